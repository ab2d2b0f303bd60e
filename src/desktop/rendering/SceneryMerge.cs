using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>A piece of merged scenery: every part in one cell of the map that shares a material and its shadow settings.</summary>
sealed class SceneryChunk(Mesh mesh, Material material, bool castsShadow, bool receivesShadow, float drawDistance)
{
    public Mesh Mesh { get; } = mesh;
    public Material Material { get; } = material;
    public bool CastsShadow { get; } = castsShadow;
    public bool ReceivesShadow { get; } = receivesShadow;
    public float DrawDistance { get; } = drawDistance;
    public Bounds Bounds { get; set; }

    /// <summary>Uploaded, with the copy in main memory let go: a chunk is never edited, only rebuilt.</summary>
    public bool OnCard { get; set; }

    /// <summary>The indices of the chunk as it is seen near, which come first in its mesh.</summary>
    public int NearCount { get; private set; }

    /// <summary>The indices after those of the chunk's coarse copy, made from its members' own; none when it would save too little.</summary>
    public int FarCount { get; private set; }

    /// <summary>For a chunk of final meshes, the scenery it was made of: it stands as long as they all do.</summary>
    public List<MeshView>? Members { get; init; }

    /// <summary>The coarse copy while the chunk is being merged.</summary>
    internal Mesh Far { get; } = new(mesh.Name + " (far)");

    /// <summary>Puts the coarse copy after the chunk's own triangles, when it saves enough of them to be worth its memory.</summary>
    internal void Finish()
    {
        NearCount = Mesh.Indices.Count;
        FarCount = Far.Indices.Count <= NearCount * FarMeshes.MostKept ? Far.Indices.Count : 0;
        if (FarCount > 0)
        {
            int offset = Mesh.Vertices.Count;
            Mesh.Vertices.EnsureCapacity(offset + Far.Vertices.Count);
            Mesh.Indices.EnsureCapacity(NearCount + FarCount);
            Mesh.Vertices.AddRange(Far.Vertices);
            foreach (int index in Far.Indices) Mesh.Indices.Add(index + offset);
        }
        Far.Vertices.Clear();
        Far.Vertices.TrimExcess();
        Far.Indices.Clear();
        Far.Indices.TrimExcess();
        Mesh.Changed();
        Bounds = Mesh.Bounds;
    }
}

/// <summary>
/// Merges a scene's scenery into a few world-space meshes per map cell, so that a street of separate kerbs, lawns and walls costs a
/// handful of draws. It is rebuilt whenever any scenery joins, leaves, moves or is recoloured.
/// </summary>
sealed class SceneryMerge
{
    /// <summary>Cells small enough to be culled as the camera turns, large enough to keep the draws few.</summary>
    const float CellSize = 24f;

    /// <summary>The cells that long, detailed scenery is cut up into, and the triangles a piece must have on average to be worth its draw.</summary>
    const float PieceSize = 48f;
    const int PieceTriangles = 300;

    readonly HashSet<Visual> merged = [];
    /// <summary>The coarse copy of each mesh merged, made once for all its places while merging.</summary>
    readonly Dictionary<Mesh, Mesh> coarse = [];
    readonly Dictionary<(Material, bool, bool, float, int, int, float, bool), SceneryChunk> byKey = [];

    /// <summary>While a scene is readied, how many of its views are still to be merged from each final mesh.</summary>
    readonly Dictionary<Mesh, int> usesLeft = [];
    readonly Dictionary<SceneryChunk, int> standing = [];
    int version = -1;

    /// <summary>Merged before the scene ran, from its objects; it stands once the running scene is found to hold the same scenery.</summary>
    bool prepared;

    public List<SceneryChunk> Chunks { get; } = [];

    /// <summary>True for scenery that is drawn as part of a chunk, not by itself.</summary>
    public bool Holds(Visual visual) => merged.Contains(visual);

    /// <param name="dropped">Told of each chunk a rebuild replaces, so that its copy on the graphics card can go too.</param>
    /// <param name="finished">Given each new chunk as soon as it is finished.</param>
    public void Update(Scene scene, Func<Shader, bool> mergeable, Action<SceneryChunk> dropped, Action<SceneryChunk> finished)
    {
        int now = SceneDrawing.SceneryVersion(scene);
        if (now == version) return;
        version = now;
        IReadOnlyList<Visual> visuals = SceneDrawing.VisualsOf(scene);
        bool wasPrepared = prepared;
        prepared = false;
        // Joining as the scene began moved the version, but a merge made beforehand still holds if nothing else happened.
        if (wasPrepared && SceneDrawing.SceneryEdits(scene) == 0 && StillStands(visuals, mergeable)) return;
        KeepStandingFinals(visuals, dropped);
        foreach (float _ in MergeByCell(visuals, mergeable, finished, double.PositiveInfinity)) { }
    }

    /// <summary>
    /// Starts a rebuild, keeping the chunks of final meshes whose scenery is all still shown: those meshes are held only on the
    /// card now. A chunk of them that lost a member goes, and its members cannot come back.
    /// </summary>
    void KeepStandingFinals(IReadOnlyList<Visual> visuals, Action<SceneryChunk> dropped)
    {
        foreach (SceneryChunk chunk in Chunks)
            if (chunk.Members != null) standing[chunk] = 0;
        var owners = new Dictionary<Visual, SceneryChunk>();
        foreach (SceneryChunk chunk in standing.Keys)
            foreach (MeshView member in chunk.Members!) owners[member] = chunk;
        for (int i = 0; i < visuals.Count; i++)
            if (visuals[i].Enabled && owners.TryGetValue(visuals[i], out SceneryChunk? owner)) standing[owner]++;
        List<SceneryChunk> kept = [.. Chunks.Where(chunk => chunk.Members != null && standing[chunk] == chunk.Members.Count)];
        Chunks.RemoveAll(kept.Contains);
        standing.Clear();
        Restart(dropped);
        foreach (SceneryChunk chunk in kept)
        {
            Chunks.Add(chunk);
            foreach (MeshView member in chunk.Members!) merged.Add(member);
        }
    }

    /// <summary>
    /// Merges the scenery of a scene that is built but not yet running, in pieces of about <paramref name="pieceMs"/>, from the
    /// objects that will be switched on when it begins. Each chunk is handed to <paramref name="finished"/> as soon as nothing
    /// more can join it, cell by cell, so that a city's chunks can go onto the card one by one rather than all stand in main
    /// memory at once beside their copies on the card.
    /// </summary>
    public IEnumerable<float> Prepare(IReadOnlyList<Visual> views, Func<Shader, bool> mergeable, Action<SceneryChunk> dropped,
        Action<SceneryChunk> finished, double pieceMs)
    {
        Restart(dropped);
        foreach (float done in MergeByCell(views, mergeable, finished, pieceMs)) yield return done;
        prepared = true;
    }

    /// <summary>Merges the scenery among the views that is not merged yet, cell by cell, yielding after about <paramref name="pieceMs"/>.</summary>
    IEnumerable<float> MergeByCell(IReadOnlyList<Visual> views, Func<Shader, bool> mergeable, Action<SceneryChunk> finished, double pieceMs)
    {
        long started = Stopwatch.GetTimestamp();
        // What is cut up spreads over cells of its own, so it goes first; everything else is gathered by the cell it stands in.
        var byCell = new Dictionary<(int, int), List<MeshView>>();
        var cutUp = new List<MeshView>();
        for (int i = 0; i < views.Count; i++)
        {
            if (views[i] is not MeshView { Node.IsScenery: true, Mesh: { } mesh } view || merged.Contains(view) || !Fits(view, mesh, mergeable)) continue;
            if (mesh.LetGo)
            {
                Log.ErrorOnce($"The scenery {view.Node.Name} was let go once merged and cannot be merged again.");
                continue;
            }
            if (mesh.Final) usesLeft[mesh] = usesLeft.GetValueOrDefault(mesh) + 1;
            if (PieceSizeOf(view, mesh) > 0f) cutUp.Add(view);
            else
            {
                (int, int) cell = CellOf(view.WorldBounds.Center, CellSize);
                if (!byCell.TryGetValue(cell, out List<MeshView>? members)) byCell[cell] = members = [];
                members.Add(view);
            }
        }
        int done = Merge(cutUp, Chunks.Count, finished), cells = 0;
        foreach (List<MeshView> members in byCell.Values)
        {
            done = Merge(members, done, finished);
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds < pieceMs) continue;
            yield return ++cells / (float)byCell.Count;
            started = Stopwatch.GetTimestamp();
        }
        usesLeft.Clear();
        coarse.Clear();
    }

    /// <summary>
    /// Adds the views, then finishes the chunks from that place in the list on, hands each on, lets go of the final meshes no
    /// other view still needs, and gives the place after the chunks.
    /// </summary>
    int Merge(List<MeshView> views, int first, Action<SceneryChunk> finished)
    {
        foreach (MeshView view in views) Add(view, view.Mesh!);
        for (int i = first; i < Chunks.Count; i++)
        {
            Chunks[i].Finish();
            finished(Chunks[i]);
        }
        foreach (MeshView view in views)
            if (view.Mesh is { Final: true } mesh && --usesLeft[mesh] == 0)
            {
                coarse.Remove(mesh);
                mesh.LetGoOfContents();
            }
        return Chunks.Count;
    }

    /// <summary>The visuals that will join a built scene's as it begins: those switched on, on objects switched on.</summary>
    public static List<Visual> SwitchedOn(Scene scene)
    {
        var views = new List<Visual>();
        var open = new Stack<SceneObject>();
        foreach (SceneObject root in scene.Roots)
            if (root.Active) open.Push(root);
        while (open.TryPop(out SceneObject? node))
        {
            foreach (Component component in node.Components)
                if (component is Visual { Enabled: true } view) views.Add(view);
            for (int i = node.Children.Count - 1; i >= 0; i--)
                if (node.Children[i].Active) open.Push(node.Children[i]);
        }
        return views;
    }

    /// <summary>
    /// True when everything merged is still shown, unchanged, in the running scene. Scenery that joined as the scene began, such
    /// as the billboards' adverts, is drawn by itself until the next rebuild.
    /// </summary>
    bool StillStands(IReadOnlyList<Visual> visuals, Func<Shader, bool> mergeable)
    {
        int found = 0;
        for (int i = 0; i < visuals.Count; i++)
            if (visuals[i] is MeshView { Mesh: { } mesh } view && merged.Contains(view) && Fits(view, mesh, mergeable)) found++;
        return found == merged.Count;
    }

    void Restart(Action<SceneryChunk> dropped)
    {
        merged.Clear();
        byKey.Clear();
        coarse.Clear();
        Drop(dropped);
    }

    /// <summary>Lets go of every chunk.</summary>
    public void Drop(Action<SceneryChunk> dropped)
    {
        foreach (SceneryChunk chunk in Chunks) dropped(chunk);
        Chunks.Clear();
    }

    static bool Fits(MeshView view, Mesh mesh, Func<Shader, bool> mergeable)
    {
        if (!view.Enabled || SceneDrawing.OverridesOf(view) is { Numbers.Count: > 0 } or { Colors.Count: > 0 } or { Matrices.Count: > 0 }) return false;
        if (mesh.Indices.Count == 0 && !mesh.LetGo) return false;
        foreach (Material material in view.Materials)
            if (!mergeable(material.Shader)) return false;
        return true;
    }

    void Add(MeshView view, Mesh mesh)
    {
        merged.Add(view);
        var placing = new Placing(view.Node.ToWorld);
        Bounds box = view.WorldBounds;
        float pieceSize = PieceSizeOf(view, mesh);
        bool cutUp = pieceSize > 0f;
        Mesh? far = mesh;
        if (!cutUp && !coarse.TryGetValue(mesh, out far)) coarse[mesh] = far = FarMeshes.Make(mesh);
        int parts = Math.Min(mesh.PartStarts.Count, view.Materials.Count);
        for (int part = 0; part < parts; part++)
        {
            if (mesh.Part(part).Count == 0) continue;
            Material material = view.Materials[part];
            // Each vertex carries its part's colour, so that differently tinted scenery still shares one draw.
            Color paint = view.TintOf(part) ?? material.Color;
            if (cutUp)
            {
                // A coarse copy of the whole would be made on a grid as coarse as the thing is long: its pieces have none and go
                // as they are, near or far.
                AddByCell(view, material, placing, mesh, part, paint, pieceSize);
                continue;
            }
            SceneryChunk chunk = ChunkAt(view, material, CellOf(box.Center, CellSize), pieceSize: 0f);
            placing.Append(chunk.Mesh, mesh, part, paint);
            placing.Append(chunk.Far, far, part, paint);
        }
    }

    /// <summary>
    /// The side of the square pieces something long and detailed is cut into, or 0 when it stays whole. A hedge along a side of
    /// town is cut between the cells its triangles lie in, so that the stretches out of view or out of the sun's box are left
    /// out. Where those pieces would be thin, as for a street's markings or lamps spread over a whole town, one draw costs less
    /// than many; but markings spread both ways far wider than the view reaches, as over a city of avenues, go in pieces as
    /// wide as it takes to hold that many triangles each, or every picture would place every stripe of the city.
    /// </summary>
    static float PieceSizeOf(MeshView view, Mesh mesh)
    {
        Bounds box = view.WorldBounds;
        int pieces = (int)MathF.Ceiling(box.Size.X / PieceSize) * (int)MathF.Ceiling(box.Size.Z / PieceSize);
        if (MathF.Max(box.Size.X, box.Size.Z) > 2f * PieceSize && mesh.Indices.Count >= pieces * PieceTriangles * 3) return PieceSize;
        float wide = MathF.Sqrt(box.Size.X * box.Size.Z * PieceTriangles * 3f / MathF.Max(mesh.Indices.Count, 1));
        return MathF.Min(box.Size.X, box.Size.Z) > WideCut * wide ? wide : 0f;
    }

    /// <summary>How many sparse pieces a layer must span across its narrower side before it is worth cutting up.</summary>
    const float WideCut = 4f;

    static (int, int) CellOf(Vector3 point, float size) => ((int)MathF.Floor(point.X / size), (int)MathF.Floor(point.Z / size));

    /// <param name="pieceSize">The side of the piece the cell is, for something cut up; 0 for a cell of whole things.</param>
    SceneryChunk ChunkAt(MeshView view, Material material, (int X, int Z) cell, float pieceSize)
    {
        bool final = view.Mesh!.Final;
        var key = (material, view.CastsShadow, view.ReceivesShadow, view.DrawDistance, cell.X, cell.Z, pieceSize, final);
        if (!byKey.TryGetValue(key, out SceneryChunk? chunk))
        {
            byKey[key] = chunk = new SceneryChunk(new Mesh($"Scenery {material.Name}"), material, view.CastsShadow, view.ReceivesShadow, view.DrawDistance)
            {
                Members = final ? [] : null,
            };
            Chunks.Add(chunk);
        }
        if (chunk.Members is { } members && (members.Count == 0 || members[^1] != view)) members.Add(view);
        return chunk;
    }

    readonly Dictionary<(int, int), List<int>> trianglesByCell = [];
    readonly Stack<List<int>> spareLists = [];
    int[] copiedAs = [];

    /// <summary>Puts each triangle of one part of the mesh in the piece of the wider cell its middle lies in.</summary>
    void AddByCell(MeshView view, Material material, in Placing placing, Mesh mesh, int part, Color paint, float pieceSize)
    {
        foreach (List<int> list in trianglesByCell.Values)
        {
            list.Clear();
            spareLists.Push(list);
        }
        trianglesByCell.Clear();
        var (first, count) = mesh.Part(part);
        for (int t = first; t + 2 < first + count; t += 3)
        {
            Vector3 middle = (mesh.Vertices[mesh.Indices[t]].Position + mesh.Vertices[mesh.Indices[t + 1]].Position + mesh.Vertices[mesh.Indices[t + 2]].Position) / 3f;
            (int, int) cell = CellOf(placing.Place(middle), pieceSize);
            if (!trianglesByCell.TryGetValue(cell, out List<int>? triangles)) trianglesByCell[cell] = triangles = spareLists.TryPop(out List<int>? spare) ? spare : [];
            triangles.Add(t);
        }
        if (copiedAs.Length < mesh.Vertices.Count) copiedAs = new int[mesh.Vertices.Count];
        Array.Fill(copiedAs, -1, 0, mesh.Vertices.Count);
        foreach (var (cell, triangles) in trianglesByCell)
        {
            SceneryChunk chunk = ChunkAt(view, material, cell, pieceSize);
            placing.AppendTriangles(chunk.Mesh, mesh, triangles, paint, copiedAs);
        }
    }

    /// <summary>Where a member of a chunk stands in the world, for its vertices and their normals.</summary>
    readonly struct Placing
    {
        readonly Matrix4x4 toWorld, forNormals;
        readonly bool mirrored;

        public Placing(Matrix4x4 toWorld)
        {
            this.toWorld = toWorld;
            forNormals = Matrix4x4.Invert(toWorld, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            mirrored = toWorld.GetDeterminant() < 0f;
        }

        public Vector3 Place(Vector3 point) => Vector3.Transform(point, toWorld);

        Vertex Place(Vertex vertex, Color paint)
        {
            vertex.Position = Vector3.Transform(vertex.Position, toWorld);
            vertex.Normal = Vector3.TransformNormal(vertex.Normal, forNormals) is var normal && normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
            vertex.Color = vertex.Color.ToColor() * paint;
            return vertex;
        }

        /// <summary>Copies one part of the mesh into the target in world space, with only the vertices the part uses.</summary>
        public void Append(Mesh target, Mesh mesh, int part, Color paint)
        {
            var (first, count) = mesh.Part(part);
            if (count == 0) return;
            ReadOnlySpan<Vertex> vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
            ReadOnlySpan<int> indices = CollectionsMarshal.AsSpan(mesh.Indices).Slice(first, count);
            int lowest = int.MaxValue, highest = -1;
            foreach (int index in indices) (lowest, highest) = (Math.Min(lowest, index), Math.Max(highest, index));
            int offset = target.Vertices.Count - lowest;
            // Sized before it grows: a chunk is mostly one block's mesh, and a list left to double would throw away as much again.
            target.Vertices.EnsureCapacity(target.Vertices.Count + highest - lowest + 1);
            target.Indices.EnsureCapacity(target.Indices.Count + indices.Length);
            for (int i = lowest; i <= highest; i++) target.Vertices.Add(Place(vertices[i], paint));
            for (int i = 0; i < indices.Length; i += 3) AddTriangle(target, indices[i] + offset, indices[i + 1] + offset, indices[i + 2] + offset);
        }

        /// <summary>
        /// Copies the triangles that start at these places in the mesh's indices into the target, each vertex once.
        /// <paramref name="copiedAs"/> holds -1 for every vertex of the mesh, and does again afterwards.
        /// </summary>
        public void AppendTriangles(Mesh target, Mesh mesh, List<int> triangles, Color paint, int[] copiedAs)
        {
            foreach (int t in triangles)
                for (int k = t; k < t + 3; k++)
                {
                    int index = mesh.Indices[k];
                    if (copiedAs[index] >= 0) continue;
                    copiedAs[index] = target.Vertices.Count;
                    target.Vertices.Add(Place(mesh.Vertices[index], paint));
                }
            foreach (int t in triangles) AddTriangle(target, copiedAs[mesh.Indices[t]], copiedAs[mesh.Indices[t + 1]], copiedAs[mesh.Indices[t + 2]]);
            foreach (int t in triangles)
                for (int k = t; k < t + 3; k++) copiedAs[mesh.Indices[k]] = -1;
        }

        void AddTriangle(Mesh target, int a, int b, int c)
        {
            // A mirrored object turns its triangles over; put their fronts back.
            if (mirrored) target.Indices.AddRange(a, c, b);
            else target.Indices.AddRange(a, b, c);
        }
    }
}
