namespace Zorvanta.Game;

/// <summary>
/// The swing mode's heads-up display and its one goal: a waypoint that jumps to a far perch point each time the hero reaches it.
/// Shows speed, state and checkpoints, the key help, the waypoint and point-launch markers, and short popups.
/// </summary>
public sealed partial class SpiderHUD : Component
{
    public SpiderController? target;
    public SceneObject? waypoint;
    public float waypointReachRadius = 14f, minWaypointDistance = 220f;
    public bool showHelp = true;
    public float perfectTimer, trickTimer, checkpointTimer, toastTimer;
    public string? toastText;
    public int trickCombo, checkpoints;
    Camera? cam;
    bool atWaypoint;

    bool AtWaypoint => Vector3.Distance(target!.Node.Position, waypoint!.Position) < waypointReachRadius;

    static readonly string[] StateNames = ["GROUNDED", "AIR", "SWING", "WALLRUN", "ZIP"];

    protected override void OnStart()
    {
        cam = Node.Get<Camera>() ?? Camera.Main;
        Node.Scene.Lighting.ShadowDistance = MobileControls.OnPhone ? 120f : 250f;
        if (target != null)
        {
            target.PerfectRelease += () => perfectTimer = 1.2f;
            target.Trick += combo => (trickCombo, trickTimer) = (combo, 1.2f);
            if (target.Node.Get<SpiderSuits>() is { } suits) suits.SuitChanged += name => Toast(name + " SUIT");
        }
        if (Node.Get<WeatherFX>() is { } weather) weather.WeatherChanged += Toast;
        PlaceWaypoint();
    }

    void Toast(string text) => (toastText, toastTimer) = (text, 1.6f);

    /// <summary>Up to 40 draws for a perch point farther than the least distance; the last draw when none is.</summary>
    void PlaceWaypoint()
    {
        var all = PerchPoint.All;
        if (waypoint == null || target == null || all.Count == 0) return;
        Vector3 hero = target.Node.Position;
        PerchPoint pick = all[0];
        for (int draw = 0; draw < 40; draw++)
        {
            pick = Dice.Pick(all);
            if (Vector3.Distance(pick.Node.Position, hero) > minWaypointDistance) break;
        }
        waypoint.Position = pick.Node.Position;
    }

    protected override void OnFrame()
    {
        float dt = Clock.Delta;
        perfectTimer -= dt;
        trickTimer -= dt;
        checkpointTimer -= dt;
        toastTimer -= dt;
        if (Controls.Pressed(Key.H)) showHelp = !showHelp;
        if (waypoint != null && target != null)
        {
            // Counted on arrival only: a waypoint with nowhere far to go stays under the hero, and standing on it is one checkpoint, not one a frame.
            bool near = AtWaypoint;
            if (near && !atWaypoint)
            {
                checkpointTimer = 1.5f;
                checkpoints++;
                PlaceWaypoint();
                near = AtWaypoint;
            }
            atWaypoint = near;
        }
        Draw();
    }

    /// <summary>Rounded to the nearest whole number, halves to even.</summary>
    public static int Rounded(float value) => Nearest(value);

    public static string StateName(SpiderController.State state) => StateNames[(int)state];

    /// <summary>"TRICK!" for one, "TRICK x3" for a combo of three.</summary>
    public static string TrickText(int combo) => combo == 1 ? "TRICK!" : string.Format("TRICK x{0}", combo);
}
