/*
 * Reads the level, the car and the voice input once a frame and puts their state on screen.
 * OnFrame sets the order: typing and ads first, then keys, popups, top bar, subtitles and mic, so
 * a key that changes the state shows its result in the same frame. Fields such as shownStrikes and
 * shownCarState hold what was last drawn; comparing with them skips unchanged work and starts
 * bursts only on a change. The reward count and the checkered burst run over several frames,
 * started when the win popup opens.
 */
namespace Zorvanta.Game;

// What the HUD does each frame: keys, popups, the top bar, subtitles and the mic.
public sealed partial class GameHUD
{
    /// <summary>
    /// The null check here is what lets Popups and UpdateTop use game! without their own. An ad
    /// stops the rest of the frame, but only after Typing and BlockKey have been brought up to
    /// date.
    /// </summary>
    protected override void OnFrame()
    {
        if (game == null) return;
        Typing = commandInput.HeldKeys;
        if (voice != null) voice.BlockKey = Typing;
        if (AdService.IsShowing) return;
        // Escape while typing belongs to the field, which lets go of the keys; only the next one pauses.
        if (Controls.Pressed(Key.Escape) && !Typing)
        {
            // The help goes first: closing it already resumes a level that the help had paused, so
            // toggling the pause as well would undo that.
            if (commandsOpen) OpenCommands(false);
            else if (game.State is LevelManager.GameState.Playing or LevelManager.GameState.Paused) game.TogglePause();
        }
        if (game.State == LevelManager.GameState.Playing && !Typing && !game.IntroPlaying) Keys();
        Popups();
        UpdateTop();
        UpdateSubtitles();
        UpdateMic();
        UpdateComic();
        float now = Clock.RealTime;
        // The stronger of two fading flashes wins; they do not add up. A hit 0.09 s ago gives 0.35
        // * 0.8 = 0.28, a failure 0.6 s ago gives 0.45 * 0.5 = 0.225, so the hit shows.
        float flash = MathF.Max(0.35f * Clamp01(1f - (now - game.LastHitTime) / 0.45f),
            game.State == LevelManager.GameState.Failed ? 0.45f * Clamp01(1f - (now - game.FailTime) / 1.2f) : 0f);
        hitFlash.Color = new Color(0.9f, 0.05f, 0.05f, flash);
    }

    void Keys()
    {
        if (Controls.Pressed(Key.Enter))
        {
            // Hiding the controls blurs the typed field, so the panel is opened before the field
            // takes focus.
            if (!controlsPanel.Active) SetControls(true);
            commandInput.Focus();
        }
        else if (Controls.Pressed(Key.Tab)) SetControls(!controlsPanel.Active);
        else if (Controls.Pressed(Key.F1)) OpenCommands(true);
        else if (Controls.Pressed(Key.P)) TogglePranks();
        else if (Controls.Pressed(Key.M)) ToggleHandsFree();
        else if (Controls.Pressed(Key.V)) ToggleSisterVoice();
    }

    void Popups()
    {
        LevelManager.GameState state = game!.State;
        float now = Clock.RealTime;
        // Opening the help pauses the level too, so without the commandsOpen test both popups
        // would show at once.
        bool pause = state == LevelManager.GameState.Paused && !commandsOpen;
        bool complete = state == LevelManager.GameState.Complete && now - game.CompleteTime > 1.3f && !game.OutroPlaying;
        bool failed = state == LevelManager.GameState.Failed && now - game.FailTime > 1.6f && !game.OutroPlaying;
        // Show runs every frame, also with false, because that is what hides the popup and clears
        // its flag for the next opening.
        if (Show(pausePanel, pause, ref pauseShown)) Sfx.Play("UIOpen", 0.6f);
        if (Show(failedPanel, failed, ref failedShown)) Sfx.Play("UIOpen", 0.5f, 0.85f);
        if (state != LevelManager.GameState.Playing && prankBar is { Active: true }) prankBar.Active = false;
        // A popup takes the keys: the typed field lets go, so that N, R and Escape answer at once.
        if ((pause || complete || failed) && commandInput.Focused) commandInput.Blur();
        // The count starts from shownReward, so that goes back to 0 before StartCount; otherwise
        // the last win's amount would be the starting number.
        if (Show(completePanel, complete, ref completeShown))
        {
            Sfx.Play("UIOpen", 0.6f, 1.1f);
            Run(CheckeredFlag());
            (rewardLabel.Text, shownReward) = ("+0", 0);
            StartCount(0.6f);
        }
        if (complete)
        {
            // No strikes give three stars, one or two give two, more give one. With maxStrikes 3
            // and one strike, two hearts are left.
            int left = game.maxStrikes - game.Strikes, stars = game.Strikes == 0 ? 3 : game.Strikes <= 2 ? 2 : 1;
            completeStats.Text = string.Format(null, "Time {0:0.0}s     Hearts {1}/{2}", game.LevelTime, left, game.maxStrikes);
            for (int i = 0; i < completeStars.Length; i++) completeStars[i].Node.Active = i < stars;
            doubleButton.Node.Active = !game.RewardDoubled && game.CoinReward > 0;
        }
        if (failed)
        {
            failedReason.Text = game.FailReason;
            reviveButton.Node.Active = game.CanRevive;
        }
        // Refreshed while the popup is open, so the option buttons need only change the setting.
        // The mode's number indexes MicModeNames, whose order must match it.
        if (pause)
        {
            micModeLabel.Text = voice == null ? "MIC: NONE" : MicModeNames[(int)voice.mode];
            handsFreeLabel.Text = voice is { alwaysListen: true } ? "HANDS-FREE MIC: ON" : "HANDS-FREE MIC: OFF";
            voiceLabel.Text = tts is { speak: true } ? "SISTER VOICE: ON" : "SISTER VOICE: OFF";
            musicLabel.Text = GameSettings.MusicOn ? "MUSIC: ON" : "MUSIC: OFF";
            cameraLabel.Text = cam is { chase: true } ? "CAMERA: OUTSIDE" : "CAMERA: INSIDE";
        }
    }

    /// <summary>Shows or hides a popup; true on the frame it first shows.</summary>
    static bool Show(SceneObject popup, bool on, ref bool shown)
    {
        popup.Active = on;
        bool opened = on && !shown;
        shown = on;
        return opened;
    }

    /// <summary>
    /// Stops a count still running, so that two of them never write the label in turn.
    /// </summary>
    void StartCount(float wait)
    {
        counting?.Stop();
        counting = Run(CountReward(wait));
    }

    IEnumerable<Wait> CountReward(float wait)
    {
        if (wait > 0f) yield return Wait.RealSeconds(wait);
        if (game == null) yield break;
        // Read after the wait, so a reward doubled meanwhile is counted. After doubling 50 the
        // count runs from the shown 50 to 100, passing 75 at 0.35 s.
        int target = game.RewardDoubled ? game.CoinReward * 2 : game.CoinReward, from = shownReward;
        for (float t = 0f; t < 0.7f; t += Clock.RealDelta)
        {
            shownReward = (int)MathF.Round(from + (target - from) * Clamp01(t / 0.7f), MidpointRounding.ToEven);
            rewardLabel.Text = "+" + shownReward;
            yield return Wait.Frame;
        }
        // The loop ends without drawing its last step, so the exact target is set here.
        shownReward = target;
        rewardLabel.Text = "+" + target;
        Sfx.Play("Coins", 0.9f);
        rewardRow.Node.Get<UIPulse>()?.Punch(0.15f);
        UIFx.Burst(FxKind.Coins, rewardRow, game.RewardDoubled ? 12 : 7, 0.3f);
    }

    IEnumerable<Wait> CheckeredFlag()
    {
        yield return Wait.RealSeconds(0.4f);
        if (completePanel.Get<Placement>() is not { } dim) yield break;
        Rect r = dim.ScreenBounds;
        // Bursts at 18% and 82% of the width: on a panel 1000 wide, 180 and 820 from its left
        // edge.
        foreach (float x in (float[])[0.18f, 0.82f])
            UIFx.BurstPoint(FxKind.Checker, Node, new Vector2(r.X + r.Width * x, r.Y + r.Height * 0.3f), 34);
        yield return Wait.RealSeconds(0.5f);
        nextButton.Node.Get<UIPulse>()?.Punch(0.12f);
    }

    void UpdateTop()
    {
        LevelManager g = game!;
        // The label is written only when what it says changes, so a quiet frame builds no strings.
        long levelKey = LevelManager.FreeDrive ? -1L - g.FreeMeters : g.Current;
        if (levelKey != shownLevelKey)
        {
            shownLevelKey = levelKey;
            levelLabel.Text = LevelManager.FreeDrive ? $"FREE DRIVE  -  {g.FreeMeters} M" : $"LEVEL {g.Current + 1}  -  {(g.Level?.title ?? "").ToUpperInvariant()}";
        }
        momPips[0].Node.Parent!.Active = !LevelManager.FreeDrive;
        if (g.Objective != shownObjective) objectiveText.Text = shownObjective = g.Objective;
        bool parking = g.Level?.goal is { requireStop: true, CarInside: true };
        parkBar.Node.Active = parking;
        if (parking) parkFill.AnchorMax = new Vector2(g.Level!.goal!.Progress, 1f);
        Hearts(g);
        if (g.car is { } car) CarState(car);
        // A toast stays for 2.5 s and fades only in the last one: at age 2 its alpha is 0.5.
        float age = Clock.RealTime - g.ToastTime;
        toastText.Text = age < 2.5f ? g.Toast : "";
        toastText.Color = toastText.Color.WithAlpha(Clamp01(2.5f - age));
        Banner(g);
    }

    void Hearts(LevelManager g)
    {
        if (g.Strikes == shownStrikes) return;
        int n = momPips.Length;
        // A negative shownStrikes means nothing is drawn yet, so the first draw has no smoke.
        // Hearts go from the end: with three, the first strike takes index 2. The upper bound on
        // Strikes keeps that index from falling below 0.
        if (shownStrikes >= 0 && g.Strikes > shownStrikes && g.Strikes <= n)
        {
            Image lost = momPips[n - g.Strikes];
            UIFx.Burst(FxKind.Smoke, lost.Node.Get<Placement>(), 5, 0.2f, new Color(1f, 0.35f, 0.3f, 0.8f));
            lost.Node.Get<UIPulse>()?.Punch(0.45f);
        }
        shownStrikes = g.Strikes;
        for (int i = 0; i < n; i++) momPips[i].Color = i < n - g.Strikes ? HeartRed : HeartGone;
    }

    void CarState(SisterCar car)
    {
        int kmh = (int)MathF.Round(MathF.Abs(car.Speed) * 3.6f, MidpointRounding.ToEven);
        // The key holds the letter itself, so a change between D and P shows at once, not with the next change of speed.
        (string letter, int code) = !car.engineOn ? ("", 0)
            : car.gear == Gear.Reverse ? ("  R", 3)
            : car.gear == Gear.Forward && car.targetSpeed > 0f ? ("  D", 2) : ("  P", 1);
        // The code stays below 10, so each pair of speed and letter has its own key: 36 km/h in D
        // is 362. Forward gear with no target speed reads as P.
        int key = kmh * 10 + code;
        if (key != shownKmh)
        {
            shownKmh = key;
            speedText.Text = SpeedText(key, kmh, letter);
        }
        // Bit 2 is the engine and bit 1 the belt. Effects need a bit that was clear before and is
        // set now, and an earlier draw to compare with.
        int state = (car.engineOn ? 2 : 0) + (car.seatbelt ? 1 : 0);
        if (state != shownCarState)
        {
            Placement at = statusText.Node.Get<Placement>()!;
            bool started = shownCarState >= 0 && car.engineOn && (shownCarState & 2) == 0;
            bool buckled = shownCarState >= 0 && car.seatbelt && (shownCarState & 1) == 0;
            if (started) UIFx.Burst(FxKind.Smoke, at, 4, 0.5f, new Color(0.7f, 0.7f, 0.74f, 0.75f));
            if (buckled) UIFx.Burst(FxKind.Sparkle, at, 4, 0.8f);
            if (started || buckled) statusText.Node.Get<UIPulse>()?.Punch(0.25f);
            shownCarState = state;
            statusText.Text = (car.engineOn ? "<color=#7CF08A>ENGINE ON</color>" : "<color=#9AA0B5>ENGINE OFF</color>") + "\n"
                + (car.seatbelt ? "<color=#7CF08A>BELT ON</color>" : "<color=#FF8A8A>NO BELT</color>");
        }
    }

    /// <summary>Each speed and gear is written once and kept, so that a drive that speeds up and slows down builds no strings.</summary>
    static string SpeedText(int key, int kmh, string letter)
    {
        if (!speedTexts.TryGetValue(key, out string? text)) speedTexts[key] = text = kmh + " km/h" + letter;
        return text;
    }

    /// <summary>
    /// Keyed by speed * 10 + gear code, as CarState builds it; the text must depend on nothing
    /// else, or a stale one would be returned.
    /// </summary>
    static readonly Dictionary<int, string> speedTexts = [];

    void Banner(LevelManager g)
    {
        // Outside play the time is set past every phase below, which hides the banner and rests it
        // at home.
        float t = g.State == LevelManager.GameState.Playing ? g.LevelTime : 99f;
        Placement at = banner.Node.Get<Placement>()!;
        // The home position is taken once, before the first offset is applied; taken later, it
        // would include the fall and the banner would drift.
        if (!bannerHomeSet) (bannerHome, bannerHomeSet) = (at.Position, true);
        // Fades in over 0.25 s and out over the last 0.5 s: at 2.35 s the alpha is 0.5.
        banner.Alpha = t < 2.6f ? Clamp01(MathF.Min(4f * t, 2f * (2.6f - t))) : 0f;
        // Squared, the drop slows as it lands: at 0.15 s, half the time, 42.5 of the 170 are left.
        // The swing then starts at 0.3 s and has died down to a few hundredths of a degree when it
        // is cut off.
        float fall = t < 0.3f ? 1f - t / 0.3f : 0f;
        at.Position = bannerHome + new Vector2(0f, 170f * fall * fall);
        float u = t - 0.3f;
        banner.Node.LocalAngles = new Vector3(0f, 0f, u is >= 0f and < 1.3f ? 3f * MathF.Sin(9f * u) * MathF.Exp(-3.5f * u) : 0f);
        if (banner.Alpha <= 0f || bannerLevel == g.Current) return;
        bannerLevel = g.Current;
        bannerTop.Text = LevelManager.FreeDrive ? "DRIVING MODE" : "LEVEL " + (g.Current + 1);
        bannerTitle.Text = LevelManager.FreeDrive ? "FREE DRIVE" : (g.Level?.title ?? "").ToUpperInvariant();
    }

    void UpdateSubtitles()
    {
        float now = Clock.RealTime;
        for (int i = 0; i < subtitleBacks.Length; i++)
        {
            // Slot 0 takes the newest line: of three lines it shows index 2, slot 1 shows index 1.
            int index = lines.Count - 1 - i;
            bool shown = index >= 0 && now - lines[index].time < LineSeconds;
            subtitleBacks[i].Node.Active = shown;
            if (!shown) continue;
            Line line = lines[index];
            Label text = subtitleTexts[i];
            // Text, font and colour change only when the lines do. The colour set here also resets
            // the alpha, so the fade below must come after it.
            if (subtitlesDirty)
            {
                bool mine = line.who == Zorvantar.Player;
                text.Text = (mine ? "YOU:  " : "SISTER:  ") + line.text;
                text.Style = text.Style with { Font = (mine ? skin.font : skin.plainFont) ?? text.Style.Font };
                text.Color = mine ? Color.White : skin.sisterText;
            }
            float f = Clamp01(line.time + LineSeconds - now);
            subtitleBacks[i].Color = new Color(0f, 0f, 0f, 0.6f * f);
            text.Color = text.Color.WithAlpha(f);
        }
        subtitlesDirty = false;
    }
}
