namespace Zorvanta.Content;

/// <summary>
/// Where the town's streets run. Everything else is placed from these lines, so the map of places, the lanes and the
/// built streets always agree.
/// </summary>
public static class CityLayout
{
    /// <summary>The drivable ground, edge to edge.</summary>
    public const float West = -200f, East = 270f, South = -155f, North = 155f;

    /// <summary>Two lanes of 5 m: wide enough for a car steered by words.</summary>
    public const float RoadWidth = 10f, LaneWidth = 5f;

    /// <summary>Lane centres sit half a lane right of the road's centre line.</summary>
    public const float LaneOffset = LaneWidth / 2f;

    public const float PavementWidth = 4f;

    /// <summary>Rounded pavement corners, so that a 7 m turn from the right lane keeps a car's width clear of the kerb.</summary>
    public const float CornerRadius = 8f;

    /// <summary>The pavement stands this high; it is drawn only, so the car rolls over it without catching.</summary>
    public const float KerbHeight = 0.1f;

    /// <summary>The x of each street that runs along z, west to east.</summary>
    public static readonly float[] AvenueX = [-150f, -80f, -10f, 60f, 130f, 200f];

    /// <summary>The z of each street that runs along x, south to north.</summary>
    public static readonly float[] StreetZ = [-100f, -30f, 40f, 110f];

    public static float GridWest => AvenueX[0];
    public static float GridEast => AvenueX[^1];
    public static float GridSouth => StreetZ[0];
    public static float GridNorth => StreetZ[^1];

    /// <summary>The block between avenues <paramref name="column"/> and column + 1 and streets <paramref name="row"/> and row + 1, inside the road edges.</summary>
    public static Bounds Block(int column, int row)
    {
        const float Half = RoadWidth / 2f;
        return new Bounds(
            new Vector3(AvenueX[column] + Half, 0f, StreetZ[row] + Half),
            new Vector3(AvenueX[column + 1] - Half, 0f, StreetZ[row + 1] - Half));
    }

    /// <summary>A block less its pavement: the land that buildings, lawns and places stand on.</summary>
    public static Bounds Plot(int column, int row) => Block(column, row).Grown(new Vector3(-PavementWidth, 0f, -PavementWidth));

    public static int Columns => AvenueX.Length - 1;
    public static int Rows => StreetZ.Length - 1;

    /// <summary>The asphalt of every road: one strip per avenue and per street, crossing at the junctions.</summary>
    public static IEnumerable<Bounds> RoadStrips()
    {
        const float Half = RoadWidth / 2f;
        foreach (float x in AvenueX) yield return new Bounds(new Vector3(x - Half, 0f, GridSouth - Half), new Vector3(x + Half, 0f, GridNorth + Half));
        foreach (float z in StreetZ) yield return new Bounds(new Vector3(GridWest - Half, 0f, z - Half), new Vector3(GridEast + Half, 0f, z + Half));
    }

    /// <summary>True on a road's asphalt, junctions included.</summary>
    public static bool OnRoad(Vector3 point) => RoadStrips().Any(strip => Flat(strip).Contains(point with { Y = 0f }));

    static Bounds Flat(Bounds box) => new(box.Min with { Y = 0f }, box.Max with { Y = 0f });
}
