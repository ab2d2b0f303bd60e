namespace Zorvanta.Game;

/// <summary>
/// The player's eyes in the driving scene: the brother's seat beside the sister, looking a little left toward her and
/// the road. Dragging or the right mouse button looks around, and the view drifts back after a pause. Key C swaps to a
/// view from behind. Hits shake it, crashes jolt it, and bumps rock it as the car tilts.
/// </summary>
public sealed partial class CockpitCamera : Component
{
    /// <summary>Wide enough to hold the sister, the wheel and the road ahead at once.</summary>
    public const float FieldOfView = 78f;

    /// <summary>Close enough that the dashboard and the door beside the eye are never cut open.</summary>
    public const float NearPlane = 0.05f;

    const float MaxYaw = 110f, MinPitch = -35f, MaxPitch = 40f;

    public SisterCar? car;

    /// <summary>The eye in car space; the passenger seat of the car that was built.</summary>
    public Vector3 seatOffset = new(0.5f, 1.4f, -0.6f);

    /// <summary>Degrees about the vertical from the car's heading at rest, negative to the left.</summary>
    public float baseYaw = -32f;

    /// <summary>Degrees at rest, positive looking down.</summary>
    public float basePitch = 7f;

    /// <summary>Degrees per unit of mouse movement.</summary>
    public float lookSensitivity = 3f;

    public bool chase;
    public float chaseDistance = 7.5f, chaseHeight = 3.2f;

    /// <summary>Degrees of look for a drag across the whole width of the screen.</summary>
    public float touchDegreesPerScreen = 200f;

    /// <summary>Real seconds without looking before the view drifts back to rest.</summary>
    public float recenterDelay = 1.5f;

    /// <summary>Rate per second at which the seat view catches up with the car's tilt.</summary>
    public float tiltFollow = 7f;

    /// <summary>Whether a finger at that id and screen point is on the interface, which then keeps the drag to itself.</summary>
    public static Func<int, Vector2, bool> OverInterface { get; set; } = OnCanvas;

    static CockpitCamera() => Statics.ResetWith(() => OverInterface = OnCanvas);

    float yaw, pitch, shake;
    Vector3 chaseVel, jolt, joltVel;
    Quaternion smoothTilt = Quaternion.Identity;
    bool tiltReady;

    /// <summary>Degrees of look away from rest, to the right.</summary>
    public float Yaw => yaw;

    /// <summary>Degrees of look away from rest, downward.</summary>
    public float Pitch => pitch;

    /// <summary>How hard the view shakes now; it calms at 1.5 a second.</summary>
    public float ShakeStrength => shake;

    /// <summary>The jolt spring's offset in car space, in metres.</summary>
    public Vector3 JoltOffset => jolt;

    /// <summary>Shakes the view at least this hard: 0.3 for an animal, 0.5 a bump, 1 a failure, 1.5 a mine.</summary>
    public void Shake(float amount) => shake = MathF.Max(shake, amount);

    /// <summary>Kicks the view along a car-space velocity in m/s; a stiff spring brings it back.</summary>
    public void Jolt(Vector3 localVelocity) => joltVel += localVelocity;

    /// <summary>Looks around by a drag of that many pixels, for a drag control of the interface.</summary>
    public void AddLook(Vector2 delta)
    {
        yaw += delta.X * 0.15f;
        pitch -= delta.Y * 0.15f;
        lastLookTime = Clock.RealTime;
    }

    protected override void OnStart()
    {
        if (Node.Get<Camera>() is not { } camera) return;
        camera.FieldOfView = FieldOfView;
        camera.Near = NearPlane;
    }

    static bool OnCanvas(int finger, Vector2 position) => Interface.TopAt(position) != null;
}
