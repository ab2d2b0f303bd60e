namespace Zorvanta.Game;

/// <summary>
/// The sister's animated body, one for each girl that is built. It binds to her model's rig and, late in every frame,
/// after the car and her brain have moved, poses her: torso and head, face and lips, legs, the hand jobs, and both hands
/// on the steering-wheel rim through a two-bone arm solver.
/// </summary>
public sealed partial class SisterAvatar : Component
{
    /// <summary>The farthest the car rig may slide her seat forward, in the avatar's units.</summary>
    public const float MaxSeatSlide = 0.08f;

    /// <summary>She stands beside the car in the garage; the driving pass then leaves her body alone.</summary>
    public bool showroom;

    /// <summary>The driving brain whose lines her lips follow; set by whoever seats her.</summary>
    public Zorvantar? sister;

    /// <summary>The player car; none where she sits in no car.</summary>
    public SisterCar? car;

    /// <summary>Her record; set by the factory.</summary>
    public GirlStyle? style;

    /// <summary>Her model's rig; set by <see cref="Bind"/>. Without one the avatar does nothing.</summary>
    public ToonGirl? rig;

    /// <summary>The material of code-built parts around her, such as the seat belt and the ignition key.</summary>
    public Material? partMaterial;

    /// <summary>Her torso is posed on this stand-in in the avatar's space and copied to whatever spine bone the model has.</summary>
    public SceneObject? spine;

    /// <summary>The rig's head anchor, the eye point of every look.</summary>
    public SceneObject? head;

    public SceneObject? seatbelt, leftShoulder, rightShoulder, leftHandTarget, rightHandTarget;

    /// <summary>The point beside her brother that she turns to while she talks.</summary>
    public SceneObject? lookAtWhileTalking;

    /// <summary>Arm segments in the avatar's own units, measured when she is bound.</summary>
    public float upperArmLength = 0.17f, foreArmLength = 0.17f, palmLength = 0.07f;

    /// <summary>From the spine bone to the left upper arm, in the avatar's units.</summary>
    public float ShoulderLever { get; set; } = 0.3f;

    public float Reach => upperArmLength + foreArmLength + palmLength;

    Quaternion spineRest = Quaternion.Identity, spineBase = Quaternion.Identity, headBase = Quaternion.Identity, spineSit = Quaternion.Identity;
    Vector3 spinePosRest, spineBonePos;
    Quaternion neckLocal = Quaternion.Identity, calfLRest = Quaternion.Identity, calfRRest = Quaternion.Identity;
    Quaternion handLRest = Quaternion.Identity, handRRest = Quaternion.Identity;

    bool started;

    /// <summary>Takes on a model's rig in its seated pose and measures her from it.</summary>
    public void Bind(ToonGirl? g)
    {
        rig = g;
        if (g == null) return;
        g.ApplySitPose();
        head = g.headAnchor;
        leftShoulder = g.shoulderL;
        rightShoulder = g.shoulderR;
        spine = new SceneObject("Spine", Node, g.spine != null ? Node.PointToLocal(g.spine.Position) : Vector3.Zero);
        if (g.spine != null)
        {
            spineSit = Node.Rotation.Inverted * g.spine.Rotation;
            spineBonePos = g.spine.LocalPosition;
        }
        neckLocal = Rest(g.neck);
        (calfLRest, calfRRest, handLRest, handRRest) = (Rest(g.calfL), Rest(g.calfR), Rest(g.handL), Rest(g.handR));
        (upperRestL, foreRestL, upperRestR, foreRestR) = (Rest(g.upperArmL), Rest(g.foreArmL), Rest(g.upperArmR), Rest(g.foreArmR));
        (foreRestPosL, handRestPosL) = (g.foreArmL?.LocalPosition ?? default, g.handL?.LocalPosition ?? default);
        (foreRestPosR, handRestPosR) = (g.foreArmR?.LocalPosition ?? default, g.handR?.LocalPosition ?? default);
        if (g is { upperArmL: { } ul, foreArmL: { } fl, handL: { } hl }) ArmRest(ul, fl, hl, out upperCorrL, out foreCorrL);
        if (g is { upperArmR: { } ur, foreArmR: { } fr, handR: { } hr }) ArmRest(ur, fr, hr, out upperCorrR, out foreCorrR);
        upperArmLength = Apart(g.upperArmL, g.foreArmL, upperArmLength);
        foreArmLength = Apart(g.foreArmL, g.handL, foreArmLength);
        palmLength = 0.42f * upperArmLength;
        ShoulderLever = Apart(g.spine, g.upperArmL, ShoulderLever);
        FindShapes();
    }

    static Quaternion Rest(SceneObject? bone) => bone?.LocalRotation ?? Quaternion.Identity;

    /// <summary>The distance between two bones in the avatar's space, or the old value when one is missing.</summary>
    float Apart(SceneObject? a, SceneObject? b, float otherwise) =>
        a is { Exists: true } && b is { Exists: true } ? Vector3.Distance(Node.PointToLocal(a.Position), Node.PointToLocal(b.Position)) : otherwise;

    protected override void OnStart() => Begin();

    void Begin()
    {
        if (started) return;
        started = true;
        (lastBelt, lastEngine) = car != null ? (car.seatbelt, car.engineOn) : (true, true);
        if (spine != null) (spineBase, spineRest, spinePosRest) = (spine.LocalRotation, spine.LocalRotation, spine.LocalPosition);
        if (car != null && !showroom)
        {
            car.OnDriverAction += OnCarAction;
            BuildKey();
        }
        // Whoever seats her may link her brain; otherwise it is the one riding in the car she sits in.
        sister ??= Node.FindAbove<Zorvantar>();
        if (sister != null) sister.OnLine += OnLine;
        nextBlink = Clock.Time + Dice.Between(1.5f, 4f);
        if (rig != null && !showroom)
        {
            ApplySpine();
            seatbelt ??= GirlFactory.SeatBelt(this);
        }
    }

    /// <summary>Copies the stand-in's pose to the rig's spine bone.</summary>
    void ApplySpine()
    {
        if (rig?.spine is not { } bone || spine == null) return;
        bone.Rotation = Node.Rotation * spine.LocalRotation * spineSit;
        Vector3 moved = started ? Node.PointToWorld(spine.LocalPosition) - Node.PointToWorld(spinePosRest) : Vector3.Zero;
        if (bone.Parent is { } parent) moved = parent.PointToLocal(parent.Position + moved);
        bone.LocalPosition = spineBonePos + moved;
    }

    /// <summary>The pose pass, in a fixed order: later steps blend over earlier ones.</summary>
    protected override void OnLateFrame()
    {
        if (rig == null || spine == null) return;
        Begin();
        float dt = MathF.Min(Clock.Delta, 0.05f), t = Clock.Time;
        Blink(t, dt);
        if (showroom) return;
        bool speaking = LipState(t);
        float s = Node.WorldScale.Y;
        Torso(t, dt, speaking);
        HeadAndNeck(t, dt, speaking);
        angry = Approach(angry, t < angryUntil ? 1f : 0f, 4f * dt);
        cry = Approach(cry, t < cryUntil ? 1f : 0f, (t < cryUntil ? 6f : 1.5f) * dt);
        Face(dt, t, speaking, MathF.Abs(MathF.Sin(grabPhase)));
        Legs(t);
        CarIntoJobs(dt);
        BeltFollows();
        Ticks(t);
        reverseLook = Approach(reverseLook, car != null && car.gear == Gear.Reverse && !car.IsStopped ? 1f : 0f, 3f * dt);
        hasLook = false;
        handsUp = Approach(handsUp, t < handsUpUntil ? 1f : 0f, 6f * dt);
        (Vector3 l, Vector3 r) = WheelHands(t, s);
        (l, r) = HandJobs(l, r, s);
        NextGaze(t);
        UpdateKey();
        (l, r) = Flail(l, r, t, s);
        SolveArms(l, r, s);
        flinch = Approach(flinch, 0f, 1.5f * dt);
        smacked = Approach(smacked, 0f, 1.2f * dt);
    }

    protected override void OnDestroyed()
    {
        if (sister != null) sister.OnLine -= OnLine;
        if (car != null) car.OnDriverAction -= OnCarAction;
        // The key hangs in the car, not under her, and must go with her when the car is rebuilt.
        key?.Destroy();
    }
}
