namespace Zorvanta.Game;

public sealed partial class VoskBackend
{
    /// <summary>Shortest time between two looks at the live text.</summary>
    public const double PollSeconds = 0.05;

    /// <summary>How long a complete phrase must stand unchanged before it is raised: urgent, able to grow, any other.</summary>
    public const double StableUrgent = 0.06, StableGrowable = 0.3, StableSeconds = 0.12;

    /// <summary>More than 8 s of audio waiting means the worker fell behind; the oldest goes.</summary>
    const int MaxQueued = 8 * MicCapture.Rate;

    static volatile LoadState state;
    static volatile string loadError = "";
    static volatile bool running;
    static ISpeechDecoder? decoder;
    static ISpeechEngine? engine;
    /// <summary>What the recogniser last loaded has learnt of the player's voice: it outlives the recogniser through the swing city.</summary>
    static object? learnt;
    static Thread? loader, worker;
    /// <summary>
    /// Audio for the worker, or null samples for the end of an utterance, each with the capture's count of frames so far in
    /// which the player was heard rather than the loudspeakers (-1 when the capture cannot tell).
    /// </summary>
    readonly record struct Heard(short[]? samples, int playerFrames);

    static readonly Queue<Heard> work = new();
    static int queuedSamples, unfinished;
    static volatile VoskBackend? current;

    /// <summary>
    /// Which start of the engine the loader and the worker belong to. Shutdown moves it on, under the queue's lock, so that a
    /// thread it could not wait for finds itself left behind and touches nothing of the next start: two workers on one decoder
    /// would corrupt the library's memory.
    /// </summary>
    static int session;
    static bool? available;
    static string lastEmitted = "";
    static double lastEmitAt = double.NegativeInfinity;

    static VoskBackend() => Statics.ResetWith(() =>
    {
        Shutdown();
        available = null;
    });

    public static LoadState State => state;

    /// <summary>The worker has heard everything queued so far; a script waits for this to play at the speed of the recogniser.</summary>
    public static bool CaughtUp => Volatile.Read(ref unfinished) == 0 || !running;

    static bool Probe()
    {
        engine = App.Service<ISpeechEngine>();
        if (engine == null) return false;
        if (engine.Available) return true;
        Log.Warning($"[Zorvanta] {engine.Name} is not usable here.");
        return false;
    }

    static void StartLoading()
    {
        if (state != LoadState.None || engine == null) return;
        state = LoadState.Loading;
        App.Quitting -= Shutdown;
        App.Quitting += Shutdown;
        SpeechGrammar grammar = SpeechGrammar.Commands();
        // The worker asks these on every partial; built here, it never has to build them.
        CommandSplitter.IsComplete("go");
        CommandSplitter.CanGrow("go");
        (ISpeechEngine chosen, object? before) = (engine, learnt);
        int mine = session;
        loader = new Thread(() =>
        {
            ISpeechDecoder? loaded = null;
            string error;
            try
            {
                loaded = chosen.Load(grammar, out error, before);
            }
            catch (Exception failure)
            {
                error = "Speech engine error: " + failure.Message;
            }
            lock (work)
            {
                if (session != mine)
                {
                    loaded?.Dispose();
                    return;
                }
                (decoder, loadError) = (loaded, loaded == null ? error : "");
                learnt = loaded?.Learnt ?? learnt;
                state = loaded != null ? LoadState.Ready : LoadState.Failed;
            }
        })
        { Name = "Zorvanta Vosk load", IsBackground = true };
        loader.Start();
    }

    /// <summary>On the main thread: once the loader is done, starts the worker, or tells the listening instance why not.</summary>
    static void WatchLoad()
    {
        // The loader's last act is to set the state, so the state says it is done even while its thread is still winding up.
        if (loader == null || state == LoadState.Loading) return;
        loader = null;
        if (state != LoadState.Ready)
        {
            Log.Warning("[Zorvanta] " + loadError);
            current?.RaiseFailed(loadError, true);
            return;
        }
        Log.Info($"[Zorvanta] Offline speech engine ready ({engine?.Name}).");
        running = true;
        (int mine, ISpeechDecoder recogniser) = (session, decoder!);
        worker = new Thread(() => Work(mine, recogniser)) { Name = "Zorvanta Vosk", IsBackground = true };
        worker.Start();
        if (current is { active: true } listening) listening.RaiseReady();
    }

    /// <summary>Audio for the worker, or null for the end of an utterance.</summary>
    static void Queue(short[]? samples, int playerFrames)
    {
        lock (work)
        {
            work.Enqueue(new Heard(samples, playerFrames));
            Interlocked.Increment(ref unfinished);
            queuedSamples += samples?.Length ?? 0;
            while (queuedSamples > MaxQueued && work.Count >= 2)
            {
                queuedSamples -= work.Dequeue().samples?.Length ?? 0;
                Interlocked.Decrement(ref unfinished);
            }
            Monitor.Pulse(work);
        }
    }

    /// <summary>
    /// Frees the recogniser while no voice input uses it, for a scene where nobody speaks to her: the swing city would otherwise
    /// build on the 14 MB of the C heap its two decoders hold. Between drives, with the menu between them, it is kept, since it
    /// has adapted to the player's voice. The next drive loads it again on the loader's thread, as the first drive of a run
    /// does, going on from what it had learnt of his voice, and what the player says meanwhile waits in the queue for it.
    /// </summary>
    public static void LetGo()
    {
        if (current != null || state == LoadState.None) return;
        (Thread? leftWorker, ISpeechDecoder? leftDecoder) = Stop();
        // The worker may be hearing the end of an utterance: the main thread does not wait for it.
        if (leftDecoder != null) ThreadPool.QueueUserWorkItem(_ => Free(leftWorker, leftDecoder));
    }

    /// <summary>
    /// Ends the worker and frees the recogniser, and forgets what it learnt of the player: the next game starts afresh. When the
    /// worker does not end in time, the recogniser is left to the process's end.
    /// </summary>
    public static void Shutdown()
    {
        (Thread? leftWorker, ISpeechDecoder? leftDecoder) = Stop();
        // After the stop: a loader that finishes now finds itself left behind and leaves this alone.
        learnt = null;
        Free(leftWorker, leftDecoder);
    }

    static void Free(Thread? leftWorker, ISpeechDecoder? leftDecoder)
    {
        if (leftWorker?.Join(500) ?? true) leftDecoder?.Dispose();
    }

    /// <summary>
    /// Leaves the worker and a loader still at work behind, and gives the worker and the recogniser it was hearing with: the
    /// worker ends at its next look at the queue, and a loader that finishes after this frees what it loaded itself.
    /// </summary>
    static (Thread? Worker, ISpeechDecoder? Decoder) Stop()
    {
        running = false;
        ISpeechDecoder? left;
        lock (work)
        {
            left = decoder;
            session++;
            work.Clear();
            queuedSamples = 0;
            Interlocked.Exchange(ref unfinished, 0);
            Monitor.PulseAll(work);
        }
        state = LoadState.None;
        loadError = "";
        current = null;
        (lastEmitted, lastEmitAt) = ("", double.NegativeInfinity);
        Thread? leftWorker = worker;
        (worker, loader, decoder) = (null, null, null);
        return (leftWorker, left);
    }
}
