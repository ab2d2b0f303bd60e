/*
 * Each late frame derives stretch, lift and tilt from the time since the last hop, Punch or Shake
 * began, and writes them to the node. Punch and Shake only record their start, so a repeated call
 * restarts the motion. Hops and shakes hold off while a UIEntrance plays. Deactivation returns
 * scale, angles and offset to rest.
 */
namespace Zorvanta.Game;

/// <summary>Keeps a button alive: an idle hop now and then, a squash punch on demand, and a little rotation shake.</summary>
public sealed class UIPulse : Component
{
    public float hopEvery = 2.6f, hopAmount = 0.12f, hopHeight = 14f;
    public bool breathe = true;

    /// <summary>An outline that breathes with the button, at full strength in <see cref="glowColor"/>.</summary>
    public MeshEffect? glow;
    public Color glowColor = new(1f, 0.85f, 0.25f, 0.9f);
    float punch, punchAt = -9f, shakeAt = -9f, nextHop;
    Vector2 lastOffset;

    public float FactorX { get; private set; } = 1f;
    public float FactorY { get; private set; } = 1f;

    /// <summary>Starts a squash punch of that strength now.</summary>
    public void Punch(float strength = 0.15f) => (punch, punchAt) = (strength, Clock.RealTime);

    /// <summary>Starts a rotation shake now.</summary>
    public void Shake() => shakeAt = Clock.RealTime;

    protected override void OnActivated() => nextHop = Clock.RealTime + 0.6f + Dice.Roll() * (MathF.Max(hopEvery, 0.7f) - 0.6f);

    protected override void OnLateFrame()
    {
        float now = Clock.RealTime, a = 0f, lift = 0f;
        bool playing = Node.Get<UIEntrance>() is { Playing: true };
        if (breathe && hopEvery > 0f && !playing)
        {
            float b = now - nextHop;
            // The wait counts from the end of a hop, so with the defaults hops start about 3.3 s
            // apart (0.7 + 2.6).
            if (b > 0.7f) nextHop = now + hopEvery;
            else if (b >= 0f)
            {
                // The minus sign makes the button dip first: a goes negative, so it is wide and
                // low before lifting at 0.05 s.
                a = MathF.Sin(-Tau * b / 0.34f) * hopAmount * MathF.Exp(-5.5f * b);
                if (b < 0.34f) lift = MathF.Sin(Clamp01((b - 0.05f) / 0.29f) * Pi) * hopHeight;
            }
        }
        float p = now - punchAt;
        if (p < 0.5f) a += (1f - 2f * p) * MathF.Sin(26f * p) * punch;
        (FactorX, FactorY) = (1f - 0.6f * a, 1f + a);
        // With a PressScale present the scale is not written here; only FactorX and FactorY carry
        // it.
        if (Node.Get<PressScale>() == null) Node.LocalScale = new Vector3(FactorX, FactorY, 1f);
        Offset(playing ? Vector2.Zero : new Vector2(0f, lift));
        float q = now - shakeAt;
        if (!playing) Node.LocalAngles = new Vector3(0f, 0f, q < 0.45f ? (1f - q / 0.45f) * MathF.Sin(48f * q) * 7f : 0f);
        if (glow == null) return;
        glow.Enabled = breathe;
        float k = 0.65f + 0.35f * MathF.Sin(3f * now);
        (glow.Color, glow.Distance) = (glowColor.WithAlpha(k * glowColor.A), new Vector2(2f * k + 4f, -(2f * k + 4f)));
    }

    /// <summary>
    /// Adds only the change since the last applied offset, so moves made to Position elsewhere
    /// survive: from 5 to 8 it adds 3.
    /// </summary>
    void Offset(Vector2 offset)
    {
        if (Vector2.DistanceSquared(offset, lastOffset) < 1e-10f || Node.Get<Placement>() is not { } at) return;
        at.Position += offset - lastOffset;
        lastOffset = offset;
    }

    protected override void OnDeactivated()
    {
        (FactorX, FactorY) = (1f, 1f);
        if (Node.Get<PressScale>() == null) Node.LocalScale = Vector3.One;
        Node.LocalAngles = Vector3.Zero;
        Offset(Vector2.Zero);
    }
}
