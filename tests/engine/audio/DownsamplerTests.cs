namespace Zorvanta.Tests.Audio;

public class DownsamplerTests
{
    /// <summary>
    /// A tone pushed through in uneven pieces, as a mixer's frames come: one in the band keeps its level, one above the lower
    /// rate's half is taken out instead of folding back into the band.
    /// </summary>
    [Theory]
    [InlineData(48000, 16000, 1000, 1.0, 0.01)]
    [InlineData(44100, 16000, 3000, 1.0, 0.01)]
    [InlineData(48000, 16000, 12000, 0.0, 0.01)]
    [InlineData(44100, 16000, 10000, 0.0, 0.01)]
    public void A_tone_keeps_its_level_in_the_band_and_is_taken_out_above_it(int from, int to, float hertz, double level, double within)
    {
        var down = new Downsampler(from, to);
        var tone = new float[from];
        for (int i = 0; i < tone.Length; i++) tone[i] = MathF.Sin(2 * MathF.PI * hertz * i / from);
        var output = new float[down.MostOut(tone.Length)];
        int made = 0;
        for (int at = 0, piece = 441; at < tone.Length; at += piece, piece = piece == 441 ? 800 : 441)
        {
            ReadOnlySpan<float> input = tone.AsSpan(at, Math.Min(piece, tone.Length - at));
            made += down.Push(input, output.AsSpan(made));
        }
        Assert.InRange(made, to - 20, to + 1);
        // The middle, clear of the filter's start.
        ReadOnlySpan<float> settled = output.AsSpan(to / 10, made - to / 5);
        double power = 0;
        foreach (float sample in settled) power += sample * (double)sample;
        double amplitude = Math.Sqrt(2 * power / settled.Length);
        Assert.InRange(amplitude, level - within, level + within);
    }
}
