namespace Zorvanta.Game;

/// <summary>Sends how long a session has lasted, at the milestones switched on.</summary>
public sealed class TarnSessionAnalyticsManager : Component
{
    public enum SessionThreshold
    {
        Session_1_Minutes, Session_2_Minutes, Session_3_Minutes, Session_4_Minutes, Session_5_Minutes, Session_10_Minutes, Session_15_Minutes,
        Session_20_Minutes, Session_25_Minutes, Session_30_Minutes, Session_35_Minutes, Session_40_Minutes, Session_45_Minutes, Session_50_Minutes,
    }

    static readonly int[] Minutes = [1, 2, 3, 4, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50];

    /// <summary>Which milestones are sent, in the order of <see cref="SessionThreshold"/>; all by default.</summary>
    public bool[] milestones = [.. Enumerable.Repeat(true, 14)];

    public int currentMinutes { get; private set; }

    public static TarnSessionAnalyticsManager? Instance { get; private set; }

    /// <summary>Raised after a milestone was sent, with its minutes.</summary>
    public static event Action<int>? MilestoneReached;

    static TarnSessionAnalyticsManager() => Statics.ResetWith(() => (Instance, MilestoneReached) = (null, null));

    protected override void OnCreated()
    {
        Instance = this;
        Run(Session());
    }

    public static void SendAnalytics(string eventName)
    {
        if (TarnAnalysisManager.Instance is { sendAnalytics: true } analytics) analytics.CustomEvent(eventName);
    }

    IEnumerable<Wait> Session()
    {
        yield return Wait.RealSeconds(0.5f);
        currentMinutes = 0;
        if (TarnAnalysisManager.instance == null) yield break;
        // Minutes of this session count from here, whenever the component woke.
        float began = Clock.RealTime;
        for (int i = 0; i < Minutes.Length; i++)
        {
            float at = began + Minutes[i] * 60f;
            yield return Wait.Until(() => Clock.RealTime >= at);
            if (!milestones[i]) continue;
            SendAnalytics(((SessionThreshold)i).ToString());
            currentMinutes = Minutes[i];
            MilestoneReached?.Invoke(Minutes[i]);
        }
    }
}
