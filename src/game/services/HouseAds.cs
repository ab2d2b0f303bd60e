namespace Zorvanta.Game;

/// <summary>
/// The game's own ad network: cards in the game's art that advertise the game itself, its garage and its driving tips. It needs no
/// connection: a load is ready on the next frame, and full-screen cards are drawn over the game, which holds still under them.
/// </summary>
public sealed partial class HouseAds : Component, IAdNetwork
{
    /// <summary>A rewarded card pays once it has been watched this long.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>What every house card pays the network's books, in dollars.</summary>
    const double HouseRevenue = 0.0;

    readonly HashSet<AdFormat> ready = [], pending = [];
    readonly Dictionary<AdFormat, string> units = [];
    Action? starting;
    int spot, closedFrame = -1;

    public string Vendor => "Zorvanta House";

    /// <summary>A full-screen card is up, or closed this very frame, so the key that closed it reaches nothing else.</summary>
    public bool Covering => card != null || closedFrame == Clock.Frame;

    /// <summary>The format of the full-screen card on screen, if any.</summary>
    public AdFormat? Showing => card?.format;

    public event Action<AdFormat>? Loaded, LoadFailed, DisplayFailed, Displayed, Hidden;
    public event Action? RewardReceived;
    public event Action<AdFormat, AdRevenue>? Paid;

    public void Initialise(Action started) => starting = started;

    /// <summary>A load is ready on the next frame; a unit the house does not know fails at once.</summary>
    public void Load(AdFormat format, string unit)
    {
        units[format] = unit;
        if (string.IsNullOrWhiteSpace(unit)) LoadFailed?.Invoke(format);
        else pending.Add(format);
    }

    public bool IsReady(AdFormat format) => ready.Contains(format);

    public void Show(AdFormat format, string placement)
    {
        if (!ready.Contains(format))
        {
            DisplayFailed?.Invoke(format);
            return;
        }
        HouseSpot shown = HouseSpot.All[spot++ % HouseSpot.All.Length];
        if (format is AdFormat.Banner or AdFormat.Mrec)
        {
            Cover(format, shown);
            return;
        }
        if (card != null)
        {
            DisplayFailed?.Invoke(format);
            return;
        }
        ready.Remove(format);
        OpenCard(format, shown);
        Displayed?.Invoke(format);
        Paid?.Invoke(format, new AdRevenue("House", units.GetValueOrDefault(format, ""), format.ToString(), HouseRevenue));
    }

    public void Hide(AdFormat format)
    {
        if (format is AdFormat.Banner or AdFormat.Mrec) Uncover(format);
    }

    protected override void OnFrame()
    {
        if (starting != null)
        {
            Action started = starting;
            starting = null;
            started();
        }
        if (pending.Count > 0) FinishLoads();
        // A scene change takes the card's canvas with it; the card is then over, not stuck covering the next scene.
        if (card != null && !card.canvas.Exists) Close();
        if (card != null) CardFrame();
        if (covers.Count > 0) KeepCovers();
    }

    void FinishLoads()
    {
        AdFormat[] done = [.. pending];
        pending.Clear();
        foreach (AdFormat format in done)
        {
            ready.Add(format);
            Loaded?.Invoke(format);
        }
    }

    void Close()
    {
        if (card == null) return;
        AdFormat format = card.format;
        bool earned = card.earned;
        if (card.canvas.Exists) card.canvas.Destroy();
        card = null;
        closedFrame = Clock.Frame;
        Clock.Scale = StillHeld() ? 0f : resumeScale;
        if (format == AdFormat.Rewarded && !earned) AdLog.Info("A rewarded card was closed before its reward.");
        Hidden?.Invoke(format);
    }

    /// <summary>The game stays frozen after a card when it was paused or waits on the timed ad's panel.</summary>
    static bool StillHeld() =>
        LevelManager.Instance?.State == LevelManager.GameState.Paused || FreeModeAd_Zorvanta.instance?.WaitingForContinue == true;

    void Earn()
    {
        if (card == null || card.earned) return;
        card.earned = true;
        RewardReceived?.Invoke();
    }
}
