using System.Globalization;
using System.Text;

namespace Zorvanta.Game;

public static partial class CommandSplitter
{
    const char Apostrophe = '\'';
    const char Hyphen = '-';
    static readonly Rune TypedApostrophe = new('\u2019');

    /// <summary>The pieces of a text: known phrases, longest first from the left, and every other word alone; a negation goes with the piece after it.</summary>
    static List<string> Pieces(string text)
    {
        var pieces = new List<string>();
        foreach (List<string> run in Runs(text))
        {
            for (int at = 0; at < run.Count;)
            {
                int length = PhraseLengthAt(run, at);
                if (at + length < run.Count && negations.Contains(string.Join(' ', run.GetRange(at, length))))
                    length += PhraseLengthAt(run, at + length);
                pieces.Add(length == 1 ? run[at] : string.Join(' ', run.GetRange(at, length)));
                at += length;
            }
        }
        return pieces;
    }

    static int PhraseLengthAt(List<string> run, int at)
    {
        if (!byFirstWord.TryGetValue(run[at], out string[][]? candidates)) return 1;
        foreach (string[] words in candidates)
        {
            if (at + words.Length > run.Count) continue;
            bool matches = true;
            for (int i = 1; i < words.Length && matches; i++) matches = string.Equals(run[at + i], words[i], StringComparison.Ordinal);
            if (matches) return words.Length;
        }
        return 1;
    }

    /// <summary>
    /// The lower-cased words of a text in runs that punctuation ends, so that "turn off the engine." is still the phrase and
    /// "left, right" is never one. Letters, digits, apostrophes and hyphens make words; blanks and control characters only
    /// part them; anything else, markup and symbols included, ends a run.
    /// </summary>
    static List<List<string>> Runs(string text)
    {
        var runs = new List<List<string>>();
        var run = new List<string>();
        var word = new StringBuilder();
        Span<char> units = stackalloc char[2];
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (Rune.IsLetterOrDigit(rune) || rune.Value is Apostrophe or Hyphen || rune == TypedApostrophe)
            {
                Rune lower = rune == TypedApostrophe ? new Rune(Apostrophe) : Rune.ToLowerInvariant(rune);
                word.Append(units[..lower.EncodeToUtf16(units)]);
                continue;
            }
            // Soft hyphens and zero-width joiners sit inside words without parting them.
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
            bool parts = Rune.IsWhiteSpace(rune) || Rune.IsControl(rune);
            EndWord(word, ref run, runs);
            if (!parts) EndRun(ref run, runs);
        }
        EndWord(word, ref run, runs);
        EndRun(ref run, runs);
        return runs;
    }

    /// <summary>Apostrophes and hyphens at the ends of a word are quotes and dashes, and end the run like other punctuation.</summary>
    static void EndWord(StringBuilder word, ref List<string> run, List<List<string>> runs)
    {
        if (word.Length == 0) return;
        string written = word.ToString();
        word.Clear();
        string core = written.Trim(Apostrophe, Hyphen);
        if (core.Length == 0)
        {
            EndRun(ref run, runs);
            return;
        }
        if (IsMark(written[0])) EndRun(ref run, runs);
        run.Add(core);
        if (IsMark(written[^1])) EndRun(ref run, runs);
    }

    static bool IsMark(char c) => c is Apostrophe or Hyphen;

    static void EndRun(ref List<string> run, List<List<string>> runs)
    {
        if (run.Count == 0) return;
        runs.Add(run);
        run = [];
    }
}
