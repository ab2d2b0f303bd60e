namespace Zorvanta.Engine;

public enum ImageKind { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A plain colour or a sprite, stretched whole, nine-sliced so its edges keep their size, or filled part way like a gauge.</summary>
public sealed class Image : Graphic
{
    Sprite? sprite;
    ImageKind kind;
    FillMethod fillMethod;
    float fill = 1f;
    bool fillFromEnd, preserveAspect;

    public Sprite? Sprite { get => sprite; set => Set(ref sprite, value); }

    public ImageKind Kind { get => kind; set => Set(ref kind, value); }

    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float Fill { get => fill; set => Set(ref fill, Clamp01(value)); }

    /// <summary>Fills from the right, the top, or anticlockwise, instead of from the left, the bottom or clockwise.</summary>
    public bool FillFromEnd { get => fillFromEnd; set => Set(ref fillFromEnd, value); }

    /// <summary>Draws a simple sprite as large as fits without changing its shape, centred.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    /// <summary>How many canvas units a pixel of the sprite's border takes when sliced.</summary>
    public float BorderScale { get; set; } = 1f;

    protected override Texture? Texture => sprite?.Texture;

    protected override void Build(MeshBuilder mesh, Rect rect, float pixelsPerUnit)
    {
        Rect uv = sprite == null ? new Rect(0f, 0f, 1f, 1f) : UvOf(sprite);
        switch (kind)
        {
            case ImageKind.Sliced when sprite is { Border.IsNone: false }: BuildSliced(mesh, rect, uv, sprite); break;
            case ImageKind.Filled when fillMethod == FillMethod.Radial: BuildRadial(mesh, rect, uv); break;
            case ImageKind.Filled: BuildBar(mesh, rect, uv); break;
            default: mesh.Quad(preserveAspect && sprite != null ? Fitted(rect, sprite.Size) : rect, uv, mesh.Tint); break;
        }
    }

    static Rect Fitted(Rect rect, Vector2 shape)
    {
        if (shape.X <= 0f || shape.Y <= 0f) return rect;
        Vector2 size = shape * MathF.Min(rect.Width / shape.X, rect.Height / shape.Y);
        return new Rect(rect.Center.X - size.X / 2f, rect.Center.Y - size.Y / 2f, size.X, size.Y);
    }

    static Rect UvOf(Sprite sprite)
    {
        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        return Rect.Between(sprite.Region.Min / size, sprite.Region.Max / size);
    }

    // Three columns by three rows: corners keep their size, edges stretch one way and the middle both.
    // Where the rectangle is smaller than the two borders together they shrink in proportion.
    void BuildSliced(MeshBuilder mesh, Rect rect, Rect uv, Sprite sprite)
    {
        Border border = sprite.Border;
        Vector2 texel = uv.Size / sprite.Size;
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        Slice(xs, rect.X, rect.Width, border.Left * BorderScale, border.Right * BorderScale);
        Slice(ys, rect.Y, rect.Height, border.Bottom * BorderScale, border.Top * BorderScale);
        (us[0], us[1], us[2], us[3]) = (uv.X, uv.X + border.Left * texel.X, uv.Max.X - border.Right * texel.X, uv.Max.X);
        (vs[0], vs[1], vs[2], vs[3]) = (uv.Y, uv.Y + border.Bottom * texel.Y, uv.Max.Y - border.Top * texel.Y, uv.Max.Y);
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                mesh.Quad(Rect.Between(new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1])),
                    Rect.Between(new(us[column], vs[row]), new(us[column + 1], vs[row + 1])), mesh.Tint);
            }
    }

    static void Slice(Span<float> cuts, float start, float length, float first, float last)
    {
        float squeeze = first + last > length && first + last > 0f ? length / (first + last) : 1f;
        (cuts[0], cuts[1], cuts[2], cuts[3]) = (start, start + first * squeeze, start + length - last * squeeze, start + length);
    }

    void BuildBar(MeshBuilder mesh, Rect rect, Rect uv)
    {
        if (fill <= 0f) return;
        bool across = fillMethod == FillMethod.Horizontal;
        float from = fillFromEnd ? 1f - fill : 0f, to = fillFromEnd ? 1f : fill;
        Rect part = across
            ? new Rect(rect.X + rect.Width * from, rect.Y, rect.Width * (to - from), rect.Height)
            : new Rect(rect.X, rect.Y + rect.Height * from, rect.Width, rect.Height * (to - from));
        Rect partUv = across
            ? new Rect(uv.X + uv.Width * from, uv.Y, uv.Width * (to - from), uv.Height)
            : new Rect(uv.X, uv.Y + uv.Height * from, uv.Width, uv.Height * (to - from));
        mesh.Quad(part, partUv, mesh.Tint);
    }

    /// <summary>Slices enough to look round at any size, from the top, clockwise.</summary>
    const int RadialSlices = 48;

    // A fan of thin quads from the centre (each one folded into a triangle), cut where the fill ends.
    void BuildRadial(MeshBuilder mesh, Rect rect, Rect uv)
    {
        if (fill <= 0f) return;
        float sweep = fill * Tau, direction = fillFromEnd ? 1f : -1f;
        int slices = Math.Max(1, (int)MathF.Ceiling(fill * RadialSlices));
        Rgba tint = mesh.Tint;
        Vector2 centerUnit = new(0.5f);
        for (int i = 0; i < slices; i++)
        {
            float a0 = MathF.PI / 2f + direction * sweep * i / slices, a1 = MathF.PI / 2f + direction * sweep * (i + 1) / slices;
            Vector2 p0 = EdgePoint(a0), p1 = EdgePoint(a1);
            mesh.Quad(At(rect, centerUnit), At(rect, p0), At(rect, p1), At(rect, centerUnit),
                At(uv, centerUnit), At(uv, p0), At(uv, p1), At(uv, centerUnit), tint, tint, tint, tint);
        }
    }

    // Where a ray from the centre at that angle leaves the unit square, so the fill covers corners too.
    static Vector2 EdgePoint(float angle)
    {
        var ray = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = 0.5f / MathF.Max(MathF.Abs(ray.X), MathF.Abs(ray.Y));
        return new Vector2(0.5f) + ray * reach;
    }

    static Vector2 At(Rect rect, Vector2 unit) => rect.Min + rect.Size * unit;

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }
}
