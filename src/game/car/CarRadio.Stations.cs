namespace Zorvanta.Game;

// Changing, showing and tuning stations.
public sealed partial class CarRadio
{
    const string LoveIt = "Ooh, I love this song!", Distracted = "Okay, but I'm driving! Don't distract me!";
    const float CommentSeconds = 1.8f;

    /// <summary>Each click turns the knob this much further, in degrees.</summary>
    const float KnobStep = 52f;

    readonly bool[] renderFailed = new bool[MusicSynth.Radio.Count];

    static readonly Color ScreenOff = new(0.05f, 0.07f, 0.08f), ScreenOn = new(0.25f, 0.95f, 0.85f);
    static readonly Color LampLit = new(1f, 0.85f, 0.2f), LampDim = new(0.25f, 0.2f, 0.1f), LampOff = Color.Black;

    /// <summary>
    /// The radio button: her hand reaches over to the knob first, and the station changes when it gets there. When her
    /// hands are busy, or there is no unit or no one to reach, it changes at once.
    /// </summary>
    public void NextStation()
    {
        if (game is { State: LevelManager.GameState.Playing } && unit is { Exists: true } && Avatar is { } avatar
            && avatar.ReachOver((knob ?? unit).Position, turnOnTouch ??= Turn)) return;
        Turn();
    }

    /// <summary>Steps off, 1, 2, 3, 4, 5, off and shows where it is.</summary>
    public void Turn()
    {
        Sfx.Play("Click", 0.8f, 0.8f);
        station = station + 1 >= MusicSynth.Radio.Count ? -1 : station + 1;
        source.Stop();
        playedThrough = false;
        MusicPlayer.RadioOn = station >= 0;
        if (knob != null) knob.LocalRotation = KnobTurn(station);
        ShowStation();
        if (station < 0)
        {
            game?.ShowToast("Radio off");
            return;
        }
        game?.ShowToast("Radio " + (station + 1) + "/" + MusicSynth.Radio.Count + ":  " + MusicSynth.Radio[station].name);
        if (greeted || Sister is not { IsTalking: false } sister || game is not { State: LevelManager.GameState.Playing }) return;
        greeted = true;
        sister.Say(Car is { IsStopped: true } ? LoveIt : Distracted, CommentSeconds);
    }

    /// <summary>The knob lies face out, turned a step further for each station.</summary>
    static Quaternion KnobTurn(int station) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(90f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(KnobStep * (station + 1)));

    /// <summary>The button's label and picture, the unit's display and its lamps.</summary>
    public void ShowStation()
    {
        bool on = station >= 0;
        if (radioLabel != null) radioLabel.Text = on ? (station + 1) + " / " + MusicSynth.Radio.Count : "OFF";
        if (radioIcon != null) radioIcon.Color = Color.White.WithAlpha(on ? 1f : 0.55f);
        if (screen != null) screen.Tint = on ? ScreenOn : ScreenOff;
        for (int i = 0; i < lamps.Count; i++) lamps[i].Tint = !on ? LampOff : i == station ? LampLit : LampDim;
    }

    /// <summary>
    /// Keeps the station's song going: a song that has played to its end moves on to the next station, a song not made yet
    /// is rendered on a worker, one station at a time, and a finished render becomes that station's clip.
    /// </summary>
    void Tune()
    {
        if (source.IsPlaying) return;
        if (songs[station] is { } song)
        {
            if (source.Clip == song && playedThrough)
            {
                playedThrough = false;
                station = (station + 1) % MusicSynth.Radio.Count;
                if (knob != null) knob.LocalRotation = KnobTurn(station);
                ShowStation();
                return;
            }
            source.Clip = song;
            source.Play();
            playedThrough = true;
            beat = 0;
            nextBeat = Clock.RealTime + 60f / MusicSynth.Radio[station].bpm;
            return;
        }
        if (rendering == null)
        {
            MusicSynth.Song wanted = MusicSynth.Radio[station];
            renderingFor = station;
            rendering = Task.Run(() => MusicSynth.Render(wanted));
            return;
        }
        if (!rendering.IsCompleted) return;
        if (rendering.IsCompletedSuccessfully)
            songs[renderingFor] = AudioClip.FromSamples(ClipPrefix + MusicSynth.Radio[renderingFor].name, rendering.Result, MusicSynth.Rate);
        else if (!renderFailed[renderingFor])
        {
            // It is tried again on the next frame; once in the log is enough.
            renderFailed[renderingFor] = true;
            Log.Warning($"The station \"{MusicSynth.Radio[renderingFor].name}\" could not be made: {rendering.Exception?.GetBaseException().Message}");
        }
        rendering = null;
    }
}
