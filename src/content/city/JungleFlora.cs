namespace Zorvanta.Content;

/// <summary>The jungle's own tree and bush, which the jungle map plants by the hundred: one mesh each, so they draw instanced.</summary>
public static class JungleFlora
{
    public static void Register()
    {
        Assets.Register(JungleMap.TreeMesh, Tree);
        Assets.Register(JungleMap.BushMesh, Bush);
    }

    /// <summary>A tapered six-sided trunk 5.2 m high (part 0) under a crown of four faceted blobs (part 1).</summary>
    public static Mesh Tree()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            float a0 = Tau * i / 6f, a1 = Tau * (i + 1) / 6f;
            Quad(vertices, triangles, Ring(a0, 0.42f, 0f), Ring(a1, 0.42f, 0f), Ring(a1, 0.24f, 5.2f), Ring(a0, 0.24f, 5.2f));
        }
        int crown = triangles.Count;
        Blob(vertices, triangles, new Vector3(0f, 6.6f, 0f), new Vector3(3.3f, 2.5f, 3.3f));
        Blob(vertices, triangles, new Vector3(1.7f, 5.4f, 0.5f), new Vector3(2.2f, 1.7f, 2.2f));
        Blob(vertices, triangles, new Vector3(-1.3f, 5.6f, -1.1f), new Vector3(2.1f, 1.6f, 2.1f));
        Blob(vertices, triangles, new Vector3(-0.4f, 5.2f, 1.6f), new Vector3(1.9f, 1.5f, 1.9f));
        return Build("JungleTree", vertices, triangles, crown);
    }

    /// <summary>Three faceted blobs huddled on the ground, in one part.</summary>
    public static Mesh Bush()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        Blob(vertices, triangles, new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 0.75f, 1.1f));
        Blob(vertices, triangles, new Vector3(0.7f, 0.4f, 0.3f), new Vector3(0.75f, 0.55f, 0.75f));
        Blob(vertices, triangles, new Vector3(-0.55f, 0.38f, -0.45f), new Vector3(0.7f, 0.5f, 0.7f));
        return Build("JungleBush", vertices, triangles, secondPart: -1);
    }

    static Vector3 Ring(float angle, float radius, float height) => new(radius * MathF.Cos(angle), height, radius * MathF.Sin(angle));

    /// <summary>Adds the four corners as new vertices and two triangles, a-c-b and a-d-c.</summary>
    static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int first = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
    }

    const float G = 1.618034f;

    static readonly Vector3[] Icosahedron =
    [
        new(-1f, G, 0f), new(1f, G, 0f), new(-1f, -G, 0f), new(1f, -G, 0f), new(0f, -1f, G), new(0f, 1f, G),
        new(0f, -1f, -G), new(0f, 1f, -G), new(G, 0f, -1f), new(G, 0f, 1f), new(-G, 0f, -1f), new(-G, 0f, 1f),
    ];

    static readonly int[] IcosahedronFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>A faceted ellipsoid: twenty flat triangles of their own, so each catches the light as one facet.</summary>
    static void Blob(List<Vector3> vertices, List<int> triangles, Vector3 centre, Vector3 radius)
    {
        foreach (int corner in IcosahedronFaces)
        {
            triangles.Add(vertices.Count);
            vertices.Add(centre + Vector3.Normalize(Icosahedron[corner]) * radius);
        }
    }

    /// <summary>A mesh of the lists, its second part starting at that index (none when negative), with flat normals.</summary>
    static Mesh Build(string name, List<Vector3> vertices, List<int> triangles, int secondPart)
    {
        var mesh = new Mesh(name);
        foreach (Vector3 position in vertices) mesh.Vertices.Add(new Vertex(position));
        mesh.Indices.AddRange(triangles);
        if (secondPart >= 0) mesh.PartStarts.Add(secondPart);
        for (int part = 0; part < mesh.PartStarts.Count; part++) ShadeUpward(mesh, part);
        mesh.RecalculateNormals();
        mesh.Changed();
        return mesh;
    }

    /// <summary>Darker low down and lighter on top, part by part, so a crown reads as a mass of leaves lit from the sky.</summary>
    static void ShadeUpward(Mesh mesh, int part)
    {
        var (start, count) = mesh.Part(part);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = start; i < start + count; i++) (low, high) = (MathF.Min(low, mesh.Vertices[mesh.Indices[i]].Position.Y), MathF.Max(high, mesh.Vertices[mesh.Indices[i]].Position.Y));
        for (int i = start; i < start + count; i++)
        {
            Vertex vertex = mesh.Vertices[mesh.Indices[i]];
            float up = high > low ? (vertex.Position.Y - low) / (high - low) : 1f;
            mesh.Vertices[mesh.Indices[i]] = vertex with { Color = Color.Grey(Mix(ShadeLow, 1f, up)) };
        }
    }

    /// <summary>How dark the underside of a crown or the foot of a trunk is, next to its top.</summary>
    const float ShadeLow = 0.62f;
}
