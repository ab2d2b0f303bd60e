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
    public static NoiseMatching.Room Cleaned(float[][] quiet, float[][] utterance, NoiseCleaner cleaner, IReadOnlyList<float[]> sounds, float[] average, float offset = 0)
    {
        double[] noise = [.. NoiseMatching.LogMel(Mean(quiet)).Select(e => e - 2 * Math.Log(NoiseCleaner.GainFloor))];
        var room = new NoiseMatching.Room(noise, new double[NoiseMatching.Filters], Mean(utterance), NoiseCleaner.GainFloor, EstimateOverMean(cleaner));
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

    /// <summary>The cleaner's noise estimate over the room's mean power, taken over the cleaner's bands under each mel filter.</summary>
    static double[] EstimateOverMean(NoiseCleaner cleaner)
    {
        static double Mel(double hertz) => 2595 * Math.Log10(1 + hertz / 700);
        static double Hertz(double mel) => 700 * (Math.Pow(10, mel / 2595) - 1);
        double low = Mel(LowestHertz), step = (Mel(HighestHertz) - low) / (NoiseMatching.Filters + 1);
        var ratios = new double[NoiseMatching.Filters];
        ReadOnlySpan<float> estimate = cleaner.Noise, mean = cleaner.RoomMean;
        for (int j = 0; j < NoiseMatching.Filters; j++)
        {
            int from = (int)Math.Floor(Hertz(low + j * step) / NoiseCleaner.BandHertz), to = (int)Math.Ceiling(Hertz(low + (j + 2) * step) / NoiseCleaner.BandHertz);
            double over = 0, under = 0;
            for (int k = from; k <= to && k < estimate.Length; k++) (over, under) = (over + estimate[k], under + mean[k]);
            ratios[j] = under > 0 && over > 0 ? over / under : 1;
        }
        return ratios;
    }

    const double OffsetPerBand = 5;

    public static float[] Mean(float[][] frames)
    {
        var mean = new float[NoiseMatching.Cepstra];
        foreach (float[] frame in frames) for (int k = 0; k < mean.Length; k++) mean[k] += frame[k] / frames.Length;
        return mean;
    }
}
