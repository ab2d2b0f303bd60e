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
        ["a warp alone, the own with no hypothesis"] = (new([H([], null), H(uTurn, -2500), H(fillers), H(fillers)], true, ""), "u turn", null),
    };

    public static TheoryData<string> Cases => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Utterances_are_judged_as_the_decoder_judges_them(string what)
    {
        var judge = new HearingJudge(SpeechGrammar.Commands().Phrases);
        (Utterance utterance, string text, WhyNothing.Reason? why) = cases[what];
        Assert.Equal((text, why), judge.Judge(utterance));
    }
}
