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

    /// <summary>Cells along the longest side of a posed mesh's copy for the sun's map: a character's shadow falls close by.</summary>
    const int CastCells = 16;

    sealed class Copy
    {
        public int Version, LastUsed, Changed;
        public Mesh Far = null!;
        /// <summary>For a posed copy: the rest mesh's version it was cut from, and which posed vertex each of its corners is.</summary>
        public int RestVersion = -1;
        public int[]? Picks;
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

    /// <summary>
    /// A coarse copy of a mesh posed by its skin, for the sun's map. Its corners are picked from the posed mesh itself, which has
    /// the rest mesh's vertices in the same order, so it follows every pose without a second mesh to pose.
    /// </summary>
    public Mesh OfPosed(Mesh rest, Mesh posed)
    {
        if (posed.Indices.Count < FewestTriangles * 3 || posed.Vertices.Count != rest.Vertices.Count) return posed;
        if (!made.TryGetValue(posed, out Copy? copy)) made[posed] = copy = new Copy();
        copy.LastUsed = picture;
        if (copy.RestVersion != rest.Version)
        {
            copy.RestVersion = rest.Version;
            copy.Version = -1;
            int[] into = Cluster(rest, CastCells, out int clusters);
            var far = new Mesh(rest.Name + " (cast)");
            // Each cell's first corner stands for it.
            copy.Picks = new int[clusters];
            Array.Fill(copy.Picks, -1);
            for (int i = 0; i < into.Length; i++)
                if (copy.Picks[into[i]] < 0) copy.Picks[into[i]] = i;
            for (int k = 0; k < clusters; k++) far.Vertices.Add(default);
            AddTriangles(rest, into, far);
            copy.Far = far.Indices.Count > rest.Indices.Count * MostKept ? posed : far;
        }
        if (copy.Far == posed || copy.Version == posed.Version) return copy.Far;
        copy.Version = posed.Version;
        for (int k = 0; k < copy.Picks!.Length; k++) copy.Far.Vertices[k] = posed.Vertices[copy.Picks[k]];
        copy.Far.Changed();
        return copy.Far;
    }

    /// <summary>Copies made or asked for from now on are the coming scene's, which keeps them when it settles.</summary>
    public void KeepFromNow() => keptFrom = picture;

    /// <summary>Drops every copy, but for those the coming scene has asked for since <see cref="KeepFromNow"/> when <paramref name="keepComing"/>.</summary>
    public void ReleaseUnkept(bool keepComing)
    {
        foreach (var (mesh, copy) in made)
            if (!(keepComing && copy.LastUsed >= keptFrom)) stale.Add(mesh);
        foreach (Mesh mesh in stale) made.Remove(mesh);
        stale.Clear();
    }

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
        int[] into = Cluster(mesh, Cells, out int clusters);
        var far = new Mesh(mesh.Name + " (far)");
        var counts = new int[clusters];
        for (int k = 0; k < clusters; k++) far.Vertices.Add(default);
        for (int i = 0; i < into.Length; i++)
        {
            Vertex v = mesh.Vertices[i];
            int at = into[i];
            // The first corner's colour and texture place stand for the cell, so painted stripes stay crisp rather than muddy.
            Vertex sum = counts[at]++ == 0 ? v with { Position = Vector3.Zero, Normal = Vector3.Zero } : far.Vertices[at];
            far.Vertices[at] = sum with { Position = sum.Position + v.Position, Normal = sum.Normal + v.Normal };
        }
        for (int k = 0; k < clusters; k++)
        {
            Vertex v = far.Vertices[k];
            far.Vertices[k] = v with { Position = v.Position / counts[k], Normal = v.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(v.Normal) : Vector3.UnitY };
        }
        AddTriangles(mesh, into, far);
        return far;
    }

    /// <summary>Which cell of a grid over the mesh's bounds each vertex falls in, its corners that face alike counted as one.</summary>
    static int[] Cluster(Mesh mesh, int cellsAlong, out int clusters)
    {
        Bounds box = mesh.Bounds;
        float cell = MathF.Max(MathF.Max(box.Size.X, box.Size.Y), MathF.Max(box.Size.Z, 1e-3f)) / cellsAlong;
        var cells = new Dictionary<(int, int, int, int), int>();
        int[] into = new int[mesh.Vertices.Count];
        for (int i = 0; i < mesh.Vertices.Count; i++)
        {
            Vertex v = mesh.Vertices[i];
            Vector3 p = (v.Position - box.Min) / cell;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z), Facing(v.Normal));
            if (!cells.TryGetValue(key, out int at)) cells[key] = at = cells.Count;
            into[i] = at;
        }
        clusters = cells.Count;
        return into;
    }

    /// <summary>Adds the mesh's triangles, part by part, between the cells their corners fall in; those left with no area go.</summary>
    static void AddTriangles(Mesh mesh, int[] into, Mesh far)
    {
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
