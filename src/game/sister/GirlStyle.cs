namespace Zorvanta.Game;

/// <summary>One selectable sister: the name that keys her stored outfit, what the garage shows, her voice, size, skin and model.</summary>
public sealed class GirlStyle
{
    /// <summary>The key of her stored outfit choices and part of her avatar's object name.</summary>
    public string name = "Zara";

    /// <summary>One line about her, which the garage shows in quotes.</summary>
    public string tagline = "";

    /// <summary>Her skin colour; a slap's red mark fades back to it.</summary>
    public Color skin = new(0.93f, 0.74f, 0.6f);

    /// <summary>Scale of her avatar, multiplied by the car's own avatar scale.</summary>
    public float height = 1f;

    public float voicePitch = 1.25f;
    public ToonLook look = new();

    /// <summary>Builds her character model; without one she has no body.</summary>
    public ModelTemplate? prefab;

    static readonly Dictionary<string, string> Shown = new()
    {
        ["Aisha"] = "Alice",
        ["Hira"] = "Holly",
        ["Maya"] = "Molly",
        ["Noor"] = "Nora",
        ["Sana"] = "Sarah",
        ["Zara"] = "Zoe",
    };

    /// <summary>The name the garage shows, which for a few girls differs from the stored one.</summary>
    public string ShownName => Shown.GetValueOrDefault(name, name);

    static readonly Color Fair = new(0.95f, 0.76f, 0.63f), Tan = new(0.8f, 0.62f, 0.45f), Deep = new(0.55f, 0.36f, 0.26f);

    /// <summary>The ten built-in sisters in catalogue order, each a fresh record with a fresh look.</summary>
    public static List<GirlStyle> Defaults() =>
    [
        Girl("Zara", "Thinks she already has a license.", 1.25f, Fair, new ToonLook
        {
            hair = "TKGHairC", hairTint = new(0.62f, 0.36f, 1f), topTint = new(1f, 0.45f, 0.68f),
            legs = "TKGLegsSkirt", legsMaterial = "TKDress18", legsTint = new(0.8f, 0.62f, 1f), feet = "TKGFeetC", feetMaterial = "TKFeetC03",
        }),
        Girl("Aisha", "Very polite. Very bad at left.", 1.2f, Tan, new ToonLook
        {
            body = "B", skin = 4, hair = "TKGHairE", hairTint = new(0.16f, 0.24f, 0.62f), top = "TKShirtL", topMaterial = "TKShirt01",
            topTint = new(0.75f, 0.92f, 1f), legs = "TKLegsLB", legsMaterial = "TKLegs21", feet = "TKGFeetC", feetMaterial = "TKFeetC09",
        }),
        Girl("Mia", "Speed is her love language.", 1.38f, Fair, new ToonLook
        {
            skin = 2, hair = "TKGHairD", hairTint = new(1f, 0.92f, 0.7f), top = "TKGDressS", topMaterial = "TKDress06",
            legs = "TKGLegsSkirt", legsMaterial = "TKDress06", feet = "TKFeetAL", feetMaterial = "TKFeetA06", eyes = "eye2",
        }),
        Girl("Hira", "Reads the manual. Ignores it.", 1.15f, Tan, new ToonLook
        {
            body = "C", skin = 4, hair = "TKGHairA", hairTint = new(0.22f, 0.55f, 1f), top = "TKSweater", topMaterial = "TKSweater06",
            topTint = new(0.68f, 0.5f, 1f), legs = "TKLegsLC", legsMaterial = "TKLegs09", feet = "TKFeetB", feetMaterial = "TKFeetB04", glasses = "glassesD01",
        }),
        Girl("Lily", "Screams at every cone.", 1.35f, Fair, new ToonLook
        {
            skin = 2, hair = "TKGHairB", hairTint = new(1f, 0.5f, 0.24f), top = "TKGDressS", topMaterial = "TKDress12",
            legs = "TKGLegsSkirt", legsMaterial = "TKDress12", feet = "TKGFeetC", feetMaterial = "TKFeetC08", eyes = "eye3",
        }),
        Girl("Noor", "Calm. Suspiciously calm.", 1.12f, Tan, new ToonLook
        {
            body = "B", hair = "TKGHairC", hairTint = new(0.14f, 0.82f, 0.76f), top = "TKSweater", topMaterial = "TKSweater04",
            legsMaterial = "TKLegs09", feet = "TKFeetAS", feetMaterial = "TKFeetA08", eyes = "eye1",
        }),
        Girl("Sofia", "Takes selfies at red lights.", 1.22f, Tan, new ToonLook
        {
            skin = 4, hair = "TKGHairA", hairTint = new(0.9f, 0.58f, 0.24f), top = "TKTshirtLB", legs = "TKGLegsSkirt", legsMaterial = "TKDress14",
            feetMaterial = "TKFeetB07", eyes = "eye1", glasses = "glassesE02",
        }),
        Girl("Sana", "Will absolutely tell mom.", 1.18f, Deep, new ToonLook
        {
            body = "C", skin = 3, hair = "TKGHairF", hairTint = new(0.8f, 0.12f, 0.28f), top = "TKGDressS", topMaterial = "TKDress15",
            legs = "TKGLegsSkirt", legsMaterial = "TKDress15", feet = "TKGFeetC", feetMaterial = "TKFeetC07",
        }),
        Girl("Emma", "Pink everything. Including the brakes.", 1.42f, Fair, new ToonLook
        {
            hair = "TKGHairD", hairTint = new(1f, 0.55f, 0.8f), top = "TKTshirtLA", topMaterial = "TKTshirt07", legs = "TKGLegsSkirt",
            legsMaterial = "TKDress18", legsTint = new(1f, 0.55f, 0.8f), feet = "TKGFeetC", feetMaterial = "TKFeetC01", eyes = "eye2",
        }),
        Girl("Maya", "Sporty. Thinks she's a racer.", 1.1f, Deep, new ToonLook
        {
            body = "B", skin = 3, hair = "HatA", hairTint = new(0.72f, 0.86f, 1f), hat = "TKHatA02", topMaterial = "TKTshirt02",
            legs = "TKLegsSB", legsMaterial = "TKLegs20", feet = "TKFeetAL", feetMaterial = "TKFeetA07",
        }),
    ];

    static GirlStyle Girl(string name, string tagline, float voicePitch, Color skin, ToonLook look) =>
        new() { name = name, tagline = tagline, voicePitch = voicePitch, skin = skin, look = look };
}
