using System.Numerics;
using FftSharp;

namespace Zorvanta.Engine;

/// <summary>Frequency analysis of the last samples heard: 64 bins from 0 up to half the sample rate.</summary>
public static class Spectrum
{
    public const int Bins = 64;

    /// <summary>Samples analysed at once: two per bin.</summary>
    public const int Window = Bins * 2;

    static readonly double[] hanning = new FftSharp.Windows.Hanning().Create(Window);
    static readonly double windowSum = hanning.Sum();
    static readonly Complex[] work = new Complex[Window];

    /// <summary>The frequency at the middle of a bin, for samples at that rate.</summary>
    public static float BinFrequency(int bin, int rate) => bin * (float)rate / Window;

    /// <summary>
    /// Fills up to 64 bins with the magnitudes of the samples, oldest first, under a Hanning window,
    /// scaled so that a sine of amplitude a shows about a in its bin. Main thread only.
    /// </summary>
    public static void Analyse(ReadOnlySpan<float> samples, Span<float> bins)
    {
        if (samples.Length != Window) throw new ArgumentException($"The spectrum analyses {Window} samples at a time.", nameof(samples));
        for (int i = 0; i < Window; i++) work[i] = new Complex(samples[i] * hanning[i], 0);
        FFT.Forward(work.AsSpan());
        int count = Math.Min(bins.Length, Bins);
        for (int i = 0; i < count; i++) bins[i] = (float)(work[i].Magnitude * 2 / windowSum);
        bins[count..].Clear();
    }
}
