namespace Zorvanta.Tests;

public class SpiderCameraTests : GameTest
{
    readonly Collider[] touching = new Collider[4];

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.6f)]
    [InlineData(2f)]
    public void TurnedToLookFromTheWallTheCameraStaysOnTheHerosSideOfIt(float gap)
    {
        // The hero stands with his back to the wall, the capsule's surface this far from it.
        float z = SwingFixture.WallZ - 0.35f - gap;
        SpiderController hero = SwingFixture.Start(Game, new Vector3(0f, 0.05f, z), follow: true);
        Game.Until(() => hero.CurrentState == SpiderController.State.Grounded, 2f);
        SceneObject eye = hero.cameraTransform!;
        for (int frame = 0; frame < 150; frame++)
        {
            // Half a turn, so the camera swings round between him and the wall, then down to the ground and up over his head.
            Vector2 look = frame < 40 ? new Vector2(20.5f, 0f) : frame < 90 ? new Vector2(0f, 8f) : new Vector2(0f, -8f);
            InputFeed.MoveMouse(new Vector2(640f, 360f), look);
            Game.Step();
            if (Physics.OverlapSphere(eye.Position, 0.05f, touching, SpiderController.Mask) > 0)
                Assert.Fail($"frame {frame}: the camera is inside {touching[0].Node.Path} at {eye.Position}");
            Assert.True(eye.Position.Z < SwingFixture.WallZ, $"frame {frame}: the camera is behind the wall at {eye.Position}");
            Assert.True(eye.Position.Y > 0f, $"frame {frame}: the camera is under the ground at {eye.Position}");
        }
        Assert.True(eye.Forward.Z < -0.3f || MathF.Abs(eye.Forward.Y) > 0.7f, $"the camera turned round to look from the wall: {eye.Forward}");
    }
}
