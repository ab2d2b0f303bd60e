namespace Zorvanta.Game;

/// <summary>
/// The system's speech recogniser, as a phone offers it. Calls may come back on any thread. Error codes are the phone's:
/// 1, 2 network; 3, 4, 8, 10, 11 audio, server or busy; 5 client; 6, 7 nothing heard; 9 no permission; 12, 13 language missing.
/// </summary>
public interface IRecognitionService
{
    bool RecognitionAvailable { get; }
    bool OnDeviceRecognitionAvailable { get; }

    /// <summary>The system's version number; on-device recognition alone counts above 30.</summary>
    int SdkLevel { get; }

    bool HasPermission { get; }
    void RequestPermission();

    /// <summary>A recogniser that reports to the listener, or null when none can be made.</summary>
    ISpeechRecognizer? Create(bool onDevice, IRecognitionListener listener);

    /// <summary>Opens the speech popup, which answers once through <paramref name="answer"/>: a text, or an error code ("none": no popup app).</summary>
    void OpenPopup(string language, Action<string?, string?> answer);
}

/// <summary>One listening session after another, each asked for with the language and whether to stay off the network.</summary>
public interface ISpeechRecognizer : IDisposable
{
    void StartListening(string language, bool preferOffline);
    void StopListening();
    void Cancel();
}

public interface IRecognitionListener
{
    void OnReadyForSpeech();
    void OnRmsChanged(float decibels);
    void OnPartialResults(string first);
    void OnResults(string first);
    void OnError(int code);
    void OnEndOfSpeech();
}
