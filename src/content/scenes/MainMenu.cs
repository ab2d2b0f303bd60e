namespace Zorvanta.Content;

/// <summary>The main menu: every screen is built in code by its controller; the scene only gives it the game's skin.</summary>
static class MainMenu
{
    public static IEnumerable<float> Build()
    {
        var skin = UISkin.FromArt();
        yield return 0.3f;
        new SceneObject("MenuCanvas").Add(new MainMenuUI { skin = skin });
        yield return 0.8f;
        // Her wardrobe's photos are taken here, one a step while the loading screen shows, rather than on the menu's frames.
        foreach (float _ in Art.WearThumbs.Prepare(GirlCatalog.Load().Get(GameSettings.SelectedGirl).name)) yield return 0.8f;
        yield return 1f;
    }
}
