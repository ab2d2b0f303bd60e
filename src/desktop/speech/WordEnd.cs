namespace Zorvanta.Desktop;

/// <summary>
/// Whether the voice has fallen silent after the word the live hearing shows, judged against the room the utterance was heard
/// in. A "stop" said alone is followed by the room; the same word at the front of a sentence ("stop at the shop", "wake me
/// up" heard as "wait", "make a right" as "brake") by more speech as loud as itself. How far down a silent voice falls
/// depends on the room: in a quiet one far below the word, in babble or beside music only to where the noise goes on. So
/// the bar is a share of the way from the word down to the quietest stretch of the utterance before it, not a number of dB.
/// </summary>
static class WordEnd
{
    /// <summary>
    /// The share of the way from the word to the room that the newest sound must have fallen. On the voice bench's logged live
    /// guesses (--quick, seed 1, the noise all the time and each clip its own noise), 97 in a hundred meant stops lay 0.3 of
    /// the way down or further when first trusted, most of the rest a poll or two later as their tail died away; of nine
    /// sentences going on after a first word taken for one, six lay 0.02-0.28 of the way and three 0.30-0.40; a word alone that
    /// rhymes with one, 0.3 to all of it. A bar of 0.4 turned away one sentence more, a homophone, and held a stop in babble at
    /// 15 dB 165 ms after the word where 142, median. Traced through the whole bench later (--quick, seed 1, three recognisers;
    /// noise all the time / each clip its own noise / each clip in a fresh game), the bar held back 1 / 2 / 1 of 529 stops
    /// whose guess had held long enough: what keeps a stop late is how soon the live guess shows the word and the hold after it,
    /// and what loses one is a guess that never shows the word alone (163 / 159 / 220 of them), not the bar.
    /// </summary>
    public const float FallenShare = 0.3f;

    /// <summary>10 ms blocks: the newest sound is the last two, the word's and the room's level the loudest and quietest three in a row.</summary>
    const int Block = PathLevels.FrameSamples, Newest = 2, Stretch = 3;

    /// <summary>How far back, in blocks, the word may lie: a second, longer than any of the urgent words.</summary>
    const int WordWithin = 100;

    /// <summary>The longest utterance the decoder keeps, in blocks.</summary>
    const int MostBlocks = 8 * 16000 / Block;

    /// <summary>Whether the newest sound of the utterance has fallen at least <see cref="FallenShare"/> of the way from its loudest stretch of the last second to its quietest stretch before that.</summary>
    public static bool Fallen(ReadOnlySpan<short> utterance) => FallenShareOf(utterance) >= FallenShare;

    /// <summary>
    /// How far the newest sound lies below the loudest stretch of the last second, as a share of how far the quietest stretch
    /// before it lies below it: 0 as loud as the word, 1 down at the room. Digital quiet is no room (a clip begun after it, a
    /// device just opened): stretches that hold any are passed over, and with none left the room is silence itself.
    /// </summary>
    public static float FallenShareOf(ReadOnlySpan<short> utterance)
    {
        int blocks = Math.Min(utterance.Length / Block, MostBlocks);
        if (blocks < Stretch + Newest) return 1f;
        utterance = utterance[^(blocks * Block)..];
        Span<float> power = stackalloc float[blocks];
        Span<bool> quiet = stackalloc bool[blocks];
        for (int b = 0; b < blocks; b++)
        {
            ReadOnlySpan<short> block = utterance.Slice(b * Block, Block);
            double sum = 0;
            bool silent = true;
            foreach (short sample in block)
            {
                sum += sample * (double)sample;
                silent &= sample is >= -1 and <= 1;
            }
            (power[b], quiet[b]) = ((float)(sum / Block), silent);
        }
        float newest = Decibels(power[^Newest..]);
        (float word, int wordAt) = (float.NegativeInfinity, 0);
        for (int b = Math.Max(0, blocks - WordWithin); b + Stretch <= blocks; b++)
            if (Decibels(power.Slice(b, Stretch)) is var level && level > word) (word, wordAt) = (level, b);
        float room = float.PositiveInfinity;
        for (int b = 0; b + Stretch <= wordAt; b++)
            if (!quiet.Slice(b, Stretch).Contains(true)) room = Math.Min(room, Decibels(power.Slice(b, Stretch)));
        if (float.IsPositiveInfinity(room)) room = PathLevels.Decibels([]);
        return word > room ? (word - newest) / (word - room) : 1f;
    }

    /// <summary>The mean of the blocks' powers in dB, as <see cref="PathLevels.Decibels"/> measures samples.</summary>
    static float Decibels(ReadOnlySpan<float> powers)
    {
        double sum = 0;
        foreach (float p in powers) sum += p;
        return (float)(10 * Math.Log10(sum / powers.Length + 1e-3));
    }
}
