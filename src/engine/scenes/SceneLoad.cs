using System.Diagnostics;

namespace Zorvanta.Engine;

/// <summary>
/// Builds a scene's objects, yielding its progress (0..1) between pieces of work.
/// A background load does one piece a frame, so keep each short enough for a loading screen to go on moving.
/// </summary>
public delegate IEnumerable<float> SceneRecipe();

/// <summary>A scene being built while the current one plays on.</summary>
public sealed class SceneLoad
{
    readonly IEnumerator<float> work;

    internal SceneLoad(string name, SceneRecipe recipe, bool inBackground)
    {
        Scene = new Scene(name);
        work = Pieces(recipe).GetEnumerator();
        InBackground = inBackground;
    }

    /// <summary>0..1; 1 once the scene is built.</summary>
    public float Progress { get; private set; }

    public bool IsBuilt { get; private set; }

    /// <summary>While set, the built scene waits instead of replacing the current one.</summary>
    public bool HoldBack { get; set; }

    /// <summary>The scene has taken over.</summary>
    public bool IsDone { get; internal set; }

    internal Scene Scene { get; }
    internal bool InBackground { get; }

    /// <summary>The recipe's pieces, then the host's readying of what they built.</summary>
    IEnumerable<float> Pieces(SceneRecipe recipe)
    {
        foreach (float progress in recipe()) yield return progress;
        foreach (float _ in TrimScenery()) yield return 1f;
        foreach (float _ in PaintPictures()) yield return 1f;
        if (App.Service<IScenePreparer>() is not { } preparer) yield break;
        foreach (float _ in preparer.Prepare(Scene, atOnce: !InBackground)) yield return 1f;
    }

    /// <summary>
    /// Gives back the spare room that building left in the scenery's meshes. Their lists grow by doubling as a builder adds to
    /// them, and scenery is never added to once built, so a city's worth of spare room would be held all the while it stands.
    /// </summary>
    IEnumerable<float> TrimScenery()
    {
        long started = Stopwatch.GetTimestamp();
        var open = new Stack<SceneObject>(Scene.Roots);
        while (open.TryPop(out SceneObject? node))
        {
            if (node.IsScenery)
                foreach (Component component in node.Components)
                    if (component is MeshView { Mesh: { Final: false } mesh })
                    {
                        mesh.Vertices.TrimExcess();
                        mesh.Indices.TrimExcess();
                    }
            foreach (SceneObject child in node.Children) open.Push(child);
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds < PaintPieceMs) continue;
            yield return 1f;
            started = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Longest run of painting in one piece, in milliseconds.</summary>
    const double PaintPieceMs = 20;

    /// <summary>
    /// Paints the pictures of the scene's interface, shown or hidden, while the scene loads: a screen that first appears in the
    /// middle of play would otherwise paint its art in that frame, and leave the garbage of painting it there.
    /// </summary>
    IEnumerable<float> PaintPictures()
    {
        long started = Stopwatch.GetTimestamp();
        var open = new Stack<SceneObject>(Scene.Roots);
        while (open.TryPop(out SceneObject? node))
        {
            foreach (Component component in node.Components)
            {
                if (component is not Graphic { TextureShown: { } picture }) continue;
                _ = picture.Pixels;
                if (Stopwatch.GetElapsedTime(started).TotalMilliseconds < PaintPieceMs) continue;
                yield return 1f;
                started = Stopwatch.GetTimestamp();
            }
            foreach (SceneObject child in node.Children) open.Push(child);
        }
    }

    internal void BuildNextPiece()
    {
        IsBuilt = !work.MoveNext();
        Progress = IsBuilt ? 1f : Clamp(work.Current, Progress, 1f);
    }
}
