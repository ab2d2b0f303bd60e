namespace Zorvanta.Tests;

/// <summary>The real driving scene, with helpers to put the car somewhere, drive it and throw things in its way.</summary>
public abstract class DriveTest : GameTest
{
    protected LevelManager Manager => LevelManager.Instance ?? throw new InvalidOperationException("no drive is running");
    protected SisterCar Car => Manager.car!;
    protected LevelDef Level => Manager.Level!;

    /// <summary>Starts that level; the opening cinematic is skipped unless the test is about it.</summary>
    protected void Drive(int level, bool withIntro = false)
    {
        Game.Start(GameSettings.GameScene, level);
        Game.Step();
        if (!withIntro) Manager.Node.Get<LevelIntro>()?.End();
    }

    /// <summary>Engine and belt on, forward at the speed asked for, without going through her reaction time.</summary>
    protected void Go(SpeedKind speed = SpeedKind.Normal)
    {
        (Car.engineOn, Car.seatbelt) = (true, true);
        Car.SetSpeed(speed);
        Car.SetGear(Gear.Forward);
    }

    /// <summary>A level with a long clear straight ahead of its spawn: her street, before the junction.</summary>
    protected const int ClearRoad = 4;

    /// <summary>A point that many metres ahead of the level's spawn along its line, raised and moved to the right as asked.</summary>
    protected Vector3 Ahead(float metres, float y = 0f, float right = 0f) => Level.spawn!.PointToWorld(new Vector3(right, y, metres));

    /// <summary>A box in the running level, which a restart therefore resets.</summary>
    protected SceneObject Obstacle(Hazard.Kind? kind, Vector3 at, Vector3? size = null, BodyKind? body = null)
    {
        var node = new SceneObject(kind?.ToString() ?? "Thing", Level.root, at);
        node.Add(new BoxCollider { Size = size ?? Vector3.One });
        if (kind is { } k) node.Add(new Hazard { kind = k });
        if (body is { } b) node.Add(new Body { Kind = b });
        return node;
    }

    /// <summary>The car touching that object as a collision reports it.</summary>
    protected void Hit(SceneObject other, float speed) =>
        Manager.HandleHit(new Contact(Car.Node.Get<Collider>()!, other.Get<Collider>()!, other.Position, -Vector3.UnitZ, speed), speed);
}
