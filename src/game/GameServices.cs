namespace Zorvanta.Game;

/// <summary>The services that outlive every scene, started before the first one, whichever scene that is.</summary>
public static class GameServices
{
    public static void Start() => StartManagers(AdUnits.Read(Path.Combine(AppContext.BaseDirectory, "data", AdUnits.FileName)));

    /// <summary>
    /// The ad and analytics managers on one object that outlives every scene: analytics and the remote values first, then the ads.
    /// A host may offer its own ad network or analytics beforehand; otherwise the game's house ads and the events file serve.
    /// </summary>
    public static void StartManagers(AdUnits units)
    {
        IAdNetwork? network = App.Service<IAdNetwork>();
        var services = new SceneObject("AdsAndAnalytics");
        services.Persist();
        if (network == null)
        {
            var house = services.Add(new HouseAds());
            App.Provide(house);
            App.Provide<IAdNetwork>(house);
            network = house;
        }
        services.Add(new DeviceSettingsManager());
        AdController controller = services.Add(new AdController { network = network, units = units });
        services.Add(new TarnAnalysisManager { adController = controller, analytics = App.Service<IAnalytics>() ?? new AnalyticsFile(App.DataFolder) });
        services.Add(new TarnSessionAnalyticsManager());
        var manager = new SceneObject("AdsManager");
        manager.Persist();
        manager.Add(new AdsManager_Zorvanta());
    }
}
