namespace Zorvanta.Engine;

/// <summary>Keeps the mixed output inside -1..+1: it turns the whole mix down at once when a peak would pass the ceiling and back up slowly, and bends the rest softly.</summary>
sealed class Limiter
{
    /// <summary>Below this the output passes untouched.</summary>
    const float Knee = 0.8f;

    /// <summary>The gain recovers over about a tenth of a second, slow enough not to pump on a beat.</summary>
    const float ReleaseSeconds = 0.1f;

    float gain = 1f;

    public void Process(Span<float> stereo, int rate)
    {
        float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = Finite(stereo[i]), right = Finite(stereo[i + 1]);
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            float wanted = peak > 1f ? 1f / peak : 1f;
            gain = wanted < gain ? wanted : gain + (1f - gain) * release;
            stereo[i] = Bend(left * gain);
            stereo[i + 1] = Bend(right * gain);
        }
    }

    public void Reset() => gain = 1f;

    /// <summary>Above the knee the curve flattens toward 1 and never reaches it.</summary>
    internal static float Bend(float x)
    {
        float size = MathF.Abs(x);
        if (size <= Knee) return x;
        return MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh((size - Knee) / (1f - Knee)), x);
    }

    /// <summary>One broken source must not silence the rest with a NaN.</summary>
    static float Finite(float x) => float.IsFinite(x) ? x : 0f;
}
