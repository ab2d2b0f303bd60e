/*
 * Checks the named sound effects in two ways: by inspecting the samples of the clip that Sfx.Get
 * returns, and by playing it and listening to the mixer through a tap. Tests that listen open the
 * tap first, play, then let game time run past the end of the sound. Others register a recorded
 * clip under "Sfx/" and a name, and expect Get to hand it back in place of a made one or of
 * nothing.
 */
using Zorvanta.Tests.Audio;

namespace Zorvanta.Tests.Car;

public class SfxTests : GameTest
{
    public static TheoryData<string> AllNames => [.. Sfx.Names];

    [Fact]
    public void ThereAreThirtyTwoSounds() => Assert.Equal(32, Sfx.Names.Count());

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySoundIsHeardFiniteAndUnclipped(string name)
    {
        AudioClip clip = Sfx.Get(name)!;
        Assert.Equal((name, Sfx.Rate, 1), (clip.Name, clip.Rate, clip.Channels));
        Assert.InRange(clip.Length, 0.02f, 2.7f);
        // Strictly below 1, so a sample that merely touches full scale fails too.
        Assert.All(clip.Samples.ToArray(), x => Assert.True(float.IsFinite(x) && MathF.Abs(x) < 1f, $"{name}: {x}"));

        // The tap must be open before the sound starts, or its beginning would be missed. The wait
        // below outlasts the clip by a tenth of a second, so its end is judged as well.
        MixTap tap = Mixer.Listen();
        Sfx.Play(name);
        Game.Wait(clip.Length + 0.1f);
        Sounds.AssertClean(tap.Samples, 0.05f, 0.999f);
        Assert.Contains(name, Mixer.Started);
    }

    [Fact]
    public void NinePlaysGoRoundTheEightSourcesAndTheNinthOverlapsTheFirst()
    {
        for (int i = 0; i < 9; i++)
        {
            // NextVoice is read before each play: it runs 0 to 7, and the ninth play finds it back
            // at 0. Afterwards it stands at 1.
            Assert.Equal(i % 8, Sfx.NextVoice);
            Sfx.Play("Ding", pitch: 1f + i * 0.1f);
        }
        Assert.Equal(1, Sfx.NextVoice);
        Assert.All(Enumerable.Range(0, 8), i => Assert.True(Sfx.VoiceAt(i)!.IsPlaying));
        // The ninth play has i = 8, hence pitch 1 + 0.8 = 1.8.
        Assert.Equal(1.8f, Sfx.VoiceAt(0)!.Pitch, 1e-5f); // the ninth's pitch now applies to both of source 0's sounds
        Assert.Single(Stage.Persistent.Roots, root => root.Name == "Sfx");
    }

    [Fact]
    public void AnUnknownNameIsSilentMakesNoPoolAndIsAskedAgainLater()
    {
        Sfx.Play("Kazoo");
        Assert.Null(Sfx.Get("Kazoo"));
        Assert.DoesNotContain(Stage.Persistent.Roots, root => root.Name == "Sfx");

        // The earlier misses must not be remembered, or this clip, registered after them, would
        // not be found.
        AudioClip recorded = Sounds.Sine(300, 0.2f, name: "Kazoo");
        Assets.Register("Sfx/Kazoo", () => recorded);
        Assert.Same(recorded, Sfx.Get("Kazoo"));
    }

    [Fact]
    public void ARecordedClipReplacesTheMadeOneForTheWholeRun()
    {
        AudioClip recorded = Sounds.Sine(1000, 0.05f, name: "Click");
        Assets.Register("Sfx/Click", () => recorded);
        Assert.Same(recorded, Sfx.Get("Click"));
        Assert.Same(recorded, Sfx.Get("Click"));
    }

    [Fact]
    public void RainIsKeptAndLoopsWithoutAJump()
    {
        AudioClip rain = Sfx.Get("Rain")!;
        Assert.Same(rain, Sfx.Get("Rain"));
        // 2.5 seconds at 22050 is 55125 frames, less 1102 leaves 54023.
        Assert.Equal((int)Math.Ceiling(2.5 * 22050) - 1102, rain.Frames);
        AssertSeamless(rain.Samples);
    }

    [Fact]
    public void TheEngineIsTwoSecondsThatPeakAtEightTenthsAndRepeat()
    {
        AudioClip engine = Sfx.Get("Engine")!;
        Assert.Equal(44100, engine.Frames);
        Assert.Equal(0.8f, Sounds.Peak(engine.Samples.ToArray()), 1e-4f);
        AssertSeamless(engine.Samples);
        // A second build under another name gives identical samples, so making the engine loop
        // involves no varying randomness.
        Assert.Equal(engine.Samples.ToArray(), Sfx.EngineLoop("Again").Samples.ToArray());
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.7f, 0.35f)]
    public void TheSoundSettingScalesEveryPlay(float setting, float volume, float heard)
    {
        // The reference peak has to be measured before the setting changes. Setting and volume
        // multiply: 0.5 × 0.7 = 0.35 of it.
        float full = PeakOfDing(1f);
        GameSettings.SoundVolume = setting;
        Assert.Equal(heard * full, PeakOfDing(volume), 0.01f);
    }

    float PeakOfDing(float volume)
    {
        MixTap tap = Mixer.Listen();
        Sfx.Play("Ding", volume);
        Game.Wait(1.3f);
        return tap.Peak;
    }

    /// <summary>The step from the last sample back to the first is no bigger than the clip's ordinary steps.</summary>
    static void AssertSeamless(ReadOnlySpan<float> samples)
    {
        // Measures the seam against the clip's own largest step between neighbours instead of a
        // fixed limit, so a loud or noisy clip may have a larger seam than a smooth one.
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"seam {samples[0] - samples[^1]} against steps up to {largestStep}");
    }
}
