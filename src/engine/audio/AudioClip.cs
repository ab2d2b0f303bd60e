namespace Zorvanta.Engine;

/// <summary>A named block of float samples in -1..+1, one or two channels interleaved, at any rate.</summary>
public sealed partial class AudioClip
{
    readonly float[] samples;

    AudioClip(string name, float[] samples, int rate, int channels)
    {
        if (rate <= 0) throw new ArgumentOutOfRangeException(nameof(rate), rate, "A clip needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs.", nameof(samples));
        (Name, this.samples, Rate, Channels) = (name, samples, rate, channels);
    }

    public string Name { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int Rate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => samples.Length / Channels;

    public float Length => (float)Frames / Rate;

    /// <summary>Every sample, channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>
    /// The clip as one channel, as a single microphone would hear it: a stereo clip's two channels averaged, so that a recording
    /// with the voice on one side only is still heard.
    /// </summary>
    public float[] Mono()
    {
        if (Channels == 1) return samples.ToArray();
        var mono = new float[Frames];
        for (int i = 0; i < mono.Length; i++) mono[i] = MonoAt(i);
        return mono;
    }

    /// <summary>One frame as one channel: a stereo frame's two samples averaged.</summary>
    public float MonoAt(int frame) => Channels == 1 ? samples[frame] : (samples[2 * frame] + samples[2 * frame + 1]) * 0.5f;

    /// <summary>Wraps the samples without copying them, so the caller must leave the array alone afterwards.</summary>
    public static AudioClip FromSamples(string name, float[] samples, int rate, int channels = 1) => new(name, samples, rate, channels);

    /// <summary>A silent clip to be written into, as a recording is.</summary>
    public static AudioClip Silent(string name, int frames, int rate, int channels = 1) => new(name, new float[frames * channels], rate, channels);

    /// <summary>Copies samples in from a frame on, wrapping past the end to the start, as a looping recording does.</summary>
    public void Write(int frame, ReadOnlySpan<float> interleaved)
    {
        if (samples.Length == 0) return;
        int at = (int)((long)frame * Channels % samples.Length);
        while (!interleaved.IsEmpty)
        {
            int count = Math.Min(interleaved.Length, samples.Length - at);
            interleaved[..count].CopyTo(samples.AsSpan(at));
            interleaved = interleaved[count..];
            at = 0;
        }
    }

    /// <summary>Copies samples out from a frame on, wrapping past the end to the start.</summary>
    public void Read(int frame, Span<float> interleaved)
    {
        if (samples.Length == 0)
        {
            interleaved.Clear();
            return;
        }
        int at = (int)(((long)frame * Channels % samples.Length + samples.Length) % samples.Length);
        while (!interleaved.IsEmpty)
        {
            int count = Math.Min(interleaved.Length, samples.Length - at);
            samples.AsSpan(at, count).CopyTo(interleaved);
            interleaved = interleaved[count..];
            at = 0;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.##} s, {Rate} Hz, {Channels} ch)";
}
