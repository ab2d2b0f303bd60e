namespace Zorvanta.Content;

public static partial class CityLevels
{
    /// <summary>Out of her street, right at the junction into the avenue, past the cars coming the other way.</summary>
    static LevelPlan CityRoad(LevelPlan level, HerStreetPlace street, IReadOnlyList<LanePath> circuits)
    {
        float avenue = street.Junction.X, lane = avenue - CityLayout.LaneOffset;
        var down = new Spot(lane, street.Start.Position.Z - 6f, 180f);
        Vector3[] way = [street.Start.Position, new Vector3(lane - 7f, 0f, street.Start.Position.Z), down.Position, down.Ahead(46f)];
        level.Spawn(street.Start).WrongSide(3f).Says("Real traffic. Real cars. Stay on my side, stay on my side...")
            .Parked(new Spot(street.Start.Position.X + 12f, street.Start.Position.Z - 3.6f, 90f), 2);
        level.From(down).Parked(down.Moved(14f, 3.6f), 5);
        return TownTraffic(level, circuits, way).Route(way).FinishArch(at: 46f);
    }

    /// <summary>
    /// The town's traffic round its blocks and the ring road's outer lanes, leaving out the circuits that would drive her own
    /// way in front of her, so that what she meets comes the other way or turns off before she gets there.
    /// </summary>
    static LevelPlan TownTraffic(LevelPlan level, IReadOnlyList<LanePath> circuits, IReadOnlyList<Vector3> way)
    {
        LanePath[] around = [.. circuits.Where(circuit => !DrivesAlong(circuit, way))];
        return level
            .Circling(around.Where(circuit => circuit.Name is not (RoadNetwork.RingInner or RoadNetwork.RingOuter)), BlockSpacing, TrafficSpeed)
            .Circling(around.Where(circuit => circuit.Name == RoadNetwork.RingOuter), RingSpacing, TrafficSpeed);
    }

    /// <summary>Along the park; the duck family waddles over from the pond, and one duckling comes late.</summary>
    static LevelPlan DuckCrossing(LevelPlan level, ParkPlace park)
    {
        float crossing = park.DuckCrossing.X - park.DuckLane.Position.X;
        return level.Spawn(park.DuckLane).Says("Aww, the park! Is that the duck pond?")
            .Parked(park.DuckLane.Moved(30f, 3.4f), 1)
            .Crossing(at: crossing, Animals.DuckFamily(5), from: Side.Left)
            .Crossing(at: crossing + 1.5f, Animals.Straggler(), from: Side.Left, delay: 8.5f)
            .Route(park.DuckLane.Position, park.DuckLane.Ahead(120f))
            .FinishArch(at: 110f);
    }

    /// <summary>Up the avenue, right onto the forecourt, wait while a car backs out from the shop across her way, and stop at the pump.</summary>
    static LevelPlan GasStation(LevelPlan level, GasStationPlace station)
    {
        Spot pump = station.PumpStops[1];
        var shop = new Spot(pump.Position.X - 10f, pump.Position.Z + 12.5f, 0f);
        var start = new Spot(CityLayout.AvenueX[4] + CityLayout.LaneOffset, pump.Position.Z - 50f, 0f);
        SceneObject reversing = CarBuilder.Traffic(level.Root, 2);
        (reversing.Position, reversing.Rotation) = (shop.Position, shop.Rotation);
        reversing.Add(new Body { Kind = BodyKind.Kinematic });
        reversing.Add(new Hazard { kind = Hazard.Kind.Traffic });
        return level.Spawn(start).Says("I need gas. Well, the car needs gas.")
            .Twist(at: 22f, new Twist { movers = [reversing], moveBy = [shop.Forward * -17f], speed = 2.6f, delay = 0.5f, faceMove = false, sound = "Horn", sisterLine = "backingCar" })
            .Parked(new Spot(station.Pumps[3].X + 8f, pump.Position.Z, 90f), 4)
            .Route(start.Position, new Vector3(start.Position.X, 0f, pump.Position.Z - 6f), new Vector3(start.Position.X + 7f, 0f, pump.Position.Z), pump.Position)
            .ParkIn(pump, new Vector2(3.6f, 7f));
    }

    /// <summary>Right off the avenue into the wash, through the spinning brushes and the foam, and out under the arch.</summary>
    static LevelPlan CarWash(LevelPlan level, CarWashPlace wash, SceneObject city, IReadOnlyList<LanePath> circuits)
    {
        Spot mouth = wash.TunnelStart;
        var start = new Spot(CityLayout.AvenueX[4] + CityLayout.LaneOffset, mouth.Position.Z - 46f, 0f);
        float length = CityMap.CarWashTo - CityMap.CarWashFrom;
        level.Spawn(start).Says("The car wash! Do we stay inside? We stay inside, right?");
        foreach (string name in (string[])["BrushLeft", "BrushRight"])
            level.Animate(city.Descendant(name), new Spinner { axis = Vector3.UnitY, degreesPerSecond = 160f });
        level.Animate(city.Descendant("BrushTop"), new Spinner { axis = Vector3.UnitZ, degreesPerSecond = 120f });
        Vector3[] way = [start.Position, new Vector3(start.Position.X, 0f, mouth.Position.Z - 6f), mouth.Ahead(-12f), mouth.Ahead(length + 14f)];
        level.From(mouth)
            .Twist(at: -4f, new Twist { sisterLine = "carwash" }, width: 8f)
            .Foam(fromAt: 1f, toAt: length + 1f, width: 5.6f);
        return TownTraffic(level, circuits, way).Route(way).FinishArch(at: length + 10f, width: 9f);
    }

    /// <summary>Down the farm lane, left at the bend; a cow wanders out of the pasture, stops to stare and moos, then ambles back.</summary>
    static LevelPlan CowRoad(LevelPlan level, FarmPlace farm)
    {
        var north = new Spot(farm.Bend, 0f);
        float gate = farm.CowGate.Z - farm.Bend.Z;
        level.Spawn(farm.LaneStart).Says("A farm! It smells like... farm.").Dust(2.5f);
        var walk = new SceneObject("CowWalk", level.Root, farm.CowGate + new Vector3(9f, 0f, 0f));
        SceneObject cow = Animals.Cow(walk);
        cow.LocalRotation = Quaternion.FromHeading(270f);
        level.From(north)
            .Twist(at: gate - 26f, new Twist { movers = [walk], moveBy = [new Vector3(-10.5f, 0f, 0f)], speed = 1.2f, faceMove = false, sound = "Moo", sisterLine = "cow" }, width: 8f)
            .Twist(at: gate - 26f, new Twist { movers = [cow], moveBy = [new Vector3(10.5f, 0f, 0f)], speed = 1.2f, delay = 15f, gait = 6f }, width: 8f);
        return level.Route(farm.LaneStart.Position, farm.Bend + new Vector3(-6f, 0f, 0f), farm.Bend + new Vector3(0f, 0f, 7f), north.Ahead(150f))
            .FinishArch(at: 140f, width: 8f);
    }

    /// <summary>
    /// Everything at once on the track: the checklist, a slalom of cones, a crossing where a dog runs after its ball, a car
    /// that cuts across, and a last box to park in between two cars.
    /// </summary>
    static LevelPlan DrivingTest(LevelPlan level, TrackPlace track)
    {
        level.Spawn(track.Start).Checklist().Reacts(0.9f).Says("The driving test. Oh no. Oh no no no. Okay. Let's do this.");
        (float At, float Right)[] slalom = [(0f, 0f), (10f, 0f), (28f, -4.9f), (38f, -4.9f), (56f, 0f), (150f, 0f)];
        Lane(level, slalom, halfWidth: 3.8f, from: 8f, to: 62f);
        level.ConeRow(33f, -0.9f, 33f, 3.5f, 1.5f);
        LevelProps.Zebra(level.Root, level.SpotAt(80f), 14f);
        level.Crossing(at: 80f, Animals.DogAndBall(), from: Side.Right, warning: 14f);

        SceneObject crossing = CarBuilder.Traffic(level.Root, 1);
        (crossing.Position, crossing.Rotation) = (level.Along(108f, 16f), Quaternion.Facing(-level.SpotAt(0f).Right));
        crossing.Add(new Body { Kind = BodyKind.Kinematic });
        crossing.Add(new Hazard { kind = Hazard.Kind.Traffic });
        level.Twist(at: 96f, new Twist { movers = [crossing], moveBy = [level.SpotAt(0f).Right * -32f], speed = 6f, faceMove = false, sound = "Horn" }, width: 30f);

        Spot box = level.SpotAt(150f);
        level.Parked(box.Moved(0f, -4.2f), 2).Parked(box.Moved(0f, 4.2f), 5).Gate(157f, 0f, 8.4f);
        return level.Route([.. slalom.Select(p => level.Along(p.At, p.Right))]).ParkIn(box, new Vector2(3.8f, 7f));
    }

    /// <summary>Two rows of cones a lane apart either side of a winding line, between two distances along it.</summary>
    static void Lane(LevelPlan level, (float At, float Right)[] middle, float halfWidth, float from, float to)
    {
        for (float at = from; at <= to; at += 3.5f)
        {
            float right = RightAt(middle, at);
            level.Cone(at, right - halfWidth).Cone(at, right + halfWidth);
        }
    }

    static float RightAt((float At, float Right)[] line, float at)
    {
        for (int i = 1; i < line.Length; i++)
            if (at <= line[i].At) return Mix(line[i - 1].Right, line[i].Right, Fraction(line[i - 1].At, line[i].At, at));
        return line[^1].Right;
    }

    static float DistanceTo((float At, float Right)[] line, Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 1; i < line.Length; i++)
        {
            Vector2 a = new(line[i - 1].At, line[i - 1].Right), b = new(line[i].At, line[i].Right), ab = b - a;
            float t = Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>
    /// About one car to this many metres of lane: round a block the streets look lived in and a junction is seldom blocked;
    /// the ring road's long straights bring a car the other way every few seconds.
    /// </summary>
    const float BlockSpacing = 120f, RingSpacing = 70f;

    /// <summary>A little faster than her own "go", so that a car that pulls out ahead of her draws away.</summary>
    const float TrafficSpeed = 7f;

    /// <summary>True when the lane runs along the way, the same way round, somewhere: a car on it would be one she follows.</summary>
    static bool DrivesAlong(LanePath lane, IReadOnlyList<Vector3> way)
    {
        const float Step = 2f, Near = CityLayout.LaneWidth / 2f;
        int count = lane.Points.Count;
        for (int i = 0; i < (lane.Closed ? count : count - 1); i++)
        {
            Vector3 a = lane.Points[i], b = lane.Points[(i + 1) % count], along = (b - a).Flat;
            if (along.LengthSquared() < 1e-6f) continue;
            for (float t = 0f; t <= along.Length(); t += Step)
            {
                Vector3 p = a + along.Unit * t;
                for (int k = 1; k < way.Count; k++)
                {
                    Vector3 from = way[k - 1], to = way[k], segment = (to - from).Flat;
                    float s = Clamp01(Vector3.Dot(p - from, segment) / MathF.Max(segment.LengthSquared(), 1e-6f));
                    if (Vector3.Distance(p.Flat, (from + segment * s).Flat) < Near && Vector3.Dot(along.Unit, segment.Unit) > 0.7f) return true;
                }
            }
        }
        return false;
    }
}
