namespace Zorvanta.Game;

public sealed partial class SisterCar
{
    public void SetGear(Gear wanted)
    {
        if (wanted == Gear.None) return;
        if (wanted == Gear.Stop)
        {
            (gear, targetSpeed) = (Gear.Stop, 0f);
            return;
        }
        if (wanted == gear && targetSpeed > 0f) return;
        if (wanted != gear) OnDriverAction?.Invoke(DriverAction.Shift, wanted == Gear.Reverse ? -1 : 1);
        gear = wanted;
        if (SpeedLevel == 0) SpeedLevel = 1;
        targetSpeed = LevelSpeed(SpeedLevel);
    }

    public void SetSpeed(SpeedKind kind)
    {
        int level = kind switch
        {
            SpeedKind.Slow => 1,
            SpeedKind.Normal => 2,
            SpeedKind.Fast => 3,
            SpeedKind.VeryFast => 4,
            SpeedKind.Faster => Math.Min(Math.Max(SpeedLevel, 1) + 1, 4),
            SpeedKind.Slower => Math.Max(Math.Min(SpeedLevel - 1, 4), 1),
            _ => -1,
        };
        if (level < 0) return;
        SpeedLevel = level;
        if (gear is Gear.Forward or Gear.Reverse) targetSpeed = LevelSpeed(level);
    }

    /// <param name="amount">Share of full lock: about 0.3 for a little turn, 0.6 for a plain one, 1 for a full one.</param>
    /// <param name="hold">Keep the wheel where it is until told otherwise.</param>
    public void Turn(int side, float amount, bool hold)
    {
        if (amount > SlightTurn && !(CurrentManeuver == Maneuver.Turn && maneuverSide == side)) OnDriverAction?.Invoke(DriverAction.Signal, side);
        turnHold = hold;
        CurrentManeuver = Maneuver.Turn;
        wheelTarget = Clamp(side * amount, -1f, 1f);
        (maneuverSide, maneuverYaw) = (side, 0f);
        maneuverGoal = amount <= SlightTurn ? 25f : amount < 0.9f ? 85f : 150f;
    }

    /// <summary>Adds a little more lock toward that side; enough of it becomes a held full turn.</summary>
    public void TurnMore(int side)
    {
        float current = wheelTarget >= 0f ? 1f : -1f;
        float amount = current == side ? MathF.Abs(wheelTarget) + 0.3f : 0.3f;
        Turn(side, MathF.Min(amount, 1f), amount >= 0.95f);
    }

    public void Straighten() => (wheelTarget, CurrentManeuver) = (0f, Maneuver.None);

    /// <summary>A short nudge to the side, driven as a slight turn; pulls away first if the car is not going forward.</summary>
    public void LaneChange(int side)
    {
        OnDriverAction?.Invoke(DriverAction.Lane, side);
        if (!(gear == Gear.Forward && targetSpeed > 0f)) SetGear(Gear.Forward);
        turnHold = false;
        maneuverSide = side;
        CurrentManeuver = Maneuver.Turn;
        wheelTarget = Clamp(0.3f * side, -1f, 1f);
        (maneuverYaw, maneuverGoal) = (0f, 25f);
    }

    /// <summary>Full lock toward that side until the car has come round. Begun while reversing, it is driven in reverse.</summary>
    public void UTurn(int side)
    {
        OnDriverAction?.Invoke(DriverAction.Signal, side);
        (maneuverSide, CurrentManeuver, maneuverYaw, maneuverGoal, wheelTarget) = (side, Maneuver.UTurn, 0f, 170f, side);
        if (gear != Gear.Stop && targetSpeed > 0f) return;
        SpeedLevel = 1;
        SetGear(Gear.Forward);
    }

    /// <summary>Wobbles the wheel around where it is aimed, fading out over the time given.</summary>
    public void Swerve(float amount, float seconds)
    {
        swerveAmount = amount;
        swerveLength = MathF.Max(seconds, 0.1f);
        swerveUntil = Clock.Time + swerveLength;
    }

    /// <param name="killMomentum">Stop dead instead of braking to a stop.</param>
    public void Halt(bool killMomentum)
    {
        (gear, targetSpeed, CurrentManeuver) = (Gear.Stop, 0f, Maneuver.None);
        if (!killMomentum) return;
        Speed = 0f;
        if (body != null) (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
    }

    public void ResetTo(SceneObject spawn, bool engine, bool belt) => ResetTo(spawn.Position, spawn.Rotation, engine, belt);

    /// <summary>Puts the car, standing and mended, on a pose. The only way back from being wrecked.</summary>
    public void ResetTo(Vector3 position, Quaternion rotation, bool engine, bool belt)
    {
        ResetFrame = Clock.Frame;
        wrecked = false;
        Halt(true);
        SpeedLevel = 0;
        (wheelTarget, Wheel) = (0f, 0f);
        (engineOn, seatbelt) = (engine, belt);
        Node.SetPose(position, rotation);
        body?.Teleport(position, rotation);
        lastYaw = HeadingOf(rotation);
    }

    float LevelSpeed(int level)
    {
        float speed = level <= 1 ? slowSpeed : level == 2 ? normalSpeed : level == 3 ? fastSpeed : veryFastSpeed;
        return gear == Gear.Reverse ? MathF.Min(speed * reverseFactor, reverseMax) : speed;
    }
}
