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
        ["state"] = () => Hero?.CurrentState.ToString() ?? LevelManager.Instance?.State.ToString(),
        ["level"] = () => LevelManager.Instance?.Current,
        ["levelTime"] = () => LevelManager.Instance is { } level ? MathF.Round(level.LevelTime, 2) : null,
        ["strikes"] = () => LevelManager.Instance?.Strikes,
        ["rescues"] = () => Guide?.Rescues,
        ["coins"] = () => GameSettings.Coins,
        ["speed"] = () => Hero is { } hero ? MathF.Round(hero.Velocity.Length(), 2) : Car is { } car ? MathF.Round(car.Speed, 2) : null,
        ["position"] = () => Hero is { } hero ? Point(hero.Node.Position) : Car is { } car ? Point(car.Node.Position) : null,
        ["hint"] = () => Guide?.Current.ToString(),
        ["failReason"] = () => LevelManager.Instance is { State: LevelManager.GameState.Failed } level ? level.FailReason : null,
        ["traffic"] = () => Car is { } car ? TrafficRules.MovingNear(car.Node.Position, TrafficRadius, TrafficMoving) : null,
        ["buttons"] = () => ListOf(ClickableButtons()),
        ["lesson"] = () => SpiderTutorial.Running ? Stage.Find<SpiderTutorial>()?.StepText : Tutorial.Active?.TargetName,
        ["heard"] = () => ListOf(heard),
        ["said"] = () => ListOf(said),
        ["sounds"] = () => ListOf(Mixer.Started),
        ["toasts"] = () => ListOf(toasts),

        ["updateMs"] = () => Percentiles(meter.UpdateMs),
        ["updateProcessorMs"] = () => Percentiles(meter.UpdateProcessorMs),
        ["drawMs"] = () => Percentiles(meter.DrawMs),
        ["draws"] = () => meter.MostDraws,
        ["triangles"] = () => meter.MostTriangles,
        ["allocatedPerFrame"] = () => meter.AllocatedPerFrame,
        ["allocatedMedian"] = () => FrameMeter.Percentile(meter.AllocatedBytes, 0.5),
    };

    /// <summary>The traffic a player in the car can see going about, and what counts as going: no mere creep.</summary>
    const float TrafficRadius = 80f, TrafficMoving = 0.5f;

    /// <summary>The swing city's hero, whose state, speed and position stand in for the level's and the car's there.</summary>
    static SpiderController? Hero => Stage.Find<SpiderController>();

    static JsonArray Point(Vector3 at) => [.. new[] { at.X, at.Y, at.Z }.Select(v => JsonValue.Create(MathF.Round(v, 2)))];

    static SisterCar? Car => LevelManager.Instance?.car is { Exists: true } car ? car : null;

    void StartNextReport()
    {
        meter.Clear();
        Sites?.Clear();
        Mixer.ClearStarted();
        heard.Clear();
        said.Clear();
        toasts.Clear();
    }

    /// <summary>The toasts shown since the last report: why a heart went, a rescue, coins paid.</summary>
    readonly List<string> toasts = [];
    float toastSeenAt = float.NaN;

    void WatchToasts()
    {
        if (LevelManager.Instance is not { } level || level.ToastTime == toastSeenAt) return;
        toastSeenAt = level.ToastTime;
        if (level.Toast.Length > 0) toasts.Add(level.Toast);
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
