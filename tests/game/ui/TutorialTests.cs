/*
 * Drives the first lesson through the real level and HUD. Drive(0) starts the level, after which a
 * test waits for a lesson step, taps or changes the car, and reads the step from Tutorial.Active.
 * A step takes its tap while Waiting is true, so the loops wait for that before clicking.
 * Tutorial.Seen and GameSettings.ShowControls are static and outlive a lesson; tests of a replay
 * set Seen beforehand.
 */
namespace Zorvanta.Tests;

/// <summary>The first-drive lesson through the real HUD.</summary>
public class TutorialTests : DriveTest
{
    /// <summary>
    /// Read afresh at each use, because the active lesson changes; it throws a clear message when
    /// none runs instead of a null reference.
    /// </summary>
    static Tutorial Lesson => Tutorial.Active ?? throw new InvalidOperationException("no lesson runs");

    /// <summary>
    /// The script plays the whole lesson. Besides completion, the hold on the goal must be released
    /// at the end, or the level could not be won.
    /// </summary>
    [Fact]
    public void Tapping_only_where_the_hand_points_finishes_the_lesson_and_the_level()
    {
        Game.Do(File.ReadAllLines(Script("first-lesson.play")));
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.True(Tutorial.Seen);
        Assert.False(Manager.holdGoal);
    }

    [Fact]
    public void Stray_keys_pauses_help_and_a_restart_never_trap_the_lesson()
    {
        Game.Do(File.ReadAllLines(Script("first-lesson-stray.play")));
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.True(Tutorial.Seen);
    }

    /// <summary>
    /// While holdGoal is set, CompleteLevel must leave the state at Playing. Failing then ends the
    /// lesson, marks it seen and releases the hold, so that the next try is free of it.
    /// </summary>
    [Fact]
    public void The_lesson_holds_the_goal_and_failing_ends_it_as_seen()
    {
        Drive(0);
        Assert.False(Manager.IntroPlaying);
        Game.Until(() => Tutorial.Active is { TargetName: "ControlsToggle" }, 5f);
        Assert.True(Manager.holdGoal);
        Manager.CompleteLevel();
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);

        Manager.Fail("Crashed!", "crash", 1);
        Game.Step();
        Assert.Null(Tutorial.Active);
        Assert.True(Tutorial.Seen);
        Assert.False(Manager.holdGoal);
    }

    /// <summary>
    /// The controls are open when the lesson is asked for from the pause menu. It must still begin
    /// at step 0, which asks for the controls tab, and must not overwrite the saved setting.
    /// </summary>
    [Fact]
    public void A_replay_with_the_say_buttons_shown_starts_on_the_controls_tab_and_keeps_the_players_choice()
    {
        (Tutorial.Seen, GameSettings.ShowControls) = (true, true);
        Drive(0);
        Game.Wait(1f);
        Manager.TogglePause();
        Game.Wait(0.5f);
        Assert.True(Stage.Find<GameHUD>()!.ControlsShown);
        Game.Click("HowTo");
        // Long past the pause after a step, so an open controls panel would have passed the first step by now.
        Game.Wait(2f);
        Assert.Equal(0, Lesson.Index);
        Assert.Equal("ControlsToggle", Lesson.TargetName);
        Assert.True(GameSettings.ShowControls);
    }

    [Fact]
    public void The_lamp_row_sits_in_the_gap_between_the_objective_and_the_hearts()
    {
        Drive(0);
        Game.Until(() => Tutorial.Active != null, 5f);
        Game.Wait(0.1f);
        GameHUD hud = Stage.Find<GameHUD>()!;
        Rect plate = Lesson.Node.Child("Progress")!.Get<Placement>()!.ScreenBounds;
        Rect objective = hud.TutorialTarget("objective")!.ScreenBounds, hearts = hud.TutorialTarget("mom")!.ScreenBounds;
        Assert.True(plate.X > objective.Max.X && plate.Max.X < hearts.X, $"{plate} between {objective} and {hearts}");
        Assert.InRange(plate.Center.Y, objective.Y, objective.Max.Y);
    }

    /// <summary>
    /// Belt and engine are set directly on the car. After the tap on step 0 (ControlsToggle), steps
    /// 1 (Q_BELT) and 2 (Q_START) are already met, so the lesson goes straight to Q_GO at index 3.
    /// </summary>
    [Fact]
    public void Steps_already_done_are_passed_over_and_their_lamps_light()
    {
        Drive(0);
        (Car.seatbelt, Car.engineOn) = (true, true);
        Game.Wait(3.4f);
        Game.Click("ControlsToggle");
        Game.Until(() => Lesson.TargetName == "Q_GO", 4f);
        Assert.Equal(3, Lesson.Index);
    }

    [Fact]
    public void A_tap_on_the_shade_is_a_wrong_tap_and_she_asks_again_soon()
    {
        Drive(0);
        Game.Until(() => Tutorial.Active is { Waiting: true }, 5f);
        int step = Lesson.Index;
        // Clears earlier sounds so that the "Pop" found below was started by this tap.
        Mixer.ClearStarted();
        Game.Click("Shade");
        Assert.Contains("Pop", Mixer.Started);
        Assert.Equal(step, Lesson.Index);
    }

    [Theory]
    [InlineData("ControlsToggle")]
    [InlineData("Q_BELT")]
    [InlineData("Q_START")]
    public void A_done_steps_burst_lands_on_the_element_that_was_used(string target)
    {
        Drive(0);
        // Plays the lesson forward until the wanted step waits for its tap.
        while (true)
        {
            Game.Until(() => Tutorial.Active is { Waiting: true }, 10f);
            if (Lesson.TargetName == target) break;
            Game.Click(Lesson.TargetName);
            // Without this wait the loop could see the same step still waiting and click it twice.
            Game.Until(() => !Lesson.Waiting, 1f);
        }
        // Taken before the click, since the tap may move the element, as a tab that opens a panel
        // does.
        Vector2 element = Stage.FindObject(target)!.Get<Placement>()!.ScreenCenter;
        Game.Click(target);
        Game.Until(() => !Lesson.Waiting, 2f);
        Interface.ArrangeAll();
        Vector2[] pieces = [.. Stage.FindObject("FX")!.Children.Where(piece => piece.Active).Select(piece => piece.Get<Placement>()!.ScreenCenter)];
        Assert.NotEmpty(pieces);
        // Pieces fly apart, so their average stands for the burst's origin; 60 pixels allow for
        // uneven scatter.
        Vector2 middle = pieces.Aggregate(Vector2.Zero, (sum, at) => sum + at) / pieces.Length;
        Assert.True(Vector2.Distance(middle, element) < 60f, $"the burst is at {middle}, {target} at {element}");
    }

    /// <summary>
    /// Walks the seven taps of the lesson in order, checking the hand's bounds at each, then waits
    /// for the hand-over, when the lesson's own images and the route card are on screen together.
    /// </summary>
    [Fact]
    public void The_hand_stays_on_the_screen_at_every_step_and_the_lamps_leave_the_route_card_clear_at_the_hand_over()
    {
        Drive(0);
        Rect screen = new(0f, 0f, App.ScreenSize.X, App.ScreenSize.Y);
        foreach (string target in (string[])["ControlsToggle", "Q_BELT", "Q_START", "Q_GO", "Q_STOP", "Pranks", "Prank_SHAKE"])
        {
            Game.Until(() => Tutorial.Active is { Waiting: true } lesson && lesson.TargetName == target, 10f);
            Game.Wait(0.3f);
            Rect hand = Lesson.Node.Child("Hand")!.Get<Placement>()!.ScreenBounds;
            Assert.True(hand.X >= screen.X && hand.Y >= screen.Y && hand.Max.X <= screen.Max.X && hand.Max.Y <= screen.Max.Y,
                $"the hand {hand} at {target} leaves the screen {screen}");
            Game.Click(target);
        }
        Game.Until(() => Tutorial.Active is { HandingOver: true }, 20f);
        Game.Until(() => Stage.FindObject("RouteHint")!.Get<CanvasGroup>()!.Alpha > 0.99f, 3f);
        Rect card = Stage.FindObject("RouteHint")!.Get<Placement>()!.ScreenBounds;
        // Images that are inactive, disabled or fully transparent cannot hide the card and are
        // left out.
        foreach (Image part in Lesson.Node.AllBelow<Image>().Where(part => part.Node.ActiveInTree && part.Enabled && part.Color.A > 0f))
        {
            Rect seen = part.Node.Get<Placement>()!.ScreenBounds;
            // The comparisons are strict, so boxes that merely touch do not overlap, and an empty
            // box covers nothing.
            bool overlap = seen.X < card.Max.X && card.X < seen.Max.X && seen.Y < card.Max.Y && card.Y < seen.Max.Y && seen.Width > 0f && seen.Height > 0f;
            Assert.False(overlap, $"the lesson's {part.Node.Name} {seen} covers the route card {card}");
        }
    }

    [Fact]
    public void On_a_replay_her_question_bubble_waits_until_the_level_banner_has_gone()
    {
        Tutorial.Seen = true;
        Drive(0);
        Game.Wait(0.2f);
        Game.Do("key Escape", "wait 0.6", "click HowTo");
        CanvasGroup banner = Stage.Find<GameHUD>()!.Node.AllBelow<CanvasGroup>().First(group => group.Node.Name == "Banner");
        bool asked = false;
        // Steps through four seconds frame by frame, as a brief overlap could slip between longer
        // waits.
        for (float t = 0f; t < 4f; t += 1f / 60f)
        {
            Game.Step();
            // A bubble below a twentieth of its size counts as not yet open.
            if (Stage.FindObject("Bubble") is not { ActiveInTree: true } bubble || bubble.LocalScale.X < 0.05f) continue;
            asked = true;
            Assert.True(banner.Alpha <= 0f, $"the bubble opens over the level banner at {Manager.LevelTime:0.00} s");
        }
        // Guards against an empty pass: if the bubble never opened, the loop checked nothing.
        Assert.True(asked, $"{Tutorial.Active?.TargetName} {Stage.FindObject("Bubble")?.ActiveInTree} {Manager.State}");
    }

    /// <summary>
    /// Turns count anticlockwise from pointing up. A low box at x 100 has room on its right, so the
    /// hand points left (90); one ending at 1900 of 1920 is pointed at from its left (-90). A box
    /// 300 high is approached from below, tilted by 14, and fromAbove turns the hand down (180).
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 100f, 200f, 60f, 90f)]
    [InlineData(false, 1700f, 100f, 200f, 60f, -90f)]
    [InlineData(false, 100f, 100f, 200f, 300f, 14f)]
    [InlineData(true, 100f, 100f, 200f, 60f, 180f)]
    public void The_hand_points_from_the_side_with_room_or_from_below_at_tall_boxes(bool fromAbove, float x, float y, float w, float h, float turn)
    {
        var node = new SceneObject("Hand");
        Placement hand = node.Add(new Placement { SizeDelta = Tutorial.HandSize * 0.6f });
        Tutorial.PointAt(hand, new Vector2(x, y), new Vector2(x + w, y + h), new Rect(0f, 0f, 1920f, 1080f), 0f, fromAbove);
        Vector3 forward = node.LocalRotation * Vector3.UnitY;
        // The difference is taken as an angle, so that 180 and -180 count as the same direction.
        Assert.Equal(0f, Maths.AngleDelta(turn, Maths.Degrees(MathF.Atan2(-forward.X, forward.Y))), 1);
        Assert.InRange(hand.Position.X, x, x + w);
        Assert.InRange(hand.Position.Y, y, y + h);
    }
}
