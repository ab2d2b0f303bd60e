/*
 * Checks the projection matrix and the frustum against a camera in a running scene. AddCamera
 * starts a small stage holding nothing but that camera, and each test multiplies its view by a
 * projection from Projections. The first compares the result with the camera's own ToScreen, the
 * second asks which boxes the frustum lets through.
 */
namespace Zorvanta.Tests.Desktop;

public sealed class ProjectionTests : GameTest
{
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -2f, 7f)]
    [InlineData(-40f, 12f, 90f)]
    public void PerspectivePutsPointsWhereTheCameraSaysTheyShow(float x, float y, float z)
    {
        Camera camera = AddCamera(new Vector3(1f, 2f, -3f), new Vector3(10f, 25f, 0f));
        var point = new Vector3(x, y, z);
        Vector3 expected = camera.ToScreen(camera.Node.PointToWorld(point));

        Matrix4x4 viewProjection = camera.View * Projections.Perspective(camera.FieldOfView, App.ScreenSize.X / App.ScreenSize.Y, camera.Near, camera.Far);
        Vector4 clip = Vector4.Transform(new Vector4(camera.Node.PointToWorld(point), 1f), viewProjection);
        // Dividing by W gives -1 to 1 across the view; halving and adding 0.5 makes that 0 to 1 of
        // the screen, so a clip X of 0 lands on the middle column.
        Vector2 pixel = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * App.ScreenSize;

        Assert.Equal(expected.X, pixel.X, 0.05f);
        Assert.Equal(expected.Y, pixel.Y, 0.05f);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(200f, 0f, 20f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(11f, 0f, 20f, true)]
    public void FrustumKeepsOnlyBoxesInView(float x, float y, float z, bool seen)
    {
        // Unmoved and unturned, the camera makes world and view coordinates the same: z = -5 is
        // behind it and z = 2000 beyond the far plane at 1000.
        Camera camera = AddCamera(Vector3.Zero, Vector3.Zero);
        Matrix4x4 viewProjection = camera.View * Projections.Perspective(60f, 16f / 9f, 0.1f, 1000f);
        // The box reaches 1 m to each side, so one just outside the view's edge at 20 m still pokes in.
        Assert.Equal(seen, new Frustum(viewProjection).Sees(Bounds.Around(new Vector3(x, y, z), new Vector3(2f))));
    }

    Camera AddCamera(Vector3 at, Vector3 angles)
    {
        Game.EnsureLaunched();
        Stage.Register("Lens", () => Build(at, angles));
        Game.Start("Lens");
        return Camera.Main!;
    }

    static IEnumerable<float> Build(Vector3 at, Vector3 angles)
    {
        new SceneObject("Camera", at: at) { LocalAngles = angles }.Add(new Camera());
        yield return 1f;
    }
}
