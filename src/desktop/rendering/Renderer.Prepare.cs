using System.Diagnostics;

namespace Zorvanta.Desktop;

public sealed partial class Renderer : IScenePreparer
{
    /// <summary>How long one piece of readying a scene may run, which leaves the loading screen's own picture room in its frame.</summary>
    const double PreparePieceMs = 25;

    /// <summary>
    /// Merges a built scene's scenery and puts it, the scene's other meshes with their coarse copies, their textures and their
    /// programs on the card, so that the frame in which the scene takes over draws it as cheaply as any later frame.
    /// </summary>
    public IEnumerable<float> Prepare(Scene scene)
    {
        var merge = new SceneryMerge();
        sceneries[scene] = merge;
        readied = scene;
        List<MeshView> views = SceneryMerge.SwitchedOn(scene);
        foreach (float done in merge.Prepare(views, Mergeable, dropChunk ??= DropChunk, PreparePieceMs)) yield return 0.6f * done;
        yield return 0.6f;

        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < merge.Chunks.Count; i++)
        {
            OnCard(merge.Chunks[i]);
            if (PieceIsOver(ref started)) yield return 0.6f + 0.2f * i / merge.Chunks.Count;
        }
        yield return 0.8f;
        started = Stopwatch.GetTimestamp();
        for (int i = 0; i < views.Count; i++)
        {
            MeshView view = views[i];
            if (merge.Holds(view) || view.Mesh is not { Indices.Count: > 0 } mesh) continue;
            meshes.Get(mesh);
            meshes.Get(farMeshes.Of(mesh));
            foreach (Material material in view.Materials)
            {
                ProgramFor(material.Shader);
                if (material.Texture != null) textures.Get(material.Texture);
            }
            if (PieceIsOver(ref started)) yield return 0.8f + 0.2f * i / views.Count;
        }
    }

    static bool PieceIsOver(ref long started)
    {
        if (Stopwatch.GetElapsedTime(started).TotalMilliseconds < PreparePieceMs) return false;
        started = Stopwatch.GetTimestamp();
        return true;
    }
}
