/*
 * Drives each ad format through load, show and close, by calling the network and answering its
 * events. Set-up calls made once the network has started request the first ads; the show methods
 * then put a ready ad up, or request one for later. Answers come back through the handlers joined
 * in Subscribe, which clear the loading flags, schedule retries, restore banner and sound, pay
 * rewards and request the next full-screen ad. Two kinds of time gate full-screen ads: the
 * currentTime fields hold back one format after its request or closing, while the capping times
 * are also moved by other formats' closings.
 */
namespace Zorvanta.Game;

// Each format's set-up, loading, showing and the network's answers.
public sealed partial class AdController
{
    /// <summary>
    /// A missing network counts as not ready, so code behind a true result can use the network
    /// without another null check.
    /// </summary>
    bool Ready(AdFormat format) => network?.IsReady(format) == true;

    /// <summary>
    /// The format's numeric value is the array index, and the array has five slots, so format
    /// values must stay within 0 to 4.
    /// </summary>
    bool Loading(AdFormat format) => loading[(int)format];

    /// <summary>True when a rewarded ad can be shown now.</summary>
    public bool IsRewardedAdAvailable =>
        units.Has(AdFormat.Rewarded) && Ready(AdFormat.Rewarded) && AdConstants.showRewardedAd
        && Now - currentTime_Rewarded >= AdConstants.AdDelayReward && isSdkInitialized;

    /// <summary>True when an interstitial is loaded and allowed; the cool-down is checked when it is shown.</summary>
    public bool IsInterstitialAdAvailable =>
        units.Has(AdFormat.Interstitial) && Ready(AdFormat.Interstitial) && AdConstants.shouldDisplayAds && AdConstants.showInterstitialAd
        && isSdkInitialized && Now - currentTime_Interstitial >= AdConstants.adDelay;

    /// <summary>
    /// Gates loading, so it leaves out readiness and the delay that IsInterstitialAdAvailable adds
    /// for showing.
    /// </summary>
    bool InterstitialAllowed => units.Has(AdFormat.Interstitial) && AdConstants.shouldDisplayAds && AdConstants.showInterstitialAd && isSdkInitialized;

    /// <summary>
    /// Does not consult shouldDisplayAds: rewarded ads go on when the stored "ADS_KEY" switches the
    /// other full-screen formats off.
    /// </summary>
    bool RewardedAllowed => units.Has(AdFormat.Rewarded) && AdConstants.showRewardedAd && isSdkInitialized;

    bool AppOpenAllowed => units.Has(AdFormat.AppOpen) && AdConstants.shouldDisplayAds && AdConstants.showMediationAppOpen
        && isSdkInitialized && TarnRemoteConfig.Use_AppOpen_Ad;

    /// <summary>
    /// The flag goes up before the network is called, so an answer raised inside that call clears
    /// it and is not overwritten. Callers check the network and the unit first.
    /// </summary>
    void Load(AdFormat format)
    {
        loading[(int)format] = true;
        network!.Load(format, units.For(format));
    }

    /// <summary>
    /// Preloads only when a banner is wanted at start-up; otherwise the first ShowBanner requests
    /// it.
    /// </summary>
    void SetUpBanner()
    {
        if (useBannerAd && units.Has(AdFormat.Banner) && AdConstants.shouldDisplayAds && AdConstants.showBannerAd && showBannerOnIntialization) Load(AdFormat.Banner);
    }

    /// <summary>
    /// Remembers the wish even when nothing is loaded, and OnLoaded shows the banner when it
    /// arrives, under the manager's placement and not the one passed here. A request refused by the
    /// first check leaves no wish behind.
    /// </summary>
    void ShowBanner(string placement)
    {
        if (!units.Has(AdFormat.Banner) || !AdConstants.showBannerAd || !isSdkInitialized) return;
        bannerShowing = true;
        if (Ready(AdFormat.Banner)) network!.Show(AdFormat.Banner, placement);
        else if (!Loading(AdFormat.Banner)) Load(AdFormat.Banner);
    }

    void LoadMrec()
    {
        if (units.Has(AdFormat.Mrec) && isSdkInitialized && !Loading(AdFormat.Mrec)) Load(AdFormat.Mrec);
    }

    void ShowMrec(string placement)
    {
        if (!units.Has(AdFormat.Mrec) || !isSdkInitialized) return;
        mrecShowing = true;
        if (Ready(AdFormat.Mrec)) network!.Show(AdFormat.Mrec, placement);
        else LoadMrec();
    }

    /// <summary>
    /// Stamping the time at the request makes adDelay count from here: with a delay of 1 second, an
    /// ad that loads after 0.3 seconds becomes available only 0.7 seconds later.
    /// </summary>
    void SetUpInterstitial()
    {
        if (!InterstitialAllowed || Loading(AdFormat.Interstitial)) return;
        currentTime_Interstitial = Now;
        LoadInterstitial();
    }

    /// <summary>
    /// Refuses while an interstitial is on screen, so the opened flag must be cleared before this
    /// is called for the next one.
    /// </summary>
    void LoadInterstitial()
    {
        if (!isIntersitialOpened && InterstitialAllowed && !Loading(AdFormat.Interstitial)) Load(AdFormat.Interstitial);
    }

    public void ShowInterstitial(string placement)
    {
        // With the last closing at 100 and a delay of 30, requests are refused up to time 130 and
        // pass from 130 on. A refusal here does not start a load.
        if (interstitialCappingTime + TarnRemoteConfig.adDelayTime_sdk > Now)
        {
            AdLog.Info("--------Not Showing Inter Due To Time Capping.--------");
            return;
        }
        if (IsInterstitialAdAvailable)
        {
            Report(AdType.INTERSTITIAL);
            network!.Hide(AdFormat.Banner);
            Sound(false);
            // Set before the show call, so a failure reported during that call can still clear it
            // through InterstitialGone.
            isIntersitialOpened = true;
            network.Show(AdFormat.Interstitial, placement);
        }
        else
        {
            AdLog.Info("-------- Interstitial Ad is not ready yet --------");
            LoadInterstitial();
        }
    }

    void SetUpRewarded()
    {
        if (!RewardedAllowed || Loading(AdFormat.Rewarded)) return;
        currentTime_Rewarded = Now;
        LoadRewarded();
    }

    void LoadRewarded()
    {
        if (!RewardedAllowed || Loading(AdFormat.Rewarded)) return;
        // An older timer left running could clear the loading flag of the new request too early.
        rewardedLoadReset?.Stop();
        // The timeout only lowers the flag; the next LoadRewarded call is what asks the network
        // again.
        rewardedLoadReset = AfterReal(RewardedLoadTimeout, () => loading[(int)AdFormat.Rewarded] = false);
        Load(AdFormat.Rewarded);
    }

    public void ShowRewardedAd(Action? reward, string placement)
    {
        gaveRewardAction = reward;
        // Cleared for each request so that an earlier ad's reward mark cannot pay the new action.
        AdConstants.sawRewarded = false;
        if (IsRewardedAdAvailable)
        {
            Report(AdType.REWARDED);
            network!.Hide(AdFormat.Banner);
            Sound(false);
            network.Show(AdFormat.Rewarded, placement);
        }
        else
        {
            AdLog.Info("-------- Rewarded Ad is not ready yet --------");
            NoRewardedAd();
            LoadRewarded();
        }
    }

    /// <summary>
    /// Serves both a request with nothing ready and an ad that failed to display; listeners hear of
    /// it after the player's alert.
    /// </summary>
    void NoRewardedAd()
    {
        AdLog.Info("-------- No Rewarded Ad Available --------");
        TryLater();
        noRewardedVideoMethod?.Invoke();
    }

    /// <summary>Tells the player that no rewarded ad can be shown now.</summary>
    public static void TryLater() => Alert.Show("Try Later", "Ad is Not Available right now.");

    /// <summary>
    /// Restarts the app-open delay with each request, including a retry after a failed load;
    /// Welcome waits on this same stamp.
    /// </summary>
    void SetUpAppOpen()
    {
        if (!AppOpenAllowed || Loading(AdFormat.AppOpen)) return;
        currentTime_AppOpenAd = Now;
        Load(AdFormat.AppOpen);
    }

    /// <summary>
    /// The welcome card of a later launch. It loads within a frame of being asked for, before its delay since that request has
    /// passed, when showing it would be refused; so it waits out the rest of the delay and then shows, if the first scene is still on.
    /// </summary>
    IEnumerable<Wait> Welcome()
    {
        while (Now - currentTime_AppOpenAd < AdConstants.adDelay) yield return Wait.Frame;
        // Checked after the wait, because the scene may have changed while the delay ran.
        if (Stage.Current.Name == FirstScene) ShowMediationAppOpen("AppOpenFirstTime");
    }

    public void ShowMediationAppOpen(string placement)
    {
        if (!TarnRemoteConfig.Use_AppOpen_Ad) return;
        // The mark is spent by one call: after an interstitial closes, the next return to the app
        // clears it and shows nothing, and the return after that may show an ad.
        if (AdConstants.IsAdWasShowing)
        {
            AdConstants.IsAdWasShowing = false;
            return;
        }
        if (appOpenCappingTime + TarnRemoteConfig.adDelayTime_sdk > Now)
        {
            AdLog.Info("----- Not Showing App Open Ad due to Time Capping. ------");
            return;
        }
        if (!AdConstants.shouldDisplayAds) return;
        if (Ready(AdFormat.AppOpen) && Now - currentTime_AppOpenAd >= AdConstants.adDelay)
        {
            Report(AdType.OPEN_AD_MEDIATION);
            // Raised before showing, so the return to the app from this ad does not open another;
            // OnDisplayFailed takes it back.
            AdConstants.IsAdWasShowing = true;
            network!.Show(AdFormat.AppOpen, placement);
        }
        else
        {
            AdLog.Info("Load App Open Ad");
            SetUpAppOpen();
        }
    }

    /// <summary>A full-screen ad has gone, shown or not: the game's sound comes back, and the banner when the game still wants it.</summary>
    void FullScreenGone()
    {
        if (bannerShowing && Ready(AdFormat.Banner)) network!.Show(AdFormat.Banner, AdsManager_Zorvanta.Placement);
        Sound(true);
    }

    /// <summary>The interstitial has gone, shown or not; the next one starts loading.</summary>
    void InterstitialGone()
    {
        // Must come before LoadInterstitial, which does nothing while this flag is set.
        isIntersitialOpened = false;
        FullScreenGone();
        LoadInterstitial();
    }

    void Subscribe(IAdNetwork ads)
    {
        ads.Loaded += OnLoaded;
        ads.LoadFailed += OnLoadFailed;
        ads.DisplayFailed += OnDisplayFailed;
        ads.Displayed += OnDisplayed;
        ads.Hidden += OnHidden;
        ads.RewardReceived += OnReward;
        ads.Paid += OnPaid;
    }

    /// <summary>
    /// Mirrors Subscribe: a handler added there needs its removal here, or the network keeps
    /// calling a destroyed controller.
    /// </summary>
    void Unsubscribe(IAdNetwork ads)
    {
        ads.Loaded -= OnLoaded;
        ads.LoadFailed -= OnLoadFailed;
        ads.DisplayFailed -= OnDisplayFailed;
        ads.Displayed -= OnDisplayed;
        ads.Hidden -= OnHidden;
        ads.RewardReceived -= OnReward;
        ads.Paid -= OnPaid;
    }

    /// <summary>
    /// A success also resets the retry count, so the next failure starts again from the 2 second
    /// wait.
    /// </summary>
    void OnLoaded(AdFormat format)
    {
        (loading[(int)format], retries[(int)format]) = (false, 0);
        switch (format)
        {
            case AdFormat.Banner:
                Report(BannerAdTypes.BANNER);
                if (showBannerOnIntialization) network!.Show(AdFormat.Banner, "BannerOnStart");
                else if (bannerShowing) network!.Show(AdFormat.Banner, AdsManager_Zorvanta.Placement);
                // Turns the start-up wish into a lasting one before the next line clears it; in
                // the other order the banner would not come back after a full-screen ad.
                bannerShowing |= showBannerOnIntialization;
                showBannerOnIntialization = false;
                break;
            case AdFormat.Mrec:
                Report(BannerAdTypes.NATIVE);
                if (mrecShowing) network!.Show(AdFormat.Mrec, AdsManager_Zorvanta.Placement);
                break;
            case AdFormat.Rewarded:
                // Stops the timeout of this finished load, which could otherwise lower the flag of
                // a later one.
                rewardedLoadReset?.Stop();
                break;
            case AdFormat.AppOpen:
                if (Stage.Current.Name == FirstScene && showOpenAdOnSplashSecondTime)
                {
                    // Cleared before the routine runs, so a second app-open load on the first
                    // scene does not start another welcome.
                    showOpenAdOnSplashSecondTime = false;
                    Run(Welcome());
                }
                break;
        }
    }

    /// <summary>
    /// The flag is lowered first because most retry actions refuse while it is up. Waits double
    /// from 2 seconds to 64 at the sixth failure in a row and stay there.
    /// </summary>
    void OnLoadFailed(AdFormat format)
    {
        loading[(int)format] = false;
        switch (format)
        {
            case AdFormat.Banner:
                // After a failed first load the start-up wish is dropped: a retried banner appears
                // only if ShowBanner has asked for it.
                showBannerOnIntialization = false;
                Retry(format, () => Load(AdFormat.Banner));
                break;
            case AdFormat.Mrec:
                // Counted, but the rectangle is asked for again only when the game next shows it.
                retries[(int)format]++;
                break;
            case AdFormat.Interstitial: Retry(format, LoadInterstitial); break;
            case AdFormat.Rewarded:
                rewardedLoadReset?.Stop();
                Retry(format, LoadRewarded);
                break;
            case AdFormat.AppOpen: Retry(format, SetUpAppOpen); break;
        }
    }

    void OnDisplayFailed(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial: InterstitialGone(); break;
            case AdFormat.Rewarded:
                FullScreenGone();
                NoRewardedAd();
                LoadRewarded();
                break;
            case AdFormat.AppOpen: AdConstants.IsAdWasShowing = false; break;
        }
    }

    /// <summary>
    /// Only rewarded ads are marked here; app-open ads are marked before they show, and
    /// interstitials when they close or report revenue.
    /// </summary>
    void OnDisplayed(AdFormat format)
    {
        if (format == AdFormat.Rewarded) AdConstants.IsAdWasShowing = true;
    }

    /// <summary>
    /// Only notes that the reward was earned; DecideReward pays it when the ad closes.
    /// </summary>
    void OnReward() => AdConstants.sawRewarded = true;

    void OnHidden(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                AdConstants.IsAdWasShowing = true;
                // An interstitial's closing holds back both interstitials and app-open ads, while
                // a rewarded one moves only the interstitial cap.
                currentTime_Interstitial = interstitialCappingTime = appOpenCappingTime = Now;
                InterstitialGone();
                break;
            case AdFormat.Rewarded:
                currentTime_Rewarded = interstitialCappingTime = Now;
                FullScreenGone();
                AdConstants.IsAdWasShowing = true;
                // Runs after sound and banner are back, so the reward's own code finds the game
                // restored.
                DecideReward();
                LoadRewarded();
                break;
            case AdFormat.AppOpen:
                if (!AppOpenAllowed) break;
                currentTime_AppOpenAd = interstitialCappingTime = appOpenCappingTime = Now;
                Load(AdFormat.AppOpen);
                break;
        }
    }

    void DecideReward()
    {
        if (!AdConstants.sawRewarded)
        {
            AdLog.Info("-------- Reward Skipped --------");
            cancelRewardedAdMethod?.Invoke();
            return;
        }
        // A reward pays once: the action is spent before it runs.
        AdConstants.sawRewarded = false;
        // The closing has already moved the capping time; this option also restarts the
        // interstitial's own adDelay.
        if (shouldResetIntersititialTimeOnReward) currentTime_Interstitial = interstitialCappingTime = Now;
        AdLog.Info("-------- Gave Reward --------");
        Action? reward = gaveRewardAction;
        gaveRewardAction = null;
        reward?.Invoke();
    }

    void OnPaid(AdFormat format, AdRevenue revenue)
    {
        if (format is AdFormat.Interstitial or AdFormat.Rewarded) AdConstants.IsAdWasShowing = true;
        TarnAnalysisManager.Instance?.PaidAdAnalytics(revenue, network?.Vendor ?? "");
    }
}
