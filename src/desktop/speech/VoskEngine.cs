namespace Zorvanta.Desktop;

/// <summary>
/// Vosk, when the player has put its library where the game finds it and an unpacked model in the "vosk" folder of the game's
/// data folder (or beside the game). Its grammar is the JSON list of phrases and words.
/// </summary>
public sealed class VoskEngine : ISpeechEngine
{
    bool? probed;

    public string Name => "Vosk";

    public bool Available => ModelFolder() != null && (probed ??= Probe());

    static bool Probe()
    {
        try
        {
            VoskNative.SetLogLevel(-1);
            return true;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>The first folder under "vosk" that holds a model.</summary>
    static string? ModelFolder()
    {
        foreach (string root in new[] { App.DataFolder, AppContext.BaseDirectory })
        {
            string vosk = Path.Combine(root, "vosk");
            if (!Directory.Exists(vosk)) continue;
            foreach (string folder in Directory.EnumerateDirectories(vosk).Order())
                if (Directory.Exists(Path.Combine(folder, "am")) || File.Exists(Path.Combine(folder, "conf", "model.conf"))) return folder;
        }
        return null;
    }

    public ISpeechDecoder? Load(SpeechGrammar grammar, out string error)
    {
        error = "";
        if (ModelFolder() is not { } folder)
        {
            error = "The speech model could not be loaded.";
            return null;
        }
        IntPtr model = VoskNative.ModelNew(folder);
        if (model == 0)
        {
            error = "The speech model could not be loaded.";
            return null;
        }
        IntPtr recognizer = VoskNative.RecognizerNew(model, MicCapture.Rate, grammar.Json);
        if (recognizer == 0)
        {
            VoskNative.ModelFree(model);
            error = "The speech recognizer could not start.";
            return null;
        }
        return new VoskDecoder(model, recognizer);
    }
}

/// <summary>Vosk's recogniser and model, freed together, recogniser first.</summary>
sealed class VoskDecoder(IntPtr model, IntPtr recognizer) : ISpeechDecoder
{
    string result = "";

    public bool Accept(ReadOnlySpan<short> samples)
    {
        if (!VoskNative.AcceptWaveform(recognizer, samples)) return false;
        result = VoskNative.Field(VoskNative.Result(recognizer), "text");
        return true;
    }

    public string Result() => result;

    public string Partial() => VoskNative.Field(VoskNative.PartialResult(recognizer), "partial");

    public string Finish() => VoskNative.Field(VoskNative.FinalResult(recognizer), "text");

    public void Reset() => VoskNative.Reset(recognizer);

    public void Dispose()
    {
        if (recognizer != 0) VoskNative.RecognizerFree(recognizer);
        if (model != 0) VoskNative.ModelFree(model);
        (recognizer, model) = (0, 0);
    }
}

/// <summary>The desktop's offline recogniser: Vosk where the player supplied it, PocketSphinx from the system's packages otherwise.</summary>
public sealed class DesktopSpeech : ISpeechEngine
{
    readonly VoskEngine vosk = new();
    readonly PocketSphinxEngine sphinx = new();

    ISpeechEngine Chosen => vosk.Available ? vosk : sphinx;

    public string Name => Chosen.Name;
    public bool Available => Chosen.Available;

    public ISpeechDecoder? Load(SpeechGrammar grammar, out string error) => Chosen.Load(grammar, out error);

    /// <summary>Offers speech in and out to the game.</summary>
    public static void Provide()
    {
        var speech = new DesktopSpeech();
        App.Provide<ISpeechEngine>(speech);
        App.Provide<IRecognitionService>(new DesktopRecognition(speech));
        App.Provide<ITextToSpeech>(new FliteVoice());
    }
}
