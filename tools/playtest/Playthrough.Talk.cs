namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    readonly List<string> heard = [], said = [];
    Zorvantar? listenedTo;

    /// <summary>Gives the sister a sentence, as the player's words reach her.</summary>
    public void Say(string text)
    {
        if (Sister is not { } sister) throw new StepFailedException("there is no sister to talk to");
        sister.Hear(text);
        Step();
    }

    static Zorvantar? Sister => LevelManager.Instance?.sister is { Exists: true } sister ? sister : null;

    /// <summary>Follows the subtitles of whichever sister is driving now, so that a report can tell what was said.</summary>
    void ListenToSister()
    {
        Zorvantar? sister = Sister;
        if (sister == listenedTo) return;
        if (listenedTo != null) listenedTo.OnLine -= Write;
        listenedTo = sister;
        if (sister != null) sister.OnLine += Write;
    }

    void Write(string speaker, string text) => (speaker == Zorvantar.Player ? heard : said).Add(text);
}
