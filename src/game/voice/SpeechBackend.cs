namespace Zorvanta.Game;

/// <summary>
/// One speech recogniser as the voice input sees it. Recognisers raise their events on whatever thread they run on; each event
/// waits here as a small action until <see cref="Pump"/> runs it on the main thread, in the order raised.
/// </summary>
public abstract class SpeechBackend : IDisposable
{
    /// <summary>Event deliveries waiting for the main thread; also the lock that guards them.</summary>
    readonly Queue<Action> pending = new();

    /// <summary>The recogniser has started listening.</summary>
    public event Action? Ready;

    /// <summary>A live hypothesis that may still change.</summary>
    public event Action<string>? Partial;

    /// <summary>A finished result.</summary>
    public event Action<string>? Final;

    /// <summary>A message for the player; fatal when this back end cannot be used any more.</summary>
    public event Action<string, bool>? Failed;

    /// <summary>Shown by the interface as the engine's name.</summary>
    public abstract string Name { get; }

    public abstract bool Supported { get; }

    /// <summary>Listening starts on a press and results are expected after the release.</summary>
    public virtual bool PushToTalk => false;

    /// <summary>How long after the release the controller waits for a final result.</summary>
    public virtual float ResultDelay => 1.2f;

    /// <summary>One press yields at most one result.</summary>
    public virtual bool OneShot => false;

    /// <summary>It stops by itself after each phrase and is restarted while the button stays held.</summary>
    public virtual bool StopsAfterPhrase => false;

    /// <summary>It cuts its live text into phrases itself and raises them as finals.</summary>
    public virtual bool CommitsEarly => false;

    /// <summary>
    /// While a partial or final is delivered: whether the echo canceller heard the player himself in it, beside whatever the
    /// loudspeakers played. False when it heard only the loudspeakers, or when the back end cannot tell.
    /// </summary>
    public bool HeardPlayer { get; private set; }

    /// <summary>Input level 0..1 for the microphone meter.</summary>
    public virtual float Level => 0f;

    /// <summary>Called once, right after the back end was chosen.</summary>
    public virtual void Prepare() { }

    public abstract void Begin();

    public virtual void End() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Main thread, once a frame: the back end's own work, then every event waiting, those raised meanwhile included.</summary>
    public void Pump()
    {
        Tick();
        while (true)
        {
            Action? next;
            lock (pending)
                if (!pending.TryDequeue(out next)) return;
            next();
        }
    }

    protected virtual void Tick() { }

    protected void Post(Action action)
    {
        lock (pending) pending.Enqueue(action);
    }

    protected void RaiseReady() => Post(() => Ready?.Invoke());

    protected void RaisePartial(string text, bool heardPlayer = false) => Post(() => Heard(heardPlayer, () => Partial?.Invoke(text)));

    protected void RaiseFinal(string text, bool heardPlayer = false) => Post(() => Heard(heardPlayer, () => Final?.Invoke(text)));

    void Heard(bool player, Action deliver)
    {
        HeardPlayer = player;
        try
        {
            deliver();
        }
        finally
        {
            HeardPlayer = false;
        }
    }

    protected void RaiseFailed(string message, bool fatal) => Post(() => Failed?.Invoke(message, fatal));
}
