namespace Zorvanta.Tests.Audio;

public class ReverbTailTests
{
    const int Bins = 129;

    /// <summary>Spectra per second at the cleaner's hop of 8 ms.</summary>
    const float HopsPerSecond = 125f;

    /// <summary>
    /// Words of a fifth of a second each, half a second apart, as band powers: each ends by dying away at the room's rate (60 dB
    /// over <paramref name="decay"/> seconds), or at once where there is no room, over a steady noise 40 dB under the words.
    /// </summary>
    static IEnumerable<float[]> Words(float decay, int words)
    {
        const float Noise = 1e-4f;
        for (int word = 0; word < words; word++)
            for (int hop = 0; hop < 0.5f * HopsPerSecond; hop++)
            {
                float since = (hop - 0.2f * HopsPerSecond) / HopsPerSecond;
                float speech = since < 0 ? 1f : decay > 0 ? MathF.Exp(-13.8155f * since / decay) : 0f;
                yield return Enumerable.Repeat(speech + Noise, Bins).ToArray();
            }
    }

    /// <summary>
    /// The same words with clicks between them (a plosive's burst, a cup set down): each as loud as the words and over within
    /// <paramref name="spectra"/> spectra, the first 0.1 s after a word ends, the next every 64 ms after it.
    /// </summary>
    static IEnumerable<float[]> WordsAndClicks(float decay, int words, int clicks, int spectra)
    {
        int hop = 0;
        foreach (float[] heard in Words(decay, words))
        {
            int sinceEnd = hop++ % (int)(0.5f * HopsPerSecond) - (int)(0.3f * HopsPerSecond);
            bool click = sinceEnd >= 0 && sinceEnd % 8 < spectra && sinceEnd / 8 < clicks;
            yield return click ? [.. heard.Select(p => p + 1f)] : heard;
        }
    }

    /// <summary>The tail after hearing the spectra, and the most late reverberation it predicted in any band of any of them.</summary>
    static (ReverbTail Tail, float MostLate, float[] Late) Heard(IEnumerable<float[]> spectra)
    {
        var tail = new ReverbTail(Bins);
        var noise = Enumerable.Repeat(1e-4f, Bins).ToArray();
        var late = new float[Bins];
        float most = 0f;
        foreach (float[] heard in spectra)
        {
            tail.Predict(heard, noise, late);
            most = MathF.Max(most, late.Max());
        }
        return (tail, most, late);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void The_reverberation_time_is_learnt_from_how_the_words_die_away(float decay)
    {
        Assert.InRange(Heard(Words(decay, 40)).Tail.DecayTime, decay * 0.85f, decay * 1.15f);
    }

    [Theory]
    [InlineData(0.5f, 1, 1)] // a living room, one click after each word
    [InlineData(0.5f, 3, 2)] // three of two spectra each
    [InlineData(0.3f, 2, 1)]
    [InlineData(0.8f, 2, 3)] // clicks of 24 ms in a slow room
    [InlineData(0.2f, 2, 1)] // a car's cabin
    [InlineData(0f, 2, 1)] // a headset
    public void Clicks_between_the_words_do_not_pull_the_room_s_time_down(float decay, int clicks, int spectra)
    {
        float time = Heard(WordsAndClicks(decay, 40, clicks, spectra)).Tail.DecayTime;
        Assert.InRange(time, decay * 0.85f - 0.02f, decay * 1.15f + 0.02f);
    }

    [Theory]
    [InlineData(0f)] // a headset: the words stop dead
    [InlineData(0.2f)] // a car's cabin, whose short tail costs the recogniser little
    public void A_voice_heard_dry_or_in_a_small_room_leaves_no_tail_to_take_out(float decay)
    {
        var (tail, mostLate, _) = Heard(Words(decay, 40));
        Assert.True(tail.DecayTime < decay + 0.05f, $"a room of {decay} s was taken for one of {tail.DecayTime} s");
        Assert.Equal(0f, mostLate);
    }

    [Fact]
    public void A_voice_heard_in_a_room_and_then_close_up_is_soon_taken_for_dry()
    {
        Assert.True(Heard([.. Words(0.5f, 40), .. Words(0f, 3)]).Tail.DecayTime < 0.1f);
    }

    [Fact]
    public void The_tail_predicted_is_the_words_of_48_ms_before_decayed_at_the_room_s_rate()
    {
        // Held words after the room is learnt: the tail lies where 48 ms of a 0.5 s decay leave it, 5.8 dB under the words.
        Assert.InRange(Heard([.. Words(0.5f, 40), .. Words(0.5f, 1).Take(20)]).Late[40], 0.2f, 0.33f);
    }
}
