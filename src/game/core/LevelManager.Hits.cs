namespace Zorvanta.Game;

// What the car's collisions cost, and how an attempt is lost.
public sealed partial class LevelManager
{
    /// <summary>Softer knocks than this are parking taps and cost nothing.</summary>
    const float BumpSpeed = 1.2f;

    /// <summary>Bumps close together count once, so scraping along a wall costs one heart.</summary>
    const float BumpGraceSeconds = 1.2f;

    /// <summary>A car this far below the ground has left the world.</summary>
    const float FallenHeight = -5f;

    const float FailLineSeconds = 2.5f;
    const float MineKick = 7f;

    public const string NoHeartsReason = "No hearts left. Mom found out about everything.";
    public const string LamboReason = "You hit the Lamborghini. That's 300,000 dollars.";
    public const string TrafficReason = "Crashed into traffic. The car is on fire.";
    public const string MineReason = "BOOM. You drove over a land mine.";
    public const string FellReason = "The car fell off the world.";

    /// <summary>The car touched something, with this relative speed in m/s.</summary>
    public void HandleHit(Contact contact, float impact)
    {
        if (State != GameState.Playing) return;
        Hazard? hazard = contact.OtherNode.FindAbove<Hazard>();
        switch (hazard?.kind ?? Hazard.Kind.Wall)
        {
            case Hazard.Kind.Cone:
                if (hazard!.struck) return;
                hazard.struck = true;
                Says("cone");
                AddStrike("Knocked over a cone!");
                break;
            case Hazard.Kind.Lamborghini:
                car?.Halt(true);
                HitEffects();
                Fail(LamboReason, "lambo", 1);
                break;
            case Hazard.Kind.Traffic:
                car?.Halt(true);
                HitEffects();
                Fail(TrafficReason, "crash", 2);
                break;
            case Hazard.Kind.Animal:
                if (hazard!.struck) return;
                hazard.struck = true;
                car?.Halt(true);
                Says("animal");
                AddStrike("You bumped an animal!");
                break;
            case var kind:
                if (impact < BumpSpeed || Clock.Time - lastBump < BumpGraceSeconds) return;
                lastBump = Clock.Time;
                car?.Halt(true);
                sister?.Shake(1f);
                HitEffects();
                Says("bump");
                AddStrike(kind == Hazard.Kind.ParkedCar ? "Bumped a parked car!" : "Hit something!");
                break;
        }
    }

    /// <summary>One heart lost, with the reason as the toast; the last one fails the level.</summary>
    public void AddStrike(string reason)
    {
        if (State != GameState.Playing || FreeDrive) return;
        Strikes++;
        int left = maxStrikes - Strikes;
        ShowToast(left <= 0 ? reason : $"{reason}   ({left} {(left == 1 ? "heart" : "hearts")} left)");
        if (Strikes >= maxStrikes) Fail(NoHeartsReason, "mom", 0);
    }

    /// <param name="sisterLine">Key of her line; empty for a "fail" line.</param>
    /// <param name="damage">0 busted, 1 crashed and wrecked, 2 burning.</param>
    public void Fail(string reason, string sisterLine, int damage)
    {
        if (State != GameState.Playing) return;
        if (FreeDrive)
        {
            if (!shakingOff) shakeOff = Run(ShakeOff(sisterLine, damage));
            return;
        }
        State = GameState.Failed;
        GameEvents.Send("LevelFail");
        (FailReason, FailTime, failedAt) = (reason, Clock.RealTime, Clock.Time);
        if (car != null)
        {
            car.wrecked = true;
            car.Halt(damage > 0);
        }
        sister?.ClearQueue();
        sister?.Say(SisterLines.Get(sisterLine.Length > 0 ? sisterLine : "fail"), FailLineSeconds);
        sister?.StartPanic();
    }

    public void Fail(string reason, string sisterLine) => Fail(reason, sisterLine, 1);

    /// <summary>A mine under the car went off: it throws the car up and ends the attempt.</summary>
    public void MineExploded(Mine mine)
    {
        if (State != GameState.Playing) return;
        car?.Halt(true);
        if (car?.Node.Get<Body>() is { } body) body.AddImpulse(Vector3.UnitY * MineKick * body.Mass);
        Fail(MineReason, "mine", 2);
    }

    /// <summary>The part of a hit that the HUD shows; smoke, sparks and dents come with the effects.</summary>
    void HitEffects() => LastHitTime = Clock.RealTime;

    void Says(string key) => sister?.Say(SisterLines.Get(key));
}
