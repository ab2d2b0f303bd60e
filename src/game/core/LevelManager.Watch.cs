namespace Zorvanta.Game;

// What the manager checks every frame of a drive: time, the car's path, the world's edge, the road's wrong side and free drive.
public sealed partial class LevelManager
{
    const int TrailLength = 16;
    const float TrailEvery = 0.5f;

    /// <summary>Below this the car is sinking off the world and its pose is no place to come back to.</summary>
    const float TrailFloor = -1f;

    /// <summary>Further left than this of the spawn's line, she is on the oncoming side.</summary>
    const float WrongSideOffset = -2.2f;

    const float WrongSideSpeed = 1f, FreePaidEvery = 100f, ShakeOffSeconds = 2.4f;
    const string ShakenOffLine = "Okay. Nobody saw that. Let's go again!";

    /// <summary>How far above the ground a trail place is tested for traffic, so the road itself does not count.</summary>
    const float ClearanceLift = 0.15f;

    static readonly Collider[] inTheWay = new Collider[16];

    void Watch()
    {
        if (State != GameState.Playing || IntroPlaying || car == null) return;
        float dt = Clock.Delta;
        LevelTime += dt;
        SampleTrail();

        if (FreeDrive) PayDistance(dt);
        if (car.Node.Position.Y < FallenHeight) Fail(FellReason, "crash", 0);
        else WatchWrongSide(dt);
    }

    void SampleTrail()
    {
        SceneObject node = car!.Node;
        if (Clock.Time < nextTrail || Vector3.Dot(node.Up, Vector3.UnitY) <= 0.9f || node.Position.Y <= TrailFloor) return;
        nextTrail = Clock.Time + TrailEvery;
        Vector3 forward = node.Forward;
        trail.Add(new Trail(Clock.Time, node.Position, Quaternion.FromHeading(Degrees(MathF.Atan2(forward.X, forward.Z)))));
        if (trail.Count > TrailLength) trail.RemoveAt(0);
    }

    void PayDistance(float dt)
    {
        freeMeters += MathF.Abs(car!.Speed) * dt;
        int hundreds = (int)(freeMeters / FreePaidEvery);
        if (hundreds <= freePaid) return;
        GameSettings.Coins += (hundreds - freePaid) * FreeCoins;
        freePaid = hundreds;
        ShowToast($"{hundreds * 100} m!   +{FreeCoins} coins");
        Sfx.Play("Coins", 0.6f);
    }

    void WatchWrongSide(float dt)
    {
        if (State != GameState.Playing || FreeDrive || Level is not { wrongLaneLimit: > 0f, spawn: { } spawn } level) return;
        float across = spawn.PointToLocal(car!.Node.Position).X;
        if (across < WrongSideOffset && MathF.Abs(car.Speed) > WrongSideSpeed) wrongLaneTimer += dt;
        else wrongLaneTimer = MathF.Max(0f, wrongLaneTimer - 0.5f * dt);
        if (wrongLaneTimer <= level.wrongLaneLimit) return;
        wrongLaneTimer = 0f;
        Says("cops");
        AddStrike("Driving on the wrong side! The cops saw that.");
    }

    /// <summary>Seconds the car has been on the wrong side lately; it drains at half the rate it fills.</summary>
    public float WrongSideTime => wrongLaneTimer;

    /// <summary>Free drive forgives a crash: a moment of shaking, then the car is back on the road a little earlier.</summary>
    IEnumerable<Wait> ShakeOff(string sisterLine, int damage)
    {
        shakingOff = true;
        car!.wrecked = true;
        car.Halt(true);
        sister?.ClearQueue();
        sister?.Say(SisterLines.Get(sisterLine.Length > 0 ? sisterLine : "crash"), 2f);
        avatar?.Flinch();
        cockpitCamera?.Shake(FailShake);
        spawnedFx.Add(SimpleFX.CarDamage(car.Node, Hood, Math.Min(damage, 1), ShakeOffSeconds));
        Sfx.Play("Crunch", 0.8f);
        float crashedAt = Clock.Time;
        yield return Wait.Seconds(ShakeOffSeconds);

        if (State is GameState.Playing or GameState.Paused)
        {
            var (position, rotation) = PlaceBefore(crashedAt);
            ClearEffects();
            Crash?.Repair();
            car.ResetTo(position, rotation, true, true);
            trail.Clear();
            sister?.Say(ShakenOffLine, 2f);
        }
        (shakingOff, shakeOff) = (false, null);
    }

    /// <summary>Whether a free-drive crash is being shaken off right now.</summary>
    public bool ShakingOff => shakingOff;

    /// <summary>
    /// The newest place on the trail from at least a little before that time where the car fits without touching anything,
    /// so that it never comes back inside the queue that piled up behind a wreck; else the spawn.
    /// </summary>
    (Vector3 Position, Quaternion Rotation) PlaceBefore(float time)
    {
        for (int i = trail.Count - 1; i >= 0; i--)
            if (trail[i].time <= time - RewindSeconds && IsClear(trail[i].pos, trail[i].rot)) return (trail[i].pos, trail[i].rot);
        if (Level?.spawn is { } spawn) return (spawn.Position, spawn.Rotation);
        return car != null ? (car.Node.Position, car.Node.Rotation) : (Vector3.Zero, Quaternion.Identity);
    }

    bool IsClear(Vector3 position, Quaternion rotation)
    {
        if (car?.Node.Get<Body>() is not { } own) return true;
        Bounds box = Bounds.Empty;
        foreach (Collider collider in own.Colliders)
        {
            if (collider.IsTrigger) continue;
            Vector3 at = collider.Node == own.Node ? Vector3.Zero : own.Node.PointToLocal(collider.Node.Position);
            box = collider is BoxCollider solid
                ? box.Including(Bounds.Around(at + solid.Center, solid.Size))
                : box.Including(collider.WorldBounds.Transformed(own.Node.ToLocal));
        }
        if (box.IsEmpty) return true;

        Vector3 half = box.Size * 0.5f;
        half.Y -= ClearanceLift * 0.5f;
        Vector3 center = position + rotation * (box.Center + new Vector3(0f, ClearanceLift * 0.5f, 0f));
        int count = Physics.OverlapBox(center, half, rotation, inTheWay);
        for (int i = 0; i < count; i++)
            if (inTheWay[i].AttachedBody is { } body && body != own) return false;
        return true;
    }
}
