/*
 * Runs the start sequence that leads from analytics through the remote values to the ads, then
 * serves as the gate for outgoing events. OnStart registers the entries, fetches them and only
 * then raises OnFirebaseInitialized, which starts the ad controller. Events pass through Send,
 * which drops them unless sendAnalytics was set at start. analyticsType further decides which ad
 * events go out: ad counts under ENGINE, revenue under SERVICE.
 */
namespace Zorvanta.Game;

/// <summary>Starts analytics, sends named events, ad events and ad revenue, and owns the remote-configuration fetch.</summary>
public sealed partial class TarnAnalysisManager : Component
{
    public enum AnalyticsType { ENGINE, SERVICE, SOCIAL, NONE, SERVICE_AND_SECOND }

    public AdController? adController;
    public AnalyticsType analyticsType = AnalyticsType.ENGINE;

    /// <summary>Where events are kept; the services object sets it before the manager wakes.</summary>
    public IAnalytics? analytics;

    /// <summary>
    /// True only after analytics.Start() returned true; a missing service or an exception leaves it
    /// false, and events are then dropped quietly.
    /// </summary>
    public bool sendAnalytics { get; private set; }

    public event Action? OnFirebaseInitialized, OnRemoteConfigInitialized;

    public static TarnAnalysisManager? Instance { get; private set; }

    static TarnAnalysisManager() => Statics.ResetWith(() => Instance = null);

    /// <summary>The registered manager; asking when there is none is a mistake of the caller, and says so.</summary>
    public static TarnAnalysisManager? instance
    {
        get
        {
            if (Instance == null) Log.Warning("TarnAnalysisManager instance is null. Make sure the instance is initialized before accessing it.");
            return Instance;
        }
    }

    protected override void OnCreated()
    {
        // A second manager destroys its whole object, not just this component, and leaves the
        // living one registered.
        if (Instance is { Exists: true } && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        // The check keeps a rejected duplicate from clearing the registration of the manager that
        // stays.
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        // Subscribed before the event is raised at the end of this method; later would be too late
        // for the ads to start.
        if (adController != null) OnFirebaseInitialized += adController.StartAdController;
        StartService();
        SetupPluginRemoteData();
        // The values are on disk, so they are in before the ads start and the device rules see the fetched document.
        FetchFireBase();
        // Raised whether or not analytics started, so the ads do not depend on it.
        OnFirebaseInitialized?.Invoke();
    }

    void StartService()
    {
        try
        {
            sendAnalytics = analytics?.Start() == true;
            Log.Info(sendAnalytics ? "Analytics started." : "Analytics did not start; no events will be kept.");
        }
        catch (Exception error)
        {
            Log.Warning($"Analytics did not start: {error.Message}");
        }
    }

    /// <summary>
    /// Only sendAnalytics gates this; analyticsType is not consulted.
    /// </summary>
    public void CustomEvent(string eventName) => Send(eventName, []);

    void Send(string eventName, IReadOnlyList<(string, object)> parameters)
    {
        if (!sendAnalytics) return;
        try
        {
            Log.Info("Analytics event " + eventName);
            // Not null here, since sendAnalytics can turn true only through a call on this object.
            // Exceptions end in the catch, so a lost event does not disturb the ad or game code
            // that sent it.
            analytics!.Event(eventName, parameters);
        }
        catch (Exception error)
        {
            Log.Warning($"Analytics event {eventName} was lost: {error.Message}");
        }
    }

    public void AdAnalysis(AdController.BannerAdTypes type)
    {
        string? name = type switch
        {
            AdController.BannerAdTypes.BANNER => "ad_banner",
            AdController.BannerAdTypes.ADAPTIVE => "ad_adaptive_banner",
            AdController.BannerAdTypes.NATIVE => "ad_native",
            _ => null,
        };
        // Other banner types have no event name and send nothing.
        if (name != null) AdAnalysis(name);
    }

    /// <summary>
    /// Types without an arm of their own are counted as "ad_limited_interstitial", unlike the
    /// banner overload, which skips them.
    /// </summary>
    public void AdAnalysis(AdController.AdType type) => AdAnalysis(type switch
    {
        AdController.AdType.STATIC => "ad_static",
        AdController.AdType.INTERSTITIAL => "ad_interstitial",
        AdController.AdType.REWARDED => "ad_rewarded",
        AdController.AdType.REWARDED_INTERSTITIAL => "ad_rewarded_interstitial",
        AdController.AdType.NO_AD => "ad_no_reward",
        AdController.AdType.OPEN_AD => "ad_app_open",
        AdController.AdType.OPEN_AD_MEDIATION => "ad_app_open_max",
        _ => "ad_limited_interstitial",
    });

    public void AdAnalysis(string adType)
    {
        if (!sendAnalytics) return;
        // The app version is the parameter's name and the ad type its value. Types other than
        // ENGINE and NONE send nothing and log nothing.
        if (analyticsType == AnalyticsType.NONE) Log.Info("No analytics sent");
        else if (analyticsType == AnalyticsType.ENGINE) Send("Ads_Analysis", [(App.Version, adType)]);
    }

    /// <summary>One revenue event per paid ad, on the service channel only.</summary>
    public void PaidAdAnalytics(AdRevenue revenue, string vendor)
    {
        if (!sendAnalytics) return;
        if (analyticsType == AnalyticsType.NONE)
        {
            Log.Info("No analytics sent");
            return;
        }
        if (analyticsType != AnalyticsType.SERVICE) return;
        // The amount is passed on as it stands under a fixed currency; nothing is converted here.
        Send("ad_impression",
        [
            ("ad_platform", vendor), ("ad_source", revenue.Source), ("ad_unit_name", revenue.Unit),
            ("ad_format", revenue.Format), ("value", revenue.Value), ("currency", "USD"),
        ]);
    }
}
