namespace Zorvanta.Engine;

/// <summary>The visuals of a scene that are switched on.</summary>
sealed class VisualSet
{
    readonly HashSet<Visual> all = [];

    public void Add(Visual visual) => all.Add(visual);

    public void Remove(Visual visual) => all.Remove(visual);

    public void Changed(Visual visual) { }
}
