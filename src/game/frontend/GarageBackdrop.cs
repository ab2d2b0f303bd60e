namespace Zorvanta.Game;

/// <summary>
/// A painted still behind the showroom: a picture far behind the model, facing the camera, sized and placed so that the
/// platform painted in it lies under a world point (the turntable), and always reaching every edge of the screen.
/// </summary>
public sealed class GarageBackdrop : Component
{
    /// <summary>The painted platform's centre in the picture, as fractions of its width and height from the lower left.</summary>
    public float platformX = 0.5f, platformY = 0.403f;

    /// <summary>The painted platform's width as a fraction of the picture's.</summary>
    public float platformWidth = 0.79f;

    /// <summary>Where the platform must appear.</summary>
    public Vector3 point;

    /// <summary>The world width the painted platform stands for; 0 or less merely covers the screen.</summary>
    public float platformMeters = 9f;

    public Camera? cam;

    /// <summary>The picture's quad.</summary>
    public SceneObject? picture;

    /// <summary>The smoothed point actually used, valid once <see cref="placed"/>.</summary>
    public Vector3 shown;

    public bool placed;

    /// <summary>The picture stands this far in front of the camera, behind anything the showroom puts on its platform.</summary>
    public const float Depth = 60f;

    /// <summary>The still's own proportions.</summary>
    const float Aspect = 16f / 9f;

    /// <summary>True once made.</summary>
    public bool Playing { get; private set; }

    /// <summary>Whether the still is drawn; a change jumps the picture straight to its point next time.</summary>
    public bool Visible
    {
        get => picture?.Active ?? false;
        set
        {
            if (picture == null || picture.Active == value) return;
            picture.Active = value;
            placed = false;
        }
    }

    /// <summary>The still named under "UIArt/" behind what the camera sees; none without the picture or the camera.</summary>
    public static GarageBackdrop? Create(string still, Camera? camera, SceneObject? parent = null)
    {
        if (camera == null || UIArt.Get(still) is not { } sprite) return null;
        var node = new SceneObject("GarageBackdrop", parent);
        var backdrop = node.Add(new GarageBackdrop { cam = camera });
        var look = new Material("Still_" + still, Shader.Sprite) { Texture = sprite.Texture, Layer = -100 };
        MeshView view = node.AddMesh("Still", Primitives.Quad, look);
        view.CastsShadow = false;
        view.ReceivesShadow = false;
        backdrop.picture = view.Node;
        backdrop.Playing = true;
        return backdrop;
    }

    protected override void OnActivated() => placed = false;

    /// <summary>After the camera has moved for the frame.</summary>
    protected override int Order => 900;

    protected override void OnLateFrame() => Place(MathF.Min(Clock.RealDelta, 0.1f));

    /// <summary>Sizes and places the picture for the camera as it is now.</summary>
    public void Place(float dt)
    {
        if (cam == null || picture == null) return;
        Vector2 screen = App.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        if (platformMeters <= 0f)
        {
            float fill = 1.01f * MathF.Max(screen.X, screen.Y * Aspect);
            Show(screen * 0.5f, new Vector2(fill, fill / Aspect));
            return;
        }
        shown = placed ? Vector3.Lerp(shown, point, Damping(6f, dt)) : point;
        placed = true;
        Vector3 s = cam.ToScreen(shown);
        if (s.Z <= 0.01f) return;
        float m = (cam.ToScreen(shown + cam.Node.Right) - s).Length();
        float w = Width(new Vector2(s.X, s.Y), m, screen) * 1.02f;
        var size = new Vector2(w, w / Aspect);
        Vector2 lowerLeft = new Vector2(s.X, s.Y) - new Vector2(platformX, platformY) * size;
        Show(lowerLeft + size * 0.5f, size);
    }

    /// <summary>The picture's width in pixels: the platform has its world width, and from the pivot the picture reaches every edge.</summary>
    public float Width(Vector2 s, float pixelsPerMetre, Vector2 screen) => Max(
        pixelsPerMetre * platformMeters / platformWidth,
        s.X / platformX,
        (screen.X - s.X) / (1f - platformX),
        Aspect * s.Y / platformY,
        Aspect * (screen.Y - s.Y) / (1f - platformY));

    static float Max(params ReadOnlySpan<float> values)
    {
        float most = float.MinValue;
        foreach (float v in values) most = MathF.Max(most, v);
        return most;
    }

    /// <summary>Puts the quad where a screen rectangle of that centre and size lies at <see cref="Depth"/>.</summary>
    void Show(Vector2 centre, Vector2 size)
    {
        if (cam == null || picture == null) return;
        float metresPerPixel = Depth * 2f * MathF.Tan(Radians(cam.FieldOfView) * 0.5f) / App.ScreenSize.Y;
        picture.Position = cam.ToWorld(centre, Depth);
        picture.Rotation = cam.Node.Rotation;
        picture.LocalScale = new Vector3(size * metresPerPixel, 1f);
    }
}
