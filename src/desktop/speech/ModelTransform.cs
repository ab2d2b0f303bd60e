using System.Globalization;
using System.Text;

namespace Zorvanta.Desktop;

/// <summary>
/// One affine move of every Gaussian mean of the acoustic model, a matrix and a bias for each feature stream (mean' = A mean +
/// b), and a scale of each variance (var' = h var): what brings the model to the features the recogniser really gets from one
/// player, through the capture's cleaner, gain and gate in his room (<see cref="SpeakerAdaptation"/>). The library moves the
/// model itself, from a text file: how many classes (one), how many streams, then for each stream its length, its matrix row
/// by row, its bias and its variance scales.
/// </summary>
sealed class ModelTransform
{
    /// <summary>Each stream's matrix, row by row, bias, and scale of each variance.</summary>
    public float[][] Matrices { get; }
    public float[][] Biases { get; }
    public float[][] Scales { get; }

    /// <param name="scales">Each stream's variance scales; none: the variances as trained.</param>
    public ModelTransform(float[][] matrices, float[][] biases, float[][]? scales = null)
    {
        scales ??= [.. biases.Select(b => Enumerable.Repeat(1f, b.Length).ToArray())];
        if (matrices.Length != biases.Length || scales.Length != biases.Length || matrices.Where((m, s) => m.Length != biases[s].Length * biases[s].Length).Any()
            || scales.Where((h, s) => h.Length != biases[s].Length).Any())
            throw new ArgumentException("Each stream needs a square matrix as wide as its bias and its scales.");
        (Matrices, Biases, Scales) = (matrices, biases, scales);
    }

    public int Length(int stream) => Biases[stream].Length;

    /// <summary>The transform that moves nothing, for streams of these lengths.</summary>
    public static ModelTransform Identity(IReadOnlyList<int> lengths) =>
        new([.. lengths.Select(n => Enumerable.Range(0, n * n).Select(i => i / n == i % n ? 1f : 0f).ToArray())], [.. lengths.Select(n => new float[n])]);

    /// <summary>A mean of this stream where the transform moves it.</summary>
    public float[] Moved(int stream, ReadOnlySpan<float> mean)
    {
        int n = Length(stream);
        var moved = new float[n];
        for (int i = 0; i < n; i++)
        {
            double sum = Biases[stream][i];
            for (int j = 0; j < n; j++) sum += Matrices[stream][i * n + j] * (double)mean[j];
            moved[i] = (float)sum;
        }
        return moved;
    }

    public string Text()
    {
        var text = new StringBuilder();
        text.Append("1\n").Append(CultureInfo.InvariantCulture, $"{Biases.Length}\n");
        for (int s = 0; s < Biases.Length; s++)
        {
            int n = Length(s);
            text.Append(CultureInfo.InvariantCulture, $"{n}\n");
            for (int i = 0; i < n; i++) text.AppendJoin(' ', Matrices[s].Skip(i * n).Take(n).Select(Number)).Append('\n');
            text.AppendJoin(' ', Biases[s].Select(Number)).Append('\n');
            text.AppendJoin(' ', Scales[s].Select(Number)).Append('\n');
        }
        return text.ToString();
    }

    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// What the frames aligned to one stream's Gaussians add up to: each Gaussian's share of the frames and their share of each
    /// value and each value's square: all that the maximum-likelihood move of the means, and the scale of the variances
    /// about the moved means, need.
    /// </summary>
    public sealed class Statistics(int gaussians, int length)
    {
        public int Length => length;
        public int Gaussians => gaussians;
        public readonly double[] Count = new double[gaussians];
        public readonly double[] Sum = new double[gaussians * length];
        public readonly double[] Square = new double[gaussians * length];

        public void Add(int gaussian, double share, ReadOnlySpan<float> frame)
        {
            Count[gaussian] += share;
            for (int d = 0; d < length; d++)
            {
                Sum[gaussian * length + d] += share * frame[d];
                Square[gaussian * length + d] += share * frame[d] * (double)frame[d];
            }
        }

        /// <summary>Every sum weighed down by the factor, so that what came long ago counts less than what came last.</summary>
        public void Fade(double factor)
        {
            foreach (double[] sums in (double[][])[Count, Sum, Square])
                for (int i = 0; i < sums.Length; i++) sums[i] *= factor;
        }
    }

    /// <summary>
    /// The matrix and bias, row by row, under which the aligned frames are likeliest, the Gaussians' variances diagonal and
    /// kept: each row solves its own linear system, weighted by that value's inverse variance in every Gaussian. Gaussians the
    /// frames never reached weigh nothing. Means and variances hold <see cref="Statistics.Length"/> values a Gaussian.
    /// </summary>
    public static (float[] Matrix, float[] Bias) Estimate(Statistics statistics, ReadOnlySpan<float> means, ReadOnlySpan<float> variances)
    {
        int n = statistics.Length, wide = n + 1;
        var (matrix, bias) = (new float[n * n], new float[n]);
        for (int i = 0; i < n; i++)
        {
            var g = new double[wide * wide];
            var k = new double[wide];
            for (int m = 0; m < statistics.Gaussians; m++)
            {
                double count = statistics.Count[m];
                if (count <= 0) continue;
                double weight = 1.0 / variances[m * n + i];
                // The extended mean: one for the bias, then the mean itself.
                for (int a = 0; a < wide; a++)
                {
                    double ea = a == 0 ? 1 : means[m * n + a - 1];
                    k[a] += weight * statistics.Sum[m * n + i] * ea;
                    for (int b = 0; b < wide; b++) g[a * wide + b] += weight * count * ea * (b == 0 ? 1 : means[m * n + b - 1]);
                }
            }
            double[] row = Solve(g, k, wide);
            bias[i] = (float)row[0];
            for (int j = 0; j < n; j++) matrix[i * n + j] = (float)row[j + 1];
        }
        return (matrix, bias);
    }

    /// <summary>
    /// For each value, how much wider than its trained variance the aligned frames spread about the moved means, over every
    /// Gaussian they reached: the variance scale under which those frames are likeliest, for a mean move already made.
    /// </summary>
    public static float[] Scale(Statistics statistics, ReadOnlySpan<float> means, ReadOnlySpan<float> variances, float[] matrix, float[] bias)
    {
        int n = statistics.Length;
        var one = new ModelTransform([matrix], [bias]);
        var (spread, count) = (new double[n], 0.0);
        for (int m = 0; m < statistics.Gaussians; m++)
        {
            double c = statistics.Count[m];
            if (c <= 0) continue;
            float[] moved = one.Moved(0, means.Slice(m * n, n));
            for (int i = 0; i < n; i++)
            {
                double around = statistics.Square[m * n + i] - 2 * moved[i] * statistics.Sum[m * n + i] + c * moved[i] * (double)moved[i];
                spread[i] += around / variances[m * n + i];
            }
            count += c;
        }
        return [.. spread.Select(v => (float)(v / count))];
    }

    /// <summary>The solution of the square system, by elimination with the largest pivot of each column.</summary>
    static double[] Solve(double[] a, double[] b, int n)
    {
        a = (double[])a.Clone();
        b = (double[])b.Clone();
        for (int c = 0; c < n; c++)
        {
            int pivot = c;
            for (int r = c + 1; r < n; r++) if (Math.Abs(a[r * n + c]) > Math.Abs(a[pivot * n + c])) pivot = r;
            if (Math.Abs(a[pivot * n + c]) < 1e-12) throw new ArgumentException("The frames do not reach enough Gaussians to fix the transform.");
            if (pivot != c)
            {
                for (int j = 0; j < n; j++) (a[c * n + j], a[pivot * n + j]) = (a[pivot * n + j], a[c * n + j]);
                (b[c], b[pivot]) = (b[pivot], b[c]);
            }
            for (int r = c + 1; r < n; r++)
            {
                double f = a[r * n + c] / a[c * n + c];
                if (f == 0) continue;
                for (int j = c; j < n; j++) a[r * n + j] -= f * a[c * n + j];
                b[r] -= f * b[c];
            }
        }
        var x = new double[n];
        for (int r = n - 1; r >= 0; r--)
        {
            double sum = b[r];
            for (int j = r + 1; j < n; j++) sum -= a[r * n + j] * x[j];
            x[r] = sum / a[r * n + r];
        }
        return x;
    }
}
