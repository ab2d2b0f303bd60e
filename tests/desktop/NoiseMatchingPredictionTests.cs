using Zorvanta.Engine;
using Zorvanta.Playtest;

namespace Zorvanta.Tests.Desktop;

/// <summary>
/// Whether the model moved to a room predicts what the front end makes of speech heard there: clean Flite speech over a faint
/// room, the same with known steady noise added, raw and through the capture's cleaner. The clean clip's own frames, less
/// their mean, stand for the model's Gaussians; moved to the room found from the noisy audio alone, their average over the
/// speech must come to the noisy frames' average over the same speech, each less the mean the recogniser takes off.
/// </summary>
public sealed class NoiseMatchingPredictionTests
{
    const int Rate = 16000, LeadIn = 2 * Rate;

    /// <summary>One clip heard clean and in noise, the room found from the noisy audio alone, and the frames that hold speech.</summary>
    sealed record Heard(float[][] Clean, float[][] Noisy, float[] Average, NoiseMatching.Room Room, int[] Speech);

    static Heard Hear(float snr, bool brown, bool cleaned)
    {
        float[] words = new FliteVoice().Speak("turn left at the next corner", true, 1f, 1f)!.Value.Samples;
        var clean = new float[LeadIn + words.Length + Rate];
        words.CopyTo(clean, LeadIn + Rate / 2);
        double power = words.Average(s => (double)s * s);
        // The room the model's speech stands for is quiet, not silent: 50 dB below the words.
        float[] floor = ColouredNoise.Make(clean.Length, 11, pink: true), noise = ColouredNoise.Make(clean.Length, 5, pink: !brown, keep: 0.995);
        Scale(floor, power, 50);
        Scale(noise, power, snr);
        for (int i = 0; i < clean.Length; i++) clean[i] += floor[i];
        float[] noisy = [.. clean.Zip(noise, (a, b) => a + b)];
        var cleaner = new NoiseCleaner();
        if (cleaned)
        {
            var padded = new float[noisy.Length + NoiseCleaner.Latency];
            noisy.CopyTo(padded, 0);
            cleaner.Process(padded);
            noisy = padded[NoiseCleaner.Latency..];
        }
        var engine = new PocketSphinxEngine();
        float[][] Frames(float[] audio, int from, int to) => engine.Cepstra(MicCapture.ToShorts(audio.AsSpan(from, to - from)));
        float[][] x = Frames(clean, LeadIn, clean.Length), y = Frames(noisy, LeadIn, noisy.Length), quiet = Frames(noisy, LeadIn - Rate, LeadIn);
        float[] average = RoomHeard.Mean(x);
        List<float[]> sounds = [.. x.Select(Less(average))];
        NoiseMatching.Room room = cleaned ? RoomHeard.Cleaned(quiet, y, cleaner, sounds, average) : RoomHeard.Raw(quiet, y, sounds, average);
        return new(x, y, average, room, [.. Enumerable.Range(0, Math.Min(x.Length, y.Length)).Where(t => x[t][0] > average[0] + 5)]);
    }

    static Func<float[], float[]> Less(float[] mean) => frame => [.. frame.Take(NoiseMatching.Cepstra).Select((v, k) => v - mean[k])];

    /// <summary>The largest miss over the static cepstra between the noisy speech as the room predicts it and as the front end made it.</summary>
    static float Miss(Heard heard, NoiseMatching.Room room)
    {
        float[] measured = RoomHeard.Mean([.. heard.Speech.Select(t => heard.Noisy[t]).Select(Less(RoomHeard.Mean(heard.Noisy)))]);
        float[] predicted = RoomHeard.Mean([.. heard.Speech.Select(t =>
        {
            return room.Heard(room.Placed(NoiseMatching.LogMel(heard.Clean[t]))).Select((v, k) => v - room.HeardAverage[k]).ToArray();
        })]);
        return predicted.Zip(measured, (p, m) => Math.Abs(p - m)).Max();
    }

    static void Scale(float[] noise, double power, float snr)
    {
        double noisePower = noise.Average(s => (double)s * s);
        float gain = (float)Math.Sqrt(power / noisePower / Math.Pow(10, snr / 10));
        for (int i = 0; i < noise.Length; i++) noise[i] *= gain;
    }

    /// <summary>
    /// Heard as recorded, the noise adds in the linear domain and the prediction comes within two units; through the cleaner,
    /// its gains in words and its floor between them are modelled more loosely, within three and a half. The speech is placed
    /// right as well: found band by band from its loudest frames, it lies where the clean clip does, within about 3 dB. As
    /// trained, the model misses the noisy speech by eight to fifteen.
    /// </summary>
    [Theory]
    [InlineData(15f, false, false, 2f)]
    [InlineData(10f, false, false, 2f)]
    [InlineData(10f, true, false, 2f)]
    [InlineData(15f, false, true, 3.5f)]
    [InlineData(10f, false, true, 3.5f)]
    [InlineData(10f, true, true, 3.5f)]
    public void The_moved_model_predicts_the_front_ends_features_of_speech_in_noise(float snr, bool brown, bool cleaned, float within)
    {
        Heard heard = Hear(snr, brown, cleaned);
        Assert.InRange(Miss(heard, heard.Room), 0f, within);
        Assert.All(heard.Room.SpeechShift, s => Assert.InRange(s, -0.75, 0.75));
        var asTrained = new NoiseMatching.Room([.. Enumerable.Repeat(-100.0, NoiseMatching.Filters)], new double[NoiseMatching.Filters], heard.Average);
        Assert.True(Miss(heard, asTrained) > 2 * within, $"as trained {Miss(heard, asTrained):F2}");
    }

    /// <summary>
    /// The loudness the speech is placed at must not be the utterance's heard mean: the noise lifts the quiet frames, so the
    /// heard mean lies far above the speech's own, and the model so placed hears the noise as quieter than it is.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(10f, true)]
    public void Speech_placed_at_the_noisy_mean_loudness_misses_the_noisy_features(float snr, bool cleaned)
    {
        Heard heard = Hear(snr, false, cleaned);
        double lift = (RoomHeard.Mean(heard.Noisy)[0] - heard.Average[0]) / 5.0;
        var atMean = heard.Room with { SpeechShift = [.. Enumerable.Repeat(lift, NoiseMatching.Filters)] };
        atMean = atMean with { HeardAverage = atMean.Heard(atMean.Placed(NoiseMatching.LogMel(heard.Average))) };
        Assert.True(Miss(heard, atMean) > 2 * Miss(heard, heard.Room), $"at the mean {Miss(heard, atMean):F2}, placed {Miss(heard, heard.Room):F2}");
    }
}
