namespace Zorvanta.Game;

/// <summary>
/// Keeps a label on one line: whenever its text or width changes, the font starts at the largest size and steps down a point at a
/// time while the text is still wider than the label, never below the smallest size.
/// </summary>
public sealed class FitText : Component
{
    public int maxSize = 32, minSize = 12;
    string? lastText;
    float lastWidth;

    protected override void OnActivated() => lastText = null;

    protected override void OnLateFrame()
    {
        if (Node.Get<Label>() is not { } label || Node.Get<Placement>() is not { } at) return;
        float width = at.Size.X;
        if (label.Text == lastText && MathF.Abs(width - lastWidth) <= 1e-6f * MathF.Max(MathF.Abs(width), 1f)) return;
        (lastText, lastWidth) = (label.Text, width);
        if (width <= 1f) return;
        int size = maxSize;
        // The label's own shrinking is off: this one decides the size, so that it changes only with the text or the width.
        label.Style = label.Style with { Size = size, MinSize = 0f, Wrap = false };
        while (size > minSize && label.PreferredSize.X > width) label.Style = label.Style with { Size = --size };
    }
}
