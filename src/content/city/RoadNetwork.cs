namespace Zorvanta.Content;

/// <summary>
/// The lanes of the street grid as data, for traffic and the route guide: one lane each way on every stretch of road between
/// two junctions, and closed circuits (round each block, and both ways round the ring road) with their corners rounded.
/// Traffic keeps right.
/// </summary>
public static class RoadNetwork
{
    /// <summary>The radius a circling car turns on at a corner; the same as the sister's "right" and "left".</summary>
    public const float TurnRadius = 7f;

    /// <summary>
    /// The two circuits round the outside of the grid. The inner one keeps to the same lanes as the circuits of the blocks along
    /// the edge, so traffic drives one or the other, never both.
    /// </summary>
    public const string RingInner = "RingInner", RingOuter = "RingOuter";

    /// <summary>Points on each rounded corner.</summary>
    const int CornerSteps = 6;

    /// <summary>Every junction of the grid, by column (avenue) and row (street).</summary>
    public static IEnumerable<Vector3> Junctions() =>
        from x in CityLayout.AvenueX from z in CityLayout.StreetZ select new Vector3(x, 0f, z);

    /// <summary>Straight lanes from one junction to the next, each starting and ending at the junction's edge.</summary>
    public static List<LanePath> Stretches()
    {
        var lanes = new List<LanePath>();
        const float Edge = CityLayout.RoadWidth / 2f;
        float[] xs = CityLayout.AvenueX, zs = CityLayout.StreetZ;
        for (int i = 0; i < xs.Length; i++)
            for (int j = 0; j + 1 < zs.Length; j++)
            {
                lanes.Add(Straight($"Avenue{i}North{j}", new Vector3(xs[i], 0f, zs[j] + Edge), new Vector3(xs[i], 0f, zs[j + 1] - Edge)));
                lanes.Add(Straight($"Avenue{i}South{j}", new Vector3(xs[i], 0f, zs[j + 1] - Edge), new Vector3(xs[i], 0f, zs[j] + Edge)));
            }
        for (int j = 0; j < zs.Length; j++)
            for (int i = 0; i + 1 < xs.Length; i++)
            {
                lanes.Add(Straight($"Street{j}East{i}", new Vector3(xs[i] + Edge, 0f, zs[j]), new Vector3(xs[i + 1] - Edge, 0f, zs[j])));
                lanes.Add(Straight($"Street{j}West{i}", new Vector3(xs[i + 1] - Edge, 0f, zs[j]), new Vector3(xs[i] + Edge, 0f, zs[j])));
            }
        return lanes;
    }

    /// <summary>Closed circuits: clockwise round every block on its near lanes, and both ways round the outer ring.</summary>
    public static List<LanePath> Loops()
    {
        var loops = new List<LanePath>();
        float[] xs = CityLayout.AvenueX, zs = CityLayout.StreetZ;
        for (int column = 0; column < CityLayout.Columns; column++)
            for (int row = 0; row < CityLayout.Rows; row++)
                loops.Add(Circuit($"Block{column}{row}", xs[column], zs[row], xs[column + 1], zs[row + 1], clockwise: true));
        loops.Add(Circuit(RingInner, xs[0], zs[0], xs[^1], zs[^1], clockwise: true));
        loops.Add(Circuit(RingOuter, xs[0], zs[0], xs[^1], zs[^1], clockwise: false));
        return loops;
    }

    /// <summary>The centre of the right-hand lane of a road centre line, for a car driving along <paramref name="direction"/>.</summary>
    public static Vector3 KeepRight(Vector3 onCentreLine, Vector3 direction)
    {
        Vector3 along = direction.Flat.Unit;
        return onCentreLine + new Vector3(along.Z, 0f, -along.X) * CityLayout.LaneOffset;
    }

    static LanePath Straight(string name, Vector3 from, Vector3 to)
    {
        Vector3 along = to - from;
        return new LanePath(name, [KeepRight(from, along), KeepRight(to, along)], Closed: false);
    }

    /// <summary>
    /// Round the rectangle of road centre lines from (west, south) to (east, north). Clockwise (seen from above) keeps to the
    /// lanes on the inside and turns right at every corner; the other way keeps to the outside and turns left.
    /// </summary>
    static LanePath Circuit(string name, float west, float south, float east, float north, bool clockwise)
    {
        Vector3[] corners = [new(west, 0f, south), new(west, 0f, north), new(east, 0f, north), new(east, 0f, south)];
        if (!clockwise) Array.Reverse(corners);
        var points = new List<Vector3>();
        for (int k = 0; k < corners.Length; k++)
        {
            Vector3 before = corners[Wrap(k - 1, 4)], at = corners[k], after = corners[(k + 1) % 4];
            Vector3 into = (at - before).Unit, outOf = (after - at).Unit;
            // Where the two lane lines cross, then a quarter circle that leaves the first and joins the second.
            Vector3 corner = KeepRight(at, into) + KeepRight(at, outOf) - at;
            Vector3 centre = corner - into * TurnRadius + outOf * TurnRadius;
            for (int step = 0; step <= CornerSteps; step++)
            {
                float angle = step / (float)CornerSteps * Pi / 2f;
                points.Add(centre + (-outOf * MathF.Cos(angle) + into * MathF.Sin(angle)) * TurnRadius);
            }
        }
        return new LanePath(name, points, Closed: true);
    }
}
