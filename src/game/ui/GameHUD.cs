namespace Zorvanta.Game;

/// <summary>
/// The interface of the driving scene. It builds itself in code when its object is created: the top bar, the banner, subtitles,
/// the mic and tabs, the say buttons with the typed command, and the pause, win, loss and help popups; then each frame it mirrors the level.
/// </summary>
public sealed partial class GameHUD : Component
{
    /// <summary>One subtitle: who spoke, what, and the real time it arrived.</summary>
    public readonly record struct Line(string who, string text, float time);

    public static readonly Color HeartRed = new(1f, 0.27f, 0.4f), HeartGone = new(0.2f, 0.25f, 0.38f);
    public static readonly Color[] ComicColors = [new(1f, 0.92f, 0.3f), new(1f, 0.45f, 0.7f), new(0.45f, 0.9f, 1f), new(0.6f, 1f, 0.45f)];
    public const float PrankBarRight = -20f, PrankBarBottom = 286f;

    /// <summary>Subtitles stay this many seconds, fading out over the last.</summary>
    const float LineSeconds = 9f;


    static GameHUD() => Statics.ResetWith(() => Typing = false);

    /// <summary>
    /// True while the command text field has the keys, and in the frame it gives them back, so that letters typed there, and the
    /// Return or Escape that ends the typing, are not taken as the game's keys.
    /// </summary>
    public static bool Typing { get; internal set; }

    public LevelManager? game;
    public Zorvantar? sister;

    /// <summary>The microphone; without it the mic button reads "NO MIC" and the say buttons open once by themselves.</summary>
    public VoiceInput? voice;

    /// <summary>Speaks the say buttons in the player's voice; without it they still reach the sister, silently.</summary>
    public SisterVoice? tts;

    /// <summary>The passenger camera; the pause popup's camera pill switches it between the seat and the chase view.</summary>
    public CockpitCamera? cam;
    public UISkin skin = UISkin.FromArt();

    bool built, subtitlesDirty, commandsOpen, returnToPause, autoControlsDone, bannerHomeSet;
    readonly List<Line> lines = [];
    int shownKmh = -1, shownStrikes = -1, shownCarState = -1, shownReward;
    string? shownObjective;
    Routine? counting;
    Vector2 bannerHome;
    bool pauseShown, completeShown, failedShown;
    float comicTime = -9f, comicTilt;
    long shownLevelKey = long.MinValue;
    int bannerLevel = -1;
    Vector2 comicPos;

    /// <summary>The voice-command help is open; the radio and horn keep quiet meanwhile.</summary>
    public bool CommandsOpen => commandsOpen;

    public bool ControlsShown => controlsPanel is { Active: true };

    /// <summary>The level's name is on the screen, dropping in or fading out at the start of an attempt.</summary>
    public bool LevelBannerShowing => banner is { Alpha: > 0f };

    public bool MicUsable => micHold is { Enabled: true, Node.ActiveInTree: true };

    public bool MicHeld => micHold is { IsHeld: true };

    public void MicRelease() => micHold?.Release();

    protected override void OnCreated()
    {
        BuildAhead();
        UIFactory.Skin = skin;
    }

    /// <summary>Builds the screen's tree while the scene loads, so that its art is painted then and not when the drive shows it.</summary>
    public void BuildAhead()
    {
        if (built) return;
        // The screen still showing keeps its own look while this one is built behind it.
        UISkin? showing = UIFactory.Skin;
        BuildUI();
        UIFactory.Skin = showing;
    }

    protected override void OnActivated()
    {
        if (sister != null) sister.OnLine += AddLine;
    }

    protected override void OnDeactivated()
    {
        if (sister != null) sister.OnLine -= AddLine;
        Typing = false;
    }

    protected override void OnStart()
    {
        UIJuice.ButtonSounds(Node);
        AdService.ShowBanner();
        if (micHold != null)
        {
            micHold.toggle = true;
            micHold.OnHeld += held =>
            {
                if (voice != null) voice.ButtonHeld = held;
            };
        }
        if (tts != null) tts.speak = GameSettings.SisterVoice;
        WireButtons();
        WireSayButtons();
        WirePranks();
        SetControls(GameSettings.ShowControls);
        if (!Tutorial.Seen) Run(FirstTimeGuide());
    }

    void AddLine(string who, string text)
    {
        lines.Add(new Line(who, text, Clock.RealTime));
        while (lines.Count > 3) lines.RemoveAt(0);
        subtitlesDirty = true;
    }

    /// <summary>The pale heart of the hearts row, tinted per heart.</summary>
    public const string HeartArt = "hud_heart";
}
