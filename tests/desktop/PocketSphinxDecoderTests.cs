namespace Zorvanta.Tests.Desktop;

/// <summary>The real recogniser, fed Flite's voice as the offline back end feeds it, without the rest of the microphone path.</summary>
public sealed class PocketSphinxDecoderTests
{
    const int Rate = 16000;

    static string Heard(ISpeechDecoder decoder, float[] sound)
    {
        short[] samples = MicCapture.ToShorts(sound);
        decoder.Reset();
        for (int at = 0; at < samples.Length; at += 320)
            if (decoder.Accept(samples.AsSpan(at, Math.Min(320, samples.Length - at)))) return decoder.Result();
        return decoder.Finish();
    }

    /// <summary>The words with quiet around them, through a one-pole filter of that pole (negative: brighter, positive: duller), at a headset's level.</summary>
    static float[] Spoken(string text, bool male, float pole)
    {
        SpokenAudio audio = new FliteVoice().Speak(text, male, 1f, 1f)!.Value;
        Assert.Equal(Rate, audio.Rate);
        var sound = new float[audio.Samples.Length + Rate];
        audio.Samples.CopyTo(sound, Rate / 2);
        float last = 0, loudest = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            sound[i] = last = sound[i] + pole * last;
            loudest = Math.Max(loudest, Math.Abs(last));
        }
        for (int i = 0; i < sound.Length; i++) sound[i] *= 0.3f / loudest;
        return sound;
    }

    /// <summary>
    /// A microphone's colour is a constant offset of the features. A recogniser that has heard nothing yet knows nothing of it:
    /// hearing each utterance whole takes its own mean out, where the live mean starts at a fixed value and missed most of these.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.9f)]
    [InlineData(-0.9f)]
    public void The_first_orders_of_a_fresh_game_are_heard_through_a_dull_or_a_bright_microphone(float pole)
    {
        string[] orders = ["turn left", "stop", "start the engine", "seat belt on", "go faster", "change lane right", "reverse"];
        var missed = new List<string>();
        foreach (bool male in new[] { true, false })
            foreach (string order in orders)
            {
                using ISpeechDecoder fresh = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
                if (Heard(fresh, Spoken(order, male, pole)) is var heard && heard != order) missed.Add($"{order} ({(male ? "his" : "her")} voice) -> {heard}");
            }
        Assert.Empty(missed);
    }

    /// <summary>
    /// Order after order in one voice through a dull microphone, the whole hearings learn that voice: each order taken moves the
    /// model again, before the next utterance, and every order is still heard as said. What they learnt outlives the recogniser.
    /// </summary>
    [Fact]
    public void The_whole_hearings_learn_the_players_voice_order_by_order_and_still_hear_him()
    {
        var engine = new PocketSphinxEngine();
        if (!engine.Available) return;
        using var decoder = (PocketSphinxDecoder)engine.Load(SpeechGrammar.Commands(), out string error)!;
        Assert.True(decoder != null, error);
        string[] orders = ["turn left", "start the engine", "seat belt on", "go faster", "change lane right", "reverse", "turn right",
            "slow down", "go straight", "engine off", "turn around", "speed up"];
        var missed = new List<string>();
        foreach (string order in orders)
        {
            if (Heard(decoder, Spoken(order, male: true, 0.9f)) is var heard && heard != order) missed.Add($"{order} -> {heard}");
            // Each hearing is learnt along its path on the very features it searched, the quiet its voice detector left out left out.
            Assert.All(decoder.HeardFrames, frames => Assert.Equal(frames.Path, frames.Features));
            Assert.Equal(4, decoder.HeardFrames.Count());
            decoder.Settle();
        }
        Assert.Empty(missed);
        Assert.Equal(orders.Length - SpeakerAdaptation.Least + 1, decoder.Adaptation!.Latest.Version);
        Assert.Equal(decoder.Adaptation.Latest.Version, decoder.MovedBy);

        // A recogniser loaded again after the swing city goes on from that voice, moved by it before it hears anything.
        using var again = (PocketSphinxDecoder)engine.Load(SpeechGrammar.Commands(), out error, decoder.Learnt)!;
        Assert.Same(decoder.Adaptation, again.Adaptation);
        Assert.Equal(decoder.MovedBy, again.MovedBy);
        Assert.Equal("turn left", Heard(again, Spoken("turn left", male: true, 0.9f)));
        using var afresh = (PocketSphinxDecoder)engine.Load(SpeechGrammar.Commands(), out error)!;
        Assert.NotSame(decoder.Adaptation, afresh.Adaptation);
        Assert.Equal(-1, afresh.MovedBy);
    }

    /// <summary>
    /// Words near an order, which the phrases and fillers alone took for one: "bomb" and "mice" for mom and nice, "grow" for
    /// go, and "cold", which came out as belt. Heard whole beside the everyday words that sound a phone from
    /// an order, each fits one of those better, and nothing moves.
    /// </summary>
    [Fact]
    public void Words_that_sound_near_an_order_are_not_taken_for_it()
    {
        using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
        var taken = new List<string>();
        foreach (var (word, male) in new[] { ("bomb", true), ("mice", true), ("grow", false), ("cold", false) })
            if (Heard(decoder, Spoken(word, male, 0f)) is { Length: > 0 } heard) taken.Add($"{word} ({(male ? "his" : "her")} voice) -> {heard}");
        Assert.Empty(taken);
    }

    /// <summary>The sound played faster by this factor: its pitch and its formants as much higher (or, below 1, lower).</summary>
    static float[] Shifted(float[] sound, float factor)
    {
        var shifted = new float[(int)(sound.Length / factor)];
        for (int i = 0; i < shifted.Length; i++)
        {
            float at = i * factor;
            int before = Math.Min((int)at, sound.Length - 1);
            float after = before + 1 < sound.Length ? sound[before + 1] : 0f;
            shifted[i] = sound[before] + (after - sound[before]) * (at - before);
        }
        return shifted;
    }

    /// <summary>
    /// The model was trained on grown-ups of middling voice; a voice whose formants lie well below or above theirs is heard at
    /// a frequency warp that draws its spectrum to where the model knows it. Heard at the model's own frequencies only, each of
    /// these came out as nothing in a fresh game: turned away on its fillers or its fit, where a warp heard it and agreed with
    /// another hearing or fitted it far better. Her voice played 15 to 25 % faster, its formants as much higher, as a child's
    /// voice lies, lost the last five while the highest warp was 1.2: two hearings agreed on them only once one reached beyond it.
    /// </summary>
    [Theory]
    [InlineData("straighten", true, 0.85f)]
    [InlineData("straighten", false, 1.15f)]
    [InlineData("little right", false, 1.2f)]
    [InlineData("try again", false, 1.2f)]
    [InlineData("seat belt on", false, 1.15f)]
    [InlineData("start the engine", false, 1.2f)]
    [InlineData("faster", false, 1.2f)]
    [InlineData("left lane", false, 1.2f)]
    [InlineData("change lane right", false, 1.25f)]
    public void Orders_in_a_voice_far_from_the_models_speakers_are_heard(string order, bool male, float factor)
    {
        using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
        Assert.Equal(order, Heard(decoder, Shifted(Spoken(order, male, 0f), factor)));
    }

    /// <summary>
    /// An order with long digital quiet before it and after it, as a muted channel or a system's noise gate leaves it, and
    /// quiet between its words when <paramref name="apartMs"/> is given, each word spoken on its own. Frames of exact zeros lie
    /// at the front end's floor: in front of the words they dragged the whole hearing's mean down, and the first four came out as
    /// nothing while the hearing kept the quiet it heard before the speech. Left out of the search, the quiet must be left
    /// out of the words' levels as well: measured on the audio with it, the last two were turned away, each word's level
    /// taken from the audio of another.
    /// </summary>
    [Theory]
    [InlineData("press the gas", true, 0.85f, 0)]
    [InlineData("reverse", false, 1.15f, 0)]
    [InlineData("tell mom", false, 1.15f, 0)]
    [InlineData("try again", false, 1.25f, 0)]
    [InlineData("little right", true, 1f, 100)]
    [InlineData("keep going", false, 1f, 220)]
    public void An_order_in_digital_quiet_is_heard(string order, bool male, float factor, int apartMs)
    {
        using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
        string[] words = apartMs > 0 ? order.Split(' ') : [order];
        var sound = new List<float>(new float[Rate * 3 / 2]);
        foreach (string word in words)
        {
            if (sound.Count > Rate * 3 / 2) sound.AddRange(new float[Rate * apartMs / 1000]);
            (float[] alone, int end) = Trimmed(word, male);
            sound.AddRange(Shifted(alone[(Rate / 2)..end], factor));
        }
        sound.AddRange(new float[Rate * 3 / 2]);
        Assert.Equal(order, Heard(decoder, [.. sound]));
    }

    /// <summary>
    /// Feeds the sound as the offline back end does and returns the urgent word that the live hearing first showed early, and
    /// how many samples after <paramref name="wordsEnd"/> it came; null when none came before the utterance ended.
    /// </summary>
    static (string Word, int After)? FirstEarly(ISpeechDecoder decoder, float[] sound, int wordsEnd)
    {
        short[] samples = MicCapture.ToShorts(sound);
        decoder.Reset();
        for (int at = 0; at < samples.Length; at += 320)
        {
            if (decoder.Accept(samples.AsSpan(at, Math.Min(320, samples.Length - at)))) return null;
            if (decoder.Partial() is { Length: > 0 } early) return (early, at + 320 - wordsEnd);
        }
        return null;
    }

    /// <summary>The words without the synthesiser's own quiet around them, with half a second before and a second after; where they end.</summary>
    static (float[] Sound, int WordsEnd) Trimmed(string text, bool male)
    {
        float[] spoken = new FliteVoice().Speak(text, male, 1f, 1f)!.Value.Samples;
        float loudest = spoken.Max(Math.Abs);
        int first = Array.FindIndex(spoken, s => Math.Abs(s) > loudest / 50), last = Array.FindLastIndex(spoken, s => Math.Abs(s) > loudest / 50);
        var sound = new float[Rate / 2 + last + 1 - first + Rate];
        for (int i = first; i <= last; i++) sound[Rate / 2 + i - first] = spoken[i] * 0.3f / loudest;
        return (sound, Rate / 2 + last + 1 - first);
    }

    /// <summary>A stop said alone comes early, well within 150 ms of the word's end.</summary>
    [Theory]
    [InlineData("stop", true)]
    [InlineData("stop", false)]
    [InlineData("brake", false)]
    [InlineData("wait", true)]
    public void A_stop_said_alone_comes_early(string stop, bool male)
    {
        using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
        (float[] sound, int end) = Trimmed(stop, male);
        var early = FirstEarly(decoder, sound, end);
        Assert.True(early is (var word, var after) && word == stop && after < Rate * 15 / 100, $"{stop}: {early?.ToString() ?? "not early"}");
    }

    /// <summary>
    /// An order whose front sounds like a stop is not sent as one: on the way to "start" the live hearing shows "stop" for a few
    /// hundredths of a second, the guess standing at one score while the rest of the word is heard. The early stop trusts a
    /// guess only once it has held and its score has moved with the audio; a hold that came too soon, or a score that stood
    /// still and was trusted all the same, sends these as stops. The last four fitted "stop", "brake" or "wait" well enough in a
    /// keyword spotter, scored against a loop of all the phones, for it to send them as stops with the voice fallen after the
    /// front of the word, until it was held back while the live hearing had gone on to another word of the phrases.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("start the engine")]
    [InlineData("start the car")]
    [InlineData("starting")]
    [InlineData("restart")]
    [InlineData("start over")]
    [InlineData("go fast")]
    [InlineData("make a right")]
    public void A_longer_word_that_begins_as_a_stop_does_not_go_out_as_one(string said) => Assert.Empty(StopsSentEarly(said));

    /// <summary>
    /// The first word of a sentence is not sent as a stop while the sentence goes on: the live hearing showed each of these as
    /// "stop", "wait" or "brake" a tenth of a second into the word after it, and the car stopped for talk. The last three are
    /// the voice bench's sentences that went out as stops when the hold was cut to 40 ms: the guess shows the word in the
    /// closure of its last consonant, and the next word begins only after it (in "stop right there", 80 ms after).
    /// </summary>
    [Theory]
    [InlineData("stop at the shop")]
    [InlineData("stop right there")]
    [InlineData("stopping is hard")]
    [InlineData("wake me up")]
    [InlineData("brake lights are on")]
    [InlineData("the shop opens at nine")]
    [InlineData("the weight of the box surprised him")]
    [InlineData("the shopping cart has a broken wheel")]
    public void A_sentences_first_word_does_not_go_out_as_a_stop(string sentence) => Assert.Empty(StopsSentEarly(sentence));

    /// <summary>The stops the live hearing sent early while each of his voice and hers said this.</summary>
    static List<string> StopsSentEarly(string said)
    {
        using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
        var early = new List<string>();
        foreach (bool male in new[] { true, false })
        {
            (float[] sound, int end) = Trimmed(said, male);
            if (FirstEarly(decoder, sound, end) is var (word, _)) early.Add($"{(male ? "his" : "her")} voice: {word}");
        }
        return early;
    }
}
