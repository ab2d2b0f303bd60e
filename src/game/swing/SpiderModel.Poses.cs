/*
 * Writes joint targets for OnLateFrame, which has just cleared them and blends the joints towards
 * them afterwards. One pose is picked by the controller's state; the perch, tuck and hero landing
 * are then written over it, so a joint they leave out keeps the value of the pose beneath. In
 * these angles a negative X turn lifts a thigh or arm forward, and left and right mirror each
 * other through the sign of Z. PoseRun also advances the stride phase, so it should run once per
 * frame.
 */
namespace Zorvanta.Game;

/// <summary>The hero's poses as joint turns in degrees; joints a pose leaves out stand straight.</summary>
public sealed partial class SpiderModel
{
    void PoseRun(float speed, float dt, bool sprint)
    {
        // At speed 11, a is 0.5 and a stride covers 2.7, which makes about four cycles a second.
        // Adding to the phase, rather than working it out from the time, keeps the legs from
        // jumping when the speed changes.
        float a = Clamp01((speed - 2f) / 18f);
        // One stride cycle per 1.6 m when slow, stretching to one per 3.8 m at 20 m/s.
        phase += Tau * speed / (1.6f + 2.2f * a) * dt;
        // o scales the swing of the limbs: 0 when standing, full from speed 8. The breathing below
        // shows only under speed 0.8, where o is less than 0.1.
        float o = Clamp01(speed / 8f), s = MathF.Sin(phase), c = MathF.Cos(phase);
        float lean = (sprint ? 21f : 9f) * o + 3f;
        float breath = o < 0.1f ? 2f * MathF.Sin(2f * Clock.Time) : 0f;
        T(J.Spine, lean, 6f * o * s, 0f);
        T(J.Chest, breath, 10f * o * s, 0f);
        T(J.Head, -0.8f * lean, -8f * o * s, 0f);
        T(J.ThighL, -55f * o * s, 0f, -3f);
        // The shin folds only in the half cycle in which its thigh swings forward, up to 93
        // degrees; the right leg uses -c and so folds in the other half.
        T(J.ShinL, 8f + 85f * o * MathF.Max(c, 0f), 0f, 0f);
        T(J.ThighR, 55f * o * s, 0f, 3f);
        T(J.ShinR, 8f + 85f * o * MathF.Max(-c, 0f), 0f, 0f);
        T(J.UArmL, 50f * o * s, 0f, -8f - 4f * (1f - o));
        T(J.FArmL, -15f - 75f * o, 0f, 0f);
        T(J.UArmR, -50f * o * s, 0f, 8f + 4f * (1f - o));
        T(J.FArmR, -15f - 75f * o, 0f, 0f);
        // At full swing the hips sink by 0.10 as the legs pass each other (s = 0) and by 0.04 at
        // the widest stride, which gives the bob.
        hipsTarget.Y = HipsRest.Y - 0.06f * o * (1f - MathF.Abs(s)) - 0.04f * o;
    }

    void PoseAir(float vy)
    {
        T(J.Spine, 5f, 0f, 0f);
        T(J.Head, -5f, 0f, 0f);
        T(J.ThighL, -55f, 0f, -5f);
        T(J.ShinL, 85f, 0f, 0f);
        T(J.ThighR, -15f - 20f * Clamp01(vy / 10f), 0f, 5f);
        T(J.ShinR, 35f, 0f, 0f);
        T(J.UArmL, -30f, 0f, -65f);
        T(J.FArmL, -40f, 0f, 0f);
        T(J.UArmR, -30f, 0f, 65f);
        T(J.FArmR, -40f, 0f, 0f);
    }

    void PoseDive()
    {
        // A flutter of 3 degrees either way, given to left and right with opposite signs so that
        // the limbs do not shake in step.
        float w = 3f * MathF.Sin(23f * Clock.Time);
        T(J.Spine, 15f, 0f, 0f);
        T(J.Head, 30f, 0f, 0f);
        T(J.UArmL, w - 15f, 0f, -100f);
        T(J.FArmL, 0f, 0f, -45f);
        T(J.UArmR, -15f - w, 0f, 100f);
        T(J.FArmR, 0f, 0f, 45f);
        T(J.ThighL, 15f, 0f, -18f);
        T(J.ShinL, 75f + w, 0f, 0f);
        T(J.ThighR, 15f, 0f, 18f);
        T(J.ShinR, 75f - w, 0f, 0f);
    }

    void PoseSwing(Vector3 rope, Vector3 v)
    {
        bool right = ctrl!.SwingRight;
        J holding = right ? J.UArmR : J.UArmL, free = right ? J.UArmL : J.UArmR;
        // The arm and chest are read as they stand before this frame's blend, since the joints
        // move only after the pose is set. If either is missing, the holding arm keeps its
        // straight target.
        if (Joint(holding) is { } arm && Joint(J.Chest) is { } chest)
        {
            // The holding arm points at the anchor, worked out in the chest's frame.
            Vector3 d = (ctrl.Anchor - arm.Position).Unit;
            target[(int)holding] = Quaternion.Between(Vector3.Down, chest.Rotation.Inverted * d);
        }
        T(right ? J.FArmR : J.FArmL, 0f, 0f, 0f);
        T(free, 25f, 0f, right ? -45f : 45f);
        T(right ? J.FArmL : J.FArmR, -35f, 0f, 0f);
        // The more the rope points straight up, the tighter the legs tuck, and rising halves it.
        // With rope.Y at 0.8 the left thigh goes to -64 degrees when falling and -42 when rising.
        float k = Clamp01(rope.Y) * (v.Y > 0f ? 0.5f : 1f);
        T(J.ThighL, -20f - 55f * k, 0f, -6f);
        T(J.ShinL, 25f + 75f * k, 0f, 0f);
        T(J.ThighR, -10f - 45f * k, 0f, 6f);
        T(J.ShinR, 20f + 60f * k, 0f, 0f);
        T(J.Spine, 10f * k - 8f, 0f, 0f);
        T(J.Head, -5f, 0f, 0f);
    }

    void PoseZip()
    {
        T(J.UArmL, -165f, 0f, -10f);
        T(J.UArmR, -165f, 0f, 10f);
        T(J.ThighL, 15f, 0f, -4f);
        T(J.ShinL, 40f, 0f, 0f);
        T(J.ThighR, 25f, 0f, 4f);
        T(J.ShinR, 20f, 0f, 0f);
        T(J.Spine, -5f, 0f, 0f);
    }

    void PosePerch()
    {
        T(J.Spine, 42f, 0f, 0f);
        T(J.Chest, 8f, 0f, 0f);
        T(J.Head, -40f, 0f, 0f);
        T(J.ThighL, -115f, 0f, -22f);
        T(J.ShinL, 145f, 0f, 0f);
        T(J.ThighR, -105f, 0f, 22f);
        T(J.ShinR, 145f, 0f, 0f);
        T(J.UArmL, -55f, 0f, -18f);
        T(J.FArmL, -65f, 0f, 0f);
        T(J.UArmR, -30f, 0f, 12f);
        T(J.FArmR, -25f, 0f, 0f);
        hipsTarget.Y = HipsRest.Y - 0.48f;
    }

    void PoseHeroLanding()
    {
        T(J.Spine, 38f, 0f, 0f);
        T(J.Head, -38f, 0f, 0f);
        T(J.ThighL, -100f, 0f, -12f);
        T(J.ShinL, 105f, 0f, 0f);
        T(J.ThighR, 15f, 0f, 10f);
        T(J.ShinR, 125f, 0f, 0f);
        T(J.UArmR, -55f, 0f, 14f);
        T(J.FArmR, -5f, 0f, 0f);
        T(J.UArmL, 40f, 0f, -70f);
        T(J.FArmL, -20f, 0f, 0f);
        hipsTarget.Y = HipsRest.Y - 0.5f;
    }

    /// <summary>
    /// Laid over the pose of the state, so it takes both arms, even one holding a web, while the
    /// head, chest and hips keep what that pose gave them.
    /// </summary>
    void PoseTuck()
    {
        T(J.ThighL, -95f, 0f, -8f);
        T(J.ShinL, 120f, 0f, 0f);
        T(J.ThighR, -95f, 0f, 8f);
        T(J.ShinR, 120f, 0f, 0f);
        T(J.UArmL, -60f, 0f, -25f);
        T(J.FArmL, -100f, 0f, 0f);
        T(J.UArmR, -60f, 0f, 25f);
        T(J.FArmR, -100f, 0f, 0f);
        T(J.Spine, 25f, 0f, 0f);
    }
}
