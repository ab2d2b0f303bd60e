namespace Zorvanta.Game;

/// <summary>
/// Everything the sister says in her own words, by what the moment is. A key gives one of its lines at random, never the one
/// it gave last time, whoever asks; a key the bank lacks gives "", which she does not say at all.
/// </summary>
public static partial class SisterLines
{
    /// <summary>How often an order's answer opens with an "Okay, bro."-style acknowledgement.</summary>
    const float AckChance = 0.6f;

    /// <summary>The line picked last for each key, so that the next pick can avoid it.</summary>
    static readonly Dictionary<string, int> last = [];

    static SisterLines() => Statics.ResetWith(last.Clear);

    /// <summary>A line of the key, not the one it gave last, or "" when the bank has none.</summary>
    public static string Get(string key)
    {
        if (!Bank.TryGetValue(key, out string[]? lines) || lines.Length == 0) return "";
        int pick = Dice.Below(lines.Length);
        if (lines.Length > 1 && last.TryGetValue(key, out int previous) && pick == previous) pick = (pick + 1) % lines.Length;
        last[key] = pick;
        return lines[pick];
    }

    /// <summary>A line of the key, more often than not after an acknowledgement and a blank.</summary>
    public static string Ack(string key)
    {
        if (!Dice.Chance(AckChance)) return Get(key);
        string ack = Get("ack");
        string line = Get(key);
        // Agreeing to something she then has nothing to say about would leave a dangling "Okay, bro." on screen.
        return line.Length == 0 ? "" : ack + " " + line;
    }

    /// <summary>Every line that is more than blanks, trimmed, key by key.</summary>
    public static IEnumerable<string> AllLines() =>
        Bank.Values.SelectMany(lines => lines).Where(line => !string.IsNullOrWhiteSpace(line)).Select(line => line.Trim());
}
