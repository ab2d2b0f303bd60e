namespace Zorvanta.Game;

public sealed partial class SisterVoice
{
    readonly record struct Made(int generation, string text, bool sister, SpokenAudio audio);

    /// <summary>Lines finished on the worker, waiting for the main thread; also the lock that guards them.</summary>
    readonly List<Made> made = [];

    /// <summary>One line at a time, in the order asked, so that a line never overtakes the one before.</summary>
    Task synthesis = Task.CompletedTask;

    /// <summary>Raised by <see cref="StopSpeaking"/>, so that lines still being made are dropped when they arrive.</summary>
    int generation;

    bool synthesisSilent;

    /// <summary>Lines asked of the synthesiser and not yet made, over every voice.</summary>
    static int unmade;

    /// <summary>
    /// Whether a line asked for is still being made. A game that runs faster than the wall clock, as a script does, waits for it:
    /// otherwise a busy machine lets game seconds pass before she speaks, and her line falls on whatever the script does next.
    /// </summary>
    public static bool Synthesising => Volatile.Read(ref unmade) > 0;

    void Synthesise(string text, bool isSister, float pitch, float pace)
    {
        if (App.Service<ITextToSpeech>() is not { } speech)
        {
            if (!synthesisSilent) Log.Info("[Zorvanta] No speech synthesiser: lines without a recording are shown, not heard.");
            synthesisSilent = true;
            return;
        }
        int asked = generation;
        Interlocked.Increment(ref unmade);
        synthesis = synthesis.ContinueWith(_ =>
        {
            try
            {
                if (speech.Speak(text, male: !isSister, pitch, pace) is { Samples.Length: > 0 } audio)
                    lock (made) made.Add(new Made(asked, text, isSister, audio));
            }
            catch (Exception failure)
            {
                Log.Warning("[Zorvanta] TTS: " + failure.Message);
            }
            finally
            {
                Interlocked.Decrement(ref unmade);
            }
        }, TaskScheduler.Default);
    }

    void CancelSynthesis()
    {
        generation++;
        lock (made) made.Clear();
    }

    void TakeSynthesised()
    {
        lock (made)
        {
            foreach (Made line in made)
            {
                if (line.generation != generation) continue;
                var clip = AudioClip.FromSamples(line.sister ? "SisterLine" : "PlayerLine", line.audio.Samples, line.audio.Rate);
                clips.Enqueue(new Entry(clip, 1f, 1f, line.text, line.sister, 0, 1, clip.Length));
            }
            made.Clear();
        }
    }
}
