using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvanta.VoiceBench;

/// <summary>How one voice is made: Flite inside the game's own speech library, or festival or espeak-ng as programs.</summary>
enum Synth { Flite, Festival, Espeak }

/// <summary>One synthetic speaker. <paramref name="Setting"/> is the Flite or festival voice, or espeak-ng's voice and variant.</summary>
sealed record Voice(string Name, Synth Synth, string Setting, float Pitch = 1f, int EspeakPitch = 50, int EspeakSpeed = 160);

/// <summary>Every voice of the bench, each reported apart so that a weak one shows.</summary>
static class Voices
{
    /// <summary>Men and women, American and British, slow and quick, low and high: no two alike.</summary>
    public static readonly Voice[] All =
    [
        new("flite-slt", Synth.Flite, "slt", Pitch: 1.15f),
        new("flite-rms", Synth.Flite, "rms"),
        new("flite-awb", Synth.Flite, "awb"),
        new("flite-kal", Synth.Flite, "kal16"),
        new("fest-kal", Synth.Festival, "kal_diphone"),
        new("fest-ked", Synth.Festival, "ked_diphone"),
        new("fest-slt-hts", Synth.Festival, "cmu_us_slt_arctic_hts"),
        new("espeak-us-m1", Synth.Espeak, "en-us+m1", EspeakPitch: 45, EspeakSpeed: 165),
        new("espeak-us-f3", Synth.Espeak, "en-us+f3", EspeakPitch: 65, EspeakSpeed: 150),
        new("espeak-gb-m3", Synth.Espeak, "en-gb+m3", EspeakPitch: 35, EspeakSpeed: 140),
        new("espeak-gb-f2", Synth.Espeak, "en-gb+f2", EspeakPitch: 70, EspeakSpeed: 175),
        new("espeak-us-m4", Synth.Espeak, "en-us+m4", EspeakPitch: 30, EspeakSpeed: 190),
        new("espeak-gb-f4", Synth.Espeak, "en-gb+f4", EspeakPitch: 55, EspeakSpeed: 130),
        new("espeak-us-f1", Synth.Espeak, "en-us+f1", EspeakPitch: 80, EspeakSpeed: 170),
    ];
}

/// <summary>
/// Speaks a text in a voice at 16 kHz, from the cache under artifacts when it was spoken before (keyed by voice and text), so
/// that a second run hears the very same sounds and spends no time on synthesis.
/// </summary>
sealed class Speaker(string cacheFolder)
{
    readonly FliteVoice flite = new();

    public float[]? Speak(Voice voice, string text)
    {
        string file = Path.Combine(cacheFolder, $"{voice.Name}-{Key(voice, text)}.f32");
        if (File.Exists(file)) return MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(file)).ToArray();
        float[]? samples = voice.Synth == Synth.Flite ? Flite(voice, text) : External(voice, text);
        if (samples == null || samples.Length == 0) return null;
        Directory.CreateDirectory(cacheFolder);
        string part = file + $".{Environment.ProcessId}";
        File.WriteAllBytes(part, MemoryMarshal.AsBytes(samples.AsSpan()).ToArray());
        File.Move(part, file, overwrite: true);
        return samples;
    }

    /// <summary>A key that changes with anything that changes the sound, and stays the same from run to run.</summary>
    static string Key(Voice voice, string text)
    {
        string all = $"{voice}|{text}";
        ulong hash = 14695981039346656037;
        foreach (char c in all) hash = (hash ^ c) * 1099511628211;
        return hash.ToString("x16");
    }

    float[]? Flite(Voice voice, string text) =>
        flite.SpeakWith(voice.Setting, text, voice.Pitch, 1f) is { } audio ? FileMicrophone.Resample(audio.Samples, audio.Rate, MicCapture.Rate) : null;

    static float[]? External(Voice voice, string text)
    {
        string wave = Path.Combine(Path.GetTempPath(), $"voicebench-{Environment.ProcessId}.wav");
        string words = Path.ChangeExtension(wave, ".txt");
        string raw = Path.ChangeExtension(wave, ".f32");
        try
        {
            if (voice.Synth == Synth.Festival)
            {
                File.WriteAllText(words, text);
                if (!Run("text2wave", ["-eval", $"(voice_{voice.Setting})", "-o", wave, words])) return null;
            }
            else if (!Run("espeak-ng", ["-v", voice.Setting, "-p", $"{voice.EspeakPitch}", "-s", $"{voice.EspeakSpeed}", "-w", wave, text]))
                return null;
            return Decode(wave, raw);
        }
        finally
        {
            File.Delete(wave);
            File.Delete(words);
            File.Delete(raw);
        }
    }

    /// <summary>Any sound file sox reads, as 16 kHz single-channel floats.</summary>
    public static float[]? Decode(string file, string raw)
    {
        if (!Run("sox", [file, "-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-r", $"{MicCapture.Rate}", raw])) return null;
        return MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(raw)).ToArray();
    }

    static bool Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using Process process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            string complaint = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0) return true;
            Console.Error.WriteLine($"{program} failed: {complaint.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception failure)
        {
            Console.Error.WriteLine($"{program} is missing ({failure.Message}); scripts/voicebench.sh installs it");
        }
        return false;
    }
}
