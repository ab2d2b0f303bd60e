/*
 * Drives one car through the orders a player can give it, in gears, speed levels, turns, lane
 * changes, U-turns, halts and resets, and checks both its settings and its motion. Orders take
 * effect on the settings at once, so many tests assert straight after the call; anything about
 * speed, heading or the wheel's actual position needs game time to pass first. The car, its
 * heading and the log of shift, lane and signal actions come from CarTest. Tests about motion
 * first bring the car to speed with Cruise or put it in gear.
 */
namespace Zorvanta.Tests;

public class SisterCarTests : CarTest
{
    /// <summary>Operations, one a word, and what the car shows afterwards.</summary>
    public static TheoryData<string, string, Gear, int, float> Orders => new()
    {
        { "Forward Forward", "Shift +1", Gear.Forward, 1, 3.5f },
        { "VeryFast Forward Reverse", "Shift +1, Shift -1", Gear.Reverse, 4, 8f },
        { "Normal Reverse", "Shift -1", Gear.Reverse, 2, 6.5f * 0.55f },
        { "Faster", "", Gear.Stop, 2, 0f },
        { "Slower", "", Gear.Stop, 1, 0f },
        { "VeryFast Faster Forward", "Shift +1", Gear.Forward, 4, 16f },
        { "Fast Forward Stop", "Shift +1", Gear.Stop, 3, 0f },
        { "Fast Forward Stop Forward", "Shift +1, Shift +1", Gear.Forward, 3, 11f },
        { "Forward Faster Slower Slower", "Shift +1", Gear.Forward, 1, 3.5f },
        { "LaneLeft", "Lane -1, Shift +1", Gear.Forward, 1, 3.5f },
        { "UTurnRight", "Signal +1, Shift +1", Gear.Forward, 1, 3.5f },
        { "Fast Forward UTurnRight", "Shift +1, Signal +1", Gear.Forward, 3, 11f },
        { "Fast Reverse UTurnRight", "Shift -1, Signal +1", Gear.Reverse, 3, 11f * 0.55f },
        { "Fast Forward Reset Forward", "Shift +1, Shift +1", Gear.Forward, 1, 3.5f },
    };

    /// <summary>
    /// A level is kept while the car stands: "Faster" goes to 2 without shifting, and Stop followed
    /// by Forward returns to level 3. Steps end at 1 and 4, so "VeryFast Faster" stays at 4. Reset
    /// forgets the level, and the next Forward starts at 1. A lane change or U-turn from standing
    /// shifts into Forward by itself, and repeating the current gear logs nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void GearsAndSpeedLevels(string operations, string actions, Gear gear, int level, float target)
    {
        foreach (string operation in operations.Split(' ')) Do(operation);
        Assert.Equal(actions, string.Join(", ", Actions));
        Assert.Equal(gear, Car.gear);
        Assert.Equal(level, Car.SpeedLevel);
        // The levels aim at 3.5, 6.5, 11 and 16 forward. Reverse takes 0.55 of that, but no more
        // than 8: level 3 gives 6.05, while level 4 would give 8.8 and is cut to 8.
        Assert.Equal(target, Car.targetSpeed, 3);
    }

    void Do(string operation)
    {
        switch (operation)
        {
            case "LaneLeft": Car.LaneChange(-1); break;
            case "UTurnRight": Car.UTurn(+1); break;
            case "Reset": Car.ResetTo(Vector3.Zero, Quaternion.Identity, true, true); break;
            default:
                // Gear names are tried first, and what is not one must be a SpeedKind. A misspelt
                // operation therefore throws instead of being skipped.
                if (Enum.TryParse(operation, out Gear gear)) Car.SetGear(gear);
                else Car.SetSpeed(Enum.Parse<SpeedKind>(operation));
                break;
        }
    }

    /// <summary>
    /// Each call adds 0.3 towards the given side, and the degrees to go follow from the new lock.
    /// From 0.6 it becomes 0.9 with 138 degrees; from 0.7 it reaches 1, which is held without end.
    /// Lock to the other side is dropped, not subtracted: -0.6 with +1 gives 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.6f, +1, 0.9f, 138f)]
    [InlineData(0.7f, +1, 1f, float.PositiveInfinity)]
    [InlineData(-0.6f, +1, 0.3f, 13f)]
    [InlineData(0f, +1, 0.3f, 13f)]
    [InlineData(0f, -1, -0.3f, 13f)]
    [InlineData(-0.7f, -1, -1f, float.PositiveInfinity)]
    public void TurningMoreAddsLockAndHoldsItNearFull(float wheel, int side, float newWheel, float degreesLeft)
    {
        // From 0 the car is left without any turn, so those cases test starting one.
        if (wheel != 0f) Car.Turn(MathF.Sign(wheel), MathF.Abs(wheel), false);
        Car.TurnMore(side);
        Assert.Equal(newWheel, Car.wheelTarget, 4);
        Assert.Equal(degreesLeft, Car.TurnLeft, 3);
    }

    [Fact]
    public void OnlyARealTurnToANewSideSignals()
    {
        // A nudge of 0.3 is too small to signal. Of the three turns at 0.6 below, the second
        // repeats its side, so only the first and the third signal.
        Car.Turn(+1, 0.3f, false);
        Assert.Empty(Actions);
        Assert.Equal(13f, Car.TurnLeft);
        Car.Straighten();
        Car.Turn(+1, 0.6f, false);
        Car.Turn(+1, 0.6f, false);
        Car.Turn(-1, 0.6f, false);
        Assert.Equal(["Signal +1", "Signal -1"], Actions);
        Assert.Equal(73f, Car.TurnLeft);
        // A turn with the car standing only sets the wheel.
        Assert.Equal(Gear.Stop, Car.gear);
        // A second is enough for the wheel to travel across to -0.6. The speed staying 0 shows
        // that Turn, unlike a lane change, does not put the car in gear.
        Game.Wait(1f);
        Assert.Equal(-0.6f, Car.Wheel, 3);
        Assert.Equal(0f, Car.Speed);
    }

    [Theory]
    [InlineData(+1, 0.3f, 13f)]
    [InlineData(+1, 0.6f, 73f)]
    [InlineData(-1, 0.6f, 73f)]
    [InlineData(-1, 1f, 138f)]
    public void ATurnLetsGoOfTheWheelNearItsGoal(int side, float amount, float letGoAt)
    {
        // The goal is counted in degrees of heading, so the car has to be moving or the turn would
        // not end.
        Cruise(SpeedKind.Normal);
        Car.Turn(side, amount, false);
        float start = Heading;
        Game.Until(() => Car.CurrentManeuver == SisterCar.Maneuver.None, 20f);
        // Multiplied by the side, a turn the right way is positive for both directions.
        float turned = AngleDelta(start, Heading) * side;
        // At full lock the car turns two degrees a step, and the count runs a step behind.
        Assert.InRange(turned, letGoAt, letGoAt + 3f);
        Assert.Equal(0f, Car.wheelTarget);
        Game.Until(() => Car.Wheel == 0f, 2f);
        // The wheel unwinds while the car still turns.
        Assert.True(AngleDelta(start, Heading) * side > turned + 2f);
    }

    [Fact]
    public void AHeldTurnGoesRoundUntilStraightened()
    {
        Cruise(SpeedKind.Slow);
        Car.Turn(+1, 1f, true);
        float turned = 0f;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            float before = Heading;
            Game.Step();
            // Added up step by step, because comparing the first and last heading cannot tell a
            // full circle from no turn.
            turned += AngleDelta(before, Heading);
        }
        Assert.True(turned > 360f, $"turned {turned}");
        Assert.Equal(float.PositiveInfinity, Car.TurnLeft);
        Car.Straighten();
        Assert.Equal(SisterCar.Maneuver.None, Car.CurrentManeuver);
        Assert.Equal(0f, Car.TurnLeft);
    }

    [Fact]
    public void ALaneChangeNudgesAndStraightensAfterAFewDegrees()
    {
        // No Cruise is needed: a lane change from standing shifts into Forward. The nudge is the
        // 0.3 lock with its goal of 13 degrees, and the overshoot of up to two degrees is accepted
        // below.
        Car.LaneChange(-1);
        Assert.Equal(-0.3f, Car.wheelTarget, 4);
        float start = Heading;
        Game.Until(() => Car.CurrentManeuver == SisterCar.Maneuver.None, 20f);
        Assert.InRange(AngleDelta(start, Heading), -15f, -13f);
        Assert.True(Car.Node.Position.X < 0f, "it moved over to the left");
    }

    [Theory]
    [InlineData(Gear.Forward, +1)]
    [InlineData(Gear.Forward, -1)]
    [InlineData(Gear.Reverse, +1)]
    [InlineData(Gear.Reverse, -1)]
    public void AUTurnEndsAt145DegreesEitherWayRound(Gear gear, int side)
    {
        // The gear is chosen first because a U-turn keeps the gear the car is in. Half a second
        // lets it start moving.
        Car.SetGear(gear);
        Game.Wait(0.5f);
        Car.UTurn(side);
        Assert.Equal(gear, Car.gear);
        float start = Heading;
        Game.Until(() => Car.CurrentManeuver == SisterCar.Maneuver.None, 30f);
        // In reverse full right lock swings the nose to the left.
        float turned = AngleDelta(start, Heading) * side * (gear == Gear.Reverse ? -1 : 1);
        Assert.InRange(MathF.Abs(AngleDelta(start, Heading)), 145f, 150f);
        Assert.True(turned > 0f);
        Assert.Equal(0f, Car.wheelTarget);
    }

    [Fact]
    public void HaltingBrakesOrStopsDead()
    {
        Cruise(SpeedKind.Fast);
        Car.Turn(+1, 0.3f, false);
        Car.Halt(false);
        // A gentle halt leaves the steering where it was; only the speed is brought down.
        Assert.Equal(0.3f, Car.wheelTarget, 4);
        float braking = Seconds(() => Car.Speed == 0f);
        // From 11, braking by 9 each second takes 11 / 9, about 1.22 seconds. The margins allow
        // for whole steps and the time until the condition is checked.
        Assert.InRange(braking, 11f / 9f - 0.05f, 11f / 9f + 0.1f);

        Cruise(SpeedKind.Fast);
        Car.Halt(true);
        Assert.Equal(0f, Car.Speed);
        // The physics body has to be stopped as well. The step that follows shows that the speed
        // does not come back from it.
        Assert.Equal(Vector3.Zero, Car.Node.Get<Body>()!.Velocity);
        Game.Step();
        Assert.Equal(0f, Car.Speed);
    }

    /// <summary>
    /// Without an engine the car slows as in a gentle halt, in about 1.22 seconds. A wreck brakes
    /// two and a half times as hard and needs about 0.49.
    /// </summary>
    [Theory]
    [InlineData(true, false, 11f / 9f)]
    [InlineData(false, true, 11f / 22.5f)]
    public void WithoutAnEngineOrWreckedTheCarBrakesToNothing(bool engineOff, bool wreck, float seconds)
    {
        Cruise(SpeedKind.Fast);
        (Car.engineOn, Car.wrecked) = (!engineOff, wreck);
        Assert.InRange(Seconds(() => Car.Speed == 0f), seconds - 0.05f, seconds + 0.1f);
        // The gear is still Forward, so this wait shows that being in gear alone does not set the
        // car moving again.
        Game.Wait(0.5f);
        Assert.Equal(0f, Car.Speed);
        Assert.Equal(Gear.Forward, Car.gear);
    }

    [Fact]
    public void AWallHoldsTheCarBackAndIsReported()
    {
        var hits = new List<float>();
        Car.OnHit += (_, impact) => hits.Add(impact);
        // One metre thick, so the near face is at 13.5. The car's position is expected at 11 to
        // 11.6, with the rest taken up by its front end.
        var wall = new SceneObject("Wall", at: new Vector3(0f, 1.5f, 14f));
        wall.Add(new BoxCollider { Size = new Vector3(10f, 3f, 1f) });
        Cruise(SpeedKind.Normal);
        Game.Wait(2.5f);
        // The car keeps pushing against the wall after the blow, yet the contact is reported once,
        // with an impact near the 6.5 it was doing.
        Assert.Single(hits);
        Assert.InRange(hits[0], 5f, 7.5f);
        Assert.InRange(Car.Speed, 0f, 1.5f);
        Assert.InRange(Car.Node.Position.Z, 11f, 11.6f);
    }

    [Fact]
    public void LandingIsNoHitButASideBlowIs()
    {
        var hits = new List<float>();
        Car.OnHit += (_, impact) => hits.Add(impact);
        // Set down 0.6 above the ground, so the car really falls and lands.
        Car.ResetTo(new Vector3(0f, 0.6f, 0f), Quaternion.Identity, true, true);
        Game.Wait(1f);
        Assert.Empty(hits);

        var (_, crate) = Crate("Crate", new Vector3(6f, 0.8f, 0f));
        // Without gravity the crate arrives level and at its full 5 metres a second, which is the
        // impact expected.
        crate.UseGravity = false;
        crate.Velocity = new Vector3(-5f, 0f, 0f);
        Game.Wait(1.5f);
        Assert.Single(hits);
        Assert.InRange(hits[0], 4.5f, 5.5f);
    }

    [Fact]
    public void ResettingMendsStopsAndPlacesTheCar()
    {
        // Everything a reset has to clear is set first: speed, a held turn, damage, engine and
        // belt. A new piece of driving state belongs here and in the checks below.
        Cruise(SpeedKind.VeryFast);
        Car.Turn(+1, 1f, true);
        Car.wrecked = true;
        (Car.engineOn, Car.seatbelt) = (true, true);
        var spot = new Vector3(20f, 0f, 5f);
        Car.ResetTo(spot, Quaternion.FromHeading(90f), engine: false, belt: false);
        // No step runs between the reset and this check, so the frame numbers must be equal.
        Assert.Equal(Clock.Frame, Car.ResetFrame);
        Assert.False(Car.wrecked);
        Assert.Equal((Gear.Stop, 0, 0f, 0f, 0f), (Car.gear, Car.SpeedLevel, Car.Speed, Car.Wheel, Car.wheelTarget));
        Assert.Equal(SisterCar.Maneuver.None, Car.CurrentManeuver);
        Assert.False(Car.engineOn || Car.seatbelt);
        // Time passes to show that the car stays put, and that no leftover speed or turn carries
        // it off.
        Game.Wait(0.5f);
        Assert.InRange(Vector3.Distance(spot, Car.Node.Position), 0f, 0.02f);
        Assert.Equal(90f, Heading, 1);

        // The engine was reset to off, and without it the car would not pull away.
        Car.engineOn = true;
        Car.SetGear(Gear.Forward);
        Assert.Equal(1, Car.SpeedLevel);
        Game.Wait(2f);
        Assert.True(Car.Node.Position.X > spot.X + 2f, "it drives off along its new heading");
    }

    [Fact]
    public void TheSteeringWheelAndTheFrontWheelsFollowTheWheel()
    {
        var spinner = new SceneObject("SteeringPivot", Car.Node);
        SceneObject front = new("WheelFront", Car.Node), rear = new("WheelRear", Car.Node);
        (Car.steeringSpinner, Car.frontWheels, Car.allWheels) = (spinner, [front], [front, null!, rear]);
        Car.Turn(-1, 0.5f, true);
        Game.Until(() => Car.Wheel == -0.5f, 2f);
        // The condition can hold before the models have been turned to match, so one more step is
        // given. At half lock the steering wheel stands at 110 degrees and the front wheels at
        // 17.5, so full lock is 220 and 35. The empty entry among the wheels must be passed over.
        Game.Step();
        Assert.Equal(-110f, spinner.LocalAngles.Y, 2);
        Assert.Equal(-17.5f, front.LocalAngles.Y, 2);
        Assert.Equal(0f, rear.LocalAngles.Y, 2);

        Car.Straighten();
        Car.SetGear(Gear.Forward);
        Game.Wait(1f);
        // Rolling shows in the X angle and steering in Y, so the rear wheel may change here though
        // its Y stayed 0 above.
        Assert.NotEqual(0f, rear.LocalAngles.X);
    }

    [Fact]
    public void ASwerveWobblesTheWheelAndFadesBackToItsAim()
    {
        Car.Turn(+1, 0.3f, true);
        Game.Wait(0.5f);
        Car.Swerve(0.8f, 1f);
        // Start at the opposite ends of the wheel's range, so the first reading replaces both.
        float lowest = 1f, highest = -1f;
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            (lowest, highest) = (MathF.Min(lowest, Car.Wheel), MathF.Max(highest, Car.Wheel));
        }
        // The wobble has to carry the wheel more than 0.3 to either side of its aim of 0.3. It
        // must not touch wheelTarget, or the wheel would have nothing to return to.
        Assert.True(lowest < 0f && highest > 0.6f, $"wheel went from {lowest} to {highest}");
        Assert.Equal(0.3f, Car.wheelTarget, 4);
        Game.Wait(1f);
        Assert.Equal(0.3f, Car.Wheel, 3);
    }

    /// <summary>Game seconds until the condition holds.</summary>
    float Seconds(Func<bool> condition)
    {
        float start = Clock.Time;
        // Gives up after ten seconds, longer than any braking measured here. The result is in
        // whole steps, which the callers' margins allow for.
        Game.Until(condition, 10f);
        return Clock.Time - start;
    }
}
