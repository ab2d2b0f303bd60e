namespace Zorvanta.Tests.Audio;

public class NoiseCleanerTests
{
    /// <summary>The rate the cleaner is made for.</summary>
    const int Rate = 16000;

    static float[] White(int count, float rms, int seed)
    {
        var random = new Random(seed);
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = (float)(random.NextDouble() * 2 - 1) * rms * MathF.Sqrt(3f);
        return samples;
    }

    static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / Math.Max(samples.Length, 1));
    }

    /// <summary>Two seconds of room, then a 1 kHz tone 15 dB above it for half a second, then room again for a second and a half.</summary>
    static (float[] Samples, int ToneFrom, int ToneTo) RoomWithTone()
    {
        float[] samples = White(Rate * 4, 0.02f, 4);
        int from = Rate * 2, to = from + Rate / 2;
        float amplitude = 0.02f * MathF.Pow(10f, 15f / 20f) * MathF.Sqrt(2f);
        for (int i = from; i < to; i++) samples[i] += amplitude * MathF.Sin(2 * MathF.PI * 1000f * i / Rate);
        return (samples, from, to);
    }

    [Fact]
    public void Steady_noise_sinks_while_a_tone_above_it_comes_through_late_by_the_latency()
    {
        var (samples, from, to) = RoomWithTone();
        float[] original = (float[])samples.Clone();
        new NoiseCleaner().Process(samples);

        // What is left of the room is under half of it (the cleaner keeps a floor of a quarter); untouched it would stay whole.
        int late = NoiseCleaner.Latency;
        float roomBefore = Rms(original.AsSpan(Rate, Rate)), roomAfter = Rms(samples.AsSpan(Rate + late, Rate));
        Assert.True(roomAfter < roomBefore * 0.5f, $"room {roomBefore} came out at {roomAfter}");

        // The tone's middle, where the cleaner has settled, keeps nearly all of its level and lines up with the input once shifted.
        int middle = from + Rate / 8, length = Rate / 4;
        float toneIn = Rms(original.AsSpan(middle, length)), toneOut = Rms(samples.AsSpan(middle + late, length));
        Assert.InRange(toneOut / toneIn, 0.8f, 1.1f);
        double Correlation(int lag)
        {
            double sum = 0;
            for (int i = middle; i < middle + length; i++) sum += original[i] * samples[i + lag];
            return sum;
        }
        Assert.True(Correlation(late) > 0.8 * length * toneIn * toneOut);
        Assert.True(Rms(samples.AsSpan(to + late + Rate / 4, Rate / 4)) < roomBefore * 0.5f, "the room after the tone");
    }

    [Theory]
    [InlineData(0f)] // a device that gave nothing at all, or a game that fed silence, before the room came in
    [InlineData(0.001f)]
    [InlineData(0.1f)] // a loud room that went quieter
    public void A_room_that_changes_is_caught_up_with_within_two_seconds(float before)
    {
        float[] samples = [.. White(Rate * 2, before, 2), .. White(Rate * 3, 0.02f, 3)];
        new NoiseCleaner().Process(samples);
        Assert.True(Rms(samples.AsSpan(Rate * 4)) < 0.02f * 0.5f, $"the room after {before} came out at {Rms(samples.AsSpan(Rate * 4))}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(160)]
    [InlineData(735)]
    public void Audio_in_any_chunks_comes_out_the_same_and_just_as_long(int chunk)
    {
        float[] whole = RoomWithTone().Samples, pieces = (float[])whole.Clone();
        new NoiseCleaner().Process(whole);
        var cleaner = new NoiseCleaner();
        for (int at = 0; at < pieces.Length; at += chunk) cleaner.Process(pieces.AsSpan(at, Math.Min(chunk, pieces.Length - at)));
        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void After_a_reset_nothing_of_the_loud_room_before_it_is_heard_or_remembered()
    {
        var cleaner = new NoiseCleaner();
        cleaner.Process(White(Rate, 0.3f, 1));
        cleaner.Reset();
        float[] fresh = RoomWithTone().Samples, expected = (float[])fresh.Clone();
        cleaner.Process(fresh);
        new NoiseCleaner().Process(expected);
        Assert.Equal(expected, fresh);
    }

    /// <summary>
    /// A word as a headset with its own noise suppression gives it: a vowel that swells in and dies away, then a soft hiss of a
    /// consonant, with exact zeros around it.
    /// </summary>
    static float[] Word(int seed, out int hissFrom, out int hissTo)
    {
        int vowel = Rate * 2 / 5, hiss = Rate * 3 / 20;
        var word = new float[vowel + hiss];
        for (int i = 0; i < vowel; i++)
        {
            float swell = MathF.Min(1f, MathF.Min(i, vowel - i) / (Rate * 0.05f));
            for (int harmonic = 1; harmonic <= 12; harmonic++)
                word[i] += 0.1f / harmonic * swell * MathF.Sin(2 * MathF.PI * 180f * harmonic * i / Rate);
        }
        White(hiss, 0.005f, seed).CopyTo(word, vowel);
        (hissFrom, hissTo) = (vowel, vowel + hiss);
        return word;
    }

    [Fact]
    public void Words_between_digital_quiet_are_not_taken_for_the_room()
    {
        // Ten words, each between half seconds of zeros: the hiss of the last comes through as it went in, not cleaned away as
        // if the quietest moments of the words before were the room's noise.
        var samples = new List<float>();
        int hissFrom = 0, hissTo = 0;
        for (int word = 0; word < 10; word++)
        {
            samples.AddRange(new float[Rate / 2]);
            float[] spoken = Word(word, out int from, out int to);
            (hissFrom, hissTo) = (samples.Count + from, samples.Count + to);
            samples.AddRange(spoken);
        }
        samples.AddRange(new float[Rate / 2]);
        float[] original = [.. samples], cleaned = [.. samples];
        new NoiseCleaner().Process(cleaned);
        int late = NoiseCleaner.Latency, length = hissTo - hissFrom - NoiseCleaner.Latency;
        float kept = Rms(cleaned.AsSpan(hissFrom + late, length)) / Rms(original.AsSpan(hissFrom, length));
        Assert.InRange(kept, 0.9f, 1.1f);
    }

    [Fact]
    public void Digital_quiet_between_two_stretches_of_the_room_leaves_what_was_learnt_of_it()
    {
        // The room, two seconds of nothing recorded, and the room again: its first quarter second after the quiet is cleaned
        // as well as it was before, instead of coming through whole while a noise of nothing is unlearnt.
        float[] samples = [.. White(Rate * 2, 0.02f, 5), .. new float[Rate * 2], .. White(Rate, 0.02f, 6)];
        new NoiseCleaner().Process(samples);
        int back = Rate * 4 + NoiseCleaner.Latency;
        float after = Rms(samples.AsSpan(back + Rate / 32, Rate / 4)), before = Rms(samples.AsSpan(Rate + NoiseCleaner.Latency, Rate / 4));
        Assert.True(after < 0.02f * 0.5f, $"the room after the quiet came out at {after}, before it at {before}");
    }

    [Fact]
    public void Words_after_seconds_of_the_room_turned_down_under_half_a_step_are_not_held_at_the_floor()
    {
        // The echo stage turns what is left of the loudspeakers right down between the player's words: for seconds the cleaner
        // hears nothing of the room, yet not digital quiet, and its stretches run out with nothing learnt. A moment of exact
        // zeros after that, and then his words over the room: until the room has shown itself again the cleaner knows none,
        // and the words keep their level. Taken for a room infinitely loud, every band was held at the floor, 12 dB down.
        float[] room = White(Rate * 6, 0.02f, 13), spoken = Word(13, out _, out _);
        int quietFrom = Rate * 2, zerosFrom = Rate * 5, wordsFrom = zerosFrom + Rate / 10, vowel = Rate * 2 / 5;
        for (int i = quietFrom; i < zerosFrom; i++) room[i] *= 1e-4f;
        Array.Clear(room, zerosFrom, wordsFrom - zerosFrom);
        for (int i = 0; i < spoken.Length; i++) room[wordsFrom + i] += spoken[i];
        float[] cleaned = (float[])room.Clone();
        new NoiseCleaner().Process(cleaned);
        int middle = wordsFrom + Rate / 10, length = vowel - Rate / 5;
        float kept = Rms(cleaned.AsSpan(middle + NoiseCleaner.Latency, length)) / Rms(room.AsSpan(middle, length));
        Assert.True(kept > 0.8f, $"the vowel kept {kept} of its level");
    }

    /// <summary>
    /// Five people talking at once, at about that RMS: each a voice in syllables of 80 to 250 ms on a pitch of its own, with 30 to
    /// 300 ms between them and every syllable louder or softer, so that each band swings by tens of decibels, with lulls,
    /// in a room of faint hiss.
    /// </summary>
    static float[] Crowd(int count, float rms, int seed)
    {
        var random = new Random(seed);
        var crowd = new float[count];
        for (int talker = 0; talker < 5; talker++)
        {
            for (int at = random.Next(Rate / 4); at < count;)
            {
                int syllable = random.Next(Rate * 8 / 100, Rate / 4);
                float loud = MathF.Pow(10f, (random.NextSingle() * 12f - 6f) / 20f), pitch = 100f + 150f * random.NextSingle();
                for (int harmonic = 1; harmonic * pitch < 4000f; harmonic++)
                {
                    float phase = random.NextSingle() * 2 * MathF.PI, step = 2 * MathF.PI * pitch * harmonic / Rate;
                    for (int i = at; i < Math.Min(at + syllable, count); i++) crowd[i] += loud / harmonic * MathF.Sin(phase + step * (i - at));
                }
                at += syllable + random.Next(Rate * 3 / 100, Rate * 3 / 10);
            }
        }
        // The room they are in: its own faint hiss 40 dB under them, never digital quiet.
        float scale = rms / Rms(crowd);
        float[] hiss = White(count, rms / 100f, seed);
        for (int i = 0; i < count; i++) crowd[i] = crowd[i] * scale + hiss[i];
        return crowd;
    }

    [Fact]
    public void A_crowd_is_cleaned_at_its_own_level_not_only_at_its_lulls_while_a_voice_over_it_comes_through()
    {
        // Learnt from the crowd's quietest moments alone, the noise lay 10 dB under its mean and nearly all of the babble came
        // through; steady noise of the same level is taken down to under half.
        float[] crowd = Crowd(Rate * 9, 0.02f, 8), original = (float[])crowd.Clone();
        new NoiseCleaner().Process(crowd);
        int late = NoiseCleaner.Latency;
        float left = Rms(crowd.AsSpan(Rate * 6 + late, Rate * 3 - late)) / Rms(original.AsSpan(Rate * 6, Rate * 3 - late));
        Assert.True(left < 0.75f, $"{left} of the crowd was left");

        // A held vowel 12 dB above the crowd keeps its level: the crowd's noise does not rise into the words.
        float[] spoken = Crowd(Rate * 9, 0.02f, 8);
        int from = Rate * 7, to = from + Rate;
        float amplitude = 0.02f * MathF.Pow(10f, 12f / 20f) * MathF.Sqrt(2f);
        for (int i = from; i < to; i++) spoken[i] += amplitude * MathF.Sin(2 * MathF.PI * 1000f * i / Rate);
        new NoiseCleaner().Process(spoken);
        double sine = 0, cosine = 0;
        for (int i = from + Rate / 8; i < to; i++)
        {
            float phase = 2 * MathF.PI * 1000f * i / Rate;
            (sine, cosine) = (sine + spoken[i + late] * MathF.Sin(phase), cosine + spoken[i + late] * MathF.Cos(phase));
        }
        float kept = (float)(2 * Math.Sqrt(sine * sine + cosine * cosine) / (to - from - Rate / 8)) / amplitude;
        Assert.InRange(kept, 0.85f, 1.1f);
    }
    /// <summary>
    /// Words heard across a room: bursts of a fifth of a second, a second apart, through a response whose tail dies away by 60 dB
    /// over half a second with as much energy as the direct sound, or with no room at all, over a hiss 50 dB under the words.
    /// The room is learnt over the first score of them.
    /// </summary>
    const int Spoken = 30;

    static float[] Words(bool room)
    {
        int count = Spoken * Rate, burst = Rate / 5;
        float[] direct = new float[count], noise = White(count, 0.05f, 9);
        for (int word = 0; word < Spoken; word++)
            for (int i = 0; i < burst; i++) direct[word * Rate + i] = noise[word * Rate + i];
        var random = new Random(10);
        float[] response = new float[room ? Rate / 2 : 1];
        double energy = 0;
        for (int i = 1; i < response.Length; i++)
        {
            response[i] = (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-6.91f * i / (Rate * 0.5f));
            energy += response[i] * response[i];
        }
        for (int i = 1; i < response.Length; i++) response[i] /= (float)Math.Sqrt(energy);
        response[0] = 1f;
        float[] heard = White(count, 0.05f / 316f, 11);
        for (int i = 0; i < count; i++)
            if (direct[i] != 0f)
                for (int j = 0; j < response.Length && i + j < count; j++) heard[i + j] += direct[i] * response[j];
        return heard;
    }

    [Fact]
    public void A_room_s_tail_after_each_word_is_taken_down_and_a_dry_voice_keeps_its_words_whole()
    {
        int late = NoiseCleaner.Latency, last = (Spoken - 1) * Rate, end = last + Rate / 5;
        float Kept(float[] heard, float[] cleaned, int from, int length) =>
            Rms(cleaned.AsSpan(from + late, length)) / Rms(heard.AsSpan(from, length));

        // From 60 to 250 ms after the last word the tail rings on 10 to 30 dB above the hiss: it comes out at least 6 dB further
        // under the word than it went in, where the noise alone took both down alike.
        float[] heard = Words(room: true), cleaned = (float[])heard.Clone();
        new NoiseCleaner().Process(cleaned);
        float word = Kept(heard, cleaned, last + Rate / 20, Rate / 10), tail = Kept(heard, cleaned, end + Rate * 6 / 100, Rate * 19 / 100);
        Assert.True(tail < word * 0.5f, $"the word kept {word} of its level, the tail {tail}");
        Assert.True(word > 0.5f, $"the word kept {word} of its level");

        // Words that stop dead leave nothing to take out, and no room is learnt from them.
        heard = Words(room: false);
        cleaned = (float[])heard.Clone();
        new NoiseCleaner().Process(cleaned);
        Assert.InRange(Kept(heard, cleaned, last + Rate / 20, Rate / 10), 0.95f, 1.05f);
    }

    /// <summary>Brown noise at about that RMS: white noise summed up and let leak away, so that most of it lies in the low bands.</summary>
    static float[] Brown(int count, float rms, int seed)
    {
        float[] white = White(count, 1f, seed), brown = new float[count];
        float sum = 0f;
        for (int i = 0; i < count; i++) brown[i] = sum = 0.98f * sum + white[i];
        float scale = rms / Rms(brown);
        for (int i = 0; i < count; i++) brown[i] *= scale;
        return brown;
    }

    /// <summary>How much of each 16 ms of the room came out, in dB, from its first: the room's own swells taken out.</summary>
    static float[] KeptDecibelsBy16Ms(float[] heard, float[] cleaned, int roomFrom)
    {
        const int Length = Rate * 16 / 1000;
        var kept = new float[(cleaned.Length - NoiseCleaner.Latency - roomFrom) / Length];
        for (int i = 0; i < kept.Length; i++)
        {
            int at = roomFrom + i * Length;
            kept[i] = 20 * MathF.Log10(Rms(cleaned.AsSpan(at + NoiseCleaner.Latency, Length)) / Rms(heard.AsSpan(at, Length)));
        }
        return kept;
    }

    [Theory]
    [InlineData("white", 0.02f)]
    [InlineData("white", 0.002f)]
    [InlineData("brown", 0.02f)]
    public void A_new_cleaner_s_first_room_eases_down_rather_than_dropping(string kind, float rms)
    {
        // A game just started: the device gives nothing for a moment, then the room. The room comes through whole until it has
        // shown itself steady, and then is taken down over tens of milliseconds: dropped all at once, the live hearing took
        // the fall for the closure of a "p" in front of the player's first words.
        int quiet = Rate * 3 / 10;
        float[] room = kind == "white" ? White(Rate * 2, rms, 12) : Brown(Rate * 2, rms, 12);
        float[] heard = [.. new float[quiet], .. room], samples = (float[])heard.Clone();
        new NoiseCleaner().Process(samples);
        float[] levels = KeptDecibelsBy16Ms(heard, samples, quiet);
        float whole = levels[1], cleaned = levels[^20..].Average();
        Assert.True(whole - cleaned > 6f, $"the room fell from {whole:0.0} to {cleaned:0.0} dB");
        int first = Array.FindIndex(levels, l => l < whole - 0.1f * (whole - cleaned));
        int last = Array.FindIndex(levels, l => l < whole - 0.9f * (whole - cleaned));
        float steepest = 0f;
        for (int i = 1; i <= last + 1; i++) steepest = MathF.Max(steepest, levels[i - 1] - levels[i]);
        Assert.True(steepest < 0.3f * (whole - cleaned), $"fell {steepest:0.0} of {whole - cleaned:0.0} dB in 16 ms: {string.Join(" ", levels[..(last + 2)].Select(l => l.ToString("0.0")))}");
        Assert.True((last - first) * 16 >= 48, $"fell over {(last - first) * 16} ms");
    }
}
