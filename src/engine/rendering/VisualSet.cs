namespace Zorvanta.Engine;

/// <summary>The visuals of a scene that are switched on, in a list the renderer can walk without garbage.</summary>
sealed class VisualSet
{
    readonly List<Visual> all = [];
    readonly Dictionary<Visual, int> places = [];

    public IReadOnlyList<Visual> All => all;

    /// <summary>Goes up whenever a visual joins, leaves or changes its materials or tints, so cached batches know to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>Goes up only when scenery joins, leaves, moves or changes, so merged scenery is rebuilt only then.</summary>
    public int SceneryVersion { get; private set; }

    /// <summary>Goes up when a thing that stands still joins, leaves or changes.</summary>
    public int StillVersion { get; private set; }

    /// <summary>Goes up when running scenery moves or changes, but not as it joins or leaves.</summary>
    public int SceneryEdits { get; private set; }

    public void Add(Visual visual)
    {
        if (!places.TryAdd(visual, all.Count)) return;
        all.Add(visual);
        Count(visual);
    }

    public void Remove(Visual visual)
    {
        if (!places.Remove(visual, out int place)) return;
        // The last one fills the gap, so removing costs the same however many there are.
        Visual last = all[^1];
        all[place] = last;
        all.RemoveAt(all.Count - 1);
        if (last != visual) places[last] = place;
        Count(visual);
    }

    public void Changed(Visual visual)
    {
        Count(visual);
        if (visual.Node.IsScenery) SceneryEdits++;
    }

    void Count(Visual visual)
    {
        Version++;
        if (visual.Node.IsScenery) SceneryVersion++;
        if (visual.Node.StandsStill) StillVersion++;
    }
}
