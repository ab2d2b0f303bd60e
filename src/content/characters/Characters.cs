namespace Zorvanta.Content.Characters;

/// <summary>Registers the girls' catalogue with a model for every sister, the brother, and the scenes that show them close up.</summary>
public static class Characters
{
    public const string Brother = "Brother";

    /// <summary>The brother shares the girls' rig and face, without their lashes; he wears a bob, a tee and shorts.</summary>
    static readonly ToonLook BrotherLook = new()
    {
        body = "B",
        hair = "Bob",
        hairTint = new(0.36f, 0.22f, 0.13f),
        topMaterial = "TKTshirt16",
        topTint = Palette.Sky,
        legs = "TKLegsSB",
        legsMaterial = "TKLegs18",
        feet = "TKFeetB",
        feetMaterial = "TKFeetB10",
        eyes = "eye1",
    };

    public static void Register()
    {
        Assets.Register(GirlCatalog.AssetName, () =>
        {
            var catalog = new GirlCatalog { characterMaterial = Palette.Matt };
            foreach (GirlStyle girl in catalog.girls)
            {
                GirlStyle g = girl;
                g.prefab = parent => ToonBuilder.Build(parent, "Toon_" + g.name, g.look, g.skin);
            }
            return catalog;
        });
        Assets.Register<ModelTemplate>(PlayerHand.ModelName, () => PlayerArm.Build);
        Assets.Register<ModelTemplate>(Brother, () => parent => ToonBuilder.Build(parent, Brother, BrotherLook, new Color(0.93f, 0.74f, 0.6f), lashes: false));
        Stage.Register(GirlCloseup.Scene, GirlCloseup.Build);
        Stage.Register(GirlLineup.Scene, GirlLineup.Build);
        Stage.Register(GirlLineup.Portraits, GirlLineup.BuildPortraits);
    }
}
