namespace Zorvanta.Game;

/// <summary>
/// The menu camera's idle sway, and its shots: <see cref="FocusOn"/> cuts to a shot the first time and glides between
/// shots after that; while it holds a shot the sway is off, so the garage's framing stays exact.
/// </summary>
public sealed class MenuCameraSway : Component
{
    /// <summary>What the camera looks at while it sways; none looks straight ahead from where it began.</summary>
    public SceneObject? lookAt;

    public Vector3 lookOffset;

    /// <summary>How far the sway wanders, in metres, and how fast.</summary>
    public float amount = 0.35f, speed = 0.25f;

    /// <summary>About how long a glide between two shots takes, in seconds.</summary>
    public float glideTime = 0.45f;

    public Vector3 basePos, targetPos, targetLook, pos, look, posVel, lookVel;
    public bool focused, ready;

    /// <summary>The sway's weight, 0 during shots.</summary>
    public float drift;

    Vector3 baseForward = Vector3.UnitZ;

    protected override void OnActivated() => Begin();

    void Begin()
    {
        if (ready) return;
        basePos = Node.Position;
        baseForward = Node.Forward;
        Snap(basePos, BaseLook);
    }

    Vector3 BaseLook => lookAt is { Exists: true } target ? target.Position + lookOffset : basePos + 10f * baseForward;

    void Snap(Vector3 p, Vector3 l)
    {
        targetPos = pos = p;
        targetLook = look = l;
        ready = true;
        drift = focused ? 0f : 1f;
        posVel = lookVel = Vector3.Zero;
        Apply();
    }

    /// <summary>Frames a shot: a cut when the camera was swaying or <paramref name="instant"/> asks for one, else a glide.</summary>
    public void FocusOn(Vector3 position, Vector3 lookPoint, bool instant)
    {
        Begin();
        bool wasFocused = focused;
        (targetPos, targetLook, focused) = (position, lookPoint, true);
        if (wasFocused && !instant) return;
        Snap(position, lookPoint);
    }

    /// <summary>Leaves the shot for the sway, at once.</summary>
    public void ClearFocus()
    {
        focused = false;
        Snap(basePos, BaseLook);
    }

    protected override void OnLateFrame()
    {
        if (!ready) return;
        float dt = MathF.Min(Clock.RealDelta, 0.1f);
        if (!focused) (targetPos, targetLook) = (basePos, BaseLook);
        pos = Glide(pos, targetPos, ref posVel, glideTime, dt);
        look = Glide(look, targetLook, ref lookVel, glideTime, dt);
        drift = Approach(drift, focused ? 0f : 1f, 2f * dt);
        Apply();
    }

    void Apply()
    {
        float tau = Clock.RealTime * speed;
        Node.Position = pos + drift * amount * new Vector3(MathF.Sin(tau), 0.25f * MathF.Sin(0.7f * tau), 0.4f * MathF.Cos(0.8f * tau));
        if (Vector3.DistanceSquared(look, Node.Position) > 0.0001f) Node.Face(look);
    }

    /// <summary>Critically damped: it closes in over about <paramref name="time"/> without overshooting.</summary>
    public static Vector3 Glide(Vector3 from, Vector3 to, ref Vector3 velocity, float time, float dt)
    {
        float omega = 2f / MathF.Max(0.0001f, time), x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = from - to, temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return to + (change + temp) * decay;
    }
}
