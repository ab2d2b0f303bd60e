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
    public void AScriptedPlayerLearnsAllTwelveStepsByKeysAndMouseThenSwingsToACheckpoint()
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
            if (frame < 20) InputFeed.MoveMouse(new Vector2(640f, 360f), new Vector2(0f, 10f));
            else Tap(Key.E, frame, 20);
        });
        Learn(10, frame => { Tap(Key.E, frame, 30); InputFeed.Press(Key.W); });
        Learn(11, frame => Tap(Key.V, frame, 30));
        Learn(12, _ => { }, 9f);
        Assert.False(SpiderTutorial.Running);
        Assert.Equal(1, App.Settings.GetInt(SpiderTutorial.DoneKey));
        // What the last step asks: off to the golden light, from wherever the lessons left him.
        Game.Press(Key.R);
        SwingToTheWaypoint();
    }

    readonly Collider[] touching = new Collider[8];

    /// <summary>Neither the hero's middle nor the camera may ever be inside a building or under the ground.</summary>
    void CheckClear()
    {
        Vector3 centre = hero.Center, eye = hero.cameraTransform!.Position;
        if (Physics.OverlapSphere(centre, 0.2f, touching, SpiderController.Mask) > 0) Assert.Fail($"the hero is inside {touching[0].Node.Path} at {centre}");
        if (Physics.OverlapSphere(eye, 0.05f, touching, SpiderController.Mask) > 0) Assert.Fail($"the camera is inside {touching[0].Node.Path} at {eye}");
        Assert.True(hero.Node.Position.Y > -0.3f, $"the hero fell through the ground to {hero.Node.Position}");
    }

    /// <summary>Turns the camera by mouse towards a point: yaw always, pitch too when asked.</summary>
    void Aim(Vector3 at, bool pitch)
    {
        SceneObject eye = hero.cameraTransform!;
        Vector3 to = at - eye.Position;
        float yawError = AngleDelta(eye.Forward.Flat.Heading, to.Flat.Heading);
        float pitchError = pitch ? Degrees(MathF.Atan2(-to.Y, to.Flat.Length())) - Degrees(MathF.Atan2(-eye.Forward.Y, eye.Forward.Flat.Length())) : 0f;
        // The camera turns 0.22 degrees a pixel; no hand moves the mouse further than this in a frame.
        Vector2 pixels = new Vector2(yawError, -pitchError) / 0.22f;
        InputFeed.MoveMouse(new Vector2(640f, 360f), pixels.Limited(120f));
    }

    [Fact]
    public void SwingingAcrossTownReachesACheckpointWithoutPassingThroughAnything()
    {
        StartSwing();
        Game.Press(Key.Backspace);
        float topSpeed = SwingToTheWaypoint();
        Assert.True(topSpeed > 30f, $"top speed {topSpeed}");
    }

    /// <summary>Swings and zips by keys and mouse to the waypoint until the HUD counts a checkpoint, checking every frame that nothing is passed through; gives the top speed.</summary>
    float SwingToTheWaypoint()
    {
        SpiderHUD hud = Stage.Find<SpiderHUD>()!;
        SceneObject waypoint = hud.waypoint!;
        int frame = 0, checkpointsBefore = hud.checkpoints;
        float topSpeed = 0f;
        Game.Until(() =>
        {
            CheckClear();
            topSpeed = MathF.Max(topSpeed, hero.Velocity.Length());
            float distance = Vector3.Distance(hero.Node.Position, waypoint.Position);
            bool near = distance < 80f;
            Aim(waypoint.Position, pitch: near);
            frame++;
            if (near)
            {
                ReleaseAll();
                // On a wall below a waypoint that the wall hides, climb it as a player would, zipping once it shows.
                if (hero.CurrentState == SpiderController.State.WallRun) InputFeed.Press(Key.W);
                Tap(Key.E, frame, 15);
            }
            else
            {
                InputFeed.Press(Key.W);
                InputFeed.Press(Key.F);
                // A jump release on the way up of every swing, and a jump whenever he is on his feet.
                bool rising = hero.CurrentState == SpiderController.State.Swing && hero.Velocity.Y > 2f;
                Tap(Key.Space, frame, rising || hero.CurrentState != SpiderController.State.Air ? 3 : 1000);
            }
            return hud.checkpoints > checkpointsBefore;
        }, 90f, () => $"no checkpoint: the hero is {hero.CurrentState} at {hero.Node.Position}, the waypoint at {waypoint.Position}");
        ReleaseAll();
        return topSpeed;
    }

    [Fact]
    public void AFullDiveFromHighAboveLandsOnTopOfWhateverIsBelow()
    {
        StartSwing();
        Game.Press(Key.Backspace);
        Body body = hero.Node.Get<Body>()!;
        foreach (Vector3 from in (Vector3[])[new(48f, 400f, 36f), new(-300f, 400f, 500f), new(20f, 400f, -630f)])
        {
            body.Teleport(from, Quaternion.Identity);
            body.Velocity = new Vector3(0f, -60f, 0f);
            InputFeed.Press(Key.Control);
            InputFeed.Press(Key.W);
            Game.Until(() => hero.CurrentState == SpiderController.State.Air, 1f);
            float fastest = 0f;
            Game.Until(() =>
            {
                CheckClear();
                fastest = MathF.Max(fastest, -hero.Velocity.Y);
                return hero.CurrentState == SpiderController.State.Grounded;
            }, 20f, () => $"still {hero.CurrentState} at {hero.Node.Position}");
            ReleaseAll();
            Assert.True(fastest > 100f, $"the dive reached only {fastest} m/s");
            Assert.True(Physics.Raycast(hero.Center, Vector3.Down, 2f, out _, SpiderController.Mask), "he stands on something");
        }
    }

    [Fact]
    public void FromTheMenuIntoTheSwingCityBackToTheMenuAndOnToADriveInOneRun()
    {
        float step = Clock.StepSeconds;
        Game.Do(File.ReadAllLines(Script("swing-menu-drive.play")));
        Assert.Equal("Playing", LevelManager.Instance?.State.ToString());
        Assert.Equal((step, false), (Clock.StepSeconds, Controls.CursorLocked));
        Assert.Empty(PerchPoint.All);
    }

    [Fact]
    public void TheFirstLessonsPlayFromAScriptOfKeysAndMouseAndTheReportFollowsTheHero()
    {
        Game.Do(File.ReadAllLines(Script("swing-tutorial.play")));
        hero = Stage.Find<SpiderController>()!;
        var report = Game.Report();
        Assert.Equal(("Swing", "Grounded", "STEP 6 / 12"), (report["scene"]?.ToString(), report["state"]?.ToString(), report["lesson"]?.ToString()));
        float[] at = [.. report["position"]!.AsArray().Select(v => (float)v!)];
        Assert.True(Vector3.Distance(new Vector3(at[0], at[1], at[2]), hero.Node.Position) < 0.01f, $"reported at {string.Join(", ", at)}");
        Assert.Equal(hero.Velocity.Length(), (float)report["speed"]!, 0.01f);
    }

    [Fact]
    public void LeavingTheModePutsBackTheCursorAndThePhysicsStep()
    {
        float step = Clock.StepSeconds;
        StartSwing();
        Game.Press(Key.Backspace);
        Assert.Equal(SpiderController.StepSeconds, Clock.StepSeconds);
        Assert.True(Controls.CursorLocked);
        Game.Start("Splash");
        Game.Step();
        Assert.Equal((step, false), (Clock.StepSeconds, Controls.CursorLocked));
        Game.Start(GameSettings.GameScene);
        Game.Wait(1f);
        Assert.False(SpiderTutorial.Running);
        Assert.Null(MobileControls.Instance);
        Assert.Empty(PerchPoint.All);
        StartSwing();
        Game.Wait(0.5f);
        Assert.True(SpiderTutorial.Running == false && hero.CurrentState == SpiderController.State.Grounded);
    }

    [Fact]
    public void TheTouchControlsDriveTheHeroWithThePointer()
    {
        StartSwing();
        Game.Press(Key.Backspace);
        Game.Press(Key.M);
        Assert.True(MobileControls.Active);
        Assert.False(Controls.CursorLocked);
        MobileControls touch = MobileControls.Instance!;
        Game.Step();

        // A thumb on the joystick pushed forward walks the hero forward.
        Vector2 thumb = touch.GetRect("joystick")!.ScreenCenter;
        InputFeed.MoveMouse(thumb);
        InputFeed.Press(Key.MouseLeft);
        Game.Step();
        float startZ = hero.Node.Position.Z;
        for (int i = 0; i < 30; i++)
        {
            InputFeed.MoveMouse(thumb + new Vector2(0f, 8f * Math.Min(i, 15)), new Vector2(0f, i < 15 ? 8f : 0f));
            Game.Step();
        }
        Assert.True(touch.Move.Y > 0.9f, $"the stick reads {touch.Move}");
        Assert.True(hero.Node.Position.Z > startZ + 2f, "the hero walked forward");
        InputFeed.Release(Key.MouseLeft);
        Game.Step();
        Assert.Equal(Vector2.Zero, touch.Move);

        // A tap on JUMP jumps, and RESET puts him back.
        Game.Until(() => hero.CurrentState == SpiderController.State.Grounded, 2f);
        InputFeed.MoveMouse(touch.GetRect("jump")!.ScreenCenter);
        Game.Press(Key.MouseLeft);
        Game.Step();
        Assert.Equal(SpiderController.State.Air, hero.CurrentState);
        Assert.Null(touch.GetRect("pause"));
    }
}
