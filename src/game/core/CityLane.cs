namespace Zorvanta.Game;

/// <summary>A closed lane that city traffic drives round for ever: after its last point it runs back to the first.</summary>
public sealed class CityLane : Component
{
    /// <summary>In the lane object's own space, in driving order.</summary>
    public Vector3[] points = [];

    /// <summary>Metres along the lane at each point, and the whole loop at the end.</summary>
    public float[] lengths = [];

    public float Length => lengths.Length > 0 ? lengths[^1] : 0f;

    /// <summary>A lane through world points, such as one of the town's circuits.</summary>
    public static CityLane Place(SceneObject parent, string name, IEnumerable<Vector3> worldPoints)
    {
        var node = new SceneObject(name, parent);
        node.SetPose(Vector3.Zero, Quaternion.Identity);
        CityLane lane = node.Add(new CityLane { points = [.. worldPoints.Select(node.PointToLocal)] });
        lane.Measure();
        return lane;
    }

    protected override void OnCreated() => Measure();

    /// <summary>Fills the running lengths from the points as they stand in the world.</summary>
    public void Measure()
    {
        int n = points.Length;
        lengths = new float[n + 1];
        for (int i = 0; i < n; i++)
            lengths[i + 1] = lengths[i] + Vector3.Distance(Node.PointToWorld(points[i]), Node.PointToWorld(points[(i + 1) % n]));
    }

    /// <summary>The place that far along the lane, round and round, and the way the lane runs there.</summary>
    public (Vector3 position, Vector3 forward) At(float distance)
    {
        if (lengths.Length != points.Length + 1) Measure();
        float length = Length;
        if (points.Length < 2 || length <= 0f) return (Node.Position, Node.Forward);
        float d = Clamp(distance - length * MathF.Floor(distance / length), 0f, length);
        int lo = 0, hi = points.Length;
        while (hi - lo >= 2)
        {
            int mid = (lo + hi) / 2;
            if (d >= lengths[mid]) lo = mid;
            else hi = mid;
        }
        Vector3 from = Node.PointToWorld(points[lo]), to = Node.PointToWorld(points[(lo + 1) % points.Length]);
        float span = lengths[lo + 1] - lengths[lo];
        float t = span > 0f ? Clamp01((d - lengths[lo]) / span) : 0f;
        Vector3 along = to - from;
        return (Vector3.Lerp(from, to, t), along.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(along));
    }
}
