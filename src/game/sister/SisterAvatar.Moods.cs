namespace Zorvanta.Game;

// What the rest of the game makes her go through. Each call only sets a timer, a target or an impulse; the body pass
// turns them into levels, and the face reads the levels. A second call of a timed reaction replaces its end time.
public sealed partial class SisterAvatar
{
    /// <summary>At most one burst of mood particles this often, whatever the mood.</summary>
    const float MoodFxGap = 1.4f;

    /// <summary>A hit's angles become this many degrees a second in the jolt spring.</summary>
    const float HitKick = 14f;

    // Her reactions as levels 0..1, which the body pass moves toward their targets and the face reads.
    public float angry, cry, panic, grab, pull, handsUp, flinch, smacked;

    float handsUpUntil, angryUntil, cryUntil, grabUntil, grabStrength, pullUntil, moodFxNext;
    bool grabHead, panicking;
    SceneObject? pullTo;

    /// <summary>Whether she is in a panic now.</summary>
    public bool Panicking => panicking;

    /// <summary>Torso and head jerk back, the head shakes quickly, the eyes shut; a bead of sweat.</summary>
    public void Flinch()
    {
        flinch = 1f;
        MoodFx(0);
    }

    /// <summary>Slapped: she rolls sideways, looks at her brother and makes a shocked sad face.</summary>
    public void Smacked() => smacked = 1f;

    /// <summary>Her hands fly up to her face and shake, eyes wide; her hands count as taken.</summary>
    public void HandsUp(float seconds) => handsUpUntil = Clock.Time + seconds;

    /// <summary>A frown with sad mouth corners, and steam.</summary>
    public void Angry(float seconds)
    {
        angryUntil = Clock.Time + seconds;
        MoodFx(1);
    }

    public void Cry(float seconds) => cryUntil = Clock.Time + seconds;

    /// <summary>Held and shaken, by the body or by the head.</summary>
    public void Grabbed(float seconds, float strength = 1f, bool byHead = false) =>
        (grabUntil, grabStrength, grabHead) = (Clock.Time + seconds, strength, byHead);

    /// <summary>Pulled toward someone: her torso and head turn to them, chin up.</summary>
    public void PulledBy(SceneObject? who, float seconds) => (pullTo, pullUntil) = (who, Clock.Time + seconds);

    /// <summary>Leaning back, head thrown back, arms flailing, legs kicking, screaming; a bead of sweat as it starts.</summary>
    public void Panic(bool on)
    {
        if (on && !panicking) MoodFx(0);
        panicking = on;
    }

    /// <summary>A jolt of torso and head by these angles, which settles in about half a second.</summary>
    public void Hit(Vector3 euler) => kickVel += HitKick * euler;

    /// <summary>Particles just above and in front of her face: 0 sweat, 1 steam, anything else hearts.</summary>
    public void MoodFx(int mood)
    {
        float t = Clock.Time;
        if (showroom || head == null || t < moodFxNext) return;
        moodFxNext = t + MoodFxGap;
        Vector3 toViewer = Camera.Main is { } eye ? (eye.Node.Position - head.Position).Unit * 0.13f : Vector3.Zero;
        Vector3 p = head.Position + toViewer + Vector3.Up * 0.13f + Node.Forward * 0.1f;
        if (mood == 1) SimpleFX.Steam(p + Vector3.Up * 0.03f);
        else if (mood == 0) SimpleFX.Sweat(p);
        else SimpleFX.Hearts(p, 7);
    }
}
