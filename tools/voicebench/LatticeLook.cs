/*
 * Reads a logged bench run back and prints two tables, without running the recogniser. Run takes
 * the trials that Trials regroups from the log's lines, turns each into a Row of counts by testing
 * the graph texts with SaysIt and Moves, and has Line add the rows up by condition. Weigh then
 * reads the same file again, judges its utterances afresh and compares alternative rules with what
 * was delivered. An index k into the posteriors is a place in SearchLattice.Scales, so each logged
 * text must carry at least as many posteriors as there are scales.
 */
namespace Zorvanta.VoiceBench;

/// <summary>
/// What the whole hearings' word graphs held beyond their best paths (a log written with --lattices): for each order missed,
/// whether a hearing's graph gave a text that says the order, how high among the graph's texts and how likely, at each of the
/// posterior scales; for each phrase of other talk that moved the car, how likely the graphs found a text that moves nothing.
/// Per condition, then over all.
/// </summary>
static class LatticeLook
{
    const int Width = 14;

    /// <summary>A logged text of a graph: the text, its best path's score and its posterior at each scale.</summary>
    public readonly record struct Text(string Words, int Best, double[] Posterior);

    /// <summary>
    /// Splits each logged text at its bars: "go|-1200|0.6|0.4" becomes the words "go", the score
    /// -1200 and the posteriors 0.6 and 0.4 for scales 0 and 1. A hearing logged without texts
    /// gives an empty sequence; a number that doesn't parse throws.
    /// </summary>
    public static IEnumerable<Text> Texts(LoggedHearing hearing) =>
        (hearing.Texts ?? []).Select(t => t.Split('|')).Select(p => new Text(p[0], int.Parse(p[1]), [.. p[2..].Select(double.Parse)]));

    /// <summary>Per trial: the logged outcome, and every whole hearing of its utterances.</summary>
    public static IEnumerable<(Outcome Outcome, List<(HearingLine Line, LoggedHearing Hearing)> Hearings)> Trials(string file)
    {
        // GroupBy reads the whole log before the first trial comes out, so a trial's lines need
        // not stand together in the file.
        foreach (var trial in HearingLog.Read(file).GroupBy(l => l.Trial))
        {
            // The trial's own fields and its deliveries are repeated on each of its lines, so the
            // first line serves for all.
            HearingLine first = trial.First();
            // Single throws when a logged condition, room or voice is no longer among the bench's
            // own, so a log must be read against the same sets it was made with.
            var said = new Trial(first.Trial, Noise.All.Single(n => n.Name == first.Noise), Room.All.Single(r => r.Name == first.Room),
                Voices.All.Single(v => v.Name == first.Voice), first.Said, first.Order, first.StopProbe);
            // A line without hearings adds nothing here, so a trial that gave no utterance comes
            // out with an empty list.
            yield return (new(said, new(said.Index, first.Delivered, float.NaN, "")), [.. trial.SelectMany(l => (l.Hearings ?? []).Select(h => (l, h)))]);
        }
    }

    /// <summary>Whether a text alone, delivered, would have given the trial the order it was.</summary>
    public static bool SaysIt(Trial trial, string text) => text.Length > 0 && new Outcome(trial, new(trial.Index, [text], float.NaN, "")).Right;

    /// <summary>Whether a text alone, delivered, would move the car.</summary>
    public static bool Moves(Trial trial, string text) => text.Length > 0 && new Outcome(trial, new(trial.Index, [text], float.NaN, "")).Moves;

    public static int Run(string file)
    {
        var rows = new List<(string Condition, Row Row)>();
        foreach (var (outcome, hearings) in Trials(file))
        {
            Trial trial = outcome.Trial;
            // All holds for an empty list too, so trials without a hearing are left out along with
            // those logged without graphs; the missed column doesn't count them.
            if (hearings.All(h => h.Hearing.Texts == null)) continue;
            var row = new Row();
            if (trial.IsOrder && !outcome.Right)
            {
                row.Missed = 1;
                // Kept as lists, one per hearing, because they are searched again for each scale
                // and their order gives the ranks.
                var found = hearings.Select(h => Texts(h.Hearing).ToList()).ToList();
                int OnPath(LoggedHearing h) => SaysIt(trial, Words(h)) ? 1 : 0;
                int onPaths = hearings.Sum(h => OnPath(h.Hearing));
                row.OnBestPath = onPaths > 0 ? 1 : 0;
                row.OnTwoBestPaths = onPaths > 1 ? 1 : 0;
                // The place of the first text that says the order, counted from 0 in logged order,
                // or -1 where none does; the tests below must therefore shut out negatives.
                var ranks = found.Select(texts => texts.FindIndex(t => SaysIt(trial, t.Words))).ToList();
                row.InGraph = ranks.Any(r => r >= 0) ? 1 : 0;
                row.TopTwo = ranks.Any(r => r is >= 0 and < 2) ? 1 : 0;
                row.TopThree = ranks.Any(r => r is >= 0 and < 3) ? 1 : 0;
                row.TopThreeTwice = ranks.Count(r => r is >= 0 and < 3) >= 2 ? 1 : 0;
                row.GraphBest = ranks.Any(r => r == 0) ? 1 : 0;
                for (int k = 0; k < SearchLattice.Scales.Length; k++)
                {
                    // Different wordings of the same order add up within a hearing, but hearings
                    // are not pooled: the best one counts. Texts at 0.3 and 0.25 that both say it
                    // make 0.55, which passes both bars.
                    double most = found.Select(texts => texts.Where(t => SaysIt(trial, t.Words)).Sum(t => t.Posterior[k])).DefaultIfEmpty(0).Max();
                    row.Above[k] = most >= 0.5 ? 1 : 0;
                    row.Tenth[k] = most >= 0.1 ? 1 : 0;
                }
            }
            if (!trial.IsOrder && outcome.Moves)
            {
                row.TalkMoved = 1;
                var still = hearings.Select(h => Texts(h.Hearing).ToList()).ToList();
                for (int k = 0; k < SearchLattice.Scales.Length; k++)
                {
                    // The likeliest that a hearing's graph said nothing that moves the car.
                    double most = still.Select(texts => texts.Where(t => !Moves(trial, t.Words)).Sum(t => t.Posterior[k])).DefaultIfEmpty(0).Max();
                    row.TalkStillHalf[k] = most >= 0.5 ? 1 : 0;
                    row.TalkStillTenth[k] = most >= 0.1 ? 1 : 0;
                }
                // An empty top text counts as moving nothing, while a hearing with no texts at all
                // doesn't count.
                row.TalkStillTop = still.Any(texts => texts.Count > 0 && !Moves(trial, texts[0].Words)) ? 1 : 0;
            }
            if (trial.IsOrder && !trial.StopProbe) row.Orders = 1;
            row.Links = hearings.Sum(h => h.Hearing.Links ?? 0);
            row.Millis = hearings.Sum(h => h.Hearing.LatticeMs ?? 0);
            row.Hearings = hearings.Count;
            // A hundred frames make a second. Each hearing adds its own path, so four hearings of
            // a two-second utterance count as eight seconds.
            row.Seconds = hearings.Sum(h => h.Hearing.Path.Sum(w => w.Frames)) / 100.0;
            rows.Add((trial.Noise.Name, row));
        }
        Console.WriteLine($"{file}: orders missed (stops too) and what the four whole hearings' word graphs held of them; other talk that moved the car");
        Console.WriteLine($"{"condition",-Width} {"missed",6} {"path",5} {"path2",5} {"graph",5} {"gbest",5} {"top2",5} {"top3",5} {"top3x2",6} "
            + string.Join(' ', SearchLattice.Scales.Select((_, k) => $"{"p>.5@" + k,7} {"p>.1@" + k,7}"))
            + $"   {"talk",5} {"top",5} " + string.Join(' ', SearchLattice.Scales.Select((_, k) => $"{"s>.5@" + k,7} {"s>.1@" + k,7}")) + $"   {"links",7} {"ms",6} {"ms/s",6}");
        // Conditions are printed in the order of Noise.All, not in the order the log happens to
        // meet them.
        foreach (var group in rows.GroupBy(r => r.Condition).OrderBy(g => Array.FindIndex(Noise.All, n => n.Name == g.Key)))
            Console.WriteLine(Line(group.Key, [.. group.Select(g => g.Row)]));
        Console.WriteLine(Line("all", [.. rows.Select(r => r.Row)]));
        Console.WriteLine();
        Weigh(file);
        return 0;
    }

    /// <summary>
    /// The game's judgement changed by the graphs alone, on the logged hearings, a row a rule: a result turned away where no
    /// hearing's graph finds its text likely enough; nothing rescued where enough hearings' graphs find one phrase likely.
    /// </summary>
    static void Weigh(string file)
    {
        var judge = new HearingJudge(Rejudge.Phrases());
        var phrases = Rejudge.Phrases().ToHashSet();
        var lines = HearingLog.Read(file).ToList();
        // The posterior of exactly this text, summed within a hearing, then the highest over the
        // hearings. A hearing that lacks the text counts as 0.
        double Likeliest(HearingLine line, string text, int k) =>
            (line.Hearings ?? []).Select(h => Texts(h).Where(t => t.Words == text).Sum(t => t.Posterior[k])).DefaultIfEmpty(1).Max();
        // Only phrases in the judge's own list can be rescued. When several reach the bar in
        // enough hearings, the first met wins; when none does, the result stays empty.
        string Rescued(HearingLine line, int k, double bar, int hearings) =>
            (line.Hearings ?? []).SelectMany(h => Texts(h).Where(t => phrases.Contains(t.Words) && t.Posterior[k] >= bar).Select(t => t.Words))
                .GroupBy(t => t).Where(g => g.Count() >= hearings).Select(g => g.Key).FirstOrDefault() ?? "";
        // The first rule changes nothing, so its row shows how far judging the log again differs
        // by itself from what was delivered.
        var rules = new List<(string Name, Func<HearingLine, string, string> Rule)> { ("game", (_, text) => text) };
        for (int k = 1; k < SearchLattice.Scales.Length; k++)
        {
            // The rules run after this loop has ended, when k would already be past the last
            // scale; the copy keeps each rule on its own scale.
            int scale = k;
            foreach (double bar in new[] { 0.3, 0.5, 0.7, 0.9 })
                rules.Add(($"turned away under {bar} @{scale}", (line, text) => text.Length > 0 && Likeliest(line, text, scale) < bar ? "" : text));
            foreach (double bar in new[] { 0.5, 0.8 })
                foreach (int hearings in new[] { 2, 3 })
                    rules.Add(($"rescued at {bar} in {hearings} @{scale}", (line, text) => text.Length > 0 ? text : Rescued(line, scale, bar, hearings)));
        }
        Console.WriteLine($"{"rule",-32} {"right",6} {"more",5} {"moves",6} {"more",5}");
        foreach (var (name, rule) in rules)
        {
            int right = 0, moved = 0, rightBefore = 0, movedBefore = 0, orders = 0, talk = 0;
            foreach (var trial in lines.GroupBy(l => l.Trial))
            {
                HearingLine first = trial.First();
                var said = new Trial(first.Trial, Noise.All.Single(n => n.Name == first.Noise), Room.All.Single(r => r.Name == first.Room),
                    Voices.All.Single(v => v.Name == first.Voice), first.Said, first.Order, first.StopProbe);
                var texts = new List<string>();
                bool changed = false;
                foreach (HearingLine line in trial)
                {
                    if (line.ToUtterance() is not { } utterance) continue;
                    string text = judge.Judge(utterance).Text, now = line.Hearings is { Length: > 0 } ? rule(line, text) : text;
                    // Compared with the text logged for the utterance, so a judge that now decides
                    // otherwise also marks the trial as changed.
                    changed |= now != line.Text;
                    // Each text is delivered once per trial, and empty results are not delivered.
                    if (now.Length > 0 && !texts.Contains(now)) texts.Add(now);
                }
                // Unless some utterance came out differently, the logged deliveries stand, so an
                // unchanged trial scores the same before and after.
                Outcome before = new(said, new(said.Index, first.Delivered, float.NaN, "")), after = new(said, new(said.Index, changed ? [.. texts] : first.Delivered, float.NaN, ""));
                // Stop probes are left out of the share of orders heard right, though the first
                // table counts them among the missed.
                if (said.IsOrder && !said.StopProbe) (orders, right, rightBefore) = (orders + 1, right + (after.Right ? 1 : 0), rightBefore + (before.Right ? 1 : 0));
                if (!said.IsOrder) (talk, moved, movedBefore) = (talk + 1, moved + (after.Moves ? 1 : 0), movedBefore + (before.Moves ? 1 : 0));
            }
            // The "more" columns are trials, not points: 42 right of 80 where 38 were right before
            // prints 52.5% and 4. With no orders or no talk in the log the share is NaN, not an
            // exception.
            Console.WriteLine($"{name,-32} {100.0 * right / orders,5:0.0}% {right - rightBefore,5} {100.0 * moved / talk,5:0.0}% {moved - movedBefore,5}");
        }
    }

    /// <summary>The words of a logged hearing's best path, as the judge reads them.</summary>
    public static string Words(LoggedHearing hearing) => new Hearing([.. hearing.Path.Select(w => new PathWord(w.Word, w.Frames, w.Acoustic, w.Level))], hearing.Score).Words;

    static string Line(string name, List<Row> rows)
    {
        int Sum(Func<Row, int> of) => rows.Sum(of);
        var scales = Enumerable.Range(0, SearchLattice.Scales.Length);
        // A double, so that the averages below keep their fractions and a table without rows
        // prints NaN instead of failing on a division by zero.
        double hearings = rows.Sum(r => r.Hearings);
        return $"{name,-Width} {Sum(r => r.Missed),6} {Sum(r => r.OnBestPath),5} {Sum(r => r.OnTwoBestPaths),5} {Sum(r => r.InGraph),5} {Sum(r => r.GraphBest),5} "
            + $"{Sum(r => r.TopTwo),5} {Sum(r => r.TopThree),5} {Sum(r => r.TopThreeTwice),6} "
            + string.Join(' ', scales.Select(k => $"{Sum(r => r.Above[k]),7} {Sum(r => r.Tenth[k]),7}"))
            + $"   {Sum(r => r.TalkMoved),5} {Sum(r => r.TalkStillTop),5} " + string.Join(' ', scales.Select(k => $"{Sum(r => r.TalkStillHalf[k]),7} {Sum(r => r.TalkStillTenth[k]),7}"))
            + $"   {rows.Sum(r => r.Links) / hearings,7:0} {rows.Sum(r => r.Millis) / hearings,6:0.0} {rows.Sum(r => r.Millis) / rows.Sum(r => r.Seconds),6:0}";
    }

    /// <summary>
    /// What one trial adds to the table. The outcome fields are 0 or 1, so their sums count trials;
    /// Links, Hearings, Millis and Seconds are totals over the trial's hearings. The arrays have
    /// one place per scale.
    /// </summary>
    sealed class Row
    {
        public int Missed, OnBestPath, OnTwoBestPaths, InGraph, GraphBest, TopTwo, TopThree, TopThreeTwice, TalkMoved, TalkStillTop, Orders, Links, Hearings;
        public double Millis, Seconds;
        public int[] Above = new int[SearchLattice.Scales.Length], Tenth = new int[SearchLattice.Scales.Length];
        public int[] TalkStillHalf = new int[SearchLattice.Scales.Length], TalkStillTenth = new int[SearchLattice.Scales.Length];
    }
}
