namespace Zorvanta.Game;

// Button actions, the three exclusive panels, the say buttons and the typed command.
public sealed partial class GameHUD
{
    void WireButtons()
    {
        pauseButton.OnClick += () =>
        {
            if (game?.State == LevelManager.GameState.Paused) game.TogglePause();
            else AdService.ShowInterstitial(this, () => game?.TogglePause());
        };
        commandsButton.OnClick += () => OpenCommands(true);
        pauseCommandsButton.OnClick += () => OpenCommands(true);
        closeCommandsButton.OnClick += () => OpenCommands(false);
        controlsButton.OnClick += () => SetControls(!controlsPanel.Active);
        sendButton.OnClick += SubmitTyped;
        commandInput.OnSubmit += _ => SubmitTyped();
        resumeButton.OnClick += () => game?.TogglePause();
        pauseClose.OnClick += () => game?.TogglePause();
        foreach (Button home in (Button[])[menuButton, completeMenuButton, completeClose, failedMenuButton, failedClose]) home.OnClick += () => game?.GoToMenu();
        foreach (Button again in (Button[])[restartButton, replayButton, retryButton]) again.OnClick += () => game?.RestartLevel();
        nextButton.OnClick += () => game?.NextLevel();
        howToButton.OnClick += () =>
        {
            if (game?.State == LevelManager.GameState.Paused) game.TogglePause();
            Tutorial.Run(this);
        };
        micModeButton.OnClick += () => voice?.CycleMode();
        handsFreeButton.OnClick += ToggleHandsFree;
        voiceButton.OnClick += ToggleSisterVoice;
        musicButton.OnClick += () => GameSettings.MusicOn = !GameSettings.MusicOn;
        cameraButton.OnClick += () =>
        {
            if (cam != null) cam.chase = !cam.chase;
        };
        reviveButton.OnClick += () => AdService.ShowRewarded(this, earned =>
        {
            if (earned) game?.Revive();
        });
        doubleButton.OnClick += () => AdService.ShowRewarded(this, earned =>
        {
            if (!earned || game == null) return;
            game.DoubleReward();
            Placement from = doubleButton.Node.Get<Placement>()!;
            Run(UIJuice.FlyCoins(Node, from.ScreenCenter, rewardRow.ScreenCenter, 8, () => StartCount(0f)));
        });
    }

    void WireSayButtons()
    {
        foreach (SayButton say in Node.AllBelow<SayButton>(includeInactive: true))
        {
            if (say.Node.Get<Button>() is not { } button) continue;
            string phrase = say.phrase;
            bool inHelp = say.Node.IsWithin(commandsPanel);
            button.OnClick += () =>
            {
                if (inHelp)
                {
                    OpenCommands(false);
                    if (game?.State == LevelManager.GameState.Paused) game.TogglePause();
                }
                tts?.SpeakPlayer(phrase);
                sister?.Hear(phrase);
            };
        }
    }

    void ToggleHandsFree() => voice?.SetHandsFree(!voice.alwaysListen);

    /// <summary>Her voice on or off, remembered; switching it off silences what she is saying now.</summary>
    void ToggleSisterVoice()
    {
        if (tts == null) return;
        tts.speak = !tts.speak;
        GameSettings.SisterVoice = tts.speak;
        if (!tts.speak) tts.StopSpeaking();
    }

    /// <summary>
    /// Sends what was typed, trimmed, empties the field and gives the keys back to the game, so that P, R and the rest answer
    /// again at once; blank text is dropped. Typed words are not spoken aloud.
    /// </summary>
    void SubmitTyped()
    {
        string text = commandInput.Text.Trim();
        commandInput.Text = "";
        commandInput.Blur();
        if (text.Length > 0) sister?.Hear(text);
    }

    /// <summary>Closes the panels other than the one kept: the controls, the prank bar and the help are never open together.</summary>
    void OnlyPanel(SceneObject? keep)
    {
        if (prankBar is { Active: true } && keep != prankBar) prankBar.Active = false;
        if (controlsPanel.Active && keep != controlsPanel) SetControls(false);
        if (commandsOpen && keep != commandsPanel) OpenCommands(false);
    }

    /// <summary>Shows or hides the say buttons, and remembers the choice.</summary>
    void SetControls(bool on)
    {
        if (on) OnlyPanel(controlsPanel);
        ShowControls(on);
        GameSettings.ShowControls = on;
    }

    void ShowControls(bool on)
    {
        controlsPanel.Active = on;
        controlsLabel.Text = on ? "Control: on" : "Control: off";
        if (!on && commandInput.Focused) commandInput.Blur();
    }

    /// <summary>The lesson's way to show or hide the say buttons without changing the stored choice.</summary>
    public void TutorialControls(bool on)
    {
        if (on) OnlyPanel(controlsPanel);
        ShowControls(on);
    }

    /// <summary>Hides the prank bar and the help, whichever is open; closing the help may resume play.</summary>
    public void ClosePanels()
    {
        if (prankBar is { Active: true }) prankBar.Active = false;
        if (commandsOpen) OpenCommands(false);
    }

    /// <summary>Opens the prank bar, closing the other panels, or closes it. Without pranks in the scene there is no bar.</summary>
    void TogglePranks()
    {
        if (prankBar == null) return;
        if (!prankBar.Active) OnlyPanel(prankBar);
        prankBar.Active = !prankBar.Active;
    }

    /// <summary>The help pauses a running level while it is open and leaves one that was already paused paused.</summary>
    void OpenCommands(bool open)
    {
        if (open == commandsOpen) return;
        if (open)
        {
            OnlyPanel(commandsPanel);
            commandsOpen = true;
            commandsPanel.Active = true;
            returnToPause = game?.State == LevelManager.GameState.Paused;
            if (game?.State == LevelManager.GameState.Playing) game.TogglePause();
        }
        else
        {
            commandsOpen = false;
            commandsPanel.Active = false;
            if (!returnToPause && game?.State == LevelManager.GameState.Paused) game.TogglePause();
        }
    }

    /// <summary>The element a lesson step points at, by id; none for an unknown id.</summary>
    public Placement? TutorialTarget(string id)
    {
        if (id.StartsWith("say:", StringComparison.Ordinal))
        {
            string label = id[4..];
            foreach (Label text in controlsPanel.AllBelow<Label>(includeInactive: true))
                if (text.Text == label && text.Node.FindAbove<Button>() is { } button) return button.Node.Get<Placement>();
            return null;
        }
        Component? part = id switch
        {
            "controls" => controlsButton,
            "controlsPanel" => controlsPanel.Get<Placement>(),
            "commands" => commandsButton,
            "closeCommands" => closeCommandsButton,
            "pause" => pauseButton,
            "resume" => resumeButton,
            "mic" => micHold,
            "objective" => levelLabel.Node.Parent?.Get<Placement>(),
            "mom" => momPips[0].Node.Parent?.Get<Placement>(),
            "pranks" => prankButton,
            "prank0" when PranksAvailable => prankButtons[0],
            _ => null,
        };
        return part?.Node.Get<Placement>();
    }

    /// <summary>Opens the prank bar again, as its tab would.</summary>
    public void OpenPrankBar()
    {
        if (PranksAvailable && !PrankBarOpen) prankButton.Click();
    }

    /// <summary>A first drive opens with the lesson once she has had a moment to say hello.</summary>
    IEnumerable<Wait> FirstTimeGuide()
    {
        while (game is { Current: 0 } && game.LevelTime < 3.2f) yield return Wait.Frame;
        if (game is { Current: 0, State: LevelManager.GameState.Playing } && !Tutorial.Seen) Tutorial.Run(this);
    }
}
