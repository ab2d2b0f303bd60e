namespace Zorvanta.Game;

public static partial class Sfx
{
    /// <summary>Every sound made from a formula goes through this gain, which leaves room for the summed parts.</summary>
    const float MakeGain = 0.8f;

    /// <summary>Samples folded from a loop's end into its start, 50 ms, so the seam does not click.</summary>
    const int LoopFold = 1102;

    /// <summary>A clip of f(seconds, sample index) at 0.8 gain, clamped.</summary>
    public static AudioClip Make(string name, float seconds, Func<float, int, float> f)
    {
        var samples = new float[SamplesFor(seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(MakeGain * f((float)i / Rate, i), -1f, 1f);
        return AudioClip.FromSamples(name, samples, Rate);
    }

    /// <summary>A clip of f(seconds) whose last 50 ms are folded into its first, so it loops without a click.</summary>
    public static AudioClip MakeLoop(string name, float seconds, Func<float, float> f)
    {
        var raw = new float[SamplesFor(seconds)];
        for (int i = 0; i < raw.Length; i++) raw[i] = Math.Clamp(f((float)i / Rate), -1f, 1f);
        return AudioClip.FromSamples(name, Fold(raw), Rate);
    }

    /// <summary>Two clips added, the second scaled, as long as the longer.</summary>
    public static AudioClip Mix(string name, AudioClip a, AudioClip b, float bGain)
    {
        ReadOnlySpan<float> x = a.Samples, y = b.Samples;
        var samples = new float[Math.Max(x.Length, y.Length)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp((i < x.Length ? x[i] : 0f) + bGain * (i < y.Length ? y[i] : 0f), -1f, 1f);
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
    public static AudioClip Notes(string name, float[] freqs, float step, float noteLen, float decay, float shine) =>
        Make(name, noteLen + step * (freqs.Length - 1), (t, _) =>
        {
            float sum = 0f;
            for (int i = 0; i < freqs.Length; i++)
            {
                float a = t - i * step;
                if (a < 0f || a > noteLen) continue;
                float th = Tau * freqs[i] * a;
                sum += Clamp01(400f * a) * Clamp01(30f * (noteLen - a)) * MathF.Exp(-decay * a)
                    * (MathF.Sin(th) + 0.35f * shine * MathF.Sin(2.76f * th) + 0.15f * shine * MathF.Sin(5.4f * th));
            }
            return sum * 0.45f;
        });

    /// <summary>
    /// Held notes of a brass-like tone, as (start, length, frequency) triples. The pitch sags by droop at each note's end
    /// and a 5.5 Hz vibrato fades in over its first third of a second.
    /// </summary>
    public static AudioClip Tune(string name, float[] notes, float bright, float vibrato, float droop, float gain)
    {
        int count = notes.Length / 3;
        float end = 0f;
        for (int n = 0; n < count; n++) end = MathF.Max(end, notes[3 * n] + notes[3 * n + 1]);
        float[] w = new float[6];
        for (int k = 1; k <= 6; k++) w[k - 1] = MathF.Pow(k, -bright);
        var phases = new double[count];
        return Make(name, end + 0.05f, (t, _) =>
        {
            float sum = 0f;
            for (int n = 0; n < count; n++)
            {
                float start = notes[3 * n], length = notes[3 * n + 1], freq = notes[3 * n + 2];
                float a = t - start;
                if (a < 0f || a > length) continue;
                float rel = a / length;
                phases[n] += freq * (1f - droop * rel * rel) * (1f + vibrato * Clamp01(3f * a) * MathF.Sin(Tau * 5.5f * a)) / Rate;
                float g = Tau * (float)(phases[n] - Math.Floor(phases[n]));
                float tone = 0f;
                for (int k = 1; k <= 6; k++) tone += w[k - 1] * MathF.Sin(k * g);
                sum += (0.75f + 0.25f * MathF.Exp(-4f * a)) * Clamp01(a / 0.025f) * Clamp01((length - a) / 0.07f) * tone;
            }
            return sum * gain;
        });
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
