namespace Zorvanta.Engine;

/// <summary>
/// Where a frame's garbage comes from: while on, the bytes the main thread allocates in each component's calls and in each
/// stage of the loop, added up by part until cleared. Off, it costs a flag's test.
/// </summary>
public static class GarbageProbe
{
    /// <summary>A component class in one of its phases, or a named stage of the loop with no class.</summary>
    public readonly record struct Part(Type? Class, string Stage);

    public static bool On { get; set; }

    /// <summary>Bytes by part since the last clear.</summary>
    public static Dictionary<Part, long> Bytes { get; } = [];

    public static long Mark() => On ? GC.GetAllocatedBytesForCurrentThread() : 0;

    /// <summary>Books what was allocated since the mark to the part.</summary>
    public static void Book(Type? type, string stage, long mark)
    {
        if (!On) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - mark;
        if (bytes == 0) return;
        var part = new Part(type, stage);
        Bytes[part] = Bytes.GetValueOrDefault(part) + bytes;
    }
}
