/*
 * Checks the camera-facing strips drawn by lines and trails: their widths, winding, lifetime and
 * allocations. The constructor puts a camera ten units up, looking at the origin, and each test
 * asks a strip for the mesh made for that eye. Trails gather their points as the game steps, so
 * the runner must move before each step.
 */
namespace Zorvanta.Tests;

public class StripTests : GameTest
{
    readonly Camera eye;

    public StripTests()
    {
        Game.EnsureLaunched();
        var node = new SceneObject("Eye", at: new Vector3(0f, 10f, 0f));
        node.Face(Vector3.Zero);
        eye = node.Add(new Camera());
    }

    /// <summary>Every triangle faces the eye, apart from slivers where the strip narrows to nothing.</summary>
    static void FacesTheEye(Mesh mesh, Vector3 eyeAt)
    {
        int facing = 0;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]].Position, b = mesh.Vertices[mesh.Indices[i + 1]].Position, c = mesh.Vertices[mesh.Indices[i + 2]].Position;
            // The dot product is positive when the triangle's front is towards the eye and zero
            // for one without area.
            float toward = Vector3.Dot(Vector3.Cross(b - a, c - a), eyeAt - a);
            Assert.True(toward >= 0f, $"triangle {i / 3} turns away");
            if (toward > 0f) facing++;
        }
        // Six indices are two triangles, so at least half must truly face the eye; a strip made of
        // slivers alone would otherwise pass.
        Assert.True(facing >= mesh.Indices.Count / 6);
    }

    [Fact]
    public void LineRunsThroughItsPointsAtItsWidthFacingTheCamera()
    {
        Line rope = new SceneObject("Rope").Add(new Line { Width = 0.2f, EndWidth = 0.1f });
        rope.SetPoints([Vector3.Zero, new(2f, 0f, 0f), new(4f, 0f, 1f)]);
        Mesh mesh = rope.MeshFor(eye)!;
        Assert.Equal(6, mesh.Vertices.Count);
        // Vertices come in pairs across the line, one pair to a point: 0 and 1 at the start, 4 and
        // 5 at the end.
        Assert.Equal(0.2f, Vector3.Distance(mesh.Vertices[0].Position, mesh.Vertices[1].Position), 1e-4f);
        Assert.Equal(0.1f, Vector3.Distance(mesh.Vertices[4].Position, mesh.Vertices[5].Position), 1e-4f);
        FacesTheEye(mesh, eye.Node.Position);
        Assert.True(rope.WorldBounds.Contains(new Vector3(4f, 0f, 1f)));

        rope.PointCount = 0;
        Assert.Empty(rope.MeshFor(eye)!.Vertices);
    }

    [Fact]
    public void TrailFollowsItsObjectAndFades()
    {
        var runner = new SceneObject("Runner");
        Trail trail = runner.Add(new Trail { Seconds = 0.5f, MinDistance = 0.1f, Width = 0.3f });
        // Each step moves 0.2, past the MinDistance of 0.1, so every frame lays a point.
        for (int i = 0; i < 60; i++)
        {
            runner.Position = new Vector3(i * 0.2f, 0f, 0f);
            Game.Step();
        }
        // A second of frames laid sixty points, but only half a second of them is kept.
        Assert.InRange(trail.Count, 29, 31);
        FacesTheEye(trail.MeshFor(eye)!, eye.Node.Position);

        // Standing still lays nothing new, so the trail shrinks away behind the object.
        Game.Wait(0.6f);
        Assert.Equal(0, trail.Count);

        // One move beyond MinDistance lays one point, which must still fade after emitting is
        // turned off.
        runner.Position += new Vector3(0f, 0f, 1f);
        Game.Step();
        Assert.Equal(1, trail.Count);
        trail.Emitting = false;
        Game.Wait(0.6f);
        Assert.Equal(0, trail.Count);
        Assert.Empty(trail.MeshFor(eye)!.Vertices);
    }

    [Fact]
    public void StripsRedrawnEveryPictureAllocateNothing()
    {
        Line rope = new SceneObject("Rope").Add(new Line { Colors = Gradient.Line(Color.White, Color.Black) });
        rope.PointCount = 24;
        var runner = new SceneObject("Runner");
        Trail trail = runner.Add(new Trail(32) { MinDistance = 0f });
        Span<Vector3> wave = stackalloc Vector3[24];
        for (int i = 0; i < 200; i++)
        {
            // The first hundred rounds are warm-up; collecting here starts the measured ones from
            // a settled heap.
            if (i == 100) GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int p = 0; p < wave.Length; p++) wave[p] = new Vector3(p, MathF.Sin(p + i * 0.1f), 0f);
            rope.SetPoints(wave);
            runner.Position = new Vector3(i * 0.3f, 0f, 0f);
            Game.Step();
            // Read after the points are set and the game has stepped, so only the two mesh builds
            // are counted.
            long step = GC.GetAllocatedBytesForCurrentThread();
            rope.MeshFor(eye);
            trail.MeshFor(eye);
            if (i >= 100) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - step);
        }
    }
}
