namespace Zorvanta.Engine;

// How a body and its object stay in step: before each step whatever moved the object by hand wins,
// after it the solver writes back, and between steps the drawn pose is blended.
public sealed partial class Body
{
    (Vector3 Position, Quaternion Rotation)? pendingMove;
    (Vector3 Position, Quaternion Rotation) stepStart;
    Vector3 restingVelocity, restingSpin;
    int writtenVersion = -1, drawnVersion = -1;
    float dampedStep;

    /// <summary>Velocity and spin as they were when the last step began, before hits changed them.</summary>
    internal Vector3 VelocityBefore { get; private set; }

    internal Vector3 SpinBefore { get; private set; }

    /// <summary>Puts an object that was only drawn between steps back on its body's true pose.</summary>
    internal void Undraw()
    {
        if (!Interpolate || Rigid == null || Node.PoseVersion != drawnVersion) return;
        WriteToNode();
    }

    internal void BeforeStep(float dt)
    {
        var rigid = Rigid!;
        if (Node.PoseVersion != writtenVersion)
        {
            // Someone moved the object: a static or kinematic body follows, a dynamic one is teleported.
            Place(Node.Position, Node.Rotation);
            if (kind != BodyKind.Static) WakeUp();
            writtenVersion = Node.PoseVersion;
        }
        stepStart = (Origin, rigid.Orientation.ToNumerics());
        if (dampedStep != dt)
        {
            dampedStep = dt;
            rigid.Damping = (PerStep(linearDamping, dt), PerStep(angularDamping, dt));
        }
        if (pendingMove is var (position, rotation))
        {
            (restingVelocity, restingSpin) = (rigid.Velocity.ToNumerics(), rigid.AngularVelocity.ToNumerics());
            Vector3 centre = position + rotation * centerOfMass;
            rigid.Velocity = ((centre - rigid.Position.ToNumerics()) / dt).ToJitter();
            rigid.AngularVelocity = (Spin(stepStart.Rotation, rotation) / dt).ToJitter();
            WakeUp();
        }
        VelocityBefore = rigid.Velocity.ToNumerics();
        SpinBefore = rigid.AngularVelocity.ToNumerics();
    }

    internal void AfterStep()
    {
        var rigid = Rigid!;
        if (pendingMove is var (position, rotation))
        {
            // Land exactly where asked, so that a path followed step by step does not drift.
            Place(position, rotation);
            rigid.Velocity = restingVelocity.ToJitter();
            rigid.AngularVelocity = restingSpin.ToJitter();
            pendingMove = null;
        }
        if (kind != BodyKind.Static) WriteToNode();
    }

    /// <summary>Draws the object a fraction of a step behind the body, between where it began and ended the step.</summary>
    internal void Draw(float fraction)
    {
        if (!Interpolate || Rigid == null || kind == BodyKind.Static || Node.PoseVersion != writtenVersion) return;
        Node.SetPose(
            Vector3.Lerp(stepStart.Position, Origin, fraction),
            Quaternion.Slerp(stepStart.Rotation, Rigid.Orientation.ToNumerics(), fraction));
        drawnVersion = Node.PoseVersion;
    }

    void WriteToNode()
    {
        Node.SetPose(Origin, Rigid!.Orientation.ToNumerics());
        writtenVersion = Node.PoseVersion;
    }

    /// <summary>Where the object's origin is, from the body's centre of mass, which the solver moves.</summary>
    Vector3 Origin => Rigid!.Position.ToNumerics() - Rigid.Orientation.ToNumerics() * centerOfMass;

    /// <summary>Puts the body so that its object's origin lies there.</summary>
    void Place(Vector3 origin, Quaternion rotation)
    {
        Rigid!.Position = (origin + rotation * centerOfMass).ToJitter();
        Rigid.Orientation = rotation.ToJitter();
    }

    /// <summary>The solver takes damping as a share lost per step; ours is a share lost per second.</summary>
    static float PerStep(float perSecond, float dt) => 1f - MathF.Pow(1f - MathF.Min(perSecond, 0.9999f), dt);

    /// <summary>The spin, in radians about a world axis, that turns one rotation into the other.</summary>
    static Vector3 Spin(Quaternion from, Quaternion to)
    {
        Quaternion turn = to * from.Inverted;
        if (turn.W < 0f) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sine = axis.Length();
        if (sine < 1e-7f) return Vector3.Zero;
        return axis / sine * (2f * MathF.Atan2(sine, turn.W));
    }
}
