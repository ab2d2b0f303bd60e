namespace Zorvanta.Game;

public static partial class Sfx
{
    /// <summary>Loudest sample of the engine loop and of the voices once they are scaled.</summary>
    const float ScaledPeak = 0.8f;

    const int EngineSeed = 7, VoiceSeed = 11;
    const int EngineFirings = 48;
    const float FiringsPerSecond = 24f;

    /// <summary>The one-pole coefficient that takes the hiss off the firings.</summary>
    const float EngineSmoothing = 0.18083209f;

    /// <summary>Where the glottal pulse closes within each period.</summary>
    const float OpenPhase = 0.58f;

    /// <summary>A 10 ms fade at a voice's end.</summary>
    const int VoiceTail = 220;

    static readonly (float Bandwidth, float Gain)[] formants = [(110f, 1f), (150f, 0.55f), (260f, 0.22f)];

    /// <summary>
    /// Two seconds of an idling engine: 24 firings a second whose 48 strengths repeat exactly, each a 62 Hz thump with two
    /// overtones and a puff of noise, smoothed and scaled so that the loop joins itself without a seam.
    /// </summary>
    public static AudioClip EngineLoop(string name)
    {
        var random = new Random(EngineSeed);
        var strength = new float[EngineFirings];
        for (int i = 0; i < EngineFirings; i++) strength[i] = 0.8f + 0.35f * random.NextSingle();
        var samples = new float[2 * Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate, noise = 2f * random.NextSingle() - 1f, x = 0f;
            int latest = (int)MathF.Floor(FiringsPerSecond * t);
            for (int k = latest; k >= latest - 3; k--)
            {
                float u = t - k / FiringsPerSecond, s = strength[((k % EngineFirings) + EngineFirings) % EngineFirings];
                x += MathF.Exp(-34f * u) * s * (0.8f * MathF.Sin(389.5575f * u) + 0.35f * MathF.Sin(779.115f * u + 1f) + 0.18f * MathF.Sin(1168.6725f * u + 2f))
                    + MathF.Exp(-70f * u) * s * noise * 0.22f;
            }
            samples[i] = x;
        }
        // The first pass only warms the filter up, so the kept pass starts where the loop ends.
        float y = 0f;
        foreach (float x in samples) y += EngineSmoothing * (x - y);
        for (int i = 0; i < samples.Length; i++) samples[i] = y += EngineSmoothing * (samples[i] - y);
        ScaleTo(samples, ScaledPeak);
        return AudioClip.FromSamples(name, samples, Rate);
    }

    /// <summary>
    /// A small formant voice: glottal pulses and breath noise through three resonators. Raising the vowel control
    /// from 0 to 1 lowers the first two formants, from an open "ah" toward an "oh".
    /// </summary>
    public static AudioClip Voice(string name, float seconds, Func<float, float> pitch, Func<float, float> vowel,
        Func<float, float> voiced, Func<float, float> breath)
    {
        var samples = new float[SamplesFor(seconds)];
        var random = new Random(VoiceSeed);
        Span<float> y1 = stackalloc float[3], y2 = stackalloc float[3], r = stackalloc float[3];
        for (int k = 0; k < 3; k++) r[k] = MathF.Exp(-MathF.PI * formants[k].Bandwidth / Rate);
        double phase = 0;
        float lastPulse = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            phase += pitch(t) / Rate;
            float at = (float)(phase - Math.Floor(phase));
            float pulse = at < OpenPhase ? MathF.Sin(MathF.PI * at / OpenPhase) : 0f;
            float v = voiced(t), noise = random.NextSingle(), b = breath(t), w = Clamp01(vowel(t));
            float e = 9f * v * (pulse - lastPulse) + 0.5f * b * (2f * noise - 1f);
            lastPulse = pulse;
            float f1 = 1080f - 520f * w, f2 = 1780f - 680f * w, f3 = 3350f, sum = 0f;
            for (int k = 0; k < 3; k++)
            {
                float c = MathF.Cos(Tau * (k == 0 ? f1 : k == 1 ? f2 : f3) / Rate);
                float yk = e * (1f - r[k]) + 2f * r[k] * c * y1[k] - r[k] * r[k] * y2[k];
                (y2[k], y1[k]) = (y1[k], yk);
                sum += formants[k].Gain * yk;
            }
            samples[i] = sum;
        }
        ScaleTo(samples, ScaledPeak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= Clamp01((float)(samples.Length - i) / VoiceTail);
        return AudioClip.FromSamples(name, samples, Rate);
    }

    static void ScaleTo(float[] samples, float peak)
    {
        float largest = 0.001f;
        foreach (float x in samples) largest = MathF.Max(largest, MathF.Abs(x));
        float gain = peak / largest;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
