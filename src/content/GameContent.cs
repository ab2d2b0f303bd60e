using Zorvanta.Content.Art;

namespace Zorvanta.Content;

/// <summary>Registers every scene and asset under the name by which the game asks for it.</summary>
public static class GameContent
{
    public static void Register()
    {
        Stage.Register("Splash", Splash.Build);
        Stage.Register("CityPreview", CityPreview.Build);
        UiArtLibrary.Register();
    }
}
