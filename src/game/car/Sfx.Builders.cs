using System.Runtime.CompilerServices;

namespace Zorvanta.Game;

public static partial class Sfx
{
    /// <summary>Every sound made from a formula goes through this gain, which leaves room for the summed parts.</summary>
    const float MakeGain = 0.8f;

    /// <summary>Samples folded from a loop's end into its start, 50 ms, so the seam does not click.</summary>
    const int LoopFold = 1102;

    /// <summary>Above this a sample is bent smoothly toward full scale instead of being cut flat, so peaks crunch instead of click.</summary>
    const float Knee = 0.9f, Ceiling = 0.99f;

    /// <summary>A clip of f(seconds, sample index) at 0.8 gain, clamped.</summary>
    public static AudioClip Make(string name, float seconds, Func<float, int, float> f)
    {
        var samples = new float[SamplesFor(seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = Saturate(MakeGain * f((float)i / Rate, i));
        return AudioClip.FromSamples(name, samples, Rate);
    }

    /// <summary>A clip of f(seconds) whose last 50 ms are folded into its first, so it loops without a click.</summary>
    public static AudioClip MakeLoop(string name, float seconds, Func<float, float> f)
    {
        var raw = new float[SamplesFor(seconds)];
        for (int i = 0; i < raw.Length; i++) raw[i] = Saturate(f((float)i / Rate));
        return AudioClip.FromSamples(name, Fold(raw), Rate);
    }

    /// <summary>Two clips added, the second scaled, as long as the longer.</summary>
    public static AudioClip Mix(string name, AudioClip a, AudioClip b, float bGain)
    {
        ReadOnlySpan<float> x = a.Samples, y = b.Samples;
        var samples = new float[Math.Max(x.Length, y.Length)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Saturate((i < x.Length ? x[i] : 0f) + bGain * (i < y.Length ? y[i] : 0f));
        return AudioClip.FromSamples(name, samples, Rate);
    }

    /// <summary>A sine sliding from f0 to f1 with a little noise, dying away at the decay rate.</summary>
    public static AudioClip Chirp(string name, float seconds, float f0, float f1, float decay, float noise)
    {
        double phase = 0;
        return Make(name, seconds, (t, _) =>
        {
            float f = f0 + (f1 - f0) * Clamp01(t / seconds);
            phase += Math.Tau * f / Rate;
            return Clamp01(2000f * t) * ((float)Math.Sin(phase) + noise * Noise()) * MathF.Exp(-decay * t);
        });
    }

    /// <summary>Struck notes one step apart; shine adds the inharmonic partials of a bell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Notes(string name, float[] freqs, float step, float noteLen, float decay, float shine)
    {
        var samples = new float[SamplesFor(noteLen + step * (freqs.Length - 1))];
        for (int n = 0; n < freqs.Length; n++)
        {
            int first = (int)MathF.Ceiling(n * step * Rate);
            for (int i = Math.Max(first, 0); i < samples.Length; i++)
            {
                float a = (float)i / Rate - n * step;
                if (a < 0f) continue;
                if (a > noteLen) break;
                float th = Tau * freqs[n] * a;
                samples[i] += Clamp01(400f * a) * Clamp01(30f * (noteLen - a)) * MathF.Exp(-decay * a)
                    * (MathF.Sin(th) + 0.35f * shine * MathF.Sin(2.76f * th) + 0.15f * shine * MathF.Sin(5.4f * th));
            }
        }
        return Made(name, samples, 0.45f);
    }

    /// <summary>
    /// Held notes of a brass-like tone, as (start, length, frequency) triples. The pitch sags by droop at each note's end
    /// and a 5.5 Hz vibrato fades in over its first third of a second.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Tune(string name, float[] notes, float bright, float vibrato, float droop, float gain)
    {
        float end = 0f;
        for (int n = 0; n + 2 < notes.Length; n += 3) end = MathF.Max(end, notes[n] + notes[n + 1]);
        Span<float> w = stackalloc float[6];
        for (int k = 0; k < w.Length; k++) w[k] = MathF.Pow(k + 1, -bright);
        var samples = new float[SamplesFor(end + 0.05f)];
        for (int n = 0; n + 2 < notes.Length; n += 3)
        {
            float start = notes[n], length = notes[n + 1], freq = notes[n + 2];
            double phase = 0;
            for (int i = Math.Max((int)MathF.Ceiling(start * Rate), 0); i < samples.Length; i++)
            {
                float a = (float)i / Rate - start;
                if (a < 0f) continue;
                if (a > length) break;
                float rel = a / length;
                phase += freq * (1f - droop * rel * rel) * (1f + vibrato * Clamp01(3f * a) * MathF.Sin(Tau * 5.5f * a)) / Rate;
                // sin(kg) by the recurrence 2 cos(g) sin((k-1)g) - sin((k-2)g): one sine and one cosine for six partials.
                var (sin, cos) = MathF.SinCos(Tau * (float)(phase - Math.Floor(phase)));
                float before = 0f, now = sin, tone = w[0] * sin;
                for (int k = 1; k < w.Length; k++)
                {
                    (before, now) = (now, 2f * cos * now - before);
                    tone += w[k] * now;
                }
                samples[i] += (0.75f + 0.25f * MathF.Exp(-4f * a)) * Clamp01(a / 0.025f) * Clamp01((length - a) / 0.07f) * tone;
            }
        }
        return Made(name, samples, gain);
    }

    /// <summary>What <see cref="Make"/> does to each sample, for the builders that sum their notes into a buffer themselves.</summary>
    static AudioClip Made(string name, float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Saturate(MakeGain * gain * samples[i]);
        return AudioClip.FromSamples(name, samples, Rate);
    }

    /// <summary>A breath of filtered noise that brightens when up and darkens when not.</summary>
    public static AudioClip Swish(string name, float seconds, bool up)
    {
        float lp = 0f;
        return Make(name, seconds, (t, _) =>
        {
            float x = t / seconds;
            float c = up ? 0.05f + 0.45f * Clamp01(x) : 0.5f - 0.45f * Clamp01(x);
            lp += Clamp01(c) * (Noise() - lp);
            return MathF.Sin(MathF.PI * x) * lp * 1.6f;
        });
    }

    /// <summary>Leaves a sample below the knee alone and rounds off the rest, never past the ceiling.</summary>
    static float Saturate(float x)
    {
        float size = MathF.Abs(x);
        if (size <= Knee) return x;
        if (float.IsNaN(size)) return 0f;
        const float room = Ceiling - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((size - Knee) / room), x);
    }

    /// <summary>Folds the end into the start and keeps the rest; too short a clip is kept whole.</summary>
    static float[] Fold(float[] raw)
    {
        int n = raw.Length;
        if (n <= LoopFold) return raw;
        for (int i = 0; i < LoopFold; i++)
        {
            float a = (float)i / LoopFold;
            raw[i] = a * raw[i] + (1f - a) * raw[n - LoopFold + i];
        }
        return raw[..(n - LoopFold)];
    }
}
