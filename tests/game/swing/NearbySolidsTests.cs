namespace Zorvanta.Tests;

public class NearbySolidsTests : GameTest
{
    /// <summary>Whether a ray straight down at the spot finds a box before the ground.</summary>
    static bool SolidAt(float x, float z) =>
        Physics.Raycast(new Vector3(x, 50f, z), Vector3.Down, 45f, out _, SpiderController.Mask, SpiderController.NoTriggers);

    [Fact]
    public void BlocksComeIntoThePhysicsWorldAsTheHeroNearsThemAndLeaveBehindHimAFewAFrame()
    {
        SpiderController hero = SwingFixture.Start(Game);
        var groups = new List<SceneObject>();
        // A row of ten pillars 20 m apart, starting 400 m along x, each in its own group made off as a builder would.
        for (int i = 0; i < 10; i++)
        {
            var group = new SceneObject("Solids", at: new Vector3(400f + 20f * i, 0f, 0f)) { Active = false };
            new SceneObject("Pillar", group, new Vector3(0f, 10f, 0f)).Add(new BoxCollider { Size = new Vector3(2f, 20f, 2f) });
            groups.Add(group);
        }
        var nearby = new SceneObject("City").Add(new NearbySolids { target = hero.Node, groups = groups });
        Game.Step();
        Assert.False(SolidAt(400f, 0f), "a pillar 400 m away stays out");

        // 170 m along, the first three pillars are within reach, and they arrive two a frame.
        void MoveTo(float x) => hero.Node.Get<Body>()!.Teleport(new Vector3(x, 0.05f, 0f), Quaternion.Identity);
        MoveTo(170f);
        Game.Step();
        Assert.Equal(2, groups.Count(g => g.Active));
        Game.Step();
        Assert.Equal([true, true, true, false], groups.Take(4).Select(g => g.Active));
        Assert.True(SolidAt(440f, 0f) && !SolidAt(460f, 0f));

        // Stepping back 20 m keeps them: a group only leaves past the wider limit.
        MoveTo(150f);
        Game.Step();
        Assert.True(SolidAt(440f, 0f));

        // Far away, they all leave.
        MoveTo(-300f);
        Game.Step();
        Game.Step();
        Assert.All(groups, g => Assert.False(g.Active));
        Assert.False(SolidAt(400f, 0f));
        _ = nearby;
    }

    [Fact]
    public void AFilledGroupIsEmptiedOnlyOnceOffAndFarBehindAndFilledAgainOnReturn()
    {
        SpiderController hero = SwingFixture.Start(Game);
        var group = new SceneObject("Solids", at: new Vector3(200f, 0f, 0f)) { Active = false };
        var filled = new List<int>();
        var emptied = new List<int>();
        new SceneObject("City").Add(new NearbySolids { target = hero.Node, groups = [group], furnish = filled.Add, empty = emptied.Add });
        void StandAt(float x)
        {
            hero.Node.Get<Body>()!.Teleport(new Vector3(x, 0.05f, 0f), Quaternion.Identity);
            Game.Step();
        }

        StandAt(0f);
        Assert.Equal([0], filled);
        // Off past the wider limit, but not yet far enough behind to be emptied.
        StandAt(200f - NearbySolids.OffBeyond - 30f);
        Assert.False(group.Active);
        Assert.Empty(emptied);
        StandAt(200f - NearbySolids.EmptyBeyond - 10f);
        Assert.Equal([0], emptied);
        StandAt(200f - NearbySolids.EmptyBeyond - 50f);
        Assert.Equal([0], emptied);
        // Coming back fills it again, once.
        StandAt(0f);
        StandAt(10f);
        Assert.Equal([0, 0], filled);
        Assert.True(group.Active);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.01f, 31.99f)]
    [InlineData(-89.9f, 0f)]
    [InlineData(63.9f, -63.9f)]
    public void TheSearchForPerchesAroundAPointMissesNoneInRange(float x, float z)
    {
        SwingFixture.Start(Game);
        var at = new Vector3(x, 5f, z);
        var offsets = new[] { new Vector3(89f, 0f, 0f), new Vector3(-89f, 40f, 0f), new Vector3(0f, -3f, 89f), new Vector3(-62f, 0f, -62f), new Vector3(0.5f, 0f, -0.5f) };
        var placed = offsets.Select(o => new SceneObject("Perch", at: at + o).Add(new PerchPoint())).ToList();
        var far = new SceneObject("Perch", at: at + new Vector3(200f, 0f, 0f)).Add(new PerchPoint());
        var found = new List<PerchPoint>();
        PerchPoint.Near(at, 90f, found);
        Assert.All(placed, p => Assert.Contains(p, found));
        Assert.DoesNotContain(far, found);

        // A marker switched off leaves the search with it.
        placed[0].Node.Active = false;
        found.Clear();
        PerchPoint.Near(at, 90f, found);
        Assert.DoesNotContain(placed[0], found);
    }
}
