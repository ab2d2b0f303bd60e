namespace Zorvanta.Game;

/// <summary>Rain on or off: fog, sun, the sky behind everything and the rain itself; remembered across launches.</summary>
public sealed class WeatherFX : Component
{
    public const string RainKey = "spider_rain";

    /// <summary>The grey of a rainy sky, for the fog and the background alike.</summary>
    public static readonly Color RainGrey = new(0.46f, 0.5f, 0.54f);

    /// <summary>How much thicker the haze is in rain.</summary>
    public const float RainHaze = 2.6f;

    /// <summary>Drops a second on a phone, whatever the scene gave the rain.</summary>
    public const float PhoneRainRate = 700f;

    /// <summary>How much shine a wet street takes on, and how much darker it goes.</summary>
    public const float WetGloss = 0.7f, WetShade = 0.72f;

    public Particles? rain;
    public Light? sun;
    public bool raining;

    /// <summary>The streets' materials, which shine dark while it rains.</summary>
    public Material[] wet = [];

    (Color Color, float Gloss)[] dry = [];

    Color clearFog;
    float clearStart, clearEnd, clearSun = 1f;
    Color? clearBackground;
    Material? clearSky;
    Camera? cam;

    /// <summary>"RAIN" or "CLEAR SKY", when the player switched.</summary>
    public event Action<string>? WeatherChanged;

    protected override void OnStart()
    {
        cam = Node.Get<Camera>();
        Lighting lighting = Node.Scene.Lighting;
        (clearFog, clearStart, clearEnd) = (lighting.FogColor, lighting.FogStart, lighting.FogEnd);
        clearSun = sun?.Intensity ?? 1f;
        clearBackground = cam?.Background;
        clearSky = lighting.Sky;
        dry = [.. wet.Select(material => (material.Color, material.Gloss))];
        if (MobileControls.OnPhone && rain != null) rain.Rate = PhoneRainRate;
        Set(App.Settings.GetInt(RainKey, 0) == 1, announce: false);
    }

    protected override void OnFrame()
    {
        if (Controls.Pressed(Key.N)) Toggle();
    }

    public void Toggle() => Set(!raining, announce: true);

    public void Set(bool rainOn, bool announce)
    {
        raining = rainOn;
        Lighting lighting = Node.Scene.Lighting;
        lighting.FogColor = raining ? RainGrey : clearFog;
        // Linear fog: thicker haze is the same fall-off over a shorter reach.
        lighting.FogStart = raining ? clearStart / RainHaze : clearStart;
        lighting.FogEnd = raining ? clearEnd / RainHaze : clearEnd;
        if (sun != null) sun.Intensity = raining ? clearSun * 0.45f : clearSun;
        if (cam != null) cam.Background = raining ? RainGrey : clearBackground;
        lighting.Sky = raining ? null : clearSky;
        for (int i = 0; i < wet.Length; i++)
            (wet[i].Color, wet[i].Gloss) = raining ? (dry[i].Color * new Color(WetShade, WetShade, WetShade), WetGloss) : dry[i];
        if (rain != null)
        {
            if (raining) rain.Play();
            else rain.Stop(clear: true);
        }
        App.Settings.SetInt(RainKey, raining ? 1 : 0);
        if (announce) WeatherChanged?.Invoke(raining ? "RAIN" : "CLEAR SKY");
    }
}
