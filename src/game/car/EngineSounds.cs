namespace Zorvanta.Game;

/// <summary>
/// Recorded engine loops that may take the place of the computed engine hum, found under <see cref="AssetPath"/>:
/// pulling at low and at high revs, high revs off the throttle, and a tyre screech.
/// </summary>
public sealed class EngineSounds
{
    public const string AssetPath = "EngineSounds";

    public AudioClip? lowPull, highPull, highCoast, skid;

    /// <summary>How much faster the high loops were recorded than the low one; they play at the low pitch divided by this.</summary>
    public float highOverLow = 2f;

    /// <summary>Both pull loops are there, without which the set is not used.</summary>
    public bool Complete => lowPull != null && highPull != null;
}
