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
        // Her wardrobe photos are taken on the menu's frames; the girl in them is built here, while the loading screen shows.
        Art.WearThumbs.Prepare(GirlCatalog.Load().Get(GameSettings.SelectedGirl).name);
        yield return 1f;
    }
}
