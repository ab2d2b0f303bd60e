namespace Zorvanta.Game;

/// <summary>Runs a label's glyphs from a warm yellow at the top to orange at the bottom, as the game's titles are.</summary>
public static class TextGradient
{
    public static readonly Color Top = new(1f, 0.92f, 0.32f), Bottom = new(1f, 0.56f, 0.1f);

    public static void On(Label label)
    {
        label.Color = Bottom.WithAlpha(label.Color.A);
        label.GradientTop = Top;
    }
}
