/*
 * Runs the game from start-up to closing on the calling thread. The renderer's services are
 * provided before Launch.Game puts the game together, and the scene is requested after that. Each
 * pass of the loop then takes in events, ticks, draws and presents, until something sets
 * App.QuitRequested.
 */
using System.Runtime.InteropServices;
using System.Diagnostics;

namespace Zorvanta.Desktop;

/// <summary>The game in its window: events in, a tick, a picture, at the frame rate the game asks for.</summary>
static class Desktop
{
    public static int Run(string dataFolder, string scene, int? level, Vector2 size, Action<LogLevel, string> log)
    {
        var started = Stopwatch.StartNew();
        // The using locals are released in reverse order, so the renderer goes while its window
        // still exists and the game goes last.
        using var game = new GameLoop(dataFolder, Environment.TickCount, () => DateTime.Now);
        Log.Written += log;
        using var window = new Window("Zorvanta", size);
        using var renderer = new Renderer(window.ProcAddress);
        Log.Info($"Drawing with {renderer.Description}.");
        App.Provide<IPhotographer>(new Photographer(renderer));
        App.Provide<IScenePreparer>(renderer);
        var events = new Events(window);
        events.CloseRequested += App.Quit;
        // Being asked to end by the system goes the same way as closing the window, through the last save.
        using var terminated = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            // Without this the runtime would go on to end the process, and the loop could not
            // finish its pass or release anything.
            signal.Cancel = true;
            App.Quit();
        });

        SoundDevice.Open();
        Launch.Game();
        if (!Stage.CanLoad(scene))
            throw new UsageException($"There is no scene {scene}; the scenes are {string.Join(", ", Stage.SceneNames.Order())}.");
        Launch.Scene(scene, level);

        var limiter = new FrameLimiter();
        int pictures = 0;
        while (!App.QuitRequested)
        {
            events.Pump();
            // Read anew for each picture, so the game and the renderer work with the same size
            // after the window is resized.
            var (width, height) = window.PixelSize;
            App.ScreenSize = new Vector2(width, height);
            window.SetVerticalSync(App.VerticalSync);
            window.SetKeepAwake(App.KeepScreenAwake);
            game.Tick(limiter.Wait(App.TargetFrameRate));
            renderer.DrawFrame(width, height);
            window.Present();
            if (++pictures == 1) Log.Info($"First picture after {started.ElapsedMilliseconds} ms.");
        }
        Log.Info($"Closed after {pictures} pictures, {events.KeyPresses} key presses and {events.Clicks} clicks.");
        return 0;
    }
}
