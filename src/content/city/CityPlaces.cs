namespace Zorvanta.Content;

/// <summary>The named places that levels are set in, each in the group the level dressing knows it by.</summary>
static partial class CityPlaces
{
    const float Top = CityLayout.KerbHeight + 0.03f;

    static readonly List<Bounds> driveways = [];

    /// <summary>Builds every place and gives back the drives laid across pavements, where nothing may stand.</summary>
    public static List<Bounds> Build(SceneObject city, SceneObject blocks, CityMap map)
    {
        driveways.Clear();
        Track(CityKit.Group(city, "DrivingTrack"), map.Track);
        CarPark(CityKit.Group(city, "CarParkBays"), map.CarPark);
        Park(CityKit.Group(city, "Park"), blocks, map.Park);
        GasStation(CityKit.Group(city, "GasStation"), map.GasStation);
        CarWash(CityKit.Group(city, "CarWash"), map.CarWash);
        Farm(CityKit.Group(city, "Farm"), map.Farm);
        HerHouse(blocks, map.HerStreet);
        return [.. driveways];
    }

    static void Driveway(SceneObject group, string name, Bounds area, Material? material = null)
    {
        CityRoads.Driveway(group, name, area, material);
        driveways.Add(area);
    }

    /// <summary>A flat rounded pad over an area, in a named surface.</summary>
    static SceneObject Pad(SceneObject group, string name, Bounds area, Material material, float top = Top, float radius = 3f, Func<Vector3, Color>? paint = null)
    {
        Shape slab = CityKit.Slab(area.Size.X, area.Size.Z, radius, 0.2f, top);
        if (paint != null) slab.Paint(p => paint(p + area.Center));
        return CityKit.Piece(group, name, slab.ToMesh(name), material, area.Center with { Y = 0f }).Flat();
    }

    static Bounds Area(float west, float south, float east, float north) => new(new Vector3(west, 0f, south), new Vector3(east, 0f, north));

    /// <summary>Concrete slabs in two greys, 4 m square.</summary>
    static Color Concrete(Vector3 p) => ((int)MathF.Floor(p.X / 4f) + (int)MathF.Floor(p.Z / 4f)) % 2 == 0 ? Color.White : Color.Grey(0.9f);

    /// <summary>Paint on a flat place, just above its surface.</summary>
    static Shape Mark(float x, float z, float width, float length, Color color, float top = Top) =>
        Shape.Floor(width, length).Move(x, top + 0.012f, z).Paint(color);
}
