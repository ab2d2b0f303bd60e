namespace Zorvanta.Game;

/// <summary>
/// Brings an animal to life from how something else moves it: legs swing with the distance covered, the head nods
/// while it walks and turns to watch the car while it stands, and the tail sways all the time.
/// </summary>
public sealed class AnimalWalk : Component
{
    /// <summary>A move longer than this in one frame is the animal being put somewhere, not walking.</summary>
    const float JumpMetres = 5f;

    /// <summary>Slower than this it counts as standing.</summary>
    const float StandingSpeed = 0.08f;

    const float AmpRate = 4f, LookRate = 3f;

    public SceneObject?[] legs = [];
    public float[] legPhase = [];
    public float swing = 24f, stride = 1.2f;
    public SceneObject? head;
    public float nod = 5f;
    public SceneObject? tail;
    public float tailSway = 18f, tailSpeed = 0.7f, lookRange = 22f, maxLook = 55f;

    Quaternion[] legRest = [];
    Quaternion headRest = Quaternion.Identity, tailRest = Quaternion.Identity;
    Vector3 last;
    float phase, amp, look;

    /// <summary>How much the walk shows, 0 standing to 1 walking.</summary>
    public float Amp => amp;

    /// <summary>Degrees the head is turned to the right.</summary>
    public float Look => look;

    public float Phase => phase;

    protected override void OnCreated()
    {
        legRest = [.. legs.Select(leg => leg?.LocalRotation ?? Quaternion.Identity)];
        headRest = head?.LocalRotation ?? Quaternion.Identity;
        tailRest = tail?.LocalRotation ?? Quaternion.Identity;
        last = Node.Position;
    }

    protected override void OnLateFrame()
    {
        float dt = Clock.Delta;
        Vector3 now = Node.Position;
        float moved = new Vector2(now.X - last.X, now.Z - last.Z).Length();
        if (moved > JumpMetres) moved = 0f;
        last = now;

        phase += moved / MathF.Max(stride, 0.05f) * Tau;
        float speed = moved / MathF.Max(dt, 1e-4f);
        amp = Approach(amp, speed > StandingSpeed ? 1f : 0f, AmpRate * dt);

        for (int i = 0; i < legs.Length && i < legRest.Length; i++)
        {
            if (legs[i] is not { } leg) continue;
            float offset = i < legPhase.Length ? legPhase[i] : 0f;
            leg.LocalRotation = legRest[i] * Quaternion.FromAngles(MathF.Sin(phase + offset * Tau) * swing * amp, 0f, 0f);
        }

        float t = Clock.Time;
        if (head != null)
        {
            look += (LookTarget(speed) - look) * Damping(LookRate, dt);
            float pitch = amp * nod * MathF.Sin(2f * phase) + (1f - amp) * 1.5f * MathF.Sin(1.3f * t);
            head.LocalRotation = headRest * Quaternion.FromAngles(pitch, look, 0f);
        }
        if (tail != null)
        {
            float cycle = Tau * tailSpeed * t;
            tail.LocalRotation = tailRest * Quaternion.FromAngles(4f * MathF.Sin(cycle + 1f), 0f, tailSway * MathF.Sin(cycle));
        }
    }

    /// <summary>Straight ahead, unless it stands and the car is near: then towards the car, as far as its neck turns.</summary>
    float LookTarget(float speed)
    {
        if (speed > StandingSpeed || lookRange <= 0f || LevelManager.Instance?.car is not { } car) return 0f;
        Vector3 local = Node.PointToLocal(car.Node.Position);
        if (new Vector2(local.X, local.Z).Length() > lookRange) return 0f;
        return Clamp(Degrees(MathF.Atan2(local.X, local.Z)), -maxLook, maxLook);
    }
}
