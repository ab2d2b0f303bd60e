namespace Zorvanta.Game;

/// <summary>The full-screen radial blur that speed drives; below a trace of strength the picture goes through untouched.</summary>
public sealed class RadialBlurFX : Component
{
    /// <summary>The blur shader, a radial blur of the finished picture by its "_Strength".</summary>
    public Shader? shader;
    public float strength;
    public Material? material;
    Camera? camera;

    protected override void OnCreated() => camera = Node.Get<Camera>();

    protected override void OnLateFrame()
    {
        if (camera == null) return;
        if (strength < 0.002f || shader == null)
        {
            camera.ScreenEffect = null;
            return;
        }
        material ??= new Material("RadialBlur", shader);
        material.Properties.Numbers["_Strength"] = strength;
        camera.ScreenEffect = material;
    }

    protected override void OnDestroyed()
    {
        if (camera != null && camera.ScreenEffect == material) camera.ScreenEffect = null;
    }
}
