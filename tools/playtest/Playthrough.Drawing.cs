namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    Window? window;
    Renderer? renderer;
    bool drawing;

    /// <summary>Draws every frame from now on, with the real renderer in an offscreen window, or stops doing so.</summary>
    public void Draw(bool on)
    {
        if (on) EnsureRenderer();
        drawing = on;
    }

    /// <summary>Draws this frame and saves it as a PNG.</summary>
    public void Shot(string path)
    {
        Renderer drawer = EnsureRenderer();
        DrawFrame(drawer);
        Png.Save(path, drawer.ReadOffscreen(), (int)App.ScreenSize.X, (int)App.ScreenSize.Y);
    }

    /// <summary>The renderer that draws this game, made on first use.</summary>
    internal Renderer Renderer => EnsureRenderer();

    Renderer EnsureRenderer()
    {
        if (renderer != null) return renderer;
        window = new Window("Zorvanta", App.ScreenSize, offscreen: true);
        renderer = new Renderer(window.ProcAddress);
        App.Provide<IPhotographer>(new Photographer(renderer));
        App.Provide<IScenePreparer>(renderer);
        return renderer;
    }

    void DrawFrame(Renderer drawer)
    {
        meter.BeginDraw();
        drawer.DrawOffscreen((int)App.ScreenSize.X, (int)App.ScreenSize.Y);
        drawer.Finish();
        meter.EndDraw(drawer.Draws, drawer.Triangles);
    }

    void DrawIfOn()
    {
        if (drawing && renderer != null) DrawFrame(renderer);
    }

    void CloseRenderer()
    {
        renderer?.Dispose();
        window?.Dispose();
        (renderer, window) = (null, null);
    }
}
