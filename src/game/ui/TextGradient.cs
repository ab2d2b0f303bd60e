namespace Zorvanta.Game;

/// <summary>Runs every glyph of a label from a warm yellow at its top to orange at its bottom, whatever the line, as the game's titles are.</summary>
public static class TextGradient
{
    public static readonly Color Top = new(1f, 0.92f, 0.32f), Bottom = new(1f, 0.56f, 0.1f);

    /// <summary>Each glyph keeps the label's own alpha.</summary>
    public static void On(Label label, Color? top = null, Color? bottom = null)
    {
        label.Color = (bottom ?? Bottom).WithAlpha(label.Color.A);
        label.GradientTop = top ?? Top;
        label.GradientPerGlyph = true;
    }
}
