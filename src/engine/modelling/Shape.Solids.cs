namespace Zorvanta.Engine;

// Solids are centred on the origin, and round ones stand along y.
public sealed partial class Shape
{
    static readonly Vector3[] BoxFaces = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];

    /// <summary>Four corners, clockwise as seen from the front, starting at the texture's lower left.</summary>
    public static Shape Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 normal = Mesh.Direction(Vector3.Cross(c - a, d - b));
        var shape = new Shape();
        shape.mesh.AddQuad(new(a, normal, new(0f, 0f)), new(b, normal, new(0f, 1f)), new(c, normal, new(1f, 1f)), new(d, normal, new(1f, 0f)));
        return shape;
    }

    /// <summary>An upright sheet that faces -z, so its texture reads the right way round for someone looking along +z.</summary>
    public static Shape Sheet(float width, float height) =>
        Quad(new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)).Scale(width, height, 1f);

    /// <summary>A sheet that lies on the ground.</summary>
    public static Shape Floor(float width, float length) => Sheet(width, length).Turn(90f, 0f, 0f);

    public static Shape Box(float width, float height, float length) =>
        Of(BoxFaces.Select(face => Sheet(1f, 1f).Move(0f, 0f, -0.5f).Turn(Quaternion.Facing(-face)))).Scale(width, height, length);

    /// <summary>A box with soft edges: 44 triangles with one step, which is enough for most props; 108 with two, 204 with three.</summary>
    public static Shape RoundedBox(float width, float height, float length, float radius, int steps = 1)
    {
        Vector3 half = new Vector3(width, height, length) * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        Vector3 core = half - new Vector3(radius);
        int perQuarter = steps + 1, around = 4 * perQuarter;

        // A sphere cut into eighths and pulled apart; the gaps between the eighths become the edges and the sides.
        Shape shape = Grid(around, 2 * perQuarter - 1, (column, row) =>
        {
            int quarter = column % around / perQuarter;
            bool upper = row >= perQuarter;
            float turn = (quarter + column % perQuarter / (float)steps) * Pi / 2f;
            float rise = ((upper ? row - 1 : row) / (float)steps - 1f) * Pi / 2f;
            var normal = new Vector3(MathF.Cos(rise) * MathF.Cos(turn), MathF.Sin(rise), MathF.Cos(rise) * MathF.Sin(turn));
            var corner = new Vector3(quarter is 0 or 3 ? 1f : -1f, upper ? 1f : -1f, quarter < 2 ? 1f : -1f);
            return new Vertex(core * corner + normal * radius, normal);
        });
        Shape lid = Floor(2f * core.X, 2f * core.Z).Move(0f, half.Y, 0f);
        return shape.Add(lid, lid.Copy().Turn(180f, 0f, 0f));
    }

    public static Shape Sphere(float radius, int sides = 12) => Capsule(radius, 2f * radius, sides);

    /// <summary>An egg or a pebble, by its three radii.</summary>
    public static Shape Ellipsoid(float x, float y, float z, int sides = 12) => Sphere(1f, sides).Scale(x, y, z);

    /// <summary>The height includes both round ends.</summary>
    public static Shape Capsule(float radius, float height, int sides = 12)
    {
        int steps = Math.Max(sides / 4, 2);
        float shift = MathF.Max(height * 0.5f - radius, 0f);
        Vector2[] dome = [.. Enumerable.Range(0, steps + 1).Select(i => OnCircle(i / (4f * steps)) * radius + new Vector2(0f, shift))];
        return Lathe([.. Enumerable.Reverse(dome).Select(point => point with { Y = -point.Y }), .. dome.Skip(shift > 0f ? 0 : 1)], sides, 180f);
    }

    public static Shape Cylinder(float radius, float height, int sides = 12) => Cone(radius, radius, height, sides);

    /// <summary>A closed cone, cut off where <paramref name="topRadius"/> is above 0.</summary>
    public static Shape Cone(float bottomRadius, float topRadius, float height, int sides = 12) =>
        Lathe([new(0f, -height / 2f), new(bottomRadius, -height / 2f), new(topRadius, height / 2f), new(0f, height / 2f)], sides, 1f);

    /// <summary>A ring lying flat.</summary>
    public static Shape Torus(float radius, float tubeRadius, int sides = 20, int tubeSides = 8) => Grid(sides, tubeSides, (column, row) =>
    {
        Vector2 around = OnCircle(column / (float)sides), tube = OnCircle(row / (float)tubeSides);
        var outward = new Vector3(around.X, 0f, around.Y);
        Vector3 normal = outward * tube.X + Vector3.Up * tube.Y;
        return new Vertex(outward * radius + normal * tubeRadius, normal);
    });

    /// <summary>A round bar between two points.</summary>
    public static Shape Rod(Vector3 from, Vector3 to, float radius, int sides = 8) =>
        Cylinder(radius, Vector3.Distance(from, to), sides).Turn(Quaternion.Between(Vector3.Up, to - from)).Move((from + to) * 0.5f);

    /// <summary>The point of the unit circle after that share of a turn, counter-clockwise from +x.</summary>
    public static Vector2 OnCircle(float turns) => new(float.CosPi(2f * turns), float.SinPi(2f * turns));
}
