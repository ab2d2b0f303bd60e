/*
 * Keeps the guide's taught phrases in step with what the splitter and parser understand, so that a
 * player is not taught words that do nothing.
 */
namespace Zorvanta.Tests;

public class CommandGuideTests
{
    /// <summary>
    /// The counts follow section order, so adding, removing or moving an entry means changing this
    /// list.
    /// </summary>
    [Fact]
    public void SectionsHoldTheirEntries()
    {
        Assert.Equal([2, 6, 5, 1, 3, 2, 4], CommandGuide.Sections.Select(section => section.entries.Length));
        Assert.All(CommandGuide.Sections, section => Assert.Equal(section.title.ToUpperInvariant(), section.title));
    }

    [Fact]
    public void EverythingItTeachesIsAPhraseSheHears()
    {
        var phrases = CommandSplitter.Phrases.ToHashSet();
        foreach (CommandGuide.Entry entry in CommandGuide.Sections.SelectMany(section => section.entries))
            foreach (string phrase in entry.say.Split([" / ", ". "], StringSplitOptions.None))
                Assert.Contains(phrase, phrases);
    }

    /// <summary>
    /// FirstPhrase cuts at " / " but not at ". ": "left / right" sends "left", while "stop. back"
    /// is sent whole and gives two orders. Single also demands that just one entry has the given
    /// text.
    /// </summary>
    [Theory]
    [InlineData("speed up / slow down", "speed up", "same way, faster")]
    [InlineData("left / right", "left", "turn left")]
    [InlineData("stop. back", "stop. back", "stop  ->  reverse")]
    [InlineData("u-turn", "u-turn", "u-turn")]
    public void TryButtonSendsTheFirstPhrase(string say, string first, string orders)
    {
        CommandGuide.Entry entry = CommandGuide.Sections.SelectMany(section => section.entries).Single(entry => entry.say == say);
        Assert.Equal(first, entry.FirstPhrase);
        Assert.Equal(orders, CommandParser.Describe(CommandSplitter.Collapse(entry.FirstPhrase)));
    }
}
