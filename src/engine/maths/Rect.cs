/*
 * Builds, tests and intersects rectangles, with Overlaps resting on Intersect and its empty
 * result.
 */
namespace Zorvanta.Engine;

/// <summary>A rectangle by its lower-left corner; y counts upward, as everywhere on the screen and in textures.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Min + Size * 0.5f;

    /// <summary>
    /// The upper edges are excluded, so a point on a shared border belongs to one neighbour only.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public readonly bool Overlaps(Rect other) => Intersect(other) is { Width: > 0f, Height: > 0f };

    public readonly Rect Intersect(Rect other)
    {
        Vector2 min = Vector2.Max(Min, other.Min);
        // Raising max to min gives size 0, not a negative one, when the two lie apart.
        return Between(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }
}
