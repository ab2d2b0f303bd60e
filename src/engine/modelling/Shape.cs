using System.Runtime.InteropServices;

namespace Zorvanta.Engine;

/// <summary>
/// Clay for models: make simple solids, paint and place them, and add them together. Every operation changes the shape and returns it,
/// so <see cref="Copy"/> one that is used twice.
/// </summary>
/// <example><c>Shape.Of(Shape.Cylinder(0.1f, 2).Move(0, 1, 0).Paint(bark), Shape.Sphere(1).Move(0, 2.5f, 0).Paint(leaf)).ToMesh("Tree")</c></example>
public sealed partial class Shape
{
    readonly Mesh mesh = new("Shape");

    public List<Vertex> Vertices => mesh.Vertices;
    public List<int> Indices => mesh.Indices;

    public Bounds Bounds
    {
        get
        {
            mesh.Changed();
            return mesh.Bounds;
        }
    }

    Span<Vertex> Corners => CollectionsMarshal.AsSpan(Vertices);

    public static Shape Of(params IEnumerable<Shape> shapes) => new Shape().Add(shapes);

    public Shape Add(params IEnumerable<Shape> others)
    {
        foreach (Shape other in others) other.AppendTo(mesh);
        return this;
    }

    public Shape Copy() => Of(this);

    public Shape Paint(Color color) => Paint(_ => color);

    /// <summary>Colours each vertex by where it is.</summary>
    public Shape Paint(Func<Vector3, Color> colorAt)
    {
        foreach (ref Vertex vertex in Corners) vertex.Color = colorAt(vertex.Position);
        return this;
    }

    /// <summary>Darkens the paint towards the bottom, which grounds a model the way soft contact shadow would.</summary>
    public Shape ShadeUpward(float bottom = 0.75f, float top = 1f)
    {
        Bounds box = Bounds;
        foreach (ref Vertex vertex in Corners)
            vertex.Color = vertex.Color.ToColor().Shaded(Mix(bottom, top, Fraction(box.Min.Y, box.Max.Y, vertex.Position.Y)));
        return this;
    }

    public Shape MapTexture(Func<Vector3, Vector2> uvAt)
    {
        foreach (ref Vertex vertex in Corners) vertex.Uv = uvAt(vertex.Position);
        return this;
    }

    public Shape Move(float x, float y, float z) => Move(new Vector3(x, y, z));

    public Shape Move(Vector3 by) => Transform(Matrix4x4.CreateTranslation(by));

    /// <summary>Turns about the origin, in degrees.</summary>
    public Shape Turn(float x, float y, float z) => Turn(Quaternion.FromAngles(x, y, z));

    public Shape Turn(Quaternion rotation) => Transform(Matrix4x4.CreateFromQuaternion(rotation));

    public Shape Scale(float factor) => Scale(factor, factor, factor);

    public Shape Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    public Shape Transform(Matrix4x4 matrix)
    {
        Matrix4x4 forNormals = Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        foreach (ref Vertex vertex in Corners)
        {
            vertex.Position = Vector3.Transform(vertex.Position, matrix);
            vertex.Normal = Mesh.Direction(Vector3.TransformNormal(vertex.Normal, forNormals));
        }
        if (matrix.GetDeterminant() < 0f) ReverseWinding();
        return this;
    }

    /// <summary>Adds its own mirror image across x = 0.</summary>
    public Shape Mirror() => Add(Copy().Scale(-1f, 1f, 1f));

    /// <summary>Bends, tapers or bulges the shape by any smooth rule. Normals follow, so hard edges stay hard and round ones round.</summary>
    public Shape Warp(Func<Vector3, Vector3> moved)
    {
        const float Probe = 0.002f;
        foreach (ref Vertex vertex in Corners)
        {
            Vector3 across = vertex.Normal.Perpendicular * Probe, along = Vector3.Cross(vertex.Normal, across);
            Vector3 at = moved(vertex.Position);
            vertex.Normal = Mesh.Direction(Vector3.Cross(moved(vertex.Position + across) - at, moved(vertex.Position + along) - at));
            vertex.Position = at;
        }
        return this;
    }

    public Shape InsideOut()
    {
        foreach (ref Vertex vertex in Corners) vertex.Normal = -vertex.Normal;
        ReverseWinding();
        return this;
    }

    public Shape TwoSided() => Add(Copy().InsideOut());

    /// <summary>Shades every triangle flat.</summary>
    public Shape Faceted()
    {
        Vertex[] apart = [.. Indices.Select(index => Vertices[index])];
        mesh.Clear();
        Vertices.AddRange(apart);
        Indices.AddRange(Enumerable.Range(0, apart.Length));
        mesh.RecalculateNormals();
        return this;
    }

    /// <summary>Shades smoothly across every edge, including seams where separate vertices meet.</summary>
    public Shape Smoothed()
    {
        const float WeldGrid = 20000f;
        mesh.RecalculateNormals();
        var sums = new Dictionary<Vector3, Vector3>();
        foreach (int index in Indices.Distinct())
            CollectionsMarshal.GetValueRefOrAddDefault(sums, Cell(Vertices[index].Position), out _) += Vertices[index].Normal;
        foreach (ref Vertex vertex in Corners) vertex.Normal = Mesh.Direction(sums.GetValueOrDefault(Cell(vertex.Position)));
        return this;

        static Vector3 Cell(Vector3 position) => Vector3.Round(position * WeldGrid) + Vector3.Zero;
    }

    public Mesh ToMesh(string name) => ToMesh(name, this);

    /// <summary>A mesh with one part, and so one material slot, for each shape.</summary>
    public static Mesh ToMesh(string name, params IEnumerable<Shape> parts)
    {
        var result = new Mesh(name);
        result.PartStarts.Clear();
        foreach (Shape part in parts)
        {
            result.PartStarts.Add(result.Indices.Count);
            part.AppendTo(result);
        }
        return result;
    }

    void AppendTo(Mesh target)
    {
        int first = target.Vertices.Count, count = Indices.Count;
        target.Vertices.AddRange(Vertices);
        for (int i = 0; i < count; i++) target.Indices.Add(first + Indices[i]);
    }

    void ReverseWinding()
    {
        for (int i = 0; i < Indices.Count; i += 3) (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
    }
}
