namespace Zorvanta.Game;

/// <summary>
/// Every particle effect of the game, built in code: one-shot bursts at a world point that clear themselves away,
/// and looping emitters on an object whose callers turn them up and down.
/// </summary>
public static partial class SimpleFX
{
    /// <summary>No effect holds more than this many particles; bigger bursts are cut to it.</summary>
    public const int MaxParticles = 400;

    /// <summary>Seconds in a one-shot's cycle; its only burst goes out at the start of it.</summary>
    const float BurstDuration = 1f;

    const float BurstRadius = 0.4f, EmitterRadius = 0.12f;

    static Material? fallback, shardMat, starMat, heartMat, ringMat, confettiMat;

    static SimpleFX() => Statics.ResetWith(() =>
    {
        (Soft, Glow) = (null, null);
        (fallback, shardMat, starMat, heartMat, ringMat, confettiMat) = (null, null, null, null, null, null);
    });

    /// <summary>The plain soft particle that smoke, dust and puffs are made of. The driving scene hands it over when it starts.</summary>
    public static Material? Soft { get; set; }

    /// <summary>The brighter particle of sparks, stars, fire and splashes; where it is missing those use <see cref="Soft"/>.</summary>
    public static Material? Glow { get; set; }

    /// <summary>Glow where there is one, else Soft.</summary>
    static Material? GlowOrSoft => Glow ?? Soft;

    /// <summary>Made on first need for particles given no material at all, so that effects in the menus still show.</summary>
    public static Material Fallback => fallback ??= new Material("FX_Fallback", Shader.Sprite) { Texture = SoftDot };

    /// <summary>Adds a stopped, empty particle system to the object, simulated in the world, with the material or the fallback.</summary>
    /// <param name="room">Particles it can hold, at most <see cref="MaxParticles"/>: a burst needs no more than its count.</param>
    public static Particles Setup(SceneObject node, Material? material, bool loop, int room = MaxParticles)
    {
        var system = node.Add(new Particles(Math.Clamp(room, 1, MaxParticles))
        {
            Looping = loop,
            PlayOnStart = false,
            SimulationSpace = Particles.Space.World,
        });
        system.Stop(clear: true);
        system.Material = material ?? Fallback;
        return system;
    }

    /// <summary>Tints from one colour at birth to the other at death, and fades every particle out the same way.</summary>
    public static void Fade(Particles system, Color from, Color to) =>
        system.ColorOverLife = new Gradient([(0f, from.WithAlpha(1f)), (1f, to.WithAlpha(1f))], [(0f, 0.9f), (0.5f, 0.6f), (1f, 0f)]);

    /// <summary>Size over life in a straight line, in multiples of the start size.</summary>
    public static void Grow(Particles system, float from, float to) => system.SizeOverLife = Curve.Line(from, to);

    /// <summary>A cone that sprays upward, as smoke and fire rise.</summary>
    public static void UpCone(Particles system, float radius, float angle)
    {
        system.Shape = EmitterShape.Cone(radius, angle);
        system.Shape.Rotation = Quaternion.FromAngles(-90f, 0f, 0f);
        system.SimulationSpace = Particles.Space.World;
    }

    static readonly Gradient rainbow = new([
        (0f, new Color(1f, 0.3f, 0.4f)), (0.25f, new Color(1f, 0.85f, 0.2f)), (0.5f, new Color(0.3f, 0.9f, 0.4f)),
        (0.75f, new Color(0.3f, 0.6f, 1f)), (1f, new Color(0.8f, 0.4f, 1f))]);

    /// <summary>Red, yellow, green, blue and violet, fully opaque: the party colours.</summary>
    public static Gradient Rainbow() => rainbow;

    /// <summary>
    /// A new object at a world point that lets out all its particles at once and destroys itself, children included,
    /// when the last one has died. Without a material it goes straight to the fallback.
    /// </summary>
    public static SceneObject Burst(string name, Vector3 pos, Material? mat, int count, float lifeMin, float lifeMax,
        float speedMin, float speedMax, float sizeMin, float sizeMax, Color a, Color b, float gravity, Color end)
    {
        var node = new SceneObject(name, null, pos);
        // Sized to the burst, so the puffs of the car wash, many a second, leave little to collect.
        Particles system = Setup(node, mat, loop: false, room: count);
        system.Duration = BurstDuration;
        system.Lifetime = new Interval(lifeMin, lifeMax);
        system.StartSpeed = new Interval(speedMin, speedMax);
        system.StartSize = new Interval(sizeMin, sizeMax);
        system.StartColor = new ColorPick(a, b);
        system.Gravity = gravity;
        system.Rate = 0f;
        system.Bursts.Add(new Burst(0f, count));
        system.Shape = EmitterShape.Sphere(BurstRadius);
        system.DestroyWhenDone = true;
        Fade(system, Color.White, end);
        system.Play();
        return node;
    }

    /// <summary>A burst that leaves along a direction in a narrow cone, as water thrown from a bucket does.</summary>
    public static SceneObject Directed(string name, Vector3 pos, Vector3 dir, Material? mat, int count, Color a, Color b,
        float sizeMin, float sizeMax, float speedMin, float speedMax, float gravity)
    {
        SceneObject node = Burst(name, pos, mat, count, 0.4f, 0.9f, speedMin, speedMax, sizeMin, sizeMax, a, b, gravity, b);
        if (dir.LengthSquared() > 1e-8f) node.Rotation = Quaternion.Facing(dir);
        node.Get<Particles>()!.Shape = EmitterShape.Cone(0.02f, 12f);
        return node;
    }

    /// <summary>
    /// A looping emitter under a parent, at rate 0 until its caller turns it up; it grows its particles from half to twice their size.
    /// </summary>
    public static Particles Emitter(string name, SceneObject parent, Vector3 localPos, Material? mat, Color a, Color b,
        float life, float size, float speed, float gravity, bool world = true)
    {
        var node = new SceneObject(name, parent, localPos);
        Particles system = Setup(node, mat ?? Soft, loop: true);
        system.Lifetime = new Interval(0.6f * life, life);
        system.StartSpeed = new Interval(0.4f * speed, speed);
        system.StartSize = new Interval(0.6f * size, size);
        system.StartColor = new ColorPick(a, b);
        system.Gravity = gravity;
        system.SimulationSpace = world ? Particles.Space.World : Particles.Space.Local;
        system.Rate = 0f;
        system.Shape = EmitterShape.Sphere(EmitterRadius);
        Fade(system, Color.White, Color.White);
        Grow(system, 0.5f, 2f);
        system.Play();
        return system;
    }

    /// <summary>The particle system of a one-shot's object.</summary>
    static Particles Of(SceneObject node) => node.Get<Particles>()!;

    /// <summary>A one-shot's cloud made a child of another, staying where it was made.</summary>
    static SceneObject Under(this SceneObject child, SceneObject parent)
    {
        child.AttachTo(parent, keepWorldPose: true);
        return child;
    }
}
