namespace Zorvanta.Tests.Audio;

/// <summary>Clips and speakers for the audio tests.</summary>
static class Sounds
{
    public const int ClipRate = 22050;

    public static AudioClip Sine(float frequency, float seconds, float amplitude = 0.5f, int rate = ClipRate, string name = "Sine") =>
        AudioClip.FromSamples(name, [.. Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin(2 * MathF.PI * frequency * i / rate))], rate);

    public static AudioSource Speaker(AudioClip clip, bool loop = false, Vector3 at = default)
    {
        var source = new SceneObject("Speaker", at: at).Add(new AudioSource { Clip = clip, Loop = loop });
        source.Play();
        return source;
    }

    /// <summary>Mixes that many seconds straight away, without playing frames, and returns them.</summary>
    public static float[] MixFor(float seconds)
    {
        var stereo = new float[(int)(seconds * Mixer.Rate) * 2];
        for (int at = 0; at < stereo.Length; at += 1024) Mixer.Mix(stereo.AsSpan(at, Math.Min(1024, stereo.Length - at)));
        return stereo;
    }

    public static float Peak(IEnumerable<float> samples) => samples.Select(MathF.Abs).DefaultIfEmpty().Max();

    /// <summary>Every sample is a number and the loudest lies between the two levels: the sound was heard, neither broken nor clipped.</summary>
    public static void AssertClean(float[] samples, float quietest, float loudest)
    {
        Assert.All(samples, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(Peak(samples), quietest, loudest);
    }

    public static int Loudest(ReadOnlySpan<float> bins)
    {
        int best = 0;
        for (int i = 1; i < bins.Length; i++)
            if (bins[i] > bins[best]) best = i;
        return best;
    }
}
