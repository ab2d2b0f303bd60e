namespace Zorvanta.Game;

/// <summary>Interface pictures by name under "UIArt/", and the colour families that pick a button's pill and card art.</summary>
public static class UIArt
{
    /// <summary>Height in design units of the ad strip along the top of the screen, which every screen keeps free.</summary>
    public const float BannerHeight = 118f;

    static readonly Dictionary<string, Sprite> cache = [];

    /// <summary>The sprite "UIArt/" + name, or null. A miss is not remembered, so art that appears later is found.</summary>
    public static Sprite? Get(string name)
    {
        if (cache.TryGetValue(name, out Sprite? known)) return known;
        if (Assets.Find<Sprite>("UIArt/" + name) is not { } sprite) return null;
        cache[name] = sprite;
        return sprite;
    }

    /// <summary>One of eight families by hue; washed-out colours are grey. Alpha plays no part.</summary>
    public static string Family(Color color)
    {
        var (hue, saturation, _) = color.ToHsv();
        float h = hue * 360f;
        if (saturation < 0.3f) return "grey";
        if (h < 18f || h >= 340f) return "red";
        if (h < 48f) return "orange";
        if (h < 72f) return "yellow";
        if (h < 170f) return "green";
        if (h < 255f) return "blue";
        if (h < 292f) return "purple";
        return "pink";
    }

    /// <summary>The wide pill art of the colour's family.</summary>
    public static Sprite? Pill(Color color) => Get("pill_" + Family(color));

    /// <summary>The card art of the colour's family, for tall or narrow buttons.</summary>
    public static Sprite? Tab(Color color) => Get("tab_" + Family(color));

    /// <summary>Coloured art keeps its own colours for bright colours and darkens, a little bluish, for dark ones.</summary>
    public static Color Tint(Color color)
    {
        float v = color.ToHsv().Value;
        float t = v >= 0.5f ? 1f : 0.45f + 0.3f * MathF.Min(2f * v, 1f);
        return new Color(t, t, MathF.Min(1.12f * t, 1f), color.A);
    }
}
