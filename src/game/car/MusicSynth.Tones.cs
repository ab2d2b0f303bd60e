/*
 * Makes the raw sounds of a song and masters the result, all on one mono buffer of samples.
 * AddTone and the drum methods add into the buffer, so parts can be written in any order and
 * overlap freely. Finish changes the whole buffer in place and belongs after the last note: a
 * second run would add reverb to the reverb and fade the ends again.
 */
namespace Zorvanta.Game;

public static partial class MusicSynth
{
    /// <summary>
    /// Lengths in samples, not seconds: a change of Rate alters how long the drums last, while
    /// their decays, worked out through Rate, keep their speed.
    /// </summary>
    const int KickSamples = 5512, ClapSamples = 3675, HatSamples = 1102;
    const int EdgeFade = 5512;

    /// <summary>Loudness every song is brought to, and the peak none may pass.</summary>
    const float TargetRms = 0.09f, MostPeak = 0.85f;

    /// <summary>
    /// The delays differ so that the echoes of the three combs do not fall on the same samples.
    /// </summary>
    static readonly int[] combDelays = [1557, 1617, 1491];
    /// <summary>
    /// CombFeedback must stay below 1 or the echoes would never die out. A Darkening of 1 would
    /// leave the sound unfiltered.
    /// </summary>
    const float CombFeedback = 0.72f, WetGain = 0.12f, Darkening = 0.72f;

    /// <summary>Adds a tone with a linear attack and release into the buffer; what falls past its end is cut off.</summary>
    public static void AddTone(float[] buf, int start, int length, float freq, float amp, Wave w, float attack, float release)
    {
        // A tone starting before the buffer is dropped whole, whereas the drums only skip their
        // samples before it.
        if (start < 0) return;
        // The release below is measured from this shortened length, so a tone cut by the buffer's
        // end still fades out.
        length = Math.Min(length, buf.Length - start);
        if (length <= 0) return;
        // At least one sample each, since the envelope divides by them.
        int a = Math.Max(1, (int)(attack * Rate)), b = Math.Max(1, (int)(release * Rate));
        double th = 0, bent = 0, step = Math.Tau * freq / Rate;
        float y = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / Rate, x = (float)th, value;
            switch (w)
            {
                case Wave.Pad:
                    double p = th / Math.Tau;
                    // The bracket is a sawtooth from -1 to 1: p = 0.75 gives 2 * (0.75 - 1) =
                    // -0.5. Moving y only 8 % of the way to it each sample smooths the edges.
                    y += 0.08f * ((float)(2 * (p - Math.Floor(p + 0.5))) - y);
                    value = y;
                    break;
                case Wave.Bass: value = MathF.Exp(-3f * t) * (MathF.Sin(x) + 0.25f * MathF.Sin(2f * x)); break;
                case Wave.Pluck: value = MathF.Exp(-7f * t) * (MathF.Sin(x) + 0.4f * MathF.Sin(2f * x) + 0.15f * MathF.Sin(3f * x)); break;
                case Wave.Marimba:
                    value = MathF.Exp(-6.5f * t) * (MathF.Sin(x) + 0.3f * MathF.Sin(4f * x) + 0.1f * MathF.Exp(-40f * t) * MathF.Sin(9.2f * x));
                    break;
                case Wave.Keys:
                    value = (1f + 0.08f * MathF.Sin(Tau * 4.5f * t)) * MathF.Exp(-1.7f * t)
                        * (MathF.Sin(x) + 0.3f * MathF.Exp(-5f * t) * MathF.Sin(2f * x) + 0.12f * MathF.Exp(-18f * t) * MathF.Sin(7f * x));
                    break;
                // The vibrato reaches full depth after 0.4 s, as 2.5 * 0.4 = 1.
                case Wave.Flute:
                    // The vibrato bends the frequency by 0.6 %; scaling the phase itself would swing it wider with every cycle.
                    bent += step * (1 + 0.006 * Math.Sin(Math.Tau * 5.2 * t) * Math.Min(1.0, 2.5 * t));
                    float f = (float)bent;
                    value = 0.8f * (MathF.Sin(f) + 0.12f * MathF.Sin(2f * f) + 0.04f * MathF.Sin(3f * f));
                    break;
                // Wave.Bell has no case of its own and lands here; the partials at 2.76 and 5.4
                // times the pitch are not whole multiples, which makes it sound metallic.
                default: value = MathF.Exp(-2.2f * t) * (MathF.Sin(x) + 0.35f * MathF.Sin(2.76f * x) + 0.12f * MathF.Sin(5.4f * x)); break;
            }
            // When a tone is shorter than attack and release together the ramps overlap and it
            // never reaches full level.
            float envelope = MathF.Min(1f, (float)i / a) * MathF.Min(1f, (float)(length - i) / b);
            buf[start + i] += envelope * value * amp;
            th += step;
        }
    }

    /// <summary>A thump falling from 138 Hz to 48 Hz.</summary>
    public static void Kick(float[] buf, int at, float amp)
    {
        // The phase is summed step by step because the frequency changes with every sample.
        double phase = 0;
        for (int i = 0; i < KickSamples && at + i < buf.Length; i++)
        {
            float t = (float)i / Rate;
            phase += Math.Tau * (48f + 90f * MathF.Exp(-30f * t)) / Rate;
            if (at + i >= 0) buf[at + i] += amp * MathF.Exp(-14f * t) * (float)Math.Sin(phase);
        }
    }

    /// <summary>High-passed noise.</summary>
    public static void Clap(float[] buf, int at, float amp, Random rng)
    {
        float y = 0f;
        for (int i = 0; i < ClapSamples && at + i < buf.Length; i++)
        {
            float c = 2f * rng.NextSingle() - 1f;
            // y follows the slow part of the noise, and c - y keeps the rest.
            y += 0.5f * (c - y);
            if (at + i >= 0) buf[at + i] += (c - y) * amp * MathF.Exp(-28f * i / Rate);
        }
    }

    /// <summary>Differentiated noise: all hiss, no body.</summary>
    public static void Hat(float[] buf, int at, float amp, Random rng)
    {
        float previous = 0f;
        for (int i = 0; i < HatSamples && at + i < buf.Length; i++)
        {
            float d = 2f * rng.NextSingle() - 1f;
            if (at + i >= 0) buf[at + i] += (d - previous) * amp * MathF.Exp(-90f * i / Rate);
            previous = d;
        }
    }

    /// <summary>Three comb filters side by side over the dry sound, added back at a low level.</summary>
    public static void Reverb(float[] buf)
    {
        // Kept apart from buf so that every comb hears the dry sound and not the echoes of the one
        // before.
        var wet = new float[buf.Length];
        foreach (int delay in combDelays)
        {
            var ring = new float[delay];
            int pos = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                // Read before it is overwritten, this is the value from delay samples ago. A
                // single 1 comes back as 1, then 0.72, then 0.52.
                float w = ring[pos];
                ring[pos] = CombFeedback * w + buf[i];
                wet[i] += w;
                if (++pos == delay) pos = 0;
            }
        }
        for (int i = 0; i < buf.Length; i++) buf[i] += WetGain * wet[i];
    }

    /// <summary>Reverb, a gentle low-pass, fades at both ends, then one gain to the target loudness under the peak limit.</summary>
    public static void Finish(float[] buf)
    {
        Reverb(buf);
        float y = 0f;
        for (int i = 0; i < buf.Length; i++) buf[i] = y += Darkening * (buf[i] - y);
        // A buffer shorter than EdgeFade is faded over its whole length from both sides.
        int fade = Math.Min(buf.Length, EdgeFade);
        for (int j = 0; j < fade; j++)
        {
            float g = (float)j / EdgeFade;
            buf[j] *= g;
            buf[buf.Length - 1 - j] *= g;
        }
        double squares = 0;
        // The small floor avoids a division by zero on a silent buffer.
        float peak = 0.0001f;
        foreach (float x in buf)
        {
            squares += x * x;
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        float rms = (float)Math.Sqrt(squares / Math.Max(buf.Length, 1));
        // The smaller gain wins: rms 0.05 and peak 0.8 allow about 1.8 and 1.06, so 1.06 is used
        // and the song stays below the target loudness.
        float gain = MathF.Min(TargetRms / (rms + 0.0001f), MostPeak / peak);
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
    }
}
