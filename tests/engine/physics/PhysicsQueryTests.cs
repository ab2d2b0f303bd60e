/*
 * Checks the scene queries (rays, sphere casts and overlaps) against shapes whose distances can be
 * worked out by hand. Most tests start from Yard, which places fixed colliders and runs one step
 * before anything is asked. Queries that return several results fill an array owned by the caller
 * and return a count, so only the first count entries may be read. The last test builds its own
 * mesh floor instead and also lets a ball fall on it.
 */
namespace Zorvanta.Tests;

public class PhysicsQueryTests : PhysicsTest
{
    /// <summary>A ground slab, a crate on layer 3 standing on it at the origin, and a ball up at (0, 5, 4).</summary>
    void Yard()
    {
        Ground();
        var crate = new SceneObject("Crate", at: new Vector3(0f, 0.5f, 0f));
        crate.Add(new BoxCollider { Size = Vector3.One, Layer = 3 });
        var ball = new SceneObject("Ball", at: new Vector3(0f, 5f, 4f));
        ball.Add(new SphereCollider { Radius = 1f });
        Game.Step();
    }

    /// <summary>
    /// The ray starts at z = -5 and the crate's face is at -0.5, which gives 4.5. A reach of 4
    /// falls short, while 4.6 would arrive, so the last miss is due to the layer mask alone.
    /// </summary>
    [Fact]
    public void RayHitsTheNearestSurfaceWithANormalOutOfIt()
    {
        Yard();
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.Forward, 20f, out RayHit hit));
        Assert.Equal("Crate", hit.Node.Name);
        Assert.Equal(4.5f, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(0f, 0.5f, -0.5f), hit.Point, new Near(0.01f));
        Assert.Equal(Vector3.Back, hit.Normal, new Near(0.01f));

        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.Forward, 4f, out _), "out of reach");
        Assert.False(Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.Forward, 4.6f, out _, layers: ~(1 << 3)), "its layer is masked");
    }

    [Fact]
    public void RayFromInsideHitsAtZero()
    {
        Yard();
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.Up, 10f, out RayHit hit));
        Assert.Equal("Crate", hit.Node.Name);
        // A ray that starts inside a collider reports exactly zero distance. No surface was
        // crossed, so the test asks only for a unit normal and leaves its direction open.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(1f, hit.Normal.Length(), 0.001f);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        Yard();
        var hits = new RayHit[8];
        // From y = 10 the crate's top at 1 is 9 away and the ground's top at 0 is 10 away. The
        // ball at z = 4 is off this line.
        int count = Physics.RaycastAll(new Vector3(0f, 10f, 0f), Vector3.Down, 12f, hits);
        Assert.Equal(["Crate", "Ground"], hits.Take(count).Select(hit => hit.Node.Name));
        Assert.Equal([9f, 10f], hits.Take(count).Select(hit => MathF.Round(hit.Distance, 2)));

        // With room for one hit, the count returned is 1 although two colliders lie on the ray.
        Assert.Equal(1, Physics.RaycastAll(new Vector3(0f, 10f, 0f), Vector3.Down, 12f, new RayHit[1]));
    }

    [Fact]
    public void SphereCastStopsWhereTheBallWouldTouch()
    {
        Yard();
        // Distance is how far the sphere's centre travels, not how far the surface is: from y = 5
        // a radius of 0.5 stops at y = 0.5, so 4.5. The point is still on the ground itself.
        Assert.True(Physics.SphereCast(new Vector3(3f, 5f, 0f), 0.5f, Vector3.Down, 10f, out RayHit hit));
        Assert.Equal("Ground", hit.Node.Name);
        Assert.Equal(4.5f, hit.Distance, 0.02f);
        Assert.Equal(Vector3.Up, hit.Normal, new Near(0.01f));
        Assert.Equal(0f, hit.Point.Y, 0.02f);

        // Sideways it brushes the crate's face.
        Assert.True(Physics.SphereCast(new Vector3(-5f, 0.5f, 0.4f), 0.3f, Vector3.Right, 10f, out hit, layers: 1 << 3));
        // The centre stops 0.3 short of the face at x = -0.5, so it travels from -5 to -0.8, which
        // is 4.2.
        Assert.Equal(4.2f, hit.Distance, 0.02f);
        Assert.Equal(Vector3.Left, hit.Normal, new Near(0.01f));
    }

    /// <summary>
    /// The ball's surface is 0.5 from (0, 5, 2.5), between the radii 0.4 and 1. The crate's nearest
    /// point to (0.9, 1.3, 0.9) is its corner (0.5, 1, 0.5), at sqrt(0.16 + 0.09 + 0.16) = 0.64, so
    /// 0.7 touches and 0.6 does not, though the sphere's bounding box would. The last row lies
    /// wholly inside the crate.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 2.5f, 1f, "Ball")]
    [InlineData(0f, 5f, 2.5f, 0.4f, "")]
    [InlineData(0.9f, 1.3f, 0.9f, 0.7f, "Crate")]
    [InlineData(0.9f, 1.3f, 0.9f, 0.6f, "")]
    [InlineData(0f, 0.5f, 0f, 0.1f, "Crate")]
    public void OverlapSphereFindsWhatItTouches(float x, float y, float z, float radius, string expected)
    {
        Yard();
        var found = new Collider[4];
        int count = Physics.OverlapSphere(new Vector3(x, y, z), radius, found);
        Assert.Equal(expected, string.Join(",", found.Take(count).Select(c => c.Node.Name)));
    }

    [Fact]
    public void OverlapBoxHonoursItsTurn()
    {
        Yard();
        var found = new Collider[4];
        // A long thin box beside the crate misses it lying along z, and cuts it when turned 45 degrees.
        Vector3 center = new(1.2f, 0.5f, 1.2f), half = new(0.1f, 0.1f, 1f);
        Assert.Equal(0, Physics.OverlapBox(center, half, Quaternion.Identity, found, layers: 1 << 3));
        // Turned, the long axis reaches back to 1.2 - 0.707 = 0.493 in both x and z, just inside
        // the crate's corner at 0.5. A turn the other way would miss.
        Assert.Equal(1, Physics.OverlapBox(center, half, Quaternion.FromHeading(45f), found, layers: 1 << 3));
    }

    [Fact]
    public void MeshStopsWhatFallsOnItsFront()
    {
        var floor = new SceneObject("Floor");
        var mesh = new Mesh("floor");
        mesh.AddQuad(new Vertex(new Vector3(-5f, 0f, -5f)), new Vertex(new Vector3(-5f, 0f, 5f)), new Vertex(new Vector3(5f, 0f, 5f)), new Vertex(new Vector3(5f, 0f, -5f)));
        // Guards the setup: the corner order must make the front face up, since the ball and the
        // ray both arrive from above. The cross product's Y here is 10 * 10 = 100.
        Assert.True(Vector3.Cross(mesh.Vertices[1].Position - mesh.Vertices[0].Position, mesh.Vertices[2].Position - mesh.Vertices[0].Position).Y > 0f);
        floor.Add(new MeshCollider { Mesh = mesh });
        var (ball, _) = Ball("Ball", new Vector3(1f, 2f, 1f));
        Game.Wait(2f);
        Assert.Equal(0.5f, ball.Position.Y, 0.03f);
        Assert.True(Physics.Raycast(new Vector3(0.3f, 1f, -0.2f), Vector3.Down, 2f, out RayHit hit));
        Assert.Equal(Vector3.Up, hit.Normal, new Near(0.01f));
    }
}
