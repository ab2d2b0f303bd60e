namespace Zorvanta.Content;

/// <summary>The driving scene: the track, the levels on it, the player car with the sister at the wheel, and the manager that runs the drive.</summary>
public static class DoriVaze
{
    /// <summary>Where the camera rides, behind and above the car, until the cockpit camera takes over.</summary>
    static readonly Vector3 ChaseEye = new(0f, 3.2f, -7.5f);

    public static IEnumerable<float> Build()
    {
        var world = new SceneObject("World");
        Sunshine(world);
        FirstTrack.Build(world);
        yield return 0.3f;

        LevelDef[] levels = TrackLevels.Build(world);
        yield return 0.6f;

        SisterCar car = PlainCar.Build(world);
        car.Node.Position = levels[0].spawn?.Position ?? Vector3.Zero;
        Zorvantar sister = car.Node.Add(new Zorvantar { car = car });
        var eye = new SceneObject("ChaseCamera", car.Node, ChaseEye) { LocalAngles = new Vector3(12f, 0f, 0f) };
        eye.Add(new Camera { FieldOfView = 60f, Background = Palette.Sky });

        var manager = new SceneObject("LevelManager");
        manager.Add(new LevelManager { levels = levels, car = car, sister = sister });
        yield return 1f;
    }

    static void Sunshine(SceneObject parent)
    {
        var sun = new SceneObject("Sun", parent) { LocalAngles = new Vector3(50f, 30f, 0f) };
        Stage.Lighting.Sun = sun.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f });
        Stage.Lighting.Fog = true;
    }
}
