namespace Zorvanta.Tests;

/// <summary>The real swing scene played by keys and mouse alone, as a player would.</summary>
public class SwingRunTests : GameTest
{
    SpiderController hero = null!;
    SpiderTutorial tutorial = null!;

    void StartSwing()
    {
        Game.Start("Swing");
        hero = Stage.Find<SpiderController>()!;
        tutorial = Stage.Find<SpiderTutorial>()!;
    }

    /// <summary>Plays frames, doing what the step needs each frame, until the tutorial moves on to the next step.</summary>
    void Learn(int step, Action<int> eachFrame, float seconds = 12f)
    {
        Assert.Equal(step - 1, tutorial.index);
        int frame = 0;
        Game.Until(() =>
        {
            eachFrame(frame++);
            return tutorial.index != step - 1 || !SpiderTutorial.Running;
        }, seconds, () => $"step {step} not learnt; the hero is {hero.CurrentState} at {hero.Node.Position}");
        ReleaseAll();
    }

    static readonly Key[] Held = [Key.W, Key.Shift, Key.Control, Key.F];

    static void ReleaseAll()
    {
        foreach (Key key in Held) InputFeed.Release(key);
    }

    static void Tap(Key key, int frame, int every)
    {
        if (frame % every == 0) InputFeed.Press(key);
        else InputFeed.Release(key);
    }

    [Fact]
    public void AScriptedPlayerLearnsAllTwelveStepsByKeysAndMouse()
    {
        StartSwing();
        Learn(1, _ => InputFeed.Press(Key.W));
        Learn(2, frame => InputFeed.MoveMouse(new Vector2(640f, 360f), new Vector2(frame / 20 % 2 == 0 ? 40f : -40f, 0f)));
        Game.Press(Key.R);
        Learn(3, _ => { InputFeed.Press(Key.Shift); InputFeed.Press(Key.W); });
        Learn(4, frame => Tap(Key.Space, frame, 10));
        Game.Press(Key.R);
        // Off the edge of the roof, holding the dive all the way down.
        Learn(5, _ => { InputFeed.Press(Key.W); InputFeed.Press(Key.Control); });
        Game.Press(Key.R);
        Learn(6, frame =>
        {
            InputFeed.Press(Key.F);
            InputFeed.Press(Key.W);
        });
        Learn(7, frame =>
        {
            InputFeed.Press(Key.F);
            if (hero.CurrentState == SpiderController.State.Swing) Tap(Key.Space, frame, 4);
            else InputFeed.Release(Key.Space);
        });
        Learn(8, frame => Tap(hero.CurrentState == SpiderController.State.Grounded ? Key.Space : Key.Q, frame, 6));
        Game.Press(Key.R);
        // Looking up a little first, so that the aim is not the roof at his feet.
        Learn(9, frame =>
        {
            if (frame < 8) InputFeed.MoveMouse(new Vector2(640f, 360f), new Vector2(0f, 10f));
            else Tap(Key.E, frame, 20);
        });
        Learn(10, frame => { Tap(Key.E, frame, 30); InputFeed.Press(Key.W); });
        Learn(11, frame => Tap(Key.V, frame, 30));
        Learn(12, _ => { }, 9f);
        Assert.False(SpiderTutorial.Running);
        Assert.Equal(1, App.Settings.GetInt(SpiderTutorial.DoneKey));
    }
}
