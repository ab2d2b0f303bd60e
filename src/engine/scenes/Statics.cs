namespace Zorvanta.Engine;

/// <summary>
/// The one place where static state is wiped between two games in a process. A class that keeps any says how in its static constructor:
/// <c>static Radio() => Statics.ResetWith(() => station = 0);</c> Caches of things that never change may stay.
/// </summary>
public static class Statics
{
    static readonly List<Action> resets = [];

    public static void ResetWith(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    internal static void Reset()
    {
        Action[] all;
        lock (resets) all = [.. resets];
        foreach (Action reset in all) reset();
    }
}
