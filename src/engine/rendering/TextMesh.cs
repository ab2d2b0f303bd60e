namespace Zorvanta.Engine;

/// <summary>
/// Lettering in the world: a text set on the object's XY plane, facing along -z so that it reads from in front,
/// centred on the object. Sizes are in metres. It is laid out again only when its text, style or the font's atlas changes.
/// </summary>
public sealed class TextMesh : Visual
{
    /// <summary>Glyph pixels per metre of text: enough for a sign read from across a street.</summary>
    const float PixelsPerMetre = 128f;

    readonly TextLayout layout = new();
    readonly Mesh mesh = new("Text");
    readonly Material material = new("Text", Shader.Sprite);
    bool dirty = true;

    public TextMesh(string text, TextStyle style, Vector2 box)
    {
        (Text, Style, Box) = (text, style, box);
        Material = material;
        CastsShadow = false;
    }

    public string Text
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            dirty = true;
        }
    }

    public TextStyle Style
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    /// <summary>The box the text is set in, in metres.</summary>
    public Vector2 Box
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    public Color Color
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    } = Color.White;

    public override Bounds WorldBounds => Current.Bounds.Transformed(Node.ToWorld);

    protected internal override Mesh? MeshFor(Camera camera) => Current;

    Mesh Current
    {
        get
        {
            if (dirty || layout.Generation != Style.Font.Atlas.Generation) Rebuild();
            return mesh;
        }
    }

    void Rebuild()
    {
        dirty = false;
        layout.Lay(Text, Style, Box, Color, PixelsPerMetre);
        material.Texture = layout.Texture;
        mesh.Clear();
        Vector2 corner = -Box * 0.5f;
        foreach (GlyphQuad glyph in layout.Quads)
        {
            Rect at = glyph.Position, uv = glyph.Uv;
            // Seen from -z, +x runs to the reader's right, so the quads need no mirroring.
            Vertex Corner(float x, float y, float u, float v) =>
                new(new Vector3(corner.X + x, corner.Y + y, 0f), -Vector3.UnitZ, new Vector2(u, v), glyph.Color);
            mesh.AddQuad(
                Corner(at.X, at.Y, uv.X, uv.Y),
                Corner(at.X, at.Y + at.Height, uv.X, uv.Y + uv.Height),
                Corner(at.X + at.Width, at.Y + at.Height, uv.X + uv.Width, uv.Y + uv.Height),
                Corner(at.X + at.Width, at.Y, uv.X + uv.Width, uv.Y));
        }
        mesh.Changed();
    }
}
