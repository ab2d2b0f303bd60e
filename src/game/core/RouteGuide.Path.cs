namespace Zorvanta.Game;

// Laying the path for a level, and reading it: the nearest point to a place and the way the path runs there.
public sealed partial class RouteGuide
{
    /// <summary>Passes of smoothing, which round the corners between control points into curves a car can drive.</summary>
    const int SmoothPasses = 6;

    /// <summary>How far above and below a point the ground is looked for.</summary>
    const float GroundLift = 0.8f, GroundReach = 4f;

    /// <summary>The nearest point is looked for this far behind and ahead of the last one, then everywhere if that window misses.</summary>
    const int SearchBehind = 12, SearchAhead = 40;

    static readonly RayHit[] groundHits = new RayHit[8];

    void BuildPath()
    {
        builtLevel = game!.Current;
        path.Clear();
        corridor = DefaultCorridor;
        if (game.Level is { spawn: { } spawn, goal: { } goal } level)
        {
            LevelRoute? route = level.root?.FindBelow<LevelRoute>(includeInactive: true);
            corridor = route?.corridor ?? DefaultCorridor;
            List<Vector3> controls = route is { points.Length: >= 2 } ? [.. route.WorldPoints] : [spawn.Position, GoalFloor(goal)];
            Lay(controls, path);
            for (int i = 0; i < path.Count; i++) path[i] = OnGround(path[i]);
        }
        Restart();
    }

    /// <summary>The middle of the goal box's floor, where the path ends.</summary>
    static Vector3 GoalFloor(Goal goal)
    {
        BoxCollider? box = goal.Node.Get<BoxCollider>();
        Vector3 local = box == null ? Vector3.Zero : box.Center - new Vector3(0f, box.Size.Y * 0.5f, 0f);
        return goal.Node.PointToWorld(local);
    }

    /// <summary>Resamples the control points about a metre apart and smooths them; the two ends stay where they are.</summary>
    internal static void Lay(IReadOnlyList<Vector3> controls, List<Vector3> into)
    {
        into.Clear();
        for (int c = 0; c + 1 < controls.Count; c++)
        {
            Vector3 from = controls[c], to = controls[c + 1];
            int n = Math.Max((int)MathF.Ceiling(Vector3.Distance(from, to) / Step), 1);
            for (int k = 0; k < n; k++) into.Add(Vector3.Lerp(from, to, k / (float)n));
        }
        if (controls.Count > 0) into.Add(controls[^1]);
        for (int pass = 0; pass < SmoothPasses; pass++)
            for (int k = 1; k < into.Count - 1; k++)
                into[k] = (into[k - 1] + 2f * into[k] + into[k + 1]) / 4f;
    }

    /// <summary>The point dropped onto the highest ground below it that is not a body; where there is none it keeps its height.</summary>
    static Vector3 OnGround(Vector3 point)
    {
        int count = Physics.RaycastAll(point + Vector3.UnitY * GroundLift, -Vector3.UnitY, GroundReach, groundHits);
        float best = float.NegativeInfinity;
        for (int i = 0; i < count; i++)
            if (groundHits[i].Body == null && groundHits[i].Point.Y > best) best = groundHits[i].Point.Y;
        return float.IsNegativeInfinity(best) ? point : point with { Y = best };
    }

    /// <summary>The index of the path point nearest to the place, seen from above, and its distance.</summary>
    internal int Nearest(Vector3 place, out float distance)
    {
        int best = at;
        float bestSq = float.PositiveInfinity;
        for (int i = Math.Max(at - SearchBehind, 0); i <= Math.Min(at + SearchAhead, path.Count - 1); i++)
            Closer(i);
        if (bestSq > Squared(1.5f * corridor))
            for (int i = 0; i < path.Count; i++) Closer(i);
        distance = MathF.Sqrt(bestSq);
        return best;

        void Closer(int i)
        {
            float sq = FlatDistanceSq(path[i], place);
            if (sq < bestSq) (best, bestSq) = (i, sq);
        }
    }

    /// <summary>Which way the path runs at a point, level and of unit length.</summary>
    internal Vector3 DirectionAt(int i)
    {
        Vector3 d = (path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]).Flat;
        return d.LengthSquared() <= 0.0001f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    static float FlatDistanceSq(Vector3 a, Vector3 b) => Squared(a.X - b.X) + Squared(a.Z - b.Z);
}
