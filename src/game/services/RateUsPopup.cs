namespace Zorvanta.Game;

/// <summary>
/// After a stretch of undisturbed driving, asks for one to five stars. Four or five open the store's review and the question never
/// comes back; fewer get a thank-you, and the question may come back after another stretch.
/// </summary>
public sealed partial class RateUsPopup : Component
{
    /// <summary>On a fresh install the first question waits at least this long, whatever the remote pace says.</summary>
    public const float FirstShowingSeconds = 90f;

    /// <summary>Over the HUD and the menus, under the ad cards and the alerts.</summary>
    const int CanvasOrder = 600;

    const string RatedKey = "RateUsPopup_IsRated", FirstShownKey = "IsFirstTimeRateUsDisplayed";

    public SceneObject? rateUsBG, rateUsPanel, thankYouPanel;

    /// <summary>The lit star of each button, from the first.</summary>
    public SceneObject[] stars = [];

    /// <summary>Play time that counted since the last showing.</summary>
    public float timerCount;

    bool answered;

    static RateUsPopup? live;

    static RateUsPopup() => Statics.ResetWith(() => live = null);

    /// <summary>The question or its thank-you is on the screen; the free drive's timed advert waits its turn meanwhile.</summary>
    public static bool Asking => live is { Exists: true } popup && (popup.rateUsBG is { ActiveInTree: true } || popup.thankYouPanel is { ActiveInTree: true });

    /// <summary>The player gave four or five stars.</summary>
    public static bool IsRated
    {
        get => App.Settings.GetInt(RatedKey) != 0;
        set => App.Settings.SetInt(RatedKey, value ? 1 : 0);
    }

    public static bool IsFirstTimeRateUsDisplayed
    {
        get => App.Settings.GetInt(FirstShownKey) != 0;
        set => App.Settings.SetInt(FirstShownKey, value ? 1 : 0);
    }

    /// <summary>A canvas with the popup built in the game's art, hidden until its time comes.</summary>
    public static RateUsPopup Create()
    {
        Canvas canvas = UIFactory.Canvas("RateUsPopup", CanvasOrder);
        return canvas.Node.Add(new RateUsPopup());
    }

    protected override void OnCreated()
    {
        if (IsRated)
        {
            Node.Destroy();
            return;
        }
        if (rateUsBG == null) Build();
        live = this;
    }

    protected override void OnDestroyed()
    {
        if (live == this) live = null;
    }

    protected override void OnFrame()
    {
        // The first-drive lesson has the screen to itself: a question that was up gives way to it.
        if (Tutorial.Active != null && rateUsBG is { Active: true })
        {
            rateUsBG.Active = false;
            return;
        }
        if (IsRated || rateUsBG is { ActiveInTree: true } || thankYouPanel is { ActiveInTree: true } || !Counting) return;
        timerCount += Clock.Delta;
        if (!IsFirstTimeRateUsDisplayed && timerCount >= FirstShowingSeconds)
        {
            IsFirstTimeRateUsDisplayed = true;
            ShowRateUI();
        }
        else if (timerCount >= TarnRemoteConfig.Rate_us_popup) ShowRateUI();
    }

    /// <summary>
    /// Only undisturbed driving counts: no lesson, cinematic, pause, card or lost level, and no timed advert counting down, so
    /// that the question and the advert, both due after a minute, come one after the other.
    /// </summary>
    static bool Counting => FreeModeAd_Zorvanta.instance is not { Busy: true } && (LevelManager.Instance is not { } game
        || !game.holdGoal && !game.IntroPlaying && !game.OutroPlaying && game.State == LevelManager.GameState.Playing
            && Clock.Scale > 0f && Tutorial.Active == null);

    public void ShowRateUI()
    {
        timerCount = 0f;
        answered = false;
        foreach (SceneObject star in stars) star.Active = false;
        if (thankYouPanel != null) thankYouPanel.Active = false;
        if (rateUsBG != null) rateUsBG.Active = true;
        if (rateUsPanel != null) rateUsPanel.Active = true;
        Node.MakeLastSibling();
        Sfx.Play("UIOpen", 0.8f);
    }

    /// <summary>A tap on a star, 0 for the first: lights the stars up to it and answers once.</summary>
    public void StarClick(int index)
    {
        // One showing takes one answer, so a second tap cannot send a second rating or open the store twice.
        if (answered) return;
        answered = true;
        for (int i = 0; i < stars.Length; i++) stars[i].Active = i <= index;
        Sfx.Play("UISelect", 0.8f);
        if (index < 3) AfterReal(0.5f, Thanked);
        else Rated(index + 1);
    }

    void Thanked()
    {
        if (rateUsPanel != null) rateUsPanel.Active = false;
        if (thankYouPanel != null) thankYouPanel.Active = true;
        timerCount = 0f;
        TarnAnalysisManager.instance?.CustomEvent("Rate_US_Less_Then_4");
    }

    void Rated(int starCount)
    {
        TarnAnalysisManager.instance?.CustomEvent("Rate_US_" + starCount + "_Star");
        IsRated = true;
        if (AdController.instance is { } controller) (controller.iapInstance ?? controller.Node.GetOrAdd<InappReviewManager>()).requireRate();
        AfterReal(1f, Node.Destroy);
    }

    /// <summary>Ends a showing: counting starts again from nothing.</summary>
    void Close()
    {
        if (rateUsBG != null) rateUsBG.Active = false;
        Sfx.Play("UIClose", 0.8f);
    }
}
