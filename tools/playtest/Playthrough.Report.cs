using System.Text.Json.Nodes;

namespace Zorvanta.Playtest;

public sealed partial class Playthrough
{
    /// <summary>How things stand now, and what has happened since the last report.</summary>
    public JsonObject Report()
    {
        var report = new JsonObject();
        foreach (var (name, read) in Fields) report[name] = read();
        StartNextReport();
        return report;
    }

    OrderedDictionary<string, Func<JsonNode?>> Fields => field ??= new()
    {
        ["scene"] = () => Stage.Current.Name,
        ["buttons"] = () => ListOf(ClickableButtons()),
        ["sounds"] = () => ListOf(Mixer.Started),

        ["updateMs"] = () => Percentiles(meter.UpdateMs),
        ["drawMs"] = () => Percentiles(meter.DrawMs),
        ["draws"] = () => meter.MostDraws,
        ["triangles"] = () => meter.MostTriangles,
        ["allocatedPerFrame"] = () => meter.AllocatedPerFrame,
    };

    void StartNextReport()
    {
        meter.Clear();
        Mixer.ClearStarted();
    }

    /// <summary>Waits for a report field to have a value; for a list, to hold it.</summary>
    void Until(string name, string value, float seconds)
    {
        if (!Fields.TryGetValue(name, out var read)) throw new StepFailedException($"there is no field {name}");
        Until(() => Matches(read()), seconds, () => $"{name} is {read()?.ToJsonString() ?? "null"} after {seconds} s");

        bool Matches(JsonNode? node) => node is JsonArray list ? list.Any(Matches) : (node?.ToString() ?? "null") == value;
    }

    static JsonArray ListOf(IEnumerable<string> items) => [.. items.Select(item => JsonValue.Create(item))];

    static JsonObject Percentiles(List<double> samples) => new()
    {
        ["p50"] = Math.Round(FrameMeter.Percentile(samples, 0.5), 3),
        ["p99"] = Math.Round(FrameMeter.Percentile(samples, 0.99), 3),
    };
}
