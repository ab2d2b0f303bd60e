namespace Zorvanta.Content;

/// <summary>The town's own sunny day: a warm sun, a blue sky with a soft horizon and a light haze that hides where the world ends.</summary>
public static class CitySky
{
    /// <summary>Fog reaches its end just past the hills, so the skyline fades instead of stopping.</summary>
    public const float FogStart = 110f, FogEnd = 560f;

    public static void Apply(Lighting lighting)
    {
        var sun = new SceneObject("Sun") { LocalAngles = new Vector3(48f, 140f, 0f) };
        lighting.Sun = sun.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.97f, 0.9f), Intensity = 1.25f });
        lighting.Sky = new Material("Sky", Shader.Sky);
        // Written out, so the time of day and the weather can find and change them.
        lighting.Sky.Properties.Colors["_SkyTint"] = new Color(0.35f, 0.55f, 0.95f);
        lighting.Sky.Properties.Colors["_GroundColor"] = new Color(0.78f, 0.88f, 0.98f);
        (lighting.Sky.Properties.Numbers["_AtmosphereThickness"], lighting.Sky.Properties.Numbers["_Exposure"], lighting.Sky.Properties.Numbers["_SunSize"]) = (0.85f, 1.35f, 0.045f);
        (lighting.AmbientSky, lighting.AmbientEquator, lighting.AmbientGround) = (new Color(0.58f, 0.72f, 1f), new Color(0.82f, 0.86f, 0.92f), new Color(0.46f, 0.48f, 0.4f));
        (lighting.Fog, lighting.FogStart, lighting.FogEnd, lighting.FogColor) = (true, FogStart, FogEnd, new Color(0.8f, 0.89f, 0.98f));
        lighting.ShadowDistance = 56f;
        Color zenith = new(0.36f, 0.58f, 0.94f), horizon = new(0.84f, 0.91f, 0.98f);
        lighting.Reflection = Cubemap.From("CitySky", 16, towards => towards.Y >= 0f ? Mix(horizon, zenith, towards.Y * 1.5f) : Palette.Grass);
    }
}
