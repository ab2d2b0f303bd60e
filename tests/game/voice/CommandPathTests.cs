/*
 * Pins what the parser makes of spoken text after the splitter has cut it into pieces and merged
 * repeated neighbours. Two tables hold the expectations as description strings: one row for each
 * distinct phrase of the splitter's vocabulary, and one for each whole sentence. The tables feed
 * theories that compare the wording exactly, so a change to how orders are described breaks rows
 * even when the orders are the same. The remaining tests look at what a description doesn't show:
 * the steering amount, the characters that survive splitting, and the behaviour on very long text.
 */
namespace Zorvanta.Tests;

/// <summary>What she makes of a sentence on the way every instruction takes: the splitter first, then the parser.</summary>
public class CommandPathTests
{
    /// <summary>Each phrase of the vocabulary said alone.</summary>
    static readonly Dictionary<string, string> Vocabulary = new()
    {
        ["go"] = "go (forward)",
        ["go forward"] = "forward",
        ["forward"] = "forward",
        ["drive"] = "go (forward)",
        ["move forward"] = "forward",
        ["keep going"] = "go (forward)",
        ["press the gas"] = "go (forward)",
        ["go forward slowly"] = "forward, slow",
        ["slowly"] = "same way, slow",
        ["go slowly"] = "same way, slow",
        ["slow down"] = "same way, slower",
        ["speed up"] = "same way, faster",
        ["faster"] = "same way, faster",
        ["go fast"] = "same way, fast",
        ["go very fast"] = "same way, veryfast",
        ["full speed"] = "same way, veryfast",
        ["stop"] = "stop",
        ["stop the car"] = "stop",
        ["brake"] = "stop",
        ["wait"] = "stop",
        ["park"] = "stop",
        ["reverse"] = "reverse",
        ["back up"] = "reverse",
        ["go back"] = "reverse",
        ["reverse slowly"] = "reverse, slow",
        ["turn left"] = "turn left",
        ["turn right"] = "turn right",
        ["left"] = "turn left",
        ["right"] = "turn right",
        ["go left"] = "go (forward), turn left",
        ["go right"] = "go (forward), turn right",
        ["make a left"] = "turn left",
        ["make a right"] = "turn right",
        ["slightly left"] = "slight left",
        ["slightly right"] = "slight right",
        ["a little left"] = "slight left",
        ["a little right"] = "slight right",
        ["turn slightly left"] = "slight left",
        ["turn slightly right"] = "slight right",
        ["hard left"] = "full left",
        ["hard right"] = "full right",
        ["sharp left"] = "full left",
        ["sharp right"] = "full right",
        ["all the way left"] = "full left",
        ["all the way right"] = "full right",
        ["turn the wheel all the way to the left"] = "full left",
        ["turn the wheel all the way to the right"] = "full right",
        ["more left"] = "more left",
        ["more right"] = "more right",
        ["straight"] = "straight",
        ["go straight"] = "go (forward), straight",
        ["straighten"] = "straight",
        ["left lane"] = "left lane",
        ["right lane"] = "right lane",
        ["get on the left lane"] = "left lane",
        ["get on the right lane"] = "right lane",
        ["change lane left"] = "left lane",
        ["change lane right"] = "right lane",
        ["u turn"] = "u-turn",
        ["make a u turn"] = "u-turn",
        ["turn around"] = "u-turn",
        ["go forward and turn left"] = "forward, turn left",
        ["go forward and turn right"] = "forward, turn right",
        ["go forward slowly and turn left"] = "forward, slow, turn left",
        ["go forward slowly and turn right"] = "forward, slow, turn right",
        ["reverse and turn left"] = "reverse, turn left",
        ["reverse and turn right"] = "reverse, turn right",
        ["reverse and turn the wheel left"] = "reverse, turn left",
        ["reverse and turn the wheel right"] = "reverse, turn right",
        ["seat belt"] = "seat belt",
        ["put your seat belt on"] = "seat belt",
        ["start the engine"] = "engine on",
        ["start the car"] = "engine on",
        ["turn off the engine"] = "engine off",
        ["restart"] = "restart",
        ["start over"] = "restart",
        ["try again"] = "restart",
        ["other left"] = "turn left, talk: wrong",
        ["other right"] = "turn right, talk: wrong",
        ["wrong way"] = "talk: wrong",
        ["hello"] = "talk: hello",
        ["good job"] = "talk: praise",
        ["nice"] = "talk: praise",
        ["sorry"] = "talk: sorry",
        ["I'm telling mom"] = "talk: mom",
        ["tell mom"] = "talk: mom",
        ["mom"] = "talk: mom",
        ["belt"] = "seat belt",
        ["engine"] = "engine on",
        ["slow"] = "same way, slow",
        ["fast"] = "same way, fast",
        ["back"] = "reverse",
        ["little left"] = "slight left",
        ["little right"] = "slight right",
        ["full left"] = "full left",
        ["full right"] = "full right",
        ["lane left"] = "left lane",
        ["lane right"] = "right lane",
        ["slow left"] = "same way, slow, turn left",
        ["slow right"] = "same way, slow, turn right",
        ["back left"] = "reverse, turn left",
        ["back right"] = "reverse, turn right",
        ["slower"] = "same way, slower",
        ["u-turn"] = "u-turn",
        ["belt on"] = "seat belt",
        ["start"] = "engine on",
        ["seat belt on"] = "seat belt",
        ["start engine"] = "engine on",
        ["go slow"] = "same way, slow",
        ["make u-turn"] = "u-turn",
        ["slow turn left"] = "same way, slow, turn left",
        ["slow turn right"] = "same way, slow, turn right",
        ["back turn left"] = "reverse, turn left",
        ["back turn right"] = "reverse, turn right",
        ["hello sis"] = "talk: hello",
        ["telling mom"] = "talk: mom",
        ["I'm sorry"] = "talk: sorry",
        ["stop the engine"] = "engine off",
        ["switch off the engine"] = "engine off",
        ["engine off"] = "engine off",
    };

    /// <summary>Whole sentences, including ones whose words used to be cut into the opposite of what was meant.</summary>
    static readonly Dictionary<string, string> Sentences = new()
    {
        ["please turn left and then stop"] = "turn left  ->  stop",
        ["turn right now"] = "turn right",
        ["turn a little bit left"] = "turn left",
        ["floor it"] = CommandParser.NotACommand,
        ["stop. back"] = "stop  ->  reverse",
        ["left left"] = "turn left",
        ["left right left"] = "turn left  ->  turn right  ->  turn left",
        ["hello turn left"] = "talk: hello  ->  turn left",
        // The splitter must not cut the parser's own phrases into their opposite.
        ["engine off"] = "engine off",
        ["turn the engine off"] = "engine off",
        ["turn the car off"] = "engine off",
        ["kill the engine"] = "engine off",
        ["don't move"] = "stop",
        ["dont move"] = "stop",
        ["stop the engine"] = "engine off",
        ["shut the engine off"] = "engine off",
        // A negation stays with the order it negates, and that order is not given.
        ["don't go"] = CommandParser.NotACommand,
        ["do not turn left"] = CommandParser.NotACommand,
        ["don\u2019t stop"] = CommandParser.NotACommand,
        ["go. don't turn left"] = "go (forward)",
        ["not now"] = CommandParser.NotACommand,
        ["stop right now"] = "stop",
        ["hold on"] = "stop",
        ["all right"] = CommandParser.NotACommand,
        ["that's right"] = CommandParser.NotACommand,
        ["you're right"] = CommandParser.NotACommand,
        ["you are right"] = CommandParser.NotACommand,
        ["all right, turn right"] = "turn right",
        ["that's right go"] = "go (forward)",
        ["go left right now"] = "go (forward), turn left",
        // Punctuation ends a clause but does not hide the word before it.
        ["turn off the engine."] = "engine off",
        ["start over!"] = "restart",
        ["go back."] = "reverse",
        ["Stop!"] = "stop",
        ["turn left, go"] = "turn left  ->  go (forward)",
        ["left,right"] = "turn left  ->  turn right",
        ["go forward, slowly"] = "forward  ->  same way, slow",
        ["\"go back\""] = "reverse",
        ["don\u2019t move"] = "stop",
        ["u-turn"] = "u-turn",
        ["STOP THE CAR!!!"] = "stop",
        ["turn left\tnow"] = "turn left",
    };

    /// <summary>
    /// MemberData needs a public static member, so the private table is handed to the theory
    /// through this property.
    /// </summary>
    public static TheoryData<string, string> VocabularyCases => Cases.Of(Vocabulary);

    public static TheoryData<string, string> SentenceCases => Cases.Of(Sentences);

    /// <summary>
    /// Joins the two stages: Collapse marks the pieces, then Describe parses them and writes the
    /// orders in spoken order, with an arrow and two spaces on each side between them. "left right
    /// left" collapses to "left. right. left" and so reads "turn left  -&gt;  turn right  -&gt;
    /// turn left". Text that yields no order comes back as CommandParser.NotACommand.
    /// </summary>
    static string Hear(string sentence) => CommandParser.Describe(CommandSplitter.Collapse(sentence));

    /// <summary>
    /// Both sides are sorted, so only the set of phrases matters here, not their order. A phrase
    /// added to the vocabulary without a row fails, and so does a row whose phrase was removed or
    /// is spelled or capitalised differently. The table's initialiser assigns by key, so a phrase
    /// written twice silently keeps its last expectation.
    /// </summary>
    [Fact]
    public void EveryDistinctPhraseHasItsExpectedOrder() =>
        Assert.Equal(CommandSplitter.Phrases.Order(), Vocabulary.Keys.Order());

    /// <summary>
    /// Goes through Parse instead of Hear because the number of orders is part of the rule: a
    /// phrase may set several things, but in one order.
    /// </summary>
    [Theory, MemberData(nameof(VocabularyCases))]
    public void APhraseSaidAloneGivesOneOrder(string phrase, string expected)
    {
        List<DriveOrder> orders = CommandParser.Parse(CommandSplitter.Collapse(phrase));
        // Assert.Single fails on no order as well as on two, and otherwise returns the order to
        // describe. "go forward and turn left" must give the single order "forward, turn left";
        // cut at "and" it would give two.
        Assert.Equal(expected, CommandParser.Describe(Assert.Single(orders)));
    }

    /// <summary>
    /// A sentence may give several orders, one, or none, so the whole chain is compared. In "go.
    /// don't turn left" only the first clause leaves an order, "go (forward)", while "turn left,
    /// go" keeps both in the order they were said.
    /// </summary>
    [Theory, MemberData(nameof(SentenceCases))]
    public void SentencesGiveTheirOrders(string sentence, string expected) => Assert.Equal(expected, Hear(sentence));

    /// <summary>
    /// The sentence table expects plain "turn left" for this text, but that wording carries no
    /// number, so the amount is checked on the order itself. The word "bit" separates "little" from
    /// "left", which keeps the known phrase "little left", a slight turn, from matching.
    /// </summary>
    [Fact]
    public void AStrayWordKeepsTheSteeringAmountOfThePlainWord()
    {
        DriveOrder turn = CommandParser.Parse(CommandSplitter.Collapse("turn a little bit left")).Single();
        // Side -1 is left. The tuple compares the amount exactly, without a tolerance, so it has
        // to be the very float 0.6f.
        Assert.Equal((SteerKind.Turn, -1, 0.6f), (turn.steer, turn.side, turn.amount));
    }

    /// <summary>
    /// The rows cover control characters and a terminal escape, markup, other scripts with emoji
    /// and unpaired surrogates, invisible characters inside words, and punctuation with no words at
    /// all. What the text means is left open: the checks concern only which characters remain and
    /// what shape the orders have.
    /// </summary>
    [Theory]
    [InlineData("\0\u0001\u001b[31mstop\u001b[0m")]
    [InlineData("<script>alert('go')</script><b>left</b>")]
    [InlineData("\u0627\u0644\u064a\u0633\u0627\u0631 \u5de6 \u0432\u043b\u0435\u0432\u043e \U0001F697\U0001F4A8 \ud800 \udfff")]
    [InlineData("\u200bst\u00adop\u200d \u202eleft")]
    [InlineData("''' --- ... !!! ,,, '-' ")]
    public void HostileTextIsReadWithoutFailing(string text)
    {
        string collapsed = CommandSplitter.Collapse(text);
        // The separator between pieces is the splitter's own addition and would fail the character
        // check below, so it is turned into a space first.
        string words = collapsed.Replace(CommandSplitter.PieceBreak, " ");
        // The string is walked one UTF-16 unit at a time, and half of a surrogate pair is not a
        // letter or digit. The emoji and the lone surrogates must therefore be gone, while Arabic,
        // Chinese and Cyrillic letters may stay.
        Assert.All(words, c => Assert.True(char.IsLetterOrDigit(c) || c is ' ' or '\'' or '-'));
        // An order that asks for nothing is accepted only when it carries the entire collapsed
        // text, so an empty order can't appear for a mere fragment. A result with no orders passes
        // too.
        Assert.All(CommandParser.Parse(collapsed), order => Assert.False(order.IsEmpty && order.text != collapsed));
        // Describe gets the raw text here, so the parser has to cope without the splitter having
        // cleaned it.
        Assert.NotNull(CommandParser.Describe(text));
    }

    [Fact]
    public void HugeTextIsReadInOnePass()
    {
        // About 440,000 characters. The "now" and "please" between one "turn left" and the next
        // keep them from being neighbours, so Collapse merges none and all 20,000 turns must come
        // out.
        string words = string.Concat(Enumerable.Repeat("please turn left now, ", 20_000));
        // One word of 400,000 letters, with no space or punctuation to cut at; it has to come back
        // from Collapse unchanged.
        string noBreaks = new('x', 400_000);
        List<DriveOrder> orders = CommandParser.Parse(CommandSplitter.Collapse(words));
        Assert.Equal(20_000, orders.Count(order => order.steer == SteerKind.Turn));
        Assert.Equal(noBreaks, CommandSplitter.Collapse(noBreaks));
        // The parser takes this text without the splitter. The long word runs straight into the
        // second half's first "please", but the turn after it still counts, giving twice 20,000.
        Assert.Equal(40_000, CommandParser.Parse(words + noBreaks + words).Count(order => order.steer == SteerKind.Turn));
    }
}
