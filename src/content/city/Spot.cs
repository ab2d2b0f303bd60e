namespace Zorvanta.Content;

/// <summary>A place on the ground and the way it faces: heading in degrees, 0 along +z, 90 along +x.</summary>
public readonly record struct Spot(Vector3 Position, float Heading)
{
    public Spot(float x, float z, float heading) : this(new Vector3(x, 0f, z), heading) { }

    public Quaternion Rotation => Quaternion.FromHeading(Heading);

    public Vector3 Forward => Rotation * Vector3.Forward;

    public Vector3 Right => Rotation * Vector3.Right;

    /// <summary>The point that many metres ahead (and to the right, for a positive <paramref name="right"/>).</summary>
    public Vector3 Ahead(float metres, float right = 0f) => Position + Forward * metres + Right * right;

    /// <summary>The same spot moved along its own axes, still facing the same way.</summary>
    public Spot Moved(float metres, float right = 0f) => this with { Position = Ahead(metres, right) };

    public Spot Turned(float degrees) => this with { Heading = Heading + degrees };
}
