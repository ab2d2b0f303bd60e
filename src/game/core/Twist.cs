/*
 * Moves things in the scene along set offsets once a car touches the trigger. OnCreated records
 * each mover's local pose, OnTriggerEnter notes the time, and OnFrame hands each mover to Move,
 * which works out its position afresh from the time gone by; only the turning builds up from frame
 * to frame. ResetState puts the poses back and lets the trigger fire again. The arrays share one
 * index, so entry i of moveBy belongs to mover i.
 */
namespace Zorvanta.Game;

/// <summary>
/// A scripted moment: when the car comes into its trigger, she may say something, and after a delay the movers
/// (ducks, a cow, a reversing car) walk or slide to their offsets and stay there until the level starts again.
/// </summary>
public sealed class Twist : Component, ILevelReset
{
    /// <summary>A mover covers its offset in this many times the plain distance-over-speed, to ease in and out.</summary>
    const float EaseStretch = 1.25f;

    const float RollDegreesPerWaddle = 200f, TurnRate = 6f, SettleRate = 8f;

    public SceneObject?[] movers = [];
    public Vector3[] moveBy = [];
    public float speed = 1.5f, delay, waddle = 0.04f, gait = 14f;
    public bool faceMove = true;
    public string sisterLine = "", sound = "";

    Vector3[] start = [];
    Quaternion[] startRot = [], turned = [];
    bool fired;
    float firedAt;

    public bool Fired => fired;

    protected override void OnCreated()
    {
        start = new Vector3[movers.Length];
        startRot = new Quaternion[movers.Length];
        for (int i = 0; i < movers.Length; i++)
            if (movers[i] is { } mover) (start[i], startRot[i]) = (mover.LocalPosition, mover.LocalRotation);
        // A copy of its own, because Move overwrites turned while ResetState still needs startRot
        // as it was.
        turned = (Quaternion[])startRot.Clone();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (fired || LevelParts.CarOf(other) == null) return;
        (fired, firedAt) = (true, Clock.Time);
        if (sound.Length > 0) Sfx.Play(sound, 0.7f);
        if (sisterLine.Length > 0 && LevelManager.Instance?.sister is { } sister) sister.Say(SisterLines.Get(sisterLine), 2.2f);
    }

    protected override void OnFrame()
    {
        if (!fired) return;
        float elapsed = Clock.Time - firedAt - delay;
        if (elapsed <= 0f) return;
        for (int i = 0; i < movers.Length && i < moveBy.Length && i < start.Length; i++)
            if (movers[i] is { Exists: true } mover) Move(i, mover, elapsed);
    }

    void Move(int i, SceneObject mover, float elapsed)
    {
        float length = moveBy[i].Length();
        if (length < 0.001f) return;
        // An offset of 3 m at speed 1.5 takes 1.25 * 3 / 1.5 = 2.5 s; after that k stays at 1.
        float k = Clamp01(elapsed * speed / (EaseStretch * length));
        float s = Smooth(k);
        bool moving = k < 1f;
        // Adding the index sets neighbouring movers one radian apart, so a row does not step in
        // unison.
        float swing = elapsed * gait + i;
        float bob = moving ? waddle * MathF.Abs(MathF.Sin(swing)) : 0f;
        mover.LocalPosition = start[i] + moveBy[i] * s + Vector3.UnitY * bob;
        if (!faceMove) return;

        if (moving)
        {
            Vector3 flat = new(moveBy[i].X, 0f, moveBy[i].Z);
            // A move straight up or down has no heading, so the last one is kept.
            if (flat.LengthSquared() > 1e-8f) turned[i] = Quaternion.Slerp(turned[i], Quaternion.Facing(flat), Damping(TurnRate, Clock.Delta));
            // The roll, 0.04 * 200 = 8 degrees either way by default, is laid over turned and not
            // stored in it, so it cannot pile up.
            mover.LocalRotation = turned[i] * Quaternion.FromAngles(0f, 0f, waddle * MathF.Sin(swing) * RollDegreesPerWaddle);
        }
        else mover.LocalRotation = Quaternion.Slerp(mover.LocalRotation, turned[i], Damping(SettleRate, Clock.Delta));
    }

    public void ResetState()
    {
        fired = false;
        for (int i = 0; i < movers.Length && i < start.Length; i++)
        {
            if (movers[i] is not { } mover) continue;
            (mover.LocalPosition, mover.LocalRotation) = (start[i], startRot[i]);
            turned[i] = startRot[i];
        }
    }
}
