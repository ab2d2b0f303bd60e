/*
 * Checks how SisterLines picks from its bank of spoken lines, mostly by drawing many times and
 * examining the sequence. Get remembers the last pick of each key in shared state, so draws made
 * by one caller influence the next caller of that key. Ack builds on the same picks and often puts
 * an acknowledgement in front. The tests therefore assert rules that hold from whatever pick came
 * before, not a particular first line.
 */
namespace Zorvanta.Tests;

public class SisterLinesTests : GameTest
{
    static int IndexOf(string key, string line) => Array.IndexOf(SisterLines.Bank[key], line);

    [Theory]
    [InlineData("mine")]
    [InlineData("lambo")]
    [InlineData("guideLittleLeft")]
    [InlineData("beltAlready")]
    [InlineData("stop")]
    [InlineData("panicScream")]
    public void NoLineComesTwiceInARowAndEveryLineComes(string key)
    {
        int count = SisterLines.Bank[key].Length;
        int[] picks = [.. Enumerable.Range(0, 400).Select(_ => IndexOf(key, SisterLines.Get(key)))];
        // A text missing from the bank would give index -1 and fail here, so this also proves that
        // each pick is returned unaltered.
        Assert.Equal(Enumerable.Range(0, count), picks.Distinct().Order());
        if (count > 1) Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // With two lines, never repeating means strict alternation, so 400 picks must split into
        // exactly 200 and 200.
        if (count == 2) Assert.Equal(picks.Length / 2, picks.Count(pick => pick == picks[0]));
    }

    [Fact]
    public void TheLastPickIsSharedByEveryCallerOfAKey()
    {
        string first = SisterLines.Get("cone");
        // A draw from another key in between must not make the bank forget the last cone line.
        SisterLines.Get("bump");
        Assert.NotEqual(first, SisterLines.Get("cone"));
    }

    [Theory]
    [InlineData("guideNone")]
    [InlineData("")]
    [InlineData("Win")]
    public void AMissingKeyGivesNothingToSay(string key)
    {
        Assert.Equal("", SisterLines.Get(key));
        Assert.Equal("", SisterLines.Ack(key));
    }

    [Fact]
    public void EveryKeyTheGameAsksForHasLines()
    {
        string[] hints = ["Belt", "Start", "Go", "Left", "Right", "LittleLeft", "LittleRight", "Straight", "Stop", "Wait", "Back"];
        string[] asked = ["win", "fail", "revive", "mom", "lambo", "crash", "mine", "cops", "cone", "bump", "animal", "guideRescued",
            "prankShake", "prankHair", "prankSlap", "prankMom", "ack", "misheard", "unknown", "idle",
            .. hints.Select(hint => "guide" + hint)];
        Assert.All(asked, key => Assert.Contains(SisterLines.Bank[key], line => line.Trim().Length > 0));
    }

    [Fact]
    public void MostAnswersOpenWithAnAcknowledgement()
    {
        var acks = SisterLines.Bank["ack"];
        string[] answers = [.. Enumerable.Range(0, 1000).Select(_ => SisterLines.Ack("stop"))];
        int acknowledged = answers.Count(answer => acks.Any(ack => answer.StartsWith(ack + " ", StringComparison.Ordinal)));
        // The bounds centre on 600 of 1000. At a chance of 0.6 the standard deviation is about
        // 15.5, so 60 either way is nearly four deviations and random failures stay rare.
        Assert.InRange(acknowledged, 540, 660);
        string[] stops =
            [.. answers.Select(answer => SisterLines.Bank["stop"].Single(line => answer.EndsWith(line, StringComparison.Ordinal)))];
        Assert.All(stops.Zip(stops.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void AMisheardTailJoinsTheLineBeforeIt()
    {
        // Nothing is put between the two strings, so each tail has to bring its own leading space.
        // One of the three is blank and leaves the sentence as it was.
        string[] heard = [.. Enumerable.Range(0, 40).Select(_ => "Turning left." + SisterLines.Get("misheard")).Distinct().Order()];
        Assert.Equal(["Turning left.", "Turning left. ...I think.", "Turning left. Wait, which left?"], heard);
    }

    [Fact]
    public void AllLinesSkipsTheBlankOnes()
    {
        string[] lines = [.. SisterLines.AllLines()];
        // An exact total, so adding or removing a line in the bank means changing this number.
        Assert.Equal(205, lines.Length);
        Assert.Contains("...I think.", lines);
        Assert.All(lines, line => Assert.Equal(line.Trim(), line));
    }
}
