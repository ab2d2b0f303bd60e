namespace Zorvanta.Content;

/// <summary>
/// The toy town that every level is set in. <see cref="Build"/> puts the whole of it under one parent, in the groups that the
/// day, night and jungle dressing look for: "Roads", "Blocks", "Street", "Skyline", "Paving", "Scenery", and one group per place.
/// </summary>
public static class City
{
    /// <summary>Builds the town under <paramref name="parent"/> and returns the map of its places and lanes.</summary>
    public static CityMap Build(SceneObject parent)
    {
        foreach (float _ in BuildInSteps(parent)) { }
        return CityMap.Town;
    }

    /// <summary>
    /// Builds the same town a piece at a time, yielding its progress (0..1) after each, so that a loading screen goes on moving
    /// while it is built. The map of its places and lanes is <see cref="CityMap.Town"/>.
    /// </summary>
    public static IEnumerable<float> BuildInSteps(SceneObject parent)
    {
        CityMap map = CityMap.Town;
        CityEdge.Ground(parent);
        CityRoads.Build(CityKit.Group(parent, "Roads"), CityKit.Group(parent, "Pavements"));
        yield return 0.15f;
        SceneObject blocks = CityKit.Group(parent, "Blocks");
        CityBlocks.Build(blocks, CityKit.Group(parent, "Lawns"), CityKit.Group(parent, "Paving"));
        yield return 0.35f;
        List<Bounds> driveways = CityPlaces.Build(parent, blocks, map);
        yield return 0.55f;
        CityStreet.Build(CityKit.Group(parent, "Street"), driveways, map.BusyPlaces);
        yield return 0.7f;
        CityEdge.Boundary(parent);
        CityEdge.Skyline(parent);
        CityEdge.Groves(parent, [.. parent.Branch().Where(node => node.Get<Collider>() != null).Select(node => node.Position)]);
        yield return 0.85f;
        CityScenery.Build(parent, map);
        yield return 1f;
    }
}
