/*
 * Boxes are grown from points or other boxes and tested with edges included, so touching boxes
 * overlap. Empty has its corners swapped to the float extremes, so including a first point puts
 * both corners on that point.
 */
namespace Zorvanta.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>Holds nothing; grows into whatever is first included.</summary>
    public static Bounds Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public static Bounds Around(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool IsEmpty => Min.X > Max.X;
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public Bounds Including(Vector3 point) => new(Vector3.MinNative(Min, point), Vector3.MaxNative(Max, point));

    public Bounds Including(Bounds other) => new(Vector3.MinNative(Min, other.Min), Vector3.MaxNative(Max, other.Max));

    /// <summary>Larger by the margin on every side.</summary>
    public Bounds Grown(Vector3 margin) => new(Min - margin, Max + margin);

    public bool Contains(Vector3 point) => Vector3.LessThanOrEqualAll(Min, point) && Vector3.LessThanOrEqualAll(point, Max);

    public bool Overlaps(Bounds other) => Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    public float DistanceTo(Vector3 point) => Vector3.Distance(point, Vector3.MinNative(Vector3.MaxNative(point, Min), Max));

    public Bounds Transformed(in Matrix4x4 m)
    {
        // Empty's size overflows to infinity, which would become NaN when multiplied by a zero in
        // the matrix.
        if (IsEmpty) return this;
        Vector3 size = Size;
        // Absolute matrix rows weighted by size give the new extents: size (2, 4, 6) turned 90
        // degrees about Z becomes (4, 2, 6).
        Vector3 reach = Vector3.Abs(m.X.AsVector3()) * size.X + Vector3.Abs(m.Y.AsVector3()) * size.Y + Vector3.Abs(m.Z.AsVector3()) * size.Z;
        return Around(Vector3.Transform(Center, m), reach);
    }
}
