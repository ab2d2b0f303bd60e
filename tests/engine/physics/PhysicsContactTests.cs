/*
 * Checks contact reporting by running a small physics scene and reading the calls its objects
 * received. Each test builds shapes with the inherited helpers, attaches components that hear
 * contacts, lets Game.Wait run simulated time, then asserts on the records and resting positions.
 * Recorders go on before the wait, because a contact that begins earlier would not be in their
 * lists.
 */
namespace Zorvanta.Tests;

public class PhysicsContactTests : PhysicsTest
{
    [Theory]
    [InlineData(5f, false)]
    [InlineData(30f, true)]
    public void ImpactSpeedIsTheSpeedBeforeTheHit(float speed, bool continuous)
    {
        // The wall is 0.3 thick and centred at z = 5, so its near face is at 4.85. A ball of
        // radius 0.3 touches when its centre reaches 4.55, after 0.91 s at 5 m/s and 0.15 s at 30
        // m/s, both inside the 1 s wait.
        var (_, wallBody) = Crate("Wall", new Vector3(0f, 0f, 5f), new Vector3(10f, 10f, 0.3f), BodyKind.Static);
        var (ball, body) = Ball("Ball", Vector3.Zero, 0.3f);
        body.UseGravity = false;
        body.Continuous = continuous;
        body.Velocity = new Vector3(0f, 0f, speed);
        Recorder ballSide = ball.Add<Recorder>(), wallSide = wallBody.Node.Add<Recorder>();
        Game.Wait(1f);

        Contact hit = Assert.Single(ballSide.Contacts);
        Assert.Equal(speed, hit.ImpactSpeed, speed * 0.05f);
        Assert.Equal(wallBody, hit.OtherBody);
        // The normal points out of the other object towards the listener, so the ball reads Back
        // (-Z) and the wall reads Forward for the same hit.
        Assert.Equal(Vector3.Back, hit.Normal, new Near(0.05f));
        Assert.InRange(hit.Point.Z, 4.7f, 4.9f);
        Assert.True(ball.Position.Z < 4.9f, "it did not pass through");

        Contact seenByWall = Assert.Single(wallSide.Contacts);
        Assert.Equal(ball, seenByWall.OtherNode);
        Assert.Equal(Vector3.Forward, seenByWall.Normal, new Near(0.05f));
    }

    [Fact]
    public void LandingOnSceneryPointsUpAndReachesTheBodysObject()
    {
        Ground();
        var car = new SceneObject("Car", at: new Vector3(0f, 2f, 0f));
        var bodywork = new SceneObject("Bodywork", car, at: new Vector3(0f, 0.25f, 0f));
        // The box is 0.5 high and raised by 0.25, so its underside lies at the car's origin. The
        // car therefore falls exactly 2 m and comes to rest at y = 0.
        bodywork.Add(new BoxCollider { Size = new Vector3(1.8f, 0.5f, 4f) });
        car.Add(new Body { Mass = 1200f });
        Recorder onCar = car.Add<Recorder>(), onBodywork = bodywork.Add<Recorder>();
        Game.Wait(1.5f);

        Contact landing = onCar.Contacts[0];
        Assert.Equal("Ground", landing.OtherNode.Name);
        Assert.Null(landing.OtherBody);
        Assert.True(landing.Normal.Y > 0.99f);
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 2f), landing.ImpactSpeed, 0.4f);
        Assert.Equal(onCar.Contacts.Count, onBodywork.Contacts.Count);
        Assert.Equal(0f, car.Position.Y, 0.02f);
    }

    /// <summary>
    /// Without friction the puck slides 5 m/s * 2 s = 10 m. With Larger, the ground's friction wins
    /// over the puck's 0, and stopping within 2 to 3 m needs a coefficient of about 0.42 to 0.64,
    /// from v² / (2 * g * distance).
    /// </summary>
    [Theory]
    [InlineData(FrictionCombine.Larger, 2f, 3f)]
    [InlineData(FrictionCombine.Smaller, 9.5f, 10.5f)]
    public void ASlipperyBodyCanAskForTheSmallerFriction(FrictionCombine combine, float least, float most)
    {
        Ground();
        var (puck, body) = Crate("Puck", new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
        body.Friction = 0f;
        body.LinearDamping = 0f;
        body.FrictionCombine = combine;
        body.LockRotation = Axes.All;
        body.Velocity = new Vector3(0f, 0f, 5f);
        Game.Wait(2f);
        Assert.InRange(puck.Position.Z, least, most);
    }

    [Fact]
    public void AnErrorInAContactCallIsLoggedAndTheGameGoesOn()
    {
        Ground();
        var (crate, _) = Crate("Crate", new Vector3(0f, 1f, 0f));
        crate.Add<Clumsy>();
        // The throw inside OnContact surfaces from Game.Wait as a StepFailedException naming the
        // component and its object. The second wait must then finish without throwing, with the
        // crate resting at half its height.
        var failure = Assert.Throws<StepFailedException>(() => Game.Wait(1f));
        Assert.Contains("Clumsy on Crate", failure.Message);
        Log.Reset();
        Game.Wait(1f);
        Assert.Equal(0.5f, crate.Position.Y, 0.02f);
    }

    sealed class Clumsy : Component
    {
        protected override void OnContact(in Contact contact) => throw new InvalidOperationException("dropped it");
    }
}
