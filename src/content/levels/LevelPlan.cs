namespace Zorvanta.Content;

/// <summary>Which side of the road something comes from, seen from the car.</summary>
public enum Side { Left = -1, Right = 1 }

/// <summary>
/// Writes one lesson into the town: where she starts, what stands on the way and where it ends. Distances
/// (<c>at:</c>) count metres along the current line, the spawn's until <see cref="From"/> names another, and
/// <c>right:</c> metres to its right, so a level reads like directions to the place.
/// </summary>
public sealed class LevelPlan
{
    /// <summary>The road's own lane sits this far right of the centre line; the kerbs are 5 m either side of that.</summary>
    const float KerbRight = CityLayout.LaneOffset, KerbLeft = -CityLayout.RoadWidth + CityLayout.LaneOffset;

    readonly LevelDef def;
    Spot line;
    int parts;

    public LevelPlan(SceneObject parent, int index)
    {
        var (title, objective) = GameSettings.Levels[index];
        Root = new SceneObject("Level" + index, parent);
        def = new LevelDef { title = title, objective = objective, root = Root };
    }

    public SceneObject Root { get; }

    /// <summary>The finished record; a plan without a goal or spawn is a mistake in the level, not something to play.</summary>
    public LevelDef Def => def.goal != null && def.spawn != null ? def : throw new InvalidOperationException($"{Root.Name} has no spawn or no goal");

    public LevelPlan Spawn(Spot at)
    {
        def.spawn = Place("Spawn", at);
        line = at;
        return this;
    }

    /// <summary>From here on, distances count along this line instead.</summary>
    public LevelPlan From(Spot at)
    {
        line = at;
        return this;
    }

    /// <summary>She waits with the engine off and the belt open.</summary>
    public LevelPlan Checklist()
    {
        def.checklist = true;
        return this;
    }

    public LevelPlan Says(string introLine)
    {
        def.introLine = introLine;
        return this;
    }

    /// <summary>Driving on the oncoming side for longer than this costs a heart.</summary>
    public LevelPlan WrongSide(float seconds)
    {
        def.wrongLaneLimit = seconds;
        return this;
    }

    public LevelPlan Reacts(float seconds)
    {
        def.reactionDelay = seconds;
        return this;
    }

    public LevelPlan Dust(float amount)
    {
        def.dust = amount;
        return this;
    }

    /// <summary>The way the lesson means her to go, as points the route guide lays its path through.</summary>
    public LevelPlan Route(params Vector3[] points)
    {
        LevelRoute.Place(Root, points);
        return this;
    }

    /// <summary>Where a point <paramref name="at"/> metres along the line and <paramref name="right"/> metres to its right is.</summary>
    public Vector3 Along(float at, float right = 0f) => line.Ahead(at, right);

    /// <summary>The line's spot that far along, still facing its way.</summary>
    public Spot SpotAt(float at, float right = 0f) => line.Moved(at, right);

    public LevelPlan Cone(float at, float right)
    {
        LevelProps.TrafficCone(Group("Cones"), Along(at, right));
        return this;
    }

    /// <summary>A gate of two cones either side of the point, <paramref name="width"/> apart.</summary>
    public LevelPlan Gate(float at, float right, float width)
    {
        Cone(at, right - width / 2f);
        return Cone(at, right + width / 2f);
    }

    /// <summary>Cones in a row from one point of the line to another.</summary>
    public LevelPlan ConeRow(float fromAt, float fromRight, float toAt, float toRight, float gap = 2.5f)
    {
        Vector3 a = Along(fromAt, fromRight), b = Along(toAt, toRight);
        int count = Math.Max(1, (int)MathF.Round(Vector3.Distance(a, b) / gap));
        for (int i = 0; i <= count; i++) LevelProps.TrafficCone(Group("Cones"), Vector3.Lerp(a, b, i / (float)count));
        return this;
    }

    /// <summary>Warning beacons at these points along the line; they glow by day and flash at night.</summary>
    public LevelPlan Beacons(params (float At, float Right)[] points)
    {
        SceneObject group = Group("Beacons");
        foreach ((float at, float right) in points) LevelProps.Beacon(group, Along(at, right));
        if (group.Get<TrackLights>() == null) group.Add(new TrackLights { lampMaterial = LevelProps.BeaconLamp, color = Palette.Orange });
        return this;
    }

    public LevelPlan Mine(Vector3 at)
    {
        LevelProps.LandMine(Group("Mines"), at);
        return this;
    }

    /// <summary>An ordinary car standing in a bay or at the kerb; bumping it costs a heart.</summary>
    public LevelPlan Parked(Spot at, int look)
    {
        SceneObject car = CarBuilder.Traffic(Group("Parked"), look);
        car.Name = "ParkedCar";
        Pose(car, at);
        car.Add(new Hazard { kind = Hazard.Kind.ParkedCar });
        return this;
    }

    /// <summary>The very expensive car: touching it ends the lesson.</summary>
    public LevelPlan Expensive(Spot at)
    {
        Pose(CarBuilder.Expensive(Group("Parked")), at).Add(new Hazard { kind = Hazard.Kind.Lamborghini });
        return this;
    }

    /// <summary>
    /// The town's traffic round these closed lanes, a car about every <paramref name="spacing"/> metres, spread evenly round
    /// each lane and dressed in the street looks in turn; a crash with one ends the lesson.
    /// </summary>
    public LevelPlan Circling(IEnumerable<LanePath> loops, float spacing, float speed)
    {
        SceneObject group = Group("Traffic");
        int look = 0;
        foreach (LanePath loop in loops)
        {
            CityLane lane = CityLane.Place(group, loop.Name, loop.Points);
            int cars = Math.Max(1, (int)MathF.Round(lane.Length / spacing));
            // Half a gap in from the start, so that no car starts on the corner where the lane begins.
            for (int i = 0; i < cars; i++)
                CityTraffic.Drive(CarBuilder.Traffic(group, look++), lane, (i + 0.5f) * lane.Length / cars, speed).wheelRadius = CarBuilder.WheelRadius;
        }
        return this;
    }

    /// <summary>
    /// Animals cross the road <paramref name="at"/> metres along, coming from one side and walking over to the other,
    /// set off when the car is <paramref name="warning"/> metres short of them and <paramref name="delay"/> seconds later.
    /// </summary>
    public LevelPlan Crossing(float at, Animals.Herd herd, Side from, float warning = 24f, float delay = 0f)
    {
        float start = from == Side.Right ? KerbRight + 2.5f : KerbLeft - 2.5f;
        float over = (from == Side.Right ? KerbLeft - 2.5f : KerbRight + 2.5f) - start;
        var group = new SceneObject(herd.Name, Root);
        var movers = new List<SceneObject>();
        for (int i = 0; i < herd.Count; i++)
        {
            SceneObject animal = herd.Make(group, i);
            animal.Position = Along(at + (i % 2) * 0.25f, start + MathF.Sign(start) * i * herd.Gap);
            animal.Rotation = Quaternion.Facing(line.Right * MathF.Sign(over));
            movers.Add(animal);
        }
        // The whole line walks the same way, so it ends in a line on the far pavement and leaves the road clear.
        Vector3 across = line.Right * (over + MathF.Sign(over) * (herd.Count - 1) * herd.Gap);
        return Trigger(herd.Name + "Twist", at - warning, new Twist
        {
            movers = [.. movers],
            moveBy = [.. movers.Select(_ => across)],
            speed = herd.Speed,
            delay = delay,
            sound = herd.Sound,
            sisterLine = herd.SisterLine,
        });
    }

    /// <summary>Something that moves once the car reaches a point: its movers slide or walk by their offsets.</summary>
    public LevelPlan Twist(float at, Twist twist, float width = 14f) => Trigger("Twist", at, twist, width);

    /// <summary>Foam all over the windscreen while the car is inside this stretch.</summary>
    public LevelPlan Foam(float fromAt, float toAt, float width = 6f)
    {
        var zone = new SceneObject("FoamZone", Root, Along((fromAt + toAt) / 2f) + Vector3.UnitY * 2f) { LocalAngles = new Vector3(0f, line.Heading, 0f) };
        zone.Add(new BoxCollider { Size = new Vector3(width, 4f, toAt - fromAt), IsTrigger = true });
        zone.Add(new FoamZone());
        return this;
    }

    /// <summary>The finish: a wall of trigger across the road under an arch, which the goal dresses when the level starts.</summary>
    public LevelPlan FinishArch(float at, float right = 0f, float width = 11f)
    {
        var goal = new SceneObject("Goal", Root, Along(at, right) + Vector3.UnitY * 1.5f) { LocalAngles = new Vector3(0f, line.Heading, 0f) };
        goal.Add(new BoxCollider { Size = new Vector3(width, 3f, 2f), IsTrigger = true });
        // The plain arch the goal turns into a festive one: posts on the ground and the banner over the road.
        foreach (float side in (float[])[-1f, 1f])
            goal.AddMesh("Post", Primitives.Cylinder, ArchGreen, new Vector3(side * width / 2f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f));
        goal.AddMesh("Banner", Primitives.Cube, ArchWhite, new Vector3(0f, 4.2f, 0f), new Vector3(width, 1f, 0.3f));
        def.goal = goal.Add(new Goal());
        return this;
    }

    /// <summary>A box to stop in and hold, lying along the given spot; she may stand in it either way round.</summary>
    public LevelPlan ParkIn(Spot at, Vector2 size)
    {
        var goal = new SceneObject("Goal", Root, at.Position + Vector3.UnitY) { LocalAngles = new Vector3(0f, at.Heading, 0f) };
        goal.Add(new BoxCollider { Size = new Vector3(size.X, 2f, size.Y), IsTrigger = true });
        def.goal = goal.Add(new Goal { requireStop = true });
        // A bay has no arch to see from afar, so sparkles rise from it.
        goal.Add(new GoalSparkles());
        return this;
    }

    /// <summary>Hangs a component on a piece of the town for the time of this level: the wash's brushes, say.</summary>
    public LevelPlan Animate(SceneObject? piece, Component component)
    {
        piece?.Add(component);
        return this;
    }

    static readonly Material ArchGreen = new("ArchGreen", Palette.Leaf, gloss: 0.35f);
    static readonly Material ArchWhite = new("ArchWhite", Palette.White, gloss: 0.35f);

    LevelPlan Trigger(string name, float at, Twist twist, float width = 14f)
    {
        var node = new SceneObject(name + parts++, Root, Along(at, -CityLayout.LaneOffset) + Vector3.UnitY * 1.5f) { LocalAngles = new Vector3(0f, line.Heading, 0f) };
        node.Add(new BoxCollider { Size = new Vector3(width, 3f, 2f), IsTrigger = true });
        node.Add(twist);
        return this;
    }

    SceneObject Place(string name, Spot at) => new(name, Root, at.Position) { LocalAngles = new Vector3(0f, at.Heading, 0f) };

    static SceneObject Pose(SceneObject car, Spot at)
    {
        (car.Position, car.Rotation) = (at.Position, at.Rotation);
        return car;
    }

    SceneObject Group(string name) => Root.Child(name) ?? new SceneObject(name, Root);
}
