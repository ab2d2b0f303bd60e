namespace Zorvanta.Game;

/// <summary>
/// Drives the ad network: starts it after analytics, loads the five formats, shows them on request, retries failed loads with growing
/// delays and keeps a cool-down between full-screen ads.
/// </summary>
public sealed partial class AdController : Component
{
    public enum AdStatus { Test, Live }
    public enum BannerAdTypes { BANNER, ADAPTIVE, NATIVE, IDLE_NATIVE }
    public enum AdType { STATIC, INTERSTITIAL, REWARDED, REWARDED_INTERSTITIAL, NO_AD, OPEN_AD, OPEN_AD_MEDIATION, INTERSTITIAL_LIMITED }

    /// <summary>Retries wait 2, 4, 8 ... seconds, never more than this power of two.</summary>
    const int LongestRetryPower = 6;

    /// <summary>A rewarded load that never reports back stops counting as loading after this long.</summary>
    const float RewardedLoadTimeout = 60f;

    /// <summary>The scene a launch opens on, where a later launch greets the player with an app-open ad.</summary>
    const string FirstScene = "Splash";

    public AdStatus adStatus = AdStatus.Test;
    public bool useBannerAd = true, showBannerOnIntialization, dontDestroyOnLoad = true, shouldResetIntersititialTimeOnReward;

    /// <summary>The network and the units it serves; the services object sets them before the controller wakes.</summary>
    public IAdNetwork? network;

    public AdUnits units = AdUnits.None;

    public static AdController? instance { get; private set; }

    public static event Action? noRewardedVideoMethod, cancelRewardedAdMethod, sdkInitializationAddition;
    public static event Action<bool>? updateGameSoundMethod;
    public static event Action<IReadOnlyDictionary<string, string>>? onFirebaseRemoteConfigSuccess;

    static Action? gaveRewardAction;

    public bool isSdkInitialized { get; private set; }
    public bool showOpenAdOnSplashSecondTime { get; private set; }
    public bool isIntersitialOpened { get; private set; }
    public InappReviewManager? iapInstance { get; private set; }

    readonly int[] retries = new int[5];
    readonly bool[] loading = new bool[5];
    bool bannerShowing, mrecShowing, started;
    float currentTime_Interstitial = -99f, currentTime_Rewarded = -99f, currentTime_AppOpenAd = -99f;
    float interstitialCappingTime = -99f, appOpenCappingTime = -99f;
    Routine? rewardedLoadReset;

    static AdController() => Statics.ResetWith(() =>
    {
        (instance, gaveRewardAction) = (null, null);
        (noRewardedVideoMethod, cancelRewardedAdMethod, sdkInitializationAddition, updateGameSoundMethod, onFirebaseRemoteConfigSuccess) = (null, null, null, null, null);
    });

    static float Now => Clock.RealTime;

    protected override void OnCreated()
    {
        AdLog.Info("ID: " + (App.Service<IDeviceFacts>()?.UniqueId ?? ""));
        AdConstants.CountGameSession++;
        if (instance is { Exists: true } && instance != this)
        {
            Node.Destroy();
            return;
        }
        instance = this;
        if (dontDestroyOnLoad && Node.Parent == null) Node.Persist();
        if (network != null) Subscribe(network);
        App.FocusChanged += FocusChanged;
    }

    protected override void OnDestroyed()
    {
        if (instance != this) return;
        instance = null;
        if (network != null) Unsubscribe(network);
        App.FocusChanged -= FocusChanged;
    }

    /// <summary>The window was left and has come back: the game starts focused, so only a real return gets here.</summary>
    void FocusChanged(bool focused)
    {
        if (focused) OnResumed();
    }

    /// <summary>Starts the network once analytics has started, whether or not that went well.</summary>
    public void StartAdController()
    {
        if (started || network == null) return;
        started = true;
        showOpenAdOnSplashSecondTime = App.Settings.GetInt("AppOpenSplash") != 0;
        App.Settings.SetInt("AppOpenSplash", 1);
        App.KeepScreenAwake = true;
        iapInstance = Node.GetOrAdd<InappReviewManager>();
        Node.Get<DeviceSettingsManager>()?.ApplyDeviceSettings();
        network.Initialise(OnStarted);
    }

    void OnStarted()
    {
        isSdkInitialized = true;
        SetUpBanner();
        LoadMrec();
        if (showOpenAdOnSplashSecondTime) SetUpAppOpen();
        SetUpInterstitial();
        SetUpRewarded();
        if (!showOpenAdOnSplashSecondTime) SetUpAppOpen();
        sdkInitializationAddition?.Invoke();
    }

    /// <summary>Hands the fetched remote values on to whoever listens.</summary>
    public void OnFirebaseCompleteFetching(IReadOnlyDictionary<string, string> values) => onFirebaseRemoteConfigSuccess?.Invoke(values);

    public void ShowBannerAd(BannerAdTypes type, string placement)
    {
        if (!AdConstants.shouldDisplayAds || !useBannerAd) return;
        if (type is BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE) ShowBanner(placement);
        else if (type == BannerAdTypes.NATIVE) ShowMrec(placement);
    }

    public void HideBannerAd(BannerAdTypes type)
    {
        if (type is BannerAdTypes.BANNER or BannerAdTypes.ADAPTIVE)
        {
            bannerShowing = false;
            network?.Hide(AdFormat.Banner);
        }
        else if (type == BannerAdTypes.NATIVE)
        {
            mrecShowing = false;
            network?.Hide(AdFormat.Mrec);
        }
    }

    public void ShowAd(AdType type, string placement, Action? reward)
    {
        if (type is AdType.STATIC or AdType.INTERSTITIAL)
        {
            if (AdConstants.shouldDisplayAds) ShowInterstitial(placement);
        }
        else if (type is AdType.REWARDED or AdType.REWARDED_INTERSTITIAL)
        {
            if (reward == null) AdLog.Info("Your Reward Action is null User will not Get any Reward");
            ShowRewardedAd(reward, placement);
        }
    }

    /// <summary>The app came back to the front.</summary>
    public void OnResumed()
    {
        if (TarnRemoteConfig.UseInterThanApp) ShowInterstitial("InterstitialOnResume");
        else ShowMediationAppOpen("AppOpenOnResume");
    }

    void Retry(AdFormat format, Action load)
    {
        int tries = ++retries[(int)format];
        AfterReal(MathF.Pow(2f, Math.Min(LongestRetryPower, tries)), load);
    }

    void Sound(bool on)
    {
        AdLog.Info("-------- Game Sound => " + (on ? "ON" : "OFF") + " --------");
        updateGameSoundMethod?.Invoke(on);
    }

    void Report(AdType type) => TarnAnalysisManager.Instance?.AdAnalysis(type);

    void Report(BannerAdTypes type) => TarnAnalysisManager.Instance?.AdAnalysis(type);
}
