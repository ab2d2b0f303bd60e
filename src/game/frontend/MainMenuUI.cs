namespace Zorvanta.Game;

/// <summary>
/// The main menu: builds every screen in code when created, wires the buttons when it starts, and runs the play wizard,
/// settings, coins, daily reward and spin wheel. Pages and popups are shown and hidden, never rebuilt.
/// </summary>
public sealed partial class MainMenuUI : Component
{
    public UISkin? skin;

    /// <summary>The showroom of the car and sister pages, when the scene has one.</summary>
    public IMenuGarage? garage;

    /// <summary>The tree exists; a scene that carries a built menu is not built again.</summary>
    public bool built;

    Placement root = null!;
    SceneObject? mainColumn, commandsPanel, settingsPanel, timePanel, weatherPanel, modePanel, mapPanel, exitPanel;
    SceneObject? spinPanel, dailyPanel, cashPanel;
    Image? menuBackground;
    Button? continueButton, coinAdButton, quitButton, settingsButton, privacyButton, commandsButton, rateButton, spinButton, dailyButton, swingButton;
    Placement? coinBarRect;
    Label? coinsLabel;
    Button? closeCommands, closeSettings, settingsSave;
    Slider? soundSlider, musicSlider;
    Button? micModeButton, handsFreeButton, voiceButton, controlsButton, resetButton;
    Label? micModeLabel, handsFreeLabel, voiceLabel, controlsLabel, resetLabel;
    Label? unlockStamp;
    LoadingScreen? loader;
    SceneObject? loadingPanel;

    float resetArmedUntil;
    MenuCarFx? menuCar;

    /// <summary>The menu that is running, for the scripts and tests that look at it.</summary>
    public static MainMenuUI? Instance { get; private set; }

    static MainMenuUI() => Statics.ResetWith(() => Instance = null);

    /// <summary>A loading run is in progress; most taps are ignored meanwhile.</summary>
    bool Busy => loader is { Busy: true };

    protected override void OnCreated()
    {
        Instance = this;
        if (!built) BuildUI();
        UIFactory.Skin = skin;
        AddGarage();
        Clock.Scale = 1f;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        BuildGuide();
        MusicPlayer.Ensure();
        AdService.ShowBanner();
        UIJuice.ButtonSounds(Node);
        VoiceInput.RequestPermission();
        WireMain();
        WirePages();
        if (menuBackground != null)
        {
            ScreenCover.On(menuBackground.Node.Get<Placement>(), 16f / 9f);
            if (menuBackground.Node.Get<UIAmbient>() == null) menuBackground.Node.Add(new UIAmbient { every = 1.3f, count = 1 });
            menuCar = MenuCarFx.On(menuBackground);
        }
        PlaceAdBadges();
        PanelPicture(settingsPanel);
        PanelPicture(exitPanel);
        WireSettings();
        RefreshCoins();
        StartExtras();
        Show(null);
    }

    void WireMain()
    {
        On(continueButton, Play);
        On(coinAdButton, WatchForCoins);
        On(settingsButton, () => AdService.ShowInterstitial(this, () => LoadThenShow(settingsPanel)));
        On(quitButton, () => AdService.ShowInterstitial(this, () => LoadThenShow(exitPanel)));
        On(commandsButton, () => Load(() => Show(commandsPanel)));
        On(privacyButton, () => OpenAddress(MenuLinks.Privacy, "Privacy"));
        On(rateButton, () => OpenAddress(MenuLinks.Rate, "Rate us"));
        On(swingButton, () =>
        {
            if (!Busy && Stage.CanLoad(SwingScene)) Stage.Load(SwingScene);
        });
        On(closeCommands, () => Show(null));
        On(closeSettings, () => Show(null));
        On(exitYes, Quit);
        On(exitNo, () => Show(null));
        On(exitClose, () => Show(null));
    }

    /// <summary>The small icon buttons wear their ad badges in the top right corner, clear of the row below them.</summary>
    void PlaceAdBadges()
    {
        AdBadge(privacyButton, 0.8f, top: true);
        foreach (Button? button in (Button?[])[settingsButton, rateButton, privacyButton])
            if (button?.Node.Child("AdBadge")?.Get<Placement>() is { } badge)
                (badge.AnchorMin, badge.AnchorMax, badge.Pivot, badge.Position) = (Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-14f, -8f));
    }

    /// <summary>Connects a tap; the click sounds come from the names of the buttons, given to the whole menu at start.</summary>
    static void On(Button? button, Action action)
    {
        if (button != null) button.OnClick += action;
    }

    /// <summary>Opens a web address in the player's browser; an address that is not set, or that nothing opens, says so.</summary>
    static void OpenAddress(string? address, string what)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            Alert.Show(what, "This link is not set up yet.");
            return;
        }
        if (App.Service<IAddressOpener>()?.Open(uri) != true) Alert.Show(what, "Could not open:\n" + address);
    }

    /// <summary>Shows exactly one page or popup of the group (none: the main view) and sets the medium-rectangle ad.</summary>
    public void Show(SceneObject? panel)
    {
        if (panel is { Active: false }) Sfx.Play("UIOpen", 0.6f);
        foreach (SceneObject? page in (SceneObject?[])[commandsPanel, settingsPanel, timePanel, weatherPanel, modePanel, mapPanel, exitPanel])
            if (page != null && page.Active != (page == panel)) page.Active = page == panel;
        bool on;
        if (panel != null && (panel == modePanel || panel == mapPanel || panel == weatherPanel || panel == timePanel))
        {
            on = TarnRemoteConfig.ShowMrecAfterMain;
            MrecPlace(panel, on);
            RefreshExtraLocks();
        }
        else on = panel != null && (panel == settingsPanel || panel == exitPanel);
        AdService.ShowMrec(on);
        KeepCoinsInView(panel);
        // The main view's idle effects rest while a page or popup of the group covers it.
        if (mainColumn != null)
        {
            foreach (UIAmbient ambient in mainColumn.AllBelow<UIAmbient>(includeInactive: true)) ambient.Enabled = panel == null;
            foreach (UICoinLure lure in mainColumn.AllBelow<UICoinLure>(includeInactive: true)) lure.Enabled = panel == null;
            foreach (UIAttract attract in mainColumn.AllBelow<UIAttract>(includeInactive: true)) attract.Enabled = panel == null;
        }
        if (coinBarRect?.Node.Get<UIAmbient>() is { } barAmbient) barAmbient.Enabled = panel == null;
    }

    /// <summary>The coin bar draws over the wizard page that shows, and back under the popups on the main view.</summary>
    void KeepCoinsInView(SceneObject? panel)
    {
        if (coinBarRect == null) return;
        SceneObject bar = coinBarRect.Node;
        bool page = panel != null && (panel == timePanel || panel == weatherPanel || panel == modePanel || panel == mapPanel);
        int index = page ? panel!.SiblingIndex : mainColumn?.SiblingIndex ?? 0;
        if (bar.SiblingIndex < index) index--;
        if (bar.SiblingIndex != index + 1) bar.SiblingIndex = index + 1;
    }

    /// <summary>Shows or hides a page's ad placeholder; without it the page's content takes the full width.</summary>
    public static void MrecPlace(SceneObject pageHolder, bool on)
    {
        if (pageHolder.Child("Page") is not { } page) return;
        if (page.Child("MrecAd") is { } mrec && mrec.Active != on) mrec.Active = on;
        if (page.Child("Right")?.Get<Placement>() is { } right) right.OffsetMin = new Vector2(on ? UIFactory.MrecSpace : 0f, right.OffsetMin.Y);
    }

    /// <summary>Shows a popup over the current view.</summary>
    void Open(SceneObject? panel)
    {
        if (panel == null || panel.Active) return;
        Sfx.Play("UIOpen", 0.6f);
        panel.Active = true;
        panel.MakeLastSibling();
        if (loadingPanel != null && loadingPanel.Active) loadingPanel.MakeLastSibling();
        if (panel == dailyPanel) RefreshDaily();
        if (panel == spinPanel) RefreshSpin();
    }

    static void Close(SceneObject? panel)
    {
        if (panel != null) panel.Active = false;
    }

    /// <summary>The spin, daily or cash popup shows.</summary>
    bool ExtraOpen => spinPanel is { Active: true } || dailyPanel is { Active: true } || cashPanel is { Active: true };

    void Quit()
    {
        Sfx.Play("UIClose", 0.6f);
        App.Quit();
    }

    protected override void OnFrame()
    {
        UpdateExtras();
        UpdateGuide();
        if (Controls.Pressed(Key.Escape) && !Busy) Escape();
        if (settingsPanel is { Active: true }) RefreshSettingLabels();
    }

    void Escape()
    {
        // A popup over the view closes first, rather than the view under it changing unseen.
        if (ExtraOpen)
        {
            if (!spinning) Close(cashPanel is { Active: true } ? cashPanel : dailyPanel is { Active: true } ? dailyPanel : spinPanel);
            return;
        }
        if (timePanel is { Active: true } || weatherPanel is { Active: true } || modePanel is { Active: true } || mapPanel is { Active: true }) FlowBack();
        else if (commandsPanel is { Active: true } || settingsPanel is { Active: true } || exitPanel is { Active: true })
        {
            playFlow = false;
            Show(null);
        }
        else if (garage is { IsOpen: true }) GarageBack();
        else Show(exitPanel);
    }

    void UpdateExtras()
    {
        BackWith(closeTime, timeNext);
        BackWith(closeWeather, weatherNext);
        BackWith(modeBack, modeSelect, modeWatch);
        BackWith(mapBack, mapSelect);
        bool covered = garage is { IsOpen: true } || commandsPanel is { Active: true } || settingsPanel is { Active: true }
            || timePanel is { Active: true } || weatherPanel is { Active: true } || modePanel is { Active: true } || mapPanel is { Active: true };
        if (menuCar != null) menuCar.quiet = covered || ExtraOpen || exitPanel is { Active: true } || Busy || AdService.IsShowing;
        if (coinBarRect != null)
        {
            Vector2 at = covered ? CoinBarCorner : CoinBarBeside;
            if (coinBarRect.Position != at) coinBarRect.Position = at;
        }
    }

    /// <summary>A wizard page has no Back button until a choice is made and its Next shows.</summary>
    static void BackWith(Button? back, Button? select, Button? watch = null)
    {
        if (back == null || select == null) return;
        bool show = select.Node.Active || watch is { Node.Active: true };
        if (back.Node.Active != show) back.Node.Active = show;
    }
}
