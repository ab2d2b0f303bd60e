using System.Diagnostics;

namespace Zorvanta.Desktop;

public sealed partial class Renderer : IScenePreparer
{
    /// <summary>How long one piece of readying a scene may run, which leaves the loading screen's own picture room in its frame.</summary>
    const double PreparePieceMs = 25;

    /// <summary>
    /// How many chunks are merged between two hand-backs: a city's chunks are about a block each, and a hand-back takes 15 to
    /// 50 ms, so a piece with one in it still leaves the loading screen moving.
    /// </summary>
    const int ChunksBetweenGivingBack = 200;

    /// <summary>
    /// Merges a built scene's scenery and puts it, the scene's other meshes with their coarse copies, their textures and their
    /// programs on the card, so that the frame in which the scene takes over draws it as cheaply as any later frame.
    /// </summary>
    public IEnumerable<float> Prepare(Scene scene, bool atOnce)
    {
        var merge = new SceneryMerge();
        sceneries[scene] = merge;
        readied = scene;
        // A scene that ended for this one lets go of its merged scenery on the card before this one's goes on.
        ForgetEndedScenes();
        meshes.KeepFromNow();
        textures.KeepFromNow();
        farMeshes.KeepFromNow();
        List<Visual> views = SceneryMerge.SwitchedOn(scene);
        // What building threw away goes before the merge starts, and what merging throws away (each chunk's copy once it is on the
        // card, each final mesh once merged) every so many chunks: left to the collector, a city's worth of it would stand in
        // memory beside the copies on the card that replace it.
        Memory.GiveBack();
        int givenBackAt = 0;
        foreach (float done in merge.Prepare(views, Mergeable, dropChunk ??= DropChunk, onCard ??= chunk => OnCard(chunk), PreparePieceMs))
        {
            if (merge.Chunks.Count - givenBackAt >= ChunksBetweenGivingBack)
            {
                givenBackAt = merge.Chunks.Count;
                Memory.GiveBack();
            }
            yield return 0.6f * done;
        }
        yield return 0.6f;

        long started = Stopwatch.GetTimestamp();
        shaders.Clear();
        for (int i = 0; i < merge.Chunks.Count; i++)
        {
            OnCard(merge.Chunks[i]);
            Material material = merge.Chunks[i].Material;
            shaders.Add((material.Shader, ShadingDefines.Glossy(material, null), ShadingDefines.Textured(material)));
            if (PieceIsOver(ref started)) yield return 0.6f + 0.2f * i / merge.Chunks.Count;
        }
        yield return 0.8f;
        started = Stopwatch.GetTimestamp();
        for (int i = 0; i < views.Count; i++)
        {
            Visual view = views[i];
            if (merge.Holds(view)) continue;
            if (view is MeshView { Mesh: { Indices.Count: > 0 } mesh })
            {
                meshes.Get(mesh);
                meshes.Get(farMeshes.Of(mesh));
            }
            ShaderProperties? overrides = SceneDrawing.OverridesOf(view);
            foreach (Material material in view.Materials)
            {
                shaders.Add((material.Shader, ShadingDefines.Glossy(material, overrides), ShadingDefines.Textured(material)));
                if (material.Texture != null) textures.Get(material.Texture);
            }
            if (PieceIsOver(ref started)) yield return 0.8f + 0.1f * i / views.Count;
        }
        // Which lamps reach a thing and whether it lies in the shadowed box change as the car drives, and compiling a program
        // then would stall a frame; whether it shines or has a texture is its material's.
        Shading never = scene.Lighting.SunOnly ? Shading.Lamps | Shading.Pools : Shading.None;
        foreach (var (shader, glossy, textured) in shaders)
            for (Shading shading = Shading.None; shading <= Shading.All; shading++)
            {
                if (shader.Lit && (shading.HasFlag(Shading.Gloss) != glossy || shading.HasFlag(Shading.Texture) != textured || (shading & never) != 0)) continue;
                ProgramFor(shader, shading);
                if (PieceIsOver(ref started)) yield return 0.9f;
                if (!shader.Lit) break;
            }
        // What the rest of readying threw away would otherwise stay resident through the scene's first pictures, beneath what
        // those add, and make the scene's peak. Behind a loading screen this last, thorough collection would hold its picture
        // too long, so there it waits until the scene has settled.
        if (!atOnce) yield break;
        yield return 0.95f;
        Memory.GiveBack();
    }

    /// <summary>
    /// Frees the meshes, coarse copies and textures of a scene that has ended, all but those a scene readied behind it has put
    /// on the card. Before a scene built at once, its programs, the old scene's managed objects and the C heap's freed pages go
    /// back to the system too, so that the new build does not stand on them; behind a loading screen that waits until the scene
    /// settles.
    /// </summary>
    public void Ended(Scene scene)
    {
        ForgetEndedScenes();
        // A scene with nothing merged to draw, such as the menu, stays the readied one after it has begun.
        if (readied is { IsRunning: true } or { HasEnded: true }) readied = null;
        bool keepReadied = readied != null;
        meshes.ReleaseUnkept(keepReadied);
        farMeshes.ReleaseUnkept(keepReadied);
        textures.ReleaseUnkept(keepReadied);
        // The renderer's own last look at the scene would otherwise keep all its objects alive through the next build.
        if (drawnScene == scene) drawnScene = null;
        shadows.ForgetKept();
        if (keepReadied) return;
        ForgetPrograms();
        Memory.GiveBack();
    }

    /// <summary>
    /// Lets go of every lighting program but the two each picture needs. The software renderer keeps a compiled copy of each
    /// program for every way it has been drawn, in main memory: a drive's day, night, rain and jungle leave tens of megabytes
    /// of them, which the next scene would build on. Readying a scene compiles again what it needs.
    /// </summary>
    void ForgetPrograms()
    {
        foreach (var (key, program) in builtFiles.ToList())
        {
            if (program == depthProgram || program == skyProgram) continue;
            program.Dispose();
            builtFiles.Remove(key);
        }
        programs.Clear();
    }

    /// <summary>Meshes, textures and lighting programs on the card now.</summary>
    internal (int Meshes, int Textures, int Programs) OnCardNow => (meshes.Count, textures.Count, programs.Count);

    /// <summary>Puts a merged chunk on the card as soon as it is finished.</summary>
    Action<SceneryChunk>? onCard;

    readonly HashSet<(Shader Shader, bool Glossy, bool Textured)> shaders = [];

    static bool PieceIsOver(ref long started)
    {
        if (Stopwatch.GetElapsedTime(started).TotalMilliseconds < PreparePieceMs) return false;
        started = Stopwatch.GetTimestamp();
        return true;
    }
}
