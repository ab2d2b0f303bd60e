namespace Zorvanta.Engine;

/// <summary>
/// Sizes the node to what it holds: its laid-out children, or else its label's text. It sets the size change,
/// so fit only a direction in which the node's anchors meet.
/// </summary>
public sealed class ContentFit : Component
{
    public bool FitWidth = true;
    public bool FitHeight = true;

    internal Vector2 Preferred(Placement placement)
    {
        // A grid needs a width to count its columns: the one the node had last, when it stretches with its parent.
        float width = placement.AnchorMin.X != placement.AnchorMax.X && placement.Size.X > 0f ? placement.Size.X : placement.SizeDelta.X;
        Vector2 wanted = Node.Get<LayoutGroup>() is { } group ? group.PreferredSize(width)
            : Node.Get<Label>() is { } label ? label.PreferredSize
            : placement.SizeDelta;
        return new Vector2(FitWidth ? wanted.X : placement.SizeDelta.X, FitHeight ? wanted.Y : placement.SizeDelta.Y);
    }

    internal void Fit(Placement placement)
    {
        if (Enabled) placement.SizeDelta = Preferred(placement);
    }
}
