/*
 * Forwards the game's ad requests to AdController, adding one placement string to the show calls.
 * The controller is looked up on each call, so without one the calls do nothing and the
 * availability checks answer false. The first live component claims the static instance and gives
 * it up when destroyed.
 */
namespace Zorvanta.Game;

/// <summary>The game's side of the ad controller: every request carries the game's placement.</summary>
public sealed class AdsManager_Zorvanta : Component
{
    public const string Placement = "GB_G1";

    public static AdsManager_Zorvanta? instance { get; private set; }

    public readonly string str = Placement;

    static AdsManager_Zorvanta() => Statics.ResetWith(() => instance = null);

    static AdController? Controller => AdController.instance;

    protected override void OnCreated()
    {
        // A later copy leaves the live instance in place and is not persisted; the check in
        // OnDestroyed keeps its end from clearing the registered one.
        if (instance is { Exists: true }) return;
        instance = this;
        if (Node.Parent == null) Node.Persist();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void ShowTopBanner() => Controller?.ShowBannerAd(AdController.BannerAdTypes.BANNER, str);

    public void HideTopBanner() => Controller?.HideBannerAd(AdController.BannerAdTypes.BANNER);

    public void ShowMedRectBanner() => Controller?.ShowBannerAd(AdController.BannerAdTypes.NATIVE, str);

    public void HideMedRectBanner() => Controller?.HideBannerAd(AdController.BannerAdTypes.NATIVE);

    public void ShowInterstitial() => Controller?.ShowAd(AdController.AdType.INTERSTITIAL, str, null);

    /// <summary>Shows a rewarded ad when one is available; otherwise nothing happens and <paramref name="onReward"/> never runs.</summary>
    public void ShowRewarded(Action onReward)
    {
        // A true answer implies a controller, which is what the ! relies on.
        if (IsRewardedAvailable) Controller!.ShowRewardedAd(onReward, str);
    }

    public bool IsRewardedAvailable => Controller?.IsRewardedAdAvailable == true;

    public bool isInterstitialAvailable => Controller?.IsInterstitialAdAvailable == true;

    public void ShowAppOpen() { }
}
