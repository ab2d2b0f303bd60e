namespace Zorvanta.Engine;

/// <summary>
/// What the pointer did: where it is in screen pixels, how far it moved this frame, how far the wheel turned,
/// and which pointer it is: <see cref="Mouse"/> or a finger's id.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, float Wheel = 0f, int PointerId = PointerEvent.Mouse)
{
    public const int Mouse = -1;
}

/// <summary>Hears the pointer come over the node or anything under it.</summary>
public interface IPointerEnter
{
    void PointerEntered(PointerEvent pointer);
}

public interface IPointerExit
{
    void PointerExited(PointerEvent pointer);
}

/// <summary>Hears a press that began on the node or anything under it that does not take it first.</summary>
public interface IPointerDown
{
    void PointerDown(PointerEvent pointer);
}

/// <summary>Hears the end of a press that <see cref="IPointerDown"/> took, wherever the pointer is by then.</summary>
public interface IPointerUp
{
    void PointerUp(PointerEvent pointer);
}

/// <summary>Hears a press and release on the node, with no drag between.</summary>
public interface IPointerClick
{
    void Clicked(PointerEvent pointer);
}

/// <summary>Takes presses that move further than a tap, as a scroll view or a slider does.</summary>
public interface IDraggable
{
    void DragBegan(PointerEvent pointer);
    void Dragged(PointerEvent pointer);
    void DragEnded(PointerEvent pointer);
}

public interface IScrollable
{
    void Scrolled(PointerEvent pointer);
}
