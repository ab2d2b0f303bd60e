using System.Runtime.InteropServices;

namespace Zorvanta.VoiceBench;

/// <summary>
/// What the game's loudspeakers give out while the player talks, recorded from its own mixer: the engine while she drives
/// the S course as the route card asks, the background music of a drive, and the radio's first station. Each plays alone,
/// the others and her voice silent, and is kept under artifacts so that it is recorded once. The recording is the same
/// every time it is made: the game stands still while a song renders on a worker, so the song starts on the same frame
/// however busy the machine is.
/// </summary>
static class GameSounds
{
    /// <summary>The drive with cones and curves: her speed and the engine's revs rise and fall all the way.</summary>
    const int CourseLevel = 1;

    /// <summary>Long enough for the intro flight to end and the drive to begin.</summary>
    const float IntroSeconds = 30f;

    /// <summary>A mix this loud (RMS) is playing something; the music and the radio fade in over a few seconds after that.</summary>
    const float Audible = 0.003f, FadeSeconds = 5f;

    /// <summary>
    /// Goes up when a recording made before would differ from one made now, so that the recordings kept are made again. The
    /// second: the recording made before the render was waited for began at a point of the song that followed the machine's load.
    /// The third: the mix is filtered down to the microphone's rate, where its samples had been mixed straight, its highs folded in.
    /// </summary>
    const int Recipe = 3;

    public static string File(string cacheFolder, NoiseKind kind) => Path.Combine(cacheFolder, $"game-{kind.ToString().ToLowerInvariant()}-{Recipe}.f32");

    /// <summary>Records each loudspeaker sound the conditions need and the cache lacks, before the workers start.</summary>
    public static void EnsureRecorded(string cacheFolder, IEnumerable<Noise> noises)
    {
        foreach (NoiseKind kind in noises.Select(n => n.Kind).Distinct())
        {
            if (kind is not (NoiseKind.Engine or NoiseKind.Music or NoiseKind.Radio) || System.IO.File.Exists(File(cacheFolder, kind))) continue;
            float[] sound = Record(kind);
            Directory.CreateDirectory(cacheFolder);
            System.IO.File.WriteAllBytes(File(cacheFolder, kind), MemoryMarshal.AsBytes(sound.AsSpan()).ToArray());
        }
    }

    /// <summary>Plays frames until the condition holds, each once no song is rendering; fails after a minute of real time.</summary>
    static void Until(Playthrough game, Func<bool> condition, string complaint)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > 60) throw new InvalidOperationException(complaint);
            Step(game);
        }
    }

    /// <summary>Plays that long, a frame at a time, each once no song is rendering.</summary>
    static void Play(Playthrough game, float seconds)
    {
        for (int frames = (int)MathF.Round(seconds / Playthrough.FrameSeconds); frames > 0; frames--) Step(game);
    }

    /// <summary>
    /// One frame, once the songs being rendered on workers are made. A render takes a share of a second on the wall clock, and
    /// the game, playing as fast as it can, would play more frames or fewer meanwhile as the machine is busy: the song would
    /// start at another moment, and the stretch recorded would hold another part of it, another fade, another level.
    /// </summary>
    static void Step(Playthrough game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (MusicPlayer.Instance is { Exists: true, Rendering: true } || Stage.Find<CarRadio>() is { Rendering: true })
        {
            if (clock.Elapsed.TotalSeconds > 60) throw new InvalidOperationException("a song took more than a minute to render");
            Thread.Sleep(1);
        }
        game.Step();
    }

    static float[] Record(NoiseKind kind)
    {
        using var game = new Playthrough();
        game.EnsureLaunched();
        GameSettings.SisterVoice = false;
        GameSettings.MusicOn = kind == NoiseKind.Music;
        GameSettings.SoundVolume = kind == NoiseKind.Engine ? 1f : 0f;
        App.Settings.SetInt(Tutorial.SeenKey, 1);
        game.Start("DoriVaze", CourseLevel);
        game.Until(() => LevelManager.Instance is { State: LevelManager.GameState.Playing, IntroPlaying: false }, IntroSeconds,
            () => "the drive never began");
        if (kind == NoiseKind.Music)
        {
            // The menu starts the music that plays on through the drives; the drive is opened here without it.
            MusicPlayer.Ensure();
            Until(game, () => Stage.Find<MusicPlayer>() is { Level: > 0.1f }, "the music never played");
        }
        if (kind == NoiseKind.Radio)
        {
            Until(game, () => Stage.FindObject("Radio") != null, "the radio has no button");
            game.Click("Radio");
            Until(game, () => Stage.Find<CarRadio>() is { Source.IsPlaying: true, Level: > 0.5f }, "the radio never played");
        }
        // Until the sound is heard in the mix, then while a song fades in.
        Until(game, () =>
        {
            MixTap probe = Mixer.Listen();
            Play(game, 0.5f);
            return Signal.Rms(probe.Samples) > Audible;
        }, $"the game's {kind} was silent");
        Play(game, FadeSeconds);
        if (kind == NoiseKind.Engine) game.Say("go");
        MixTap tap = Mixer.Listen();
        if (kind == NoiseKind.Engine) game.Follow(Noise.LoopSeconds);
        else Play(game, Noise.LoopSeconds);
        Mixer.StopListening();
        float[] stereo = tap.Samples;
        var mono = new float[stereo.Length / 2];
        for (int i = 0; i < mono.Length; i++) mono[i] = (stereo[2 * i] + stereo[2 * i + 1]) / 2;
        float[] sound = FileMicrophone.Resample(mono, Mixer.Rate, MicCapture.Rate);
        return sound;
    }
}
