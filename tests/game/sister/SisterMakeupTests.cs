/*
 * Exercises the life of a makeup break in a running level: it starts at a standstill, takes out an
 * item, works, and ends by finishing, by an order the sister hears, by a restart or by the car
 * moving. Standing brings each test to a car at rest with a silent sister. From there a test
 * either waits for a break to start by itself or calls Begin to choose the kind at once. The waits
 * that follow are tuned to the stages of a break, so changing those stage lengths means revisiting
 * them.
 */
namespace Zorvanta.Tests.Game.Sister;

/// <summary>Her makeup breaks in the real driving scene: when they start, how they end, and what they leave on her face.</summary>
public class SisterMakeupTests : DriveTest
{
    SisterAvatar Avatar => Manager.avatar!;
    SisterMakeup Makeup => Avatar.Node.Get<SisterMakeup>()!;

    void Standing()
    {
        Drive(1);
        // Waits out her opening lines, for up to 6 s, so that her talking cannot disturb the
        // timing that follows.
        Game.Until(() => !Manager.sister!.IsTalking, 6f);
    }

    [Fact]
    public void AStandstillStartsABreakThatRunsItsCourseAndPaintsHerLips()
    {
        Standing();
        Game.Until(() => Makeup.working, SisterMakeup.FirstWait + 1f);
        Assert.True(Makeup.stoppedFor >= SisterMakeup.FirstWait);
        int first = Makeup.last;
        Mixer.ClearStarted();
        Game.Until(() => !Makeup.working, 10f);
        // Taken and put away: one click each.
        Assert.Equal(2, Mixer.Started.Count(name => name == "Click"));
        Assert.False(Makeup.startled);
        Assert.Null(Makeup.HeldItem);
        Assert.False(Makeup.Mirror?.Active ?? false);
        // A finished break is followed by another after 2.5 to 5 s; one broken off by an order
        // puts the next 7 to 10 s away.
        Assert.InRange(Makeup.nextAt, 2.5f, 5f);

        // The next break is another kind; a lipstick break leaves her lips painted for good.
        Game.Until(() => Makeup.working, 6f);
        Assert.NotEqual(first, Makeup.last);
        Game.Until(() => !Makeup.working, 10f);
        // The test does not choose the two kinds, so the lips are checked only if one of them was
        // number 0.
        if (first == 0 || Makeup.last == 0) Assert.Equal(1f, Makeup.lipOn);
    }

    [Fact]
    public void AnOrderInTheMiddleOfTheWorkDropsEverythingAndSmearsHer()
    {
        Standing();
        Assert.True(Makeup.Begin((int)SisterMakeup.Kind.Lipstick));
        // Far enough in that some lipstick is on and both the item and the mirror are out, yet
        // before the work is done.
        Game.Wait(2.2f);
        SceneObject lipstick = Makeup.HeldItem!;
        Assert.True(Makeup.Mirror!.Active);
        Assert.True(Makeup.lipOn > 0f);
        Assert.NotNull(Makeup.PaintedSkin);
        Mixer.ClearStarted();

        Manager.sister!.Hear("go");
        // These checks run without a step in between, so Hear itself must start the quitting, the
        // sound, the smear and the drops. Only the end of the break takes time, at most 0.6 s.
        Assert.True(Makeup.quitting);
        Assert.Contains("Pop", Mixer.Started);
        Assert.NotNull(Makeup.Smear);
        // The lipstick and the mirror.
        Assert.Equal(2, Makeup.Drops.Count);
        Game.Wait(0.6f);
        Assert.False(Makeup.working);
        Assert.True(Avatar.angry > 0.5f);
        Assert.InRange(Makeup.nextAt, 7f, 10f);
        // Both land on the floor, half a metre down, and are out of sight.
        Game.Wait(0.8f);
        Assert.Empty(Makeup.Drops);
        Assert.False(lipstick.Active);
        Assert.False(Makeup.Mirror.Active);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.8f, true)]
    public void AnOrderBeforeTheWorkDropsOnlyWhatSheHoldsAndLeavesNoSmear(float after, bool drops)
    {
        Standing();
        Assert.True(Makeup.Begin((int)SisterMakeup.Kind.Blush));
        Game.Wait(after);
        Mixer.ClearStarted();
        Manager.sister!.Hear("seat belt");
        Assert.Equal(drops, Mixer.Started.Contains("Pop"));
        Assert.Null(Makeup.Smear);
        Game.Until(() => !Makeup.working, 1f);
    }

    [Theory]
    [InlineData(SisterMakeup.Kind.Blush, true)]
    [InlineData(SisterMakeup.Kind.Hairbrush, false)]
    public void ASmearStaysFourteenSecondsFadingAtTheEndAndTheHairbrushLeavesNone(SisterMakeup.Kind kind, bool smears)
    {
        Standing();
        Assert.True(Makeup.Begin((int)kind));
        Game.Wait(2f);
        Manager.sister!.Hear("go");
        Assert.Equal(smears, Makeup.Smear != null);
        Game.Wait(0.2f);
        Assert.True(Avatar.angry > 0.3f);
        if (!smears) return;
        // Kept in a local because Makeup.Smear becomes null once the stain is gone.
        Material stain = Makeup.Smear!.Get<MeshView>()!.Material!;
        // With the 0.2 s already waited, this lands 1 s before the smear's end, where it is partly
        // faded. The next 1.2 s go 0.2 s past the end.
        Game.Wait(SisterMakeup.SmearSeconds - 1.2f);
        Assert.InRange(stain.Color.A, 0.3f, 0.6f);
        Game.Wait(1.2f);
        Assert.Null(Makeup.Smear);
    }

    [Fact]
    public void RestartingTheLevelInTheMiddleOfABreakEndsItWithHerHandsEmpty()
    {
        Standing();
        Assert.True(Makeup.Begin((int)SisterMakeup.Kind.Mascara));
        Game.Wait(2f);
        Assert.NotNull(Makeup.HeldItem);

        Manager.RestartLevel();
        Game.Wait(0.2f);
        Assert.False(Makeup.working);
        Assert.Null(Makeup.HeldItem);
        Assert.False(Makeup.Mirror!.Active);
        Assert.True(Avatar.HandsFree);
        // And she takes breaks again afterwards.
        Game.Until(() => Makeup.working, 14f);
    }

    [Fact]
    public void NoBreakWhileTheGoalIsHeldOrTheCarMoves()
    {
        Standing();
        Manager.holdGoal = true;
        // Longer than the standstill that would otherwise start a break, so only holdGoal can be
        // what prevents it.
        Game.Wait(SisterMakeup.FirstWait + 1f);
        Assert.False(Makeup.working);
        Manager.holdGoal = false;
        Assert.True(Makeup.Begin((int)SisterMakeup.Kind.Powder));
        Game.Wait(1.5f);
        Go();
        Game.Until(() => Makeup.quitting, 2f);
    }
}
