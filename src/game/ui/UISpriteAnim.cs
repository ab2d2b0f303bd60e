namespace Zorvanta.Game;

/// <summary>Plays cells of a sprite sheet on a raw image in a given order; named "Anim" under a logo, it hands over to the driving logo.</summary>
public sealed class UISpriteAnim : Component
{
    public int columns = 4, rows = 5;
    public int[] order = [];
    public float fps = 11f;
    RawImage? image;
    int shown = -1;
    float startedAt;

    /// <summary>Starts the driving logo on a logo image.</summary>
    public static void Logo(Image? logo) => LogoDrive.On(logo);

    protected override void OnActivated()
    {
        image = Node.GetOrAdd<RawImage>();
        (startedAt, shown) = (Clock.RealTime, -1);
        if (Node.Name == "Anim" && Node.Parent?.Get<Image>() is { } logo) LogoDrive.On(logo);
    }

    protected override void OnLateFrame()
    {
        if (order.Length == 0 || image?.Picture is not { } sheet) return;
        int cell = order[(int)MathF.Floor((Clock.RealTime - startedAt) * fps) % order.Length];
        if (cell == shown || cell < 0 || cell >= columns * rows) return;
        shown = cell;
        // Cells count row by row from the top left, inset by half a texel so neighbours never bleed in.
        image.Uv = new Rect((cell % columns) / (float)columns + 0.5f / sheet.Width, 1f - (cell / columns + 1) / (float)rows + 0.5f / sheet.Height,
            1f / columns - 1f / sheet.Width, 1f / rows - 1f / sheet.Height);
    }
}
