namespace Zorvanta.VoiceBench;

static class Noise
{
    /// <summary>Pink noise of that RMS, from white noise through a filter that falls 3 dB an octave.</summary>
    public static float[] Pink(int count, float rms, int seed)
    {
        var random = new Random(seed);
        var noise = new float[count];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < count; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            b0 = 0.99886 * b0 + white * 0.0555179;
            b1 = 0.99332 * b1 + white * 0.0750759;
            b2 = 0.96900 * b2 + white * 0.1538520;
            b3 = 0.86650 * b3 + white * 0.3104856;
            b4 = 0.55000 * b4 + white * 0.5329522;
            b5 = -0.7616 * b5 - white * 0.0168980;
            noise[i] = (float)(b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362);
            b6 = white * 0.115926;
        }
        float scale = rms / MathF.Max(Rms(noise), 1e-9f);
        for (int i = 0; i < count; i++) noise[i] *= scale;
        return noise;
    }

    public static void AddPink(float[] samples, float rms, int seed)
    {
        float[] noise = Pink(samples.Length, rms, seed);
        for (int i = 0; i < samples.Length; i++) samples[i] += noise[i];
    }

    public static float Rms(float[] samples) => samples.Length == 0 ? 0f : MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    /// <summary>The words without the quiet the synthesiser leaves around them.</summary>
    public static float[] Trim(float[] samples)
    {
        float peak = samples.Max(MathF.Abs), floor = peak * 0.02f;
        int first = Array.FindIndex(samples, s => MathF.Abs(s) > floor), last = Array.FindLastIndex(samples, s => MathF.Abs(s) > floor);
        return first < 0 ? [] : samples[first..(last + 1)];
    }
}
