namespace Zorvanta.Engine;

/// <summary>
/// Plays clips from its object: one main clip that can loop, pause and seek, and any number of one-shots on top.
/// A spatial source is heard from the main camera, quieter with distance and panned to its side.
/// </summary>
public sealed partial class AudioSource : Component
{
    readonly List<Voice> shots = new(4);
    readonly float[] recent = new float[Spectrum.Window];
    AudioClip? clip;
    Voice main;
    bool playing;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            playing = IsPaused = false;
            main = default;
        }
    }

    /// <summary>0 and up; the group and master volumes apply on top.</summary>
    public float Volume { get; set => field = MathF.Max(value, 0f); } = 1f;

    /// <summary>Speed of playing: 2 plays an octave up in half the time.</summary>
    public float Pitch { get; set => field = MathF.Max(value, 0f); } = 1f;

    public bool Loop
    {
        get;
        set
        {
            field = value;
            main.Loop = value;
        }
    }

    public SoundGroup Group { get; set; } = SoundGroup.Effects;

    /// <summary>Plays on while game time stands still, as the interface and the music do. Game sounds pause then.</summary>
    public bool IgnoresTimeScale { get; set; }

    /// <summary>0 plays flat, the same in both ears; 1 places it fully at its object.</summary>
    public float SpatialBlend { get; set => field = Clamp01(value); }

    /// <summary>Up to this distance a spatial sound keeps its full volume; beyond it falls off with the distance.</summary>
    public float NearDistance { get; set => field = MathF.Max(value, 0.01f); } = 1f;

    /// <summary>Beyond this distance a spatial sound is not heard.</summary>
    public float FarDistance { get; set; } = 500f;

    /// <summary>The main clip plays and is not paused, or a one-shot plays.</summary>
    public bool IsPlaying => (playing && !IsPaused) || shots.Count > 0;

    public bool IsPaused { get; private set; }

    /// <summary>The main clip's playing position in seconds.</summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(main.Position / clip.Rate);
        set => Seek(value * (double)(clip?.Rate ?? 0));
    }

    /// <summary>The main clip's playing position in frames of the clip.</summary>
    public int TimeSamples
    {
        get => (int)main.Position;
        set => Seek(value);
    }

    /// <summary>Starts the main clip from the beginning, or resumes it when paused.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (IsPaused && playing)
        {
            IsPaused = false;
            return;
        }
        main = new Voice(clip, 1f, Loop);
        (playing, IsPaused) = (true, false);
        Mixer.NoteStarted(clip);
    }

    /// <summary>Ends the main clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        (playing, IsPaused) = (false, false);
        main.Position = 0;
        shots.Clear();
    }

    /// <summary>Holds the main clip where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => IsPaused = playing;

    /// <summary>Plays a clip once over whatever plays already, with this source's pitch, place and volume times the scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        shots.Add(new Voice(oneShot, MathF.Max(volumeScale, 0f), loop: false));
        Mixer.NoteStarted(oneShot);
    }

    /// <summary>The spectrum of what this source has played last, in up to 64 bins over 0 to half the clip's rate.</summary>
    public void GetSpectrum(Span<float> bins)
    {
        if (!IsPlaying) bins.Clear();
        else Spectrum.Analyse(recent, bins);
    }

    protected override void OnActivated() => Mixer.Add(this);

    protected override void OnDeactivated()
    {
        Mixer.Remove(this);
        Stop();
    }

    void Seek(double frame)
    {
        if (clip == null) return;
        main.Position = Loop && clip.Frames > 0 ? (frame % clip.Frames + clip.Frames) % clip.Frames : Math.Clamp(frame, 0, clip.Frames);
    }
}
