namespace Zorvanta.Desktop;

/// <summary>
/// One link of a search's word graph: the word it leaves (the library keeps a word on the link out of it), the nodes it joins,
/// the frames the word spans, its acoustic score in the search's log units, and its posterior as the library reckoned it, in
/// natural log units (NaN where it was not asked to).
/// </summary>
readonly record struct LatticeLink(string Word, int From, int To, int First, int Last, int Acoustic, double Posterior)
{
    /// <summary>A silence, a noise or the start: the grammar lets these in anywhere, so a phrase may have them between its words.</summary>
    public bool Pause => Word.Length == 0 || Word[0] is '<' or '[';

    /// <summary>The word without the number of its pronunciation.</summary>
    public string Name => Word.IndexOf('(') is var variant and > 0 ? Word[..variant] : Word;
}

/// <summary>
/// The word graph a whole hearing's search leaves behind, beside its best path: every word end the search kept, linked to the
/// words that may follow it, and the search's few best word strings through it. Read only when someone asks (the voice bench,
/// to see what the other paths held); play never reads one.
/// </summary>
sealed record SearchLattice(LatticeLink[] Links, int Start, int End, (string Words, int Score)[] Best)
{
    /// <summary>The texts as <see cref="Read"/> weighed them (see <see cref="Texts"/>); null for a lattice made by hand.</summary>
    public List<(string Text, int Best, double[] Posterior)>? TextsRead { get; init; }

    /// <summary>The processor's milliseconds that reading the graph and weighing its texts took.</summary>
    public double Millis { get; init; }

    /// <summary>Whether the whole hearings read their lattices; off in play.</summary>
    public static bool Wanted { get; set; }

    /// <summary>How many of the search's best word strings are read.</summary>
    public const int BestKept = 10;

    /// <summary>The scale the library's own posteriors are taken at: the inverse of its language weight's usual 20 for confidence.</summary>
    public const float LibraryScale = 1f / 20;

    /// <summary>The lattice of the decoder's last utterance, its posteriors at <see cref="LibraryScale"/>; null when it gives none.</summary>
    public static unsafe SearchLattice? Read(IntPtr decoder)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        IntPtr dag = PocketSphinxNative.ps_get_lattice(decoder);
        if (dag == 0) return null;
        PocketSphinxNative.ps_lattice_posterior(dag, 0, LibraryScale);
        IntPtr log = PocketSphinxNative.ps_lattice_get_logmath(dag);
        var nodes = new Dictionary<IntPtr, int>();
        int Node(IntPtr node) => nodes.TryGetValue(node, out int at) ? at : nodes[node] = nodes.Count;
        var links = new List<LatticeLink>();
        for (IntPtr link = PocketSphinxNative.ps_lattice_traverse_edges(dag, 0, 0); link != 0; link = PocketSphinxNative.ps_lattice_traverse_next(dag, 0))
        {
            IntPtr from;
            IntPtr to = PocketSphinxNative.ps_latlink_nodes(link, &from);
            short first;
            int last = PocketSphinxNative.ps_latlink_times(link, &first);
            int acoustic;
            int posterior = PocketSphinxNative.ps_latlink_prob(dag, link, &acoustic);
            // The library gives the score a link adds to its path in its finest units, 1024 of the best path's.
            links.Add(new(PocketSphinxNative.Text(PocketSphinxNative.ps_latlink_word(dag, link)), Node(from), Node(to), first, last, acoustic >> 10,
                PocketSphinxNative.logmath_log_to_ln(log, posterior)));
        }
        var best = new List<(string, int)>();
        IntPtr nbest = PocketSphinxNative.ps_nbest(decoder);
        // The library frees the list itself once it has run out.
        for (int i = 0; nbest != 0 && i < BestKept; i++, nbest = PocketSphinxNative.ps_nbest_next(nbest))
        {
            int score;
            best.Add((PocketSphinxNative.Text(PocketSphinxNative.ps_nbest_hyp(nbest, &score)), score));
        }
        if (nbest != 0) PocketSphinxNative.ps_nbest_free(nbest);
        SearchLattice read = Of(links, best);
        return read with { TextsRead = links.Count > 0 ? read.Texts() : [], Millis = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds };
    }

    /// <summary>
    /// The scales, in natural log units a unit of the search's score, that the texts' posteriors are taken at: the search's own
    /// (a path's probability as the search weighs it), that over the language weight (6.5), and over 20, the library's usual
    /// scale for confidence. The flatter the scale, the more the paths that lose still count.
    /// </summary>
    public static readonly double[] Scales = [ScoreUnit, ScoreUnit / 6.5, ScoreUnit / 20];

    /// <summary>One unit of the search's scores, as the best path's give them, in natural log units: 1024 steps of a log base 1.0001.</summary>
    const double ScoreUnit = 1024 * 9.99950003333e-5;

    /// <summary>How many texts each node of the graph carries on; the rest are too unlikely to matter.</summary>
    const int TextsKept = 24;

    /// <summary>
    /// What the judge would read off each path through the graph, its words without the pauses and the filler phones, with the
    /// best score of a path that gives it (in the search's units) and its posterior at each of <see cref="Scales"/>: the paths'
    /// probabilities summed over those that give it. Most likely first; "" is a path of fillers and pauses alone.
    /// </summary>
    public List<(string Text, int Best, double[] Posterior)> Texts()
    {
        int nodes = 1 + Links.Max(l => Math.Max(l.From, l.To));
        var at = new Dictionary<string, (int Best, double[] Sum)>?[nodes];
        at[Start] = new() { [""] = (0, new double[Scales.Length]) };
        // The library hands the links over in an order where every link into a node comes before any out of it.
        foreach (LatticeLink link in Links)
        {
            if (at[link.From] is not { } from) continue;
            bool silent = link.Pause || link.Word.StartsWith(PocketSphinxEngine.FillerPrefix, StringComparison.Ordinal);
            var to = at[link.To] ??= [];
            foreach (var (text, (best, sum)) in from)
            {
                string next = silent ? text : text.Length == 0 ? link.Name : text + " " + link.Name;
                int score = best + link.Acoustic;
                double[] added = [.. sum.Select((s, k) => s + Scales[k] * link.Acoustic)];
                if (to.TryGetValue(next, out var was))
                    to[next] = (Math.Max(was.Best, score), [.. was.Sum.Select((s, k) => LogAdd(s, added[k]))]);
                else to[next] = (score, added);
            }
            if (to.Count > 2 * TextsKept) at[link.To] = to.OrderByDescending(t => t.Value.Best).Take(TextsKept).ToDictionary();
        }
        if (End < 0 || at[End] is not { Count: > 0 } end) return [];
        double[] total = [.. Enumerable.Range(0, Scales.Length).Select(k => end.Values.Select(v => v.Sum[k]).Aggregate(LogAdd))];
        return [.. end.OrderByDescending(t => t.Value.Best).Select(t => (t.Key, t.Value.Best, t.Value.Sum.Select((s, k) => Math.Exp(s - total[k])).ToArray()))];
    }

    static double LogAdd(double a, double b) => a > b ? a + Math.Log(1 + Math.Exp(b - a)) : b + Math.Log(1 + Math.Exp(a - b));

    /// <summary>The lattice of these links, its start the node no link enters and its end the node none leaves.</summary>
    public static SearchLattice Of(IReadOnlyList<LatticeLink> links, IReadOnlyList<(string, int)>? best = null)
    {
        var entered = links.Select(l => l.To).ToHashSet();
        var left = links.Select(l => l.From).ToHashSet();
        int start = links.Select(l => l.From).FirstOrDefault(n => !entered.Contains(n), -1);
        int end = links.Select(l => l.To).FirstOrDefault(n => !left.Contains(n), -1);
        return new([.. links], start, end, [.. best ?? []]);
    }
}
