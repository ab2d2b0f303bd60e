using System.Text;
using System.Text.Json;

namespace Zorvanta.Game;

/// <summary>Where analytics events go: one JSON line per event.</summary>
public interface IAnalytics
{
    /// <summary>False when events cannot be kept.</summary>
    bool Start();

    void Event(string name, IReadOnlyList<(string Key, object Value)> parameters);
}

/// <summary>
/// Events as JSON lines in "analytics.jsonl" in the data folder. When the file passes its cap it becomes "analytics.old.jsonl", so the
/// two together never hold much more than twice the cap.
/// </summary>
public sealed class AnalyticsFile(string folder, long capBytes = AnalyticsFile.DefaultCap) : IAnalytics
{
    public const string FileName = "analytics.jsonl", OldFileName = "analytics.old.jsonl";
    public const long DefaultCap = 512 * 1024;

    bool warned;

    public string Path => System.IO.Path.Combine(folder, FileName);

    public bool Start()
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics are off: {error.Message}");
            return false;
        }
    }

    public void Event(string name, IReadOnlyList<(string Key, object Value)> parameters)
    {
        var line = new StringBuilder();
        using (var buffer = new MemoryStream())
        {
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("event", name);
                json.WriteNumber("time", Math.Round(Clock.RealTime, 3));
                json.WriteString("date", Clock.Now.ToString("s"));
                foreach (var (key, value) in parameters)
                {
                    if (value is double number) json.WriteNumber(key, number);
                    else json.WriteString(key, value.ToString());
                }
                json.WriteEndObject();
            }
            line.Append(Encoding.UTF8.GetString(buffer.ToArray())).Append('\n');
        }
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).Length + line.Length > capBytes)
                File.Move(Path, System.IO.Path.Combine(folder, OldFileName), overwrite: true);
            File.AppendAllText(Path, line.ToString());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!warned) Log.Warning($"Could not write analytics: {error.Message}");
            warned = true;
        }
    }
}
