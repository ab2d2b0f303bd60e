namespace Zorvanta.Game;

/// <summary>What the day, night, rain and jungle dressing share: the sun they change, copies of the sky, and the cameras' backgrounds.</summary>
static class SceneLook
{
    /// <summary>The lighting's own sun, or else the first sun light in the scene; none when there is neither.</summary>
    public static Light? Sun => Stage.Lighting.Sun ?? Stage.FindAll<Light>().FirstOrDefault(light => light.Kind == LightKind.Sun);

    /// <summary>The scene's sky, copied under a new name with the values changed that it has; null when the scene has no sky.</summary>
    public static Material? CopySky(string name, Action<Material> change)
    {
        if (Stage.Lighting.Sky is not { } sky) return null;
        Material copy = sky.Copy(name);
        change(copy);
        Stage.Lighting.Sky = copy;
        return copy;
    }

    /// <summary>Sets a colour the material already has, leaving a material without it as it is.</summary>
    public static void SetColor(Material material, string property, Color value)
    {
        if (material.Properties.Colors.ContainsKey(property)) material.Properties.Colors[property] = value;
    }

    public static void SetNumber(Material material, string property, float value)
    {
        if (material.Properties.Numbers.ContainsKey(property)) material.Properties.Numbers[property] = value;
    }

    public static void ScaleNumber(Material material, string property, float factor)
    {
        if (material.Properties.Numbers.TryGetValue(property, out float value)) material.Properties.Numbers[property] = value * factor;
    }

    public static void SetAmbient(Color sky, Color equator, Color ground) =>
        (Stage.Lighting.AmbientSky, Stage.Lighting.AmbientEquator, Stage.Lighting.AmbientGround) = (sky, equator, ground);

    /// <summary>Cameras that clear to a solid colour show the fog's colour there, so the world's end melts into the haze.</summary>
    public static void BackgroundsToFog(Color fog)
    {
        foreach (Camera camera in Stage.FindAll<Camera>(includeInactive: true))
            if (camera.Background != null) camera.Background = fog;
    }

    /// <summary>
    /// Rebuilds what glossy things mirror from the sky and ambient light as they now are, so that paint and glass never mirror a sunny
    /// sky at night or in rain.
    /// </summary>
    public static void RecomputeEnvironment()
    {
        Lighting lighting = Stage.Lighting;
        if (lighting.Reflection == null) return;
        Color above = lighting.AmbientSky, horizon = lighting.Fog ? Mix(lighting.AmbientEquator, lighting.FogColor, 0.5f) : lighting.AmbientEquator;
        Color below = lighting.AmbientGround;
        lighting.Reflection = Cubemap.From("Environment", ReflectionSize, towards => towards.Y >= 0f ? Mix(horizon, above, towards.Y * 1.5f) : below);
    }

    /// <summary>Faces of the mirrored surroundings are blurred colour, so a few texels a side are plenty.</summary>
    const int ReflectionSize = 16;

    /// <summary>Each channel, alpha included, moved that share of the way to the target.</summary>
    public static Color Toward(Color from, Color to, float share) => from + (to - from) * share;
}
