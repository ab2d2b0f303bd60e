/*
 * Converts colours between float channels, hue-saturation-value, packed hex and bytes. Color's
 * arithmetic does not clamp, so sums may leave 0..1. The implicit cast to Rgba cuts each channel
 * to that range in ToByte, and ToColor cannot bring back what was lost there.
 */
namespace Zorvanta.Engine;

/// <summary>A display colour with straight alpha; channels run 0..1 and may go above for lights.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(int rgb, float alpha = 1f) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    public static Color Grey(float level, float alpha = 1f) => new(level, level, level, alpha);

    /// <summary>Hue, saturation and value all run 0..1.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        return new Color(Channel(5f), Channel(3f), Channel(1f));

        float Channel(float offset)
        {
            // The channel's place on a hue wheel of six parts. At hue 0 red has k = 5, and min(5,
            // -1) clamps to 0, so it stays at value; green (3) and blue (1) clamp to 1 and drop to
            // value * (1 - saturation).
            float k = Wrap(offset + hue * 6f, 6f);
            return value - value * saturation * Clamp01(MathF.Min(k, 4f - k));
        }
    }

    public readonly (float Hue, float Saturation, float Value) ToHsv()
    {
        float max = MathF.Max(R, MathF.Max(G, B));
        float spread = max - MathF.Min(R, MathF.Min(G, B));
        // Greys have no hue, and the divisions below need a spread above zero.
        if (spread <= 0f) return (0f, 0f, max);
        float sector = max == R ? (G - B) / spread : max == G ? 2f + (B - R) / spread : 4f + (R - G) / spread;
        // Sector is negative when red leads and blue exceeds green: (1, 0, 0.5) gives -0.5, which
        // wraps to about 0.917.
        return (Wrap(sector / 6f, 1f), spread / max, max);
    }

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Darker below 1, brighter above; alpha stays.</summary>
    public readonly Color Shaded(float factor) => new(R * factor, G * factor, B * factor, A);

    public readonly Vector4 ToVector() => new(R, G, B, A);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha scales too, which Mix relies on to blend it.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
}

/// <summary>A colour as textures and vertices store it.</summary>
public record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba White => new(255, 255, 255, 255);

    public static implicit operator Rgba(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public readonly Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>
    /// The cast truncates, so the added 0.5 rounds to nearest: 0.5 becomes 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)(Clamp01(channel) * 255f + 0.5f);
}
