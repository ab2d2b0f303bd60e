namespace Zorvanta.Game;

/// <summary>A button held down while pressed, or with <see cref="toggle"/> switched on by one tap and off by the next.</summary>
public sealed class HoldButton : Component, IPointerDown, IPointerUp
{
    const int NoPointer = int.MinValue;

    public bool toggle;
    int pointer = NoPointer;

    public bool IsHeld { get; private set; }

    /// <summary>Real seconds of the last press.</summary>
    public float PressedAt { get; private set; } = -99f;

    /// <summary>Raised whenever the button is pressed or let go.</summary>
    public event Action<bool>? OnHeld;

    public void PointerDown(PointerEvent at)
    {
        if (toggle && IsHeld) Release();
        else if (!IsHeld) Press(at.PointerId);
    }

    public void PointerUp(PointerEvent at)
    {
        if (!toggle && IsHeld && at.PointerId == pointer) Release();
    }

    void Press(int id)
    {
        (pointer, IsHeld, PressedAt) = (id, true, Clock.RealTime);
        OnHeld?.Invoke(true);
    }

    public void Release()
    {
        bool was = IsHeld;
        (IsHeld, pointer) = (false, NoPointer);
        if (was) OnHeld?.Invoke(false);
    }

    // A release outside the button never reaches it, so the held state is checked against the buttons themselves.
    protected override void OnFrame()
    {
        if (toggle || !IsHeld) return;
        bool down = pointer < 0 ? Controls.Held(Key.MouseLeft) || Controls.Held(Key.MouseRight) : Controls.Fingers.Count > 0;
        if (!down) Release();
    }

    protected override void OnDeactivated() => Release();
}
