namespace Zorvanta.Tests;

/// <summary>
/// A wide flat field for the route guide and traffic, whatever the real levels look like: every level starts at the origin
/// facing north in the right-hand lane of an unmarked road. Level 0 is won by driving through a wide goal 70 m ahead, level 1
/// by parking in a bay 60 m ahead, and level 2 is level 0 with the car's checklist.
/// </summary>
public abstract class GuideFieldTest : DriveTest
{
    const string Scene = "GuideField";

    /// <summary>The middle of the right-hand lane, where the levels start.</summary>
    protected const float Lane = 2.5f;

    protected RouteGuide Guide => Manager.Node.Get<RouteGuide>()!;

    /// <summary>Starts a level of the field, with the lesson seen and the intro skipped, so the guide is the only one talking.</summary>
    protected void Field(int level)
    {
        Game.EnsureLaunched();
        Stage.Register(Scene, Build);
        Game.Do("set Zorvanta.TutorialSeen 1");
        Game.Start(Scene, level);
        Game.Step();
        Manager.Node.Get<LevelIntro>()?.End();
    }

    static IEnumerable<float> Build()
    {
        var world = new SceneObject("World");
        var ground = new SceneObject("Ground", world, new Vector3(0f, -0.5f, 0f)) { IsScenery = true };
        ground.Add(new BoxCollider { Size = new Vector3(600f, 1f, 600f) });
        LevelDef[] levels = [Lay(world, 0, 70f, park: false), Lay(world, 1, 60f, park: true), Lay(world, 2, 70f, park: false)];
        levels[2].checklist = true;

        SisterCar car = CarBuilder.Player(world, GameSettings.SelectedCar, GameSettings.SelectedGirl).Get<SisterCar>()!;
        Zorvantar sister = car.Node.Add(new Zorvantar { car = car });
        LevelManager game = new SceneObject("LevelManager").Add(new LevelManager { levels = levels, car = car, sister = sister });
        new SceneObject("HUD").Add(new GameHUD { game = game, sister = sister });
        yield return 1f;
    }

    static LevelDef Lay(SceneObject world, int index, float goalAt, bool park)
    {
        var root = new SceneObject("Level" + index, world);
        var spawn = new SceneObject("Spawn", root, new Vector3(Lane, 0f, 0f));
        // A drive-through goal spans the road, a parking bay one lane.
        var node = new SceneObject("Goal", root, new Vector3(park ? Lane : 0f, 1f, goalAt));
        node.Add(new BoxCollider { Size = park ? new Vector3(3.4f, 2f, 6f) : new Vector3(11f, 2f, 2f), IsTrigger = true });
        return new LevelDef { title = "Field" + index, root = root, spawn = spawn, goal = node.Add(new Goal { requireStop = park }) };
    }
}
