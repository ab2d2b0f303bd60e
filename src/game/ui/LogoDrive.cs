namespace Zorvanta.Game;

/// <summary>
/// The title logo as a little car: every 6.4 s it pulls away one way, swerves back past its place and settles, then the other way,
/// rumbling and leaning all the while.
/// </summary>
public sealed class LogoDrive : Component
{
    const float Loop = 6.4f;
    public float lean = 4.5f, slide = 9f;
    Placement? rt;
    Vector2 added;
    float startedAt;

    /// <summary>Starts the drive on a logo, in the painted logo art when there is one; a sprite-sheet child stops showing.</summary>
    public static void On(Image? logo)
    {
        if (logo == null) return;
        if (UIArt.Get("logo") is { } art) logo.Sprite = art;
        logo.PreserveAspect = true;
        if (logo.Node.Child("Anim") is { } child)
        {
            if (child.Get<RawImage>() is { } anim) (anim.Picture, anim.Enabled) = (null, false);
            if (child.Get<UISpriteAnim>() is { } cells) cells.Enabled = false;
        }
        if (logo.Node.Get<UIWobble>() is { } wobble) wobble.Enabled = false;
        logo.Node.GetOrAdd<LogoDrive>();
    }

    /// <summary>How far the logo has swerved at u of its run: out, a little past, then back with a dying wobble.</summary>
    public static float Swerve(float u)
    {
        if (u < 0.3f)
        {
            float v = Clamp01(u / 0.3f);
            return 3f * v * v - 2f * v * v * v;
        }
        if (u < 0.45f) return 1f + 0.08f * MathF.Sin(Pi * (u - 0.3f) / 0.15f);
        float w = (u - 0.45f) / 0.55f;
        return MathF.Exp(-5f * w) * MathF.Cos(11f * w);
    }

    protected override void OnActivated() => (rt, startedAt, added) = (Node.Get<Placement>(), Clock.RealTime, Vector2.Zero);

    protected override void OnDeactivated()
    {
        if (rt != null) rt.Position -= added;
        added = Vector2.Zero;
        Node.LocalAngles = Vector3.Zero;
    }

    protected override void OnLateFrame()
    {
        // An entrance sets the place itself while it plays; the drive starts from where it leaves the logo.
        if (rt == null || Node.Get<UIEntrance>() is { Playing: true }) return;
        float now = Clock.RealTime, t = (now - startedAt) % Loop;
        float s = t is > 1.2f and < 3.2f ? Swerve((t - 1.2f) * 0.5f) : t > 4.4f ? -Swerve((t - 4.4f) * 0.5f) : 0f;
        float rumble = 2.2f * MathF.Sin(4.2f * now) + 0.6f * MathF.Sin(31f * now) - 2f * MathF.Abs(s);
        Vector2 offset = new(-slide * s, rumble);
        rt.Position += offset - added;
        added = offset;
        Node.LocalAngles = new Vector3(0f, 0f, 0.5f * MathF.Sin(2.1f * now) + lean * s);
    }
}
