namespace Zorvanta.Game;

/// <summary>
/// A car that drives straight ahead from its start for a stretch and then starts over at its origin, once that spot is free.
/// It keeps its distance to the cars ahead in its lane, the player's too, and a level start puts it back at its start.
/// </summary>
public sealed class TrafficCar : Component, ILevelReset
{
    /// <summary>Sideways room beyond both cars' halves within which another car counts as in the lane.</summary>
    const float LaneSlack = 0.3f;

    static readonly List<TrafficCar> all = [];

    /// <summary>Every car of this kind that is switched on.</summary>
    internal static IReadOnlyList<TrafficCar> All => all;

    static TrafficCar() => Statics.ResetWith(all.Clear);

    public float speed = 8f, loopLength = 480f, startOffset, brakeDistance = 9f, stopGap = 2.5f;

    Vector3 origin;
    Quaternion startRot = Quaternion.Identity;
    float travelled, current, halfLength, halfWidth;
    bool created;
    Body? rb;

    /// <summary>Metres from its origin.</summary>
    public float Travelled => travelled;

    public float CurrentSpeed => current;

    /// <summary>
    /// Sends a built car, standing where its loop starts plus <paramref name="startOffset"/>, straight along the way it faces:
    /// it becomes traffic to the level (a hit fails it) and a kinematic body.
    /// </summary>
    public static TrafficCar Drive(SceneObject car, float speed = 8f, float loopLength = 480f, float startOffset = 0f)
    {
        TrafficRules.MakeTraffic(car);
        return car.Add(new TrafficCar { speed = speed, loopLength = loopLength, startOffset = startOffset });
    }

    protected override void OnCreated()
    {
        rb = TrafficRules.Kinematic(Node);
        startRot = Node.Rotation;
        origin = Node.Position - Node.Forward * startOffset;
        (travelled, current) = (startOffset, speed);
        (halfLength, halfWidth) = TrafficRules.HalfSize(Node);
        created = true;
    }

    protected override void OnActivated() => all.Add(this);

    protected override void OnDeactivated() => all.Remove(this);

    Vector3 Forward => startRot * Vector3.UnitZ;

    protected override void OnPhysicsStep()
    {
        float dt = Clock.StepSeconds;
        current = TrafficRules.Follow(current, speed, GapAhead(), stopGap, brakeDistance, dt);
        travelled += current * dt;
        if (travelled <= loopLength)
        {
            Move(origin + Forward * travelled, teleport: false);
            return;
        }
        Vector3 respawn = origin + Forward * (travelled - loopLength);
        if (Free(respawn))
        {
            travelled -= loopLength;
            Move(respawn, teleport: true);
        }
        else (current, travelled) = (0f, loopLength);
    }

    /// <summary>A car that has never been switched on has no origin yet and stays where it was placed.</summary>
    public void ResetState()
    {
        if (!created) return;
        (travelled, current) = (startOffset, speed);
        Move(origin + Forward * startOffset, teleport: true);
    }

    /// <summary>Metres from its front bumper to the nearest car ahead in its lane, its own kind or the player's.</summary>
    internal float GapAhead()
    {
        float gap = float.PositiveInfinity;
        Vector3 f = Forward, r = startRot * Vector3.UnitX, me = Node.Position;
        foreach (TrafficCar other in all)
            if (other != this) Consider(other.Node, other.halfLength, other.halfWidth);
        if (TrafficRules.Player is { Running: true } player)
        {
            var (length, width) = TrafficRules.HalfSize(player.Node);
            Consider(player.Node, length, width);
        }
        return gap;

        void Consider(SceneObject o, float length, float width)
        {
            Vector3 d = (o.Position - me).Flat;
            float ahead = Vector3.Dot(d, f);
            if (ahead <= 0f) return;
            float reach = MathF.Abs(Vector3.Dot(o.Forward, r)) * length + MathF.Abs(Vector3.Dot(o.Right, r)) * width;
            if (MathF.Abs(Vector3.Dot(d, r)) > halfWidth + reach + LaneSlack) return;
            float depth = MathF.Abs(Vector3.Dot(o.Forward, f)) * length + MathF.Abs(Vector3.Dot(o.Right, f)) * width;
            gap = MathF.Min(gap, ahead - halfLength - depth);
        }
    }

    /// <summary>No other car of its kind, nor the player's, stands within a car and a gap of the spot.</summary>
    bool Free(Vector3 spot)
    {
        float clear = 2f * halfLength + stopGap;
        foreach (TrafficCar other in all)
            if (other != this && Vector3.Distance(other.Node.Position, spot) < clear) return false;
        return TrafficRules.Player is not { Running: true } player || Vector3.Distance(player.Node.Position, spot) >= clear;
    }

    void Move(Vector3 position, bool teleport)
    {
        if (teleport || rb == null)
        {
            Node.SetPose(position, startRot);
            rb?.Teleport(position, startRot);
        }
        else rb.MoveTo(position, startRot);
    }
}
