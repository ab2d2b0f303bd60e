namespace Zorvanta.Engine;

/// <summary>Tints its node's graphic, over the colour it was given, as the pointer comes over and presses it, and calls <see cref="OnClick"/> on a click.</summary>
public sealed class Button : Component, IPointerEnter, IPointerExit, IPointerDown, IPointerUp, IPointerClick
{
    bool over, down, interactable = true, shownUsable = true;

    public Color Normal = Color.White;
    public Color Highlighted = Color.Grey(0.96f);
    public Color Pressed = Color.Grey(0.78f);
    public Color Disabled = Color.Grey(0.78f, 0.5f);

    /// <summary>The graphic tinted; the node's own unless set.</summary>
    public Graphic? Target;

    public event Action? OnClick;

    /// <summary>Off, the button shows greyed and ignores the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Tint();
        }
    }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool CanBeUsed => interactable && Running && Interface.IsInteractable(Node);

    protected override void OnActivated() => Tint();

    protected override void OnDeactivated() => (over, down) = (false, false);

    // A canvas group above can switch the button off without telling it, so it looks each frame.
    protected override void OnLateFrame()
    {
        if (Interface.IsInteractable(Node) != shownUsable) Tint();
    }

    public void PointerEntered(PointerEvent pointer) => Set(ref over, true);

    public void PointerExited(PointerEvent pointer) => Set(ref over, false);

    public void PointerDown(PointerEvent pointer) => Set(ref down, true);

    public void PointerUp(PointerEvent pointer) => Set(ref down, false);

    public void Clicked(PointerEvent pointer)
    {
        if (CanBeUsed) OnClick?.Invoke();
    }

    /// <summary>Acts as if clicked, for keys and scripts.</summary>
    public void Click()
    {
        if (CanBeUsed) OnClick?.Invoke();
    }

    void Set(ref bool flag, bool value)
    {
        flag = value;
        Tint();
    }

    void Tint()
    {
        if ((Target ?? Node.Get<Graphic>()) is not { } graphic) return;
        shownUsable = Interface.IsInteractable(Node);
        graphic.Tint = !interactable || !shownUsable ? Disabled : down && over ? Pressed : over ? Highlighted : Normal;
    }
}
