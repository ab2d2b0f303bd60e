namespace Zorvanta.Engine;

// "Above" and "below" both include the object itself. T may be an interface.
public sealed partial class SceneObject
{
    public T? Get<T>() where T : class
    {
        foreach (Component component in components)
            if (component is T match) return match;
        return null;
    }

    public T? FindAbove<T>() where T : class => Get<T>() ?? Parent?.FindAbove<T>();

    public T? FindBelow<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own) return own;
        foreach (SceneObject child in children)
            if ((includeInactive || child.active) && child.FindBelow<T>(includeInactive) is { } match) return match;
        return null;
    }

    public List<T> AllBelow<T>(bool includeInactive = false) where T : class =>
        [.. Branch(includeInactive).SelectMany(node => node.components.OfType<T>())];

    /// <summary>This object and everything under it, parents before their children.</summary>
    public List<SceneObject> Branch(bool includeInactive = true)
    {
        var found = new List<SceneObject>();
        Collect(this);
        return found;

        void Collect(SceneObject node)
        {
            found.Add(node);
            foreach (SceneObject child in node.children)
                if (includeInactive || child.active) Collect(child);
        }
    }

    /// <summary>The first direct child of that name, active or not.</summary>
    public SceneObject? Child(string name)
    {
        foreach (SceneObject child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>The first object of that name at any depth.</summary>
    public SceneObject? Descendant(string name, bool includeInactive = true)
    {
        foreach (SceneObject child in children)
        {
            if (!includeInactive && !child.active) continue;
            if ((child.Name == name ? child : child.Descendant(name, includeInactive)) is { } match) return match;
        }
        return null;
    }

    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);
}
