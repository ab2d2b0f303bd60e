namespace Zorvanta.Game;

/// <summary>What the game needs of an ad network. The desktop game has none, so <see cref="NoAds"/> stands in.</summary>
public interface IAdNetwork
{
    bool InterstitialReady { get; }
    bool RewardedReady { get; }

    /// <summary>Whether a banner fills the strip at the top of the screen; until one does, the strip and its room are left out.</summary>
    bool BannerFilled => false;

    /// <summary>Whether a medium rectangle fills its place beside a popup while one is asked for.</summary>
    bool MrecFilled => false;
    void ShowBanner(bool on);
    void ShowMrec(bool on);
    void ShowInterstitial();

    /// <summary>Shows a rewarded ad; <paramref name="earned"/> runs only when the viewer earned the reward and the ad closed.</summary>
    void ShowRewarded(Action earned);
}

/// <summary>The desktop's ad network: it never has an ad to show.</summary>
public sealed class NoAds : IAdNetwork
{
    public bool InterstitialReady => false;
    public bool RewardedReady => false;
    public void ShowBanner(bool on) { }
    public void ShowMrec(bool on) { }
    public void ShowInterstitial() { }
    public void ShowRewarded(Action earned) { }
}

/// <summary>The game's only door to advertising: banner, medium rectangle, interstitials between screens and rewarded ads.</summary>
public static class AdService
{
    static bool mrecOn, bannerOn;

    static AdService() => Statics.ResetWith(() => (mrecOn, bannerOn) = (false, false));

    static readonly NoAds none = new();

    static IAdNetwork Network => App.Service<IAdNetwork>() ?? none;

    public static void ShowBanner()
    {
        bannerOn = true;
        Network.ShowBanner(true);
    }

    public static void HideBanner()
    {
        bannerOn = false;
        Network.ShowBanner(false);
    }

    /// <summary>
    /// A banner was asked for and the network has one to show. Only then do screens keep the strip at the top free and draw it:
    /// an empty placeholder would hide the sky and the top bar for nothing.
    /// </summary>
    public static bool BannerShown => bannerOn && Network.BannerFilled;

    /// <summary>A medium rectangle was asked for and the network fills it; otherwise its place stays empty and out of the way.</summary>
    public static bool MrecShown => mrecOn && Network.MrecFilled;

    /// <summary>Only a change reaches the network.</summary>
    public static void ShowMrec(bool on)
    {
        if (on == mrecOn) return;
        mrecOn = on;
        Network.ShowMrec(on);
    }

    /// <summary>Shows an interstitial when one is ready, then runs <paramref name="then"/> at once in every case.</summary>
    public static void ShowInterstitial(Component? host, Action? then)
    {
        IAdNetwork network = Network;
        if (network.InterstitialReady) network.ShowInterstitial();
        then?.Invoke();
    }

    /// <summary>
    /// Shows a rewarded ad; <paramref name="done"/> gets true when the reward was earned. With no ad ready it gets false at once,
    /// and the player is told so with the "Try Later" alert rather than left with a tap that did nothing.
    /// </summary>
    public static void ShowRewarded(Component? host, Action<bool>? done)
    {
        IAdNetwork network = Network;
        if (host == null) done?.Invoke(false);
        else if (network.RewardedReady) network.ShowRewarded(() => done?.Invoke(true));
        else
        {
            Alert.Show("Try Later", "Ad is Not Available right now.");
            done?.Invoke(false);
        }
    }
}
