using System.Text;

namespace Zorvanta.Game;

/// <summary>
/// Reads one instruction as driving orders, one per clause. It goes by words, not grammar: known words and phrases become
/// tokens through <see cref="Phrases"/>, and the tokens set the order. Words it does not know are ignored, so it never fails on text.
/// </summary>
public static partial class CommandParser
{
    /// <summary>Where one clause ends and the next begins, besides "then", "after that" and "now".</summary>
    static readonly char[] clauseEnds = ['.', '!', '?', ';', ','];

    /// <summary>
    /// The orders of every clause that asks for something, in order. When none does, one empty order carrying the phrase as
    /// given, so that she answers it as talk. Nothing for a blank phrase.
    /// </summary>
    public static List<DriveOrder> Parse(string? phrase)
    {
        var orders = new List<DriveOrder>();
        if (string.IsNullOrWhiteSpace(phrase)) return orders;
        foreach (string clause in SplitClauses(phrase))
        {
            DriveOrder order = ParseClause(clause);
            if (!order.IsEmpty) orders.Add(order);
        }
        if (orders.Count == 0) orders.Add(new DriveOrder { text = phrase });
        return orders;
    }

    public static IEnumerable<string> SplitClauses(string phrase)
    {
        string s = (" " + phrase.ToLowerInvariant() + " ")
            .Replace(" right now ", " now ", StringComparison.Ordinal)
            .Replace(" and then ", ".", StringComparison.Ordinal)
            .Replace(" then ", ".", StringComparison.Ordinal)
            .Replace(" after that ", ".", StringComparison.Ordinal)
            .Replace(" now ", ". ", StringComparison.Ordinal);
        return s.Split(clauseEnds).Where(piece => piece.Trim().Length > 0);
    }

    /// <summary>Lower case, with everything but letters, digits and apostrophes turned into single blanks.</summary>
    public static string Normalize(string s)
    {
        var normal = new StringBuilder(s.Length);
        foreach (char c in s.ToLowerInvariant())
        {
            // A phone keyboard types the curly apostrophe, and "don’t move" must not lose its "don't".
            char kept = c == '\u2019' ? '\'' : char.IsLetterOrDigit(c) || c == '\'' ? c : ' ';
            if (kept == ' ' && (normal.Length == 0 || normal[^1] == ' ')) continue;
            normal.Append(kept);
        }
        return normal.ToString().TrimEnd();
    }

    /// <summary>Replaces the phrase as a whole word, twice over, so that a word repeated back to back is replaced every time.</summary>
    public static string ReplaceWord(string s, string phrase, string token)
    {
        string whole = " " + phrase + " ";
        if (!s.Contains(whole, StringComparison.Ordinal)) return s;
        string replacement = " " + token + " ";
        return s.Replace(whole, replacement, StringComparison.Ordinal).Replace(whole, replacement, StringComparison.Ordinal);
    }

    public static DriveOrder ParseClause(string clause)
    {
        var order = new DriveOrder { text = clause.Trim() };
        string s = " " + Normalize(clause) + " ";
        foreach (var (phrase, replacement) in Phrases) s = ReplaceWord(s, phrase, replacement);

        var flags = new ClauseFlags();
        foreach (string token in s.Split(' '))
        {
            // "don't go" must never drive off: nothing said after a negation is carried out.
            if (token == Negation) break;
            Read(token, order, ref flags);
        }
        Steer(order, flags);

        if (order.gear == Gear.None) order.keepDirection = order.go || order.speed != SpeedKind.None;
        // Small talk inside a driving order is lost in the driving; being told off is not.
        if (order.IsDrive && order.chat is ChatKind.Hello or ChatKind.Praise or ChatKind.Question) order.chat = ChatKind.None;
        return order;
    }

    /// <summary>Words that shape the steering of this clause alone.</summary>
    struct ClauseFlags
    {
        public bool full, slight, lane, uturn, straight;
    }

    static void Read(string token, DriveOrder order, ref ClauseFlags flags)
    {
        switch (token)
        {
            case "_go": order.go = true; break;
            case "_fwd": order.gear = Gear.Forward; break;
            case "_rev": order.gear = Gear.Reverse; break;
            case "_stop": order.gear = Gear.Stop; break;
            case "_left": order.side = -1; break;
            case "_right": order.side = 1; break;
            case "_full": flags.full = true; break;
            case "_slight": flags.slight = true; break;
            case "_lane": flags.lane = true; break;
            case "_uturn": flags.uturn = true; break;
            case "_straight": flags.straight = true; break;
            case "_more": order.more = true; break;
            case "_slow": order.speed = SpeedKind.Slow; break;
            case "_normal": order.speed = SpeedKind.Normal; break;
            case "_fast": order.speed = SpeedKind.Fast; break;
            case "_veryfast": order.speed = SpeedKind.VeryFast; break;
            case "_faster": order.speed = SpeedKind.Faster; break;
            case "_slower": order.speed = SpeedKind.Slower; break;
            case "_belt": order.seatbelt = true; break;
            case "_engon": order.engineOn = true; break;
            case "_engoff": order.engineOff = true; break;
            case "_restart": order.restart = true; break;
            case "_hello": Chat(order, ChatKind.Hello, replaces: false); break;
            case "_praise": Chat(order, ChatKind.Praise, replaces: false); break;
            case "_question": Chat(order, ChatKind.Question, replaces: false); break;
            case "_mom": Chat(order, ChatKind.Mom, replaces: true); break;
            case "_insult": Chat(order, ChatKind.Insult, replaces: true); break;
            case "_sorry": Chat(order, ChatKind.Sorry, replaces: true); break;
            case "_wrong": Chat(order, ChatKind.Wrong, replaces: true); break;
            case "_panic": Chat(order, ChatKind.Panic, replaces: true); break;
        }
    }

    /// <summary>A greeting, praise or question never covers anything else said in the clause.</summary>
    static void Chat(DriveOrder order, ChatKind kind, bool replaces)
    {
        if (replaces || order.chat == ChatKind.None) order.chat = kind;
    }

    static void Steer(DriveOrder order, ClauseFlags flags)
    {
        if (flags.uturn)
        {
            order.steer = SteerKind.UTurn;
            if (order.side == 0) order.side = -1;
        }
        else if (order.side != 0 && !flags.lane)
        {
            order.steer = SteerKind.Turn;
            order.amount = flags.full ? DriveOrder.FullTurn : flags.slight ? DriveOrder.SlightTurn : DriveOrder.PlainTurn;
            order.hold = flags.full;
        }
        else if (order.side != 0) order.steer = SteerKind.Lane;
        else if (flags.straight) order.steer = SteerKind.Straight;
    }
}
