using System.Globalization;

namespace Zorvanta.Tests;

/// <summary>The recogniser's grammar as the library reads it: a prefix tree of the phrases beside a loop of filler phones.</summary>
public class CommandGrammarTests
{
    static readonly List<string> Phrases = [.. SpeechGrammar.Commands().Phrases];

    /// <summary>The transitions of the grammar text, by the state they leave.</summary>
    static ILookup<int, (int To, double P, string Word)> Transitions(string grammar) =>
        grammar.Split('\n').Where(line => line.StartsWith("TRANSITION ", StringComparison.Ordinal)).Select(line => line.Split(' '))
            .ToLookup(f => int.Parse(f[1], CultureInfo.InvariantCulture),
                f => (int.Parse(f[2], CultureInfo.InvariantCulture), double.Parse(f[3], CultureInfo.InvariantCulture), f.Length > 4 ? f[4] : ""));

    /// <summary>How likely the grammar makes a phrase, from the hub through its words and back to the hub.</summary>
    static double Likelihood(ILookup<int, (int To, double P, string Word)> arcs, string phrase)
    {
        int at = 0;
        double p = 1;
        foreach (string word in phrase.Split(' '))
        {
            var arc = arcs[at].Single(a => a.Word == word);
            (at, p) = (arc.To, p * arc.P);
        }
        return p * arcs[at].Single(a => a.To == 0 && a.Word == "").P;
    }

    [Fact]
    public void Every_phrase_is_as_likely_as_any_other_so_that_start_is_not_heard_as_the_shorter_stop()
    {
        var arcs = Transitions(PocketSphinxEngine.GrammarText(Phrases));
        double first = Likelihood(arcs, Phrases[0]);
        Assert.All(Phrases, phrase => Assert.Equal(first, Likelihood(arcs, phrase), first * 1e-4));
        Assert.Equal(Likelihood(arcs, "stop the car"), Likelihood(arcs, "start the car"), first * 1e-4);
    }

    [Fact]
    public void The_ways_out_of_each_state_add_up_to_one_inside_the_tree()
    {
        var arcs = Transitions(PocketSphinxEngine.GrammarText(Phrases));
        foreach (var state in arcs.Where(s => s.Key > 1))
            Assert.Equal(1.0, state.Sum(a => a.P), 1e-4);
    }
}
