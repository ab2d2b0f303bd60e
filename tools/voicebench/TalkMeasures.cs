namespace Zorvanta.VoiceBench;

/// <summary>
/// What the hearings of an utterance that the judge took for an order say about it, weighed across all of them: how many
/// came to the words, how well and where the words fit in each, what else the paths held, and how loud it all was. Each is
/// the mean over the hearings that came to the words (over all that hold a phrase word when none did), unless its name says
/// otherwise. Written out beside each utterance (<c>--measures</c>) to see whether they set other talk apart from orders
/// together where no one of them does alone.
/// </summary>
static class TalkMeasures
{
    /// <summary>Frames of the acoustic front end per second.</summary>
    const double FramesPerSecond = 100;

    /// <summary>Acoustic scores come in the library's log units, renormalised to each frame's best sound; a hundred make one here.</summary>
    const double ScoreUnit = 100;

    /// <summary>The level the path's measures give to a span with no audio (<see cref="PathLevels.Decibels"/>).</summary>
    const float NoAudio = -30;

    /// <summary>Words this short (in frames) are too short to be the loudest of an utterance, as the judge has it.</summary>
    const int ShortestLoudest = 5;

    /// <summary>The measures' names, in the order <see cref="Of"/> gives them.</summary>
    public static readonly string[] Names =
    [
        "agreeWords",       // hearings, of all weighed, whose words are the text
        "fitMean",          // the phrase words' acoustic score a frame
        "fitMin", "fitMax", // the worst and best of those over the hearings
        "otherFit",         // the rest of the path's score a frame
        "confMin", "confMean", "confMax", // the one-hearing confidence model's score (ResultConfidence)
        "startSpread",      // seconds between the earliest and latest start of the words over the hearings: the warps' agreement
        "lengthSpread",     // the same for how long the words took
        "phraseSeconds",    // how long the phrase words took
        "utteranceSeconds", // how long the whole path is
        "speechFillers",    // filler phones that are not the room
        "allFillers",       // filler phones of any level
        "fillerSeconds",    // how long all filler phones took
        "fillerAbove",      // the loudest filler phone of any hearing against the phrase's level, dB (-30 without one)
        "belowLoudest",     // how far the phrase lies below the loudest word of the path, dB
        "aboveFloor",       // how far the phrase lies above the quietest of the rest of the path that has audio, dB
        "live",             // 1 when the live hearing came to the same words
        "words",            // words in the text
        "letters",          // letters in the text, a rough count of its sounds
        "scorePerFrame",    // the best-fitting hearing's whole score a frame
        "ownAgrees",        // 1 when the model's own frequencies came to the words
        "silenceSeconds",   // how long the silences took
        "beforeSeconds",    // speech fillers in front of the first phrase word
        "afterSeconds",     // speech fillers after it
        "speechSeconds",    // the phrase words and the speech fillers
        "phraseOfSpeech",   // the phrase words' share of that speech
        "roomSeconds",      // fillers that are the room
        "rivalGap",         // the best hearing that came to the words against the best that came to other words or none, a frame (0 when none did)
        "fillersOnly",      // hearings that came to filler phones alone
    ];

    /// <summary>The measures of an utterance whose weighed hearings these are, taken as this text, with what the live hearing came to.</summary>
    public static double[] Of(IReadOnlyList<Hearing> hearings, string text, string live)
    {
        var agreeing = hearings.Where(h => h.Words == text && h.Path.Any(w => w.Phrase)).ToList();
        if (agreeing.Count == 0) agreeing = [.. hearings.Where(h => h.Path.Any(w => w.Phrase))];
        string[] spoken = text.Split(' ');
        var fits = new List<double>();
        var confidences = new List<double>();
        var starts = new List<int>();
        var lengths = new List<int>();
        double otherFit = 0, phraseFrames = 0, frames = 0, speechFillers = 0, allFillers = 0, fillerFrames = 0, fillerAbove = NoAudio;
        double belowLoudest = 0, aboveFloor = 0, silence = 0, before = 0, after = 0, speech = 0, room = 0;
        foreach (Hearing hearing in agreeing)
        {
            int at = 0, first = -1, last = 0, wordFrames = 0, wordScore = 0, restFrames = 0, restScore = 0;
            float phrase = PathLevels.PhraseLevel(hearing.Path) ?? 0;
            bool seen = false;
            int afterHere = 0;
            foreach (PathWord word in hearing.Path)
            {
                if (word.Phrase)
                {
                    if (first < 0) first = at;
                    (last, wordFrames, wordScore, seen, afterHere) = (at + word.Frames, wordFrames + word.Frames, wordScore + word.Acoustic, true, 0);
                    speech += word.Frames;
                }
                else (restFrames, restScore) = (restFrames + word.Frames, restScore + word.Acoustic);
                if (word.Silence) silence += word.Frames;
                if (word.Filler)
                {
                    (allFillers, fillerFrames) = (allFillers + 1, fillerFrames + word.Frames);
                    fillerAbove = Math.Max(fillerAbove, word.Level - phrase);
                    if (PathLevels.IsRoom(word, phrase)) room += word.Frames;
                    else if (seen) (afterHere, speech) = (afterHere + word.Frames, speech + word.Frames);
                    else (before, speech) = (before + word.Frames, speech + word.Frames);
                }
                at += word.Frames;
            }
            after += afterHere;
            fits.Add(wordScore / ScoreUnit / Math.Max(1, wordFrames));
            otherFit += restFrames == 0 ? 0 : restScore / ScoreUnit / restFrames;
            confidences.Add(ResultConfidence.Score(hearing.Path, [spoken.Length], live == text));
            starts.Add(first);
            lengths.Add(last - first);
            (phraseFrames, frames) = (phraseFrames + wordFrames, frames + at);
            speechFillers += PathLevels.SpeechFillers(hearing.Path);
            float loudest = hearing.Path.Where(w => w.Frames >= ShortestLoudest).Select(w => w.Level).DefaultIfEmpty(phrase).Max();
            float floor = hearing.Path.Where(w => !w.Phrase && w.Level > NoAudio).Select(w => w.Level).DefaultIfEmpty(phrase).Min();
            (belowLoudest, aboveFloor) = (belowLoudest + loudest - phrase, aboveFloor + phrase - floor);
        }
        double n = agreeing.Count;
        Hearing best = agreeing.MaxBy(h => h.Score ?? int.MinValue);
        int bestFrames = best.Path.Sum(w => w.Frames);
        double Seconds(double sum) => sum / n / FramesPerSecond;
        return
        [
            hearings.Count(h => h.Words == text), fits.Average(), fits.Min(), fits.Max(), otherFit / n,
            confidences.Min(), confidences.Average(), confidences.Max(),
            (starts.Max() - starts.Min()) / FramesPerSecond, (lengths.Max() - lengths.Min()) / FramesPerSecond,
            Seconds(phraseFrames), Seconds(frames), speechFillers / n, allFillers / n, Seconds(fillerFrames), fillerAbove,
            belowLoudest / n, aboveFloor / n, live == text ? 1 : 0, spoken.Length, text.Replace(" ", "").Length,
            (best.Score ?? 0) / ScoreUnit / Math.Max(1, bestFrames), hearings[0].Words == text ? 1 : 0,
            Seconds(silence), Seconds(before), Seconds(after), Seconds(speech), phraseFrames / Math.Max(1, speech), Seconds(room),
            hearings.Where(h => h.Words != text && h.Score != null).Select(h => h.Score!.Value).DefaultIfEmpty(int.MinValue).Max() is var rival
                && rival > int.MinValue && best.Score is { } own ? (own - rival) / ScoreUnit / Math.Max(1, bestFrames) : 0,
            hearings.Count(h => h.Path.Any(w => w.Filler) && !h.Path.Any(w => w.Phrase)),
        ];
    }
}
