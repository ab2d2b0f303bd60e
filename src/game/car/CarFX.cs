namespace Zorvanta.Game;

/// <summary>
/// Makes the player car's motion heard and seen: an engine whose pitch follows a rev counter through three gears, from
/// recorded loops when there are any and the computed hum otherwise, a puff and a whoosh when it starts, and the rates of
/// the exhaust, the dust behind the rear wheels, tyre smoke when it skids and wind lines at speed.
/// </summary>
public sealed partial class CarFX : Component
{
    /// <summary>The exhaust outlet in car space; the rig writes the catalogue car's own.</summary>
    public Vector3 exhaust = new(0.5f, 0.3f, -2.4f);

    /// <summary>A factor on the dust rate; the level manager copies the level's here as it starts.</summary>
    public float dustAmount = 1f;

    /// <summary>Play an engine sound at all.</summary>
    public bool engineSound = true;

    /// <summary>The size used for the effects when the rig has no car record.</summary>
    public static readonly Vector3 DefaultSize = new(2f, 1.2f, 4.6f);

    /// <summary>Above this speed, in m/s, the rear wheels throw dust; above the other, wind lines stream past.</summary>
    const float DustFrom = 2f, WindFrom = 8f;

    const float SkidRate = 40f, MaxWind = 60f, SkidDeceleration = 6f, SkidSpeed = 3f, LockWheel = 0.8f, LockSpeed = 7f;

    SisterCar? car;
    AudioSource? engine, low, high, coast, tyres;
    EngineSounds? sounds;
    bool wasOn;
    float lastSpeed, lastPull, revs, pedal, loud, screech;

    /// <summary>This frame's emission rates per second, which the particle emitters take over.</summary>
    public float ExhaustRate { get; private set; }

    public float DustRate { get; private set; }
    public float SkidSmokeRate { get; private set; }
    public float WindRate { get; private set; }

    /// <summary>The rev needle, 0 to 1, from the last frame.</summary>
    public float Rev { get; private set; }

    /// <summary>The computed engine loop, when no recorded set is used.</summary>
    public AudioSource? Engine => engine;

    /// <summary>The recorded low, high, coast and tyre loops, when a set is used.</summary>
    public AudioSource? LowLoop => low;

    public AudioSource? HighLoop => high;
    public AudioSource? CoastLoop => coast;
    public AudioSource? TyreLoop => tyres;

    /// <summary>The size the effects are laid out by: the catalogue car's, or <see cref="DefaultSize"/>.</summary>
    public Vector3 Size => Node.Get<CarRig>()?.Car?.size ?? DefaultSize;

    protected override void OnStart()
    {
        car = Node.Get<SisterCar>();
        Rebuild();
        if (engineSound)
        {
            sounds = Assets.Find<EngineSounds>(EngineSounds.AssetPath);
            if (sounds is { Complete: true } set)
            {
                low = Loop(set.lowPull);
                high = Loop(set.highPull);
                coast = Loop(set.highCoast ?? set.highPull);
                if (set.skid != null) tyres = Loop(set.skid);
            }
            else
            {
                sounds = null;
                engine = Loop(Sfx.Get("Engine"));
            }
        }
        wasOn = car?.engineOn ?? false;
    }

    /// <summary>A plain, flat, looping source of the clip, silent until the frame raises it; none without a clip.</summary>
    AudioSource? Loop(AudioClip? clip)
    {
        if (clip == null) return null;
        AudioSource loop = Node.Add(new AudioSource { Clip = clip, Loop = true, Volume = 0f, SpatialBlend = 0f, Group = SoundGroup.Effects });
        loop.Play();
        return loop;
    }

    protected override void OnFrame()
    {
        if (car is not { Exists: true } || exhaustPs is not { Exists: true }) return;
        float v = MathF.Abs(car.Speed), dt = Clock.Delta;
        if (dt <= 0f) return;
        float deceleration = (lastSpeed - v) / MathF.Max(dt, 0.0001f);
        lastSpeed = v;
        if (car.engineOn && !wasOn)
        {
            StartPuff();
            Sfx.Play("Whoosh", 0.5f, 0.6f);
        }
        wasOn = car.engineOn;

        bool skidding = (v > SkidSpeed && deceleration > SkidDeceleration) || (MathF.Abs(car.Wheel) > LockWheel && v > LockSpeed);
        ExhaustRate = car.engineOn ? 6f + 2.5f * v : 0f;
        DustRate = v > DustFrom ? (v - DustFrom) * 3.5f * dustAmount : 0f;
        SkidSmokeRate = skidding ? SkidRate : 0f;
        WindRate = car.Speed > WindFrom ? MathF.Min((car.Speed - WindFrom) * 8f, MaxWind) : 0f;
        SetRates();

        float b = MathF.Min(v / 16f, 1.25f);
        Rev = RevNeedle(v);
        bool pulling = v > lastPull + 0.02f;
        lastPull = v;
        if (low != null) Recorded(Rev, pulling, deceleration > 2.5f, skidding, v, dt);
        else Computed(b, pulling, dt);
    }

    /// <summary>
    /// The rev needle through three gears: it climbs to the top at 4.8 m/s, drops to 0.3, climbs again by 10.4 m/s,
    /// drops to 0.35 and reaches the top once more at 20 m/s.
    /// </summary>
    public static float RevNeedle(float speed)
    {
        float b = MathF.Min(MathF.Abs(speed) / 16f, 1.25f);
        return b < 0.3f ? b / 0.3f
            : b < 0.65f ? (b - 0.3f) / 0.35f * 0.7f + 0.3f
            : (b - 0.65f) / 0.6f * 0.65f + 0.35f;
    }

    /// <summary>The computed hum: a little higher while it pulls, and it sinks to a low idle pitch as it dies away.</summary>
    void Computed(float b, bool pulling, float dt)
    {
        if (engine == null || car == null) return;
        float boost = pulling ? 0.05f : 0f;
        float pitch = car.engineOn ? 0.9f + 0.55f * Rev + boost : 0.6f;
        engine.Pitch += (pitch - engine.Pitch) * Damping(5f, dt);
        float volume = car.engineOn ? (0.2f + 0.16f * b + boost) * GameSettings.SoundVolume : 0f;
        engine.Volume = Approach(engine.Volume, volume, (car.engineOn ? 0.8f : 0.6f) * dt);
    }
}
