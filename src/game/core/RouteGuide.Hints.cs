namespace Zorvanta.Game;

// Choosing the hint: the checklist first, then what the goal and the road ask, then the order that keeps the car on the path best.
public sealed partial class RouteGuide
{
    /// <summary>A car standing this long is asked to drive off.</summary>
    const float WaitBeforeGo = 1.5f;

    /// <summary>On a parking goal, from this many points before the end, a smaller gain is worth a word.</summary>
    const int ParkApproach = 26, ParkStopPoints = 6;

    const float Margin = 0.3f, ParkMargin = 0.1f, StopSpeed = 0.5f;

    /// <summary>An order must be predicted at least this much better than doing nothing, as a share of doing nothing.</summary>
    const float BetterShare = 0.75f;

    /// <summary>An order that would do better still when given this much later is too early to give.</summary>
    const float LaterDelay = 1.8f;

    /// <summary>A running turn with the wheel no further over than this is a little one.</summary>
    const float LittleWheel = 0.35f;

    /// <summary>A new hint waits this long before it shows, longer when it replaces another, so that a flicker never shows.</summary>
    const float ShowAfter = 0.25f, ReplaceAfter = 0.5f;

    const float FirstAsk = 3f, LostAsk = 0.3f;

    Hint pending;
    float pendingSince, shownSince, nextSpeak, quietUntil;

    Hint Decide()
    {
        bool moving = !car!.IsStopped && car.gear != Gear.Reverse;
        waitingFor = moving ? 0f : waitingFor + Clock.Delta;

        if (!car.seatbelt) return Hint.Belt;
        if (!car.engineOn) return Hint.Start;
        if (Lost && Hopeless)
        {
            NoseOn = false;
            return Hint.Back;
        }

        bool park = Goal is { requireStop: true };
        if (park)
        {
            // Only a bay she can finish in counts: standing in it askew would wait for ever with nothing to say.
            if (InGoal(car.Node.Position) && Goal!.Aligned(car.Node.Forward)) return moving ? Hint.Stop : Hint.None;
            if (!Lost && at >= path.Count - ParkStopPoints && car.gear == Gear.Forward && car.Speed > StopSpeed) return Hint.Stop;
        }
        if (CheckNoseOn()) return Hint.Back;
        // Backed off far enough: she stops before she is told where to go, since a turn alone would only steer her backwards.
        if (car.gear == Gear.Reverse && !car.IsStopped) return Hint.Stop;
        if (CrossingAhead())
        {
            waitingFor = 0f;
            return car.IsStopped ? Hint.None : car.gear == Gear.Forward ? Hint.Wait : Hint.None;
        }
        if (moving)
        {
            bool turning = car.TurnLeft > 0f || MathF.Abs(car.wheelTarget) > 0.05f;
            return Best(turning ? Turning : Rolling, park && at > path.Count - ParkApproach ? ParkMargin : Margin);
        }
        return waitingFor > WaitBeforeGo ? Best(FromStop, 0f) : Hint.None;
    }

    /// <summary>The candidate predicted to keep the car on the path best, unless the first one does nearly as well.</summary>
    internal Hint Best(Hint[] candidates, float margin)
    {
        float first = Score(candidates[0], SayDelay), best = first;
        int winner = 0;
        for (int i = 1; i < candidates.Length; i++)
        {
            float score = Score(candidates[i], SayDelay);
            if (score < best) (best, winner) = (score, i);
        }
        if (best >= BetterShare * first || first - best <= margin) return candidates[0];
        if (candidates[0] == Hint.None && Score(candidates[winner], LaterDelay) < best) return Hint.None;
        return candidates[winner];
    }

    /// <summary>
    /// The prediction of an order. A little turn given while a whole turn runs ends that turn after its own few degrees, so it must
    /// also do better with the rest of the running turn still to come: one that only looks better because the corner is cut short
    /// is not given. While a little turn runs, another would only start it over, longer each time; it is left to finish.
    /// </summary>
    float Score(Hint order, float delay)
    {
        float score = Predict(order, delay);
        bool little = order is Hint.LittleLeft or Hint.LittleRight;
        if (!little || car!.TurnLeft <= 0f || !float.IsFinite(car.TurnLeft)) return score;
        if (MathF.Abs(car.wheelTarget) <= LittleWheel) return float.PositiveInfinity;
        return MathF.Max(score, Predict(order, delay, keepTurn: true));
    }

    void Show(Hint hint)
    {
        float now = Clock.Time;
        if (now < quietUntil) hint = Hint.None;
        if (hint != pending) (pending, pendingSince) = (hint, now);
        if (pending == Current) return;
        bool urgent = pending is Hint.Stop or Hint.Wait;
        float wait = Current == Hint.None ? ShowAfter : ReplaceAfter;
        if (!urgent && now - pendingSince < wait) return;
        Current = pending;
        shownSince = now;
        nextSpeak = now + (Lost ? LostAsk : FirstAsk);
    }
}
