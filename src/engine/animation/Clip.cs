namespace Zorvanta.Engine;

/// <summary>Moves, turns or scales one object below the animated one over time, between keys.</summary>
public sealed class Track
{
    public enum Channel { Position, Rotation, Scale }

    readonly float[] times;
    readonly Vector4[] values;

    Track(string path, Channel channel, float[] times, Vector4[] values)
    {
        if (times.Length == 0) throw new ArgumentException($"The track of {path} has no keys.");
        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1]) throw new ArgumentException($"The keys of {path} are out of order.");
        }
        (Path, What, this.times, this.values) = (path, channel, times, values);
    }

    /// <summary>Names from the animated object down, joined by '/'; empty for the animated object itself.</summary>
    public string Path { get; }

    public Channel What { get; }

    public float Length => times[^1];

    public static Track Move(string path, params ReadOnlySpan<(float At, Vector3 Position)> keys) => Vectors(path, Channel.Position, keys);

    public static Track Resize(string path, params ReadOnlySpan<(float At, Vector3 Scale)> keys) => Vectors(path, Channel.Scale, keys);

    public static Track Turn(string path, params ReadOnlySpan<(float At, Quaternion Rotation)> keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            Quaternion q = Quaternion.Normalize(keys[i].Rotation);
            // Each key on the same side as the one before, so turning between them takes the short way.
            if (i > 0 && Quaternion.Dot(q, ToRotation(values[i - 1])) < 0f) q = Quaternion.Negate(q);
            (times[i], values[i]) = (keys[i].At, new Vector4(q.X, q.Y, q.Z, q.W));
        }
        return new Track(path, Channel.Rotation, times, values);
    }

    /// <summary>Turns by angles in degrees, as <c>Quaternion.FromAngles</c> takes them.</summary>
    public static Track Turn(string path, params ReadOnlySpan<(float At, Vector3 Angles)> keys)
    {
        var rotations = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) rotations[i] = (keys[i].At, Quaternion.FromAngles(keys[i].Angles));
        return Turn(path, rotations);
    }

    /// <summary>The value at that time, level before the first key and after the last.</summary>
    internal Vector4 Sample(float time)
    {
        if (time <= times[0]) return values[0];
        int last = times.Length - 1;
        if (time >= times[last]) return values[last];
        int i = Array.BinarySearch(times, time);
        if (i >= 0) return values[i];
        i = ~i;
        float t = Fraction(times[i - 1], times[i], time);
        return What == Channel.Rotation
            ? ToVector(Quaternion.Slerp(ToRotation(values[i - 1]), ToRotation(values[i]), t))
            : Vector4.Lerp(values[i - 1], values[i], t);
    }

    internal static Quaternion ToRotation(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static Track Vectors(string path, Channel channel, ReadOnlySpan<(float At, Vector3 Value)> keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = (keys[i].At, new Vector4(keys[i].Value, 0f));
        return new Track(path, channel, times, values);
    }
}

/// <summary>A named movement: tracks that play together, once or over and over.</summary>
public sealed class Clip(string name, bool loops, params IReadOnlyList<Track> tracks)
{
    public string Name { get; } = name;
    public bool Loops { get; } = loops;
    public IReadOnlyList<Track> Tracks { get; } = [.. tracks];

    /// <summary>Seconds, up to its last key.</summary>
    public float Length { get; } = tracks.Count == 0 ? 0f : tracks.Max(track => track.Length);
}
