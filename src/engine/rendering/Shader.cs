namespace Zorvanta.Engine;

public enum Blend { Opaque, Alpha, Additive }

/// <summary>
/// A way of colouring surfaces. A custom one, <c>new Shader("Stripes", Lit: true) { Custom = true }</c>, is the renderer's file
/// <c>Stripes.glsl</c>, whose uniforms are the material's named properties.
/// </summary>
public sealed record Shader(string Name, bool Lit, Blend Blend = Blend.Opaque)
{
    public static Shader Standard { get; } = new("Standard", Lit: true);

    /// <summary>Lit and see-through, as windows are.</summary>
    public static Shader Glass { get; } = new("Glass", Lit: true, Blend.Alpha);

    public static Shader Unlit { get; } = new("Unlit/Color", Lit: false);

    /// <summary>Unlit, alpha-blended and two-sided: decals, markers, particles, lettering.</summary>
    public static Shader Sprite { get; } = new("Sprites/Default", Lit: false, Blend.Alpha) { TwoSided = true };

    public static Shader Additive { get; } = new("Particles/Additive", Lit: false, Blend.Additive) { TwoSided = true };

    /// <summary>Reads "_SkyTint", "_GroundColor", "_AtmosphereThickness", "_Exposure" and "_SunSize".</summary>
    public static Shader Sky { get; } = new("Sky", Lit: false) { Custom = true };

    public bool TwoSided { get; init; }
    public bool Custom { get; init; }

    /// <summary>
    /// For a screen effect: drawn first at half the picture's size, with HALF defined, then at full size reading that as
    /// "_HalfTex" beside the picture's "_MainTex": for an effect whose detail the eye does not see, such as a blur.
    /// </summary>
    public bool HalfSize { get; init; }
}
