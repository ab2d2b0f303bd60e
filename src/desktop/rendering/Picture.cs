namespace Zorvanta.Desktop;

/// <summary>
/// Everything gathered for one picture. A photo taken while a picture is being put together (a texture painted on first use)
/// gets a picture of its own, so the two never mix.
/// </summary>
sealed class Picture
{
    public readonly DrawQueue Opaque = new(), Transparent = new(), Casters = new();

    /// <summary>The scenery cast into the kept scenery map, in a picture that draws that map anew.</summary>
    public readonly DrawQueue KeptCasters = new();
    public readonly InstanceRows Rows = new();
    public readonly SceneLights Lights = new();
    public int Id;
    public Camera Camera = null!;
    public Lighting Lighting = null!;
    public Matrix4x4 ViewProjection;

    /// <summary>The sun's view of the shadowed box, and its clip space to shadow-map coordinates.</summary>
    public Matrix4x4 SunViewProjection, SunToMap;
    public int Width, Height;
    public bool Shadows;

    /// <summary>The scenery's shadow comes from the kept map; and whether this picture draws that map anew.</summary>
    public bool KeepsScenery, SceneryAnew;

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Casters.Clear();
        KeptCasters.Clear();
        Rows.Clear();
    }
}
