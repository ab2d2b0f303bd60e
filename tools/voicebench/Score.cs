namespace Zorvanta.VoiceBench;

/// <summary>How a trial went, as the player would judge it.</summary>
sealed record Outcome(Trial Trial, Heard Heard)
{
    /// <summary>
    /// The car got what the order means: the phrases delivered say it together, or each says it alone (a phrase repeated). A
    /// wrong phrase delivered before the right one is a miss, for the car has already acted on it.
    /// </summary>
    public bool Right
    {
        get
        {
            string[] heard = Heard.Phrases;
            if (!Trial.IsOrder || heard.Length == 0) return false;
            string want = CommandParser.Describe(Trial.Text);
            return CommandParser.Describe(string.Join(". ", heard)) == want || Array.TrueForAll(heard, h => CommandParser.Describe(h) == want)
                || CommandParser.Normalize(string.Join(" ", heard)) == CommandParser.Normalize(Trial.Text);
        }
    }

    public bool Nothing => Heard.Phrases.Length == 0;

    /// <summary>Something the car does: a gear, a speed, a turn.</summary>
    public bool Moves => Heard.Phrases.Any(h => CommandParser.Parse(h).Exists(o => o.IsDrive));

    /// <summary>Anything at all she acts on or answers: the belt, the engine, a restart, a word to her, or driving.</summary>
    public bool Changes => Heard.Phrases.Any(h => CommandParser.Parse(h).Exists(o => !o.IsEmpty));

    /// <summary>A stop word heard right, whose delay after the word ended is what stops the car in time.</summary>
    public bool TimedStop => Right && Plan.IsStopWord(Trial.Text) && !float.IsNaN(Heard.Delay);
}

/// <summary>The figures of a set of outcomes: one row of a table.</summary>
sealed class Tally(IReadOnlyCollection<Outcome> outcomes)
{
    readonly List<Outcome> orders = [.. outcomes.Where(o => o.Trial.IsOrder && !o.Trial.StopProbe)], talk = [.. outcomes.Where(o => !o.Trial.IsOrder)];
    readonly List<Outcome> stops = [.. outcomes.Where(o => o.Trial.IsOrder && Plan.IsStopWord(o.Trial.Text))];

    public int Orders => orders.Count;
    public int Talk => talk.Count;
    public double Right => Share(orders.Count(o => o.Right), orders.Count);
    public double Nothing => Share(orders.Count(o => o.Nothing), orders.Count);
    public double Misheard => Share(orders.Count(o => !o.Right && !o.Nothing), orders.Count);
    public double TalkMoves => Share(talk.Count(o => o.Moves), talk.Count);
    public double TalkChanges => Share(talk.Count(o => o.Changes), talk.Count);
    public double TalkNothing => Share(talk.Count(o => o.Nothing), talk.Count);

    public List<float> StopDelays => [.. stops.Where(o => o.TimedStop).Select(o => o.Heard.Delay).Order()];

    public string Row(string name, int width) =>
        $"{name.PadRight(width)} {Cell(Right),7} {Cell(Nothing),7} {Cell(Misheard),7} {Orders,5}   {Cell(TalkMoves),7} {Cell(TalkChanges),7} {Cell(TalkNothing),7} {Talk,5}   {Median(StopDelays),6} {StopDelays.Count,3}/{stops.Count}";

    public static string Header(string name, int width) =>
        $"{name.PadRight(width)} {"right",7} {"nothing",7} {"misheard",7} {"of",5}   {"moves",7} {"changes",7} {"nothing",7} {"of",5}   {"stop ms",6} {"heard",3}";

    static double Share(int part, int whole) => whole == 0 ? double.NaN : 100.0 * part / whole;

    static string Cell(double percent) => double.IsNaN(percent) ? "-" : $"{percent:0.0}%";

    public static string Median(List<float> sorted) => sorted.Count == 0 ? "-" : $"{sorted[sorted.Count / 2]:0}";
}
