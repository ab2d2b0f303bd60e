namespace Zorvanta.Game;

/// <summary>Keeps a label on one line, shrinking its font from the largest size to the smallest until the text fits its width.</summary>
public sealed class FitText : Component
{
    public int maxSize = 32, minSize = 12;

    protected override void OnLateFrame()
    {
        if (Node.Get<Label>() is not { } label) return;
        // The label shrinks by itself between the two sizes, so only the bounds need keeping.
        TextStyle wanted = label.Style with { Size = maxSize, MinSize = Math.Min(minSize, maxSize), Wrap = false };
        if (label.Style != wanted) label.Style = wanted;
    }
}
