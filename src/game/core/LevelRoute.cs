namespace Zorvanta.Game;

/// <summary>
/// The way a level wants to be driven, placed under its root: the route guide lays its path through these points instead of
/// straight from the spawn to the goal, and lets the car stray <see cref="corridor"/> metres before it counts as lost.
/// </summary>
public sealed class LevelRoute : Component
{
    /// <summary>In the route object's own space, from the start to the goal.</summary>
    public Vector3[] points = [];

    public float corridor = 7f;

    /// <summary>A route under the level's root through world points, which may come from the town's lanes joined end to end.</summary>
    public static LevelRoute Place(SceneObject root, IEnumerable<Vector3> worldPoints, float corridor = 7f)
    {
        var node = new SceneObject("Route", root);
        node.SetPose(Vector3.Zero, Quaternion.Identity);
        return node.Add(new LevelRoute { points = [.. worldPoints.Select(node.PointToLocal)], corridor = corridor });
    }

    /// <summary>The points where they now stand in the world.</summary>
    public IEnumerable<Vector3> WorldPoints => points.Select(Node.PointToWorld);
}
