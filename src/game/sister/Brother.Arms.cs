/*
 * Poses each arm anew in each shown frame: Want picks a world-space hand goal and elbow direction
 * for the mood, and Place smooths the goal and solves the two bones toward it. Place reads the
 * shoulder and head as they stand, so it runs after the body, spine and head have moved. The hand
 * bone is not turned; the forearm carries it.
 */
namespace Zorvanta.Game;

// His two arms, each bent as a two-bone chain toward the goal of his mood.
public sealed partial class Brother
{
    /// <summary>One arm: its bones, their rests and lengths, and the smoothed hand target in car space.</summary>
    public sealed class Arm
    {
        public SceneObject upper = null!, fore = null!, hand = null!;
        /// <summary>
        /// Taken when the arm is built, so the bones must already be in their free-hanging pose.
        /// </summary>
        public Quaternion upperRest, foreRest;
        /// <summary>
        /// Each axis points along its bone to the next joint, in the bone's own space.
        /// </summary>
        public Vector3 upperAxis, foreAxis, now;
        public float a, b, side;
        public bool placed;

        /// <summary>An arm from its three bones, or none when one is missing.</summary>
        public static Arm? Of(SceneObject? upper, SceneObject? fore, SceneObject? hand, float side)
        {
            if (upper == null || fore == null || hand == null) return null;
            return new Arm
            {
                upper = upper,
                fore = fore,
                hand = hand,
                side = side,
                upperRest = upper.LocalRotation,
                foreRest = fore.LocalRotation,
                upperAxis = upper.DirectionToLocal(fore.Position - upper.Position).Unit,
                foreAxis = fore.DirectionToLocal(hand.Position - fore.Position).Unit,
                a = Vector3.Distance(upper.Position, fore.Position),
                b = Vector3.Distance(fore.Position, hand.Position),
            };
        }
    }

    readonly Arm?[] arms = new Arm?[2];

    /// <summary>Where the hand goes in this mood, and which way the elbow points.</summary>
    (Vector3 goal, Vector3 pole) Want(Arm arm, float t)
    {
        Vector3 s = arm.upper.Position, up = car!.Up, forward = car.Forward, right = car.Right * arm.side;
        // Goals are fractions of the arm's length, so they scale with the body.
        float l = arm.a + arm.b;
        bool rightArm = arm.side > 0f;
        Vector3 top = head?.Position ?? s;
        switch (mood)
        {
            // The left arm fails this guard and rests on the lap.
            case Mood.Wave when rightArm:
                {
                    float c = 0.3f + 0.2f * MathF.Sin(10f * t);
                    return (s + up * (0.62f * l) + right * (c * l) + forward * (0.35f * l), right - up * 0.5f);
                }
            case Mood.Cheer:
                {
                    // Half a cycle apart, so one hand rises as the other sinks, between 0.64 and
                    // 0.92 of the length.
                    float c = 0.78f + 0.14f * MathF.Sin(9f * t + (rightArm ? 0f : Pi));
                    return (s + up * (c * l) + right * (0.3f * l) + forward * (0.18f * l), right - up * 0.3f - forward * 0.2f);
                }
            case Mood.Shock:
                {
                    float c = 0.36f + 0.06f * MathF.Abs(MathF.Sin(5.5f * t));
                    return (top + up * (0.34f * l) + right * (c * l) + forward * (0.1f * l), right - up * 0.4f);
                }
            case Mood.Facepalm when rightArm:
                return (top + forward * (0.42f * l) + up * (0.1f * l) + right * (0.05f * l), right * 0.6f - up);
            default:
                // Hands on his lap.
                return (s - up * (0.62f * l) + forward * (0.5f * l) - right * (0.12f * l), right * 0.7f - up);
        }
    }

    void Place(Arm arm, float t, float dt)
    {
        var (goalWorld, poleWorld) = Want(arm, t);
        Vector3 goal = car!.PointToLocal(goalWorld);
        // Smoothing in car space keeps the hands from trailing behind a moving car.
        arm.now = arm.placed ? arm.now + (goal - arm.now) * Damping(11f, dt) : goal;
        arm.placed = true;

        Vector3 s = arm.upper.Position, w = car.PointToWorld(arm.now);
        float d = Vector3.Distance(w, s);
        Vector3 n = d > 0.00001f ? (w - s) / d : Vector3.Zero;
        // The floor avoids dividing by zero below; the ceiling keeps the elbow slightly bent.
        float r = Clamp(d, 0.02f, 0.985f * (arm.a + arm.b));
        // Only the pole's part square to the reach can bend the elbow sideways.
        Vector3 p = (n == Vector3.Zero ? poleWorld : poleWorld - n * Vector3.Dot(poleWorld, n)).Unit;

        // Starting from rest keeps twist from building up over frames.
        arm.upper.LocalRotation = arm.upperRest;
        // Law of cosines: with both bones 0.3 and r 0.4, x is 0.2 and y about 0.224. Max covers a
        // goal too near for unequal bones.
        float x = (arm.a * arm.a - arm.b * arm.b + r * r) / (2f * r), y = MathF.Sqrt(MathF.Max(0f, arm.a * arm.a - x * x));
        Vector3 elbow = s + n * x + p * y;
        arm.upper.Rotation = Quaternion.Between(arm.upper.DirectionToWorld(arm.upperAxis), elbow - s) * arm.upper.Rotation;

        arm.fore.LocalRotation = arm.foreRest;
        // The upper arm's turn has moved this joint, so its position is read only now.
        arm.fore.Rotation = Quaternion.Between(arm.fore.DirectionToWorld(arm.foreAxis), s + n * r - arm.fore.Position) * arm.fore.Rotation;
    }
}
