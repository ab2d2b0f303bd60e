namespace Zorvanta.Engine;

/// <summary>The volume controls a player sees: each source belongs to one.</summary>
public enum SoundGroup { Effects, Music, Voice }

/// <summary>
/// Mixes every playing source into stereo at the device's rate, once a frame on the main thread, through a soft limiter.
/// With a device the mix runs a little ahead of what it plays; without one, or when the device stops taking sound,
/// it mixes as much as the frame lasted and drops it, so sounds still start, play and end on time.
/// </summary>
public static partial class Mixer
{
    /// <summary>Frames mixed in one pass; a frame's worth is cut into blocks of this size.</summary>
    const int BlockFrames = 512;

    /// <summary>How far ahead of the device the mix keeps: enough to ride over a slow frame, short enough to feel instant.</summary>
    const float LeadSeconds = 0.06f;

    /// <summary>A device that has taken nothing for this long counts as gone.</summary>
    const float QuietDeviceSeconds = 0.5f;

    public const int DefaultRate = 44100;

    static readonly List<AudioSource> sources = [];
    static readonly float[] block = new float[BlockFrames * 2];
    static readonly float[] output = new float[Spectrum.Window];
    static readonly float[] groupVolumes = [1f, 1f, 1f];
    static readonly Limiter limiter = new();
    static int outputAt;
    static double owed;
    static SceneObject? clockNode;

    static Mixer() => Statics.ResetWith(Reset);

    /// <summary>Frames a second of the mix.</summary>
    public static int Rate { get; private set; } = DefaultRate;

    /// <summary>What the loudspeakers have been sent, and how far they have played it.</summary>
    public static PlayedSound Played { get; } = new();

    public static float MasterVolume { get; set => field = MathF.Max(value, 0f); } = 1f;

    public static float GroupVolume(SoundGroup group) => groupVolumes[(int)group];

    public static void SetGroupVolume(SoundGroup group, float volume) => groupVolumes[(int)group] = MathF.Max(volume, 0f);

    /// <summary>The spectrum of the whole output just mixed, in up to 64 bins over 0 to half of <see cref="Rate"/>.</summary>
    public static void GetSpectrum(Span<float> bins)
    {
        Span<float> oldestFirst = stackalloc float[Spectrum.Window];
        for (int i = 0; i < Spectrum.Window; i++) oldestFirst[i] = output[(outputAt + i) % Spectrum.Window];
        Spectrum.Analyse(oldestFirst, bins);
    }

    internal static void Add(AudioSource source)
    {
        sources.Add(source);
        EnsureClock();
    }

    internal static void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Mixes the next stretch of sound into interleaved stereo, moving every source on. Main thread only.</summary>
    internal static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        Listener listener = Camera.Main is { } camera
            ? new Listener(camera.Node.Position, camera.Node.Rotation * Vector3.UnitX)
            : new Listener(Vector3.Zero, Vector3.UnitX);
        foreach (AudioSource source in sources) source.MixInto(stereo, Rate, GroupVolume(source.Group), listener);
        for (int i = 0; i < stereo.Length; i++) stereo[i] *= MasterVolume;
        limiter.Process(stereo, Rate);
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            output[outputAt] = (stereo[i] + stereo[i + 1]) * 0.5f;
            outputAt = (outputAt + 1) % Spectrum.Window;
        }
        Tap?.Write(stereo);
    }

    /// <summary>Called once a frame, after everything has moved, so that spatial sounds are heard from this frame's camera.</summary>
    internal static void Advance()
    {
        int frames = FramesWanted();
        while (frames > 0)
        {
            int count = Math.Min(frames, BlockFrames);
            Span<float> stereo = block.AsSpan(0, count * 2);
            Mix(stereo);
            bool listening = DeviceListening;
            if (listening) Feed!.Write(stereo);
            // Played counts what the loudspeakers have taken; without a device the mix plays as it is made.
            Played.Write(stereo, listening ? Feed!.Queued : 0);
            frames -= count;
        }
    }

    static void EnsureClock()
    {
        if (clockNode is { Exists: true }) return;
        Stage.BuildInto(Stage.Persistent, () => clockNode = new SceneObject("Mixer"));
        clockNode!.Add<MixerClock>();
    }

    static void Reset()
    {
        sources.Clear();
        Array.Fill(groupVolumes, 1f);
        Array.Clear(output);
        (outputAt, owed, clockNode, MasterVolume, Tap) = (0, 0, null, 1f, null);
        Played.Restart(Rate);
        limiter.Reset();
        Disconnect();
        ResetStarted();
    }
}

/// <summary>Mixes after every other component's late frame.</summary>
sealed class MixerClock : Component
{
    protected internal override int Order => int.MaxValue;

    protected override void OnLateFrame() => Mixer.Advance();
}
