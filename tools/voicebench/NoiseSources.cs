namespace Zorvanta.VoiceBench;

/// <summary>
/// The noises made from recordings and from the game: people talking in other languages, and what the game plays through
/// the loudspeakers. Each is made once per worker, before a condition scales it.
/// </summary>
sealed class NoiseSources(string cacheFolder)
{
    /// <summary>Where Debian puts the telephone prompts of its telephony server, spoken by people in each language.</summary>
    const string PromptFolder = "/usr/share/asterisk/sounds";

    static readonly string[] Languages = ["es", "fr", "it", "ru"];

    /// <summary>
    /// A language's prompts: in a folder named after the language, or after the language, country and speaker
    /// ("es_MX_f_Allison"), as newer packages name it.
    /// </summary>
    static string? SpeakerFolder(string language) =>
        Directory.Exists(PromptFolder)
            ? Directory.GetDirectories(PromptFolder)
                .Where(folder => Path.GetFileName(folder) is { } name && (name == language || name.StartsWith(language + "_", StringComparison.Ordinal)))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault()
            : null;

    /// <summary>Five people talking at once is babble: too many to follow one, too few to be a steady hiss.</summary>
    const int Talkers = 5;

    readonly Dictionary<NoiseKind, float[]> made = [];

    int Length => (int)(Noise.LoopSeconds * MicCapture.Rate);

    /// <summary>Several people, each speaking prompt after prompt in one of four languages, mixed at the same level.</summary>
    public float[] Babble()
    {
        if (made.TryGetValue(NoiseKind.Babble, out float[]? kept)) return kept;
        var clips = Languages
            .Select(SpeakerFolder)
            .OfType<string>()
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

    /// <summary>The game's engine, music or radio as recorded from its mixer, for the game to play again through it.</summary>
    public float[] Played(NoiseKind kind)
    {
        if (made.TryGetValue(kind, out float[]? kept)) return kept;
        float[] sound = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(GameSounds.File(cacheFolder, kind))).ToArray();
        return made[kind] = sound;
    }
}
