namespace Zorvanta.Desktop;

/// <summary>Puts the game together, the same way for the window and for scripted runs.</summary>
public static class Launch
{
    /// <summary>Call once the <see cref="GameLoop"/> exists and the host has provided its devices.</summary>
    public static void Game()
    {
        Boot.Init();
        App.Provide<IDeviceFacts>(new DeviceFacts(App.DataFolder));
        App.Provide<IAddressOpener>(new AddressOpener());
        GameContent.Register();
        DesktopSpeech.Provide();
        App.Provide<IEchoCancelling>(new SpeexEchoCancelling());
        AudioFiles.Register(Path.Combine(AppContext.BaseDirectory, "data"));
        GameServices.Start();
    }

    /// <summary>Opens a scene on the next frame; the level matters only to the drive.</summary>
    public static void Scene(string name, int? level)
    {
        if (level is { } index) GameSettings.RequestedLevel = index;
        Stage.Load(name);
    }
}
