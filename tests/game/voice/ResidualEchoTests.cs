namespace Zorvanta.Tests;

/// <summary>What is left of the loudspeakers' echo after the canceller: silenced, unless the player is speaking.</summary>
public class ResidualEchoTests
{
    /// <summary>Mean squares of a frame: loud music played, its echo heard, and what the canceller left of a frame of echo alone and of one with the player's voice.</summary>
    const float Played = 1e7f, Heard = 1e5f, EchoLeft = 1e3f, VoiceLeft = 0.8f * Heard;

    static ResidualEcho Stage() => new(frameSize: 160, tailSeconds: 0.25f);

    [Fact]
    public void Echo_alone_is_turned_right_down_and_the_players_voice_passes_whole()
    {
        ResidualEcho stage = Stage();
        float gain = 1f;
        for (int frame = 0; frame < 20; frame++) gain = stage.Gain(Played, Heard, EchoLeft);
        Assert.InRange(gain, 0f, 0.05f);
        Assert.Equal(1f, stage.Gain(Played, Heard, VoiceLeft));
        Assert.Equal(1f, Stage().Gain(0f, Heard, Heard)); // nothing played: nothing to take out
    }

    /// <summary>Frames of echo alone, as many as the canceller takes to learn the room and more.</summary>
    const int Learning = 300;

    [Theory]
    [InlineData(1, false)] // one frame in which the canceller left much of the echo: the next echo frames close again at once
    [InlineData(2, false)]
    [InlineData(3, true)] // the player's voice: the frames after it stay open, fading, for the ends of his words
    [InlineData(10, true)]
    public void Only_the_players_voice_holds_the_frames_after_it_open(int voicedFrames, bool held)
    {
        ResidualEcho stage = Stage();
        for (int frame = 0; frame < Learning; frame++) stage.Gain(Played, Heard, EchoLeft);
        for (int frame = 0; frame < voicedFrames; frame++) stage.Gain(Played, Heard, VoiceLeft);
        float after = 0f;
        for (int frame = 0; frame < 5; frame++) after = stage.Gain(Played, Heard, EchoLeft);
        Assert.InRange(after, held ? 0.5f : 0f, held ? 1f : 0.05f);
    }

    [Fact]
    public void While_the_canceller_learns_the_room_any_frame_of_voice_holds_the_frames_after_it_open()
    {
        // A young canceller now and then takes a frame of the player's voice for echo; the hold bridges it.
        ResidualEcho stage = Stage();
        for (int frame = 0; frame < 20; frame++) stage.Gain(Played, Heard, EchoLeft);
        stage.Gain(Played, Heard, VoiceLeft);
        Assert.Equal(1f, stage.Gain(Played, Heard, EchoLeft));
    }
}
