namespace Zorvanta.Engine;

/// <summary>Text in a node's rectangle, drawn from glyphs made at the size it shows on screen, with an optional outline, shadow and gradient.</summary>
public sealed class Label : Graphic
{
    readonly TextLayout layout = new();
    string text = "";
    TextStyle style = new();
    Color? outline, shadow, gradientTop;
    float outlineWidth = 3f;
    Vector2 shadowOffset = new(3f, -4f);
    (string Text, TextStyle Style, Vector2 Box, float Pixels, Color Color) laidFor;

    public string Text { get => text; set => Set(ref text, value ?? ""); }

    public TextStyle Style { get => style; set => Set(ref style, value); }

    /// <summary>A rim around every glyph, in this colour.</summary>
    public Color? Outline { get => outline; set => Set(ref outline, value); }

    /// <summary>In units.</summary>
    public float OutlineWidth { get => outlineWidth; set => Set(ref outlineWidth, value); }

    /// <summary>A copy behind the text, offset by <see cref="ShadowOffset"/>.</summary>
    public Color? Shadow { get => shadow; set => Set(ref shadow, value); }

    public Vector2 ShadowOffset { get => shadowOffset; set => Set(ref shadowOffset, value); }

    /// <summary>The colour the text fades to at its top; its bottom keeps <see cref="Graphic.Color"/>.</summary>
    public Color? GradientTop { get => gradientTop; set => Set(ref gradientTop, value); }

    /// <summary>The laid-out glyphs, once the label has been painted.</summary>
    public TextLayout Layout => layout;

    /// <summary>The size the text would take on one line per paragraph, in units.</summary>
    public Vector2 PreferredSize => layout.Measure(text, style, 1f);

    protected override Texture? Texture => style.Font.Atlas.Texture;

    protected override bool Outdated => layout.Generation != style.Font.Atlas.Generation;

    /// <summary>Where the pen stands before a character, in the node's own units, once painted.</summary>
    internal Vector2 PenBefore(int index, Rect rect) =>
        rect.Min + (layout.Pens.Count == 0 ? Vector2.Zero : layout.Pens[Math.Clamp(index, 0, layout.Pens.Count - 1)]);

    protected override void Build(MeshBuilder mesh, Rect rect, float pixelsPerUnit)
    {
        var key = (text, style, rect.Size, pixelsPerUnit, Color);
        if (key != laidFor || Outdated)
        {
            laidFor = key;
            layout.Lay(text, style, rect.Size, Color, pixelsPerUnit);
        }
        if (shadow is { } shadowColor) Copy(mesh, rect, shadowOffset, shadowColor, null);
        if (outline is { } rim)
        {
            // Eight copies around the text make a rim at any size without a second kind of glyph.
            for (int i = 0; i < 8; i++)
            {
                float angle = i * Tau / 8f;
                Copy(mesh, rect, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, rim, null);
            }
        }
        Copy(mesh, rect, Vector2.Zero, null, gradientTop);
    }

    void Copy(MeshBuilder mesh, Rect rect, Vector2 offset, Color? flat, Color? top)
    {
        float bottomY = rect.Y + (rect.Height - layout.Extent.Y) / 2f, height = MathF.Max(layout.Extent.Y, 1e-3f);
        IReadOnlyList<GlyphQuad> quads = layout.Quads;
        for (int i = 0; i < quads.Count; i++)
        {
            GlyphQuad quad = quads[i];
            Rect at = quad.Position with { X = quad.Position.X + rect.X + offset.X, Y = quad.Position.Y + rect.Y + offset.Y };
            Color own = quad.Color.ToColor();
            if (flat is { } solid) mesh.Quad(at, quad.Uv, solid with { A = solid.A * own.A });
            else if (top is { } upper)
            {
                float low = Clamp01((at.Y - bottomY) / height), high = Clamp01((at.Y + at.Height - bottomY) / height);
                mesh.Quad(at, quad.Uv, Lerp(own, upper, low), Lerp(own, upper, high));
            }
            else mesh.Quad(at, quad.Uv, own);
        }
    }

    static Color Lerp(Color a, Color b, float t) => a + (b - a) * t;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }
}
