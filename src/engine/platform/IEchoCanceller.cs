namespace Zorvanta.Engine;

/// <summary>
/// Takes out of a microphone's sound what the loudspeakers put into it, given what they played. It learns the room as it goes,
/// so each stream of microphone sound keeps its own.
/// </summary>
public interface IEchoCanceller : IDisposable
{
    /// <summary>Samples in every frame of both streams.</summary>
    int FrameSize { get; }

    /// <summary>One frame: what the microphone heard, what the loudspeakers played meanwhile, and where the heard sound goes without the echo.</summary>
    void Cancel(ReadOnlySpan<short> heard, ReadOnlySpan<short> played, Span<short> cleaned);

    /// <summary>Forgets the room, as after the microphone was opened again.</summary>
    void Reset();
}

/// <summary>Makes echo cancellers; the host provides one where the platform has them.</summary>
public interface IEchoCancelling
{
    /// <summary>A canceller for sound at that rate, in frames of that size, that follows an echo up to that many samples late; null when none can be made.</summary>
    IEchoCanceller? Make(int rate, int frameSize, int tailSamples);
}
