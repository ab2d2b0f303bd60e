namespace Zorvanta.Desktop;

/// <summary>
/// Moves the acoustic model's Gaussians to a room's noise, so that the recogniser searches noisy speech with a model of noisy
/// speech rather than of the clean speech it was trained on. Each Gaussian's static mean is taken back to the front end's log mel
/// energies (the lifter undone, then the transpose of its orthonormal cosine transform, the truncated transform's
/// pseudo-inverse), placed where the utterance's speech lies, the noise's energies are added to the speech's in the linear
/// domain (and the cleaner's gains applied, for cleaned audio), and the result is brought forward again. The slopes (deltas and
/// double deltas) go through the same change's Jacobian: where the noise covers a band, the band's movement is lost. The
/// model's means are relative to each training utterance's own mean, so the model's average is added before, and after, the
/// mean the recogniser takes off the noisy utterance is taken off.
/// </summary>
static class NoiseMatching
{
    /// <summary>The front end's mel filters and cepstra, and its lifter's length.</summary>
    public const int Filters = 25, Cepstra = 13, LifterLength = 22;

    /// <summary>The cosine transform from log mel energies to cepstra, orthonormal: row <c>k</c>, column <c>j</c>.</summary>
    static readonly double[,] Transform = MakeTransform();

    /// <summary>What the front end multiplies each cepstrum by.</summary>
    static readonly double[] Lifter = [.. Enumerable.Range(0, Cepstra).Select(k => 1 + LifterLength / 2.0 * Math.Sin(Math.PI * k / LifterLength))];

    static double[,] MakeTransform()
    {
        var transform = new double[Cepstra, Filters];
        for (int k = 0; k < Cepstra; k++)
            for (int j = 0; j < Filters; j++)
                transform[k, j] = Math.Sqrt((k == 0 ? 1.0 : 2.0) / Filters) * Math.Cos(Math.PI * k * (j + 0.5) / Filters);
        return transform;
    }

    /// <summary>The log mel energies that these liftered cepstra stand for, smoothed as far as thirteen cepstra can say.</summary>
    public static double[] LogMel(ReadOnlySpan<float> cepstra)
    {
        var energies = new double[Filters];
        for (int k = 0; k < Cepstra; k++)
        {
            double plain = cepstra[k] / Lifter[k];
            for (int j = 0; j < Filters; j++) energies[j] += Transform[k, j] * plain;
        }
        return energies;
    }

    /// <summary>The liftered cepstra of these log mel energies.</summary>
    public static float[] Cepstrum(ReadOnlySpan<double> energies)
    {
        var cepstra = new float[Cepstra];
        for (int k = 0; k < Cepstra; k++)
        {
            double sum = 0;
            for (int j = 0; j < Filters; j++) sum += Transform[k, j] * energies[j];
            cepstra[k] = (float)(sum * Lifter[k]);
        }
        return cepstra;
    }

    /// <summary>
    /// The model's means and variances moved to the room heard in one utterance. <paramref name="average"/> is the model's average
    /// cepstrum, which its means are relative to; the room says where the speech and the noise lie on the utterance's own scale
    /// and what the recogniser will take off as the utterance's mean. The variances of the slopes change as the means' do; the
    /// static variances keep their own, for the noise's own spread takes the place of what the speech loses. Without
    /// <paramref name="slopes"/> the slopes keep what they were trained to.
    /// </summary>
    /// <remarks>
    /// Given <paramref name="liftOver"/>, the model's sounds (see <see cref="Sounds"/>), each static mean keeps its trained value
    /// and moves only by what the room does to it, less the mean of what the room does to those sounds: the room's own change
    /// of the mean the recogniser takes off. Where the room adds nothing, the model stays as trained, however far the speech's
    /// placing misses; taken off the utterance's heard mean instead, any miss of the placing moves every mean alike.
    /// </remarks>
    public static (float[] Means, float[] Variances) Moved(GaussianFile means, GaussianFile variances, ReadOnlySpan<float> average, Room room, bool slopes = true,
        IReadOnlyList<float[]>? liftOver = null)
    {
        float[]? lift = null;
        if (liftOver != null)
        {
            lift = new float[Cepstra];
            var sound = new float[Cepstra];
            foreach (float[] s in liftOver)
            {
                for (int k = 0; k < Cepstra; k++) sound[k] = s[k] + average[k];
                float[] change = Change(room, sound);
                for (int k = 0; k < Cepstra; k++) lift[k] += change[k] / liftOver.Count;
            }
        }
        if (means.Lengths.Length != 3 || means.Lengths.Any(l => l != Cepstra))
            throw new InvalidDataException("The model's features are not thirteen cepstra with their slopes.");
        float[] movedMeans = (float[])means.Values.Clone(), movedVariances = (float[])variances.Values.Clone();
        var clean = new float[Cepstra];
        var slope = new double[Cepstra, Cepstra];
        for (int codebook = 0; codebook < means.Codebooks; codebook++)
            for (int density = 0; density < means.Densities; density++)
            {
                int at = means.Offset(codebook, 0, density);
                for (int k = 0; k < Cepstra; k++) clean[k] = means.Values[at + k] + average[k];
                if (lift != null)
                {
                    float[] change = Change(room, clean, slope);
                    for (int k = 0; k < Cepstra; k++) movedMeans[at + k] = means.Values[at + k] + change[k] - lift[k];
                }
                else
                {
                    float[] heard = room.Heard(room.Placed(LogMel(clean)), slope);
                    for (int k = 0; k < Cepstra; k++) movedMeans[at + k] = heard[k] - room.HeardAverage[k];
                }
                for (int stream = 1; slopes && stream < 3; stream++)
                {
                    int from = means.Offset(codebook, stream, density);
                    for (int k = 0; k < Cepstra; k++)
                    {
                        double mean = 0, variance = 0;
                        for (int i = 0; i < Cepstra; i++)
                        {
                            mean += slope[k, i] * means.Values[from + i];
                            variance += slope[k, i] * slope[k, i] * variances.Values[from + i];
                        }
                        movedMeans[from + k] = (float)mean;
                        movedVariances[from + k] = (float)Math.Max(variance, variances.Values[from + k] * SlopeVarianceKept);
                    }
                }
            }
        return (movedMeans, movedVariances);
    }

    /// <summary>What the room does to this sound's cepstrum (its trained value, the model's average added): heard there, less placed alone.</summary>
    static float[] Change(Room room, float[] clean, double[,]? slope = null)
    {
        double[] placed = room.Placed(LogMel(clean));
        float[] heard = room.Heard(placed, slope), alone = Cepstrum(placed);
        for (int k = 0; k < Cepstra; k++) heard[k] -= alone[k];
        return heard;
    }

    /// <summary>
    /// The least share of a slope's variance that is kept where the noise covers it, so that no Gaussian becomes so narrow that
    /// the noise's own movement, which the model does not describe, counts against every sound alike.
    /// </summary>
    const double SlopeVarianceKept = 0.25;

    /// <summary>
    /// One utterance's room as the model is moved to it, all on the utterance's own loudness scale: the noise's log mel energies
    /// (before any cleaning), how far the speech lies from the model's average (see <see cref="FindSpeechShift"/>), the mean
    /// cepstrum the recogniser takes off the utterance, and, for cleaned audio, the cleaner's gain floor and how far its own
    /// noise estimate lies above the noise in each band (no floor: the audio is heard as it was recorded).
    /// </summary>
    public sealed record Room(double[] Noise, double[] SpeechShift, float[] HeardAverage, float GainFloor = 0f, double[]? EstimateOverNoise = null)
    {
        /// <summary>The log mel energies of the model's speech as they lie in this room, before its noise.</summary>
        public double[] Placed(double[] speech) => [.. speech.Select((e, j) => e + SpeechShift[j])];

        /// <summary>
        /// The liftered cepstra of speech of these log mel energies heard in this room; and, when asked for, how each heard
        /// cepstrum moves with each clean one (row: heard, column: clean).
        /// </summary>
        public float[] Heard(double[] speech, double[,]? slope = null)
        {
            var heard = new double[Filters];
            var follows = new double[Filters];
            for (int j = 0; j < Filters; j++) (heard[j], follows[j]) = Band(j, speech[j]);
            if (slope != null)
                for (int k = 0; k < Cepstra; k++)
                    for (int i = 0; i < Cepstra; i++)
                    {
                        double through = 0;
                        for (int j = 0; j < Filters; j++) through += Transform[k, j] * follows[j] * Transform[i, j];
                        slope[k, i] = Lifter[k] * through / Lifter[i];
                    }
            return Cepstrum(heard);
        }

        /// <summary>
        /// One band's heard log energy for speech of this log energy, and how fast it moves with the speech's. The noise adds to
        /// the speech in the linear domain. A cleaner then scales the band's power by its Wiener gain squared, the gain being the
        /// speech's share over its own noise estimate, never below its floor: what it leaves in speech is the noise times that
        /// gain, far more than the floored noise of the quiet between words.
        /// </summary>
        internal (double Heard, double Follows) Band(int j, double speech)
        {
            double noise = Noise[j], sum = speech + Softplus(noise - speech), share = Math.Exp(speech - sum);
            if (GainFloor <= 0f) return (sum, share);
            double estimated = noise + Math.Log(EstimateOverNoise?[j] ?? 1), gain = -Softplus(estimated - speech), floor = Math.Log(GainFloor);
            return gain > floor ? (sum + 2 * gain, share + 2 * (1 - Math.Exp(gain))) : (sum + 2 * floor, share);
        }

        static double Softplus(double x) => x > 30 ? x : Math.Log(1 + Math.Exp(x));
    }

    /// <summary>
    /// How far speech in this room lies from the model's in each band, its loudness and the room's microphone together: the
    /// shift at which these sounds (static cepstra relative to the model's average), heard in the room, have their loudest
    /// quarter in the band as loud as the utterance's loudest quarter of frames was heard there. The loud frames are speech,
    /// and the noise touches them least, so neither the share of quiet in an utterance nor the noise's lift of it moves the
    /// shift. Where the noise covers a band's loudest speech too, the band cannot say, and keeps near the others' mean.
    /// </summary>
    public static double[] FindSpeechShift(IReadOnlyList<float[]> sounds, ReadOnlySpan<float> average, Room room, float[][] utterance)
    {
        float[] modelAverage = average.ToArray();
        double[][] model = [.. sounds.Select(s => LogMel([.. s.Select((v, k) => v + modelAverage[k])]))];
        double[][] heard = [.. utterance.Select(f => LogMel(f))];
        var shift = new double[Filters];
        var sure = new bool[Filters];
        var loudness = new double[model.Length];
        for (int j = 0; j < Filters; j++)
        {
            double target = LoudestQuarter(heard.Select(e => e[j]));
            double HeardLoudest(double by)
            {
                for (int s = 0; s < model.Length; s++) loudness[s] = room.Band(j, model[s][j] + by).Heard;
                return LoudestQuarter(loudness);
            }
            double low = -30, high = 30;
            for (int step = 0; step < 20; step++)
            {
                double middle = (low + high) / 2;
                if (HeardLoudest(middle) < target) low = middle; else high = middle;
            }
            shift[j] = (low + high) / 2;
            // A band whose loudest quarter hardly moves with the speech is the noise's, not the speech's.
            sure[j] = HeardLoudest(shift[j] + 0.5) - HeardLoudest(shift[j] - 0.5) > 0.5;
        }
        double mean = Enumerable.Range(0, Filters).Where(j => sure[j]).Select(j => shift[j]).DefaultIfEmpty(0).Average();
        for (int j = 0; j < Filters; j++) shift[j] = Math.Clamp(sure[j] ? shift[j] : mean, mean - BandShiftMost, mean + BandShiftMost);
        return shift;
    }

    /// <summary>The most one band's shift strays from the mean of all (about 6.5 dB), so that one band's oddity stays its own.</summary>
    const double BandShiftMost = 1.5;

    /// <summary>The mean of the loudest quarter of these values.</summary>
    public static double LoudestQuarter(IEnumerable<double> values)
    {
        double[] sorted = [.. values.OrderDescending()];
        return sorted.Take(Math.Max(1, sorted.Length / 4)).Average();
    }

    /// <summary>Every eighth of the model's static means, enough to stand for its sounds in <see cref="FindSpeechShift"/>.</summary>
    public static List<float[]> Sounds(GaussianFile means)
    {
        var sounds = new List<float[]>();
        for (int codebook = 0; codebook < means.Codebooks; codebook++)
            for (int density = 0; density < means.Densities; density += 8)
                sounds.Add(means.Values.AsSpan(means.Offset(codebook, 0, density), Cepstra).ToArray());
        return sounds;
    }
}
