namespace Zorvanta.Game;

/// <summary>
/// Why an utterance gave the player nothing, told as it happens to whoever asks (the voice bench, to see where orders are
/// lost). Nothing in play listens, and telling nobody costs nothing.
/// </summary>
public static class WhyNothing
{
    public enum Reason
    {
        /// <summary>The recogniser's voice activity never found speech in it.</summary>
        NoSpeech,
        /// <summary>Speech was found but its end was not: the release ended the utterance. Told beside the reason it was turned away.</summary>
        NoEnd,
        /// <summary>Speech was found and the search came out with no words at all.</summary>
        Empty,
        /// <summary>The search took it all for something else: filler phones only.</summary>
        FillersOnly,
        /// <summary>Phrase words with more than one filler phone among them, or a lone word with speech after it: other talk, by the rule.</summary>
        Fillers,
        /// <summary>A word that only sounds near one of the vocabulary's, which fitted better than the order.</summary>
        NearWord,
        /// <summary>The words stop partway through a phrase.</summary>
        Unfinished,
        /// <summary>Whole phrases, weighed on the path they took and found to look like other talk.</summary>
        Confidence,
        /// <summary>Whole phrases, but well below the loudest speech around them: somebody else's words under his.</summary>
        UnderLouder,
        /// <summary>Only one of the hearings of the whole utterance came to its words; the others heard something else.</summary>
        Alone,
        /// <summary>A result the echo guard took for the game's own voice.</summary>
        Echo,
    }

    public static event Action<Reason>? Told;

    /// <summary>From any thread: the listener is called on the thread that found the reason.</summary>
    public static void Tell(Reason reason) => Told?.Invoke(reason);
}
