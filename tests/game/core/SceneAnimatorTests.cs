/*
 * Checks the components that move or light scenery by themselves, on a level opened with Drive.
 * Most tests build a bare object under the level's root, add the component, let frames run and
 * read the state it exposes, such as Phase, Look or Live. The car wash test instead watches a
 * brush that its level already has.
 */
namespace Zorvanta.Tests;

/// <summary>The small things that make the town look alive: walking animals, blinking lamps and spinning brushes.</summary>
public sealed class SceneAnimatorTests : DriveTest
{
    /// <summary>
    /// 30 steps of 1.2 / 30 m add up to one stride of 1.2 m, and one stride is one full swing, so
    /// the phase grows by Tau. A jump of 10 m within a single frame is a placement, not a walk, and
    /// must leave the phase alone.
    /// </summary>
    [Fact]
    public void An_animal_swings_its_legs_with_the_ground_it_covers_but_not_when_it_is_put_somewhere()
    {
        Drive(ClearRoad);
        var animal = new SceneObject("Animal", Level.root, Ahead(40f, right: 8f));
        var leg = new SceneObject("Leg", animal);
        AnimalWalk walk = animal.Add(new AnimalWalk { legs = [leg], stride = 1.2f });
        Game.Step();
        float before = walk.Phase;
        for (int i = 0; i < 30; i++)
        {
            animal.Position += Vector3.UnitX * (1.2f / 30f);
            Game.Step();
        }
        Assert.Equal(Tau, walk.Phase - before, 2);
        Assert.True(walk.Amp > 0.5f);

        before = walk.Phase;
        animal.Position += Vector3.UnitX * 10f;
        Game.Step();
        Assert.Equal(before, walk.Phase, 4);
    }

    [Fact]
    public void A_standing_cow_watches_the_car_within_range_and_no_further_than_its_neck_turns()
    {
        Drive(ClearRoad);
        // Standing 10 m ahead, facing the car's right: the car is behind its right shoulder, further round than it can turn.
        var cow = new SceneObject("Cow", Level.root, Ahead(10f)) { Rotation = Quaternion.Facing(Level.spawn!.Right) };
        var head = new SceneObject("Head", cow);
        AnimalWalk walk = cow.Add(new AnimalWalk { head = head });
        Game.Wait(3f);
        Assert.Equal(55f, walk.Look, 0);

        cow.Position = Ahead(40f);
        Game.Wait(3f);
        Assert.InRange(walk.Look, -1f, 1f);
    }

    /// <summary>
    /// By day the glow is steady at a quarter of the colour, so the component switches itself off.
    /// The shared lamp has to stay black: glowing on it directly would light whatever else uses
    /// that material.
    /// </summary>
    [Fact]
    public void Track_lights_glow_softly_by_day_on_their_own_copy_of_the_lamp()
    {
        Drive(ClearRoad);
        var lamp = new Material("Lamp", Color.White);
        var lights = new SceneObject("Lights", Level.root);
        MeshView view = lights.AddMesh("Bulb", Primitives.Sphere, lamp);
        TrackLights track = lights.Add(new TrackLights { lampMaterial = lamp });
        Game.Step();
        Assert.False(track.Enabled);
        Assert.Equal("Lamp (live)", view.Material!.Name);
        Assert.Equal(track.color * 0.25f, track.Live!.Emission);
        Assert.Equal(Color.Black, lamp.Emission);
    }

    [Fact]
    public void Track_lights_flash_at_night_for_less_than_half_of_each_period()
    {
        // Night mode is set before the level opens, so the lights start up in it.
        GameSettings.NightMode = true;
        Drive(ClearRoad);
        var lamp = new Material("Lamp", Color.White);
        var lights = new SceneObject("Lights", Level.root);
        lights.AddMesh("Bulb", Primitives.Sphere, lamp);
        TrackLights track = lights.Add(new TrackLights { lampMaterial = lamp });
        Game.Step();
        int bright = 0, frames = 0;
        // The loop header counts the frames, so each step is counted whether bright or dark, and
        // the ratio is the share of time spent flashing.
        for (float until = Clock.Time + 9f; Clock.Time < until; frames++)
        {
            Game.Step();
            if (track.Live!.Emission.R > 2f) bright++;
        }
        Assert.InRange(bright / (float)frames, 0.42f, 0.48f);
    }

    [Fact]
    public void The_car_wash_spins_its_brushes_while_its_lesson_runs()
    {
        Drive(7);
        SceneObject brush = Stage.FindObject("BrushLeft")!;
        Quaternion before = brush.LocalRotation;
        Game.Wait(0.5f);
        // The dot product of two rotations is the cosine of half the angle between them, so 0.9
        // stands for a turn of about 52 degrees.
        Assert.True(Quaternion.Dot(before, brush.LocalRotation) < 0.9f, "the brush did not turn");
    }
}
