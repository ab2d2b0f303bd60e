/*
 * Plays the level's intro and outro and checks when they run, how they hand the cockpit camera and
 * the HUD back, what a tap does, and where the camera may stand. Drive starts a level, and with
 * withIntro the intro begins at once; tests about the outro then end the intro or skip it before
 * winning or failing. Placement is tested directly through Cinema.KeepClear and Cinema.Frame with
 * single walls. The last test runs through the shots of ten levels frame by frame and collects
 * every bad picture before it fails.
 */
namespace Zorvanta.Tests;

/// <summary>The level intro and outro: when they play, what they borrow and give back, taps, and the camera kept out of walls.</summary>
public class CinematicsTests : DriveTest
{
    LevelIntro Intro => Manager.Node.Get<LevelIntro>()!;
    LevelOutro Outro => Manager.Node.Get<LevelOutro>()!;
    CockpitCamera Cockpit => Manager.cockpitCamera!;
    Canvas HudCanvas => Stage.Find<GameHUD>()!.Node.Get<Canvas>()!;

    [Fact]
    public void The_intro_borrows_the_camera_and_hud_and_gives_them_back_on_time()
    {
        Drive(1, withIntro: true);
        Assert.True(Manager.IntroPlaying);
        Assert.False(Cockpit.Enabled);
        Assert.False(HudCanvas.Enabled);
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);

        // Pausing is refused while it plays: the popup would be hidden and the intro frozen on game time.
        Manager.TogglePause();
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);

        Game.Wait(LevelIntro.SeatEnd + 0.1f);
        Assert.False(Manager.IntroPlaying);
        Assert.True(Cockpit.Enabled);
        Assert.True(HudCanvas.Enabled);
        // The intro uses the cockpit's own camera, so a changed field of view has to be restored
        // along with control of it.
        Assert.Equal(CockpitCamera.FieldOfView, Cockpit.Node.Get<Camera>()!.FieldOfView, 3);
        Assert.Null(Stage.FindObject("LevelIntro"));

        // Once per level in a row: a restart goes straight to the drive.
        Manager.RestartLevel();
        Assert.False(Manager.IntroPlaying);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_restart_during_the_intro_gives_her_intro_line_once(int level)
    {
        // R restarts two seconds in, while the intro is running. The tutorial is marked as seen
        // beforehand, and the long wait gives a second copy of the line time to appear.
        Game.Do("set Zorvanta.TutorialSeen 1", $"start DoriVaze {level}", "wait 2", "report", "key R", "wait 10");
        string line = Level.introLine;
        Assert.NotEmpty(line);
        Assert.Single(Game.Report()["said"]!.AsArray(), said => (string)said! == line);
    }

    /// <summary>
    /// A tap at 0.3 seconds leaves the time, the sound and the "READY?" label alone. At 3 seconds
    /// it moves the time to FlightEnd or beyond, plays "Ding" and shows "GO!".
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(3f, true)]
    public void A_tap_in_the_flight_skips_to_the_seat_glide_and_an_early_tap_does_nothing(float at, bool skips)
    {
        Drive(1, withIntro: true);
        Game.Wait(at);
        // Cleared after the wait, so that a "Ding" found below can only come from the tap.
        Mixer.ClearStarted();
        Game.Press(Key.MouseLeft);
        Assert.Equal(skips, Intro.Time >= LevelIntro.FlightEnd);
        Assert.Equal(skips, Mixer.Started.Contains("Ding"));
        Assert.Equal(skips ? "GO!" : "READY?", Stage.FindObject("Go")!.Get<Label>()!.Text);
    }

    [Fact]
    public void Finishing_during_the_intro_ends_it_in_that_frame_and_its_follow_up_runs_once()
    {
        Drive(1, withIntro: true);
        int runs = 0;
        // Beginning again while the intro runs ends the earlier one, which runs its follow-up: 1
        // after the second Begin. Finishing the level then runs the second one, 1 + 10 = 11. The
        // different amounts tell which ran, and a repeat of either would change the sum.
        Intro.Begin(Manager, Level, () => runs++);
        Intro.Begin(Manager, Level, () => runs += 10);
        Assert.Equal(1, runs);
        Manager.CompleteLevel();
        Game.Step();
        Assert.False(Manager.IntroPlaying);
        Assert.Equal(11, runs);
        Assert.True(Manager.OutroPlaying);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 0)]
    public void The_flight_bursts_confetti_from_the_arch_posts_and_none_over_a_parking_box(int level, int bursts)
    {
        Drive(level, withIntro: true);
        // Counted just after the hero shot ends, before the bursts have had time to clear
        // themselves away.
        Game.Wait(LevelIntro.HeroEnd + 0.1f);
        Assert.Equal(bursts, Stage.ActiveObjects.Count(node => node.Name == "FX_Confetti"));
    }

    /// <summary>
    /// The middle case rises 0.3 metres for each metre between the ends. At 20 apart that would be
    /// 6 and is raised to 12; at 200 it would be 60 and is held at 40.
    /// </summary>
    [Theory]
    [InlineData(20f, 12f)]
    [InlineData(100f, 30f)]
    [InlineData(200f, 40f)]
    public void The_flight_rises_with_the_distance_between_spawn_and_goal(float apart, float height)
    {
        Drive(1, withIntro: true);
        Vector3 spawn = Level.spawn!.Position;
        Level.goal!.Node.Position = spawn + Level.spawn.Forward * apart;
        // Started afresh, because the points are needed for the goal's new place.
        LevelIntro intro = LevelIntro.Play(Manager)!;
        // FlightPoints[2] is the middle of the path. Subtracting the halfway point at the spawn's
        // height leaves its rise in Y and its sideways bend in X and Z, which is 0.18 of the
        // distance, 18 metres at 100.
        Vector3 middle = intro.FlightPoints[2] - (spawn + Level.goal.Node.Position with { Y = spawn.Y }) * 0.5f;
        Assert.Equal(height, middle.Y, 2);
        Assert.Equal(0.18f * apart, new Vector2(middle.X, middle.Z).Length(), 2);
    }

    [Fact]
    public void A_win_plays_the_outro_until_a_tap_after_its_grace_and_restarting_ends_it()
    {
        Drive(1, withIntro: true);
        Intro.End();
        Manager.CompleteLevel();
        Assert.True(Manager.OutroPlaying);
        Assert.False(Cockpit.Enabled);
        Game.Wait(0.5f);
        // Half a second in, the tap falls within the grace time and is ignored. The next comes at
        // about 0.7 seconds and ends the outro, so the grace lies between the two.
        Game.Press(Key.MouseLeft);
        Assert.True(Manager.OutroPlaying);
        Game.Wait(0.2f);
        Game.Press(Key.MouseLeft);
        Assert.False(Manager.OutroPlaying);
        Assert.True(Cockpit.Enabled && HudCanvas.Enabled);

        Manager.RestartLevel();
        Manager.CompleteLevel();
        Assert.True(Manager.OutroPlaying);
        Manager.RestartLevel();
        Assert.False(Manager.OutroPlaying);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_crash_throws_a_hubcap_and_a_bust_does_not_and_the_lose_sting_comes_once(int damage, bool hubcap)
    {
        Drive(1, withIntro: true);
        Intro.End();
        Mixer.ClearStarted();
        Manager.Fail("Crashed!", "crash", damage);
        Game.Step();
        Assert.Equal(hubcap, Stage.FindObject("Hubcap") != null);
        // The tap after this wait ends the outro early. That must neither play "Lose" a second
        // time nor leave the hubcap lying on the road.
        Game.Wait(1f);
        Game.Press(Key.MouseLeft);
        Assert.False(Manager.OutroPlaying);
        Assert.Single(Mixer.Started, "Lose");
        Assert.Null(Stage.FindObject("Hubcap"));
    }

    [Fact]
    public void A_wall_on_the_way_stops_the_camera_short_of_it_and_lifts_it_but_the_car_itself_does_not()
    {
        Drive(1, withIntro: true);
        // Forty metres above the car there is nothing else to run into, so only the added wall
        // affects the result.
        Vector3 from = Car.Node.Position + new Vector3(0f, 40f, 0f);
        var wall = new SceneObject("Wall", Level.root, from + new Vector3(0f, 0f, 3.5f));
        wall.Add(new BoxCollider { Size = new Vector3(6f, 6f, 1f) });
        // A new collider is found by the camera's checks only after a step.
        Game.Step();
        Vector3 placed = Cinema.KeepClear(from, from + new Vector3(0f, 0f, 8f), Car);
        // The wall's near face is 3 metres away. The camera stops 0.4 short of it, at 2.6, and is
        // lifted by 0.5.
        Assert.Equal(from + new Vector3(0f, 0.5f, 2.6f), placed, new Vector3Near(0.02f));

        // This line starts inside the car and passes through its body. The car is handed in to be
        // ignored, so the wished position comes back unchanged.
        Vector3 cabin = Car.Node.PointToWorld(new Vector3(0f, 1.2f, 0f));
        Vector3 outside = Car.Node.PointToWorld(new Vector3(0f, 1.2f, 6f));
        Assert.Equal(outside, Cinema.KeepClear(cabin, outside, Car));
    }

    [Fact]
    public void A_shot_with_no_room_in_front_of_a_wall_rises_over_it_instead_of_pulling_into_the_car()
    {
        Drive(1, withIntro: true);
        Vector3 from = Car.Node.Position + new Vector3(0f, 40f, 0f);
        var wall = new SceneObject("Wall", Level.root, from + new Vector3(0f, 0f, 1.5f));
        wall.Add(new BoxCollider { Size = new Vector3(6f, 1f, 1f) });
        // The wall's near face is 1 metre away and its top 0.5 above the start. A line rising 3
        // metres over 5 is 0.6 up when it reaches the face, which just clears it.
        Game.Step();
        // Pulled in, the camera would stand 0.6 m from what it films; risen 3 m, the line passes over the wall's top.
        Assert.Equal(from + new Vector3(0f, 3f, 5f), Cinema.Frame(from, from + new Vector3(0f, 0f, 5f), Car, Cinema.OrbitGap), new Vector3Near(0.01f));
        // With room in front of the wall, it stops short of it as before.
        Assert.Equal(from + new Vector3(0f, 0.5f, 0.6f), Cinema.Frame(from, from + new Vector3(0f, 0f, 5f), Car, 0.5f), new Vector3Near(0.02f));
    }

    /// <summary>
    /// The post stands halfway along a 12 metre line. Stopping short of it leaves 4.85 metres,
    /// enough when at least 2 are wanted. When 6 are wanted it is not, and the shot goes through to
    /// its full length.
    /// </summary>
    [Theory]
    [InlineData(2f, 4.85f)]
    [InlineData(6f, 12f)]
    public void A_finish_arch_post_stops_a_shot_only_where_there_is_room_in_front_of_it(float nearest, float reached)
    {
        Drive(0, withIntro: true);
        SceneObject foot = Level.goal!.Node.Child("FinishArch")!.Child("Foot")!;
        // The goal is made known to Cinema before framing, since the arch belongs to it.
        Cinema.Begin(Level.goal);
        Vector3 across = Vector3.Normalize(Level.goal.Node.Right), from = foot.Position + 1.5f * Vector3.UnitY - 6f * across;
        // With no lift the result stays on the line, so one distance describes it.
        Vector3 placed = Cinema.Frame(from, from + 12f * across, Car, nearest, lift: 0f);
        Assert.Equal(from + reached * across, placed, new Vector3Near(0.05f));
    }

    /// <summary>
    /// A car that came to rest with its nose and her side against walls: the orbits film it from the open side, at their
    /// distance, and her close-up from the other window, instead of from over the roof hard against a wall.
    /// </summary>
    [Fact]
    public void A_car_at_rest_against_walls_is_filmed_from_the_open_side()
    {
        Drive(1);
        SceneObject c = Car.Node;
        // Both walls are placed in the car's own space and turned with it, so they stand at its
        // nose and left side however the level's spawn is facing.
        Wall("Front", c.PointToWorld(new Vector3(0f, 3f, 2.6f)), new Vector3(12f, 6f, 0.5f));
        Wall("Side", c.PointToWorld(new Vector3(-1.6f, 3f, 0f)), new Vector3(0.5f, 6f, 12f));
        Game.Step();
        Manager.Fail("crash", "crash", 1);
        float nearestOrbit = float.MaxValue, nearestFace = float.MaxValue;
        while (Outro.Playing)
        {
            Vector3 at = Cockpit.Node.Position;
            // Shots 0 and 3 are measured from the car and shot 1 from her head. The smallest
            // distance over all frames is kept, so a single frame too close fails the test.
            if (Outro.Shot is 0 or 3) nearestOrbit = MathF.Min(nearestOrbit, Flat(at - c.Position));
            else if (Outro.Shot == 1) nearestFace = MathF.Min(nearestFace, Flat(at - Manager.avatar!.head!.Position));
            Game.Step();
        }
        Assert.True(nearestOrbit >= Cinema.OrbitGap, $"an orbit came within {nearestOrbit:0.00} m of the car");
        Assert.True(nearestFace >= Cinema.SideGap, $"her close-up came within {nearestFace:0.00} m of her");

        void Wall(string name, Vector3 at, Vector3 size) =>
            new SceneObject(name, Level.root, at) { Rotation = c.Rotation }.Add(new BoxCollider { Size = size });

        // Height is left out, because a camera right above the roof would otherwise pass as being
        // far enough away.
        static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
    }

    /// <summary>
    /// Every shot of every level, frame by frame: the intro, a win at the goal, and a crash and a bust at the start, half way
    /// and near the end of the route. The camera never stands inside the town's scenery, and the car (or, in the flight from
    /// the goal, the goal) is in the picture.
    /// </summary>
    [Fact]
    public void Every_shot_of_every_level_keeps_the_camera_out_of_walls_and_the_car_in_the_picture()
    {
        Game.EnsureLaunched();
        Tutorial.Seen = true;
        // Faults are collected instead of asserted at once, so one run shows up to forty of them
        // across the levels.
        var problems = new List<string>();
        for (int level = 0; level < 10; level++)
        {
            Drive(level, withIntro: true);
            Camera camera = Cockpit.Node.Get<Camera>()!;
            Vector3[] route = Route();
            // The flight shows the way from the goal back to her: the goal, a point of the route or the car will do.
            Vector3[] path = [Level.goal!.Node.Position + 2.5f * Vector3.UnitY, .. Along(route, 5f)];
            while (Intro.Playing)
            {
                float t = Intro.Time;
                bool flight = t >= LevelIntro.HeroEnd && t < LevelIntro.FlightEnd;
                // Only the flight may leave the car out of the picture. Elsewhere the list is
                // empty and the car itself is required.
                Look(problems, camera, $"level {level} intro at {t:0.00} s", flight ? path : []);
                Game.Step();
            }
            foreach ((string what, int at) in new[] { ("win", route.Length - 1), ("crash", 0), ("bust", route.Length / 2), ("crash", route.Length - 2) })
            {
                Manager.RestartLevel();
                // Both indexes are clamped to the route. At the last point next equals here and
                // gives no direction, so the way in from the previous point is used: with three
                // points the win stands at point 2 and faces along 1 to 2.
                Vector3 here = route[Math.Max(at, 0)], next = route[Math.Min(Math.Max(at, 0) + 1, route.Length - 1)];
                Vector3 way = next == here ? here - route[Math.Max(at - 1, 0)] : next - here;
                Car.ResetTo(here, Quaternion.Facing(way with { Y = 0f }, Vector3.UnitY), true, true);
                Game.Step();
                if (what == "win") Manager.CompleteLevel();
                else Manager.Fail(what, what, what == "crash" ? 1 : 0);
                while (Outro.Playing)
                {
                    Look(problems, camera, $"level {level} {what} at route point {at}, shot {Outro.Shot} at {Outro.Time:0.00} s", []);
                    Game.Step();
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
    }

    /// <summary>The level's route from the spawn to the goal, or the straight line between them.</summary>
    Vector3[] Route()
    {
        Vector3 spawn = Level.spawn!.Position, goal = Level.goal!.Node.Position with { Y = spawn.Y };
        // A level without a root or a route gives an empty list. Fewer than two points cannot give
        // a direction, so a straight line with a middle point takes over, and the middle also
        // serves as the halfway place. Heights are set to the spawn's.
        Vector3[] points = Level.root?.FindBelow<LevelRoute>()?.WorldPoints.ToArray() ?? [];
        return points.Length >= 2 ? [.. points.Select(p => p with { Y = spawn.Y })] : [spawn, (spawn + goal) * 0.5f, goal];
    }

    /// <summary>Points every few metres along the route, a metre above the road.</summary>
    static IEnumerable<Vector3> Along(Vector3[] route, float step)
    {
        for (int i = 0; i + 1 < route.Length; i++)
        {
            // The count is rounded down, so points can lie further apart than the step: 12 metres
            // at step 5 gives two parts of 6. At least one part is kept, which also avoids
            // dividing by zero when two points coincide.
            int parts = Math.Max(1, (int)(Vector3.Distance(route[i], route[i + 1]) / step));
            for (int k = 0; k <= parts; k++) yield return Vector3.Lerp(route[i], route[i + 1], k / (float)parts) + Vector3.UnitY;
        }
    }

    void Look(List<string> problems, Camera camera, string when, Vector3[] orElse)
    {
        Vector3 at = camera.Node.Position;
        // The 0.1 is a margin, so a camera almost touching a wall counts as inside it.
        if (Cinema.InsideScenery(at, Car, 0.1f)) problems.Add($"{when}: the camera at {at} stands inside the scenery");
        Vector3 cabin = Car.Node.PointToWorld(new Vector3(0f, 1.2f, 0f));
        if (!InPicture(camera, cabin) && !orElse.Any(other => InPicture(camera, other)))
            problems.Add($"{when}: the car is out of the picture");
    }

    static bool InPicture(Camera camera, Vector3 point)
    {
        Vector3 seen = camera.ToScreen(point);
        // The depth test comes first, because a point behind the camera can still project to
        // coordinates within the screen. Points exactly on the edge count as in the picture.
        return seen.Z > camera.Near && seen.X >= 0f && seen.Y >= 0f && seen.X <= App.ScreenSize.X && seen.Y <= App.ScreenSize.Y;
    }

    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can be equal here, and equal values must share a hash, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
