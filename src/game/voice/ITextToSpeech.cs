namespace Zorvanta.Game;

/// <summary>A line synthesised into single-channel samples at a rate of the synthesiser's choosing.</summary>
public readonly record struct SpokenAudio(float[] Samples, int Rate);

/// <summary>Turns text into speech. Called on a worker thread, one line at a time.</summary>
public interface ITextToSpeech
{
    /// <summary>
    /// A girl's voice, or a man's when <paramref name="male"/>; <paramref name="pitch"/> 1 is the voice's own, <paramref name="pace"/>
    /// above 1 speaks faster. Null when nothing could be made.
    /// </summary>
    SpokenAudio? Speak(string text, bool male, float pitch, float pace);
}
