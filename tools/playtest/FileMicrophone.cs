namespace Zorvanta.Playtest;

/// <summary>
/// A microphone that records a sound file instead of the room, at the pace of the game's unscaled clock, and silence before and
/// after it, so that scripts reach the recogniser through the same capture as a player's voice.
/// </summary>
public sealed class FileMicrophone : IMicrophone
{
    readonly Lock gate = new();
    float[] playing = [];
    int playedFrom;
    AudioClip? clip;
    double startedAt;
    long written;

    public IReadOnlyList<string> Devices => ["Sound file"];

    /// <summary>A room sound under everything, looped at the recording's rate; null for a quiet room.</summary>
    public float[]? Background { get; set; }

    RoomEcho? room;

    /// <summary>Whether what the game plays comes back into the microphone, as from loudspeakers in the room.</summary>
    public bool Loopback
    {
        get => room != null;
        set => Loop(value ? new RoomEcho(Rate) : null);
    }

    /// <summary>What the game plays comes back into the microphone through that room from now on; none for headphones.</summary>
    public void Loop(RoomEcho? echo)
    {
        lock (gate) room = echo;
    }

    /// <summary>The rate the microphone records at.</summary>
    public int Rate => clip?.Rate ?? MicCapture.Rate;

    public (int Lowest, int Highest) Rates(string? device) => (0, 0);

    public bool IsRecording => clip != null;

    /// <summary>How many times a capture has opened it.</summary>
    public int Opened { get; private set; }

    /// <summary>The game's clock time at which the sound's first sample goes in, so that a listener can time itself from the words.</summary>
    public double StartsAt { get; private set; }

    /// <summary>Plays the samples (single channel, at the recording's rate) into the microphone from now on.</summary>
    public void Play(float[] samples, int rate)
    {
        lock (gate)
        {
            if (clip == null) return;
            float[] atRate = Resample(samples, rate, clip.Rate);
            (playing, playedFrom) = (atRate, (int)Math.Max(written, Frame()));
            StartsAt = startedAt + (double)playedFrom / clip.Rate;
        }
    }

    public AudioClip? Start(string? device, int seconds, int rate)
    {
        lock (gate)
        {
            clip = AudioClip.Silent("Microphone", seconds * rate, rate);
            (startedAt, written) = (Clock.RealTime, 0);
            room?.Reopened();
            Opened++;
            return clip;
        }
    }

    public int Position
    {
        get
        {
            lock (gate)
            {
                if (clip == null) return -1;
                long until = Frame();
                for (; written < until; written++)
                {
                    long index = written - playedFrom;
                    float sample = index >= 0 && index < playing.Length ? playing[index] : 0f;
                    if (Background is { Length: > 0 } noise) sample += noise[written % noise.Length];
                    if (room != null) sample += room.Next();
                    clip.Write((int)(written % clip.Frames), [sample]);
                }
                return (int)(written % clip.Frames);
            }
        }
    }

    public void Stop()
    {
        lock (gate) clip = null;
    }

    long Frame() => clip == null ? 0 : (long)((Clock.RealTime - startedAt) * clip.Rate);

    /// <summary>
    /// The samples at another rate. Going down, what lies above the new rate's half is filtered out first, as a microphone's own
    /// converter does: mixed straight from its neighbours, a recording at 44.1 or 48 kHz folded its highs (the hiss of a room,
    /// the "s" of a word) back into the voice's band. Going up, each new sample is a straight mix of the two old ones either side.
    /// </summary>
    public static float[] Resample(float[] samples, int from, int to)
    {
        if (from == to || samples.Length == 0) return samples;
        var result = new float[(long)samples.Length * to / from];
        if (from > to)
        {
            var down = new Downsampler(from, to);
            int made = down.Push(samples, result);
            // The filter reaches a few samples past the last one: beyond the recording lies silence, a fiftieth of a second of it.
            down.Push(new float[from / 50], result.AsSpan(made));
            return result;
        }
        for (int i = 0; i < result.Length; i++)
        {
            double at = (double)i * from / to;
            int a = (int)at;
            float t = (float)(at - a);
            result[i] = samples[a] * (1 - t) + samples[Math.Min(a + 1, samples.Length - 1)] * t;
        }
        return result;
    }
}
