/*
 * Checks when heard text is taken for the game's own voice coming back through the microphone.
 * Spoke records a line and its length in seconds, game time then passes, and IsEcho compares the
 * heard words with the lines still remembered.
 */
namespace Zorvanta.Tests;

public class EchoGuardTests : GameTest
{
    [Theory]
    [InlineData("turn left", false)] // one of two words of hers
    [InlineData("turning left", true)]
    [InlineData("LEFT!!", true)]
    [InlineData("   ", false)]
    [InlineData("go faster please", false)]
    public void A_heard_text_is_her_echo_when_most_of_its_words_are_in_her_line(string heard, bool echo)
    {
        // The line has 13 characters, so it lasts 1.575 s and is still being spoken at the check
        // one second later.
        EchoGuard.Spoke("Turning left.", 0.075f * 13 + 0.6f);
        Game.Wait(1f);
        Assert.Equal(echo, EchoGuard.IsEcho(heard));
    }

    [Fact]
    public void A_command_she_asks_for_is_hers_only_while_the_recogniser_can_still_be_answering_with_her_line()
    {
        EchoGuard.Spoke("Too fast for me. Say: stop!", 1f);
        Game.Wait(0.5f);
        Assert.True(EchoGuard.IsEcho("stop"));
        Game.Wait(1f); // the recogniser answers with her echo up to half a second late
        Assert.True(EchoGuard.IsEcho("stop"));
        Game.Wait(0.2f); // later than that, what is heard is the player obeying
        Assert.False(EchoGuard.IsEcho("stop"));
        Assert.True(EchoGuard.IsEcho("too fast"), "talk that is no command keeps the tail");
    }

    [Fact]
    public void What_the_canceller_heard_the_player_say_is_his_even_in_her_words()
    {
        EchoGuard.Spoke("My seat belt first! Say: belt on!", 3f);
        Game.Wait(0.5f);
        Assert.True(EchoGuard.IsEcho("seat belt on"));
        Assert.False(EchoGuard.IsEcho("seat belt on", heardPlayer: true));
    }

    /// <summary>
    /// The check at 1.5 s lies far beyond the line's own 0.1 s, so only the minimum length plus the
    /// tail can still cover it. Eight lines are remembered at a time.
    /// </summary>
    [Fact]
    public void A_short_line_is_guarded_half_a_second_and_the_tail_and_a_ninth_line_pushes_out_the_first()
    {
        EchoGuard.Spoke("Hi there", 0.1f);
        for (int i = 0; i < 7; i++) EchoGuard.Spoke($"line {i}", 10f);
        Game.Wait(1.5f);
        Assert.True(EchoGuard.IsEcho("hi there"));
        EchoGuard.Spoke("another", 10f);
        Assert.False(EchoGuard.IsEcho("hi there"));
    }

    [Fact]
    public void While_a_clip_plays_the_newest_line_lasts_until_a_tail_after_it_stops()
    {
        EchoGuard.Spoke("Okay, slower now", 0.5f);
        for (int frame = 0; frame < 180; frame++)
        {
            // Called every frame, this keeps moving the end of the 0.5 s line, so the tail counts
            // from the last call.
            EchoGuard.StillSpeaking();
            Game.Step();
        }
        Game.Wait(1.2f);
        Assert.True(EchoGuard.IsEcho("okay slower now"));
        Game.Wait(0.2f);
        Assert.False(EchoGuard.IsEcho("okay slower now"));
    }
}
