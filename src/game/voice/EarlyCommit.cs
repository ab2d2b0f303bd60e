namespace Zorvanta.Game;

/// <summary>What to do with the rest of an utterance whose front was already sent as a command of its own.</summary>
public static class EarlyCommit
{
    /// <summary>
    /// The text still to deliver after <paramref name="sent"/> went out early and <paramref name="rest"/> followed. A rest that only
    /// completes the same order ("stop" then "the car") gives nothing; one that makes the phrase mean more ("reverse" then "and turn
    /// left") gives the whole phrase, so that the turn is not lost; any other rest is delivered as it is.
    /// </summary>
    public static string Remainder(string sent, string rest)
    {
        rest = rest.Trim();
        if (!CommandSplitter.IsTailOf(sent, rest)) return rest;
        string whole = sent.Trim() + " " + rest;
        return CommandParser.Describe(whole) == CommandParser.Describe(sent) ? "" : whole;
    }
}
