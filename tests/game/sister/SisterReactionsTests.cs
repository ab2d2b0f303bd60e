/*
 * Checks the avatar's reactions with girl 4 in car 3: timed gestures, panic, the kick of a hit,
 * particle bursts and where the head points. The tests call the reaction methods directly, advance
 * game time and then read fields, bone positions or the number of particle roots on the stage.
 * Bursts are compared as differences, since earlier ones may still be there. All particles share
 * one minimum gap, so the waits between calls are part of what is being tested.
 */
namespace Zorvanta.Tests.Game.Sister;

/// <summary>Her reactions, mood particles, sway and gaze, seated in a real car.</summary>
public class SisterReactionsTests : SisterInCarTest
{
    readonly SceneObject node;
    readonly SisterCar car;
    readonly SisterAvatar avatar;

    public SisterReactionsTests()
    {
        (node, avatar) = Seated(3, 4);
        car = node.Get<SisterCar>()!;
        Game.Step();
    }

    static int Bursts(string name) => Stage.Current.Roots.Count(root => root.Name == name);

    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        // Within the limits a look keeps its roll; past them it is clamped and the roll dropped.
        { new(10f, 30f, 5f), new(10f, 30f, 5f) },
        { new(0f, 120f, 5f), new(0f, 82f, 0f) },
        { new(60f, -20f, 0f), new(42f, -20f, 0f) },
    };

    [Theory, MemberData(nameof(Looks))]
    public void LooksAreClampedToHerNeck(Vector3 asked, Vector3 expected)
    {
        Quaternion clamped = SisterAvatar.ClampLook(Quaternion.FromAngles(asked), 82f, 42f);
        // Compares the angle between the rotations, not the three numbers, since the same rotation
        // can be written with different angles.
        Assert.True(clamped.AngleTo(Quaternion.FromAngles(expected)) < 0.05f, $"{clamped.Angles}");
    }

    [Fact]
    public void ASecondTimedReactionReplacesTheEndTime()
    {
        avatar.HandsUp(2f);
        Game.Wait(0.5f);
        avatar.HandsUp(0.3f);
        // The second call came at 0.5 s and moved the end from 2.0 to 0.8 s. Her hands are still
        // up at 0.75 s and down at 0.85 s.
        Game.Wait(0.25f);
        Assert.True(avatar.HandWanted);
        Game.Wait(0.1f);
        Assert.False(avatar.HandWanted);
    }

    /// <summary>How many bursts of that name the call let out.</summary>
    static int Bursts(string name, Action call)
    {
        int before = Bursts(name);
        call();
        return Bursts(name) - before;
    }

    [Fact]
    public void MoodParticlesComeAtMostOnceInAGapWhateverTheMood()
    {
        Assert.Equal(1, Bursts("FX_Sweat", avatar.Flinch));
        Game.Wait(0.5f);
        Assert.Equal(0, Bursts("FX_Sweat", avatar.Flinch));
        Game.Wait(0.5f);
        // One second after the sweat, steam is held back too: the gap is shared between moods. The
        // burst at 1.5 s passes, so the gap lies between 1 and 1.5 s.
        Assert.Equal(0, Bursts("FX_Steam", () => avatar.Angry(1f)));

        Game.Wait(0.5f);
        Assert.Equal(1, Bursts("FX_Sweat", () => avatar.Panic(true)));
        Game.Wait(1.5f);
        // The gap is over by now, but she is already panicking, and a repeated Panic(true) lets
        // nothing out. It takes Panic(false) first for the next one to count as a new panic.
        Assert.Equal(0, Bursts("FX_Sweat", () => avatar.Panic(true)));
        avatar.Panic(false);
        Assert.Equal(1, Bursts("FX_Sweat", () => avatar.Panic(true)));
        avatar.Panic(false);
        Game.Wait(1.5f);
        Assert.Equal(1, Bursts("FX_Hearts", () => avatar.MoodFx(2)));
    }

    [Fact]
    public void AHitRollsHerHeadAndSettlesWithinHalfASecondOrSo()
    {
        avatar.Hit(new Vector3(0f, 0f, 10f));
        // The kick swings out and back between the two ends of the loop, so its peak has to be
        // caught step by step.
        float most = 0f;
        for (float t = 0f; t < 0.6f; t += Clock.StepSeconds)
        {
            Game.Step();
            most = MathF.Max(most, avatar.kick.Z);
        }
        Assert.InRange(most, 5f, 7f);
        Assert.True(MathF.Abs(avatar.kick.Z) < 0.6f, $"still {avatar.kick.Z}");
    }

    [Fact]
    public void InPanicHerHandsLeaveTheWheelAndComeBackAfterwards()
    {
        avatar.Panic(true);
        Game.Wait(1f);
        Assert.False(avatar.HandsFree);
        float off = Vector3.Distance(avatar.rig!.handL!.Position, avatar.leftHandTarget!.Position);
        Assert.True(off > 0.1f, $"left hand only {off} from the rim");
        avatar.Panic(false);
        Game.Wait(1f);
        Assert.True(avatar.HandsFree);
        Assert.True(Vector3.Distance(avatar.rig.handL.Position, avatar.leftHandTarget.Position) < 0.1f);
    }

    /// <summary>Degrees her head turns to her right of the avatar's forward.</summary>
    float HeadYaw()
    {
        // Takes the face's forward direction into the avatar's own space, so the car's heading
        // drops out. Atan2 of x over z then gives 0 straight ahead and positive to her right:
        // (0.5, 0, 0.87) is about 30 degrees.
        Vector3 f = avatar.Node.DirectionToLocal(avatar.rig!.head!.Rotation * avatar.rig.faceCorrection * Vector3.UnitZ);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void SheLooksIntoTheTurnAndAtHerBrotherWhileSheTalks()
    {
        // Her resting pose may not face exactly ahead, so the turn is measured against this first
        // reading.
        float ahead = HeadYaw();
        car.Turn(1, 1f, hold: true);
        Game.Wait(1.5f);
        Assert.InRange(HeadYaw() - ahead, 7f, 21f);

        car.Straighten();
        // Lets the look into the turn fade, so that the next reading comes from talking alone.
        Game.Wait(1.5f);
        // The line has to be long enough for her to be still speaking when her head is read 0.8 s
        // later.
        avatar.OnLine(Zorvantar.Sister, "Look at me talking to you all the way along.");
        Game.Wait(0.8f);
        // The brother sits to her right: she turns most of the way to him.
        Assert.True(HeadYaw() > 35f, $"head at {HeadYaw()}");
    }
}
