using Zorvanta.Engine;

namespace Zorvanta.Tests.Desktop;

/// <summary>
/// The whole hearings follow the room: their decoder is built again, off the recogniser's thread, with the model moved when
/// the cleaner takes the room for a crowd and its noise estimate has moved, and as trained once when the room is steady
/// again; the recogniser takes it between two utterances and still hears the orders with it.
/// </summary>
public sealed class RoomFollowerTests
{
    const int Rate = 16000, Chunk = 320;

    /// <summary>Moves of every band's noise in decibels, the first half of the bands by the first, the rest by the second.</summary>
    [Theory]
    [InlineData(2.0, 2.0, false)]
    [InlineData(-2.5, -2.5, false)]
    [InlineData(4.0, 4.0, true)]
    [InlineData(-4.0, -4.0, true)]
    [InlineData(1.5, -1.5, false)]
    [InlineData(4.0, -4.0, true)]
    [InlineData(8.0, 0.0, true)]
    public void The_decoder_is_rebuilt_when_the_noise_moves_in_level_or_shape(double low, double high, bool rebuilt)
    {
        double[] before = [.. Enumerable.Range(0, NoiseMatching.Filters).Select(j => -40.0 - j)];
        double[] now = [.. before.Select((d, j) => d + (j < NoiseMatching.Filters / 2 ? low : high))];
        Assert.Equal(rebuilt, RoomFollower.Moved(before, now));
    }

    /// <summary>Her words at three tenths of full scale, and their mean power, for the noise to be set under.</summary>
    static (float[] Words, double Power) Spoken(string text)
    {
        float[] words = new FliteVoice().Speak(text, true, 1f, 1f)!.Value.Samples;
        float loudest = words.Max(Math.Abs);
        words = [.. words.Select(s => s * 0.3f / loudest)];
        return (words, words.Average(s => (double)s * s));
    }

    /// <summary>Steady noise, louder towards the low bands as most rooms are, at this many decibels below the words' power.</summary>
    static float[] Noise(int length, double power, float belowDb, int seed)
    {
        var random = new Random(seed);
        var noise = new float[length];
        double low = 0;
        for (int i = 0; i < length; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            low = 0.97 * low + 0.03 * white;
            noise[i] = (float)(white + 8 * low);
        }
        double own = noise.Average(s => (double)s * s);
        float scale = (float)Math.Sqrt(power / own * Math.Pow(10, -belowDb / 10));
        for (int i = 0; i < length; i++) noise[i] *= scale;
        return noise;
    }

    [Fact]
    public void The_whole_decoder_is_rebuilt_for_a_louder_crowd_not_for_the_same_one_and_back_once_for_a_steady_room()
    {
        var cleaner = new NoiseCleaner();
        float lift = 2f;
        var engine = new PocketSphinxEngine
        {
            RoomNoise = () => (cleaner.Noise.ToArray(), cleaner.RoomMean.ToArray(), lift),
        };
        if (!engine.Available) return;
        const string order = "turn left";
        (float[] words, double power) = Spoken(order);
        using var decoder = (PocketSphinxDecoder)engine.Load(SpeechGrammar.Commands(), out string error)!;
        Assert.True(decoder != null, error);
        RoomFollower follower = decoder.Follower!;

        string Say(float belowDb, int seed)
        {
            var sound = new float[2 * Rate + words.Length + Rate];
            words.CopyTo(sound, 2 * Rate);
            float[] noise = Noise(sound.Length, power, belowDb, seed);
            for (int i = 0; i < sound.Length; i++) sound[i] += noise[i];
            string said = "";
            for (int at = 0; at + Chunk <= sound.Length; at += Chunk)
            {
                Span<float> chunk = sound.AsSpan(at, Chunk);
                cleaner.Process(chunk);
                // The noise's own start may be taken for an utterance, which comes to nothing.
                if (decoder.Accept(MicCapture.ToShorts(chunk)) && decoder.Result() is { Length: > 0 } result) said = result;
            }
            decoder.Reset();
            decoder.Settle();
            return said;
        }

        decoder.Reset();
        // A crowd is one only once the last three utterances all ended in it.
        Assert.Equal(order, Say(25, 1));
        Say(25, 2);
        Assert.Empty(follower.BuildMs);
        Say(25, 3);
        Assert.Single(follower.BuildMs);
        // Heard with the decoder built for this room; the same room again builds nothing.
        Assert.Equal(order, Say(25, 4));
        Assert.Single(follower.BuildMs);
        Say(13, 5);
        Assert.Equal(2, follower.BuildMs.Count);
        // The room taken for steady noise gets the model as trained back, once.
        lift = 1f;
        Say(13, 6);
        Assert.Equal(3, follower.BuildMs.Count);
        Assert.Equal(order, Say(25, 7));
        Assert.Equal(3, follower.BuildMs.Count);
        // One utterance whose end the cleaner took for a crowd, between steady ones, builds nothing either way.
        lift = 2f;
        Say(25, 8);
        lift = 1f;
        Say(25, 9);
        Assert.Equal(3, follower.BuildMs.Count);
    }

    /// <summary>
    /// Utterances whose room opened out of digital quiet just before the words teach it nothing, crowd or not, where the same
    /// words in the same noise with the channel open all along do; and the crowd learnt before such a break does not stand.
    /// </summary>
    [Fact]
    public void A_room_that_opened_out_of_digital_quiet_just_before_the_words_builds_nothing()
    {
        var cleaner = new NoiseCleaner();
        var engine = new PocketSphinxEngine { RoomNoise = () => (cleaner.Noise.ToArray(), cleaner.RoomMean.ToArray(), 2f) };
        if (!engine.Available) return;
        (float[] words, double power) = Spoken("turn left");
        using var decoder = (PocketSphinxDecoder)engine.Load(SpeechGrammar.Commands(), out string error)!;
        Assert.True(decoder != null, error);
        RoomFollower follower = decoder.Follower!;

        void Say(int shut, int lead, int seed)
        {
            var sound = new float[shut + lead + words.Length + Rate];
            words.CopyTo(sound, shut + lead);
            float[] noise = Noise(sound.Length - shut, power, 20, seed);
            for (int i = 0; i < noise.Length; i++) sound[shut + i] += noise[i];
            for (int at = 0; at + Chunk <= sound.Length; at += Chunk)
            {
                Span<float> chunk = sound.AsSpan(at, Chunk);
                cleaner.Process(chunk);
                if (decoder.Accept(MicCapture.ToShorts(chunk))) decoder.Result();
            }
            decoder.Reset();
            decoder.Settle();
        }

        decoder.Reset();
        for (int seed = 1; seed <= 4; seed++) Say(Rate, Rate / 2, seed);
        Assert.Empty(follower.BuildMs);
        for (int seed = 5; seed <= 7; seed++) Say(0, 2 * Rate, seed);
        Assert.Single(follower.BuildMs);
        // Out of digital quiet again: the model as trained comes back, once.
        for (int seed = 8; seed <= 10; seed++) Say(Rate, Rate / 2, seed);
        Assert.Equal(2, follower.BuildMs.Count);
        Say(0, 2 * Rate, 11);
        Assert.Equal(2, follower.BuildMs.Count);
    }
}
