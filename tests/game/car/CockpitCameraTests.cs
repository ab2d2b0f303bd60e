/*
 * Checks where the cockpit camera sits, where it looks and how it answers keys, mouse, touch,
 * shakes and jolts. The base class supplies a car on flat ground; the constructor hangs a camera
 * on an object of its own and ties it to that car. Tests then feed input or call the view
 * directly, run frames, and compare the view with the car's pose or with its own Yaw and Pitch.
 */
namespace Zorvanta.Tests;

public class CockpitCameraTests : CarTest
{
    readonly CockpitCamera view;
    readonly Camera camera;

    public CockpitCameraTests()
    {
        var eye = new SceneObject("PlayerCamera");
        camera = eye.Add(new Camera());
        view = eye.Add(new CockpitCamera { car = Car });
        Game.Step();
    }

    Vector3 LookDirection => view.Node.Forward;

    [Fact]
    public void TheSeatViewSitsAtTheEyeAndLooksLeftAndDown()
    {
        Assert.Equal((78f, 0.05f), (camera.FieldOfView, camera.Near));
        // At heading 90 the car's forward is world +X and its right is world -Z. An eye 0.5 right
        // of the car's origin, 0.6 behind it and 1.4 up therefore lands at (9.4, 1.4, -4.5).
        Car.ResetTo(new Vector3(10f, 0f, -4f), Quaternion.FromHeading(90f), true, true);
        Game.Step();
        Assert.InRange(Vector3.Distance(view.Node.Position, new Vector3(10f - 0.6f, 1.4f, -4f - 0.5f)), 0f, 0.01f);
        Assert.Equal(90f - 32f, LookDirection.Heading, 1);
        Assert.Equal(-7f, Degrees(MathF.Asin(LookDirection.Y)), 1);
    }

    [Fact]
    public void KeyCSwapsToTheChaseViewUnlessTheCommandFieldHasFocus()
    {
        GameHUD.Typing = true;
        Game.Press(Key.C);
        Assert.False(view.chase);
        GameHUD.Typing = false;
        Game.Press(Key.C);
        Assert.True(view.chase);

        Game.Wait(2f);
        Vector3 behind = Car.Node.PointToLocal(view.Node.Position);
        Assert.InRange(behind.Z, -7.6f, -7.4f);
        Assert.InRange(behind.Y, 3.1f, 3.3f);
        // It looks at a point just above the car.
        Vector3 aim = Car.Node.Position + Vector3.Up * 1.2f - view.Node.Position;
        Assert.InRange(LookDirection.AngleTo(aim), 0f, 0.5f);

        Game.Press(Key.C);
        Assert.False(view.chase);
    }

    [Fact]
    public void InTheChaseViewTheLookCountsHalf()
    {
        view.chase = true;
        Game.Wait(2f);
        // Taken once the view has settled, so the later angle measures the look alone: 30 degrees
        // of yaw turn the chase view by 15.
        Vector3 ahead = LookDirection;
        view.AddLook(new Vector2(200f, 0f));
        Game.Step();
        Assert.Equal(30f, view.Yaw, 3);
        Assert.Equal(15f, ahead.Flat.SignedAngleTo(LookDirection.Flat, Vector3.Up), 0);
    }

    [Fact]
    public void TheRightMouseButtonLooksAroundWithinLimits()
    {
        InputFeed.Press(Key.MouseRight);
        InputFeed.MoveMouse(default, new Vector2(20f, 10f));
        Game.Step();
        Assert.Equal((6f, -3f), (view.Yaw, view.Pitch));
        // At the 0.3 degrees per pixel seen above, 5000 pixels would ask for 1500 more degrees;
        // the view stops at 110 and 40. Positive pitch looks down.
        InputFeed.MoveMouse(default, new Vector2(5000f, -5000f));
        Game.Step();
        Assert.Equal((110f, 40f), (view.Yaw, view.Pitch));
        InputFeed.MoveMouse(default, new Vector2(-9000f, 9000f));
        Game.Step();
        Assert.Equal((-110f, -35f), (view.Yaw, view.Pitch));
        view.AddLook(new Vector2(-1000f, 1000f));
        Game.Step();
        Assert.Equal((-110f, -35f), (view.Yaw, view.Pitch));
    }

    [Fact]
    public void AfterAPauseTheViewDriftsBackEvenWhileTheGameIsPaused()
    {
        view.AddLook(new Vector2(200f, 0f));
        Clock.Scale = 0f;
        // The yaw still holds after 1.4 seconds and has moved by 1.9, so the pause ends in
        // between, counted in time that a zero Clock.Scale does not stop.
        Game.Wait(1.4f);
        Assert.Equal(30f, view.Yaw, 3);
        Game.Wait(0.5f);
        Assert.InRange(view.Yaw, 1f, 29f);
        Game.Wait(4f);
        Assert.InRange(view.Yaw, 0f, 0.1f);
        // At rest again: 32 degrees left of the car's heading.
        Assert.Equal(-32f, LookDirection.Heading, 1);
    }

    [Fact]
    public void OneFingerLooksAndTheInterfaceKeepsItsOwnDrags()
    {
        App.ScreenSize = new Vector2(1000f, 500f);
        CockpitCamera.OverInterface = (_, at) => at.X < 100f;
        // Where a finger lands decides who owns it: this one starts on the interface at x 50 and
        // still turns nothing after leaving the strip.
        Drag(1, new Vector2(50f, 200f), new Vector2(150f, 200f));
        Assert.Equal(0f, view.Yaw);

        InputFeed.Touch(2, new Vector2(500f, 200f));
        Game.Step();
        InputFeed.Touch(2, new Vector2(600f, 300f));
        // Finger 3 lands while finger 2 is looking, so its moves add nothing, and it does not take
        // over once finger 2 lifts.
        InputFeed.Touch(3, new Vector2(700f, 200f));
        Game.Step();
        InputFeed.Touch(3, new Vector2(900f, 200f));
        Game.Step();
        // 100 pixels of a 1000 wide screen is 20 degrees; up by 100 pixels is 14 degrees up.
        Assert.Equal(20f, view.Yaw, 3);
        Assert.Equal(-14f, view.Pitch, 3);

        InputFeed.Touch(2, new Vector2(600f, 300f), lifted: true);
        Game.Step();
        InputFeed.Touch(3, new Vector2(800f, 200f));
        Game.Step();
        Assert.Equal(20f, view.Yaw, 3);
    }

    /// <summary>
    /// A frame runs after each report, so the landing, the move and the lift are seen one at a
    /// time.
    /// </summary>
    void Drag(int finger, Vector2 from, Vector2 to)
    {
        InputFeed.Touch(finger, from);
        Game.Step();
        InputFeed.Touch(finger, to);
        Game.Step();
        InputFeed.Touch(finger, to, lifted: true);
        Game.Step();
    }

    [Fact]
    public void TheStrongerShakeWinsAndCalmsInAThirdOfASecond()
    {
        view.Shake(0.5f);
        view.Shake(0.3f);
        Assert.Equal(0.5f, view.ShakeStrength);
        Vector3 eye = Car.Node.PointToWorld(view.seatOffset);
        Game.Step();
        Assert.InRange(Vector3.Distance(view.Node.Position, eye), 1e-5f, 0.04f);
        Game.Wait(0.32f);
        Assert.Equal(0f, view.ShakeStrength);
        Game.Step();
        Assert.Equal(Car.Node.PointToWorld(view.seatOffset), view.Node.Position);
    }

    /// <summary>
    /// With a kick of 30 both bounds of the peak are 0.35, so the cap must be reached exactly; a
    /// kick of 10 may stop at 0.3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.3f, 0.05f)]
    [InlineData(30f, 0.35f, 0.1f)]
    public void AJoltIsCappedAndSettlesWithoutSwingingFarBack(float kick, float peak, float swingBack)
    {
        view.Jolt(new Vector3(0f, 0f, kick));
        float farthest = 0f, backest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            Game.Step();
            (farthest, backest) = (MathF.Max(farthest, view.JoltOffset.Z), MathF.Min(backest, view.JoltOffset.Z));
        }
        Assert.InRange(farthest, peak, 0.35f);
        Assert.InRange(backest, -swingBack, 0f);
        Assert.InRange(view.JoltOffset.Length(), 0f, 0.001f);
    }

    [Fact]
    public void TheViewLagsBehindATiltButTakesAResetAtOnce()
    {
        Quaternion tilted = Quaternion.FromAngles(-10f, 0f, 0f);
        Car.Node.Get<Body>()!.Teleport(Car.Node.Position, tilted);
        Game.Step();
        // One frame after a plain teleport the view is still at least 3 degrees short of the tilt;
        // after ResetTo one frame must bring it within 0.1.
        float lag = LookDirection.AngleTo(tilted * Rest);
        Assert.InRange(lag, 3f, 9.9f);
        Game.Wait(1f);
        Assert.InRange(LookDirection.AngleTo(Car.Node.Rotation * Rest), 0f, 0.5f);

        Quaternion other = Quaternion.FromAngles(5f, 40f, 8f);
        Car.ResetTo(new Vector3(3f, 0f, 3f), other, true, true);
        Game.Step();
        Assert.InRange(LookDirection.AngleTo(other * Rest), 0f, 0.1f);
    }

    /// <summary>
    /// The resting look in the car's own space, 7 degrees down and 32 left. Multiplying a car
    /// rotation in front of it gives the expected world direction.
    /// </summary>
    static Vector3 Rest => Quaternion.FromAngles(7f, -32f, 0f) * Vector3.Forward;
}
