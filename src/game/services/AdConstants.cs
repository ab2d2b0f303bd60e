namespace Zorvanta.Game;

/// <summary>The switches the device rules set and the ad controller consults, and its stored flags.</summary>
public static class AdConstants
{
    public static bool isLowEndDevice, limitAds;
    public static bool showBannerAd = true, showAdaptiveBannerAd = true, showNativeBannerAd = true, showStaticAd = true;
    public static bool showInterstitialAd = true, showRewardedAd = true, showRewardedInterstitialAd = true;
    public static bool showMediationAppOpen = true, showSecondAppOpen = true;

    /// <summary>Seconds before an interstitial or app-open ad is offered after its delay restarted.</summary>
    public static int adDelay = 1;

    /// <summary>Seconds after a rewarded ad closed before the next one is offered.</summary>
    public const float AdDelayReward = 2f;

    /// <summary>The rewarded ad on screen has granted its reward.</summary>
    public static bool sawRewarded;

    /// <summary>A full-screen ad or a system dialog had the screen, so coming back must not open an app-open ad.</summary>
    public static bool IsAdWasShowing;

    static AdConstants() => Statics.ResetWith(() =>
    {
        (isLowEndDevice, limitAds, sawRewarded, IsAdWasShowing) = (false, false, false, false);
        showBannerAd = showAdaptiveBannerAd = showNativeBannerAd = showStaticAd = true;
        showInterstitialAd = showRewardedAd = showRewardedInterstitialAd = showMediationAppOpen = showSecondAppOpen = true;
        adDelay = 1;
    });

    /// <summary>Ads other than rewarded ones are allowed when "ADS_KEY" is exactly 1.</summary>
    public static bool shouldDisplayAds => App.Settings.GetInt("ADS_KEY", 1) == 1;

    public static int CountGameSession
    {
        get => App.Settings.GetInt("GameSession");
        set => App.Settings.SetInt("GameSession", value);
    }

    public static string Colorize(string text, string colour, bool bold = false) =>
        "<color=" + colour + ">" + (bold ? "<b>" : "") + text + (bold ? "</b>" : "") + "</color>";
}
