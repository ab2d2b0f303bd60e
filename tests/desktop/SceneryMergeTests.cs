namespace Zorvanta.Tests.Desktop;

/// <summary>Scenery merged into chunks by map cell, each with its coarse copy for when it is far away.</summary>
public sealed class SceneryMergeTests
{
    static SceneryMerge Merge(SceneObject town)
    {
        var merge = new SceneryMerge();
        List<Visual> views = [.. town.Children.Select(child => child.Get<MeshView>()!)];
        var handed = new List<SceneryChunk>();
        foreach (float _ in merge.Prepare(views, _ => true, _ => { }, handed.Add, pieceMs: 1000)) { }
        // Each chunk goes on as it is finished, once, so that it can be uploaded and let go before the next is made.
        Assert.Equal(merge.Chunks, handed);
        return merge;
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
        SceneryMerge merge = Merge(town);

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

    [Fact]
    public void Long_detailed_scenery_is_cut_up_between_the_cells_its_triangles_lie_in_and_thin_scenery_is_not()
    {
        var town = new SceneObject("Town") { IsScenery = true };
        // A hedge of fifty rounded blocks, 250 m long, in one mesh; and ten posts spread 450 m apart, in another.
        var hedge = new Shape();
        for (int i = 0; i < 50; i++) hedge.Add(Shape.RoundedBox(4f, 1.5f, 1f, 0.3f).Move(2.5f + i * 5f, 0.75f, 0f));
        Mesh mesh = hedge.ToMesh("Hedge");
        town.AddMesh("Hedge", mesh, new Material("Leaf", Color.White), at: new Vector3(0f, 0f, 10f));
        var posts = new Shape();
        for (int i = 0; i < 10; i++) posts.Add(Shape.Cylinder(0.1f, 3f, 12).Move(i * 50f, 1.5f, i * 20f));
        var steel = new Material("Steel", Color.Black);
        town.AddMesh("Posts", posts.ToMesh("Posts"), steel, at: new Vector3(0f, 0f, -300f));

        SceneryMerge merge = Merge(town);
        List<SceneryChunk> hedges = [.. merge.Chunks.Where(chunk => chunk.Material != steel)];
        Assert.InRange(hedges.Count, 5, 7);
        Assert.Equal(mesh.Indices.Count, hedges.Sum(chunk => chunk.NearCount));
        // A triangle lies in the cell of its middle, so a piece reaches past its cell by at most a block at either end.
        Assert.All(hedges, chunk => Assert.True(chunk.Bounds.Size.X <= 48f + 2f * 4f, $"a piece {chunk.Bounds.Size.X} m long"));
        Assert.All(hedges, chunk => Assert.All(chunk.Mesh.Indices, index => Assert.InRange(index, 0, chunk.Mesh.Vertices.Count - 1)));
        // Coarsened as a whole, a hedge this long would lose its height; its pieces keep their own triangles far away too.
        Assert.All(hedges, chunk => Assert.Equal(0, chunk.FarCount));
        Assert.Single(merge.Chunks, chunk => chunk.Material == steel);
    }

    [Fact]
    public void Markings_spread_far_both_ways_are_cut_into_pieces_wide_enough_to_hold_a_draw_each()
    {
        var town = new SceneObject("Town") { IsScenery = true };
        // A stripe every 40 m over 2.4 km both ways, as the crossings of a city of avenues: far too sparse for 48 m pieces.
        var stripes = new Shape();
        for (int i = 0; i < 60; i++)
            for (int j = 0; j < 60; j++) stripes.Add(Shape.Box(3f, 0.02f, 0.5f).Move(i * 40f, 0f, j * 40f));
        Mesh mesh = stripes.ToMesh("Stripes");
        town.AddMesh("Stripes", mesh, new Material("Paint", Color.White));

        List<SceneryChunk> pieces = Merge(town).Chunks;
        Assert.Equal(mesh.Indices.Count, pieces.Sum(chunk => chunk.NearCount));
        // About three hundred triangles a piece: out of a view 500 m deep, most of the city's stripes are never placed.
        Assert.InRange(mesh.Indices.Count / 3 / pieces.Count, 200, 400);
        Assert.All(pieces, chunk => Assert.True(chunk.Bounds.Size.X < 250f && chunk.Bounds.Size.Z < 250f, $"a piece {chunk.Bounds.Size} m wide"));
    }

    [Fact]
    public void A_final_mesh_is_let_go_only_once_every_place_it_stands_is_merged()
    {
        var town = new SceneObject("Town") { IsScenery = true };
        Mesh kiosk = Shape.RoundedBox(2f, 3f, 2f, 0.3f).ToMesh("Kiosk");
        kiosk.Final = true;
        Bounds size = kiosk.Bounds;
        // Three cells apart, so that the first kiosk's chunk is finished before the last kiosk is merged.
        for (int i = 0; i < 3; i++) town.AddMesh($"Kiosk{i}", kiosk, new Material("Paint", Color.White), at: new Vector3(i * 100f, 0f, 0f));
        int indices = kiosk.Indices.Count;

        SceneryMerge merge = Merge(town);
        Assert.Equal(3, merge.Chunks.Count);
        Assert.All(merge.Chunks, chunk => Assert.Equal(indices, chunk.NearCount));
        Assert.True(kiosk.LetGo);
        Assert.Empty(kiosk.Indices);
        Assert.Equal(size, kiosk.Bounds);
    }
}
