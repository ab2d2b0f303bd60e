/*
 * Checks the dressing built around a goal: the floor marking with its arrow, the arch that covers
 * a plain finish, and the sparkles. The first class makes goals by hand and calls the static
 * builders directly, so the expected numbers of the marking follow from the size of the goal's
 * box. MakeGoal supplies the goal, and Placeholder adds the posts and banner that FinishArch.Dress
 * works on. The sparkles are a component instead, so their test derives from GameTest and steps
 * the game before it looks at them.
 */
namespace Zorvanta.Tests;

/// <summary>The gold marking over every goal and the festive arch a finish is dressed as.</summary>
public sealed class GoalMarkingTests
{
    static Goal MakeGoal(Vector3 size, bool park)
    {
        var node = new SceneObject("Goal", new SceneObject("Level"), new Vector3(10f, 1f, 20f));
        node.Add(new BoxCollider { Size = size, IsTrigger = true });
        return node.Add(new Goal { requireStop = park });
    }

    /// <summary>
    /// A box of 4 by 2 by 6 puts the floor at -2 / 2 = -1 below the node and makes the fill 4 wide
    /// and 6 long. Whether the goal requires a stop changes only the arrow's height and scale here.
    /// </summary>
    [Theory]
    [InlineData(true, 3.2f, 1.1f)]
    [InlineData(false, 7.6f, 1.6f)]
    public void The_marking_fills_the_box_floor_and_hangs_its_arrow_by_the_kind_of_goal(bool park, float height, float scale)
    {
        Goal goal = MakeGoal(new Vector3(4f, 2f, 6f), park);
        GoalMarker marker = GoalMarker.Build(goal)!;
        Assert.Equal(new Vector3(0f, -1f, 0f), marker.Node.LocalPosition);
        Assert.Equal(new Vector3(4f, 6f, 1f), marker.Node.Child("Fill")!.LocalScale);
        // The edge strips are 0.28 wide and lie inside the box, so their centres are drawn in by
        // half of that: 6 / 2 - 0.14 in front, and 0.14 - 4 / 2 on the left.
        Assert.Equal(3f - 0.14f, marker.Node.Child("Front")!.LocalPosition.Z, 4);
        Assert.Equal(0.14f - 2f, marker.Node.Child("Left")!.LocalPosition.X, 4);
        Assert.Equal(new Vector3(0.28f, 6f, 1f), marker.Node.Child("Right")!.LocalScale);
        Assert.Equal(height, marker.arrowHeight);
        Assert.Equal(Vector3.One * scale, marker.arrow!.LocalScale);
        Assert.InRange(marker.arrow.LocalPosition.Y, height - 0.45f, height + 0.45f);

        // A second build returns null and leaves the one marker alone, so markings can't pile up
        // on a goal.
        Assert.Null(GoalMarker.Build(goal));
        Assert.Single(goal.Node.Children, child => child.Name == "GoalMarker");
    }

    [Fact]
    public void A_goal_without_a_box_gets_no_marking()
    {
        var goal = new SceneObject("Goal").Add(new Goal());
        Assert.Null(GoalMarker.Build(goal));
        Assert.Null(GoalMarker.Build(null));
    }

    [Fact]
    public void The_arrow_points_down_with_its_tip_at_the_marker()
    {
        Bounds bounds = GoalMarker.ArrowMesh().Bounds;
        // With the tip at Y 0 the arrow's position is the place it points at, and scaling it by
        // 1.1 or 1.6 leaves that place unmoved.
        Assert.Equal(0f, bounds.Min.Y, 4);
        Assert.Equal(1.95f, bounds.Max.Y, 4);
        Assert.Equal(0.6f, bounds.Max.X, 4);
        Assert.Same(GoalMarker.ArrowMesh(), GoalMarker.ArrowMesh());
    }

    /// <summary>A placeholder of two posts standing on the ground and a banner of that width at that height.</summary>
    static Goal Placeholder(float width, float signHeight, string green = "ArchGreen")
    {
        Goal goal = MakeGoal(new Vector3(width, 3f, 2f), park: false);
        // The material's name decides whether Dress accepts the goal: ArchGreen is taken, while
        // Paint is refused in the last test.
        var paint = new Material(green, Color.White);
        foreach (float side in (float[])[-1f, 1f])
            goal.Node.AddMesh("Post", Primitives.Cylinder, paint, new Vector3(side * width / 2f, 1f, 0f), new Vector3(0.4f, 1f, 0.4f));
        goal.Node.AddMesh("Banner", Primitives.Cube, paint, new Vector3(0f, signHeight, 0f), new Vector3(width, 1f, 0.3f));
        return goal;
    }

    [Fact]
    public void A_seven_metre_arch_gets_its_garland_lamps_pennants_and_checks()
    {
        Goal goal = Placeholder(7f, 4f);
        SceneObject arch = FinishArch.Dress(goal)!;
        int Count(string name) => arch.Branch().Count(part => part.Name == name);
        Assert.Equal(2 * 15, Count("Balloon"));
        Assert.Equal(11, Count("Lamp"));
        Assert.Equal(11, Count("Pennant"));
        Assert.Equal(2, Count("Flag"));
        Assert.Equal(5, Count("StarPoint"));
        Assert.Equal(24f / 2f, arch.Child("ChecksTop")!.Get<MeshView>()!.Material!.Tiling.X, 3);
        // The placeholder's views are switched off, not removed, so the posts and banner are still
        // found as children after dressing.
        Assert.All(goal.Node.Children.Where(child => child.Name is "Post" or "Banner"), part => Assert.False(part.Get<MeshView>()!.Enabled));
        Assert.Null(FinishArch.Dress(goal));
        Assert.Equal(2, FinishArch.Celebrate(goal).Count);
    }

    /// <summary>
    /// The lengths are 3.5, 4.5 and 5.5 times 0.62, and a half goes to the even neighbour: 4, 4 and
    /// 6. Rounding halves up would give 5 in the middle case.
    /// </summary>
    [Theory]
    [InlineData(2.17f, 4)]
    [InlineData(2.79f, 4)]
    [InlineData(3.41f, 6)]
    public void Post_bands_round_to_the_even_count_at_halves(float postLength, int bands)
    {
        // The posts stand on the goal's floor at 0; the striped length runs from 0.4 up to the sign plus 0.95.
        Goal goal = Placeholder(9f, postLength + 0.4f - 0.95f);
        SceneObject arch = FinishArch.Dress(goal)!;
        Assert.Equal(2 * bands, arch.Children.Count(part => part.Name == "Band"));
    }

    [Fact]
    public void An_arch_without_the_green_material_or_a_park_goal_stays_as_it_was()
    {
        Goal plain = Placeholder(7f, 4f, green: "Paint");
        Assert.Null(FinishArch.Dress(plain));
        // A refusal must leave the posts visible, or the finish would stand there with neither
        // placeholder nor arch.
        Assert.All(plain.Node.Children.Where(child => child.Name == "Post"), post => Assert.True(post.Get<MeshView>()!.Enabled));

        Goal park = MakeGoal(new Vector3(3f, 2f, 6f), park: true);
        Assert.Empty(FinishArch.Celebrate(park));
        Assert.DoesNotContain(park.Node.Branch(), node => node.Name.StartsWith("FX_"));
    }
}

/// <summary>The sparkles a level may put on a goal, which need the goal's box to know where its floor is.</summary>
public sealed class GoalSparklesTests : GameTest
{
    [Fact]
    public void Sparkles_rise_off_the_floor_of_the_box_and_a_goal_without_one_gets_none()
    {
        var boxed = new SceneObject("Goal", new SceneObject("Level"), new Vector3(10f, 1f, 20f));
        boxed.Add(new BoxCollider { Size = new Vector3(4f, 2f, 6f), IsTrigger = true });
        GoalSparkles sparkles = boxed.Add(new GoalSparkles());
        GoalSparkles bare = new SceneObject("Goal").Add(new GoalSparkles());
        // The components set themselves up in the game's step, so ps is read only afterwards.
        Game.Step();

        Particles ps = sparkles.ps!;
        Assert.Equal("FX_Sparkles", ps.Node.Name);
        // The floor lies at -1 and the sparkles start 0.1 above it; their area takes its 4 by 6
        // from the box.
        Assert.Equal(new Vector3(0f, -0.9f, 0f), ps.Node.LocalPosition);
        Assert.Equal(new Vector3(4f, 0.1f, 6f), ps.Shape.Size);
        Assert.Equal(18f, ps.Rate);
        Assert.True(ps.Gravity < 0f);
        Assert.Null(bare.ps);
        Assert.Empty(bare.Node.Children);
    }
}
