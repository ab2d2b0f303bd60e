namespace Zorvanta.Tests;

public class MicCaptureTests : GameTest
{
    readonly List<(float[] Samples, bool Real)> emitted = [];

    MicCapture Capture(TestMicrophone microphone)
    {
        App.Provide<IMicrophone>(microphone);
        var capture = new MicCapture();
        Assert.True(capture.Start(), capture.Error);
        return capture;
    }

    void Tick(MicCapture capture, bool active) => capture.Tick(active, (samples, real) => emitted.Add((samples.ToArray(), real)));

    [Theory]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2f, 32767)]
    [InlineData(-2f, -32768)]
    [InlineData(0.5f, 16384)] // 16383.5, half to even
    public void Samples_become_sixteen_bits_rounded_to_even_and_clamped(float sample, short expected) =>
        Assert.Equal(expected, MicCapture.ToShorts([sample])[0]);

    [Fact]
    public void The_clipper_passes_the_middle_and_bends_the_rest_below_full_scale()
    {
        Assert.Equal(0.8f, MicCapture.SoftClip(0.8f));
        Assert.Equal(-0.5f, MicCapture.SoftClip(-0.5f));
        Assert.InRange(MicCapture.SoftClip(2f), 0.99f, 1f);
        Assert.InRange(MicCapture.SoftClip(-2f), -1f, -0.99f);
    }

    [Theory]
    [InlineData(48000)]
    [InlineData(44100)]
    public void A_faster_device_is_boxed_down_to_16_kHz_without_losing_samples_across_frames(int rate)
    {
        var microphone = new TestMicrophone(rate);
        MicCapture capture = Capture(microphone);
        int total = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            microphone.Record(new float[rate / 60 + frame % 3]);
            Tick(capture, active: true);
        }
        total = emitted.Sum(e => e.Samples.Length);
        int recorded = Enumerable.Range(0, 60).Sum(frame => rate / 60 + frame % 3);
        Assert.InRange(total, recorded * 16000 / rate - 1, recorded * 16000 / rate);
    }

    [Fact]
    public void A_48_kHz_sample_is_the_mean_of_three_and_a_wrap_of_the_loop_reads_on_from_its_start()
    {
        var microphone = new TestMicrophone(48000);
        MicCapture capture = Capture(microphone);
        microphone.Written = 3 * 48000 - 3; // three samples before the loop's end
        microphone.Clip!.Write(microphone.Written, [0.001f, 0.002f, 0.003f]);
        typeof(MicCapture).GetField("readPos", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(capture, microphone.Written % microphone.Clip.Frames);
        microphone.Written += 3;
        microphone.Record(0.004f, 0.005f, 0.006f);
        Tick(capture, active: true);
        float gain = capture.Gain; // gain and gate scale both outputs alike, so their ratio is that of the means
        Assert.Equal(2, emitted[0].Samples.Length);
        Assert.Equal(5f / 2f, emitted[0].Samples[1] / emitted[0].Samples[0], 3);
        Assert.True(gain >= 1f);
    }

    [Fact]
    public void Audio_waits_a_pre_roll_while_not_listening_and_pours_out_as_real_on_the_press()
    {
        var microphone = new TestMicrophone();
        MicCapture capture = Capture(microphone);
        for (int frame = 0; frame < 30; frame++)
        {
            microphone.Record(new float[267]);
            Tick(capture, active: false);
            Game.Step();
        }
        Assert.All(emitted, e => Assert.False(e.Real));
        int early = emitted.Count;
        Assert.InRange(early, 8, 10); // what was captured 0.35 s ago or more, after half a second
        microphone.Record(new float[267]);
        Tick(capture, active: true);
        Assert.Equal(31, emitted.Count);
        Assert.All(emitted.Skip(early), e => Assert.True(e.Real));
    }

    [Theory]
    [InlineData(16000)]
    [InlineData(44100)]
    public void Listening_frame_after_frame_makes_no_garbage_once_its_buffers_exist(int rate)
    {
        var microphone = new TestMicrophone(rate);
        MicCapture capture = Capture(microphone);
        float[] frameOfAudio = new float[rate / 60];
        long heard = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            microphone.Record(frameOfAudio);
            long before = GC.GetAllocatedBytesForCurrentThread();
            capture.Tick(active: frame % 40 < 20, (samples, _) => heard += samples.Length);
            if (frame >= 60) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Game.Step();
        }
        Assert.True(heard > 0);
    }

    /// <summary>
    /// Plays a second of a sound into the capture, a frame at a time: a noise of that spread, or half a second of a tone of that
    /// peak, as a word is, then half a second of faint hiss.
    /// </summary>
    void Play(TestMicrophone microphone, MicCapture capture, bool active, float peak, bool tone, Random random)
    {
        for (int frame = 0; frame < 60; frame++)
        {
            var samples = new float[267];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = tone && frame < 30 ? peak * MathF.Sin((frame * samples.Length + i) * 0.13f)
                    : (tone ? 0.001f : peak) * (2f * random.NextSingle() - 1f);
            microphone.Record(samples);
            Tick(capture, active);
            Game.Step();
        }
    }

    [Fact]
    public void A_crowd_between_presses_is_not_lifted_above_the_player_while_a_softer_player_still_is()
    {
        var microphone = new TestMicrophone();
        MicCapture capture = Capture(microphone);
        var random = new Random(5);
        Play(microphone, capture, active: true, peak: 0.25f, tone: true, random);
        float talking = capture.Gain;
        for (int second = 0; second < 15; second++) Play(microphone, capture, active: false, peak: 0.03f, tone: false, random);
        // The crowd is ten times quieter than he was: were it lifted to where his voice sat, the gain would be many times his.
        Assert.InRange(capture.Gain, talking * 0.9f, talking * 1.3f);

        // A crowd swells and falls, and the floor sits at its lulls; its swells, far below his voice, stay behind the gate.
        emitted.Clear();
        for (int frame = 0; frame < 240; frame++)
        {
            var samples = new float[267];
            for (int i = 0; i < samples.Length; i++) samples[i] = (frame % 60 < 30 ? 0.01f : 0.002f) * (2f * random.NextSingle() - 1f);
            microphone.Record(samples);
            Tick(capture, active: true);
            Game.Step();
        }
        float loudest = emitted.Skip(120).Max(e => e.Samples.Max(MathF.Abs));
        Assert.True(loudest < 0.01f * capture.Gain * 0.4f, $"the crowd's swells came through at {loudest} with a gain of {capture.Gain}");

        for (int second = 0; second < 30; second++) Play(microphone, capture, active: true, peak: 0.06f, tone: true, random);
        Assert.True(capture.Gain > talking * 2.5f, $"a player four times softer is lifted only from {talking} to {capture.Gain}");
    }

    [Fact]
    public void The_room_before_the_first_words_of_a_new_capture_stays_well_under_them()
    {
        var microphone = new TestMicrophone();
        MicCapture capture = Capture(microphone);
        var random = new Random(3);
        // Half a second of a room's faint noise as the talk key goes down, then half a second of a word. Taken for the loudest
        // sound yet, the room was lifted and let through the gate to within a sixth of the word.
        for (int frame = 0; frame < 60; frame++)
        {
            var samples = new float[267];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = frame < 30 ? 0.009f * (2f * random.NextSingle() - 1f) : 0.3f * MathF.Sin((frame * samples.Length + i) * 0.13f);
            microphone.Record(samples);
            Tick(capture, active: true);
            Game.Step();
        }
        static float Rms(IEnumerable<(float[] Samples, bool Real)> chunks)
        {
            float[] all = [.. chunks.SelectMany(c => c.Samples)];
            return MathF.Sqrt(all.Sum(v => v * v) / all.Length);
        }
        float room = Rms(emitted.Take(30).Skip(5)), word = Rms(emitted.Skip(35));
        Assert.True(room * 10f < word, $"the room came out at {room}, the word at {word}");
    }

    [Fact]
    public void A_quiet_microphone_is_lifted_fully_once_the_capture_has_heard_its_room_for_a_few_seconds()
    {
        var microphone = new TestMicrophone();
        MicCapture capture = Capture(microphone);
        var random = new Random(5);
        // Eight seconds of a faint room, the talk key up, as a drive begins; then a player whose words peak at only 0.03.
        for (int second = 0; second < 8; second++) Play(microphone, capture, active: false, peak: 0.002f, tone: false, random);
        Play(microphone, capture, active: true, peak: 0.03f, tone: true, random);
        Assert.True(capture.Gain > 0.5f / 0.03f * 0.8f, $"the quiet player is lifted only by {capture.Gain}");
    }

    [Fact]
    public void No_microphone_and_a_microphone_pulled_out_give_short_messages()
    {
        App.Provide<IMicrophone>(new TestMicrophone(present: false));
        var missing = new MicCapture();
        Assert.False(missing.Start());
        Assert.Equal("No microphone found.", missing.Error);

        foreach (bool foundOnReading in (bool[])[false, true])
        {
            var microphone = new TestMicrophone();
            MicCapture capture = Capture(microphone);
            if (foundOnReading) microphone.PulledOut = true;
            else microphone.Stop();
            // A device found gone on reading, as a real one is, stops the capture in the same tick, so that its owner sees a
            // running capture stop and tells the player.
            Assert.Equal(foundOnReading, capture.Running);
            Tick(capture, active: true);
            Assert.False(capture.Running);
            Assert.Equal("The microphone was disconnected.", capture.Error);
        }
    }
}
