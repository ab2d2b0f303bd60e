namespace Zorvanta.Engine;

/// <summary>Sizes the node to what it holds: its laid-out children, or else its label's text.</summary>
public sealed class ContentFit : Component
{
    public bool FitWidth = true;
    public bool FitHeight = true;

    internal Vector2 Preferred(Placement placement)
    {
        Vector2 wanted = Node.Get<LayoutGroup>() is { } group ? group.PreferredSize(placement.SizeDelta.X)
            : Node.Get<Label>() is { } label ? label.PreferredSize
            : placement.SizeDelta;
        return new Vector2(FitWidth ? wanted.X : placement.SizeDelta.X, FitHeight ? wanted.Y : placement.SizeDelta.Y);
    }

    internal void Fit(Placement placement)
    {
        if (Enabled) placement.SizeDelta = Preferred(placement);
    }
}
