namespace Zorvanta.Game;

/// <summary>
/// The swing mode's on-screen controls: a floating joystick on the left, a look area on the right, five action buttons and four
/// small ones. The one place the mode asks whether touch controls are in use; on a desktop M shows and hides them.
/// </summary>
public sealed partial class MobileControls : Component
{
    public bool showOnDesktop;
    public float lookDegreesPerScreen = 220f;
    public SpiderController? player;
    public SpiderSuits? suits;
    public WeatherFX? weather;
    public TouchButton? swing, jump, dive, zip, trick, reset, help, suit, rain;
    public VirtualJoystick? joystick;
    public LookArea? look;
    public Placement? CanvasRect;
    public Font UIFont = Font.Heavy;
    public Sprite? CircleSprite, RingSprite;
    public bool visible;
    public Vector2 lookRate;
    public SceneObject? controlsRoot;
    public readonly Dictionary<string, Placement> buttonRects = [];

    /// <summary>This game runs on desktops; a phone build would say so here.</summary>
    public static bool OnPhone => false;

    public static MobileControls? Instance { get; private set; }

    /// <summary>The touch controls exist and show.</summary>
    public static bool Active => Instance is { visible: true };

    public Vector2 Move => joystick?.Value ?? Vector2.Zero;
    public bool Sprint => Move.Length() > 0.92f;
    public bool SwingHeld => swing is { Held: true };
    public bool DiveHeld => dive is { Held: true };

    /// <summary>Raised once per used HELP press.</summary>
    public event Action? HelpPressed;

    static MobileControls() => Statics.ResetWith(() => Instance = null);

    protected override void OnCreated()
    {
        Instance = this;
        visible = OnPhone || showOnDesktop;
        Build();
        controlsRoot!.Active = visible;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public Placement? GetRect(string id) => buttonRects.GetValueOrDefault(id);

    public void SetVisible(bool on)
    {
        visible = on;
        if (controlsRoot != null) controlsRoot.Active = on;
    }

    protected override void OnFrame()
    {
        if (!OnPhone && Controls.Pressed(Key.M)) SetVisible(!visible);
        if (Take(reset)) player?.RequestRespawn();
        if (Take(help)) HelpPressed?.Invoke();
        if (Take(suit)) suits?.Next();
        if (Take(rain)) weather?.Toggle();
    }

    /// <summary>Several presses in one frame act once.</summary>
    static bool Take(TouchButton? button)
    {
        if (button is not { presses: > 0 }) return false;
        button.presses = 0;
        return true;
    }

    /// <summary>The camera turn for this frame in degrees: follows the finger with a short smoothing and coasts to a stop.</summary>
    public Vector2 ConsumeLook()
    {
        if (look == null) return Vector2.Zero;
        Vector2 delta = look.ConsumeDelta();
        float dt = MathF.Max(Clock.RealDelta, 0.0001f);
        Vector2 step = delta / MathF.Max(App.ScreenSize.X, 1f) * lookDegreesPerScreen;
        lookRate = Mix(lookRate, step / dt, Damping(28f, dt));
        if (step == Vector2.Zero && lookRate.Length() < 1f) lookRate = Vector2.Zero;
        return lookRate * dt;
    }

    /// <summary>A new named interface node under the parent with these anchors, pivot, position and size.</summary>
    public static Placement Rect(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        new SceneObject(name, parent).Add(new Placement { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, Position = position, SizeDelta = size });
}
