namespace Zorvanta.Game;

/// <summary>
/// Dresses the driving scene for the time of day the player chose, once as it starts: by day the next of three skies in turn, so
/// that one day drive does not look like the last; at night a dim blue moon, dark haze, a warm light under every street lamp and the
/// car's own lamps.
/// </summary>
public static partial class DayNight
{
    /// <summary>One day's sky, sun, ambient light and haze.</summary>
    public readonly record struct Sky(Color tint, Color ground, Color sun, Color ambientSky, Color ambientEquator, Color ambientGround,
        Color fog, float thickness, float exposure, float sunSize, float sunPitch, float sunYaw, float sunPower);

    public static readonly Color Moon = new(0.55f, 0.66f, 1f);
    public static readonly Color NightFog = new(0.035f, 0.045f, 0.1f);
    public static readonly Color LampWarm = new(1f, 0.8f, 0.5f);
    public static readonly Color Beam = new(1f, 0.95f, 0.82f);

    /// <summary>The lamps nearest the car are shaded exactly, this many of them; the rest are soft pools summed at the vertices.</summary>
    public const int ExactLampLights = 6;

    /// <summary>A warm afternoon, a clear blue noon and a pink evening.</summary>
    public static readonly Sky[] Days =
    [
        new(new(0.72f, 0.6f, 0.56f), new(0.95f, 0.78f, 0.66f), new(1f, 0.9f, 0.74f), new(0.62f, 0.7f, 0.96f), new(0.96f, 0.76f, 0.64f),
            new(0.46f, 0.39f, 0.37f), new(0.99f, 0.84f, 0.74f), 1.5f, 1.22f, 0.075f, 30f, 222f, 1.22f),
        new(new(0.35f, 0.55f, 0.95f), new(0.78f, 0.88f, 0.98f), new(1f, 0.98f, 0.93f), new(0.55f, 0.72f, 1f), new(0.78f, 0.86f, 0.95f),
            new(0.42f, 0.44f, 0.42f), new(0.76f, 0.88f, 0.99f), 0.85f, 1.35f, 0.045f, 58f, 140f, 1.3f),
        new(new(0.9f, 0.45f, 0.75f), new(0.98f, 0.72f, 0.82f), new(1f, 0.82f, 0.86f), new(0.7f, 0.62f, 0.98f), new(0.98f, 0.72f, 0.82f),
            new(0.44f, 0.36f, 0.42f), new(0.98f, 0.8f, 0.88f), 1.25f, 1.15f, 0.09f, 22f, 70f, 1.12f),
    ];

    /// <summary>The stored index of the last day sky used; -1 before the first day drive.</summary>
    public const string SkySetting = GameSettings.Prefix + "Sky";

    /// <summary>The sky's values that the presets set, as the sky shader names them.</summary>
    public const string TintProperty = "_SkyTint", GroundProperty = "_GroundColor", ThicknessProperty = "_AtmosphereThickness",
        ExposureProperty = "_Exposure", SunSizeProperty = "_SunSize";

    /// <summary>Dresses the scene for day or night; at night the car's lamps come on when the drive has a built car.</summary>
    public static void Apply(bool night, LevelManager? game)
    {
        if (!night)
        {
            DaySky();
            return;
        }
        Night(game?.car?.Node);
        if (game?.car is { } car && RigOf(car) is { Car: { } def } rig) Headlights(rig, def);
        if (game != null) TrafficBeams(game.levels.Select(level => level.root));
    }

    /// <summary>Takes the next day sky in turn and remembers it, without saving the store just for that.</summary>
    public static int DaySky()
    {
        int index = ((App.Settings.GetInt(SkySetting, -1) + 1) % Days.Length + Days.Length) % Days.Length;
        App.Settings.SetInt(SkySetting, index);
        Sky day = Days[index];
        if (SceneLook.Sun is { } sun)
        {
            (sun.Color, sun.Intensity) = (day.sun, day.sunPower);
            sun.Node.Rotation = Quaternion.FromAngles(day.sunPitch, day.sunYaw, 0f);
        }
        SceneLook.SetAmbient(day.ambientSky, day.ambientEquator, day.ambientGround);
        Stage.Lighting.FogColor = day.fog;
        SceneLook.CopySky("DaySky" + index, sky =>
        {
            SceneLook.SetColor(sky, TintProperty, day.tint);
            SceneLook.SetColor(sky, GroundProperty, day.ground);
            SceneLook.SetNumber(sky, ThicknessProperty, day.thickness);
            SceneLook.SetNumber(sky, ExposureProperty, day.exposure);
            SceneLook.SetNumber(sky, SunSizeProperty, day.sunSize);
        });
        SceneLook.RecomputeEnvironment();
        return index;
    }

    static void Night(SceneObject? car)
    {
        if (Stage.FindObject("Scenery") is { } dayOnly) dayOnly.Active = false;
        if (SceneLook.Sun is { } moon)
        {
            (moon.Color, moon.Intensity, moon.ShadowStrength) = (Moon, 0.3f, 0.55f);
            moon.Node.Rotation = Quaternion.FromAngles(36f, 150f, 0f);
        }
        SceneLook.SetAmbient(new Color(0.12f, 0.15f, 0.3f), new Color(0.08f, 0.09f, 0.16f), new Color(0.035f, 0.035f, 0.05f));
        (Stage.Lighting.FogColor, Stage.Lighting.FogStart, Stage.Lighting.FogEnd) = (NightFog, 40f, 260f);
        SceneLook.CopySky("NightSky", sky =>
        {
            SceneLook.SetNumber(sky, ExposureProperty, 0.12f);
            SceneLook.SetColor(sky, TintProperty, new Color(0.12f, 0.17f, 0.42f));
            SceneLook.SetNumber(sky, ThicknessProperty, 0.35f);
            SceneLook.SetNumber(sky, SunSizeProperty, 0.02f);
        });
        SceneLook.BackgroundsToFog(NightFog);
        SceneLook.RecomputeEnvironment();
        LampLights(car);
    }

    static CarRig? RigOf(SisterCar car) => car.Node.Get<CarRig>() ?? car.Node.FindBelow<CarRig>(includeInactive: true);
}
