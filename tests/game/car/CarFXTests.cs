/*
 * Checks the car's effects component by driving a car and comparing emitter rates, particle counts
 * and engine sound with the expected formulas. The constructor adds the component to the inherited
 * car and steps once, so each test starts with it running. Tests then give the car orders, let
 * game time pass and read the rates, which follow the car's speed. Values that ease towards a
 * target, such as the hum, need a wait before they are read.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

/// <summary>The car's engine sound and effect rates, on a box car driven by its own orders.</summary>
public sealed class CarFXTests : CarTest
{
    readonly CarFX fx;

    public CarFXTests()
    {
        fx = Car.Node.Add(new CarFX());
        Game.Step();
    }

    /// <summary>Three gears: the needle tops out at 4.8, 10.4 and 20 m/s and drops back after the first two.</summary>
    [Theory]
    [InlineData(0f, 0f), InlineData(2.4f, 0.5f), InlineData(4.79f, 1f), InlineData(4.81f, 0.3f)]
    [InlineData(10.39f, 1f), InlineData(10.41f, 0.35f), InlineData(20f, 1f), InlineData(30f, 1f), InlineData(-4.79f, 1f)]
    public void TheRevNeedleClimbsThroughThreeGears(float speed, float rev) => Assert.Equal(rev, CarFX.RevNeedle(speed), 0.01f);

    /// <summary>
    /// At rest the rates are 6, 0 and 0. Moving, dust starts above 2 m/s and wind above 8, so at 10
    /// m/s the formulas give exhaust 31, dust 28 and wind 16. Fast must therefore mean more than 8
    /// m/s, or the expected wind rate would be negative.
    /// </summary>
    [Fact]
    public void AtRestOnlyTheExhaustRunsAndAtSpeedTheDustAndWindJoinIn()
    {
        Game.Wait(0.1f);
        Assert.Equal((6f, 0f, 0f), (fx.ExhaustRate, fx.DustRate, fx.WindRate));
        Cruise(SpeedKind.Fast);
        Game.Wait(0.5f);
        float v = Car.Speed;
        Assert.Equal(6f + 2.5f * v, fx.ExhaustRate, 0.2f);
        Assert.Equal((v - 2f) * 3.5f, fx.DustRate, 0.2f);
        Assert.Equal((v - 8f) * 8f, fx.WindRate, 0.3f);

        fx.dustAmount = 0f;
        Game.Step();
        Assert.Equal(0f, fx.DustRate);

        Car.SetGear(Gear.Stop);
        // Skid smoke depends on braking from speed, which is soon over, so this polls for the rate
        // instead of reading it after a fixed wait.
        Game.Until(() => fx.SkidSmokeRate == 40f, 0.3f, () => "braking hard from speed shows no tyre smoke");
    }

    [Fact]
    public void TheEmittersSitByTheCarsSizeAndShowTheRatesOnceAndOnlyOnce()
    {
        Vector3 s = fx.Size;
        Assert.Equal(fx.exhaust, Car.Node.Child("FX_Exhaust")!.LocalPosition);
        Assert.Equal(new Vector3(-0.4f * s.X, 0.15f, -0.3f * s.Z), fx.DustLeft!.Node.LocalPosition);
        Assert.Equal(new Vector3(0.4f * s.X, 0.15f, -0.3f * s.Z), fx.DustRight!.Node.LocalPosition);
        Assert.Equal(0.4f * s.X, fx.SkidSmoke!.Shape.Radius);
        Game.Wait(0.5f);
        Assert.True(fx.ExhaustSmoke!.Count > 0, "the idling engine smokes");
        // Counts cannot be negative, so a sum of zero means both emitters are empty.
        Assert.Equal(0, fx.DustLeft.Count + fx.WindLines!.Count);

        Cruise(SpeedKind.VeryFast);
        Game.Wait(0.5f);
        Assert.Equal((fx.DustRate, fx.DustRate, fx.WindRate), (fx.DustLeft.Rate, fx.DustRight.Rate, fx.WindLines.Rate));
        Assert.True(fx.DustLeft.Count > 5 && fx.WindLines.Count > 5, $"{fx.DustLeft.Count} dust, {fx.WindLines.Count} wind lines at {Car.Speed} m/s");

        // Rebuilding twice must replace the effect nodes, not add to them: each name may occur
        // once among the car's children. The emitter properties are read again afterwards because
        // a rebuild may change what they return.
        fx.Rebuild();
        fx.Rebuild();
        Game.Step();
        foreach (string name in (string[])["FX_Exhaust", "FX_DustL", "FX_DustR", "FX_Skid", "FX_Wind"])
            Assert.Single(Car.Node.Children, child => child.Name == name);
        Car.SetGear(Gear.Stop);
        Game.Wait(0.3f);
        Assert.True(fx.SkidSmoke.Count > 0, "a hard stop from speed smokes the tyres");
    }

    [Fact]
    public void ReversingMakesNoWindLines()
    {
        Car.SetSpeed(SpeedKind.VeryFast);
        Car.SetGear(Gear.Reverse);
        Game.Until(() => Car.Speed <= -7.5f, 6f);
        Assert.Equal(0f, fx.WindRate);
        // Speed is negative in reverse, so a positive dust rate shows that dust goes by the size
        // of the speed and not its sign.
        Assert.True(fx.DustRate > 0f);
    }

    [Fact]
    public void TheHumRisesWithTheRevsAndDiesAwayWhenTheEngineStops()
    {
        AudioSource hum = fx.Engine!;
        Game.Wait(3f);
        float idle = hum.Pitch;
        Assert.Equal(0.9f, idle, 0.05f);
        Assert.Equal(0.2f, hum.Volume, 0.02f);
        Cruise(SpeedKind.Slow);
        Assert.True(hum.Pitch > idle + 0.2f, $"pitch {hum.Pitch} at {Car.Speed} m/s");

        Car.engineOn = false;
        // Read before another step runs, so this is still the volume of the running engine. It
        // then drops 0.15 in 0.25 s, or 0.6 per second, which leaves ample time to reach exactly 0
        // in the 2 s that follow.
        float loud = hum.Volume;
        Game.Wait(0.25f);
        Assert.Equal(loud - 0.15f, hum.Volume, 0.03f);
        Game.Wait(2f);
        Assert.Equal(0f, hum.Volume);
        Assert.Equal(0.6f, hum.Pitch, 0.05f);
    }

    [Fact]
    public void StartingTheEngineWhooshesOnce()
    {
        // The engine has to be seen off for a step first, because the whoosh belongs to the change
        // from off to on.
        Car.engineOn = false;
        Game.Step();
        // The result is dropped on purpose; the report read after the restart is the one that must
        // hold a single whoosh.
        Game.Report();
        Car.engineOn = true;
        Game.Wait(0.5f);
        string sounds = Game.Report()["sounds"]!.ToJsonString();
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(sounds, "Whoosh"));
        SceneObject puff = Assert.Single(Stage.FindAll<Particles>(), system => system.Node.Name == "FX_Puff").Node;
        Assert.Equal(18, puff.Get<Particles>()!.Count);
        // The exhaust offset is local to the car, so it is turned into a world point before it is
        // compared with the puff's position.
        Assert.True(Vector3.Distance(Car.Node.PointToWorld(fx.exhaust), puff.Position) < 0.01f, "it coughs out of the exhaust");
    }
}
