namespace Zorvanta.Game;

/// <summary>
/// Makes hits show on the player car with no prepared damage: it finds the hood, the boot and the doors by name and
/// swings them on hinges, paints cracks over the windscreen it finds by its glass, knocks the glass out, wobbles the
/// body and jolts the view. A wreck crazes the glass, throws the hood open and slows time for half a second.
/// </summary>
public sealed partial class CrashFX : Component
{
    /// <summary>The crack picture is always this wide; its height follows the glass's shape.</summary>
    public const int TexW = 1024;

    /// <summary>Time runs this slow for a moment after a wreck.</summary>
    public const float Slow = 0.3f;

    const float SlowSeconds = 0.5f, MaxWobble = 7f, MaxOpen = 60f;

    /// <summary>The view to jolt and shake; may be none.</summary>
    public CockpitCamera? view;

    public bool Wrecked => wrecked;
    public bool GlassOut => glassOut;
    public bool HasGlass => hasGlass;
    public int FrontHits => frontHits;

    /// <summary>The hinged panels that were found, each may be none.</summary>
    public Part? Hood => hood;
    public Part? Boot => boot;
    public Part? DoorLeft => doorLeft;
    public Part? DoorRight => doorRight;

    /// <summary>The body's tilt from wobbling, in degrees: x pitches, z rolls.</summary>
    public Vector3 Wobble => wobble;

    /// <summary>The overlay the cracks are painted on, hidden while there is nothing to show.</summary>
    public SceneObject? CrackOverlay => crackObject;

    public Texture? CrackTexture => crackTex;

    SceneObject? model;
    Part? hood, boot, doorLeft, doorRight;
    readonly List<Part> parts = [];
    readonly List<GlassMesh> glassMeshes = [];
    Vector3 wobble, wobbleVel;
    bool wrecked, slowed, glassOut, hasGlass;
    int frontHits;

    /// <summary>A panel that swings on a hinge: its rest pose, the hinge in car space, and its spring.</summary>
    public sealed class Part(SceneObject t, Vector3 hinge, Vector3 axis)
    {
        public readonly SceneObject t = t;
        public readonly Vector3 pos = t.LocalPosition, hinge = hinge, axis = axis;
        public readonly Quaternion rot = t.LocalRotation;

        /// <summary>Degrees open, 0 to 60.</summary>
        public float open;
        public float vel, want;
        public int hits;
    }

    /// <summary>A glass mesh that held windscreen triangles, and the same mesh without them.</summary>
    sealed class GlassMesh(MeshView filter, Mesh whole, int sub, List<int> rest)
    {
        public readonly MeshView filter = filter;
        public readonly Mesh whole = whole;
        public readonly int sub = sub;
        public readonly List<int> rest = rest;
        public Mesh? broken;
    }

    /// <summary>The crash damage of that car, added on first use and pointed at the view; none without a car.</summary>
    public static CrashFX? For(SisterCar? car, CockpitCamera? view)
    {
        if (car == null) return null;
        CrashFX crash = car.Node.GetOrAdd<CrashFX>();
        crash.view = view;
        return crash;
    }

    /// <summary>One impact at a world point: small strengths for soft things (a cone 0.12), the hit's force otherwise.</summary>
    public void Hit(Vector3 point, float strength)
    {
        Find();
        float s = Math.Clamp(strength, 0f, 1.5f);
        Vector3 p = Node.PointToLocal(point);
        Vector3 flat = new(p.X, 0f, p.Z);
        Vector3 d = flat.LengthSquared() > 0.01f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        view?.Jolt(d * (1.7f * s + 0.7f) + new Vector3(0f, -0.25f * s, 0f));
        wobbleVel.X += d.Z * (240f * s + 90f);
        wobbleVel.Z -= d.X * (240f * s + 90f);
        if (s < 0.25f) return;
        if (s >= 0.4f) Sfx.Play("Crunch", Clamp01(0.5f * s + 0.35f), Dice.Between(0.9f, 1.1f));

        if (d.Z > 0.6f) FrontHit(p, s);
        else if (d.Z < -0.6f) Knock(boot, 12f, 40f);
        else Knock(d.X < 0f ? doorLeft : doorRight, 11f, 31f);
    }

    void FrontHit(Vector3 p, float s)
    {
        int before = frontHits++;
        if (glassOut)
        {
            Knock(hood, 9f, 27f);
            return;
        }
        if (before > 0)
        {
            BreakGlass();
            return;
        }
        float across = hasGlass ? Math.Clamp(p.X / MathF.Max(glassW, 0.5f) * 0.55f + 0.5f, 0.14f, 0.86f) : 0.5f;
        float sure = Clamp01(s);
        painter?.Crack(new Vector2(across + Dice.Between(-0.06f, 0.06f), Dice.Between(0.3f, 0.7f)), sure * 0.2f + 0.2f,
            (int)MathF.Round(sure * 6f + 14f, MidpointRounding.ToEven));
        ShowCracks();
        Shards(GlassPoint(across, 0.55f), (int)MathF.Round(28f * s + 14f, MidpointRounding.ToEven));
        Sfx.Play("Glass", Clamp01(0.4f * s + 0.35f), Dice.Between(0.92f, 1.1f));
    }

    /// <summary>The whole car gives: crazed glass that stays in, the hood thrown open, and half a second of slow motion.</summary>
    public void Wreck()
    {
        Find();
        wrecked = true;
        if (!glassOut)
        {
            // The glass stays in its frame, crazed all over.
            painter?.Shatter();
            ShowCracks();
            // The two big stars go on in the next frame, so that neither frame spends much past a third of its time painting.
            AfterReal(0f, () =>
            {
                if (!wrecked || glassOut) return;
                painter?.Crack(new Vector2(Dice.Between(0.25f, 0.45f), Dice.Between(0.4f, 0.6f)), 0.5f, 22);
                painter?.Crack(new Vector2(Dice.Between(0.6f, 0.82f), Dice.Between(0.3f, 0.7f)), 0.36f, 18);
                ShowCracks();
            });
            Shards(GlassPoint(0.4f, 0.55f), 70);
            Sfx.Play("Glass", 0.9f, 0.9f);
        }
        Sfx.Play("Crunch", 0.9f, 0.85f);
        if (hood != null)
        {
            hood.want = 27f;
            hood.vel += 260f;
        }
        view?.Jolt(new Vector3(0f, -0.4f, 3f));
        wobbleVel += new Vector3(380f, 0f, Dice.Between(-140f, 140f));
        if (Running && !slowed) Run(SlowMotion());
    }

    /// <summary>Everything back as new, for a fresh attempt; a slow motion in progress runs on.</summary>
    public void Repair()
    {
        (wrecked, glassOut, frontHits) = (false, false, 0);
        (wobble, wobbleVel) = (Vector3.Zero, Vector3.Zero);
        foreach (Part part in parts)
        {
            (part.want, part.hits, part.open, part.vel) = (0f, 0, 0f, 0f);
            if (part.t.Exists) (part.t.LocalPosition, part.t.LocalRotation) = (part.pos, part.rot);
        }
        foreach (GlassMesh glass in glassMeshes)
            if (glass.filter.Exists) glass.filter.Mesh = glass.whole;
        if (model is { Exists: true }) model.LocalRotation = Quaternion.Identity;
        painter?.Clear();
        crackTex?.Changed();
        if (crackObject != null) crackObject.Active = false;
    }

    /// <summary>Where glass shards fly from: a share across and up the windscreen, just outside it, in the world.</summary>
    public Vector3 GlassPoint(float across, float up) => Node.PointToWorld(hasGlass
        ? glassOrigin + glassRight * (glassW * across) + glassUp * (glassH * up) + glassNormal * 0.08f
        : new Vector3(0f, 1.4f, 1f));

    static readonly Color DentGrey = new(0.55f, 0.55f, 0.58f, 0.7f);

    /// <summary>Glass shards glittering off the windscreen at a world point, that many of them.</summary>
    static void Shards(Vector3 point, int count) => SimpleFX.Glass(point, count);

    /// <summary>A grey puff and sparks where a panel was knocked.</summary>
    static void Dent(Vector3 point)
    {
        SimpleFX.Puff(point, DentGrey, 10, 0.5f);
        SimpleFX.Sparks(point, 14);
    }

    void Knock(Part? panel, float first, float wide)
    {
        if (panel == null) return;
        panel.vel += 140f;
        panel.want = MathF.Max(panel.want, panel.hits == 0 ? first : wide);
        panel.hits++;
        Dent(panel.t.Get<Visual>() is { } visual ? visual.WorldBounds.Center : panel.t.Position);
    }

    void BreakGlass()
    {
        if (!hasGlass || glassOut) return;
        glassOut = true;
        foreach (GlassMesh glass in glassMeshes)
        {
            if (!glass.filter.Exists) continue;
            glass.broken ??= WithoutWindscreen(glass);
            glass.filter.Mesh = glass.broken;
        }
        painter?.Clear();
        painter?.EdgeBits();
        ShowCracks();
        for (int i = 0; i < 4; i++) Shards(GlassPoint(0.14f + 0.24f * i, Dice.Between(0.35f, 0.7f)), 45);
        Sfx.Play("Glass", 1f, 0.82f);
        Sfx.Play("Glass", 0.7f, 1.15f);
        view?.Shake(0.6f);
    }

    IEnumerable<Wait> SlowMotion()
    {
        slowed = true;
        Clock.Scale = Slow;
        float timer = 0f;
        while (true)
        {
            yield return Wait.Frame;
            // Someone else took the clock (a pause): leave it to them.
            if (Clock.Scale != Slow) break;
            timer += Clock.RealDelta;
            if (timer >= SlowSeconds)
            {
                Clock.Scale = 1f;
                break;
            }
        }
        slowed = false;
    }

    protected override void OnDeactivated()
    {
        if (!slowed) return;
        slowed = false;
        if (Clock.Scale == Slow) Clock.Scale = 1f;
    }

    protected override void OnFrame()
    {
        float dt = MathF.Min(Clock.Delta, 0.05f);
        if (dt <= 0f) return;
        WobbleBody(dt);
        for (int k = 0; k < parts.Count; k++) Swing(parts[k], k, dt);
    }

    void WobbleBody(float dt)
    {
        if (model is not { Exists: true }) return;
        if (wobble.LengthSquared() <= 0.0004f && wobbleVel.LengthSquared() <= 0.01f)
        {
            if (wobble == Vector3.Zero && wobbleVel == Vector3.Zero) return;
            (wobble, wobbleVel) = (Vector3.Zero, Vector3.Zero);
            model.LocalRotation = Quaternion.Identity;
            return;
        }
        wobbleVel += dt * (-120f * wobble - 9f * wobbleVel);
        wobble += dt * wobbleVel;
        if (wobble.Length() > MaxWobble) wobble = Vector3.Normalize(wobble) * MaxWobble;
        model.LocalRotation = Quaternion.FromAngles(wobble.X, 0f, wobble.Z);
    }

    void Swing(Part part, int k, float dt)
    {
        if (part.want <= 0f && part.open <= 0.01f) return;
        if (!part.t.Exists) return;
        part.vel += dt * (90f * (part.want - part.open) - 6.5f * part.vel);
        part.open = Math.Clamp(part.open + dt * part.vel, 0f, MaxOpen);
        float flutter = wrecked ? (Noise.Perlin(Clock.Time * 11f, k + 0.7f) - 0.5f) * 2.4f : 0f;
        (part.t.LocalPosition, part.t.LocalRotation) = (part.pos, part.rot);
        Vector3 hinge = Node.PointToWorld(part.hinge), axis = Node.DirectionToWorld(part.axis);
        Quaternion turn = Quaternion.About(axis, part.open + flutter);
        part.t.SetPose(hinge + turn * (part.t.Position - hinge), turn * part.t.Rotation);
    }
}
