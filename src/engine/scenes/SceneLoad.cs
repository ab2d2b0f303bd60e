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
        ForgetOtherPictures();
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

    /// <summary>Painting done in a piece after which a picture not yet painted waits for the next one, in milliseconds.</summary>
    const double PaintAloneAfterMs = 4;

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
                Gather(component);
                if (component is not Graphic { TextureShown: { } picture }) continue;
                // A large picture can take most of a frame to paint: it starts a piece of its own rather than end a full one.
                if (!picture.IsPainted && Stopwatch.GetElapsedTime(started).TotalMilliseconds >= PaintAloneAfterMs)
                {
                    yield return 1f;
                    started = Stopwatch.GetTimestamp();
                }
                _ = picture.Pixels;
                if (Stopwatch.GetElapsedTime(started).TotalMilliseconds < PaintPieceMs) continue;
                yield return 1f;
                started = Stopwatch.GetTimestamp();
            }
            foreach (SceneObject child in node.Children) open.Push(child);
        }
    }

    /// <summary>The pictures the coming scene shows or draws its things with, gathered while painting them.</summary>
    readonly HashSet<Texture> pictures = [];

    /// <summary>
    /// Lets go of the painted pixels of the pictures that neither this scene nor the objects that outlive scenes use, before the
    /// readying's first collection. What the running scene still draws stays on the card; a picture wanted again is painted
    /// again. The glyph pages are kept: started over at each build, every drive drew its glyphs anew while it played, some
    /// 10 to 20 KB of garbage a frame, for 7 MB less at the swing's peak.
    /// </summary>
    void ForgetOtherPictures()
    {
        Gather(Stage.Persistent.Roots);
        pictures.UnionWith(Scene.PaintedAhead);
        Assets.ForgetPictures(pictures);
        pictures.Clear();
    }

    void Gather(IEnumerable<SceneObject> roots)
    {
        var open = new Stack<SceneObject>(roots);
        while (open.TryPop(out SceneObject? node))
        {
            foreach (Component component in node.Components) Gather(component);
            foreach (SceneObject child in node.Children) open.Push(child);
        }
    }

    void Gather(Component component)
    {
        if (component is Graphic { TextureShown: { } picture }) pictures.Add(picture);
        else if (component is Visual visual)
            foreach (Material material in visual.Materials)
                if (material.Texture != null) pictures.Add(material.Texture);
    }

    internal void BuildNextPiece()
    {
        IsBuilt = !work.MoveNext();
        Progress = IsBuilt ? 1f : Clamp(work.Current, Progress, 1f);
    }
}
