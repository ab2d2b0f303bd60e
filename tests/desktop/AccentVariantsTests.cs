namespace Zorvanta.Tests.Desktop;

/// <summary>The ways of saying a word that speakers without an American "r", with the broad "a" or the rounded "o" give it.</summary>
public sealed class AccentVariantsTests
{
    public static TheoryData<string, string[]> Cases => new()
    {
        // "r" before a consonant or at the end goes, the vowel before it as it is left
        { "K AA R", ["K AA"] }, // car
        { "S T AA R T", ["S T AA T"] }, // start
        { "M AO R", ["M AO"] }, // more
        { "N IH R", ["N IH AH"] }, // near
        { "DH EH R", ["DH EH"] }, // there
        { "S L OW ER", ["S L OW AH"] }, // slower
        { "T ER N", [] }, // turn: ER is the nearest the model has to its long vowel; AH would make it "ton"
        { "F AO R W ER D", ["F AO W ER D"] }, // forward
        { "K AA R P AA R K", ["K AA P AA K"] }, // car park: every "r" at once, never one without the other
        // before a vowel the "r" stays
        { "V EH R IY", [] }, // very
        { "B R EY K", [] }, // brake
        { "ER AW N D", ["AH R AW N D"] }, // around
        { "M IH R ER", ["M IH R AH"] }, // mirror
        // the broad "a", alone and with the "r" gone
        { "F AE S T", ["F AA S T"] }, // fast
        { "K AE N T", ["K AA N T"] }, // can't
        { "AE F T ER", ["AA F T ER", "AE F T AH", "AA F T AH"] }, // after
        { "IH G Z AE M P AH L", ["IH G Z AA M P AH L"] }, // example
        { "B AE K", [] }, // back: the short "a" stays short
        { "AE N D", [] }, // and
        { "P AE S AH N JH ER", ["P AE S AH N JH AH"] }, // passenger: the S begins the next syllable
        // the rounded "o", but not the "ar" of "car", nor the broad "a" made of an AE
        { "S T AA P", ["S T AO P"] }, // stop
        { "M AA M", ["M AO M"] }, // mom
        { "S AA R IY", ["S AO R IY"] }, // sorry: a vowel after the "r"
        { "P AA R K IH NG", ["P AA K IH NG"] }, // parking
        { "AA N", ["AO N"] }, // on
        { "D AA K T ER", ["D AO K T ER", "D AA K T AH", "D AO K T AH"] }, // doctor: alone and with the "r" gone
        { "G OW", [] }, // go
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_pronunciation_gives_the_accents_ways_of_saying_it(string pronunciation, string[] variants)
    {
        Assert.Equal(variants, AccentVariants.Of(pronunciation));
    }

    /// <summary>A word with two ways of its own keeps them first, and a variant that one of them already is comes in once.</summary>
    [Fact]
    public void Widening_keeps_the_dictionarys_own_first_and_adds_each_variant_once()
    {
        var widened = AccentVariants.Widen(new() { ["fast"] = ["F AE S T", "F AA S T"], ["car"] = ["K AA R"], ["go"] = ["G OW"] });
        // The broad "a" of the first is the second, which comes in once; the second's AA, a dictionary's own, is rounded as any is.
        Assert.Equal(["F AE S T", "F AA S T", "F AO S T"], widened["fast"]);
        Assert.Equal(["K AA R", "K AA"], widened["car"]);
        Assert.Equal(["G OW"], widened["go"]);
    }
}
