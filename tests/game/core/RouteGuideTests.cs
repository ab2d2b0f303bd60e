/*
 * Runs the route guide on small test levels and checks what it asks for, when it asks, and when it
 * puts the car back on the road. A test opens a level with Field or DriveRoute, lets UntilGuiding
 * pass the opening seconds, then moves the car or an obstacle by hand and reads Guide.Current,
 * Guide.Lost or Guide.Rescues. Where a whole drive matters, Game.Follow has the scripted player
 * obey the hints. The order counts: before the guide begins, a missing hint would prove nothing.
 */
namespace Zorvanta.Tests;

/// <summary>The route guide on a field: its path, its hints, its rescues, and the scripted player who follows it.</summary>
public class RouteGuideTests : GuideFieldTest
{
    /// <summary>The drive-through level with a route of its own.</summary>
    void DriveRoute(params Vector3[] points)
    {
        Field(1);
        // The route goes into the level before StartLevel, so the run begins with it in place.
        LevelRoute.Place(Manager.levels[0].root!, points);
        Manager.StartLevel(0);
        // Ending the intro, if the level has one, spares the tests from sitting through it. The
        // step after it lets one frame run on the fresh state.
        Manager.Node.Get<LevelIntro>()?.End();
        Game.Step();
    }

    void DriveChecklist() => Field(2);

    /// <summary>
    /// 70 m up her lane without a bend, so her sideways offset from Lane is also her distance from
    /// the path. The tests below rely on that to say how far off she is.
    /// </summary>
    void DriveStraightRoute() => DriveRoute(new Vector3(Lane, 0f, 0f), new Vector3(Lane, 0f, 70f));

    /// <summary>Past the level's opening seconds, when the guide begins.</summary>
    void UntilGuiding() => Game.Until(() => Manager.LevelTime > RouteGuide.StartAfter, 5f);

    /// <summary>
    /// She faces straight up the road, along +Z, so only her place differs, not her heading.
    /// </summary>
    void Place(float x, float z) => Car.ResetTo(new Vector3(x, 0f, z), Quaternion.Identity, true, true);

    /// <summary>
    /// Two legs of 10 m make 20 steps and so 21 points. Unrounded, point 10 would be the corner
    /// itself at (0, 0, 10). Rounding has to pull it inward, to X above 0.5 and Z below 9.5, while
    /// both ends stay exactly where they were given.
    /// </summary>
    [Fact]
    public void The_path_is_laid_a_metre_apart_with_its_ends_fixed_and_its_corners_rounded()
    {
        var path = new List<Vector3>();
        RouteGuide.Lay([Vector3.Zero, new(0f, 0f, 10f), new(10f, 0f, 10f)], path);
        Assert.Equal(21, path.Count);
        Assert.Equal(Vector3.Zero, path[0]);
        Assert.Equal(new Vector3(10f, 0f, 10f), path[^1]);
        Assert.True(path[10].X > 0.5f && path[10].Z < 9.5f, $"the corner stays sharp at {path[10]}");

        Field(0);
        Game.Step();
        Assert.True(Vector3.Distance(Level.spawn!.Position, Guide.Path[0]) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 70f), Guide.Path[^1]) < 0.01f);
        // 72 points are 71 steps: the spawn stands to the side of x = 0, so the line to (0, 0, 70)
        // is slightly longer than 70 m and needs one step more.
        Assert.Equal(72, Guide.Path.Count);
    }

    /// <summary>
    /// A hint takes about a quarter second to show, hence the waits of 0.3 s and 0.6 s. Fastening
    /// the belt has to move the guide on to Start with nothing else done.
    /// </summary>
    [Fact]
    public void The_checklist_comes_first()
    {
        DriveChecklist();
        UntilGuiding();
        Game.Wait(0.3f);
        Assert.Equal(RouteGuide.Hint.Belt, Guide.Current);
        Car.seatbelt = true;
        Game.Wait(0.6f);
        Assert.Equal(RouteGuide.Hint.Start, Guide.Current);
    }

    /// <summary>
    /// The two waits bracket the delay: nothing after 1 s of standing, Go by 2 s. Other tests lean
    /// on this, since a longer silence means that something is holding Go back.
    /// </summary>
    [Fact]
    public void A_standing_car_is_sent_off_only_after_a_while()
    {
        Field(0);
        UntilGuiding();
        Game.Wait(1f);
        Assert.Equal(RouteGuide.Hint.None, Guide.Current);
        Game.Wait(1f);
        Assert.Equal(RouteGuide.Hint.Go, Guide.Current);
    }

    [Fact]
    public void A_car_on_the_path_is_left_alone_and_one_drifting_off_is_told_to_steer_back()
    {
        DriveStraightRoute();
        UntilGuiding();
        Go(SpeedKind.Slow);
        Game.Wait(4f);
        Assert.Equal(RouteGuide.Hint.None, Guide.Current);
        Assert.False(Guide.Lost);

        // x = -1 lies left of her lane, so the way back is to the right, and a positive Aim says
        // the same. Which of the two right turns is asked for is left open.
        Place(-1f, Car.Node.Position.Z);
        Go(SpeedKind.Slow);
        Game.Until(() => Guide.Current != RouteGuide.Hint.None, 3f);
        Assert.Contains(Guide.Current, new[] { RouteGuide.Hint.LittleRight, RouteGuide.Hint.Right });
        Assert.True(Guide.Aim > 0f);
    }

    [Fact]
    public void A_parking_goal_asks_to_stop_on_the_way_in_at_once()
    {
        Field(1);
        UntilGuiding();
        Place(Lane, 50f);
        Go(SpeedKind.Slow);
        // Until returns on the first frame with Stop, so the position read next is where the hint
        // appeared. With the bay at z = 60, as in the next test, that is 3 to 6 m before it.
        Game.Until(() => Guide.Current == RouteGuide.Hint.Stop, 4f);
        Assert.InRange(Car.Node.Position.Z, 54f, 57f);
    }

    [Fact]
    public void Standing_in_a_parking_bay_asks_nothing_unless_she_stands_askew_in_it()
    {
        Field(1);
        UntilGuiding();
        // She stands on the very spot of the bay but turned by 45 degrees, and any hint will do.
        // The second half changes only her heading, so the silence there is due to her standing
        // straight.
        Car.ResetTo(new Vector3(Lane, 0f, 60f), Quaternion.FromHeading(45f), true, true);
        Game.Wait(2.5f);
        Assert.NotEqual(RouteGuide.Hint.None, Guide.Current);

        Car.ResetTo(new Vector3(Lane, 0f, 60f), Quaternion.Identity, true, true);
        Game.Wait(0.8f);
        Assert.Equal(RouteGuide.Hint.None, Guide.Current);
        // Still Playing shows that the silence is not that of a level already finished.
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
    }

    [Fact]
    public void Something_crossing_ahead_asks_her_to_wait_while_she_moves_and_nothing_once_she_stands()
    {
        DriveStraightRoute();
        UntilGuiding();
        Go(SpeedKind.Slow);
        Game.Wait(1f);
        // The duck is kinematic, so the test moves it by hand. At 1.5 / 60 m a step it covers at
        // most 1 m in the first 40 steps, from x = -1 to x = 0, so Wait has to come while it is
        // still on its way to her lane.
        SceneObject duck = Obstacle(Hazard.Kind.Animal, new Vector3(-1f, 0.5f, Car.Node.Position.Z + 12f), body: BodyKind.Kinematic);
        for (int frame = 0; frame < 40 && Guide.Current != RouteGuide.Hint.Wait; frame++)
        {
            duck.Position += new Vector3(1.5f / 60f, 0f, 0f);
            Game.Step();
        }
        Assert.Equal(RouteGuide.Hint.Wait, Guide.Current);

        // Once she stands, the order to wait is carried out, so the guide has to fall silent
        // although the duck walks on.
        Car.Halt(true);
        for (int frame = 0; frame < 40; frame++)
        {
            duck.Position += new Vector3(1.5f / 60f, 0f, 0f);
            Game.Step();
        }
        Assert.Equal(RouteGuide.Hint.None, Guide.Current);
    }

    /// <summary>
    /// The side mirrors the whole course: 1 is a corner to the right, -1 to the left. In the last
    /// two cases she starts 1 m toward the corner's side but points 4 degrees away from it, so she
    /// has to be straightened on the way.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, -4f)]
    [InlineData(-1f, -1f, 4f)]
    public void A_running_turn_round_a_corner_brings_her_out_along_the_road_not_a_turn_short(float side, float startOff, float heading)
    {
        // The way onto a forecourt: up the road, then round a tight corner and along; she may set off a little askew, away from the corner.
        DriveRoute(new Vector3(Lane, 0f, 0f), new Vector3(Lane, 0f, 44f), new Vector3(Lane + 7f * side, 0f, 50f), new Vector3(Lane + 40f * side, 0f, 50f));
        // The goal moves onto the last leg, 3 m before the route's end, and faces along it, so she
        // has to come round the corner to reach it.
        Level.goal!.Node.SetPose(new Vector3(Lane + 37f * side, 1f, 50f), Quaternion.FromHeading(90f * side));
        Car.ResetTo(new Vector3(Lane + startOff, 0f, 0f), Quaternion.FromHeading(heading), false, false);
        float worst = 0f;
        // Following in slices of 0.1 s lets her position be sampled in between. The 60 s limit
        // ends the loop if she does not arrive.
        while (Manager.State == LevelManager.GameState.Playing && Manager.LevelTime < 60f)
        {
            Game.Follow(0.1f);
            Vector3 at = Car.Node.Position;
            // Out of the corner and along the road, she keeps to it: a turn short, she would drift off toward the kerb.
            if ((at.X - Lane) * side > 15f) worst = MathF.Max(worst, MathF.Abs(at.Z - 50f));
        }
        // Complete is needed beside the range check: worst stays 0 when she does not get 15 m
        // along the side road, and that alone would pass.
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.InRange(worst, 0f, 1.5f);
        Assert.Equal(0, Guide.Rescues);
        Assert.Equal(0, Manager.Strikes);
    }

    /// <summary>
    /// The closer she is to her lane, the more askew she points: 0.5 m off at 20 degrees, 2 m at 15
    /// and 4 m at 10.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -20f)]
    [InlineData(-2f, -15f)]
    [InlineData(-4f, -10f)]
    public void While_a_little_turn_runs_no_other_little_turn_is_asked_for(float off, float heading)
    {
        // Left of her road and heading away from it, she has begun a little right that will not be quite enough.
        DriveStraightRoute();
        UntilGuiding();
        Car.ResetTo(new Vector3(Lane + off, 0f, 20f), Quaternion.FromHeading(heading), true, true);
        Go(SpeedKind.Slow);
        Game.Wait(1.5f);
        // The turn is started on the car itself and not through a hint, so the test decides when
        // it runs.
        Car.Turn(1, 0.3f, false);
        var asked = new List<RouteGuide.Hint>();
        // What showed before she began steering takes its time to give way.
        Game.Wait(0.6f);
        for (int frame = 0; frame < 240 && Car.TurnLeft > 0f; frame++)
        {
            Game.Step();
            asked.Add(Guide.Current);
        }
        // DoesNotContain passes on an empty list, so the test first makes sure that the turn
        // lasted long enough to be watched.
        Assert.True(asked.Count > 20, "the little turn ran");
        Assert.DoesNotContain(RouteGuide.Hint.LittleRight, asked);
        Assert.DoesNotContain(RouteGuide.Hint.LittleLeft, asked);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(-1.8f, 90f)]
    public void A_cow_standing_on_her_road_asks_her_to_wait_and_nothing_while_she_stands_until_it_has_gone(float off, float heading)
    {
        DriveStraightRoute();
        UntilGuiding();
        Go(SpeedKind.Slow);
        Game.Wait(1f);
        // Along her road or across it, its middle beside her line and its head over it.
        SceneObject cow = Obstacle(Hazard.Kind.Animal, new Vector3(Lane + off, 0.8f, Car.Node.Position.Z + 12f), new Vector3(1.1f, 1.6f, 2.3f), BodyKind.Kinematic);
        cow.Rotation = Quaternion.FromHeading(heading);
        Game.Until(() => Guide.Current == RouteGuide.Hint.Wait, 0.5f);

        Car.Halt(true);
        // 3 s is longer than a car on a free road stands before it is told Go, so None shows that
        // the cow holds that hint back.
        Game.Wait(3f);
        Assert.Equal(RouteGuide.Hint.None, Guide.Current);

        // The same cow beside the road is no reason to stand.
        cow.Position += new Vector3(6f, 0f, 0f);
        Game.Until(() => Guide.Current == RouteGuide.Hint.Go, 3f);
    }

    [Fact]
    public void Standing_nose_on_to_a_wall_asks_her_to_back_off_until_there_is_room_to_go_on()
    {
        DriveStraightRoute();
        UntilGuiding();
        // She has run off the road at the verge's post.
        Car.ResetTo(new Vector3(Lane + 2f, 0f, 20f), Quaternion.FromHeading(50f), true, true);
        // The point is given in the car's own space, so the wall stands before her nose whatever
        // her heading. Its middle is 3.4 m ahead of the car's origin.
        Obstacle(null, Car.Node.PointToWorld(new Vector3(0f, 0.75f, 2.4f + 1f)), new Vector3(1f, 1.5f, 1f), BodyKind.Static);
        Game.Until(() => Guide.Current == RouteGuide.Hint.Back && Guide.NoseOn, 1f);
        Assert.Equal("back", Zorvanta.Playtest.Playthrough.Phrase(Guide.Current, Guide.NoseOn));
        // The card asks him to say it, not that she finds the road by herself.
        Game.Wait(0.3f);
        SceneObject card = Stage.FindObject("RouteHint")!;
        Assert.Equal("BACK", card.Child("Word")!.Get<Label>()!.Text);
        Assert.Equal("SAY", card.Child("Say")!.Get<Label>()!.Text);

        // Backing off, the hint holds until the bumper is clear of the wall by the room she needs, then she is to stop.
        Car.SetGear(Gear.Reverse);
        Game.Until(() => Guide.Current != RouteGuide.Hint.Back, 10f);
        // Until stops on the first frame without Back, so this is how far she reversed: at least 2
        // m, to gain room, and at most 4 m, so that she is not sent back without end.
        Assert.InRange(Vector3.Distance(Car.Node.Position, new Vector3(Lane + 2f, 0f, 20f)), 2f, 4f);
        Assert.Equal(RouteGuide.Hint.Stop, Guide.Current);

        // Obeying the hints for 6 s more must not end in Back again, which would have her shuttle
        // to and fro before the wall.
        Game.Follow(6f);
        Assert.NotEqual(RouteGuide.Hint.Back, Guide.Current);
        Assert.Equal(0, Manager.Strikes);
    }

    [Theory]
    [InlineData(30f, RouteGuide.HopelessLimit)]
    [InlineData(10f, RouteGuide.LostLimit)]
    public void A_car_that_stays_lost_is_put_back_sooner_the_farther_off_it_is(float off, float limit)
    {
        DriveStraightRoute();
        UntilGuiding();
        Place(Lane - off, 20f);
        // The checks fall 0.3 s before and 0.3 s after the limit. Both limits come from
        // RouteGuide, so the waits follow when they are tuned, as long as 10 m off still counts as
        // lost and 30 m as hopeless.
        Game.Wait(limit - 0.3f);
        Assert.Equal(0, Guide.Rescues);
        Assert.True(Guide.Lost);
        Assert.InRange(Guide.RescueProgress, 0.9f, 1f);
        Game.Wait(0.6f);
        Assert.Equal(1, Guide.Rescues);
        Assert.Equal(Lane, Car.Node.Position.X, 0.01f);
        Assert.Equal("Back on the road!", Manager.Toast);

        // Rescues are counted per run, so a restart has to set them back to 0.
        Manager.RestartLevel();
        Game.Step();
        Assert.Equal(0, Guide.Rescues);
    }

    [Fact]
    public void A_car_that_tries_to_drive_and_does_not_move_is_put_back_on_the_road()
    {
        DriveStraightRoute();
        UntilGuiding();
        // Without acceleration she is told to go but stays where she is, on the road and so not
        // lost. That leaves the stuck limit to bring the rescue, checked 0.2 s before and after
        // it.
        Car.acceleration = 0f;
        Go();
        Game.Wait(RouteGuide.StuckLimit - 0.2f);
        Assert.Equal(0, Guide.Rescues);
        Game.Wait(0.4f);
        Assert.Equal(1, Guide.Rescues);
    }

    /// <summary>
    /// The route ends at z = 70. From beside z = 69 she is put back at 64, 6 m before the end. From
    /// 80, already past it, she is put at 60 and has 10 m to approach again.
    /// </summary>
    [Theory]
    [InlineData(14.5f, 69f, 64f)]
    [InlineData(Lane, 80f, 60f)]
    public void A_rescue_near_the_goal_leaves_a_run_up_and_more_after_passing_it(float x, float z, float putAt)
    {
        DriveStraightRoute();
        UntilGuiding();
        Place(x, z);
        Game.Until(() => Guide.Rescues == 1, RouteGuide.LostLimit + 1f);
        Assert.Equal(putAt, Car.Node.Position.Z, 0.01f);
    }

    [Fact]
    public void The_route_card_fades_in_with_the_hint_and_runs_its_bar_down_while_she_is_lost()
    {
        DriveStraightRoute();
        SceneObject card = Stage.FindObject("RouteHint")!;
        Assert.Equal(0f, card.Get<CanvasGroup>()!.Alpha);
        UntilGuiding();
        Game.Until(() => Guide.Current == RouteGuide.Hint.Go, 3f);
        // The hint is set before the card is fully visible, so the fade from 0 to 1 gets 0.2 s.
        Game.Wait(0.2f);
        Assert.Equal(1f, card.Get<CanvasGroup>()!.Alpha);
        Assert.Equal("GO", card.Child("Word")!.Get<Label>()!.Text);
        Assert.Equal("SAY", card.Child("Say")!.Get<Label>()!.Text);

        Place(Lane - 30f, 20f);
        Game.Wait(2f);
        // The text holds a no-break space, which keeps both words on one line, so a plain space
        // here would fail the comparison.
        Assert.Equal("GOING\u00A0BACK", card.Child("Word")!.Get<Label>()!.Text);
        Assert.Equal("WRONG WAY!", card.Child("Say")!.Get<Label>()!.Text);
        Assert.True(card.Child("Bar")!.Active);
    }

    [Fact]
    public void A_hint_shows_after_a_quarter_second_and_she_asks_for_it_three_seconds_later_then_every_eight()
    {
        DriveChecklist();
        var asked = new List<float>();
        Manager.sister!.OnLine += (_, text) =>
        {
            // Only lines from the belt's own bank are counted, so other things she says do not
            // disturb the times.
            if (SisterLines.Bank["guideBelt"].Contains(text)) asked.Add(Clock.Time);
        };
        UntilGuiding();
        float began = Clock.Time;
        Game.Until(() => Guide.Current == RouteGuide.Hint.Belt, 1f);
        Assert.InRange(Clock.Time - began, 0.24f, 0.3f);
        // 12 s take in the askings at 3 s and 11 s after the hint showed. The next would fall at
        // 19 s, so the count is exactly 2.
        Game.Wait(12f);
        Assert.Equal(2, asked.Count);
        Assert.Equal(Guide.ShownSince + 3f, asked[0], 0.05f);
        Assert.Equal(8f, asked[1] - asked[0], 0.05f);
    }

    [Fact]
    public void A_swallowed_order_is_said_again_when_she_asks_for_it_and_when_it_is_still_not_done()
    {
        DriveChecklist();
        var told = new List<float>();
        // She is miles away: every order waits far longer than this test, as if it had never been heard.
        Manager.sister!.reactionDelay = 1000f;
        Manager.sister.OnLine += (who, _) =>
        {
            // Times run from the moment the hint showed, so the quarter second before it is left
            // out. Rounding to 0.1 s below absorbs the length of a frame.
            if (who == Zorvantar.Player) told.Add(Clock.Time - Guide.ShownSince);
        };
        UntilGuiding();
        Game.Follow(8f);
        Assert.Equal(RouteGuide.Hint.Belt, Guide.Current);
        // Once as it shows, once when she asks for it 3 s later, and once more 4 s after that, still not done.
        Assert.Equal([0.6f, 3.6f, 7.6f], told.Select(at => MathF.Round(at, 1)));
    }

    [Theory]
    [InlineData(1f, "right")]
    [InlineData(-1f, "left")]
    public void Following_the_hints_takes_a_route_round_a_bend_to_its_goal(float side, string turn)
    {
        var said = new List<string>();
        DriveRoute(new Vector3(Lane, 0f, 0f), new Vector3(Lane, 0f, 30f), new Vector3(Lane + 42.5f * side, 0f, 30f));
        // The sister's lines go in as empty strings, so only the player's own words can end in the
        // turn looked for.
        Manager.sister!.OnLine += (who, text) => said.Add(who == Zorvantar.Player ? text : "");
        Level.goal!.Node.SetPose(new Vector3(Lane + 40f * side, 1f, 30f), Quaternion.FromHeading(90f * side));
        Game.Follow(60f);
        Assert.Contains(said, line => line.EndsWith(turn));
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
        Assert.Equal(0, Guide.Rescues);
        Assert.Equal(0, Manager.Strikes);
    }
}
