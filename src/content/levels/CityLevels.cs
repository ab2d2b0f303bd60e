namespace Zorvanta.Content;

/// <summary>
/// The ten lessons, in the order of the game's level list, each set in a place of the town: the track for the first
/// lessons and the test, then the car park, her street, the park, the gas station, the car wash and the farm.
/// </summary>
public static partial class CityLevels
{
    /// <summary>The lessons in order, each made as it is asked for, so that a background build spreads them over its frames.</summary>
    public static IEnumerable<LevelDef> Build(SceneObject parent, SceneObject city, CityMap town)
    {
        var all = new SceneObject("Levels", parent);
        Func<LevelPlan>[] plans =
        [
            () => FirstDrive(new(all, 0), town.Track),
            () => SCourse(new(all, 1), town.Track),
            () => MineField(new(all, 2), town.Track),
            () => Parking(new(all, 3), town.CarPark, town.Loops),
            () => CityRoad(new(all, 4), town.HerStreet, town.Loops),
            () => DuckCrossing(new(all, 5), town.Park),
            () => GasStation(new(all, 6), town.GasStation),
            () => CarWash(new(all, 7), town.CarWash, city, town.Loops),
            () => CowRoad(new(all, 8), town.Farm),
            () => DrivingTest(new(all, 9), town.Track),
        ];
        foreach (Func<LevelPlan> plan in plans) yield return plan().Def;
    }

    /// <summary>Belt, engine, and a short straight between two rows of cones to the arch.</summary>
    static LevelPlan FirstDrive(LevelPlan level, TrackPlace track) => level
        .Spawn(track.Start).Checklist()
        .Says("Okay. I'm in the driver's seat. Now what?")
        .ConeRow(6f, -6f, 34f, -6f, 4f).ConeRow(6f, 6f, 34f, 6f, 4f)
        .FinishArch(at: 40f);

    /// <summary>Over to the left between the cones, back to the right, and straight again through the arch.</summary>
    static LevelPlan SCourse(LevelPlan level, TrackPlace track)
    {
        level.Spawn(track.Start).Says("Cones! Lots of cones. Tell me which way, okay?");
        // Each swing is a little left held for about 18 m, which takes her a lane over.
        (float At, float Right)[] middle = [(0f, 0f), (10f, 0f), (28f, -4.9f), (38f, -4.9f), (74f, 4.9f), (85f, 4.9f), (103f, 0f), (130f, 0f)];
        Lane(level, middle, halfWidth: 3.6f, from: 8f, to: 112f);
        // A wall of cones where the straight way would go, so that a single "go" does not get through.
        level.ConeRow(33f, -0.9f, 33f, 3.5f, 1.5f).ConeRow(80f, -3.5f, 80f, 0.9f, 1.5f);
        return level.Route([.. middle.Select(p => level.Along(p.At, p.Right))]).FinishArch(at: 124f);
    }

    /// <summary>One safe way winds through a field of mines; the lamps blink out of step.</summary>
    static LevelPlan MineField(LevelPlan level, TrackPlace track)
    {
        level.Spawn(track.Start).Says("Mines? Real mines? Okay. I'm calm. I'm totally calm.").Reacts(0.7f);
        (float At, float Right)[] safe = [(0f, 0f), (8f, 0f), (34f, 6.5f), (43f, 6.5f), (97f, -7.7f), (105f, -7.7f), (131f, -1f), (160f, -1f)];
        for (float at = 14f; at <= 136f; at += 6.5f)
            for (float right = -15f; right <= 15f; right += 5f)
            {
                float jitterAt = (CityKit.Vary((int)at, (int)(right + 20f)) - 0.5f) * 2.4f, jitterRight = (CityKit.Vary((int)right + 40, (int)at) - 0.5f) * 2f;
                var p = new Vector2(at + jitterAt, right + jitterRight);
                if (DistanceTo(safe, p) > 4.2f) level.Mine(level.Along(p.X, p.Y) + Vector3.UnitY * 0.04f);
            }
        level.Beacons((10f, -17f), (10f, 17f), (75f, -17f), (75f, 17f), (140f, -17f), (140f, 17f));
        return level.Route([.. safe.Select(p => level.Along(p.At, p.Right))]).FinishArch(at: 150f);
    }

    /// <summary>Off the street through the gate, left down the aisle, and right into the bay beside the very expensive car, and hold still.</summary>
    static LevelPlan Parking(LevelPlan level, CarParkPlace park, IReadOnlyList<LanePath> circuits)
    {
        Spot bay = park.Bays[10];
        Vector3 gate = park.Entrance.Position;
        var street = new Spot(gate.X - 50f, CityLayout.StreetZ[1] - CityLayout.LaneOffset, 90f);
        level.Spawn(street).Says("Parking. Between the lines. Slowly, right?");
        level.Expensive(park.Bays[9]).Parked(park.Bays[8], 1).Parked(park.Bays[6], 4).Parked(park.Bays[3], 2)
            .Parked(park.Bays[CityMap.CarParkBayCount + 10], 3).Parked(park.Bays[CityMap.CarParkBayCount + 9], 5);
        float aisle = bay.Position.Z + 9f;
        // The way bends into the bay early and runs on past its middle, so that she is straight in the bay before anyone
        // calls stop, and the stop leaves her well inside the lines rather than on the front one.
        Vector3[] way = [street.Position, new Vector3(gate.X - 6f, 0f, street.Position.Z), new Vector3(gate.X, 0f, gate.Z), new Vector3(gate.X + 4f, 0f, aisle),
            new Vector3(bay.Position.X - 6f, 0f, aisle), bay.Ahead(-7f), bay.Ahead(1.5f)];
        return TownTraffic(level, circuits, way).Route(way).ParkIn(bay, park.BaySize);
    }
}
