namespace Zorvanta.Game;

/// <summary>
/// Shows the medium rectangle while its object is on, and hides it when it goes off. It talks to the ads manager directly, so the
/// facade's remembered rectangle state does not see it.
/// </summary>
public sealed class ShowMrec_Zorvanta : Component
{
    protected override void OnActivated() => AdsManager_Zorvanta.instance?.ShowMedRectBanner();

    protected override void OnDeactivated() => AdsManager_Zorvanta.instance?.HideMedRectBanner();
}
