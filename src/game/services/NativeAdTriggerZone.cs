namespace Zorvanta.Game;

/// <summary>
/// Beside a native advert's holder: fetches its first advert, and once the player has left the zone for <see cref="resetDelay"/>
/// seconds, lets the holder fetch a fresh advert on the next drive past.
/// </summary>
public sealed class NativeAdTriggerZone : Component
{
    public enum AlignmentAxis { PositiveZ, NegativeX }

    /// <summary>Taken from the same object when not set.</summary>
    public INativeAdHolder? nativeAdHolder;

    /// <summary>Who counts as passing: "Player" is the player's car, any other name an object of that name.</summary>
    public string playerTag = PlayerTag;

    public float resetDelay = 10f;

    /// <summary>Keeps the object turned to face along <see cref="targetAxis"/>, whatever it hangs under.</summary>
    public bool autoAngle;

    public AlignmentAxis targetAxis;

    public const string PlayerTag = "Player";

    Routine? reset;

    /// <summary>How many adverts the holder has put up since the zone was made.</summary>
    public int adLoadCount { get; private set; }

    protected override void OnCreated()
    {
        nativeAdHolder ??= Node.Components.OfType<INativeAdHolder>().FirstOrDefault();
        if (nativeAdHolder == null)
        {
            Log.Warning($"{Node.Path}: the native ad holder is missing and must be assigned; the zone fetches nothing.");
            return;
        }
        nativeAdHolder.Fetch();
    }

    protected override void OnActivated()
    {
        if (nativeAdHolder != null) nativeAdHolder.AdLoaded += Counted;
    }

    protected override void OnDeactivated()
    {
        if (nativeAdHolder != null) nativeAdHolder.AdLoaded -= Counted;
        reset = null;
    }

    void Counted()
    {
        adLoadCount++;
        AdLog.Info($"{Node.Name}: native ad loaded ({adLoadCount})");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other, playerTag)) return;
        AdLog.Info($"{Node.Name}: the fetch condition resets in {resetDelay} s");
        reset?.Stop();
        reset = After(resetDelay, () =>
        {
            if (nativeAdHolder != null)
            {
                nativeAdHolder.ResetFetchOnEnter();
                AdLog.Info($"{Node.Name}: a fresh ad and impression load on the next entry");
            }
            reset = null;
        });
    }

    protected override void OnFrame()
    {
        if (!autoAngle) return;
        Vector3 along = targetAxis == AlignmentAxis.PositiveZ ? Vector3.UnitZ : -Vector3.UnitX;
        if (Vector3.Dot(Node.Forward, along) < 0.9999f) Node.Rotation = Quaternion.Facing(along);
    }

    /// <summary>Whether the collider belongs to whoever the tag names.</summary>
    public static bool IsPlayer(Collider other, string tag)
    {
        if (tag == PlayerTag) return LevelParts.CarOf(other) != null;
        for (SceneObject? node = other.Node; node != null; node = node.Parent)
            if (node.Name == tag) return true;
        return false;
    }
}
