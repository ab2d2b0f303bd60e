namespace Zorvanta.Game;

/// <summary>
/// How the live hearing's early stop went, told as it happens to whoever asks (the voice bench, to see why a stop came late or
/// not at all): each look at the live guess while it shows anything, and the end of the utterance. Nothing in play listens,
/// and telling nobody costs nothing.
/// </summary>
public static class EarlyStops
{
    /// <summary>
    /// One look at the live guess: the samples heard so far, the guess, how many samples it has stood and whether that is long
    /// enough to trust it, how far the voice has fallen from the word to the room (as the early stop measures it; NaN when not
    /// measured) and whether that is far enough, and whether it went out.
    /// </summary>
    public readonly record struct Look(long Heard, string Guess, long HeldFor, bool HeldLongEnough, float Fallen, bool FallenFarEnough, bool Sent);

    /// <summary>The end of an utterance: the samples heard so far, the live hearing's words, and whether they went out as a stop.</summary>
    public readonly record struct End(long Heard, string Live, bool Stop);

    public static event Action<Look>? Looked;
    public static event Action<End>? Ended;

    /// <summary>Whether anybody listens, so that the teller measures only for a listener.</summary>
    public static bool Watched => Looked != null;

    public static void Tell(Look look) => Looked?.Invoke(look);

    public static void Tell(End end) => Ended?.Invoke(end);
}
