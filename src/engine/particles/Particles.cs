namespace Zorvanta.Engine;

/// <summary>
/// A cloud of short-lived camera-facing sprites: emitted at a rate and in bursts from a <see cref="EmitterShape"/>,
/// pulled by gravity and drag, recoloured and resized over their life. Chance comes from <see cref="Dice"/>, so a seed replays it.
/// </summary>
public sealed partial class Particles : Visual
{
    /// <summary>Metres a second squared that a <see cref="Gravity"/> of 1 pulls with.</summary>
    public const float StandardGravity = 9.81f;

    public enum Space { World, Local }

    public enum Look { Billboard, Stretched }

    Particle[] particles;
    int count;
    float cycleTime, owedParticles;
    Bounds bounds = Bounds.Empty;

    public Particles(int maxParticles = 400) => particles = new Particle[Math.Max(maxParticles, 1)];

    /// <summary>More are not emitted while this many live. Changing it clears the system.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            particles = new Particle[Math.Max(value, 1)];
            count = 0;
        }
    }

    /// <summary>Seconds in one cycle: bursts repeat each cycle, and a system that does not loop stops emitting after one.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>World particles stay where they were born when the object moves; local ones move with it.</summary>
    public Space SimulationSpace { get; set; } = Space.World;

    public Interval Lifetime { get; set; } = new(1f, 1f);
    public Interval StartSpeed { get; set; } = new(1f, 1f);
    public Interval StartSize { get; set; } = new(0.2f, 0.2f);
    public ColorPick StartColor { get; set; } = Color.White;

    /// <summary>Radians about the line of sight at birth.</summary>
    public Interval StartRotation { get; set; }

    /// <summary>Radians a second.</summary>
    public Interval Spin { get; set; }

    /// <summary>Multiples of <see cref="StandardGravity"/>; below 0 the particles rise.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of its speed a particle loses each second, as a rate: 1 leaves about a third after a second.</summary>
    public float Drag { get; set; }

    /// <summary>
    /// Metres a second in world space, each way: every particle drifts by a steady amount picked between minus and plus
    /// this on each axis, so that a rising cloud sways apart.
    /// </summary>
    public Vector3 Drift { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; }

    public List<Burst> Bursts { get; } = [];

    public EmitterShape Shape { get; set; } = new();

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over each particle's life.</summary>
    public Curve? SizeOverLife { get; set; }

    public Look Drawn { get; set; } = Look.Billboard;

    /// <summary>Of a stretched particle: extra length per metre a second of speed.</summary>
    public float VelocityScale { get; set; }

    /// <summary>Of a stretched particle: its length in multiples of its size when still.</summary>
    public float LengthScale { get; set; } = 1f;

    /// <summary>Starts emitting as soon as it runs.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Destroys its object once it has stopped and the last particle has died, its children's clouds included.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Emitting, by rate and bursts.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or still showing particles.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int Count => count;

    /// <summary>The live particles, for reading.</summary>
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);

    /// <summary>Starts a fresh cycle; bursts at its start go out on the next frame.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        cycleTime = 0f;
        owedParticles = 0f;
    }

    /// <summary>Stops emitting; the particles that live finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        count = 0;
        bounds = Bounds.Empty;
    }

    /// <summary>Lets out this many at once, whether or not the system plays.</summary>
    public void Emit(int number)
    {
        if (number <= 0 || !Exists) return;
        Matrix4x4 toWorld = Node.ToWorld;
        Quaternion turn = Node.Rotation;
        // A world cloud is drawn as it is, so a scaled-down emitter makes smaller, slower particles itself; a local one is scaled when drawn.
        Vector3 scale = Node.WorldScale;
        float size = SimulationSpace == Space.World ? MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) : 1f;
        for (int i = 0; i < number && count < particles.Length; i++) Spawn(in toWorld, turn, size);
    }

    public override Bounds WorldBounds => bounds.IsEmpty || SimulationSpace == Space.World ? bounds : bounds.Transformed(Node.ToWorld);

    protected internal override bool MeshIsInWorldSpace => SimulationSpace == Space.World;

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnFrame() => Advance(Clock.Delta);

    Vector3 DriftPick()
    {
        Vector3 drift = new(Dice.Between(-Drift.X, Drift.X), Dice.Between(-Drift.Y, Drift.Y), Dice.Between(-Drift.Z, Drift.Z));
        return SimulationSpace == Space.World ? drift : Node.DirectionToLocal(drift);
    }

    void Spawn(in Matrix4x4 toWorld, Quaternion turn, float scale)
    {
        var (position, direction) = Shape.Pick();
        ref Particle particle = ref particles[count++];
        float speed = StartSpeed.Pick() * scale;
        if (SimulationSpace == Space.World)
        {
            particle.Position = Vector3.Transform(position, toWorld);
            particle.Velocity = turn * direction * speed;
        }
        else
        {
            particle.Position = position;
            particle.Velocity = direction * speed;
        }
        particle.Age = 0f;
        particle.Life = MathF.Max(Lifetime.Pick(), 1e-3f);
        particle.Size = StartSize.Pick() * scale;
        particle.Color = StartColor.Pick();
        particle.Rotation = StartRotation.Pick();
        particle.Spin = Spin.Pick();
        particle.Drift = Drift == Vector3.Zero ? Vector3.Zero : DriftPick();
        // Counted at once, so a particle born after this frame's move is not culled before the next.
        bounds = bounds.Including(Bounds.Around(particle.Position, new Vector3(Reach(in particle) * 2f)));
    }
}
