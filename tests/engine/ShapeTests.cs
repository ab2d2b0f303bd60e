/*
 * Checks generated solids by two measures: the volume their triangles enclose, and whether each
 * triangle's winding agrees with its corner normals. The names feed the theory, which looks each
 * shape and its expected volume up in one table.
 */
namespace Zorvanta.Tests;

public class ShapeTests
{
    static readonly Vector2[] Ell = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];

    /// <summary>
    /// Expected volumes come from geometry: the L has area 3 and depth 2, so 6; the mirrored box
    /// counts both halves, so 2; the warp only shears, so the volume stays 1.
    /// </summary>
    static readonly Dictionary<string, (Shape Shape, float Volume)> Solids = new()
    {
        ["box"] = (Shape.Box(1, 2, 3), 6f),
        ["rounded box"] = (Shape.RoundedBox(1, 2, 3, 0.05f, 2), 6f),
        ["sphere"] = (Shape.Sphere(1, 48), 4f / 3f * Pi),
        ["cylinder"] = (Shape.Cylinder(1, 2, 48), 2f * Pi),
        ["cone"] = (Shape.Cone(1, 0, 3, 48), Pi),
        ["torus"] = (Shape.Torus(2, 0.5f, 48, 32), Pi * Pi),
        ["tube"] = (Shape.Tube([Vector3.Zero, Vector3.One, Vector3.One * 2], 1, 48), Pi * MathF.Sqrt(12)),
        ["concave slab"] = (Shape.Extrude(Ell, 2), 6f),
        ["mirrored"] = (Shape.Box(1, 1, 1).Move(2, 0, 0).Mirror(), 2f),
        ["warped"] = (Shape.Box(1, 1, 1).Warp(p => p with { X = p.X + p.Y }), 1f),
    };

    public static TheoryData<string> Names => [.. Solids.Keys];

    [Theory, MemberData(nameof(Names))]
    public void SolidsAreClosedAndFaceOutward(string name)
    {
        var (shape, volume) = Solids[name];
        Assert.InRange(shape.Volume(), volume * 0.98f, volume * 1.02f);
        foreach (Vertex[] corners in shape.Indices.Select(index => shape.Vertices[index]).Chunk(3))
        {
            // The cross product follows the corner order, so reversed winding makes the dot
            // product negative.
            Vector3 facing = Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position);
            Assert.All(corners, corner => Assert.True(Vector3.Dot(facing, corner.Normal) > 0f));
        }
    }
}
