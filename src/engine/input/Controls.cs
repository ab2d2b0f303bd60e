namespace Zorvanta.Engine;

/// <summary>A finger on the screen. It is listed one last time in the frame in which it lifts.</summary>
public readonly record struct Finger(int Id, Vector2 Position, bool JustLanded, bool Lifted);

/// <summary>What the player's hands do this frame. Positions are screen pixels from the lower-left corner.</summary>
public static class Controls
{
    public static bool Held(Key key) => InputFeed.Now.Held.Contains(key);

    /// <summary>Went down this frame.</summary>
    public static bool Pressed(Key key) => InputFeed.Now.Pressed.Contains(key);

    public static bool Released(Key key) => InputFeed.Now.Released.Contains(key);

    /// <summary>Went down this frame or repeats because it is held, as an editing key should.</summary>
    public static bool Struck(Key key) => Pressed(key) || InputFeed.Now.Repeated.Contains(key);

    public static bool AnyPressed => InputFeed.Now.Pressed.Count > 0;

    /// <summary>The characters typed this frame.</summary>
    public static string TypedText => InputFeed.Now.Text;

    public static Vector2 MousePosition => InputFeed.Now.MousePosition;

    /// <summary>Pixels moved this frame, locked or not.</summary>
    public static Vector2 MouseMovement => InputFeed.Now.MouseMovement;

    /// <summary>Notches scrolled this frame, positive away from the player.</summary>
    public static float MouseWheel => InputFeed.Now.Wheel;

    public static IReadOnlyList<Finger> Fingers => InputFeed.Now.Fingers;

    /// <summary>Hides the cursor and keeps it in the window, for looking around.</summary>
    public static bool CursorLocked { get; set; }

    /// <summary>Set while a text field has focus, so the host turns key strokes into <see cref="TypedText"/>.</summary>
    public static bool WantsText { get; set; }
}
