namespace Zorvanta.Game;

/// <summary>
/// The background music of every scene: songs picked by a mood that follows the scene, the time of day and the weather,
/// rendered one ahead on a worker, crossfaded between two decks and ducked while anyone talks. One lives for the whole run.
/// </summary>
public sealed partial class MusicPlayer : Component
{
    /// <summary>Music level without a driving level, and with one, where the engine and the sister need the room.</summary>
    public const float MenuVolume = 0.34f, GameVolume = 0.24f;

    public const float Crossfade = 3f;

    /// <summary>Music under the player's voice, so the recogniser hears him, and under the sister's, so he hears her.</summary>
    public const float DuckListening = 0.22f, DuckTalking = 0.55f;

    /// <summary>Ducking dips fast and recovers gently; the level follows the settings and the radio at a steady rate.</summary>
    const float DuckDownRate = 4f, DuckUpRate = 1.2f, LevelRate = 0.6f;

    /// <summary>A little longer than the crossfade, so the old deck is silent when it stops.</summary>
    const float OldDeckSeconds = 3.2f;

    /// <summary>How often a missing sister is looked for, since a search walks the whole scene.</summary>
    const float SearchSeconds = 0.5f;

    /// <summary>How often the music switch is read: reading a stored flag builds its key, and a quiet frame allocates nothing.</summary>
    const float SwitchSeconds = 0.25f;

    public const string RecordedPath = "Music/Track", ClipPrefix = "Synth_";

    public enum Mood { Menu, Day, Rain, Night }

    /// <summary>Per mood the songs it alternates between, as places in <see cref="MusicSynth.Songs"/>.</summary>
    public static readonly IReadOnlyList<int[]> Playlists = [[0, 1], [2, 3], [3, 4], [4, 5]];

    static MusicPlayer() => Statics.ResetWith(() => (Instance, RadioOn) = (null, false));

    /// <summary>The one player, once <see cref="Ensure"/> has made it.</summary>
    public static MusicPlayer? Instance { get; private set; }

    /// <summary>Set by the car radio while it has a station on; the music fades out meanwhile.</summary>
    public static bool RadioOn { get; set; }

    readonly AudioSource[] sources = new AudioSource[2];
    readonly float[] weight = new float[2];
    readonly int[] place = new int[4];
    int current;
    Mood mood;
    Zorvantar? sister;
    float nextSearch, nextSwitchRead;
    bool musicOn = true;

    /// <summary>The ducking factor, 1 when nobody talks.</summary>
    public float Duck { get; private set; } = 1f;

    /// <summary>The music level before ducking: the setting times the scene's level, or 0.</summary>
    public float Level { get; private set; }

    public Mood CurrentMood => mood;

    /// <summary>The clip the newest deck plays, or none before the first song is ready.</summary>
    public AudioClip? Playing => sources[current]?.Clip;

    internal AudioSource Deck(int deck) => sources[deck];

    internal int CurrentDeck => current;

    /// <summary>Makes the player when there is none. The main menu calls this every time it starts.</summary>
    public static MusicPlayer Ensure()
    {
        if (Instance is { Exists: true } alive) return alive;
        var node = new SceneObject("Music");
        node.Persist();
        return Instance = node.Add<MusicPlayer>();
    }

    /// <summary>Menu without a driving level; otherwise night, rain or day, in that order.</summary>
    public static Mood Now() =>
        LevelManager.Instance is not { Exists: true } ? Mood.Menu
        : GameSettings.NightMode ? Mood.Night
        : GameSettings.RainMode ? Mood.Rain
        : Mood.Day;

    /// <summary>Puts a clip on the other deck, silent, and starts it; the weights do the fade.</summary>
    public void Play(AudioClip clip)
    {
        current = 1 - current;
        AudioSource deck = sources[current];
        deck.Clip = clip;
        deck.Volume = 0f;
        deck.Play();
    }

    protected override void OnCreated()
    {
        for (int i = 0; i < sources.Length; i++)
            sources[i] = Node.Add(new AudioSource { Volume = 0f, Group = SoundGroup.Music, IgnoresTimeScale = true });
        mood = Now();
        Stage.SceneBegan += SceneBegan;
        Run(Songs());
    }

    protected override void OnDestroyed() => Stage.SceneBegan -= SceneBegan;

    void SceneBegan(Scene scene)
    {
        sister = null;
        nextSearch = 0f;
        mood = Now();
    }

    protected override void OnFrame()
    {
        float dt = Clock.RealDelta;
        FindSister();
        float duckTarget = MicActivity.HeldOrListening ? DuckListening
            : sister is { Exists: true, IsTalking: true } ? DuckTalking
            : 1f;
        Duck = Approach(Duck, duckTarget, (duckTarget < Duck ? DuckDownRate : DuckUpRate) * dt);
        if (Clock.RealTime >= nextSwitchRead) (musicOn, nextSwitchRead) = (GameSettings.MusicOn, Clock.RealTime + SwitchSeconds);
        float levelTarget = !musicOn || RadioOn ? 0f
            : GameSettings.MusicVolume * (LevelManager.Instance is { Exists: true } ? GameVolume : MenuVolume);
        Level = Approach(Level, levelTarget, LevelRate * dt);
        for (int i = 0; i < sources.Length; i++)
        {
            weight[i] = Approach(weight[i], i == current ? 1f : 0f, dt / Crossfade);
            sources[i].Volume = Duck * Level * weight[i];
        }
    }

    void FindSister()
    {
        if (sister is { Exists: true } || Clock.RealTime < nextSearch) return;
        nextSearch = Clock.RealTime + SearchSeconds;
        sister = Stage.Find<Zorvantar>();
    }
}
