namespace Zorvanta.Game;

/// <summary>The showroom's turning platform: spins slowly, or turns the model to face a heading along the shorter way.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second while spinning.</summary>
    public float spinSpeed = 18f;

    public bool spinning = true;

    /// <summary>The heading, in degrees, that it turns to while not spinning.</summary>
    public float targetYaw;

    /// <summary>The fastest it turns towards a heading, in degrees per second, before easing in.</summary>
    const float TurnSpeed = 140f;

    public float Yaw => Node.LocalAngles.Y;

    public void Spin() => spinning = true;

    /// <summary>Turns to the heading; at once when <paramref name="instant"/>.</summary>
    public void Face(float yaw, bool instant)
    {
        spinning = false;
        targetYaw = yaw;
        if (instant) Node.LocalAngles = new Vector3(0f, yaw, 0f);
    }

    protected override void OnFrame() => Step(Clock.RealDelta);

    /// <summary>One frame's turn.</summary>
    public void Step(float dt)
    {
        float y = Node.LocalAngles.Y;
        if (spinning)
        {
            Node.LocalAngles = new Vector3(0f, y + spinSpeed * dt, 0f);
            return;
        }
        float gap = Shorter(y, targetYaw);
        float step = y + Math.Clamp(gap, -TurnSpeed * dt, TurnSpeed * dt);
        float heading = step + Damping(4f, dt) * Shorter(step, targetYaw);
        Node.LocalAngles = new Vector3(0f, heading, 0f);
    }

    /// <summary>The signed angle from one heading to another, in -180..180.</summary>
    public static float Shorter(float from, float to)
    {
        float d = ((to - from) % 360f + 540f) % 360f - 180f;
        return d;
    }
}
