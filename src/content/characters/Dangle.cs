namespace Zorvanta.Content.Characters;

/// <summary>
/// Keeps a hanging piece of hair falling toward the ground when her head tips: it takes back most of the head's tilt, so a
/// ponytail at the back of a head bent to one side lies along it instead of standing out like a hook.
/// </summary>
public sealed class Dangle : Component
{
    /// <summary>How much of the head's tilt the hanging piece takes back.</summary>
    public const float Share = 0.7f;

    protected override void OnLateFrame()
    {
        if (Node.Parent is not { } parent) return;
        Quaternion held = parent.Rotation;
        Quaternion fall = Quaternion.Slerp(Quaternion.Identity, Quaternion.Between(held * -Vector3.UnitY, -Vector3.UnitY), Share);
        Node.LocalRotation = Quaternion.Inverse(held) * fall * held;
    }
}
