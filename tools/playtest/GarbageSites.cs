namespace Zorvanta.Playtest;

/// <summary>
/// Where the frames' garbage came from, by part of the game: summed apart over the frames that made more than a threshold
/// and over the rest, so that a burst (a line said, a new text, first use of a path) stands apart from the steady drip.
/// </summary>
public sealed class GarbageSites(long burstBytes)
{
    readonly Dictionary<GarbageProbe.Part, long> bursts = [], steady = [];
    int burstFrames, steadyFrames;

    /// <summary>The frame numbers of the bursts with their bytes, in order, to tell a level's start from its play.</summary>
    public List<(int Frame, long Bytes, string Biggest)> Bursts { get; } = [];

    /// <summary>Sorts the frame just played by its total, then starts the probe's count afresh.</summary>
    public void EndFrame(long frameBytes)
    {
        bool burst = frameBytes > burstBytes;
        var into = burst ? bursts : steady;
        if (burst) burstFrames++;
        else steadyFrames++;
        foreach (var (part, bytes) in GarbageProbe.Bytes) into[part] = into.GetValueOrDefault(part) + bytes;
        if (burst)
            Bursts.Add((Clock.Frame, frameBytes,
                string.Join(", ", GarbageProbe.Bytes.OrderByDescending(pair => pair.Value).Take(4).Select(pair => $"{Name(pair.Key)} {pair.Value}"))));
        GarbageProbe.Bytes.Clear();
    }

    public void Clear()
    {
        bursts.Clear();
        steady.Clear();
        Bursts.Clear();
        (burstFrames, steadyFrames) = (0, 0);
        GarbageProbe.Bytes.Clear();
    }

    /// <summary>The parts that made most, each with its bytes a frame over all frames played, bursts and steady apart.</summary>
    public IEnumerable<string> Lines(int most)
    {
        int frames = Math.Max(burstFrames + steadyFrames, 1);
        yield return $"{burstFrames} frames over {burstBytes} B, {steadyFrames} under; bytes a frame over all {frames}:";
        foreach (var (title, parts) in new[] { ("bursts", bursts), ("steady", steady) })
            foreach (var (part, bytes) in parts.OrderByDescending(pair => pair.Value).Take(most))
                yield return $"  {title,-6} {bytes / (double)frames,8:0} B  {Name(part)}";
        foreach (var (frame, bytes, biggest) in Bursts.Take(most * 3))
            yield return $"  frame {frame}: {bytes} B, most from {biggest}";
    }

    static string Name(GarbageProbe.Part part) => part.Class is { } type ? $"{type.Name}.{part.Stage}" : part.Stage;
}
