using System.Runtime.InteropServices;

namespace Zorvanta.Budgets;

/// <summary>
/// What the resident memory is made of at its highest, looked at every few milliseconds from a thread of its own: the
/// collector's heap, the C heap (what it holds in use and what it keeps free), the libraries' code and data, and all else
/// mapped, which is mostly the software renderer's own.
/// </summary>
static partial class PeakParts
{
    /// <summary>Megabytes of each part at the moment the resident total was highest since the last restart.</summary>
    public readonly record struct Parts(double Total, double Managed, double CHeapInUse, double CHeapFree, double Libraries, double Other)
    {
        public override string ToString() =>
            $"at {Total:0} MB: managed {Managed:0}, C heap {CHeapInUse:0} and {CHeapFree:0} free, libraries {Libraries:0}, rest {Other:0}";
    }

    static readonly object gate = new();
    static Parts highest;
    static Thread? watcher;

    const int LookEveryMs = 15;

    /// <summary>A look at the breakdown costs a read of every mapping, so only a new high by this much earns one.</summary>
    const double NewHighMB = 1;

    public static void Restart()
    {
        lock (gate) highest = default;
        if (watcher != null) return;
        watcher = new Thread(Watch) { IsBackground = true, Name = "Peak parts" };
        watcher.Start();
    }

    public static Parts AtPeak
    {
        get
        {
            lock (gate) return highest;
        }
    }

    static void Watch()
    {
        long pageBytes = Environment.SystemPageSize;
        while (true)
        {
            Thread.Sleep(LookEveryMs);
            string[] statm = File.ReadAllText("/proc/self/statm").Split(' ');
            double resident = long.Parse(statm[1]) * pageBytes / MB;
            lock (gate)
                if (resident < highest.Total + NewHighMB) continue;
            Parts now = Look(resident);
            lock (gate)
                if (now.Total > highest.Total) highest = now;
        }
    }

    const double MB = 1024.0 * 1024.0;

    /// <summary>The C library's heaps besides the first: each an anonymous mapping of at most 64 MB that starts on a 64 MB boundary.</summary>
    const long ArenaBytes = 64L << 20;

    /// <param name="total">
    /// The system's own count of what is resident, taken just before: the mappings, read one by one, can add up to more than
    /// was ever resident at once.
    /// </param>
    static Parts Look(double total)
    {
        double libraries = 0, cHeap = 0;
        char kind = ' ';
        foreach (string line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingLine(line))
            {
                string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                string[] range = fields[0].Split('-');
                long start = Convert.ToInt64(range[0], 16), size = Convert.ToInt64(range[1], 16) - start;
                string name = fields.Length > 5 ? fields[5].Trim() : "";
                kind = name.StartsWith('/') ? 'l'
                    : name == "[heap]" || name.Length == 0 && size <= ArenaBytes && start % ArenaBytes == 0 ? 'c'
                    : ' ';
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            double mb = long.Parse(line["Rss:".Length..].Trim().Split(' ')[0]) / 1024.0;
            if (kind == 'l') libraries += mb;
            else if (kind == 'c') cHeap += mb;
        }
        // The collector's regions lie among the other anonymous mappings; it tells what it holds itself, objects and room for
        // more as of its last collection, or the objects now if they have outgrown that.
        double managed = Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, GC.GetTotalMemory(false)) / MB;
        Allocator heap = mallinfo2();
        // Blocks too big for the heaps are mapped on their own and counted among the rest; those the heaps hand out are in use.
        double inUse = Math.Min(heap.uordblks / MB, cHeap), mappedAlone = heap.hblkhd / MB;
        return new Parts(total, managed, inUse + mappedAlone, cHeap - inUse, libraries, total - managed - libraries - cHeap - mappedAlone);
    }

    /// <summary>Each mapping opens with its address range, "start-end perms offset device inode [name]".</summary>
    static bool IsMappingLine(string line)
    {
        int dash = line.IndexOf('-'), space = line.IndexOf(' ');
        return dash > 0 && space > dash && line.AsSpan(0, dash).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Allocator
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc")]
    private static partial Allocator mallinfo2();
}
