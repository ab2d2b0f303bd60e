namespace Zorvanta.Game;

/// <summary>
/// Rain, by day or by night, laid over what the time of day has set: a dimmer, greyer sun, closer fog, a duller sky, and a ring of
/// falling streaks with its patter around the car.
/// </summary>
public static class Weather
{
    /// <summary>Most streaks alive at once.</summary>
    public const int MaxDrops = 420;

    /// <summary>Streaks start this far from the middle of the ring and no closer, so none falls right over the windscreen.</summary>
    public const float InnerRadius = 3.2f;

    public const float OuterRadius = 17f;

    /// <summary>How loud the rain is at full sound volume.</summary>
    public const float RainVolume = 0.22f;

    static readonly Color RainGrey = new(0.74f, 0.8f, 0.9f);

    /// <summary>Rains on the scene when <paramref name="rain"/>; reads the time of day itself. Without rain nothing changes.</summary>
    public static void Apply(bool rain, LevelManager? game)
    {
        if (!rain) return;
        bool night = GameSettings.NightMode;
        Lighting lighting = Stage.Lighting;
        if (SceneLook.Sun is { } sun)
        {
            sun.Intensity *= night ? 0.8f : 0.55f;
            sun.Color = SceneLook.Toward(sun.Color, RainGrey, 0.7f);
            sun.ShadowStrength *= 0.45f;
        }
        if (!night) SceneLook.SetAmbient(new Color(0.52f, 0.57f, 0.65f), new Color(0.42f, 0.45f, 0.5f), new Color(0.24f, 0.25f, 0.27f));
        (lighting.Fog, lighting.FogStart) = (true, 22f);
        (lighting.FogColor, lighting.FogEnd) = night ? (new Color(0.05f, 0.06f, 0.1f), 150f) : (new Color(0.6f, 0.65f, 0.72f), 190f);
        SceneLook.CopySky("RainSky", sky =>
        {
            SceneLook.ScaleNumber(sky, DayNight.ExposureProperty, night ? 0.7f : 0.6f);
            if (!night) SceneLook.SetColor(sky, DayNight.TintProperty, new Color(0.5f, 0.52f, 0.56f));
            SceneLook.SetNumber(sky, DayNight.SunSizeProperty, 0f);
        });
        SceneLook.BackgroundsToFog(lighting.FogColor);
        SceneLook.RecomputeEnvironment();
        if (game?.car is { } car) Rain(car.Node, night);
    }

    /// <summary>Streaks that travel with the car, falling with a slight slant from a ring above it, and the rain's sound.</summary>
    public static Particles Rain(SceneObject car, bool night)
    {
        var node = new SceneObject("Rain", car, new Vector3(0f, 9f, 5f));
        // Falling with a slight slant; at 15 m/s a streak is 0.6 m long.
        var fall = new Vector3(1.2f, -15f, -1.5f);
        var drops = node.Add(new Particles(MaxDrops)
        {
            Looping = true,
            PlayOnStart = false,
            SimulationSpace = Particles.Space.Local,
            Lifetime = new Interval(0.78f, 0.78f),
            StartSpeed = new Interval(fall.Length(), fall.Length()),
            StartSize = new Interval(0.025f, 0.04f),
            StartColor = night ? new Color(0.7f, 0.8f, 1f, 0.3f) : new Color(0.86f, 0.92f, 1f, 0.42f),
            Rate = 525f,
            // A flat ring, tipped only as far as the drops slant, sending every drop the same way down.
            Shape = new EmitterShape
            {
                Form = EmitterShape.Kind.Cone,
                Radius = OuterRadius,
                Angle = 0f,
                Thickness = (OuterRadius - InnerRadius) / OuterRadius,
                Rotation = Quaternion.Facing(fall),
            },
            Drawn = Particles.Look.Stretched,
            LengthScale = 0f,
            VelocityScale = 0.04f,
            CastsShadow = false,
            ReceivesShadow = false,
            Material = SimpleFX.Soft ?? new Material("RainStreak", Shader.Sprite) { Texture = SimpleFX.SoftDot },
        });
        drops.Stop(clear: true);
        drops.Play();
        if (Sfx.Get("Rain") is { } clip) node.Add(new RainSound { clip = clip });
        return drops;
    }
}

/// <summary>The rain's looping patter, everywhere at once, as loud as the player's sound setting allows.</summary>
public sealed class RainSound : Component
{
    public AudioClip? clip;

    AudioSource? source;

    protected override void OnStart()
    {
        source = Node.Add(new AudioSource { Clip = clip, Loop = true, SpatialBlend = 0f, Volume = Loudness });
        source.Play();
    }

    /// <summary>Follows the sound setting, which the pause menu may change mid-drive.</summary>
    protected override void OnFrame()
    {
        if (source != null) source.Volume = Loudness;
    }

    public static float Loudness => Weather.RainVolume * GameSettings.SoundVolume;
}
