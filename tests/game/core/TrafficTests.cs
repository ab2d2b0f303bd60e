/*
 * Drives city cars round closed lanes and straight cars along a line, and checks their speeds,
 * gaps and restarts. CityCar and TrafficCar.Drive both set a Box going, whose collider gives the
 * car its length. The player's car stands at the spawn unless a test moves it, and since traffic
 * stops for it, tests about other things put it far away first.
 */
namespace Zorvanta.Tests;

/// <summary>Traffic on a field: the lanes, the gaps the cars keep, the player's car in their way, and the level start.</summary>
public class TrafficTests : GuideFieldTest
{
    /// <summary>A long loop whose west side runs north at x = 5, beside the spawn in the right lane at x = 2.5; z = distance - 50 along it.</summary>
    CityLane BesideTheSpawn() =>
        CityLane.Place(Level.root!, "Lane", [new(5f, 0f, -50f), new(5f, 0f, 50f), new(15f, 0f, 50f), new(15f, 0f, -50f)]);

    SceneObject Box(string name, Vector3 at, float heading = 0f)
    {
        var node = new SceneObject(name, Level.root, at) { Rotation = Quaternion.FromHeading(heading) };
        // The origin is in the middle of the 4.4 m length, so the gap between two bumpers is the
        // distance between two cars less 4.4 m. The tests subtract that 4.4 when they set a gap.
        node.Add(new BoxCollider { Size = new Vector3(1.95f, 1.5f, 4.4f), Center = new Vector3(0f, 0.75f, 0f) });
        return node;
    }

    /// <summary>
    /// The box is made at the origin only for a moment, as Drive sets it on the lane at the given
    /// distance.
    /// </summary>
    CityTraffic CityCar(CityLane lane, float distance, float speed = 7f) => CityTraffic.Drive(Box("CityCar", Vector3.Zero), lane, distance, speed);

    [Fact]
    public void A_lane_is_a_loop_measured_in_metres_that_wraps_both_ways()
    {
        Field(0);
        CityLane lane = CityLane.Place(Level.root!, "Square", [new(100f, 0f, 0f), new(100f, 0f, 10f), new(110f, 0f, 10f), new(110f, 0f, 0f)]);
        Assert.Equal(40f, lane.Length, 0.001f);
        // 45 m on a loop of 40 m is 5 m along the first side. Likewise -5 m is 35 m, halfway along
        // the last side, at (105, 0, 0).
        var (ahead, forward) = lane.At(45f);
        Assert.True(Vector3.Distance(new Vector3(100f, 0f, 5f), ahead) < 0.001f, $"{ahead}");
        Assert.Equal(Vector3.UnitZ, forward);
        Assert.True(Vector3.Distance(new Vector3(105f, 0f, 0f), lane.At(-5f).position) < 0.001f);

        // A single point makes a lane without length, and any distance on it has to give that
        // point.
        CityLane single = CityLane.Place(Level.root!, "Dot", [new(120f, 0f, 0f)]);
        Assert.Equal(single.Node.Position, single.At(3f).position);
    }

    [Fact]
    public void A_city_car_stops_at_once_bumper_to_bumper_and_settles_behind_a_slower_car_at_its_gap()
    {
        Field(0);
        Car.ResetTo(new Vector3(-100f, 0f, 0f), Quaternion.Identity, true, true);
        CityLane lane = BesideTheSpawn();
        CityCar(lane, 60f, speed: 3.5f);
        // The bumpers are 1.5 m apart here, too close for braking gently, so the speed has to be 0
        // after one step.
        CityTraffic close = CityCar(lane, 60f - 1.5f - 4.4f);
        Game.Step();
        Assert.Equal(0f, close.CurrentSpeed);

        // It stands between the slow car and the follower, so it has to go before the follower can
        // close up to the slow one.
        close.Node.Destroy();
        CityTraffic follower = CityCar(lane, 60f - 8f - 4.4f);
        // In 10 s the slow car goes from 60 to 95 m, still on the straight west side, so the gap
        // is measured without a corner in between.
        Game.Wait(10f);
        Assert.Equal(3.5f, follower.CurrentSpeed, 0.05f);
        Assert.Equal(8f, follower.GapAhead(), 0.2f);
        Assert.True(Vector3.Distance(lane.At(follower.Distance).position, follower.Node.Position) < 0.2f, "the body keeps to its lane");
    }

    [Fact]
    public void A_city_car_drives_round_a_town_circuit_on_its_lane()
    {
        Field(0);
        Car.ResetTo(new Vector3(-280f, 0f, -280f), Quaternion.Identity, true, true);
        LanePath block = RoadNetwork.Loops()[0];
        CityLane lane = CityLane.Place(Level.root!, block.Name, block.Points);
        Assert.Equal(block.Length, lane.Length, 0.01f);
        CityTraffic traffic = CityCar(lane, 0f);
        // One full lap at 7 m/s and half a second more leave the car 3.5 m past its start, which
        // also shows that its distance wraps.
        Game.Wait(lane.Length / 7f + 0.5f);
        Assert.InRange(traffic.Distance, 3f, 4f);
        Assert.True(Vector3.Distance(lane.At(traffic.Distance).position, traffic.Node.Position) < 0.2f);
    }

    /// <summary>
    /// The player's car stands at z = 0, which is 50 m along the lane but 2.5 m beside it. From 6 m
    /// behind, the city car has to stop; from 25 m it keeps its 7 m/s.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f)]
    [InlineData(25f, 7f)]
    public void A_city_car_stops_for_the_players_car_standing_by_its_lane_close_ahead(float behind, float speed)
    {
        Field(0);
        CityTraffic traffic = CityCar(BesideTheSpawn(), 50f - behind);
        Game.Wait(0.3f);
        Assert.Equal(speed, traffic.CurrentSpeed, 0.01f);
    }

    [Fact]
    public void A_straight_car_waits_at_the_end_of_its_loop_while_its_start_is_taken_and_then_starts_over()
    {
        Field(0);
        // The blocker reaches from z = -5.2 to -0.8, and a car at the start would fill -2.2 to
        // 2.2, so the start is taken although nothing stands ahead of the moving car.
        TrafficCar blocker = TrafficCar.Drive(Box("Blocker", new Vector3(100f, 0f, -3f)), speed: 0f);
        TrafficCar traffic = TrafficCar.Drive(Box("Straight", new Vector3(100f, 0f, 0f)), loopLength: 20f);
        Game.Wait(3.5f);
        Assert.Equal(0f, traffic.CurrentSpeed);
        Assert.Equal(20f, traffic.Travelled);
        Assert.Equal(20f, traffic.Node.Position.Z, 0.1f);

        blocker.Node.Destroy();
        Game.Wait(0.1f);
        Assert.InRange(traffic.Travelled, 0f, 1f);
        Assert.InRange(traffic.Node.Position.Z, 0f, 1f);
    }

    [Fact]
    public void A_level_start_puts_every_car_back_at_its_start_at_full_speed()
    {
        Field(0);
        // At 44 m this car is 6 m short of the player's car and stops, so the restart has to
        // restore its speed as well as its place.
        CityTraffic city = CityCar(BesideTheSpawn(), 44f);
        TrafficCar straight = TrafficCar.Drive(Box("Straight", new Vector3(100f, 0f, 0f), heading: 90f), startOffset: 5f);
        Game.Wait(2f);
        Assert.Equal(0f, city.CurrentSpeed);
        Assert.True(straight.Travelled > 15f);

        Manager.RestartLevel();
        Assert.Equal((44f, 7f), (city.Distance, city.CurrentSpeed));
        // Travelled begins at the start offset of 5 while the body is back where it was first
        // placed.
        Assert.Equal((5f, 8f), (straight.Travelled, straight.CurrentSpeed));
        Assert.Equal(new Vector3(100f, 0f, 0f), straight.Node.Position);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, -6f), city.Node.Position) < 0.01f);
    }

    /// <summary>
    /// The car at z = 10 and the oncoming one near z = 67 count. The one at z = 140 or so is too
    /// far off, and the one at 20 stands still, so the answer is 2.
    /// </summary>
    [Fact]
    public void The_report_counts_the_traffic_cars_moving_within_80_m_of_her_car()
    {
        Field(0);
        CityCar(BesideTheSpawn(), 60f);
        CityCar(CityLane.Place(Level.root!, "FarLane", [new(5f, 0f, 90f), new(5f, 0f, 190f), new(15f, 0f, 190f), new(15f, 0f, 90f)]), 50f);
        TrafficCar.Drive(Box("Stopped", new Vector3(-5f, 0f, 20f)), speed: 0f);
        TrafficCar.Drive(Box("Oncoming", new Vector3(-2.5f, 0f, 70f), heading: 180f), speed: 6f);
        Game.Wait(0.5f);
        Assert.Equal(2, (int)Game.Report()["traffic"]!);
    }

    [Fact]
    public void The_guide_sees_a_car_about_to_cross_ahead()
    {
        Field(0);
        RouteGuide guide = Guide;
        Game.Until(() => Manager.LevelTime > RouteGuide.StartAfter, 5f);
        Go(SpeedKind.Slow);
        Game.Wait(1f);
        // At 6 m/s it gets from x = -20 to x = -2 in 3 s, so Wait has to show before it reaches
        // her lane.
        TrafficCar.Drive(Box("Crossing", new Vector3(-20f, 0f, Car.Node.Position.Z + 12f), heading: 90f), speed: 6f);
        Game.Until(() => guide.Current == RouteGuide.Hint.Wait, 3f);
    }
}
