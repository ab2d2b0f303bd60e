/*
 * Keeps a shadow effect on the button's node, found or added on activation, and in late frames
 * tints it from the image and sets its drop from the PressScale state.
 */
namespace Zorvanta.Game;

/// <summary>A darker copy under a flat pill for its lower lip, which flattens while the pill is pressed.</summary>
public sealed class ButtonDepth : Component
{
    public float depth = 9f, shade = 0.6f;
    MeshEffect? under;

    protected override void OnActivated()
    {
        under = null;
        foreach (Component part in Node.Components)
            if (part is MeshEffect { Kind: EffectKind.Shadow } shadow) { under = shadow; break; }
        under ??= Node.Add(new MeshEffect { Kind = EffectKind.Shadow });
    }

    protected override void OnLateFrame()
    {
        if (Node.Get<Image>() is not { } image || under == null) return;
        float p = 1f;
        // With pressed 0.9 and current 0.95, p = 0.35 + 0.65 × 0.5 = 0.675, so a depth of 9 drops
        // 6.075. A pressed of 1 or more skips the division.
        if (Node.Get<PressScale>() is { } press)
            p = 0.35f + 0.65f * (press.pressed >= 1f ? 0f : Clamp01((press.current - press.pressed) / (1f - press.pressed)));
        Color c = image.Color;
        under.Color = new Color(c.R * shade, c.G * shade, c.B * shade, 1f);
        under.Distance = new Vector2(0f, -depth * p);
    }
}
