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
        if (App.Service<IScenePreparer>() is not { } preparer) yield break;
        foreach (float _ in preparer.Prepare(Scene)) yield return 1f;
    }

    internal void BuildNextPiece()
    {
        IsBuilt = !work.MoveNext();
        Progress = IsBuilt ? 1f : Clamp(work.Current, Progress, 1f);
    }
}
