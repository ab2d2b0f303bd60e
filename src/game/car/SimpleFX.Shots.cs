namespace Zorvanta.Game;

// The one-shot effects: each makes a new object at a world point and clears itself away when its last particle has died.
public static partial class SimpleFX
{
    /// <summary>Metres of streak behind a spark per metre a second of its speed.</summary>
    const float SparkStreak = 0.04f;

    /// <summary>A spark streak's width as a share of the size a round spark would have.</summary>
    const float SparkWidth = 0.7f;

    /// <summary>Metres of tail behind a drop of splash per metre a second.</summary>
    const float SplashStreak = 0.03f;

    /// <summary>How quickly an explosion's fireball loses its push, as a rate a second.</summary>
    const float FireballDrag = 2.2f;

    static readonly Color SparkA = new(1f, 0.9f, 0.4f), SparkB = new(1f, 0.5f, 0.1f), SparkEnd = new(1f, 0.3f, 0f);

    /// <summary>A soft cloud in the colour, lighter toward white here and there.</summary>
    public static SceneObject Puff(Vector3 pos, Color color, int count = 14, float size = 0.6f) =>
        Burst("FX_Puff", pos, Soft, count, 0.5f, 1.1f, 0.5f, 2.5f, 0.6f * size, 1.4f * size, color, Mix(color, Color.White, 0.3f), -0.05f, color);

    /// <summary>Little stars round a bumped head.</summary>
    public static SceneObject Stars(Vector3 pos) =>
        Burst("FX_Stars", pos, StarMat, 14, 0.35f, 0.7f, 0.6f, 1.8f, 0.03f, 0.07f, new Color(1f, 0.95f, 0.4f), Color.White, -0.2f, new Color(1f, 0.8f, 0.2f));

    /// <summary>Twinkling gold stars that swell and vanish over a sphere of the radius: a revive, a magic moment.</summary>
    public static SceneObject Glitter(Vector3 pos, float radius, int count = 40)
    {
        SceneObject node = Burst("FX_Glitter", pos, StarMat, count, 0.6f, 1.2f, 0.4f, 1.6f, 0.12f, 0.3f,
            new Color(1f, 0.9f, 0.45f), Color.White, -0.1f, new Color(1f, 0.55f, 0.9f));
        Particles system = Of(node);
        system.Shape = EmitterShape.Sphere(radius);
        system.Spin = new Interval(-3f, 3f);
        system.SizeOverLife = new Curve((0f, 0.2f), (0.25f, 1f), (1f, 0f));
        return node;
    }

    /// <summary>A fountain of rainbow paper pieces that flutter down: a won level.</summary>
    public static SceneObject Confetti(Vector3 pos, int count = 160)
    {
        SceneObject node = Burst("FX_Confetti", pos, ConfettiMat, count, 1.6f, 3f, 6f, 13f, 0.12f, 0.25f, Color.White, Color.White, 0.7f, Color.White);
        Particles system = Of(node);
        system.StartColor = new ColorPick(Color.White, Color.White, Rainbow());
        UpCone(system, 0.4f, 35f);
        system.Spin = new Interval(-6f, 6f);
        return node;
    }

    /// <summary>Little red hearts that pop up, swell and float away.</summary>
    public static SceneObject Hearts(Vector3 pos, int count = 7)
    {
        SceneObject node = Burst("FX_Hearts", pos, HeartMat, count, 0.9f, 1.5f, 0.2f, 0.5f, 0.045f, 0.075f,
            new Color(1f, 0.16f, 0.36f), new Color(0.95f, 0.05f, 0.2f), -0.1f, new Color(1f, 0.3f, 0.5f));
        Particles system = Of(node);
        system.Shape = EmitterShape.Sphere(0.07f);
        system.StartRotation = new Interval(-0.35f, 0.35f);
        system.SizeOverLife = new Curve((0f, 0.2f), (0.2f, 1.15f), (0.7f, 1f), (1f, 0.3f));
        return node;
    }

    /// <summary>Blue drops flying off a worried brow.</summary>
    public static SceneObject Sweat(Vector3 pos)
    {
        SceneObject node = Burst("FX_Sweat", pos, Soft, 10, 0.5f, 0.8f, 0.35f, 0.8f, 0.03f, 0.05f,
            new Color(0.25f, 0.62f, 1f), new Color(0.55f, 0.85f, 1f), 0.3f, new Color(0.4f, 0.75f, 1f));
        Of(node).Shape = EmitterShape.Sphere(0.1f);
        return node;
    }

    /// <summary>A small white cloud rising off a hot head.</summary>
    public static SceneObject Steam(Vector3 pos)
    {
        SceneObject node = Burst("FX_Steam", pos, Soft, 10, 0.7f, 1.1f, 0.25f, 0.6f, 0.09f, 0.15f,
            Color.White, new Color(0.93f, 0.93f, 0.96f), -0.25f, Color.White);
        Particles system = Of(node);
        system.Shape = EmitterShape.Sphere(0.06f);
        Grow(system, 0.6f, 1.8f);
        return node;
    }

    /// <summary>Hot yellow-orange sparks that streak out and fall.</summary>
    public static SceneObject Sparks(Vector3 pos, int count = 25)
    {
        SceneObject node = Burst("FX_Sparks", pos, GlowOrSoft, count, 0.3f, 0.8f, 4f, 11f, 0.12f, 0.28f, SparkA, SparkB, 1.5f, SparkEnd);
        Particles system = Of(node);
        // Streaks along their flight read as sparks where round dots read as bubbles; narrower, they keep about the same brightness.
        (system.Drawn, system.VelocityScale, system.LengthScale) = (Particles.Look.Stretched, SparkStreak, 1f);
        system.StartSize = new Interval(SparkWidth * 0.12f, SparkWidth * 0.28f);
        return node;
    }

    /// <summary>Glinting shards that spin and fall, with a breath of glass dust.</summary>
    public static SceneObject Glass(Vector3 pos, int count = 40)
    {
        SceneObject node = Burst("FX_Glass", pos, ShardMat ?? GlowOrSoft, count, 0.6f, 1.2f, 1.5f, 6.5f, 0.05f, 0.16f,
            new Color(0.92f, 0.98f, 1f, 0.95f), new Color(0.62f, 0.86f, 1f, 0.8f), 2.4f, new Color(0.85f, 0.95f, 1f));
        Particles system = Of(node);
        system.StartRotation = new Interval(0f, Tau);
        system.Spin = new Interval(-9f, 9f);
        Burst("FX_GlassDust", pos, Soft, Math.Max(4, count / 6), 0.25f, 0.5f, 0.3f, 1.4f, 0.25f, 0.6f,
            new Color(1f, 1f, 1f, 0.55f), new Color(0.85f, 0.93f, 1f, 0.4f), -0.02f, Color.White).Under(node);
        return node;
    }

    /// <summary>A crunch: sparks, grey bits and a cloud of dust, with a quick flash. Strength runs about 0 to 1.</summary>
    public static SceneObject Impact(Vector3 pos, float strength)
    {
        SceneObject node = Sparks(pos, (int)MathF.Round(50f * strength + 25f));
        Burst("FX_Bits", pos, Soft, (int)MathF.Round(20f * strength + 10f), 0.6f, 1.2f, 3f, 8f, 0.06f, 0.14f,
            new Color(0.25f, 0.25f, 0.28f), new Color(0.6f, 0.6f, 0.65f), 2.2f, new Color(0.3f, 0.3f, 0.3f)).Under(node);
        Burst("FX_Dust", pos, Soft, 18, 0.8f, 1.6f, 0.8f, 2.5f, 0.8f, 1.8f,
            new Color(0.55f, 0.52f, 0.48f, 0.7f), new Color(0.7f, 0.68f, 0.65f, 0.5f), -0.05f, new Color(0.6f, 0.6f, 0.6f)).Under(node);
        Flash(node, new Color(1f, 0.7f, 0.35f), 8f, 3f, 0.12f);
        return node;
    }

    /// <summary>A fireball with dark debris, sparks and a flash that lights the street for a moment.</summary>
    public static SceneObject Explosion(Vector3 pos, Material? mat = null)
    {
        Material? material = mat ?? Soft;
        Color smoke = new(0.15f, 0.13f, 0.12f);
        SceneObject node = Burst("FX_Explosion", pos, material, 90, 0.6f, 1.6f, 3f, 13f, 1.5f, 4f,
            new Color(1f, 0.85f, 0.3f), new Color(1f, 0.35f, 0.05f), -0.15f, smoke);
        Particles fireball = Of(node);
        // The ball stays flame-bright for its first third and only then goes to smoke, so it never passes through a muddy brown;
        // it billows up and out, not into the road, and stalls as a cloud instead of flying apart with the debris.
        fireball.ColorOverLife = new Gradient([(0f, Color.White), (0.35f, Color.White), (1f, smoke)], [(0f, 0.9f), (0.5f, 0.6f), (1f, 0f)]);
        UpCone(fireball, 0.4f, 80f);
        fireball.Drag = FireballDrag;
        Burst("Debris", pos, material, 40, 0.8f, 1.6f, 6f, 14f, 0.15f, 0.35f,
            new Color(0.2f, 0.18f, 0.15f), new Color(0.35f, 0.3f, 0.25f), 2f, new Color(0.2f, 0.18f, 0.15f)).Under(node);
        Sparks(pos, 40).Under(node);
        Flash(node, new Color(1f, 0.6f, 0.25f), 30f, 6f, 0.25f);
        return node;
    }

    /// <summary>Water thrown along a direction.</summary>
    public static SceneObject Splash(Vector3 pos, Vector3 dir)
    {
        SceneObject node = Directed("FX_Splash", pos, dir, GlowOrSoft, 50, new Color(0.6f, 0.85f, 1f, 0.9f), new Color(0.9f, 0.97f, 1f, 0.7f), 0.05f, 0.12f, 5f, 8f, 0.6f);
        // Thrown water draws out into drops with tails, which reads as water rather than as a cloud of dots.
        (Of(node).Drawn, Of(node).VelocityScale) = (Particles.Look.Stretched, SplashStreak);
        return node;
    }

    /// <summary>One ring that swells from the horn and fades.</summary>
    public static SceneObject Beep(Vector3 pos, float size = 0.07f)
    {
        Color ring = new(1f, 0.95f, 0.6f);
        SceneObject node = Burst("FX_Beep", pos, RingMat, 1, 0.45f, 0.45f, 0f, 0f, size, size, ring, ring, 0f, Color.White);
        Particles system = Of(node);
        system.Shape = EmitterShape.Sphere(0.001f);
        Grow(system, 1f, 4.5f);
        return node;
    }

    /// <summary>Pale kernels popping out along a direction.</summary>
    public static SceneObject Popcorn(Vector3 pos, Vector3 dir) =>
        Directed("FX_Popcorn", pos, dir, Soft, 22, new Color(1f, 0.97f, 0.85f), new Color(1f, 0.85f, 0.45f), 0.05f, 0.09f, 3.5f, 6f, 1.5f);

    /// <summary>A short burst of light at the effect, gone after a moment.</summary>
    static void Flash(SceneObject effect, Color color, float range, float intensity, float seconds)
    {
        var flash = new SceneObject("Flash", effect);
        flash.Add(new Light(LightKind.Point) { Color = color, Range = range, Intensity = intensity });
        flash.DestroyAfter(seconds);
    }
}
