using System.Text.Json;

namespace Zorvanta.Engine;

/// <summary>Numbers and texts by key, in one JSON file that a crash or a full disk cannot ruin.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, object> values = [];
    readonly string path;
    bool unsaved, newestIsGood, warnedOfFailure;
    int openBatches;

    public SettingsStore(string folder)
    {
        path = Path.Combine(folder, FileName);
        newestIsGood = TryLoad(path);
        if (!newestIsGood) TryLoad(PreviousPath);
    }

    string PreviousPath => path + ".previous";

    public bool Has(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        values.GetValueOrDefault(key) is double number && number == (int)number ? (int)number : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.GetValueOrDefault(key) is double number && float.IsFinite((float)number) ? (float)number : fallback;

    public string GetText(string key, string fallback = "") => values.GetValueOrDefault(key) as string ?? fallback;

    public void SetInt(string key, int value) => Set(key, (double)value);

    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, (double)value);
    }

    public void SetText(string key, string value) => Set(key, value);

    public void Delete(string key) => unsaved |= values.Remove(key);

    /// <summary>Saves several changes as one, so that a payment and what it bought are on disk together or not at all.</summary>
    public void Together(Action changes)
    {
        openBatches++;
        try
        {
            changes();
        }
        finally
        {
            openBatches--;
        }
        Save();
    }

    /// <summary>Writes any changes to disk. If that fails the last good save stays, and the next call tries again.</summary>
    public void Save()
    {
        if (!unsaved || openBatches > 0) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temporary = path + ".new";
            WriteFlushed(temporary);
            // A damaged newest file must not push out the good one that we loaded instead.
            if (newestIsGood && File.Exists(path)) File.Replace(temporary, path, PreviousPath);
            else File.Move(temporary, path, overwrite: true);
            (unsaved, newestIsGood, warnedOfFailure) = (false, true, false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!warnedOfFailure) Log.Warning($"Could not save to {path}: {error.Message}");
            warnedOfFailure = true;
        }
    }

    void Set(string key, object value)
    {
        unsaved |= !value.Equals(values.GetValueOrDefault(key));
        values[key] = value;
    }

    void WriteFlushed(string file)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write);
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                if (value is double number) json.WriteNumber(key, number);
                else json.WriteString(key, (string)value);
            }
            json.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

    bool TryLoad(string file)
    {
        if (!File.Exists(file)) return false;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (JsonProperty entry in document.RootElement.EnumerateObject()) Read(entry);
            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {file}: {error.Message}");
            return false;
        }
    }

    void Read(JsonProperty entry)
    {
        try
        {
            if (entry.Value.ValueKind == JsonValueKind.String) values[entry.Name] = entry.Value.GetString()!;
            else if (entry.Value.TryGetDouble(out double number) && double.IsFinite(number)) values[entry.Name] = number;
        }
        catch (InvalidOperationException)
        {
            // Neither a number nor a readable text: this one value is lost and the rest load.
        }
    }
}
