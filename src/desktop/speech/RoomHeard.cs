using Zorvanta.Engine;

namespace Zorvanta.Desktop;

/// <summary>
/// What the recogniser's front end makes of a room, found from the audio the capture gives: the noise's log mel energies from
/// the quiet before an utterance, and where the utterance's speech lies beside the model's average.
/// </summary>
static class RoomHeard
{
    /// <summary>The front end's mel filters: evenly spaced in mel from its lowest frequency to its highest.</summary>
    const float LowestHertz = 130f, HighestHertz = 6800f;

    /// <summary>
    /// The room of an utterance that was heard as recorded: the quiet's frames are the noise itself. <paramref name="utterance"/>
    /// is every frame the recogniser takes the utterance's mean over.
    /// </summary>
    public static NoiseMatching.Room Raw(float[][] quiet, float[][] utterance, IReadOnlyList<float[]> sounds, float[] average, float offset = 0) =>
        Placed(new(NoiseMatching.LogMel(Mean(quiet)), new double[NoiseMatching.Filters], Mean(utterance)), utterance, sounds, average, offset);

    /// <summary>
    /// The room of an utterance that the cleaner cleaned: between words it leaves the noise at its gain floor, so the quiet's
    /// energies lie that far below the noise; in words it leaves the noise times each band's gain, which follows the speech
    /// over the cleaner's own estimate of the noise. That estimate lies above the room's mean where the cleaner raised it for a
    /// room that rises and falls, as a crowd does.
    /// </summary>
    public static NoiseMatching.Room Cleaned(float[][] quiet, float[][] utterance, NoiseCleaner cleaner, IReadOnlyList<float[]> sounds, float[] average, float offset = 0) =>
        Cleaned(quiet, utterance, cleaner.Noise, cleaner.RoomMean, sounds, average, offset);

    /// <summary>The same from the cleaner's noise estimate and room mean as they stood, band by band.</summary>
    public static NoiseMatching.Room Cleaned(float[][] quiet, float[][] utterance, ReadOnlySpan<float> estimate, ReadOnlySpan<float> roomMean,
        IReadOnlyList<float[]> sounds, float[] average, float offset = 0)
    {
        double[] noise = [.. NoiseMatching.LogMel(Mean(quiet)).Select(e => e - 2 * Math.Log(NoiseCleaner.GainFloor))];
        double[] over = MelBands(estimate), under = MelBands(roomMean);
        double[] ratios = [.. over.Select((o, j) => under[j] > 0 && o > 0 ? o / under[j] : 1)];
        var room = new NoiseMatching.Room(noise, new double[NoiseMatching.Filters], Mean(utterance), NoiseCleaner.GainFloor, ratios);
        return Placed(room, utterance, sounds, average, offset);
    }

    /// <summary>
    /// The room with the utterance's speech placed beside the model's sounds, and moved by <paramref name="offset"/> more, in
    /// units of the front end's loudness (c0), which moves by five for each neper all the bands move.
    /// </summary>
    static NoiseMatching.Room Placed(NoiseMatching.Room room, float[][] utterance, IReadOnlyList<float[]> sounds, float[] average, float offset)
    {
        double[] shift = NoiseMatching.FindSpeechShift(sounds, average, room, utterance);
        return room with { SpeechShift = [.. shift.Select(s => s + offset / OffsetPerBand)] };
    }

    /// <summary>A power spectrum in the cleaner's bands summed under each of the front end's mel filters.</summary>
    public static double[] MelBands(ReadOnlySpan<float> power)
    {
        static double Mel(double hertz) => 2595 * Math.Log10(1 + hertz / 700);
        static double Hertz(double mel) => 700 * (Math.Pow(10, mel / 2595) - 1);
        double low = Mel(LowestHertz), step = (Mel(HighestHertz) - low) / (NoiseMatching.Filters + 1);
        var sums = new double[NoiseMatching.Filters];
        for (int j = 0; j < NoiseMatching.Filters; j++)
        {
            int from = (int)Math.Floor(Hertz(low + j * step) / NoiseCleaner.BandHertz), to = (int)Math.Ceiling(Hertz(low + (j + 2) * step) / NoiseCleaner.BandHertz);
            for (int k = from; k <= to && k < power.Length; k++) sums[j] += power[k];
        }
        return sums;
    }

    const double OffsetPerBand = 5;

    public static float[] Mean(float[][] frames)
    {
        var mean = new float[NoiseMatching.Cepstra];
        foreach (float[] frame in frames) for (int k = 0; k < mean.Length; k++) mean[k] += frame[k] / frames.Length;
        return mean;
    }
}
