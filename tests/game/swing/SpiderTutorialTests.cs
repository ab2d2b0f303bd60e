/*
 * Checks the swing scene's lessons through key presses: restarting, skipping and swapping the
 * control texts. Each test starts the scene with StartSwing and reads the tutorial's texts and
 * step index.
 */
namespace Zorvanta.Tests;

public class SpiderTutorialTests : GameTest
{
    SpiderTutorial StartSwing()
    {
        Game.Start("Swing");
        return Stage.Find<SpiderTutorial>()!;
    }

    [Fact]
    public void RestartingWhileTheSuccessShowsBeginsAtTheFirstStepAgain()
    {
        SpiderTutorial tutorial = StartSwing();
        Assert.True(SpiderTutorial.Running);
        InputFeed.Press(Key.W);
        // Waits for the moment when the step is done but the next has not begun, so that the
        // restart interrupts the success message.
        Game.Until(() => tutorial.SuccessText == "SHABAASH!", 3f);
        InputFeed.Release(Key.W);
        Game.Press(Key.F1);
        Assert.Equal((0, ""), (tutorial.index, tutorial.SuccessText));
        // Standing still, the first step is not done, and nothing left over moves the lesson on.
        Game.Wait(2f);
        Assert.Equal(0, tutorial.index);
        Assert.Equal("STEP 1 / 12", tutorial.StepText);
    }

    [Fact]
    public void ASkippedTutorialStaysAwayUntilAskedFor()
    {
        StartSwing();
        Game.Press(Key.Backspace);
        Assert.False(SpiderTutorial.Running);
        Assert.Equal(1, App.Settings.GetInt(SpiderTutorial.DoneKey));
        // After the relaunch only the saved setting can tell the new run that the tutorial was
        // skipped. F1 still brings it back, from the first step.
        Relaunch();
        SpiderTutorial tutorial = StartSwing();
        Game.Wait(0.5f);
        Assert.False(SpiderTutorial.Running);
        Game.Press(Key.F1);
        Assert.True(SpiderTutorial.Running);
        Assert.Equal("CHALNA  (MOVE)", tutorial.TitleText);
    }

    [Fact]
    public void TheTouchAndKeyTextsSwapWhenTheControlsAreToggled()
    {
        SpiderTutorial tutorial = StartSwing();
        Assert.StartsWith("W A S D", tutorial.BodyText);
        Game.Press(Key.M);
        Game.Step();
        Assert.StartsWith("Screen ke LEFT", tutorial.BodyText);
        Assert.Equal("(PC: W A S D)", tutorial.HintText);
    }
}
