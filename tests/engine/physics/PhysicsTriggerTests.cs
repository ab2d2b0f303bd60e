/*
 * Checks that trigger zones tell both sides about a visit without pushing anything, and that
 * queries skip them by default. Recorders log the calls as text in the order heard, folding
 * repeated stays into one entry, so whole visits can be compared as short lists.
 */
namespace Zorvanta.Tests;

public class PhysicsTriggerTests : PhysicsTest
{
    [Fact]
    public void PassingThroughCallsEnterStayAndExitOnBothSides()
    {
        // The zone spans z = 4 to 6. A ball of radius 0.5 at 5 m/s touches it from 0.7 s to 1.3 s,
        // and reaching z = 15 after 3 s shows that it was not slowed.
        SceneObject zone = Zone("Zone", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f));
        var (ball, body) = Ball("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 5f);
        Recorder inZone = zone.Add<Recorder>(), onBall = ball.Add<Recorder>();
        Game.Wait(3f);

        Assert.Equal(["enter Ball", "stay Ball", "exit Ball"], inZone.Calls);
        Assert.Equal(["enter Zone", "stay Zone", "exit Zone"], onBall.Calls);
        Assert.Empty(onBall.Contacts);
        Assert.Equal(15f, ball.Position.Z, 0.3f);
    }

    [Fact]
    public void ABodyAsleepInsideStaysInside()
    {
        Ground();
        SceneObject zone = Zone("Goal", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var (crate, body) = Crate("Crate", new Vector3(0f, 1f, 0f));
        Recorder inZone = zone.Add<Recorder>();
        Game.Wait(5f);
        Assert.True(body.IsSleeping);
        // Falling asleep must not count as leaving, so no exit may appear yet. Deactivating the
        // crate must then produce one, although nothing moved out.
        Assert.Equal(["enter Crate", "stay Crate"], inZone.Calls);

        crate.Active = false;
        Game.Wait(0.05f);
        Assert.Equal("exit Crate", inZone.Calls[^1]);
    }

    [Fact]
    public void QueriesSeeTriggersOnlyWhenAsked()
    {
        Zone("Zone", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        Game.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward, 10f, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, 10f, out RayHit hit, triggers: true));
        Assert.Equal(4f, hit.Distance, 0.01f);
    }
}
