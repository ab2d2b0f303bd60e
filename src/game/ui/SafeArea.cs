namespace Zorvanta.Game;

/// <summary>
/// Fits a screen's root to the part of the screen below the banner strip, and shrinks the 1920 x 1080 design inside it
/// when that part is smaller, so that nothing laid out on the design is cut off on any window. On a screen that carries a
/// banner strip the design keeps the size that fits below a banner whether one shows or not: a banner that comes or goes
/// only moves the top of the screen, and the buttons do not grow and shrink under the player's finger.
/// </summary>
public sealed class SafeArea : Component
{
    Vector2 appliedScreen = new(-1f);
    float appliedScale = -1f;
    bool appliedBanner, appliedStrip;
    Canvas? canvas;

    protected override void OnCreated() => Apply();

    protected override void OnLateFrame()
    {
        float scale = CanvasScale();
        if (App.ScreenSize != appliedScreen || (canvas != null && scale != appliedScale) || AdSlot.BannerFilled(canvas?.Node) != appliedBanner
            || HasStrip != appliedStrip)
            Apply();
    }

    /// <summary>The screen carries a banner strip, which a screen builds after its root.</summary>
    bool HasStrip => canvas?.Node.Child("AdBanner") != null;

    float CanvasScale()
    {
        canvas ??= Node.FindAbove<Canvas>();
        return canvas == null ? 1f : Canvas.ScaleFor(App.ScreenSize, canvas.DesignSize, canvas.Match);
    }

    public void Apply()
    {
        Vector2 screen = appliedScreen = App.ScreenSize;
        if (screen.X < 1f || screen.Y < 1f || Node.Get<Placement>() is not { } at) return;
        float s = appliedScale = CanvasScale();
        appliedBanner = AdSlot.BannerFilled(canvas?.Node);
        appliedStrip = HasStrip;
        float room = appliedStrip ? MathF.Max(0f, s * UIArt.BannerHeight) : 0f;
        float top = appliedBanner ? screen.Y - room : screen.Y;
        float w = screen.X / MathF.Max(s, 0.0001f), h = top / MathF.Max(s, 0.0001f), fits = (screen.Y - room) / MathF.Max(s, 0.0001f);
        float f = w > 1f && fits > 1f ? MathF.Min(1f, MathF.Min(fits / 1080f, w / 1920f)) : 1f;
        float g = 1f / f - 1f;
        (at.AnchorMin, at.AnchorMax, at.Pivot) = (Vector2.Zero, new Vector2(1f, top / screen.Y), new Vector2(0.5f));
        (at.OffsetMin, at.OffsetMax) = (new Vector2(-w * g / 2f, -h * g / 2f), new Vector2(w * g / 2f, h * g / 2f));
        Node.LocalScale = new Vector3(f, f, 1f);
    }
}
