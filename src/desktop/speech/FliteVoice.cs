using System.Runtime.InteropServices;

namespace Zorvanta.Desktop;

/// <summary>
/// Speech out through Debian's Flite: the "slt" voice for the sister, "rms" for her brother. One caller at a time, as the voice
/// output's worker is; a missing library leaves it silent with one warning.
/// </summary>
public sealed unsafe partial class FliteVoice : ITextToSpeech
{
    const string Library = "libflite.so.1";

    /// <summary>Flite keeps the name pointers it is handed, so they are allocated once and never freed.</summary>
    static readonly IntPtr F0Shift = Marshal.StringToHGlobalAnsi("f0_shift"), DurationStretch = Marshal.StringToHGlobalAnsi("duration_stretch");

    readonly Lock gate = new();
    bool tried;
    IntPtr girl, man;
    delegate* unmanaged<IntPtr, IntPtr, IntPtr> textToWave;
    delegate* unmanaged<IntPtr, void> deleteWave;
    delegate* unmanaged<IntPtr, IntPtr, float, void> setFloat;

    public SpokenAudio? Speak(string text, bool male, float pitch, float pace)
    {
        lock (gate)
        {
            if (!Load()) return null;
            IntPtr voice = male && man != 0 ? man : girl != 0 ? girl : man;
            if (voice == 0 || string.IsNullOrWhiteSpace(text)) return null;
            return Synthesise(voice, text, pitch, pace);
        }
    }

    /// <summary>Speaks with one of the other voices Debian ships ("awb", "kal16", ...), for the benchmark's variety.</summary>
    public SpokenAudio? SpeakWith(string voiceName, string text, float pitch, float pace)
    {
        lock (gate)
        {
            if (!Load() || Register(voiceName) is not (var voice and not 0)) return null;
            return Synthesise(voice, text, pitch, pace);
        }
    }

    SpokenAudio? Synthesise(IntPtr voice, string text, float pitch, float pace)
    {
        IntPtr features = *(IntPtr*)(voice + IntPtr.Size); // cst_voice: name, then features
        setFloat(features, F0Shift, Math.Clamp(pitch, 0.5f, 2f));
        setFloat(features, DurationStretch, 1f / Math.Clamp(pace, 0.5f, 2f));
        IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            srand(NoiseSeed);
            IntPtr wave = textToWave(utf8, voice);
            if (wave == 0) return null;
            // cst_wave: type, sample rate, sample count, channels, samples
            int rate = *(int*)(wave + 8), count = *(int*)(wave + 12), channels = Math.Max(1, *(int*)(wave + 16));
            short* samples = *(short**)(wave + 24);
            var mono = new float[count];
            for (int i = 0; i < count; i++) mono[i] = samples[i * channels] / 32768f;
            deleteWave(wave);
            return new SpokenAudio(mono, rate);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    /// <summary>
    /// The voices breathe their unvoiced sounds from the C library's random numbers, which anything in the process may have
    /// drawn from or seeded before; seeded afresh for each line, a line sounds the same every time it is spoken.
    /// </summary>
    const uint NoiseSeed = 1;

    [LibraryImport("libc")]
    private static partial void srand(uint seed);

    bool Load()
    {
        if (tried) return textToWave != null;
        tried = true;
        try
        {
            IntPtr flite = NativeLibrary.Load(Library);
            ((delegate* unmanaged<int>)NativeLibrary.GetExport(flite, "flite_init"))();
            textToWave = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)NativeLibrary.GetExport(flite, "flite_text_to_wave");
            deleteWave = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(flite, "delete_wave");
            setFloat = (delegate* unmanaged<IntPtr, IntPtr, float, void>)NativeLibrary.GetExport(flite, "flite_feat_set_float");
            girl = Register("slt");
            man = Register("rms");
            if (girl == 0 && man == 0) Log.Warning("[Zorvanta] Speech out: no Flite voice could be loaded.");
            return true;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            textToWave = null;
            Log.Warning($"[Zorvanta] Speech out is silent: {failure.Message}");
            return false;
        }
    }

    readonly Dictionary<string, IntPtr> registered = [];

    IntPtr Register(string name)
    {
        if (registered.TryGetValue(name, out IntPtr known)) return known;
        IntPtr voice = 0;
        if (NativeLibrary.TryLoad($"libflite_cmu_us_{name}.so.1", out IntPtr library)
            && NativeLibrary.TryGetExport(library, $"register_cmu_us_{name}", out IntPtr register))
            voice = ((delegate* unmanaged<IntPtr, IntPtr>)register)(0);
        return registered[name] = voice;
    }
}
