/*
 * Turns the JSON object in the data folder into typed values, by two routes. Entries in
 * remote_Data are filled and notified one after another, while callers of FetchValue ask by key
 * and bring their own fallback. Both read the shared values dictionary, which stays empty until
 * FetchFireBase has read the file successfully. An entry must be registered before that call,
 * since one added later is filled only by the next fetch.
 */
using System.Text.Json;

namespace Zorvanta.Game;

// The remote configuration: a JSON object in "remote.json" in the data folder, read at start.
public sealed partial class TarnAnalysisManager
{
    public const string RemoteFileName = "remote.json";

    /// <summary>A value the remote configuration may fill, by name and type.</summary>
    public sealed class FirebaseRemoteData
    {
        public enum DataType { NUMBER, STRING, BOOLEAN, JSON }

        /// <summary>
        /// Matched against the JSON keys with case counted.
        /// </summary>
        public string name = "";
        public DataType type;
        /// <summary>
        /// A fetch writes only the field that type selects, and writes over the default itself, so
        /// the field afterwards holds the fetched value.
        /// </summary>
        public int DefaultValue_Number;
        public string DefaultValue_String = "", DefaultValue_Json = "";
        public bool DefaultValue_Boolean;
        /// <summary>
        /// Raised once the field is written, so a handler reads the new value from the entry it
        /// receives. An absent key or a failed conversion raises nothing.
        /// </summary>
        public event Action<FirebaseRemoteData>? onFetched;

        internal void Fetched() => onFetched?.Invoke(this);
    }

    public readonly List<FirebaseRemoteData> remote_Data = [];
    public FirebaseRemoteData? remote_adsSettings, remote_LowEndDevices;

    /// <summary>
    /// The last document read successfully. A new fetch replaces it whole: a key dropped from the
    /// file is then absent for FetchValue, while a registered entry keeps what it had.
    /// </summary>
    Dictionary<string, JsonElement> values = [];

    public string RemotePath => Path.Combine(App.DataFolder, RemoteFileName);

    /// <summary>Reads the remote values; a missing or broken file leaves every value as it was.</summary>
    public void FetchFireBase()
    {
        Dictionary<string, JsonElement>? fetched = ReadRemote();
        if (fetched == null)
        {
            Log.Info("Remote values not loaded; the local values stay in use.");
            // Raised after a failed read too, so that listeners waiting for the configuration
            // still go on, with local values.
            OnRemoteConfigInitialized?.Invoke();
            return;
        }
        values = fetched;
        Log.Info("Fetch completed successfully!");
        // Entries and the ad controller come first, then the static pacing values, so listeners of
        // the closing event find both up to date.
        OnRemoteDataFetched();
        TarnRemoteConfig.FetchRemoteVariables(this);
        OnRemoteConfigInitialized?.Invoke();
    }

    Dictionary<string, JsonElement>? ReadRemote()
    {
        if (!File.Exists(RemotePath)) return null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(RemotePath));
            // An array or a bare number parses well but has no names to look up; throwing here
            // sends it down the same path as a syntax error.
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it is not an object");
            // Clone detaches each element from the document, which is disposed on return; without
            // it, later reads would throw ObjectDisposedException.
            return document.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.Clone(), StringComparer.Ordinal);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Remote configuration unreadable ({error.Message}); the local values stay in use.");
            return null;
        }
    }

    /// <summary>Fills each registered entry from the value of its own name; an unreadable value leaves its entry as it was.</summary>
    void OnRemoteDataFetched()
    {
        foreach (FirebaseRemoteData entry in remote_Data)
        {
            if (!values.TryGetValue(entry.name, out JsonElement value)) continue;
            try
            {
                switch (entry.type)
                {
                    // The cast drops the fraction: 45.9 becomes 45.
                    case FirebaseRemoteData.DataType.NUMBER: entry.DefaultValue_Number = (int)Number(value); break;
                    case FirebaseRemoteData.DataType.BOOLEAN: entry.DefaultValue_Boolean = Flag(value); break;
                    case FirebaseRemoteData.DataType.STRING: entry.DefaultValue_String = Text(value); break;
                    default: entry.DefaultValue_Json = Text(value); break;
                }
                entry.Fetched();
            }
            catch (Exception error) when (error is FormatException or InvalidOperationException or JsonException)
            {
                Log.Warning($"Remote value {entry.name} unreadable ({error.Message}); keeping the previous one.");
            }
        }
        // The ad controller receives all the fetched keys as text, registered or not: a number 60
        // arrives as "60", a nested object as its JSON source.
        adController?.OnFirebaseCompleteFetching(values.ToDictionary(pair => pair.Key, pair => Text(pair.Value)));
        Log.Info(AdConstants.Colorize("fetched", "green"));
    }

    /// <summary>The fetched value of that key in the default's type; the default when absent, unreadable or of a type not served.</summary>
    public T FetchValue<T>(string name, T fallback)
    {
        if (!values.TryGetValue(name, out JsonElement value))
        {
            Log.Info("Remote Config key '" + name + "' not found.");
            return fallback;
        }
        try
        {
            // The fallback's runtime type picks the conversion, so a fallback of 60 reads an int.
            // A double or a null list matches no typed arm, gives null and ends in the fallback
            // below.
            object? read = fallback switch
            {
                bool => Flag(value),
                string => Text(value),
                int => (int)Number(value),
                List<string> => new List<string>(JsonHelper.FromJson<string>(Text(value))),
                _ => null,
            };
            if (read is not T typed)
            {
                Log.Info("Unsupported type requested for Remote Config value.");
                return fallback;
            }
            Log.Info($"Remote Config key '{name}' found its value'{Text(value)}'.");
            return typed;
        }
        catch (Exception error) when (error is FormatException or InvalidOperationException or JsonException or OverflowException)
        {
            Log.Warning($"Remote value {name} unreadable ({error.Message}); keeping {fallback}.");
            return fallback;
        }
    }

    /// <summary>Registers the device rules' two documents, once the rules exist, so that a fetched one reaches them.</summary>
    void SetupPluginRemoteData()
    {
        if (Node.Get<DeviceSettingsManager>() is not { } rules) return;
        AdsSettings settings = rules.EnsureSettings();
        // The local settings, serialized, are the entry's starting text, so it holds a document
        // even when nothing is fetched. Before the ads SDK is up, the handler only replaces the
        // rules' text and applies nothing.
        remote_adsSettings = Register("Device_Settings", JsonSerializer.Serialize(settings.deviceSettings, DeviceRulesJson.Options), entry =>
        {
            rules.deviceSettingsJson = entry.DefaultValue_Json;
            Log.Info(AdConstants.Colorize("Device settings fetched " + entry.DefaultValue_Json, "green"));
            // Rules already applied follow the fetched document at once.
            if (adController is { isSdkInitialized: true }) rules.ApplyDeviceSettings();
        });
        remote_LowEndDevices = Register("LowEndDevices", JsonSerializer.Serialize(settings.lowEndDevices, DeviceRulesJson.Options),
            entry => Log.Info(AdConstants.Colorize("Low end devices fetched " + entry.DefaultValue_Json, "green")));
    }

    FirebaseRemoteData Register(string name, string json, Action<FirebaseRemoteData> fetched)
    {
        var entry = new FirebaseRemoteData { name = name, type = FirebaseRemoteData.DataType.JSON, DefaultValue_Json = json };
        entry.onFetched += fetched;
        remote_Data.Add(entry);
        return entry;
    }

    /// <summary>
    /// Takes 60 and "60" alike. The invariant culture makes "1.5" read the same on a device whose
    /// language writes a decimal comma.
    /// </summary>
    static double Number(JsonElement value) => value.ValueKind == JsonValueKind.String
        ? double.Parse(value.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
        : value.GetDouble();

    /// <summary>
    /// Text passes in any letter case, such as "True", but "1" and "yes" throw FormatException, as
    /// does the bare number 1.
    /// </summary>
    static bool Flag(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => bool.Parse(value.GetString()!),
        _ => throw new FormatException("not a yes or no"),
    };

    /// <summary>
    /// A string comes without its quotes and escapes, anything else as its JSON source, so a
    /// document may be nested as an object or packed into a string.
    /// </summary>
    static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
}
