namespace Zorvanta.Tests;

/// <summary>The town's traffic in free drive, through the real scene: it meets her, keeps to the roads and never runs into itself.</summary>
public sealed class TownTrafficTests : DriveTest
{
    /// <summary>Two cars whose middles come closer than this are touching: in a lane they keep more than a car and a gap apart.</summary>
    const float Touching = 4f;

    public TownTrafficTests() => GameSettings.Mode = 1;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_minute_of_go_in_free_drive_meets_moving_traffic_that_keeps_to_the_roads_and_out_of_its_own_way(int map)
    {
        Game.Do("set Zorvanta.TutorialSeen 1", $"set Zorvanta.Map {map}", "start DoriVaze", "until state Playing 8", "say go");
        CityTraffic[] cars = [.. Level.root!.AllBelow<CityTraffic>()];
        Assert.True(cars.Length >= 20, $"only {cars.Length} cars in the town");
        int most = 0;
        for (float time = 0f; time < 60f; time += 0.25f)
        {
            Game.Wait(0.25f);
            most = Math.Max(most, (int)Game.Report()["traffic"]!);
            foreach (CityTraffic car in cars)
                Assert.True(CityLayout.OnRoad(car.Node.Position), $"{car.Node.Path} left the road at {car.Node.Position}");
            for (int i = 0; i < cars.Length; i++)
                for (int j = i + 1; j < cars.Length; j++)
                {
                    float apart = Vector3.Distance(cars[i].Node.Position.Flat, cars[j].Node.Position.Flat);
                    Assert.True(apart >= Touching, $"{cars[i].Node.Path} and {cars[j].Node.Path} touch at {cars[i].Node.Position}");
                }
        }
        Assert.True(most >= 3, $"at most {most} moving cars near her");
        Assert.True(cars.All(car => car.CurrentSpeed > 0.5f || car.GapAhead() < car.stopGap + 1f), "a car stands with the road free ahead");
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
    }

    /// <summary>
    /// Every lane of the town's traffic, in every lesson that has one, on both maps, leaves a car's room clear all the way round:
    /// no parked car, post, wall or tree stands where a car of it would drive.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(7, 1)]
    public void Nothing_stands_in_the_way_of_a_lane_of_the_traffic(int level, int map)
    {
        GameSettings.Mode = 0;
        Game.Do($"set Zorvanta.Map {map}", $"start DoriVaze {level}", "wait 0.1");
        CityLane[] lanes = [.. Level.root!.AllBelow<CityLane>()];
        Assert.NotEmpty(lanes);
        var hits = new Collider[16];
        var found = new List<string>();
        foreach (CityLane lane in lanes)
            for (float along = 0f; along < lane.Length; along += 1f)
            {
                var (at, forward) = lane.At(along);
                // A traffic car's body from just above the kerbs to below its roof, so the road and its kerbs do not count.
                int count = Physics.OverlapBox(at + new Vector3(0f, CarRoomBottom + CarRoomHalf.Y, 0f), CarRoomHalf, Quaternion.Facing(forward.Flat), hits);
                for (int i = 0; i < count; i++)
                    if (hits[i].Node.FindAbove<CityTraffic>() == null && hits[i].Node.FindAbove<SisterCar>() == null)
                        found.Add($"{hits[i].Node.Path} on {lane.Node.Name} {along} m round");
            }
        Assert.True(found.Count == 0, string.Join("\n", found.Distinct().Take(12)));
    }

    /// <summary>Half a traffic car, and how high its room starts above the road.</summary>
    static readonly Vector3 CarRoomHalf = new(1f, 0.5f, 2.2f);

    const float CarRoomBottom = 0.45f;

    [Fact]
    public void At_night_every_car_of_the_town_throws_its_headlights_ahead_and_rolls_on_turning_wheels()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "set Zorvanta.Night 1", "start DoriVaze", "until state Playing 8");
        CityTraffic[] cars = [.. Level.root!.AllBelow<CityTraffic>()];
        Assert.All(cars, car => Assert.Single(car.Node.Children, child => child.Name == "TrafficBeam" && child.Get<Light>() != null));
        CityTraffic rolling = cars.First(car => car.CurrentSpeed > 6f);
        Assert.Equal(4, rolling.wheels.Length);
        float from = rolling.Distance;
        Quaternion before = rolling.wheels[0].LocalRotation;
        Game.Step();
        // One step's roll, as far round the tyre as the car went along the lane.
        float turned = Degrees(Wrap(rolling.Distance - from, rolling.lane!.Length) / rolling.wheelRadius);
        Assert.InRange(turned, 1f, 30f);
        Assert.Equal(turned, Degrees(MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, rolling.wheels[0].LocalRotation)), 0f, 1f)) * 2f), 0.5f);
        Assert.All(rolling.wheels, wheel => Assert.Equal(rolling.wheels[0].LocalRotation, wheel.LocalRotation));
    }
}
