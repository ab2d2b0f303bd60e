namespace Zorvanta.Desktop;

/// <summary>
/// One word of the search's best path through an utterance: its name, the frames it spans, its acoustic score and the level
/// of the audio under it, in dB (<see cref="PathLevels"/>).
/// </summary>
readonly record struct PathWord(string Word, int Frames, int Acoustic, float Level = 0)
{
    /// <summary>A silence, a noise or one of the filler phones: anything that is not a word of a phrase.</summary>
    public bool Phrase => !Filler && Word[0] is not ('<' or '[');

    /// <summary>One of the filler phones that stand for something else said.</summary>
    public bool Filler => Word.StartsWith(PocketSphinxEngine.FillerPrefix, StringComparison.Ordinal);

    /// <summary>A silence, or the start or end of the utterance: no word at all.</summary>
    public bool Silence => Word[0] == '<';

    /// <summary>The word without the number of its pronunciation ("and(2)" is "and").</summary>
    public string Name => Word.IndexOf('(') is var variant and > 0 ? Word[..variant] : Word;
}

/// <summary>
/// Whether a result made of whole phrases is an order, or other talk that the phrases swallowed. Other talk that gets through
/// the filler rule looks different on the search's best path: a sentence comes out as three or more phrases in a row; a short
/// call's phrase words fit worse, against the best sound of each frame, than a meant order's do, leave stretches of speech
/// inside the phrase that only a silence or a filler would take, or are stretched or squeezed over the utterance; and for
/// other talk the live hearing, with its running mean, came to other words than the whole hearing more often than for an
/// order. A logistic model weighs these, on the path of each of the whole hearings. Fitted on seven voices of the voice bench
/// (flite-slt, flite-awb, fest-kal, fest-slt-hts, espeak-us-m1, espeak-gb-f2, espeak-us-m4), on every hearing of the whole
/// utterance at each of its three warps that the rules before the model let through, over another seed's trials than the
/// bench's own (--quick, seed 2), in steady noise and in clips, every trial but the lone stops, an order heard right against
/// everything else; its bias set where that seed's other talk moved the car as often as under the model before, which was
/// fitted on one hearing alone. Replaying the logged hearings, on the seven other voices it got 58.7 % of the orders right
/// where that got 57.8 %, and let 10.1 % of the other talk move the car where that let 10.3 %.
/// Counting only the fillers and the rest of the path that lie within 6 to 15 dB of the phrase's level, and weighing how far
/// the phrase stands above the rest, heard no more orders right for the same other talk in steady noise and in clips, for
/// babble around an order is babble around other talk as well, and in a fresh game those models lost 3 to 5 % of the orders.
/// What still gets through is nearly all single words that rhyme with a command ("felt", "weight"). The model never counts the
/// phrases of a result: the bench's orders are one phrase each, and weighing the count turned away "stop back" and "left left"
/// said in one breath. Two phrases do have to clear a higher bar than one, <see cref="TwoPhraseBar"/>.
/// </summary>
static class ResultConfidence
{
    /// <summary>Orders a player says in one breath; more in a row is a sentence cut into phrases.</summary>
    public const int MostPhrases = 2;

    /// <summary>
    /// How far above zero the score of a result of two phrases must be. A short word of other talk heard as two phrases ("goes"
    /// as "go. nice") and an order heard with a phrase of the room's noise beside it ("make a u turn" as "hello. u turn") score
    /// lower than most pairs of orders said in one breath. Replayed on the logged paths of another seed's trials than the
    /// bench's, in steady noise and in clips, over the fourteen voices, with two orders in one breath spoken besides ("stop
    /// back", "left left", "belt on start", ...): other talk that moved the car 86 results to 78, orders heard with a phrase more
    /// 56 to 44, every one-phrase order as before, and 4 % of the pairs of orders heard right turned away (733 to 703); a bar
    /// of 2 took two more of the other talk for 31 more of the pairs. How long each phrase took for its phones, and how well its
    /// own words fit beside the other phrase's, told the phrase that was said from the one that was not too seldom to take
    /// either phrase alone, and weighed in the model beside its other measures they heard no more orders right for the same
    /// other talk, so neither is weighed. These figures are of the weights the model had before it was fitted to the three
    /// hearings; measured again on pairs of orders said in one breath, see <see cref="JudgeRules.PairConfidenceBar"/>.
    /// </summary>
    public const double TwoPhraseBar = 1.5;

    /// <summary>Frames of the acoustic front end per second.</summary>
    const double FramesPerSecond = 100;

    /// <summary>Acoustic scores come in the library's log units, renormalised to each frame's best sound; a hundred make one here.</summary>
    const double ScoreUnit = 100;

    /// <summary>The model's weights, each for a measure in the units above (seconds, shares, scores per frame).</summary>
    const double Bias = 1.146, PhraseFit = 5.070, OtherFit = 0.668, FillerSeconds = -4.593, InsideGapSeconds = -6.596,
        PhraseShare = 1.539, PhraseSeconds = 0.636, SecondsPerWord = -0.922, UtteranceSeconds = 0.808, BothHeardIt = 2.057;

    /// <summary>
    /// The model's weighted sum for a path whose phrase words make phrases of these lengths, in order, and whether the live
    /// hearing came to the same words: above zero an order, below it other talk.
    /// </summary>
    public static double Score(IReadOnlyList<PathWord> path, IReadOnlyList<int> phraseLengths, bool bothHeardIt)
    {
        int phraseFrames = 0, phraseScore = 0, otherFrames = 0, otherScore = 0, fillerFrames = 0, words = 0, inside = 0, gap = 0;
        int phrase = 0, wordOfPhrase = 0;
        foreach (PathWord word in path)
        {
            if (word.Phrase)
            {
                (phraseFrames, phraseScore, words) = (phraseFrames + word.Frames, phraseScore + word.Acoustic, words + 1);
                // What lay between two words of the same phrase counts as a gap in it; between two phrases it is a pause.
                if (wordOfPhrase > 0) inside += gap;
                gap = 0;
                if (phrase < phraseLengths.Count && ++wordOfPhrase == phraseLengths[phrase]) (phrase, wordOfPhrase) = (phrase + 1, 0);
                continue;
            }
            (otherFrames, otherScore, gap) = (otherFrames + word.Frames, otherScore + word.Acoustic, gap + word.Frames);
            if (word.Filler) fillerFrames += word.Frames;
        }
        if (words == 0) return double.NegativeInfinity;
        int frames = phraseFrames + otherFrames;
        return Bias
            + PhraseFit * phraseScore / ScoreUnit / phraseFrames
            + OtherFit * (otherFrames == 0 ? 0 : otherScore / ScoreUnit / otherFrames)
            + FillerSeconds * fillerFrames / FramesPerSecond
            + InsideGapSeconds * inside / FramesPerSecond
            + PhraseShare * phraseFrames / frames
            + PhraseSeconds * phraseFrames / FramesPerSecond
            + SecondsPerWord * phraseFrames / FramesPerSecond / words
            + UtteranceSeconds * frames / FramesPerSecond
            + (bothHeardIt ? BothHeardIt : 0);
    }

    /// <summary>Whether the result is an order: its score above the bar of one phrase (zero in play), or of two.</summary>
    public static bool Accepts(IReadOnlyList<PathWord> path, IReadOnlyList<int> phraseLengths, bool bothHeardIt, double bar = 0,
        double pairBar = TwoPhraseBar) =>
        phraseLengths.Count is > 0 and <= MostPhrases && Score(path, phraseLengths, bothHeardIt) > (phraseLengths.Count == 1 ? bar : pairBar);
}
