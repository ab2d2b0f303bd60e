/*
 * Plays a fixed run through the Swing scene and saves a picture at each stage: facing the hero,
 * running, swinging, diving, wall running and changed looks. Keys stay down between stages, so the
 * order of presses and releases matters. It ends in Assert.Fail with the report as its message, so
 * each completed run counts as failed and prints it.
 */
namespace Zorvanta.Tests;

public class SwingShotsScratch : GameTest
{
    [Fact]
    public void Shots()
    {
        Game.Start("Swing");
        var hero = Stage.Find<SpiderController>()!;
        // Backspace skips the tutorial.
        Game.Press(Key.Backspace);
        Game.Do("draw on");
        Game.Wait(0.5f);
        for (int i = 0; i < 9; i++) { InputFeed.MoveMouse(new Vector2(640f, 360f), new Vector2(100f, 0f)); Game.Step(); }
        Game.Wait(0.3f);
        Game.Do("shot /tmp/s_face.png");
        // The same nine mouse moves backwards, undoing the turn made for the first picture.
        for (int i = 0; i < 9; i++) { InputFeed.MoveMouse(new Vector2(640f, 360f), new Vector2(-100f, 0f)); Game.Step(); }
        InputFeed.Press(Key.W);
        Game.Wait(0.6f);
        Game.Do("shot /tmp/s_run.png");
        Game.Press(Key.Space);
        InputFeed.Press(Key.F);
        Game.Until(() => hero.CurrentState == SpiderController.State.Swing, 3f);
        Game.Wait(0.5f);
        Game.Do("shot /tmp/s_swing.png");
        Game.Wait(0.6f);
        Game.Do("shot /tmp/s_swing2.png");
        InputFeed.Release(Key.F);
        InputFeed.Press(Key.Control);
        Game.Wait(1.0f);
        Game.Do("shot /tmp/s_dive.png");
        InputFeed.Release(Key.Control);
        Game.Press(Key.R);
        Game.Wait(0.5f);
        Game.Do("shot /tmp/s_ready.png");
        InputFeed.Press(Key.W);
        InputFeed.Press(Key.F);
        int f = 0;
        // Space goes down on every 30th check and up on the others, giving repeated fresh presses
        // until a wall run begins.
        Game.Until(() => { if (f++ % 30 == 0) InputFeed.Press(Key.Space); else InputFeed.Release(Key.Space); return hero.CurrentState == SpiderController.State.WallRun; }, 20f);
        InputFeed.Release(Key.F);
        Game.Wait(0.3f);
        Game.Do("shot /tmp/s_wall.png");
        Game.Press(Key.V);
        Game.Press(Key.N);
        Game.Press(Key.R);
        Game.Wait(1f);
        Game.Do("shot /tmp/s_rain_steel.png");
        Game.Press(Key.V);
        Game.Wait(0.3f);
        Game.Do("shot /tmp/s_stealth.png");
        Game.Do("report");
        Assert.Fail(Game.Report().ToJsonString());
    }
}
