using Zorvanta.Desktop;
using Zorvanta.Engine;

namespace Zorvanta.VoiceBench;

/// <summary>
/// An offline look at the model moved to the room's noise, before the bench: orders in the two Flite voices over pink noise,
/// heard by the recogniser with the model as trained and with the model moved to the noise found in each clip's quiet frames,
/// on the noisy audio and on the audio the capture's cleaner gives. Prints the orders heard right of how many for each.
/// </summary>
static class MatchedCheck
{
    const int Rate = 16000;

    /// <summary>The share of a clip's frames, the quietest, whose mean cepstrum is taken for the noise.</summary>
    const float QuietShare = 0.2f;

    public static int Run(float[] snrs)
    {
        var plain = new PocketSphinxEngine();
        if (!plain.Available) { Console.Error.WriteLine("no recogniser"); return 1; }
        if (snrs.Length == 0)
        {
            ScaleCheck(plain);
            Cost();
            snrs = [15f, 10f];
        }
        SpeechGrammar grammar = SpeechGrammar.Commands();
        List<string> orders = [.. plain.Sayable(grammar).Where((_, i) => i % 4 == 1)];
        var voice = new FliteVoice();
        var rebuild = new List<double>();
        // Each way of hearing: the noise's level against its estimate (dB), and whether the slope variances move too; none: as trained.
        (string Name, float? Decibels, bool Variances)[] ways =
            [("as trained", null, false), ("moved", 0, true), ("moved, means only", 0, false), ("moved, noise -6 dB", -6, true), ("moved, noise +3 dB", 3, true),
             ("means only, noise -6 dB", -6, false), ("means only, noise -12 dB", -12, false), ("means only, noise +3 dB", 3, false)];
        foreach (float snr in snrs)
            foreach (bool cleaned in new[] { true })
            {
                var right = new int[ways.Length];
                int clips = 0;
                foreach (bool male in new[] { true, false })
                    foreach (string order in orders)
                    {
                        short[] audio = Noisy(voice.Speak(order, male, 1f, 1f)!.Value.Samples, snr, order.Length + (male ? 1 : 0), cleaned);
                        clips++;
                        var (cepstrum, loudness) = NoiseOf(plain, audio);
                        for (int w = 0; w < ways.Length; w++)
                        {
                            var started = System.Diagnostics.Stopwatch.StartNew();
                            float[] shifted = (float[])cepstrum.Clone();
                            shifted[0] += (float)(5 * Math.Log(Math.Pow(10, (ways[w].Decibels ?? 0) / 10)));
                            var engine = ways[w].Decibels is null ? plain : new PocketSphinxEngine { MatchedNoise = (shifted, loudness), MatchVariances = ways[w].Variances };
                            using ISpeechDecoder decoder = engine.Load(grammar, out string error) ?? throw new InvalidOperationException(error);
                            if (w == 1) rebuild.Add(started.Elapsed.TotalMilliseconds);
                            right[w] += Heard(decoder, audio) == order ? 1 : 0;
                        }
                    }
                Console.WriteLine($"pink {snr} dB, {(cleaned ? "cleaned" : "raw")}: " + string.Join(", ", ways.Select((w, i) => $"{w.Name} {right[i]}/{clips}")));
            }
        rebuild.Sort();
        Console.WriteLine($"noise estimate and load with a moved model: median {rebuild[rebuild.Count / 2]:F0} ms");
        return 0;
    }

    /// <summary>What reading, moving and writing the Gaussians costs, apart from the decoder's start.</summary>
    static void Cost()
    {
        string folder = Path.Combine(PocketSphinxEngine.ModelFolder, "en-us");
        float[] average = [41.00f, -5.29f, -0.12f, 5.09f, 2.48f, -4.07f, -1.37f, -1.78f, -5.08f, -2.05f, -6.45f, -1.42f, 1.17f];
        double[] noise = [.. Enumerable.Repeat(6.0, NoiseMatching.Filters)];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 3; i++)
        {
            clock.Restart();
            GaussianFile means = GaussianFile.Read(Path.Combine(folder, "means")), variances = GaussianFile.Read(Path.Combine(folder, "variances"));
            double read = clock.Elapsed.TotalMilliseconds;
            var (m, v) = NoiseMatching.Moved(means, variances, average, noise);
            double moved = clock.Elapsed.TotalMilliseconds;
            byte[] a = means.With(m).Bytes(), b = variances.With(v).Bytes();
            Console.WriteLine($"read {read:F1} ms, moved {moved - read:F1} ms, written {clock.Elapsed.TotalMilliseconds - moved:F1} ms");
        }
    }

    /// <summary>The front end's c0 on white noise, and on the same noise twice as loud, beside what the transform assumed says.</summary>
    static void ScaleCheck(PocketSphinxEngine engine)
    {
        var random = new Random(3);
        short[] soft = new short[Rate], loud = new short[Rate];
        for (int i = 0; i < Rate; i++)
        {
            double white = (random.NextDouble() * 2 - 1) * 1000;
            (soft[i], loud[i]) = ((short)white, (short)(2 * white));
        }
        float Loudness(short[] audio) => engine.Cepstra(audio).Average(f => f[0]);
        Console.WriteLine($"c0 rises {Loudness(loud) - Loudness(soft):F2} for twice the amplitude; an orthonormal transform of 25 log energies says {5 * Math.Log(4):F2}");
        float[] mean = new float[NoiseMatching.Cepstra];
        foreach (float[] frame in engine.Cepstra(soft)) for (int k = 0; k < mean.Length; k++) mean[k] += frame[k] / (Rate / 160);
        double[] energies = NoiseMatching.LogMel(mean);
        Console.WriteLine($"white noise's log mel energies, low to high: {string.Join(" ", energies.Select(e => e.ToString("F1")))}");
    }

    /// <summary>The noise's mean cepstrum from the clip's quietest frames, and the clip's mean loudness.</summary>
    static (float[] Cepstrum, float Loudness) NoiseOf(PocketSphinxEngine engine, short[] audio)
    {
        float[][] frames = engine.Cepstra(audio);
        float[][] quiet = [.. frames.OrderBy(f => f[0]).Take(Math.Max(1, (int)(frames.Length * QuietShare)))];
        var mean = new float[NoiseMatching.Cepstra];
        foreach (float[] frame in quiet) for (int k = 0; k < mean.Length; k++) mean[k] += frame[k] / quiet.Length;
        return (mean, frames.Average(f => f[0]));
    }

    static string Heard(ISpeechDecoder decoder, short[] samples)
    {
        decoder.Reset();
        for (int at = 0; at < samples.Length; at += 320)
            if (decoder.Accept(samples.AsSpan(at, Math.Min(320, samples.Length - at)))) return decoder.Result();
        return decoder.Finish();
    }

    /// <summary>
    /// The words with half a second before and after, over pink noise this far below the words' power, at a headset's level.
    /// The cleaner hears the room for two seconds first, as it has in a game before anyone speaks.
    /// </summary>
    static short[] Noisy(float[] words, float snr, int seed, bool cleaned)
    {
        const int LeadIn = 2 * Rate;
        var sound = new float[LeadIn + words.Length + Rate];
        words.CopyTo(sound, LeadIn + Rate / 2);
        double power = words.Average(s => (double)s * s);
        float[] noise = Pink(sound.Length, seed);
        double noisePower = noise.Average(s => (double)s * s);
        float gain = (float)Math.Sqrt(power / noisePower / Math.Pow(10, snr / 10));
        float loudest = 0;
        for (int i = 0; i < sound.Length; i++) loudest = Math.Max(loudest, Math.Abs(sound[i] += gain * noise[i]));
        for (int i = 0; i < sound.Length; i++) sound[i] *= 0.3f / loudest;
        if (cleaned)
        {
            var padded = new float[sound.Length + NoiseCleaner.Latency];
            sound.CopyTo(padded, 0);
            new NoiseCleaner().Process(padded);
            sound = padded[NoiseCleaner.Latency..];
        }
        return MicCapture.ToShorts(sound.AsSpan(LeadIn).ToArray());
    }

    static float[] Pink(int length, int seed)
    {
        var random = new Random(seed);
        var noise = new float[length];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < length; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            b0 = 0.99886 * b0 + white * 0.0555179;
            b1 = 0.99332 * b1 + white * 0.0750759;
            b2 = 0.96900 * b2 + white * 0.1538520;
            b3 = 0.86650 * b3 + white * 0.3104856;
            b4 = 0.55000 * b4 + white * 0.5329522;
            b5 = -0.7616 * b5 - white * 0.0168980;
            noise[i] = (float)(b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362);
            b6 = white * 0.115926;
        }
        return noise;
    }
}
