namespace Zorvanta.Game;

/// <summary>
/// Moves the hero of the swing scene: running, flying, swinging on a web, running up walls and zipping to points.
/// Input is read every frame; every physics step runs exactly one movement state. It draws nothing itself.
/// </summary>
public sealed partial class SpiderController : Component
{
    public enum State { Grounded = 0, Air = 1, Swing = 2, WallRun = 3, Zip = 4 }

    /// <summary>The layer the hero's own collider sits on; every query of the mode skips it.</summary>
    public const int HeroLayer = 2;

    /// <summary>Every layer but the hero's.</summary>
    public const int Mask = ~(1 << HeroLayer);

    /// <summary>The queries ignore trigger colliders.</summary>
    public const bool NoTriggers = false;

    public const float StepSeconds = 1f / 60f;

    /// <summary>Rope tilt above the line of travel, in degrees, tried for each anchor ray.</summary>
    public static readonly float[] Elevations = [30f, 45f, 60f, 75f];

    /// <summary>Turns to either side of the line of travel, in degrees, tried for each anchor ray.</summary>
    public static readonly float[] Yaws = [0f, 20f, 40f, 60f];

    /// <summary>The view camera; movement, zip aim and anchor search are relative to it.</summary>
    public SceneObject? cameraTransform;
    public SpiderModel? model;
    public WebLine? web;

    public float runSpeed = 10f, sprintSpeed = 18f, groundAccel = 70f, momentumDecay = 18f, jumpVelocity = 12f;
    public float gravity = 28f, airAccel = 22f, maxFallSpeed = 55f, diveGravity = 65f, diveMaxFall = 120f;
    public float swingRange = 90f, minAnchorHeight = 10f, swingSteer = 22f, swingPump = 14f, minSwingSpeed = 14f;
    public float cruiseSpeed = 38f, overspeedDrag = 0.25f, maxRiseSpeed = 24f, skyAnchorCeiling = 150f;
    public float releaseBoost = 8f, perfectReleaseBoost = 20f, rechainDelay = 0.3f;
    public float wallRunSpeed = 16f, wallCheckDistance = 0.9f, zipSpeed = 70f, zipRange = 160f, maxSpeed = 120f;
    public float pointLaunchRange = 90f, pointLaunchAngle = 20f, trickCooldown = 0.55f;

    Body? body;
    Vector2 rawInput;
    Vector3 moveInput;
    bool jumpPressed, zipPressed, swingPressed, trickPressed, respawnPressed;
    bool swingHeld, diveHeld, sprintHeld;
    float trickReadyTime;
    bool grounded;
    Vector3 groundNormal = Vector3.UnitY;
    float lastGroundedTime = -10f, lastSwingEnd = -10f, lastWallLeave = -10f;
    float wallLostTimer;
    float ropeLength, ropeTarget, swingTime;
    float zipTimer;
    Vector3 zipTarget, zipNormal;
    bool zipToWall;
    Vector3 spawnPosition;
    float stepBefore;

    public State CurrentState { get; private set; } = State.Air;

    /// <summary>The rigid body's velocity; zero without one.</summary>
    public Vector3 Velocity => body?.Velocity ?? Vector3.Zero;

    /// <summary>The middle of the body: the object's origin is at the feet.</summary>
    public Vector3 Center => (body?.Position ?? Node.Position) + new Vector3(0f, 0.9f, 0f);

    /// <summary>Where the current web is fixed, in a swing or a zip.</summary>
    public Vector3 Anchor { get; private set; }

    /// <summary>The web is held in the right hand; always so for a zip.</summary>
    public bool SwingRight { get; private set; }

    /// <summary>Smoothed outward normal of the wall being run on.</summary>
    public Vector3 WallNormal { get; private set; }

    public bool IsDiving { get; private set; }
    public bool IsSprinting { get; private set; }

    /// <summary>The perch point a zip press would fly to, chosen every frame.</summary>
    public PerchPoint? PointLaunchTarget { get; private set; }

    /// <summary>Tricks since the last landing.</summary>
    public int TrickCombo { get; private set; }

    /// <summary>A jump release inside the perfect window.</summary>
    public event Action? PerfectRelease;

    /// <summary>The hero touched ground; the argument is the downward speed at touchdown.</summary>
    public event Action<float>? Landed;

    /// <summary>An air trick was done; the argument is the combo after counting it.</summary>
    public event Action<int>? Trick;

    /// <summary>The web was let go, with the jump button (true) or otherwise.</summary>
    public event Action<bool>? SwingReleased;

    /// <summary>Asks for a respawn at the next physics step.</summary>
    public void RequestRespawn() => respawnPressed = true;

    protected override void OnCreated()
    {
        body = Node.Get<Body>();
        if (body != null)
        {
            body.UseGravity = false;
            body.LockRotation = Axes.All;
            body.Interpolate = true;
            body.Continuous = true;
            // Frictionless and combined by the smaller value, so the hero slides along walls instead of sticking to them.
            body.Friction = 0f;
            body.FrictionCombine = FrictionCombine.Smaller;
            body.Bounciness = 0f;
            body.LinearDamping = 0f;
        }
        stepBefore = Clock.StepSeconds;
        Clock.StepSeconds = StepSeconds;
        spawnPosition = Node.Position;
        cameraTransform ??= Camera.Main?.Node;
    }

    protected override void OnDestroyed() => Clock.StepSeconds = stepBefore;

    protected override void OnPhysicsStep()
    {
        if (body == null) return;
        if (respawnPressed || body.Position.Y < -50f) Respawn();
        Vector3 v = body.Velocity;
        CheckGround();
        moveInput = CameraRelative(rawInput);
        if (zipPressed && CurrentState != State.Zip) TryZip();
        switch (CurrentState)
        {
            case State.Grounded: UpdateGrounded(ref v); break;
            case State.Air: UpdateAir(ref v); break;
            case State.Swing: UpdateSwing(ref v); break;
            case State.WallRun: UpdateWallRun(ref v); break;
            case State.Zip: UpdateZip(ref v); break;
        }
        respawnPressed = trickPressed = swingPressed = jumpPressed = zipPressed = false;
        body.Velocity = v.Limited(maxSpeed);
    }

    void CheckGround()
    {
        Vector3 from = body!.Position + new Vector3(0f, 0.35f, 0f);
        grounded = Physics.SphereCast(from, 0.3f, Vector3.Down, 0.25f, out RayHit hit, Mask, NoTriggers) && hit.Normal.Y > 0.6f;
        groundNormal = grounded ? hit.Normal : Vector3.UnitY;
        if (grounded) lastGroundedTime = Clock.Time;
    }

    Vector3 CameraRelative(Vector2 input)
    {
        if (cameraTransform == null) return new Vector3(input.X, 0f, input.Y);
        Vector3 f = CameraFlatForward(), r = Vector3.Cross(Vector3.UnitY, f);
        return (f * input.Y + r * input.X).Limited(1f);
    }

    Vector3 CameraFlatForward()
    {
        if (cameraTransform is not { Exists: true }) return Vector3.UnitZ;
        Vector3 flat = cameraTransform.Forward.Flat;
        return flat.LengthSquared() > 0.001f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    /// <summary>The direction of horizontal motion above 2 m/s, else the way the camera looks.</summary>
    Vector3 FlatForward(Vector3 v)
    {
        Vector3 flat = v.Flat;
        return flat.LengthSquared() > 4f ? Vector3.Normalize(flat) : CameraFlatForward();
    }

    void Respawn()
    {
        body!.Teleport(spawnPosition, Node.Rotation);
        body.Velocity = Vector3.Zero;
        web?.Release();
        CurrentState = State.Air;
    }

    void Land(ref Vector3 v)
    {
        float impact = -v.Y;
        v.Y = 0f;
        IsDiving = false;
        TrickCombo = 0;
        CurrentState = State.Grounded;
        Landed?.Invoke(impact);
    }
}
