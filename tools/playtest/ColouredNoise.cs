namespace Zorvanta.Playtest;

/// <summary>Seeded noise whose power falls with frequency, for trying what the microphone makes of a noisy room.</summary>
public static class ColouredNoise
{
    /// <summary>
    /// Pink noise falls 3 dB an octave, as much room hiss and fan noise do; brown falls 6 dB, as road rumble and wind do. The
    /// level is arbitrary: callers scale it to the ratio they want.
    /// </summary>
    /// <param name="keep">How much of its walk brown noise keeps from one sample to the next: the less, the more of its power
    /// lies above the lowest few hertz.</param>
    public static float[] Make(int length, int seed, bool pink, double keep = 0.998)
    {
        var random = new Random(seed);
        var noise = new float[length];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (int i = 0; i < noise.Length; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            if (!pink)
            {
                // Integrated white noise, leaking a little so that it stays round zero.
                brown = keep * brown + white * 0.05;
                noise[i] = (float)brown;
                continue;
            }
            b0 = 0.99886 * b0 + white * 0.0555179;
            b1 = 0.99332 * b1 + white * 0.0750759;
            b2 = 0.96900 * b2 + white * 0.1538520;
            b3 = 0.86650 * b3 + white * 0.3104856;
            b4 = 0.55000 * b4 + white * 0.5329522;
            b5 = -0.7616 * b5 - white * 0.0168980;
            noise[i] = (float)(b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362);
            b6 = white * 0.115926;
        }
        return noise;
    }
}
