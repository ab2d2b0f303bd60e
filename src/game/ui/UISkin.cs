namespace Zorvanta.Game;

/// <summary>
/// The look a screen hands to the builders: its fonts, a few white sprites that the interface tints, and the named colours.
/// A new skin has no fonts or sprites, and the builders fall back to plain shapes; <see cref="FromArt"/> fills it from the painted art.
/// </summary>
public sealed class UISkin
{
    /// <summary>The face of bold text and titles; none leaves the engine's own.</summary>
    public Font? font;

    /// <summary>The lighter face of body text; bold text uses <see cref="font"/>.</summary>
    public Font? plainFont;

    public Sprite? rounded, circle, coin, puff, heart, square, star, wheel, lockIcon, ring;

    public Color panel = new(0.09f, 0.1f, 0.2f, 0.88f);
    public Color panelLight = new(1f, 1f, 1f, 0.1f);
    public Color textDim = new(0.78f, 0.82f, 0.95f);
    public Color title = new(1f, 0.62f, 0.11f);
    public Color titleOutline = new(0.16f, 0.08f, 0.2f);
    public Color sisterText = new(1f, 0.88f, 0.42f);
    public Color blue = new(0.2f, 0.56f, 0.98f);
    public Color green = new(0.27f, 0.78f, 0.36f);
    public Color orange = new(1f, 0.58f, 0.15f);
    public Color pink = new(0.96f, 0.36f, 0.62f);
    public Color red = new(0.92f, 0.25f, 0.27f);
    public Color grey = new(0.42f, 0.45f, 0.55f);
    public Color purple = new(0.55f, 0.38f, 0.95f);

    /// <summary>The game's skin: the rounded faces and the "skin_" pictures of the interface art.</summary>
    public static UISkin FromArt() => new()
    {
        font = Font.Heavy,
        plainFont = Font.Bold,
        rounded = UIArt.Get("skin_rounded"),
        circle = UIArt.Get("skin_circle"),
        coin = UIArt.Get("skin_coin"),
        puff = UIArt.Get("skin_puff"),
        heart = UIArt.Get("skin_heart"),
        square = UIArt.Get("skin_square"),
        star = UIArt.Get("skin_star"),
        wheel = UIArt.Get("skin_wheel"),
        lockIcon = UIArt.Get("skin_lockIcon"),
        ring = UIArt.Get("skin_ring"),
    };
}
