namespace Zorvanta.VoiceBench;

/// <summary>
/// The noises made from recordings and from the game: people talking in other languages, and what the game plays through
/// the loudspeakers. Each is made once per run, at unit level, before a condition scales it.
/// </summary>
sealed class NoiseSources(string cacheFolder)
{
    /// <summary>Where Debian puts the telephone prompts of its telephony server, spoken by people in each language.</summary>
    const string PromptFolder = "/usr/share/asterisk/sounds";

    static readonly string[] Languages = ["es", "fr", "it", "ru"];

    /// <summary>Five people talking at once is babble: too many to follow one, too few to be a steady hiss.</summary>
    const int Talkers = 5;

    /// <summary>Small loudspeakers, a laptop's or a car door's: nothing much below 200 Hz or above 7 kHz.</summary>
    const float SpeakerLow = 200f, SpeakerHigh = 7000f;

    /// <summary>How far into a song the loop starts: past the quiet opening.</summary>
    const float SongFrom = 20f;

    readonly Dictionary<NoiseKind, float[]> made = [];

    int Length => (int)(Noise.LoopSeconds * MicCapture.Rate);

    /// <summary>Several people, each speaking prompt after prompt in one of four languages, mixed at the same level.</summary>
    public float[] Babble()
    {
        if (made.TryGetValue(NoiseKind.Babble, out float[]? kept)) return kept;
        var clips = Languages
            .Select(language => Path.Combine(PromptFolder, language))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.GetFiles(folder, "*.gsm").Order(StringComparer.Ordinal))
            .ToList();
        if (clips.Count == 0) throw new InvalidOperationException($"no speech prompts under {PromptFolder}: scripts/voicebench.sh installs them");
        var random = new Random(17);
        var mix = new float[Length];
        for (int talker = 0; talker < Talkers; talker++)
        {
            var voice = new float[Length];
            for (int at = random.Next(MicCapture.Rate); at < Length;)
            {
                float[] clip = Prompt(clips[random.Next(clips.Count)]);
                int take = Math.Min(clip.Length, Length - at);
                Array.Copy(clip, 0, voice, at, take);
                at += take + random.Next(MicCapture.Rate / 10, MicCapture.Rate / 3);
            }
            float level = Math.Max(Signal.ActiveLevel(voice), 1e-9f);
            for (int i = 0; i < Length; i++) mix[i] += voice[i] / level;
        }
        return made[NoiseKind.Babble] = mix;
    }

    float[] Prompt(string file)
    {
        string cached = Path.Combine(cacheFolder, "prompts", Path.GetFileName(Path.GetDirectoryName(file)!) + "-" + Path.GetFileNameWithoutExtension(file) + ".f32");
        if (File.Exists(cached)) return System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(cached)).ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        string part = cached + $".{Environment.ProcessId}";
        float[] samples = Speaker.Decode(file, part) ?? [];
        if (samples.Length > 0) File.Move(part, cached, overwrite: true);
        else File.Delete(part);
        return samples;
    }

    /// <summary>
    /// The game's engine, music or radio as its loudspeakers give them out: the engine's own loop rising and falling with the
    /// revs as she drives, a background song, a radio station, all from the game's synthesiser.
    /// </summary>
    public float[] Loudspeaker(NoiseKind kind)
    {
        if (made.TryGetValue(kind, out float[]? kept)) return kept;
        float[] sound = kind switch
        {
            NoiseKind.Engine => Engine(),
            NoiseKind.Music => Excerpt(MusicSynth.Render(MusicSynth.Songs[0])),
            _ => Excerpt(MusicSynth.Render(MusicSynth.Radio[0])),
        };
        Signal.Filter(sound, SpeakerLow, highPass: true);
        Signal.Filter(sound, SpeakerHigh, highPass: false);
        return made[kind] = sound;
    }

    /// <summary>Revs from idle to about half as high again and back, every eight seconds.</summary>
    float[] Engine()
    {
        AudioClip clip = Sfx.Get("Engine") ?? throw new InvalidOperationException("the game has no engine sound");
        ReadOnlySpan<float> loop = clip.Samples;
        int frames = clip.Frames, channels = clip.Channels;
        var sound = new float[Length];
        double at = 0;
        for (int i = 0; i < Length; i++)
        {
            double t = (double)i / MicCapture.Rate, revs = 1 + 0.25 * (1 - Math.Cos(2 * Math.PI * t / 8));
            int a = (int)at % frames;
            sound[i] = loop[a * channels];
            at += revs * clip.Rate / MicCapture.Rate;
        }
        return sound;
    }

    float[] Excerpt(float[] song)
    {
        float[] atRate = Signal.Resample(song, MusicSynth.Rate, MicCapture.Rate);
        int from = Math.Min((int)(SongFrom * MicCapture.Rate), Math.Max(0, atRate.Length - Length));
        var sound = new float[Length];
        for (int i = 0; i < Length; i++) sound[i] = atRate[(from + i) % atRate.Length];
        return sound;
    }
}
