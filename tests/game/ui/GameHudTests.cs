/*
 * Plays the first level and checks what the driving screen shows: subtitles, the gear letter,
 * typed orders, comic words and the panels. Input comes from script lines given to Game.Do or from
 * direct calls on the HUD, the car and the sister; the results are read from named objects on the
 * stage. A direct call needs a Game.Step before its label is read, since the tests look for the
 * change a frame later.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class GameHudTests : GameTest
{
    /// <summary>
    /// Row 0 holds the newest line, so this reads what was said last.
    /// </summary>
    static Label Subtitle() => Stage.FindObject("Subtitle0")!.Get<Placement>()!.Node.Child("Text")!.Get<Label>()!;

    [Fact]
    public void Typed_markup_shows_as_typed()
    {
        Game.Do("start DoriVaze 0", "wait 0.5");
        Stage.Find<GameHUD>()!.sister!.Hear("<color=#f00>go</color>");
        Game.Step();
        Label line = Subtitle();
        // With rich text off the label draws the tags as plain characters, so a player's typing
        // can't restyle the line.
        Assert.False(line.Style.Rich);
        Assert.Equal("YOU:  <color=#f00>go</color>", line.Text);
    }

    [Fact]
    public void The_gear_letter_follows_the_car_at_an_unchanged_speed()
    {
        Game.Do("start DoriVaze 0", "wait 0.5");
        SisterCar car = Stage.Find<LevelManager>()!.car!;
        Label speed = Stage.FindObject("Speed")!.Get<Label>()!;
        (car.engineOn, car.gear, car.targetSpeed) = (true, Gear.Forward, 5f);
        Game.Step();
        Assert.EndsWith("D", speed.Text);
        // The gear stays Forward and only the target speed drops to 0, so the letter has to be
        // worked out afresh even when the number beside it has not changed.
        car.targetSpeed = 0f;
        Game.Step();
        Assert.EndsWith("P", speed.Text);
    }

    [Fact]
    public void A_typed_command_reaches_her_from_the_keyboard_alone()
    {
        Game.Do("start DoriVaze 0", "wait 0.5", "key Enter");
        Assert.True(GameHUD.Typing);
        InputFeed.Type("belt on");
        Game.Do("wait 0.1", "key Enter", "wait 0.1");
        Assert.Contains("belt on", Game.Report()["heard"]!.ToJsonString());
        // Once the order is sent, the keyboard belongs to the game again: one Escape pauses and
        // the next plays on.
        Game.Do("key Escape", "wait 0.1", "until state Paused 1", "key Escape", "until state Playing 1");
    }

    [Fact]
    public void A_prank_word_beside_the_screen_edge_stays_clear_of_it_then_rises_and_goes()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "wait 8");
        GameHUD hud = Stage.Find<GameHUD>()!;
        Camera eye = Camera.Main!;
        // Far off to the left of the view, a little ahead.
        Vector3 aside = eye.Node.Position + eye.Node.Rotation * new Vector3(-40f, 0f, 10f);
        hud.ShowComic("SPLAT!", aside);
        Game.Step();
        Placement word = Stage.FindObject("Comic")!.Get<Placement>()!;
        Placement root = Stage.FindObject("SafeArea")!.Get<Placement>()!;
        Assert.Equal("SPLAT!", word.Node.Get<Label>()!.Text);
        // Positions count from the middle of the safe area, so its left edge is at minus half the
        // width. The word is held 300 units inside it: at a width of 1280 that is -640 + 300 =
        // -340.
        Assert.Equal(-root.Rect.Width / 2f + 300f, word.Position.X, 0);
        float first = word.Position.Y;
        Game.Wait(0.5f);
        Assert.True(word.Position.Y > first);
        Game.Wait(0.7f);
        // After 1.2 seconds in all the word is switched off, not destroyed, so its node can still
        // be read here.
        Assert.False(word.Node.Active);
    }

    [Fact]
    public void The_help_pauses_a_running_level_and_leaves_a_paused_one_paused_and_the_panels_take_turns()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "wait 8");
        LevelManager game = Stage.Find<LevelManager>()!;
        SceneObject hud = Stage.Find<GameHUD>()!.Node;
        SceneObject help = hud.Descendant("CommandsPanel")!, controls = hud.Descendant("ControlsPanel")!, pranks = hud.Descendant("PrankBar")!;
        Game.Do("click Commands", "wait 0.3");
        Assert.True(help.Active);
        Assert.Equal(LevelManager.GameState.Paused, game.State);
        Game.Do("key Escape", "wait 0.3");
        Assert.False(help.Active);
        Assert.Equal(LevelManager.GameState.Playing, game.State);

        // This time Escape pauses first and the help is opened from the pause popup, so closing it
        // must fall back to the pause and not to play.
        Game.Do("key Escape", "wait 0.6", "click VoiceCommands", "wait 0.3");
        Assert.True(help.Active);
        Game.Do("key Escape", "wait 0.3");
        Assert.Equal(LevelManager.GameState.Paused, game.State);
        Game.Do("key Escape", "wait 0.3");

        Game.Do("click ControlsToggle", "wait 0.3");
        Assert.True(controls.Active);
        // Opening the pranks closes the controls panel and also clears its stored setting.
        Game.Do("click Pranks", "wait 0.3");
        Assert.True(pranks.Active);
        Assert.False(controls.Active);
        Assert.False(GameSettings.ShowControls);
    }

    [Fact]
    public void Subtitles_push_up_keep_the_three_newest_and_go_after_nine_seconds()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "wait 8");
        GameHUD hud = Stage.Find<GameHUD>()!;
        Zorvantar sister = hud.sister!;
        // A row that is missing or switched off reads as empty, so the checks below need no null
        // handling.
        string Row(int i) => Stage.FindObject("Subtitle" + i) is { Active: true } row ? row.Child("Text")!.Get<Label>()!.Text : "";
        foreach (string line in (string[])["one", "two", "three", "four"])
        {
            sister.Hear(line);
            Game.Step();
        }
        // Each new line takes row 0 and pushes the others up one; the fourth pushes "one" out.
        Assert.Equal(["YOU:  four", "YOU:  three", "YOU:  two"], [Row(0), Row(1), Row(2)]);
        Game.Wait(9.1f);
        // Only the player's own lines must be gone, as a row may by now hold something else that
        // was said.
        Assert.All((string[])[Row(0), Row(1), Row(2)], row => Assert.False(row.StartsWith("YOU:", StringComparison.Ordinal)));
    }
}

