namespace Zorvanta.Engine;

public sealed partial class Shape
{
    /// <summary>
    /// Any surface, from a point for each u and v in 0..1, which are also its texture coordinates.
    /// Its front is the side from which u runs to the right and v upward.
    /// </summary>
    public static Shape Surface(int columns, int rows, Func<float, float, Vector3> pointAt) =>
        Grid(columns, rows, (column, row) => new Vertex(pointAt(column / (float)columns, row / (float)rows))).Smoothed();

    /// <summary>Spins a profile of (radius, height) points, listed from the bottom up, about y. Bends sharper than the crease angle stay hard.</summary>
    public static Shape Lathe(IReadOnlyList<Vector2> profile, int sides = 12, float creaseDegrees = 50f)
    {
        var rings = Rim(profile, closed: false, creaseDegrees);
        return Grid(sides, rings.Count - 1, (column, row) =>
        {
            Vector2 around = OnCircle(column / (float)sides);
            var (point, normal) = rings[row];
            return new Vertex(new(point.X * around.X, point.Y, point.X * around.Y), new(normal.X * around.X, normal.Y, normal.X * around.Y));
        });
    }

    /// <summary>Skins rings of equal point count and closes the ends. The rings may run either way round.</summary>
    public static Shape Loft(IReadOnlyList<IReadOnlyList<Vector3>> rings, bool capped = true)
    {
        int around = rings[0].Count;
        Shape skin = Grid(around, rings.Count - 1, (column, row) => new Vertex(rings[row][column % around])).Smoothed();
        Shape caps = Of(Fan(rings[0]), Fan(rings[^1]).InsideOut());
        bool inverted = Of(skin, caps).Volume() < 0f;
        if (capped) skin.Add(caps);
        return inverted ? skin.InsideOut() : skin;
    }

    public static Shape Tube(IReadOnlyList<Vector3> path, float radius, int sides = 8) => Tube(path, _ => radius, sides);

    /// <summary>A hose along a path, with a radius for each share 0..1 of its points.</summary>
    public static Shape Tube(IReadOnlyList<Vector3> path, Func<float, float> radiusAt, int sides = 8)
    {
        var rings = new List<Vector3[]>();
        Vector3 side = (path[1] - path[0]).Perpendicular;
        for (int i = 0; i < path.Count; i++)
        {
            Vector3 along = (path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]).Unit;
            side = side.Across(along).Unit;
            Vector3 other = Vector3.Cross(along, side);
            float radius = radiusAt(i / (path.Count - 1f));
            rings.Add([.. Enumerable.Range(0, sides).Select(k => OnCircle(k / (float)sides) * radius).Select(p => path[i] + side * p.X + other * p.Y)]);
        }
        return Loft(rings);
    }

    /// <summary>A slab along z from an outline in x and y, which may be concave and run either way round.</summary>
    public static Shape Extrude(IReadOnlyList<Vector2> outline, float depth, float creaseDegrees = 35f)
    {
        var rim = Rim(Outline.CounterClockwise(outline), closed: true, creaseDegrees);
        Shape wall = Grid(rim.Count - 1, 1, (column, row) =>
            new Vertex(new Vector3(rim[column].Point, (0.5f - row) * depth), new Vector3(rim[column].Normal, 0f)));
        return wall.Add(Polygon(outline).Move(0f, 0f, -depth / 2f), Polygon(outline).InsideOut().Move(0f, 0f, depth / 2f));
    }

    /// <summary>A filled outline that faces -z, like <see cref="Sheet"/>.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> outline)
    {
        var shape = new Shape();
        var points = Outline.CounterClockwise(outline);
        shape.Vertices.AddRange(points.Select(point => new Vertex(new Vector3(point, 0f), Vector3.Back, point)));
        foreach (var (a, b, c) in Outline.Triangulate(points)) shape.mesh.AddTriangle(a, c, b);
        return shape;
    }

    static Shape Grid(int columns, int rows, Func<int, int, Vertex> vertexAt)
    {
        var shape = new Shape();
        for (int row = 0; row <= rows; row++)
            for (int column = 0; column <= columns; column++)
                shape.Vertices.Add(vertexAt(column, row) with { Uv = new Vector2(column / (float)columns, row / (float)rows) });
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                int corner = row * (columns + 1) + column, above = corner + columns + 1;
                shape.AddUnlessCollapsed(corner, above, above + 1);
                shape.AddUnlessCollapsed(corner, above + 1, corner + 1);
            }
        return shape;
    }

    void AddUnlessCollapsed(int a, int b, int c)
    {
        Vector3 p = Vertices[a].Position, q = Vertices[b].Position, r = Vertices[c].Position;
        if (Apart(p, q) && Apart(q, r) && Apart(r, p)) mesh.AddTriangle(a, b, c);

        static bool Apart(Vector3 one, Vector3 other) => Vector3.DistanceSquared(one, other) > 1e-11f;
    }

    static Shape Fan(IReadOnlyList<Vector3> ring)
    {
        Vector3 middle = ring.Aggregate(Vector3.Add) / ring.Count;
        var fan = new Shape();
        fan.Vertices.AddRange(ring.Append(middle).Select(point => new Vertex(point)));
        for (int i = 0; i < ring.Count; i++) fan.AddUnlessCollapsed(ring.Count, i, (i + 1) % ring.Count);
        fan.mesh.RecalculateNormals();
        return fan;
    }

    /// <summary>The points of a line with their right-hand normals; a point on a crease comes twice, once for each side.</summary>
    static List<(Vector2 Point, Vector2 Normal)> Rim(IReadOnlyList<Vector2> line, bool closed, float creaseDegrees)
    {
        var rim = new List<(Vector2, Vector2)>();
        int count = line.Count;
        for (int i = 0; i < (closed ? count + 1 : count); i++)
        {
            Vector2 point = line[i % count];
            Vector2 before = closed || i > 0 ? RightOf(point - line[Wrap(i - 1, count)]) : Vector2.Zero;
            Vector2 after = closed || i < count - 1 ? RightOf(line[(i + 1) % count] - point) : Vector2.Zero;
            bool crease = before != Vector2.Zero && after != Vector2.Zero && Vector2.Dot(before, after) < MathF.Cos(Radians(creaseDegrees));
            if (crease) rim.AddRange((point, before), (point, after));
            else if (!closed && point.X == 0f && creaseDegrees >= 180f) rim.Add((point, new Vector2(0f, SideOf((before + after).Y))));
            else rim.Add((point, (before + after).Unit));
        }
        return rim;

        static Vector2 RightOf(Vector2 step) => new Vector2(step.Y, -step.X).Unit;
    }

    /// <summary>Negative for a closed shape that is inside out.</summary>
    internal float Volume() => Indices.Chunk(3)
        .Sum(t => Vector3.Dot(Vertices[t[0]].Position, Vector3.Cross(Vertices[t[1]].Position, Vertices[t[2]].Position))) / 6f;
}
