namespace Zorvanta.Game;

public sealed partial class SisterCar
{
    /// <summary>Degrees before its goal at which a turn lets go of the wheel, which then unwinds while the car still turns.</summary>
    const float TurnRunOut = 12f;

    const float UTurnRunOut = 25f;

    /// <summary>A car held back by more than this (a wall, a queue) lets its own speed follow the body's.</summary>
    const float HeldBackBy = 1.5f, ResyncRate = 20f;

    const float WreckedBraking = 2.5f, SteeringWheelTurn = 220f;

    protected override void OnCreated()
    {
        body = Node.Get<Body>();
        if (body != null)
        {
            body.Interpolate = true;
            body.Continuous = true;
            // It only ever turns about the vertical: pitch and roll would tip a car that slides on no tyres.
            body.LockRotation = Axes.X | Axes.Z;
            body.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        }
        lastYaw = HeadingOf(Node.Rotation);
    }

    protected override void OnPhysicsStep()
    {
        if (body == null) return;
        float dt = Clock.StepSeconds;
        Vector3 forward = Node.Forward;

        float measured = Vector3.Dot(body.Velocity, forward);
        if (MathF.Abs(measured) < MathF.Abs(Speed) - HeldBackBy) Speed = Approach(Speed, measured, ResyncRate * dt);

        float target = !engineOn || wrecked ? 0f : gear switch
        {
            Gear.Forward => targetSpeed,
            Gear.Reverse => -targetSpeed,
            _ => 0f,
        };
        float rate = MathF.Abs(target) > MathF.Abs(Speed) && SideOf(target) == (Speed == 0f ? SideOf(target) : SideOf(Speed)) ? acceleration : braking;
        if (wrecked) rate *= WreckedBraking;
        Speed = Approach(Speed, target, rate * dt);

        Wheel = Approach(Wheel, WheelGoal(out float steering), steering * dt);

        float yawRate = Speed / wheelBase * MathF.Tan(Radians(maxSteerAngle * Wheel));
        body.Velocity = new Vector3(forward.X * Speed, body.Velocity.Y, forward.Z * Speed);
        body.AngularVelocity = new Vector3(0f, yawRate, 0f);

        TrackManeuver();
    }

    /// <summary>Where the wheel heads this step, with a swerve's fading wobble on top of the aim.</summary>
    float WheelGoal(out float rate)
    {
        rate = steerRate;
        if (Clock.Time >= swerveUntil) return wheelTarget;
        float remaining = swerveUntil - Clock.Time, elapsed = swerveLength - remaining;
        rate = 3f * steerRate;
        return Clamp(wheelTarget + remaining / MathF.Max(swerveLength, 0.01f) * swerveAmount * MathF.Sin(7f * elapsed + 1.2f), -1f, 1f);
    }

    void TrackManeuver()
    {
        float yaw = HeadingOf(Node.Rotation);
        float turned = Wrap(yaw - lastYaw, 360f);
        if (turned > 180f) turned -= 360f;
        lastYaw = yaw;
        if (CurrentManeuver == Maneuver.None) return;

        maneuverYaw += turned * maneuverSide;
        bool done = CurrentManeuver switch
        {
            // Either way round counts, so a U-turn begun in reverse ends too.
            Maneuver.UTurn => MathF.Abs(maneuverYaw) >= maneuverGoal - UTurnRunOut,
            Maneuver.Turn => !turnHold && MathF.Abs(maneuverYaw) >= maneuverGoal - TurnRunOut,
            _ => false,
        };
        if (done) Straighten();
    }

    protected override void OnFrame()
    {
        if (steeringSpinner != null) steeringSpinner.LocalRotation = Quaternion.FromAngles(0f, Wheel * SteeringWheelTurn, 0f);
        spinAngle += Degrees(Clock.Delta * Speed / MathF.Max(wheelRadius, 0.05f));
        if (allWheels == null) return;
        foreach (SceneObject? wheel in allWheels)
        {
            if (wheel == null) continue;
            float steer = frontWheels != null && Array.IndexOf(frontWheels, wheel) >= 0 ? Wheel * maxSteerAngle : 0f;
            wheel.LocalRotation = Quaternion.FromAngles(0f, steer, 0f) * Quaternion.FromAngles(spinAngle, 0f, 0f);
        }
    }

    protected override void OnContact(in Contact contact)
    {
        if (contact.Normal.Y > GroundNormal) return;
        OnHit?.Invoke(contact, contact.ImpactSpeed);
    }

    /// <summary>Heading in degrees from 0 to 360, clockwise from +z seen from above.</summary>
    static float HeadingOf(Quaternion rotation)
    {
        Vector3 forward = rotation * Vector3.UnitZ;
        return Wrap(Degrees(MathF.Atan2(forward.X, forward.Z)), 360f);
    }
}
