namespace Zorvanta.Content;

/// <summary>The main menu: every screen is built in code by its controller; the scene only gives it the game's skin.</summary>
static class MainMenu
{
    public static IEnumerable<float> Build()
    {
        var skin = UISkin.FromArt();
        yield return 0.3f;
        new SceneObject("MenuCanvas").Add(new MainMenuUI { skin = skin });
        yield return 1f;
    }
}
