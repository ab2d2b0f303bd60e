namespace Zorvanta.Content;

/// <summary>
/// The ten lessons, in the order of the game's level list, laid out along the practice track until the city takes them over.
/// Each has a root for everything of its own, a spawn in the right-hand lane and a goal further up the road.
/// </summary>
public static class TrackLevels
{
    /// <summary>How the lessons differ on the track: how far the goal is and what else is asked.</summary>
    readonly record struct Lesson(float GoalAt, bool Checklist = false, bool Park = false, float WrongLaneLimit = 0f, string IntroLine = "");

    static readonly Lesson[] lessons =
    [
        new(40f, Checklist: true, IntroLine: "Okay. I'm in the driver's seat. Now what?"),
        new(70f),
        new(80f),
        new(60f, Park: true),
        new(120f, WrongLaneLimit: 3f),
        new(90f),
        new(70f, Park: true),
        new(100f),
        new(110f),
        new(140f, Checklist: true, Park: true),
    ];

    public static LevelDef[] Build(SceneObject parent)
    {
        var all = new SceneObject("Levels", parent);
        var levels = new LevelDef[GameSettings.Levels.Length];
        for (int i = 0; i < levels.Length; i++) levels[i] = Lay(all, i, lessons[Math.Min(i, lessons.Length - 1)]);
        return levels;
    }

    static LevelDef Lay(SceneObject parent, int index, Lesson lesson)
    {
        var (title, objective) = GameSettings.Levels[index];
        var root = new SceneObject("Level" + index, parent);
        var spawn = new SceneObject("Spawn", root, new Vector3(FirstTrack.RightLane, 0f, 0f));
        Goal goal = lesson.Park ? ParkingBox(root, lesson.GoalAt) : DriveThrough(root, lesson.GoalAt);
        return new LevelDef
        {
            title = title,
            objective = objective,
            spawn = spawn,
            root = root,
            goal = goal,
            checklist = lesson.Checklist,
            wrongLaneLimit = lesson.WrongLaneLimit,
            introLine = lesson.IntroLine,
        };
    }

    /// <summary>A wall of trigger across the whole road under the finish arch: whichever lane she is in, she drives through it.</summary>
    static Goal DriveThrough(SceneObject root, float z)
    {
        var node = new SceneObject("Goal", root, new Vector3(0f, 1.5f, z));
        node.Add(new BoxCollider { Size = new Vector3(FirstTrack.RoadWidth + 1f, 3f, 2f), IsTrigger = true });
        FirstTrack.FinishArch(root, z);
        return node.Add(new Goal());
    }

    /// <summary>A bay in the right-hand lane, painted on the road, to stop in and hold.</summary>
    static Goal ParkingBox(SceneObject root, float z)
    {
        var node = new SceneObject("Goal", root, new Vector3(FirstTrack.RightLane, 1f, z));
        node.Add(new BoxCollider { Size = new Vector3(3.4f, 2f, 6f), IsTrigger = true });
        var marking = new SceneObject("GoalMarker", node, new Vector3(0f, -0.97f, 0f));
        marking.Add(new MeshView(Shape.ToMesh("ParkingBox",
            Shape.Floor(0.2f, 6f).Move(-1.7f, 0f, 0f).Paint(Palette.Yellow),
            Shape.Floor(0.2f, 6f).Move(1.7f, 0f, 0f).Paint(Palette.Yellow),
            Shape.Floor(3.6f, 0.2f).Move(0f, 0f, 3f).Paint(Palette.Yellow),
            Shape.Floor(3.6f, 0.2f).Move(0f, 0f, -3f).Paint(Palette.Yellow)), Palette.Matt));
        return node.Add(new Goal { requireStop = true });
    }
}
