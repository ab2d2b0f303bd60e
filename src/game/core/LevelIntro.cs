namespace Zorvanta.Game;

/// <summary>
/// The 7.6 s opening of a level: a close shot of the sister behind the windscreen, a flash, a flight from the goal back
/// along a smooth curve to the car, and a glide into the passenger seat, framed by letterbox bars with the level's title.
/// A tap skips to the glide. It runs in game time and owns only the camera and its own overlay while it plays.
/// </summary>
public sealed partial class LevelIntro : Component
{
    public const float HeroEnd = 1.9f, FlightEnd = 6.7f, SeatEnd = 7.6f, Bar = 150f;
    public const int Samples = 96;

    /// <summary>Before this a tap is taken as the player still letting go of the button that started the level.</summary>
    const float SkipFrom = 0.5f;

    const float ReadyAt = 5.8f, TagFrom = 2.05f, TagUntil = 4.876f;

    LevelManager? game;
    CockpitCamera? cockpit;
    Camera? cam;
    Canvas? hud;
    Action? done;
    float time, fov, roll, lastYaw;
    bool turned, atGate, ready, gone, hearts;
    Quaternion aim = Quaternion.Identity;
    Goal? gate;
    Vector3 start, ahead;
    readonly Vector3[] place = new Vector3[5], look = new Vector3[5];
    readonly float[] reach = new float[Samples + 1];

    /// <summary>The cinematic runs.</summary>
    public bool Playing { get; private set; }

    /// <summary>Cinematic seconds since it began.</summary>
    public float Time => time;

    /// <summary>The position curve's control points, for checking the flight's shape.</summary>
    public IReadOnlyList<Vector3> FlightPoints => place;

    /// <summary>Every sound the intro plays.</summary>
    static readonly string[] Sounds = ["UIOpen", "Pop", "Whoosh", "Tick", "Ding"];

    /// <summary>Makes the intro's sounds while the drive loads, rather than in the frames where the first intro plays them.</summary>
    public static void MakeSoundsAhead()
    {
        foreach (string sound in Sounds) Sfx.Get(sound);
    }

    /// <summary>Plays the running level's intro, or runs <paramref name="then"/> at once when the level has nothing to show.</summary>
    public static LevelIntro? Play(LevelManager game, Action? then = null)
    {
        if (game.Level is not { spawn: not null, goal: not null } level || game.cockpitCamera == null)
        {
            then?.Invoke();
            return null;
        }
        LevelIntro intro = game.Node.GetOrAdd<LevelIntro>();
        intro.Begin(game, level, then);
        return intro;
    }

    /// <summary>(Re)starts the cinematic; a running one ends first and its follow-up runs.</summary>
    public void Begin(LevelManager owner, LevelDef level, Action? then)
    {
        if (Playing) End();
        owner.Node.Get<LevelOutro>()?.End();
        (game, done, cockpit) = (owner, then, owner.cockpitCamera);
        cam = cockpit?.Node.Get<Camera>();
        fov = cam?.FieldOfView ?? CockpitCamera.FieldOfView;
        gate = level.goal;
        (time, roll) = (0f, 0f);
        (turned, atGate, ready, gone, hearts) = (false, false, false, false, false);
        Playing = true;

        start = level.spawn!.Position;
        ahead = level.spawn.Forward;
        Vector3 goalAt = gate?.Node.Position ?? start;
        Shape(start, ahead, goalAt with { Y = start.Y });
        Measure();

        if (cockpit != null) cockpit.Enabled = false;
        hud = Cinema.HideHud();
        Build(level);
        Sfx.Play("UIOpen", 0.6f);
        Step(0f, 0f);
    }

    /// <summary>Ends the cinematic when it plays and hands back the camera and the HUD; the follow-up runs once.</summary>
    public void End()
    {
        if (!Playing) return;
        Playing = false;
        if (cam != null) cam.FieldOfView = fov;
        if (cockpit != null) cockpit.Enabled = true;
        Cinema.ShowHud(hud);
        hud = null;
        own?.Destroy();
        own = null;
        Action? then = done;
        done = null;
        then?.Invoke();
    }

    public void Stop() => End();

    /// <summary>Ends the cinematic without its follow-up: a restart during it says the level's line itself, and once is enough.</summary>
    public void Cut()
    {
        done = null;
        End();
    }

    protected override void OnFrame()
    {
        if (!Playing) return;
        time += Clock.Delta;
        if (Cinema.Tapped() && time > SkipFrom && time < FlightEnd) (time, turned) = (FlightEnd, false);
        else if (time >= SeatEnd) End();
        if (Playing && (game == null || !game.Exists || game.State is LevelManager.GameState.Complete or LevelManager.GameState.Failed)) End();
    }

    protected override void OnLateFrame()
    {
        if (Playing) Step(time, Clock.Delta);
    }

    protected override void OnDeactivated() => End();
}
