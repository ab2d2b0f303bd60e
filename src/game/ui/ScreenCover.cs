namespace Zorvanta.Game;

/// <summary>Sizes a picture to cover the whole screen at its own aspect, centred, cropping whichever way the window is longer.</summary>
public sealed class ScreenCover : Component
{
    public float aspect = 16f / 9f;
    Placement? rt;
    Vector2 appliedSize = new(-1f), appliedCentre;

    /// <summary>Makes the target cover the screen at that aspect, fitted at once; none without a target.</summary>
    public static ScreenCover? On(Placement? target, float aspect)
    {
        if (target == null) return null;
        ScreenCover cover = target.Node.GetOrAdd<ScreenCover>();
        cover.aspect = aspect;
        cover.Fit();
        return cover;
    }

    protected override void OnActivated() => Fit();

    protected override void OnLateFrame() => Fit();

    void Fit()
    {
        rt ??= Node.Get<Placement>();
        if (rt == null || Node.FindAbove<Canvas>() == null || Node.Parent?.Get<Placement>() is not { } parent) return;
        if (!Matrix3x2.Invert(parent.ToScreen, out Matrix3x2 back)) return;
        // The root canvas spans the window, so its corners are the window's.
        Vector2 p0 = Vector2.Transform(Vector2.Zero, back), p2 = Vector2.Transform(App.ScreenSize, back);
        float w = p2.X - p0.X, h = p2.Y - p0.Y;
        if (w <= 0f || h <= 0f) return;
        if (aspect < w / h) h = w / aspect;
        else w = h * aspect;
        Vector2 size = new(w, h), centre = (p0 + p2) / 2f - parent.Rect.Center;
        if (Vector2.DistanceSquared(size, appliedSize) < 1e-10f && Vector2.DistanceSquared(centre, appliedCentre) < 1e-10f
            && Vector2.DistanceSquared(rt.SizeDelta, size) < 1e-10f) return;
        (appliedSize, appliedCentre) = (size, centre);
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.Position, rt.SizeDelta) = (new(0.5f), new(0.5f), new(0.5f), centre, size);
    }
}
