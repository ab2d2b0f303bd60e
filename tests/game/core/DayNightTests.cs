/*
 * Checks how DayNight and Weather rewrite the stage's shared lighting: the sun, the fog, the sky
 * material, the camera background and which objects are shown. xUnit builds the class anew for
 * each test, so the constructor's scene is the known state the tests start from. A test then calls
 * the DayNight or Weather methods and reads the results from Stage.Lighting and the fields. Rain
 * is worked out from the light already in place, so the time of day is applied before it. Parts
 * that follow the car or a setting need a Game.Step before they are read.
 */
namespace Zorvanta.Tests;

/// <summary>The time of day and the rain over a small stand-in scene: a sun, a sky, a camera, street lamps and day-only dressing.</summary>
public class DayNightTests : GameTest
{
    readonly Light sun;
    readonly Camera camera;
    readonly SceneObject scenery;

    public DayNightTests()
    {
        var sunNode = new SceneObject("Sun") { LocalAngles = new Vector3(48f, 140f, 0f) };
        sun = sunNode.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.97f, 0.9f), Intensity = 1.25f });
        Lighting lighting = Stage.Lighting;
        (lighting.Sun, lighting.Fog, lighting.FogStart, lighting.FogEnd) = (sun, true, 110f, 560f);
        // The sky gets three values and no _AtmosphereThickness; the first test relies on that gap
        // to show that a sky copy gains no value its source lacked.
        lighting.Sky = new Material("Sky", Shader.Sky);
        lighting.Sky.Properties.Colors["_SkyTint"] = new Color(0.35f, 0.55f, 0.95f);
        lighting.Sky.Properties.Numbers["_Exposure"] = 1.35f;
        lighting.Sky.Properties.Numbers["_SunSize"] = 0.045f;
        camera = new SceneObject("Camera").Add(new Camera { Background = Color.White });
        scenery = new SceneObject("Scenery");
        Game.Step();
    }

    static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }

    [Fact]
    public void Day_drives_take_the_three_skies_in_turn_from_the_first()
    {
        var taken = new List<int>();
        for (int drive = 0; drive < 4; drive++) taken.Add(DayNight.DaySky());
        // The setting holds the index of the last sky taken, so the fourth drive wraps round and
        // stores 0. The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal([0, 1, 2, 0], taken);
        Assert.Equal(0, App.Settings.GetInt(DayNight.SkySetting, -1));

        // The last drive's sky: the warm one, with its sun, haze and sky copy.
        DayNight.Sky warm = DayNight.Days[0];
        Near(warm.sun, sun.Color);
        Assert.Equal(warm.sunPower, sun.Intensity);
        Assert.True(sun.Node.Rotation.AngleTo(Quaternion.FromAngles(30f, 222f, 0f)) < 0.01f);
        Near(warm.fog, Stage.Lighting.FogColor);
        // These are still the constructor's distances: a day sky changes the fog's colour and
        // leaves its range alone.
        Assert.Equal((110f, 560f), (Stage.Lighting.FogStart, Stage.Lighting.FogEnd));
        Material sky = Stage.Lighting.Sky!;
        Assert.Equal("DaySky0", sky.Name);
        Near(warm.tint, sky.Properties.Colors["_SkyTint"]);
        Assert.Equal(warm.exposure, sky.Properties.Numbers["_Exposure"]);
        // Only the values the sky has are set.
        Assert.False(sky.Properties.Numbers.ContainsKey("_AtmosphereThickness"));
        Assert.True(scenery.Active);
    }

    [Fact]
    public void A_damaged_stored_sky_still_gives_one_of_the_three()
    {
        // In C# a remainder keeps the sign of the number divided (-7 % 3 is -1), so wrapping by
        // remainder alone could give an index outside Days.
        App.Settings.SetInt(DayNight.SkySetting, -7);
        Assert.InRange(DayNight.DaySky(), 0, 2);
    }

    [Fact]
    public void Night_lights_every_lamp_the_ones_nearest_the_car_exactly_and_puts_the_day_away()
    {
        var street = new SceneObject("Street");
        for (int i = 0; i < 50; i++)
        {
            // The lamps stand 20 m apart from x = 0 to 980 and differ in x alone, so the distance
            // along x settles which are nearest.
            var post = new SceneObject($"Lamp_{i}", street, new Vector3(i * 20f, 0f, 0f));
            new SceneObject("LampHead", post, new Vector3(0f, 6f, 1.6f));
        }
        var car = new SceneObject("Car", at: new Vector3(905f, 0f, 0f));
        Game.Step();

        List<Light> lamps = DayNight.LampLights(car);
        Game.Step();

        Assert.Equal(50, lamps.Count);
        Assert.All(lamps, lamp => Assert.True(lamp.Pooled));
        Light first = lamps.OrderBy(light => light.Node.Position.X).First();
        // The light hangs half a metre under its head: 6 - 0.5 = 5.5 up, with the head's 1.6 kept
        // in z.
        Assert.Equal(new Vector3(0f, 5.5f, 1.6f), first.Node.Position);
        Assert.Equal((15f, 1.8f), (first.Range, first.Intensity));
        NearLamps near = Stage.FindAll<NearLamps>().Single();
        // From x = 905 the gaps are 5, 15, 25, 35, 45 and 55 m, so the list runs nearest first and
        // alternates between the two sides of the car.
        Assert.Equal([900f, 920f, 880f, 940f, 860f, 960f], near.Exact.Select(lamp => lamp.Node.Position.X));
        // The exact lights are objects of their own, found in no promised order, so both lists are
        // sorted by x before they are compared.
        Assert.Equal(near.Exact.Select(lamp => lamp.Node.Position.X).Order(), ExactLights().Select(light => light.Node.Position.X).Order());
        // A lamp shaded exactly does not also add its soft pool.
        Assert.Equal(44, lamps.Count(lamp => lamp.Enabled));

        // The car jumps past the start of the street, so all six choices change at once. The step
        // has to give the lamp at 900 its soft pool back, which keeps 50 - 6 = 44 enabled.
        car.Position = new Vector3(-30f, 0f, 0f);
        Game.Step();
        Assert.Equal([0f, 20f, 40f, 60f, 80f, 100f], near.Exact.Select(lamp => lamp.Node.Position.X));
        Assert.True(lamps.Single(lamp => lamp.Node.Position.X == 900f).Enabled);
        Assert.Equal(44, lamps.Count(lamp => lamp.Enabled));

        static IEnumerable<Light> ExactLights() => Stage.FindAll<Light>().Where(light => light.Node.Name == "NearLampLight" && light.Running);
    }

    [Fact]
    public void Night_dims_the_sun_to_a_moon_and_puts_the_day_away()
    {
        DayNight.Apply(night: true, game: null);

        Assert.False(scenery.Active);
        Near(DayNight.Moon, sun.Color);
        Assert.Equal((0.3f, 0.55f), (sun.Intensity, sun.ShadowStrength));
        Assert.Equal((40f, 260f), (Stage.Lighting.FogStart, Stage.Lighting.FogEnd));
        Assert.Equal(DayNight.NightFog, camera.Background);
        Assert.Equal("NightSky", Stage.Lighting.Sky!.Name);
        Assert.Equal(0.12f, Stage.Lighting.Sky.Properties.Numbers["_Exposure"]);
    }

    [Fact]
    public void Rain_at_night_dims_the_moon_closes_the_fog_and_dulls_the_night_sky()
    {
        // Weather.Apply is told only about the rain, so the night goes into the settings as well
        // as to DayNight.Apply. The night must come first, since the rain scales the moon it
        // finds: 0.3 * 0.8 = 0.24.
        GameSettings.NightMode = true;
        DayNight.Apply(night: true, game: null);
        Weather.Apply(rain: true, game: null);

        Assert.Equal(0.24f, sun.Intensity, 4);
        // The colour moves 70% of the way from the moon's to the rain's grey-blue, while the
        // shadow strength drops to 0.55 * 0.45 = 0.2475.
        Near(DayNight.Moon + (new Color(0.74f, 0.8f, 0.9f) - DayNight.Moon) * 0.7f, sun.Color);
        Assert.Equal(0.55f * 0.45f, sun.ShadowStrength, 4);
        Near(new Color(0.05f, 0.06f, 0.1f), Stage.Lighting.FogColor);
        Assert.Equal((22f, 150f), (Stage.Lighting.FogStart, Stage.Lighting.FogEnd));
        Assert.Equal(Stage.Lighting.FogColor, camera.Background);
        Material sky = Stage.Lighting.Sky!;
        Assert.Equal("RainSky", sky.Name);
        Assert.Equal(0.12f * 0.7f, sky.Properties.Numbers["_Exposure"], 4);
        // The night tint stays; the night ambient too.
        Near(new Color(0.12f, 0.17f, 0.42f), sky.Properties.Colors["_SkyTint"]);
        Near(new Color(0.12f, 0.15f, 0.3f), Stage.Lighting.AmbientSky);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void Rain_by_day_greys_every_sky_but_keeps_its_sun_where_it_was(int storedSky)
    {
        // DaySky moves on from the stored index, so the rows -1, 0 and 1 bring up the skies 0, 1
        // and 2. The index is kept because the expected values come from the same entry of Days.
        App.Settings.SetInt(DayNight.SkySetting, storedSky);
        int index = DayNight.DaySky();
        Weather.Apply(rain: true, game: null);

        Near(new Color(0.5f, 0.52f, 0.56f), Stage.Lighting.Sky!.Properties.Colors["_SkyTint"]);
        Assert.Equal(DayNight.Days[index].exposure * 0.6f, Stage.Lighting.Sky.Properties.Numbers["_Exposure"], 4);
        // The sun's disc goes from the sky, but its light keeps the day's pitch and yaw, so
        // shadows still fall the same way.
        Assert.Equal(0f, Stage.Lighting.Sky.Properties.Numbers["_SunSize"]);
        Assert.Equal(DayNight.Days[index].sunPower * 0.55f, sun.Intensity, 4);
        DayNight.Sky day = DayNight.Days[index];
        Assert.True(sun.Node.Rotation.AngleTo(Quaternion.FromAngles(day.sunPitch, day.sunYaw, 0f)) < 0.01f);
        Near(new Color(0.6f, 0.65f, 0.72f), Stage.Lighting.FogColor);
        Assert.Equal((22f, 190f), (Stage.Lighting.FogStart, Stage.Lighting.FogEnd));
    }

    [Fact]
    public void Without_rain_the_weather_changes_nothing()
    {
        Lighting lighting = Stage.Lighting;
        // Taken before the call and compared without tolerance, so a slight change to any of the
        // seven values fails the test.
        var before = (lighting.FogColor, lighting.FogStart, lighting.FogEnd, lighting.Sky, sun.Color, sun.Intensity, camera.Background);
        Weather.Apply(rain: false, game: null);
        Assert.Equal(before, (lighting.FogColor, lighting.FogStart, lighting.FogEnd, lighting.Sky, sun.Color, sun.Intensity, camera.Background));
        Assert.Null(Stage.FindObject("Rain"));
    }

    [Fact]
    public void Rain_falls_in_a_ring_round_the_car_never_over_the_windscreen()
    {
        var car = new SceneObject("Car");
        Particles rain = Weather.Rain(car, night: false);
        Assert.Equal(new Vector3(0f, 9f, 5f), rain.Node.LocalPosition);
        Assert.Equal(Weather.MaxDrops, rain.MaxParticles);
        // Many picks are tried, since one says little about the edges of the ring. For a direction
        // of unit length, a Y below -0.98 keeps a drop within about 11.5 degrees of straight down.
        for (int i = 0; i < 2000; i++)
        {
            var (position, direction) = rain.Shape.Pick();
            float across = new Vector2(position.X, position.Z).Length();
            Assert.InRange(across, Weather.InnerRadius - 0.05f, Weather.OuterRadius + 0.05f);
            Assert.True(direction.Y < -0.98f);
        }
        Game.Wait(1f);
        Assert.InRange(rain.Count, 300, Weather.MaxDrops);
    }

    [Fact]
    public void The_rain_is_as_loud_as_the_sound_setting_allows_and_follows_it()
    {
        GameSettings.SoundVolume = 0.5f;
        Particles rain = Weather.Rain(new SceneObject("Car"), night: true);
        Game.Step();
        AudioSource patter = rain.Node.Get<AudioSource>()!;
        Assert.True(patter.IsPlaying);
        Assert.True(patter.Loop);
        Assert.Equal(0f, patter.SpatialBlend);
        Assert.Equal(Weather.RainVolume * 0.5f, patter.Volume, 4);

        GameSettings.SoundVolume = 0f;
        // The source takes up the new setting during a step; read straight after the setter, the
        // volume could still be the old one.
        Game.Step();
        Assert.Equal(0f, patter.Volume);
    }
}
