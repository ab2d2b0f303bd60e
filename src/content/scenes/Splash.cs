namespace Zorvanta.Content;

/// <summary>The first screen: the loading lesson over the town while the menu builds behind it.</summary>
static class Splash
{
    public static IEnumerable<float> Build()
    {
        new SceneObject("SplashCanvas").Add(new SplashScreen { skin = UISkin.FromArt() });
        yield return 1f;
    }
}
