namespace Zorvanta.Game;

/// <summary>The five ad formats the game knows.</summary>
public enum AdFormat { Banner, Mrec, Interstitial, Rewarded, AppOpen }

/// <summary>What one shown ad paid, as the network reports it.</summary>
public readonly record struct AdRevenue(string Source, string Unit, string Format, double Value);

/// <summary>
/// The ad-mediation service under the <see cref="AdController"/>: it loads and shows ads by unit and placement and reports back
/// through its events, always on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The vendor's name, as ad revenue reports carry it.</summary>
    string Vendor { get; }

    /// <summary>Starts the service; <paramref name="started"/> runs once it is ready.</summary>
    void Initialise(Action started);

    void Load(AdFormat format, string unit);
    bool IsReady(AdFormat format);
    void Show(AdFormat format, string placement);

    /// <summary>Takes a banner or rectangle off the screen; full-screen ads close only by the viewer.</summary>
    void Hide(AdFormat format);

    event Action<AdFormat>? Loaded;
    event Action<AdFormat>? LoadFailed;
    event Action<AdFormat>? DisplayFailed;

    /// <summary>A full-screen ad has been shown.</summary>
    event Action<AdFormat>? Displayed;

    /// <summary>A full-screen ad has closed.</summary>
    event Action<AdFormat>? Hidden;

    /// <summary>The viewer of the rewarded ad on screen has earned the reward.</summary>
    event Action? RewardReceived;

    event Action<AdFormat, AdRevenue>? Paid;
}
