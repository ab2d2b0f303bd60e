namespace Zorvanta.Tests.Desktop;

/// <summary>The coarse copies drawn for detailed meshes far away: fewer triangles, the same shape and parts, remade when the mesh changes.</summary>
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
    public void A_simple_mesh_is_its_own_far_copy_and_a_changed_mesh_gets_a_new_one()
    {
        var farMeshes = new FarMeshes();
        Mesh box = Shape.Box(1f, 1f, 1f).ToMesh("Box");
        Assert.Same(box, farMeshes.Of(box));

        Mesh ball = Ball("Ball");
        Mesh first = farMeshes.Of(ball);
        Assert.Same(first, farMeshes.Of(ball));
        ball.Changed();
        Assert.NotSame(first, farMeshes.Of(ball));
    }

    [Fact]
    public void Merged_scenery_keeps_a_coarse_copy_after_its_own_triangles_only_where_it_saves_enough()
    {
        var town = new SceneObject("Town") { IsScenery = true };
        Mesh ball = Shape.Sphere(1f, 48).ToMesh("Ball"), box = Shape.Box(1f, 1f, 1f).ToMesh("Box");
        Material paint = new("Paint", Color.White), stone = new("Stone", Color.Black);
        for (int i = 0; i < 3; i++)
        {
            town.AddMesh($"Ball{i}", ball, paint, at: new Vector3(i * 3f, 0f, 0f));
            town.AddMesh($"Box{i}", box, stone, at: new Vector3(i * 3f, 0f, 4f));
        }
        var merge = new SceneryMerge();
        List<Visual> views = [.. town.Children.Select(child => child.Get<MeshView>()!)];
        foreach (float _ in merge.Prepare(views, _ => true, _ => { }, pieceMs: 1000)) { }

        SceneryChunk balls = merge.Chunks.Single(chunk => chunk.Material == paint);
        int nearVertices = 3 * ball.Vertices.Count;
        Assert.Equal(3 * ball.Indices.Count, balls.NearCount);
        Assert.InRange(balls.FarCount, 3, balls.NearCount * FarMeshes.MostKept);
        Assert.Equal(balls.NearCount + balls.FarCount, balls.Mesh.Indices.Count);
        Assert.All(balls.Mesh.Indices.Take(balls.NearCount), index => Assert.InRange(index, 0, nearVertices - 1));
        Assert.All(balls.Mesh.Indices.Skip(balls.NearCount), index => Assert.InRange(index, nearVertices, balls.Mesh.Vertices.Count - 1));

        SceneryChunk boxes = merge.Chunks.Single(chunk => chunk.Material == stone);
        Assert.Equal(0, boxes.FarCount);
        Assert.Equal(boxes.NearCount, boxes.Mesh.Indices.Count);
    }
}
