using System.Runtime.CompilerServices;

namespace Zorvanta.Game;

/// <summary>
/// Paints windscreen damage into a picture that lies across the glass: spider-web cracks, frost, crazing and the
/// jagged rim left when the glass falls out. Shapes are given in metres on the glass; each visits only its clipped box.
/// </summary>
public sealed class CrackPainter(Rgba[] pixels, int width, int height, float glassWidth, float glassHeight)
{
    /// <summary>The web's rings, as shares of a crack's radius.</summary>
    public static readonly float[] RingAt = [0.06f, 0.13f, 0.22f, 0.33f, 0.46f, 0.62f, 0.8f, 1f];

    static readonly Rgba ClearPixel = new(255, 255, 255, 0);

    readonly float perMetreX = width / glassWidth, perMetreY = height / glassHeight;

    public Rgba[] Pixels => pixels;

    public void Clear() => Array.Fill(pixels, ClearPixel);

    /// <summary>A star of spokes joined by web rings, frosted at its heart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Crack(Vector2 centre, float radius, int spokes)
    {
        Vector2 c = new(centre.X * glassWidth, centre.Y * glassHeight);
        Frost(c, 0.55f * radius, 60f, 2f);
        Frost(c, 0.2f * radius, 215f, 1f);
        float start = Dice.Roll() * 2f * Pi;
        var points = new List<Vector2>[spokes];
        for (int i = 0; i < spokes; i++) points[i] = Spoke(c, radius, start + (i + Dice.Between(-0.35f, 0.35f)) * 2f * Pi / spokes, i % 4 == 0);
        Web(c, points);
    }

    List<Vector2> Spoke(Vector2 c, float radius, float angle, bool longOne)
    {
        Vector2 u = new(MathF.Cos(angle), MathF.Sin(angle)), v = new(-u.Y, u.X);
        float length = radius * (longOne ? Dice.Between(1.7f, 2.6f) : Dice.Between(0.6f, 1.05f));
        List<Vector2> points = [c];
        float drift = Dice.Between(-0.5f, 0.5f);
        foreach (float ring in RingAt)
        {
            if (length < ring * radius) break;
            drift += Dice.Between(-0.22f, 0.22f);
            points.Add(c + u * (ring * radius) + v * (drift * ring * radius * 0.09f));
        }
        for (float m = 1.22f * radius; m <= length; m += 0.22f * radius)
        {
            drift += Dice.Between(-0.22f, 0.22f);
            points.Add(c + u * m + v * (drift * m * 0.09f));
        }
        // Spokes thin and fade outward.
        for (int k = 1; k < points.Count; k++)
        {
            float a = Clamp01((float)k / points.Count);
            Edge(points[k - 1], points[k], 3.2f - 2f * a, (int)(255f - 50f * a));
        }
        for (int chance = 0; chance < 2; chance++)
        {
            if (points.Count <= 4 || Dice.Roll() > 0.65f) continue;
            Vector2 from = points[Dice.Below(points.Count - 3) + 3];
            Vector2 along = Vector2.Normalize(u + v * Dice.Between(-1.2f, 1.2f));
            Edge(from, from + along * (Dice.Between(0.08f, 0.22f) * radius), 1.2f, 190);
        }
        return points;
    }

    void Web(Vector2 c, List<Vector2>[] spokes)
    {
        int rings = RingAt.Length;
        for (int i = 1; i <= rings; i++)
        {
            float a = Clamp01((i - 1) / 7f);
            float link = 0.97f - 0.52f * a, width = 1.9f - 0.8f * a, fill = 0.5f - 0.38f * a;
            for (int j = 0; j < spokes.Length; j++)
            {
                List<Vector2> spoke = spokes[j], next = spokes[(j + 1) % spokes.Length];
                if (spoke.Count > i && next.Count > i && Dice.Roll() <= link)
                {
                    Vector2 middle = (spoke[i] + next[i]) * 0.5f;
                    middle += (c - middle) * Clamp01(Dice.Between(0.02f, 0.1f));
                    Edge(spoke[i], middle, width, 215);
                    Edge(middle, next[i], width, 215);
                }
                if (i < rings && spoke.Count > i + 1 && next.Count > i && Dice.Roll() < fill)
                    Fill(spoke[i], next[i], spoke[i + 1], Dice.Below(60) + 35);
            }
        }
    }

    /// <summary>Crazes the whole windscreen in a jittered grid of fine lines and leaves it milky.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shatter()
    {
        const float Cell = 0.085f;
        int columns = (int)MathF.Ceiling(glassWidth / Cell) + 1, rows = (int)MathF.Ceiling(glassHeight / Cell) + 1;
        var grid = new Vector2[columns, rows];
        for (int col = 0; col < columns; col++)
            for (int row = 0; row < rows; row++)
                grid[col, row] = new Vector2((col + Dice.Between(-0.42f, 0.42f)) * Cell, (row + Dice.Between(-0.42f, 0.42f)) * Cell);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                bool right = col + 1 < columns, up = row + 1 < rows;
                if (right && Dice.Chance(0.8f)) Edge(grid[col, row], grid[col + 1, row], 1.1f, 135);
                if (!up) continue;
                if (Dice.Chance(0.8f)) Edge(grid[col, row], grid[col, row + 1], 1.1f, 135);
                if (!right || !Dice.Chance(0.45f)) continue;
                if (Dice.Roll() < 0.5f) Edge(grid[col, row], grid[col + 1, row + 1], 1f, 115);
                else Edge(grid[col + 1, row], grid[col, row + 1], 1f, 115);
                if (Dice.Chance(0.12f)) Fill(grid[col, row], grid[col + 1, row], grid[col + 1, row + 1], Dice.Below(45) + 25);
            }
        foreach (ref Rgba pixel in pixels.AsSpan())
            if (pixel.A <= 25) pixel = new Rgba(235, 242, 248, 26);
    }

    /// <summary>The shards that stay in the frame when the glass is knocked out; they grow toward the corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EdgeBits()
    {
        foreach (var (y, depthMax, sign) in new[] { (0f, 0.13f, 1f), (glassHeight, 0.07f, -1f) })
            for (float x = 0f; x < glassWidth;)
            {
                float step = Dice.Between(0.04f, 0.13f), depth = Dice.Between(0.02f, depthMax);
                if (Dice.Chance(0.85f))
                {
                    float e = MathF.Abs(x / glassWidth - 0.5f);
                    float grow = MathF.Min(4f * e * e, 1f) * 1.1f + 0.6f;
                    Bit(new(x, y), new(x + step, y), new(x + step * Dice.Between(0.1f, 0.9f), y + sign * depth * grow));
                }
                x += step * Dice.Between(0.8f, 1.3f);
            }
        foreach (var (x, sign) in new[] { (0f, 1f), (glassWidth, -1f) })
            for (float y = 0f; y < glassHeight;)
            {
                float step = Dice.Between(0.04f, 0.11f), depth = Dice.Between(0.02f, 0.1f);
                if (Dice.Chance(0.8f)) Bit(new(x, y), new(x, y + step), new(x + sign * depth, y + step * Dice.Between(0.1f, 0.9f)));
                y += step * Dice.Between(0.8f, 1.3f);
            }
    }

    void Bit(Vector2 a, Vector2 b, Vector2 tip)
    {
        Fill(a, b, tip, Dice.Below(60) + 70);
        Edge(a, tip, 1.8f, 240);
        Edge(b, tip, 1.8f, 240);
        if (!Dice.Chance(0.5f)) return;
        Vector2 m = (a + b) * 0.5f;
        Edge(a + (b - a) * Clamp01(Dice.Between(0.3f, 0.7f)), m + (tip - m) * Clamp01(Dice.Between(0.4f, 0.8f)), 1.1f, 190);
    }

    Vector2 ToPixels(Vector2 metres) => new(metres.X * perMetreX, metres.Y * perMetreY);

    /// <summary>A bright line with a dark shadow just below it, so it reads on sky and on road alike.</summary>
    public void Edge(Vector2 a, Vector2 b, float lineWidth, int alpha)
    {
        Vector2 pa = ToPixels(a), pb = ToPixels(b), shadow = new(1.1f, -1.1f);
        Line(pa + shadow, pb + shadow, lineWidth + 0.6f, 18, (int)(alpha * 0.5f));
        Line(pa, pb, lineWidth, 255, alpha);
    }

    /// <summary>
    /// An anti-aliased line in pixels, in a grey level. Each row visits only the stretch the line can reach there, so that
    /// a long slanted crack costs its length and not its whole box: a wreck paints about two thousand of them at once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(Vector2 a, Vector2 b, float lineWidth, int grey, int alpha)
    {
        float h = lineWidth * 0.5f + 0.75f;
        Vector2 d = b - a;
        float lengthSquared = MathF.Max(d.LengthSquared(), 0.0001f);
        var (x0, y0, x1, y1) = Box(Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h));
        for (int y = y0; y <= y1; y++)
        {
            float row = y + 0.5f, from = x0, to = x1;
            // Any pixel within reach lies within reach of a point of the line whose height is within h of the row.
            if (MathF.Abs(d.Y) > 0.001f)
            {
                float ta = Clamp01((row - h - a.Y) / d.Y), tb = Clamp01((row + h - a.Y) / d.Y);
                float xa = a.X + d.X * ta, xb = a.X + d.X * tb;
                from = MathF.Max(x0, MathF.Floor(MathF.Min(xa, xb) - h));
                to = MathF.Min(x1, MathF.Ceiling(MathF.Max(xa, xb) + h));
            }
            for (int x = (int)from; x <= (int)to; x++)
            {
                Vector2 centre = new(x + 0.5f, row);
                float t = Clamp01(Vector2.Dot(centre - a, d) / lengthSquared);
                float e = Vector2.Distance(centre, a + d * t);
                if (h - e > 0f) Plot(x, y, grey, alpha / 255f * MathF.Min(h - e, 1f));
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Plot(int x, int y, int grey, float cover)
    {
        if (cover <= 0f) return;
        cover = MathF.Min(cover, 1f);
        ref Rgba pixel = ref pixels[y * width + x];
        byte shade = (byte)(pixel.A > 0 ? (int)(pixel.R + cover * (grey - pixel.R)) : grey);
        pixel = new Rgba(shade, shade, shade, (byte)(int)MathF.Max(pixel.A, cover * 255f));
    }

    /// <summary>A flat pale shard, in metres; it only ever raises the cover of what is there.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Vector2 ma, Vector2 mb, Vector2 mc, int alpha)
    {
        Vector2 a = ToPixels(ma), b = ToPixels(mb), c = ToPixels(mc);
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1f) return;
        float side = MathF.Sign(area);
        var (x0, y0, x1, y1) = Box(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                Vector2 p = new(x + 0.5f, y + 0.5f);
                if (Cross(b - a, p - a) * side < 0f || Cross(c - b, p - b) * side < 0f || Cross(a - c, p - c) * side < 0f) continue;
                ref Rgba pixel = ref pixels[y * width + x];
                if (pixel.A < alpha) pixel = new Rgba(245, 250, 255, (byte)alpha);
            }
    }

    /// <summary>A soft white haze round a point in metres; a falloff above 1.2 fades it squared.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Frost(Vector2 centre, float radius, float alpha, float falloff)
    {
        Vector2 c = ToPixels(centre), r = new(radius * perMetreX, radius * perMetreY);
        if (r.X <= 0f || r.Y <= 0f) return;
        var (x0, y0, x1, y1) = Box(c - r, c + r);
        for (int y = y0; y <= y1; y++)
        {
            // Only the row's chord of the ellipse is visited.
            float dy = (y + 0.5f - c.Y) / r.Y;
            if (dy * dy >= 1f) continue;
            float half = MathF.Sqrt(1f - dy * dy) * r.X;
            int from = Math.Max(x0, (int)MathF.Floor(c.X - half)), to = Math.Min(x1, (int)MathF.Ceiling(c.X + half));
            for (int x = from; x <= to; x++)
            {
                float distance = ((new Vector2(x + 0.5f, y + 0.5f) - c) / r).Length();
                if (distance >= 1f) continue;
                float k = 1f - distance;
                if (falloff > 1.2f) k *= k;
                float value = k * alpha * Dice.Between(0.55f, 1f);
                ref Rgba pixel = ref pixels[y * width + x];
                if (value > pixel.A) pixel = new Rgba(240, 246, 252, (byte)(int)value);
            }
        }
    }

    /// <summary>The pixels whose centres may lie in that box, clipped to the picture; empty when it misses.</summary>
    (int X0, int Y0, int X1, int Y1) Box(Vector2 min, Vector2 max) =>
        ((int)MathF.Max(MathF.Floor(min.X), 0f), (int)MathF.Max(MathF.Floor(min.Y), 0f),
         (int)MathF.Min(MathF.Ceiling(max.X), width - 1), (int)MathF.Min(MathF.Ceiling(max.Y), height - 1));
}
