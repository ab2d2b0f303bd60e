namespace Zorvanta.Game;

public static partial class CommandParser
{
    /// <summary>
    /// Words and phrases and the tokens they stand for, applied in this order. "right" is taken out of "all right" and
    /// "right now" before it can read as a side; mishearings of left and right come next; and every longer phrase stands
    /// before the single words inside it ("go fast" before "fast" and "go", "start over" before "start").
    /// </summary>
    public static readonly (string Phrase, string Replacement)[] Phrases =
    [
        .. Rows("now", "right now"),
        .. Rows("okay", "all right", "alright", "that's right", "thats right", "you're right", "youre right", "you are right",
            "yes right", "right yes"),
        .. Rows("_left", "lift", "laughed", "lefty", "lefts", "loft"),
        .. Rows("_right", "write", "rite", "wright", "rights"),
        .. Rows("_wrong _left", "other left"),
        .. Rows("_wrong _right", "other right"),
        .. Rows("_wrong", "wrong way", "wrong side", "not that way", "i said"),
        .. Rows("_uturn", "turn around", "u turn", "uturn", "you turn", "u-turn"),
        .. Rows("_belt", "seat belt", "seatbelt", "buckle up", "belt"),
        .. Rows("_engoff", "turn off the engine", "turn the engine off", "engine off", "turn the car off", "kill the engine",
            "stop the engine", "switch off the engine", "switch the engine off", "shut off the engine", "shut the engine off"),
        .. Rows("_engon", "start the engine", "start engine", "start the car", "turn on the engine", "turn the engine on",
            "turn the car on", "turn on the car", "ignition", "engine on", "turn it on", "start it", "start the ignition", "engine"),
        .. Rows("_restart", "start over", "restart", "try again", "reset"),
        .. Rows("_engon", "start"),
        .. Rows("_full", "all the way", "as far as", "full lock", "fully", "sharply", "sharp", "hard", "hardly"),
        .. Rows("_slight", "a little bit", "little bit", "a little", "a bit", "slightly", "slight", "tiny", "bit", "little"),
        .. Rows("_veryfast", "full speed"),
        .. Rows("_full", "full"),
        .. Rows("_veryfast", "very fast", "floor it", "max speed", "as fast as", "super fast"),
        .. Rows("_faster", "speed up", "faster"),
        .. Rows("_go _fast", "go fast"),
        .. Rows("_faster", "hurry", "step on it", "more speed", "accelerate"),
        .. Rows("_slower", "slow down", "slower", "ease off", "less speed"),
        .. Rows("_slow", "slowly", "slow", "gently", "gentle", "carefully", "careful", "easy", "steady"),
        .. Rows("_normal", "normal speed", "normally"),
        .. Rows("_fast", "fast", "quickly", "quick"),
        .. Rows("_rev", "back it up", "back up", "backup", "go back", "backwards", "backward", "reverse", "reversing", "back"),
        .. Rows("_straight", "straighten", "center the wheel", "straight"),
        .. Rows("_stop", "don't move", "dont move", "hold on", "stop", "brake", "halt", "freeze", "wait", "park", "pause", "whoa"),
        .. Rows("_go", "press the gas", "hit the gas", "keep going"),
        .. Rows("_fwd", "forward", "ahead"),
        .. Rows("_go", "drive", "go", "move", "gas", "proceed", "continue"),
        .. Rows("_left", "left"),
        .. Rows("_right", "right"),
        .. Rows("_more", "more"),
        .. Rows("_lane", "lanes", "lane"),
        .. Rows("_mom", "mom", "dad", "mother", "father", "parents", "mama"),
        .. Rows("_hello", "hello", "hi", "hey", "yo", "sup"),
        .. Rows("_praise", "good job", "well done", "nice", "great", "perfect", "good", "awesome"),
        .. Rows("_insult", "stupid", "idiot", "dumb", "terrible", "worst", "trash", "useless"),
        .. Rows("_sorry", "sorry", "my bad"),
        .. Rows("_wrong", "wrong"),
        .. Rows("_panic", "we're going to die", "we are going to die", "help", "oh my god"),
        .. Rows("_question", "why", "what", "how", "who"),
        .. Rows(Negation, "do not", "don't", "dont", "never", "not"),
    ];

    /// <summary>What a negation reads as: the words after it in the clause are not orders ("don't move" is read as a stop before).</summary>
    public const string Negation = "_not";

    static IEnumerable<(string, string)> Rows(string replacement, params string[] phrases) =>
        phrases.Select(phrase => (phrase, replacement));
}
