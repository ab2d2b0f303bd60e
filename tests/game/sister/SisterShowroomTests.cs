/*
 * Switches a seated avatar to showroom mode and checks her animator clips, her smile and how far
 * her head turns; the last test builds a showroom rig of its own. Cheer starts a clip and sets
 * cheerUntil on real time, and she goes back to Idle when that time is over. Idle gestures use the
 * same field, so a value above zero marks either of them as running. Leaving showroom mode turns
 * the animator off.
 */
using Zorvanta.Content;

namespace Zorvanta.Tests.Game.Sister;

/// <summary>The garage pose: her own clips gesture and cheer on unscaled time, and her head turns to the camera within limits.</summary>
public class SisterShowroomTests : SisterInCarTest
{
    readonly SisterAvatar avatar;

    public SisterShowroomTests()
    {
        (_, avatar) = Seated(0, 2);
        Game.Step();
        avatar.Showroom(true);
    }

    Animator Clips => avatar.rig!.animator!;

    [Fact]
    public void ACheerClapsOrWavesForItsTimeWithAFullSmileEvenWhenPaused()
    {
        // The time scale is shared by the whole game, so the finally block must restore it or
        // later tests would run paused.
        Clock.Scale = 0f;
        try
        {
            avatar.Cheer(true);
            Assert.Equal("Clap", Clips.Current);
            Game.Wait(1f);
            Assert.Equal(100f, avatar.Wanted(SisterAvatar.Shape.Smile));
            Assert.True(Clips.StateTime > 0.9f);
            // 2.1 s after the call the clap is over, and the smile drops from the full 100 to the
            // showroom's resting 70.
            Game.Wait(1.1f);
            Assert.Equal("Idle", Clips.Current);
            Assert.Equal(70f, avatar.Wanted(SisterAvatar.Shape.Smile));

            avatar.Cheer(false);
            Assert.Equal("Wave", Clips.Current);
            Assert.InRange(avatar.cheerUntil - Clock.RealTime, 1.3f, 1.36f);
        }
        finally { Clock.Scale = 1f; }
    }

    [Fact]
    public void IdleGesturesNeverRepeatAndACheerIsIgnoredWhileSeated()
    {
        // Each gesture is followed by idle; the next one is never the same.
        var gestures = new List<string>();
        bool running = false;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Game.Step();
            // Adds a gesture only on the frame where it starts. The flag stays set until
            // cheerUntil is back at zero, so a clip lasting many frames is listed once.
            if (avatar.cheerUntil > 0f && !running) gestures.Add(Clips.Current!);
            running = avatar.cheerUntil > 0f;
        }
        // Guards the checks below, which would pass on an empty list.
        Assert.True(gestures.Count >= 5, string.Join(",", gestures));
        Assert.All(gestures, g => Assert.Contains(g, SisterAvatar.Actions));
        for (int i = 1; i < gestures.Count; i++) Assert.NotEqual(gestures[i - 1], gestures[i]);

        avatar.Showroom(false);
        Assert.False(Clips.Enabled);
        string? was = Clips.Current;
        avatar.Cheer(true);
        Assert.Equal(was, Clips.Current);
    }

    [Fact]
    public void ACameraStraightBehindHerTurnsHerHeadNoFurtherThanTheLimit()
    {
        // Three metres straight behind her, which asks for a turn of about 180 degrees, far more
        // than her neck allows.
        var eye = new SceneObject("Behind", null, avatar.Node.Position - avatar.Node.Forward * 3f + avatar.Node.Up * 1.2f);
        avatar.lookAtWhileTalking = eye;
        Game.Wait(2f);
        float yaw = MathF.Abs(avatar.showHead.Angles.Y);
        Assert.InRange(yaw, 55f, 62.5f);
    }

    [Fact]
    public void AGaragePreviewStandsHerLeftOfTheCarAfterEveryBuild()
    {
        var preview = new SceneObject("Preview").Add(new CarRig { cars = CarCatalogue.Get(), showroom = true });
        // The second build on the same rig shows that her offset is set afresh and not added to
        // the first.
        for (int build = 0; build < 2; build++)
        {
            preview.Apply(1, 3);
            SceneObject her = preview.Avatar!;
            Vector3 size = preview.Car!.size;
            Vector3 at = preview.Node.PointToLocal(her.Position);
            // Left is negative X: half the car's width plus the gap. A car 2 wide would put her at
            // -(1 + SideGap).
            Assert.Equal(-(size.X * 0.5f + ShowroomPose.SideGap), at.X, 3);
            Assert.Equal(0.26f * size.Z, at.Z, 3);
            Assert.Equal(0f, at.Y, 3);
            // The angle may be reported as 252 or as -108; the remainder brings both to -108.
            Assert.Equal(-108f, MathF.IEEERemainder(her.LocalAngles.Y, 360f), 1);
            Assert.True(her.Get<SisterAvatar>()!.showroom);
            Assert.False(her.Get<SisterAvatar>()!.seatbelt?.Active ?? false);
        }
        preview.Node.Destroy();
    }
}
