/*
 * Checks the splitter by itself, on text as it grows while someone is still speaking as well as on
 * finished text. Split cuts text into the longest known phrases, Collapse also merges equal
 * neighbours, and the other queries decide whether live words are complete, urgent or ready to
 * send. The counts, positions and lengths asserted here are tied to the vocabulary, so editing its
 * phrases means updating them along with the table in CommandPathTests.
 */
namespace Zorvanta.Tests;

public class CommandSplitterTests
{
    /// <summary>
    /// Pieces are lower-cased and joined by ". ", and a word that belongs to no phrase becomes a
    /// piece of its own. "go forward slowly and turn left" is one phrase; without "left" the
    /// longest match is "go forward slowly", leaving "and" and "turn" alone. Hyphens and
    /// apostrophes survive inside a word but not at its edges.
    /// </summary>
    static readonly Dictionary<string, string> Splits = new()
    {
        ["please turn left and then stop"] = "please. turn left. and. then. stop",
        ["Turn LEFT"] = "turn left",
        [""] = "",
        ["   "] = "",
        ["turn left, go"] = "turn left. go",
        ["stop.back"] = "stop. back",
        ["u-turn"] = "u-turn",
        ["make u-turn now"] = "make u-turn. now",
        ["I'm sorry"] = "i'm sorry",
        ["go forward slowly and turn left"] = "go forward slowly and turn left",
        ["go forward slowly and turn"] = "go forward slowly. and. turn",
        ["-left- 'right'"] = "left. right",
    };

    public static TheoryData<string, string> SplitCases => Cases.Of(Splits);

    [Theory, MemberData(nameof(SplitCases))]
    public void SplitsIntoTheLongestPhrasesFromTheLeft(string text, string expected) => Assert.Equal(expected, CommandSplitter.Split(text));

    /// <summary>
    /// Only equal pieces side by side merge: "left right left" keeps both lefts because "right"
    /// stands between them.
    /// </summary>
    [Theory]
    [InlineData("left left", "left")]
    [InlineData("left right left", "left. right. left")]
    [InlineData("go fast go fast", "go fast")]
    [InlineData("stop. stop! stop", "stop")]
    public void CollapseMergesOnlyNeighbours(string text, string expected) => Assert.Equal(expected, CommandSplitter.Collapse(text));

    /// <summary>
    /// The full list holds one repeat, hence 121 against 120. The fixed positions also make a
    /// reordering fail.
    /// </summary>
    [Fact]
    public void VocabularyHasEachPhraseOnceInItsDistinctView()
    {
        Assert.Equal(121, CommandVocabulary.Phrases.Count);
        Assert.Equal(120, CommandSplitter.Phrases.Count);
        Assert.Equal(13, CommandSplitter.Phrases.ToList().IndexOf("go fast"));
        Assert.Equal("I'm sorry", CommandSplitter.Phrases[116]);
    }

    /// <summary>
    /// An unknown word such as "please" prevents completeness, yet the last words may still grow:
    /// "please go" could become "please go forward". "stop" is both, being a phrase and the start
    /// of "stop the car".
    /// </summary>
    [Theory]
    [InlineData("turn", false, true)]
    [InlineData("turn left", true, false)]
    [InlineData("turn left go", true, true)]
    [InlineData("please go", false, true)]
    [InlineData("please turn", false, true)]
    [InlineData("stop", true, true)]
    [InlineData("u-turn", false, false)]
    [InlineData("u turn", true, false)]
    [InlineData("", false, false)]
    public void CompleteAndGrowing(string text, bool complete, bool canGrow)
    {
        Assert.Equal(complete, CommandSplitter.IsComplete(text));
        Assert.Equal(canGrow, CommandSplitter.CanGrow(text));
    }

    [Theory]
    [InlineData(" Stop ", true)]
    [InlineData("stop the car", true)]
    [InlineData("please stop", true)]
    [InlineData("wait", true)]
    [InlineData("stopping", false)]
    [InlineData("go", false)]
    public void UrgentMeansAStop(string text, bool urgent) => Assert.Equal(urgent, CommandSplitter.IsUrgent(text));

    [Theory]
    [InlineData("wait wait", true)]
    [InlineData("stop turn left", false)]
    [InlineData("", false)]
    public void OnlyUrgent(string text, bool only) => Assert.Equal(only, CommandSplitter.OnlyUrgent(text));

    /// <summary>
    /// The last phrase is held back unless it is a stop, which goes out at once. "turn left go"
    /// sends only "turn left", while "turn left stop" is sent whole. An unknown word ends what can
    /// be sent, so "please stop" gives nothing.
    /// </summary>
    [Theory]
    [InlineData("turn left go", "turn left")]
    [InlineData("stop turn left", "stop")]
    [InlineData("turn left stop", "turn left stop")]
    [InlineData("go slow", "")]
    [InlineData("stop", "stop")]
    [InlineData("please stop", "")]
    [InlineData("go forward slowly and turn", "go forward slowly")]
    [InlineData("", "")]
    public void ReadyNowSendsWhatCannotStillGrow(string live, string ready) => Assert.Equal(ready, CommandSplitter.ReadyNow(live));

    [Fact]
    public void WordsAreCountedAndComparedIgnoringCase()
    {
        Assert.Equal("go", CommandSplitter.After("turn left go", "turn left"));
        Assert.Equal("go", CommandSplitter.After("go", ""));
        Assert.Equal("", CommandSplitter.After("turn left", "turn left"));
        Assert.True(CommandSplitter.StartsWithWords("Turn left go", "turn LEFT"));
        Assert.False(CommandSplitter.StartsWithWords("go", "go left"));
        // "slowly" counts as a tail because it extends "go forward" to the phrase "go forward
        // slowly"; with nothing before it there is nothing to extend.
        Assert.True(CommandSplitter.IsTailOf("go forward", "slowly"));
        Assert.False(CommandSplitter.IsTailOf("", "slowly"));
        Assert.True(CommandSplitter.IsPhrase("  Make A U Turn "));
    }

    /// <summary>
    /// Each phrase is followed by those of its words not listed yet: "move forward" adds only
    /// "move", since "forward" came earlier. The closing "[unk]" is Vosk's entry for speech outside
    /// the grammar.
    /// </summary>
    [Fact]
    public void GrammarListsEveryPhraseAndWordOnce()
    {
        string json = CommandSplitter.GrammarJson();
        string[] entries = System.Text.Json.JsonSerializer.Deserialize<string[]>(json)!;
        Assert.Equal(2092, json.Length);
        Assert.Equal(167, entries.Length);
        Assert.Equal(entries.Length, entries.Distinct().Count());
        Assert.Equal(["go", "go forward", "forward", "drive", "move forward", "move", "keep going", "keep", "going"], entries[..9]);
        Assert.Equal(["hello sis", "sis", "telling mom", "i'm sorry", "stop the engine", "switch off the engine", "switch", "engine off", "[unk]"], entries[^9..]);
    }
}
