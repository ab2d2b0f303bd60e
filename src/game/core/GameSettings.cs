namespace Zorvanta.Game;

/// <summary>
/// Everything that outlives a run: the player's options, the car and sister picked, the weather, progress, purchases and coins,
/// all under keys that begin with <see cref="Prefix"/>. Also the game's fixed numbers and the level the menu asked for.
/// </summary>
public static partial class GameSettings
{
    public const string GameTitle = "ZORVANTA!";
    public const string SplashScene = "Splash";
    public const string MenuScene = "MainMenu";
    public const string GameScene = "DoriVaze";

    /// <summary>How long the loading screen runs before the drive shows, so its little scene gets played out.</summary>
    public const float LoadingSeconds = 7f;
    public const float PageLoadingSeconds = 7f;
    public const float SplashSeconds = 15f;

    public const string Prefix = "Zorvanta.";

    public const string ExtraDriving = "Driving";
    public const string ExtraJungle = "Jungle";
    public const string ExtraNight = "Night";
    public const string ExtraRain = "Rain";

    public const string PrivacyUrl = "https://zorvanta.example/privacy";
    const string CompanyName = "Zorvanta Games";
    const string PackageId = "com.zorvanta.game";
    const string StoreDeveloperPage = "https://play.google.com/store/apps/developer";
    const string StoreWebListing = "https://play.google.com/store/apps/details";
    const string StoreAppListing = "market://details";

    public const int StartCoins = 100;
    public const int AdReward = 50;
    public const int FreeCar = 7;
    public const int FreeGirl = 0;
    public const int GirlPrice = 150;
    public const int WearPrice = 300;
    public const int FirstCarPrice = 300;
    public const int CarPriceStep = 50;

    const float DefaultSoundVolume = 1f;
    const float DefaultMusicVolume = 0.8f;
    const float NotRead = -1f;

    static float soundVolume = NotRead, musicVolume = NotRead;

    static GameSettings() => Statics.ResetWith(() => (RequestedLevel, soundVolume, musicVolume) = (-1, NotRead, NotRead));

    /// <summary>The level the menu wants the drive to open with, or -1. The level manager reads it once and puts it back to -1.</summary>
    public static int RequestedLevel { get; set; } = -1;

    /// <summary>Coins of the daily reward by day 0 to 6.</summary>
    public static readonly int[] DailyRewards = [50, 100, 200, 300, 400, 500, 600];

    /// <summary>The lessons in the order of the driving scene's level list, as the menu shows them.</summary>
    public static readonly (string Title, string Objective)[] Levels =
    [
        ("First Drive", "Seat belt, engine, first metres."),
        ("S Course", "Weave through the cones."),
        ("Mine Field", "One wrong turn = BOOM."),
        ("Parking", "Park it. Don't touch the Lambo."),
        ("City Road", "Out of her street, into real traffic."),
        ("Duck Crossing", "Stop for the ducks. ALL of them."),
        ("Gas Station", "Fill up. Watch for reversing cars."),
        ("Car Wash", "Foam everywhere. Drive straight."),
        ("Cow Road", "A cow. On the road. Why?"),
        ("Driving Test", "The final exam. Everything at once."),
    ];

    /// <summary>A number no mode has, from an older or a damaged save, reads as Auto.</summary>
    public static VoiceInput.MicMode MicMode
    {
        get => (VoiceInput.MicMode)ReadInt("MicMode", 0) is var mode && Enum.IsDefined(mode) ? mode : VoiceInput.MicMode.Auto;
        set => WriteInt("MicMode", (int)value);
    }

    public static bool HandsFree { get => ReadFlag("HandsFree", false); set => WriteFlag("HandsFree", value); }
    public static bool SisterVoice { get => ReadFlag("SisterVoice", true); set => WriteFlag("SisterVoice", value); }
    public static bool MusicOn { get => ReadFlag("Music", true); set => WriteFlag("Music", value); }
    public static bool ShowControls { get => ReadFlag("ShowControls", false); set => WriteFlag("ShowControls", value); }
    public static bool NightMode { get => ReadFlag("Night", false); set => WriteFlag("Night", value); }
    public static bool RainMode { get => ReadFlag("Rain", false); set => WriteFlag("Rain", value); }

    public static int SelectedCar { get => ReadInt("Car", FreeCar); set => WriteInt("Car", value); }
    public static int SelectedGirl { get => ReadInt("Girl", FreeGirl); set => WriteInt("Girl", value); }

    /// <summary>0 the lessons, 1 free drive.</summary>
    public static int Mode { get => ReadInt("Mode", 0); set => WriteInt("Mode", value); }

    /// <summary>0 the city, 1 the jungle.</summary>
    public static int Map { get => ReadInt("Map", 0); set => WriteInt("Map", value); }

    /// <summary>Read from the store once a run; a slider may set it every frame without writing to disk.</summary>
    public static float SoundVolume
    {
        get => CachedVolume(ref soundVolume, "SoundVol", DefaultSoundVolume);
        set => SetVolume(ref soundVolume, "SoundVol", value);
    }

    /// <summary>Read from the store once a run; a slider may set it every frame without writing to disk.</summary>
    public static float MusicVolume
    {
        get => CachedVolume(ref musicVolume, "MusicVol", DefaultMusicVolume);
        set => SetVolume(ref musicVolume, "MusicVol", value);
    }

    /// <summary>The store's page of every game we make.</summary>
    public static string MoreGamesUrl => $"{StoreDeveloperPage}?id={Uri.EscapeDataString(CompanyName)}";

    /// <summary>This game's listing, where the player can rate it: the store app's own link on Android, its web page elsewhere.</summary>
    public static string RateUrl => $"{(OperatingSystem.IsAndroid() ? StoreAppListing : StoreWebListing)}?id={PackageId}";

    static float CachedVolume(ref float cache, string name, float fallback)
    {
        if (cache < 0f) cache = Clamp01(App.Settings.GetFloat(Prefix + name, fallback));
        return cache;
    }

    static void SetVolume(ref float cache, string name, float value)
    {
        if (!float.IsFinite(value)) return;
        cache = Clamp01(value);
        App.Settings.SetFloat(Prefix + name, cache);
    }

    static int ReadInt(string name, int fallback) => App.Settings.GetInt(Key(name), fallback);

    static void WriteInt(string name, int value)
    {
        App.Settings.SetInt(Key(name), value);
        App.Settings.Save();
    }

    /// <summary>Only a stored 1 counts as on, so a damaged or foreign value never switches anything on.</summary>
    static bool ReadFlag(string name, bool fallback) =>
        App.Settings.Has(Key(name)) ? App.Settings.GetInt(Key(name), 0) == 1 : fallback;

    static void WriteFlag(string name, bool on) => WriteInt(name, on ? 1 : 0);

    /// <summary>The stored key of a setting, made once: the mode and the flags are read every frame of a drive.</summary>
    static string Key(string name)
    {
        if (!keys.TryGetValue(name, out string? key)) keys[name] = key = Prefix + name;
        return key;
    }

    static readonly Dictionary<string, string> keys = [];
}
