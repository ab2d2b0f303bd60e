namespace Zorvanta.Content;

/// <summary>
/// The ten lessons, in the order of the game's level list, each set in a place of the town: the track for the first
/// lessons and the test, then the car park, her street, the park, the gas station, the car wash and the farm.
/// </summary>
public static partial class CityLevels
{
    public static LevelDef[] Build(SceneObject parent, SceneObject city, CityMap town)
    {
        var all = new SceneObject("Levels", parent);
        LevelPlan[] plans =
        [
            FirstDrive(new(all, 0), town.Track),
            SCourse(new(all, 1), town.Track),
            MineField(new(all, 2), town.Track),
            Parking(new(all, 3), town.CarPark),
            CityRoad(new(all, 4), town.HerStreet),
            DuckCrossing(new(all, 5), town.Park),
            GasStation(new(all, 6), town.GasStation),
            CarWash(new(all, 7), town.CarWash, city),
            CowRoad(new(all, 8), town.Farm),
            DrivingTest(new(all, 9), town.Track),
        ];
        return [.. plans.Select(plan => plan.Def)];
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
        (float At, float Right)[] middle = [(0f, 0f), (14f, 0f), (24f, -2f), (36f, -6f), (46f, -7f), (56f, -5f), (66f, 0f), (76f, 4f), (88f, 6f), (98f, 4f), (108f, 0f), (130f, 0f)];
        Lane(level, middle, halfWidth: 3.6f, from: 10f, to: 118f);
        // A wall of cones where the straight way would go, so that a single "go" does not get through.
        level.ConeRow(46f, -2.6f, 46f, 3f, 1.4f).ConeRow(88f, -3f, 88f, 2.4f, 1.4f);
        return level.Route([.. middle.Select(p => level.Along(p.At, p.Right))]).FinishArch(at: 124f);
    }

    /// <summary>One safe way winds through a field of mines; the lamps blink out of step.</summary>
    static LevelPlan MineField(LevelPlan level, TrackPlace track)
    {
        level.Spawn(track.Start).Says("Mines? Real mines? Okay. I'm calm. I'm totally calm.").Reacts(0.7f);
        (float At, float Right)[] safe = [(0f, 0f), (16f, 0f), (28f, 3f), (42f, 7f), (54f, 6f), (66f, 0f), (78f, -6f), (90f, -7f), (102f, -3f), (114f, 0f), (140f, 0f)];
        for (float at = 14f; at <= 112f; at += 6.5f)
            for (float right = -15f; right <= 15f; right += 5f)
            {
                float jitterAt = (CityKit.Vary((int)at, (int)(right + 20f)) - 0.5f) * 2.4f, jitterRight = (CityKit.Vary((int)right + 40, (int)at) - 0.5f) * 2f;
                var p = new Vector2(at + jitterAt, right + jitterRight);
                if (DistanceTo(safe, p) > 4.2f) level.Mine(level.Along(p.X, p.Y) + Vector3.UnitY * 0.04f);
            }
        return level.Route([.. safe.Select(p => level.Along(p.At, p.Right))]).FinishArch(at: 120f);
    }

    /// <summary>In through the gate, into the bay between a family car and the very expensive one, and hold still.</summary>
    static LevelPlan Parking(LevelPlan level, CarParkPlace park)
    {
        Spot bay = park.Bays[6];
        level.Spawn(new Spot(bay.Position.X, park.Entrance.Position.Z + 3f, 180f)).Says("Parking. Between the lines. Slowly, right?");
        level.Expensive(park.Bays[7]).Parked(park.Bays[5], 1).Parked(park.Bays[3], 4).Parked(park.Bays[9], 2)
            .Parked(park.Bays[CityMap.CarParkBayCount + 6], 3).Parked(park.Bays[CityMap.CarParkBayCount + 7], 5);
        return level.Route(level.Along(0f), bay.Position).ParkIn(bay, park.BaySize);
    }
}
