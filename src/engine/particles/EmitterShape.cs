namespace Zorvanta.Engine;

/// <summary>Where new particles appear around their emitter, and which way they set off.</summary>
public sealed class EmitterShape
{
    public enum Kind { Point, Sphere, Cone, Box, Edge }

    public Kind Form { get; set; } = Kind.Sphere;

    /// <summary>Of the sphere, or of the cone's base disc.</summary>
    public float Radius { get; set; } = 0.12f;

    /// <summary>How far from the cone's axis a particle may leave, in degrees. 0 sends every one straight along +z.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Share of the cone's base disc, from its rim inward, that particles start on: below 1 it is a ring with a hole in the middle.</summary>
    public float Thickness { get; set; } = 1f;

    /// <summary>Full sizes of the box; x is also the length of the edge.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Turns the shape within its object. Cones, boxes and edges send particles along their +z.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public static EmitterShape Point() => new() { Form = Kind.Point };

    public static EmitterShape Sphere(float radius) => new() { Form = Kind.Sphere, Radius = radius };

    public static EmitterShape Cone(float radius, float angle) => new() { Form = Kind.Cone, Radius = radius, Angle = angle };

    public static EmitterShape Box(Vector3 size) => new() { Form = Kind.Box, Size = size };

    public static EmitterShape Edge(float length) => new() { Form = Kind.Edge, Size = new Vector3(length, 0f, 0f) };

    /// <summary>A start point and a unit direction in the emitter's own space.</summary>
    public (Vector3 Position, Vector3 Direction) Pick()
    {
        Vector3 position, direction;
        switch (Form)
        {
            case Kind.Sphere:
                direction = Dice.Direction();
                position = direction * (Radius * MathF.Cbrt(Dice.Roll()));
                break;
            case Kind.Cone:
                Vector2 disc = Dice.InCircle();
                if (Thickness < 1f) disc = OnRing(disc);
                position = new Vector3(disc * Radius, 0f);
                // Particles from the rim lean out the most, so the spray opens like the cone it is named after.
                float lean = Radians(Clamp(Angle, 0f, 89f)) * disc.Length();
                Vector2 outward = disc.Unit == Vector2.Zero ? new Vector2(1f, 0f) : disc.Unit;
                var (sin, cos) = MathF.SinCos(lean);
                direction = new Vector3(outward * sin, cos);
                break;
            case Kind.Box:
                position = new Vector3(Dice.Between(-0.5f, 0.5f), Dice.Between(-0.5f, 0.5f), Dice.Between(-0.5f, 0.5f)) * Size;
                direction = Vector3.UnitZ;
                break;
            case Kind.Edge:
                position = new Vector3(Dice.Between(-0.5f, 0.5f) * Size.X, 0f, 0f);
                direction = Vector3.UnitZ;
                break;
            default:
                position = Vector3.Zero;
                direction = Dice.Direction();
                break;
        }
        return (Rotation * position, Rotation * direction);
    }

    /// <summary>Moves a point of the unit disc out into the ring, keeping its direction and spreading evenly over the ring's area.</summary>
    Vector2 OnRing(Vector2 disc)
    {
        float inner = 1f - Clamp01(Thickness), share = disc.LengthSquared();
        if (share <= 0f) return new Vector2(inner, 0f);
        return disc / MathF.Sqrt(share) * MathF.Sqrt(inner * inner + (1f - inner * inner) * share);
    }
}
