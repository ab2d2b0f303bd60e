namespace Zorvanta.Engine;

/// <summary>Fades a node with everything under it, and can make it ignore or let through the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    /// <summary>Off, buttons and fields below do not react, though they still block the pointer.</summary>
    public bool Interactable = true;

    /// <summary>Off, the pointer passes through to whatever lies behind.</summary>
    public bool BlocksPointer = true;
}
