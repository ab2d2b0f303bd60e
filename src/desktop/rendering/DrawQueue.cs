using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>A pass's draws, sorted and gathered into instanced batches, with their instance rows written out in draw order.</summary>
sealed class DrawQueue
{
    static readonly Comparison<DrawItem> byKey = (a, b) =>
        a.Key != b.Key ? a.Key.CompareTo(b.Key)
        : a.Lamps != b.Lamps ? a.Lamps.CompareTo(b.Lamps)
        : a.Pools != b.Pools ? a.Pools.CompareTo(b.Pools)
        : a.Distance.CompareTo(b.Distance);
    static readonly Comparison<DrawItem> farFirst = (a, b) =>
        a.Material.Layer != b.Material.Layer ? a.Material.Layer.CompareTo(b.Material.Layer) : b.Distance.CompareTo(a.Distance);

    /// <summary>Room for the busiest frame's draws from the start, so that the list never grows in the middle of a drive.</summary>
    const int Room = 1024;

    public List<DrawItem> Items { get; } = new(Room);

    public void Clear() => Items.Clear();

    public void Add(in DrawItem item) => Items.Add(item);

    readonly List<(float Nearest, int Start, int Count)> runs = new(Room);
    readonly List<DrawItem> ordered = new(Room);

    /// <summary>
    /// Gathers equal draws into runs that can be drawn as one, then orders the runs nearest first, so that what stands in front
    /// hides what is drawn after it and a software renderer shades less of the picture twice.
    /// </summary>
    public void SortForBatching()
    {
        Items.Sort(byKey);
        Span<DrawItem> items = CollectionsMarshal.AsSpan(Items);
        runs.Clear();
        for (int start = 0; start < items.Length;)
        {
            int end = start + 1;
            float nearest = items[start].Distance;
            while (end < items.Length && items[start].SameBatch(items[end])) nearest = MathF.Min(nearest, items[end++].Distance);
            runs.Add((nearest, start, end - start));
            start = end;
        }
        runs.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        ordered.Clear();
        foreach (var (_, start, count) in runs) ordered.AddRange(items.Slice(start, count));
        Items.Clear();
        Items.AddRange(ordered);
    }

    /// <summary>See-through things go farthest first, layer by layer.</summary>
    public void SortBackToFront() => Items.Sort(farFirst);

    /// <summary>Appends every item's model matrix and colour to the instance rows, in the order they will be drawn.</summary>
    public void WriteInstances(InstanceRows rows, int first)
    {
        foreach (ref DrawItem item in CollectionsMarshal.AsSpan(Items)) rows.Add(item.Model, item.Color);
    }

    /// <summary>The length of the run of items from <paramref name="start"/> that can be drawn in one instanced call.</summary>
    public int BatchFrom(int start, bool batching)
    {
        Span<DrawItem> items = CollectionsMarshal.AsSpan(Items);
        int end = start + 1;
        if (batching)
            while (end < items.Length && items[start].SameBatch(items[end])) end++;
        return end - start;
    }
}

/// <summary>The instance buffer's contents for a picture: a model matrix and a colour per drawn instance.</summary>
sealed class InstanceRows
{
    float[] rows = new float[GpuMeshes.InstanceFloats * 1024];

    public int Count { get; private set; }

    public ReadOnlySpan<float> Floats => rows.AsSpan(0, Count * GpuMeshes.InstanceFloats);

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model, Vector4 color)
    {
        if ((Count + 1) * GpuMeshes.InstanceFloats > rows.Length) Array.Resize(ref rows, rows.Length * 2);
        Span<float> row = rows.AsSpan(Count * GpuMeshes.InstanceFloats, GpuMeshes.InstanceFloats);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(row), in model);
        (row[16], row[17], row[18], row[19]) = (color.X, color.Y, color.Z, color.W);
        Count++;
    }
}
