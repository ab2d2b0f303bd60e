using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvanta.Playtest;

/// <summary>What frames cost in time, draws and garbage.</summary>
sealed partial class FrameMeter
{
    long startedAt, allocatedBefore, allocated, frameStartAllocated, updateStartedOnThread;

    public List<double> UpdateMs { get; } = [];

    /// <summary>
    /// The processor time the main thread spent on each update: on a machine busy with other work the time on the clock also
    /// counts the waits for a core, this does not.
    /// </summary>
    public List<double> UpdateProcessorMs { get; } = [];
    public List<double> DrawMs { get; } = [];
    /// <summary>Bytes allocated on the main thread in each frame, updating and drawing together.</summary>
    public List<double> AllocatedBytes { get; } = [];
    public int MostDraws { get; private set; }
    public int MostTriangles { get; private set; }
    public long AllocatedPerFrame => allocated / Math.Max(UpdateMs.Count, 1);

    public static double Percentile(List<double> samples, double share) =>
        samples.Count == 0 ? 0 : samples.Order().ElementAt((int)Math.Ceiling(share * samples.Count) - 1);

    public void BeginUpdate()
    {
        Begin();
        frameStartAllocated = allocatedBefore;
        updateStartedOnThread = ThreadNanoseconds();
    }

    /// <summary>Called once the frame is drawn, or left undrawn.</summary>
    public void EndFrame() => AllocatedBytes.Add(GC.GetAllocatedBytesForCurrentThread() - frameStartAllocated);

    public void EndUpdate()
    {
        UpdateProcessorMs.Add((ThreadNanoseconds() - updateStartedOnThread) / 1e6);
        End(UpdateMs);
    }

    public void BeginDraw() => Begin();

    public void EndDraw(int draws, int triangles)
    {
        End(DrawMs);
        MostDraws = Math.Max(MostDraws, draws);
        MostTriangles = Math.Max(MostTriangles, triangles);
    }

    public void Clear()
    {
        UpdateMs.Clear();
        UpdateProcessorMs.Clear();
        DrawMs.Clear();
        AllocatedBytes.Clear();
        (MostDraws, MostTriangles, allocated) = (0, 0, 0);
    }

    void Begin() => (allocatedBefore, startedAt) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());

    void End(List<double> samples)
    {
        double milliseconds = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        samples.Add(milliseconds);
    }

    const int ThreadProcessorClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    static long ThreadNanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        clock_gettime(ThreadProcessorClock, out TimeSpec now);
        return now.Seconds * 1_000_000_000 + now.Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
