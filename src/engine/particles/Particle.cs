namespace Zorvanta.Engine;

/// <summary>One live particle, in the space its system simulates in.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>A steady sway of its own on top of its velocity, which gravity and drag leave alone.</summary>
    public Vector3 Drift;
    public float Age;
    public float Life;
    public float Size;
    public Color Color;

    /// <summary>About the line of sight, in radians.</summary>
    public float Rotation;

    /// <summary>Radians a second.</summary>
    public float Spin;

    public readonly float LifeFraction => Life > 0f ? Clamp01(Age / Life) : 1f;
}

/// <summary>A count of particles let out at once, <see cref="At"/> seconds into each cycle of the system.</summary>
public readonly record struct Burst(float At, int Count);
