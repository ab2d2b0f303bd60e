namespace Zorvanta.Desktop;

/// <summary>
/// Coarse copies of detailed meshes for when they are small on screen: the vertices are gathered into a grid of cells and each
/// cell's corners that face the same way become one, so a rounded car body seen from down the street costs a fraction of its
/// triangles. Each copy is made once and kept until its mesh changes.
/// </summary>
sealed class FarMeshes
{
    /// <summary>Cells along the longest side of a mesh's bounds.</summary>
    const int Cells = 9;

    /// <summary>Meshes with fewer triangles than this are cheap enough already.</summary>
    const int FewestTriangles = 240;

    /// <summary>A copy that keeps more than this share of the triangles is not worth a mesh of its own.</summary>
    public const float MostKept = 0.7f;

    /// <summary>A copy not asked for in this many pictures is dropped, with the scene that drew it.</summary>
    const int PicturesKept = 600;

    sealed class Copy
    {
        public int Version, LastUsed, Changed;
        public Mesh Far = null!;
    }

    readonly Dictionary<Mesh, Copy> made = [];
    readonly List<Mesh> stale = [];
    int picture, keptFrom;

    /// <summary>A mesh changed again within this many pictures is changing as it is drawn.</summary>
    const int StillPictures = 60;

    /// <summary>
    /// The coarse copy of the mesh, or the mesh itself when it has too little detail to lose; made once and kept. A mesh that
    /// keeps changing, such as a rope being swung, keeps its own shape: a new copy every picture would cost more than it saves.
    /// </summary>
    public Mesh Of(Mesh mesh)
    {
        if (mesh.Indices.Count < FewestTriangles * 3) return mesh;
        if (!made.TryGetValue(mesh, out Copy? copy)) made[mesh] = copy = new Copy { Version = -1, Changed = int.MinValue / 2 };
        if (copy.Version != mesh.Version)
        {
            copy.Far = picture - copy.Changed >= StillPictures ? Make(mesh) : mesh;
            (copy.Version, copy.Changed) = (mesh.Version, picture);
        }
        copy.LastUsed = picture;
        return copy.Far;
    }

    /// <summary>A new coarse copy of the mesh, or the mesh itself when it has too little detail to lose.</summary>
    public static Mesh Make(Mesh mesh)
    {
        if (mesh.Indices.Count < FewestTriangles * 3) return mesh;
        Mesh far = Coarsen(mesh);
        return far.Indices.Count > mesh.Indices.Count * MostKept ? mesh : far;
    }

    /// <summary>Copies made or asked for from now on are the coming scene's, which keeps them when it settles.</summary>
    public void KeepFromNow() => keptFrom = picture;

    /// <param name="settled">
    /// A new scene has drawn its first frames: copies neither they nor its loading asked for belonged to the scene before.
    /// </param>
    public void EndFrame(bool settled)
    {
        if (++picture % PicturesKept != 0 && !settled) return;
        foreach (var (mesh, copy) in made)
            if (settled ? picture - copy.LastUsed > Renderer.SettleFrames && copy.LastUsed < keptFrom : picture - copy.LastUsed > PicturesKept)
                stale.Add(mesh);
        foreach (Mesh mesh in stale) made.Remove(mesh);
        stale.Clear();
    }

    static Mesh Coarsen(Mesh mesh)
    {
        Bounds box = mesh.Bounds;
        float cell = MathF.Max(MathF.Max(box.Size.X, box.Size.Y), MathF.Max(box.Size.Z, 1e-3f)) / Cells;
        var far = new Mesh(mesh.Name + " (far)");
        var cells = new Dictionary<(int, int, int, int), int>();
        var counts = new List<int>();
        int[] into = new int[mesh.Vertices.Count];
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            Vertex v = mesh.Vertices[i];
            Vector3 p = (v.Position - box.Min) / cell;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z), Facing(v.Normal));
            if (!cells.TryGetValue(key, out int at))
            {
                cells[key] = at = far.Vertices.Count;
                // The first corner's colour and texture place stand for the cell, so painted stripes stay crisp rather than muddy.
                far.Vertices.Add(v with { Position = Vector3.Zero, Normal = Vector3.Zero });
                counts.Add(0);
            }
            Vertex sum = far.Vertices[at];
            far.Vertices[at] = sum with { Position = sum.Position + v.Position, Normal = sum.Normal + v.Normal };
            counts[at]++;
            into[i] = at;
        }
        for (int k = 0; k < far.Vertices.Count; k++)
        {
            Vertex v = far.Vertices[k];
            far.Vertices[k] = v with { Position = v.Position / counts[k], Normal = v.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(v.Normal) : Vector3.UnitY };
        }
        far.PartStarts.Clear();
        for (int part = 0; part < mesh.PartStarts.Count; part++)
        {
            far.PartStarts.Add(far.Indices.Count);
            var (first, count) = mesh.Part(part);
            for (int t = first; t + 2 < first + count; t += 3)
            {
                int a = into[mesh.Indices[t]], b = into[mesh.Indices[t + 1]], c = into[mesh.Indices[t + 2]];
                if (a != b && b != c && a != c) far.AddTriangle(a, b, c);
            }
        }
        far.Changed();
        return far;
    }

    /// <summary>Which of the six axis directions a normal leans to most, so the sides of a box stay apart at its edges.</summary>
    static int Facing(Vector3 n)
    {
        Vector3 a = new(MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z));
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0f ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0f ? 2 : 3;
        return n.Z >= 0f ? 4 : 5;
    }
}
