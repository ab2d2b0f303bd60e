/*
 * Plays seeded noise through the game's loudspeakers, brings it back through a simulated room and
 * measures what the echo stage leaves of it. Most tests go through ThroughTheRoom, which steps the
 * game, mixes echo and player and hands the mix to a stage; Decibels then compares stretches of
 * the results. A canceller has to be provided before a stage is made, and a stage closed before
 * the next can start from what it learnt. The last tests check the simulated room and the
 * microphone themselves, and the stage with no canceller provided.
 */
using Zorvanta.Playtest;
using static Zorvanta.Tests.Audio.Sounds;

namespace Zorvanta.Tests;

/// <summary>What the loudspeakers play, back into the microphone through a room, and what the microphone's echo stage leaves of it.</summary>
public class EchoCancellingTests : GameTest
{
    const int Rate = MicCapture.Rate;

    /// <summary>Seconds of the run: the loudspeakers talk throughout, the player joins in for one second near the end.</summary>
    const float Seconds = 7f, PlayerFrom = 5.5f, PlayerTo = 6.5f;

    [Fact]
    public void The_loudspeakers_echo_is_taken_out_and_the_players_voice_is_left_in()
    {
        App.Provide<IEchoCancelling>(new SpeexEchoCancelling());
        var (echo, player, cleaned) = ThroughTheRoom();

        // Measured from 3 s, when the canceller has had time to learn, until the player joins in.
        // Both levels are in decibels, so their difference is the gain: -25 dB leaves about 1/316
        // of the echo's power.
        float echoAlone = Decibels(cleaned, 3f, PlayerFrom) - Decibels(echo, 3f, PlayerFrom);
        Assert.True(echoAlone < -25f, $"the echo alone came out only {-echoAlone:F1} dB down");
        // The first tenth of a second of the voice is left out of the measure. The range allows
        // slight loss or gain, so a stage that silenced everything would pass the echo check but
        // fail here.
        float voice = Decibels(cleaned, PlayerFrom + 0.1f, PlayerTo) - Decibels(player, PlayerFrom + 0.1f, PlayerTo);
        Assert.InRange(voice, -3f, 1.5f);
    }

    [Fact]
    public void The_next_capture_starts_from_the_room_the_last_one_learnt()
    {
        App.Provide<IEchoCancelling>(new SpeexEchoCancelling());
        var first = new EchoStage();
        ThroughTheRoom(first);
        // Closing comes before the next stage is made, for that one has to find the learnt room.
        first.Close();
        var (echo, _, cleaned) = ThroughTheRoom(new EchoStage());
        // Far earlier than the 3 s a fresh canceller is given above, so only a learnt start can
        // reach this.
        float learnt = Decibels(cleaned, 0.5f, 1.5f) - Decibels(echo, 0.5f, 1.5f);
        Assert.True(learnt < -28f, $"in its first second and a half the next capture took the echo only {-learnt:F1} dB down");
    }

    [Fact]
    public void While_a_fresh_canceller_learns_the_room_anything_heard_over_her_line_is_her_echo_and_the_next_capture_has_learnt()
    {
        App.Provide<IEchoCancelling>(new SpeexEchoCancelling());
        var stage = new EchoStage();
        EchoGuard.Spoke("Free drive! No rules, no test. Where do we go?", 20f);
        // ThroughTheRoom makes half a second less than it is asked for, so the stage has heard one
        // second here, too little to have learnt the room.
        ThroughTheRoom(stage, 1.5f);
        Assert.True(EchoGuard.IsEcho("back"), "what a fresh canceller leaves of her line was taken for an order");
        ThroughTheRoom(stage);
        Assert.False(EchoGuard.IsEcho("back"), "once the room is learnt, an order said over her line is the player's");
        stage.Close();
        // One silent frame is all the new stage gets, so it can't have learnt the room by itself.
        new EchoStage().Process(new float[EchoStage.FrameSize]);
        Assert.False(EchoGuard.IsEcho("back"), "the next capture starts from the learnt room");
    }

    [Fact]
    public void Once_the_room_is_learnt_the_stage_counts_frames_of_the_player_and_none_of_the_loudspeakers()
    {
        App.Provide<IEchoCancelling>(new SpeexEchoCancelling());
        var learning = new EchoStage();
        ThroughTheRoom(learning, 1.5f);
        // -1 stands for no count yet, which differs from the 0 a learnt stage gives when it hears
        // no player.
        Assert.Equal(-1, learning.PlayerFrames);
        ThroughTheRoom(learning);
        learning.Close();
        var echoAlone = new EchoStage();
        // Asked for 5.5 s, the run makes 5 s of samples and ends before the player speaks.
        ThroughTheRoom(echoAlone, PlayerFrom);
        Assert.Equal(0, echoAlone.PlayerFrames);
        echoAlone.Close();
        var both = new EchoStage();
        ThroughTheRoom(both);
        // The full run holds the player's whole second, and nearly all the frames counted must
        // come from it.
        Assert.InRange(both.PlayerFrames, 80, 100);
    }

    [Fact]
    public void A_room_of_a_given_impulse_response_brings_back_what_was_played_through_it_and_measures_its_level()
    {
        var dice = new Random(5);
        var tune = new float[2 * ClipRate];
        for (int i = 0; i < tune.Length; i++) tune[i] = 0.2f * MathF.Sin(2 * MathF.PI * 300 * i / ClipRate) + 0.05f * (float)(dice.NextDouble() * 2 - 1);
        Speaker(AudioClip.FromSamples("Tune", tune, ClipRate), loop: true);
        Game.Step();
        // A response longer than a vector and not a whole number of them, so that the history's wrap and the last taps both count.
        var response = new float[37];
        (response[0], response[3], response[36]) = (0.5f, -0.25f, 0.125f);
        // A single tap of 1 gives back what was played unchanged, which makes this the reference
        // for the room beside it.
        var direct = new RoomEcho(Rate, [1f]);
        var room = new RoomEcho(Rate, response);
        var (alone, through) = (new List<float>(), new List<float>());
        for (int frame = 0; frame < 60; frame++)
        {
            // Both rooms are read by the same amount after each step, so index n means the same
            // moment in both lists.
            Game.Step();
            for (int i = 0; i < Rate / 60; i++) alone.Add(direct.Next());
            for (int i = 0; i < Rate / 60; i++) through.Add(room.Next());
        }
        float Played(int n) => n < 0 ? 0f : alone[n];
        // The tap at k weighs the sample played k earlier. At n = 2 only 0.5 * alone[2] counts,
        // for the other two taps reach back before the start, where Played gives silence.
        for (int n = 0; n < through.Count; n++)
            Assert.Equal(0.5f * Played(n) - 0.25f * Played(n - 3) + 0.125f * Played(n - 36), through[n], 4);
        float rms = MathF.Sqrt(alone.Sum(v => v * v) / alone.Count);
        Assert.Equal(rms, direct.Level, 4);
        // Measure starts the level afresh, so with nothing read since, it is 0.
        direct.Measure();
        Assert.Equal(0f, direct.Level);
    }

    [Fact]
    public void A_microphone_opened_again_hears_the_room_after_its_own_delay_however_long_it_was_shut()
    {
        Speaker(AudioClip.FromSamples("Tune", [.. Enumerable.Range(0, ClipRate).Select(i => 0.2f * MathF.Sin(2 * MathF.PI * 300 * i / ClipRate))], ClipRate), loop: true);
        var room = new RoomEcho(Rate);
        var microphone = new FileMicrophone();
        microphone.Loop(room);
        // Several openings, because a delay that grew a little with each shut spell would show
        // only as a sum.
        for (int opening = 0; opening < 5; opening++)
        {
            microphone.Start(null, 3, Rate);
            for (int frame = 0; frame < 30; frame++)
            {
                Game.Step();
                _ = microphone.Position;
            }
            microphone.Stop();
            // Shut for a few frames, as between two clips or two presses of the talk key.
            for (int frame = 0; frame < 4; frame++) Game.Step();
        }
        microphone.Start(null, 3, Rate);
        // The lag must be the room's own delay to within a millisecond, with none of the shut time
        // added.
        Assert.InRange(room.Lag, RoomEcho.DelaySeconds - 0.001, RoomEcho.DelaySeconds + 0.001);
    }

    /// <summary>
    /// No canceller is provided here, so the stage adds no delay and ThroughTheRoom shifts nothing.
    /// </summary>
    [Fact]
    public void Without_a_canceller_the_microphone_is_heard_untouched()
    {
        var (echo, player, cleaned) = ThroughTheRoom();
        for (int i = 0; i < cleaned.Length; i++) Assert.Equal(echo[i] + player[i], cleaned[i], 6);
    }

    /// <summary>
    /// Bursts of noise, as uneven as speech, from the loudspeakers; the room's echo of them, a player's two-tone voice and what the
    /// stage makes of both, sample by sample at the microphone's rate, lined up by removing the stage's one frame of delay.
    /// </summary>
    (float[] Echo, float[] Player, float[] Cleaned) ThroughTheRoom(EchoStage? stage = null, float seconds = Seconds)
    {
        // A fixed seed gives every run the same noise, so the measured levels can be held to tight
        // limits.
        var dice = new Random(3);
        var talk = new float[(int)(Seconds * ClipRate)];
        // The sine's negative half is cut to 0, which leaves 2.7 bursts a second, each about 0.19
        // s long with as long a gap after it.
        for (int i = 0; i < talk.Length; i++)
            talk[i] = 0.3f * (float)(dice.NextDouble() * 2 - 1) * MathF.Max(0f, MathF.Sin(2 * MathF.PI * 2.7f * i / ClipRate));
        Speaker(AudioClip.FromSamples("Talk", talk, ClipRate));
        Game.Step();
        var room = new RoomEcho(Rate);
        stage ??= new EchoStage();
        // Half a second short of the time asked for: the default 7 s makes 6.5 s, ending just as
        // the player does.
        int total = (int)((seconds - 0.5f) * Rate);
        // One frame longer than the others, so that a full total is left after the stage's delay
        // is cut from the front.
        float[] echo = new float[total], player = new float[total], cleaned = new float[total + EchoStage.FrameSize];
        double owed = 0;
        for (int made = 0; made < total;)
        {
            Game.Step();
            // The fraction of a sample left over is carried to the next step, or the microphone
            // would fall behind the game. Were a step worth 100.5 samples, the counts would go
            // 100, 101, 100, 101.
            owed += Playthrough.FrameSeconds * Rate;
            int count = Math.Min((int)owed, total - made);
            owed -= count;
            for (int i = made; i < made + count; i++)
            {
                float t = (float)i / Rate;
                echo[i] = room.Next();
                player[i] = t is >= PlayerFrom and < PlayerTo ? 0.1f * (MathF.Sin(2 * MathF.PI * 310 * t) + MathF.Sin(2 * MathF.PI * 720 * t)) : 0f;
                cleaned[i] = echo[i] + player[i];
            }
            // The stage works in place: the mix goes in and its output overwrites it, which is why
            // echo and player are kept in arrays of their own.
            stage.Process(cleaned.AsSpan(made, count));
            made += count;
        }
        return (echo, player, cleaned[(stage.Cancelling ? EchoStage.FrameSize : 0)..][..total]);
    }

    /// <summary>
    /// Mean power between two times in seconds, as decibels: a steady 0.1 gives 0.01, or -20 dB.
    /// The tiny term keeps the logarithm finite for pure silence, which comes out at -120 dB. The
    /// stretch must lie inside the samples and not be empty.
    /// </summary>
    static float Decibels(float[] samples, float from, float to)
    {
        double sum = 0;
        for (int i = (int)(from * Rate); i < (int)(to * Rate); i++) sum += samples[i] * samples[i];
        return (float)(10 * Math.Log10(sum / ((to - from) * Rate) + 1e-12));
    }
}
