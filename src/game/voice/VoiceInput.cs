namespace Zorvanta.Game;

/// <summary>
/// The microphone controller: picks a recogniser from a chain that suits the player's mode, listens while the talk key or button
/// is held (or all the time, hands-free), sends phrases as soon as they are complete and stable, drops repeats and the game's own
/// voice, and hands each phrase to <see cref="OnPhrase"/> and to the sister.
/// </summary>
public sealed partial class VoiceInput : Component
{
    public enum MicState { Unsupported = 0, Idle = 1, Starting = 2, Listening = 3, Error = 4 }

    /// <summary>How long a complete live phrase must stand unchanged before it is sent: urgent, able to grow, any other.</summary>
    const float QuietUrgent = 0.06f, QuietGrowable = 0.3f, QuietOther = 0.15f;

    /// <summary>The same phrase again within this long is a repeat, not a new order; stops get longer, since people say them twice.</summary>
    const float RepeatWindow = 1.2f, UrgentRepeatWindow = 2.5f;

    public Zorvantar? sister;

    /// <summary>Held to talk. Space drives the car's horn elsewhere in other games, but here nothing else takes it.</summary>
    public Key talkKey = Key.Space;

    public MicMode mode = MicMode.Auto;
    public bool alwaysListen;
    public string language = "en-US";
    public bool useSavedSettings = true;

    /// <summary>The recognisers to try in order; the platform's own chain when not set.</summary>
    public Func<MicMode, bool, IReadOnlyList<Func<SpeechBackend>>>? chain;

    static int rememberedLevel = -1;
    static MicMode rememberedMode = MicMode.Auto;

    static VoiceInput() => Statics.ResetWith(() => (rememberedLevel, rememberedMode) = (-1, MicMode.Auto));

    SpeechBackend? backend;

    /// <summary>What the music asks to know whether to duck, while this voice input is the scene's.</summary>
    Func<bool>? talking;

    float releasedAt = -1f, nextAutoStart, liveChanged, lastSentAt = -99f;
    string heldText = "", livePartial = "", committedLive = "", lastFreshLive = "", lastSentText = "";
    bool fellBack;
    int engineLevel;

    /// <summary>Raised with every delivered phrase, before the sister hears it.</summary>
    public event Action<string>? OnPhrase;

    public MicState State { get; private set; } = MicState.Idle;
    public string Hypothesis { get; private set; } = "";

    /// <summary>The last message for the player: a missing microphone, a recogniser that failed, a switch to another.</summary>
    public string LastError { get; private set; } = "";

    public float LastErrorTime { get; private set; } = -99f;
    public bool Held { get; private set; }
    public float LastSpeechTime { get; private set; } = -99f;

    /// <summary>Set by the interface while its text field has focus, so that typing a blank does not talk.</summary>
    public bool BlockKey { get; set; }

    /// <summary>Set by the interface while its talk button is held.</summary>
    public bool ButtonHeld { get; set; }

    public float Level => backend?.Level ?? 0f;
    public string EngineName => backend?.Name ?? "none";
    public bool Supported => backend is { Supported: true };

    /// <summary>The recogniser in use, for the playtest and the benchmark.</summary>
    public SpeechBackend? Backend => backend;

    static float Now => Clock.RealTime;

    /// <summary>Puts a voice input into the scene, listening for the sister. Returns the one already there if there is one.</summary>
    public static VoiceInput Attach(SceneObject node, Zorvantar? sister)
    {
        VoiceInput input = node.Get<VoiceInput>() ?? node.Add(new VoiceInput());
        input.sister = sister;
        // Music and the radio duck while the player talks.
        MicActivity.Reader = input.talking ??= () => input.Exists && (input.Held || input.State == MicState.Listening);
        return input;
    }

    public void SetMode(MicMode m)
    {
        (mode, fellBack, engineLevel) = (m, false, 0);
        (rememberedLevel, rememberedMode) = (engineLevel, mode);
        if (useSavedSettings) GameSettings.MicMode = m;
        SelectEngine();
    }

    public void CycleMode() => SetMode((MicMode)(((int)mode + 1) % 3));

    /// <summary>Switching hands-free off also ends listening that nobody holds the button for.</summary>
    public void SetHandsFree(bool on)
    {
        alwaysListen = on;
        if (useSavedSettings) GameSettings.HandsFree = on;
        if (on || Held || backend == null || State is not (MicState.Starting or MicState.Listening)) return;
        backend.End();
        if (backend.PushToTalk) State = MicState.Idle;
        Hypothesis = "";
    }

    /// <summary>Asks for the microphone where the platform asks; the desktop never does.</summary>
    public static void RequestPermission() { }

    public static bool HasPermission => true;

    protected override void OnStart()
    {
        if (useSavedSettings) (mode, alwaysListen) = (GameSettings.MicMode, GameSettings.HandsFree);
        engineLevel = rememberedLevel >= 0 && rememberedMode == mode ? rememberedLevel : 0;
        RequestPermission();
        App.Quitting += DropEngine;
        SelectEngine();
    }

    protected override void OnDeactivated() => DropEngine();

    /// <summary>
    /// The quit hook and the music's question go too: held by the application, they would keep this scene's sister and car alive
    /// for the rest of the run.
    /// </summary>
    protected override void OnDestroyed()
    {
        App.Quitting -= DropEngine;
        if (MicActivity.Reader == talking) MicActivity.Reader = static () => false;
        DropEngine();
    }

    /// <summary>Inert from here until the mode is set again.</summary>
    void DropEngine()
    {
        backend?.Dispose();
        backend = null;
    }
}
