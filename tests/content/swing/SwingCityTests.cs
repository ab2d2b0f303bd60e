namespace Zorvanta.Tests;

public class SwingCityTests : GameTest
{
    /// <summary>What a furnished block holds, thing by thing: name, mesh, place, and how many parts and colliders it carries.</summary>
    static List<string> Contents(SceneObject solids) =>
        [.. solids.Children.Where(prop => prop.Active).Select(prop =>
                $"{prop.Name} {prop.Get<MeshView>()!.Mesh!.Name} {prop.LocalPosition} {Round(prop.LocalAngles)} {prop.LocalScale} {prop.Components.Count} {prop.Children.Count}")
            .Order(), $"{solids.Components.Count} colliders"];

    /// <summary>Angles worked back from a turn come out as -0 or 0 alike.</summary>
    static Vector3 Round(Vector3 angles) => new(MathF.Round(angles.X, 2) + 0f, MathF.Round(angles.Y, 2) + 0f, MathF.Round(angles.Z, 2) + 0f);

    [Fact]
    public void ABlockEmptiedAndFurnishedAgainFromItsOwnThingsHoldsWhatItHeldBefore()
    {
        Game.Start("Swing");
        NearbySolids nearby = Stage.Find<NearbySolids>()!;
        int block = nearby.groups.FindIndex(group => group.Active && group.Children.Count > 0);
        SceneObject solids = nearby.groups[block];
        List<string> before = Contents(solids);
        var things = solids.Children.ToHashSet();

        nearby.empty!(block);
        Assert.Equal(["0 colliders"], Contents(solids));
        nearby.furnish!(block);

        Assert.Equal(before, Contents(solids));
        // Every thing came back out of the spares: none was made anew.
        Assert.Subset(things, solids.Children.ToHashSet());
    }

    [Fact]
    public void ABlockFurnishedFromAnotherBlocksThingsHoldsWhatItWouldHaveHeldFresh()
    {
        Game.Start("Swing");
        NearbySolids nearby = Stage.Find<NearbySolids>()!;
        int first = nearby.groups.FindIndex(group => group.Active && group.Children.Count > 0);
        int far = nearby.groups.FindIndex(group => !group.Active);
        nearby.furnish!(far);
        List<string> fresh = Contents(nearby.groups[far]);
        nearby.empty!(far);

        // The far block is furnished again after the first one's things joined its own among the spares.
        var firstThings = nearby.groups[first].Children.ToHashSet();
        nearby.empty!(first);
        nearby.furnish!(far);
        Assert.Equal(fresh, Contents(nearby.groups[far]));
        Assert.Contains(nearby.groups[far].Children, prop => prop.Active && firstThings.Contains(prop));
    }
}
