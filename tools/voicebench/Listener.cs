namespace Zorvanta.VoiceBench;

/// <summary>What one trial gave: the phrases delivered, and when the first came after the words ended.</summary>
sealed record Heard(int Index, string[] Phrases, float Delay);

/// <summary>
/// One worker: the real game with its voice input, microphone path and recogniser, kept alive for all its trials so that the
/// decoder adapts as it does in play. It speaks each trial into the file microphone over the condition's noise, which runs
/// all the time, and prints one line per trial for the bench to gather.
/// </summary>
sealed class Listener(string cacheFolder)
{
    /// <summary>Quiet the synthesiser leaves before and after the words, as a player leaves after pressing the talk key.</summary>
    const float Pad = 0.4f;

    /// <summary>
    /// Active speech level of a close-talked voice at the microphone, as a headset gives it: about -26 dB below full scale.
    /// A room's speech arrives by its <see cref="Room.Level"/> below that.
    /// </summary>
    const float CloseTalkLevel = 0.05f;

    /// <summary>Noise runs this long before the first phrase of a condition, so that nothing hears it begin with the words.</summary>
    const float Settle = 2f;

    public const string Prefix = "heard\t";

    readonly Speaker speaker = new(cacheFolder);
    readonly NoiseSources sources = new(cacheFolder);

    public void Run(List<Trial> trials)
    {
        using var game = new Playthrough();
        game.EnsureLaunched();
        Log.Written += (level, line) =>
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
        };
        var node = new SceneObject("Voice");
        VoiceInput input = node.Add(new VoiceInput { useSavedSettings = false });
        // The voice input starts the model loading within its first frames, and the model loads in real time. Waiting for it
        // without playing frames keeps the game's clock, and with it every chunk of audio, the same from run to run.
        for (int frame = 0; frame < 10 && VoskBackend.State == VoskBackend.LoadState.None; frame++) game.Step();
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (VoskBackend.State == VoskBackend.LoadState.Loading && loading.ElapsedMilliseconds < 10_000) Thread.Sleep(5);
        Console.WriteLine($"recogniser\t{App.Service<ISpeechEngine>()?.Name}; engine {input.EngineName}");
        (string, string)? condition = null;
        foreach (Trial trial in trials)
        {
            float level = CloseTalkLevel * Signal.Decibels(trial.Room.Level);
            if (condition != (trial.Noise.Name, trial.Room.Name))
            {
                condition = (trial.Noise.Name, trial.Room.Name);
                game.Microphone.Background = trial.Noise.Under(level, trial.Room, sources);
                game.Wait(Settle);
            }
            if (Sound(trial, level) is not { } sound)
            {
                Console.WriteLine($"{Prefix}{trial.Index}\tunspoken");
                continue;
            }
            var heard = game.Hear(sound.Samples, MicCapture.Rate);
            float delay = heard.Count > 0 ? heard[0].Latency - sound.WordsEnd : float.NaN;
            Console.WriteLine($"{Prefix}{trial.Index}\t{delay * 1000:0}\t{string.Join("\t", heard.Select(h => h.Phrase))}");
        }
    }

    /// <summary>The trial's words as the microphone records them in its room, at the room's level, with the quiet around them.</summary>
    (float[] Samples, float WordsEnd)? Sound(Trial trial, float level)
    {
        if (speaker.Speak(trial.Voice, trial.Text) is not { } spoken) return null;
        float[] words = Signal.Trim(spoken);
        if (words.Length == 0) return null;
        int pad = (int)(Pad * MicCapture.Rate);
        var dry = new float[words.Length + 2 * pad];
        words.CopyTo(dry, pad);
        float[] heard = trial.Room.Through(dry);
        Signal.Scale(heard, level / Math.Max(Signal.ActiveLevel(heard), 1e-9f));
        return (heard, Pad + words.Length / (float)MicCapture.Rate);
    }
}
