/*
 * Drives a VoiceInput by hand and checks which phrases it sends, when, and what state it is left
 * in. Start builds one over scripted back ends, collects its OnPhrase calls in phrases and runs a
 * frame, so it comes first in each test. A test then presses or releases the space key, feeds text
 * or failures through Backend, and advances the game with Step or Wait before looking. Nothing
 * listens to a real microphone.
 */
namespace Zorvanta.Tests;

public class VoiceInputTests : GameTest
{
    readonly List<ScriptedBackend> made = [];
    readonly List<string> phrases = [];
    VoiceInput input = null!;

    /// <summary>
    /// Read afresh on each use, because a fatal failure puts another back end in its place.
    /// </summary>
    ScriptedBackend Backend => (ScriptedBackend)input.Backend!;

    /// <summary>A voice input in an empty scene, over back ends made by the factories given, all supported unless named "no".</summary>
    void Start(bool pushToTalk = true, params string[] chain)
    {
        if (chain.Length == 0) chain = ["first"];
        input = new SceneObject("Voice").Add(new VoiceInput
        {
            useSavedSettings = false,
            chain = (_, _) => [.. chain.Select(name => (Func<SpeechBackend>)(() =>
            {
                // Runs only when the voice input asks for this link of the chain, so made lists
                // the back ends in the order they were created, unsupported ones included.
                var backend = new ScriptedBackend(name, supported: name != "no", pushToTalk);
                made.Add(backend);
                return backend;
            }))],
        });
        input.OnPhrase += phrases.Add;
        Game.Step();
    }

    void Hold() => InputFeed.Press(Key.Space);
    void Release() => InputFeed.Release(Key.Space);

    [Fact]
    public void A_stop_goes_out_in_the_frame_it_is_heard()
    {
        Start();
        Hold();
        Game.Step();
        Backend.Hear("stop");
        Game.Step();
        Assert.Equal(["stop"], phrases);
    }

    [Theory]
    [InlineData("turn left", 0.15f)]
    [InlineData("go", 0.3f)] // "go" may yet become "go forward"
    public void A_complete_live_phrase_goes_out_once_it_stands_still_for_its_quiet_time(string said, float quiet)
    {
        Start();
        Hold();
        Game.Step();
        Backend.Hear(said);
        // Stops 0.04 s short of the quiet time, then goes 0.02 s past it: for 0.15 s, nothing at
        // 0.11 s and the phrase by 0.17 s.
        Game.Wait(quiet - 0.04f);
        Assert.Empty(phrases);
        Game.Wait(0.06f);
        Assert.Equal([said], phrases);
        Assert.True(input.Held, "sent while the key is still down");
    }

    /// <summary>
    /// Waits 0.35 s, longer than the longest quiet time tested here (0.3 s), so a new phrase goes
    /// out from the live text and the final that follows must not send it twice.
    /// </summary>
    void Utterance(string said)
    {
        Backend.Hear(said);
        Game.Wait(0.35f);
        Backend.Result(said);
        Game.Step();
    }

    [Fact]
    public void Repeats_within_their_window_arrive_once_each_repeat_restarts_it_and_stops_have_a_longer_one()
    {
        Start();
        Hold();
        Game.Step();
        Utterance("turn left");
        // Comes inside the window of the first and is dropped; the third, after a further 1.3 s,
        // is sent. The same 1.3 s is too short for the second "stop", leaving three phrases from
        // five utterances.
        Utterance("turn left");
        Game.Wait(1.3f);
        Utterance("turn left");
        Utterance("stop");
        Game.Wait(1.3f);
        Utterance("stop");
        Assert.Equal(["turn left", "turn left", "stop"], phrases);
    }

    [Fact]
    public void A_final_that_only_completes_the_early_phrase_adds_nothing_but_one_that_changes_the_order_is_delivered_whole()
    {
        Start();
        Hold();
        // The dangling "and" is left off the early phrase, so the final's added turn changes the
        // order, while "stop the car" below still means only "stop".
        Backend.Hear("reverse and");
        Game.Wait(0.2f);
        Assert.Equal(["reverse"], phrases);
        Backend.Result("reverse and turn left");
        Game.Step();
        Assert.Equal(["reverse", "reverse and turn left"], phrases);

        Backend.Hear("stop");
        Game.Step();
        Backend.Result("stop the car");
        Game.Step();
        Assert.Equal(["reverse", "reverse and turn left", "stop"], phrases);
    }

    [Fact]
    public void Without_a_final_the_last_hypothesis_goes_out_when_the_result_delay_after_the_release_runs_out()
    {
        Start();
        Hold();
        Game.Step();
        Backend.Hear("banana pancake");
        Game.Step();
        Release();
        // The scripted ResultDelay is 2 s: nothing may go out 1.9 s after the release, and the
        // text must have gone by 2.1 s.
        Game.Wait(1.9f);
        Assert.Empty(phrases);
        Game.Wait(0.2f);
        Assert.Equal(["banana. pancake"], phrases);
        Assert.Equal(VoiceInput.MicState.Idle, input.State);
    }

    [Fact]
    public void A_final_with_nothing_held_pending_or_hands_free_is_dropped()
    {
        Start();
        Backend.Result("stop");
        Game.Step();
        Assert.Empty(phrases);
    }

    [Fact]
    public void Switching_hands_free_off_ends_listening_unless_the_key_is_held()
    {
        Start(pushToTalk: false);
        input.SetHandsFree(true);
        Game.Wait(0.1f);
        Assert.Equal(VoiceInput.MicState.Listening, input.State);
        input.SetHandsFree(false);
        Assert.Equal(1, Backend.Ended);

        input.SetHandsFree(true);
        Hold();
        Game.Wait(0.1f);
        input.SetHandsFree(false);
        // Still 1, from the first switch-off: the held key keeps the back end listening through
        // the second.
        Assert.Equal(1, Backend.Ended);
    }

    [Fact]
    public void A_fatal_failure_moves_down_the_chain_and_restarts_a_held_key_and_the_last_one_is_an_error()
    {
        Start(true, "first", "no", "third");
        Hold();
        Game.Step();
        made[0].Fail("No microphone found.", true);
        Game.Step();
        // The unsupported "no" is created too, then disposed and passed over without being begun.
        Assert.True(made[0].Disposed && made[1].Disposed);
        Assert.Same(made[2], input.Backend);
        Assert.Equal("first failed (No microphone found.) - using third.", input.LastError);
        Assert.Equal(1, made[2].Begun);

        made[2].Fail("The microphone was disconnected.", true);
        Game.Step();
        Assert.Equal(VoiceInput.MicState.Error, input.State);
        Assert.Equal("The microphone was disconnected.", input.LastError);
    }

    [Fact]
    public void Echoes_of_her_voice_are_dropped_and_a_blocked_key_does_nothing_while_the_button_still_works()
    {
        Start();
        EchoGuard.Spoke("Turning left.", 1.5f);
        input.BlockKey = true;
        Hold();
        Game.Step();
        Assert.False(input.Held);
        // The key is still down and blocked here, so only the button can make Held true.
        input.ButtonHeld = true;
        Game.Step();
        Assert.True(input.Held);
        Backend.Hear("left");
        Game.Wait(0.3f);
        Assert.Empty(phrases);
    }

    [Fact]
    public void A_voice_input_that_was_destroyed_is_let_go()
    {
        WeakReference gone = StartAndDestroy();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "something outside the scene still holds the voice input, and with it the sister and her car");
    }

    /// <summary>
    /// Kept out of line so that no local or temporary of this method stays on the test's stack and
    /// keeps the voice input alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference StartAndDestroy()
    {
        Start();
        VoiceInput.Attach(input.Node, sister: null);
        var gone = new WeakReference(input);
        input.Node.Destroy();
        Game.Step();
        input = null!;
        // The test's own references must go as well, the field and the back ends, whose events can
        // lead back to the voice input; otherwise the test would fail on its own account.
        made.Clear();
        return gone;
    }
}
