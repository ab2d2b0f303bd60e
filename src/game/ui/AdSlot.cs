namespace Zorvanta.Game;

/// <summary>
/// The place an ad would stand in: drawn only while the ad network fills it, so an empty placeholder never covers the road or
/// the interface. A popup docked beside a medium rectangle moves back to the middle while there is none.
/// </summary>
public sealed class AdSlot : Component
{
    /// <summary>True for the medium rectangle beside popups, false for the banner strip at the top.</summary>
    public bool mrec;

    /// <summary>The holder of a popup docked to the right of this slot, and its left edge with and without the ad.</summary>
    public Placement? docked;
    public float dockedLeft, plainLeft;

    bool? applied;

    bool Filled => mrec ? AdService.MrecShown : AdService.BannerShown;

    protected override void OnLateFrame()
    {
        bool shown = Filled;
        if (applied == shown) return;
        applied = shown;
        if (Node.Get<Image>() is { } place) place.Enabled = shown;
        for (int i = 0; i < Node.Children.Count; i++) Node.Children[i].Active = shown;
        if (docked != null) docked.OffsetMin = docked.OffsetMin with { X = shown ? dockedLeft : plainLeft };
    }
}
