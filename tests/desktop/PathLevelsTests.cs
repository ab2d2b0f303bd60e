/*
 * Checks the loudness rules of PathLevels with made input, so that no recogniser or recording is
 * needed. One test measures synthetic samples against frame ranges; the others build a best path
 * from words with levels written by hand and ask for one verdict each. The levels behave as
 * decibels, so what decides a row is the distance between its numbers. Word and Path turn the
 * tuples of each table into the PathWord list that the methods under test take.
 */
namespace Zorvanta.Tests.Desktop;

/// <summary>The level of the audio under each word of a best path, and the fillers and phrases it lets off or turns away.</summary>
public sealed class PathLevelsTests
{
    /// <summary>
    /// The sign flips at each sample while the size stays the same, so the root mean square of a
    /// stretch is exactly its amplitude: 100 gives 20·log10(100) = 40 dB and 3000 gives 69.5 dB.
    /// </summary>
    static short[] Stretch(int frames, short amplitude) =>
        [.. Enumerable.Range(0, frames * PathLevels.FrameSamples).Select(i => (short)(i % 2 == 0 ? amplitude : -amplitude))];

    /// <summary>
    /// The whole hearing's voice activity drops the quiet in front of the speech without counting its frames, so frame 0 of
    /// the path is where the dropped quiet ends, not where the utterance begins; of digital quiet after the speech, as a clip
    /// ends in, it keeps only the frames that end an utterance.
    /// </summary>
    [Fact]
    public void The_paths_frames_are_the_utterances_last_ones()
    {
        // 100 frames of audio against a path of 70: the 30 silent ones in front are not in the
        // path, so its frame 0 is audio frame 30. Measured from the first sample instead, the
        // first word would fall on zeros and come out at -30, not 40.
        short[] speech = [.. Stretch(30, 0), .. Stretch(20, 100), .. Stretch(30, 3000), .. Stretch(20, 100)];
        Assert.Equal([40f, 69.5f, 40f], PathLevels.Measure(speech, [(0, 19), (20, 49), (50, 69)]).Select(l => MathF.Round(l, 1)));
        short[] clip = [.. speech, .. Stretch(60, 0)];
        // The clip ends in 60 frames of zeros but the path holds only PostSpeechFrames of them, so
        // counting back from the clip's end would put the words in the wrong place. Path frame 70
        // has to land on audio frame 100, where the zeros begin; these measure -30, the level of
        // pure digital quiet.
        var path = new[] { (0, 19), (20, 49), (50, 69), (70, 69 + PocketSphinxEngine.PostSpeechFrames) };
        Assert.Equal([40f, 69.5f, 40f, -30f], PathLevels.Measure(clip, path).Select(l => MathF.Round(l, 1)));
    }

    static (string Word, float Level, int Frames) Word(string word, float level, int frames = 20) => (word, level, frames);

    /// <summary>
    /// The third argument is the same for each word, so only the name, the level and the length can
    /// change a verdict.
    /// </summary>
    static PathWord[] Path((string Word, float Level, int Frames)[] words) => [.. words.Select(w => new PathWord(w.Word, w.Frames, -500, w.Level))];

    /// <summary>
    /// The number is how many fillers count as speech. The rows bracket the margin: a filler 10
    /// below the phrase still counts (50 against "go" at 60), one 18 below is the room (52 against
    /// 70). In the last row "zzs" lies 30 under the loudest filler and counts all the same.
    /// </summary>
    public static TheoryData<string, (string Word, float Level, int Frames)[], int> Fillers => new()
    {
        { "the room before and after the words", [Word("zzs", 50), Word("turn", 70), Word("left", 70), Word("zzf", 52)], 0 },
        { "as loud as the words: part of the speech", [Word("zzaa", 68), Word("zzn", 66), Word("left", 70)], 2 },
        { "one of each", [Word("zzhh", 64), Word("go", 70), Word("zzs", 45)], 1 },
        { "the margin is counted from the phrase's words, not from the loudest sound", [Word("zzah", 80), Word("go", 60), Word("zzs", 50)], 2 },
    };

    [Theory]
    [MemberData(nameof(Fillers))]
    public void Only_fillers_well_below_the_phrase_are_the_room(string what, (string Word, float Level, int Frames)[] path, int speech)
    {
        // The row's description is the failure message, so a broken rule is named in words and not
        // only by its levels.
        Assert.True(PathLevels.SpeechFillers(Path(path)) == speech, what);
    }

    /// <summary>
    /// Only a filler after the word can make it go on: "zzb" at 66 in front of "right" does not,
    /// "zzer" at 66 behind it does. It must also be near the word's level, as 50 against 70 is the
    /// room.
    /// </summary>
    public static TheoryData<string, (string Word, float Level, int Frames)[], bool> GoesOn => new()
    {
        { "an order said alone", [Word("<sil>", 40), Word("right", 70), Word("<sil>", 38)], false },
        { "the room after it", [Word("right", 70), Word("zzs", 50)], false },
        { "the onset of the voice in front of it", [Word("zzb", 66), Word("right", 70), Word("<sil>", 30)], false },
        { "\"driver\": the word went on past the order", [Word("<sil>", 40), Word("right", 70), Word("zzer", 66), Word("<sil>", 38)], true },
        { "\"friday\", its last phone apart", [Word("right", 69), Word("zzey", 65), Word("<sil>", 40)], true },
        { "a phrase of two words is left to the filler rule", [Word("turn", 70), Word("left", 70), Word("zzs", 68)], false },
    };

    [Theory]
    [MemberData(nameof(GoesOn))]
    public void A_lone_word_with_speech_after_it_is_part_of_a_longer_word(string what, (string Word, float Level, int Frames)[] path, bool goesOn)
    {
        Assert.True(PathLevels.LoneWordGoesOn(Path(path)) == goesOn, what);
    }

    /// <summary>
    /// Fillers ahead of the first word and quiet ones after it do not count. One about as loud as
    /// the words does, whether it stands between them (62 beside 62 and 63) or after the last (69
    /// after 68).
    /// </summary>
    public static TheoryData<string, (string Word, float Level, int Frames)[], bool> PastFirstWord => new()
    {
        { "two orders in one breath", [Word("<sil>", 40), Word("stop", 70), Word("<sil>", 45), Word("back", 69), Word("<sil>", 38)], false },
        { "the onset of the voice in front of them", [Word("zzb", 65), Word("left", 70), Word("left", 69), Word("<sil>", 30)], false },
        { "the room after them", [Word("turn", 70), Word("right", 70), Word("go", 68), Word("zzs", 50)], false },
        { "\"tell me a joke\": the rest of the sentence between them", [Word("tell", 68), Word("mom", 62), Word("zziy", 62), Word("good", 63), Word("job", 63)], true },
        { "\"my friend is an engineer\": the rest after them", [Word("right", 66), Word("lane", 70), Word("engine", 68), Word("zziy", 69), Word("<sil>", 31)], true },
    };

    [Theory]
    [MemberData(nameof(PastFirstWord))]
    public void Speech_past_the_first_word_that_no_phrase_holds_is_found(string what, (string Word, float Level, int Frames)[] path, bool goesOn)
    {
        Assert.True(PathLevels.SpeechAfterFirstWord(Path(path)) == goesOn, what);
    }

    /// <summary>
    /// Here the phrase is judged against the loudest speech, fillers included: "go" at 62 under 74
    /// is turned away, while a filler 10 below the order does no harm. The three-frame click at 85
    /// must not set that level, or "stop" at 70 would be lost.
    /// </summary>
    public static TheoryData<string, (string Word, float Level, int Frames)[], bool> Louder => new()
    {
        { "his order alone", [Word("<sil>", 40), Word("go", 70), Word("left", 68), Word("<sil>", 45)], false },
        { "his order, the room's talk quieter", [Word("zzah", 60), Word("go", 70), Word("left", 68)], false },
        { "somebody else's words under his talk", [Word("zzah", 72), Word("zzer", 74), Word("go", 62)], true },
        { "a click louder than the words is no speech", [Word("[NOISE]", 85, frames: 3), Word("stop", 70)], false },
    };

    [Theory]
    [MemberData(nameof(Louder))]
    public void A_phrase_well_below_the_loudest_speech_is_somebody_elses(string what, (string Word, float Level, int Frames)[] path, bool turnedAway)
    {
        Assert.True(PathLevels.UnderLouderSpeech(Path(path)) == turnedAway, what);
    }

    /// <summary>
    /// The string holds the words left after the crowd is taken off. Trimming works from the ends
    /// inwards, so "the" at 55 survives between 70 and 69. A filler 14 below is kept behind a lone
    /// word (56 after "go") yet dropped behind two (56 after "turn left").
    /// </summary>
    public static TheoryData<string, (string Word, float Level, int Frames)[], string> Crowd => new()
    {
        { "the crowd's babble heard as phrases before and after his order", [Word("back", 58), Word("left", 60), Word("slow", 70), Word("down", 72), Word("zzer", 61)], "slow down" },
        { "a quiet word inside his phrase is his", [Word("turn", 70), Word("the", 55, frames: 8), Word("wheel", 69)], "turn the wheel" },
        { "a phone as loud as his word after it is his", [Word("right", 70), Word("zzer", 66), Word("<sil>", 40)], "right zzer" },
        { "a quieter phone after a lone word is left to the lone word's rule", [Word("zzb", 55), Word("go", 70), Word("zzs", 56)], "go zzs" },
        { "after two words it is the crowd", [Word("turn", 70), Word("left", 69), Word("zzs", 56)], "turn left" },
        { "a click louder than the words sets no level", [Word("[NOISE]", 90, frames: 3), Word("go", 70)], "[NOISE] go" },
        { "an order under louder talk is the crowd's", [Word("zzah", 72), Word("zzer", 74), Word("go", 62)], "zzah zzer" },
    };

    [Theory]
    [MemberData(nameof(Crowd))]
    public void Words_well_below_his_at_either_end_are_the_crowd(string what, (string Word, float Level, int Frames)[] path, string his)
    {
        List<PathWord> heard = PathLevels.WithoutCrowd(Path(path));
        Assert.True(string.Join(' ', heard.Where(word => !word.Silence).Select(word => word.Word)) == his, what);
        // Crowd words are turned into silence in place, not removed: the path keeps its total
        // length, and the levels stay the same, in the same order.
        Assert.Equal(path.Sum(word => word.Frames), heard.Sum(word => word.Frames));
        Assert.Equal(path.Select(word => word.Level), heard.Select(word => word.Level));
    }
}
