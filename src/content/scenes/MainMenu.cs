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
        GirlCatalog girls = GirlCatalog.Load();
        foreach (float _ in Art.WearThumbs.Prepare(girls.Get(GameSettings.SelectedGirl).name)) yield return 0.8f;
        // The other girls she owns sit ready for theirs, which the garage takes when she browses to them.
        var owned = Enumerable.Range(0, girls.girls.Count).Where(GameSettings.OwnsGirl).Select(i => girls.girls[i].name);
        foreach (float _ in Art.WearThumbs.Seat(owned)) yield return 0.9f;
        yield return 1f;
    }
}
