using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>Settings of the C allocator that the software OpenGL renderer leans on.</summary>
static partial class Memory
{
    const int TrimThreshold = -1, MapThreshold = -2;

    /// <summary>
    /// Keeps freed memory in the process and serves large blocks from the heap: the software renderer allocates and frees big buffers
    /// every frame, and returning them to the system each time made frames three to four times slower.
    /// </summary>
    public static void TuneForSoftwareDrawing()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, 1 << 30);
            mallopt(MapThreshold, 64 << 20);
        }
        catch (EntryPointNotFoundException)
        {
            // Not the GNU C library: it manages without.
        }
    }

    /// <summary>
    /// Hands back to the system what building a scene, or an ended scene, left behind: the collector's emptied regions, which a
    /// plain collection keeps for later, and the C heap's free pages, which the settings above keep on purpose. Twice a scene
    /// change, not once a frame.
    /// </summary>
    public static void GiveBack()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) ThreadPool.QueueUserWorkItem(static _ => Trim());
    }

    static void Trim()
    {
        try
        {
            malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Not the GNU C library: it returns memory in its own way.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
