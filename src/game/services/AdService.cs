namespace Zorvanta.Game;

/// <summary>The game's only door to advertising: banner, medium rectangle, interstitials between screens and rewarded ads.</summary>
public static class AdService
{
    /// <summary>A rewarded request puts the free-drive timed ad back at the latest this long after it began.</summary>
    const float TimedAdFallbackSeconds = 45f;

    static bool mrecOn;

    static AdService() => Statics.ResetWith(() => (mrecOn, Development) = (false, false));

    /// <summary>Set by development builds: without ad managers a rewarded request then pays at once, so unlocks can be tried.</summary>
    public static bool Development { get; set; }

    /// <summary>A full-screen ad covers the game, or closed this frame; the game takes no input meanwhile.</summary>
    public static bool IsShowing => App.Service<HouseAds>()?.Covering == true;

    static AdsManager_Zorvanta? Manager => AdsManager_Zorvanta.instance != null && AdController.instance != null ? AdsManager_Zorvanta.instance : null;

    /// <summary>The ad network has started, a moment after launch; a banner asked for before then is not shown.</summary>
    public static bool Started => Manager != null && AdController.instance is { isSdkInitialized: true };

    public static void ShowBanner() => Manager?.ShowTopBanner();

    public static void HideBanner() => Manager?.HideTopBanner();

    /// <summary>Only a change reaches the ad controller.</summary>
    public static void ShowMrec(bool on)
    {
        if (on == mrecOn) return;
        mrecOn = on;
        if (on) Manager?.ShowMedRectBanner();
        else Manager?.HideMedRectBanner();
    }

    /// <summary>Shows an interstitial when one is available, then runs <paramref name="then"/> at once in every case.</summary>
    public static void ShowInterstitial(Component? host, Action? then)
    {
        if (Manager is { isInterstitialAvailable: true } manager) manager.ShowInterstitial();
        then?.Invoke();
    }

    /// <summary>
    /// Shows a rewarded ad; <paramref name="done"/> gets true once the ad closes after the reward was earned, false at once when no ad
    /// is ready, and is not called at all when the ad closes early or fails to show.
    /// </summary>
    public static void ShowRewarded(Component? host, Action<bool>? done)
    {
        if (host == null || IsShowing)
        {
            done?.Invoke(false);
            return;
        }
        if (FreeModeAd_Zorvanta.instance != null) done = HoldTimedAd(host, done);
        if (Manager is not { } manager)
        {
            // No ad system at all is no ad ready: the player still hears why nothing happened.
            if (!Development) AdController.TryLater();
            done?.Invoke(Development);
            return;
        }
        if (manager.IsRewardedAvailable) manager.ShowRewarded(() => done?.Invoke(true));
        else
        {
            // The controller tells the player that none is ready.
            AdController.instance!.ShowRewardedAd(null, AdsManager_Zorvanta.Placement);
            done?.Invoke(false);
        }
    }

    /// <summary>Stops the timed ad for the request and brings it back once, at its end or after the fallback, whichever comes first.</summary>
    static Action<bool> HoldTimedAd(Component host, Action<bool>? done)
    {
        FreeModeAd_Zorvanta.instance!.HideAD();
        bool restarted = false;
        void Restart()
        {
            if (restarted || FreeModeAd_Zorvanta.instance == null) return;
            restarted = true;
            FreeModeAd_Zorvanta.instance.ShowAD();
        }
        host.AfterReal(TimedAdFallbackSeconds, Restart);
        return earned =>
        {
            Restart();
            done?.Invoke(earned);
        };
    }
}
