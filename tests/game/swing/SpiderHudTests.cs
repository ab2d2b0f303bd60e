namespace Zorvanta.Tests;

public class SpiderHudTests : GameTest
{
    /// <summary>The yard with a HUD on its camera, the waypoint where the hero stands, and perch points at these spots.</summary>
    (SpiderController hero, SpiderHUD hud) Yard(params Vector3[] perches)
    {
        SpiderController hero = SwingFixture.Start(Game);
        foreach (Vector3 at in perches) new SceneObject("Perch", at: at).Add(new PerchPoint());
        var waypoint = new SceneObject("Waypoint", at: hero.Node.Position);
        SpiderHUD hud = hero.cameraTransform!.Add(new SpiderHUD { target = hero, waypoint = waypoint });
        Game.Step();
        return (hero, hud);
    }

    [Fact]
    public void AWaypointWithNowhereToGoCountsOnceWhileTheHeroStandsOnIt()
    {
        var (hero, hud) = Yard();
        Vector3 start = hud.waypoint!.Position;
        Game.Wait(0.5f);
        Assert.Equal(1, hud.checkpoints);
        Assert.Equal(start, hud.waypoint.Position);

        // Away and back again is a second arrival.
        Body body = hero.Node.Get<Body>()!;
        body.Teleport(start + new Vector3(40f, 0f, 0f), Quaternion.Identity);
        Game.Step();
        body.Teleport(start, Quaternion.Identity);
        Game.Step();
        Assert.Equal(2, hud.checkpoints);
    }

    [Fact]
    public void AReachedWaypointJumpsToAPerchFartherThanTheLeastDistance()
    {
        var near = new Vector3(0f, 0f, 60f);
        var far = new Vector3(0f, 20f, 320f);
        var (hero, hud) = Yard(near, far);
        // Placed at the start, before the hero could reach the spot the scene gave it.
        Assert.Equal((far, 0), (hud.waypoint!.Position, hud.checkpoints));

        hero.Node.Get<Body>()!.Teleport(far, Quaternion.Identity);
        Game.Step();
        Assert.Equal((near, 1), (hud.waypoint.Position, hud.checkpoints));
        Assert.True(hud.checkpointTimer > 1.4f);
    }
}
