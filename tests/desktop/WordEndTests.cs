namespace Zorvanta.Tests.Desktop;

/// <summary>Whether the voice has fallen silent after a word, measured against the room the utterance was heard in.</summary>
public sealed class WordEndTests
{
    /// <summary>Blocks of 10 ms at that level in dB, of a square wave whose power gives the level exactly; below -29 dB digital quiet.</summary>
    static short[] At(float decibels, int blocks)
    {
        short amplitude = decibels < -29 ? (short)0 : (short)Math.Round(Math.Sqrt(Math.Pow(10, decibels / 10)));
        return [.. Enumerable.Range(0, blocks * PathLevels.FrameSamples).Select(i => (short)(i % 2 == 0 ? amplitude : -amplitude))];
    }

    static short[] Heard(params (float Decibels, int Blocks)[] stretches) => [.. stretches.SelectMany(s => At(s.Decibels, s.Blocks))];

    public static TheoryData<string, short[], bool> Utterances => new()
    {
        { "the quiet room after a word in a quiet room", Heard((30, 40), (70, 30), (32, 3)), true },
        { "a sentence going on 10 dB under its first word in a quiet room", Heard((30, 40), (70, 30), (60, 3)), false },
        { "babble 10 dB under the word, back at its own level", Heard((60, 40), (70, 30), (61, 3)), true },
        { "babble 10 dB under the word, a sentence going on over it", Heard((60, 40), (70, 30), (68, 3)), false },
        { "a word between digital quiet and digital quiet", Heard((-30, 40), (70, 30), (-30, 3)), true },
        { "a sentence going on after a word that followed digital quiet", Heard((-30, 40), (70, 30), (60, 3)), false },
        { "the room after digital quiet, then the word and the room again", Heard((-30, 40), (40, 10), (70, 30), (42, 3)), true },
    };

    [Theory]
    [MemberData(nameof(Utterances))]
    public void The_voice_has_fallen_silent_when_the_sound_after_the_word_is_down_towards_the_room(string what, short[] utterance, bool fallen) =>
        Assert.True(WordEnd.Fallen(utterance) == fallen, $"{what}: {WordEnd.FallenShareOf(utterance):0.00}");
}
