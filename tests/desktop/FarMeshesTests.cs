namespace Zorvanta.Tests.Desktop;

/// <summary>The coarse copies drawn for detailed meshes far away: fewer triangles, the same shape and parts, remade when the mesh changes, left out while it keeps changing.</summary>
public sealed class FarMeshesTests
{
    static Mesh Ball(string name) =>
        Shape.ToMesh(name, Shape.Sphere(1f, 24).Paint(new Color(1f, 0f, 0f)), Shape.Sphere(0.5f, 24).Move(0f, 1.4f, 0f).Paint(Color.White));

    [Fact]
    public void A_detailed_mesh_far_away_keeps_its_outline_and_parts_with_far_fewer_triangles()
    {
        Mesh near = Ball("Snowman");
        Mesh far = new FarMeshes().Of(near);

        Assert.NotSame(near, far);
        Assert.InRange(far.Indices.Count, 3, near.Indices.Count / 2);
        Assert.Equal(near.PartStarts.Count, far.PartStarts.Count);
        for (int part = 0; part < near.PartStarts.Count; part++) Assert.True(far.Part(part).Count > 0, $"part {part} vanished");
        // Each corner moves at most across one cell, a ninth of the longest side.
        float cell = near.Bounds.Size.Y / 9f;
        Assert.True(Vector3.Distance(near.Bounds.Min, far.Bounds.Min) < cell && Vector3.Distance(near.Bounds.Max, far.Bounds.Max) < cell);
        Assert.All(far.Indices, index => Assert.InRange(index, 0, far.Vertices.Count - 1));
        // Colours are taken, not blended: the white head stays white.
        Assert.Equal(Color.White, far.Vertices[far.Indices[far.Part(1).Start]].Color.ToColor());
    }

    [Fact]
    public void A_simple_mesh_is_its_own_far_copy_a_changed_mesh_gets_a_new_one_and_a_changing_mesh_keeps_its_shape()
    {
        var farMeshes = new FarMeshes();
        Mesh box = Shape.Box(1f, 1f, 1f).ToMesh("Box");
        Assert.Same(box, farMeshes.Of(box));

        Mesh ball = Ball("Ball");
        Mesh first = farMeshes.Of(ball);
        Assert.Same(first, farMeshes.Of(ball));
        Pictures(farMeshes, 100);
        ball.Changed();
        Mesh second = farMeshes.Of(ball);
        Assert.NotSame(first, second);
        Assert.NotSame(ball, second);

        // Changed again in the next picture, and in every one after: no copy is worth making each time.
        for (int i = 0; i < 3; i++)
        {
            Pictures(farMeshes, 1);
            ball.Changed();
            Assert.Same(ball, farMeshes.Of(ball));
        }
        Pictures(farMeshes, 100);
        ball.Changed();
        Assert.NotSame(ball, farMeshes.Of(ball));
    }

    [Fact]
    public void A_posed_mesh_casts_from_a_coarse_copy_that_follows_every_pose()
    {
        var farMeshes = new FarMeshes();
        Mesh rest = Ball("Girl");
        var posed = new Mesh("Girl");
        posed.Vertices.AddRange(rest.Vertices);
        posed.Indices.AddRange(rest.Indices);
        posed.PartStarts.Clear();
        posed.PartStarts.AddRange(rest.PartStarts);

        Mesh cast = farMeshes.OfPosed(rest, posed);
        Assert.InRange(cast.Indices.Count, 3, posed.Indices.Count * FarMeshes.MostKept);
        Assert.Equal(posed.PartStarts.Count, cast.PartStarts.Count);

        // A new pose moves the copy's corners with the posed ones, in the same copy.
        for (int i = 0; i < posed.Vertices.Count; i++) posed.Vertices[i] = posed.Vertices[i] with { Position = posed.Vertices[i].Position * 2f + Vector3.UnitX };
        posed.Changed();
        Assert.Same(cast, farMeshes.OfPosed(rest, posed));
        var corners = posed.Vertices.Select(v => v.Position).ToHashSet();
        Assert.All(cast.Vertices, v => Assert.Contains(v.Position, corners));
    }

    static void Pictures(FarMeshes farMeshes, int count)
    {
        for (int i = 0; i < count; i++) farMeshes.EndFrame(settled: false);
    }
}
