/*
 * Two states take turns: the report methods write into next while the game reads Now, and
 * BeginFrame swaps them, so what the game sees stays fixed for the whole frame. After the swap the
 * old Now is reused as next, carrying over held keys, fingers still down and the mouse position,
 * while the rest starts empty.
 */
namespace Zorvanta.Engine;

/// <summary>Where the host reports input as it happens. The game sees it through <see cref="Controls"/> from the next frame.</summary>
public static class InputFeed
{
    internal sealed class State
    {
        public readonly HashSet<Key> Held = [], Pressed = [], Released = [], Repeated = [];
        public readonly List<Finger> Fingers = [];
        public string Text = "";
        public Vector2 MousePosition, MouseMovement;
        public float Wheel;
    }

    static State next = new();

    static InputFeed() => Statics.ResetWith(() =>
    {
        (Now, next) = (new State(), new State());
        Controls.CursorLocked = Controls.WantsText = false;
    });

    internal static State Now { get; private set; } = new();

    /// <summary>
    /// Add returns false for a key already held, so a second press without a release counts as a
    /// repeat.
    /// </summary>
    public static void Press(Key key) => (next.Held.Add(key) ? next.Pressed : next.Repeated).Add(key);

    public static void Release(Key key)
    {
        if (next.Held.Remove(key)) next.Released.Add(key);
    }

    public static void Type(string text) => next.Text += text;

    public static void MoveMouse(Vector2 position, Vector2 movement = default)
    {
        next.MousePosition = position;
        next.MouseMovement += movement;
    }

    public static void Scroll(float notches) => next.Wheel += notches;

    /// <summary>A finger lands, moves or, with <paramref name="lifted"/>, leaves.</summary>
    public static void Touch(int id, Vector2 position, bool lifted = false)
    {
        // A lifted entry is skipped, so an id that lands again in the same frame gets a second
        // entry and the lift is still seen.
        int index = next.Fingers.FindIndex(finger => finger.Id == id && !finger.Lifted);
        if (index >= 0) next.Fingers[index] = next.Fingers[index] with { Position = position, Lifted = lifted };
        else if (!lifted) next.Fingers.Add(new Finger(id, position, JustLanded: true, Lifted: false));
    }

    internal static void BeginFrame()
    {
        (Now, next) = (next, Now);
        // After the swap, next still holds an older frame's input, so it is cleared before
        // copying.
        next.Held.Clear();
        foreach (Key key in Now.Held) next.Held.Add(key);
        next.Pressed.Clear();
        next.Released.Clear();
        next.Repeated.Clear();
        next.Fingers.Clear();
        foreach (Finger finger in Now.Fingers)
            if (!finger.Lifted) next.Fingers.Add(finger with { JustLanded = false });
        (next.Text, next.MousePosition, next.MouseMovement, next.Wheel) = ("", Now.MousePosition, Vector2.Zero, 0f);
    }
}
