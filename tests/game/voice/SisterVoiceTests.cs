/*
 * Checks how SisterVoice turns lines into speech and how EchoGuard keeps her own words from being
 * taken for the player's. ToneVoice stands in as the synthesiser and records each request; Cabin
 * builds the sister with her voice, and StepUntil runs the game until the speech is ready. The
 * synthesiser and the sound volume are set before Cabin is called. The last test covers how
 * VoiceBank cuts lines into sentences and slugs.
 */
namespace Zorvanta.Tests;

public class SisterVoiceTests : GameTest
{
    /// <summary>
    /// Returns a steady tone whose length depends on seconds alone, never on the text: 0.2 s gives
    /// 3200 samples at 16000 a second. Tests can therefore time a line exactly.
    /// </summary>
    sealed class ToneVoice(float seconds) : ITextToSpeech
    {
        public readonly List<(string Text, bool Male, float Pitch, float Pace)> Asked = [];

        public SpokenAudio? Speak(string text, bool male, float pitch, float pace)
        {
            // Guards the list against requests made from another thread.
            lock (Asked) Asked.Add((text, male, pitch, pace));
            return new SpokenAudio(Enumerable.Repeat(0.1f, (int)(seconds * 16000)).ToArray(), 16000);
        }
    }

    (Zorvantar Sister, SisterVoice Voice) Cabin()
    {
        var node = new SceneObject("Cabin");
        Zorvantar sister = node.Add(new Zorvantar());
        SisterVoice voice = SisterVoice.Attach(node, sister);
        Game.Step();
        return (sister, voice);
    }

    /// <summary>
    /// Steps the game with real pauses between, so work outside the game loop can finish. It gives
    /// up silently after 3 s of wall time, so the caller's next assertion is what reports a
    /// timeout.
    /// </summary>
    void StepUntil(Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && waited.ElapsedMilliseconds < 3000)
        {
            Thread.Sleep(1);
            Game.Step();
        }
    }

    [Theory]
    [InlineData(false, 1f)] // no synthesiser: shown, not heard
    [InlineData(true, 0f)] // played with the sound turned right down
    public void A_prompt_that_never_sounded_does_not_swallow_the_command_it_asks_for(bool synthesised, float soundVolume)
    {
        if (synthesised) App.Provide<ITextToSpeech>(new ToneVoice(1f));
        GameSettings.SoundVolume = soundVolume;
        var (sister, voice) = Cabin();
        sister.Say("Too fast! Say: stop!");
        if (synthesised) StepUntil(() => !voice.Expecting);
        Game.Wait(0.5f);
        // Her line contains "stop", but nobody heard it, so a "stop" now can only be the player's.
        Assert.False(EchoGuard.IsEcho("stop"));
        // Without a synthesiser she goes on expecting; with one, the expectation ends even at zero
        // volume.
        Assert.Equal(!synthesised, voice.Expecting);
    }

    [Fact]
    public void A_synthesised_line_guards_its_words_while_it_sounds_and_its_command_until_the_recogniser_is_done_with_it()
    {
        var speech = new ToneVoice(1f);
        App.Provide<ITextToSpeech>(speech);
        var (sister, voice) = Cabin();
        sister.Say("Too fast! Say: stop!");
        StepUntil(() => voice.Lips(out _, out _));
        Assert.False(voice.Expecting);
        Assert.True(EchoGuard.IsEcho("stop"));
        // The tone lasts 1 s, so progress below 0.2 means the line was caught in its first fifth.
        Assert.True(voice.Lips(out string text, out float progress) && text == "Too fast! Say: stop!" && progress < 0.2f);

        // Outlasts the 1 s tone, so her lips have stopped.
        Game.Wait(1.3f);
        Assert.False(voice.Lips(out _, out _));
        Game.Wait(EchoGuard.AnswerLag);
        Assert.False(EchoGuard.IsEcho("stop"));
        // Once the lag is over only the command she asked for is released; the rest of her line
        // still counts as echo.
        Assert.True(EchoGuard.IsEcho("too fast"));
        Assert.Equal((false, 1.1f), (speech.Asked[0].Male, MathF.Round(speech.Asked[0].Pace, 3)));
    }

    [Fact]
    public void The_player_speaks_in_a_mans_voice_and_her_shouted_answer_is_higher_and_faster()
    {
        var speech = new ToneVoice(0.2f);
        App.Provide<ITextToSpeech>(speech);
        var (sister, voice) = Cabin();
        voice.sisterPitch = 1.5f;
        voice.SpeakPlayer("turn left");
        sister.Say("AAAH! WHAT?!");
        // Both requests must be in before they are read by index: the player's was made first,
        // hers second.
        StepUntil(() => speech.Asked.Count == 2);
        Assert.Equal((true, 0.95f), (speech.Asked[0].Male, speech.Asked[0].Pitch));
        Assert.False(speech.Asked[1].Male);
        // With sisterPitch 1.5 this is 1.5 / 1.25 * 1.18 = 1.416. The pace of 1.4 compares with
        // 1.1 for the prompt in the test above.
        Assert.Equal(1.5f / 1.25f * 1.18f, speech.Asked[1].Pitch, 3);
        Assert.Equal(1.4f, speech.Asked[1].Pace, 3);
    }

    [Fact]
    public void Switched_off_she_is_silent()
    {
        var speech = new ToneVoice(0.2f);
        App.Provide<ITextToSpeech>(speech);
        var (sister, voice) = Cabin();
        // Silences the player's spoken lines as well as hers: neither call below reaches the
        // synthesiser.
        voice.speak = false;
        sister.Say("Hello!");
        voice.SpeakPlayer("hi");
        Game.Wait(0.2f);
        Assert.Empty(speech.Asked);
    }

    [Theory]
    [InlineData("Left. Got it. I'm doing it.", "left|got_it|im_doing_it")]
    [InlineData("Wait... what?!", "wait|what")]
    [InlineData("3.5 m/s, ok", "3_5_m_s_ok")]
    [InlineData("  ", "")]
    public void Lines_cut_into_sentences_and_slugs(string line, string slugs) =>
        Assert.Equal(slugs, string.Join('|', VoiceBank.Sentences(line).Select(VoiceBank.Slug)));
}
