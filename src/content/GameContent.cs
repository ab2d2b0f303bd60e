using Zorvanta.Content.Art;
using Zorvanta.Content.Characters;

namespace Zorvanta.Content;

/// <summary>Registers every scene and asset under the name by which the game asks for it.</summary>
public static class GameContent
{
    public static void Register()
    {
        Stage.Register(SwingScene.Name, SwingScene.Build);
        Stage.Register("CityPreview", CityPreview.Build);
        Stage.Register(GameSettings.SplashScene, Splash.Build);
        Stage.Register(GameSettings.MenuScene, MainMenu.Build);
        UiArtLibrary.Register();
        CarCatalogue.Register();
        JungleFlora.Register();
        Characters.Characters.Register();
        Stage.Register(GameSettings.GameScene, DoriVaze.Build);
        Stage.Register("FxPreview", FxPreview.Build);
    }
}
