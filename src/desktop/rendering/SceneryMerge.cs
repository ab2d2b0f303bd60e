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

    /// <summary>The indices drawn, kept once the mesh's own list is let go.</summary>
    public int IndexCount { get; set; }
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
        Drop(dropped);
    }

    void Finish()
    {
        foreach (SceneryChunk chunk in Chunks)
        {
            chunk.Mesh.Changed();
            chunk.Bounds = chunk.Mesh.Bounds;
        }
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
        Matrix4x4 toWorld = view.Node.ToWorld;
        Matrix4x4 forNormals = Matrix4x4.Invert(toWorld, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
        bool mirrored = toWorld.GetDeterminant() < 0f;
        Vector3 center = view.WorldBounds.Center;
        (int, int) cell = ((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
        ReadOnlySpan<Vertex> vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        int parts = Math.Min(mesh.PartStarts.Count, view.Materials.Count);
        for (int part = 0; part < parts; part++)
        {
            var (first, count) = mesh.Part(part);
            if (count == 0) continue;
            Material material = view.Materials[part];
            var key = (material, view.CastsShadow, view.ReceivesShadow, view.DrawDistance, cell.Item1, cell.Item2);
            if (!byKey.TryGetValue(key, out SceneryChunk? chunk))
            {
                byKey[key] = chunk = new SceneryChunk(new Mesh($"Scenery {material.Name}"), material, view.CastsShadow, view.ReceivesShadow, view.DrawDistance);
                Chunks.Add(chunk);
            }
            // Each vertex carries its part's colour, so that differently tinted scenery still shares one draw.
            Color paint = view.TintOf(part) ?? material.Color;
            // Only the vertices this part uses are copied.
            ReadOnlySpan<int> indices = CollectionsMarshal.AsSpan(mesh.Indices).Slice(first, count);
            int lowest = int.MaxValue, highest = -1;
            foreach (int index in indices) (lowest, highest) = (Math.Min(lowest, index), Math.Max(highest, index));
            List<Vertex> target = chunk.Mesh.Vertices;
            int offset = target.Count - lowest;
            for (int i = lowest; i <= highest; i++)
            {
                Vertex vertex = vertices[i];
                vertex.Position = Vector3.Transform(vertex.Position, toWorld);
                vertex.Normal = Vector3.TransformNormal(vertex.Normal, forNormals) is var normal && normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
                vertex.Color = vertex.Color.ToColor() * paint;
                target.Add(vertex);
            }
            List<int> into = chunk.Mesh.Indices;
            for (int i = 0; i < indices.Length; i += 3)
            {
                // A mirrored object turns its triangles over; put their fronts back.
                if (mirrored) into.AddRange(indices[i] + offset, indices[i + 2] + offset, indices[i + 1] + offset);
                else into.AddRange(indices[i] + offset, indices[i + 1] + offset, indices[i + 2] + offset);
            }
        }
    }
}
