/*
 * Runs sound playback and recording against SDL without real hardware: hints steer SDL to its disk
 * driver or to a driver name that does not exist, and one test reads the mixer's feed by hand in
 * place of a device. The hints have to be set before a device is opened. Game.Wait moves game time
 * on for the silent cases, while the disk driver runs by the wall clock and needs real sleeps.
 * Warnings logged during a test are gathered in a list, so that both their presence and their
 * number can be checked.
 */
using SDL;
using static SDL.SDL3;
using static Zorvanta.Tests.Audio.Sounds;

namespace Zorvanta.Tests.Audio;

/// <summary>The SDL devices, on SDL's disk driver, which plays into a file and records from one, and on no driver at all.</summary>
[Collection(SdlCollection.Name)]
public class SoundDeviceTests : GameTest, IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorvanta-disk-").FullName;
    readonly List<string> warnings = [];

    public SoundDeviceTests() => Log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };

    static void UseDriver(string driver, string? inputFile = null, string? outputFile = null)
    {
        // Override priority makes the hint win over an environment variable of the same name, so
        // the machine's own audio settings do not change the outcome.
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
        if (inputFile != null) SDL_SetHintWithPriority("SDL_AUDIO_DISK_INPUT_FILE", inputFile, SDL_HintPriority.SDL_HINT_OVERRIDE);
        if (outputFile != null) SDL_SetHintWithPriority("SDL_AUDIO_DISK_OUTPUT_FILE", outputFile, SDL_HintPriority.SDL_HINT_OVERRIDE);
    }

    /// <summary>Plays frames at about the pace of the wall clock, as the window does, so that a device can keep up.</summary>
    void PlayInRealTime(float seconds)
    {
        // For 0.6 s this is 36 frames with 16 ms of sleep each, at least 0.576 s of real time.
        for (int frames = (int)(seconds * 60); frames > 0; frames--)
        {
            Game.Step();
            Thread.Sleep(16);
        }
    }

    [Fact]
    public void WithoutADeviceTheGamePlaysOnInSilenceAndSaysSoOnce()
    {
        UseDriver("no such driver");
        Assert.Null(SoundDevice.Open());
        // The second failed opening must add no second warning, which the Single below checks.
        Assert.Null(SoundDevice.Open());
        Assert.Single(warnings, line => line.Contains("plays on in silence"));
        Assert.NotNull(App.Service<IMicrophone>());

        MixTap tap = Mixer.Listen();
        AudioSource beep = Speaker(Sine(440, 0.25f));
        Game.Wait(0.2f);
        // The beep lasts 0.25 s: still playing at 0.2 s and over at 0.3 s, so the mix advances
        // with game time though no device pulls it.
        Assert.True(beep.IsPlaying);
        Game.Wait(0.1f);
        Assert.False(beep.IsPlaying);
        Assert.InRange(tap.Seconds, 0.29f, 0.31f);
        Assert.InRange(tap.Peak, 0.45f, 0.5f);
    }

    [Fact]
    public void ADeviceThatStopsTakingSoundIsPlayedOnInSilence()
    {
        // Nothing reads this feed until the end of the test, so to the mixer it is a device that
        // takes no sound.
        SoundFeed feed = Mixer.Connect(48000);
        AudioSource hum = Speaker(Sine(440, 5f));
        Game.Wait(0.5f);
        Assert.InRange(hum.Time, 0.05f, 0.07f); // a device that has taken nothing yet is only mixed ahead for
        Assert.Empty(warnings);

        // The stall shows only once real time has passed: the 0.5 s of game time above gave no
        // warning. The two waits that follow then carry the hum on by their full second.
        Thread.Sleep(600);
        Game.Wait(0.5f);
        Game.Wait(0.5f);
        Assert.InRange(hum.Time, 1.0f, 1.1f);
        Assert.Single(warnings, line => line.Contains("stopped playing"));

        var stereo = new float[256];
        // 256 floats are 128 stereo frames, under 3 ms at 48 kHz. Were the mix still running free,
        // the next wait would take the hum past 1.5 s.
        feed.Read(stereo); // it comes back: the mix follows the device again
        Game.Wait(0.5f);
        Assert.InRange(hum.Time, 1.0f, 1.2f);
    }

    [Fact]
    public void TheDevicePullsTheMixFromItsOwnThread()
    {
        string output = Path.Combine(folder, "out.raw");
        UseDriver("disk", outputFile: output);
        SoundDevice device = Assert.IsType<SoundDevice>(SoundDevice.Open());
        Assert.Equal(device.Rate, Mixer.Rate);
        Speaker(Sine(440, 1f, amplitude: 0.5f), loop: true);
        PlayInRealTime(0.6f);
        // Disposed before the file is read, so the device is no longer writing to it.
        device.Dispose();

        byte[] bytes = File.ReadAllBytes(output);
        float[] played = [.. Enumerable.Range(0, bytes.Length / 4).Select(i => BitConverter.ToSingle(bytes, i * 4))];
        Assert.True(played.Length > device.Rate / 2, $"{played.Length} samples played");
        Assert.InRange(Peak(played), 0.45f, 0.51f);
        Assert.Empty(warnings);
    }

    [Fact]
    public void TheMicrophoneRecordsWhatTheDiskDriverReads()
    {
        const int Rate = 44100;
        // The slow cosine changes the level from wave to wave, so a recording out by one whole
        // wave, about 126 samples, would not match either.
        float[] said = [.. Enumerable.Range(0, Rate).Select(i => 0.8f * MathF.Sin(i * 0.05f) * MathF.Cos(i * 0.0007f))];
        string input = Path.Combine(folder, "in.raw");
        File.WriteAllBytes(input, [.. said.SelectMany(BitConverter.GetBytes)]);
        UseDriver("disk", inputFile: input);

        using var microphone = new SdlMicrophone();
        Assert.NotEmpty(microphone.Devices);
        Assert.Equal((0, 0), microphone.Rates(null));
        AudioClip clip = Assert.IsType<AudioClip>(microphone.Start(null, seconds: 1, Rate));
        Assert.Equal((Rate, 1, Rate), (clip.Rate, clip.Channels, clip.Frames));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (microphone.Position < Rate / 4 && clock.ElapsedMilliseconds < 3000) Thread.Sleep(10);
        // Read once, because recording goes on: the same count then bounds both sides of the
        // comparison, and it must lie short of the clip's end.
        int heard = microphone.Position;
        Assert.InRange(heard, Rate / 4, Rate - 1);
        Assert.Equal(said.Take(heard), clip.Samples[..heard].ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);

        microphone.Stop();
        Assert.Equal((false, -1), (microphone.IsRecording, microphone.Position));
    }

    /// <summary>
    /// The class names IDisposable again, so a dispose through the interface lands here and the
    /// base has to be called by hand. The hints are reset so that the chosen driver does not carry
    /// over into later tests.
    /// </summary>
    void IDisposable.Dispose()
    {
        SDL_ResetHints();
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
