/*
 * Takes the level manager through playing, paused, failed and complete, and checks what each
 * change keeps, resets or refuses. Most tests enter a level with Drive, then call the manager or
 * press keys and read its state back. Coins and the lesson's flag are stored in the settings and
 * outlast a level, so rewards are compared with the coins noted beforehand. The revive tests also
 * rely on Manager.Path, the timed trail of places where the car has been.
 */
namespace Zorvanta.Tests;

/// <summary>Starting, winning, reviving and pausing levels in the driving scene.</summary>
public class LevelFlowTests : DriveTest
{
    /// <summary>
    /// The list runs from 0 to 9: -1 is raised to 0, 25 is lowered to 9, and 3 is used as it is.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    [InlineData(25, 9)]
    public void A_requested_level_is_clamped_into_the_list_and_the_request_is_spent(int requested, int started)
    {
        Drive(requested);
        Assert.Equal(started, Manager.Current);
        Assert.Equal(GameSettings.Levels[started].Title, Level.title);
        Assert.Equal(-1, GameSettings.RequestedLevel);
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Assert.True(Level.root!.Active);
        // Just one level's root may be active, or the parts of another level would stand on the
        // same road.
        Assert.Equal(1, Manager.levels.Count(level => level.root!.Active));
    }

    [Fact]
    public void A_checklist_level_starts_unready_and_its_objective_follows_the_belt_then_the_engine()
    {
        Drive(0);
        Assert.False(Car.engineOn);
        Assert.False(Car.seatbelt);
        // No game step runs between these changes, so the objective has to follow the belt and
        // engine as soon as they change.
        Assert.Equal("Tell her to put her seat belt on.", Manager.Objective);
        Car.seatbelt = true;
        Assert.Equal("Tell her to start the engine.", Manager.Objective);
        Car.engineOn = true;
        Assert.Equal(Level.objective, Manager.Objective);

        Manager.NextLevel();
        Assert.True(Car.engineOn && Car.seatbelt);
    }

    [Fact]
    public void The_reward_pays_for_the_level_and_a_clean_drive_and_doubles_only_once()
    {
        Drive(0);
        int before = GameSettings.Coins;
        Manager.CompleteLevel();
        Assert.Equal(60, Manager.CoinReward);
        Assert.Equal(before + 60, GameSettings.Coins);
        Assert.True(GameSettings.IsLevelUnlocked(1));

        Manager.StartLevel(9);
        Manager.AddStrike("Hit something!");
        Manager.AddStrike("Hit something!");
        // The coins are noted again because level 0 has already paid its 60.
        before = GameSettings.Coins;
        Manager.CompleteLevel();
        Assert.Equal(130, Manager.CoinReward);
        Assert.Equal("YOU PASSED!", Manager.WinWords);
        // The second call must pay nothing: 130 on completion and 130 for one doubling make 260,
        // where doubling twice would make more.
        Manager.DoubleReward();
        Manager.DoubleReward();
        Assert.Equal(before + 260, GameSettings.Coins);
        Assert.True(Manager.RewardDoubled);
    }

    [Fact]
    public void Pause_stops_time_and_returns_to_playing_but_does_nothing_after_the_end()
    {
        Drive(1);
        Manager.TogglePause();
        Assert.Equal(LevelManager.GameState.Paused, Manager.State);
        Assert.Equal(0f, Clock.Scale);
        Manager.TogglePause();
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Assert.Equal(1f, Clock.Scale);

        Manager.CompleteLevel();
        // The toggle must leave the clock's scale alone too, or time would stand still on the win.
        Manager.TogglePause();
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void Keys_restart_from_a_pause_and_go_on_only_after_a_win_but_not_while_typing()
    {
        // With a microphone the say buttons and their text field stay folded away until asked for.
        App.Settings.SetInt("Zorvanta.ShowControls", 1);
        Drive(1);
        // While the level is still being played, N must not skip ahead.
        Game.Press(Key.N);
        Assert.Equal(1, Manager.Current);

        Go();
        Game.Wait(1f);
        Manager.TogglePause();
        // Restarting out of a pause also has to set the clock going again, since the pause had put
        // its scale to 0.
        Game.Press(Key.R);
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Assert.Equal(1f, Clock.Scale);
        // The frame of the key press also steps physics, which settles the car a hair onto the road.
        Assert.InRange(Vector3.Distance(Level.spawn!.Position, Car.Node.Position), 0f, 0.01f);

        Manager.CompleteLevel();
        InputField typing = Stage.FindObject("Type")!.Get<InputField>()!;
        // With the field focused, N and R are letters being typed and not commands. The steps
        // after Focus and Blur let the change take hold before the next key.
        typing.Focus();
        Game.Step();
        Game.Press(Key.N);
        Game.Press(Key.R);
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        typing.Blur();
        Game.Step();
        Game.Press(Key.N);
        Assert.Equal(2, Manager.Current);
    }

    [Fact]
    public void An_intro_is_due_once_per_level_in_a_row_and_for_the_first_only_after_the_lesson()
    {
        Drive(0);
        // Level 0 shows no intro as long as the lesson has not been seen.
        Assert.False(Manager.IntroDue);
        Manager.NextLevel();
        Assert.True(Manager.IntroDue);
        // The same level again, so its intro is not repeated. Below, level 0 is due one because
        // the lesson is seen by then and another level came in between.
        Manager.RestartLevel();
        Assert.False(Manager.IntroDue);

        Tutorial.Seen = true;
        Manager.StartLevel(0);
        Assert.True(Manager.IntroDue);
    }

    [Fact]
    public void The_lesson_counts_as_seen_only_when_its_stored_flag_is_exactly_one()
    {
        Game.EnsureLaunched();
        Assert.False(Tutorial.Seen);
        Tutorial.Seen = true;
        // The relaunch shows that the flag is read back from the stored settings and not just held
        // in memory.
        Relaunch();
        Assert.True(Tutorial.Seen);
        // Written past the property, to store a value other than 1. A check for anything but zero
        // would wrongly take 2 as seen.
        App.Settings.SetInt(GameSettings.Prefix + "TutorialSeen", 2);
        Assert.False(Tutorial.Seen);
    }

    [Fact]
    public void After_the_last_level_the_drive_goes_to_the_menu()
    {
        Drive(9);
        Manager.CompleteLevel();
        Manager.NextLevel();
        // The change of scene is not immediate, so it gets up to 10 seconds.
        Game.Until(() => Stage.Current.Name == GameSettings.MenuScene, 10f);
    }

    [Fact]
    public void Revive_gives_two_hearts_back_after_the_last_one_only_once_per_attempt()
    {
        Drive(1);
        for (int i = 0; i < Manager.maxStrikes; i++) Manager.AddStrike("Hit something!");
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
        Assert.Equal(LevelManager.NoHeartsReason, Manager.FailReason);
        // Five strikes are on the count here; giving two hearts back leaves 5 - 2 = 3.
        Manager.Revive();
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Assert.Equal(3, Manager.Strikes);
        Assert.Equal("", Manager.FailReason);

        // This failure comes from a crash, so the strikes stay at 3. The attempt has used its one
        // revive, and the call below must leave it failed.
        Manager.Fail(LevelManager.TrafficReason, "crash", 2);
        Assert.Equal(3, Manager.Strikes);
        Assert.False(Manager.CanRevive);
        Manager.Revive();
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
    }

    [Fact]
    public void Revive_without_an_old_enough_trail_sample_goes_back_to_the_spawn()
    {
        Drive(1);
        Go();
        // A place on the trail must be at least 2.5 seconds old to be used, and after 2 seconds of
        // driving none is, which leaves the spawn.
        Game.Wait(2f);
        Manager.Fail(LevelManager.TrafficReason, "crash", 2);
        Manager.Revive();
        Assert.Equal(Level.spawn!.Position, Car.Node.Position);
        Assert.False(Car.wrecked);
    }

    [Fact]
    public void Revive_passes_over_trail_places_that_traffic_now_blocks()
    {
        Drive(1);
        Go();
        Game.Wait(6f);
        Manager.Fail(LevelManager.TrafficReason, "crash", 2);
        // The trail runs from old to new, so the last of these is the newest place old enough and
        // the first choice of Revive. With an obstacle there, the one before it must be taken.
        var samples = Manager.Path.Where(sample => sample.time <= Clock.Time - 2.5f).ToList();
        Obstacle(Hazard.Kind.Traffic, samples[^1].pos + new Vector3(0f, 0.8f, 0f), body: BodyKind.Kinematic);
        Game.Step();

        Manager.Revive();
        Assert.Equal(samples[^2].pos, Car.Node.Position);
    }

    [Fact]
    public void A_goal_touched_while_failed_is_not_used_up_and_the_revived_attempt_wins_through_it()
    {
        Game.Do("set Zorvanta.TutorialSeen 1");
        Drive(0);
        // The car is put into the goal while the level is failed. If that touch marked the goal as
        // done, the revived attempt could no longer win through it.
        Manager.Fail(LevelManager.LamboReason, "lambo", 1);
        Car.ResetTo(Level.goal!.Node.Position with { Y = 0f }, Quaternion.Identity, true, true);
        Game.Wait(0.5f);
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
        Assert.False(Level.goal.Done);

        Manager.Revive();
        Go();
        Game.Until(() => Manager.State == LevelManager.GameState.Complete, 30f);
        Assert.True(Level.goal.Done);
    }

    [Fact]
    public void A_held_goal_waits_and_completes_on_the_next_step_once_released_with_the_car_inside()
    {
        Game.Do("set Zorvanta.TutorialSeen 1");
        Drive(0);
        Manager.holdGoal = true;
        Car.ResetTo(Level.goal!.Node.Position with { Y = 0f }, Quaternion.Identity, true, true);
        Game.Wait(0.5f);
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Assert.True(Level.goal.CarInside);

        // The car went in while the goal was held and does not enter again, so completion has to
        // come from its still being inside at the next step.
        Manager.holdGoal = false;
        Game.Step();
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
    }

    [Fact]
    public void First_Drive_is_won_by_words_through_the_real_scene()
    {
        Game.Do(File.ReadAllLines(Script("levels/level-0.play")));
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.Equal(0, Manager.Current);
        Assert.Equal(0, Manager.Strikes);
        Assert.Equal(60, Manager.CoinReward);
        // Noted before the relaunch, to show that the coins earned are still there in a fresh
        // start.
        int coins = GameSettings.Coins;

        Relaunch();
        Game.EnsureLaunched();
        Assert.Equal(coins, GameSettings.Coins);
    }

    [Fact]
    public void What_is_said_in_a_pause_is_answered_or_dropped_then_and_not_driven_on_resuming()
    {
        Drive(1);
        var said = new List<string>();
        Manager.sister!.OnLine += (speaker, text) => said.Add(speaker);
        Manager.TogglePause();
        // The order to go gets no answer in a pause and adds only YOU, while the greeting is
        // answered at once. That makes three lines, and the dropped order may not move the car
        // after resuming.
        Manager.sister.Hear("go");
        Manager.sister.Hear("hello");
        Assert.Equal(["YOU", "YOU", "SISTER"], said);

        Manager.TogglePause();
        Game.Wait(2f);
        Assert.Equal(Gear.Stop, Car.gear);
        Assert.Empty(Manager.sister.Queue);
    }
}
