namespace Zorvanta.Game;

public sealed partial class CockpitCamera
{
    /// <summary>Metres of shake offset at strength 1.</summary>
    const float ShakeReach = 0.08f, ShakeCalming = 1.5f;

    /// <summary>A stiff spring, damped close to critical, so a crash snaps the head and it settles at once.</summary>
    const float JoltStiffness = 170f, JoltDamping = 17f, JoltReach = 0.35f;

    /// <summary>The spring is stiff: it is stepped in small slices, and a long frame counts as no more than a few.</summary>
    const float JoltSlice = 0.01f, JoltLongestFrame = 0.05f;

    const float ChaseSmoothing = 0.25f, ChaseLookAbove = 1.2f;

    protected override void OnLateFrame()
    {
        if (car == null) return;
        SceneObject carNode = car.Node;

        Vector3 shaken = shake > 0f ? Dice.InSphere() * shake * ShakeReach : Vector3.Zero;
        shake = Approach(shake, 0f, ShakeCalming * Clock.RealDelta);
        Vector3 jolted = carNode.DirectionToWorld(StepJolt(Clock.RealDelta));

        if (chase)
        {
            Vector3 goal = carNode.Position - carNode.Forward * chaseDistance + Vector3.Up * chaseHeight;
            Vector3 position = Spring(Node.Position, goal, ref chaseVel, ChaseSmoothing, Clock.Delta) + shaken + jolted;
            Quaternion facing = Quaternion.Facing(carNode.Position + Vector3.Up * ChaseLookAbove - position);
            Node.SetPose(position, facing * Quaternion.FromAngles(pitch / 2f, yaw / 2f, 0f));
            return;
        }

        Quaternion heading = Quaternion.FromHeading(carNode.Forward.Heading);
        Quaternion tilt = heading.Inverted * carNode.Rotation;
        if (car.ResetFrame >= Clock.Frame - 1 || !tiltReady) (smoothTilt, tiltReady) = (tilt, true);
        else smoothTilt = Mix(smoothTilt, tilt, Damping(tiltFollow, Clock.Delta));

        Vector3 eye = carNode.PointToWorld(seatOffset) + shaken + jolted;
        Node.SetPose(eye, heading * smoothTilt * Quaternion.FromAngles(basePitch + pitch, baseYaw + yaw, 0f));
        chaseVel = Vector3.Zero;
    }

    /// <summary>Moves the jolt spring on by a frame and gives its offset in car space.</summary>
    Vector3 StepJolt(float frame)
    {
        for (float left = MathF.Min(frame, JoltLongestFrame); left > 0f; left -= JoltSlice)
        {
            float slice = MathF.Min(left, JoltSlice);
            joltVel += slice * (-JoltStiffness * jolt - JoltDamping * joltVel);
            jolt += slice * joltVel;
        }
        jolt = jolt.Limited(JoltReach);
        return jolt;
    }
}
