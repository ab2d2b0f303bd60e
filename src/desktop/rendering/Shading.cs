namespace Zorvanta.Desktop;

/// <summary>
/// The costly parts of lit shading that a draw can do without. Each is compiled into its own program rather than branched
/// over, because a software renderer pays for both sides of a branch on every pixel.
/// </summary>
[Flags]
enum Shading
{
    None = 0,

    /// <summary>Exact point and spot lights are in view.</summary>
    Lamps = 1,

    /// <summary>Pooled lamps are in view, added up at the vertices.</summary>
    Pools = 2,

    /// <summary>The surface is glossy enough for highlights and reflections.</summary>
    Gloss = 4,

    /// <summary>The surface receives the sun's shadow and lies where the shadow map covers it.</summary>
    ShadowMap = 8,

    /// <summary>
    /// The material has a texture, or its shader a pattern of its own: without it, no texture place is carried to each pixel
    /// and no texture is read there.
    /// </summary>
    Texture = 16,

    All = Lamps | Pools | Gloss | ShadowMap | Texture,
}

static class ShadingDefines
{
    /// <summary>Below this gloss the lit shader draws no highlight, so a matte surface can leave the gloss out.</summary>
    public const float GlossFrom = 0.3f;

    /// <summary>The lines that switch the parts on at the top of a lit program; the texture, which most need, is switched off.</summary>
    public static string Of(Shading shading)
    {
        string defines = shading.HasFlag(Shading.Texture) ? "" : "#define UNTEXTURED\n";
        if (shading.HasFlag(Shading.Lamps)) defines += "#define LAMPS\n";
        if (shading.HasFlag(Shading.Pools)) defines += "#define POOLS\n";
        if (shading.HasFlag(Shading.Gloss)) defines += "#define GLOSSY\n";
        if (shading.HasFlag(Shading.ShadowMap)) defines += "#define SHADOW_MAP\n";
        return defines;
    }

    /// <summary>Whether a material is drawn with texture places: it has a texture, or its own shader may use them for a pattern.</summary>
    public static bool Textured(Material material) => material.Texture != null || material.Shader.Custom;

    /// <summary>Whether a material, with a visual's own values over it, may shine; any gloss value it sets counts.</summary>
    public static bool Glossy(Material material, ShaderProperties? overrides) =>
        material.Gloss > GlossFrom || Shines(material.Properties) || overrides != null && Shines(overrides);

    static bool Shines(ShaderProperties properties) =>
        properties.Numbers.Count > 0
        && (properties.Numbers.TryGetValue("_Gloss", out float gloss) && gloss > GlossFrom
            || properties.Numbers.TryGetValue("_Glossiness", out float glossiness) && glossiness > GlossFrom);
}
