namespace Zorvanta.Game;

// Effects that hang on an object and keep going: a damaged bonnet, smoke, the finish glints and the wind of speed.
public static partial class SimpleFX
{
    const int GlintsMax = 40, WindMax = 80;

    static readonly Color SmokeOfFire = new(0.25f, 0.24f, 0.24f, 0.8f), Flame = new(0.9f, 0.4f, 0.1f, 0.8f);

    /// <summary>Each puff is either smoke or flame: a plain mix of the two would be a muddy brown.</summary>
    static readonly Gradient SmokeAndFlame = new([(0f, SmokeOfFire), (0.55f, SmokeOfFire), (0.62f, Flame), (1f, Flame)]);

    /// <summary>Smoke from the bonnet: light at level 0, dark from 1, and from 2 fire with a bang and a flickering glow.</summary>
    /// <param name="lifetime">Seconds until it clears away by itself; 0 or less keeps it until its caller removes it.</param>
    public static SceneObject CarDamage(SceneObject car, Vector3 hoodLocal, int level, float lifetime)
    {
        var damage = new SceneObject("FX_CarDamage", car, hoodLocal);
        bool dark = level > 0;
        Particles smoke = dark
            ? Emitter("Smoke", damage, Vector3.Zero, Soft, new Color(0.12f, 0.12f, 0.12f, 0.95f), new Color(0.38f, 0.36f, 0.35f, 0.9f), 3.2f, 2.6f, 2.8f, -0.15f)
            : Emitter("Smoke", damage, Vector3.Zero, Soft, new Color(0.95f, 0.95f, 0.97f, 0.8f), new Color(0.82f, 0.82f, 0.85f, 0.65f), 1.6f, 1.4f, 2.8f, -0.15f);
        UpCone(smoke, 0.45f, 18f);
        smoke.Rate = dark ? 38f : 22f;

        if (level > 1)
        {
            Particles fire = Emitter("Fire", damage, new Vector3(0f, 0.05f, 0f), GlowOrSoft,
                new Color(1f, 0.8f, 0.25f), new Color(1f, 0.35f, 0.05f), 0.8f, 1.5f, 2.4f, -0.5f);
            UpCone(fire, 0.4f, 12f);
            fire.Rate = 70f;
            Explosion(damage.Position + Vector3.UnitY * 0.3f, Soft).LocalScale = new Vector3(0.6f);
            var glow = new SceneObject("FireLight", damage, new Vector3(0f, 0.4f, 0f));
            Light light = glow.Add(new Light(LightKind.Point) { Color = new Color(1f, 0.55f, 0.2f), Range = 6f, Intensity = 2.2f });
            damage.Add(new Flicker { target = light });
        }
        if (lifetime > 0f) damage.DestroyAfter(lifetime);
        return damage;
    }

    /// <summary>A column of smoke on something wrecked; with fire it is darker and shot with orange flame.</summary>
    public static Particles Smoke(SceneObject parent, Vector3 localPos, Material? mat, bool fire)
    {
        var node = new SceneObject("FX_Smoke", parent, localPos);
        Particles system = Setup(node, mat ?? Soft, loop: true);
        system.Lifetime = new Interval(1.5f, 3f);
        system.StartSpeed = new Interval(1f, 2.5f);
        system.StartSize = new Interval(0.8f, 2f);
        system.StartColor = fire
            ? new ColorPick(SmokeOfFire, Flame, SmokeAndFlame)
            : new ColorPick(new Color(0.6f, 0.6f, 0.62f, 0.6f), new Color(0.35f, 0.35f, 0.36f, 0.6f));
        system.Gravity = -0.05f;
        system.Rate = 14f;
        UpCone(system, 0.25f, 12f);
        Fade(system, Color.White, Color.White);
        Grow(system, 0.6f, 2.2f);
        system.Play();
        return system;
    }

    /// <summary>Gold stars rising off the finish line, more over a bigger goal, moving with it.</summary>
    public static Particles FinishGlints(SceneObject parent, Vector3 center, Vector3 size)
    {
        Particles system = Emitter("FX_FinishGlints", parent, center, StarMat, new Color(1f, 0.88f, 0.35f, 0.9f), new Color(1f, 1f, 0.85f, 0.9f),
            1.8f, 0.35f, 0.9f, -0.05f, world: false);
        system.Shape = EmitterShape.Box(new Vector3(size.X, 0.1f, size.Z));
        system.Shape.Rotation = Quaternion.FromAngles(-90f, 0f, 0f);
        system.MaxParticles = GlintsMax;
        system.Rate = GlintsRate(size);
        // They twinkle like glitter, swelling and shrinking away, rather than fading into big grey ghosts of stars.
        system.SizeOverLife = new Curve((0f, 0.3f), (0.3f, 1.6f), (1f, 0f));
        system.Spin = new Interval(-1.5f, 1.5f);
        return system;
    }

    /// <summary>Glints a second over a goal of that size: a few on a narrow gate, never a blizzard on a wide one.</summary>
    public static float GlintsRate(Vector3 size) => Clamp(0.4f * size.X * size.Z, 6f, 16f);

    /// <summary>Speed lines that fly back past the car; silent until the car's effects set the rate.</summary>
    public static Particles Wind(SceneObject car, Vector3 size)
    {
        Particles system = Emitter("FX_Wind", car, new Vector3(0f, 1.25f, 0.5f * size.Z + 9f), Soft, Color.White, new Color(0.9f, 0.96f, 1f, 0.85f),
            0.6f, 0.16f, 30f, 0f, world: false);
        system.StartSpeed = new Interval(20f, 30f);
        system.MaxParticles = WindMax;
        system.Shape = EmitterShape.Box(new Vector3(size.X + 4.5f, 1.5f, 0.5f));
        system.Shape.Rotation = Quaternion.FromAngles(0f, 180f, 0f);
        system.SizeOverLife = null;
        (system.Drawn, system.VelocityScale, system.LengthScale) = (Particles.Look.Stretched, 0.06f, 5f);
        return system;
    }

    /// <summary>Makes a light waver like a fire, round the brightness it had when it started.</summary>
    public sealed class Flicker : Component
    {
        public Light? target;
        public float baseI = 1f;

        protected override void OnStart() => baseI = target?.Intensity ?? 1f;

        protected override void OnFrame()
        {
            if (target == null) return;
            target.Intensity = baseI * (0.7f + 0.6f * Noise.Perlin(9f * Clock.Time, 0.3f));
        }
    }
}
