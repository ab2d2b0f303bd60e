/*
 * Turns the controller's state into a body pose once per frame, in OnLateFrame. The joint targets
 * are first cleared to straight, then the pose for the state fills them, and a running trick, a
 * hero landing and a landing squash go over it in that order. Only after that do the real joints
 * and the node's rotation blend towards the result. What lasts between frames is held in the
 * timers, the stride phase and baseRotation; the Landed and Trick handlers start the timers and
 * OnLateFrame counts them down.
 */
namespace Zorvanta.Game;

/// <summary>No clips: every frame each joint gets a target from the controller's state, overlays are laid on top, and the joints blend towards them.</summary>
public sealed partial class SpiderModel
{
    SpiderController? ctrl;
    readonly Quaternion[] target = new Quaternion[(int)J.Count];
    Vector3 hipsTarget;
    float phase, landTimer, landStrength, trickTimer, heroLandTimer, idleTime;
    /// <summary>
    /// The smoothed facing without a trick's spin. It is kept apart from Node.Rotation so that a
    /// somersault is not fed back into the next frame's blend.
    /// </summary>
    Quaternion baseRotation = Quaternion.Identity;
    Vector3 trickAxis;

    /// <summary>Crouched still on a ledge.</summary>
    public bool IsPerching { get; private set; }

    protected override void OnCreated()
    {
        ctrl = Node.FindAbove<SpiderController>();
        baseRotation = Node.Rotation;
    }

    protected override void OnStart()
    {
        if (ctrl == null) return;
        ctrl.Landed += OnLanded;
        ctrl.Trick += OnTrick;
    }

    protected override void OnDestroyed()
    {
        if (ctrl == null) return;
        ctrl.Landed -= OnLanded;
        ctrl.Trick -= OnTrick;
    }

    /// <summary>
    /// A new trick restarts the timer, so one begun in mid-spin turns from zero again. Combo 4
    /// leaves remainder 1 and spins about X, as combo 1 does.
    /// </summary>
    void OnTrick(int combo)
    {
        trickTimer = TrickTime;
        // A flat spin, a somersault or a barrel roll in turn.
        trickAxis = (combo % 3) switch { 2 => Vector3.UnitY, 1 => Vector3.UnitX, _ => Vector3.UnitZ };
    }

    void OnLanded(float impact)
    {
        // An impact of 20 gives a = 0.5 and a squash of 0.3 s; from 40 upwards it stays at a = 1
        // and 0.45 s.
        float a = Clamp01(impact / 40f);
        landTimer = 0.15f + 0.3f * a;
        landStrength = a;
        if (impact > 28f && ctrl!.Velocity.Flat.Length() < 14f)
        {
            // A hard, slow landing becomes a hero landing instead of a squash.
            heroLandTimer = HeroLandTime;
            landTimer = 0f;
        }
    }

    protected override void OnLateFrame()
    {
        if (ctrl == null || Joint(J.Hips) == null) return;
        float dt = Clock.Delta;
        Vector3 v = ctrl.Velocity;
        float hs = v.Flat.Length();
        // Below 0.5 the velocity gives no usable direction, so the node's own forward stands in,
        // which also avoids a division by zero.
        Vector3 heading = hs > 0.5f ? v.Flat / hs : Flat(Node.Forward);
        Quaternion cur = baseRotation, facing = cur;
        float sharpness = rotationSharpness;
        Array.Fill(target, Quaternion.Identity);
        hipsTarget = HipsRest;

        switch (ctrl.CurrentState)
        {
            case SpiderController.State.Grounded:
                facing = Look(heading, Vector3.UnitY, cur);
                PoseRun(hs, dt, ctrl.IsSprinting);
                sharpness = 16f;
                PerchCheck(hs, dt);
                break;
            // Must stand before the plain Air case, which would otherwise take fast falls and
            // dives as well.
            case SpiderController.State.Air when v.Y < -18f || ctrl.IsDiving:
                {
                    // Head first along the fall.
                    Vector3 d = heading.SwungTo(v.Unit, 0.5f).Unit;
                    facing = Look(Vector3.UnitY.Across(d) * -1f, d, cur);
                    PoseDive();
                    sharpness = 6f;
                    break;
                }
            case SpiderController.State.Air:
                // Rising leans back, falling tips forward.
                facing = Look(heading, Vector3.UnitY, cur) * Quaternion.FromAngles(Clamp(-1.2f * v.Y, -25f, 35f), 0f, 0f);
                PoseAir(v.Y);
                break;
            case SpiderController.State.Swing:
                {
                    Vector3 rope = (ctrl.Anchor - Node.Position).Unit, f = v.Across(rope);
                    // Moving almost straight along the rope leaves no direction across it, so the
                    // heading is used instead.
                    if (Vector3.Dot(f, f) < 0.01f) f = heading.Across(rope);
                    facing = Look(f, rope, cur);
                    PoseSwing(rope, v);
                    sharpness = 10f;
                    break;
                }
            case SpiderController.State.WallRun:
                {
                    Vector3 n = ctrl.WallNormal, f = v.Across(n);
                    if (Vector3.Dot(f, f) < 0.5f) f = Vector3.UnitY;
                    facing = Look(f, n, cur);
                    // The floor of 8 is the speed at which PoseRun reaches its full limb swing, so
                    // a slow wall run still shows running legs.
                    PoseRun(MathF.Max(v.Length(), 8f), dt, true);
                    sharpness = 18f;
                    break;
                }
            case SpiderController.State.Zip:
                {
                    Vector3 d = Vector3.Dot(v, v) > 1f ? v.Unit : heading;
                    facing = Look(Vector3.UnitY.Across(d) * -1f, d, cur);
                    PoseZip();
                    sharpness = 12f;
                    break;
                }
        }

        Quaternion spin = Quaternion.Identity;
        if (trickTimer > 0f)
        {
            trickTimer -= dt;
            // Runs from 0 to 1 as the timer empties: with 0.275 s of the 0.55 s left, k is 0.5.
            float k = Clamp01(1f - trickTimer / TrickTime);
            spin = Quaternion.About(trickAxis, Smooth(k) * 360f);
            PoseTuck();
        }

        // PerchCheck runs only on the ground, so leaving it has to clear the perch, the idle time
        // and any hero landing here.
        if (ctrl.CurrentState != SpiderController.State.Grounded)
        {
            IsPerching = false;
            heroLandTimer = idleTime = 0f;
        }
        else if (heroLandTimer > 0f)
        {
            heroLandTimer -= dt;
            // Moving off at 8 or faster ends the hero landing at once, so he does not slide along
            // in the kneeling pose.
            if (hs < 8f) PoseHeroLanding();
            else heroLandTimer = 0f;
        }

        if (landTimer > 0f)
        {
            landTimer -= dt;
            float s = landStrength;
            // Added to whatever pose is already in the targets, so it must come after the poses
            // that overwrite them. At s = 0.5 the left thigh gets another -35 degrees.
            Add(J.ThighL, -70f * s, 0f, -10f * s);
            Add(J.ThighR, -45f * s, 0f, 15f * s);
            Add(J.ShinL, 100f * s, 0f, 0f);
            Add(J.ShinR, 80f * s, 0f, 0f);
            Add(J.Spine, 30f * s, 0f, 0f);
            Add(J.UArmR, -40f * s, 0f, 20f * s);
            hipsTarget.Y -= 0.4f * s;
        }

        float blend = Damping(poseSharpness, dt);
        for (int j = 0; j < (int)J.Count; j++)
            if (joints[j] is { } joint) joint.LocalRotation = Mix(joint.LocalRotation, target[j], blend);
        Joint(J.Hips)!.LocalPosition = Mix(Joint(J.Hips)!.LocalPosition, hipsTarget, blend);

        baseRotation = Mix(baseRotation, facing, Damping(sharpness, dt));
        Node.Rotation = baseRotation * spin;
    }

    void PerchCheck(float hs, float dt)
    {
        if (hs >= 0.5f)
        {
            idleTime = 0f;
            IsPerching = false;
            return;
        }
        idleTime += dt;
        // He must stand still for over 0.6 s before the ray is cast. PosePerch then overwrites the
        // standing pose that PoseRun has just set.
        IsPerching = idleTime > 0.6f && NearEdge();
        if (IsPerching) PosePerch();
    }

    /// <summary>Nothing under the ground a step ahead: he stands at a roof edge.</summary>
    bool NearEdge()
    {
        Vector3 f = Flat(baseRotation * Vector3.UnitZ);
        // The ray starts 0.75 ahead and 0.5 below the node (0.8 down, 0.3 up) and reaches 2.5
        // further, so ground less than 3 below the node means no edge.
        Vector3 from = Node.Position + 0.75f * f + 0.8f * Vector3.Down + 0.3f * Vector3.UnitY;
        return !Physics.Raycast(from, Vector3.Down, 2.5f, out _, SpiderController.Mask, SpiderController.NoTriggers);
    }

    static Vector3 Flat(Vector3 v) => v.Flat.LengthSquared() > 0.0001f ? Vector3.Normalize(v.Flat) : Vector3.UnitZ;

    /// <summary>
    /// Without a length, or with f parallel to up, no facing can be built, so the caller's current
    /// rotation is kept.
    /// </summary>
    static Quaternion Look(Vector3 f, Vector3 up, Quaternion fallback) =>
        f.LengthSquared() < 0.0001f || Vector3.Cross(f, up).LengthSquared() < 0.000001f ? fallback : Quaternion.Facing(f, up);

    /// <summary>
    /// Replaces the joint's target, while Add turns it further from what is there.
    /// </summary>
    void T(J j, float x, float y, float z) => target[(int)j] = Quaternion.FromAngles(x, y, z);

    void Add(J j, float x, float y, float z) => target[(int)j] *= Quaternion.FromAngles(x, y, z);
}
