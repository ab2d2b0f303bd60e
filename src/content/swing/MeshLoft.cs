namespace Zorvanta.Content;

/// <summary>Tubes swept through elliptical key rings smoothed by Catmull-Rom, and thin domed lenses: the hero's body is made of these.</summary>
public static class MeshLoft
{
    /// <summary>One key of a tube: a centre in the tube's own frame and the ellipse's radii along x and z.</summary>
    public readonly record struct Ring(Vector3 c, float rx, float rz);

    public static Ring R(float y, float rx, float rz, float z = 0f, float x = 0f) => new(new Vector3(x, y, z), rx, rz);

    /// <summary>Rings this thin close a tube to a point, whose normals then point along the tube.</summary>
    const float TipRadius = 0.004f;

    /// <summary>A tube through the keys; u runs round each ring and v along the tube, and the colour rule paints by them.</summary>
    public static Mesh Build(IReadOnlyList<Ring> keys, Func<float, float, Color>? color = null, int segments = 24, int subdiv = 3,
        Quaternion? rotation = null, Vector3 offset = default)
    {
        // Fewer rows leave no middle ring to tell the tube's outside by.
        if (keys.Count < 2 || (keys.Count - 1) * subdiv < 2)
            throw new ArgumentException($"a loft needs two keys and three rows, not {keys.Count} keys of {subdiv} steps");
        Quaternion turn = rotation ?? Quaternion.Identity;
        var rings = Densify(keys, subdiv);
        int rows = rings.Count, cols = segments + 1;
        var mesh = new Mesh("Loft");
        for (int r = 0; r < rows; r++)
        {
            float v = r / (float)(rows - 1);
            for (int k = 0; k <= segments; k++)
            {
                float u = k / (float)segments, angle = Tau * u;
                Ring ring = rings[r];
                Vector3 local = new(ring.c.X + MathF.Cos(angle) * ring.rx, ring.c.Y, ring.c.Z + MathF.Sin(angle) * ring.rz);
                mesh.Vertices.Add(new Vertex(turn * local + offset, default, new Vector2(u, v), color?.Invoke(u, v) ?? Color.White));
            }
        }
        for (int r = 0; r < rows - 1; r++)
            for (int k = 0; k < segments; k++)
            {
                int a = r * cols + k;
                mesh.AddTriangle(a, a + cols, a + 1);
                mesh.AddTriangle(a + 1, a + cols, a + cols + 1);
            }

        int m = rows / 2;
        Vector3 p = mesh.Vertices[m * cols].Position, along = mesh.Vertices[(m + 1) * cols].Position - p, round = mesh.Vertices[m * cols + 1].Position - p;
        if (Vector3.Dot(Vector3.Cross(along, round), p - (turn * rings[m].c + offset)) < 0f)
            for (int i = 0; i < mesh.Indices.Count; i += 3)
                (mesh.Indices[i + 1], mesh.Indices[i + 2]) = (mesh.Indices[i + 2], mesh.Indices[i + 1]);

        mesh.RecalculateNormals();
        MendNormals(mesh, rings, cols, turn);
        mesh.Changed();
        return mesh;
    }

    static List<Ring> Densify(IReadOnlyList<Ring> keys, int subdiv)
    {
        int n = keys.Count;
        var rings = new List<Ring>((n - 1) * subdiv + 1);
        for (int i = 0; i < n - 1; i++)
        {
            Ring p0 = keys[Math.Max(i - 1, 0)], p1 = keys[i], p2 = keys[i + 1], p3 = keys[Math.Min(i + 2, n - 1)];
            for (int k = 0; k < subdiv; k++)
            {
                float t = k / (float)subdiv;
                rings.Add(new Ring(CatmullRom(p0.c, p1.c, p2.c, p3.c, t),
                    MathF.Max(CatmullRom(p0.rx, p1.rx, p2.rx, p3.rx, t), 0.001f), MathF.Max(CatmullRom(p0.rz, p1.rz, p2.rz, p3.rz, t), 0.001f)));
            }
        }
        rings.Add(keys[n - 1]);
        return rings;
    }

    /// <summary>Joins the seam's two columns into one smooth normal, and points closed ends straight out along the tube.</summary>
    static void MendNormals(Mesh mesh, List<Ring> rings, int cols, Quaternion turn)
    {
        var vertices = mesh.Vertices;
        for (int r = 0; r < rings.Count; r++)
        {
            int first = r * cols, last = first + cols - 1;
            Vector3 sum = vertices[first].Normal + vertices[last].Normal;
            Vector3 seam = sum.Length() > 0.00001f ? Vector3.Normalize(sum) : Vector3.Zero;
            vertices[first] = vertices[first] with { Normal = seam };
            vertices[last] = vertices[last] with { Normal = seam };
        }
        for (int r = 0; r < rings.Count; r++)
        {
            if (rings[r].rx >= TipRadius || rings[r].rz >= TipRadius) continue;
            int q = r == 0 ? 1 : r - 1;
            Vector3 outward = (turn * (rings[r].c - rings[q].c)).Unit;
            for (int k = 0; k < cols; k++) vertices[r * cols + k] = vertices[r * cols + k] with { Normal = outward };
        }
    }

    /// <summary>A double-sided lens on the outline, centred on its centroid, whose middle bulges to z = dome.</summary>
    public static Mesh Polygon(IReadOnlyList<Vector2> outline, float dome, Color color)
    {
        int n = outline.Count;
        if (n < 3) throw new ArgumentException($"a lens needs an outline of three points, not {n}");
        Vector2 centroid = Vector2.Zero;
        foreach (Vector2 point in outline) centroid += point / n;
        var mesh = new Mesh("Polygon");
        for (int layer = 0; layer < 2; layer++)
        {
            mesh.Vertices.Add(new Vertex(new Vector3(0f, 0f, dome), default, default, color));
            foreach (Vector2 point in outline) mesh.Vertices.Add(new Vertex(new Vector3(point - centroid, 0f), default, default, color));
        }
        for (int i = 2; i <= n + 1; i++)
        {
            int f = i == n + 1 ? 1 : i;
            mesh.AddTriangle(0, i - 1, f);
            mesh.AddTriangle(n + 1, n + 1 + f, n + i);
        }
        mesh.RecalculateNormals();
        mesh.Changed();
        return mesh;
    }
}
