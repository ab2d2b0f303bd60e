/*
 * Feeds phrases to a companion riding in a car and checks both what the car then does and which
 * lines she answers with. The constructor attaches her to the car's node and sorts each reported
 * line by speaker into said or heard. Tests that care about the outcome go through the local Hear,
 * which runs the game until her queue is empty; tests that care about timing or cancelling call
 * brain.Hear directly and read the queue while orders still wait. Answers are compared through
 * Pattern, which accepts any of the bank's lines for a key.
 */
using System.Text.RegularExpressions;

namespace Zorvanta.Tests;

public class ZorvantarTests : CarTest
{
    readonly Zorvantar brain;
    /// <summary>
    /// xUnit builds a new test object for each case, so both lists start empty and
    /// Assert.Single(said) can count the answers to one phrase.
    /// </summary>
    readonly List<string> said = [], heard = [];

    public ZorvantarTests()
    {
        brain = Car.Node.Add(new Zorvantar { car = Car });
        brain.OnLine += (speaker, text) => (speaker == Zorvantar.Sister ? said : heard).Add(text);
        Game.Step();
    }

    /// <summary>How the car stands before the order: at rest in Stop, or on the move.</summary>
    public enum Setup { Standing, EngineOff, BeltOff, Driving, Reversing }

    /// <summary>
    /// A phrase, how the car stood, and what she did: gear, speed level and wheel aim afterwards, and the answer as line keys.
    /// "ack?" is an acknowledgement that may open the answer.
    /// </summary>
    public static TheoryData<string, Setup, Gear, int, float, string> Orders => new()
    {
        { "go", Setup.Standing, Gear.Forward, 1, 0f, "ack? forwardSlow" },
        { "go", Setup.EngineOff, Gear.Stop, 0, 0f, "noEngine" },
        { "go", Setup.BeltOff, Gear.Stop, 0, 0f, "noBelt" },
        { "turn left", Setup.Standing, Gear.Forward, 1, -0.6f, "forwardSlow left" },
        { "turn left", Setup.BeltOff, Gear.Stop, 0, 0f, "noBelt" },
        { "full left", Setup.Standing, Gear.Stop, 0, -1f, "ack? wheelOnly" },
        { "full left", Setup.EngineOff, Gear.Stop, 0, -1f, "ack? wheelOnly" },
        { "full left", Setup.Driving, Gear.Forward, 2, -1f, "ack? fullLeft" },
        { "turn right", Setup.Driving, Gear.Forward, 2, 0.6f, "ack? right" },
        { "straight", Setup.Standing, Gear.Forward, 1, 0f, "forwardSlow straight" },
        { "slower", Setup.Standing, Gear.Stop, 1, 0f, "ack? slower" },
        { "slower", Setup.EngineOff, Gear.Stop, 1, 0f, "ack? slower" },
        { "slow", Setup.Standing, Gear.Forward, 1, 0f, "ack? forwardSlow" },
        { "fast", Setup.Reversing, Gear.Reverse, 3, 0f, "ack? faster" },
        { "go fast", Setup.Reversing, Gear.Forward, 3, 0f, "ack? faster" },
        { "reverse", Setup.Standing, Gear.Reverse, 1, 0f, "ack? reverse" },
        { "stop", Setup.Driving, Gear.Stop, 2, 0f, "ack? stop" },
        { "stop", Setup.EngineOff, Gear.Stop, 0, 0f, "ack? stop" },
        { "hello", Setup.Standing, Gear.Stop, 0, 0f, "hello" },
        { "banana", Setup.Standing, Gear.Stop, 0, 0f, "unknown" },
        { "engine off", Setup.Driving, Gear.Stop, 2, 0f, "engineOff" },
        { "stop the engine", Setup.Driving, Gear.Stop, 2, 0f, "engineOff" },
        { "switch off the engine", Setup.Driving, Gear.Stop, 2, 0f, "engineOff" },
        { "switch the engine off", Setup.Driving, Gear.Stop, 2, 0f, "engineOff" },
        // A negated order never does what it negates.
        { "don't go", Setup.Standing, Gear.Stop, 0, 0f, "unknown" },
        { "do not turn left", Setup.Standing, Gear.Stop, 0, 0f, "unknown" },
        { "never go", Setup.Standing, Gear.Stop, 0, 0f, "unknown" },
        { "don't reverse", Setup.Standing, Gear.Stop, 0, 0f, "unknown" },
        { "don't stop", Setup.Driving, Gear.Forward, 2, 0f, "unknown" },
        { "do not start the engine", Setup.EngineOff, Gear.Stop, 0, 0f, "unknown" },
        { "don't move", Setup.Driving, Gear.Stop, 2, 0f, "ack? stop" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void SheCarriesOutAnOrderAndAnswersIt(string phrase, Setup setup, Gear gear, int level, float wheel, string answer)
    {
        // The stance has to be set before the phrase is heard, because the same words end
        // differently by setup: "go" drives off when Standing but is refused with noBelt under
        // BeltOff.
        Prepare(setup);
        Hear(phrase);
        Assert.Equal(gear, Car.gear);
        Assert.Equal(level, Car.SpeedLevel);
        Assert.Equal(wheel, Car.wheelTarget, 4);
        // Single demands that an answer built from several keys, such as "forwardSlow left",
        // arrives as one joined line and not as two.
        Assert.Matches(Pattern(answer), Assert.Single(said));
    }

    void Prepare(Setup setup)
    {
        // Both switches are written for every setup, so EngineOff keeps the belt on and BeltOff
        // keeps the engine running. A refusal then has only one possible cause.
        Car.engineOn = setup != Setup.EngineOff;
        Car.seatbelt = setup != Setup.BeltOff;
        if (setup is Setup.Driving or Setup.Reversing)
        {
            // Normal reads back as speed level 2, which is why the Driving rows expect 2 wherever
            // the order leaves the speed alone, even after a stop.
            Car.SetSpeed(SpeedKind.Normal);
            Car.SetGear(setup == Setup.Driving ? Gear.Forward : Gear.Reverse);
            Game.Wait(1f);
        }
    }

    [Fact]
    public void TheBeltAndTheEngineAreAnsweredWhetherOrNotTheyAreOn()
    {
        // The belt is already fastened at the start of a test, so the first request gets
        // beltAlready. Only after it is undone does the same phrase fasten it and answer with
        // belt.
        Hear("seat belt");
        Assert.Matches(Pattern("beltAlready"), said[^1]);
        Car.seatbelt = false;
        Hear("seat belt");
        Assert.Matches(Pattern("belt"), said[^1]);
        Assert.True(Car.seatbelt);
        Car.engineOn = false;
        Hear("start the engine");
        Assert.Matches(Pattern("engine"), said[^1]);
        Assert.True(Car.engineOn);
        // Starting the engine must not set the car moving; that takes an order of its own.
        Assert.Equal(Gear.Stop, Car.gear);
    }

    [Theory]
    [InlineData("stop the engine")]
    [InlineData("switch off the engine")]
    public void AnEngineTurnedOffStaysOffForTheNextGo(string off)
    {
        Prepare(Setup.Standing);
        Hear(off);
        Assert.False(Car.engineOn);
        // "go" does not restart the engine by itself: the car stays in Stop and the answer is
        // noEngine.
        Hear("go");
        Assert.Equal(Gear.Stop, Car.gear);
        Assert.Matches(Pattern("noEngine"), said[^1]);
    }

    [Fact]
    public void OrdersWaitHerReactionTimeAndClausesFollowEachOther()
    {
        // Called on the brain and not through the local Hear, which would run the queue empty
        // before the waiting orders could be read.
        brain.Hear("turn left. go");
        // The phrase is reported once, whole, although it is queued as two orders.
        Assert.Equal(["turn left. go"], heard);
        // Each order holds the clock time at which it falls due, so subtracting the present time
        // gives its remaining delay.
        var times = brain.Queue.Select(pending => pending.at - Clock.Time).ToArray();
        Assert.Equal(2, times.Length);
        // The bounds are 0.16 s less and plus a fifth: 0.16 * 0.8 = 0.128 and 0.16 * 1.2 = 0.192.
        // The second clause is measured from the first, so a first delay of 0.15 puts it at 1.75.
        Assert.InRange(times[0], 0.128f, 0.192f);
        Assert.Equal(times[0] + 1.6f, times[1], 4);

        // Without this the two orders from the first phrase would still wait, and the times below
        // would not belong to the second phrase alone.
        brain.ClearQueue();
        // A stop that comes as a later clause keeps its turn, 1.6 s after the "go", and does not
        // cut in as a stop spoken alone does.
        brain.Hear("go. stop");
        times = [.. brain.Queue.Select(pending => pending.at - Clock.Time)];
        Assert.InRange(times[0], 0.128f, 0.192f);
        Assert.Equal(times[0] + 1.6f, times[1], 4);
    }

    [Fact]
    public void AStopCutsInAndClearsWhatWaits()
    {
        brain.Hear("stop");
        Assert.Equal(0.05f, brain.Queue[0].at - Clock.Time, 4);
        // Lets the first stop run out, so the orders below meet an empty queue.
        Game.Until(() => brain.Queue.Count == 0, 1f);

        brain.Hear("go");
        brain.Hear("turn right");
        brain.Hear("stop");
        Assert.Equal(0.05f, Assert.Single(brain.Queue).at - Clock.Time, 4);
        // Two seconds is well past the reaction time of the "go" and "turn right", so either would
        // have shown in the gear or the wheel had it survived the stop.
        Game.Wait(2f);
        Assert.Equal(Gear.Stop, Car.gear);
        Assert.Equal(0f, Car.wheelTarget);
    }

    [Fact]
    public void ANewSteerTakesTheSteeringFromWhatWaits()
    {
        brain.Hear("turn left");
        brain.Hear("fast turn right");
        brain.Hear("turn left");
        // The waiting right turn keeps its speed; the waiting left turn had nothing else and is gone.
        Assert.Equal(2, brain.Queue.Count);
        // Entry 0 is the former "fast turn right" with its steering removed; entry 1 is the newest
        // "turn left".
        Assert.Equal((SteerKind.None, SpeedKind.Fast), (brain.Queue[0].order.steer, brain.Queue[0].order.speed));
        Game.Until(() => brain.Queue.Count == 0, 3f);
        // Both remaining orders still run: the wheel at -0.6 comes from the last "turn left", and
        // level 3 from the "fast" that was kept.
        Assert.Equal(-0.6f, Car.wheelTarget, 4);
        Assert.Equal(3, Car.SpeedLevel);
    }

    [Fact]
    public void AMixUpIsOwnedAndCanBePutRight()
    {
        // At 1 a spoken left comes out as a right: the wheel goes to +0.6 where the Orders table
        // has -0.6, and she names the side she really took.
        brain.leftRightMixUps = 1f;
        Hear("turn left");
        Assert.Equal(0.6f, Car.wheelTarget, 4);
        Assert.Matches(Pattern("forwardSlow right +misheard"), said[^1]);
        Hear("wrong way");
        Assert.Equal(-0.6f, Car.wheelTarget, 4);
        Assert.Matches(Pattern("oops"), said[^1]);

        Hear("turn right");
        // Eight seconds on, the mix-up is too old to be put right: "wrong way" only gets a
        // question and the wheel stays where it was.
        Game.Wait(8f);
        float wheel = Car.wheelTarget;
        Hear("wrong way");
        Assert.Matches(Pattern("question"), said[^1]);
        Assert.Equal(wheel, Car.wheelTarget);

        // "Other left" is a plain left and forgets the last mix-up.
        Hear("turn right");
        Hear("other left");
        Assert.Equal(-0.6f, Car.wheelTarget, 4);
        Hear("wrong way");
        Assert.Matches(Pattern("question"), said[^1]);
    }

    [Fact]
    public void ShakenSheRefusesToDriveButStillStops()
    {
        Prepare(Setup.Driving);
        // Left waiting in the queue on purpose, so that the shake arrives between hearing the
        // order and carrying it out. The refusal is therefore decided when the order falls due.
        brain.Hear("faster");
        brain.Shake(1f);
        Game.Until(() => brain.Queue.Count == 0, 1f);
        Assert.Matches(Pattern("shaken"), said[^1]);
        Assert.Equal(2, Car.SpeedLevel);
        Hear("stop");
        Assert.Equal(Gear.Stop, Car.gear);
        // After another second the shake has worn off and "go" is obeyed again.
        Game.Wait(1f);
        Hear("go");
        Assert.Equal(Gear.Forward, Car.gear);
    }

    [Fact]
    public void TalkTimeGrowsWithTheLineAndAnEmptyLineIsNothing()
    {
        brain.Say("");
        brain.Say(null);
        Assert.Empty(said);
        Assert.False(brain.IsTalking);
        // Forty letters keep her talking for more than 2.15 s but no longer than 2.25 s, which
        // brackets the talk time without fixing it to a frame.
        brain.Say(new string('a', 40));
        Game.Wait(2.15f);
        Assert.True(brain.IsTalking);
        Game.Wait(0.1f);
        Assert.False(brain.IsTalking);
    }

    [Fact]
    public void LeftStandingInSilenceSheChattersEvery22Seconds()
    {
        // The waits add up to 21.5, 22.5, 43.5 and 45 s, so they close in on the chatter from both
        // sides: one line near 22 s and the second near 44 s.
        Game.Wait(21.5f);
        Assert.Empty(said);
        Game.Wait(1f);
        Assert.Matches(Pattern("idle"), Assert.Single(said));
        Game.Wait(21f);
        Assert.Single(said);
        Game.Wait(1.5f);
        Assert.Equal(2, said.Count);
    }

    [Fact]
    public void PanicScreamsUntilStopped()
    {
        brain.StartPanic();
        Game.Wait(0.85f);
        Assert.Empty(said);
        Game.Wait(4f);
        Assert.InRange(said.Count, 3, 4);
        Assert.All(said, line => Assert.Matches(Pattern("panicScream"), line));
        brain.StopPanic();
        Game.Wait(3f);
        // The same bounds as before the stop: had the screams kept coming, the count would soon
        // have passed 4.
        Assert.InRange(said.Count, 3, 4);
    }

    void Hear(string phrase)
    {
        brain.Hear(phrase);
        // The limit of 3 s leaves room for a two-clause phrase, whose second order falls due at
        // most 0.192 + 1.6 = 1.792 s after it is heard.
        Game.Until(() => brain.Queue.Count == 0, 3f);
    }

    /// <summary>
    /// A whole answer made of lines of these keys, joined by blanks: "ack?" may open it, and "+key" joins without a blank.
    /// </summary>
    static Regex Pattern(string keys)
    {
        string pattern = "";
        foreach (string key in keys.Split(' '))
        {
            string name = key.TrimEnd('?').TrimStart('+');
            // Lines are escaped so that a full stop or question mark in the text matches only
            // itself.
            string lines = "(" + string.Join("|", SisterLines.Bank[name].Select(Regex.Escape)) + ")";
            // An optional key carries its blank inside its own group, so the key after it adds
            // none. "ack? forwardSlow" becomes ((A) )?(F), while "forwardSlow right +misheard"
            // becomes (F) (R)(M), where the letters stand for the lines of each key.
            pattern += key.EndsWith('?') ? $"({lines} )?" : key.StartsWith('+') || pattern.Length == 0 || pattern.EndsWith(")?") ? lines : " " + lines;
        }
        // Anchored at both ends, so an answer with anything extra fails.
        return new Regex("^" + pattern + "$");
    }
}
