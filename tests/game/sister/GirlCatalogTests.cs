/*
 * Checks the sister characters without a drive: the catalogue that picks a style, the factory that
 * builds an avatar, the rig that takes a pose, and the seat belt laid over the body. The
 * constructors launch the game, and the tests then assemble scene objects by hand. The belt tests
 * place pelvis, neck and arm at chosen points, since the straps are laid out from those positions.
 */
namespace Zorvanta.Tests.Game.Sister;

public class GirlCatalogTests : GameTest
{
    public GirlCatalogTests() => Game.EnsureLaunched();

    [Fact]
    public void GetClampsIntoTheListAndFallsBackToAFreshDefault()
    {
        var catalog = new GirlCatalog();
        Assert.Equal(10, catalog.girls.Select(g => g.name).Distinct().Count());
        // An index outside the list gives the nearest end: -3 the first girl, 99 the last.
        Assert.Same(catalog.girls[0], catalog.Get(-3));
        Assert.Same(catalog.girls[^1], catalog.Get(99));

        catalog.girls.Clear();
        GirlStyle fallback = catalog.Get(0);
        Assert.Equal("Zara", fallback.name);
        // Each call on an empty list makes a new style and does not store it, so changing one
        // fallback cannot affect the next.
        Assert.NotSame(fallback, catalog.Get(0));
        Assert.Empty(catalog.girls);
    }

    /// <summary>
    /// The match is case-sensitive: "Zara" is shown as "Zoe", while "zara" passes through
    /// unchanged.
    /// </summary>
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
        // Without a model the avatar has no rig and no children, so code that uses the rig must
        // allow for null.
        Assert.Null(one.rig);
        Assert.Empty(one.Node.Children);
    }

    [Fact]
    public void ApplySetsOnlyBonesThatExistAndAsFarAsEveryListReaches()
    {
        var root = new SceneObject("Rig");
        // The second slot is empty on purpose, and there are five slots for only three turns and
        // positions.
        SceneObject?[] bones = [new SceneObject("A", root), null, new SceneObject("C", root), new SceneObject("D", root), new SceneObject("E", root)];
        var rig = root.Add(new ToonGirl { poseBones = [.. bones] });
        Quaternion turn = Quaternion.FromAngles(0f, 30f, 0f);
        rig.Apply([turn, turn, turn], [Vector3.One, Vector3.One, Vector3.One]);
        // Slots 0 and 2 are moved, slot 1 is skipped as null, and 3 and 4 lie past the end of the
        // pose. Leaving out the null gives four answers for A, C, D and E.
        Assert.Equal([true, true, false, false], bones.Where(b => b != null).Select(b => b!.LocalPosition == Vector3.One));
    }
}

public class SeatBeltTests : GameTest
{
    public SeatBeltTests() => Game.EnsureLaunched();

    [Fact]
    public void ShoulderAndLapStrapsComeInOrderThenBuckleAndLatch()
    {
        var avatar = new SceneObject("Sister_Test").Add(new SisterAvatar { upperArmLength = 0.1f });
        var pelvis = new SceneObject("Pelvis", avatar.Node, new Vector3(0f, 0.1f, 0f));
        var rig = avatar.Node.Add(new ToonGirl { pelvis = pelvis, neck = new SceneObject("Neck", avatar.Node, new Vector3(0f, 0.5f, 0.05f)), upperArmL = new SceneObject("Arm", avatar.Node, new Vector3(-0.12f, 0.45f, 0f)) });
        avatar.rig = rig;

        SceneObject belt = GirlFactory.SeatBelt(avatar);
        // The order matters to whoever reads the belt by index, as the lines below do with 0 and
        // 5.
        Assert.Equal([.. Enumerable.Repeat("Strap", 10), "Buckle", "Latch"], belt.Children.Select(c => c.Name));
        // The shoulder strap starts above and behind her left shoulder and ends at her right hip.
        Vector3 first = belt.Children[0].LocalPosition, hip = belt.Children[5].LocalPosition;
        Assert.True(first.X < 0f && first.Y > 0.4f && first.Z < 0f);
        Assert.True(hip.X > 0.05f && hip.Y < 0.2f);
    }

    [Fact]
    public void ALevelRigBeltsAlongAStraightLineAtThePelvis()
    {
        // Pelvis and neck share the height 0.3 but differ in depth, 0.02 against 0.2. With no rise
        // between them, a depth worked out from height has nothing to divide by, so this case
        // needs its own answer.
        var avatar = new SceneObject("Sister_Test").Add(new SisterAvatar { upperArmLength = 0.1f });
        var rig = avatar.Node.Add(new ToonGirl
        {
            pelvis = new SceneObject("Pelvis", avatar.Node, new Vector3(0f, 0.3f, 0.02f)),
            neck = new SceneObject("Neck", avatar.Node, new Vector3(0f, 0.3f, 0.2f)),
            upperArmL = new SceneObject("Arm", avatar.Node, new Vector3(-0.12f, 0.35f, 0f)),
        });
        avatar.rig = rig;
        SceneObject belt = GirlFactory.SeatBelt(avatar);
        // Her centre line stays at the pelvis depth all the way up, so each strap turns its face straight away from that line.
        Assert.All(belt.Children.Take(10), strap =>
        {
            // The level offset from her centre line, at x = 0 and z = 0.02, to the strap.
            Vector3 away = strap.Position - new Vector3(0f, strap.Position.Y, 0.02f);
            // A zero product means that the strap's up direction lies in the plane of its length
            // and the outward offset, so it is not twisted sideways.
            Assert.Equal(0f, Vector3.Dot(strap.Up, Vector3.Cross(strap.Forward, away).Unit), 3);
        });
        // "is var" matches any value and only gives the avatar a name here. An avatar without a
        // rig gets a belt with no parts.
        Assert.Empty(new SceneObject("Bare").Add(new SisterAvatar()) is var bare ? GirlFactory.SeatBelt(bare).Children : []);
    }
}
