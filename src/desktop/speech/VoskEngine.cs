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
            Log.Warning("[Zorvanta] Vosk library not usable: " + failure.Message);
            return false;
        }
    }

    /// <summary>The endpoint rules the model is loaded with; each ends an utterance after that much trailing silence.</summary>
    static readonly string[] EndpointRules =
    [
        "--endpoint.rule2.min-trailing-silence=0.3", "--endpoint.rule3.min-trailing-silence=0.45", "--endpoint.rule4.min-trailing-silence=0.6",
    ];

    /// <summary>
    /// Rewrites the model's configuration with shorter endpoints than models ship with, so that a command ends on a short pause.
    /// Older lines for the same rules go, wherever they stand, so that the file ends the same however often it was tuned.
    /// </summary>
    internal static void TuneEndpoints(string modelFolder)
    {
        string conf = Path.Combine(modelFolder, "conf", "model.conf");
        try
        {
            if (!File.Exists(conf)) return;
            List<string> lines = [.. File.ReadAllLines(conf).Where(line => !string.IsNullOrWhiteSpace(line) && !IsEndpointRule(line))];
            File.WriteAllLines(conf, [.. lines, .. EndpointRules]);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Zorvanta] Could not tune the speech endpoints: " + failure.Message);
        }
    }

    static bool IsEndpointRule(string line) =>
        line.StartsWith("--endpoint.rule2", StringComparison.Ordinal) || line.StartsWith("--endpoint.rule3", StringComparison.Ordinal)
        || line.StartsWith("--endpoint.rule4", StringComparison.Ordinal);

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

    public ISpeechDecoder? Load(SpeechGrammar grammar, out string error, object? learnt = null)
    {
        error = "";
        if (ModelFolder() is not { } folder)
        {
            error = "The speech model could not be loaded.";
            return null;
        }
        TuneEndpoints(folder);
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

    public ISpeechDecoder? Load(SpeechGrammar grammar, out string error, object? learnt = null) => Chosen.Load(grammar, out error, learnt);

    /// <summary>Offers speech in and out to the game.</summary>
    public static void Provide()
    {
        var speech = new DesktopSpeech();
        App.Provide<ISpeechEngine>(speech);
        App.Provide<IRecognitionService>(new DesktopRecognition(speech));
        App.Provide<ITextToSpeech>(new FliteVoice());
    }
}
