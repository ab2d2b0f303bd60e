/*
 * Tests the car radio and horn through the running driving scene, with clicks and key presses fed
 * in as input. The constructor starts the level and waits until it is under way; the static
 * properties then look up the manager, radio and label afresh at each use. A click on the radio
 * takes effect when the sister's hand reaches the knob, so the helpers wait out that reach. Songs
 * are rendered on a worker thread, so tests that need sound call UntilPlaying before reading the
 * source. Horn presses stay held until the test releases the mouse button.
 */
using Zorvanta.Game;
using Zorvanta.Tests.Audio;

namespace Zorvanta.Tests.Car;

/// <summary>The radio and horn in the real driving scene, pressed as the player presses them.</summary>
public sealed class CarRadioTests : GameTest
{
    /// <summary>
    /// The saved flag is set before the level starts, so the scene finds the tutorial already
    /// marked as seen. The wait runs the opening out before any test touches the controls.
    /// </summary>
    public CarRadioTests() => Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 1", "wait 8.5");

    static LevelManager Manager => Stage.Find<LevelManager>()!;

    static CarRadio Radio => Manager.Node.Get<CarRadio>()!;

    /// <summary>
    /// Reads the text the player sees. It throws if the button is absent, as it is while the game
    /// is paused, so tests use it only when the button is showing.
    /// </summary>
    static string RadioLabel => Stage.FindObject("Radio")!.Child("Label")!.Get<Label>()!.Text;

    /// <summary>Plays frames until the station's song is on the source, which the first time means its render is done.</summary>
    /// <summary>Renders take real time on a worker, so this waits in real time too.</summary>
    void UntilPlaying(int station)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Both conditions are needed: another station's clip may still be playing, and before a
        // render ends SongOf can be null and so equal to an empty source. The station is
        // zero-based here, and the failure message adds one.
        while (!(Radio.Source.IsPlaying && Radio.Source.Clip == Radio.SongOf(station)))
        {
            Assert.True(clock.Elapsed.TotalSeconds < 60, $"station {station + 1} never played");
            Game.Step();
            // Frames here run faster than real time, so the short sleep gives the worker a chance
            // to finish the render before the 60 s limit.
            Thread.Sleep(2);
        }
    }

    /// <summary>Her hand reaches over to the knob, and the station changes when it touches it.</summary>
    void ClickRadio()
    {
        Game.Click("Radio");
        // The extra 0.05 s puts the wait just past the moment of touch, so callers can read the
        // new station at once.
        Game.Wait(SisterAvatar.TouchReach + 0.05f);
    }

    /// <summary>
    /// Moves to the on-screen horn button and runs a frame before pressing, so the press lands with
    /// the pointer already there. The press itself takes effect on the next frame, and the caller
    /// has to release the button.
    /// </summary>
    void PressHorn()
    {
        InputFeed.MoveMouse(Stage.FindObject("Horn")!.Get<Placement>()!.ScreenCenter);
        Game.Step();
        InputFeed.Press(Key.MouseLeft);
    }

    /// <summary>
    /// Station is -1 when off and 0 to 4 when on, while the label and toast count from 1: the third
    /// press gives Station 2 and "3 / 5". The sixth press closes the cycle at -1.
    /// </summary>
    [Fact]
    public void SixPressesGoThroughTheFiveStationsAndBackToOff()
    {
        Assert.Equal("OFF", RadioLabel);
        string[] names = [.. MusicSynth.Radio.Select(song => song.name)];
        for (int press = 1; press <= 5; press++)
        {
            ClickRadio();
            Assert.Equal(press - 1, Radio.Station);
            Assert.Equal($"{press} / 5", RadioLabel);
            Assert.Equal($"Radio {press}/5:  {names[press - 1]}", Manager.Toast);
            Assert.True(MusicPlayer.RadioOn);
        }
        Assert.Equal("Radio 5/5:  Turbo Disco", Manager.Toast);
        ClickRadio();
        Assert.Equal((-1, "OFF", "Radio off"), (Radio.Station, RadioLabel, Manager.Toast));
        Assert.False(MusicPlayer.RadioOn);
    }

    [Fact]
    public void HerHandTurnsTheKnobUnlessItIsBusyAndThenTheStationChangesAtOnce()
    {
        SisterAvatar avatar = Manager.avatar!;
        Game.Click("Radio");
        Assert.Equal(-1, Radio.Station);
        // The touch may be her current job or still queued behind another, and either counts as
        // reaching.
        Assert.True(avatar.Job == SisterAvatar.HandJob.Touch || avatar.Jobs.Any(job => job.Job == SisterAvatar.HandJob.Touch), "she reaches over");
        // Looks 0.1 s before the touch is due, then 0.05 s after it, so the station change is
        // pinned to the hand's arrival.
        Game.Wait(SisterAvatar.TouchReach - 0.1f);
        Assert.Equal(-1, Radio.Station);
        Vector3 knob = Radio.Unit!.Child("Knob")!.Position;
        Game.Wait(0.15f);
        Assert.Equal(0, Radio.Station);
        Assert.True(Vector3.Distance(avatar.rig!.handR!.Position, knob) < 0.12f, "her hand is at the knob when it clicks");

        // With both hands up she cannot reach the knob, so the station must already have changed
        // when Click returns, with no wait in between.
        avatar.HandsUp(1f);
        Game.Click("Radio");
        Assert.Equal(1, Radio.Station);
    }

    [Fact]
    public void TheHornSoundsWhenHerHandPressesThePadAndAtOnceWhenHerHandsAreUp()
    {
        SisterAvatar avatar = Manager.avatar!;
        PressHorn();
        Game.Step();
        // One frame after the press the hold is noted, but the sound waits for the hand to travel
        // for HornReach.
        Assert.False(Radio.Honking, "her hand is on its way");
        Assert.True(avatar.hornHeld);
        Game.Wait(SisterAvatar.HornReach + 0.05f);
        Assert.True(Radio.Honking);
        Game.Wait(1f);
        // After a further second of holding, the horn job must still be running, so the hand stays
        // for as long as the button is down.
        Assert.Equal(SisterAvatar.HandJob.Horn, avatar.Job);
        Assert.True(Vector3.Distance(avatar.rig!.handR!.Position, Radio.HornPad!.Position) < 0.15f, "her hand stays on the pad");
        InputFeed.Release(Key.MouseLeft);
        Game.Wait(0.5f);
        Assert.False(Radio.Honking);

        avatar.HandsUp(1f);
        PressHorn();
        Game.Step();
        Assert.True(Radio.Honking, "with her hands up it honks at once");
        InputFeed.Release(Key.MouseLeft);
    }

    [Fact]
    public void TheFirstPlayWaitsForItsRenderAndAStationHeardBeforePlaysAtOnce()
    {
        ClickRadio();
        // The test accepts either state here, since a render may not have begun yet; in both the
        // source has to be silent.
        Assert.True(Radio.Rendering || Radio.SongOf(0) == null);
        Assert.False(Radio.Source.IsPlaying);
        UntilPlaying(0);
        Assert.Equal("Radio_Sunny FM", Radio.Source.Clip!.Name);
        Game.Wait(1.5f);
        Assert.InRange(Radio.Level, 0.5f, 1f);
        Assert.True(Radio.Beat > 0, "the beat is counted");

        // Off is one of six states, so six presses from station 0 pass 1, 2, 3, 4 and off and land
        // on 0 again. Its song was made earlier in this test, so it needs no further render.
        for (int press = 0; press < 6; press++) ClickRadio();
        Assert.Equal(0, Radio.Station);
        Game.Step();
        Assert.True(Radio.Source.IsPlaying, "a song already made plays on the next frame");
    }

    [Fact]
    public void AtASongsEndTheRadioMovesOnAndAfterTheLastComesTheFirstAgain()
    {
        for (int press = 0; press < 5; press++) ClickRadio();
        UntilPlaying(4);
        // Jumps to 100 frames before the end instead of playing the song through. The radio must
        // then move on by itself, and from the last station it goes straight to the first, without
        // the stop at off that a knob press makes.
        Radio.Source.TimeSamples = Radio.SongOf(4)!.Frames - 100;
        Game.Until(() => Radio.Station == 0, 2f);
        Assert.Equal("1 / 5", RadioLabel);
        UntilPlaying(0);
    }

    [Fact]
    public void NotesRiseFromTheRadioAndOverHerHeadOnlyWhileTheCarStands()
    {
        Assert.Equal(0f, Radio.Notes!.Rate);
        ClickRadio();
        UntilPlaying(0);
        Game.Wait(1.5f);
        Assert.True(Manager.car!.IsStopped);
        // The rates are for the unit's notes and the notes over her head. Both are 3 while the car
        // stands; once it drives, hers falls to 0 and the unit's stays at 3.
        Assert.Equal((3f, 3f), (Radio.Notes.Rate, Radio.Joy!.Rate));
        Assert.True(Radio.Notes.Count > 0 && Radio.Joy.Count > 0);
        Vector3 head = Manager.avatar!.head!.Position;
        Assert.True(Vector3.Distance(head + Manager.car.Node.Up * 0.2f, Radio.Joy.Node.Position) < 0.01f, "her notes start over her head");
        // The newest note has had the least time to rise and drift.
        Vector3 newest = Radio.Notes.Live[^1].Position;
        Assert.True(Vector3.Distance(newest, Radio.Notes.Node.Position) < 0.6f, "the radio's notes start at the unit");

        Game.Do("say go", "wait 2");
        Assert.False(Manager.car.IsStopped);
        Assert.Equal((3f, 0f), (Radio.Notes.Rate, Radio.Joy.Rate));
        // This press goes on to the second station and not to off. Its song has not played in this
        // test, and the notes have to stop until it does.
        ClickRadio();
        Game.Wait(0.1f);
        Assert.Equal(0f, Radio.Notes.Rate);
    }

    [Fact]
    public void TheRadioDucksUnderThePlayersVoiceAndHers()
    {
        // Her spoken route hints would duck it as well, and the lesson opens with her saying something:
        // the full volume is measured once she is quiet.
        Manager.Node.Get<RouteGuide>()!.Enabled = false;
        // A standing car invites a makeup break, and she chats while she paints.
        if (Manager.avatar?.Node.Get<SisterMakeup>() is { } makeup) makeup.Enabled = false;
        Game.Until(() => !Manager.sister!.IsTalking, 5f);
        ClickRadio();
        UntilPlaying(0);
        Game.Wait(1f);
        // A slow render leaves less game time after her words at the knob, and the duck still on its way back up.
        Game.Until(() => Radio.Duck > 0.999f && !Manager.sister!.IsTalking, 5f);
        // Taken once the duck is back at full, because the cap below is a share of this value. A
        // reading made while still ducked would make that cap too low.
        float full = Radio.Source.Volume;
        // Replaces the microphone check with a fixed answer, so listening can be switched on and
        // off without any input device.
        MicActivity.Reader = static () => true;
        Game.Wait(0.2f);
        Assert.Equal(CarRadio.DuckListening, Radio.Duck, 0.01f);
        Assert.InRange(Radio.Source.Volume, 0f, full * 0.21f);
        MicActivity.Reader = static () => false;
        // The line lasts 3 s. The first reading comes 1 s in, while she talks, and the last one 4
        // s after the start, about a second after she has finished.
        Manager.sister!.Say("Look at me, I'm driving!", 3f);
        Game.Wait(1f);
        Assert.Equal(CarRadio.DuckTalking, Radio.Duck, 0.01f);
        Game.Wait(3f);
        Assert.True(Radio.Duck > 0.9f, "it comes back once nobody talks");
    }

    [Fact]
    public void ATapHonksBrieflyAndAHoldKeepsItSounding()
    {
        Game.Click("Horn");
        // The honk begins only when her hand arrives, so this polls for up to the reach plus the
        // press time. By then the mouse button is no longer held, yet the honk has to come.
        Game.Until(() => Radio.Honking, SisterAvatar.HornReach + SisterAvatar.HornPress);
        Assert.True(Radio.Honking, "a tap still honks");
        // Her press comes late in a frame; the radio sees the honk's age on the next one.
        Game.Wait(CarRadio.ShortestHonk + 0.05f);
        Assert.False(Radio.Honking);

        PressHorn();
        Game.Wait(1f);
        Assert.True(Radio.Honking, "it sounds for the whole hold");
        // Systems with no live particles are left out, so this counts only rings still visible.
        // With the figures below, 0.45 / 0.2 = 2.25, so two or three overlap at a time.
        List<Particles> rings = Stage.FindAll<Particles>().Where(system => system.Node.Name == "FX_Beep" && system.Count > 0).ToList();
        // A ring lasts 0.45 s and one comes every 0.2 s.
        Assert.True(rings.Count is >= 2 and <= 3, $"{rings.Count} rings");
        Assert.All(rings, ring => Assert.True(Vector3.Distance(Radio.HornPad!.Position, ring.Node.Position) < 0.1f, "it rings over the pad"));
        Assert.InRange(Radio.HornSound!.Volume, 0.3f, 0.56f);
        InputFeed.Release(Key.MouseLeft);
        Game.Wait(0.5f);
        Assert.False(Radio.Honking);
        Assert.False(Radio.HornSound.IsPlaying, "it fades out and stops");
    }

    [Fact]
    public void TheSoundSettingSilencesEngineAndHornAndTheMusicSwitchLeavesTheRadioOn()
    {
        (GameSettings.MusicOn, GameSettings.SoundVolume) = (false, 0f);
        // Her voice has a switch of its own, and a line of hers may fall into the quiet this listens to.
        SisterVoice voice = Stage.Find<SisterVoice>()!;
        // Her voice would reach the mix even with the sound volume at 0, and the silence test
        // needs a peak of exactly 0.
        voice.speak = false;
        voice.StopSpeaking();
        PressHorn();
        Game.Wait(1f);
        MixTap quiet = Mixer.Listen();
        Game.Wait(0.5f);
        // Shows that the horn is honking and the engine is on, so the zero peak comes from the
        // volume setting and not from having nothing to play.
        Assert.True(Radio.Honking && Manager.car!.engineOn);
        Assert.Equal(0f, quiet.Peak);
        InputFeed.Release(Key.MouseLeft);

        ClickRadio();
        UntilPlaying(0);
        Game.Wait(1f);
        MixTap radio = Mixer.Listen();
        Game.Wait(0.5f);
        // The sound volume is still 0 and the music switch is off, so what is heard here is the
        // radio. The upper bound also keeps the mix below full scale.
        Assert.InRange(radio.Peak, 0.05f, 0.999f);
        // Five presses from station 0 pass 1 to 4 and end at off, which leaves horn and engine
        // alone in the last recording.
        for (int press = 0; press < 5; press++) ClickRadio();
        Assert.Equal(-1, Radio.Station);

        GameSettings.SoundVolume = 1f;
        PressHorn();
        Game.Wait(1f);
        MixTap loud = Mixer.Listen();
        Game.Wait(0.5f);
        Sounds.AssertClean(loud.Samples, 0.05f, 0.999f);
    }

    [Fact]
    public void WithThePauseOrTheHelpOpenTheButtonsHideAndTheHornFallsSilent()
    {
        PressHorn();
        Game.Wait(0.3f);
        Assert.True(Radio.Honking);
        Manager.TogglePause();
        Game.Wait(0.3f);
        // The mouse button is still down, so it is the pause that silences the horn and not a
        // release.
        Assert.False(Radio.Honking);
        // The horn button may be gone or merely inactive, and either counts as hidden. The radio
        // button must be gone altogether.
        Assert.False(Stage.FindObject("Horn")?.ActiveInTree ?? false);
        Assert.Null(Stage.FindObject("Radio"));
        // Released before the game resumes, so that the press does not carry over into the
        // unpaused scene.
        InputFeed.Release(Key.MouseLeft);
        Manager.TogglePause();
        Game.Step();
        Assert.NotNull(Stage.FindObject("Radio"));

        Game.Do("key F1", "wait 0.1");
        Assert.True(Stage.Find<GameHUD>()!.CommandsOpen);
        Assert.Null(Stage.FindObject("Horn"));
    }

    /// <summary>
    /// 11025 samples in half a second means 22050 per second. The seam is judged by the wave
    /// itself: the jump from the last sample back to the first may be no larger than the biggest
    /// step between neighbours inside the loop.
    /// </summary>
    [Fact]
    public void TheHornLoopIsHalfASecondThatMeetsItsOwnStart()
    {
        float[] loop = CarRadio.HornSamples();
        Assert.Equal(11025, loop.Length);
        Assert.True(loop.Max(MathF.Abs) < 1f, "unclipped");
        float largestStep = loop.Zip(loop.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= largestStep, "no click where it loops");
        Assert.Equal(CarRadio.HornClip, CarRadio.HornLoop().Name);
    }

    [Fact]
    public void TheUnitSitsInTheDashboardWithALampPerStationAndAPadOnTheWheel()
    {
        SceneObject unit = Radio.Unit!;
        Assert.Equal("DashRadio", unit.Name);
        Assert.Equal(MusicSynth.Radio.Count, unit.Children.Count(child => child.Name.StartsWith("Lamp")));
        // The pad is a child of the spinner, so it turns along with it.
        Assert.Equal("Spinner", Radio.HornPad!.Parent!.Name);
        ClickRadio();
        // Lamp names count from 1, so the first station, Station 0, lights Lamp1 and leaves Lamp2
        // at its dim tint.
        Assert.Equal(new Color(1f, 0.85f, 0.2f), unit.Child("Lamp1")!.Get<MeshView>()!.Tint);
        Assert.Equal(new Color(0.25f, 0.2f, 0.1f), unit.Child("Lamp2")!.Get<MeshView>()!.Tint);
    }

    /// <summary>
    /// Presses the pad in the 3D view and not the on-screen button, so its world position is first
    /// projected to screen coordinates. A press 300 pixels to the right must stay silent, and the
    /// same press on the pad must honk once her hand has had 0.5 s to arrive.
    /// </summary>
    [Fact]
    public void APressOnThePadInTheWheelHonksTooButAPressBesideItDoesNot()
    {
        Camera camera = Camera.Main!;
        Vector3 pad = camera.ToScreen(Radio.HornPad!.Position);
        Assert.True(Radio.OnPad(camera, new Vector2(pad.X, pad.Y)));
        InputFeed.MoveMouse(new Vector2(pad.X + 300f, pad.Y));
        Game.Step();
        InputFeed.Press(Key.MouseLeft);
        Game.Wait(0.1f);
        Assert.False(Radio.Honking);
        // The missed press is released before the pointer moves back, so the next one counts as a
        // new press and not a drag onto the pad.
        InputFeed.Release(Key.MouseLeft);
        InputFeed.MoveMouse(new Vector2(pad.X, pad.Y));
        Game.Step();
        InputFeed.Press(Key.MouseLeft);
        Game.Wait(0.5f);
        Assert.True(Radio.Honking);
        InputFeed.Release(Key.MouseLeft);
        Game.Wait(0.3f);
        Assert.False(Radio.Honking);
    }
}
