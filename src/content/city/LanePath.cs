namespace Zorvanta.Content;

/// <summary>
/// A way a car may drive, as points on the lane's centre line in driving order. A closed path runs from its last point back
/// to its first, which is what a car circling the town for ever follows.
/// </summary>
public sealed record LanePath(string Name, IReadOnlyList<Vector3> Points, bool Closed)
{
    /// <summary>Metres from the first point to the last, and back to the first when closed.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < Points.Count; i++) length += Vector3.Distance(Points[i - 1], Points[i]);
            return Closed && Points.Count > 1 ? length + Vector3.Distance(Points[^1], Points[0]) : length;
        }
    }

    public Vector3 Start => Points[0];
    public Vector3 End => Points[^1];

    /// <summary>The direction of travel at the start, along the ground.</summary>
    public Vector3 Direction => (Points[1] - Points[0]).Flat.Unit;

    /// <summary>Where the path starts, facing along it.</summary>
    public Spot StartSpot => new(Start, Direction.Heading);
}
