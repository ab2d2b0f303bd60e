/*
 * Plays the hero's movement through real key presses and checks the states, speeds and events that
 * result. Most tests begin with Hero, which starts the fixture scene and waits until he stands;
 * those that need him in the air, or at a special spot, call SwingFixture.Start themselves. Event
 * handlers are attached before the move that should raise them, and Game.Until steps the game
 * until a state is reached or its time limit runs out.
 */
namespace Zorvanta.Tests;

public class SpiderControllerTests : GameTest
{
    SpiderController Hero(Vector3? spawn = null)
    {
        SpiderController hero = SwingFixture.Start(Game, spawn);
        Game.Until(() => hero.CurrentState == SpiderController.State.Grounded, 2f);
        return hero;
    }

    [Fact]
    public void TheHeroStartsInTheAirLandsAndJumpsHigherWhileSprinting()
    {
        SpiderController hero = SwingFixture.Start(Game, new Vector3(0f, 3f, 0f));
        Assert.Equal(SpiderController.State.Air, hero.CurrentState);
        var impacts = new List<float>();
        // Attached while he is still falling, so the one landing is caught, with its impact speed
        // as the value.
        hero.Landed += impacts.Add;
        Game.Until(() => hero.CurrentState == SpiderController.State.Grounded, 2f);
        Assert.InRange(Assert.Single(impacts), 8f, 16f);

        InputFeed.Press(Key.Space);
        // The press is held over one step and the speed read after a second one, when the jump has
        // taken effect.
        Game.Step();
        InputFeed.Release(Key.Space);
        Game.Step();
        Assert.Equal(SpiderController.State.Air, hero.CurrentState);
        Assert.InRange(hero.Velocity.Y, 11f, 12f);

        Game.Until(() => hero.CurrentState == SpiderController.State.Grounded, 3f);
        InputFeed.Press(Key.Shift);
        InputFeed.Press(Key.S);
        Game.Wait(0.5f);
        Assert.True(hero.IsSprinting);
        InputFeed.Press(Key.Space);
        Game.Step();
        Game.Step();
        // The sprinting jump leaves at 13 to 14 m/s, against 11 to 12 from standing.
        Assert.InRange(hero.Velocity.Y, 13f, 14f);
        foreach (Key key in (Key[])[Key.Shift, Key.S, Key.Space]) InputFeed.Release(key);
    }

    [Fact]
    public void RunningFastIntoAWallRunsUpItButWalkingIntoItDoesNot()
    {
        SpiderController hero = Hero(new Vector3(0f, 0.05f, 22f));
        InputFeed.Press(Key.W);
        Game.Until(() => hero.CurrentState == SpiderController.State.WallRun, 2f);
        Assert.InRange(hero.Velocity.Y, 9.5f, 21f);
        // The wall lies ahead along positive Z, so its normal points back at him, close to -1.
        Assert.InRange(hero.WallNormal.Z, -1.01f, -0.95f);
        Game.Wait(1f);
        Assert.True(hero.Node.Position.Y > 8f, $"climbed to {hero.Node.Position.Y}");

        // Letting go of the wall by diving drops him off it.
        InputFeed.Press(Key.Control);
        Game.Step();
        Game.Step();
        Assert.Equal(SpiderController.State.Air, hero.CurrentState);
        InputFeed.Release(Key.Control);
        InputFeed.Release(Key.W);
    }

    [Fact]
    public void TricksCountUpOutsideTheCooldownAndLandingEndsTheCombo()
    {
        SpiderController hero = Hero();
        var combos = new List<int>();
        hero.Trick += combos.Add;
        Game.Press(Key.Space);
        Game.Press(Key.Q);
        Game.Wait(0.2f);
        Game.Press(Key.Q);
        Game.Wait(0.5f);
        Game.Press(Key.Q);
        // The second Q comes 0.2 s after the first, inside the cooldown, and is not counted. The
        // third, about 0.7 s after the first, makes the combo 2.
        Assert.Equal([1, 2], combos);
        Assert.True(hero.Velocity.Y >= 2.9f);
        Game.Until(() => hero.CurrentState == SpiderController.State.Grounded, 4f);
        Assert.Equal(0, hero.TrickCombo);
    }

    [Fact]
    public void AHeroBelowTheWorldComesBackAtTheSpawnStandingStill()
    {
        var spawn = new Vector3(0f, 3f, 10f);
        SpiderController hero = Hero(spawn);
        hero.Node.Get<Body>()!.Teleport(new Vector3(50f, -60f, 50f), Quaternion.Identity);
        Game.Step();
        // The spawn is 3 m up, so he comes back in Air although he had already landed before the
        // teleport.
        Assert.Equal(SpiderController.State.Air, hero.CurrentState);
        Assert.True(Vector3.Distance(spawn, hero.Node.Position) < 0.5f);
        Assert.True(hero.Velocity.Length() < 1f);
    }

    [Fact]
    public void HoldingSwingAfterAJumpSwingsOnTheWallAndLettingGoFlies()
    {
        SpiderController hero = Hero();
        var releases = new List<bool>();
        hero.SwingReleased += releases.Add;
        // F alone is enough from the ground: no Space is pressed, yet he must be swinging within a
        // second.
        InputFeed.Press(Key.F);
        Game.Until(() => hero.CurrentState == SpiderController.State.Swing, 1f);
        Assert.True(hero.Anchor.Y > hero.Center.Y + 9.9f, "the web sticks high up");
        Assert.True(hero.Velocity.Length() >= 13.9f, "a swing never starts slower than 14 m/s");
        Game.Wait(0.2f);
        InputFeed.Release(Key.F);
        Game.Step();
        Game.Step();
        Assert.NotEqual(SpiderController.State.Swing, hero.CurrentState);
        // The event's value tells how the swing ended: false for letting go of the key, true for a
        // jump off it, as the test of the perfect jump shows.
        Assert.Equal([false], releases);
    }

    [Fact]
    public void AZipAtTheWallEndsInAWallRun()
    {
        SpiderController hero = Hero();
        var states = new HashSet<SpiderController.State>();
        Game.Press(Key.E);
        Game.Until(() =>
        {
            // States are gathered inside the condition because the zip is already over once the
            // wall run ends the wait.
            states.Add(hero.CurrentState);
            return hero.CurrentState == SpiderController.State.WallRun;
        }, 3f);
        Assert.Contains(SpiderController.State.Zip, states);
    }

    /// <summary>High over the empty yard, far from the wall: the web can only stick in the open sky, 30 m up and 20 m ahead.</summary>
    static readonly Vector3 SkyHigh = new(0f, 100f, -300f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AJumpOffTheSwingIsPerfectOnlyWhileRisingInsideTheWindow(bool rising)
    {
        SpiderController hero = SwingFixture.Start(Game, SkyHigh);
        int perfect = 0;
        var releases = new List<bool>();
        hero.PerfectRelease += () => perfect++;
        hero.SwingReleased += releases.Add;
        InputFeed.Press(Key.F);
        Game.Until(() => hero.CurrentState == SpiderController.State.Swing, 1f);
        Assert.True(hero.Anchor.Y - hero.Center.Y > 29f, "the web sticks in the sky");

        // Down the first half of the arc, or up the far side between 20 and 50 degrees from hanging straight down.
        Game.Until(() =>
        {
            float theta = (hero.Center - hero.Anchor).AngleTo(Vector3.Down);
            // The angle alone cannot tell the two sides of the arc apart, since 30 degrees occurs
            // on both. The sign of the vertical speed does.
            return rising ? hero.Velocity.Y > 1f && theta is > 20f and < 50f : hero.Velocity.Y < -3f && theta > 20f;
        }, 3f, () => $"never got there: {hero.CurrentState}, {hero.Velocity}");
        float before = hero.Velocity.Length();
        // F stays down during the jump and is released only at the end, so it is the jump that
        // ends the swing and gives true.
        Game.Press(Key.Space);
        Assert.Equal(SpiderController.State.Air, hero.CurrentState);
        Assert.Equal([true], releases);
        Assert.Equal(rising ? 1 : 0, perfect);
        if (rising) Assert.True(hero.Velocity.Length() > before + 12f, $"a perfect boost took {before} to {hero.Velocity.Length()}");
        InputFeed.Release(Key.F);
    }

    [Fact]
    public void ThePointLaunchTargetIsTheNearestInViewInRangeAndInSight()
    {
        SpiderController hero = SwingFixture.Start(Game, SkyHigh with { Y = 0.05f });
        Game.Until(() => hero.CurrentState == SpiderController.State.Grounded, 2f);
        Vector3 eye = hero.cameraTransform!.Position, c = hero.Center;
        PerchPoint Perch(Vector3 at) => new SceneObject("Perch", at: at).Add(new PerchPoint());
        // Distances are meant from the hero, but the line starts at the camera, so the gap between
        // them along Z is added. With the camera 6 m behind him, 30 m ahead of him is 36 m from
        // the eye.
        Vector3 Ahead(float metres, float degreesOff = 0f) => eye + Quaternion.About(Vector3.UnitY, degreesOff) * Vector3.UnitZ * (metres + c.Z - eye.Z);

        // Three perches that must be passed over: too near at 5.5 m, too far at 92 m, and too far
        // to the side at 21 degrees. The one at 60 m and 10 degrees qualifies.
        Perch(Ahead(5.5f));
        Perch(Ahead(92f));
        Perch(Ahead(30f, 21f));
        PerchPoint far = Perch(Ahead(60f, 10f));
        Game.Step();
        Assert.Same(far, hero.PointLaunchTarget);

        // A nearer one wins; with a wall in front of it, it is dropped and no other takes its place.
        PerchPoint near = Perch(Ahead(20f));
        Game.Step();
        Assert.Same(near, hero.PointLaunchTarget);
        // The screen stands between him and the 20 m perch but is only 2 m wide, so the one 10
        // degrees aside stays in sight and still is not chosen.
        new SceneObject("Screen", at: Ahead(12f)).Add(new BoxCollider { Size = new Vector3(2f, 8f, 0.5f) });
        Game.Step();
        Assert.Null(hero.PointLaunchTarget);
    }
}
