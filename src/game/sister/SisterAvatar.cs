namespace Zorvanta.Game;

/// <summary>
/// The sister's animated body, one for each girl that is built: it binds to her model's rig and, late in every frame,
/// blinks, moves her lips with the line she speaks and sets her face from what she is going through.
/// </summary>
public sealed partial class SisterAvatar : Component
{
    /// <summary>The driving brain whose lines her lips follow; set by whoever seats her.</summary>
    public Zorvantar? sister;

    /// <summary>Her record; set by the factory.</summary>
    public GirlStyle? style;

    /// <summary>Her model's rig; set by <see cref="Bind"/>. Without one the avatar does nothing.</summary>
    public ToonGirl? rig;

    /// <summary>The material of code-built parts around her, such as the seat belt.</summary>
    public Material? partMaterial;

    /// <summary>The rig's head anchor, the eye point of every look.</summary>
    public SceneObject? head;

    public SceneObject? seatbelt, leftShoulder, rightShoulder, leftHandTarget, rightHandTarget;

    /// <summary>Arm segments in the avatar's own units, measured when she is bound.</summary>
    public float upperArmLength = 0.17f, foreArmLength = 0.17f, palmLength = 0.07f;

    /// <summary>From the spine bone to the left upper arm, in the avatar's units.</summary>
    public float ShoulderLever { get; set; } = 0.3f;

    public float Reach => upperArmLength + foreArmLength + palmLength;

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
        upperArmLength = Apart(g.upperArmL, g.foreArmL, upperArmLength);
        foreArmLength = Apart(g.foreArmL, g.handL, foreArmLength);
        palmLength = 0.42f * upperArmLength;
        ShoulderLever = Apart(g.spine, g.upperArmL, ShoulderLever);
        FindShapes();
    }

    /// <summary>The distance between two bones in the avatar's space, or the old value when one is missing.</summary>
    float Apart(SceneObject? a, SceneObject? b, float otherwise) =>
        a is { Exists: true } && b is { Exists: true } ? Vector3.Distance(Node.PointToLocal(a.Position), Node.PointToLocal(b.Position)) : otherwise;

    protected override void OnStart() => Begin();

    void Begin()
    {
        if (started) return;
        started = true;
        // Whoever seats her may link her brain; otherwise it is the one riding in the car she sits in.
        sister ??= Node.FindAbove<Zorvantar>();
        if (sister != null) sister.OnLine += OnLine;
        nextBlink = Clock.Time + Dice.Between(1.5f, 4f);
        if (rig != null && seatbelt == null) seatbelt = GirlFactory.SeatBelt(this);
    }

    protected override void OnLateFrame()
    {
        if (rig == null) return;
        Begin();
        float dt = MathF.Min(Clock.Delta, 0.05f), t = Clock.Time;
        Blink(t, dt);
        bool speaking = LipState(t);
        Face(dt, t, speaking, 0f);
    }

    protected override void OnDestroyed()
    {
        if (sister != null) sister.OnLine -= OnLine;
    }
}
