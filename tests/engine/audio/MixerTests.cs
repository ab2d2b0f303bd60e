/*
 * Plays generated clips through the mixer and checks timing, pausing, one-shots, spectra,
 * limiting, volumes and spatial sound. The helpers imported from Sounds make the clips and sources
 * and mix a stretch of output. Tests either mix directly, which moves sources on by the sound
 * mixed, or let the game wait, which also brings in the clock's scale. Output is interleaved
 * stereo, so the last two samples are the left and right of the final frame.
 */
using static Zorvanta.Tests.Audio.Sounds;

namespace Zorvanta.Tests.Audio;

public class MixerTests : GameTest
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void PitchSetsHowLongAClipPlays(float pitch, float seconds)
    {
        AudioSource source = Speaker(Sine(440, 1f));
        source.Pitch = pitch;
        var block = new float[128];
        int frames = 0;
        // Each block of 128 samples is 64 frames. The five-second cap ends the loop for a source
        // that never stops, and the range check then fails.
        for (; source.IsPlaying && frames < 5 * Mixer.Rate; frames += block.Length / 2) Mixer.Mix(block);
        Assert.InRange((float)frames / Mixer.Rate, seconds - 0.005f, seconds + 0.005f);
    }

    [Fact]
    public void ALoopWrapsItsPositionAndASingleClipEnds()
    {
        AudioClip clip = Sine(441, 1000f / ClipRate);
        AudioSource looped = Speaker(clip, loop: true), once = Speaker(clip);
        MixFor(3500f / Mixer.Rate); // 1750 frames of the clip, which is half the output rate
        Assert.True(looped.IsPlaying);
        // The clip is 1000 frames long, so 1750 frames in, the loop stands at 750.
        Assert.InRange(looped.TimeSamples, 749, 751);
        Assert.False(once.IsPlaying);

        looped.TimeSamples = 2300;
        Assert.Equal(300, looped.TimeSamples);
        // A negative time wraps as well: a quarter of the clip before the start is frame 750.
        looped.Time = -clip.Length / 4;
        Assert.InRange(looped.TimeSamples, 749, 751);
    }

    [Fact]
    public void PauseHoldsThePlaceAndPlayGoesOnFromIt()
    {
        AudioSource source = Speaker(Sine(440, 1f));
        MixFor(0.25f);
        source.Pause();
        MixFor(0.25f);
        Assert.False(source.IsPlaying);
        // Only the first quarter second counts, since mixing while paused must not move the place.
        Assert.InRange(source.Time, 0.24f, 0.26f);
        source.Play();
        MixFor(0.25f);
        Assert.InRange(source.Time, 0.49f, 0.51f);
        source.Stop();
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void OneShotsPlayOverTheMainClipAndAreReported()
    {
        AudioSource source = Speaker(Sine(440, 1f, name: "Hum"));
        source.PlayOneShot(Sine(880, 0.1f, name: "Ding"));
        source.PlayOneShot(Sine(660, 0.2f, name: "Pop"), 0.5f);
        Assert.Equal(["Hum", "Ding", "Pop"], Game.Report()["sounds"]!.AsArray().Select(name => (string)name!));
        // Reading the report empties its list, so each start is told once.
        Assert.Empty(Game.Report()["sounds"]!.AsArray());

        // Stop cuts the one-shots along with the main clip, as neither had been mixed to its end.
        source.Stop();
        Assert.False(source.IsPlaying);
        source.PlayOneShot(Sine(660, 0.2f));
        MixFor(0.1f);
        Assert.True(source.IsPlaying);
        // Together with the 0.1 seconds before, this passes the one-shot's 0.2 seconds.
        MixFor(0.11f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheSpectrumPeaksAtTheBinOfASine()
    {
        AudioSource source = Speaker(Sine(Spectrum.BinFrequency(16, ClipRate), 1f), loop: true);
        var bins = new float[Spectrum.Bins];
        source.GetSpectrum(bins);
        Assert.All(bins, bin => Assert.Equal(0f, bin, 1e-6f)); // nothing played yet

        MixFor(0.2f);
        source.GetSpectrum(bins);
        Assert.Equal(16, Loudest(bins));
        Assert.InRange(bins[16], 0.45f, 0.55f);

        // The same sine is at a different bin of the output, which runs at twice the clip's rate.
        source.Clip = Sine(Spectrum.BinFrequency(10, Mixer.Rate), 1f);
        source.Play();
        MixFor(0.2f);
        Mixer.GetSpectrum(bins);
        Assert.Equal(10, Loudest(bins));
        Assert.InRange(bins[10], 0.45f, 0.55f);
    }

    [Fact]
    public void TheLimiterLeavesAQuietMixAloneAndKeepsALoudOneInsideFullScale()
    {
        AudioSource quiet = Speaker(AudioClip.FromSamples("Hum", [.. Enumerable.Repeat(0.6f, ClipRate)], ClipRate));
        Assert.All(MixFor(0.1f), sample => Assert.Equal(0.6f, sample, 1e-6f));
        quiet.Stop();

        AudioClip square = AudioClip.FromSamples("Square", [.. Enumerable.Range(0, ClipRate).Select(i => i / 50 % 2 == 0 ? 1f : -1f)], ClipRate);
        // Twelve full-scale squares at spread pitches and three times the volume would reach far
        // beyond full scale unlimited.
        for (int i = 0; i < 12; i++) Speaker(square).Pitch = 1f + i * 0.13f;
        Mixer.MasterVolume = 3f;
        float[] loud = MixFor(0.5f);
        Assert.All(loud, sample => Assert.InRange(sample, -1f, 1f));
        // Keeps a limiter that simply silences the mix from passing.
        Assert.True(Peak(loud) > 0.9f);
    }

    [Fact]
    public void StoppedTimePausesGameSoundsButNotTheInterface()
    {
        AudioSource game = Speaker(Sine(440, 2f)), menu = Speaker(Sine(440, 2f));
        menu.IgnoresTimeScale = true;
        Clock.Scale = 0f;
        Game.Wait(0.5f);
        Assert.Equal(0f, game.Time);
        // Stopped time holds the sound in place without ending it, so it goes on when the scale
        // returns.
        Assert.True(game.IsPlaying);
        Assert.InRange(menu.Time, 0.48f, 0.52f);

        Clock.Scale = 1f;
        Game.Wait(0.5f);
        Assert.InRange(game.Time, 0.48f, 0.52f);
    }

    [Fact]
    public void GroupAndMasterVolumesScaleTheirSources()
    {
        Speaker(AudioClip.FromSamples("Hum", [.. Enumerable.Repeat(0.5f, ClipRate)], ClipRate)).Group = SoundGroup.Music;
        Mixer.SetGroupVolume(SoundGroup.Music, 0.5f);
        Mixer.MasterVolume = 0.8f;
        // The clip's 0.5 times the group's 0.5 times the master's 0.8 gives 0.2; silencing another
        // group must not change it.
        Assert.Equal(0.2f, MixFor(0.01f)[^1], 1e-5f);
        Mixer.SetGroupVolume(SoundGroup.Effects, 0f);
        Assert.Equal(0.2f, MixFor(0.01f)[^1], 1e-5f);
    }

    [Fact]
    public void ASpatialSoundIsHeardFromTheCamerasSideAndFadesWithDistance()
    {
        new SceneObject("Eye").Add<Camera>();
        AudioClip hum = AudioClip.FromSamples("Hum", [.. Enumerable.Repeat(0.5f, ClipRate)], ClipRate);
        AudioSource right = Speaker(hum, loop: true, at: new Vector3(4, 0, 0));
        right.SpatialBlend = 1f;
        float[] heard = MixFor(0.01f);
        // Four units to the right, the sound is absent on the left and its level is divided by the
        // distance: 0.5 / 4 = 0.125.
        Assert.Equal((0f, 0.5f / 4), (heard[^2], heard[^1]));

        right.SpatialBlend = 0.5f;
        heard = MixFor(0.01f);
        // Half blend averages the flat and spatial levels: 0.25 on the left, and (0.5 + 0.125) / 2
        // = 0.3125 on the right.
        Assert.Equal((0.25f, 0.5f * (0.5f + 0.5f / 4)), (heard[^2], heard[^1]));

        right.Node.Position = new Vector3(0, 0, 600);
        right.SpatialBlend = 1f;
        // Exact silence shows a cut-off, as division by 600 alone would leave a faint level.
        Assert.Equal(0f, Peak(MixFor(0.01f)));
    }
}
