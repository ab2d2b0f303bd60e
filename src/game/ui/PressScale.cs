namespace Zorvanta.Game;

/// <summary>Shrinks a button a little while it is pressed, and springs it back; a pulse on the node squashes it on top.</summary>
public sealed class PressScale : Component, IPointerDown, IPointerUp, IPointerExit
{
    /// <summary>Grows and shrinks by this much a second of real time.</summary>
    const float Rate = 2.5f;

    public float pressed = 0.92f, target = 1f, current = 1f;
    UIPulse? pulse;

    public float Current => current;

    public void PointerDown(PointerEvent pointer) => target = pressed;

    public void PointerUp(PointerEvent pointer) => target = 1f;

    public void PointerExited(PointerEvent pointer) => target = 1f;

    protected override void OnFrame()
    {
        pulse ??= Node.Get<UIPulse>();
        current = Approach(current, target, Rate * Clock.RealDelta);
        bool squash = pulse is { Enabled: true };
        Node.LocalScale = new Vector3(current * (squash ? pulse!.FactorX : 1f), current * (squash ? pulse!.FactorY : 1f), 1f);
    }

    protected override void OnDeactivated()
    {
        (target, current) = (1f, 1f);
        Node.LocalScale = Vector3.One;
    }
}
