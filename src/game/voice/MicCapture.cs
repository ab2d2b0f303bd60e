namespace Zorvanta.Game;

/// <summary>
/// The default microphone as 16 kHz single-channel chunks, with automatic gain, a speech gate and a soft clipper. It keeps the
/// last third of a second back while nobody is talking, so that the first syllable before the press is not lost.
/// </summary>
public sealed partial class MicCapture
{
    public const int Rate = 16000;

    /// <summary>Seconds of audio held back while not talking.</summary>
    public const float PreRoll = 0.35f;

    const int ClipSeconds = 3, MaxWaiting = 90, Block = 160;

    /// <summary>Audio of one frame, after gain, and whether it was captured while the owner listened.</summary>
    public readonly record struct Chunk(float[] samples, float time, bool active);

    readonly Queue<Chunk> delay = new();
    readonly List<float> resampleIn = [];
    IMicrophone? device;
    AudioClip? clip;
    int readPos, clipFreq;
    double resamplePhase;
    float level, gainSmooth = 8f, noiseFloor = 0.002f, speechEnv, gate;

    /// <summary>Message of the last failed start, or of a microphone that went away.</summary>
    public string Error { get; private set; } = "";

    public float Level => level;
    public float Gain => gainSmooth;
    public bool Running => clip != null && device is { IsRecording: true };

    /// <summary>Takes the room's steady noise out before gain and gate; for recognisers that have no good noise handling of their own.</summary>
    public bool CleansNoise
    {
        get => cleaner != null;
        init => cleaner = value ? new NoiseCleaner() : null;
    }

    readonly NoiseCleaner? cleaner;

    static float Now => Clock.RealTime;

    /// <summary>Starts recording from the default microphone; true when it already records.</summary>
    public bool Start()
    {
        Error = "";
        if (Running) return true;
        device = App.Service<IMicrophone>();
        if (device == null || device.Devices.Count == 0)
        {
            Error = "No microphone found.";
            return false;
        }
        var (lowest, highest) = device.Rates(null);
        int rate = lowest == 0 && highest == 0 ? Rate : lowest > Rate ? lowest : Math.Min(highest, Rate);
        clip = device.Start(null, ClipSeconds, rate);
        if (clip == null)
        {
            Error = "The microphone could not be opened.";
            return false;
        }
        (clipFreq, readPos, resamplePhase) = (clip.Rate, 0, 0);
        cleaner?.Reset();
        resampleIn.Clear();
        delay.Clear();
        return true;
    }

    public void Stop()
    {
        if (device is { IsRecording: true }) device.Stop();
        clip = null;
        delay.Clear();
        resampleIn.Clear();
    }

    /// <summary>
    /// One step a frame: the new audio, gained and gated, goes out through <paramref name="emit"/> at once while
    /// <paramref name="active"/>, and a pre-roll late otherwise, marked not real unless it was captured while listening.
    /// </summary>
    public void Tick(bool active, Action<float[], bool> emit)
    {
        float[]? fresh = DeviceGone ? null : ReadNew();
        // A device that was pulled out is mostly found gone by reading it, so it is looked at again after.
        if (DeviceGone)
        {
            Stop();
            Error = "The microphone was disconnected.";
            return;
        }
        if (fresh == null || (fresh = Resample(fresh)).Length == 0) return;
        cleaner?.Process(fresh);
        Shape(fresh);
        delay.Enqueue(new Chunk(fresh, Now, active));
        while (delay.Count > 0)
        {
            if (!active && Now - delay.Peek().time < PreRoll && delay.Count <= MaxWaiting) return;
            Chunk oldest = delay.Dequeue();
            emit(oldest.samples, active || oldest.active);
        }
    }

    /// <summary>Each sample times 32767, rounded half to even, clamped to what 16 bits hold.</summary>
    public static short[] ToShorts(float[] samples)
    {
        var shorts = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            shorts[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767.0, MidpointRounding.ToEven), -32768, 32767);
        return shorts;
    }

    bool DeviceGone => clip != null && device is { IsRecording: false };

    float[]? ReadNew()
    {
        if (clip == null || device == null) return null;
        int position = device.Position;
        if (position < 0 || position == readPos) return null;
        int count = position > readPos ? position - readPos : position + clip.Frames - readPos;
        var samples = new float[count * clip.Channels];
        int first = Math.Min(count, clip.Frames - readPos);
        clip.Read(readPos, samples.AsSpan(0, first * clip.Channels));
        if (first < count) clip.Read(0, samples.AsSpan(first * clip.Channels));
        readPos = position;
        if (clip.Channels == 1) return samples;
        var mono = new float[count];
        for (int i = 0; i < count; i++) mono[i] = samples[i * clip.Channels];
        return mono;
    }
}
