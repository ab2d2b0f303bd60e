namespace Zorvanta.Engine;

/// <summary>The world is left-handed: x to the right, y up, z forward, in metres.</summary>
public static class Vectors
{
    const float Tiny = 1e-5f;

    extension(Vector3)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Left => -Vector3.UnitX;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Back => -Vector3.UnitZ;
    }

    extension(Vector3 v)
    {
        /// <summary>Unit length, or zero when there is no direction to speak of.</summary>
        public Vector3 Unit => v.Length() is var length and > Tiny ? v / length : Vector3.Zero;

        /// <summary>The same vector on the ground plane.</summary>
        public Vector3 Flat => new(v.X, 0f, v.Z);

        /// <summary>Degrees clockwise from +z, seen from above.</summary>
        public float Heading => Degrees(MathF.Atan2(v.X, v.Z));

        public Vector3 Limited(float maxLength) => v.Length() is var length && length > maxLength ? v * (maxLength / length) : v;

        /// <summary>The part of the vector that lies along an axis.</summary>
        public Vector3 Along(Vector3 axis) => axis.LengthSquared() < Tiny * Tiny ? Vector3.Zero : axis * (Vector3.Dot(v, axis) / axis.LengthSquared());

        /// <summary>The part of the vector that lies in the plane with this normal.</summary>
        public Vector3 Across(Vector3 normal) => v - v.Along(normal);

        public float AngleTo(Vector3 other) => Degrees(MathF.Atan2(Vector3.Cross(v, other).Length(), Vector3.Dot(v, other)));

        public float SignedAngleTo(Vector3 other, Vector3 axis) => v.AngleTo(other) * SideOf(Vector3.Dot(axis, Vector3.Cross(v, other)));

        /// <summary>Some unit vector at a right angle to this one.</summary>
        public Vector3 Perpendicular => Vector3.Cross(MathF.Abs(v.Unit.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, v).Unit;

        /// <summary>Swings along the arc to another vector, blending the length on the way.</summary>
        public Vector3 SwungTo(Vector3 other, float t)
        {
            if (v.Unit == Vector3.Zero || other.Unit == Vector3.Zero) return Mix(v, other, t);
            return Mix(Quaternion.Identity, Quaternion.Between(v, other), t) * v.Unit * Mix(v.Length(), other.Length(), t);
        }
    }

    extension(Vector2 v)
    {
        public Vector2 Unit => v.Length() is var length and > Tiny ? v / length : Vector2.Zero;

        public Vector2 Limited(float maxLength) => v.Length() is var length && length > maxLength ? v * (maxLength / length) : v;
    }
}
