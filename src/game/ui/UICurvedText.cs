namespace Zorvanta.Game;

/// <summary>Bends a label into an arch around a circle of <see cref="radius"/> units, highest in the middle; below 1 it stays straight.</summary>
public sealed class UICurvedText : Component
{
    public float radius = 150f;

    protected override void OnActivated() => Apply(radius);

    protected override void OnLateFrame() => Apply(radius);

    protected override void OnDeactivated() => Apply(0f);

    void Apply(float bend)
    {
        if (Node.Get<Label>() is { } label && label.BendRadius != bend) label.BendRadius = bend;
    }
}
