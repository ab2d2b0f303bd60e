using System.Collections.Concurrent;
using Zorvanta.Desktop;
using Zorvanta.Engine;

namespace Zorvanta.VoiceBench;

/// <summary>
/// An offline look at the model moved to the room's noise, before the bench: orders in four of the bench's voices over pink
/// noise and babble, dry and in the living room, cleaned by the capture's cleaner, heard by a fresh recogniser with the model
/// as trained and with the model moved to the room found in the second before each clip and in the clip itself. Prints the
/// orders heard right of how many for each way of hearing, per condition and over all.
/// </summary>
static class MatchedCheck
{
    const int Rate = MicCapture.Rate, LeadIn = 2 * Rate;

    /// <summary>The level a close talker's words arrive at, the bench's own.</summary>
    const float CloseTalkLevel = 0.05f;

    static readonly string[] VoiceNames = ["flite-slt", "flite-rms", "fest-kal", "fest-ked"];

    /// <summary>Each way of hearing: moved or not, the speech's placing moved by so much more, and whether the slope variances move too.</summary>
    static readonly (string Name, bool Moved, float Offset, bool Variances, bool Slopes, bool Before)[] Standard =
        [("as trained", false, 0, false, false, false), ("moved", true, 0, true, true, false), ("means only", true, 0, false, true, false)];

    public static int Run(string cacheFolder, string[] args)
    {
        var plain = new PocketSphinxEngine();
        if (!plain.Available) { Console.WriteLine("no recogniser"); return 1; }
        int every = args.Length > 0 ? int.Parse(args[0]) : 5;
        // Given offsets, the model is moved with the speech placed that much louder or softer, to see where placing it is best;
        // an offset ending in m moves the means alone, in s the static means alone, in b the static means alone to the room of
        // the clip before, as the game moves them: learnt from what was said earlier, never from the utterance being heard.
        (string Name, bool Moved, float Offset, bool Variances, bool Slopes, bool Before)[] ways = args.Length > 1
            ? [Standard[0], .. args[1].Split(',').Select(o => o[^1] switch
            {
                'm' => ($"means only, speech {o[..^1]}", true, float.Parse(o[..^1]), false, true, false),
                's' => ($"static means only, speech {o[..^1]}", true, float.Parse(o[..^1]), false, false, false),
                'b' => ($"static means only, room of the clip before, speech {o[..^1]}", true, float.Parse(o[..^1]), false, false, true),
                _ => ($"moved, speech {o}", true, float.Parse(o), true, true, false),
            })]
            : Standard;
        string only = args.Length > 2 ? args[2] : "";
        SpeechGrammar grammar = SpeechGrammar.Commands();
        List<string> orders = [.. plain.Sayable(grammar).Where((_, i) => i % every == 1)];
        var speaker = new Speaker(cacheFolder);
        var sources = new NoiseSources(cacheFolder);
        Voice[] voices = [.. VoiceNames.Select(n => Voices.All.First(v => v.Name == n))];
        Noise[] noises = [.. Noise.All.Where(n => n.Kind is NoiseKind.Pink or NoiseKind.Babble && n.Snr <= 15)];
        GaussianFile means = GaussianFile.Read(Path.Combine(PocketSphinxEngine.ModelFolder, "en-us", "means"));
        List<float[]> sounds = NoiseMatching.Sounds(means);
        float[] average = plain.ModelAverage();
        var moveCost = new ConcurrentBag<double>();
        var total = new int[ways.Length];
        int totalClips = 0;
        foreach (Noise noise in noises)
            foreach (Room room in new[] { Room.Dry, Room.Living })
            {
                if (!$"{noise.Name}, {room.Name}".Contains(only, StringComparison.Ordinal)) continue;
                float level = CloseTalkLevel * Signal.Decibels(room.Level);
                float[] background = noise.Under(level, room, sources)!;
                var clips = new List<(string Order, float[] Sound)>();
                int index = 0;
                foreach (Voice voice in voices)
                    foreach (string order in orders)
                        if (speaker.Speak(voice, order) is { } spoken)
                            clips.Add((order, Clip(Signal.Trim(spoken), room, level, background, index++)));
                var right = new int[ways.Length];
                (float[][] Quiet, float[][] Utterance, NoiseCleaner Cleaner)? before = null;
                Parallel.ForEach(clips, new ParallelOptions { MaxDegreeOfParallelism = 1 }, clip =>
                {
                    var cleaner = new NoiseCleaner();
                    var padded = new float[clip.Sound.Length + NoiseCleaner.Latency];
                    clip.Sound.CopyTo(padded, 0);
                    cleaner.Process(padded);
                    float[] cleaned = padded[NoiseCleaner.Latency..];
                    short[] quietAudio = MicCapture.ToShorts(cleaned.AsSpan(LeadIn - Rate, Rate)), words = MicCapture.ToShorts(cleaned.AsSpan(LeadIn));
                    var started = System.Diagnostics.Stopwatch.StartNew();
                    float[][] quiet = plain.Cepstra(quietAudio), utterance = plain.Cepstra(words, everyFrame: false);
                    for (int w = 0; w < ways.Length; w++)
                    {
                        var way = ways[w];
                        PocketSphinxEngine engine = plain;
                        // The first clip of a condition has no clip before it: the game has only the model as trained then.
                        if (way.Moved && !(way.Before && before == null))
                        {
                            if (w > 1) started.Restart();
                            var (roomQuiet, roomUtterance, roomCleaner) = way.Before && before is { } earlier ? earlier : (quiet, utterance, cleaner);
                            NoiseMatching.Room matched = RoomHeard.Cleaned(roomQuiet, roomUtterance, roomCleaner, sounds, average, way.Offset);
                            engine = new PocketSphinxEngine { MatchedRoom = matched, MatchVariances = way.Variances, MatchSlopes = way.Slopes };
                        }
                        using ISpeechDecoder decoder = engine.Load(grammar, out string error) ?? throw new InvalidOperationException(error);
                        if (way.Moved) moveCost.Add(started.Elapsed.TotalMilliseconds);
                        if (Heard(decoder, words) == clip.Order) Interlocked.Increment(ref right[w]);
                    }
                    before = (quiet, utterance, cleaner);
                });
                for (int w = 0; w < ways.Length; w++) total[w] += right[w];
                totalClips += clips.Count;
                Console.WriteLine($"{noise.Name}, {room.Name}: " + string.Join(", ", ways.Select((w, i) => $"{w.Name} {right[i]}/{clips.Count}")));
            }
        Console.WriteLine("all: " + string.Join(", ", ways.Select((w, i) => $"{w.Name} {total[i]}/{totalClips}")));
        double[] costs = [.. moveCost.Order()];
        Console.WriteLine($"room found, model moved and recogniser loaded: median {costs[costs.Length / 2]:F0} ms, most {costs[^1]:F0} ms");
        return 0;
    }

    /// <summary>The words with half a second before and after, in the room at its level, over the noise, with two seconds of the noise first.</summary>
    static float[] Clip(float[] words, Room room, float level, float[] background, int index)
    {
        var dry = new float[Rate / 2 + words.Length + Rate / 2];
        words.CopyTo(dry, Rate / 2);
        float[] heard = room.Through(dry);
        Signal.Scale(heard, level / Math.Max(Signal.ActiveLevel(heard), 1e-9f));
        var sound = new float[LeadIn + heard.Length];
        heard.CopyTo(sound, LeadIn);
        int from = new Random(index * 7919 + 3).Next(background.Length);
        for (int i = 0; i < sound.Length; i++) sound[i] += background[(from + i) % background.Length];
        return sound;
    }

    /// <summary>What a decoder makes of the samples, heard from its start to its end.</summary>
    public static string Heard(ISpeechDecoder decoder, short[] samples)
    {
        decoder.Reset();
        for (int at = 0; at < samples.Length; at += 320)
            if (decoder.Accept(samples.AsSpan(at, Math.Min(320, samples.Length - at)))) return decoder.Result();
        return decoder.Finish();
    }
}
