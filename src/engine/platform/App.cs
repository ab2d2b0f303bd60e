namespace Zorvanta.Engine;

/// <summary>The running application: its folder, its settings, its window, and the outside services that the host provides.</summary>
public static class App
{
    static readonly List<object> services = [];

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    /// <summary>Where this player's saves and logs live.</summary>
    public static string DataFolder { get; private set; } = "";

    public static SettingsStore Settings { get; private set; } = null!;

    /// <summary>The picture's size in pixels. Screen points count from its lower-left corner.</summary>
    public static Vector2 ScreenSize { get; set; }

    public static int TargetFrameRate { get; set; }
    public static bool VerticalSync { get; set; }
    public static bool KeepScreenAwake { get; set; }
    public static bool HasFocus { get; private set; }
    public static bool QuitRequested { get; private set; }

    public static event Action<bool>? FocusChanged;

    /// <summary>Raised once, after the scenes have ended and before the last save.</summary>
    public static event Action? Quitting;

    public static void Quit() => QuitRequested = true;

    /// <summary>Offers an outside service, replacing any earlier one of its kind. A disposable one is disposed on quitting.</summary>
    public static void Provide<T>(T service) where T : class => services.Insert(0, service);

    /// <summary>The host's service of that kind, or null where there is none.</summary>
    public static T? Service<T>() where T : class
    {
        foreach (object service in services)
            if (service is T match) return match;
        return null;
    }

    public static void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    internal static void Open(string dataFolder)
    {
        DataFolder = dataFolder;
        Settings = new SettingsStore(dataFolder);
        ScreenSize = new Vector2(1280f, 720f);
        (TargetFrameRate, VerticalSync, KeepScreenAwake, HasFocus, QuitRequested) = (60, true, false, true, false);
        (FocusChanged, Quitting) = (null, null);
        services.Clear();
    }

    internal static void Close()
    {
        Quitting?.Invoke();
        Settings.Save();
        foreach (IDisposable service in services.Distinct().OfType<IDisposable>()) service.Dispose();
        services.Clear();
    }
}
