namespace Zorvanta.Content;

/// <summary>The driving track in the south: a wide pad for the first lessons, cones and mines.</summary>
public sealed record TrackPlace(Bounds Area, Spot Start, Vector3 Finish, Spot Exit);

/// <summary>The car park: its entrance from the street and its bays, each facing nose in.</summary>
public sealed record CarParkPlace(Bounds Area, Spot Entrance, IReadOnlyList<Spot> Bays, Vector2 BaySize);

/// <summary>The park with its pond, and the street along it where ducks cross.</summary>
public sealed record ParkPlace(Bounds Area, Vector3 Pond, float PondRadius, Spot DuckLane, Vector3 DuckCrossing);

/// <summary>The gas station: the way onto the forecourt, the pumps, and where a car stops beside each island.</summary>
public sealed record GasStationPlace(Bounds Area, Spot Entrance, IReadOnlyList<Vector3> Pumps, IReadOnlyList<Spot> PumpStops);

/// <summary>The car wash: the way in, and the two mouths of its tunnel.</summary>
public sealed record CarWashPlace(Bounds Area, Spot Entrance, Spot TunnelStart, Spot TunnelEnd);

/// <summary>The farm lane: from the town's edge east, a bend, then north between the fields to the barn.</summary>
public sealed record FarmPlace(Bounds Area, Spot LaneStart, Vector3 Bend, Spot LaneEnd, Vector3 CowGate, IReadOnlyList<Vector3> Lane);

/// <summary>The sister's own street: her driveway, the start of the drive out, and the junction with the traffic.</summary>
public sealed record HerStreetPlace(Spot Home, Spot Start, Vector3 Junction);

/// <summary>Every named place of the town and its lanes, as points and frames that levels and traffic are written against.</summary>
public sealed record CityMap(
    Bounds Extent,
    TrackPlace Track,
    CarParkPlace CarPark,
    ParkPlace Park,
    GasStationPlace GasStation,
    CarWashPlace CarWash,
    FarmPlace Farm,
    HerStreetPlace HerStreet,
    IReadOnlyList<LanePath> Lanes,
    IReadOnlyList<LanePath> Loops)
{
    /// <summary>Where the levels start and what they drive to, for putting the things that matter most there first.</summary>
    public IReadOnlyList<Vector3> BusyPlaces =>
    [
        Track.Start.Position, Track.Finish, CarPark.Entrance.Position, Park.DuckLane.Position, Park.DuckCrossing, GasStation.Entrance.Position,
        CarWash.Entrance.Position, CarWash.TunnelEnd.Position, Farm.LaneStart.Position, Farm.CowGate, HerStreet.Start.Position, HerStreet.Junction,
    ];

    /// <summary>The one town.</summary>
    public static CityMap Town { get; } = Plan();

    static CityMap Plan()
    {
        var extent = new Bounds(new Vector3(CityLayout.West, 0f, CityLayout.South), new Vector3(CityLayout.East, 0f, CityLayout.North));

        var track = new TrackPlace(
            new Bounds(new Vector3(-146f, 0f, -150f), new Vector3(56f, 0f, -114f)),
            Start: new Spot(-132f, -132f, 90f),
            Finish: new Vector3(-92f, 0f, -132f),
            Exit: new Spot(-120f, -116f, 0f));

        Bounds parkLot = CityLayout.Plot(3, 0);
        var bays = new List<Spot>();
        foreach (float z in (float[])[-55f, -77f])
            for (int i = 0; i < CarParkBayCount; i++)
                bays.Add(new Spot(parkLot.Min.X + 6f + (i + 0.5f) * CarParkBayWidth, z, 180f));
        var carPark = new CarParkPlace(parkLot, new Spot(95f, -41f, 180f), bays, new Vector2(CarParkBayWidth, 6f));

        var park = new ParkPlace(CityLayout.Plot(2, 1), new Vector3(30f, 0f, 8f), 9f,
            DuckLane: new Spot(-60f, CityLayout.StreetZ[1] - CityLayout.LaneOffset, 90f),
            DuckCrossing: new Vector3(22f, 0f, CityLayout.StreetZ[1]));

        var gas = new GasStationPlace(CityLayout.Plot(4, 1), new Spot(141f, 5f, 90f),
            Pumps: [new(156f, 0f, -4f), new(164f, 0f, -4f), new(156f, 0f, 14f), new(164f, 0f, 14f)],
            PumpStops: [new Spot(160f, -0.6f, 90f), new Spot(160f, 10.6f, 90f)]);

        var wash = new CarWashPlace(CityLayout.Plot(4, 2), new Spot(141f, 75f, 90f),
            TunnelStart: new Spot(CarWashFrom - 2f, 75f, 90f), TunnelEnd: new Spot(CarWashTo + 2f, 75f, 90f));

        Vector3 bend = new(FarmLaneX, 0f, CityLayout.StreetZ[1]);
        var farm = new FarmPlace(
            new Bounds(new Vector3(CityLayout.GridEast + 5f, 0f, CityLayout.South), new Vector3(CityLayout.East, 0f, CityLayout.North)),
            LaneStart: new Spot(CityLayout.GridEast + 7f, CityLayout.StreetZ[1], 90f),
            Bend: bend,
            LaneEnd: new Spot(FarmLaneX, FarmLaneEnd, 0f),
            CowGate: new Vector3(FarmLaneX, 0f, 45f),
            Lane: [new(CityLayout.GridEast + 5f, 0f, CityLayout.StreetZ[1]), bend, new(FarmLaneX, 0f, FarmLaneEnd)]);

        var home = new HerStreetPlace(
            Home: new Spot(HomeX, CityLayout.GridNorth + 12f, 180f),
            Start: new Spot(-72f, CityLayout.GridNorth - CityLayout.LaneOffset, 90f),
            Junction: new Vector3(CityLayout.AvenueX[2], 0f, CityLayout.GridNorth));

        return new CityMap(extent, track, carPark, park, gas, wash, farm, home, RoadNetwork.Stretches(), RoadNetwork.Loops());
    }

    /// <summary>Wide bays, since the cars are tall and the parking is done by words.</summary>
    internal const float CarParkBayWidth = 3.4f;

    internal const int CarParkBayCount = 11;

    internal const float CarWashFrom = 152f, CarWashTo = 178f;

    internal const float FarmLaneX = 238f, FarmLaneEnd = 128f, FarmLaneWidth = 7f;

    internal const float HomeX = -45f;
}
