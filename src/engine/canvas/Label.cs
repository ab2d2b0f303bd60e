namespace Zorvanta.Engine;

/// <summary>
/// Text in a node's rectangle, drawn from glyphs made at the size it shows on screen, with an optional gradient; outlines and
/// shadows come from <see cref="MeshEffect"/>s. Text lets the pointer through unless told otherwise.
/// </summary>
public sealed class Label : Graphic
{
    readonly TextLayout layout = new();
    string text = "";
    TextStyle style = new();
    Color? gradientTop;
    bool gradientPerGlyph;
    float bendRadius;
    (string Text, TextStyle Style, Vector2 Box, float Pixels, Color Color) laidFor;

    public string Text { get => text; set => Set(ref text, value ?? ""); }

    public TextStyle Style { get => style; set => Set(ref style, value); }

    public Label() => TakesPointer = false;

    /// <summary>The colour the text fades to at its top; its bottom keeps <see cref="Graphic.Color"/>.</summary>
    public Color? GradientTop { get => gradientTop; set => Set(ref gradientTop, value); }

    /// <summary>Runs the gradient over each glyph on its own, top to bottom, rather than once over the whole text.</summary>
    public bool GradientPerGlyph { get => gradientPerGlyph; set => Set(ref gradientPerGlyph, value); }

    /// <summary>
    /// Wraps the text around a circle of this radius whose centre lies that far below the middle of the label, so it arches
    /// highest in the middle; below 1 the text stays straight.
    /// </summary>
    public float BendRadius { get => bendRadius; set => Set(ref bendRadius, value); }

    /// <summary>The laid-out glyphs, once the label has been painted.</summary>
    public TextLayout Layout => layout;

    /// <summary>The size the text would take on one line per paragraph, in units, measured with glyphs at the size it last showed.</summary>
    public Vector2 PreferredSize => layout.Measure(text, style, PixelsPerUnit);

    protected override Texture? Texture => style.Font.Atlas.Texture;

    protected override bool Outdated => layout.Generation != style.Font.Atlas.Generation;

    protected override void Build(MeshBuilder mesh, Rect rect, float pixelsPerUnit)
    {
        var key = (text, style, rect.Size, pixelsPerUnit, mesh.Tint);
        if (key != laidFor || Outdated)
        {
            laidFor = key;
            layout.Lay(text, style, rect.Size, mesh.Tint, pixelsPerUnit);
        }
        IReadOnlyList<GlyphQuad> quads = layout.Quads;
        // The gradient spans the glyphs themselves, wherever the alignment put them.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < quads.Count; i++) (lowest, highest) = (MathF.Min(lowest, quads[i].Position.Y), MathF.Max(highest, quads[i].Position.Max.Y));
        float bottomY = rect.Y + lowest, height = MathF.Max(highest - lowest, 1e-3f);
        for (int i = 0; i < quads.Count; i++)
        {
            GlyphQuad quad = quads[i];
            Rect at = quad.Position with { X = quad.Position.X + rect.X, Y = quad.Position.Y + rect.Y };
            Color own = quad.Color.ToColor();
            if (bendRadius >= 1f)
            {
                Color top = gradientTop is { } up ? (gradientPerGlyph ? (up * Tint).WithAlpha(own.A) : up * Tint) : own;
                Bent(mesh, at, quad.Uv, rect.Center, own, top);
                continue;
            }
            if (gradientTop is { } upper)
            {
                if (gradientPerGlyph)
                {
                    // Each glyph keeps its own alpha, so a fading title fades evenly.
                    mesh.Quad(at, quad.Uv, own, (upper * Tint).WithAlpha(own.A));
                    continue;
                }
                float low = Clamp01((at.Y - bottomY) / height), high = Clamp01((at.Y + at.Height - bottomY) / height);
                mesh.Quad(at, quad.Uv, Lerp(own, upper * Tint, low), Lerp(own, upper * Tint, high));
            }
            else mesh.Quad(at, quad.Uv, own);
        }
    }

    static Color Lerp(Color a, Color b, float t) => a + (b - a) * t;

    void Bent(MeshBuilder mesh, Rect at, Rect uv, Vector2 origin, Color bottom, Color top)
    {
        Vector2 Bend(Vector2 p)
        {
            Vector2 local = p - origin;
            float r = local.Y + bendRadius, angle = local.X / bendRadius;
            return origin + new Vector2(r * MathF.Sin(angle), r * MathF.Cos(angle) - bendRadius);
        }
        Rgba low = bottom, high = top;
        mesh.Quad(Bend(at.Min), Bend(new(at.X + at.Width, at.Y)), Bend(at.Max), Bend(new(at.X, at.Y + at.Height)),
            uv.Min, new(uv.X + uv.Width, uv.Y), uv.Max, new(uv.X, uv.Y + uv.Height), low, low, high, high);
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }
}
