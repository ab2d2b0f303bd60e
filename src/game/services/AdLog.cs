namespace Zorvanta.Game;

/// <summary>
/// The ad and analytics managers' own log: warnings always, their chatter only on devices that the remote values list, so a
/// tester's machine tells everything and a player's log stays quiet. The rest of the game logs as it always does.
/// </summary>
public static class AdLog
{
    static AdLog() => Statics.ResetWith(() => Verbose = false);

    public static bool Verbose { get; set; }

    public static void Info(string text)
    {
        if (Verbose) Log.Info(text);
    }
}
