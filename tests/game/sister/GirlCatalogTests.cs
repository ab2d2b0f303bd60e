namespace Zorvanta.Tests.Game.Sister;

public class GirlCatalogTests : GameTest
{
    public GirlCatalogTests() => Game.EnsureLaunched();

    [Fact]
    public void GetClampsIntoTheListAndFallsBackToAFreshDefault()
    {
        var catalog = new GirlCatalog();
        Assert.Equal(10, catalog.girls.Select(g => g.name).Distinct().Count());
        Assert.Same(catalog.girls[0], catalog.Get(-3));
        Assert.Same(catalog.girls[^1], catalog.Get(99));

        catalog.girls.Clear();
        GirlStyle fallback = catalog.Get(0);
        Assert.Equal("Zara", fallback.name);
        Assert.NotSame(fallback, catalog.Get(0));
        Assert.Empty(catalog.girls);
    }

    [Theory]
    [InlineData("Zara", "Zoe")]
    [InlineData("Maya", "Molly")]
    [InlineData("Mia", "Mia")]
    [InlineData("zara", "zara")]
    public void ShownNamesDifferOnlyForSomeGirls(string name, string shown) => Assert.Equal(shown, new GirlStyle { name = name }.ShownName);

    [Fact]
    public void EachBuildMakesItsOwnAvatarAndAGirlWithoutModelStaysBare()
    {
        var seat = new SceneObject("DriverSeat");
        var girl = new GirlStyle { name = "Mia" };
        SisterAvatar one = GirlFactory.Build(seat, girl, null, null, null), two = GirlFactory.Build(seat, girl, null, null, null);
        Assert.NotSame(one, two);
        Assert.Equal(["Sister_Mia", "Sister_Mia"], seat.Children.Select(c => c.Name));
        Assert.Null(one.rig);
        Assert.Empty(one.Node.Children);
    }

    [Fact]
    public void ApplySetsOnlyBonesThatExistAndAsFarAsEveryListReaches()
    {
        var root = new SceneObject("Rig");
        SceneObject?[] bones = [new SceneObject("A", root), null, new SceneObject("C", root), new SceneObject("D", root), new SceneObject("E", root)];
        var rig = root.Add(new ToonGirl { poseBones = [.. bones] });
        Quaternion turn = Quaternion.FromAngles(0f, 30f, 0f);
        rig.Apply([turn, turn, turn], [Vector3.One, Vector3.One, Vector3.One]);
        Assert.Equal([true, true, false, false], bones.Where(b => b != null).Select(b => b!.LocalPosition == Vector3.One));
    }
}
