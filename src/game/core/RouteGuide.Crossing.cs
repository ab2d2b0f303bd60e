namespace Zorvanta.Game;

// Watching the road ahead for animals and cars that are about to cross in front of her.
public sealed partial class RouteGuide
{
    /// <summary>Something seen crossing keeps the warning up this long after.</summary>
    const float CrossingHold = 0.8f;

    /// <summary>Half the watched box's width and height: the whole road and its verges.</summary>
    const float WatchHalfWidth = 22f, WatchHalfHeight = 0.9f;

    /// <summary>Closer to her line than this, sideways, counts as in the way already.</summary>
    const float InTheWay = 1.6f;

    /// <summary>Nearer the path than this (metres, from above, to its near side) stands on the road she is to take.</summary>
    const float OnPathWithin = 1.05f;

    /// <summary>Less room than this between her line and the near side of what stands there, and her flank would brush it.</summary>
    const float SideRoom = 1.45f;

    /// <summary>How many path points ahead are searched for what stands on it: past the far end of the watched box.</summary>
    const int PathAheadPoints = 40;

    static readonly Collider[] ahead = new Collider[128];
    readonly Dictionary<Body, Vector3> watched = [];
    float crossingUntil;

    /// <summary>
    /// Something stands on her road in front of her, or moves in front of the car or is about to cross its line. The watch reaches
    /// as far as the speed a go would bring, so that a standing car is not sent off toward what she would have to stop for.
    /// </summary>
    bool CrossingAhead()
    {
        SceneObject node = car!.Node;
        float now = Clock.Time, dt = Clock.Delta;
        float v = MathF.Max(car.Speed, car.slowSpeed), half = (3f * v + 5f) / 2f;
        Vector3 centre = node.PointToWorld(new Vector3(0f, 1f, half + 1.5f));
        int count = Physics.OverlapBox(centre, new Vector3(WatchHalfWidth, WatchHalfHeight, half), node.Rotation, ahead);
        for (int i = 0; i < count; i++)
        {
            if (ahead[i].AttachedBody is not { Kind: BodyKind.Kinematic } body || ahead[i].Node.FindAbove<Hazard>() == null) continue;
            Vector3 now3 = body.Position, local = node.PointToLocal(now3);
            bool seen = watched.TryGetValue(body, out Vector3 before);
            watched[body] = now3;
            // Standing or slow, it is in the way when it stands on the road she is to take, right in front of her. A cow stands
            // across the road as often as along it, so its own size counts, not just where its middle is.
            float reach = ReachAcross(ahead[i].WorldBounds, node.Right);
            if (MathF.Abs(local.X) - reach < SideRoom && OnPathAhead(now3, reach))
            {
                crossingUntil = now + CrossingHold;
                continue;
            }
            if (!seen || dt <= 0f) continue;
            Vector3 velocity = (now3 - before) / dt;
            if (velocity.LengthSquared() < 0.04f) continue;
            float lateral = Vector3.Dot(velocity, node.Right);
            bool towards = local.X * lateral < 0f;
            bool soon = towards && MathF.Abs(lateral) > 0.3f && MathF.Abs(local.X / lateral) < local.Z / v + 1.5f;
            if (MathF.Abs(local.X) < InTheWay || soon) crossingUntil = now + CrossingHold;
        }
        return now < crossingUntil;
    }

    /// <summary>How far a box reaches to either side of its middle, measured along that direction on the ground.</summary>
    static float ReachAcross(Bounds box, Vector3 across) => (MathF.Abs(across.X) * box.Size.X + MathF.Abs(across.Z) * box.Size.Z) / 2f;

    /// <summary>Something this wide about that place lies on the path between the car and a little past the watched box.</summary>
    bool OnPathAhead(Vector3 place, float reach)
    {
        int last = Math.Min(at + PathAheadPoints, path.Count - 1);
        float within = OnPathWithin + reach;
        for (int i = at; i <= last; i++)
            if (FlatDistanceSq(path[i], place) < within * within) return true;
        return false;
    }
}
