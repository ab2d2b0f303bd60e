/*
 * Runs the timed advert break of a drive as a routine. ShowAD starts Cycle, which waits out the
 * gap, wants steady driving and a ready ad, counts down, then stops the clock, raises the continue
 * panel and requests the interstitial. The routine ends there; OnOkButtonClick restarts the clock
 * and begins the next cycle. The static left carries the remaining gap between cycles, and
 * waitingForContinue marks the time this component holds the clock at zero.
 */
namespace Zorvanta.Game;

/// <summary>
/// Interrupts a long free drive with an interstitial at the remote pace: after the gap and two seconds of steady driving it counts
/// "AD IN " 3, 2, 1, freezes the game, asks for the ad and waits for the player's Continue.
/// </summary>
public sealed class FreeModeAd_Zorvanta : Component
{
    public const float SettleSeconds = 2f;

    /// <summary>How long to wait before looking again when no ad is ready.</summary>
    const float NotReadySeconds = 3f;

    public Label? countdownText;
    public SceneObject? showAdPanel, adCompletePanel;
    public int countdownSeconds = 3;

    Routine? cycle;
    /// <summary>
    /// started separates the first activation, which keeps the gap carried over in left, from later
    /// ones, which begin a fresh gap.
    /// </summary>
    bool waitingForContinue, started;

    public static FreeModeAd_Zorvanta? instance { get; private set; }

    /// <summary>Time still to wait before the next countdown; negative means a fresh gap. It survives scene loads.</summary>
    public static float left = -1f;

    static FreeModeAd_Zorvanta() => Statics.ResetWith(() => (instance, left) = (null, -1f));

    public bool WaitingForContinue => waitingForContinue;

    /// <summary>The countdown or the continue panel is on the screen.</summary>
    public bool Busy => waitingForContinue || countdownText is { Node.ActiveInTree: true };

    /// <summary>Steady driving, under no question of the rate prompt: the advert waits until that has been answered or closed.</summary>
    static bool Driving => !RateUsPopup.Asking && (LevelManager.Instance is not { } game
        || game.State == LevelManager.GameState.Playing && !game.IntroPlaying && !game.OutroPlaying);

    /// <summary>
    /// Missing device facts count as online. Without an ads manager or controller the answer is
    /// also yes, so the break can run with no interstitial loaded.
    /// </summary>
    static bool AdReady => App.Service<IDeviceFacts>()?.Online != false
        && (AdsManager_Zorvanta.instance == null || AdController.instance == null || AdsManager_Zorvanta.instance.isInterstitialAvailable);

    protected override void OnCreated() => instance = this;

    protected override void OnActivated()
    {
        if (!started)
        {
            if (showAdPanel != null) showAdPanel.Active = false;
            if (adCompletePanel != null)
            {
                // The handlers are attached on the first activation alone; attaching them on each
                // would make one press run OnOkButtonClick several times.
                adCompletePanel.Active = false;
                // A panel the scene brought along goes on with the drive from any of its buttons.
                foreach (Button button in adCompletePanel.AllBelow<Button>(includeInactive: true)) button.OnClick += OnOkButtonClick;
            }
            Countdown(false);
            started = true;
        }
        else left = -1f;
        ShowAD();
    }

    protected override void OnDeactivated()
    {
        cycle = null;
        Countdown(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        // Destroyed during the break, the component has to give time back, or the clock would stay
        // at zero with nobody left to restart it.
        if (waitingForContinue) Clock.Scale = 1f;
    }

    protected override void OnFrame()
    {
        if (!waitingForContinue) return;
        // Resumes the game if the panel was hidden or destroyed by something other than its
        // buttons. Cycle sets the flag and shows the panel without yielding in between, so this
        // check does not fire early.
        if (adCompletePanel is not { Exists: true, ActiveInTree: true }) OnOkButtonClick();
    }

    /// <summary>
    /// Stops the running routine first, so that two cycles do not both count left down. As left is
    /// kept, a restart in mid-gap goes on from the time remaining.
    /// </summary>
    public void ShowAD()
    {
        cycle?.Stop();
        Countdown(false);
        if (Running) cycle = Run(Cycle());
    }

    public void HideAD()
    {
        cycle?.Stop();
        cycle = null;
        Countdown(false);
    }

    public void OnOkButtonClick()
    {
        if (adCompletePanel != null) adCompletePanel.Active = false;
        waitingForContinue = false;
        // Sets normal speed outright rather than restoring an earlier scale. Cycle has already set
        // left to -1, so the ShowAD below starts a whole gap.
        Clock.Scale = 1f;
        ShowAD();
    }

    public void OnWatchADButtonClick() => OnOkButtonClick();

    public void OnNoThanksButtonClick() => OnOkButtonClick();

    public void OkPanelCall(bool _)
    {
        EnsureContinuePanel();
        adCompletePanel!.Active = true;
    }

    public void Countdown(bool on)
    {
        if (showAdPanel != null) showAdPanel.Active = on;
        if (countdownText != null) countdownText.Node.Active = on;
    }

    IEnumerable<Wait> Cycle()
    {
        while (true)
        {
            // The countdown is part of the remote interval: with 3 countdown seconds, a timerAD of
            // 60 waits 57. The interval is at least one second longer than the countdown, so a
            // timerAD of 2 still waits 1.
            float gap = Math.Max(TarnRemoteConfig.timerAD, countdownSeconds + 1) - countdownSeconds;
            // A leftover longer than the gap is cut to it, so a shortened remote interval takes
            // effect at once.
            if (left < 0f || left > gap) left = gap;
            while (left > 0f)
            {
                left -= Clock.RealDelta;
                yield return Wait.Frame;
            }
            // Any frame without steady driving puts the sum back to zero, so the two seconds must
            // be unbroken.
            for (float steady = 0f; steady < SettleSeconds; steady = Driving ? steady + Clock.RealDelta : 0f) yield return Wait.Frame;
            if (!AdReady)
            {
                yield return Wait.RealSeconds(NotReadySeconds);
                continue;
            }
            EnsureCountdown();
            bool broke = false;
            for (int n = countdownSeconds; n >= 1 && !broke; n--)
            {
                Countdown(true);
                countdownText!.Text = "AD IN " + n;
                Sfx.Play("Tick", 0.8f, 1f + (countdownSeconds - n) * 0.12f);
                for (float s = 1f; s > 0f && !broke;)
                {
                    yield return Wait.Frame;
                    broke = !Driving;
                    s -= Clock.RealDelta;
                    // The number shrinks over the first quarter of its second: about 1.4 times its
                    // size at s = 1, 1.2 at 0.875 and plain size from 0.75 on.
                    float pop = s - 0.75f >= 0f ? 1f + 1.6f * MathF.Min(s - 0.75f, 1f) : 1f;
                    countdownText.Node.LocalScale = new Vector3(pop, pop, 1f);
                }
            }
            Countdown(false);
            if (broke || !Driving) continue;
            left = -1f;
            Clock.Scale = 0f;
            waitingForContinue = true;
            EnsureContinuePanel();
            adCompletePanel!.Active = true;
            AdService.ShowInterstitial(this, null);
            // This routine is about to end, so the handle is dropped and the next ShowAD has
            // nothing to stop.
            cycle = null;
            yield break;
        }
    }

    SceneObject Parent()
    {
        if (Stage.Find<GameHUD>() is { } hud)
        {
            UIFactory.Skin = hud.skin;
            return hud.Node;
        }
        return Stage.FindObject("TimedAd") ?? UIFactory.Canvas("TimedAd", 50).Node;
    }

    void EnsureCountdown()
    {
        if (countdownText is { Node.Exists: true }) return;
        UISkin? skin = UIFactory.Skin;
        countdownText = UIFactory.Title("AdCountdown", Parent(), "", 110, skin?.title ?? new Color(1f, 0.92156863f, 0.015686275f), skin?.titleOutline ?? Color.Black);
        UIFactory.Place(countdownText, new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(900f, 160f));
        countdownText.Node.Active = false;
    }

    void EnsureContinuePanel()
    {
        if (adCompletePanel is { Exists: true }) return;
        // Parent comes before the skin is read because it may set UIFactory.Skin from the HUD.
        SceneObject parent = Parent();
        UISkin? skin = UIFactory.Skin;
        Image dim = UIFactory.ScreenDim("AdContinuePanel", parent, 0.62f);
        Placement popup = UIFactory.Popup("Popup", dim.Node, "Ready?", new Vector2(900f, 560f), out Button close);
        Label text = UIFactory.Label("Text", popup.Node, "Thanks for watching!\nLet's keep driving.", 44, Color.White, style: LabelStyle.Bold);
        UIFactory.Place(text, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(780f, 170f));
        Button go = UIFactory.Pill("Continue", popup.Node, "Continue", skin?.green ?? new Color(0f, 1f, 0f), 46);
        UIFactory.Place(go, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(400f, 120f));
        go.OnClick += OnOkButtonClick;
        close.OnClick += OnOkButtonClick;
        adCompletePanel = dim.Node;
        adCompletePanel.Active = false;
    }
}
