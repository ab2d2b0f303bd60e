namespace Zorvanta.VoiceBench;

/// <summary>
/// Whether the <see cref="TalkMeasures"/> together set other talk apart from orders where each alone does not: a logistic
/// model of all of them, fitted on one hearing log's orders heard right against its other talk taken for an order (the two
/// weighed alike, however many of each), and a bar set where it would lose at most a few of that log's orders. Weighed on
/// every log given, the first among them: the talk that moved the car it would turn away, and the orders heard right it
/// would lose, over every result and over results of one word alone. Only a figure on a log it was not fitted on counts.
/// </summary>
static class MeasuresFit
{
    /// <summary>Orders heard right of the log fitted on that the bar may lose, in the order tried.</summary>
    static readonly int[] OrdersLost = [3, 6];

    const double Step = 0.5, Shrink = 0.003;
    const int Rounds = 1500;

    public static int Run(string files)
    {
        var logs = files.Split(',').Select(f => (Name: Path.GetFileNameWithoutExtension(f), Rows: Measures.Rows(f).ToList())).ToList();
        foreach (var log in logs)
            Console.WriteLine($"{log.Name}: talk moving the car {log.Rows.Count(r => r.TalkMoves)} utterances, {log.Rows.Count(r => r.TalkMoves && r.Measured == null)} "
                + $"of them by the live hearing's early stop; orders heard right and measured {log.Rows.Count(r => r.Right && r.Measured != null)}, "
                + $"{log.Rows.Count(r => r.Right && r.Measured != null && r.OneWord)} of one word");
        foreach ((string name, Func<Measures.Row, bool> which) in new (string, Func<Measures.Row, bool>)[] { ("every result", _ => true), ("one word", r => r.OneWord) })
        {
            var rows = logs.Select(l => l.Rows.Where(r => r.Measured != null && which(r)).ToList()).ToList();
            (double[] weights, double bias) = Fit(rows[0]);
            Console.WriteLine($"{name}: talk above the order in {Above(rows[0], weights, bias):0.0} of 100 pairings on {logs[0].Name} (fitted on), "
                + string.Join(", ", rows.Skip(1).Select((r, i) => $"{Above(r, weights, bias):0.0} on {logs[i + 1].Name}")));
            foreach (int lost in OrdersLost)
            {
                double bar = Enumerable.Range(-80, 141).Select(k => k / 10.0).Last(b => Cut(rows[0], weights, bias, b).Lost <= lost);
                Console.WriteLine($"  bar {bar:0.0}, at most {lost} orders lost where fitted: " + string.Join(", ", rows.Select((r, i) =>
                    Cut(r, weights, bias, bar) is var c ? $"{logs[i].Name} {c.Talk} talk for {c.Lost} orders ({c.Wrong} heard wrong)" : "")));
            }
            Console.WriteLine("  weights: " + string.Join(", ", TalkMeasures.Names.Zip(weights, (n, w) => $"{n} {w:0.###}")) + $", bias {bias:0.###}");
        }
        return 0;
    }

    static double Score(Measures.Row row, double[] weights, double bias) => bias + row.Measured!.Zip(weights, (x, w) => x * w).Sum();

    /// <summary>Talk moving the car turned away, orders heard right lost and orders heard wrong turned away under the bar.</summary>
    static (int Talk, int Lost, int Wrong) Cut(List<Measures.Row> rows, double[] weights, double bias, double bar)
    {
        var under = rows.Where(r => Score(r, weights, bias) < bar).ToList();
        return (under.Count(r => r.TalkMoves), under.Count(r => r.Right), under.Count(r => r.Line.Order && !r.Right));
    }

    /// <summary>Of 100 pairings of talk that moved the car with an order heard right, how many the model scores the talk above.</summary>
    static double Above(List<Measures.Row> rows, double[] weights, double bias)
    {
        var talk = rows.Where(r => r.TalkMoves).Select(r => Score(r, weights, bias)).ToList();
        var orders = rows.Where(r => r.Right).Select(r => Score(r, weights, bias)).ToList();
        if (talk.Count == 0 || orders.Count == 0) return double.NaN;
        return 100 * talk.Sum(t => orders.Sum(o => t > o ? 1 : t == o ? 0.5 : 0)) / (talk.Count * (double)orders.Count);
    }

    /// <summary>
    /// Gradient descent on the log loss of the measures brought to mean 0 and spread 1, orders and talk weighed alike, with
    /// a little shrinkage; the weights given back are for the measures in their own units.
    /// </summary>
    static (double[] Weights, double Bias) Fit(List<Measures.Row> rows)
    {
        var data = rows.Where(r => r.Right || !r.Line.Order).Select(r => (X: r.Measured!, Y: r.Right ? 1.0 : 0.0)).ToList();
        int n = TalkMeasures.Names.Length;
        double[] mean = [.. Enumerable.Range(0, n).Select(i => data.Average(d => d.X[i]))];
        double[] spread = [.. Enumerable.Range(0, n).Select(i => Math.Sqrt(data.Average(d => Math.Pow(d.X[i] - mean[i], 2))) is var s and > 0 ? s : 1)];
        var z = data.Select(d => (X: d.X.Select((x, i) => (x - mean[i]) / spread[i]).ToArray(), d.Y)).ToList();
        double positives = z.Count(d => d.Y == 1), negatives = z.Count - positives;
        var w = new double[n];
        double b = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var gradient = new double[n];
            double gb = 0;
            foreach ((double[] x, double y) in z)
            {
                double p = 1 / (1 + Math.Exp(-Math.Clamp(b + x.Zip(w, (a, c) => a * c).Sum(), -30, 30)));
                double g = (p - y) * 0.5 / (y == 1 ? positives : negatives);
                gb += g;
                for (int i = 0; i < n; i++) gradient[i] += g * x[i];
            }
            b -= Step * gb;
            for (int i = 0; i < n; i++) w[i] -= Step * (gradient[i] + Shrink * w[i]);
        }
        double[] weights = [.. w.Select((v, i) => v / spread[i])];
        return (weights, b - w.Select((v, i) => v * mean[i] / spread[i]).Sum());
    }
}
