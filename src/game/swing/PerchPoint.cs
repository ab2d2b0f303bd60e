namespace Zorvanta.Game;

/// <summary>A spot on a roof edge or a lamp that the hero can zip to and that the waypoint jumps between.</summary>
public sealed class PerchPoint : Component
{
    /// <summary>Side of the square ground cells the markers are filed under, in metres.</summary>
    const float Cell = 32f;

    static readonly List<PerchPoint> all = [];

    // The city holds thousands of markers and the hero looks for one every frame, so they are filed by where they stand.
    static readonly Dictionary<(int X, int Z), List<PerchPoint>> cells = [];

    static PerchPoint() => Statics.ResetWith(() =>
    {
        all.Clear();
        cells.Clear();
    });

    (int X, int Z) filedUnder;

    /// <summary>Every enabled marker, in the order in which they were enabled.</summary>
    public static IReadOnlyList<PerchPoint> All => all;

    /// <summary>
    /// Adds to <paramref name="found"/> every enabled marker whose ground cell reaches within <paramref name="range"/> of
    /// <paramref name="at"/> across the ground; it may hold some a little farther, never miss a nearer one. Markers stay where
    /// they were enabled.
    /// </summary>
    public static void Near(Vector3 at, float range, List<PerchPoint> found)
    {
        (int x0, int z0) = CellOf(at - new Vector3(range, 0f, range));
        (int x1, int z1) = CellOf(at + new Vector3(range, 0f, range));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (cells.TryGetValue((x, z), out List<PerchPoint>? here)) found.AddRange(here);
    }

    static (int, int) CellOf(Vector3 at) => ((int)MathF.Floor(at.X / Cell), (int)MathF.Floor(at.Z / Cell));

    protected override void OnActivated()
    {
        all.Add(this);
        filedUnder = CellOf(Node.Position);
        if (!cells.TryGetValue(filedUnder, out List<PerchPoint>? here)) cells[filedUnder] = here = [];
        here.Add(this);
    }

    protected override void OnDeactivated()
    {
        all.Remove(this);
        if (cells.TryGetValue(filedUnder, out List<PerchPoint>? here) && here.Remove(this) && here.Count == 0) cells.Remove(filedUnder);
    }
}
