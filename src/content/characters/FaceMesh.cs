using System.Runtime.InteropServices;

namespace Zorvanta.Content.Characters;

/// <summary>
/// Collects the pieces of a face in head space, each made once at rest and once per blend shape from the same rule,
/// so that every shape is the difference of two grids with the same vertex order.
/// </summary>
sealed class FaceMesh
{
    /// <summary>A face at rest, or with one shape at full weight: the weight of each of the twenty, 0..1.</summary>
    public delegate Shape Piece(float[] weights);

    readonly int partCount;
    readonly List<(int Part, Shape Shape, Vector3[][]? Moved)> pieces = [];

    public FaceMesh(int partCount) => this.partCount = partCount;

    /// <summary>A piece that no shape moves.</summary>
    public void Fixed(int part, Shape shape) => Add(part, shape, null);

    /// <summary>A piece that the shapes bend: <paramref name="make"/> is called at rest and then once for each shape.</summary>
    public void Moving(int part, Piece make, Action<Shape>? finish = null)
    {
        var weights = new float[SisterAvatar.Count];
        Shape rest = make(weights);
        finish?.Invoke(rest);
        var moved = new Vector3[SisterAvatar.Count][];
        for (int s = 0; s < SisterAvatar.Count; s++)
        {
            Array.Clear(weights);
            weights[s] = 1f;
            List<Vertex> bent = make(weights).Vertices;
            moved[s] = [.. bent.Select((v, i) => v.Position - rest.Vertices[i].Position)];
        }
        Add(part, rest, moved);
    }

    void Add(int part, Shape shape, Vector3[][]? moved) => pieces.Add((part, shape, moved));

    /// <summary>The mesh, one part per material, moved from head space by <paramref name="moveBy"/>, with offsets in the order of its vertices.</summary>
    public (Mesh Mesh, BlendShape[] Shapes) Finish(string name, Vector3 moveBy)
    {
        var ordered = Enumerable.Range(0, partCount).SelectMany(p => pieces.Where(piece => piece.Part == p)).ToList();
        Mesh mesh = Shape.ToMesh(name, Enumerable.Range(0, partCount).Select(p => Shape.Of(ordered.Where(x => x.Part == p).Select(x => x.Shape.Copy())).Move(moveBy)));
        var shapes = new BlendShape[SisterAvatar.Count];
        for (int s = 0; s < SisterAvatar.Count; s++)
        {
            var all = new List<Vector3>(mesh.Vertices.Count);
            foreach (var piece in ordered) all.AddRange(piece.Moved?[s] ?? new Vector3[piece.Shape.Vertices.Count]);
            shapes[s] = new BlendShape(SisterAvatar.ShapeNames[s], [.. all]);
        }
        return (mesh, shapes);
    }

    /// <summary>Colours each vertex of a grid piece by its grid coordinates, which <see cref="Shape.Surface"/> leaves in the texture coordinates.</summary>
    public static void PaintByGrid(Shape shape, Func<Vector2, Color> colorAt)
    {
        foreach (ref Vertex v in CollectionsMarshal.AsSpan(shape.Vertices)) v.Color = colorAt(v.Uv);
    }
}
