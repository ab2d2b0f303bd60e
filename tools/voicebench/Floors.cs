namespace Zorvanta.VoiceBench;

/// <summary>
/// What the short form must reach. The floors sit far below what the recogniser does (see the README's figures), because a
/// few dozen trials swing by ten points from one honest change to the next; only a broken microphone path, recogniser or
/// grammar falls through them.
/// </summary>
static class Floors
{
    /// <summary>Clean orders, heard right.</summary>
    const double Clean = 50;

    /// <summary>Orders over every condition of the short form.</summary>
    const double Overall = 25;

    /// <summary>Other talk that moved the car, over every condition.</summary>
    const double TalkMoves = 40;

    public static int Check(List<Outcome> outcomes)
    {
        var clean = new Tally([.. outcomes.Where(o => o.Trial.Noise.Kind == NoiseKind.None)]);
        var all = new Tally(outcomes);
        var failures = new List<string>();
        if (!(clean.Right >= Clean)) failures.Add($"clean orders right {clean.Right:0.0}% < {Clean}%");
        if (!(all.Right >= Overall)) failures.Add($"orders right {all.Right:0.0}% < {Overall}%");
        if (!(all.TalkMoves <= TalkMoves)) failures.Add($"other talk moving the car {all.TalkMoves:0.0}% > {TalkMoves}%");
        foreach (string failure in failures) Console.Error.WriteLine("voice bench below its floor: " + failure);
        return failures.Count == 0 ? 0 : 1;
    }
}
