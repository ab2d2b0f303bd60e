namespace Zorvanta.Game;

/// <summary>
/// Whether the player is talking to the microphone: the talk key held or the recogniser listening. The voice input
/// says so through <see cref="Reader"/>; the music and the radio duck under it. Until a voice input is set up nobody talks.
/// </summary>
public static class MicActivity
{
    static readonly Func<bool> nobody = static () => false;

    static MicActivity() => Statics.ResetWith(() => Reader = nobody);

    /// <summary>Set by the voice input to a check of its held flag and listening state.</summary>
    public static Func<bool> Reader { get; set; } = nobody;

    public static bool HeldOrListening => Reader();
}
