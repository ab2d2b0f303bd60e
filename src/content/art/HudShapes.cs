namespace Zorvanta.Content.Art;

/// <summary>The pale shapes the driving screen tints as it goes: the heart of the hearts row and the route card's arrow.</summary>
static class HudShapes
{
    const int HeartSize = 96, ArrowSize = 96;

    public static void Register()
    {
        Assets.Register("UIArt/" + GameHUD.HeartArt, Heart);
        Assets.Register("UIArt/" + RouteHint.ArrowArt, Arrow);
    }

    static Sprite Heart() => ShapePainter.Paint("Heart", HeartSize, (x, y) =>
    {
        (x, y) = (x * 2.7f, y * 2.7f + 0.15f);
        float k = x * x + y * y - 1f;
        return k * k * k - x * x * y * y * y <= 0f;
    }, (r, c) => (byte)(235 + Math.Clamp((r - c) * 40 / HeartSize, -55, 20)));

    /// <summary>A white arrow pointing up: a shaft and a wide head.</summary>
    static Sprite Arrow() => ShapePainter.Paint("RouteHintArrow", ArrowSize, (x, y) =>
        MathF.Abs(x) < 0.15f && y > -0.44f && y <= 0.04f || y > 0.02f && y < 0.46f && MathF.Abs(x) < (0.46f - y) * 0.98f);
}
