namespace Zorvanta.Desktop;

/// <summary>
/// The system recogniser that a phone would have, served on the desktop by the same offline decoder over the game's own capture,
/// so that every microphone mode works here. There is no speech popup on the desktop: asked for one, it answers that there is
/// no microphone when that is why it was asked, and otherwise that there is no recogniser, since only a recogniser that cannot
/// serve sends the player there; either way the player is told what a desktop lets him do, not what a phone would.
/// </summary>
public sealed class DesktopRecognition(ISpeechEngine engine) : IRecognitionService
{
    readonly Lock gate = new();
    ISpeechDecoder? decoder;
    string loadError = "";

    /// <summary>
    /// Only with a microphone to hear through: a desktop without one has no recogniser to offer, so the phone's logic takes
    /// its no-service path on the first tap instead of failing session after session as a busy microphone.
    /// </summary>
    public bool RecognitionAvailable => engine.Available && App.Service<IMicrophone>() is { Devices.Count: > 0 };
    public bool OnDeviceRecognitionAvailable => false;
    public int SdkLevel => 0;
    public bool HasPermission => true;

    public void RequestPermission() { }

    DesktopRecognizer? latest;

    public ISpeechRecognizer? Create(bool onDevice, IRecognitionListener listener) => latest = new DesktopRecognizer(this, listener);

    /// <summary>
    /// Wakes the newest recogniser's thread and tells whether it has heard the microphone up to now, so that a caller that runs
    /// the clock faster than the wall's can wait for it.
    /// </summary>
    public bool CatchUp() => latest?.CatchUp() ?? true;

    public void OpenPopup(string language, Action<string?, string?> answer) =>
        answer(null, App.Service<IMicrophone>() is { Devices.Count: > 0 } ? AndroidSpeechBackend.NoRecogniserCode : AndroidSpeechBackend.NoMicrophoneCode);

    /// <summary>The decoder, loaded on first use and kept: it adapts to the voice. Null, with the reason logged once, when it cannot load.</summary>
    internal ISpeechDecoder? Decoder()
    {
        lock (gate)
        {
            if (decoder == null && loadError.Length == 0)
            {
                decoder = engine.Load(SpeechGrammar.Commands(), out loadError);
                if (decoder == null) Log.Warning("[Zorvanta] " + loadError);
            }
            return decoder;
        }
    }

    internal Lock DecoderGate => gate;
}

/// <summary>
/// One listening session at a time, on one thread that lives as long as the recogniser and reads one capture every 20 ms, opened
/// at the first listening and kept. Between sessions the capture holds the last third of a second back, so a session started
/// just after a phrase, or by a press just after the player began to speak, hears the phrase from its start; what is recorded
/// while the decoder loads waits in the capture until it is ready.
/// </summary>
sealed class DesktopRecognizer(DesktopRecognition service, IRecognitionListener listener) : ISpeechRecognizer
{
    /// <summary>The phone's codes for a broken microphone and for hearing nothing that it knows.</summary>
    const int AudioError = 3, NoMatch = 7;

    const int ReadEveryMs = 20;

    readonly MicCapture capture = new();
    readonly AutoResetEvent wake = new(false);
    Thread? reader;
    volatile bool alive, listening, stopAsked;

    /// <summary>Sessions asked for so far; the thread starts a new one whenever this has moved on since it began its own.</summary>
    volatile int asked;

    /// <summary>The clock's time when the thread began its last finished read of the microphone.</summary>
    double readAt = double.MinValue;

    public void StartListening(string language, bool preferOffline)
    {
        // Opened here, on the caller's thread, so that the player's words are recorded from the press on, before the thread runs.
        if (reader is not { IsAlive: true })
        {
            if (!capture.Start())
            {
                listener.OnError(AudioError);
                return;
            }
            alive = true;
            reader = new Thread(Listen) { Name = "Zorvanta system speech", IsBackground = true };
            reader.Start();
        }
        (stopAsked, listening) = (false, true);
        asked++;
        wake.Set();
    }

    public void StopListening()
    {
        stopAsked = true;
        wake.Set();
    }

    /// <summary>Ends the session under way without a word; the capture goes on.</summary>
    public void Cancel() => listening = false;

    public void Dispose()
    {
        (alive, listening) = (false, false);
        wake.Set();
        reader?.Join(1000);
        reader = null;
        capture.Stop();
    }

    internal bool CatchUp()
    {
        if (!alive) return true;
        wake.Set();
        return Volatile.Read(ref readAt) >= Clock.RealTime;
    }

    /// <summary>The thread: a recogniser or capture that goes wrong is the phone's audio error, not the end of the game.</summary>
    void Listen()
    {
        try
        {
            Read();
        }
        catch (Exception failure)
        {
            Log.Warning("[Zorvanta] System speech: " + failure.Message);
            if (listening) listener.OnError(AudioError);
        }
        alive = listening = false;
    }

    void Read()
    {
        if (service.Decoder() is not { } decoder)
        {
            listener.OnError(AudioError);
            return;
        }
        int session = 0;
        bool open = false, ended = false;
        string said = "", live = "";
        void Heard(ReadOnlySpan<float> samples, bool real)
        {
            if (!open || ended || !real || !decoder.Accept(MicCapture.ToShorts(samples))) return;
            (said, ended) = (decoder.Result(), true);
        }
        while (alive)
        {
            double now = Clock.RealTime;
            lock (service.DecoderGate)
            {
                if (listening && session != asked)
                {
                    (session, open, ended, said, live) = (asked, true, false, "", "");
                    decoder.Reset();
                    listener.OnReadyForSpeech();
                }
                else if (!listening) open = false;
                capture.Tick(open, Heard);
                if (!capture.Running)
                {
                    if (listening) listener.OnError(AudioError);
                    return;
                }
                if (open) Follow();
            }
            Volatile.Write(ref readAt, now);
            wake.WaitOne(ReadEveryMs);
        }

        // The session's live text, and its end: by itself, or because the player let go. A new press is a new session.
        void Follow()
        {
            listener.OnRmsChanged(capture.Level * 12f - 2f);
            if (!ended && decoder.Partial() is var partial && partial != live && (live = partial).Length > 0) listener.OnPartialResults(live);
            if (stopAsked && !ended) (said, ended) = (decoder.Finish(), true);
            if (!ended) return;
            open = false;
            listener.OnEndOfSpeech();
            if (said.Length > 0) listener.OnResults(said);
            else listener.OnError(NoMatch);
        }
    }
}
