/*
 * Turns an icon name into Skia paths and paints them, scaled to fit any box. Draw creates a Pen,
 * Shape fills it with the chosen glyph's paths without touching the canvas, and Draw then paints
 * the Pen's lists in layers: ink outlines, coloured parts, ink details, white shines. The layer
 * depends on the list a path was added to, so the order of calls in Shape matters only within one
 * list. The small path helpers hand each new path to the Pen, which disposes of them when painting
 * is done.
 */
using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>The bold icons of the interface.</summary>
public enum Glyph
{
    /// <summary>
    /// A new name also needs a case in Shape. Without one the Pen stays empty and nothing is
    /// painted, with no error; OwnColor falls back to white by itself.
    /// </summary>
    Mic, Pause, Play, Home, Restart, Gear, Coin, Heart, Star, Lock, Cart, ArrowLeft, ArrowRight, Close, Check,
    Speaker, Music, Help, Car, Hanger, Shield, Video, Gift, Wheel, Calendar, Door, Bolt, Steering, Sun, Moon, Cloud,
    Rain, Flag, Dress, Shoe, Hair, Glasses, Thumb, Cone,
}

/// <summary>Paints <see cref="Glyph"/>s as paths on a 100 x 100 grid: a dark outline under a flat fill, so every icon matches the buttons.</summary>
static class Glyphs
{
    /// <summary>
    /// Ink showing outside a part, in grid units, so it scales with the icon. Drawing is not
    /// clipped to the box, so shapes need about this much margin: the coin's lower disc ends at 94
    /// and its ink at 101, just past the grid.
    /// </summary>
    const float OutlineWidth = 7f;

    /// <summary>Paints the glyph centred in the box, as large as fits, in its own colours where it has them (coin, star, heart).</summary>
    public static void Draw(SKCanvas c, Glyph glyph, SKRect box, SKColor? color = null)
    {
        // The shorter side decides, so the icon keeps its proportions: a 40 x 60 box gives 0.4,
        // and the 40 px icon sits in the middle with 10 px free above and below.
        float scale = MathF.Min(box.Width, box.Height) / 100f;
        c.Save();
        // Moves the origin so that grid point (50, 50) lands on the box's centre. It has to
        // precede Scale, because the offset is in the caller's units.
        c.Translate(box.MidX - 50f * scale, box.MidY - 50f * scale);
        c.Scale(scale);
        var pen = new Pen();
        Shape(glyph, pen);
        // A caller's colour replaces the glyph's own for the parts only; details stay ink and
        // shines stay white.
        SKColor fill = color ?? OwnColor(glyph);
        // Inks all parts before colouring any, so overlapping parts merge into one silhouette.
        // Outlining and filling part by part would leave ink lines across the joins.
        foreach (var (path, width) in pen.Parts)
        {
            using var ink = Candy.Stroke(Candy.Ink, width + OutlineWidth * 2f);
            c.DrawPath(path, ink);
        }
        foreach (var (path, width) in pen.Parts)
        {
            using var paint = width > 0f ? Candy.Stroke(fill, width) : Candy.Fill(fill);
            c.DrawPath(path, paint);
        }
        foreach (var (path, width) in pen.Details)
        {
            using var paint = width > 0f ? Candy.Stroke(Candy.Ink, width) : Candy.Fill(Candy.Ink);
            c.DrawPath(path, paint);
        }
        foreach (var (path, width) in pen.Shines)
        {
            using var paint = width > 0f ? Candy.Stroke(SKColors.White.WithAlpha(200), width) : Candy.Fill(SKColors.White.WithAlpha(200));
            c.DrawPath(path, paint);
        }
        c.Restore();
        pen.Dispose();
    }

    static SKColor OwnColor(Glyph glyph) => glyph switch
    {
        Glyph.Coin => Candy.Gold,
        Glyph.Star => Candy.Gold,
        Glyph.Heart => Candy.Hex(0xFF4D6D),
        Glyph.Cone => Candy.Hex(0xFF7A1A),
        _ => SKColors.White,
    };

    /// <summary>Collects a glyph's parts: fills (width 0) and strokes, then ink details and shines drawn over them.</summary>
    sealed class Pen : IDisposable
    {
        /// <summary>
        /// Width 0 is the marker for "fill this path"; a larger width means "stroke it".
        /// </summary>
        public readonly List<(SKPath Path, float Width)> Parts = [], Details = [], Shines = [];

        public void Fill(SKPath path) => Parts.Add((path, 0f));
        public void Line(SKPath path, float width) => Parts.Add((path, width));
        public void Detail(SKPath path, float width = 0f) => Details.Add((path, width));
        public void Shine(SKPath path, float width = 0f) => Shines.Add((path, width));

        /// <summary>
        /// The Pen owns the paths it was given, so a path must not be added twice or used after
        /// this call.
        /// </summary>
        public void Dispose()
        {
            foreach (var (path, _) in Parts.Concat(Details).Concat(Shines)) path.Dispose();
        }
    }

    /// <summary>
    /// Runs the steps on a temporary builder and detaches the finished path, which outlives the
    /// builder and belongs to the caller.
    /// </summary>
    static SKPath Build(Action<SKPathBuilder> steps)
    {
        using var builder = new SKPathBuilder();
        steps(builder);
        return builder.Detach();
    }

    /// <summary>
    /// Takes a flat list of x, y pairs and closes the outline. It needs at least one pair and an
    /// even count; an odd count reads past the array and throws.
    /// </summary>
    static SKPath Poly(params float[] xy) => Build(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        b.Close();
    });

    /// <summary>
    /// Like Poly but left unclosed, for strokes: the last point isn't joined back to the first.
    /// </summary>
    static SKPath Open(params float[] xy) => Build(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
    });

    static SKPath Round(float l, float t, float r, float bottom, float radius) =>
        Build(b => b.AddRoundRect(new SKRect(l, t, r, bottom), radius, radius, SKPathDirection.Clockwise));

    static SKPath Disc(float x, float y, float radius) => Build(b => b.AddCircle(x, y, radius, SKPathDirection.Clockwise));

    static SKPath Oval(float l, float t, float r, float bottom) => Build(b => b.AddOval(new SKRect(l, t, r, bottom), SKPathDirection.Clockwise));

    /// <summary>
    /// Angles are in degrees, from 0 at the right and growing clockwise because y points down. The
    /// final true starts a new contour, so no line leads into the arc.
    /// </summary>
    static SKPath Arc(float x, float y, float radius, float start, float sweep) =>
        Build(b => b.ArcTo(new SKRect(x - radius, y - radius, x + radius, y + radius), start, sweep, true));

    /// <summary>
    /// Alternates outer and inner corners, starting straight up. Five points make 10 corners and 20
    /// floats; for the Star glyph corner 0 is (50, 8) and corner 1 about (62.9, 36.2).
    /// </summary>
    static SKPath StarPath(float x, float y, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / points, r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = x + r * MathF.Cos(angle);
            xy[i * 2 + 1] = y + r * MathF.Sin(angle);
        }
        return Poly(xy);
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch, then mirrors the curves down the
    /// right. The size is a scale, not an exact width: 92 gives s = 0.92, with the tip at y 89 and
    /// the notch at y 32 when y is 54.
    /// </summary>
    static SKPath HeartPath(float x, float y, float size) => Build(b =>
    {
        float s = size / 100f;
        b.MoveTo(x, y + 38f * s);
        b.CubicTo(x - 12f * s, y + 26f * s, x - 50f * s, y + 4f * s, x - 48f * s, y - 20f * s);
        b.CubicTo(x - 46f * s, y - 44f * s, x - 12f * s, y - 48f * s, x, y - 24f * s);
        b.CubicTo(x + 12f * s, y - 48f * s, x + 46f * s, y - 44f * s, x + 48f * s, y - 20f * s);
        b.CubicTo(x + 50f * s, y + 4f * s, x + 12f * s, y + 26f * s, x, y + 38f * s);
        b.Close();
    });

    /// <summary>
    /// Only records paths in grid coordinates; colours, outlines and scaling are left to Draw.
    /// </summary>
    static void Shape(Glyph glyph, Pen p)
    {
        switch (glyph)
        {
            case Glyph.Mic:
                p.Fill(Round(34, 8, 66, 62, 16));
                p.Line(Arc(50, 46, 26, 0, 180), 7);
                // The stem starts at y 72, the lowest point of the arc above (46 + 26).
                p.Line(Open(50, 72, 50, 86), 8);
                p.Fill(Round(30, 84, 70, 93, 4));
                p.Detail(Open(40, 26, 60, 26), 4);
                p.Detail(Open(40, 38, 60, 38), 4);
                p.Shine(Open(40, 16, 40, 30), 4);
                break;
            case Glyph.Pause:
                p.Fill(Round(22, 14, 42, 86, 7));
                // The bars stand 16 apart and their outlines take 14, so a slit of 2 stays open
                // between them.
                p.Fill(Round(58, 14, 78, 86, 7));
                break;
            case Glyph.Play:
                p.Fill(Build(b =>
                {
                    b.MoveTo(30, 14); b.LineTo(84, 50); b.LineTo(30, 86); b.Close();
                }));
                break;
            case Glyph.Home:
                p.Fill(Poly(50, 10, 92, 48, 80, 48, 80, 88, 20, 88, 20, 48, 8, 48));
                p.Detail(Round(42, 60, 58, 88, 4));
                break;
            case Glyph.Restart:
                // Sweeps from -60 to 230 degrees, leaving a 70 degree gap at the top; the
                // arrowhead covers the arc's starting end near (65, 28).
                p.Line(Arc(50, 54, 30, -60, 290), 13);
                p.Fill(Poly(52, 6, 78, 24, 52, 40));
                break;
            case Glyph.Gear:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f, cx = 50 + 36 * MathF.Cos(a), cy = 50 + 36 * MathF.Sin(a);
                    var tooth = Round(cx - 9, cy - 9, cx + 9, cy + 9, 3);
                    // Turns the tooth about its own centre so that it faces outward. The tooth's
                    // inner part then disappears under the radius 34 disc, which shares its
                    // colour.
                    tooth.Transform(SKMatrix.CreateRotation(a, cx, cy));
                    p.Fill(tooth);
                }
                p.Fill(Disc(50, 50, 34));
                p.Detail(Disc(50, 50, 13));
                break;
            case Glyph.Coin:
                // Two equal discs 6 apart merge into one body that is taller than wide, which
                // gives the coin its thickness.
                p.Fill(Disc(50, 54, 40));
                p.Fill(Disc(50, 48, 40));
                p.Detail(Disc(50, 48, 28), 4);
                p.Detail(Poly(46, 30, 56, 30, 56, 66, 46, 66));
                p.Shine(Arc(50, 48, 34, 200, 60), 5);
                break;
            case Glyph.Heart:
                p.Fill(HeartPath(50, 54, 92));
                p.Shine(Oval(22, 26, 36, 40));
                break;
            case Glyph.Star:
                p.Fill(StarPath(50, 54, 46, 22));
                p.Shine(Oval(40, 24, 50, 36));
                break;
            case Glyph.Lock:
                // The arc begins at (30, 32), where the left leg ends, and passes over the top to
                // (70, 32). Both legs end at y 46, inside the body that starts at y 42, so their
                // ends are hidden.
                p.Line(Build(b => { b.MoveTo(30, 46); b.LineTo(30, 32); b.ArcTo(new SKRect(30, 12, 70, 52), 180, 180, false); b.LineTo(70, 46); }), 11);
                p.Fill(Round(16, 42, 84, 92, 12));
                p.Detail(Disc(50, 62, 8));
                p.Detail(Poly(46, 64, 54, 64, 56, 80, 44, 80));
                break;
            case Glyph.Cart:
                p.Line(Open(6, 18, 20, 18, 30, 62, 78, 62), 8);
                p.Fill(Poly(24, 28, 92, 28, 82, 54, 30, 54));
                p.Fill(Disc(36, 80, 9));
                p.Fill(Disc(72, 80, 9));
                break;
            case Glyph.ArrowLeft:
                p.Fill(Poly(10, 50, 54, 10, 54, 32, 90, 32, 90, 68, 54, 68, 54, 90));
                break;
            case Glyph.ArrowRight:
                // ArrowLeft mirrored, each x becoming 100 - x; change both together.
                p.Fill(Poly(90, 50, 46, 10, 46, 32, 10, 32, 10, 68, 46, 68, 46, 90));
                break;
            case Glyph.Close:
                // Two separate strokes still join cleanly, since both are inked before either is
                // coloured.
                p.Line(Open(22, 22, 78, 78), 18);
                p.Line(Open(78, 22, 22, 78), 18);
                break;
            case Glyph.Check:
                p.Line(Open(16, 52, 40, 76, 86, 24), 18);
                break;
            case Glyph.Speaker:
                p.Fill(Poly(8, 36, 28, 36, 52, 14, 52, 86, 28, 64, 8, 64));
                // Both waves share one centre and span 45 degrees either side of straight right.
                p.Line(Arc(54, 50, 18, -45, 90), 7);
                p.Line(Arc(54, 50, 34, -45, 90), 7);
                break;
            case Glyph.Music:
                p.Line(Open(38, 74, 38, 18, 82, 8, 82, 64), 9);
                p.Line(Open(38, 26, 82, 16), 12);
                // The note heads cover the stems' lower ends. The right head is the left one moved
                // by (44, -10), the same slope as the beam.
                p.Fill(Oval(14, 62, 42, 86));
                p.Fill(Oval(58, 52, 86, 76));
                break;
            case Glyph.Help:
                // The arc sweeps 210 degrees from the left over the top to about (67, 42), then a
                // line runs down to (50, 62), above the dot.
                p.Line(Build(b => { b.MoveTo(30, 34); b.ArcTo(new SKRect(30, 12, 70, 52), 180, 210, false); b.LineTo(50, 62); }), 14);
                p.Fill(Disc(50, 84, 9));
                break;
            case Glyph.Car:
                p.Fill(Build(b =>
                {
                    b.MoveTo(6, 70); b.LineTo(6, 54); b.QuadTo(8, 44, 20, 42); b.LineTo(30, 24); b.QuadTo(34, 18, 42, 18);
                    b.LineTo(66, 18); b.QuadTo(74, 18, 78, 26); b.LineTo(86, 42); b.QuadTo(96, 46, 94, 56); b.LineTo(94, 70); b.Close();
                }));
                p.Detail(Poly(36, 26, 48, 26, 48, 42, 28, 42));
                p.Detail(Poly(54, 26, 70, 26, 78, 42, 54, 42));
                // The wheels share the body's colour and merge with it, so only the part below y
                // 70 and the ink hubs set them apart.
                p.Fill(Disc(28, 72, 12));
                p.Fill(Disc(74, 72, 12));
                p.Detail(Disc(28, 72, 5));
                p.Detail(Disc(74, 72, 5));
                break;
            case Glyph.Hanger:
                // The hook sweeps 250 degrees from its left side, ends near (53, 31), and runs
                // down to the point where the shoulders begin.
                p.Line(Build(b => { b.MoveTo(40, 24); b.ArcTo(new SKRect(40, 12, 60, 32), 180, 250, false); b.LineTo(50, 44); }), 6);
                p.Line(Open(50, 44, 8, 76, 92, 76, 50, 44), 8);
                break;
            case Glyph.Shield:
                p.Fill(Build(b =>
                {
                    b.MoveTo(50, 6); b.LineTo(86, 20); b.LineTo(84, 50); b.QuadTo(80, 78, 50, 94); b.QuadTo(20, 78, 16, 50); b.LineTo(14, 20); b.Close();
                }));
                p.Detail(Open(34, 50, 46, 62, 68, 38), 7);
                break;
            case Glyph.Video:
                p.Fill(Round(6, 24, 68, 76, 12));
                // Starts 4 units inside the camera's body so that the two merge without a gap.
                p.Fill(Poly(64, 44, 94, 26, 94, 74, 64, 56));
                p.Detail(Poly(30, 38, 48, 50, 30, 62));
                break;
            case Glyph.Gift:
                p.Fill(Round(14, 42, 86, 92, 6));
                // The lid overlaps the box by 4 units and sticks out 6 on either side.
                p.Fill(Round(8, 28, 92, 46, 6));
                p.Line(Oval(28, 10, 50, 30), 6);
                p.Line(Oval(50, 10, 72, 30), 6);
                p.Detail(Poly(45, 28, 55, 28, 55, 92, 45, 92));
                break;
            case Glyph.Wheel:
                p.Fill(Disc(50, 52, 42));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3f;
                    // Spokes stop at 38, leaving 4 units of plain rim. At 60 degree steps none
                    // points straight up, so the pointer sits between two of them.
                    p.Detail(Open(50, 52, 50 + 38 * MathF.Cos(a), 52 + 38 * MathF.Sin(a)), 4);
                }
                p.Detail(Disc(50, 52, 8));
                p.Fill(Poly(40, 2, 60, 2, 50, 18));
                break;
            case Glyph.Calendar:
                p.Fill(Round(10, 16, 90, 90, 10));
                p.Detail(Poly(12, 34, 88, 34, 88, 40, 12, 40));
                p.Line(Open(30, 8, 30, 24), 8);
                p.Line(Open(70, 8, 70, 24), 8);
                p.Detail(Open(36, 64, 46, 74, 66, 52), 7);
                break;
            case Glyph.Door:
                p.Fill(Round(20, 8, 80, 92, 6));
                p.Detail(Poly(28, 16, 72, 16, 72, 92, 28, 92));
                p.Fill(Poly(28, 16, 60, 26, 60, 92, 28, 92));
                p.Detail(Disc(52, 56, 4));
                break;
            case Glyph.Bolt:
                p.Fill(Poly(58, 4, 18, 56, 46, 56, 38, 96, 82, 40, 54, 40));
                break;
            case Glyph.Steering:
                // Stroking the circle instead of filling it makes a ring from radius 30 to 42; the
                // spokes below end within that ring.
                p.Line(Disc(50, 50, 36), 12);
                p.Fill(Disc(50, 52, 12));
                p.Line(Open(16, 46, 50, 52, 84, 46), 10);
                p.Line(Open(50, 52, 50, 86), 10);
                break;
            case Glyph.Sun:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    // Rays run from 30 to 44 units out. The disc ends at 24 but its ink reaches
                    // 31, so the rays join it without a bare gap.
                    p.Line(Open(50 + 30 * MathF.Cos(a), 50 + 30 * MathF.Sin(a), 50 + 44 * MathF.Cos(a), 50 + 44 * MathF.Sin(a)), 8);
                }
                p.Fill(Disc(50, 50, 24));
                break;
            case Glyph.Moon:
                p.Fill(Build(b =>
                {
                    // The arc leaves 60 degrees open at the top. The curve below dips through
                    // about (48, 57) on its way back to the start, cutting out the hollow of the
                    // crescent.
                    b.MoveTo(62, 8); b.ArcTo(new SKRect(8, 8, 92, 92), -70, 300, false);
                    b.CubicTo(70, 84, 30, 60, 62, 8); b.Close();
                }));
                break;
            case Glyph.Cloud:
                p.Fill(Disc(34, 58, 20));
                p.Fill(Disc(56, 46, 26));
                p.Fill(Disc(76, 62, 16));
                // The bar's lower edge at 78 matches the lowest discs (58 + 20 and 62 + 16),
                // giving the cloud a flat base.
                p.Fill(Round(14, 58, 90, 78, 10));
                break;
            case Glyph.Rain:
                p.Fill(Disc(34, 42, 18));
                p.Fill(Disc(56, 32, 24));
                p.Fill(Disc(76, 46, 14));
                // As in Cloud, the base lines up with the outer discs, here at y 60, which leaves
                // room for the drops from 72 down.
                p.Fill(Round(16, 40, 88, 60, 10));
                p.Line(Open(30, 72, 24, 90), 7);
                p.Line(Open(52, 72, 46, 90), 7);
                p.Line(Open(74, 72, 68, 90), 7);
                break;
            case Glyph.Flag:
                p.Line(Open(18, 10, 18, 94), 8);
                p.Fill(Poly(20, 12, 86, 12, 74, 32, 86, 52, 20, 52));
                // The checks alternate about y 32, with one in the upper row and two in the lower;
                // the gaps keep the flag's colour.
                p.Detail(Poly(34, 12, 48, 12, 48, 32, 34, 32));
                p.Detail(Poly(62, 32, 76, 32, 74, 34, 82, 52, 62, 52));
                p.Detail(Poly(20, 32, 34, 32, 34, 52, 20, 52));
                break;
            case Glyph.Dress:
                p.Fill(Poly(36, 8, 46, 8, 50, 18, 54, 8, 64, 8, 66, 36, 90, 92, 10, 92, 34, 36));
                // The belt widens from 36 to 40 units to follow the skirt, whose right side passes
                // x 67.7 at y 40 and 70.3 at y 46.
                p.Detail(Poly(32, 40, 68, 40, 70, 46, 30, 46));
                break;
            case Glyph.Shoe:
                p.Fill(Build(b =>
                {
                    b.MoveTo(10, 40); b.LineTo(34, 40); b.QuadTo(50, 60, 76, 58); b.QuadTo(94, 60, 94, 76); b.LineTo(94, 82); b.LineTo(8, 82); b.Close();
                }));
                p.Detail(Poly(8, 74, 94, 74, 94, 82, 8, 82));
                p.Detail(Open(42, 54, 50, 46), 4);
                break;
            case Glyph.Hair:
                p.Fill(Build(b =>
                {
                    b.MoveTo(14, 90); b.QuadTo(6, 40, 26, 20); b.QuadTo(50, 2, 74, 20); b.QuadTo(94, 40, 86, 90);
                    // Comes back along the inner edge, so the middle stays open at the bottom
                    // instead of being filled.
                    b.LineTo(72, 90); b.QuadTo(72, 56, 62, 42); b.QuadTo(46, 52, 30, 48); b.QuadTo(28, 70, 28, 90); b.Close();
                }));
                p.Fill(Disc(82, 28, 10));
                p.Detail(Disc(82, 28, 4));
                break;
            case Glyph.Glasses:
                // Stroked rather than filled, so the lenses stay see-through inside their frames.
                p.Line(Round(8, 36, 44, 66, 12), 8);
                p.Line(Round(56, 36, 92, 66, 12), 8);
                p.Line(Open(44, 46, 56, 46), 7);
                p.Shine(Open(16, 46, 26, 40), 4);
                p.Shine(Open(64, 46, 74, 40), 4);
                break;
            case Glyph.Thumb:
                p.Fill(Build(b =>
                {
                    b.MoveTo(30, 44); b.LineTo(48, 10); b.QuadTo(60, 8, 60, 22); b.LineTo(56, 40); b.LineTo(84, 40);
                    b.QuadTo(94, 42, 90, 54); b.LineTo(82, 84); b.QuadTo(80, 90, 72, 90); b.LineTo(30, 90); b.Close();
                }));
                // Only 4 units separate this from the hand, less than the two outlines need, so
                // the gap shows as a solid ink line.
                p.Fill(Round(8, 42, 26, 92, 4));
                break;
            case Glyph.Cone:
                p.Fill(Poly(42, 8, 58, 8, 82, 82, 18, 82));
                p.Fill(Round(8, 80, 92, 94, 4));
                // Both bands keep about 3 units inside the sloping sides (at y 34 the left side is
                // at x 33.6 and the band at 36), so a strip of the cone's colour frames them.
                p.Shine(Poly(36, 34, 64, 34, 68, 48, 32, 48));
                p.Shine(Poly(28, 60, 72, 60, 76, 72, 24, 72));
                break;
        }
    }
}
