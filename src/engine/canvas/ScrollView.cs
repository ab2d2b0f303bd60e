namespace Zorvanta.Engine;

/// <summary>
/// Shows part of a taller or wider <see cref="Content"/> through its node, which clips it. Dragging and the wheel move the content;
/// past either end it gives way elastically and springs back, and a flick glides to a stop.
/// </summary>
public sealed class ScrollView : Component, IDraggable, IScrollable
{
    /// <summary>How far past an end the content may be pulled, as a fraction of the view.</summary>
    const float Stretch = 0.35f;

    /// <summary>Fraction of an overshoot or of the glide left after a second.</summary>
    const float SpringLeft = 0.0005f, GlideLeft = 0.05f;

    Vector2 velocity;
    bool dragging;

    /// <summary>The moving child, hung from the view's top edge; to scroll sideways, anchor it at the left too.</summary>
    public Placement Content = null!;

    public bool Vertical = true;
    public bool Horizontal;

    /// <summary>Units moved per wheel notch.</summary>
    public float WheelStep = 80f;

    /// <summary>How far the content has moved from its start, in units: down the list for vertical, along it for horizontal.</summary>
    public Vector2 Offset => new(-Content.Position.X, Content.Position.Y);

    protected override void OnCreated()
    {
        Node.GetOrAdd<Mask>();
        (Content.AnchorMin.Y, Content.AnchorMax.Y, Content.Pivot.Y) = (1f, 1f, 1f);
    }

    public void DragBegan(PointerEvent pointer) => (dragging, velocity) = (true, Vector2.Zero);

    public void Dragged(PointerEvent pointer)
    {
        Vector2 step = Masked(ToUnits(pointer.Delta));
        Vector2 over = Overshoot(Content.Position);
        // The further past an end, the less the content follows the finger.
        Vector2 view = View.Size * Stretch;
        step.X *= over.X * step.X > 0f ? MathF.Max(0f, 1f - MathF.Abs(over.X) / view.X) : 1f;
        step.Y *= over.Y * step.Y > 0f ? MathF.Max(0f, 1f - MathF.Abs(over.Y) / view.Y) : 1f;
        Content.Position += step;
        if (Clock.RealDelta > 0f) velocity = step / Clock.RealDelta;
    }

    public void DragEnded(PointerEvent pointer) => dragging = false;

    public void Scrolled(PointerEvent pointer)
    {
        // Away from the player moves the list back up towards its start.
        Vector2 step = Vertical ? new Vector2(0f, -pointer.Wheel * WheelStep) : new Vector2(pointer.Wheel * WheelStep, 0f);
        Content.Position = Clamped(Content.Position + Masked(step));
        velocity = Vector2.Zero;
    }

    /// <summary>Jumps back to the start.</summary>
    public void ToStart() => (Content.Position, velocity) = (Vector2.Zero, Vector2.Zero);

    protected override void OnFrame()
    {
        if (dragging) return;
        float dt = Clock.RealDelta;
        Vector2 over = Overshoot(Content.Position);
        if (over != Vector2.Zero)
        {
            velocity = Vector2.Zero;
            Vector2 back = over * (1f - MathF.Pow(SpringLeft, dt));
            Content.Position -= (over - back).LengthSquared() < 0.01f ? over : back;
        }
        else if (velocity.LengthSquared() > 1f)
        {
            Content.Position = Clamped(Content.Position + velocity * dt);
            velocity *= MathF.Pow(GlideLeft, dt);
        }
        else velocity = Vector2.Zero;
    }

    Rect View => Node.Get<Placement>()?.Rect ?? default;

    /// <summary>How far the content lies beyond its furthest allowed place, each way.</summary>
    Vector2 Overshoot(Vector2 position) => position - Clamped(position);

    Vector2 Clamped(Vector2 position)
    {
        Vector2 room = Vector2.Max(Content.Size - View.Size, Vector2.Zero);
        return new Vector2(Math.Clamp(position.X, -room.X, 0f), Math.Clamp(position.Y, 0f, room.Y));
    }

    Vector2 Masked(Vector2 step) => new(Horizontal ? step.X : 0f, Vertical ? step.Y : 0f);

    Vector2 ToUnits(Vector2 pixels)
    {
        Matrix3x2 toScreen = Node.Get<Placement>()?.ToScreen ?? Matrix3x2.Identity;
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        return scale > 0f ? pixels / scale : pixels;
    }
}
