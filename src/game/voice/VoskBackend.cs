namespace Zorvanta.Game;

/// <summary>
/// The offline recogniser: the game's own microphone capture feeds a recogniser held to the command phrases, on a worker thread
/// that cuts its live text into phrases itself. One recogniser serves every instance, loaded once and kept while any voice
/// input listens, since it adapts to the player's voice; whichever instance began last receives its events.
/// </summary>
public sealed partial class VoskBackend : SpeechBackend
{
    public enum LoadState { None = 0, Loading = 1, Ready = 2, Failed = 3 }

    /// <summary>Cleaned of the room's steady noise, which took pink noise at 15 dB from 69-71 to 88 % of the commands heard right.</summary>
    readonly MicCapture mic = new() { CleansNoise = true };
    bool active, sentReal;

    public override string Name => "Game mic (offline)";
    public override bool PushToTalk => true;
    public override float ResultDelay => 2f;
    public override bool CommitsEarly => true;
    public override float Level => mic.Level;

    /// <summary>What the interface shows while the speech engine loads; empty otherwise.</summary>
    public static string SetupStatus => state == LoadState.Loading ? "Loading the speech engine..." : "";

    /// <summary>The platform's offline recogniser is there.</summary>
    public static bool Available => available ??= Probe();

    public override bool Supported => Available && state != LoadState.Failed;

    public MicCapture Capture => mic;

    public override void Prepare()
    {
        current = this;
        StartLoading();
        StartCapture();
    }

    public override void Begin()
    {
        current = this;
        if (!StartCapture()) return;
        active = true;
        switch (state)
        {
            case LoadState.Ready: RaiseReady(); break;
            case LoadState.Failed: RaiseFailed(loadError, true); break;
            default: StartLoading(); break;
        }
    }

    public override void End() => active = false;

    public override void Dispose()
    {
        active = false;
        if (current == this) current = null;
        mic.Stop();
        base.Dispose();
    }

    protected override void Tick()
    {
        if (current != this) return;
        WatchLoad();
        bool wasRunning = mic.Running;
        mic.Tick(active, Emit);
        if (wasRunning && !mic.Running) RaiseFailed(mic.Error, true);
    }

    bool StartCapture()
    {
        if (mic.Start()) return true;
        RaiseFailed(mic.Error, true);
        return false;
    }

    /// <summary>Real audio goes to the worker; the first audio that is not real after it ends the utterance with half a second of quiet.</summary>
    void Emit(ReadOnlySpan<float> samples, bool real)
    {
        if (real)
        {
            Queue(MicCapture.ToShorts(samples), mic.Echo.PlayerFrames);
            sentReal = true;
        }
        else if (sentReal)
        {
            sentReal = false;
            Queue(new short[MicCapture.Rate / 2], mic.Echo.PlayerFrames);
            Queue(null, mic.Echo.PlayerFrames);
        }
    }
}
