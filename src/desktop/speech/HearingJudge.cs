namespace Zorvanta.Desktop;

/// <summary>
/// What a search came to: its best path, the crowd around the player's words taken for silence (<see cref="PathLevels.WithoutCrowd"/>),
/// and that path's score (none without a hypothesis).
/// </summary>
readonly record struct Hearing(List<PathWord> Path, int? Score)
{
    /// <summary>The words of the path, fillers and all, without the silences and noises between them.</summary>
    public string[] All => [.. Path.Where(word => word.Phrase || word.Filler).Select(word => word.Name)];

    public string Words => string.Join(' ', All.Where(word => !HearingJudge.IsFiller(word)));
}

/// <summary>
/// Everything an utterance is judged on: the whole hearings (the model's own frequencies first, then the warps; the live
/// hearing's own search alone when there was no second decoder), whether the voice activity found speech in it, and the words
/// the live hearing came to. <paramref name="Moved"/>: the whole hearings were heard with the model moved to the room the last
/// utterances were heard in (see <see cref="RoomFollower"/>), not as trained; <paramref name="RoomHeld"/>: the cleaner's room
/// as this one ended was still the crowd that model was moved to.
/// </summary>
sealed record Utterance(IReadOnlyList<Hearing> Hearings, bool Spoke, string Live, bool Moved = false, bool RoomHeld = true);

/// <summary>
/// Whether an utterance was an order, from what its searches came to: no audio and no recogniser, so that a logged utterance
/// is judged again exactly as the game judged it. The decoder does the searching and asks this for the text.
/// </summary>
sealed class HearingJudge
{
    static readonly HashSet<string> trustedEarly = ["stop", "brake", "wait"];

    readonly JudgeRules rules;
    readonly HashSet<string> phrases;
    /// <summary>The words of the phrases; the whole hearing may also come to a word that only sounds near one of them.</summary>
    readonly HashSet<string> vocabulary;
    readonly int longest;

    public HearingJudge(IEnumerable<string> phrases, JudgeRules? rules = null)
    {
        this.rules = rules ?? JudgeRules.Game;
        this.phrases = [.. phrases];
        vocabulary = [.. this.phrases.SelectMany(p => p.Split(' '))];
        longest = this.phrases.Max(p => p.Split(' ').Length);
    }

    /// <summary>The words the live hearing's guesses may show early: the urgent ones.</summary>
    public static bool TrustedEarly(string word) => trustedEarly.Contains(word);

    /// <summary>The utterance's text, or nothing and the reason it was turned away.</summary>
    public (string Text, WhyNothing.Reason? Why) Judge(Utterance utterance)
    {
        if (StopHeardLive(utterance.Live) is { } stop) return (stop, null);
        IReadOnlyList<Hearing> hearings = utterance.Hearings;
        if (hearings.Count == 0) return ("", utterance.Spoke ? WhyNothing.Reason.Empty : WhyNothing.Reason.NoSpeech);
        bool moved = utterance.Moved && (!rules.MovedRulesUnheldOnly || !utterance.RoomHeld);
        return hearings.Count == 1 ? Judged(hearings[0], utterance.Spoke, utterance.Live, rules.SpeechFillers, moved) : Agreed(hearings, utterance.Spoke, utterance.Live, moved);
    }

    /// <summary>
    /// A lone "stop", "brake" or "wait" that the live hearing came to, with at most one filler phone beside it: the order that
    /// must never be lost is taken as the live hearing has it. Heard whole, a third of them came out as other words ("brake"
    /// as "right", "stop" as "slow" or "hello"), where the live hearing, held to these words for its early commit, had them.
    /// </summary>
    public static string? StopHeardLive(string hypothesis)
    {
        string[] spoken = Spoken(hypothesis);
        int fillers = hypothesis.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length - spoken.Length;
        return spoken.Length == 1 && trustedEarly.Contains(spoken[0]) && fillers <= 1 ? spoken[0] : null;
    }

    /// <summary>
    /// The words that at least two of the whole hearings came to, when one of those hearings finds them an order, the model's
    /// own frequencies first; the child's warp counts only where it finds them an order too (<see
    /// cref="JudgeRules.ComingToCounts"/>). Next, a one-phrase order that two more hearings came to part of, taking the rest for
    /// filler phones (<see cref="JudgeRules.PartAgreeing"/>): "left" after two phones at two warps is the "turn left" that a
    /// third heard whole; a lone word with speech after it is not part of another ("go" and phones is "going"). Without such
    /// words, the best-fitting of the warped hearings that stand (a turned-away one that fits better must not hide it: a quiet
    /// "tell mom" fitted best with a stray phone in it) stands alone only when its search fitted the utterance by <see
    /// cref="JudgeRules.ClearlyBetter"/> better than the model's own frequencies did, as a voice far from the model's speakers
    /// fits its warp: the model's own hearing alone is not enough, nor a warp that fits about as well,
    /// for short talk that the fillers took at one warp came out at another as "belt" or "right", and a rhyme heard at one as an
    /// order fell apart at another. Nothing, with the reason, when none stands: the model's own hearing's reason for turning it
    /// away, or that it stood alone.
    /// </summary>
    (string Text, WhyNothing.Reason? Why) Agreed(IReadOnlyList<Hearing> all, bool spoke, string heardLive, bool moved)
    {
        int agreeing = moved ? rules.MovedAgreeing : rules.Agreeing, clearlyBetter = moved ? rules.MovedClearlyBetter : rules.ClearlyBetter;
        IReadOnlyList<Hearing> hearings = [.. all.Take(rules.Weighed)];
        string own = hearings[0].Words;
        int mostFillers = own.Length > 0 && hearings.All(h => h.Words == own) ? rules.SpeechFillersAllAgree : rules.SpeechFillers;
        var judged = hearings.Select(h => Judged(h, spoke, heardLive, mostFillers, moved)).ToList();
        bool Agrees(int j, string text) => hearings[j].Words == text && (judged[j].Why is not { } why || rules.TurnedAwayAgrees.Contains(why));
        for (int i = 0; i < judged.Count; i++)
        {
            string text = judged[i].Text;
            if (text.Length == 0) continue;
            int came = i < rules.ComingToCounts ? Enumerable.Range(0, Math.Min(rules.ComingToCounts, judged.Count)).Count(j => Agrees(j, text)) : 0;
            if (came >= agreeing || judged.Count(j => j.Text == text) >= agreeing) return (text, null);
        }
        for (int i = 0; i < judged.Count && rules.PartTurnedAway.Length > 0; i++)
        {
            string text = judged[i].Text;
            if (text.Length == 0 || rules.PartOnePhrase && Phrases(text.Split(' ')) is not [_]) continue;
            int part = Enumerable.Range(0, judged.Count).Count(j => judged[j].Why is { } why && rules.PartTurnedAway.Contains(why) && IsPartOf(hearings[j].Words, text)
                && (rules.PartLoneWord || !PathLevels.LoneWordGoesOn(hearings[j].Path, rules.RoomBelow)));
            if (1 + part >= rules.PartAgreeing) return (text, null);
        }
        int best = 0;
        for (int i = 1; i < hearings.Count; i++)
            if (judged[i].Text.Length > 0 && (best == 0 || hearings[i].Score > (hearings[best].Score ?? int.MinValue))) best = i;
        if (best > 0 && hearings[best].Score is { } fit && (hearings[0].Score is not { } score || fit >= score + clearlyBetter))
            return (judged[best].Text, null);
        return ("", judged[0].Why ?? WhyNothing.Reason.Alone);
    }

    /// <summary>
    /// The commands of a hearing, or nothing and the reason it was turned away: talk that is not a command wanders into the
    /// filler phones and, heard whole, into the words that sound near an order, so a result with one of those words, with more
    /// than one filler, or that stops partway through a phrase, was something else. Fillers at the edges count too, unless they
    /// lie far below the phrase's words: those are the room before and after the player's voice (letting off every filler at
    /// the edges let half of all other talk through). Words of any kind at either end that lie far below the loudest of the
    /// utterance are the crowd around him, and count as silence. Two phrases must leave no speech after their first word that
    /// neither holds: that is a sentence whose other words the fillers took. What passes is weighed once more on the path it
    /// took, and on whether the live hearing came to the same words, and turned away when it lies under louder speech than its
    /// own.
    /// </summary>
    (string Text, WhyNothing.Reason? Why) Judged(Hearing hearing, bool spoke, string heardLive, int mostFillers, bool moved)
    {
        List<PathWord> path = hearing.Path;
        string[] words = hearing.All;
        string[] spoken = [.. words.Where(word => !IsFiller(word))];
        WhyNothing.Reason? turnedAway =
            words.Length == 0 ? spoke ? WhyNothing.Reason.Empty : WhyNothing.Reason.NoSpeech
            : spoken.Length == 0 ? WhyNothing.Reason.FillersOnly
            : !spoken.All(vocabulary.Contains) ? WhyNothing.Reason.NearWord
            : PathLevels.SpeechFillers(path, rules.RoomBelow) > mostFillers || rules.LoneWordRule && PathLevels.LoneWordGoesOn(path, rules.RoomBelow)
                || rules.PairGoesOnRule && Phrases(spoken) is { Count: >= 2 } && PathLevels.SpeechAfterFirstWord(path, rules.RoomBelow) ? WhyNothing.Reason.Fillers
            : Phrases(spoken) is not { } lengths ? WhyNothing.Reason.Unfinished
            : !ResultConfidence.Accepts(path, lengths, string.Join(' ', spoken) == string.Join(' ', Spoken(heardLive)), moved ? rules.MovedConfidenceBar : rules.ConfidenceBar, rules.PairConfidenceBar) ? WhyNothing.Reason.Confidence
            : PathLevels.UnderLouderSpeech(path) ? WhyNothing.Reason.UnderLouder
            : null;
        return turnedAway is { } reason ? ("", reason) : (string.Join(' ', spoken), null);
    }

    /// <summary>Whether the words are some of the text's, in its order, but not all of them.</summary>
    static bool IsPartOf(string words, string text)
    {
        string[] part = words.Split(' ', StringSplitOptions.RemoveEmptyEntries), whole = text.Split(' ');
        if (part.Length == 0 || part.Length >= whole.Length) return false;
        int at = 0;
        foreach (string word in whole)
            if (at < part.Length && part[at] == word) at++;
        return at == part.Length;
    }

    static string[] Spoken(string hypothesis) => [.. hypothesis.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => !IsFiller(w))];

    public static bool IsFiller(string word) => word.StartsWith(PocketSphinxEngine.FillerPrefix, StringComparison.Ordinal);

    /// <summary>The fewest known phrases that the words cut into from end to end, as their lengths in words; null when they do not.</summary>
    List<int>? Phrases(string[] words)
    {
        var fewest = new int[words.Length + 1];
        var from = new int[words.Length + 1];
        Array.Fill(fewest, int.MaxValue);
        fewest[0] = 0;
        for (int start = 0; start < words.Length; start++)
        {
            if (fewest[start] == int.MaxValue) continue;
            for (int end = start + 1; end <= Math.Min(words.Length, start + longest); end++)
                if (fewest[start] + 1 < fewest[end] && phrases.Contains(string.Join(' ', words, start, end - start)))
                    (fewest[end], from[end]) = (fewest[start] + 1, start);
        }
        if (fewest[words.Length] == int.MaxValue) return null;
        var lengths = new List<int>();
        for (int end = words.Length; end > 0; end = from[end]) lengths.Insert(0, end - from[end]);
        return lengths;
    }
}
