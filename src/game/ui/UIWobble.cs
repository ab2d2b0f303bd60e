namespace Zorvanta.Game;

/// <summary>Makes a logo or picture sway, breathe and bounce now and then; with <see cref="drive"/> it also lurches like a car pulling off.</summary>
public sealed class UIWobble : Component
{
    public float sway = 3f, breathe = 0.04f, bounceEvery = 2.4f, bounceHeight = 26f;
    public bool drive;
    public float driveEvery = 3.2f;
    Placement? rt;
    Vector2 home;
    float phase, nextBounce, bounceAt = -9f;

    protected override void OnActivated()
    {
        rt = Node.Get<Placement>();
        if (rt != null && rt.Pivot != new Vector2(0.5f))
        {
            // Swaying turns about the middle, so the pivot moves there without the picture moving on screen. A node made this
            // frame is not arranged yet; with its anchors at one point its size is its size change.
            Vector2 size = rt.AnchorMin == rt.AnchorMax ? rt.SizeDelta : rt.Size;
            rt.Position += (new Vector2(0.5f) - rt.Pivot) * size;
            rt.Pivot = new Vector2(0.5f);
        }
        home = rt?.Position ?? Vector2.Zero;
        phase = Dice.Between(0f, Tau);
        nextBounce = Clock.RealTime + 0.5f;
    }

    protected override void OnLateFrame()
    {
        if (rt == null) return;
        float now = Clock.RealTime, lift = 0f, squash = 0f;
        if (bounceEvery > 0f && now >= nextBounce) (nextBounce, bounceAt) = (now + bounceEvery, now);
        float q = now - bounceAt;
        if (q < 0.9f) (lift, squash) = (MathF.Exp(-3.5f * q) * MathF.Abs(MathF.Sin(9f * q)) * bounceHeight, MathF.Exp(-3.5f * q) * MathF.Cos(18f * q) * 0.07f);
        float s = MathF.Sin(2.1f * now + phase) * sway, b = MathF.Sin(3.1f * now + phase), rotation = s, shift = 0f;
        if (drive && driveEvery > 0f)
        {
            float p = now % driveEvery, dir = (int)(now / driveEvery) % 2 == 0 ? 1f : -1f;
            float g = Pull(p, ref squash);
            rotation = 0.4f * s + 11f * dir * g;
            shift = -26f * dir * g;
        }
        rt.Position = home + new Vector2(shift, lift);
        Node.LocalAngles = new Vector3(0f, 0f, rotation);
        Node.LocalScale = new Vector3(1f + breathe * b + squash, 1f - 0.7f * breathe * b - squash, 1f);
    }

    /// <summary>How far back the picture has crept at p seconds into a lurch: a rumbling creep, a shot forward past home, a settle.</summary>
    static float Pull(float p, ref float squash)
    {
        if (p < 1.1f)
        {
            float v = p / 1.1f;
            return v * v * (1f + 0.12f * v * MathF.Sin(34f * p));
        }
        if (p < 1.45f)
        {
            float w = (p - 1.1f) / 0.35f;
            squash += 0.06f * MathF.Sin(Pi * w);
            return 1f - 1.35f * MathF.Min(1f - (1f - w) * (1f - w), 1f);
        }
        if (p < 2.1f)
        {
            float z = (p - 1.45f) / 0.65f;
            return -0.35f * (1f - z) * MathF.Cos(3f * Pi * z);
        }
        return 0f;
    }

    protected override void OnDeactivated()
    {
        if (rt != null) rt.Position = home;
        Node.LocalAngles = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }
}
