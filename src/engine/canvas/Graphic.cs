namespace Zorvanta.Engine;

/// <summary>
/// The looks of an interface node. It keeps its triangles in screen pixels and builds them again only when
/// it, its rectangle or its place on the screen changed, so a still interface paints without garbage.
/// </summary>
public abstract class Graphic : Component
{
    readonly List<FlatVertex> mesh = [], own = [];
    Color color = Color.White, tint = Color.White;
    Rect builtRect;
    Matrix3x2 builtMatrix;
    float builtScale;
    bool stale = true;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            Changed();
        }
    }

    /// <summary>Multiplies <see cref="Color"/>; buttons and effects set it so that the colour the node was given stays.</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            if (tint == value) return;
            tint = value;
            Changed();
        }
    }

    /// <summary>Off, the pointer passes through this node to what lies behind.</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>Four corners a quad, in screen pixels, as last built.</summary>
    internal IReadOnlyList<FlatVertex> Mesh => mesh;

    /// <summary>How many times the triangles were built; for telling a still interface from a busy one.</summary>
    public int Builds { get; private set; }

    /// <summary>Screen pixels per unit where the node last painted; 1 before that.</summary>
    protected float PixelsPerUnit => builtScale > 0f ? builtScale : 1f;

    /// <summary>The picture that the triangles sample; null for plain colour.</summary>
    protected abstract Texture? Texture { get; }

    /// <summary>The picture, for painting it ahead while the scene loads.</summary>
    internal Texture? TextureShown => Texture;

    /// <summary>Asks for a build even though nothing was marked changed, such as when a glyph atlas started over.</summary>
    protected virtual bool Outdated => false;

    /// <summary>Makes the node build its triangles again before it next paints.</summary>
    protected void Changed() => stale = true;

    /// <summary>Adds this node's quads in its own units; <paramref name="pixelsPerUnit"/> is how many screen pixels one spans.</summary>
    protected abstract void Build(MeshBuilder mesh, Rect rect, float pixelsPerUnit);

    internal void EffectsChanged() => stale = true;

    // Effects draw behind the graphic, so their copies come first.
    void AddEffects(in Matrix3x2 toScreen)
    {
        IReadOnlyList<Component> components = Node.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshEffect { Running: true } effect) continue;
            Rgba tint = effect.Color;
            for (int copy = 0; copy < effect.Copies; copy++)
            {
                Vector2 shift = Vector2.TransformNormal(effect.OffsetOf(copy), toScreen);
                for (int i = 0; i < own.Count; i++)
                {
                    FlatVertex vertex = own[i];
                    mesh.Add(vertex with { Position = vertex.Position + shift, Color = tint with { A = (byte)(tint.A * vertex.Color.A / 255) } });
                }
            }
        }
    }

    internal void PaintInto(FlatDrawList list, in CanvasEntry entry)
    {
        Placement placement = entry.Placement;
        Matrix3x2 toScreen = placement.ToScreen;
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        if (stale || Outdated || builtRect != placement.Rect || builtMatrix != toScreen || builtScale != scale)
        {
            (stale, builtRect, builtMatrix, builtScale) = (false, placement.Rect, toScreen, scale);
            own.Clear();
            Build(new MeshBuilder(own, toScreen, color * tint), placement.Rect, scale);
            mesh.Clear();
            AddEffects(toScreen);
            mesh.AddRange(own);
            Builds++;
        }
        if (mesh.Count == 0) return;
        list.Use(Texture, entry.Clip);
        float alpha = entry.Alpha;
        for (int quad = 0; quad + 3 < mesh.Count; quad += 4)
            list.AddQuad(Faded(mesh[quad], alpha), Faded(mesh[quad + 1], alpha), Faded(mesh[quad + 2], alpha), Faded(mesh[quad + 3], alpha));
    }

    static FlatVertex Faded(FlatVertex vertex, float alpha) =>
        alpha < 1f ? vertex with { Color = vertex.Color with { A = (byte)(vertex.Color.A * alpha + 0.5f) } } : vertex;
}

/// <summary>Collects a graphic's quads, placing them on the screen as it goes.</summary>
public readonly ref struct MeshBuilder
{
    readonly List<FlatVertex> vertices;
    readonly Matrix3x2 toScreen;

    internal MeshBuilder(List<FlatVertex> vertices, Matrix3x2 toScreen, Color tint) => (this.vertices, this.toScreen, Tint) = (vertices, toScreen, tint);

    /// <summary>The graphic's colour times its tint, which its quads usually take.</summary>
    public Color Tint { get; }

    /// <summary>An upright quad with texture coordinates from 0 to 1, lower-left first.</summary>
    public void Quad(Rect at, Rect uv, Color color) => Quad(at, uv, color, color);

    /// <summary>A quad whose colour runs from its bottom edge to its top.</summary>
    public void Quad(Rect at, Rect uv, Color bottom, Color top) => Quad(
        at.Min, new(at.X + at.Width, at.Y), at.Max, new(at.X, at.Y + at.Height),
        uv.Min, new(uv.X + uv.Width, uv.Y), uv.Max, new(uv.X, uv.Y + uv.Height), bottom, bottom, top, top);

    /// <summary>Any four corners, counter-clockwise, each with its own coordinate and colour.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Rgba colorA, Rgba colorB, Rgba colorC, Rgba colorD)
    {
        vertices.Add(new FlatVertex(Vector2.Transform(a, toScreen), uvA, colorA));
        vertices.Add(new FlatVertex(Vector2.Transform(b, toScreen), uvB, colorB));
        vertices.Add(new FlatVertex(Vector2.Transform(c, toScreen), uvC, colorC));
        vertices.Add(new FlatVertex(Vector2.Transform(d, toScreen), uvD, colorD));
    }
}
