namespace Zorvanta.Engine;

/// <summary>A value picked by pressing or dragging along the node from left to right, shown by a fill image and a handle.</summary>
public sealed class Slider : Component, IPointerDown, IDraggable
{
    float value;

    public float Min;
    public float Max = 1f;

    /// <summary>Snaps to whole numbers, for counts and levels.</summary>
    public bool WholeNumbers;

    /// <summary>Filled horizontally to the value.</summary>
    public Image? Fill;

    /// <summary>Reaches from its left anchor to the value: its right anchor follows it, so sliced art keeps its rounded ends.</summary>
    public Placement? FillRect;

    /// <summary>Moved along to the value: its anchors across follow it, its anchors up and down stay.</summary>
    public Placement? Handle;

    public event Action<float>? OnChanged;

    public float Value
    {
        get => value;
        set
        {
            float settled = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, MathF.Min(Min, Max), MathF.Max(Min, Max));
            if (settled == this.value) return;
            this.value = settled;
            Show();
            OnChanged?.Invoke(settled);
        }
    }

    /// <summary>From 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float Fraction => Max == Min ? 0f : (value - Min) / (Max - Min);

    protected override void OnCreated() => Show();

    public void PointerDown(PointerEvent pointer) => Follow(pointer.Position);

    public void DragBegan(PointerEvent pointer) => Follow(pointer.Position);

    public void Dragged(PointerEvent pointer) => Follow(pointer.Position);

    public void DragEnded(PointerEvent pointer) { }

    void Follow(Vector2 screenPoint)
    {
        if (!Interface.IsInteractable(Node) || Node.Get<Placement>() is not { } placement) return;
        if (!Matrix3x2.Invert(placement.ToScreen, out Matrix3x2 toLocal)) return;
        Vector2 local = Vector2.Transform(screenPoint, toLocal);
        Value = Min + Clamp01((local.X - placement.Rect.X) / MathF.Max(placement.Rect.Width, 1e-3f)) * (Max - Min);
    }

    void Show()
    {
        if (Fill != null) (Fill.Kind, Fill.FillMethod, Fill.Fill) = (ImageKind.Filled, FillMethod.Horizontal, Fraction);
        if (FillRect != null) FillRect.AnchorMax = FillRect.AnchorMax with { X = Fraction };
        if (Handle != null) (Handle.AnchorMin, Handle.AnchorMax) = (Handle.AnchorMin with { X = Fraction }, Handle.AnchorMax with { X = Fraction });
    }
}
