using System.Text;

namespace Zorvanta.Desktop;

/// <summary>
/// The acoustic model's Gaussians as the search scores them: one codebook of Gaussians for each base phone, every state of the
/// phone's triphones weighing that codebook's Gaussians its own way, each Gaussian's means and floored variances stream by
/// stream. What a frame of a word adds to a move of the model is shared among the Gaussians of the word's phones' codebooks,
/// as likely as each finds it.
/// </summary>
sealed class TiedGaussians
{
    const int Size = SearchedFeatures.Size, Streams = SearchedFeatures.Streams, Width = Size * Streams;

    /// <summary>The smallest variance the library lets a Gaussian have.</summary>
    const float VarianceFloor = 1e-4f;

    /// <summary>The base phones, in their codebooks' order.</summary>
    public readonly string[] Phones;
    public readonly int Codebooks, Densities;
    public int Gaussians => Codebooks * Densities;
    /// <summary>Per stream, each Gaussian's means and variances, Gaussian after Gaussian (codebook by codebook).</summary>
    readonly float[][] means, variances;
    readonly double[][] constants;

    public TiedGaussians(string acoustic)
    {
        GaussianFile m = GaussianFile.Read(Path.Combine(acoustic, "means")), v = GaussianFile.Read(Path.Combine(acoustic, "variances"));
        Phones = BasePhones(File.ReadAllBytes(Path.Combine(acoustic, "mdef")));
        (Codebooks, Densities) = (m.Codebooks, m.Densities);
        if (Phones.Length != Codebooks || m.Lengths.Any(l => l != Size) || m.Lengths.Length != Streams)
            throw new InvalidDataException("The model is not one codebook of three 13-value streams a base phone.");
        means = new float[Streams][];
        variances = new float[Streams][];
        for (int s = 0; s < Streams; s++)
        {
            (means[s], variances[s]) = (new float[Gaussians * Size], new float[Gaussians * Size]);
            for (int c = 0; c < Codebooks; c++)
                for (int d = 0; d < Densities; d++)
                {
                    int at = m.Offset(c, s, d), to = (c * Densities + d) * Size;
                    m.Values.AsSpan(at, Size).CopyTo(means[s].AsSpan(to));
                    for (int i = 0; i < Size; i++) variances[s][to + i] = Math.Max(v.Values[at + i], VarianceFloor);
                }
        }
        constants = [.. Enumerable.Range(0, Streams).Select(s => Enumerable.Range(0, Gaussians).Select(g =>
        {
            double sum = 0;
            for (int i = 0; i < Size; i++) sum += Math.Log(2 * Math.PI * variances[s][g * Size + i]);
            return -0.5 * sum;
        }).ToArray())];
    }

    /// <summary>Every Gaussian's means in this stream, Gaussian after Gaussian.</summary>
    public ReadOnlySpan<float> Means(int stream) => means[stream];

    /// <summary>Statistics for each stream, empty.</summary>
    public ModelTransform.Statistics[] NoStatistics() => [.. Enumerable.Range(0, Streams).Select(_ => new ModelTransform.Statistics(Gaussians, Size))];

    /// <summary>
    /// Shares each frame of <paramref name="features"/> (<see cref="SearchedFeatures"/>) that lies in a word among the Gaussians
    /// of that frame's codebooks, stream by stream, as likely as each finds it, and adds the shares to the statistics.
    /// </summary>
    public void Accumulate(float[] features, int[][] codebooks, ModelTransform.Statistics[] statistics)
    {
        var scores = new double[Gaussians];
        for (int f = 0; f < codebooks.Length && (f + 1) * Width <= features.Length; f++)
        {
            int[] books = codebooks[f];
            if (books.Length == 0) continue;
            for (int s = 0; s < Streams; s++)
            {
                ReadOnlySpan<float> frame = features.AsSpan(f * Width + s * Size, Size);
                double best = double.NegativeInfinity;
                int count = 0;
                foreach (int c in books)
                    for (int d = 0; d < Densities; d++)
                    {
                        int g = c * Densities + d;
                        double distance = 0;
                        for (int i = 0; i < Size; i++)
                        {
                            double away = frame[i] - means[s][g * Size + i];
                            distance += away * away / variances[s][g * Size + i];
                        }
                        double score = scores[count++] = constants[s][g] - 0.5 * distance;
                        best = Math.Max(best, score);
                    }
                double all = 0;
                for (int k = 0; k < count; k++) all += scores[k] = Math.Exp(scores[k] - best);
                int at = 0;
                foreach (int c in books)
                    for (int d = 0; d < Densities; d++)
                    {
                        double share = scores[at++] / all;
                        if (share > 1e-7) statistics[s].Add(c * Densities + d, share, frame);
                    }
            }
        }
    }

    /// <summary>
    /// The likeliest move of the means and scale of the variances for the statistics, drawn towards the model as trained by
    /// <paramref name="prior"/> frames that lie on its means, spread evenly over every Gaussian: with few frames the move stays
    /// near no move at all, and Gaussians the frames never reached still hold every row of the system firm.
    /// </summary>
    public ModelTransform Estimate(ModelTransform.Statistics[] statistics, double prior)
    {
        var (matrices, biases, scales) = (new float[Streams][], new float[Streams][], new float[Streams][]);
        double each = prior / Gaussians;
        for (int s = 0; s < Streams; s++)
        {
            var drawn = new ModelTransform.Statistics(Gaussians, Size);
            statistics[s].Count.CopyTo(drawn.Count, 0);
            statistics[s].Sum.CopyTo(drawn.Sum, 0);
            statistics[s].Square.CopyTo(drawn.Square, 0);
            for (int g = 0; g < Gaussians; g++)
            {
                drawn.Count[g] += each;
                for (int i = 0; i < Size; i++)
                {
                    double mean = means[s][g * Size + i];
                    drawn.Sum[g * Size + i] += each * mean;
                    drawn.Square[g * Size + i] += each * (mean * mean + variances[s][g * Size + i]);
                }
            }
            (matrices[s], biases[s]) = ModelTransform.Estimate(drawn, means[s], variances[s]);
            scales[s] = ModelTransform.Scale(drawn, means[s], variances[s], matrices[s], biases[s]);
        }
        return new(matrices, biases, scales);
    }

    /// <summary>
    /// The base phones' names in the binary model definition's order, which is their codebooks' order: after its text
    /// description, on a four-byte boundary, ten counts, the first of them the base phones', then the names, each ended by a zero.
    /// </summary>
    static string[] BasePhones(byte[] definition)
    {
        byte[] end = Encoding.ASCII.GetBytes("END FILE FORMAT DESCRIPTION\n");
        int at = definition.AsSpan().IndexOf(end) + end.Length;
        at = (at + 3) / 4 * 4;
        int count = BitConverter.ToInt32(definition, at);
        at += 10 * 4;
        var names = new string[count];
        for (int p = 0; p < count; p++)
        {
            int zero = Array.IndexOf(definition, (byte)0, at);
            names[p] = Encoding.ASCII.GetString(definition, at, zero - at);
            at = zero + 1;
        }
        return names;
    }
}
