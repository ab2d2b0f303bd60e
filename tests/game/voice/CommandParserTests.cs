/*
 * Pins down how the parser turns raw sentences into orders. Most cases go through Describe, which
 * renders orders as text; the rest call Parse and read the DriveOrder fields directly. In the
 * described text "->" separates orders that follow one another, and a comma joins parts of one
 * order.
 */
namespace Zorvanta.Tests;

/// <summary>The parser on raw sentences, as the menu's microphone test calls it, without the splitter in front.</summary>
public class CommandParserTests
{
    /// <summary>
    /// Neighbouring rows show the finer rules. A comma can split orders: "hi, sorry" gives two, "hi
    /// sorry" one, where sorry wins in either word order. A greeting is dropped beside a turn, but
    /// "mom" is kept with it. "right now" is not a side, so "turn right now" is no command while
    /// "stop right now" stops. A negated turn is left out, yet "don't move" means stop. A repeated
    /// key would silently replace the earlier row.
    /// </summary>
    static readonly Dictionary<string, string> Descriptions = new()
    {
        ["what is this"] = "talk: question",
        ["blah"] = CommandParser.NotACommand,
        ["xyz"] = CommandParser.NotACommand,
        ["turn left and then stop"] = "turn left  ->  stop",
        ["stop now turn left"] = "stop  ->  turn left",
        ["turn right now"] = CommandParser.NotACommand,
        ["stop right now"] = "stop",
        ["left left left"] = "turn left",
        ["left, right"] = "turn left  ->  turn right",
        ["turn a little bit left"] = "slight left",
        ["floor it"] = "same way, veryfast",
        ["full speed"] = "same way, veryfast",
        ["hard left"] = "full left",
        ["hard"] = CommandParser.NotACommand,
        ["u turn"] = "u-turn",
        ["left lane"] = "left lane",
        ["lane"] = CommandParser.NotACommand,
        ["go"] = "go (forward)",
        ["go slow"] = "same way, slow",
        ["go forward"] = "forward",
        ["hello turn left"] = "turn left",
        ["mom turn left"] = "turn left, talk: mom",
        ["hello"] = "talk: hello",
        ["other left"] = "turn left, talk: wrong",
        ["wrong way"] = "talk: wrong",
        ["hi, sorry"] = "talk: hello  ->  talk: sorry",
        ["hi sorry"] = "talk: sorry",
        ["sorry hi"] = "talk: sorry",
        ["brake and turn left"] = "stop, turn left",
        ["stop. back"] = "stop  ->  reverse",
        ["turn the engine off"] = "engine off",
        ["don't move"] = "stop",
        ["stop the engine"] = "engine off",
        ["don't go"] = CommandParser.NotACommand,
        ["go, don't turn left"] = "go (forward)",
        ["never reverse"] = CommandParser.NotACommand,
        ["start over"] = "restart",
        ["put your seat belt on and start the engine"] = "seat belt, engine on",
        ["more left"] = "more left",
        ["go fast slowly"] = "same way, slow",
    };

    public static TheoryData<string, string> DescriptionCases => Cases.Of(Descriptions);

    [Theory, MemberData(nameof(DescriptionCases))]
    public void SentencesAreDescribedAsTheirOrders(string sentence, string expected) =>
        Assert.Equal(expected, CommandParser.Describe(sentence));

    /// <summary>
    /// Null, empty and blank input give an empty list and an empty description, unlike unknown
    /// words, which still give one order.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void BlankGivesNoOrders(string? phrase)
    {
        Assert.Empty(CommandParser.Parse(phrase));
        Assert.Equal("", CommandParser.Describe(phrase));
    }

    /// <summary>
    /// The order keeps the phrase exactly as given, with its spaces, capitals and comma. It counts
    /// as empty, and its amount is still the plain turn's default.
    /// </summary>
    [Fact]
    public void TalkThatAsksNothingCarriesTheWholePhrase()
    {
        DriveOrder order = Assert.Single(CommandParser.Parse("  Blah, BLAH  "));
        Assert.Equal("  Blah, BLAH  ", order.text);
        Assert.True(order.IsEmpty);
        Assert.Equal(DriveOrder.PlainTurn, order.amount);
    }

    /// <summary>
    /// Side is -1 for left and 1 for right. A plain turn or U-turn has an amount of 0.6, "a little
    /// bit" halves it to 0.3, and "hard" gives 1 and is the one case here that sets hold.
    /// </summary>
    [Theory]
    [InlineData("turn left", -1, 0.6f, false)]
    [InlineData("turn a little bit left", -1, 0.3f, false)]
    [InlineData("hard right", 1, 1f, true)]
    [InlineData("u turn right", 1, 0.6f, false)]
    public void TurnsCarryTheirSideAndShare(string sentence, int side, float amount, bool hold)
    {
        DriveOrder order = Assert.Single(CommandParser.Parse(sentence));
        Assert.Equal((side, amount, hold), (order.side, order.amount, order.hold));
        Assert.Equal(sentence, order.text);
    }

    /// <summary>
    /// Naming a direction sets the gear, so keepDirection stays false; compare "go slow" above,
    /// which is described as going the same way.
    /// </summary>
    [Fact]
    public void GoForwardSetsTheGearAndTheGoWord()
    {
        DriveOrder order = Assert.Single(CommandParser.Parse("go forward"));
        Assert.Equal((Gear.Forward, true, false), (order.gear, order.go, order.keepDirection));
    }

    /// <summary>
    /// A side, a go or a "more" alone still counts as empty. The seat belt is a middle case,
    /// neither empty nor driving, so code must not take "not empty" to mean that the car should
    /// move.
    /// </summary>
    [Fact]
    public void OrdersAreEmptyOrDrivingByWhatTheyAsk()
    {
        Assert.True(new DriveOrder().IsEmpty);
        Assert.False(new DriveOrder().IsDrive);
        Assert.All(new[] { new DriveOrder { side = -1 }, new DriveOrder { go = true }, new DriveOrder { more = true } },
            order => Assert.True(order.IsEmpty));
        var belt = new DriveOrder { seatbelt = true };
        Assert.False(belt.IsEmpty || belt.IsDrive);
        Assert.True(new DriveOrder { keepDirection = true }.IsDrive);
    }
}
