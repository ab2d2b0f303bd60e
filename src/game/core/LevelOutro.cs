namespace Zorvanta.Game;

/// <summary>
/// The end of a level in pictures. After a win (5.2 s): confetti through the windscreen, then a rising orbit with a bouncing
/// headline. After a failure (6.6 s): the nose with sparks, the dizzy sister, the passenger side and a pull-back, with a red
/// tint, black cuts, shakes and a stamped headline. A tap after 0.6 s ends it. It runs in unscaled time.
/// </summary>
public sealed partial class LevelOutro : Component
{
    public const float WinLength = 5.2f, FailLength = 6.6f, Kids = 1.9f, Nose = 1.2f, Girl = 2.4f, Face = 3.6f, Bar = 130f;

    /// <summary>A tap before this is still the hand that finished the drive.</summary>
    const float TapFrom = 0.6f;

    LevelManager? game;
    CockpitCamera? cockpit;
    Camera? cam;
    Canvas? hud;
    bool won, stung, turned, burst, crashed, stamped, otherWindow;
    int shot = -1;
    float time, length, fov, turn = 1f, roll, nextStars;
    Vector3 centre;
    Quaternion aim = Quaternion.Identity;

    public bool Playing { get; private set; }

    public float Time => time;

    /// <summary>The current shot: 0 or 1 after a win, 0 to 3 after a failure.</summary>
    public int Shot => shot;

    /// <summary>Plays the end of the level, or nothing when there is no cockpit camera or car to film.</summary>
    public static LevelOutro? Play(LevelManager? game, bool won, string words)
    {
        if (game?.cockpitCamera == null || game.car == null) return null;
        LevelOutro outro = game.Node.GetOrAdd<LevelOutro>();
        outro.Begin(game, won, words);
        return outro;
    }

    public void Begin(LevelManager owner, bool didWin, string words)
    {
        if (Playing) End();
        owner.Node.Get<LevelIntro>()?.End();
        (game, won, length) = (owner, didWin, didWin ? WinLength : FailLength);
        cockpit = owner.cockpitCamera;
        cam = cockpit?.Node.Get<Camera>();
        fov = cam?.FieldOfView ?? CockpitCamera.FieldOfView;
        time = 0f;
        (capDown, stamped, burst, stung, turned) = (false, false, false, false, false);
        (roll, nextStars, shot) = (0f, 0f, -1);
        crashed = !won && words.StartsWith("CRASH", StringComparison.Ordinal);
        turn = Dice.Roll() < 0.5f ? 1f : -1f;
        centre = owner.car?.Node.Position ?? Vector3.Zero;
        Cinema.Begin(owner.Level?.goal);
        Playing = true;
        if (cockpit != null) cockpit.Enabled = false;
        hud = Cinema.HideHud();
        Build(words);
        if (won) owner.avatar?.HandsUp(Kids);
        Step(0f);
    }

    public void End()
    {
        if (!Playing) return;
        Playing = false;
        if (!won && !stung && game is { Exists: true, State: LevelManager.GameState.Failed }) Sfx.Play("Lose", 0.85f);
        stung = true;
        if (cam != null) cam.FieldOfView = fov;
        cap?.Destroy();
        cap = null;
        if (cockpit != null) cockpit.Enabled = true;
        Cinema.ShowHud(hud);
        hud = null;
        own?.Destroy();
        own = null;
    }

    public void Stop() => End();

    protected override void OnFrame()
    {
        if (!Playing) return;
        time += Clock.RealDelta;
        if (!won && time >= Face && !stung)
        {
            stung = true;
            Sfx.Play("Lose", 0.85f);
        }
        if (game is not { Exists: true } || game.State is not (LevelManager.GameState.Complete or LevelManager.GameState.Failed)) End();
        else if (time >= length || (time > TapFrom && Cinema.Tapped())) End();
    }

    protected override void OnLateFrame()
    {
        if (Playing) Step(Clock.RealDelta);
    }

    protected override void OnDeactivated() => End();
}
