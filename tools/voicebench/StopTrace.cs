namespace Zorvanta.VoiceBench;

/// <summary>
/// How one stop-like order went through the live hearing: which path sent it (early, on the live guess before the end of
/// speech; at the end of speech on the live hearing's words; by the whole hearings; or none), why the early path did not,
/// and, in ms after the word ended, when the right guess first showed, when it had held long enough to be trusted, when the
/// voice had fallen far enough, and when the end of speech was found. Times are placed by the look or end that sent the
/// stop, whose delay after the word the bench measured; without one (nothing sent) they are NaN.
/// </summary>
sealed record StopTrace(string Path, string Why, float Guess, float Trusted, float TrustedFallen, float Fallen, float End, float MostFallen, string Guesses)
{
    public const string Prefix = "stop\t";

    public string Line(int index) =>
        $"{Prefix}{index}\t{Path}\t{Why}\t{Guess:0}\t{Trusted:0}\t{TrustedFallen:0.00}\t{Fallen:0}\t{End:0}\t{MostFallen:0.00}\t{Guesses}";

    public static StopTrace Parse(string[] fields) =>
        new(fields[2], fields[3], float.Parse(fields[4]), float.Parse(fields[5]), float.Parse(fields[6]), float.Parse(fields[7]),
            float.Parse(fields[8]), float.Parse(fields[9]), fields[10]);

    /// <summary>The trace of a stop said as <paramref name="word"/>, from the looks and ends of its trial and what was delivered.</summary>
    public static StopTrace Of(string word, List<EarlyStops.Look> looks, List<EarlyStops.End> ends, string[] delivered, float delayMs)
    {
        bool heardRight = delivered.Length > 0 && string.Equals(delivered[0].Trim(), word, StringComparison.OrdinalIgnoreCase);
        int sentAt = looks.FindIndex(l => l.Sent);
        // The utterance that held the word: the one whose end came after its looks, or the last.
        EarlyStops.End? end = null;
        long lastLook = looks.Count > 0 ? looks[^1].Heard : long.MinValue;
        foreach (var e in ends)
            if (end == null || (e.Heard >= lastLook && end.Value.Heard < lastLook) || e.Live.Length > end.Value.Live.Length) end = e;
        string path = !heardRight ? delivered.Length == 0 ? "none" : "wrong"
            : sentAt >= 0 ? "early" : end is { Stop: true } ? "end live" : "end whole";
        long? reference = path == "early" ? looks[sentAt].Heard : path.StartsWith("end", StringComparison.Ordinal) ? end?.Heard : null;
        float At(long heard) => reference is { } r ? delayMs - (r - heard) / 16f : float.NaN;
        var right = looks.Where(l => l.Guess == word).ToList();
        var trusted = right.Where(l => l.HeldLongEnough && !float.IsNaN(l.Fallen)).ToList();
        var fallen = trusted.Where(l => l.FallenFarEnough).ToList();
        string why = sentAt >= 0 ? "" : right.Count == 0 ? looks.Any(l => l.Guess.EndsWith(" " + word, StringComparison.Ordinal)) ? "after words" : "no guess"
            : trusted.Count == 0 ? "held short" : fallen.Count == 0 ? "not fallen" : "other";
        float mostFallen = trusted.Count > 0 ? trusted.Max(l => l.Fallen) : float.NaN;
        string guesses = string.Join(",", looks.Select(l => l.Guess.Replace(' ', '_')).Distinct().TakeLast(6));
        return new(path, why.Length == 0 ? "-" : why,
            right.Count > 0 ? At(right[0].Heard - right[0].HeldFor) : float.NaN,
            trusted.Count > 0 ? At(trusted[0].Heard) : float.NaN,
            trusted.Count > 0 ? trusted[0].Fallen : float.NaN,
            fallen.Count > 0 ? At(fallen[0].Heard) : float.NaN,
            end is { } last ? At(last.Heard) : float.NaN, mostFallen, guesses.Length == 0 ? "-" : guesses);
    }
}
