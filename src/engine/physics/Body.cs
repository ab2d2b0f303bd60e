using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zorvanta.Engine;

/// <summary>
/// Makes its object a rigid body, shaped by the colliders on it and below it. A dynamic body moves its object;
/// moving the object by hand teleports the body, and a kinematic or static body simply follows its object.
/// </summary>
public sealed partial class Body : Component
{
    BodyKind kind;
    float mass = 1f, friction = 0.5f, bounciness, linearDamping, angularDamping = 0.05f;
    bool gravity = true, continuous;
    Axes lockPosition, lockRotation;
    Vector3 velocity, angularVelocity, centerOfMass;
    Vector3? chosenCenter;
    readonly List<Collider> colliders = [];

    /// <summary>Dynamic unless set; it may change at any time.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            if (Rigid != null) Apply();
        }
    }

    /// <summary>Kilograms; only a dynamic body feels it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            if (Rigid != null) Reshape();
        }
    }

    /// <summary>Of two touching bodies, the larger friction counts unless either asks for the smaller.</summary>
    public float Friction
    {
        get => friction;
        set => Set(ref friction, MathF.Max(value, 0f));
    }

    /// <summary>Smaller lets a body that has no friction slide along walls whatever they are made of.</summary>
    public FrictionCombine FrictionCombine { get; set; }

    /// <summary>0 stops dead on a hit, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => Set(ref bounciness, Clamp01(value));
    }

    /// <summary>The share of speed lost each second, 0..1, so that things coast to a stop.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set => Set(ref linearDamping, Clamp01(value));
    }

    /// <summary>The share of spin lost each second.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set => Set(ref angularDamping, Clamp01(value));
    }

    /// <summary>Off for bodies that work out their own fall.</summary>
    public bool UseGravity
    {
        get => gravity;
        set => Set(ref gravity, value);
    }

    /// <summary>Sweeps fast bodies between steps so that they cannot pass through thin walls.</summary>
    public bool Continuous
    {
        get => continuous;
        set => Set(ref continuous, value);
    }

    /// <summary>World axes the body may not move along.</summary>
    public Axes LockPosition
    {
        get => lockPosition;
        set => Set(ref lockPosition, value);
    }

    /// <summary>World axes the body may not turn about.</summary>
    public Axes LockRotation
    {
        get => lockRotation;
        set => Set(ref lockRotation, value);
    }

    /// <summary>
    /// The point, in the object's space, that the body turns about and gravity pulls at: the middle of its solid shapes
    /// unless set, as a tall body's may be set low to keep it upright.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            chosenCenter = value;
            Reshape();
            if (Rigid == null) centerOfMass = value;
        }
    }

    /// <summary>Goes back to the middle of the solid shapes.</summary>
    public void ResetCenterOfMass()
    {
        chosenCenter = null;
        Reshape();
    }

    /// <summary>Draws the object between the last two steps, so that motion looks smooth at any frame rate.</summary>
    public bool Interpolate { get; set; }

    /// <summary>The colliders that make up its shape, on its object and below.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Metres a second, in the world.</summary>
    public Vector3 Velocity
    {
        get => Rigid?.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (Rigid == null || kind == BodyKind.Static) return;
            Rigid.Velocity = Allowed(value, lockPosition);
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Radians a second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid?.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Rigid == null || kind == BodyKind.Static) return;
            Rigid.AngularVelocity = Allowed(value, lockRotation);
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>The body's own pose after the last step, which may be ahead of the drawn pose of its object.</summary>
    public Vector3 Position => Rigid != null ? Origin : Node.Position;

    /// <summary>The body's own rotation after the last step.</summary>
    public Quaternion Rotation => Rigid?.Orientation.ToNumerics() ?? Node.Rotation;

    /// <summary>Resting, and skipped by the solver until something touches it.</summary>
    public bool IsSleeping => Rigid is { IsActive: false } && kind != BodyKind.Static;

    internal RigidBody? Rigid { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Wakes it at the next step; setting a velocity does so too.</summary>
    public void WakeUp() => Rigid?.SetActivationState(true);

    /// <summary>Lets it rest at the next step until something touches it.</summary>
    public void Sleep() => Rigid?.SetActivationState(false);

    /// <summary>Changes velocity at once, as a kick would: <c>AddImpulse(Vector3.Up * 7 * Mass)</c> lifts it by 7 m/s.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Rigid == null || kind != BodyKind.Dynamic) return;
        JVector kick = impulse.ToJitter();
        Rigid.ApplyImpulse(kick, true);
    }

    /// <summary>Puts the body and its object somewhere else at once, without sweeping through what lies between.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        pendingMove = null;
        Node.SetPose(position, rotation);
        if (Rigid == null) return;
        Place(position, rotation);
        Rigid.ClearContactCache();
        WakeUp();
        stepStart = (position, rotation);
        writtenVersion = Node.PoseVersion;
    }

    /// <summary>Moves a kinematic body to the pose over the next step, so that it pushes what is in the way.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (kind == BodyKind.Dynamic) Teleport(position, rotation);
        else pendingMove = (position, rotation);
    }

    protected override void OnActivated()
    {
        World = Node.Scene.Physics;
        Rigid = World.CreateBody(this);
        Place(Node.Position, Node.Rotation);
        stepStart = (Node.Position, Node.Rotation);
        writtenVersion = Node.PoseVersion;
        foreach (Collider collider in Node.AllBelow<Collider>())
            if (collider.Running && collider.AttachedBody == null && Collider.NearestBody(collider.Node) == this)
            {
                collider.Leave();
                Take(collider);
            }
        Reshape();
        if (kind == BodyKind.Static) return;
        Rigid.Velocity = Allowed(velocity, lockPosition);
        Rigid.AngularVelocity = Allowed(angularVelocity, lockRotation);
    }

    protected override void OnDeactivated()
    {
        (velocity, angularVelocity) = (Velocity, AngularVelocity);
        World!.RemoveBody(this);
        Rigid = null;
        Collider[] left = [.. colliders];
        foreach (Collider collider in left) Release(collider);
        foreach (Collider collider in left)
            if (collider.Running) collider.Join();
    }

    void Set<T>(ref T field, T value)
    {
        field = value;
        if (Rigid != null) Apply();
    }

    /// <summary>Hands the settings to the solver.</summary>
    void Apply()
    {
        RigidBody rigid = Rigid!;
        rigid.MotionType = kind switch { BodyKind.Static => MotionType.Static, BodyKind.Kinematic => MotionType.Kinematic, _ => MotionType.Dynamic };
        rigid.Friction = friction;
        rigid.Restitution = bounciness;
        rigid.AffectedByGravity = gravity;
        rigid.EnableCcd = continuous;
        rigid.AllowedMotion = Motion(lockPosition, lockRotation);
        dampedStep = 0f;
    }

    static MotionAxes Motion(Axes lockPosition, Axes lockRotation)
    {
        MotionAxes free = MotionAxes.None;
        if ((lockPosition & Axes.X) == 0) free |= MotionAxes.LinearX;
        if ((lockPosition & Axes.Y) == 0) free |= MotionAxes.LinearY;
        if ((lockPosition & Axes.Z) == 0) free |= MotionAxes.LinearZ;
        if ((lockRotation & Axes.X) == 0) free |= MotionAxes.AngularX;
        if ((lockRotation & Axes.Y) == 0) free |= MotionAxes.AngularY;
        if ((lockRotation & Axes.Z) == 0) free |= MotionAxes.AngularZ;
        return free;
    }

    static JVector Allowed(Vector3 v, Axes locked) => new(
        (locked & Axes.X) != 0 ? 0f : v.X, (locked & Axes.Y) != 0 ? 0f : v.Y, (locked & Axes.Z) != 0 ? 0f : v.Z);
}
