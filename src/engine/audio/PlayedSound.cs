namespace Zorvanta.Engine;

/// <summary>
/// The last seconds of what the mixer sent to the loudspeakers, in one channel at the mix's rate, counted from the first frame,
/// for listeners that must know what the room heard: the microphone's echo canceller, and a script's room. Written on the main
/// thread, read on any.
/// </summary>
public sealed class PlayedSound
{
    /// <summary>Long enough for a listener a few frames behind, or a slow frame.</summary>
    const float KeptSeconds = 2f;

    readonly Lock gate = new();
    float[] ring = new float[(int)(Mixer.DefaultRate * KeptSeconds)];
    long written, playing;

    /// <summary>Frames a second.</summary>
    public int Rate { get; private set; } = Mixer.DefaultRate;

    /// <summary>Every frame sent so far.</summary>
    public long Written
    {
        get
        {
            lock (gate) return written;
        }
    }

    /// <summary>The frames the loudspeakers have played by now: those sent, less what still waits in the device's feed.</summary>
    public long Playing
    {
        get
        {
            lock (gate) return playing;
        }
    }

    /// <summary>Copies what was played from frame <paramref name="from"/> on into the span, as far as it has been played; returns the frames copied. Frames no longer kept read as silence.</summary>
    public int Read(long from, Span<float> into)
    {
        lock (gate)
        {
            int count = (int)Math.Clamp(playing - from, 0, into.Length);
            for (int i = 0; i < count; i++)
            {
                long frame = from + i;
                into[i] = frame >= 0 && written - frame <= ring.Length ? ring[frame % ring.Length] : 0f;
            }
            return count;
        }
    }

    internal void Restart(int rate)
    {
        lock (gate)
        {
            if (rate != Rate) ring = new float[(int)(rate * KeptSeconds)];
            Array.Clear(ring);
            (Rate, written, playing) = (rate, 0, 0);
        }
    }

    /// <summary>Appends a mixed block of interleaved stereo, of which <paramref name="unplayed"/> frames of all sent are still to be played.</summary>
    internal void Write(ReadOnlySpan<float> stereo, int unplayed)
    {
        lock (gate)
        {
            for (int i = 0; i + 1 < stereo.Length; i += 2) ring[written++ % ring.Length] = (stereo[i] + stereo[i + 1]) * 0.5f;
            playing = Math.Max(playing, written - Math.Max(unplayed, 0));
        }
    }
}
