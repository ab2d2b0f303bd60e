namespace Zorvanta.Engine;

/// <summary>A named node of a scene: a pose, children, and the components that give it looks and behaviour.</summary>
public sealed partial class SceneObject
{
    readonly List<SceneObject> children = [];
    readonly List<Component> components = [];
    bool active = true;

    /// <summary>Makes an object at its parent's origin, or a root of the scene that is running or being built.</summary>
    public SceneObject(string name, SceneObject? parent = null, Vector3 at = default)
    {
        Name = name;
        Parent = parent;
        Scene = parent?.Scene ?? Stage.Current;
        ActiveInTree = parent?.ActiveInTree ?? true;
        IsScenery = parent?.IsScenery ?? false;
        localPosition = at;
        Siblings.Add(this);
        parent?.ChildrenChanged();
    }

    public string Name { get; set; }
    public Scene Scene { get; private set; }
    public SceneObject? Parent { get; private set; }

    /// <summary>Index with a <c>for</c> loop in per-frame code, and copy before destroying or moving children in a loop.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>False once destroyed. Test kept references with <c>is { Exists: true }</c>.</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>
    /// Promises that the object hardly ever moves or changes, so the renderer may merge it with its neighbours.
    /// Set it when the object is made; children made afterwards inherit it.
    /// </summary>
    public bool IsScenery { get; init; }

    /// <summary>
    /// Promises that the object, drawn on its own rather than merged, moves only when it is put in place, so the renderer may
    /// keep its shadow with the scenery's and draw that anew on each move. Set it when the object is made.
    /// </summary>
    public bool StandsStill { get; init; }

    /// <summary>The object's own switch. It runs and shows only when all its parents are on too.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value) return;
            active = value;
            Refresh();
            Parent?.ChildrenChanged();
        }
    }

    public bool ActiveInTree { get; private set; }

    /// <summary>The place among its parent's children; later ones draw on top in a canvas.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (!Siblings.Remove(this)) return;
            Siblings.Insert(Clamp(value, 0, Siblings.Count), this);
            Parent?.ChildrenChanged();
        }
    }

    /// <summary>"House/Roof/Chimney", for messages.</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    List<SceneObject> Siblings => Parent?.children ?? Scene.RootList;

    public void MakeFirstSibling() => SiblingIndex = 0;

    public void MakeLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves under another parent, or to the scene's top with null.</summary>
    public void AttachTo(SceneObject? parent, bool keepWorldPose = false)
    {
        if (!Exists) return;
        if (parent != null && parent.IsWithin(this)) throw new InvalidOperationException($"{Path} cannot go under itself.");
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Detach();
        Parent = parent;
        MoveToScene(parent?.Scene ?? Scene);
        Siblings.Add(this);
        parent?.ChildrenChanged();
        Moved();
        if (keepWorldPose)
        {
            (Position, Rotation) = (position, rotation);
            LocalScale = scale / (parent?.WorldScale ?? Vector3.One);
        }
        Refresh();
    }

    /// <summary>Makes this a root that outlives scene changes.</summary>
    public void Persist()
    {
        Detach();
        Parent = null;
        MoveToScene(Stage.Persistent);
        Siblings.Add(this);
        Moved();
        Refresh();
    }

    /// <summary>Adds a component, which wakes at once if the object is active in a running scene.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        component.Refresh();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Ends the object and everything under it, at once. Doing it twice is harmless.</summary>
    public void Destroy()
    {
        if (!Exists) return;
        Exists = false;
        Refresh();
        while (components.Count > 0) components[0].Remove();
        DestroyChildren();
        Detach();
    }

    public void DestroyChildren()
    {
        foreach (SceneObject child in children.ToArray()) child.Destroy();
    }

    public void DestroyAfter(float gameSeconds) => Add(new Lifetime(gameSeconds));

    public override string ToString() => Path;

    internal void Forget(Component component) => components.Remove(component);

    /// <summary>Wakes or stops the components here and below to match the switches above them.</summary>
    internal void Refresh()
    {
        SettleActive();
        RefreshComponents();
    }

    // The whole branch is settled first, so that a waking component already sees its children as active.
    void SettleActive()
    {
        ActiveInTree = Exists && active && (Parent?.ActiveInTree ?? true);
        foreach (SceneObject child in children) child.SettleActive();
    }

    // Waking code may add, reorder and destroy neighbours, hence the copies.
    void RefreshComponents()
    {
        if (components.Count == 1) components[0].Refresh();
        else foreach (Component component in components.ToArray()) component.Refresh();
        foreach (SceneObject child in children.ToArray()) child.RefreshComponents();
    }

    void Detach()
    {
        int index = Siblings.LastIndexOf(this);
        if (index >= 0) Siblings.RemoveAt(index);
        Parent?.ChildrenChanged();
    }

    void ChildrenChanged()
    {
        for (int i = 0; i < components.Count; i++) (components[i] as IWatchesChildren)?.ChildrenChanged();
    }

    void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (SceneObject child in children) child.MoveToScene(scene);
    }

    sealed class Lifetime(float seconds) : Component
    {
        readonly float endsAt = Clock.Time + seconds;

        protected override void OnFrame()
        {
            if (Clock.Time >= endsAt) Node.Destroy();
        }
    }
}

/// <summary>A component that hears when a direct child of its object comes, goes, is switched or changes place.</summary>
public interface IWatchesChildren
{
    void ChildrenChanged();
}
