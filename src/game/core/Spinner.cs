namespace Zorvanta.Game;

/// <summary>Turns its object steadily about an axis of its own: car-wash brushes, the star on a finish arch.</summary>
public sealed class Spinner : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 180f;

    protected override void OnFrame()
    {
        if (axis.LengthSquared() < 1e-8f) return;
        Node.LocalRotation *= Quaternion.About(Vector3.Normalize(axis), degreesPerSecond * Clock.Delta);
    }
}
