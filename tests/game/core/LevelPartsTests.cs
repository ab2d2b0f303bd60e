/*
 * Checks three parts that levels are made of: the parking goal, the mine and the twist. Each test
 * drives a level, uses the goal it has or hangs a part of its own under Level.root, and moves time
 * on with Wait or Until. These parts remember what happened during an attempt, such as progress,
 * an explosion or having fired, so the mine and the twist are set off again after a restart to
 * show that this was cleared.
 */
namespace Zorvanta.Tests;

/// <summary>The parts that levels are made of: parking goals, mines and scripted twists.</summary>
public class LevelPartsTests : DriveTest
{
    /// <summary>Level 3 ends in a parking box in the right-hand lane.</summary>
    const int ParkingLevel = 3;

    [Fact]
    public void A_parking_box_counts_only_a_standing_car_and_completes_after_the_hold()
    {
        Drive(ParkingLevel);
        Goal goal = Level.goal!;
        Assert.True(goal.requireStop);
        Car.ResetTo(goal.Node.Position with { Y = 0f } - new Vector3(0f, 0f, 2f), Quaternion.Identity, true, true);
        Car.slowSpeed = 0.4f;
        Go(SpeedKind.Slow);
        // At a speed of 0.4 the car creeps about 0.6 in this time and is still inside, so its
        // movement alone keeps the progress at 0.
        Game.Wait(1.5f);
        Assert.True(goal.CarInside);
        Assert.Equal(0f, goal.Progress);

        Car.Halt(true);
        // Progress runs from 0 to 1 and is about half after 0.6 seconds. A further 0.7 makes 1.3
        // seconds of standing, just past the full hold.
        Game.Wait(0.6f);
        Assert.InRange(goal.Progress, 0.4f, 0.6f);
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Game.Wait(0.7f);
        Assert.Equal(LevelManager.GameState.Complete, Manager.State);
    }

    /// <summary>
    /// Front and back count alike, so 200 is judged as 20 off the box's line and passes. The limit
    /// lies somewhere between 20 and 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, true)]
    [InlineData(45f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, true)]
    [InlineData(200f, true)]
    public void A_parked_car_may_face_either_way_along_the_box(float heading, bool counts)
    {
        Drive(ParkingLevel);
        Assert.Equal(counts, Level.goal!.Aligned(Quaternion.FromHeading(heading) * Vector3.UnitZ));
    }

    [Fact]
    public void A_mine_goes_off_once_per_attempt_and_is_back_armed_and_visible_after_a_restart()
    {
        Drive(2);
        var node = new SceneObject("Mine", Level.root, Ahead(15f, 0.2f));
        node.Add(new BoxCollider { Size = new Vector3(1.5f, 0.4f, 1.5f), IsTrigger = true });
        var lamp = node.AddMesh("Lamp", Primitives.Sphere);
        Mine mine = node.Add(new Mine { lightRenderer = lamp });
        Go();
        Game.Until(() => mine.exploded, 10f);
        Assert.Equal(LevelManager.GameState.Failed, Manager.State);
        Assert.Equal(LevelManager.MineReason, Manager.FailReason);
        Assert.False(lamp.Enabled);
        // The blast throws the wreck up; the halt of the failure must not swallow it.
        Game.Wait(0.3f);
        Assert.True(Car.Node.Position.Y > 0.5f, $"the car stayed at {Car.Node.Position.Y:0.00} m");

        Manager.RestartLevel();
        Assert.False(mine.exploded);
        Assert.True(lamp.Enabled);
        Go();
        Game.Until(() => mine.exploded, 10f);
    }

    [Fact]
    public void Mine_lamps_blink_between_a_bright_and_a_faint_glow_sharing_one_material_per_glow()
    {
        Drive(2);
        var lamps = new List<MeshView>();
        var glass = new Material("MineLamp", Color.White, gloss: 0.8f);
        for (int i = 0; i < 2; i++)
        {
            var node = new SceneObject("Mine", Level.root, Ahead(40f + 5f * i, 3f));
            MeshView lamp = node.AddMesh("Lamp", Primitives.Sphere, glass);
            node.Add(new Mine { lightRenderer = lamp });
            lamps.Add(lamp);
        }
        var seen = new Dictionary<Color, HashSet<Material>>();
        // Ninety frames of a sixtieth make 1.5 seconds, long enough to see both glows.
        for (int frame = 0; frame < 90; frame++)
        {
            Game.Wait(1f / 60f);
            foreach (MeshView lamp in lamps)
            {
                // Gathers, for each glow colour, the different materials seen with it. One per
                // colour over both lamps means they switch between shared materials instead of
                // making new ones at each blink.
                if (!seen.TryGetValue(lamp.Material!.Emission, out HashSet<Material>? materials)) seen[lamp.Material.Emission] = materials = [];
                materials.Add(lamp.Material);
            }
        }
        var red = new Color(1f, 0.1f, 0.05f, 1f);
        Assert.Equal(new HashSet<Color> { red * 3f, red * 0.2f }, seen.Keys.ToHashSet());
        Assert.All(seen.Values, materials => Assert.Single(materials));
    }

    [Fact]
    public void A_twist_waits_its_delay_walks_its_movers_over_and_puts_them_back_at_a_restart()
    {
        Drive(5);
        Vector3 start = Ahead(30f, right: -8.5f);
        var duck = new SceneObject("Duck", Level.root, start);
        var node = new SceneObject("Crossing", Level.root, Ahead(15f, 1f));
        node.Add(new BoxCollider { Size = new Vector3(10f, 2f, 2f), IsTrigger = true });
        // Movers and offsets are matched by position in their lists, and an offset counts from
        // where the mover starts.
        Twist twist = node.Add(new Twist { movers = [duck], moveBy = [Vector3.UnitX * 3f], delay = 2f });
        Go();
        Game.Until(() => twist.Fired, 10f);

        // Times run from the firing: at 1.9 seconds the delay of 2 still holds the duck, at 3.4 it
        // is on its way, and by 4.6 it has gone the full 3.
        Game.Wait(1.9f);
        Assert.Equal(start.X, duck.LocalPosition.X, 0.01f);
        Game.Wait(1.5f);
        Assert.InRange(duck.LocalPosition.X, start.X + 0.5f, start.X + 2.5f);
        Game.Wait(1.2f);
        Assert.Equal(start.X + 3f, duck.LocalPosition.X, 0.01f);

        Manager.RestartLevel();
        Assert.False(twist.Fired);
        Assert.Equal(start, duck.LocalPosition);
        Go();
        Game.Until(() => twist.Fired, 10f);
    }
}
