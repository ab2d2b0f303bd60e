using System.Runtime.InteropServices;

namespace Zorvanta.Engine;

[StructLayout(LayoutKind.Sequential)]
public record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Rgba Color)
{
    public Vertex(Vector3 position, Vector3 normal = default, Vector2 uv = default) : this(position, normal, uv, Rgba.White) { }
}

/// <summary>
/// Triangles to draw. The triangle a, b, c faces along Cross(b - a, c - a), which is clockwise for whoever sees its front.
/// Edit the lists freely, then call <see cref="Changed"/>. <see cref="Shape"/> is the comfortable way to make one.
/// </summary>
public sealed class Mesh(string name)
{
    Bounds? bounds;

    public string Name { get; } = name;
    public List<Vertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    /// <summary>Where in <see cref="Indices"/> each part begins. Part n is drawn with material n.</summary>
    public List<int> PartStarts { get; } = [0];

    public int Version { get; private set; }

    /// <summary>
    /// Set by a maker who will neither read nor change the mesh again, as for a city block built once. Scenery drawn from it
    /// may then keep it only on the graphics card, merged, so that it is not held twice; it stays as it was merged there, and
    /// may not be moved, edited or switched off.
    /// </summary>
    public bool Final { get; set; }

    /// <summary>True once a final mesh's vertices and indices have been let go; its bounds stay known.</summary>
    public bool LetGo { get; private set; }

    /// <summary>Empties a final mesh for good, once what it holds is kept elsewhere.</summary>
    public void LetGoOfContents()
    {
        if (!Final) throw new InvalidOperationException($"The mesh {Name} is not final, so its maker may still need it.");
        _ = Bounds;
        Vertices.Clear();
        Vertices.TrimExcess();
        Indices.Clear();
        Indices.TrimExcess();
        LetGo = true;
    }

    public Bounds Bounds => bounds ??= Measure();

    public (int Start, int Count) Part(int part) =>
        (PartStarts[part], (part + 1 < PartStarts.Count ? PartStarts[part + 1] : Indices.Count) - PartStarts[part]);

    public void Changed()
    {
        if (LetGo) throw new InvalidOperationException($"The mesh {Name} is final and has been let go; it cannot change.");
        Version++;
        bounds = null;
    }

    /// <summary>Empties the mesh but keeps its memory, for meshes that are refilled every frame.</summary>
    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        PartStarts.RemoveRange(1, PartStarts.Count - 1);
        Changed();
    }

    public void AddTriangle(int a, int b, int c) => Indices.AddRange(a, b, c);

    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        int first = Vertices.Count;
        Vertices.AddRange(a, b, c, d);
        Indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }

    /// <summary>Gives each vertex the mean direction of the triangles that share it.</summary>
    public void RecalculateNormals()
    {
        Span<Vertex> vertices = CollectionsMarshal.AsSpan(Vertices);
        foreach (ref Vertex vertex in vertices) vertex.Normal = Vector3.Zero;
        for (int i = 0; i < Indices.Count; i += 3)
        {
            ref Vertex a = ref vertices[Indices[i]], b = ref vertices[Indices[i + 1]], c = ref vertices[Indices[i + 2]];
            Vector3 facing = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            a.Normal += facing;
            b.Normal += facing;
            c.Normal += facing;
        }
        foreach (ref Vertex vertex in vertices) vertex.Normal = Direction(vertex.Normal);
        Changed();
    }

    /// <summary>Normalises even the minute normals of fingertip-sized triangles.</summary>
    internal static Vector3 Direction(Vector3 normal) => normal.LengthSquared() > 1e-30f ? Vector3.Normalize(normal) : Vector3.UnitY;

    Bounds Measure()
    {
        Bounds box = Bounds.Empty;
        foreach (ref Vertex vertex in CollectionsMarshal.AsSpan(Vertices)) box = box.Including(vertex.Position);
        return box;
    }
}
