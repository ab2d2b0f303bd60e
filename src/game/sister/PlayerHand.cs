namespace Zorvanta.Game;

/// <summary>
/// The brother's arm, seen from the passenger seat when he pranks his sister. A motion winds up from the rest point beside
/// the camera, strikes, acts at the target for a while and returns; then the arm hides again. It sits on the cockpit camera's object.
/// </summary>
public sealed partial class PlayerHand : Component
{
    public enum Phase { Idle, Windup, Strike, Action, Return }

    /// <summary>What the hand does at its target. The pranks use Shake, Mess, Slap and Grip.</summary>
    public enum Motion { Jab, Rub, Wiggle, Throw, Place, Hold, Shake, Mess, Slap, Grip }

    public const float WindupTime = 0.14f, StrikeTime = 0.13f, ReturnTime = 0.38f, ArmScale = 0.86f;

    /// <summary>A slap swings from farther out and lands faster.</summary>
    public const float SlapWindupTime = 0.20f, SlapStrikeTime = 0.07f;

    /// <summary>The model resource of the arm.</summary>
    public const string ModelName = "PlayerArm";

    /// <summary>Where the hand rests, right, down and forward of the eye.</summary>
    public Vector3 restLocal = new(0.38f, -0.5f, 0.2f);

    /// <summary>This is the mirrored left arm.</summary>
    public bool leftHand;

    public Material? material;
    public Color skin = new(0.88f, 0.66f, 0.5f), sleeve = new(0.2f, 0.25f, 0.35f);

    SceneObject? arm, tip;
    Motion motion;
    Vector3 target, from, followOffset;
    SceneObject? follow;
    float t, hold;
    Action? onReach;
    CockpitCamera? seat;
    bool seatLooked;

    public Phase phase { get; private set; }

    /// <summary>A motion is running.</summary>
    public bool Busy => phase != Phase.Idle;

    /// <summary>The motion now playing, or the last one.</summary>
    public Motion Current => motion;

    /// <summary>The hand's target frame, built when first asked for.</summary>
    public SceneObject Arm
    {
        get
        {
            BuildArm();
            return arm!;
        }
    }

    /// <summary>The tip of the hand, a little ahead of the target frame.</summary>
    public SceneObject Tip => tip ?? Arm.Child("Tip")!;

    float Side => leftHand ? -1f : 1f;

    /// <summary>After the camera has moved this frame, so that the hand sits where it aims and not one frame behind.</summary>
    protected override int Order => 10;

    protected override void OnCreated() => BuildArm();

    /// <summary>Plays a motion toward a fixed world point; the callback runs when the strike lands.</summary>
    public void Play(Motion m, Vector3 worldTarget, float holdTime, Action? reachCallback)
    {
        BuildArm();
        follow = null;
        (motion, target, hold, onReach) = (m, worldTarget, holdTime, reachCallback);
        phase = Phase.Windup;
        t = 0f;
        from = Node.PointToWorld(restLocal);
        arm!.Position = from;
        arm.LocalScale = new Vector3(Side, 1f, 1f);
        arm.Active = true;
        if (rig != null)
        {
            rig.LocalScale = new Vector3(Side * ArmScale, ArmScale, ArmScale);
            rig.Active = true;
            pose = "";
            armFresh = true;
        }
    }

    /// <summary>Plays toward a point on a moving node and then stays on that spot of it, wherever it goes.</summary>
    public void Grab(Motion m, SceneObject onto, Vector3 worldOffset, float holdTime, Action? reachCallback)
    {
        Play(m, onto.Position + worldOffset, holdTime, reachCallback);
        follow = onto;
        followOffset = onto.DirectionToLocal(worldOffset);
    }

    protected override void OnLateFrame()
    {
        if (phase == Phase.Idle) return;
        float dt = Clock.Delta;
        t += dt;
        if (follow is { Exists: true }) target = follow.Position + follow.DirectionToWorld(followOffset);
        if (!Step(out Vector3 at)) return;
        arm!.Position = at;
        Point(dt);
        Fingers(FingerPose());
        PoseArm(armFresh, dt);
        armFresh = false;
    }

    /// <summary>Moves the phase on and gives the hand's position; false when the motion has just ended.</summary>
    bool Step(out Vector3 at)
    {
        Vector3 rest = Node.PointToWorld(restLocal), aim = target;
        Vector3 right = Node.Right, up = Node.Up, dir = (Node.Position - aim).Unit;
        bool slap = motion == Motion.Slap;
        Vector3 wound = slap ? aim + right * (0.34f * Side) + dir * 0.1f + up * 0.13f : aim + dir * 0.22f + up * 0.05f;
        at = arm!.Position;
        switch (phase)
        {
            case Phase.Windup:
                {
                    float length = slap ? SlapWindupTime : WindupTime;
                    float k = EaseOut(Clamp01(t / length));
                    at = rest + (wound - rest) * k + up * (MathF.Sin(k * Pi) * 0.04f);
                    if (t >= length) (phase, t) = (Phase.Strike, 0f);
                    break;
                }
            case Phase.Strike:
                {
                    float length = slap ? SlapStrikeTime : StrikeTime;
                    float b = BackOut(Clamp01(t / length));
                    at = wound + (aim - wound) * b;
                    if (slap) at += up * (MathF.Sin(Clamp01(b) * Pi) * 0.05f);
                    if (t >= length)
                    {
                        (phase, t) = (Phase.Action, 0f);
                        onReach?.Invoke();
                    }
                    break;
                }
            case Phase.Action:
                at = aim + ActionOffset(right, up, Node.Forward, dir, (aim - wound).Unit);
                if (t >= hold) (phase, t, from) = (Phase.Return, 0f, at);
                break;
            case Phase.Return:
                {
                    float k = Smooth(t / ReturnTime);
                    at = from + (rest - from) * k + up * (MathF.Sin(k * Pi) * 0.03f);
                    if (t >= ReturnTime)
                    {
                        phase = Phase.Idle;
                        arm.Active = false;
                        if (rig != null) rig.Active = false;
                        return false;
                    }
                    break;
                }
        }
        return true;
    }

    Vector3 ActionOffset(Vector3 right, Vector3 up, Vector3 forward, Vector3 dir, Vector3 strike) => motion switch
    {
        Motion.Shake => right * (MathF.Sin(40f * t) * 0.008f),
        Motion.Mess => (right * (MathF.Cos(28.8f * t) * 0.06f) + up * (MathF.Sin(41.4f * t) * 0.045f) + forward * (MathF.Sin(19.8f * t) * 0.02f))
            * (Side * (follow != null ? 0.25f : 1f)),
        // A 20 cm follow-through, then a pull back.
        Motion.Slap => strike * (0.2f * (EaseOut(Clamp01(t / 0.07f)) - 0.55f * EaseOut(Clamp01((t - 0.1f) / 0.18f)))),
        // The fist pulls back toward him with a small tremble.
        Motion.Grip => dir * (EaseOut(Clamp01(t / 0.22f)) * 0.055f) + right * (MathF.Sin(30f * t) * 0.005f) + up * (MathF.Sin(23f * t) * 0.004f),
        _ => Vector3.Zero,
    };

    /// <summary>Turns the hand toward its target, rolled so that the palm meets what it does.</summary>
    void Point(float dt)
    {
        Vector3 v = target - arm!.Position;
        if (v.Length() < 0.1f) v = target - Node.PointToWorld(restLocal);
        if (v.Length() < 0.02f) v = Node.Forward;
        float roll = Side * motion switch
        {
            Motion.Shake => -80f,
            Motion.Mess => -15f,
            Motion.Slap => 95f,
            Motion.Grip => -45f,
            _ => 0f,
        };
        Quaternion wanted = Quaternion.Facing(v, Node.Up) * Quaternion.About(Vector3.UnitZ, roll);
        bool snap = phase == Phase.Windup && t <= 0.02f;
        arm.Rotation = snap ? wanted : Mix(arm.Rotation, wanted, Damping(25f, dt));
    }

    string FingerPose() => motion switch
    {
        Motion.Mess or Motion.Slap => "Open",
        Motion.Grip => phase == Phase.Return ? "Open" : "Fist",
        Motion.Shake => phase == Phase.Return ? "Open" : "Hold",
        _ => "Point",
    };

    /// <summary>Cross-fades the model's fingers to a pose once, when it changes.</summary>
    void Fingers(string wanted)
    {
        if (wanted == pose) return;
        pose = wanted;
        if (fingersAnim != null && fingersAnim.HasState(wanted)) fingersAnim.CrossFade(wanted, 0.1f);
    }

    public static float EaseOut(float x) => 1f - (1f - x) * (1f - x);

    /// <summary>Overshoots a little and settles: the strike lands with a bounce.</summary>
    public static float BackOut(float x)
    {
        float y = x - 1f;
        return 1f + 2.9f * y * y * y + 1.9f * y * y;
    }

    CockpitCamera? Seat
    {
        get
        {
            if (!seatLooked) (seat, seatLooked) = (Node.Get<CockpitCamera>(), true);
            return seat;
        }
    }
}
