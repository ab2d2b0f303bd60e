/*
 * Adds builders and readers for rotations to Quaternion, working in degrees and converting to
 * radians at the library calls. Directions that leave a turn undefined go down a chain: Facing
 * hands over to Between when up gives no side axis, and Between hands over to About for opposite
 * directions. A direction too short to have a unit vector gives the identity in Facing and About.
 */
namespace Zorvanta.Engine;

/// <summary>Rotations in degrees. In <c>a * b</c>, b turns first.</summary>
public static class Rotations
{
    extension(Quaternion)
    {
        /// <summary>Turns about z first, then x, then y.</summary>
        public static Quaternion FromAngles(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(Radians(y), Radians(x), Radians(z));

        public static Quaternion FromAngles(Vector3 angles) => Quaternion.FromAngles(angles.X, angles.Y, angles.Z);

        public static Quaternion FromHeading(float degrees) => Quaternion.FromAngles(0f, degrees, 0f);

        public static Quaternion About(Vector3 axis, float degrees) =>
            axis.Unit == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis.Unit, Radians(degrees));

        public static Quaternion Facing(Vector3 forward) => Quaternion.Facing(forward, Vector3.UnitY);

        /// <summary>Points +z along <paramref name="forward"/> with +y as near to <paramref name="up"/> as it can be.</summary>
        public static Quaternion Facing(Vector3 forward, Vector3 up)
        {
            Vector3 z = forward.Unit;
            if (z == Vector3.Zero) return Quaternion.Identity;
            Vector3 x = Vector3.Cross(up.Unit, z).Unit;
            // Forward runs along up, so the cross product vanishes and roll is free; the shortest
            // turn from +z is used.
            if (x == Vector3.Zero) return Quaternion.Between(Vector3.UnitZ, z);
            Vector3 y = Vector3.Cross(z, x);
            // The library multiplies row vectors, so the images of x, y and z go in as rows.
            var axes = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(axes));
        }

        /// <summary>The shortest turn that takes one direction to another.</summary>
        public static Quaternion Between(Vector3 from, Vector3 to)
        {
            from = from.Unit;
            to = to.Unit;
            float dot = Vector3.Dot(from, to);
            // Opposite directions have no cross product to serve as an axis, so any perpendicular
            // will do for the half turn.
            if (dot < -0.999999f) return Quaternion.About(from.Perpendicular, 180f);
            // Normalising this gives the half angle a quaternion needs: at 90 degrees the cross
            // length and w are both 1, which is a half angle of 45.
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + dot));
        }

        public static Vector3 operator *(Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);
    }

    extension(Quaternion q)
    {
        // The conjugate is the inverse only for a unit quaternion.
        public Quaternion Inverted => Quaternion.Conjugate(q);

        /// <summary>The angles that <c>FromAngles</c> takes: x in -90..90, y and z in -180..180.</summary>
        public Vector3 Angles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(q);
                float pitch = Degrees(MathF.Asin(Clamp(-m.M32, -1f, 1f)));
                // Looking straight up or down, y and z turn about the same line, so the whole turn
                // is given to y and z is 0.
                return MathF.Abs(m.M32) > 0.999999f
                    ? new Vector3(pitch, Degrees(MathF.Atan2(-m.M13, m.M11)), 0f)
                    : new Vector3(pitch, Degrees(MathF.Atan2(m.M31, m.M33)), Degrees(MathF.Atan2(m.M12, m.M22)));
            }
        }

        public float AngleTo(Quaternion other)
        {
            Quaternion turn = q.Inverted * other;
            // q and -q are the same rotation; the absolute w picks the shorter way, so the result
            // is 0..180.
            return Degrees(2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)));
        }
    }
}
