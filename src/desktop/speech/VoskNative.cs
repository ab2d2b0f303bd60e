using System.Runtime.InteropServices;
using System.Text;

namespace Zorvanta.Desktop;

/// <summary>
/// The Vosk library, for players who supply it: each function is looked up by name at its first call and remembered, so a missing
/// library or function shows up as that call failing.
/// </summary>
public static unsafe class VoskNative
{
    public const string Lib = "libvosk";

    static IntPtr library;
    static readonly Dictionary<string, IntPtr> functions = [];

    static IntPtr Function(string name)
    {
        lock (functions)
        {
            if (functions.TryGetValue(name, out IntPtr known)) return known;
            if (library == 0) library = NativeLibrary.Load(Lib, typeof(VoskNative).Assembly, null);
            return functions[name] = NativeLibrary.GetExport(library, name);
        }
    }

    public static void SetLogLevel(int level) => ((delegate* unmanaged<int, void>)Function("vosk_set_log_level"))(level);

    public static IntPtr ModelNew(string path)
    {
        fixed (byte* p = Utf8(path)) return ((delegate* unmanaged<byte*, IntPtr>)Function("vosk_model_new"))(p);
    }

    public static void ModelFree(IntPtr model) => ((delegate* unmanaged<IntPtr, void>)Function("vosk_model_free"))(model);

    /// <summary>A recogniser held to the grammar when there is one, free otherwise.</summary>
    public static IntPtr RecognizerNew(IntPtr model, float rate, string grammarJson)
    {
        if (grammarJson.Length == 0) return ((delegate* unmanaged<IntPtr, float, IntPtr>)Function("vosk_recognizer_new"))(model, rate);
        fixed (byte* g = Utf8(grammarJson))
            return ((delegate* unmanaged<IntPtr, float, byte*, IntPtr>)Function("vosk_recognizer_new_grm"))(model, rate, g);
    }

    public static bool AcceptWaveform(IntPtr recognizer, ReadOnlySpan<short> samples)
    {
        fixed (short* s = samples)
            return ((delegate* unmanaged<IntPtr, short*, int, int>)Function("vosk_recognizer_accept_waveform_s"))(recognizer, s, samples.Length) != 0;
    }

    public static string Result(IntPtr recognizer) => Str(((delegate* unmanaged<IntPtr, IntPtr>)Function("vosk_recognizer_result"))(recognizer));

    public static string PartialResult(IntPtr recognizer) =>
        Str(((delegate* unmanaged<IntPtr, IntPtr>)Function("vosk_recognizer_partial_result"))(recognizer));

    public static string FinalResult(IntPtr recognizer) =>
        Str(((delegate* unmanaged<IntPtr, IntPtr>)Function("vosk_recognizer_final_result"))(recognizer));

    public static void Reset(IntPtr recognizer) => ((delegate* unmanaged<IntPtr, void>)Function("vosk_recognizer_reset"))(recognizer);

    public static void RecognizerFree(IntPtr recognizer) => ((delegate* unmanaged<IntPtr, void>)Function("vosk_recognizer_free"))(recognizer);

    /// <summary>The text's UTF-8 bytes and one zero byte.</summary>
    public static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary>The library's string up to its zero byte; it stays the library's.</summary>
    public static string Str(IntPtr utf8) => utf8 == 0 ? "" : Marshal.PtrToStringUTF8(utf8) ?? "";

    /// <summary>One string field of the library's JSON, with "[unk]" taken out and the words joined by single blanks.</summary>
    public static string Field(string json, string key)
    {
        int at = json.IndexOf('"' + key + '"', StringComparison.Ordinal);
        if (at < 0) return "";
        int colon = json.IndexOf(':', at + key.Length + 2);
        int open = colon < 0 ? -1 : json.IndexOf('"', colon);
        int close = open < 0 ? -1 : json.IndexOf('"', open + 1);
        if (close < 0) return "";
        string value = json[(open + 1)..close].Replace("[unk]", " ");
        return string.Join(' ', value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }
}
