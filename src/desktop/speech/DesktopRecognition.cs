namespace Zorvanta.Desktop;

/// <summary>
/// The system recogniser that a phone would have, served on the desktop by the same offline decoder over the game's own capture,
/// so that every microphone mode works here. There is no speech popup on the desktop: asked for one, it answers that there is
/// no microphone when that is why it was asked, and "none" otherwise.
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

    public ISpeechRecognizer? Create(bool onDevice, IRecognitionListener listener) => new DesktopRecognizer(this, listener);

    public void OpenPopup(string language, Action<string?, string?> answer) =>
        answer(null, App.Service<IMicrophone>() is { Devices.Count: > 0 } ? "none" : AndroidSpeechBackend.NoMicrophoneCode);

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

/// <summary>One listening session at a time, on a thread of its own that reads the microphone every 20 ms.</summary>
sealed class DesktopRecognizer(DesktopRecognition service, IRecognitionListener listener) : ISpeechRecognizer
{
    /// <summary>The phone's codes for a broken microphone and for hearing nothing that it knows.</summary>
    const int AudioError = 3, NoMatch = 7;

    Thread? session;
    volatile bool listening, stopAsked;

    public void StartListening(string language, bool preferOffline)
    {
        Cancel();
        (listening, stopAsked) = (true, false);
        session = new Thread(Listen) { Name = "Zorvanta system speech", IsBackground = true };
        session.Start();
    }

    public void StopListening() => stopAsked = true;

    public void Cancel()
    {
        listening = false;
        session?.Join(1000);
        session = null;
    }

    public void Dispose() => Cancel();

    /// <summary>The session's thread: a recogniser or capture that goes wrong is the phone's audio error, not the end of the game.</summary>
    void Listen()
    {
        try
        {
            Session();
        }
        catch (Exception failure)
        {
            Log.Warning("[Zorvanta] System speech: " + failure.Message);
            listening = false;
            listener.OnError(AudioError);
        }
    }

    void Session()
    {
        var capture = new MicCapture();
        if (service.Decoder() is not { } decoder || !capture.Start())
        {
            listener.OnError(AudioError);
            return;
        }
        listener.OnReadyForSpeech();
        string said = "", live = "";
        bool ended = false;
        lock (service.DecoderGate)
        {
            decoder.Reset();
            while (listening && !ended)
            {
                capture.Tick(true, (samples, _) =>
                {
                    if (ended || !decoder.Accept(MicCapture.ToShorts(samples))) return;
                    (said, ended) = (decoder.Result(), true);
                });
                if (!capture.Running)
                {
                    listener.OnError(AudioError);
                    return;
                }
                listener.OnRmsChanged(capture.Level * 12f - 2f);
                if (!ended && decoder.Partial() is var partial && partial != live && (live = partial).Length > 0) listener.OnPartialResults(live);
                if (stopAsked && !ended) (said, ended) = (decoder.Finish(), true);
                if (!ended) Thread.Sleep(20);
            }
            capture.Stop();
        }
        if (!listening) return;
        listener.OnEndOfSpeech();
        if (said.Length > 0) listener.OnResults(said);
        else listener.OnError(NoMatch);
        listening = false;
    }
}
