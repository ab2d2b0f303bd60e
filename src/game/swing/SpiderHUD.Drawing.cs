/*
 * Draws the swing display afresh on each OnFrame call, after the popup timers have been counted
 * down. Positions and sizes are given in a layout 1080 units high, measured from the top left;
 * Draw sets scale and W from the screen, and Text and Plate convert to pixels through ToPixels.
 * Draw must therefore set the scale before anything else is drawn. Built strings and scaled text
 * styles are kept between frames and replaced when their keys change.
 */
namespace Zorvanta.Game;

public sealed partial class SpiderHUD
{
    const float VirtualHeight = 1080f;
    static readonly Color Shadow = new(0f, 0f, 0f, 0.7f);
    static readonly Color Gold = new(1f, 0.85f, 0.3f), WaypointGold = new(1f, 0.82f, 0.2f);

    /// <summary>
    /// Sizes are layout units, which Scaled turns into pixels. These shared instances also serve as
    /// its cache keys.
    /// </summary>
    static readonly TextStyle Big = new() { Font = Font.Heavy, Size = 50f, Wrap = false, Rich = false };
    static readonly TextStyle Small = new() { Font = Font.Bold, Size = 22f, Wrap = false, Rich = false };
    static readonly TextStyle Popup = new() { Font = Font.Heavy, Size = 56f, Wrap = false, Rich = false };
    static readonly TextStyle Marker = new() { Font = Font.Heavy, Size = 22f, Wrap = false, Rich = false, VerticalAlign = TextVerticalAlign.Top };
    static readonly TextStyle Prompt = new() { Font = Font.Heavy, Size = 26f, Wrap = false, Rich = false };
    /// <summary>
    /// Must stay below Small: static fields are initialised in textual order, and copying Small
    /// before it is set would fail.
    /// </summary>
    static readonly TextStyle HelpStyle = Small with { Align = TextAlign.Left, VerticalAlign = TextVerticalAlign.Top, LineSpacing = 1.15f };

    const string HelpText = "WASD move   SHIFT sprint   SPACE jump   LMB/F hold = swing\n" +
                            "SPACE in swing = boost   CTRL dive   E point launch   Q trick\n" +
                            "R respawn   M touch controls   F1 tutorial   H hide help";

    /// <summary>
    /// W follows the screen's shape, so a 2400 by 1080 screen gives 2400 units and a 3840 by 2160
    /// one gives 1920.
    /// </summary>
    float scale = 1f, W = 1920f, H = VirtualHeight;
    /// <summary>
    /// The real keys are zero or more, so -1 makes the first use build its text.
    /// </summary>
    int speedKey = -1, statusKey = -1, distKey = -1;
    string speedText = "", statusText = "", distText = "";

    void Draw()
    {
        if (target == null) return;
        Vector2 screen = App.ScreenSize;
        // A height of zero would make the scale zero and the division for W meaningless.
        if (screen.Y <= 0f) return;
        scale = screen.Y / VirtualHeight;
        W = screen.X / scale;
        H = VirtualHeight;
        bool touch = MobileControls.Active;

        // The speed and status lines give way to the tutorial on touch screens only.
        if (!(SpiderTutorial.Running && touch))
        {
            Refresh();
            Text(new Rect(W / 2f - 200f, H - (touch ? 110f : 95f), 400f, 60f), speedText, Big, Color.White);
            Text(new Rect(W / 2f - 200f, H - (touch ? 50f : 35f), 400f, 28f), statusText, Small, Gold);
        }
        if (!touch && showHelp && !SpiderTutorial.Running) Text(new Rect(30f, 20f, 900f, 120f), HelpText, HelpStyle, Color.White);
        if (cam != null)
        {
            if (waypoint != null) DrawWaypoint(touch);
            if (target.PointLaunchTarget != null) DrawLaunchMarker(touch);
        }
        Pop(perfectTimer, "PERFECT BOOST!", 0.3f * H, 70f, new Color(1f, 0.25f, 0.2f));
        if (trickCombo > 0) Pop(trickTimer, TrickText(trickCombo), 0.38f * H, 60f, new Color(0.4f, 0.8f, 1f));
        Pop(checkpointTimer, "CHECKPOINT!", 0.24f * H, 60f, WaypointGold);
        if (toastText != null) Pop(toastTimer, toastText, 0.46f * H, 60f, new Color(1f, 0.7f, 0.25f));
    }

    /// <summary>The texts are made again only when what they show has changed, so a steady display makes no garbage.</summary>
    void Refresh()
    {
        // The factor 3.6 turns m/s into km/h, so 38 m/s shows as 137. Comparing the rounded number
        // skips changes too small to see.
        int speed = Rounded(target!.Velocity.Length() * 3.6f);
        if (speed != speedKey) (speedKey, speedText) = (speed, speed + " km/h");
        // Packs both values into one key: 7 checkpoints in Swing, state 2, give 200007. Keys stay
        // distinct while the count is below 100000.
        int status = checkpoints + 100000 * (int)target.CurrentState;
        if (status != statusKey) (statusKey, statusText) = (status, StateName(target.CurrentState) + "   |   Checkpoints: " + checkpoints);
    }

    void DrawWaypoint(bool touch)
    {
        Vector3 p = cam!.ToScreen(waypoint!.Position + 2f * Vector3.UnitY);
        // A point behind the camera projects mirrored, so x is flipped back and the marker is
        // pinned to its lowest row, which tells the player to turn round.
        bool behind = p.Z < 0f;
        // Screen points count from the bottom; the layout counts from the top.
        float x = behind ? App.ScreenSize.X - p.X : p.X;
        float gx = Clamp(x / scale, 40f, W - 40f), gy0 = H - (touch ? 340f : 160f);
        // Held between 300 and 920, or 740 on touch. On a 2160-high screen a point at 1800 from
        // the bottom lies 180 from the top of the layout and is moved down to 300.
        float gy = behind ? gy0 : Clamp((App.ScreenSize.Y - p.Y) / scale, 300f, gy0);
        Diamond(new Vector2(gx, gy), 22f, WaypointGold);
        int dist = Rounded(Vector3.Distance(target!.Node.Position, waypoint.Position));
        if (dist != distKey) (distKey, distText) = (dist, dist + " m");
        Text(new Rect(gx - 80f, gy + 16f, 160f, 30f), distText, Marker, Color.White);
    }

    void DrawLaunchMarker(bool touch)
    {
        Vector3 p = cam!.ToScreen(target!.PointLaunchTarget!.Node.Position);
        // Unlike the waypoint, this marker is not held to the screen's edges and is left out
        // behind the camera; the prompt below shows either way.
        if (p.Z > 0f) Diamond(new Vector2(p.X / scale, (App.ScreenSize.Y - p.Y) / scale), 16f, Color.White);
        Plate(new Rect(W / 2f - 230f, 0.58f * H, 460f, 52f), new Color(0f, 0f, 0f, 0.55f));
        Text(new Rect(W / 2f - 230f, 0.58f * H, 460f, 52f), touch ? "ZIP dabao  =  Point Launch" : "Press  [E]  to Point Launch", Prompt, Color.White);
    }

    void Pop(float timer, string text, float y, float height, Color color)
    {
        if (timer <= 0f) return;
        // Opaque until the last half second, then fading: 0.25 s left gives an alpha of 0.5. Text
        // scales the shadow's alpha by the same value, so both vanish together.
        Text(new Rect(0f, y, W, height), text, Popup, color with { A = Clamp01(2f * timer) });
    }

    /// <summary>A square turned 45 degrees on a darker one a little larger.</summary>
    void Diamond(Vector2 centre, float size, Color color)
    {
        // Drawn first so that it lies underneath, leaving a dark rim 3 units wide on each side.
        Plate(new Rect(centre.X - (size + 6f) / 2f, centre.Y - (size + 6f) / 2f, size + 6f, size + 6f), new Color(0f, 0f, 0f, 0.6f), 45f);
        Plate(new Rect(centre.X - size / 2f, centre.Y - size / 2f, size, size), color, 45f);
    }

    /// <summary>A rectangle given from the top left of the 1080-high layout, in screen pixels from the bottom left.</summary>
    Rect ToPixels(Rect r) => new(r.X * scale, App.ScreenSize.Y - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);

    void Plate(Rect r, Color color, float turn = 0f) => Sketch.Box(ToPixels(r), color, turn);

    /// <summary>
    /// The shadow falls to the right and down, because y grows upwards in pixels.
    /// </summary>
    void Text(Rect r, string text, TextStyle style, Color color) =>
        Sketch.Text(ToPixels(r), text, Scaled(style), color, Shadow with { A = 0.7f * color.A }, new Vector2(2f, -2f) * scale);

    /// <summary>
    /// Keys are compared by reference, so pass the shared styles. A style copied anew for each call
    /// would miss the cache and add an entry every time.
    /// </summary>
    readonly Dictionary<TextStyle, TextStyle> scaledStyles = new(ReferenceEqualityComparer.Instance);
    float stylesScale;

    /// <summary>The style at the screen's size in pixels, made again only when the screen's height changes.</summary>
    TextStyle Scaled(TextStyle style)
    {
        // Clearing on a new scale drops sizes made for the old one. Exact comparison works because
        // an unchanged screen height gives the identical quotient.
        if (stylesScale != scale)
        {
            stylesScale = scale;
            scaledStyles.Clear();
        }
        if (!scaledStyles.TryGetValue(style, out TextStyle? sized)) scaledStyles[style] = sized = style with { Size = style.Size * scale };
        return sized;
    }
}
