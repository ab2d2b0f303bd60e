namespace Zorvanta.Game;

// Following the car along the path: how far off it is, whether it is lost or stuck, and putting it back on the road.
public sealed partial class RouteGuide
{
    /// <summary>Beyond this many corridors from the path she is not going to find her way back by herself.</summary>
    const float HopelessCorridors = 2.5f;

    /// <summary>Facing more than this far from the path's way means the wrong way round.</summary>
    const float WrongWayDegrees = 115f;

    /// <summary>This far beyond the path's end, and not in the goal, is past it.</summary>
    const float PastBy = 3.5f;

    /// <summary>A car trying to drive that stays within this of one place (squared metres) is stuck.</summary>
    const float StuckRadiusSq = 0.5f;

    /// <summary>A rescue puts the car this many points before the end, or before the end it passed, so it has a run-up.</summary>
    const int RescueBeforeEnd = 7, RescueBeforeEndPast = 11;

    const int RescueBackStep = 3, RescueTries = 12;
    const float QuietAfterRescue = 1.2f;
    static readonly Vector3 CarHalfSize = new(1.2f, 0.5f, 2.4f);
    static readonly Collider[] blockers = new Collider[16];

    float off, lastOff = float.PositiveInfinity, lostFor, stuckFor, waitingFor;
    bool past;
    Vector3 stuckAt;

    bool Hopeless => past || off > HopelessCorridors * corridor;

    /// <summary>Follows the car for this frame; true when it had to be rescued.</summary>
    bool Track()
    {
        SceneObject node = car!.Node;
        float dt = Clock.Delta;
        at = Nearest(node.Position, out off);

        int ahead = (int)MathF.Round(Clamp(MathF.Abs(car.Speed) * 1.1f + 6f, 7f, 15f), MidpointRounding.ToEven);
        Vector3 target = path[Math.Min(at + ahead, path.Count - 1)];
        Vector3 toTarget = (target - node.Position).Flat;
        Aim = toTarget.Length() <= 1f ? 0f : node.Forward.Flat.SignedAngleTo(toTarget, Vector3.UnitY);

        past = false;
        if (at >= path.Count - 2)
        {
            float beyond = Vector3.Dot((node.Position - path[^1]).Flat, DirectionAt(path.Count - 1));
            past = beyond > PastBy && !InGoal(node.Position);
        }
        bool wrongWay = node.Forward.Flat.AngleTo(DirectionAt(at)) > WrongWayDegrees;
        Lost = off > corridor || wrongWay || past;

        if (!Lost) lostFor = 0f;
        else if (off <= lastOff - 0.002f) lostFor = MathF.Max(0f, lostFor - dt);
        else lostFor += dt;
        lastOff = off;

        float limit = Hopeless ? HopelessLimit : LostLimit;
        RescueProgress = Lost ? Clamp01(lostFor / limit) : 0f;

        bool trying = car.engineOn && car.gear != Gear.Stop && car.targetSpeed > 0f;
        if (trying && FlatDistanceSq(node.Position, stuckAt) <= StuckRadiusSq) stuckFor += dt;
        else (stuckAt, stuckFor) = (node.Position, 0f);
        if (lostFor <= limit && stuckFor <= StuckLimit) return false;
        Rescue();
        return true;
    }

    /// <summary>Inside the goal box seen from above; false without a goal.</summary>
    bool InGoal(Vector3 place)
    {
        if (Goal is not { } goal || goal.Node.Get<BoxCollider>() is not { } box) return false;
        Vector3 local = goal.Node.PointToLocal(place) - box.Center;
        return MathF.Abs(local.X) < box.Size.X * 0.5f && MathF.Abs(local.Z) < box.Size.Z * 0.5f;
    }

    /// <summary>Puts the car back on the path a little behind where it left it, on a free spot, facing the way to go.</summary>
    void Rescue()
    {
        int i = Clamp(Math.Min(at, path.Count - (past ? RescueBeforeEndPast : RescueBeforeEnd)), 0, path.Count - 2);
        for (int tries = 0; i > 0 && tries < RescueTries && Blocked(i); tries++) i = Math.Max(i - RescueBackStep, 0);

        Vector3 spot = path[i] + Vector3.UnitY * 0.03f;
        car!.ResetTo(spot, Quaternion.Facing(DirectionAt(i)), car.engineOn, car.seatbelt);
        (at, Lost, lostFor, stuckFor, waitingFor, past, pending, RescueProgress, Current) = (i, false, 0f, 0f, 0f, false, Hint.None, 0f, Hint.None);
        Rescues++;
        quietUntil = Clock.Time + QuietAfterRescue;
        stuckAt = spot;

        if (sister != null)
        {
            sister.ClearQueue();
            sister.Say(SisterLines.Get("guideRescued"), 2f);
        }
        SimpleFX.Glitter(path[i] + Vector3.UnitY * 1.2f, 2f, 60);
        Sfx.Play("Pop", 0.6f, 1.2f);
        game?.ShowToast("Back on the road!");
    }

    /// <summary>Something other than the car stands where it would be put.</summary>
    bool Blocked(int i)
    {
        Vector3 centre = path[i] + Vector3.UnitY * 1.1f;
        int count = Physics.OverlapBox(centre, CarHalfSize, Quaternion.Facing(DirectionAt(i)), blockers);
        for (int k = 0; k < count; k++)
            if (!blockers[k].Node.IsWithin(car!.Node)) return true;
        return false;
    }
}
