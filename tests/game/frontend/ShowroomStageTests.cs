/*
 * Checks the garage showroom: its backdrop picture, its light, the camera's moves and the floor
 * shadow. The backdrop test places a real picture before a camera made by Eye, then uses Seen to
 * work out where it lands on the screen. The others call the showroom's objects directly and
 * compare their state before and after. The camera test also needs game time between its steps, as
 * glides are spread over frames.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class ShowroomStageTests : GameTest
{
    static Camera Eye(Vector3 at, Vector3 look)
    {
        var eye = new SceneObject("Eye", at: at).Add(new Camera { FieldOfView = 40f });
        eye.Node.Face(look);
        return eye;
    }

    /// <summary>Where the still's corners and its platform point show on the screen.</summary>
    static (Vector2 Min, Vector2 Max, Vector2 Platform) Seen(GarageBackdrop still, Camera eye)
    {
        SceneObject picture = still.picture!;
        // The scale is the picture's full width and height, so half of it along Right and Up leads
        // from the centre to a corner.
        Vector3 half = picture.LocalScale * 0.5f;
        Vector2 lowerLeft = Flat(eye.ToScreen(picture.Position - picture.Right * half.X - picture.Up * half.Y));
        Vector2 upperRight = Flat(eye.ToScreen(picture.Position + picture.Right * half.X + picture.Up * half.Y));
        Vector2 size = upperRight - lowerLeft;
        // The platform is stored as a fraction of the picture, counted from the lower left. With a
        // left edge at -20 and a width of 1320, a platformX of 0.5 shows at 640.
        return (lowerLeft, upperRight, lowerLeft + new Vector2(still.platformX, still.platformY) * size);
    }

    /// <summary>
    /// Drops the depth that ToScreen returns, leaving the place on the screen.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(1280f, 720f, 9f, 0.5f)]
    [InlineData(2560f, 1080f, 9f, 0.1f)]   // wide, the platform near the picture's left: the picture grows to reach the left edge
    [InlineData(1024f, 768f, 2.3f, 0.5f)]
    [InlineData(2560f, 1080f, 0f, 0.5f)]   // fill mode: the point does not matter
    public void The_still_reaches_every_screen_edge_and_its_platform_lies_under_the_point(float width, float height, float metres, float platformX)
    {
        Game.EnsureLaunched();
        // Set before Place and before any ToScreen call, since both the fit and the check depend
        // on the screen's shape.
        App.ScreenSize = new Vector2(width, height);
        Camera eye = Eye(new Vector3(-6f, 2.3f, 6f), new Vector3(0f, 0.75f, 0f));
        GarageBackdrop still = GarageBackdrop.Create("still_car_bg", eye)!;
        (still.platformMeters, still.platformX, still.point) = (metres, platformX, Vector3.Zero);
        still.Place(0f);

        var (min, max, platform) = Seen(still, eye);
        // Half a pixel is allowed at each edge for rounding.
        Assert.True(min.X <= 0.5f && min.Y <= 0.5f && max.X >= width - 0.5f && max.Y >= height - 0.5f, $"{min} to {max} leaves the screen uncovered");
        // The picture keeps its 16:9 shape on a 4:3 screen too, so it must overhang there and not
        // be squeezed.
        Assert.Equal(16f / 9f, (max.X - min.X) / (max.Y - min.Y), 2);
        if (metres > 0f)
        {
            // With metres above 0 the platform is tied to the world's origin, so both must meet on
            // the screen within 1.5 pixels.
            Vector2 point = Flat(eye.ToScreen(Vector3.Zero));
            Assert.True(Vector2.Distance(point, platform) < 1.5f, $"the platform shows at {platform}, the point at {point}");
        }
        // Reaching the left edge from the pivot sets the size; only the 2% overscan hangs over.
        if (platformX < 0.5f) Assert.InRange(min.X, -0.021f * platform.X - 1f, 0f);
    }

    [Fact]
    public void The_showroom_light_on_and_off_twice_gives_the_scene_its_own_light_back()
    {
        Color red = new(1f, 0f, 0f), green = new(0f, 1f, 0f), blue = new(0f, 0f, 1f);
        Lighting lit = Stage.Lighting;
        // Six one-pixel faces make the smallest cubemap, and holding the instance lets the end of
        // the test tell that this very one came back.
        var own = new Cubemap("Own", 1, [.. Enumerable.Repeat(new[] { Color.White }, 6)]);
        (lit.AmbientSky, lit.AmbientEquator, lit.AmbientGround, lit.Reflection, lit.ReflectionIntensity) = (red, green, blue, own, 0.3f);
        var car = new SceneObject("Car");
        GarageLook look = GarageLook.Create(car);
        // The second round matters: if the look saved the showroom's light as the scene's own,
        // switching off would no longer bring back red, green and blue.
        for (int i = 0; i < 2; i++)
        {
            look.Set(true, new Vector3(2f, 1.4f, 4f));
            Assert.Same(GarageLook.Room, lit.Reflection);
            Assert.NotEqual(red, lit.AmbientSky);
            Assert.True(car.Child("CarShadow")!.Active && car.Child("GaragePlatformGlow")!.Active);
            look.Set(false, new Vector3(2f, 1.4f, 4f));
        }
        Assert.Equal((red, green, blue, 0.3f), (lit.AmbientSky, lit.AmbientEquator, lit.AmbientGround, lit.ReflectionIntensity));
        Assert.Same(own, lit.Reflection);
        Assert.False(car.Child("CarShadow")!.Active);
    }

    [Fact]
    public void The_first_shot_cuts_the_next_glides_and_leaving_cuts_back_to_the_sway()
    {
        var sway = new SceneObject("MenuCamera", at: new Vector3(0f, 2f, -8f)).Add(new MenuCameraSway());
        // Lets the sway run first, so that basePos holds the camera's resting place when it is
        // read.
        Game.Do("wait 0.1");
        Vector3 home = sway.basePos;

        sway.FocusOn(new Vector3(5f, 1f, 0f), Vector3.Zero, instant: false);
        // There was no earlier shot to glide from, so the camera is there at once even with
        // instant off, and the sway stops.
        Assert.Equal(new Vector3(5f, 1f, 0f), sway.Node.Position);
        Assert.Equal(0f, sway.drift);

        sway.FocusOn(new Vector3(-5f, 1f, 0f), Vector3.Zero, instant: false);
        Game.Do("wait 0.1");
        // Shortly after the start it must have left 5 and not yet reached -5, which proves a
        // glide. Two seconds later it has arrived.
        Assert.InRange(sway.Node.Position.X, -4.9f, 4.9f);
        Game.Do("wait 2");
        Assert.Equal(-5f, sway.Node.Position.X, 1);

        sway.ClearFocus();
        Assert.False(sway.focused);
        Assert.Equal(1f, sway.drift);
        // Checked with no wait, so the way back is a cut. The camera may be off its resting place
        // only by the reach of the sway.
        Assert.True(Vector3.Distance(home, sway.Node.Position) <= sway.amount * 1.2f);
    }

    [Fact]
    public void The_floor_shadow_is_full_in_the_middle_and_gone_at_the_rim()
    {
        // Cells / 2 on both axes is the centre, 0 with Cells / 2 the middle of one side, and Cells
        // twice a corner. The index runs up to Cells itself.
        Assert.Equal(1f, GarageShadow.Fade(GarageShadow.Cells / 2, GarageShadow.Cells / 2));
        Assert.Equal(0f, GarageShadow.Fade(0, GarageShadow.Cells / 2), 3);
        Assert.Equal(0f, GarageShadow.Fade(GarageShadow.Cells, GarageShadow.Cells), 3);
    }
}
