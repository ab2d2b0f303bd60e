/*
 * Replays recorded hearings through a HearingJudge for each pairing of rule setting and log, and
 * prints how the results shift. Run loads the logs, counts each one's results under Before as a
 * baseline, then walks Settings, whose order is that of the rows. A new judge with the same
 * phrases is made for every replay, so only the rules differ between rows. Each log's cells join
 * percentages from Tally with plain counts gained or lost against the baseline.
 */
namespace Zorvanta.VoiceBench;

/// <summary>
/// Hearing logs judged again under many rules (<see cref="JudgeRules"/>), a row a setting: orders heard right and other talk
/// moving the car in each log, and how many more orders right, phrases of talk moving the car and orders heard as another
/// than under the rules the logs were judged by before the agreement of part of an order's words (<see cref="Before"/>).
/// </summary>
static class Sweep
{
    /// <summary>
    /// Must stay above Before: static fields are initialised in the order they are written, and
    /// Before copies this one.
    /// </summary>
    static readonly JudgeRules game = JudgeRules.Game;

    /// <summary>
    /// The rules before: nothing agreed with an order by coming to part of its words.
    /// </summary>
    public static readonly JudgeRules Before = game with { PartTurnedAway = [] };

    /// <summary>The settings weighed: the rules before and the game's, and each rule moved away from one of them.</summary>
    public static IEnumerable<(string Name, JudgeRules Rules)> Settings()
    {
        // The same rules as the baseline in Run, so this row's differences read 0 as long as a
        // replay repeats itself; anything else means the replay does not.
        yield return ("before", Before);
        // The last value is a margin so large that the row is labelled "never"; the label switches
        // above 100000, so ordinary margins must stay below that.
        foreach (int better in new[] { 200, 300, 400, 600, 800, 1200, int.MaxValue / 2 })
            yield return ($"before, clearly better {(better > 100000 ? "never" : better)}", Before with { ClearlyBetter = better });
        yield return ("before, agreeing 3", Before with { Agreeing = 3 });
        foreach (int counts in new[] { 0, 2, 4 })
            yield return ($"before, coming to counts {counts}", Before with { ComingToCounts = counts });
        yield return ("before, first three weighed", Before with { Weighed = 3 });
        // Both filler limits move together here, while the next row moves only the one for when
        // all agree, so comparing the two rows shows what the general limit adds.
        yield return ("before, speech fillers 2", Before with { SpeechFillers = 2, SpeechFillersAllAgree = 2 });
        yield return ("before, speech fillers 2 when all agree", Before with { SpeechFillersAllAgree = 2 });
        yield return ("before, speech fillers 0", Before with { SpeechFillers = 0, SpeechFillersAllAgree = 0 });
        foreach (float below in new[] { 6f, 9f, 12f, 18f, 25f })
            yield return ($"before, room below {below} dB", Before with { RoomBelow = below });
        yield return ("before, no lone word rule", Before with { LoneWordRule = false });
        foreach (double bar in new[] { -1, -0.5, -0.25, 0.25, 0.5, 1 })
            yield return ($"before, confidence bar {bar}", Before with { ConfidenceBar = bar });
        // The list is replaced, not added to, so this row and the next each try one reason by
        // itself.
        yield return ("before, turned away agrees: fillers", Before with { TurnedAwayAgrees = [WhyNothing.Reason.Fillers] });
        yield return ("before, turned away agrees: confidence", Before with { TurnedAwayAgrees = [WhyNothing.Reason.Confidence] });
        // Before has an empty PartTurnedAway, so the game's list is put back to let the number
        // matter. These rows then differ from the game's rules in PartAgreeing alone.
        foreach (int agreeing in new[] { 2, 3, 4 })
            yield return ($"before, part agrees {agreeing}", Before with { PartTurnedAway = game.PartTurnedAway, PartAgreeing = agreeing });
        yield return ("before, part agrees 2, any phrases", Before with { PartTurnedAway = game.PartTurnedAway, PartAgreeing = 2, PartOnePhrase = false });
        yield return ("game", game);
        foreach (int agreeing in new[] { 2, 4 })
            yield return ($"game, part agrees {agreeing}", game with { PartAgreeing = agreeing });
        // Takes in whatever the enum holds, so a reason added there joins this row by itself.
        yield return ("game, part agrees any reason", game with { PartTurnedAway = Enum.GetValues<WhyNothing.Reason>() });
        yield return ("game, part agrees fillers, confidence", game with { PartTurnedAway = [WhyNothing.Reason.Fillers, WhyNothing.Reason.Confidence] });
        yield return ("game, part a lone word going on too", game with { PartLoneWord = true });
        yield return ("game, part a lone word going on too, 2", game with { PartLoneWord = true, PartAgreeing = 2 });
        yield return ("game, part of any phrases", game with { PartOnePhrase = false });
        yield return ("game, speech fillers 2 when all agree", game with { SpeechFillersAllAgree = 2 });
        yield return ("game, coming to counts 4", game with { ComingToCounts = 4 });
        // Shared by the row below and the margins after it, so those margin rows stand two changes
        // away from the game's rules and are best read against this one.
        JudgeRules fillersAgree = game with { TurnedAwayAgrees = [WhyNothing.Reason.Fillers] };
        yield return ("game, turned away agrees: fillers", fillersAgree);
        foreach (int better in new[] { 0, 100, 150, 200, 300, 400 })
            yield return ($"game, turned away agrees: fillers, better {better}", fillersAgree with { ClearlyBetter = better });
        yield return ("game, confidence bar -0.25", game with { ConfidenceBar = -0.25 });
        yield return ("game, a pair may go on after its first word", game with { PairGoesOnRule = false });
        foreach (double bar in new[] { 1.0, 2.0, 2.5, 3.0 })
            yield return ($"game, pair confidence bar {bar}", game with { PairConfidenceBar = bar });
        // The same eight settings run twice, with MovedRulesUnheldOnly off and then on, giving
        // sixteen rows. Each has to set the flag itself, as it starts again from the game's rules.
        foreach (bool unheld in new[] { false, true })
        {
            string where = unheld ? "moved, room gone" : "moved";
            foreach (int agreeing in new[] { 3, 4 })
                yield return ($"game, {where}: agreeing {agreeing}", game with { MovedAgreeing = agreeing, MovedRulesUnheldOnly = unheld });
            // Uses the same huge margin as the "never" row above, this time only for
            // MovedClearlyBetter.
            yield return ($"game, {where}: never alone", game with { MovedClearlyBetter = int.MaxValue / 2, MovedRulesUnheldOnly = unheld });
            foreach (double bar in new[] { 0.25, 0.5, 1, 1.5 })
                yield return ($"game, {where}: confidence bar {bar}", game with { MovedConfidenceBar = bar, MovedRulesUnheldOnly = unheld });
            // The one row here that moves the number agreeing and the bar at once, to show whether
            // they do more together than in their own rows.
            yield return ($"game, {where}: agreeing 3, bar 0.5", game with { MovedAgreeing = 3, MovedConfidenceBar = 0.5, MovedRulesUnheldOnly = unheld });
        }
    }

    public static int Run(string files)
    {
        // Commas part the paths, so a path cannot contain one. The lines are read into a list
        // because every setting goes over them again.
        var logs = files.Split(',').Select(f => (Name: Path.GetFileNameWithoutExtension(f), Lines: (IReadOnlyList<HearingLine>)[.. HearingLog.Read(f)])).ToList();
        var phrases = Rejudge.Phrases().ToList();
        const int width = 42;
        Console.WriteLine("setting".PadRight(width) + string.Concat(logs.Select(l => $"   {l.Name,-29}")));
        Console.WriteLine("".PadRight(width) + string.Concat(logs.Select(_ => $"   {"right",8} {"talk",6} {"+o",4} {"+t",4} {"+m",4}")));
        // Kept in the order of the logs, since the rows below find a log's baseline by its index.
        var before = logs.Select(l => Counts(Rejudge.Replay(l.Lines, new HearingJudge(phrases, Before)).Replayed)).ToList();
        foreach ((string name, JudgeRules rules) in Settings())
        {
            string row = name.PadRight(width);
            for (int i = 0; i < logs.Count; i++)
            {
                List<Outcome> replayed = Rejudge.Replay(logs[i].Lines, new HearingJudge(phrases, rules)).Replayed;
                Tally tally = new(replayed);
                (int right, int moves, int misheard) = Counts(replayed);
                // The percentages are shares, the signed figures whole phrases: 180 orders right
                // before and 183 now print "+3", and no change prints "0". An order that went from
                // nothing heard to right raises +o but leaves +m alone, while one that went from
                // misheard to right raises +o and lowers +m. Stop probes are left out of both the
                // order share and the order counts, so the two speak of the same orders.
                row += $"   {tally.Right,7:0.0}% {tally.TalkMoves,5:0.0}% {right - before[i].Right,4:+0;-0;0} {moves - before[i].Moves,4:+0;-0;0} {misheard - before[i].Misheard,4:+0;-0;0}";
            }
            Console.WriteLine(row);
        }
        return 0;
    }

    /// <summary>Orders heard right, other talk that moved the car, and orders heard as something else.</summary>
    static (int Right, int Moves, int Misheard) Counts(List<Outcome> outcomes) =>
        (outcomes.Count(o => o.Trial.IsOrder && !o.Trial.StopProbe && o.Right), outcomes.Count(o => !o.Trial.IsOrder && o.Moves),
            outcomes.Count(o => o.Trial.IsOrder && !o.Trial.StopProbe && !o.Right && !o.Nothing));
}
