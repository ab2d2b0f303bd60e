namespace Zorvanta.Engine;

/// <summary>
/// Brings a stream of sound down to a lower rate through a windowed-sinc low-pass, piece by piece, so that what lies above the
/// new rate's half is taken out instead of folded back into the band as a plain average or straight line would.
/// </summary>
public sealed class Downsampler
{
    /// <summary>Half the filter's width, in periods of the lower rate: enough for a steep edge, little enough to cost nothing.</summary>
    const int HalfPeriods = 8;

    /// <summary>The edge of the band kept, as a share of the lower rate's half.</summary>
    const double Band = 0.9;

    /// <summary>
    /// Kernel values a step of the input this finely apart. The kernel is smooth, so a straight line between two of them is
    /// off by less than a millionth of its peak, and reading a table costs a tiny part of working out a sine and two cosines
    /// for every tap of every sample.
    /// </summary>
    const int TableSteps = 512;

    readonly double step, cutoff;
    readonly int halfWidth;
    readonly float[] held;

    /// <summary>The kernel by distance from the centre, from 0 to the filter's half width, and one zero past it.</summary>
    readonly double[] kernel;
    long heldFrom, heldTo;
    double next;

    /// <param name="from">The rate that comes in.</param>
    /// <param name="to">The rate that goes out, at most <paramref name="from"/>.</param>
    public Downsampler(int from, int to)
    {
        if (to <= 0 || to > from) throw new ArgumentOutOfRangeException(nameof(to), to, "A downsampler makes a lower rate of a positive one.");
        step = (double)from / to;
        cutoff = Band * 0.5 / step;
        halfWidth = (int)Math.Ceiling(HalfPeriods * step);
        held = new float[4 * halfWidth + 4096];
        kernel = new double[halfWidth * TableSteps + 2];
        for (int k = 0; k < kernel.Length; k++) kernel[k] = Kernel((double)k / TableSteps);
    }

    /// <summary>The most samples that <see cref="Push"/> can make of that many.</summary>
    public int MostOut(int count) => (int)(count / step) + 2;

    /// <summary>Takes the next samples in and writes as many samples out as they complete; returns how many.</summary>
    public int Push(ReadOnlySpan<float> input, Span<float> output)
    {
        int made = 0;
        while (input.Length > 0)
        {
            Compact();
            int take = Math.Min(input.Length, held.Length - (int)(heldTo - heldFrom));
            if (take == 0) break;
            input[..take].CopyTo(held.AsSpan((int)(heldTo - heldFrom)));
            heldTo += take;
            input = input[take..];
            while (next + halfWidth < heldTo && made < output.Length) output[made++] = At(next);
        }
        return made;
    }

    float At(double position)
    {
        long centre = (long)position;
        double sum = 0, weights = 0;
        for (long i = Math.Max(centre - halfWidth, heldFrom); i <= centre + halfWidth; i++)
        {
            double w = Weight(Math.Abs(i - position));
            sum += w * held[i - heldFrom];
            weights += w;
        }
        next = position + step;
        return weights > 0 ? (float)(sum / weights) : 0f;
    }

    /// <summary>The kernel at that distance in input samples, read from the table.</summary>
    double Weight(double distance)
    {
        double at = distance * TableSteps;
        int below = (int)at;
        if (below >= kernel.Length - 1) return 0;
        return kernel[below] + (at - below) * (kernel[below + 1] - kernel[below]);
    }

    /// <summary>A sinc at the band's edge under a Blackman window, by distance in input samples.</summary>
    double Kernel(double d)
    {
        if (Math.Abs(d) >= halfWidth) return 0;
        double x = 2 * Math.PI * cutoff * d, sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(x) / x;
        double t = Math.PI * (d / halfWidth + 1);
        return sinc * (0.42 - 0.5 * Math.Cos(t) + 0.08 * Math.Cos(2 * t));
    }

    /// <summary>Drops what no output still needs, keeping the filter's reach behind the next output.</summary>
    void Compact()
    {
        long keepFrom = Math.Max(heldFrom, (long)next - halfWidth - 1);
        int drop = (int)(keepFrom - heldFrom);
        if (drop <= 0) return;
        held.AsSpan(drop, (int)(heldTo - keepFrom)).CopyTo(held);
        heldFrom = keepFrom;
    }
}
