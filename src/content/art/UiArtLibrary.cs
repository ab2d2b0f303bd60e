namespace Zorvanta.Content.Art;

/// <summary>Every interface picture the screens ask for by name, registered as a sprite under "UIArt/".</summary>
public static class UiArtLibrary
{
    /// <summary>All pictures, from the shared button forms to the menu backdrops.</summary>
    public static IReadOnlyList<ArtPiece> Pieces { get; } =
        [.. ButtonForms.All(), .. HudArt.All(), .. MenuArt.All(), .. WizardArt.All(), .. GarageArt.All(), .. SkinArt.All()];

    /// <summary>Registers each picture; none is painted until something asks for it.</summary>
    public static void Register()
    {
        foreach (var piece in Pieces) Assets.Register<Sprite>("UIArt/" + piece.Name, piece.ToSprite);
        HudShapes.Register();
        TutorialArt.Register();
        WearThumbs.Register();
    }
}
