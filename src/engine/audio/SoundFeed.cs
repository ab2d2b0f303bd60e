namespace Zorvanta.Engine;

/// <summary>
/// The stereo samples mixed ahead for a sound device. The main thread writes, the device's own thread reads;
/// each side moves only its own counter, so neither waits for the other and reading allocates nothing.
/// </summary>
public sealed class SoundFeed
{
    readonly float[] ring;
    long written, read;

    internal SoundFeed(int rate, float seconds)
    {
        Rate = rate;
        ring = new float[Math.Max(2, (int)(rate * seconds)) * 2];
    }

    /// <summary>Frames a second that the device plays.</summary>
    public int Rate { get; }

    /// <summary>Every frame the device has taken so far; the mixer watches it to notice a device that has gone quiet.</summary>
    public long FramesRead => Volatile.Read(ref read) / 2;

    /// <summary>Frames mixed and not yet taken.</summary>
    internal int Queued => (int)(Volatile.Read(ref written) - Volatile.Read(ref read)) / 2;

    internal int Capacity => ring.Length / 2;

    /// <summary>On the device's thread: fills the buffer with interleaved stereo, and with silence where the mixer has not got that far.</summary>
    public void Read(Span<float> stereo)
    {
        long from = read, available = Volatile.Read(ref written) - from;
        int count = (int)Math.Min(available, stereo.Length & ~1);
        for (int i = 0; i < count; i++) stereo[i] = ring[(from + i) % ring.Length];
        stereo[count..].Clear();
        Volatile.Write(ref read, from + count);
    }

    /// <summary>On the main thread: appends what fits of a mixed block.</summary>
    internal void Write(ReadOnlySpan<float> stereo)
    {
        long at = written, room = ring.Length - (at - Volatile.Read(ref read));
        int count = (int)Math.Min(room, stereo.Length);
        for (int i = 0; i < count; i++) ring[(at + i) % ring.Length] = stereo[i];
        Volatile.Write(ref written, at + count);
    }
}
