namespace Zorvanta.Engine;

/// <summary>A strip through points that always shows its face to the camera, such as a rope. Its width and colour run from start to end.</summary>
public sealed class Line : Visual
{
    readonly Mesh mesh = new("Line");
    readonly Func<float, float> widthAt;
    readonly Func<float, Color> colorAt;
    Vector3[] points = new Vector3[8];
    int pointCount;
    Bounds bounds = Bounds.Empty;

    public Line()
    {
        // Made once, so that drawing a line every picture allocates nothing.
        widthAt = along => Mix(Width, EndWidth ?? Width, along);
        colorAt = along => Colors?.At(along) ?? Color.White;
        CastsShadow = false;
    }

    /// <summary>Points are world positions; otherwise the object's own.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>In metres, at the first point.</summary>
    public float Width { get; set; } = 0.05f;

    /// <summary>At the last point; the same as <see cref="Width"/> when unset.</summary>
    public float? EndWidth { get; set; }

    /// <summary>Vertex colours from the first point (0) to the last (1), times the material's colour.</summary>
    public Gradient? Colors { get; set; }

    public int PointCount
    {
        get => pointCount;
        set
        {
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = pointCount; i < value; i++) points[i] = Vector3.Zero;
            pointCount = Math.Max(value, 0);
            Measure();
        }
    }

    public Vector3 this[int index]
    {
        get => Points[index];
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)pointCount, nameof(index));
            points[index] = value;
            Measure();
        }
    }

    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, pointCount);

    /// <summary>Replaces all the points at once.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> newPoints)
    {
        if (newPoints.Length > points.Length) Array.Resize(ref points, newPoints.Length);
        newPoints.CopyTo(points);
        pointCount = newPoints.Length;
        Measure();
    }

    public override Bounds WorldBounds => bounds.IsEmpty || WorldSpace ? bounds : bounds.Transformed(Node.ToWorld);

    protected internal override bool MeshIsInWorldSpace => WorldSpace;

    protected internal override Mesh? MeshFor(Camera camera)
    {
        mesh.Clear();
        Vector3 eye = WorldSpace ? camera.Node.Position : Node.PointToLocal(camera.Node.Position);
        Ribbon.Build(mesh, Points, eye, widthAt, colorAt);
        mesh.Changed();
        return mesh;
    }

    void Measure()
    {
        Bounds box = Bounds.Empty;
        foreach (Vector3 point in Points) box = box.Including(point);
        bounds = box.IsEmpty ? box : box.Grown(new Vector3(MathF.Max(Width, EndWidth ?? 0f) * 0.5f));
    }
}
