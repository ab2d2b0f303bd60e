/*
 * Drives the avatar's single hand-job slot and its waiting queue, using car 0 and girl 2. Requests
 * come in three ways: car actions passed to OnCarAction, changes to the car's engine and belt
 * flags that are noticed on the next step, and direct calls such as Honk, ReachOver and UseHand.
 * Time then advances with Step or Wait, and the tests read Job, Jobs, hand positions and the
 * mixer's list of started sounds. That list is cleared before a test counts sounds.
 */
using Job = Zorvanta.Game.SisterAvatar.HandJob;

namespace Zorvanta.Tests.Game.Sister;

/// <summary>Her hand jobs in a real car: the queue, the horn, the touch, the indicator and the buckle.</summary>
public class SisterJobsTests : SisterInCarTest
{
    readonly SceneObject node;
    readonly SisterCar car;
    readonly SisterAvatar avatar;

    public SisterJobsTests()
    {
        (node, avatar) = Seated(0, 2);
        car = node.Get<SisterCar>()!;
        Game.Step();
    }

    /// <summary>
    /// Jobs holds what waits and leaves out the job being done: in the first test Shift is the
    /// current Job while Jobs holds the Signal entry alone.
    /// </summary>
    int Waiting(Job job) => avatar.Jobs.Count(entry => entry.Job == job);

    [Fact]
    public void OnlyTheLatestIndicatorWaitsAndTheLeverMovesOnlyWhenTheDirectionChanges()
    {
        avatar.OnCarAction(SisterCar.DriverAction.Shift, 1);
        // The same direction a second time adds nothing, which is why no Shift is left waiting
        // once the first one is under way.
        avatar.OnCarAction(SisterCar.DriverAction.Shift, 1);
        Game.Step();
        Assert.Equal(Job.Shift, avatar.Job);
        avatar.OnCarAction(SisterCar.DriverAction.Lane, -1);
        // This request replaces the waiting Lane entry of direction -1, so the queue ends with
        // (Signal, 1) alone.
        avatar.OnCarAction(SisterCar.DriverAction.Signal, 1);
        Assert.Equal([(Job.Signal, 1)], avatar.Jobs);
        Assert.Equal(0, Waiting(Job.Shift));

        // With the engine off and on again she moves the lever again, after turning the key both ways.
        car.engineOn = false;
        Game.Step();
        car.engineOn = true;
        Game.Step();
        avatar.OnCarAction(SisterCar.DriverAction.Shift, 1);
        Assert.Equal([Job.Signal, Job.KeyOff, Job.KeyOn, Job.Shift], avatar.Jobs.Select(entry => entry.Job));
    }

    [Fact]
    public void TheIndicatorTicksFiveTimesAndHerEyesCheckTheMirrorAfterALaneChange()
    {
        Mixer.ClearStarted();
        avatar.OnCarAction(SisterCar.DriverAction.Lane, 1);
        Game.Wait(0.6f);
        Assert.Equal(Job.None, avatar.Job);
        Assert.True(avatar.lookWeight > 0.5f);
        // The ticking outlasts the hand job: the hand is done by 0.6 s, while the five ticks are
        // counted at 2.8 s.
        Game.Wait(2.2f);
        Assert.Equal(5, Mixer.Started.Count(name => name == "Tick"));
        Assert.True(avatar.lookWeight < 0.1f);
    }

    [Fact]
    public void AHeldHornKeepsHerHandOnThePadAndReleasingItBringsTheHandBack()
    {
        int beeps = 0;
        Assert.True(avatar.Honk(() => beeps++));
        // The hold lasts 2 s, far beyond the 0.6 s in which an unheld honk is over in the next
        // test, so only the renewed flag can explain the hand still being on the pad.
        for (float t = 0f; t < 2f; t += Clock.StepSeconds)
        {
            avatar.hornHeld = true;
            Game.Step();
        }
        Assert.Equal(Job.Horn, avatar.Job);
        Assert.Equal(1, beeps);
        Vector3 pad = avatar.WheelHub!.Position;
        Assert.True(Vector3.Distance(avatar.rig!.handR!.Position, pad) < 0.15f);

        avatar.hornHeld = false;
        Game.Wait(0.36f);
        Assert.Equal(Job.None, avatar.Job);
        Assert.Equal(1, beeps);
    }

    [Fact]
    public void TheHornDuringHerOwnWorkBeepsAtOnceAndTheHandGoesToItAfterwards()
    {
        bool working = true;
        // The callback is given the wheel position and returns where the hand should go; returning
        // null ends the job. Clearing the captured flag is therefore how this test finishes her
        // work.
        Assert.True(avatar.UseHand(wheel => working ? wheel + Vector3.UnitY * 0.1f : null));
        Game.Step();
        Assert.Equal(Job.Custom, avatar.Job);
        Assert.False(avatar.UseHand(wheel => wheel));

        int beeps = 0;
        Assert.True(avatar.Honk(() => beeps++));
        // Checked before any step, so the beep must come from inside Honk itself. The later count
        // of 1 shows that the hand's delayed trip to the horn does not beep again.
        Assert.Equal(1, beeps);
        working = false;
        Game.Step();
        Game.Step();
        Assert.Equal(Job.Horn, avatar.Job);
        Game.Wait(0.6f);
        Assert.Equal(1, beeps);
    }

    [Fact]
    public void ATouchFiresItsActionOnceWhenTheHandArrives()
    {
        var touched = new List<float>();
        // The callback records its delay from this moment. It may come up to 0.05 s after
        // TouchReach, because time moves in whole steps.
        float asked = Clock.Time;
        Vector3 radio = avatar.Cabin(0.5f, -0.1f, 0.2f);
        Assert.True(avatar.ReachOver(radio, () => touched.Add(Clock.Time - asked)));
        Game.Wait(0.5f);
        Assert.Single(touched);
        Assert.InRange(touched[0], SisterAvatar.TouchReach, SisterAvatar.TouchReach + 0.05f);
        Assert.True(Vector3.Distance(avatar.rig!.handR!.Position, radio) < 0.12f);
        Game.Wait(0.7f);
        Assert.Single(touched);
        Assert.Equal(Job.None, avatar.Job);
    }

    [Fact]
    public void TakenHandsRefuseEveryRequest()
    {
        avatar.HandsUp(1f);
        Assert.False(avatar.Honk(null));
        Assert.False(avatar.ReachOver(Vector3.Zero, null));
        Assert.False(avatar.UseHand(wheel => wheel));
        Assert.True(avatar.HandWanted);
        Game.Wait(1.1f);
        Assert.True(avatar.HandsFree);
    }

    [Fact]
    public void ACarResetInTheMiddleOfTheBuckleRestoresTheBeltAtOnce()
    {
        IReadOnlyList<SceneObject> pieces = avatar.seatbelt!.Children;
        // The scales are copied as values before the belt is touched, because pieces refers to
        // live objects that the buckling may resize.
        Vector3[] rest = [.. pieces.Select(piece => piece.LocalScale)];
        car.seatbelt = false;
        // The step with the belt off lets the avatar see that state; without it, setting the flag
        // back to true would be no change and would start no buckling.
        Game.Step();
        Assert.False(avatar.seatbelt.Active);
        car.seatbelt = true;
        // 0.9 s falls well inside the buckling, which the next test places between 2.0 and 2.25 s.
        Game.Wait(0.9f);
        Assert.True(avatar.Buckling);
        Assert.Contains(pieces, piece => !piece.Active);

        car.ResetTo(node.Position, node.Rotation, true, true);
        Game.Step();
        Assert.False(avatar.Buckling);
        Assert.True(avatar.seatbelt.Active);
        Assert.All(pieces, piece => Assert.True(piece.Active));
        Assert.Equal(rest, pieces.Select(piece => piece.LocalScale));
        Assert.Equal(Job.None, avatar.Job);
    }

    [Fact]
    public void TheWholeBuckleTakesItsTimeClicksOnceAndEndsWithTheBeltOnHer()
    {
        car.seatbelt = false;
        Game.Step();
        Mixer.ClearStarted();
        car.seatbelt = true;
        // The two waits bound the duration from both sides: still buckling at 2.0 s, finished at
        // 2.25 s.
        Game.Wait(2.0f);
        Assert.True(avatar.Buckling);
        Game.Wait(0.25f);
        Assert.False(avatar.Buckling);
        Assert.Equal(1, Mixer.Started.Count(name => name == "Click"));
        Assert.All(avatar.seatbelt!.Children, piece => Assert.True(piece.Active));
        Assert.True(Vector3.Distance(avatar.rig!.handR!.Position, avatar.rightHandTarget!.Position) < 0.1f);
    }

    [Fact]
    public void TheKeyFollowsItsJobAndRestsAtTheEnginesState()
    {
        // The key rests at 50 degrees with the engine on and at 0 with it off. While cranking it
        // goes past 60 and then falls back to 50, so the check at 0.6 s has to land inside the
        // crank.
        Assert.Equal(50f, avatar.KeyAngle);
        car.engineOn = false;
        Game.Wait(1f);
        Assert.Equal(0f, avatar.KeyAngle);
        car.engineOn = true;
        Game.Wait(0.6f);
        Assert.True(avatar.KeyAngle > 60f, $"cranking at {avatar.KeyAngle}");
        Game.Wait(0.8f);
        Assert.Equal(50f, avatar.KeyAngle);
        Assert.True(Vector3.Distance(avatar.IgnitionKey!.Position, avatar.Ignition) < 0.001f);
    }
}
