namespace Zorvanta.Desktop;

/// <summary>
/// The rules <see cref="HearingJudge"/> weighs an utterance's hearings by. The game plays by <see cref="Game"/>; the voice
/// bench judges its logged hearings again under others (--sweep), to weigh a rule without the swing of a run of its own.
/// Figures below are of those logged hearings (--quick, seed 1, three recognisers; noise all the time / each clip its own
/// noise / each clip in a fresh game, and seed 2 with noise all the time), in trials of the 1008 orders and 504 phrases of
/// other talk of each log, against the rules before.
/// </summary>
sealed record JudgeRules
{
    /// <summary>The rules the game plays by.</summary>
    public static readonly JudgeRules Game = new();

    /// <summary>How many of the whole hearings must come to the same words for them to stand.</summary>
    public int Agreeing { get; init; } = 2;

    /// <summary>
    /// How many of the first hearings (the model's own frequencies, 0.85 and 1.2) agree with an order by coming to its words
    /// (<see cref="TurnedAwayAgrees"/>); the child's warp after them agrees only where it finds them an order too. Counted like
    /// the rest, it let more other talk move the car; counted only as an order by both hearings everywhere, the hands-free
    /// drive lost "good job" in 4 of 15 runs, where one hearing heard it over her echo and the other came to the words and
    /// turned them away.
    /// </summary>
    public int ComingToCounts { get; init; } = 3;

    /// <summary>
    /// Why a hearing that came to an order's words may have turned them away and still agree with it: for anything. Counting
    /// only those turned away for filler phones beside the words, and not those whose words fitted like other talk on
    /// confidence, let 4 / 8 / 1 / 4 fewer phrases of other talk move the car, but heard 5 / 6 / 3 / 0 fewer orders right; with
    /// a warp standing alone at a smaller margin (<see cref="ClearlyBetter"/>) as well, 200 gained orders in every log, but
    /// took "mice" for "nice".
    /// </summary>
    public WhyNothing.Reason[] TurnedAwayAgrees { get; init; } = Enum.GetValues<WhyNothing.Reason>();

    /// <summary>How many of the hearings, the model's own frequencies first, are weighed at all (the first three lost 24 to 39 orders).</summary>
    public int Weighed { get; init; } = 4;

    /// <summary>
    /// How much better, in the search's log units, a warped hearing that no other hearing agrees with must fit the utterance
    /// than the model's own frequencies do for it to stand. On the voice bench (--quick, seed 1; noise all the time / each
    /// clip its own noise / each clip in a fresh game) this took orders heard right to 62.7 / 64.1 / 52.5 % and other talk
    /// moving the car to 8.7 / 10.9 / 8.1 %; 300 to 62.7 / 62.7 / 53.0 % and 9.7 / 11.7 / 7.9 %. On the logged hearings, 200
    /// heard 6 / 8 / 6 / 5 more orders right and let 2 / 2 / 2 / 3 more phrases of other talk move the car, and took a man's
    /// "mice" for "nice"; 800, 3 / 0 / 0 / 5 fewer orders for 0 / 1 / 3 / 2 fewer of the talk.
    /// </summary>
    public int ClearlyBetter { get; init; } = 500;

    /// <summary>
    /// Why a hearing that came to some of a one-phrase order's words, in its order, may have turned them away and still agree
    /// with it: for the filler phones that took the rest ("left" after two phones where another hearing came to "turn left",
    /// "mom" after phones for "i'm telling mom"). Empty for none. Those turned away on confidence as well heard 1 / 0 / 1 / 1
    /// more orders right, and 3 / 0 / 0 / 0 more as another order.
    /// </summary>
    public WhyNothing.Reason[] PartTurnedAway { get; init; } = [WhyNothing.Reason.Fillers];

    /// <summary>Whether only an order of one phrase is agreed with by part of it; of any, one more phrase of talk moved the car.</summary>
    public bool PartOnePhrase { get; init; } = true;

    /// <summary>
    /// How many hearings, the one that found the order and those that came to part of it, make it stand. Three heard 3 / 1 / 6
    /// / 3 more orders right and let no more of the other talk move the car; two, 4 / 2 / 8 / 4 more orders and one more
    /// phrase of talk in a fresh game; four, 0 / 0 / 2 / 0 more orders.
    /// </summary>
    public int PartAgreeing { get; init; } = 3;

    /// <summary>
    /// Whether a part that is a lone word with speech after it agrees (<see cref="PathLevels.LoneWordGoesOn"/>): that speech is
    /// the rest of a longer word more often than another word of an order. Counted, they heard 3 / 2 / 10 / 4 more orders
    /// right, but let a phrase of other talk more move the car with each clip its own noise, and on the hearings of a later
    /// such run three more: "okay" as "go straight", "friday" as "right lane", "going" as "go right".
    /// </summary>
    public bool PartLoneWord { get; init; }

    /// <summary>How many filler phones that are not the room a hearing's path may hold (<see cref="PathLevels.SpeechFillers"/>).</summary>
    public int SpeechFillers { get; init; } = 1;

    /// <summary>
    /// As <see cref="SpeechFillers"/>, where every weighed hearing came to the same words: two gained 1 or 2 orders in a log for
    /// up to one more phrase of talk.
    /// </summary>
    public int SpeechFillersAllAgree { get; init; } = 1;

    /// <summary>How far below the phrase's words a filler lies when it is the room (<see cref="PathLevels.RoomBelow"/>).</summary>
    public float RoomBelow { get; init; } = PathLevels.RoomBelow;

    /// <summary>How far above zero a one-phrase result's confidence must be (<see cref="ResultConfidence"/>).</summary>
    public double ConfidenceBar { get; init; }

    /// <summary>
    /// Whether a result of two phrases with speech after its first word that no phrase holds is turned away (<see
    /// cref="PathLevels.SpeechAfterFirstWord"/>). Of the utterances of other talk heard as two phrases in the four logs, 12 of
    /// 26 had such a phone in the hearing that gave them; of the pairs of orders said in one breath and heard right (the
    /// bench's --pairs, noise all the time), 4 of 394. Turned away, 5 / 0 / 0 / 2 fewer phrases of talk moved the car, 1 / 0 /
    /// 0 / 0 more orders were heard right and 2 / 2 / 1 / 2 fewer as another order, and 5 of the 411 pairs heard right were
    /// lost ("good job go" with the vowel of "go" drawn out, "turn around go" with a breath between). Weighed the same way
    /// and turned down, against the rules without this one: no speech filler in two phrases at all, 6 / 1 / 0 / 4 fewer of
    /// the talk for 21 pairs; two phrases standing only where three hearings came to them, 3 / 0 / 2 / 5 fewer for 47 pairs,
    /// four, 5 / 2 / 2 / 6 for 130; never on a warp alone, 1 / 0 / 1 / 0 fewer for 6; a hearing that turned them away not
    /// agreeing with them, 3 / 0 / 1 / 1 fewer for 9; only speech after the last word counted, as much talk for 4 pairs but
    /// no order more; a silence longer than a click within 3 dB of the words (speech the search left out, as in "let me
    /// tell you a story" heard as "speed up. go slowly"), none fewer in these logs for 4 pairs.
    /// </summary>
    public bool PairGoesOnRule { get; init; } = true;

    /// <summary>
    /// How far above zero a two-phrase result's confidence must be (<see cref="ResultConfidence.TwoPhraseBar"/>). On the four
    /// logs with the rule above, 2 let 0 / 1 / 2 / 2 fewer phrases of talk move the car and lost 45 of the 411 pairs heard
    /// right, 3 lost 104 for 2 / 2 / 3 / 4 fewer; 1 heard 46 more pairs right and let 4 / 2 / 0 / 0 more of the talk through.
    /// </summary>
    public double PairConfidenceBar { get; init; } = ResultConfidence.TwoPhraseBar;

    /// <summary>Whether a lone word with a filler as loud as it after it is turned away (<see cref="PathLevels.LoneWordGoesOn"/>).</summary>
    public bool LoneWordRule { get; init; } = true;

    /// <summary>
    /// As <see cref="Agreeing"/>, for whole hearings heard with the model moved to the room (<see cref="Utterance.Moved"/>):
    /// all four hearings share the one moved model, so that they come to the same words more often, other talk among them.
    /// On the hearings of a run that moved the model with each clip its own noise (72.3 % of the orders heard right, 8.9 % of
    /// other talk moving the car), three took 12 orders for 3 phrases of talk, four 35 for 5; with the noise all the time,
    /// where the model is moved in babble alone (72.4 %, 7.3 %), three took 9 orders for 1 phrase of talk, four 22 for 1.
    /// </summary>
    public int MovedAgreeing { get; init; } = 2;

    /// <summary>As <see cref="ClearlyBetter"/>, for the moved model's hearings. Never alone: 4 and 5 fewer orders, as much talk.</summary>
    public int MovedClearlyBetter { get; init; } = 500;

    /// <summary>
    /// As <see cref="ConfidenceBar"/>, for the moved model's hearings, whose words the confidence weighs as it learnt them on
    /// the model as trained. 0.25 took 4 orders for 3 phrases of talk, 0.5 14 for 6, 1 30 for 6; with the noise all the time
    /// 0.25 took 4 orders for none, 0.5 10 for none, 1 13 for 1.
    /// </summary>
    public double MovedConfidenceBar { get; init; }

    /// <summary>
    /// Whether the rules for a moved model hold only where the room, as the utterance ended, was no longer the one the model was
    /// moved to (<see cref="Utterance.RoomHeld"/>). The talk the moved model let through came as often where the room held:
    /// held to three hearings so, 6 orders for 2 phrases of talk; to a bar of 0.5, 5 for 2 (with the noise all the time, 6 for
    /// 1 and 8 for none).
    /// </summary>
    public bool MovedRulesUnheldOnly { get; init; }
}
