namespace Zorvanta.Game;

/// <summary>
/// One offline recogniser held to the command phrases, fed 16 kHz single-channel 16-bit audio as it comes. Used by one thread
/// at a time; none of its calls throws for bad audio, only for a library that has gone wrong.
/// </summary>
public interface ISpeechDecoder : IDisposable
{
    /// <summary>Takes the next samples. True when the recogniser heard an utterance end by itself; its text is then in <see cref="Result"/>.</summary>
    bool Accept(ReadOnlySpan<short> samples);

    /// <summary>The text of the utterance that <see cref="Accept"/> just ended; empty when it was no command.</summary>
    string Result();

    /// <summary>The live text of the utterance under way, shown only as far as the recogniser trusts it.</summary>
    string Partial();

    /// <summary>Ends the utterance under way and gives its text.</summary>
    string Finish();

    /// <summary>Starts afresh after <see cref="Finish"/>.</summary>
    void Reset();

    /// <summary>
    /// What this recogniser has learnt of the player's voice, for the next one the same game loads to start from; only the
    /// engine that loaded it knows what it holds. Null where it learns nothing.
    /// </summary>
    object? Learnt => null;
}

/// <summary>The words the recogniser may hear: the phrases themselves, and the same as the JSON list that some recognisers read.</summary>
public sealed record SpeechGrammar(IReadOnlyList<string> Phrases, string Json)
{
    /// <summary>The command vocabulary, lower case, a hyphen read as a blank.</summary>
    public static SpeechGrammar Commands() =>
        new([.. CommandSplitter.Phrases.Select(p => p.ToLowerInvariant().Replace('-', ' ').Trim()).Distinct()], CommandSplitter.GrammarJson());
}

/// <summary>What the platform offers for recognising speech without a network. The desktop provides one through <see cref="App.Provide"/>.</summary>
public interface ISpeechEngine
{
    /// <summary>Names the recogniser behind it, for the log.</summary>
    string Name { get; }

    /// <summary>Whether its library and model are there; cheap, and asked on the main thread.</summary>
    bool Available { get; }

    /// <summary>
    /// Loads model and grammar; slow, so called on a loader thread. Null with a message for the player when it cannot.
    /// <paramref name="learnt"/> is what an earlier recogniser of this game learnt of the player (<see cref="ISpeechDecoder.Learnt"/>),
    /// to go on from; an engine that cannot use it starts afresh.
    /// </summary>
    ISpeechDecoder? Load(SpeechGrammar grammar, out string error, object? learnt = null);
}
