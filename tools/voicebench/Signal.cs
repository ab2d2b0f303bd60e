using System.Numerics;
using FftSharp;

namespace Zorvanta.VoiceBench;

/// <summary>The few sums over sampled sound the bench needs: levels, filters, convolution and rate changes.</summary>
static class Signal
{
    /// <summary>Frames of 20 ms at 16 kHz, the usual step for telling speech from the pauses between words.</summary>
    const int LevelFrame = 320;

    /// <summary>Frames more than 30 dB below the loudest count as pauses, not as speech.</summary>
    const float PauseBelow = 0.001f;

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// The level of speech while it is sounding, the way speech levels are usually measured: the RMS over the 20 ms frames
    /// that are no more than 30 dB below the loudest one, so that the pauses between words do not dilute it.
    /// </summary>
    public static float ActiveLevel(float[] samples)
    {
        var energies = new List<double>();
        for (int at = 0; at + LevelFrame <= samples.Length; at += LevelFrame)
        {
            double sum = 0;
            for (int i = at; i < at + LevelFrame; i++) sum += samples[i] * samples[i];
            energies.Add(sum / LevelFrame);
        }
        if (energies.Count == 0) return Rms(samples);
        double loudest = energies.Max();
        var active = energies.Where(e => e >= loudest * PauseBelow).ToList();
        return (float)Math.Sqrt(active.Average());
    }

    public static void Scale(float[] samples, float by)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= by;
    }

    public static float Decibels(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>The words without the quiet the synthesiser leaves around them.</summary>
    public static float[] Trim(float[] samples)
    {
        if (samples.Length == 0) return samples;
        float peak = samples.Max(MathF.Abs), floor = peak * 0.02f;
        int first = Array.FindIndex(samples, s => MathF.Abs(s) > floor), last = Array.FindLastIndex(samples, s => MathF.Abs(s) > floor);
        return first < 0 ? [] : samples[first..(last + 1)];
    }

    /// <summary>The sound as it comes out of a room with that impulse response: as long as both together, tail and all.</summary>
    public static float[] Convolve(float[] samples, float[] response)
    {
        int length = samples.Length + response.Length - 1, size = 1;
        while (size < length) size <<= 1;
        var a = new Complex[size];
        var b = new Complex[size];
        for (int i = 0; i < samples.Length; i++) a[i] = samples[i];
        for (int i = 0; i < response.Length; i++) b[i] = response[i];
        FFT.Forward(a.AsSpan());
        FFT.Forward(b.AsSpan());
        for (int i = 0; i < size; i++) a[i] *= b[i];
        FFT.Inverse(a.AsSpan());
        var result = new float[length];
        for (int i = 0; i < length; i++) result[i] = (float)a[i].Real;
        return result;
    }

    /// <summary>A second-order filter (the usual audio cookbook's), run in place: low-pass or high-pass at that corner.</summary>
    public static void Filter(float[] samples, float corner, bool highPass, float q = 0.707f)
    {
        double w = 2 * Math.PI * corner / MicCapture.Rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        double b0 = highPass ? (1 + cos) / 2 : (1 - cos) / 2, b1 = highPass ? -(1 + cos) : 1 - cos, b2 = b0;
        double a0 = 1 + alpha, a1 = -2 * cos, a2 = 1 - alpha;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i], y = (b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            samples[i] = (float)y;
        }
    }
}
