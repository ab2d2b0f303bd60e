namespace Zorvanta.Tests.Desktop;

/// <summary>
/// Best paths as the recogniser gave them for orders and for other talk, in the synthetic voices of the voice bench, each with
/// whether the live hearing came to the same words.
/// </summary>
public sealed class ResultConfidenceTests
{
    static (string Word, int Frames, int Acoustic)[] Path(params (string Word, int Frames, int Acoustic)[] words) => words;

    public static TheoryData<string, (string Word, int Frames, int Acoustic)[], int[], bool, bool> Heard => new()
    {
        {
            "reverse and turn the wheel right, said", Path(("<sil>", 11, -248), ("reverse", 44, -1192), ("and(2)", 18, -422), ("turn", 33, -228),
                ("the", 10, -120), ("wheel", 29, -365), ("right", 23, -338), ("<sil>", 17, -192)), [6], true, true
        },
        { "wait, said", Path(("<sil>", 12, -276), ("wait", 40, -886), ("<sil>", 25, -226)), [1], true, true },
        // Two orders in one breath, and with a pause between them: a pause between two phrases is no gap in either.
        { "stop back, said", Path(("<sil>", 27, -706), ("stop", 31, -949), ("back", 47, -1729), ("<sil>", 18, -387)), [1, 1], true, true },
        { "stop. back, said", Path(("zzp", 12, -438), ("stop", 46, -1179), ("<sil>", 12, -375), ("back", 31, -630), ("<sil>", 19, -534)), [1, 1], true, true },
        { "u turn, said", Path(("<sil>", 13, -335), ("u", 14, -433), ("turn", 31, -963), ("<sil>", 12, -172)), [2], true, true },
        {
            "the kids are playing football in the street", Path(("<sil>", 21, -953), ("go", 15, -817), ("start", 30, -1055), ("wait", 39, -1783),
                ("zzth", 24, -898), ("full", 19, -614), ("left", 18, -1097), ("go", 8, -551), ("straight", 59, -1991)), [1, 1, 1, 2, 2], true, false
        },
        {
            "the garden gate is open", Path(("<sil>", 14, -393), ("go", 16, -830), ("right", 12, -878), ("zzah", 10, -549), ("good(2)", 21, -563),
                ("job(2)", 12, -1107), ("slow", 26, -1094), ("<sil>", 43, -1434)), [2, 2, 1], true, false
        },
        // One phrase, but with a long stretch of speech inside it that only a silence or a filler would take.
        { "hmm", Path(("try", 34, -2170), ("<sil>", 63, -2599), ("again", 113, -6641), ("zzer", 17, -1039), ("<sil>", 31, -666)), [2], true, false },
        // Heard whole in pink noise, where the live hearing, with its running mean, came to other words.
        {
            "go forward slowly and turn left, said", Path(("<sil>", 10, -207), ("go", 16, -682), ("forward", 52, -3349), ("slowly", 46, -1799),
                ("and(2)", 30, -819), ("turn", 36, -2030), ("left", 44, -2891), ("<sil>", 22, -202)), [6], false, true
        },
        // A long stretch of speech that only a filler took, in front of the phrase.
        {
            "let me tell you a story", Path(("<sil>", 46, -1666), ("zzhh", 62, -3773), ("go", 23, -1692), ("slowly", 54, -3050), ("zzoy", 11, -474),
                ("<sil>", 20, -588)), [2], true, false
        },
        { "everyone has gone home", Path(("<sil>", 26, -1125), ("turn", 23, -1601), ("around(2)", 18, -996), ("fast", 33, -1448), ("zzow", 52, -1971), ("<sil>", 21, -554)), [2, 1], false, false },
        // The live hearing's other words tip it: had both heard "go", it would have been taken.
        { "cool", Path(("<sil>", 11, -214), ("go", 22, -1240), ("<sil>", 20, -354)), [1], false, false },
        { "cool, both hearing go", Path(("<sil>", 11, -214), ("go", 22, -1240), ("<sil>", 20, -354)), [1], true, true },
        // Two phrases that would pass as one, but not as two orders in one breath.
        { "goes", Path(("<sil>", 13, -361), ("go", 19, -587), ("nice(2)", 21, -896), ("<sil>", 22, -383)), [1, 1], false, false },
        {
            "make a u turn, heard with a phrase of the noise in front", Path(("<sil>", 14, -468), ("zzay", 21, -934), ("hello(2)", 21, -880),
                ("u", 24, -1203), ("turn", 46, -2190), ("<sil>", 24, -485)), [1, 2], false, false
        },
        { "momentum", Path(("<sil>", 14, -382), ("mom", 26, -1458), ("engine", 39, -1684), ("<sil>", 19, -487)), [1, 1], false, false },
    };

    [Theory]
    [MemberData(nameof(Heard))]
    public void OrdersAreTakenAndTalkThatFellIntoThePhrasesIsNot(string what, (string Word, int Frames, int Acoustic)[] words, int[] phrases, bool bothHeardIt, bool order)
    {
        PathWord[] path = [.. words.Select(w => new PathWord(w.Word, w.Frames, w.Acoustic))];
        Assert.True(ResultConfidence.Accepts(path, phrases, bothHeardIt) == order, $"{what}: score {ResultConfidence.Score(path, phrases, bothHeardIt):0.00}");
    }

    [Fact]
    public void TwoPhrasesNeedMoreThanOne()
    {
        // The same words and frames, as one phrase and as two: a score that takes one phrase is not enough for two.
        PathWord[] path = [new("<sil>", 13, -361), new("go", 19, -587), new("nice(2)", 21, -896), new("<sil>", 22, -383)];
        double score = ResultConfidence.Score(path, [1, 1], false);
        Assert.Equal(score, ResultConfidence.Score(path, [2], false));
        Assert.InRange(score, 0, 1.5);
        Assert.True(ResultConfidence.Accepts(path, [2], false));
        Assert.False(ResultConfidence.Accepts(path, [1, 1], false));
    }

    [Fact]
    public void SilencesNoisesAndFillerPhonesAreNoWordsOfAPhrase()
    {
        Assert.All(new[] { "<sil>", "<s>", "</s>", "[NOISE]", "zzah", "zzth" }, word => Assert.False(new PathWord(word, 1, 0).Phrase, word));
        Assert.All(new[] { "and(2)", "u", "stop" }, word => Assert.True(new PathWord(word, 1, 0).Phrase, word));
        Assert.Equal(double.NegativeInfinity, ResultConfidence.Score([new("<sil>", 20, -300), new("zzah", 10, -300)], [], true));
    }
}
