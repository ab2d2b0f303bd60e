namespace Zorvanta.Engine;

/// <summary>A scene's sun, sky, ambient light and fog. Changes show in the next picture; nothing needs recomputing.</summary>
public sealed class Lighting
{
    public Light? Sun { get; set; }

    /// <summary>A material on <see cref="Shader.Sky"/>.</summary>
    public Material? Sky { get; set; }

    public Color AmbientSky { get; set; } = new(0.55f, 0.72f, 1f);
    public Color AmbientEquator { get; set; } = new(0.78f, 0.86f, 0.95f);
    public Color AmbientGround { get; set; } = new(0.42f, 0.44f, 0.42f);

    /// <summary>Linear fog, which the sky also fades into at the horizon. Nothing beyond its end is drawn.</summary>
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.76f, 0.88f, 0.99f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>What glossy things mirror; without it they mirror the ambient colours.</summary>
    public Cubemap? Reflection { get; set; }

    public float ReflectionIntensity { get; set; } = 1f;

    /// <summary>How far from the camera the sun's shadows reach, in metres. Shorter is sharper.</summary>
    public float ShadowDistance { get; set; } = 60f;

    /// <summary>
    /// Whether the sun's view of the scenery is kept from picture to picture while the shadowed box moves in steps, so that each
    /// picture casts only what is not scenery: for a long shadow distance over tall scenery, where that view is most of the
    /// shadows' cost, at the price of a box a little larger than the distance.
    /// </summary>
    public bool KeepSceneryShadow { get; set; }

    /// <summary>
    /// Nothing but the sun lights the scene, so readying it compiles no program for lamps: a software renderer keeps a megabyte
    /// or two of each compiled program in main memory. A lamp lit after all has its program compiled when it is first drawn.
    /// </summary>
    public bool SunOnly { get; set; }
}
