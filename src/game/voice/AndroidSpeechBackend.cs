namespace Zorvanta.Game;

/// <summary>
/// The system's own speech recogniser, listening in the background with live results; where there is no usable service, or it
/// keeps failing, the speech popup instead, which answers once per press.
/// </summary>
public sealed partial class AndroidSpeechBackend : SpeechBackend, IRecognitionListener
{
    const float PopupRetry = 12f;

    /// <summary>The popup's answer on a computer with nothing to record from.</summary>
    public const string NoMicrophoneCode = "nomic";

    /// <summary>What a player without a microphone can do about it.</summary>
    public const string NoMicrophone = "No microphone found - connect one and tap TALK, or press Return and type.";

    /// <summary>The popup's answer on a computer that has a microphone but no recogniser to listen with.</summary>
    public const string NoRecogniserCode = "norecogniser";

    /// <summary>What that player can still do.</summary>
    public const string NoRecogniser = "Speech recognition could not start here - press Return and type, or turn CONTROLS on.";

    readonly IRecognitionService? service;
    readonly string language;
    ISpeechRecognizer? recognizer;
    bool listening, checkedService, serviceAvailable, onDevice, dialogOpen;
    float dialogOpenedAt, level;
    int clientErrors;

    public AndroidSpeechBackend(bool preferOffline, string language = "en-US", IRecognitionService? service = null)
    {
        PreferOffline = preferOffline;
        this.language = language;
        this.service = service ?? App.Service<IRecognitionService>();
    }

    public bool PreferOffline { get; }
    public int LastErrorCode { get; private set; }
    public bool DialogMode { get; private set; }

    public override string Name => DialogMode ? "Phone mic (popup)" : PreferOffline ? "Phone mic (offline)" : "Phone mic";
    public override bool Supported => service != null && CheckService();
    public override bool PushToTalk => true;
    public override float ResultDelay => DialogMode ? 30f : 2.5f;
    public override bool OneShot => DialogMode;
    public override bool StopsAfterPhrase => !DialogMode;
    public override float Level => level;

    public override void Begin()
    {
        if (service == null) return;
        if (!service.HasPermission)
        {
            service.RequestPermission();
            RaiseFailed("Allow the microphone permission, then press TALK again.", false);
            return;
        }
        CheckService();
        if (DialogMode) OpenPopup();
        else StartListening();
    }

    public override void End()
    {
        if (!DialogMode && listening) Guard(() => recognizer?.StopListening());
    }

    public override void Dispose()
    {
        recognizer?.Dispose();
        (recognizer, listening) = (null, false);
        base.Dispose();
    }

    /// <summary>Once per back end: is there a service, and does it work only on the device?</summary>
    bool CheckService()
    {
        if (checkedService) return true;
        checkedService = true;
        try
        {
            serviceAvailable = service!.RecognitionAvailable;
            if (!serviceAvailable && service.SdkLevel > 30) onDevice = serviceAvailable = service.OnDeviceRecognitionAvailable;
        }
        catch (Exception failure)
        {
            Log.Warning("[Zorvanta] Speech service check failed: " + failure.Message);
            serviceAvailable = false;
        }
        DialogMode = !serviceAvailable;
        Log.Info($"[Zorvanta] Android speech: service={serviceAvailable} onDevice={onDevice} -> {(DialogMode ? "popup" : "background")}");
        return true;
    }

    void StartListening() => Guard(() =>
    {
        if (recognizer == null)
        {
            recognizer = service!.Create(onDevice, this);
            if (recognizer == null)
            {
                SwitchToPopup("Speech service missing");
                return;
            }
        }
        if (listening) recognizer.Cancel();
        recognizer.StartListening(language, PreferOffline);
        listening = true;
    });

    /// <summary>A failure of the recogniser's own machinery hands the player over to the popup.</summary>
    void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            SwitchToPopup(failure.Message);
        }
    }

    void SwitchToPopup(string reason)
    {
        Log.Warning("[Zorvanta] Switching to the speech popup: " + reason);
        DialogMode = true;
        RaiseFailed("Using the voice popup on this phone - tap TALK and speak.", false);
    }

    void OpenPopup()
    {
        if (dialogOpen && Clock.RealTime - dialogOpenedAt < PopupRetry) return;
        try
        {
            service!.OpenPopup(language, (text, code) => Post(() => Answered(text, code)));
            (dialogOpen, dialogOpenedAt) = (true, Clock.RealTime);
            RaiseReady();
        }
        catch (Exception failure)
        {
            RaiseFailed($"No voice input on this phone ({failure.Message}). Turn CONTROLS on to play.", true);
        }
    }

    void Answered(string? text, string? code)
    {
        dialogOpen = false;
        if (code == null) RaiseFinal(text ?? "");
        else if (code == NoMicrophoneCode) RaiseFailed(NoMicrophone, true);
        else if (code == NoRecogniserCode) RaiseFailed(NoRecogniser, true);
        else if (code == "none") RaiseFailed("No speech app on this phone. Install / enable the Google app, or turn CONTROLS on.", true);
        else RaiseFailed("Didn't catch that - tap TALK and try again.", false);
    }
}
