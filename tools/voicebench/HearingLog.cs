using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zorvanta.VoiceBench;

/// <summary>One word of a logged hearing's path, as <see cref="PathWord"/> holds it.</summary>
sealed record LoggedWord(string Word, int Frames, int Acoustic, float Level);

/// <summary>One logged search of an utterance: its path and its score (none without a hypothesis).</summary>
sealed record LoggedHearing(int? Score, LoggedWord[] Path);

/// <summary>
/// One line of the hearing log: an utterance of a trial (its number within the trial; a trial that gave none has one line with
/// no hearings), the trial it belongs to, what the judge took and gave, and what the trial delivered to the game in the end.
/// </summary>
sealed record HearingLine(int Trial, int Utterance, string Voice, string Room, string Noise, string Said, bool Order, bool StopProbe,
    bool Spoke, string Live, LoggedHearing[]? Hearings, string Text, string? Why, string[] Delivered, bool? Moved = null, bool? RoomHeld = null)
{
    /// <summary>The utterance as the judge takes it; null for a trial that gave none.</summary>
    public Utterance? ToUtterance() => Hearings == null ? null
        : new([.. Hearings.Select(h => new Hearing([.. h.Path.Select(w => new PathWord(w.Word, w.Frames, w.Acoustic, w.Level))], h.Score))], Spoke, Live,
            Moved ?? false, RoomHeld ?? true);

    public static LoggedHearing[] Of(Utterance utterance) =>
        [.. utterance.Hearings.Select(h => new LoggedHearing(h.Score, [.. h.Path.Select(w => new LoggedWord(w.Word, w.Frames, w.Acoustic, w.Level))]))];
}

/// <summary>
/// The hearing log of <c>--hearings FILE</c>: each worker tells its lines to the bench, which writes them in the trials' order,
/// one JSON object a line.
/// </summary>
static class HearingLog
{
    public const string Prefix = "hearing\t";

    /// <summary>Readable as it is: the silences' angle brackets stay as they are.</summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The worker's lines for one trial: an utterance a line, or one line with no hearings when it gave none.</summary>
    public static IEnumerable<string> Lines(Trial trial, List<Hearings.Judged> judged, string[] delivered)
    {
        HearingLine Line(int number, Hearings.Judged? j) => new(trial.Index, number, trial.Voice.Name, trial.Room.Name, trial.Noise.Name,
            trial.Text, trial.IsOrder, trial.StopProbe, j?.Utterance.Spoke ?? false, j?.Utterance.Live ?? "",
            j is { } some ? HearingLine.Of(some.Utterance) : null, j?.Text ?? "", j?.Why?.ToString(), delivered, j?.Utterance.Moved, j?.Utterance.RoomHeld);
        IEnumerable<HearingLine> lines = judged.Count == 0 ? [Line(0, null)] : judged.Select((j, i) => Line(i, j));
        return lines.Select(line => Prefix + JsonSerializer.Serialize(line, Json));
    }

    /// <summary>Writes the gathered lines in the order of the trials and of their utterances.</summary>
    public static void Write(string file, List<string> json)
    {
        var ordered = json.Select(j => (Line: JsonSerializer.Deserialize<HearingLine>(j, Json)!, Json: j))
            .OrderBy(l => l.Line.Trial).ThenBy(l => l.Line.Utterance).Select(l => l.Json);
        File.WriteAllLines(file, ordered);
    }

    public static IEnumerable<HearingLine> Read(string file) =>
        File.ReadLines(file).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<HearingLine>(l, Json)!);
}
