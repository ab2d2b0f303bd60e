/*
 * Turns pointer events into state that other code polls: a press count and held flag, a stick
 * vector, and a summed look drag. The joystick follows the one finger that claimed it, while the
 * look area follows a set of fingers. Each component clears its state when deactivated, so a touch
 * cut short by hiding the controls does not linger.
 */
namespace Zorvanta.Game;

/// <summary>A round on-screen button of the swing controls: counts presses for others to use up and reports whether it is held.</summary>
public sealed class TouchButton : Component, IPointerDown, IPointerUp
{
    public string id = "";
    public Image? background, ring;
    public Color baseColor, ringColor;

    /// <summary>Presses not yet used; whoever reads them sets this back to 0.</summary>
    public int presses;
    public float scale = 1f;

    public bool Held { get; private set; }

    public void Setup(string buttonId, Image back, Image rim, Color tint)
    {
        (id, background, ring, ringColor) = (buttonId, back, rim, tint);
        // Takes the resting colour from the image as it is now, so the image must have its colour
        // before Setup runs.
        baseColor = back.Color;
        rim.Color = tint;
    }

    public void PointerDown(PointerEvent pointer)
    {
        Held = true;
        // A count outlives the release, so a tap that starts and ends between two reads is still
        // seen, and two quick taps count as 2.
        presses++;
    }

    public void PointerUp(PointerEvent pointer) => Held = false;

    protected override void OnDeactivated() => (Held, presses) = (false, 0);

    protected override void OnFrame()
    {
        scale = Mix(scale, Held ? 0.88f : 1f, Damping(25f, Clock.RealDelta));
        Node.LocalScale = new Vector3(scale);
        if (background != null) background.Color = Held ? ringColor with { A = 0.55f } : baseColor;
    }
}

/// <summary>A joystick that appears under the thumb: a 12 % dead zone, full output at the rim.</summary>
public sealed class VirtualJoystick : Component, IPointerDown, IPointerUp, IDraggable
{
    public Placement? baseRect, knob;
    public Image? baseImage, knobImage;
    public float radius = 120f;
    public Vector2 restPosition = new(260f, 250f);
    public Placement? zone;
    /// <summary>
    /// Finger that owns the stick; int.MinValue stands for none.
    /// </summary>
    int pointerId = int.MinValue;

    public Vector2 Value { get; private set; }
    public bool Touching { get; private set; }

    protected override void OnCreated()
    {
        zone = Node.Get<Placement>();
        Reset();
    }

    public void Reset()
    {
        (Touching, pointerId, Value) = (false, int.MinValue, Vector2.Zero);
        if (baseRect != null) baseRect.Position = restPosition;
        if (knob != null) knob.Position = Vector2.Zero;
        SetAlpha(0.45f);
    }

    void SetAlpha(float a)
    {
        // The base stays fainter than the knob: 0.35 × 0.45 = 0.1575 at rest, 0.35 × 0.9 = 0.315
        // while touched.
        if (baseImage != null) baseImage.Color = new Color(1f, 1f, 1f, 0.35f * a);
        if (knobImage != null) knobImage.Color = new Color(1f, 1f, 1f, a);
    }

    public void PointerDown(PointerEvent pointer)
    {
        if (Touching) return;
        (Touching, pointerId) = (true, pointer.PointerId);
        // The base moves under the thumb before Drag measures from it, so a fresh touch starts at
        // zero output instead of jumping.
        if (baseRect != null) baseRect.Position = ZonePoint(pointer.Position);
        SetAlpha(0.9f);
        Drag(pointer);
    }

    public void Drag(PointerEvent pointer)
    {
        if (!Touching || pointer.PointerId != pointerId || baseRect == null) return;
        Vector2 offset = (ZonePoint(pointer.Position) - baseRect.Position).Limited(radius);
        if (knob != null) knob.Position = offset;
        Vector2 n = offset / radius;
        float m = n.Length();
        // Rescales what lies past the dead zone: with radius 120, a thumb 60 units out has m = 0.5
        // and gives (0.5 − 0.12) / 0.88 ≈ 0.43. The test on m * m keeps a centred thumb from
        // dividing by zero.
        Value = m * m > 0.0001f ? n / m * Clamp01((m - 0.12f) / 0.88f) : Vector2.Zero;
    }

    public void PointerUp(PointerEvent pointer)
    {
        // Another finger lifting leaves the stick alone. PointerUp and DragEnded may both arrive
        // for one finger, as the first resets the id and the second no longer matches.
        if (pointer.PointerId == pointerId) Reset();
    }

    public void DragBegan(PointerEvent pointer) => Drag(pointer);

    public void Dragged(PointerEvent pointer) => Drag(pointer);

    public void DragEnded(PointerEvent pointer) => PointerUp(pointer);

    protected override void OnDeactivated() => Reset();

    /// <summary>A screen point in the zone's own units, from its lower-left corner.</summary>
    Vector2 ZonePoint(Vector2 screen)
    {
        if (zone == null || !Matrix3x2.Invert(zone.ToScreen, out Matrix3x2 toLocal)) return screen;
        Vector2 local = Vector2.Transform(screen, toLocal);
        return local - new Vector2(zone.Rect.X, zone.Rect.Y);
    }
}

/// <summary>The empty right side of the screen, where a drag turns the camera.</summary>
public sealed class LookArea : Component, IPointerDown, IPointerUp, IDraggable
{
    public Vector2 accumulated;
    /// <summary>
    /// Fingers that went down on this area; drags by others are ignored.
    /// </summary>
    readonly HashSet<int> pointers = [];

    /// <summary>
    /// Reading empties the sum, so one drag turns the camera once; a second reader would get zero.
    /// </summary>
    public Vector2 ConsumeDelta()
    {
        Vector2 delta = accumulated;
        accumulated = Vector2.Zero;
        return delta;
    }

    public void PointerDown(PointerEvent pointer) => pointers.Add(pointer.PointerId);

    public void PointerUp(PointerEvent pointer) => pointers.Remove(pointer.PointerId);

    public void DragBegan(PointerEvent pointer) => Dragged(pointer);

    public void Dragged(PointerEvent pointer)
    {
        if (pointers.Contains(pointer.PointerId)) accumulated += pointer.Delta;
    }

    public void DragEnded(PointerEvent pointer) => PointerUp(pointer);

    protected override void OnDeactivated()
    {
        pointers.Clear();
        accumulated = Vector2.Zero;
    }
}
