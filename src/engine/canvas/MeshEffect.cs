namespace Zorvanta.Engine;

public enum EffectKind { Shadow, Outline }

/// <summary>
/// Copies of the node's graphic drawn behind it in one colour: a shadow is one copy moved by <see cref="Distance"/>;
/// an outline is four, moved by it each way. Several can be stacked on one node and draw in the order they were added.
/// </summary>
public sealed class MeshEffect : Component
{
    EffectKind kind;
    Color color = Color.Black.WithAlpha(0.5f);
    Vector2 distance = new(1f, -1f);

    public EffectKind Kind { get => kind; set => Set(ref kind, value); }

    /// <summary>Multiplied by the graphic's own alpha at each corner.</summary>
    public Color Color { get => color; set => Set(ref color, value); }

    /// <summary>In the node's units; y up.</summary>
    public Vector2 Distance { get => distance; set => Set(ref distance, value); }

    protected override void OnActivated() => Node.Get<Graphic>()?.EffectsChanged();

    protected override void OnDeactivated() => Node.Get<Graphic>()?.EffectsChanged();

    internal int Copies => kind == EffectKind.Outline ? 4 : 1;

    internal Vector2 OffsetOf(int copy) => copy switch
    {
        1 => new(-distance.X, distance.Y),
        2 => new(distance.X, -distance.Y),
        3 => -distance,
        _ => distance,
    };

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Node?.Get<Graphic>()?.EffectsChanged();
    }
}
