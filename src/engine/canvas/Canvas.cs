namespace Zorvanta.Engine;

/// <summary>
/// The root of an interface laid over the screen. Its children are placed in design units: a picture made for
/// <see cref="DesignSize"/> is scaled to the screen by matching its width, its height, or a blend of both.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder;

    public Vector2 DesignSize = new(1920f, 1080f);

    /// <summary>0 matches the design's width to the screen's, 1 its height; between, a blend in proportion.</summary>
    public float Match = 0.5f;

    /// <summary>Screen pixels per design unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The whole screen in design units.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Where the canvas drew each node in the last arrangement, bottom first.</summary>
    internal List<CanvasEntry> Entries { get; } = [];

    protected internal override int Order => -1000;

    protected override void OnActivated() => Interface.Canvases.Add(this);

    protected override void OnDeactivated() => Interface.Canvases.Remove(this);

    protected override void OnFrame() => Interface.RouteOncePerFrame();

    /// <summary>The scale that fits the design to a screen of that size.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 design, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        float byWidth = MathF.Log2(screen.X / design.X), byHeight = MathF.Log2(screen.Y / design.Y);
        return MathF.Pow(2f, Mix(byWidth, byHeight, match));
    }

    internal void Fit(Vector2 screen)
    {
        Scale = ScaleFor(screen, DesignSize, Match);
        Rect = new Rect(0f, 0f, screen.X / Scale, screen.Y / Scale);
    }
}

/// <summary>One node with looks, as the canvas arranged it: how faded, where clipped and whether the pointer may hit it.</summary>
internal readonly record struct CanvasEntry(SceneObject Node, Placement Placement, Graphic? Graphic, float Alpha, Rect? Clip, bool Hittable, bool Interactable);
