namespace Zorvanta.VoiceBench;

/// <summary>One pass over the vocabulary, other talk, silence and noise, clean and with pink noise.</summary>
sealed class Bench
{
    /// <summary>Flite's voices as Debian ships them, each at a pitch of its own so that no two sound alike.</summary>
    static readonly (string Voice, float Pitch)[] Voices = [("slt", 1.15f), ("rms", 1f), ("awb", 1f), ("kal16", 1f)];

    static readonly string[] OtherTalk =
    [
        "what a lovely day it is", "I think we should get some ice cream", "did you see that dog over there",
        "my phone is almost out of battery", "the weather is really nice today", "can you hear the music on the radio",
        "I forgot my homework at school", "mom said we have to be home by six", "look at those clouds",
        "this song is my favourite", "how was your day", "I am so hungry right now", "where did you put the keys",
        "we are going to be late for dinner", "that was a funny movie", "do you like pizza or pasta better",
        "my friend has a new bicycle", "the traffic is really heavy", "I need to buy new shoes", "are we there yet",
    ];

    readonly FliteVoice flite = new();

    public void Run(int limit, float?[] conditions, string word)
    {
        var phrases = CommandSplitter.Phrases.Select(p => p.ToLowerInvariant()).Where(p => p.Contains(word)).Take(limit).ToList();
        using var game = new Playthrough();
        game.EnsureLaunched();
        Log.Written += (level, line) =>
        {
            if (level >= LogLevel.Warning) Console.Error.WriteLine(line);
        };
        var node = new SceneObject("Voice");
        VoiceInput input = node.Add(new VoiceInput { useSavedSettings = false });
        // The voice input starts the model loading within its first frames, and the model loads in real time. Waiting for it
        // without playing frames keeps the game's clock, and with it every chunk of audio and the phase of the room's noise, the
        // same from run to run.
        for (int frame = 0; frame < 10 && VoskBackend.State == VoskBackend.LoadState.None; frame++) game.Step();
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (VoskBackend.State == VoskBackend.LoadState.Loading && loading.ElapsedMilliseconds < 10_000) Thread.Sleep(5);
        Console.WriteLine($"recogniser: {App.Service<ISpeechEngine>()?.Name}; engine {input.EngineName}");
        foreach (float? snr in conditions)
        {
            string label = snr == null ? "clean" : $"pink noise at {snr} dB";
            var urgentLatency = new List<float>();
            var otherLatency = new List<float>();
            int right = 0, total = 0, startAsStop = 0, starts = 0;
            var wrong = new List<string>();
            foreach (var (voice, pitch) in Voices)
                foreach (string phrase in Shuffled(phrases, voice.Length))
                {
                    Room(game, voice, pitch, snr);
                    if (Speak(voice, pitch, phrase, snr) is not { } sound) continue;
                    var heard = game.Hear(sound.Samples, sound.Rate);
                    total++;
                    bool ok = Right(phrase, heard.Select(h => h.Phrase).ToList());
                    if (ok) right++;
                    else wrong.Add($"{voice}: {phrase} -> [{string.Join(" | ", heard.Select(h => h.Phrase))}]");
                    if (phrase.StartsWith("start", StringComparison.Ordinal))
                    {
                        starts++;
                        if (heard.Any(h => CommandParser.Parse(h.Phrase).Exists(o => o.gear == Gear.Stop)))
                        {
                            startAsStop++;
                            wrong.Add($"{voice}: {phrase} -> [{string.Join(" | ", heard.Select(h => h.Phrase))}] (a stop)");
                        }
                    }
                    if (ok && heard.Count > 0)
                        (CommandSplitter.IsUrgent(phrase) ? urgentLatency : otherLatency).Add(heard[0].Latency - sound.WordsEnd);
                }
            Console.WriteLine($"{label}: vocabulary right {Percent(right, total)} ({right}/{total}); \"start\" taken for a stop {startAsStop}/{starts}");
            Console.WriteLine($"  latency after the word: stop-like median {Median(urgentLatency)} ms, others median {Median(otherLatency)} ms");
            foreach (string miss in wrong.Take(12)) Console.WriteLine("  missed " + miss);

            int moved = 0, talked = 0;
            foreach (var (voice, pitch) in Voices)
                foreach (string sentence in OtherTalk)
                {
                    Room(game, voice, pitch, snr);
                    if (Speak(voice, pitch, sentence, snr) is not { } sound) continue;
                    talked++;
                    if (game.Hear(sound.Samples, sound.Rate).Any(h => CommandParser.Parse(h.Phrase).Exists(o => o.IsDrive))) moved++;
                }
            game.Microphone.Background = null;
            int noiseMoves = 0;
            foreach (float[] quiet in new[] { new float[16000 * 2], Noise.Pink(16000 * 2, 0.05f, 7), Noise.Pink(16000 * 2, 0.2f, 8) })
                if (game.Hear(quiet, 16000).Count > 0) noiseMoves++;
            Console.WriteLine($"  other talk moving the car {Percent(moved, talked)} ({moved}/{talked}); silence and noise heard as commands {noiseMoves}/3");
        }
    }

    /// <summary>The car gets the orders the phrase means, from the last phrase delivered or from all of them together.</summary>
    static bool Right(string expected, List<string> heard)
    {
        if (heard.Count == 0) return false;
        string want = CommandParser.Describe(expected);
        return CommandParser.Describe(heard[^1]) == want || CommandParser.Describe(string.Join(". ", heard)) == want;
    }

    (float[] Samples, int Rate, float WordsEnd)? Speak(string voice, float pitch, string text, float? snr)
    {
        if (flite.SpeakWith(voice, text, pitch, 1f) is not { } audio) return null;
        float[] words = Noise.Trim(audio.Samples);
        const float Pad = 0.4f;
        int pad = (int)(Pad * audio.Rate);
        var samples = new float[words.Length + 2 * pad];
        words.CopyTo(samples, pad);
        return (samples, audio.Rate, Pad + words.Length / (float)audio.Rate);
    }

    /// <summary>The room's noise runs all the time, as a real one does, at the given distance below this voice's speech.</summary>
    void Room(Playthrough game, string voice, float pitch, float? snr)
    {
        if (snr is not float db)
        {
            game.Microphone.Background = null;
            return;
        }
        if (roomFor == voice) return;
        float speech = Noise.Rms(Noise.Trim(flite.SpeakWith(voice, "turn left and go forward slowly", pitch, 1f)!.Value.Samples));
        game.Microphone.Background = Noise.Pink(MicCapture.Rate * 10, speech / MathF.Pow(10f, db / 20f), voice.Length);
        roomFor = voice;
    }

    string? roomFor;

    /// <summary>The same order every run, and phrases that begin alike seldom one after the other, where the repeat filter would join them.</summary>
    static List<string> Shuffled(List<string> phrases, int seed) =>
        [.. phrases.OrderBy(p => new Random(p.Aggregate(seed, (hash, c) => hash * 31 + c)).Next())];

    static string Percent(int part, int whole) => whole == 0 ? "-" : $"{100.0 * part / whole:0.0} %";

    static string Median(List<float> values)
    {
        if (values.Count == 0) return "-";
        values.Sort();
        return $"{values[values.Count / 2] * 1000:0}";
    }
}
