namespace Zorvanta.Game;

/// <summary>
/// A car that drives round a closed lane for ever, following its curves, keeping its distance to the car in front on the same lane
/// and stopping for the player's car when it stands on the lane ahead. A level start puts it back at its start.
/// </summary>
public sealed class CityTraffic : Component, ILevelReset
{
    /// <summary>Metres between the probes laid along the lane ahead to look for the player's car.</summary>
    const float ProbeStep = 1.5f;

    /// <summary>The player's car this close to the lane, beyond the car's half width, is in the way.</summary>
    const float PlayerReach = 1.9f;

    /// <summary>The player's car is thought of as this long from its middle to its bumper.</summary>
    const float PlayerHalfLength = 2.2f;

    static readonly List<CityTraffic> all = [];

    /// <summary>Every car of this kind that is switched on.</summary>
    internal static IReadOnlyList<CityTraffic> All => all;

    static CityTraffic() => Statics.ResetWith(all.Clear);

    public CityLane? lane;
    public float speed = 7f, startDistance, brakeDistance = 10f, stopGap = 3f;
    public float halfLength = 2.2f, halfWidth = 1.1f;
    public SceneObject[] wheels = [];
    public float wheelRadius = 0.4f;

    Body? rb;
    float distance, current, spin;

    /// <summary>Metres along its lane.</summary>
    public float Distance => distance;

    /// <summary>Its speed now, m/s.</summary>
    public float CurrentSpeed => current;

    /// <summary>
    /// Sends a built car round the lane from that distance: it becomes traffic to the level (a hit fails it), a kinematic body,
    /// and its wheels (the objects named "WheelFront" and "WheelRear") turn as it drives.
    /// </summary>
    public static CityTraffic Drive(SceneObject car, CityLane lane, float startDistance, float speed = 7f)
    {
        TrafficRules.MakeTraffic(car);
        return car.Add(new CityTraffic { lane = lane, startDistance = startDistance, speed = speed, wheels = TrafficRules.Wheels(car) });
    }

    protected override void OnCreated()
    {
        rb = TrafficRules.Kinematic(Node);
        (distance, current) = (startDistance, speed);
    }

    protected override void OnActivated()
    {
        all.Add(this);
        Place(teleport: true);
    }

    protected override void OnDeactivated() => all.Remove(this);

    protected override void OnPhysicsStep()
    {
        if (lane == null) return;
        float dt = Clock.StepSeconds;
        current = TrafficRules.Follow(current, speed, GapAhead(), stopGap, brakeDistance, dt);
        distance = Wrap(distance + current * dt, lane.Length);
        // Kept within a turn, so that an evening's drive does not wear the angle's precision down to a jitter.
        spin = (spin + Degrees(current * dt / MathF.Max(wheelRadius, 0.05f))) % 360f;
        Place(teleport: false);
    }

    public void ResetState()
    {
        (distance, current) = (startDistance, speed);
        Place(teleport: true);
    }

    /// <summary>Metres of free road ahead, to the next car on the lane or to the player's car standing on it.</summary>
    internal float GapAhead()
    {
        float gap = float.PositiveInfinity, length = lane!.Length;
        foreach (CityTraffic other in all)
        {
            if (other == this || other.lane != lane) continue;
            gap = MathF.Min(gap, Wrap(other.distance - distance, length) - halfLength - other.halfLength);
        }
        if (TrafficRules.Player is { Running: true } player)
        {
            Vector3 at = player.Node.Position;
            for (float c = halfLength; c <= brakeDistance + stopGap + halfLength + 3f; c += ProbeStep)
            {
                Vector3 probe = lane.At(distance + c).position;
                if (MathF.Sqrt(Squared(probe.X - at.X) + Squared(probe.Z - at.Z)) >= halfWidth + PlayerReach) continue;
                gap = MathF.Min(gap, c - halfLength - PlayerHalfLength);
                break;
            }
        }
        return gap;
    }

    void Place(bool teleport)
    {
        if (lane == null) return;
        var (p, forward) = lane.At(distance);
        Vector3 look = (lane.At(distance + halfLength).position - p).Flat;
        if (look.LengthSquared() <= 0.0001f) look = forward;
        Quaternion rotation = Quaternion.Facing(look);
        if (teleport || rb == null)
        {
            Node.SetPose(p, rotation);
            rb?.Teleport(p, rotation);
        }
        else rb.MoveTo(p, rotation);
        foreach (SceneObject wheel in wheels) wheel.LocalRotation = Quaternion.FromAngles(spin, 0f, 0f);
    }
}
