namespace Zorvanta.Game;

/// <summary>
/// Tells the player which command to give next. For the running level it lays a smooth path from the spawn to the goal, follows
/// the car along it, puts the car back on the road when it stays lost or stuck, and picks the hint whose order, simulated a few
/// seconds ahead, keeps the car on the path best. The hint shows on the HUD's route card, as arrows on the road, and in her words.
/// </summary>
public sealed partial class RouteGuide : Component
{
    public enum Hint { None, Belt, Start, Go, Left, Right, LittleLeft, LittleRight, Straight, Stop, Wait, Back }

    /// <summary>Metres between path points.</summary>
    public const float Step = 1f;

    /// <summary>The level's first seconds belong to its intro line.</summary>
    public const float StartAfter = 2.8f;

    /// <summary>Seconds lost before a rescue; sooner when far off or past the goal, where she will not find her way alone.</summary>
    public const float LostLimit = 14f, HopelessLimit = 7f;

    /// <summary>Seconds of trying to drive without moving before a rescue.</summary>
    public const float StuckLimit = 3.5f;

    /// <summary>Seconds after which a predicted order takes effect: her reaction and the player's words.</summary>
    public const float SayDelay = 1f;

    /// <summary>The order to give from a stop, while rolling, and while a turn runs; the first is what happens by itself.</summary>
    public static readonly Hint[] FromStop = [Hint.Go, Hint.LittleLeft, Hint.LittleRight, Hint.Left, Hint.Right];

    public static readonly Hint[] Rolling = [Hint.None, Hint.LittleLeft, Hint.LittleRight, Hint.Left, Hint.Right];
    public static readonly Hint[] Turning = [Hint.None, Hint.Straight, Hint.LittleLeft, Hint.LittleRight, Hint.Left, Hint.Right];

    const float DefaultCorridor = 7f;

    public LevelManager? game;
    public SisterCar? car;
    public Zorvantar? sister;

    readonly List<Vector3> path = [];
    float corridor = DefaultCorridor;
    int builtLevel = -1, at;
    float lastLevelTime;

    /// <summary>The hint on show.</summary>
    public Hint Current { get; private set; }

    /// <summary>Off the corridor, the wrong way round, or past the goal.</summary>
    public bool Lost { get; private set; }

    /// <summary>Degrees from the car's heading to a point ahead on the path, positive to the right.</summary>
    public float Aim { get; private set; }

    /// <summary>0..1: how close a lost car is to being put back.</summary>
    public float RescueProgress { get; private set; }

    /// <summary>Rescues in this attempt.</summary>
    public int Rescues { get; private set; }

    /// <summary>Game time the hint on show appeared.</summary>
    public float ShownSince => shownSince;

    /// <summary>Game time she last asked aloud for the hint on show.</summary>
    public float AskedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>The path the car is led along, about a metre between points.</summary>
    public IReadOnlyList<Vector3> Path => path;

    /// <summary>The corridor of the path in use.</summary>
    public float Corridor => corridor;

    /// <summary>Gets or adds the guide on the manager's object and links it to the manager.</summary>
    public static RouteGuide Attach(LevelManager game)
    {
        RouteGuide guide = game.Node.GetOrAdd<RouteGuide>();
        guide.game = game;
        return guide;
    }

    protected override void OnStart()
    {
        car ??= game?.car;
        sister ??= game?.sister;
        BuildArrows();
        RouteHint.Build(this);
    }

    protected override void OnFrame()
    {
        if (game == null || car is not { Exists: true }) return;
        if (game.Current != builtLevel) BuildPath();
        else if (game.LevelTime < lastLevelTime) Restart();
        lastLevelTime = game.LevelTime;

        if (!Runs())
        {
            (pending, Current, Lost, RescueProgress) = (Hint.None, Hint.None, false, 0f);
            HideArrows();
            return;
        }
        if (Track()) return;
        Show(Decide());
        PlaceArrows();
        if (Current != Hint.None && sister != null && Clock.Time >= nextSpeak && !sister.IsTalking)
        {
            sister.Say(SisterLines.Get("guide" + Current), 1.8f);
            AskedAt = Clock.Time;
            nextSpeak = Clock.Time + 8f;
        }
    }

    bool Runs() => path.Count >= 2 && !LevelManager.FreeDrive && game!.State == LevelManager.GameState.Playing
        && !game.IntroPlaying && !game.holdGoal && game.LevelTime > StartAfter;

    /// <summary>Starts following the car from the path's beginning, as at a new attempt.</summary>
    void Restart()
    {
        (at, Lost, Rescues, lostFor, stuckFor, waitingFor, past, NoseOn) = (0, false, 0, 0f, 0f, 0f, false, false);
        watched.Clear();
        crossingUntil = 0f;
        (pending, Current) = (Hint.None, Hint.None);
    }

    Goal? Goal => game?.Level?.goal;
}
