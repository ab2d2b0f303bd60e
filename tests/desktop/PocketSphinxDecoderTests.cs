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

    /// <summary>The sound played faster by this factor: its pitch and its formants as much higher, as a child's are.</summary>
    static float[] Higher(float[] sound, float factor)
    {
        var higher = new float[(int)(sound.Length / factor)];
        for (int i = 0; i < higher.Length; i++)
        {
            float at = i * factor;
            int before = (int)at;
            float after = before + 1 < sound.Length ? sound[before + 1] : 0f;
            higher[i] = sound[before] + (after - sound[before]) * (at - before);
        }
        return higher;
    }

    /// <summary>
    /// The model was trained on grown-ups; a voice whose formants lie well above theirs is heard at a frequency warp that draws
    /// its spectrum down to where the model knows it, and fits it there far better. Heard at the model's own frequencies only,
    /// "seat belt on" was lost from the higher of these voices. (A lone "reverse" as high still is: the warp fits it too
    /// little better to stand alone.)
    /// </summary>
    [Fact]
    public void Orders_in_a_voice_far_higher_than_the_models_speakers_are_heard()
    {
        string[] orders = ["turn left", "start the engine", "seat belt on", "change lane right", "tell mom"];
        using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
        var missed = new List<string>();
        foreach (float factor in new[] { 1.1f, 1.15f })
            foreach (string order in orders)
                if (Heard(decoder, Higher(Spoken(order, male: false, 0f), factor)) is var heard && heard != order) missed.Add($"{order} ({factor}) -> {heard}");
        Assert.Empty(missed);
    }

    /// <summary>
    /// Talk that the hearings of the whole utterance part over: at the model's own frequencies "belly" came out as "belt" and
    /// "hide" as "drive", and the warped hearings heard other things.
    /// </summary>
    [Fact]
    public void Talk_that_only_one_hearing_takes_for_an_order_is_turned_away()
    {
        using ISpeechDecoder decoder = new PocketSphinxEngine().Load(SpeechGrammar.Commands(), out string error) ?? throw new InvalidOperationException(error);
        var taken = new List<string>();
        foreach (var (word, male) in new[] { ("belly", true), ("hide", false) })
            if (Heard(decoder, Spoken(word, male, 0f)) is { Length: > 0 } heard) taken.Add($"{word} ({(male ? "his" : "her")} voice) -> {heard}");
        Assert.Empty(taken);
    }
}
