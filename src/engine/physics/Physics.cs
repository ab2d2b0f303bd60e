using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zorvanta.Engine;

/// <summary>
/// Questions about the running scene's shapes. Each takes a mask of layers (<c>1 &lt;&lt; layer</c> per layer) and skips triggers
/// unless asked to see them. The answers go into buffers the caller keeps, so asking allocates nothing.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    static int mask;
    static bool seeTriggers;
    static PhysicsWorld? asked;
    static RayHit[]? hits;
    static int hitCount;
    static Vector3 rayOrigin, rayDirection;

    static readonly DynamicTree.RayCastFilterPre rayPre = Visible;
    static readonly DynamicTree.SweepCastFilterPre sweepPre = Visible;
    static readonly DynamicTree.RayCastFilterPost keepEveryHit = Collect;
    static readonly List<IDynamicTreeProxy> candidates = [];
    static readonly SphereShape probeBall = new(1f);
    static readonly BoxShape probeBox = new(1f);

    /// <summary>The nearest shape along the ray within reach. A ray that starts inside a shape hits it at distance 0.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layers = AllLayers, bool triggers = false)
    {
        hit = default;
        if (Begin(layers, triggers) is not { } world || direction.Unit == Vector3.Zero) return false;
        Vector3 unit = direction.Unit;
        if (!world.Solver.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayPre, null, out IDynamicTreeProxy? proxy, out JVector normal, out float distance))
            return false;
        hit = Hit(world, proxy, origin + unit * distance, normal.ToNumerics(), distance, unit);
        return true;
    }

    /// <summary>Every shape along the ray within reach, nearest first, as many as the buffer holds. Returns how many.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RayHit[] results, int layers = AllLayers, bool triggers = false)
    {
        if (Begin(layers, triggers) is not { } world || direction.Unit == Vector3.Zero) return 0;
        (hits, hitCount, rayOrigin, rayDirection) = (results, 0, origin, direction.Unit);
        // Turning every hit down makes the tree go on looking, and hands each one to the collector on the way.
        world.Solver.DynamicTree.RayCast(origin.ToJitter(), rayDirection.ToJitter(), maxDistance, rayPre, keepEveryHit, out _, out _, out _);
        int count = Math.Min(hitCount, results.Length);
        Array.Sort(results, 0, count, NearestFirst.Instance);
        hits = null;
        return count;
    }

    /// <summary>Sweeps a ball along the ray: the first shape it would touch, with the ball's centre <see cref="RayHit.Distance"/> along the way.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, int layers = AllLayers, bool triggers = false)
    {
        hit = default;
        if (Begin(layers, triggers) is not { } world || direction.Unit == Vector3.Zero) return false;
        Vector3 unit = direction.Unit;
        JVector from = origin.ToJitter(), along = unit.ToJitter();
        if (!world.Solver.DynamicTree.SweepCastSphere(radius, from, along, maxDistance, sweepPre, null,
                out IDynamicTreeProxy? proxy, out _, out JVector onTarget, out JVector normal, out float distance))
            return false;
        // Sweep normals point into what was hit; ours point out of it.
        hit = Hit(world, proxy, onTarget.ToNumerics(), -normal.ToNumerics(), distance, unit);
        return true;
    }

    /// <summary>The colliders that overlap the ball, as many as the buffer holds. Returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layers = AllLayers, bool triggers = false)
    {
        probeBall.Radius = MathF.Max(radius, BoxCollider.MinimumSize);
        return Overlap(probeBall, center, Quaternion.Identity, new Vector3(radius), results, layers, triggers);
    }

    /// <summary>The colliders that overlap the turned box of these half extents, as many as the buffer holds.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layers = AllLayers, bool triggers = false)
    {
        probeBox.Size = Vector3.Max(halfExtents * 2f, new Vector3(BoxCollider.MinimumSize)).ToJitter();
        Vector3 reach = Bounds.Around(Vector3.Zero, halfExtents * 2f).Transformed(Matrix4x4.CreateFromQuaternion(rotation)).Size * 0.5f;
        return Overlap(probeBox, center, rotation, reach, results, layers, triggers);
    }

    static int Overlap<T>(T probe, Vector3 center, Quaternion rotation, Vector3 reach, Collider[] results, int layers, bool triggers)
        where T : class, ISupportMappable
    {
        if (Begin(layers, triggers) is not { } world) return 0;
        var area = new JBoundingBox((center - reach).ToJitter(), (center + reach).ToJitter());
        candidates.Clear();
        world.Solver.DynamicTree.Query(candidates, area);
        int count = 0;
        JQuaternion turn = rotation.ToJitter();
        JVector at = center.ToJitter();
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (count == results.Length) break;
            if (proxy is not RigidBodyShape shape || !Visible(proxy) || world.ColliderOf(shape) is not { } collider) continue;
            if (Array.IndexOf(results, collider, 0, count) >= 0) continue;
            RigidBody body = shape.RigidBody;
            if (NarrowPhase.Overlap(probe, shape, turn, body.Orientation, at, body.Position)) results[count++] = collider;
        }
        candidates.Clear();
        return count;
    }

    static PhysicsWorld? Begin(int layers, bool triggers)
    {
        (mask, seeTriggers) = (layers, triggers);
        return asked = Stage.Current.PhysicsIfAny;
    }

    static bool Visible(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && asked!.ColliderOf(shape) is { } collider
        && (mask & (1 << collider.Layer)) != 0 && (seeTriggers || !collider.IsTrigger);

    static bool Collect(DynamicTree.RayCastResult result)
    {
        if (hitCount < hits!.Length)
        {
            Vector3 point = rayOrigin + rayDirection * result.Lambda;
            hits[hitCount++] = Hit(asked!, result.Entity, point, result.Normal.ToNumerics(), result.Lambda, rayDirection);
        }
        return false;
    }

    static RayHit Hit(PhysicsWorld world, IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance, Vector3 direction)
    {
        // Starting inside leaves no surface to speak of; face the ray then.
        if (normal.Unit == Vector3.Zero) normal = -direction;
        return new RayHit(point, normal.Unit, distance, world.ColliderOf((RigidBodyShape)proxy!)!);
    }

    sealed class NearestFirst : IComparer<RayHit>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(RayHit a, RayHit b) => a.Distance.CompareTo(b.Distance);
    }
}
