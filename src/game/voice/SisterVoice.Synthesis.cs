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

    void Synthesise(string text, bool isSister, float pitch, float pace)
    {
        if (App.Service<ITextToSpeech>() is not { } speech)
        {
            if (!synthesisSilent) Log.Info("[Zorvanta] No speech synthesiser: lines without a recording are shown, not heard.");
            synthesisSilent = true;
            return;
        }
        int asked = generation;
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
