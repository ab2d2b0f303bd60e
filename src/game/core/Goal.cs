namespace Zorvanta.Game;

/// <summary>
/// Where a level is won: a box trigger on the same object, driven through or parked in and held.
/// It counts only while the level is being played, so a goal touched by a wreck still waits for the revived attempt.
/// </summary>
public sealed class Goal : Component, ILevelReset
{
    /// <summary>Slower than this the car counts as standing in the box.</summary>
    const float ParkedSpeed = 0.35f;

    public bool requireStop;
    public float holdTime = 1.2f;

    /// <summary>Degrees the car may stand off the goal's axis, either way round; 0 or less takes any heading.</summary>
    public float alignAngle = 30f;

    float timer;
    bool done;

    public bool CarInside { get; private set; }

    /// <summary>How far the parking hold has got, 0..1; always 0 for a drive-through.</summary>
    public float Progress => requireStop ? Clamp01(timer / MathF.Max(holdTime, 1e-4f)) : 0f;

    /// <summary>This goal has finished its level.</summary>
    public bool Done => done;

    /// <summary>Marks the goal in gold; a drive-through also gets its arch and sparkles along the floor of its box, so the finish can be seen from far off.</summary>
    protected override void OnStart()
    {
        GoalMarker.Build(this);
        if (requireStop || Node.Get<BoxCollider>() is not { } box) return;
        FinishArch.Dress(this);
        Vector3 floor = box.Center - new Vector3(0f, box.Size.Y * 0.5f, 0f);
        SimpleFX.FinishGlints(Node, floor, box.Size * Node.WorldScale);
    }

    protected override void OnTriggerEnter(Collider other) => Sense(other);

    protected override void OnTriggerStay(Collider other) => Sense(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (LevelParts.CarOf(other) == null) return;
        (CarInside, timer) = (false, 0f);
    }

    void Sense(Collider other)
    {
        if (done || LevelParts.CarOf(other) is not { } car) return;
        CarInside = true;
        if (!requireStop)
        {
            Finish();
            return;
        }
        timer = Parked(car) ? timer + Clock.StepSeconds : 0f;
        if (timer >= holdTime) Finish();
    }

    bool Parked(SisterCar car)
    {
        Vector3 local = Node.PointToLocal(car.Node.Position);
        Vector3 half = (Node.Get<BoxCollider>()?.Size ?? Vector3.Zero) * 0.5f;
        bool inside = MathF.Abs(local.Z) < half.Z && MathF.Abs(local.X) < half.X;
        return inside && Aligned(car.Node.Forward) && MathF.Abs(car.Speed) < ParkedSpeed;
    }

    /// <summary>Facing along the goal's axis within the allowed angle, nose or tail first.</summary>
    public bool Aligned(Vector3 carForward)
    {
        if (alignAngle <= 0f) return true;
        Vector3 a = Flat(carForward), b = Flat(Node.Forward);
        float angle = a == Vector3.Zero || b == Vector3.Zero ? 0f : Degrees(MathF.Acos(Clamp(Vector3.Dot(a, b), -1f, 1f)));
        return angle < alignAngle || angle > 180f - alignAngle;

        static Vector3 Flat(Vector3 v) => new Vector3(v.X, 0f, v.Z) is { } flat && flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    /// <summary>Ends the level, unless the lesson holds goals or the level is not being played; then it tries again on a later step.</summary>
    public void Finish()
    {
        if (LevelManager.Instance is { } level && (level.holdGoal || level.State != LevelManager.GameState.Playing)) return;
        done = true;
        if (!requireStop)
            foreach (SceneObject burst in FinishArch.Celebrate(this)) LevelManager.Instance?.Keep(burst);
        LevelManager.Instance?.CompleteLevel();
    }

    public void ResetState() => (timer, done, CarInside) = (0f, false, false);
}
