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

    /// <summary>Below this a failed car is out of sight under the world, and the failure has no outro.</summary>
    const float FilmedHeight = -3f;

    /// <summary>How hard each kind of upset shakes the view.</summary>
    const float AnimalShake = 0.3f, BumpShake = 0.5f, FailShake = 1f, MineShake = 1.5f;

    const float ConeSulkSeconds = 2f, AnimalHandsUpSeconds = 0.9f;
    const float MineKick = 7f;

    /// <summary>How long the bonnet smokes after a knock.</summary>
    const float HitSmokeSeconds = 3.5f;

    static readonly Color ConeDust = new(1f, 0.55f, 0.2f, 0.7f);

    /// <summary>Where the expensive car smokes from once it has been hit: the middle of its bonnet.</summary>
    static readonly Vector3 LamboSmoke = new(0f, 1f, 1.5f);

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
                SimpleFX.Puff(contact.Point, ConeDust, 10, 0.4f);
                Sfx.Play("Thud", 0.4f, 1.6f);
                Crash?.Hit(contact.Point, ConeKnock);
                avatar?.Angry(ConeSulkSeconds);
                AddStrike("Knocked over a cone!");
                break;
            case Hazard.Kind.Lamborghini:
                car?.Halt(true);
                spawnedFx.Add(SimpleFX.Smoke(hazard!.Node, LamboSmoke, fxMaterial, fire: false).Node);
                HitEffects(contact, 1f);
                Fail(LamboReason, "lambo", 1);
                break;
            case Hazard.Kind.Traffic:
                car?.Halt(true);
                HitEffects(contact, 1.5f);
                Sfx.Play("Boom", 0.6f, 1.3f);
                Fail(TrafficReason, "crash", 2);
                break;
            case Hazard.Kind.Animal:
                if (hazard!.struck) return;
                hazard.struck = true;
                car?.Halt(true);
                Says("animal");
                SimpleFX.Puff(contact.Point, new Color(1f, 1f, 1f, 0.9f), 18, 0.35f);
                SimpleFX.Stars(contact.Point + Vector3.UnitY * 0.6f);
                Sfx.Play("Pop", 0.7f, 0.8f);
                avatar?.Flinch();
                avatar?.HandsUp(AnimalHandsUpSeconds);
                Crash?.Hit(contact.Point, AnimalKnock);
                cockpitCamera?.Shake(AnimalShake);
                AddStrike("You bumped an animal!");
                break;
            case var kind:
                if (impact < BumpSpeed || Clock.Time - lastBump < BumpGraceSeconds) return;
                lastBump = Clock.Time;
                car?.Halt(true);
                sister?.Shake(1f);
                avatar?.Flinch();
                cockpitCamera?.Shake(BumpShake);
                HitEffects(contact, Clamp(impact / 6f, 0f, 1f));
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
            if (damage > 0) Crash?.Wreck();
        }
        sister?.ClearQueue();
        sister?.Say(SisterLines.Get(sisterLine.Length > 0 ? sisterLine : "fail"), FailLineSeconds);
        avatar?.Flinch();
        avatar?.Panic(true);
        sister?.StartPanic();
        cockpitCamera?.Shake(FailShake);
        if (car != null) spawnedFx.Add(SimpleFX.CarDamage(car.Node, Hood, damage, 0f));
        // A car falling off the world leaves nothing worth filming.
        LevelOutro? ending = car != null && car.Node.Position.Y > FilmedHeight ? LevelOutro.Play(this, false, damage > 0 ? "CRASHED!" : "BUSTED!") : null;
        if (ending == null) Sfx.Play("Lose", 0.85f);
    }

    public void Fail(string reason, string sisterLine) => Fail(reason, sisterLine, 1);

    /// <summary>A mine under the car went off: it throws the car up and ends the attempt.</summary>
    public void MineExploded(Mine mine)
    {
        if (State != GameState.Playing) return;
        spawnedFx.Add(SimpleFX.Explosion(mine.Node.Position + Vector3.UnitY * 0.5f, fxMaterial));
        Sfx.Play("Boom");
        cockpitCamera?.Shake(MineShake);
        car?.Halt(true);
        Fail(MineReason, "mine", 2);
        // After the failure, whose halt would otherwise stop the car dead in the air.
        if (car?.Node.Get<Body>() is { } body) body.AddImpulse(Vector3.UnitY * MineKick * body.Mass);
    }

    /// <summary>Soft things only knock the car about.</summary>
    const float ConeKnock = 0.12f, AnimalKnock = 0.2f;

    CrashFX? Crash => car?.Node.Get<CrashFX>();

    /// <summary>
    /// Sparks, bits and dust where the car struck, a puff of smoke from its bonnet, a thud, dents, cracks and wobble on the car,
    /// and the HUD's red flash, all as hard as <paramref name="strength"/>: 1 for a crash, up to 1 for a bump.
    /// </summary>
    void HitEffects(in Contact contact, float strength)
    {
        if (car != null)
        {
            Vector3 at = contact.Point;
            at.Y = MathF.Max(at.Y, car.Node.PointToWorld(Hood).Y + 0.1f);
            spawnedFx.Add(SimpleFX.Impact(at, strength));
            spawnedFx.Add(SimpleFX.CarDamage(car.Node, Hood, 0, HitSmokeSeconds));
        }
        Sfx.Play("Thud", Clamp(0.5f + 0.5f * strength, 0.3f, 1f));
        LastHitTime = Clock.RealTime;
        Crash?.Hit(contact.Point, strength);
        Whiplash(contact.Point, strength);
    }

    void Says(string key) => sister?.Say(SisterLines.Get(key));
}
