namespace Zorvanta.Game;

/// <summary>
/// Cuts what the player said or typed into known command phrases, the longest that fits first, from the left; a word of no
/// phrase becomes a piece of its own. Also answers what early commit needs to know about a live hypothesis, and writes the
/// offline recogniser's grammar. Safe to call from any thread: its tables are built once and only read.
/// </summary>
public static partial class CommandSplitter
{
    /// <summary>Between two pieces of a split text; the parser reads each piece as a clause of its own.</summary>
    public const string PieceBreak = ". ";

    // The tables below are built from one another in this order, so they stay in one file.

    /// <summary>The vocabulary with each phrase once, in order of first appearance.</summary>
    public static readonly IReadOnlyList<string> Phrases = Array.AsReadOnly(CommandVocabulary.Phrases.Distinct().ToArray());

    /// <summary>The phrases as the recognisers write them: lower case, a hyphen read as a blank. "u-turn" and "u turn" are one.</summary>
    static readonly HashSet<string> known = [.. Phrases.Select(NormalisePhrase)];

    /// <summary>The same, in vocabulary order, duplicates kept, for telling whether a phrase may still grow.</summary>
    static readonly List<string> phraseList = [.. Phrases.Select(NormalisePhrase)];

    /// <summary>
    /// Phrases of the parser that its words alone would turn into something else, often the opposite: "engine off" into the
    /// engine starting, "don't move" into going, "all right" into a right turn, "stop right now" into a stop and a turn.
    /// The splitter keeps these whole, though nobody is taught to say them and the recogniser does not listen for them, and
    /// so it does "do not", which must stay with the order it negates.
    /// </summary>
    static readonly string[] keptWhole =
    [
        .. CommandParser.Phrases
            .Where(row => row.Replacement is "okay" or "now" or "_engoff" or "_stop" or CommandParser.Negation && row.Phrase.Contains(' '))
            .Select(row => row.Phrase),
    ];

    /// <summary>Words that negate what follows; each joins the piece after it, so that "don't. go" is never cut into a go.</summary>
    static readonly HashSet<string> negations =
        [.. CommandParser.Phrases.Where(row => row.Replacement == CommandParser.Negation).Select(row => row.Phrase)];

    /// <summary>Every phrase as its words, most words first.</summary>
    static readonly string[][] commandWords =
    [
        .. Phrases.Concat(keptWhole)
            .Select(phrase => phrase.ToLowerInvariant()).Distinct()
            .Select(phrase => phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .OrderByDescending(words => words.Length),
    ];

    /// <summary>The word lists by their first word, so that a long text costs a look-up a word, not a pass over all.</summary>
    static readonly Dictionary<string, string[][]> byFirstWord = commandWords
        .GroupBy(words => words[0])
        .ToDictionary(group => group.Key, group => group.ToArray());

    /// <summary>The text cut into pieces joined by ". ", the words of a piece joined by single blanks.</summary>
    public static string Split(string text) => string.Join(PieceBreak, Pieces(text));

    /// <summary>As <see cref="Split"/>, with a piece that repeats the one before it dropped: "left left" is one left.</summary>
    public static string Collapse(string text)
    {
        var kept = new List<string>();
        foreach (string piece in Pieces(text))
            if (kept.Count == 0 || kept[^1] != piece) kept.Add(piece);
        return string.Join(PieceBreak, kept);
    }

    /// <summary>There is something to split and every piece is a known phrase.</summary>
    public static bool IsComplete(string text)
    {
        List<string> pieces = Pieces(text);
        return pieces.Count > 0 && pieces.TrueForAll(known.Contains);
    }

    /// <summary>The last piece is the beginning of a longer phrase, so a live hypothesis ending there may still be talking.</summary>
    public static bool CanGrow(string text)
    {
        List<string> pieces = Pieces(text);
        if (pieces.Count == 0) return false;
        string start = pieces[^1] + " ";
        return phraseList.Exists(phrase => phrase.StartsWith(start, StringComparison.Ordinal));
    }

    public static bool IsPhrase(string text) => phraseList.Contains(text.Trim().ToLowerInvariant());

    /// <summary>What was sent earlier and what followed make one phrase together.</summary>
    public static bool IsTailOf(string sent, string rest) =>
        sent.Length > 0 && rest.Length > 0 && IsPhrase(sent.Trim() + " " + rest.Trim());

    /// <summary>The text asks her to stop, and so must not wait for the end of speech.</summary>
    public static bool IsUrgent(string text)
    {
        string t = text.Trim().ToLowerInvariant();
        return t is "stop" or "brake" or "wait"
            || t.StartsWith("stop ", StringComparison.Ordinal) || t.EndsWith(" stop", StringComparison.Ordinal);
    }

    public static bool OnlyUrgent(string text)
    {
        List<string> pieces = Pieces(text);
        return pieces.Count > 0 && pieces.TrueForAll(IsUrgent);
    }

    /// <summary>The trimmed text cut at blanks.</summary>
    public static string[] Words(string t) => t.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The words of <paramref name="done"/> are the first words of <paramref name="text"/>, whatever their case.</summary>
    public static bool StartsWithWords(string text, string done)
    {
        string[] all = Words(text), first = Words(done);
        if (all.Length < first.Length) return false;
        for (int i = 0; i < first.Length; i++)
            if (!string.Equals(all[i], first[i], StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>The words of the text after as many words as <paramref name="done"/> has. It counts and does not compare.</summary>
    public static string After(string text, string done)
    {
        string[] all = Words(text);
        int skip = Words(done).Length;
        return all.Length > skip ? string.Join(' ', all, skip, all.Length - skip) : "";
    }

    /// <summary>
    /// The front of a live hypothesis that can be sent at once: everything up to the last stop, and everything but the last piece,
    /// which may still be growing; only as far as each piece is a whole phrase. "" when nothing is ready.
    /// </summary>
    public static string ReadyNow(string live)
    {
        List<string> pieces = Pieces(live);
        int last = pieces.FindLastIndex(IsUrgent);
        if (pieces.Count >= 2) last = Math.Max(last, pieces.Count - 2);
        var ready = new List<string>();
        for (int i = 0; i <= last && IsComplete(pieces[i]); i++) ready.Add(pieces[i]);
        return string.Join(' ', ready);
    }

    /// <summary>The offline recogniser's grammar: every phrase and every word of one, once each, then "[unk]", as a JSON array.</summary>
    public static string GrammarJson()
    {
        var seen = new HashSet<string>();
        var entries = new List<string>();
        foreach (string phrase in Phrases)
        {
            string normal = NormalisePhrase(phrase);
            if (seen.Add(normal)) entries.Add(normal);
            foreach (string word in normal.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (seen.Add(word)) entries.Add(word);
        }
        var json = new System.Text.StringBuilder("[");
        foreach (string entry in entries) json.Append('"').Append(entry.Replace("\"", "")).Append("\",");
        return json.Append("\"[unk]\"]").ToString();
    }

    static string NormalisePhrase(string phrase) => phrase.ToLowerInvariant().Replace('-', ' ').Trim();
}
