/*
 * Builds the whole town once for each test and holds the CityMap it returns against the colliders
 * and nodes really there. The spot and loop tests stand a car-sized box on the map through
 * Obstacles, and rays find the ground and the boundary. The lane test treats lanes as a graph and
 * walks it, and the dressing test checks node and material names. The last test needs no town: it
 * only tries how CityPreview reads its text.
 */
using Zorvanta.Content;

namespace Zorvanta.Tests.Content;

/// <summary>The built town against its own map: places are open ground, lanes are clear and connected, the edge holds.</summary>
public class CityTests : GameTest
{
    /// <summary>A box the size of the tall cartoon car, standing clear of the ground it rests on.</summary>
    static readonly Vector3 CarHalf = new(1.1f, 1f, 2.4f);

    /// <summary>
    /// With a half height of 1 m the box spans 0.25 to 2.25 m above the spot, so neither the ground
    /// nor a kerb lower than 25 cm counts as an obstacle.
    /// </summary>
    const float CarMiddle = 1.25f;

    readonly SceneObject root;
    readonly CityMap map;
    /// <summary>
    /// Used again by each overlap query; Obstacles copies the paths out before the next one
    /// overwrites it.
    /// </summary>
    readonly Collider[] found = new Collider[16];

    public CityTests()
    {
        // The boundary test expects paths that begin with this name.
        root = new SceneObject("DoriVaze");
        map = City.Build(root);
        Game.Step();
    }

    /// <summary>Everything solid a car standing at the spot would touch, apart from the ground.</summary>
    List<string> Obstacles(Spot spot)
    {
        // Only the first count entries belong to this query; those after them may be left from an
        // earlier one.
        int count = Physics.OverlapBox(spot.Position + new Vector3(0f, CarMiddle, 0f), CarHalf, spot.Rotation, found);
        return [.. found.Take(count).Select(collider => collider.Node.Path)];
    }

    /// <summary>
    /// Plain names, because theory data is static while the map exists only once a test instance is
    /// built. Each name needs its own arm in SpotsOf, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Places =>
    [
        "Track.Start", "Track.Exit", "CarPark.Entrance", "CarPark.Bays", "Park.DuckLane", "GasStation.Entrance",
        "GasStation.PumpStops", "CarWash.Entrance", "CarWash.TunnelStart", "CarWash.TunnelEnd", "Farm.LaneStart", "Farm.LaneEnd",
        "HerStreet.Home", "HerStreet.Start",
    ];

    IEnumerable<Spot> SpotsOf(string place) => place switch
    {
        "Track.Start" => [map.Track.Start],
        "Track.Exit" => [map.Track.Exit],
        "CarPark.Entrance" => [map.CarPark.Entrance],
        "CarPark.Bays" => map.CarPark.Bays,
        "Park.DuckLane" => [map.Park.DuckLane],
        "GasStation.Entrance" => [map.GasStation.Entrance],
        "GasStation.PumpStops" => map.GasStation.PumpStops,
        "CarWash.Entrance" => [map.CarWash.Entrance],
        "CarWash.TunnelStart" => [map.CarWash.TunnelStart],
        "CarWash.TunnelEnd" => [map.CarWash.TunnelEnd],
        "Farm.LaneStart" => [map.Farm.LaneStart],
        "Farm.LaneEnd" => [map.Farm.LaneEnd],
        "HerStreet.Home" => [map.HerStreet.Home],
        "HerStreet.Start" => [map.HerStreet.Start],
        _ => throw new ArgumentException(place),
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void EveryNamedSpotIsOpenGroundWithRoomForTheCar(string place)
    {
        foreach (Spot spot in SpotsOf(place))
        {
            Assert.Empty(Obstacles(spot));
            // And the car has room to move off: half a car length ahead is clear too.
            Assert.Empty(Obstacles(spot.Moved(2.5f)));
            // The first thing met from 3 m up must be the ground, so a low roof or a slab over the
            // spot fails the name check below.
            Assert.True(Physics.Raycast(spot.Position + new Vector3(0f, 3f, 0f), Vector3.Down, 10f, out RayHit hit), $"{place} has ground");
            Assert.Equal("Ground", hit.Node.Name);
            Assert.Equal(0f, hit.Point.Y, 0.01f);
        }
    }

    [Fact]
    public void TheCarParkHasBaysSideBySideForAParkedNeighbour()
    {
        IReadOnlyList<Spot> bays = map.CarPark.Bays;
        Assert.True(bays.Count >= 10);
        // Only neighbours in the list with exactly the same Z count as one row, so the step from
        // one row to the next is skipped. Bays must therefore be listed in order along their row,
        // one bay width apart.
        for (int i = 0; i + 1 < bays.Count; i++)
            if (bays[i].Position.Z == bays[i + 1].Position.Z)
                Assert.Equal(map.CarPark.BaySize.X, Vector3.Distance(bays[i].Position, bays[i + 1].Position), 0.01f);
        // Tests the middle of each bay's front end, half a bay length ahead of its centre. The
        // area is grown 1 m in height so that a flat one still holds the point.
        Assert.All(bays, bay => Assert.True(map.CarPark.Area.Grown(new Vector3(0f, 1f, 0f)).Contains(bay.Ahead(map.CarPark.BaySize.Y / 2f))));
    }

    [Fact]
    public void EveryLoopIsClearOfPostsSignsAndWalls()
    {
        foreach (LanePath loop in map.Loops)
        {
            Assert.True(loop.Closed);
            IReadOnlyList<Vector3> points = loop.Points;
            for (int i = 0; i < points.Count; i++)
            {
                // The index wraps, so the last point leads back to the first and the closing
                // stretch is tested too.
                Vector3 from = points[i], to = points[(i + 1) % points.Count];
                float length = Vector3.Distance(from, to);
                // A stretch of 5 m is tried at 0, 2 and 4 m; its end is the start of the next. The
                // box is 4.8 m long, so on a straight the tries overlap and leave no gap. A
                // stretch of no length is skipped, which also keeps the division below from
                // dividing by zero.
                for (float along = 0f; along < length; along += 2f)
                {
                    Vector3 at = Vector3.Lerp(from, to, along / length);
                    Assert.True(CityLayout.OnRoad(at), $"{loop.Name} leaves the road at {at}");
                    var spot = new Spot(at, (to - from).Heading);
                    Assert.True(Obstacles(spot).Count == 0, $"{loop.Name} runs into {string.Join(", ", Obstacles(spot))} at {at}");
                }
            }
        }
    }

    [Fact]
    public void LanesJoinIntoOneNetworkThatCarsCanRoamForEver()
    {
        IReadOnlyList<LanePath> lanes = map.Lanes;
        // The lanes one can turn or go on into at the end of a lane, not counting a U-turn onto its own road.
        List<int> Onward(LanePath lane) =>
            [.. lanes.Select((next, index) => (next, index))
                .Where(pair => Vector3.Distance(pair.next.Start, lane.End) < CityLayout.RoadWidth + 2f && Vector3.Dot(pair.next.Direction, lane.Direction) > -0.5f)
                .Select(pair => pair.index)];

        // No lane may be a dead end. A lane crossing at a right angle scores 0 and counts as a way
        // on, while one running straight back scores -1 and does not.
        Assert.All(lanes, lane => Assert.NotEmpty(Onward(lane)));
        // Spreads out from lane 0. Add is false for a lane already reached, so each is queued once
        // and the walk ends although the lanes form circles.
        var reached = new HashSet<int> { 0 };
        var waiting = new Queue<int>([0]);
        while (waiting.TryDequeue(out int index))
            foreach (int next in Onward(lanes[index]))
                if (reached.Add(next)) waiting.Enqueue(next);
        Assert.Equal(lanes.Count, reached.Count);
        Assert.All(lanes, lane => Assert.All(lane.Points, point => Assert.True(CityLayout.OnRoad(point), $"{lane.Name} at {point}")));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void TheEdgeOfTownStopsACarBeforeTheGroundEnds(float x, float z)
    {
        var outward = new Vector3(x, 0f, z);
        // The start lies 20 m inside the edge along x, or 14 m along z, and the ray is 40 m long,
        // so the boundary has to stand no more than 20 or 26 m beyond the extent.
        Bounds extent = map.Extent;
        // From well inside, along an open line of land (beyond the grid, clear of buildings), outwards.
        Vector3 start = new(x != 0f ? extent.Center.X + x * (extent.Size.X / 2f - 20f) : -190f, CarMiddle, z != 0f ? extent.Center.Z + z * (extent.Size.Z / 2f - 14f) : -60f);
        Assert.True(Physics.Raycast(start, outward, 40f, out RayHit hit), "something stops the car");
        Assert.StartsWith("DoriVaze/Boundary", hit.Node.Path);
        Vector3 stop = hit.Point;
        // Steps back half a metre from the wall and looks down from 3.25 m, to show that there is
        // still ground where the car is stopped.
        Assert.True(Physics.Raycast(stop - outward * 0.5f + new Vector3(0f, 2f, 0f), Vector3.Down, 5f, out RayHit below));
        Assert.Equal("Ground", below.Node.Name);
    }

    [Fact]
    public void TheDressingFindsTheNamesItLooksFor()
    {
        string[] groups = ["Roads", "DrivingTrack", "GasStation", "CarWash", "CarParkBays", "Farm", "Park", "Blocks", "Skyline", "Street", "Paving", "Scenery"];
        Assert.All(groups, name => Assert.Contains(root.Children, child => child.Name == name));

        List<SceneObject> all = root.Branch();
        Assert.True(all.Count(node => node.Name == "LampHead") >= 40, "enough lamp heads for every night light");
        Assert.Contains(all, node => node.Name.StartsWith("Palm_", StringComparison.Ordinal) && node.Get<MeshView>() != null);
        List<MeshView> views = root.AllBelow<MeshView>();
        Assert.Contains(views, view => view.Material?.Name == "CityGrass");
        SceneObject roads = root.Children.First(child => child.Name == "Roads");
        // The list is exact: a third material on the roads fails as surely as a missing one.
        Assert.Equal(["CityAsphalt", "Color"], roads.AllBelow<MeshView>().Select(view => view.Material!.Name).Distinct().Order());

        // Everything but the car wash brushes is scenery, so the renderer merges it into a few draws.
        Assert.All(views.Where(view => view.Node.Parent?.Name != "Brushes"), view => Assert.True(view.Node.IsScenery, view.Node.Path));

        // Whatever stands tall in the blocks goes when the jungle takes the buildings away, so no invisible wall stays behind.
        SceneObject blocks = root.Children.First(child => child.Name == "Blocks");
        // Tall means a box collider over 3 m high; lower things in the blocks may have any name.
        Assert.All(blocks.Children.Where(child => child.Get<BoxCollider>() is { Size.Y: > 3f }), tall => Assert.Contains("Building", tall.Name));
    }

    [Theory]
    [InlineData("10 2 30 15 90", new[] { 10f, 2f, 30f, 15f, 90f })]
    [InlineData("10,2,30,15,90", new[] { 10f, 2f, 30f, 15f, 90f })]
    [InlineData("", null)]
    [InlineData("10 2 30", null)]
    [InlineData("10 2 30 15 north", null)]
    [InlineData("10 2 NaN 15 90", null)]
    public void ThePreviewCameraReadsFiveNumbersOrKeepsItsDefault(string text, float[]? expected)
    {
        // Cases with no expected value are compared with what empty text gives, so the default
        // numbers are not repeated here. One bad or missing number drops the whole text, not just
        // that number.
        float[] fallback = CityPreview.Parse("");
        Assert.Equal(expected ?? fallback, CityPreview.Parse(text));
        Assert.Equal(5, fallback.Length);
    }
}
