namespace Zorvanta.Engine;

/// <summary>One clip being played: where it has got to, in frames of the clip.</summary>
struct Voice(AudioClip clip, float volume, bool loop)
{
    public readonly AudioClip Clip = clip;
    public readonly float Volume = volume;
    public bool Loop = loop;
    public double Position;

    /// <summary>Adds the voice into interleaved stereo, stepping that many clip frames per output frame. False once it has ended.</summary>
    public bool MixInto(Span<float> stereo, double step, float left, float right)
    {
        ReadOnlySpan<float> samples = Clip.Samples;
        int frames = Clip.Frames, channels = Clip.Channels;
        if (frames == 0) return false;
        (left, right) = (left * Volume, right * Volume);
        double at = Position;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            if (at >= frames)
            {
                if (!Loop) break;
                at %= frames;
            }
            int a = (int)at, b = a + 1 < frames ? a + 1 : Loop ? 0 : a;
            float blend = (float)(at - a);
            if (channels == 1)
            {
                float x = samples[a] + (samples[b] - samples[a]) * blend;
                stereo[i] += x * left;
                stereo[i + 1] += x * right;
            }
            else
            {
                stereo[i] += (samples[2 * a] + (samples[2 * b] - samples[2 * a]) * blend) * left;
                stereo[i + 1] += (samples[2 * a + 1] + (samples[2 * b + 1] - samples[2 * a + 1]) * blend) * right;
            }
            at += step;
        }
        Position = Loop && at >= frames ? at % frames : at;
        return Loop || Position < frames;
    }
}
