using Zorvanta.Playtest;

namespace Zorvanta.Tests.Voice;

public class FileMicrophoneTests
{
    /// <summary>The amplitude of the samples' component at that frequency, over the given stretch.</summary>
    static double Amplitude(float[] samples, int rate, double hertz, int from, int to)
    {
        double sine = 0, cosine = 0;
        for (int i = from; i < to; i++)
        {
            double phase = 2 * Math.PI * hertz * i / rate;
            (sine, cosine) = (sine + samples[i] * Math.Sin(phase), cosine + samples[i] * Math.Cos(phase));
        }
        return 2 * Math.Sqrt(sine * sine + cosine * cosine) / (to - from);
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(44100)]
    [InlineData(22050)]
    public void A_recording_at_a_higher_rate_reaches_the_microphone_without_its_highs_folded_into_the_voice(int rate)
    {
        // A second of a 1 kHz tone with a hiss-like tone above the microphone's half rate, 10 kHz. Taken straight from every
        // third sample of a 48 kHz recording, the 10 kHz came through whole as a 6 kHz one, where a voice's consonants are.
        const int To = MicCapture.Rate;
        var recording = new float[rate];
        for (int i = 0; i < rate; i++) recording[i] = 0.3f * MathF.Sin(2 * MathF.PI * 1000f * i / rate) + 0.3f * MathF.Sin(2 * MathF.PI * 10000f * i / rate);
        float[] heard = FileMicrophone.Resample(recording, rate, To);

        Assert.Equal(To, heard.Length);
        int folded = To - 10000;
        Assert.InRange(Amplitude(heard, To, 1000, To / 10, To * 9 / 10), 0.29, 0.31);
        Assert.True(Amplitude(heard, To, folded, To / 10, To * 9 / 10) < 0.003, $"the 10 kHz came back at {folded} Hz");
        // The end of the recording is there to the last hundredth of a second, not cut off by the filter's reach.
        Assert.InRange(Amplitude(heard, To, 1000, To - To / 100, To), 0.25, 0.35);
    }
}
