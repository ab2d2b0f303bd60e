namespace Zorvanta.Tests.Desktop;

/// <summary>Words that sound one phone from an order, chosen from a dictionary, for the whole hearing to weigh beside the orders.</summary>
public sealed class NearbyWordsTests
{
    static readonly Dictionary<string, List<string>> vocabulary = new()
    {
        ["go"] = ["G OW"],
        ["belt"] = ["B EH L T"],
        ["wait"] = ["W EY T"],
        ["left"] = ["L EH F T"],
        ["on"] = ["AA N", "AO N"],
    };

    /// <summary>"on" is a word of "belt on", never an order by itself.</summary>
    static readonly HashSet<string> orders = ["go", "belt", "wait", "left"];

    static string LanguageModel => PocketSphinxEngine.ModelFolder + "/en-us.lm.bin";

    [Fact]
    public void Common_words_one_phone_from_an_order_are_kept_and_homophones_orders_to_the_parser_short_and_rare_words_left_out()
    {
        (string, string)[] dictionary =
        [
            ("goal", "G OW L"), // a phone added
            ("felt", "F EH L T"), // a phone changed
            ("bet", "B EH T"), // a phone dropped
            ("gold", "G OW L D"), // two phones away
            ("weight", "W EY T"), // sounds the same as "wait": it must stay the order
            ("lift", "L IH F T"), // the parser takes it for a left
            ("oh", "OW"), // as short as the fillers
            ("bela", "B EH L AH"), // a rare name
            ("don", "D AA N"), // near "on", which is no order alone
            ("go", "G OW"), ("belt", "B EH L T"),
            ("fel't", "F EH L T"),
        ];
        Assert.Equal(["bet", "felt", "goal"], NearbyWords.Of(dictionary, vocabulary, orders, LanguageModel));
    }

    [Fact]
    public void Without_the_language_model_no_word_is_near()
    {
        Assert.Empty(NearbyWords.Of([("goal", "G OW L")], vocabulary, orders, "/nowhere/en-us.lm.bin"));
    }

    /// <summary>The list the game loads is the rule's pick from the installed model; when it is not, the message holds the list to keep.</summary>
    [Fact]
    public void The_listed_words_are_what_the_rule_picks_from_the_installed_model()
    {
        if (!File.Exists(LanguageModel) || !new PocketSphinxEngine().Available) return; // nothing to pick from without the model
        List<string> picked = NearbyWords.Choose(PocketSphinxEngine.ModelFolder, SpeechGrammar.Commands().Phrases);
        List<string> listed = [.. NearbyWords.Listed().Order(StringComparer.Ordinal)];
        Assert.True(picked.Count > 0, "The rule picked no word.");
        Assert.True(picked.SequenceEqual(listed),
            $"src/desktop/speech/{NearbyWords.ListName} should hold, one a line:\n{string.Join('\n', picked)}\n");
    }
}
