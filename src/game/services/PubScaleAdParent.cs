namespace Zorvanta.Game;

/// <summary>
/// The parent of the world's native advert holders: they are up only while the remote values allow native adverts, and each wears
/// the network's mark when one is set.
/// </summary>
public sealed class PubScaleAdParent : Component
{
    public Sprite? logo;

    protected override void OnCreated()
    {
        Follow();
        // A scene opened straight away may be made before the remote values are in; they still decide.
        TarnRemoteConfig.Fetched += Follow;
    }

    protected override void OnDestroyed() => TarnRemoteConfig.Fetched -= Follow;

    void Follow() => Node.Active = TarnRemoteConfig.Use_pubscale;

    protected override void OnStart()
    {
        if (logo == null) return;
        foreach (HouseNativeAd holder in Node.AllBelow<HouseNativeAd>(includeInactive: true)) holder.logo = logo;
    }
}
