namespace Zorvanta.Game;

/// <summary>
/// The place an ad would stand in ("AdBanner" at the top, "MrecAd" beside popups). It draws only while an advert has been put
/// into it, so an empty placeholder never covers the road or the interface; a popup docked beside a medium rectangle moves back
/// to the middle while there is none.
/// </summary>
public sealed class AdSlot : Component
{
    Placement? docked;
    float dockedLeft, plainLeft;

    /// <summary>The placeholder's own words, shown under an advert while it loads.</summary>
    const string OwnText = "Text";

    bool? applied;

    static readonly List<AdSlot> live = [];

    static AdSlot() => Statics.ResetWith(live.Clear);

    /// <summary>Every ad place in the running scenes, shown or not.</summary>
    public static IReadOnlyList<AdSlot> All => live;

    protected override void OnCreated() => live.Add(this);

    protected override void OnDestroyed() => live.Remove(this);

    /// <summary>Whether an advert sits in this place: anything in it besides its own words.</summary>
    public bool Filled
    {
        get
        {
            for (int i = 0; i < Node.Children.Count; i++)
                if (Node.Children[i].Name != OwnText) return true;
            return false;
        }
    }

    /// <summary>Docks a popup's holder beside this place: its left edge sits at <paramref name="withAd"/> while an advert shows, else at <paramref name="without"/>.</summary>
    public void Dock(Placement holder, float withAd, float without)
    {
        (docked, dockedLeft, plainLeft, applied) = (holder, withAd, without, null);
        OnLateFrame();
    }

    /// <summary>Whether the canvas has a banner strip with an advert in it, so that screens keep its room free.</summary>
    public static bool BannerFilled(SceneObject? canvas) => canvas?.Child("AdBanner")?.Get<AdSlot>() is { Filled: true };

    // A popup shown again must not flash last time's advert place before its first late frame.
    protected override void OnActivated() => OnLateFrame();

    protected override void OnLateFrame()
    {
        bool shown = Filled;
        if (applied == shown) return;
        applied = shown;
        if (Node.Get<Image>() is { } place) place.Enabled = shown;
        if (Node.Child(OwnText) is { } words) words.Active = shown;
        if (docked != null) docked.OffsetMin = docked.OffsetMin with { X = shown ? dockedLeft : plainLeft };
    }
}
