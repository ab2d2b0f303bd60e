namespace Zorvanta.Game;

/// <summary>The hub of a drive: it owns the driving scene's levels and runs each attempt from start to win or loss.</summary>
public sealed partial class LevelManager : Component
{
    public enum GameState { Playing, Complete, Failed, Paused }

    /// <summary>The recorded start pose of one loose body of a level.</summary>
    public readonly record struct Pose(Body rb, Vector3 pos, Quaternion rot);

    /// <summary>One sample of the car's recent path; the rotation is its heading alone.</summary>
    public readonly record struct Trail(float time, Vector3 pos, Quaternion rot);

    /// <summary>Coins paid for every 100 m of free drive.</summary>
    public const int FreeCoins = 5;

    public LevelDef[] levels = [];
    public SisterCar? car;
    public Zorvantar? sister;

    /// <summary>The passenger view, which the cinematics borrow while they play.</summary>
    public CockpitCamera? cockpitCamera;

    /// <summary>The particle materials of the scene's effects: soft puffs, and bright sparks and fire (soft where it is missing).</summary>
    public Material? fxMaterial, fxGlowMaterial;

    /// <summary>Hearts per attempt.</summary>
    public int maxStrikes = 5;

    /// <summary>While set, no goal can finish the level: the first-drive lesson holds it while it talks.</summary>
    public bool holdGoal;

    float freeMeters;
    int freePaid;
    bool shakingOff, revived;
    Routine? shakeOff;
    readonly Dictionary<SceneObject, List<Pose>> poses = [];

    /// <summary>Effects made during this attempt, all cleared in one pass when it ends, revives or respawns.</summary>
    readonly List<SceneObject> spawnedFx = [];
    float wrongLaneTimer, lastBump = -99f;
    readonly List<Trail> trail = [];
    float nextTrail, failedAt;
    GameState pausedFrom;
    int introShown = -1;

    /// <summary>The live manager of the driving scene, if one is running.</summary>
    public static LevelManager? Instance { get; private set; }

    public GameState State { get; private set; }

    /// <summary>How many times a level was started in this scene, restarts included, so that watchers can tell a fresh start.</summary>
    public int Starts { get; private set; }

    /// <summary>The index of the running level.</summary>
    public int Current { get; private set; }

    /// <summary>Hearts lost in this attempt.</summary>
    public int Strikes { get; private set; }

    /// <summary>Game seconds played in this attempt.</summary>
    public float LevelTime { get; private set; }

    public string FailReason { get; private set; } = "";
    public string Toast { get; private set; } = "";

    /// <summary>Unscaled time the toast was set, so the HUD can fade it.</summary>
    public float ToastTime { get; private set; } = -99f;

    public int CoinReward { get; private set; }
    public bool RewardDoubled { get; private set; }

    /// <summary>Unscaled times of the last hit, failure and win; -99 means never.</summary>
    public float LastHitTime { get; private set; } = -99f;

    public float FailTime { get; private set; } = -99f;
    public float CompleteTime { get; private set; } = -99f;

    /// <summary>The running level's record; none when the scene has no levels.</summary>
    public LevelDef? Level => levels.Length == 0 ? null : levels[Clamp(Current, 0, levels.Length - 1)];

    public bool IsLastLevel => Current >= levels.Length - 1;

    public bool CanRevive => State == GameState.Failed && !revived;

    public static bool FreeDrive => GameSettings.Mode == 1;

    public int FreeMeters => (int)freeMeters;

    /// <summary>The level's opening flight plays; pausing waits until it is over.</summary>
    public bool IntroPlaying => Node.Get<LevelIntro>() is { Playing: true };

    /// <summary>The win or loss shots play; the result panels wait for them.</summary>
    public bool OutroPlaying => Node.Get<LevelOutro>() is { Playing: true };

    /// <summary>Keeps an effect of this attempt, so that the next start, revive or respawn clears it.</summary>
    public void Keep(SceneObject effect) => spawnedFx.Add(effect);

    /// <summary>This level start is the first of its level in a row and should open with the intro.</summary>
    public bool IntroDue { get; private set; }

    /// <summary>What the player should do next, in his words.</summary>
    public string Objective
    {
        get
        {
            if (Level is not { } level) return "";
            if (level.checklist && car != null && !car.seatbelt) return "Tell her to put her seat belt on.";
            if (level.checklist && car != null && !car.engineOn) return "Tell her to start the engine.";
            return FreeDrive ? "Drive wherever you like. No finish, no Mom Meter - a crash only costs a moment." : level.objective;
        }
    }

    /// <summary>The recent path of the car, oldest first.</summary>
    public IReadOnlyList<Trail> Path => trail;

    /// <summary>
    /// Where on the car's bonnet its smoke and bangs start, in the car's own space. Every car shares one body whose bonnet
    /// lies at about 0.9 m, well below its tall roof, so the point is fixed rather than taken as a share of the car's height.
    /// </summary>
    static readonly Vector3 Hood = new(0f, 0.91f, 1.564f);

    protected override void OnCreated()
    {
        Instance = this;
        SimpleFX.Soft = fxMaterial;
        SimpleFX.Glow = fxGlowMaterial ?? fxMaterial;
    }

    protected override void OnStart()
    {
        // The weather works on what the time of day has set, and the jungle on both.
        DayNight.Apply(GameSettings.NightMode, this);
        Weather.Apply(GameSettings.RainMode, this);
        JungleMap.Apply(this);
        RecordPoses();
        if (car != null) car.OnHit += HandleHit;
        CarRadio.Attach(this);
        RouteGuide.Attach(this);
        Brother.Seat(this);
        if (avatar != null && avatar.Node.Get<SisterMakeup>() == null) avatar.Node.Add(new SisterMakeup());
        int index = FirstLevel();
        GameSettings.RequestedLevel = -1;
        StartLevel(index);
    }

    /// <summary>
    /// Switches on only the level the drive will start with, so that the scene is built as it will first be seen and its scenery
    /// need not be merged again as it takes over.
    /// </summary>
    public void ShowFirstLevel()
    {
        int first = FirstLevel();
        for (int i = 0; i < levels.Length; i++)
            if (levels[i].root is { } root) root.Active = i == first;
    }

    int FirstLevel() => FreeDrive ? FreeDriveLevel() : Clamp(GameSettings.RequestedLevel, 0, Math.Max(levels.Length - 1, 0));

    protected override void OnFrame()
    {
        Watch();
        Keys();
    }

    protected override void OnDestroyed()
    {
        if (car != null) car.OnHit -= HandleHit;
        if (Instance == this) Instance = null;
    }

    void RecordPoses()
    {
        foreach (LevelDef level in levels)
        {
            if (level.root == null) continue;
            var recorded = new List<Pose>();
            foreach (Body body in level.root.AllBelow<Body>(includeInactive: true))
                if (body.Kind == BodyKind.Dynamic) recorded.Add(new Pose(body, body.Node.Position, body.Node.Rotation));
            poses[level.root] = recorded;
        }
    }

    /// <summary>Free drive takes the first level that keeps to the road, or one that is a road, or the first.</summary>
    int FreeDriveLevel()
    {
        int index = Array.FindIndex(levels, level => level.wrongLaneLimit > 0f);
        if (index < 0) index = Array.FindIndex(levels, level => level.title.Contains("road", StringComparison.OrdinalIgnoreCase));
        return Math.Max(index, 0);
    }
}
