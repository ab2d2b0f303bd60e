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

    readonly HashSet<Visual> merged = [];
    /// <summary>The coarse copy of each mesh merged, made once for all its places while merging.</summary>
    readonly Dictionary<Mesh, Mesh> coarse = [];
    readonly Dictionary<(Material, bool, bool, float, int, int), SceneryChunk> byKey = [];
    int version = -1;

    /// <summary>Merged before the scene ran, from its objects; it stands once the running scene is found to hold the same scenery.</summary>
    bool prepared;

    public List<SceneryChunk> Chunks { get; } = [];

    /// <summary>True for scenery that is drawn as part of a chunk, not by itself.</summary>
    public bool Holds(Visual visual) => merged.Contains(visual);

    /// <param name="dropped">Told of each chunk a rebuild replaces, so that its copy on the graphics card can go too.</param>
    public void Update(Scene scene, Func<Shader, bool> mergeable, Action<SceneryChunk> dropped)
    {
        int now = SceneDrawing.SceneryVersion(scene);
        if (now == version) return;
        version = now;
        IReadOnlyList<Visual> visuals = SceneDrawing.VisualsOf(scene);
        bool wasPrepared = prepared;
        prepared = false;
        // Joining as the scene began moved the version, but a merge made beforehand still holds if nothing else happened.
        if (wasPrepared && SceneDrawing.SceneryEdits(scene) == 0 && StillStands(visuals, mergeable)) return;
        Restart(dropped);
        for (int i = 0; i < visuals.Count; i++)
            if (visuals[i] is MeshView { Node.IsScenery: true, Mesh: { } mesh } view && Fits(view, mesh, mergeable)) Add(view, mesh);
        Finish();
    }

    /// <summary>
    /// Merges the scenery of a scene that is built but not yet running, in pieces of about <paramref name="pieceMs"/>, from the
    /// objects that will be switched on when it begins.
    /// </summary>
    public IEnumerable<float> Prepare(IReadOnlyList<Visual> views, Func<Shader, bool> mergeable, Action<SceneryChunk> dropped, double pieceMs)
    {
        Restart(dropped);
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < views.Count; i++)
        {
            if (views[i] is MeshView { Node.IsScenery: true, Mesh: { } mesh } view && Fits(view, mesh, mergeable)) Add(view, mesh);
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds < pieceMs) continue;
            yield return (i + 1f) / views.Count;
            started = Stopwatch.GetTimestamp();
        }
        Finish();
        prepared = true;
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

    void Finish()
    {
        foreach (SceneryChunk chunk in Chunks) chunk.Finish();
        coarse.Clear();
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
        if (mesh.Indices.Count == 0) return false;
        foreach (Material material in view.Materials)
            if (!mergeable(material.Shader)) return false;
        return true;
    }

    void Add(MeshView view, Mesh mesh)
    {
        merged.Add(view);
        if (!coarse.TryGetValue(mesh, out Mesh? far)) coarse[mesh] = far = FarMeshes.Make(mesh);
        var placing = new Placing(view.Node.ToWorld);
        Vector3 center = view.WorldBounds.Center;
        (int, int) cell = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
        int parts = Math.Min(mesh.PartStarts.Count, view.Materials.Count);
        for (int part = 0; part < parts; part++)
        {
            if (mesh.Part(part).Count == 0) continue;
            Material material = view.Materials[part];
            var key = (material, view.CastsShadow, view.ReceivesShadow, view.DrawDistance, cell.Item1, cell.Item2);
            if (!byKey.TryGetValue(key, out SceneryChunk? chunk))
            {
                byKey[key] = chunk = new SceneryChunk(new Mesh($"Scenery {material.Name}"), material, view.CastsShadow, view.ReceivesShadow, view.DrawDistance);
                Chunks.Add(chunk);
            }
            // Each vertex carries its part's colour, so that differently tinted scenery still shares one draw.
            Color paint = view.TintOf(part) ?? material.Color;
            placing.Append(chunk.Mesh, mesh, part, paint);
            placing.Append(chunk.Far, far, part, paint);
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
            for (int i = lowest; i <= highest; i++)
            {
                Vertex vertex = vertices[i];
                vertex.Position = Vector3.Transform(vertex.Position, toWorld);
                vertex.Normal = Vector3.TransformNormal(vertex.Normal, forNormals) is var normal && normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
                vertex.Color = vertex.Color.ToColor() * paint;
                target.Vertices.Add(vertex);
            }
            for (int i = 0; i < indices.Length; i += 3)
            {
                // A mirrored object turns its triangles over; put their fronts back.
                if (mirrored) target.Indices.AddRange(indices[i] + offset, indices[i + 2] + offset, indices[i + 1] + offset);
                else target.Indices.AddRange(indices[i] + offset, indices[i + 1] + offset, indices[i + 2] + offset);
            }
        }
    }
}
