namespace Zorvanta.Game;

/// <summary>Names the game's own analytics events and hands them to the analytics manager.</summary>
public static class GameEvents
{
    public const string Game = "ZVQ";

    static string? version;

    /// <summary>"ZVQ_" + what + "_v" + the version with everything but letters and digits made "_".</summary>
    public static string Name(string what) => Game + "_" + what + "_v" + (version ??= Safe(App.Version));

    public static string Safe(string text) => string.Concat(text.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));

    /// <summary>Sends the named event; without an analytics manager it goes nowhere. It never fails.</summary>
    public static void Send(string what)
    {
        if (TarnAnalysisManager.Instance is { } analytics) analytics.CustomEvent(Name(what));
        else if (AdService.Development) Log.Info("[Zorvanta] event (no analytics here): " + Name(what));
    }
}
