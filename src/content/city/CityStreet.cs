using static Zorvanta.Content.CityLayout;

namespace Zorvanta.Content;

/// <summary>What lines the streets: lamps, signals at the inner junctions, bus stops, bins, palms, billboards and hydrants.</summary>
static class CityStreet
{
    const float LampSpacing = 26f, JunctionClearance = 12f;

    /// <summary>From the road's centre line to a lamp post on the pavement.</summary>
    const float KerbSide = RoadWidth / 2f + 1f;

    public static void Build(SceneObject street, IReadOnlyList<Bounds> driveways, IReadOnlyList<Vector3> busyPlaces)
    {
        int lamps = 0, palms = 0, extras = 0;
        var lampFeet = new List<(Vector3 Foot, float Heading)>();
        // Lamps along every stretch, on alternating sides, each arm reaching over the road; palms between them on the avenues.
        foreach (LanePath stretch in RoadNetwork.Stretches().Where((_, i) => i % 2 == 0))
        {
            Vector3 from = stretch.Start, to = stretch.End, along = (to - from).Unit;
            Vector3 right = new(along.Z, 0f, -along.X), centreFrom = from - right * LaneOffset;
            float length = Vector3.Distance(from, to);
            int count = (int)((length - 2f * JunctionClearance) / LampSpacing) + 1;
            float gap = count > 1 ? (length - 2f * JunctionClearance) / (count - 1) : 0f;
            for (int k = 0; k < count; k++)
            {
                float side = (k + lamps) % 2 == 0 ? 1f : -1f;
                Vector3 foot = centreFrom + along * (JunctionClearance + k * gap) + right * side * KerbSide;
                if (!Blocked(foot, driveways)) lampFeet.Add((foot, (-right * side).Heading));
                lamps++;
                Vector3 palmFoot = foot + along * (gap / 2f) - right * side * 0.3f;
                bool avenue = MathF.Abs(along.Z) > 0.5f;
                if (avenue && k + 1 < count && !Blocked(palmFoot, driveways))
                    Palm(street, palms++, palmFoot + right * side * 0.8f);
            }
            // A bus stop with a bin beside it halfway along every third stretch.
            if (extras++ % 3 == 0)
            {
                Vector3 stop = centreFrom + along * (length / 2f + 5f) + right * (RoadWidth / 2f + 2.6f);
                if (!Blocked(stop, driveways))
                {
                    SceneObject shelter = CityKit.Piece(street, $"Bus_Stop_{extras}", CityProps.BusStop, Palette.Matt, stop, along.Heading + 90f, CityKit.Medium);
                    CityKit.Solid(shelter, 5f, 3f, 2.2f);
                    CityKit.Piece(street, $"Trash_{extras}", CityProps.Bin, Palette.Matt, stop + along * 4f, drawDistance: CityKit.Small);
                }
            }
        }
        // Night lights only the first lamps in scene order, so the lamps nearest the places where levels are driven come first.
        int number = 0;
        foreach (var (foot, heading) in lampFeet.OrderBy(lamp => busyPlaces.Min(place => Vector3.Distance(place, lamp.Foot))))
            Lamp(street, number++, foot, heading);
        Signals(street);
        Hydrants(street);
        Billboards(street);
    }

    static bool Blocked(Vector3 foot, IReadOnlyList<Bounds> driveways) =>
        driveways.Any(box => box.Grown(new Vector3(2f, 10f, 2f)).Contains(foot with { Y = box.Center.Y }));

    static void Lamp(SceneObject street, int index, Vector3 foot, float heading)
    {
        SceneObject lamp = CityKit.Piece(street, $"Lamp_{index}", CityProps.LampPost, Palette.Matt, foot, heading, CityKit.Medium);
        CityKit.Solid(lamp, 0.4f, 5.5f, 0.4f);
        CityKit.Part(lamp, "LampHead", CityProps.LampHead, Palette.Glowing, CityProps.LampHeadAt, CityKit.Medium);
    }

    static void Palm(SceneObject street, int index, Vector3 foot)
    {
        SceneObject palm = CityKit.Piece(street, $"Palm_{index}", CityProps.Palm, Palette.Matt, foot, CityKit.Vary(index, 11) * 360f, CityKit.Medium);
        palm.Add(new CapsuleCollider { Radius = 0.35f, Height = 5f, Center = new Vector3(0f, 2.5f, 0f) });
    }

    /// <summary>Four signals at each inner junction, one before each way in, on the pavement past the rounded corner.</summary>
    static void Signals(SceneObject street)
    {
        int index = 0;
        for (int i = 1; i + 1 < AvenueX.Length; i++)
            for (int j = 1; j + 1 < StreetZ.Length; j++)
            {
                var junction = new Vector3(AvenueX[i], 0f, StreetZ[j]);
                foreach (Vector3 towards in (Vector3[])[Vector3.Forward, Vector3.Back, Vector3.Right, Vector3.Left])
                {
                    var right = new Vector3(towards.Z, 0f, -towards.X);
                    Vector3 foot = junction - towards * (RoadWidth / 2f + CornerRadius + 0.5f) + right * (RoadWidth / 2f + 1.2f);
                    SceneObject signal = CityKit.Piece(street, $"traffic_light_{index++}", CityProps.SignalPost, Palette.Matt, foot, (-right).Heading, CityKit.Medium);
                    CityKit.Solid(signal, 0.4f, 6f, 0.4f);
                    CityKit.Part(signal, "Lamps", CityProps.SignalLamps, Palette.Glowing, drawDistance: CityKit.Medium);
                }
            }
    }

    static void Hydrants(SceneObject street)
    {
        int index = 0;
        foreach (Vector3 junction in RoadNetwork.Junctions().Where((_, i) => i % 3 == 1))
            CityKit.Piece(street, $"Hydrant_{index++}", CityProps.Hydrant, Palette.Matt, junction + new Vector3(RoadWidth / 2f + 1f, 0f, RoadWidth / 2f + CornerRadius + 3f), drawDistance: CityKit.Small);
    }

    /// <summary>Big cheerful boards in the open land round the edge of town, facing the ring road.</summary>
    static void Billboards(SceneObject street)
    {
        (Vector3 At, float Heading)[] boards =
        [
            (new(-180f, 0f, -40f), 90f), (new(-180f, 0f, 60f), 90f), (new(-176f, 0f, 135f), 135f),
            (new(90f, 0f, -132f), 0f), (new(140f, 0f, -132f), 0f), (new(185f, 0f, -132f), 0f),
        ];
        for (int i = 0; i < boards.Length; i++)
        {
            SceneObject board = CityKit.Piece(street, $"Billboard_{i}", CityBillboards.Board(i), Palette.Matt, boards[i].At, boards[i].Heading, CityKit.Buildings);
            CityKit.Solid(board, 9f, 8f, 0.8f);
            CityBillboards.AdSpace(board);
        }
    }
}
