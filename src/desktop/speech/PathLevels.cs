namespace Zorvanta.Desktop;

/// <summary>
/// How loud the audio under each word of a best path is, and what that says. The player's voice is louder than the room he
/// speaks in: fillers far below the phrase's own words are the room heard before and after it, not speech the phrases
/// failed to fit, while other talk that holds an order's words has fillers as loud as the phrase, since the same person says
/// them. And a phrase well below the loudest speech of its utterance is somebody else's words under his.
/// </summary>
static class PathLevels
{
    /// <summary>Samples of one frame of the acoustic front end.</summary>
    public const int FrameSamples = 160;

    /// <summary>
    /// How far below the phrase's own words a filler lies when it is only the room. On the voice bench (--quick), of the
    /// fillers before and after an order's words, this far down lay about half in babble, a third to two fifths beside the
    /// engine, music and radio, and one in six in pink and brown noise, where the fillers are mostly the words themselves
    /// badly fitted; of other talk's, one in four in babble and one in ten or fewer elsewhere. Heard again from the logged
    /// paths, 12 dB let as many orders through with a little more talk, 20 dB fewer orders.
    /// </summary>
    public const float RoomBelow = 15f;

    /// <summary>
    /// How far below the loudest word of its utterance a phrase lies when it is somebody else's. Of the orders heard right, 98
    /// in a hundred lay within 4 to 5 dB of it; of the other talk taken for an order, one in ten lay 5 dB or more below.
    /// </summary>
    public const float OthersBelow = 6f;

    /// <summary>Words this short (in frames) are too short to be the loudest speech: a click, a breath, a phone's edge.</summary>
    const int ShortestLoudest = 5;

    /// <summary>
    /// How far below the loudest word of its utterance a word at either end of it lies when it is the crowd around the player
    /// rather than him. He is nearer the microphone than the people talking around him, and his words stand out of their babble;
    /// the recogniser still takes the babble before and after them for phrase words and filler phones ("back left slow down" for
    /// "slow down", the "back left" 10 dB under it), and the result was turned away as other talk. On the voice bench (--quick,
    /// seed 1, three recognisers; noise all the time / each clip in a fresh game), taking those words for silence heard 65.7 /
    /// 61.4 % of the orders right where 63.2 / 59.0 %, babble at 15 dB 56.0 / 45.2 % where 47.6 / 22.6 %, with other talk
    /// moving the car 8.9 / 7.3 % where 8.3 / 8.1 %. Replayed on the logged hearings, 8 and 12 dB heard 3 to 6 fewer of the
    /// 1008 orders right for about as much other talk.
    /// </summary>
    public const float CrowdBelow = 10f;

    /// <summary>
    /// The path with the words in front of the first and after the last that lie within <see cref="CrowdBelow"/> of its loudest
    /// word taken for silence: the crowd around the player's words. They keep their frames, so the result is still weighed as an
    /// utterance that long, and their level, so that louder speech around the words still turns them away. After a lone word,
    /// the filler phones stay: one a little quieter than the word is often the rest of a longer word ("goes" heard as "go" and
    /// a hiss 14 dB under it), which <see cref="LoneWordGoesOn"/> judges. Taken for silence too, they let short words of other
    /// talk through as orders: replayed on the logged hearings of the voice bench (--quick, seed 1, each clip in a fresh game),
    /// 32 of the 504 phrases of other talk moved the car where 26, and 26 with the phones left to that rule, which cost 2 of the
    /// 36 orders the crowd's silence brought.
    /// </summary>
    public static List<PathWord> WithoutCrowd(IReadOnlyList<PathWord> path)
    {
        float loudest = path.Where(word => !word.Silence && word.Frames >= ShortestLoudest).Select(word => word.Level).DefaultIfEmpty(float.NaN).Max();
        int first = -1, last = -1;
        for (int i = 0; i < path.Count; i++)
            if (!path[i].Silence && path[i].Level >= loudest - CrowdBelow) (first, last) = (first < 0 ? i : first, i);
        if (first < 0) return [.. path];
        bool lone = path.Skip(first).Take(last - first + 1).Count(word => word.Phrase) == 1;
        return [.. path.Select((word, i) => i < first || (i > last && !(lone && word.Filler)) ? word with { Word = Silent } : word)];
    }

    const string Silent = "<sil>";

    /// <summary>
    /// The level, in dB of 16-bit sample units, of the audio under each span of frames. The whole hearing's voice activity drops
    /// the quiet before the speech, and all but <see cref="PocketSphinxEngine.PostSpeechFrames"/> of any digital quiet after
    /// it, without counting them: the path's last frame is the utterance's last, or that many after its last sound. The
    /// utterance must be the audio the search heard, with any digital quiet left out as it was left out there
    /// (<see cref="DigitalQuiet"/>): counted back from the end over quiet the search never heard, the words before it are
    /// measured on the audio of the words after.
    /// </summary>
    public static float[] Measure(ReadOnlySpan<short> utterance, IReadOnlyList<(int First, int Last)> spans)
    {
        var levels = new float[spans.Count];
        if (spans.Count == 0) return levels;
        int frames = (utterance.Length + FrameSamples - 1) / FrameSamples;
        if (utterance.LastIndexOfAnyExcept((short)0) is var sound and >= 0)
            frames = Math.Min(frames, sound / FrameSamples + 1 + PocketSphinxEngine.PostSpeechFrames);
        int skipped = frames - (spans.Max(s => s.Last) + 1);
        for (int i = 0; i < spans.Count; i++)
        {
            int from = Math.Clamp((spans[i].First + skipped) * FrameSamples, 0, utterance.Length);
            int to = Math.Clamp((spans[i].Last + skipped + 1) * FrameSamples, from, utterance.Length);
            levels[i] = Decibels(utterance[from..to]);
        }
        return levels;
    }

    /// <summary>The mean power of the samples in dB; a span with no samples, or digital quiet, comes out at -30.</summary>
    public static float Decibels(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short sample in samples) sum += sample * (double)sample;
        return (float)(10 * Math.Log10((samples.IsEmpty ? 0 : sum / samples.Length) + 1e-3));
    }

    /// <summary>The mean power, in dB, of the phrase words' audio together; null when the path has no phrase word.</summary>
    public static float? PhraseLevel(IReadOnlyList<PathWord> path)
    {
        double power = 0;
        int frames = 0;
        foreach (PathWord word in path)
            if (word.Phrase)
                (power, frames) = (power + word.Frames * Math.Pow(10, word.Level / 10), frames + word.Frames);
        return frames == 0 ? null : (float)(10 * Math.Log10(power / frames));
    }

    /// <summary>A filler phone so far below the phrase's words that it is the room around them.</summary>
    public static bool IsRoom(PathWord word, float phraseLevel, float roomBelow = RoomBelow) => word.Filler && word.Level <= phraseLevel - roomBelow;

    /// <summary>The filler phones of the path that are not the room: what the phrases failed to fit of the speech itself.</summary>
    public static int SpeechFillers(IReadOnlyList<PathWord> path, float roomBelow = RoomBelow)
    {
        float phrase = PhraseLevel(path) ?? float.NegativeInfinity;
        return path.Count(word => word.Filler && !IsRoom(word, phrase, roomBelow));
    }

    /// <summary>
    /// Whether the path is one word alone with speech after it that the word does not hold: a filler phone as loud as the word,
    /// after it, is the rest of a longer word ("driver" heard as "right" and a phone, "friday" as "right" and another). An
    /// order said alone ends where its word ends; what follows it is the room. Phones in front of the word are left to the
    /// filler rule: the onset of a voice in noise often comes out as one.
    /// </summary>
    public static bool LoneWordGoesOn(IReadOnlyList<PathWord> path, float roomBelow = RoomBelow) =>
        path.Count(word => word.Phrase) == 1 && SpeechAfterFirstWord(path, roomBelow);

    /// <summary>
    /// Whether speech goes on after the path's first phrase word that none of the phrases holds: a filler phone as loud as the
    /// words, between them or after the last. Two orders said in one breath are two phrases, each whole; a sentence cut into
    /// two phrases leaves its other words to the fillers ("the universe is very big" as "u turn", a phone, "seat belt" and a
    /// phone). Phones in front of the first word are left to the filler rule, as for a lone word: the onset of a voice in noise
    /// often comes out as one.
    /// </summary>
    public static bool SpeechAfterFirstWord(IReadOnlyList<PathWord> path, float roomBelow = RoomBelow)
    {
        if (PhraseLevel(path) is not { } phrase) return false;
        return path.SkipWhile(word => !word.Phrase).Skip(1).Any(word => word.Filler && !IsRoom(word, phrase, roomBelow));
    }

    /// <summary>Whether the phrase words lie so far below the loudest word of the utterance that they are somebody else's.</summary>
    public static bool UnderLouderSpeech(IReadOnlyList<PathWord> path)
    {
        if (PhraseLevel(path) is not { } phrase) return false;
        float loudest = path.Where(word => word.Frames >= ShortestLoudest).Select(word => word.Level).DefaultIfEmpty(phrase).Max();
        return phrase < loudest - OthersBelow;
    }
}
