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
        CityMap map = CityMap.Town;
        CityEdge.Ground(parent);
        CityRoads.Build(CityKit.Group(parent, "Roads"), CityKit.Group(parent, "Pavements"));
        SceneObject blocks = CityKit.Group(parent, "Blocks");
        CityBlocks.Build(blocks, CityKit.Group(parent, "Lawns"), CityKit.Group(parent, "Paving"));
        List<Bounds> driveways = CityPlaces.Build(parent, blocks, map);
        CityStreet.Build(CityKit.Group(parent, "Street"), driveways, map.BusyPlaces);
        CityEdge.Boundary(parent);
        CityEdge.Skyline(parent);
        CityEdge.Groves(parent, [.. parent.Branch().Where(node => node.Get<Collider>() != null).Select(node => node.Position)]);
        CityScenery.Build(parent, map);
        return map;
    }
}
