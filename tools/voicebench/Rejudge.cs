namespace Zorvanta.VoiceBench;

/// <summary>
/// A hearing log judged again by this build's <see cref="HearingJudge"/>, without speaking or searching anything: the figures
/// a change to the judgement alone would have given on the very hearings of the logged run, where a run of its own would hear
/// every later trial differently (the car, her answers and what the recogniser adapts to follow from each order taken). A
/// trial whose utterances all come out as logged keeps what it delivered; one that changes delivers the texts its utterances
/// now give, each once, in order, which leaves out what the game does after the recogniser (the early stop, the echo guard).
/// </summary>
static class Rejudge
{
    const int Width = 14;

    public static int Run(string file)
    {
        (List<Outcome> logged, List<Outcome> replayed, int utterances, int same, int changedTrials, int textsAlone) =
            Replay([.. HearingLog.Read(file)], new HearingJudge(Phrases()));
        Console.WriteLine($"{file}: {logged.Count} trials, {utterances} utterances; judged again as logged: {same} of {utterances} utterances, "
            + $"{logged.Count - changedTrials} of {logged.Count} trials");
        Console.WriteLine($"of the trials judged as logged, the texts alone, without the early stop and the echo guard, give the logged outcome in {textsAlone} of {logged.Count - changedTrials}");
        Console.WriteLine();
        Console.WriteLine($"{"condition".PadRight(Width)} {"orders right",21}   {"other talk moving the car",25}");
        Console.WriteLine($"{"".PadRight(Width)} {"log",7} {"now",7} {"of",5}   {"log",7} {"now",7} {"of",5}");
        var byNoise = logged.Zip(replayed).GroupBy(p => p.First.Trial.Noise.Name).ToDictionary(g => g.Key, g => g.ToList());
        foreach (Noise noise in Noise.All)
            if (byNoise.TryGetValue(noise.Name, out var pairs))
                Console.WriteLine(Row(noise.Name, [.. pairs.Select(p => p.First)], [.. pairs.Select(p => p.Second)]));
        Console.WriteLine(Row("all", logged, replayed));
        return 0;
    }

    /// <summary>The phrases the judge knows, as the game's recogniser has them.</summary>
    public static IEnumerable<string> Phrases() => new PocketSphinxEngine().Sayable(SpeechGrammar.Commands());

    /// <summary>
    /// Each logged trial's outcome as logged and as the judge now has it, with how many utterances it judged, how many of them as
    /// logged, how many trials changed, and of the unchanged ones how many the texts alone give as logged.
    /// </summary>
    public static (List<Outcome> Logged, List<Outcome> Replayed, int Utterances, int Same, int ChangedTrials, int TextsAlone) Replay(
        IReadOnlyList<HearingLine> lines, HearingJudge judge)
    {
        var logged = new List<Outcome>();
        var replayed = new List<Outcome>();
        int utterances = 0, same = 0, changedTrials = 0, textsAlone = 0;
        foreach (var trial in lines.GroupBy(l => l.Trial))
        {
            HearingLine first = trial.First();
            var texts = new List<string>();
            bool changed = false;
            foreach (HearingLine line in trial)
            {
                if (line.ToUtterance() is not { } utterance) continue;
                (string text, WhyNothing.Reason? why) = judge.Judge(utterance);
                utterances++;
                if (text == line.Text && why?.ToString() == line.Why) same++;
                else changed = true;
                if (text.Length > 0 && !texts.Contains(text)) texts.Add(text);
            }
            changedTrials += changed ? 1 : 0;
            var said = new Trial(first.Trial, Noise.All.Single(n => n.Name == first.Noise), Room.All.Single(r => r.Name == first.Room),
                Voices.All.Single(v => v.Name == first.Voice), first.Said, first.Order, first.StopProbe);
            logged.Add(new(said, new(said.Index, first.Delivered, float.NaN, "")));
            replayed.Add(new(said, new(said.Index, changed ? [.. texts] : first.Delivered, float.NaN, "")));
            // How far a changed trial can be trusted: whether the texts alone give the logged outcome where nothing changed.
            Outcome alone = new(said, new(said.Index, [.. texts], float.NaN, ""));
            if (!changed && alone.Right == logged[^1].Right && alone.Moves == logged[^1].Moves) textsAlone++;
        }
        return (logged, replayed, utterances, same, changedTrials, textsAlone);
    }

    static string Row(string name, List<Outcome> logged, List<Outcome> replayed)
    {
        Tally before = new(logged), now = new(replayed);
        return $"{name.PadRight(Width)} {before.Right,6:0.0}% {now.Right,6:0.0}% {before.Orders,5}   {before.TalkMoves,6:0.0}% {now.TalkMoves,6:0.0}% {before.Talk,5}";
    }
}
