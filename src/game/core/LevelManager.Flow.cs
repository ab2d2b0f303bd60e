namespace Zorvanta.Game;

// Starting, winning, reviving, pausing and leaving levels.
public sealed partial class LevelManager
{
    const float IntroLineSeconds = 3f, WinLineSeconds = 2.5f;

    /// <summary>The mood of a won level: hearts above her head.</summary>
    const int HeartsMood = 2;
    const string FreeDriveLine = "Free drive! No rules, no test. Where do we go?";
    const string ReviveToast = "REVIVED! One more chance - drive carefully.";

    /// <summary>A revive or a respawn goes back to where the car was at least this long before the crash.</summary>
    const float RewindSeconds = 2.5f;

    public void RestartLevel() => StartLevel(Current);

    /// <summary>Starts the next level, or goes back to the menu after the last.</summary>
    public void NextLevel()
    {
        if (Current < levels.Length - 1) StartLevel(Current + 1);
        else GoToMenu();
    }

    /// <summary>Back to the main menu; where there is none, the level starts again instead.</summary>
    public void GoToMenu()
    {
        Clock.Scale = 1f;
        if (Stage.CanLoad(GameSettings.MenuScene)) Stage.Load(GameSettings.MenuScene);
        else StartLevel(Current);
    }

    /// <summary>Pauses or resumes, and the timed ad with it. While the timed ad waits for Continue the game is already held.</summary>
    public void TogglePause()
    {
        // The intro runs on game time: paused, it would stand still behind a popup that it hides.
        if (FreeModeAd_Zorvanta.instance?.WaitingForContinue == true || IntroPlaying) return;
        if (State == GameState.Playing)
        {
            (pausedFrom, State) = (GameState.Playing, GameState.Paused);
            GameEvents.Send("Pause");
            Clock.Scale = 0f;
            FreeModeAd_Zorvanta.instance?.HideAD();
        }
        else if (State == GameState.Paused)
        {
            State = pausedFrom;
            Clock.Scale = 1f;
            FreeModeAd_Zorvanta.instance?.ShowAD();
        }
    }

    public void ShowToast(string text) => (Toast, ToastTime) = (text, Clock.RealTime);

    internal void StartLevel(int index)
    {
        Clock.Scale = 1f;
        Node.Get<LevelOutro>()?.End();
        Starts++;
        // A shake-off of the attempt before must not move the car of this one.
        shakeOff?.Stop();
        (shakeOff, shakingOff) = (null, false);
        ShowLevel(index);
        Crash?.Repair();
        State = GameState.Playing;

        // Once per level in a row: a restart skips it, and the first level waits until the lesson has been seen.
        IntroDue = Current != introShown && (Current != 0 || Tutorial.Seen) && !FreeDrive;
        introShown = Current;
        if (FreeDrive) sister?.Say(FreeDriveLine, IntroLineSeconds);
        else if (IntroDue) LevelIntro.Play(this, SayIntroLine);
        else
        {
            Node.Get<LevelIntro>()?.Cut();
            SayIntroLine();
        }
    }

    void SayIntroLine()
    {
        if (State == GameState.Playing && Level is { introLine.Length: > 0 } level) sister?.Say(level.introLine, IntroLineSeconds);
    }

    internal void ShowLevel(int index)
    {
        Current = levels.Length == 0 ? 0 : Clamp(index, 0, levels.Length - 1);
        for (int i = 0; i < levels.Length; i++)
            if (levels[i].root is { } root) root.Active = i == Current;
        LevelDef? level = Level;

        if (level?.root is { } running)
        {
            if (poses.TryGetValue(running, out List<Pose>? recorded))
                foreach (Pose pose in recorded)
                    if (pose.rb.Exists)
                    {
                        (pose.rb.Velocity, pose.rb.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
                        pose.rb.Teleport(pose.pos, pose.rot);
                    }
            foreach (ILevelReset part in running.AllBelow<ILevelReset>(includeInactive: true)) part.ResetState();
        }
        ClearEffects();

        if (level?.goal != null) level.goal.Node.Active = !FreeDrive;
        if (car != null && level?.spawn != null)
        {
            bool ready = FreeDrive || !level.checklist;
            car.ResetTo(level.spawn, ready, ready);
        }
        (freeMeters, freePaid) = (0f, 0);
        if (car?.Node.Get<CarFX>() is { } fx) fx.dustAmount = level?.dust ?? 1f;

        if (sister != null)
        {
            sister.reactionDelay = level?.reactionDelay ?? sister.reactionDelay;
            sister.ClearQueue();
            sister.StopPanic();
        }
        avatar?.Panic(false);
        (Strikes, LevelTime, wrongLaneTimer, FailReason, Toast) = (0, 0f, 0f, "", "");
        (revived, RewardDoubled, CoinReward) = (false, false, 0);
        trail.Clear();
        nextTrail = 0f;
    }

    /// <summary>The goal was reached. Nothing happens outside Playing or while the goal is held.</summary>
    public void CompleteLevel()
    {
        if (State != GameState.Playing || holdGoal) return;
        State = GameState.Complete;
        GameEvents.Send("LevelComplete");
        car?.Halt(false);
        GameSettings.UnlockLevel(Current + 1);
        CoinReward = 40 + 10 * Current + (Strikes == 0 ? 20 : 0);
        GameSettings.Coins += CoinReward;
        sister?.ClearQueue();
        sister?.Say(SisterLines.Get("win"), WinLineSeconds);
        CompleteTime = Clock.RealTime;
        if (car != null)
        {
            spawnedFx.Add(SimpleFX.Confetti(car.Node.Position + Vector3.UnitY * 2f, 160));
            spawnedFx.Add(SimpleFX.Confetti(car.Node.PointToWorld(Hood + new Vector3(0f, 1.2f, 1.6f)), 120));
        }
        avatar?.MoodFx(HeartsMood);
        Sfx.Play("Win", 0.9f);
        LevelOutro.Play(this, true, WinWords);
    }

    /// <summary>The words the end of a won level shows.</summary>
    public string WinWords => IsLastLevel ? "YOU PASSED!" : "LEVEL COMPLETE!";

    /// <summary>Pays the reward once more, once, after the player watched an ad for it.</summary>
    public void DoubleReward()
    {
        if (State != GameState.Complete || RewardDoubled || CoinReward <= 0) return;
        RewardDoubled = true;
        GameSettings.Coins += CoinReward;
    }

    /// <summary>A failed attempt goes on from a little before the failure, once per attempt.</summary>
    public void Revive()
    {
        if (!CanRevive) return;
        revived = true;
        var (position, rotation) = PlaceBefore(failedAt);
        ClearEffects();
        Crash?.Repair();
        car?.ResetTo(position, rotation, car.engineOn, car.seatbelt);
        sister?.ClearQueue();
        sister?.StopPanic();
        avatar?.Panic(false);
        if (Strikes >= maxStrikes) Strikes = maxStrikes - 2;
        FailReason = "";
        State = GameState.Playing;
        Clock.Scale = 1f;
        SimpleFX.Glitter(position + Vector3.UnitY * 1.2f, 2f, 70);
        sister?.Say(SisterLines.Get("revive"), WinLineSeconds);
        ShowToast(ReviveToast);
    }

    void Keys()
    {
        if (GameHUD.Typing || AdService.IsShowing) return;
        if (Controls.Pressed(Key.R)) StartLevel(Current);
        else if (Controls.Pressed(Key.N) && State == GameState.Complete) NextLevel();
    }

    void ClearEffects()
    {
        foreach (SceneObject effect in spawnedFx) effect.Destroy();
        spawnedFx.Clear();
    }
}
