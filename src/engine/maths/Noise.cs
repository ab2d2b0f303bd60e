/*
 * Perlin blends four Slope values, one per corner of the cell around the point, and each corner's
 * gradient direction comes from Hash, so equal inputs give equal noise without stored state.
 */
namespace Zorvanta.Engine;

public static class Noise
{
    /// <summary>Smooth gradient noise in 0..1 with about one bump per unit.</summary>
    public static float Perlin(float x, float y)
    {
        int column = (int)MathF.Floor(x), row = (int)MathF.Floor(y);
        float u = x - column, v = y - row;
        float below = float.Lerp(Slope(column, row, u, v), Slope(column + 1, row, u - 1f, v), Fade(u));
        float above = float.Lerp(Slope(column, row + 1, u, v - 1f), Slope(column + 1, row + 1, u - 1f, v - 1f), Fade(u));
        // With unit gradients the blend stays within about ±0.707, so this factor brings it to
        // ±0.5 around the middle.
        return Clamp01(0.5f + 0.707f * float.Lerp(below, above, Fade(v)));
    }

    /// <summary>A fixed, well-scattered value in 0..1 for each pair of whole numbers.</summary>
    public static float Hash(int x, int y = 0)
    {
        uint h = (uint)x * 0x9E3779B1u + (uint)y * 0x85EBCA77u + 0x165667B1u;
        h = (h ^ h >> 15) * 0x2C1B3C6Du;
        h = (h ^ h >> 12) * 0x297A2D39u;
        // Keeps 24 bits, which a float holds exactly, so the result never rounds up to 1.
        return ((h ^ h >> 15) >> 8) / (float)(1 << 24);
    }

    static float Slope(int column, int row, float dx, float dy)
    {
        var (sin, cos) = MathF.SinCos(Hash(column, row) * Tau);
        return cos * dx + sin * dy;
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
