/*
 * Paints two pictures pixel by pixel from signed distances, which are negative inside a shape,
 * zero on its edge and positive outside. Capsule and Box give the basic distances, Melt joins them
 * into Balloon and Glove, and DrawBubble and DrawHand turn the results into colour bands that Over
 * stacks from the shadow upwards. Register wraps both painters in factories. Apart from the
 * constant Navy there is no shared state, so a pixel depends only on its position.
 */
namespace Zorvanta.Content.Art;

/// <summary>The lesson's two pictures, painted once from distance shapes: her thought bubble and the white-gloved pointing hand.</summary>
public static class TutorialArt
{
    static readonly Color Navy = new(0.1f, 0.09f, 0.22f, 1f);

    public static void Register()
    {
        // The half added to x and y samples each pixel at its centre.
        Assets.Register("UIArt/" + Tutorial.HandArt, () => new Sprite(new Texture("TutorialHand", Tutorial.HandW, Tutorial.HandH, (x, y) => DrawHand(new Vector2(x + 0.5f, y + 0.5f)))));
        Assets.Register("UIArt/" + Tutorial.BubbleArt, () => new Sprite(new Texture("TutorialBubble", Tutorial.BubbleSize, Tutorial.BubbleSize, (x, y) => DrawBubble(new Vector2(x + 0.5f, y + 0.5f)))));
    }

    static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        // Clamping t keeps the nearest point on the segment; a segment of no length takes t = 0
        // and becomes a circle around a, avoiding 0 / 0.
        Vector2 ab = b - a;
        float t = ab.LengthSquared() > 0f ? Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared()) : 0f;
        return Vector2.Distance(p, a + t * ab) - r;
    }

    static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        // The half size includes the rounding: the cuff, centred on x 140 with half width 70,
        // spans 70 to 210 whatever its corner radius.
        Vector2 q = Vector2.Abs(p - c) - half + new Vector2(r);
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - r;
    }

    /// <summary>A smooth minimum, so two shapes melt into one.</summary>
    static float Melt(float a, float b, float k)
    {
        // Once the distances differ by k or more this is the plain minimum. Where they are equal
        // the result is k / 4 lower, so a k of 16 swells the joint by 4 pixels.
        float h = Clamp01(0.5f + 0.5f * (b - a) / k);
        return b + (a - b) * h - k * h * (1f - h);
    }

    /// <summary>
    /// Here w is half the width: coverage is full to w + 0.5 from the segment and gone at w + 1.5.
    /// </summary>
    static float Line(Vector2 p, Vector2 a, Vector2 b, float w) => Clamp01(1.5f - Capsule(p, a, b, w));

    /// <summary>Straight-alpha "over" compositing.</summary>
    static Color Over(Color under, Color top)
    {
        float a = top.A + under.A * (1f - top.A);
        // Straight alpha divides by the combined alpha, so a fully clear result has to leave
        // first.
        if (a <= 0f) return new Color(0f, 0f, 0f, 0f);
        float Mixed(float t, float u) => (t * top.A + u * under.A * (1f - top.A)) / a;
        return new Color(Mixed(top.R, under.R), Mixed(top.G, under.G), Mixed(top.B, under.B), a);
    }

    static float Balloon(Vector2 p) =>
        Melt(Melt(Melt(Vector2.Distance(p, new(134f, 150f)) - 88f, Capsule(p, new(84f, 96f), new(70f, 78f), 24f), 16f),
            Capsule(p, new(64f, 70f), new(46f, 46f), 11f), 14f), Capsule(p, new(44f, 44f), new(32f, 28f), 4f), 8f);

    public static float Glove(Vector2 p)
    {
        float palm = Box(p, new(140f, 150f), new(62f, 60f), 34f);
        float finger = Capsule(p, new(112f, 346f), new(112f, 200f), 26f);
        float curl1 = Capsule(p, new(160f, 222f), new(160f, 190f), 24f);
        float curl2 = Capsule(p, new(197f, 210f), new(197f, 184f), 22f);
        float curl3 = Capsule(p, new(222f, 184f), new(220f, 166f), 19f);
        float thumb = Capsule(p, new(92f, 170f), new(52f, 214f), 22f);
        return Melt(Melt(Melt(Melt(Melt(palm, finger, 14f), curl1, 10f), curl2, 10f), curl3, 10f), thumb, 16f);
    }

    public static float Cuff(Vector2 p) => Box(p, new(140f, 62f), new(70f, 30f), 16f);

    /// <summary>
    /// Keeps the alpha of the first colour, so tinting never changes coverage.
    /// </summary>
    static Color Toward(Color from, Color to, float w) => new(from.R + (to.R - from.R) * w, from.G + (to.G - from.G) * w, from.B + (to.B - from.B) * w, from.A);

    public static Color DrawBubble(Vector2 p)
    {
        float d = Balloon(p);
        // Sampling at an offset moves the shadow 6 towards larger x and 10 towards smaller y. It
        // holds 0.3 up to distance 9 and fades out at 19.
        var shadow = new Color(0f, 0f, 0.1f, 0.3f * Clamp01((19f - Balloon(new(p.X - 6f, p.Y + 10f))) / 10f));
        if (d >= 9f) return shadow;
        float s = Clamp01((Balloon(new(p.X + 16f, p.Y - 16f)) + 20f) / 14f);
        var fill = new Color(1f - 0.2f * s, 1f - 0.12f * s, 1f, 1f);
        // Fill turns navy between d = -1 and 0, leaving an outline that fades over its last pixel,
        // from 8 to 9.
        Color colour = Toward(fill, new Color(0.1f, 0.09f, 0.22f, 1f), Clamp01(d + 1f));
        return Over(shadow, colour with { A = Clamp01(9f - d) });
    }

    public static Color DrawHand(Vector2 p)
    {
        float g = Glove(p), c = Cuff(p), m = MathF.Min(g, c);
        var off = new Vector2(p.X - 7f, p.Y + 12f);
        float ms = MathF.Min(Glove(off), Cuff(off));
        var pixel = new Color(0f, 0f, 0.1f, 0.3f * Clamp01(1f - (ms - 16f) / 10f));
        // The white rim reaches 16 and the navy outlines only 10, so about 6 pixels of white stay
        // visible around the hand.
        if (m < 16f) pixel = Over(pixel, new Color(1f, 1f, 1f, Clamp01(16f - m)));
        if (c < 10f)
        {
            float s = Clamp01((Cuff(new(p.X + 10f, p.Y - 10f)) + 12f) / 10f);
            var gold = new Color(1f - 0.04f * s, 0.74f - 0.27f * s, 0.14f - 0.08f * s, 1f);
            var cream = new Color(1f, 0.96f, 0.7f, 1f);
            gold = Toward(gold, cream, Clamp01(0.9f * Line(p, new(92f, 78f), new(136f, 78f), 4f)));
            gold = Toward(gold, cream, Clamp01(0.9f * Line(p, new(156f, 78f), new(160f, 78f), 4f)));
            // The outline tint comes after the highlights so that they cannot lighten it.
            gold = Toward(gold, Navy, Clamp01(c + 1f));
            pixel = Over(pixel, gold with { A = Clamp01(10f - c) });
        }
        // The glove goes over the finished cuff, so its outline covers the cuff where they meet.
        if (g < 10f)
        {
            float s = Clamp01((Glove(new(p.X + 11f, p.Y - 11f)) + 13f) / 9f);
            var glove = new Color(1f - 0.22f * s, 1f - 0.14f * s, 1f, 1f);
            float crease = MathF.Max(Line(p, new(179f, 226f), new(179f, 196f), 2.6f),
                MathF.Max(Line(p, new(211f, 208f), new(210f, 184f), 2.6f), Line(p, new(100f, 196f), new(118f, 182f), 2.6f)));
            glove = Toward(glove, Navy, Clamp01(0.85f * crease));
            glove = Toward(glove, Navy, Clamp01(g + 1f));
            pixel = Over(pixel, glove with { A = Clamp01(10f - g) });
        }
        return pixel;
    }
}
