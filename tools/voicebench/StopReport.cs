/*
 * Prints tables showing which path delivered the stop-like orders and what held back the early
 * one. Print keeps the stop-word outcomes that have a trace, and Table groups that same list by
 * another key for each table. Delay and correctness come from the outcome, path and cause from the
 * trace found by trial index, so both must stem from the same trials. The names in Paths and Whys
 * must match the strings StopTrace.Of writes, since one that differs is counted in no column.
 */
namespace Zorvanta.VoiceBench;

/// <summary>
/// Where the stop-like orders went, per condition, room and voice: how many each path sent and their median delay, and for the
/// rest why the early path did not send them. With --misses, every stop that came after the goal or not at all, traced.
/// </summary>
sealed class StopReport(Options options, List<Outcome> outcomes, Dictionary<int, StopTrace> traces)
{
    const int Width = 14;
    /// <summary>
    /// In ms after the word ended. A delay of exactly 150 still meets it, as only a longer one is
    /// listed as late.
    /// </summary>
    const float Goal = 150;

    static readonly string[] Paths = ["early", "end live", "end whole", "wrong", "none"];
    /// <summary>
    /// A trace with a look that sent the stop carries "-" instead, even if its path is "wrong", so
    /// these columns can add up to less than the stops not sent early.
    /// </summary>
    static readonly string[] Whys = ["no guess", "after words", "held short", "not fallen", "other"];

    public void Print()
    {
        // Table looks traces up without checking, so a trial lacking one must be dropped here or
        // the lookup throws.
        var stops = outcomes.Where(o => Plan.IsStopWord(o.Trial.Text) && traces.ContainsKey(o.Trial.Index)).ToList();
        if (stops.Count == 0) return;
        Console.WriteLine();
        Console.WriteLine("stop, brake, wait by the path that sent them (with the median ms of each) and, for those the early path did not send, why:");
        Console.WriteLine("no right guess, the word only after others in the guess, the guess held too short, the voice not fallen far enough; and");
        Console.WriteLine("of those not fallen, the median share fallen at most");
        Table("condition", stops, o => o.Trial.Noise.Name, options.Noises.Select(n => n.Name));
        Table("room", stops, o => o.Trial.Room.Name, options.Rooms.Select(r => r.Name));
        Table("voice", stops, o => o.Trial.Voice.Name, options.Voices.Select(v => v.Name));
        Table("word", stops, o => o.Trial.Text.Trim(), ["stop", "brake", "wait"]);
        Table("all", stops, _ => "all", ["all"]);
        if (!options.AllMisses) return;
        Console.WriteLine();
        Console.WriteLine("stops late or lost: voice/room/noise word delay | path, why; ms after the word of the right guess, trusted (share fallen then), fallen, end of speech; most fallen; guesses");
        // NaN compares false with the goal, so a stop without a delay needs its own test to be
        // listed.
        foreach (Outcome o in stops.Where(o => float.IsNaN(o.Heard.Delay) || o.Heard.Delay > Goal || !o.Right))
        {
            StopTrace t = traces[o.Trial.Index];
            Console.WriteLine($"  {o.Trial.Voice.Name}/{o.Trial.Room.Name}/{o.Trial.Noise.Name} {o.Trial.Text} {o.Heard.Delay:0} | {t.Path}, {t.Why}; "
                + $"{t.Guess:0} {t.Trusted:0} ({t.TrustedFallen:0.00}) {t.Fallen:0} {t.End:0}; {t.MostFallen:0.00}; {t.Guesses}");
        }
    }

    void Table(string title, List<Outcome> stops, Func<Outcome, string> key, IEnumerable<string> order)
    {
        Console.WriteLine();
        Console.WriteLine($"{title.PadRight(Width)} {"said",4}" + string.Concat(Paths.Select(p => $" {p,10}")) + " |" + string.Concat(Whys.Select(w => $" {w,10}")) + "  fallen");
        var groups = stops.GroupBy(key).ToDictionary(g => g.Key, g => g.ToList());
        // The caller's names decide the rows and their order: a name without stops is skipped, and
        // a stop whose key is not among them gets no row.
        foreach (string name in order)
        {
            if (!groups.TryGetValue(name, out var rows)) continue;
            string cells = string.Concat(Paths.Select(p =>
            {
                var sent = rows.Where(o => traces[o.Trial.Index].Path == p).ToList();
                var delays = sent.Where(o => !float.IsNaN(o.Heard.Delay)).Select(o => o.Heard.Delay).Order().ToList();
                // The count takes in stops without a delay, the median does not: early stops at
                // 90, 120 and NaN ms print as "3 120".
                return $" {(delays.Count > 0 && p is not ("wrong" or "none") ? $"{sent.Count} {Tally.Median(delays)}" : $"{sent.Count}"),10}";
            }));
            var notEarly = rows.Where(o => traces[o.Trial.Index].Path != "early").Select(o => traces[o.Trial.Index]).ToList();
            string whys = string.Concat(Whys.Select(w => $" {notEarly.Count(t => t.Why == w),10}"));
            var shares = notEarly.Where(t => t.Why == "not fallen").Select(t => t.MostFallen).Order().ToList();
            Console.WriteLine($"{name.PadRight(Width)} {rows.Count,4}{cells} |{whys}  {(shares.Count > 0 ? $"{shares[shares.Count / 2]:0.00}" : "-")}");
        }
    }
}
