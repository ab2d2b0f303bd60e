/*
 * Builds one pair of glasses under the head, gathering rims, lenses, bridge and arms into a single
 * mesh. Build turns the style into colours and a shape number, which Outline uses to bend a circle
 * into a contour. Rim and lens share that contour at different sizes, so reshaping it changes
 * both.
 */
namespace Zorvanta.Content.Characters;

/// <summary>Glasses in head space: a frame around each eye, a bridge and arms back to the ears; or none at all.</summary>
static class ToonGlasses
{
    public const string None = "None";

    /// <summary>The frames the builder knows, by part name.</summary>
    public static readonly string[] Styles = [None, "glassesD01", "glassesE02", "Sunny", "Star"];

    public static SceneObject Build(SceneObject head, string style)
    {
        var root = new SceneObject("Glasses_" + style, head);
        // An empty root is still returned, so going without glasses can be a wardrobe item like
        // the rest.
        if (style == None) return root;
        // "Star" has no case of its own: it takes the last one, as would an unlisted name. A null
        // lens leaves the rim open.
        var (frame, lens, shape) = style switch
        {
            "glassesD01" => (Palette.Navy, (Color?)null, 0),
            "glassesE02" => (Palette.Pink, null, 1),
            "Sunny" => (Palette.Ink, Color.Hex(0x2A3350), 0),
            _ => (Palette.Gold, Palette.Sky.WithAlpha(1f).Shaded(0.8f), 2),
        };
        var glasses = new Shape();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 eye = new(side * 0.043f, 0.083f, ToonFace.Front(0.043f, 0.083f) + 0.013f);
            glasses.Add(Rim(shape).Move(eye));
            // At 0.029 the lens edge ends inside the rim's tube, which spans about 0.028 to 0.034
            // on the round frame, so no gap shows.
            if (lens is { } tint) glasses.Add(Shape.Polygon(Outline(shape, 0.029f)).Move(eye + new Vector3(0f, 0f, 0.001f)).Paint(tint).TwoSided());
            Vector3 hinge = new(side * 0.079f, 0.09f, eye.Z - 0.01f);
            glasses.Add(Shape.Rod(hinge, new Vector3(side * 0.115f, 0.095f, -0.01f), 0.0028f, 6));
        }
        glasses.Add(Shape.Tube([new(-0.014f, 0.09f, 0.106f), new(0f, 0.096f, 0.11f), new(0.014f, 0.09f, 0.106f)], 0.0028f, 6));
        root.AddMesh("Frames", glasses.Paint(p => p.Z > 0.095f || MathF.Abs(p.X) < 0.08f ? frame : frame.Shaded(0.8f)).ToMesh(style), Palette.Shiny);
        return root;
    }

    static Shape Rim(int shape)
    {
        List<Vector3> ring = [.. Outline(shape, 0.031f).Select(p => new Vector3(p, 0f))];
        // Outline stops one step short of a full turn, so the first point is repeated to close the
        // tube.
        ring.Add(ring[0]);
        return Shape.Tube(ring, 0.003f, 6);
    }

    /// <summary>The lens outline: round, heart or star.</summary>
    static List<Vector2> Outline(int shape, float size) => [.. Enumerable.Range(0, 28).Select(i =>
    {
        float t = i / 28f, a = 2f * Pi * t;
        // For shape 2 the factor swings between 0.58 and 1.02 five times a turn, making the star's
        // points.
        float r = shape switch
        {
            1 => 0.85f + 0.2f * MathF.Abs(MathF.Sin(a)) - 0.18f * MathF.Max(0f, MathF.Sin(a)) * MathF.Abs(MathF.Cos(a) * 3f) * 0.3f,
            2 => 0.8f + 0.22f * MathF.Cos(5f * (a - Pi / 2f)),
            _ => 1f,
        };
        return Shape.OnCircle(t) * size * r * new Vector2(1f, 0.86f);
    })];
}
