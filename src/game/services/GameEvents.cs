namespace Zorvanta.Game;

/// <summary>Counts what players do. Until an analytics service is wired in, events only go to the log.</summary>
public static class GameEvents
{
    static string? suffix;

    /// <summary>Sends "ZVQ_" + what + the app version; it never fails.</summary>
    public static void Send(string what)
    {
        suffix ??= "_v" + string.Concat(App.Version.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));
        Log.Info("[Zorvanta] event (no analytics here): ZVQ_" + what + suffix);
    }
}
