namespace Zorvanta.Desktop;

/// <summary>
/// Moves the acoustic model's Gaussians to a room's noise, so that the recogniser searches noisy speech with a model of noisy
/// speech rather than of the clean speech it was trained on. Each Gaussian's static mean is taken back to the front end's log mel
/// energies (the lifter undone, then the transpose of its orthonormal cosine transform, the truncated transform's
/// pseudo-inverse), the noise's energies are added to the speech's in the linear domain, and the sum is brought forward again.
/// The slopes (deltas and double deltas) go through the same change's Jacobian: where the noise covers a band, the band's
/// movement is lost. The model's means are relative to each training utterance's own mean, so the model's average is added
/// before and the noisy average taken off after, as the recogniser takes each noisy utterance's own mean off.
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
    /// The model's means and variances moved to noise of these log mel energies (on the model's own loudness scale, see
    /// <see cref="NoiseOnModelScale"/>). <paramref name="average"/> is the model's average cepstrum, which its means are relative to.
    /// The variances of the slopes shrink as the means' do; the static variances keep their own, for the noise's own spread takes
    /// the place of what the speech loses.
    /// </summary>
    public static (float[] Means, float[] Variances) Moved(GaussianFile means, GaussianFile variances, ReadOnlySpan<float> average, ReadOnlySpan<double> noise)
    {
        if (means.Lengths.Length != 3 || means.Lengths.Any(l => l != Cepstra))
            throw new InvalidDataException("The model's features are not thirteen cepstra with their slopes.");
        float[] movedMeans = (float[])means.Values.Clone(), movedVariances = (float[])variances.Values.Clone();
        float[] noisyAverage = Noisy(LogMel(average), noise, null);
        var clean = new float[Cepstra];
        var slope = new double[Cepstra, Cepstra];
        for (int codebook = 0; codebook < means.Codebooks; codebook++)
            for (int density = 0; density < means.Densities; density++)
            {
                int at = means.Offset(codebook, 0, density);
                for (int k = 0; k < Cepstra; k++) clean[k] = means.Values[at + k] + average[k];
                float[] noisy = Noisy(LogMel(clean), noise, slope);
                for (int k = 0; k < Cepstra; k++) movedMeans[at + k] = noisy[k] - noisyAverage[k];
                for (int stream = 1; stream < 3; stream++)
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

    /// <summary>
    /// The least share of a slope's variance that is kept where the noise covers it, so that no Gaussian becomes so narrow that
    /// the noise's own movement, which the model does not describe, counts against every sound alike.
    /// </summary>
    const double SlopeVarianceKept = 0.25;

    /// <summary>
    /// The liftered cepstra of speech of these log mel energies heard in this noise; and, when asked for, how each noisy cepstrum
    /// moves with each clean one (row: noisy, column: clean).
    /// </summary>
    static float[] Noisy(double[] speech, ReadOnlySpan<double> noise, double[,]? slope)
    {
        var sum = new double[Filters];
        var speechShare = new double[Filters];
        for (int j = 0; j < Filters; j++)
        {
            double difference = noise[j] - speech[j];
            sum[j] = speech[j] + Math.Log(1 + Math.Exp(difference));
            speechShare[j] = 1 / (1 + Math.Exp(difference));
        }
        if (slope != null)
            for (int k = 0; k < Cepstra; k++)
                for (int i = 0; i < Cepstra; i++)
                {
                    double through = 0;
                    for (int j = 0; j < Filters; j++) through += Transform[k, j] * speechShare[j] * Transform[i, j];
                    slope[k, i] = Lifter[k] * through / Lifter[i];
                }
        return Cepstrum(sum);
    }

    /// <summary>
    /// The noise's log mel energies on the model's loudness scale: what matters to the model is how loud the noise is beside
    /// the speech, so the noise's cepstrum is lowered by as much as the utterance's mean loudness (c0) stands above the model's.
    /// </summary>
    public static double[] NoiseOnModelScale(ReadOnlySpan<float> noiseCepstrum, float utteranceLoudness, float modelLoudness)
    {
        float[] shifted = noiseCepstrum[..Cepstra].ToArray();
        shifted[0] -= utteranceLoudness - modelLoudness;
        return LogMel(shifted);
    }
}
