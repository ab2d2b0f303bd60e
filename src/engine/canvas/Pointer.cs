/*
 * Route handles one frame: it reads a single pointer sample, finds the node under it, then sends
 * hover, press or drag, release and wheel events in that order. The nodes chosen at the press are
 * kept in fields until Release clears them, so the end of a press or drag reaches them wherever
 * the pointer has gone. A kept node can be destroyed between frames, which is why Exists is
 * checked before anything is sent to it.
 */
namespace Zorvanta.Engine;

/// <summary>
/// Turns the mouse, or the first finger on the screen, into pointer events for the top-most node under it. An event goes to the
/// nearest node, from the one hit upward, with a component that hears it.
/// </summary>
sealed class Pointer
{
    /// <summary>Screen pixels a press may wander and still count as a tap.</summary>
    const float DragThreshold = 10f;

    SceneObject? hovered, pressed, dragged, dragCandidate;
    Vector2 position, pressedAt;
    bool held, dragging;
    int fingerId = -1;

    /// <summary>
    /// Drops the gesture silently: no exit, up or drag end is sent.
    /// </summary>
    public void Reset()
    {
        (hovered, pressed, dragged, dragCandidate, held, dragging, fingerId) = (null, null, null, null, false, false, -1);
    }

    public void Route()
    {
        // Rect and ToScreen are only valid after arranging, so it comes before the hit test and
        // before handlers that read them, such as Slider's.
        Interface.ArrangeAll();
        Read(out Vector2 now, out bool down, out bool up, out int id);
        var moved = new PointerEvent(now, now - position, PointerId: id);
        position = now;

        SceneObject? top = Interface.HitAt(now)?.Node;
        if (top != hovered) Hover(top, moved);

        if (down)
        {
            held = true;
            pressedAt = now;
            pressed = Nearest<IPointerDown>(top) ?? Nearest<IPointerClick>(top);
            dragCandidate = Nearest<IDraggable>(top);
            if (Interface.Focused is { } focused && (top == null || !top.IsWithin(focused.Node))) focused.Blur();
            if (pressed != null) Send<IPointerDown>(pressed, static (handler, pointer) => handler.PointerDown(pointer), moved);
        }
        else if (held && !dragging && dragCandidate is { Exists: true } && Vector2.Distance(now, pressedAt) > DragThreshold)
        {
            (dragging, dragged) = (true, dragCandidate);
            // The distance must exceed the threshold: from (100, 100), (106, 108) is exactly 10
            // away and still a tap, while (107, 108) starts the drag. This frame sends DragBegan
            // alone; Dragged waits for later movement.
            Send<IDraggable>(dragged, static (handler, pointer) => handler.DragBegan(pointer), moved);
        }
        else if (dragging && dragged is { Exists: true } && moved.Delta != Vector2.Zero)
            Send<IDraggable>(dragged, static (handler, pointer) => handler.Dragged(pointer), moved);

        // Not an else: a press and release in one frame still gives down, up and click.
        if (up && held) Release(top, moved);

        if (Controls.MouseWheel != 0f && Nearest<IScrollable>(top) is { } wheelTarget)
            Send<IScrollable>(wheelTarget, static (handler, pointer) => handler.Scrolled(pointer), moved with { Wheel = Controls.MouseWheel });
    }

    void Release(SceneObject? top, PointerEvent moved)
    {
        held = false;
        if (pressed is { Exists: true } wasPressed)
        {
            Send<IPointerUp>(wasPressed, static (handler, pointer) => handler.PointerUp(pointer), moved);
            if (!dragging && top != null && top.IsWithin(wasPressed)) Send<IPointerClick>(wasPressed, static (handler, pointer) => handler.Clicked(pointer), moved);
        }
        if (dragging && dragged is { Exists: true }) Send<IDraggable>(dragged, static (handler, pointer) => handler.DragEnded(pointer), moved);
        (pressed, dragged, dragCandidate, dragging) = (null, null, null, false);
    }

    void Read(out Vector2 now, out bool down, out bool up, out int id)
    {
        IReadOnlyList<Finger> fingers = Controls.Fingers;
        for (int i = 0; i < fingers.Count; i++)
        {
            Finger finger = fingers[i];
            // Follows the first finger to land until it lifts; others are ignored meanwhile, and
            // one already down is not picked up afterwards. The mouse is read whenever no finger
            // is followed.
            if (fingerId < 0 && finger.JustLanded) fingerId = finger.Id;
            if (finger.Id != fingerId) continue;
            (now, down, up, id) = (finger.Position, finger.JustLanded, finger.Lifted, finger.Id);
            if (finger.Lifted) fingerId = -1;
            return;
        }
        (now, down, up, id) = (Controls.MousePosition, Controls.Pressed(Key.MouseLeft), Controls.Released(Key.MouseLeft), PointerEvent.Mouse);
    }

    // Exits go to every node the pointer left, innermost first; enters to every node it came into, outermost last.
    void Hover(SceneObject? top, PointerEvent moved)
    {
        // Ancestors shared by the old and new node hear nothing: going from one button to its
        // sibling, the buttons get exit and enter, their panel neither.
        for (SceneObject? node = hovered; node != null; node = node.Parent)
            if (top == null || !top.IsWithin(node)) Send<IPointerExit>(node, static (handler, pointer) => handler.PointerExited(pointer), moved);
        for (SceneObject? node = top; node != null; node = node.Parent)
            if (hovered is not { Exists: true } || !hovered.IsWithin(node)) Send<IPointerEnter>(node, static (handler, pointer) => handler.PointerEntered(pointer), moved);
        hovered = top;
    }

    static SceneObject? Nearest<T>(SceneObject? node) where T : class
    {
        for (; node != null; node = node.Parent)
            if (node.Get<T>() != null) return node;
        return null;
    }

    static void Send<T>(SceneObject node, Action<T, PointerEvent> call, PointerEvent pointer) where T : class
    {
        if (!node.Exists) return;
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].Running) continue;
            try
            {
                call(handler, pointer);
            }
            catch (Exception error)
            {
                // One failing handler must not stop the others, nor keep Release from clearing the
                // gesture.
                components[i].Report(error);
            }
        }
    }
}
