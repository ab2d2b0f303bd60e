namespace Zorvanta.Content;

/// <summary>The two particle materials of the driving scene, which its level manager hands to the effects.</summary>
public static class EffectMaterials
{
    const int GlowSize = 32;

    /// <summary>Soft round puffs, alpha-blended, so smoke and dust can darken what is behind them.</summary>
    public static Material Soft() => new("FX_Soft", Shader.Sprite) { Texture = SimpleFX.SoftDot };

    /// <summary>
    /// Sparks, fire, stars and splashes: a hot core in a halo, drawn over the soft smoke so flames show through it.
    /// Blended rather than added, so they keep their colour against a sunny sky instead of burning out to white.
    /// </summary>
    public static Material Glow() => new("FX_Glow", Shader.Sprite) { Texture = GlowDot, Layer = 1 };

    /// <summary>A hot white core in a wide soft halo, so a small spark still reads as light.</summary>
    static readonly Texture GlowDot = new("FX_GlowDot", GlowSize, GlowSize, (column, row) =>
    {
        float d = Vector2.Distance(new Vector2(column + 0.5f, row + 0.5f), new Vector2(GlowSize * 0.5f)) / (GlowSize * 0.5f);
        float halo = Clamp01(1f - d) * Clamp01(1f - d), core = Clamp01(1f - d * 2.5f);
        return new Color(1f, 1f, 1f, Clamp01(0.75f * halo + core));
    });
}
