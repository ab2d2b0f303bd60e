namespace Zorvanta.Game;

/// <summary>What both kinds of traffic share: how hard they brake and pull away, and where the player's car is.</summary>
public static class TrafficRules
{
    /// <summary>m/s² when slowing down and when speeding up: they brake hard and pull away gently.</summary>
    const float Braking = 16f, Pulling = 4f;

    static SisterCar? player;

    static TrafficRules() => Statics.ResetWith(() => player = null);

    /// <summary>The player's car, found once and again only when it is gone.</summary>
    public static SisterCar? Player
    {
        get
        {
            if (player is { Exists: true }) return player;
            player = LevelManager.Instance?.car is { Exists: true } car ? car : Stage.Find<SisterCar>();
            return player;
        }
    }

    /// <summary>How many cars of either kind within <paramref name="radius"/> metres of the point drive faster than <paramref name="faster"/> m/s.</summary>
    public static int MovingNear(Vector3 at, float radius, float faster)
    {
        int count = 0;
        foreach (CityTraffic car in CityTraffic.All)
            if (MathF.Abs(car.CurrentSpeed) > faster && Vector3.Distance(car.Node.Position, at) <= radius) count++;
        foreach (TrafficCar car in TrafficCar.All)
            if (MathF.Abs(car.CurrentSpeed) > faster && Vector3.Distance(car.Node.Position, at) <= radius) count++;
        return count;
    }

    /// <summary>The speed after one step toward what the gap ahead allows: full speed with room to brake, none inside the stop gap.</summary>
    public static float Follow(float current, float speed, float gap, float stopGap, float brakeDistance, float dt)
    {
        if (gap < 0.6f * stopGap) return 0f;
        float wanted = speed * Clamp01((gap - stopGap) / MathF.Max(brakeDistance, 1f));
        return Approach(current, wanted, (wanted < current ? Braking : Pulling) * dt);
    }

    /// <summary>Half the length and half the width of a car, from its first box; a plain car's size without one.</summary>
    public static (float length, float width) HalfSize(SceneObject car)
    {
        if (car.FindBelow<BoxCollider>(includeInactive: true) is not { } box) return (2.4f, 1f);
        Vector3 scale = box.Node.WorldScale;
        return (MathF.Abs(box.Size.Z * scale.Z) / 2f, MathF.Abs(box.Size.X * scale.X) / 2f);
    }

    /// <summary>Tags a car as traffic and gives it a kinematic body, before its drive component is added.</summary>
    public static void MakeTraffic(SceneObject car)
    {
        if (car.Get<Hazard>() == null) car.Add(new Hazard { kind = Hazard.Kind.Traffic });
        if (car.Get<Body>() == null) car.Add(new Body { Kind = BodyKind.Kinematic, UseGravity = false });
    }

    public static SceneObject[] Wheels(SceneObject car) => [.. car.Branch().Where(node => node.Name is "WheelFront" or "WheelRear")];

    /// <summary>Makes the car's body one that the code moves and the renderer draws smoothly between steps.</summary>
    public static Body? Kinematic(SceneObject car)
    {
        Body? body = car.Get<Body>();
        if (body == null) return null;
        body.Kind = BodyKind.Kinematic;
        body.Interpolate = true;
        return body;
    }
}
