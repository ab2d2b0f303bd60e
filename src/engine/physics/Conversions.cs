using Jitter2.LinearMath;

namespace Zorvanta.Engine;

/// <summary>Between our vectors and the solver's. Both worlds share axes, so nothing flips.</summary>
static class Conversions
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterRotation(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());
}
