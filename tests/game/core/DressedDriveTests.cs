/*
 * Starts the real drive under opposite settings and looks at what was hung on the car and put in
 * the scene. The settings have to be in place before Drive, since the scene is dressed as it
 * starts; the second test relies on the defaults, dry and by day.
 */
namespace Zorvanta.Tests;

/// <summary>The drive starts dressed for the time of day, weather and map the player chose.</summary>
public class DressedDriveTests : DriveTest
{
    [Fact]
    public void A_night_drive_in_rain_has_the_car_lamps_and_the_rain_round_the_car()
    {
        (GameSettings.NightMode, GameSettings.RainMode) = (true, true);
        Drive(0);
        CarRig rig = Car.Node.Get<CarRig>()!;
        CarDef def = rig.Car!;
        Light left = rig.Node.Child("HeadlightL")!.Get<Light>()!;
        Assert.Equal(LightKind.Spot, left.Kind);
        // The lamp sits at fractions of the car's size, so it suits cars of different shapes: on
        // one 2 wide it is at x = -0.64.
        Assert.Equal(new Vector3(-0.32f * def.size.X, 0.38f * def.size.Y, 0.5f * def.size.Z), left.Node.LocalPosition);
        Assert.Equal((34f, 58f, 2.6f), (left.Range, left.SpotAngle, left.Intensity));
        Assert.NotNull(rig.Node.Child("HeadlightR"));
        Vector3 dome = rig.Node.Child("DomeLight")!.LocalPosition;
        Assert.True(dome.Y <= def.size.Y - 0.16f + 1e-4f);
        Assert.Equal(dome + new Vector3(0f, 0.06f, 0f), rig.Node.Child("DomeLamp")!.LocalPosition);
        Assert.NotNull(rig.Node.Child("DashGlow"));

        SceneObject rain = Car.Node.Child("Rain")!;
        Game.Wait(0.5f);
        Assert.True(rain.Get<Particles>()!.Count > 0);
        Assert.True(rain.Get<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_dry_day_in_the_city_adds_no_lamps_rain_or_jungle()
    {
        Drive(0);
        Assert.Null(Car.Node.Descendant("HeadlightL"));
        Assert.Null(Car.Node.Child("Rain"));
        Assert.Null(Stage.FindObject("Jungle"));
        Assert.DoesNotContain(Stage.FindAll<Light>(), light => light.Node.Name == "LampLight");
        // A fresh store holds no sky, so a 0 here shows that the drive took the first one.
        Assert.Equal(0, App.Settings.GetInt(DayNight.SkySetting, -1));
    }
}
