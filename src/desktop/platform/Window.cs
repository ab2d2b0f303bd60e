using SDL;
using static SDL.SDL3;

namespace Zorvanta.Desktop;

/// <summary>A window that cannot be opened, told in one sentence.</summary>
public sealed class NoWindowException(string message) : Exception(message);

/// <summary>The SDL window with its OpenGL 3.3 core context. Offscreen it is the same, with no one to see it.</summary>
public sealed unsafe class Window : IDisposable
{
    /// <summary>How much of the display a new window may cover, so that its frame and the panels stay in view.</summary>
    const float LargestShareOfDisplay = 0.9f;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    int swapInterval = int.MinValue;
    bool keptAwake;

    /// <param name="size">In window points; it shrinks to fit the display but keeps its shape.</param>
    /// <param name="offscreen">Draws with no display at all, for scripted runs.</param>
    public Window(string title, Vector2 size, bool offscreen = false)
    {
        if (offscreen) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoWindowException($"Zorvanta needs a display to draw on, and found none ({SDL_GetError()}).");
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);

        Vector2 fitted = offscreen ? size : FitToDisplay(size);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow(title, (int)fitted.X, (int)fitted.Y, flags);
        if (window == null) throw new NoWindowException($"Zorvanta could not open a window ({SDL_GetError()}).");
        context = SDL_GL_CreateContext(window);
        if (context == null)
            throw new NoWindowException($"Zorvanta needs OpenGL 3.3, which this computer does not offer ({SDL_GetError()}).");
        SDL_GL_MakeCurrent(window, context);
        Id = SDL_GetWindowID(window);
    }

    internal SDL_WindowID Id { get; }

    /// <summary>The drawable size in pixels, which on a high-density display is larger than the window's size in points.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return (Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Pixels per window point, to turn mouse positions into picture pixels.</summary>
    public float PixelsPerPoint
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            return width > 0 ? PixelSize.Width / (float)width : 1f;
        }
    }

    public bool FullScreen
    {
        get => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
        set => SDL_SetWindowFullscreen(window, value);
    }

    public nint ProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Waits for the display's refresh where the driver does that; offscreen it never does.</summary>
    public void SetVerticalSync(bool on)
    {
        int wanted = on ? 1 : 0;
        if (wanted == swapInterval) return;
        swapInterval = wanted;
        SDL_GL_SetSwapInterval(wanted);
    }

    public void SetTextInput(bool on)
    {
        if (on) SDL_StartTextInput(window);
        else SDL_StopTextInput(window);
    }

    /// <summary>Keeps the screen from blanking while the game wants it awake.</summary>
    public void SetKeepAwake(bool awake)
    {
        if (awake == keptAwake) return;
        keptAwake = awake;
        if (awake) SDL_DisableScreenSaver();
        else SDL_EnableScreenSaver();
    }

    public void SetMouseLocked(bool locked) => SDL_SetWindowRelativeMouseMode(window, locked);

    public void Present() => SDL_GL_SwapWindow(window);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    static Vector2 FitToDisplay(Vector2 size)
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0) return size;
        float shrink = MathF.Min(1f, LargestShareOfDisplay * MathF.Min(usable.w / size.X, usable.h / size.Y));
        return new Vector2(MathF.Floor(size.X * shrink), MathF.Floor(size.Y * shrink));
    }
}
