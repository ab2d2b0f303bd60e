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

    /// <summary>Receives a frame's audio, which is the capture's own buffer and only good until the call returns.</summary>
    public delegate void Sink(ReadOnlySpan<float> samples, bool real);

    /// <summary>Audio of one frame, after gain, in the first <c>count</c> of its buffer, and whether it was captured while the owner listened.</summary>
    readonly record struct Chunk(float[] samples, int count, float time, bool active);

    readonly Queue<Chunk> delay = new();
    readonly List<float> resampleIn = [];

    /// <summary>Buffers of emitted chunks, taken again for the next frames' audio so that listening makes no garbage.</summary>
    readonly Stack<float[]> spare = new();
    IMicrophone? device;
    AudioClip? clip;
    int readPos, clipFreq;
    double resamplePhase;
    float level, gainSmooth = 8f, noiseFloor = 0.002f, speechEnv, assumedLoudest = FirstLoudest, gate;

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

    /// <summary>Takes out what the loudspeakers played, before the cleaning hears it.</summary>
    readonly EchoStage echo = new();

    /// <summary>The stage that takes the loudspeakers out, which also tells how much of what was heard was the player.</summary>
    public EchoStage Echo => echo;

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
        echo.Reset();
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
        echo.Close();
    }

    /// <summary>
    /// One step a frame: the new audio, gained and gated, goes out through <paramref name="emit"/> at once while
    /// <paramref name="active"/>, and a pre-roll late otherwise, marked not real unless it was captured while listening.
    /// </summary>
    public void Tick(bool active, Sink emit)
    {
        Chunk? read = DeviceGone ? null : ReadNew();
        // A device that was pulled out is mostly found gone by reading it, so it is looked at again after.
        if (DeviceGone)
        {
            if (read is { } unread) spare.Push(unread.samples);
            Stop();
            Error = "The microphone was disconnected.";
            return;
        }
        if (read is not { } got) return;
        Chunk fresh = Resample(got);
        if (fresh.count == 0)
        {
            spare.Push(fresh.samples);
            return;
        }
        Span<float> samples = fresh.samples.AsSpan(0, fresh.count);
        echo.Process(samples);
        if (cleaner != null)
        {
            cleaner.Process(samples);
            CleanerNoise.Publish(cleaner);
        }
        Shape(samples, active);
        delay.Enqueue(fresh with { time = Now, active = active });
        while (delay.Count > 0)
        {
            if (!active && Now - delay.Peek().time < PreRoll && delay.Count <= MaxWaiting) return;
            Chunk oldest = delay.Dequeue();
            emit(oldest.samples.AsSpan(0, oldest.count), active || oldest.active);
            spare.Push(oldest.samples);
        }
    }

    /// <summary>A spare buffer that holds at least that many samples.</summary>
    float[] Buffer(int length)
    {
        if (spare.TryPeek(out float[]? buffer) && buffer.Length >= length) return spare.Pop();
        // Frames come in a few sizes; room for a slow one saves making a buffer for every size.
        return new float[Math.Max(length, clipFreq / 20)];
    }

    /// <summary>Each sample times 32767, rounded half to even, clamped to what 16 bits hold.</summary>
    public static short[] ToShorts(ReadOnlySpan<float> samples)
    {
        var shorts = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            shorts[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767.0, MidpointRounding.ToEven), -32768, 32767);
        return shorts;
    }

    bool DeviceGone => clip != null && device is { IsRecording: false };

    /// <summary>The audio recorded since the last frame, first channel only, in a spare buffer.</summary>
    Chunk? ReadNew()
    {
        if (clip == null || device == null) return null;
        int position = device.Position;
        if (position < 0 || position == readPos) return null;
        int count = position > readPos ? position - readPos : position + clip.Frames - readPos, channels = clip.Channels;
        float[] samples = Buffer(count * channels);
        int first = Math.Min(count, clip.Frames - readPos);
        clip.Read(readPos, samples.AsSpan(0, first * channels));
        if (first < count) clip.Read(0, samples.AsSpan(first * channels, (count - first) * channels));
        readPos = position;
        for (int i = 1; i < count && channels > 1; i++) samples[i] = samples[i * channels];
        return new Chunk(samples, count, 0f, false);
    }
}
