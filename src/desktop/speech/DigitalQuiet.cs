namespace Zorvanta.Desktop;

/// <summary>
/// Stretches of exact zeros in the player's audio: no room, no hiss, nothing at all. A real microphone seldom gives them, but
/// a muted channel, a system noise gate or a recording played into the game does, before his words and between them. They
/// carry nothing to hear, and they hurt the hearing of the whole utterance: each such frame lies at the front end's floor, far
/// below any room, so a few dozen of them drag the utterance's own mean down, and their edges make huge jumps that the search
/// takes for sounds. Clean orders were heard worse than orders in light noise, and some came out as silence alone.
/// </summary>
static class DigitalQuiet
{
    /// <summary>
    /// The samples with every run of exact zeros longer than <paramref name="longest"/> cut down to that many, in front of the
    /// words and between them; how many samples were written to <paramref name="to"/>, which must hold as many as
    /// <paramref name="from"/>. The quiet the utterance ends in stays whole: the game ends every utterance of a held talk key
    /// with half a second of it, and the whole hearing's voice activity keeps only the frames that end an utterance of it.
    /// Taken out too, on the voice bench (--quick, seed 1, three recognisers, noise all the time), 69.2 % of all orders were
    /// heard right as before for 7 points more of the clean ones, and other talk moved the car 8.5 % of the time where 8.3;
    /// left whole, 70.1 % and 6.5 %.
    /// </summary>
    public static int Shortened(ReadOnlySpan<short> from, Span<short> to, int longest)
    {
        int end = from.LastIndexOfAnyExcept((short)0) + 1, written = 0, zeros = 0;
        foreach (short sample in from[..end])
        {
            zeros = sample == 0 ? zeros + 1 : 0;
            if (zeros <= longest) to[written++] = sample;
        }
        from[end..].CopyTo(to[written..]);
        return written + from.Length - end;
    }

    /// <summary>Whether the samples hold a run of exact zeros longer than <paramref name="longest"/>, anywhere in them.</summary>
    public static bool Holds(ReadOnlySpan<short> samples, int longest)
    {
        int zeros = 0;
        foreach (short sample in samples)
            if ((zeros = sample == 0 ? zeros + 1 : 0) > longest) return true;
        return false;
    }
}
