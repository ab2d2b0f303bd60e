namespace Zorvanta.Game;

/// <summary>
/// The car's radio and horn: two buttons on the driving screen, a little radio unit in the dashboard with a display, station
/// lamps, a knob and dancing bars, the five stations made on a worker the first time each is tuned, and a horn that sounds
/// while the button or the pad on the wheel is held. The radio ducks under the player's voice and hers.
/// </summary>
public sealed partial class CarRadio : Component
{
    /// <summary>The radio under the player's voice, so the recogniser hears him, and under the sister's, so he hears her.</summary>
    public const float DuckListening = 0.2f, DuckTalking = 0.45f;

    /// <summary>
    /// The unit's place in car space: in the middle of the dashboard within her reach, set into the housing the cabin has
    /// there, so that it stands below the windscreen and hides none of the road.
    /// </summary>
    public static readonly Vector3 DashPlace = new(0f, 0.835f, 0.31f);

    /// <summary>Ducking dips fast and recovers gently; the radio fades in and out at its own rate.</summary>
    const float DuckDownRate = 4f, DuckUpRate = 1.2f, LevelRate = 1.5f;

    /// <summary>The radio is never quieter than this while it plays, even with the music turned low: he switched it on.</summary>
    const float MinRadioLevel = 0.5f;

    public const string ClipPrefix = "Radio_";

    public LevelManager? game;

    AudioSource source = null!;
    readonly AudioClip?[] songs = new AudioClip?[MusicSynth.Radio.Count];
    Task<float[]>? rendering;
    int renderingFor = -1, station = -1, beat;
    float level, duck = 1f, nextBeat;
    bool greeted, playedThrough;
    GameHUD? hudRef;

    /// <summary>The station playing, 0 to 4; -1 while the radio is off.</summary>
    public int Station => station;

    /// <summary>The radio's fade level before ducking.</summary>
    public float Level => level;

    /// <summary>The ducking factor, 1 when nobody talks.</summary>
    public float Duck => duck;

    /// <summary>The radio's own source.</summary>
    public AudioSource Source => source;

    /// <summary>Beats counted since the song began, for her bobbing.</summary>
    public int Beat => beat;

    /// <summary>The song made for a station, once it has been rendered.</summary>
    public AudioClip? SongOf(int index) => songs[index];

    /// <summary>A render runs on a worker now.</summary>
    public bool Rendering => rendering is { IsCompleted: false };

    /// <summary>Gets the radio on the manager's object, or adds one, and links it to the manager.</summary>
    public static CarRadio Attach(LevelManager game)
    {
        CarRadio radio = game.Node.Get<CarRadio>() ?? game.Node.Add(new CarRadio());
        radio.game = game;
        return radio;
    }

    /// <summary>The buttons work: a level is being played, time runs, no cinematic plays and the command help is shut.</summary>
    public bool Usable => game is { Exists: true, State: LevelManager.GameState.Playing, IntroPlaying: false, OutroPlaying: false }
        && Clock.Scale > 0f && Hud is not { CommandsOpen: true };

    GameHUD? Hud => hudRef is { Exists: true } ? hudRef : hudRef = Stage.Find<GameHUD>();

    SisterCar? Car => game?.car is { Exists: true } car ? car : null;

    Zorvantar? Sister => game?.sister is { Exists: true } sister ? sister : null;

    /// <summary>Her body at the wheel, whose hands turn the knob and press the horn.</summary>
    SisterAvatar? Avatar => game?.avatar is { Exists: true } avatar ? avatar : null;

    /// <summary>The callbacks handed to her hand, made once so that a press allocates nothing.</summary>
    Action? turnOnTouch, hornOnPress;

    bool Playing => station >= 0 && source.IsPlaying;

    protected override void OnStart()
    {
        source = Node.Add(new AudioSource { Volume = 0f, Loop = false, SpatialBlend = 0f, Group = SoundGroup.Music, IgnoresTimeScale = true });
        BuildButtons();
        BuildUnit();
        ShowStation();
    }

    protected override void OnFrame()
    {
        bool usable = Usable;
        if (hornButton != null) hornButton.Node.Active = usable;
        if (radioButton != null) radioButton.Node.Active = usable;
        if (station >= 0) Tune();

        float dt = Clock.RealDelta;
        float duckTarget = MicActivity.HeldOrListening ? DuckListening : Sister is { IsTalking: true } ? DuckTalking : 1f;
        duck = Approach(duck, duckTarget, (duckTarget < duck ? DuckDownRate : DuckUpRate) * dt);
        float levelTarget = Playing ? MathF.Max(GameSettings.MusicVolume, MinRadioLevel) : 0f;
        level = Approach(level, levelTarget, LevelRate * dt);
        source.Volume = duck * level;

        Groove();
        HornUpdate(usable);
        if (hornPad == null) BuildHornPad();
        Effects(dt);
    }

    protected override void OnDeactivated()
    {
        MusicPlayer.RadioOn = false;
        source?.Stop();
    }

    protected override void OnDestroyed() => MusicPlayer.RadioOn = false;

    /// <summary>Counts the song's beats; on each she bobs and sways, one way and then the other, while the car stands.</summary>
    void Groove()
    {
        if (!Playing || game == null || Car is not { } car || Avatar is not { } avatar) return;
        if (Clock.RealTime < nextBeat) return;
        float period = 60f / MusicSynth.Radio[station].bpm;
        nextBeat += period;
        if (nextBeat <= Clock.RealTime) nextBeat = Clock.RealTime + period;
        beat++;
        if (game.State != LevelManager.GameState.Playing || !car.IsStopped || Sister is { IsTalking: true } || Clock.Scale <= 0f) return;
        float s = beat % 2 == 0 ? 1f : -1f;
        avatar.Hit(new Vector3(BobNod, BobTurn * s, BobSway * s));
    }

    /// <summary>Her bob on a beat, in degrees of kick: a nod, and a turn and sway that swap sides each beat.</summary>
    const float BobNod = 3.2f, BobTurn = 1.5f, BobSway = 2.6f;
}
