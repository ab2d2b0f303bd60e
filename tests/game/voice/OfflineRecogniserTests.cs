namespace Zorvanta.Tests;

public class OfflineRecogniserTests : GameTest
{
    /// <summary>What the first recogniser learnt of the player's voice, as the engine that loaded it would know it.</summary>
    readonly object hisVoice = new();
    readonly ScriptedDecoder decoder;
    readonly TestMicrophone microphone = new();
    readonly List<string> phrases = [];
    ScriptedEngine engine = null!;
    VoiceInput input = null!;

    public OfflineRecogniserTests() => decoder = new() { Learnt = hisVoice };

    void Start(ISpeechDecoder? next = null)
    {
        App.Provide<IMicrophone>(microphone);
        App.Provide<ISpeechEngine>(engine = next == null ? new ScriptedEngine(decoder) : new ScriptedEngine(decoder, next));
        Listen();
    }

    void Listen()
    {
        input = new SceneObject("Voice").Add(new VoiceInput { useSavedSettings = false, chain = (_, _) => [() => new VoskBackend()] });
        input.OnPhrase += phrases.Add;
        Game.Step();
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (VoskBackend.State == VoskBackend.LoadState.Loading && loading.ElapsedMilliseconds < 5000) Thread.Sleep(1);
        Frames(1);
    }

    /// <summary>Frames of quiet room sound, each waiting for the worker to hear it.</summary>
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            microphone.Record(new float[267]);
            Game.Step();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!VoskBackend.CaughtUp && waited.ElapsedMilliseconds < 2000) Thread.Sleep(1);
        }
        Game.Step();
    }

    void Say(string live, int chunks)
    {
        for (int i = 0; i < chunks; i++) decoder.Live.Enqueue(live);
    }

    [Fact]
    public void The_front_of_a_long_phrase_goes_out_early_and_a_rest_that_changes_it_brings_the_whole_phrase()
    {
        Start();
        Assert.Equal("Game mic (offline)", input.EngineName);
        InputFeed.Press(Key.Space);
        Say("reverse and", 30);
        Frames(30);
        Assert.Equal(["reverse"], phrases);

        decoder.Final = "reverse and turn left";
        InputFeed.Release(Key.Space);
        Frames(60); // the pre-roll's delay, then half a second of quiet and the end of the utterance
        Assert.Equal(["reverse", "reverse and turn left"], phrases);
    }

    [Fact]
    public void A_complete_phrase_waits_its_quiet_time_in_heard_audio_and_the_final_does_not_repeat_it()
    {
        Start();
        InputFeed.Press(Key.Space);
        Say("turn left", 60);
        Frames(6); // 0.1 s of audio: not yet still for 0.12 s
        Assert.Empty(phrases);
        Frames(30);
        Assert.Equal(["turn left"], phrases);

        decoder.Final = "turn left";
        InputFeed.Release(Key.Space);
        Frames(60);
        Assert.Equal(["turn left"], phrases);
    }

    /// <summary>One press: the recogniser's final text for it arrives at the end of the utterance, about half a second of game time.</summary>
    void Utter(string final)
    {
        InputFeed.Press(Key.Space);
        Frames(3);
        decoder.Final = final;
        InputFeed.Release(Key.Space);
        Frames(30);
    }

    [Fact]
    public void The_same_phrase_again_is_dropped_within_its_window_of_the_games_clock()
    {
        Start();
        Utter("turn left");
        Utter("turn left");
        Assert.Equal(["turn left"], phrases);
        Frames(80); // past 1.2 s since the repeat, which restarted the window
        Utter("turn left");
        Utter("stop");
        Frames(60);
        Utter("stop"); // a stop repeated within 2.5 s is the same stop
        Assert.Equal(["turn left", "turn left", "stop"], phrases);
    }

    [Fact]
    public void A_scene_where_nobody_speaks_frees_the_recogniser_and_the_next_drive_hears_its_first_phrase_while_it_loads_again_knowing_his_voice()
    {
        var next = new ScriptedDecoder();
        Start(next);
        Utter("turn left");
        input.Node.Destroy();
        Game.Step();
        // The menu between two drives keeps what the recogniser has learnt of the player's voice.
        Assert.NotEqual(VoskBackend.LoadState.None, VoskBackend.State);
        Assert.False(decoder.Freed);

        VoskBackend.LetGo();
        var freeing = System.Diagnostics.Stopwatch.StartNew();
        while (!decoder.Freed && freeing.ElapsedMilliseconds < 5000) Thread.Sleep(1);
        Assert.True(decoder.Freed);
        Assert.Equal(VoskBackend.LoadState.None, VoskBackend.State);

        input = new SceneObject("Voice").Add(new VoiceInput { useSavedSettings = false, chain = (_, _) => [() => new VoskBackend()] });
        input.OnPhrase += phrases.Add;
        InputFeed.Press(Key.Space);
        Game.Step();
        next.Final = "go";
        Frames(3);
        InputFeed.Release(Key.Space);
        Frames(30);

        Assert.Equal(["turn left", "go"], phrases);
        Assert.False(next.Freed);
        Assert.Single(next.Threads);
        // The drive after the swing goes on from what the first recogniser learnt of his voice; a new game starts afresh.
        Assert.Equal([null, hisVoice], engine.Given);
        VoskBackend.Shutdown();
        input.Node.Destroy();
        Listen();
        Assert.Equal([null, hisVoice, null], engine.Given);
    }

    [Fact]
    public void A_recogniser_that_cannot_load_is_a_fatal_failure_with_its_message()
    {
        App.Provide<IMicrophone>(microphone);
        App.Provide<ISpeechEngine>(new BrokenEngine(available: true));
        input = new SceneObject("Voice").Add(new VoiceInput { useSavedSettings = false, chain = (_, _) => [() => new VoskBackend()] });
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (input.State != VoiceInput.MicState.Error && loading.ElapsedMilliseconds < 5000)
        {
            Thread.Sleep(1);
            Game.Step();
        }
        Assert.Equal("The speech model is missing or damaged.", input.LastError);
    }

    [Fact]
    public void A_worker_that_stopping_could_not_wait_for_leaves_the_next_start_alone()
    {
        var stuck = new StuckDecoder();
        var next = new ScriptedDecoder();
        App.Provide<IMicrophone>(microphone);
        App.Provide<ISpeechEngine>(new ScriptedEngine(stuck, next));
        VoiceInput Listen()
        {
            var voice = new SceneObject("Voice").Add(new VoiceInput { useSavedSettings = false, chain = (_, _) => [() => new VoskBackend()] });
            var loading = System.Diagnostics.Stopwatch.StartNew();
            do Game.Step();
            while (VoskBackend.State != VoskBackend.LoadState.Ready && loading.ElapsedMilliseconds < 5000);
            return voice;
        }
        VoiceInput first = Listen();
        InputFeed.Press(Key.Space);
        stuck.Hold();
        for (int frames = 0; frames < 300 && !stuck.Entered.IsSet; frames++)
        {
            microphone.Record(new float[267]);
            Game.Step();
        }
        Assert.True(stuck.Entered.Wait(5000), "the worker never reached the decoder");

        VoskBackend.Shutdown(); // gives up waiting for the worker held in the decoder
        Assert.False(stuck.Freed);
        first.Node.Destroy();
        Listen();
        Frames(5);
        stuck.Let();
        Thread.Sleep(100);
        Frames(20);

        Assert.Equal(1, stuck.Accepts);
        Assert.Single(next.Threads);
    }

    /// <summary>A decoder that can be held inside its first chunk, as a busy machine holds a recogniser.</summary>
    sealed class StuckDecoder : ISpeechDecoder
    {
        readonly ManualResetEventSlim open = new(true);
        public readonly ManualResetEventSlim Entered = new();
        public int Accepts;
        public bool Freed;

        public void Hold() => open.Reset();
        public void Let() => open.Set();

        public bool Accept(ReadOnlySpan<short> samples)
        {
            Interlocked.Increment(ref Accepts);
            Entered.Set();
            open.Wait(10_000);
            return false;
        }

        public string Result() => "";
        public string Partial() => "";
        public string Finish() => "";
        public void Reset() { }
        public void Dispose() => Freed = true;
    }
}
