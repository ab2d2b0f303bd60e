namespace Zorvanta.Engine;

/// <summary>World axes, for locking a body's motion along or about them.</summary>
[Flags]
public enum Axes { None = 0, X = 1, Y = 2, Z = 4, All = X | Y | Z }

public enum BodyKind
{
    /// <summary>Moved by the solver: gravity, hits and its own velocity.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or <see cref="Body.MoveTo"/>; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Stays where its object puts it.</summary>
    Static,
}

/// <summary>How the friction of two touching bodies is combined.</summary>
public enum FrictionCombine { Larger, Smaller }
