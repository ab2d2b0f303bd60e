/*
 * Runs short hand-made sample arrays through the shortening and the search for long runs of zeros,
 * both with a span of 3 samples. The shortening is compared sample by sample with what should be
 * heard, the search by its yes or no. The two differ on purpose over quiet that closes an
 * utterance.
 */
namespace Zorvanta.Tests.Desktop;

/// <summary>The digital quiet that the whole hearing leaves out of an utterance, and what it keeps.</summary>
public sealed class DigitalQuietTests
{
    static short[] Quiet(int samples) => new short[samples];

    /// <summary>
    /// In the second row 15 samples become 8: the ten zeros after the 5 shrink to three, the two
    /// before the 7 stay.
    /// </summary>
    public static TheoryData<string, short[], short[]> Cases => new()
    {
        { "a long stretch in front of the words is cut down", [.. Quiet(10), 5, -4], [.. Quiet(3), 5, -4] },
        { "so is one between two words", [5, .. Quiet(10), 6, .. Quiet(2), 7], [5, .. Quiet(3), 6, .. Quiet(2), 7] },
        { "the quiet the utterance ends in stays whole", [.. Quiet(6), 5, .. Quiet(10)], [.. Quiet(3), 5, .. Quiet(10)] },
        { "stretches as short as the span, and faint sound, are kept", [.. Quiet(3), 1, -1, 1, .. Quiet(3), 9], [.. Quiet(3), 1, -1, 1, .. Quiet(3), 9] },
        { "an utterance of nothing but quiet is left to the voice activity", Quiet(10), Quiet(10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stretches_of_exact_zeros_are_cut_down_to_the_span(string what, short[] utterance, short[] heard)
    {
        // Long enough for the case where nothing is cut; only the samples counted by the return
        // value are compared.
        var to = new short[utterance.Length];
        int written = DigitalQuiet.Shortened(utterance, to, 3);
        Assert.True(heard.SequenceEqual(to[..written]), $"{what}: {string.Join(',', to[..written])}");
    }

    /// <summary>
    /// Unlike the shortening, the search counts a run at the end and an utterance of zeros alone.
    /// Runs are not summed: three runs of 2 make 6 zeros, yet none is longer than 3.
    /// </summary>
    [Theory]
    [InlineData("a run longer than the span, in front", new short[] { 0, 0, 0, 0, 5, -4 }, true)]
    [InlineData("a run longer than the span, at the end", new short[] { 5, -4, 0, 0, 0, 0 }, true)]
    [InlineData("a run as long as the span", new short[] { 5, 0, 0, 0, 6 }, false)]
    [InlineData("short runs that add up to more", new short[] { 0, 0, 1, 0, 0, -1, 0, 0 }, false)]
    [InlineData("nothing but quiet", new short[] { 0, 0, 0, 0 }, true)]
    [InlineData("nothing at all", new short[] { }, false)]
    public void A_run_of_exact_zeros_longer_than_the_span_is_found_anywhere(string what, short[] samples, bool holds) =>
        Assert.True(holds == DigitalQuiet.Holds(samples, 3), what);
}
