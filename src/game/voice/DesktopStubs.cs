namespace Zorvanta.Game;

/// <summary>The system recognisers of another desktop; never chosen here, since this platform has none.</summary>
public abstract class UnavailableBackend : SpeechBackend
{
    public const string Unavailable = "Windows mic not available on this platform.";

    public override bool Supported => false;

    public override void Begin() => RaiseFailed(Unavailable, true);
}

/// <summary>That system's offline recogniser, over the game's own microphone capture.</summary>
public sealed class WindowsSapiBackend : UnavailableBackend
{
    /// <summary>Logs presses, releases and ignored echoes of the voice input.</summary>
    public static bool Verbose { get; set; }

    readonly MicCapture mic = new();

    public override string Name => "Windows mic (offline)";
    public override bool PushToTalk => true;
    public override float ResultDelay => 2f;
    public override float Level => mic.Level;

    public override void Dispose()
    {
        mic.Stop();
        base.Dispose();
    }
}

public sealed class WindowsDictationBackend : UnavailableBackend
{
    public override string Name => "Windows mic (online)";
}

public sealed class WindowsKeywordBackend : UnavailableBackend
{
    /// <summary>The command vocabulary, where the splitter and the grammar read it.</summary>
    public static IReadOnlyList<string> Phrases => CommandVocabulary.Phrases;

    public override string Name => "Windows mic (offline)";
}
