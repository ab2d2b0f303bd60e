/*
 * Drains SDL's event queue once a frame and passes what it finds to InputFeed, App or the
 * CloseRequested subscribers. Pump first brings the window's text input and mouse lock in line
 * with Controls, then gives each event to Handle with one scale and height for the whole batch.
 * Handle chooses the receiver by event type, using KeyNames for keys and MouseKey for buttons;
 * event types without a case are dropped.
 */
using SDL;
using static SDL.SDL3;

namespace Zorvanta.Desktop;

/// <summary>Turns the window's events into the game's input, focus and quitting.</summary>
public sealed unsafe class Events(Window window)
{
    /// <summary>
    /// What the window was last told, so that Pump calls it only when Controls asks for something
    /// else.
    /// </summary>
    bool textWanted, mouseLocked;

    /// <summary>Keys and mouse buttons pressed so far, for the closing line of the log.</summary>
    public int KeyPresses { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>Raised when the player closes the window or the system asks the game to end.</summary>
    public event Action? CloseRequested;

    /// <summary>Hands every waiting event on; call once a frame, before the game's tick.</summary>
    public void Pump()
    {
        if (Controls.WantsText != textWanted) window.SetTextInput(textWanted = Controls.WantsText);
        if (Controls.CursorLocked != mouseLocked) window.SetMouseLocked(mouseLocked = Controls.CursorLocked);
        float scale = window.PixelsPerPoint;
        // Read once, so events after an F11 in the same pump still use this height, while touches
        // read the size afresh.
        float height = window.PixelSize.Height;
        SDL_Event happening;
        while (SDL_PollEvent(&happening)) Handle(happening, scale, height);
    }

    /// <summary>
    /// Flip scales before it turns y over: at scale 2 and height 1200, the point (100, 50) becomes
    /// (200, 1100).
    /// </summary>
    void Handle(in SDL_Event happening, float scale, float height)
    {
        // Screen points count from the lower left, window points from the upper left.
        Vector2 Flip(float x, float y) => new(x * scale, height - y * scale);

        switch ((SDL_EventType)happening.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested?.Invoke();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                App.SetFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                App.SetFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                // The repeat check keeps a held F11 from switching back and forth; the key still
                // goes on to InputFeed below.
                if (happening.key.scancode == SDL_Scancode.SDL_SCANCODE_F11 && !happening.key.repeat) window.FullScreen = !window.FullScreen;
                if (!happening.key.repeat) KeyPresses++;
                // Repeats are left out of the count above but do reach Press; a key without a game
                // name is counted and goes no further.
                if (KeyNames.From(happening.key.scancode) is { } pressed) InputFeed.Press(pressed);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                if (KeyNames.From(happening.key.scancode) is { } released) InputFeed.Release(released);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (SDL3.PtrToStringUTF8(happening.text.text) is { } text) InputFeed.Type(text);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // The movement is a difference, so its y only changes sign and takes no height.
                InputFeed.MoveMouse(Flip(happening.motion.x, happening.motion.y), new Vector2(happening.motion.xrel, -happening.motion.yrel) * scale);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // The position goes first, so the press or release lands where the button event
                // happened.
                InputFeed.MoveMouse(Flip(happening.button.x, happening.button.y));
                if (MouseKey(happening.button.button) is not { } button) break;
                if (happening.button.down) Clicks++;
                if (happening.button.down) InputFeed.Press(button);
                else InputFeed.Release(button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Scroll(happening.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -happening.wheel.y : happening.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                // Fingers come in 0..1 of the window.
                var (width, tall) = window.PixelSize;
                // The id keeps its low 32 bits; y is flipped, so 0.25 in a picture 800 tall gives
                // 600.
                InputFeed.Touch((int)(ulong)happening.tfinger.fingerID, new Vector2(happening.tfinger.x * width, (1f - happening.tfinger.y) * tall),
                    lifted: (SDL_EventType)happening.type is SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED);
                break;
        }
    }

    static Key? MouseKey(byte button) => button switch
    {
        1 => Key.MouseLeft,
        2 => Key.MouseMiddle,
        3 => Key.MouseRight,
        _ => null,
    };
}
