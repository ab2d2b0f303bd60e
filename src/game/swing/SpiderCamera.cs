namespace Zorvanta.Game;

/// <summary>
/// The third-person view behind the hero: turned by the mouse or a drag, swung in behind the motion when the player stops
/// looking around, pulled back and widened with speed, shaken at speed and on hard landings, and kept out of walls.
/// </summary>
public sealed class SpiderCamera : Component
{
    public SpiderController? target;
    public float mouseSensitivity = 2.2f;
    public float minPitch = -60f, maxPitch = 80f, initialYaw;
    public Vector3 pivotOffset = new(0f, 1.6f, 0f);
    public float baseDistance = 4.5f, speedDistance = 2.5f, followSmoothTime = 0.035f, maxLag = 1.5f, collisionRadius = 0.3f;
    public float baseFov = 62f, maxFov = 86f, speedForMaxEffect = 90f, autoAlignDelay = 1f, autoAlignSpeed = 2.5f;

    /// <summary>Mouse movement is in pixels; this makes a pixel a small share of a degree before the sensitivity.</summary>
    const float DegreesPerPixel = 0.1f;

    float yaw, pitch = 12f, distance, fovKick, shake, lastMouseTime = -10f;
    Vector3 pivot, pivotVelocity;
    Camera? camera;

    /// <summary>The sum of the absolute look input in degrees since start.</summary>
    public float TotalLook { get; private set; }

    public void Kick(float fov, float shakeAmount)
    {
        fovKick = MathF.Max(fovKick, fov);
        shake = MathF.Max(shake, shakeAmount);
    }

    public static void LockCursor(bool locked) => Controls.CursorLocked = locked;

    protected override void OnStart()
    {
        camera = Node.Get<Camera>();
        yaw = initialYaw;
        distance = baseDistance;
        if (target == null) return;
        pivot = target.Node.Position + pivotOffset;
        target.PerfectRelease += () => Kick(14f, 0.35f);
        // Landings faster than 15 m/s shake, up to 0.6 at 75 m/s.
        target.Landed += impact => Kick(0f, Clamp01((impact - 15f) / 60f) * 0.6f);
        LockCursor(!MobileControls.Active);
    }

    protected override void OnDestroyed() => LockCursor(false);

    protected override void OnLateFrame()
    {
        if (target == null) return;
        float dt = Clock.Delta, now = Clock.Time;
        Vector3 v = target.Velocity;
        float k = Clamp01(v.Length() / speedForMaxEffect);

        Vector2 look;
        if (MobileControls.Active)
        {
            if (Controls.CursorLocked) LockCursor(false);
            look = MobileControls.Instance!.ConsumeLook();
        }
        else
        {
            if (Controls.Pressed(Key.Escape)) LockCursor(false);
            else if (Controls.Pressed(Key.MouseLeft) && !Controls.CursorLocked) LockCursor(true);
            // Movement counts up the screen, so pushing the mouse away lowers the pitch and looks up.
            look = Controls.MouseMovement * DegreesPerPixel * mouseSensitivity;
        }
        if (MathF.Abs(look.X) + MathF.Abs(look.Y) > 0.02f) lastMouseTime = now;
        TotalLook += MathF.Abs(look.X) + MathF.Abs(look.Y);
        yaw += look.X;
        pitch = Clamp(pitch - look.Y, minPitch, maxPitch);

        if (target.CurrentState != SpiderController.State.Grounded && now - lastMouseTime > autoAlignDelay && v.Flat.Length() > 10f)
        {
            yaw = MixAngle(yaw, v.Flat.Heading, dt * MathF.Max(k, 0.3f) * autoAlignSpeed);
            float wantedPitch = target.IsDiving || v.Y < -30f ? 50f : 12f;
            pitch = Mix(pitch, wantedPitch, 1.5f * dt);
        }

        Vector3 goal = target.Node.Position + pivotOffset;
        pivot = Spring(pivot, goal, ref pivotVelocity, followSmoothTime, dt);
        if (Vector3.Distance(pivot, goal) > maxLag) pivot = goal + (pivot - goal).Unit * maxLag;

        // The lagging pivot can cut a corner the hero went round: keep it on his side of whatever is between them.
        Vector3 fromHero = pivot - target.Center;
        if (Physics.SphereCast(target.Center, collisionRadius, fromHero.Unit, fromHero.Length(), out RayHit blocked, SpiderController.Mask, SpiderController.NoTriggers))
            pivot = target.Center + fromHero.Unit * MathF.Max(blocked.Distance - 0.05f, 0f);

        Quaternion r = Quaternion.FromAngles(pitch, yaw, 0f);
        distance = Mix(distance, baseDistance + k * speedDistance, Damping(3f, dt));
        Vector3 back = r * Vector3.Back;
        // Pressed close to a wall the camera comes all the way in rather than stop at a comfortable distance inside the wall.
        float used = Physics.SphereCast(pivot, collisionRadius, back, distance, out RayHit hit, SpiderController.Mask, SpiderController.NoTriggers)
            ? MathF.Max(hit.Distance - 0.05f, 0f)
            : distance;

        float m = MathF.Max(k - 0.45f, 0f) * 0.12f + shake;
        float sx = (Noise.Perlin(22f * now, 0f) - 0.5f) * m, sy = (Noise.Perlin(0f, 22f * now) - 0.5f) * m;
        Node.SetPose(pivot + back * used + r * new Vector3(sx, sy, 0f), r * Quaternion.FromAngles(4f * sy, 4f * sx, 3f * sx));

        if (camera != null)
        {
            float s = Smooth(k);
            camera.FieldOfView = Mix(camera.FieldOfView, baseFov + s * (maxFov - baseFov) + fovKick, Damping(6f, dt));
        }
        fovKick = Approach(fovKick, 0f, 20f * dt);
        shake = Approach(shake, 0f, 1.5f * dt);
    }
}
