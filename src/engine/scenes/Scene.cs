namespace Zorvanta.Engine;

/// <summary>A tree of objects with its lighting. While it is being built nothing in it wakes; all of it does when it begins to run.</summary>
public sealed class Scene(string name)
{
    public string Name { get; } = name;
    public Lighting Lighting { get; } = new();
    public IReadOnlyList<SceneObject> Roots => RootList;
    public bool IsRunning { get; private set; }

    /// <summary>It ran and has ended, as against one still being built.</summary>
    public bool HasEnded { get; private set; }

    internal List<SceneObject> RootList { get; } = [];
    internal VisualSet Visuals { get; } = new();
    internal List<Light> Lights { get; } = [];

    PhysicsWorld? physics;

    readonly HashSet<Texture> paintedAhead = [];

    /// <summary>
    /// Paints a picture that the scene shows only once it runs, such as a billboard's advert, and keeps it painted while the
    /// scene lasts: painted when it first shows, it would leave megabytes of garbage in that frame of play.
    /// </summary>
    public void PaintAhead(Texture picture)
    {
        _ = picture.Pixels;
        paintedAhead.Add(picture);
    }

    internal IReadOnlySet<Texture> PaintedAhead => paintedAhead;

    /// <summary>The scene's rigid bodies, made when the first body or collider wakes.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld();

    internal PhysicsWorld? PhysicsIfAny => physics;

    internal void Begin()
    {
        IsRunning = true;
        foreach (SceneObject root in RootList.ToArray()) root.Refresh();
    }

    internal void End()
    {
        while (RootList.Count > 0) RootList[0].Destroy();
        (IsRunning, HasEnded) = (false, true);
        physics?.Dispose();
        physics = null;
    }
}
