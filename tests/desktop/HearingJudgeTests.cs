namespace Zorvanta.Tests.Desktop;

/// <summary>
/// Utterances as the decoder hands them to the judge, made by hand after the paths the recogniser gave on the voice bench: the
/// text or the reason must be the decoder's own, for a log of hearings judged again offline is only worth what it repeats.
/// </summary>
public sealed class HearingJudgeTests
{
    const float Voice = 70f, Room = 40f;

    /// <summary>A path whose words lie at the voice's level and whose silences at the room's.</summary>
    static List<PathWord> Path(params (string Word, int Frames, int Acoustic)[] words) =>
        [.. words.Select(w => new PathWord(w.Word, w.Frames, w.Acoustic, w.Word[0] == '<' ? Room : Voice))];

    static readonly List<PathWord> uTurn = Path(("<sil>", 13, -335), ("u", 14, -433), ("turn", 31, -963), ("<sil>", 12, -172));
    /// <summary>"u turn" with two filler phones as loud as the words after it: other talk, by the filler rule.</summary>
    static readonly List<PathWord> uTurnGoingOn = Path(("<sil>", 13, -335), ("u", 14, -433), ("turn", 31, -963), ("zzer", 17, -1039), ("zzn", 12, -600));
    static readonly List<PathWord> fillers = Path(("<sil>", 30, -700), ("zzl", 20, -900), ("<sil>", 25, -500));
    static readonly List<PathWord> nearWord = Path(("<sil>", 12, -300), ("bomb", 30, -800), ("<sil>", 20, -400));
    static readonly List<PathWord> wait = Path(("<sil>", 12, -276), ("wait", 40, -886), ("<sil>", 25, -226));

    static Hearing H(List<PathWord> path, int? score = -3000) => new(path, score);

    /// <summary>A hearing as the voice bench logged it: each word with its frames, acoustic score and level.</summary>
    static Hearing Logged(int score, params (string Word, int Frames, int Acoustic, float Level)[] words) =>
        new([.. words.Select(w => new PathWord(w.Word, w.Frames, w.Acoustic, w.Level))], score);

    /// <summary>"turn left" in brown noise: "left" after two phones at two warps, "turn left" at 0.85 and "go left" at the child's.</summary>
    static readonly Hearing[] turnLeftInBrown =
    [
        Logged(-5109, ("zzdh", 30, -1289, 67.6f), ("zzuh", 17, -678, 67.9f), ("left", 37, -1566, 65.7f), ("<sil>", 23, -266, 13.1f)),
        Logged(-5114, ("turn", 48, -2693, 67.6f), ("left", 37, -1524, 65.6f), ("<sil>", 22, -269, 13.1f)),
        Logged(-4976, ("zzth", 29, -1210, 66.7f), ("zzuh", 19, -708, 68.8f), ("left", 35, -1383, 65.8f), ("<sil>", 24, -365, 14.4f)),
        Logged(-5158, ("<sil>", 23, -834, 44.0f), ("go", 22, -1193, 70.9f), ("left", 38, -1838, 65.6f), ("<sil>", 24, -324, 14.4f)),
    ];

    /// <summary>"going" in babble: "go" and the rest of the word as phones at three warps, "go right" at 0.85.</summary>
    static readonly Hearing[] goingAsGoRight =
    [
        Logged(-5453, ("go", 34, -1743, 69.2f), ("zzey", 9, -397, 68.5f), ("zzng", 49, -2314, 43.4f)),
        Logged(-5233, ("go", 31, -1726, 68.8f), ("right", 60, -3190, 62.8f)),
        Logged(-5199, ("go", 34, -1566, 69.5f), ("zzey", 9, -408, 66.9f), ("zzng", 48, -2226, 41.7f)),
        Logged(-5239, ("go", 34, -1687, 69.5f), ("zzih", 14, -628, 65.0f), ("zzng", 43, -1925, 34.7f)),
    ];

    /// <summary>"turn on the light" in brown noise: "a little right" at one warp, "little" and phones at one other only.</summary>
    static readonly Hearing[] lightAsALittleRight =
    [
        Logged(-5680, ("zzb", 7, -249, 67.9f), ("zzuh", 16, -747, 72.0f), ("little", 35, -1705, 70.5f), ("<sil>", 47, -1980, 61.6f)),
        Logged(-5493, ("belt", 50, -2984, 69.8f), ("on", 27, -1239, 70.2f), ("<sil>", 28, -642, 40.9f)),
        Logged(-5650, ("zzdh", 8, -313, 68.4f), ("a", 12, -707, 70.9f), ("little", 38, -1947, 71.1f), ("right", 47, -2025, 61.6f)),
        Logged(-5814, ("go", 43, -2475, 69.9f), ("nice", 38, -1886, 69.6f), ("<sil>", 24, -508, 38.0f)),
    ];

    /// <summary>
    /// "the river flows into the sea" in pink noise: two phrases, "reverse slowly. full speed", at the model's own frequencies,
    /// and the first of them with phones after it at two warps.
    /// </summary>
    static readonly Hearing[] riverAsTwoPhrases =
    [
        Logged(-8634, ("<sil>", 11, -159, 38.9f), ("zzah", 10, -440, 70.0f), ("reverse(2)", 29, -1303, 70.2f), ("slowly", 42, -2075, 69.7f),
            ("full", 21, -1703, 67.8f), ("speed", 49, -1668, 67.9f)),
        Logged(-9016, ("<sil>", 13, -289, 58.2f), ("zzah", 8, -341, 70.6f), ("reverse(2)", 28, -1263, 70.3f), ("slowly", 43, -2332, 69.6f),
            ("full", 13, -934, 67.2f), ("left", 14, -1047, 67.1f), ("zziy", 28, -586, 70.1f), ("<sil>", 15, -286, 35.8f)),
        Logged(-8625, ("<sil>", 11, -168, 38.9f), ("zzah", 10, -405, 70.0f), ("reverse(2)", 29, -1261, 70.2f), ("slowly", 38, -1826, 70.1f),
            ("zzth", 9, -479, 65.4f), ("zzao", 13, -669, 68.5f), ("zzz", 9, -354, 62.8f), ("zziy", 28, -481, 70.1f), ("<sil>", 15, -338, 35.8f)),
        Logged(-9116, ("<sil>", 13, -356, 58.2f), ("zzuh", 7, -332, 70.6f), ("reverse(2)", 32, -1211, 69.9f), ("slowly", 35, -2071, 70.4f),
            ("zzv", 10, -480, 65.0f), ("zzao", 13, -629, 68.5f), ("zzz", 9, -411, 62.8f), ("zziy", 27, -574, 70.2f), ("<sil>", 16, -408, 36.2f)),
    ];

    /// <summary>"tell me a joke" in brown noise: "tell mom", a phone for the rest of "me a", and "good job", at two warps.</summary>
    static readonly Hearing[] jokeAsTwoOrders =
    [
        Logged(-6110, ("tell", 30, -1379, 68.5f), ("mom", 10, -950, 56.6f), ("zziy", 9, -385, 61.8f), ("good(2)", 15, -799, 63.1f), ("job(2)", 52, -1622, 62.9f)),
        Logged(-5901, ("tell", 30, -1273, 68.4f), ("mom", 10, -889, 57.3f), ("zziy", 9, -359, 61.3f), ("good(2)", 15, -804, 63.4f), ("job(2)", 53, -1601, 62.8f)),
        Logged(-5989, ("<sil>", 12, -392, 59.8f), ("go", 18, -765, 70.4f), ("zzm", 8, -348, 56.7f), ("zzey", 12, -499, 61.8f), ("good", 15, -801, 62.6f),
            ("job(2)", 33, -1085, 64.8f), ("<sil>", 18, -161, 22.5f)),
        Logged(-6467, ("<sil>", 12, -393, 55.7f), ("go", 18, -696, 70.6f), ("zzm", 6, -138, 56.8f), ("reverse(2)", 37, -2187, 61.8f), ("zzow", 25, -856, 65.6f),
            ("<sil>", 19, -259, 23.4f)),
    ];

    /// <summary>
    /// "the universe is very big" in radio: "u turn seat belt" and a phone for "big" at 0.85, where the other warps hear more
    /// phones between and after the two phrases, or "seat belt on".
    /// </summary>
    static readonly Hearing[] universeAsTwoOrders =
    [
        Logged(-11591, ("<sil>", 18, -798, 67.0f), ("u", 21, -945, 72.4f), ("turn", 14, -1411, 69.1f), ("zzah", 9, -448, 67.1f), ("seat", 26, -1097, 66.4f),
            ("belt", 49, -3662, 68.6f), ("zziy", 26, -946, 69.6f), ("<sil>", 15, -346, 35.1f)),
        Logged(-11929, ("<sil>", 18, -720, 65.8f), ("u", 21, -954, 72.3f), ("turn", 13, -1280, 67.0f), ("zzah", 10, -451, 71.0f), ("seat", 26, -1229, 66.5f),
            ("belt", 47, -3892, 67.0f), ("zzey", 28, -1091, 71.1f), ("<sil>", 18, -374, 35.0f)),
        Logged(-11191, ("<sil>", 17, -746, 67.4f), ("u", 32, -1735, 71.3f), ("turn", 12, -1328, 68.9f), ("seat", 26, -1130, 66.4f), ("belt", 48, -3068, 68.7f),
            ("zzey", 27, -1271, 69.5f), ("<sil>", 14, -316, 35.4f)),
        Logged(-11031, ("<sil>", 17, -780, 67.4f), ("u", 32, -1686, 71.3f), ("turn", 11, -1265, 69.3f), ("seat", 30, -1215, 65.8f), ("belt", 36, -2776, 67.9f),
            ("on", 8, -799, 70.5f), ("zziy", 28, -612, 70.0f), ("<sil>", 14, -301, 35.4f)),
    ];

    /// <summary>"turn right go" said in one breath, in a clean room: the voice's onset as a phone in front, at three warps.</summary>
    static readonly Hearing[] turnRightGo =
    [
        Logged(-5190, ("zzdh", 8, -215, 66.4f), ("turn", 18, -964, 67.6f), ("right", 26, -1450, 68.0f), ("go", 28, -1010, 67.3f), ("<sil>", 26, -265, 25.1f)),
        Logged(-5328, ("zzdh", 8, -242, 66.4f), ("zzer", 10, -346, 69.3f), ("zzn", 8, -291, 64.1f), ("<sil>", 26, -1266, 68.0f), ("go", 28, -954, 67.3f),
            ("<sil>", 26, -267, 25.1f)),
        Logged(-5243, ("zzdh", 8, -231, 66.4f), ("turn", 18, -1012, 67.6f), ("right", 26, -1347, 68.0f), ("go", 28, -1099, 67.3f), ("<sil>", 26, -268, 25.1f)),
        Logged(-5552, ("turn", 26, -1609, 67.3f), ("right", 26, -1542, 68.0f), ("go", 26, -1116, 67.5f), ("<sil>", 28, -340, 50.2f)),
    ];

    static readonly Dictionary<string, (Utterance Utterance, string Text, WhyNothing.Reason? Why)> cases = new()
    {
        // The live hearing's lone urgent word stands as it is, with a phone of the room beside it, whatever the whole hearings say.
        ["a stop heard live"] = (new([], true, "zzp stop"), "stop", null),
        ["a stop and more heard live"] = (new([H(wait), H(wait)], true, "stop zzp zzk"), "wait", null),
        // With no second decoder, the live search's one hearing is judged alone.
        ["one hearing of an order"] = (new([H(uTurn)], true, "u turn"), "u turn", null),
        ["one hearing of fillers"] = (new([H(fillers)], true, ""), "", WhyNothing.Reason.FillersOnly),
        ["no speech found"] = (new([H([], null), H([], null)], false, ""), "", WhyNothing.Reason.NoSpeech),
        ["speech found and no words"] = (new([H([], null), H([], null)], true, ""), "", WhyNothing.Reason.Empty),
        ["a word near an order"] = (new([H(nearWord), H(nearWord), H(nearWord), H(nearWord)], true, ""), "", WhyNothing.Reason.NearWord),
        // Two of the first three come to the words, one of them turning them away: they stand.
        ["two of the first three come to it"] = (new([H(uTurn), H(uTurnGoingOn), H(fillers), H(fillers)], true, "u turn"), "u turn", null),
        // The child's warp comes to the words without finding them an order: that does not count beside the first three.
        ["only the child's warp comes to it"] = (new([H(uTurn, -2000), H(fillers), H(fillers), H(uTurnGoingOn)], true, "u turn"), "", WhyNothing.Reason.Alone),
        ["two find it an order, one the child's"] = (new([H(uTurn), H(fillers), H(fillers), H(uTurn)], true, "u turn"), "u turn", null),
        // A warp alone stands only when it fits clearly better than the model's own frequencies; else the own hearing's reason.
        ["a warp alone fits about as well"] = (new([H(fillers, -3000), H(uTurn, -2700), H(fillers), H(fillers)], true, ""), "", WhyNothing.Reason.FillersOnly),
        ["a warp alone fits clearly better"] = (new([H(fillers, -3000), H(uTurn, -2500), H(fillers), H(fillers)], true, ""), "u turn", null),
        // A turned-away warp that fits best does not hide one that stands and fits clearly better than the own hearing.
        ["a turned-away warp fits best"] = (new([H(fillers, -3000), H(uTurn, -2500), H(nearWord, -2400), H(fillers)], true, ""), "u turn", null),
        ["a warp alone, the own with no hypothesis"] = (new([H([], null), H(uTurn, -2500), H(fillers), H(fillers)], true, ""), "u turn", null),
        // Two hearings that came to part of an order, taking the rest of it for filler phones, agree with the one that heard it
        // whole; one alone does not, nor a lone word with speech after it (the rest of a longer word), nor parts of two phrases.
        ["part of the order at two warps"] = (new(turnLeftInBrown, true, "zzp zzuh left"), "turn left", null),
        ["part of the order at one warp"] = (new(lightAsALittleRight, true, "zzdh zzuh little left"), "", WhyNothing.Reason.Fillers),
        ["a lone word going on at three warps"] = (new(goingAsGoRight, true, "go zzay zzn"), "", WhyNothing.Reason.Fillers),
        ["part of two phrases at two warps"] = (new(riverAsTwoPhrases, true, "zzdh reverse slowly full speed"), "", WhyNothing.Reason.Alone),
        // Two orders in one breath stand, the onset of the voice in front of them too; two phrases with the rest of a sentence
        // between them or after them, which no phrase holds, are that sentence.
        ["two orders in one breath"] = (new(turnRightGo, true, "turn right go"), "turn right go", null),
        ["a sentence as two orders, speech between them"] = (new(jokeAsTwoOrders, true, "tell mom zzey good job"), "", WhyNothing.Reason.Fillers),
        ["a sentence as two orders, speech after them"] = (new(universeAsTwoOrders, true, "zzp u turn zzah seat belt"), "", WhyNothing.Reason.Fillers),
    };

    public static TheoryData<string> Cases => [.. cases.Keys];

    /// <summary>
    /// The rules for whole hearings heard with the model moved to the room hold for those alone, and where asked, only where the
    /// room had gone from the one the model was moved to: "u turn" that two of the first three came to, held to three.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "u turn")]
    [InlineData(true, true, false, "")]
    [InlineData(true, false, false, "")]
    [InlineData(true, true, true, "u turn")]
    [InlineData(true, false, true, "")]
    public void The_moved_models_rules_hold_for_its_hearings_alone(bool moved, bool roomHeld, bool unheldOnly, string text)
    {
        var judge = new HearingJudge(SpeechGrammar.Commands().Phrases, JudgeRules.Game with { MovedAgreeing = 3, MovedRulesUnheldOnly = unheldOnly });
        var utterance = new Utterance([H(uTurn), H(uTurnGoingOn), H(fillers), H(fillers)], true, "u turn", moved, roomHeld);
        Assert.Equal(text, judge.Judge(utterance).Text);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Utterances_are_judged_as_the_decoder_judges_them(string what)
    {
        var judge = new HearingJudge(SpeechGrammar.Commands().Phrases);
        (Utterance utterance, string text, WhyNothing.Reason? why) = cases[what];
        Assert.Equal((text, why), judge.Judge(utterance));
    }
}
