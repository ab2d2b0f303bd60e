using System.Text.Json.Nodes;

namespace Zorvanta.Budgets;

/// <summary>Each measured figure beside its budget, in the order measured.</summary>
sealed class Results
{
    readonly List<(string Where, string Figure, double Measured, double Budget, string Unit)> rows = [];

    public bool AllHold => rows.All(row => row.Measured <= row.Budget);

    readonly List<(string Where, double Ms)> processor = [], drawing = [];

    public void Frames(string where, bool moving, JsonObject report, double processorMs)
    {
        processor.Add((where, processorMs));
        drawing.Add((where, Number(report["drawMs"]!["p50"])));
        Add(where, "update median", Number(report["updateMs"]!["p50"]), 1, "ms");
        Add(where, "update p99", Number(report["updateMs"]!["p99"]), 4, "ms");
        // The main thread's own processor time, which the other work on a shared machine does not lengthen.
        Add(where, "update median, processor time", Number(report["updateProcessorMs"]!["p50"]), 1, "ms");
        Add(where, "drawing median", Number(report["drawMs"]!["p50"]), 25, "ms");
        Add(where, "draws", Number(report["draws"]), 500, "");
        Add(where, "triangles", Number(report["triangles"]), 200_000, "");
        if (!moving) return;
        // The mean carries what a scene makes once and keeps, such as a new page of letters; the median is the steady frame.
        Add(where, "garbage, median frame", Number(report["allocatedMedian"]), 2048, "B");
        Add(where, "garbage, mean frame", Number(report["allocatedPerFrame"]), 2048, "B");
    }

    /// <summary>
    /// The swing is drawn no slower than a day drive: its drawing median and its processor time a frame against the slowest day
    /// drive's, both maps, measured in the same run. Nothing is added unless both were played.
    /// </summary>
    public void SwingBesideDayDrives()
    {
        Beside(drawing, "drawing median, beside day drives");
        Beside(processor, "processor a frame, beside day drives");

        void Beside(List<(string Where, double Ms)> figures, string figure)
        {
            double[] dayDrives = [.. figures.Where(Driven).Where(drive => drive.Where.Contains(", day")).Select(drive => drive.Ms)];
            if (dayDrives.Length == 0) return;
            foreach (var (where, ms) in figures.Where(swing => swing.Where.StartsWith("Swing"))) Add(where, figure, ms, dayDrives.Max(), "ms");
        }

        static bool Driven((string Where, double Ms) play) => play.Where.StartsWith("Drive") || play.Where.StartsWith("Free drive");
    }

    public void Build(string scene, (double TotalMs, double LongestFrameMs) build)
    {
        Add($"Building {scene}", "in all", build.TotalMs, 3000, "ms");
        // The loading screen keeps moving as long as no frame of the build stalls it for longer than this.
        Add($"Building {scene}", "longest frame", build.LongestFrameMs, 100, "ms");
    }

    /// <summary>The most memory resident at any moment, for every scene and after scene changes alike.</summary>
    const double MemoryBudgetMB = 450;

    /// <param name="parts">What the peak was made of, printed beside it.</param>
    public void Peak(string where, double megabytes, PeakParts.Parts parts)
    {
        Add(where, "peak resident memory", megabytes, MemoryBudgetMB, "MB");
        notes[rows.Count - 1] = parts.ToString();
    }

    readonly Dictionary<int, string> notes = [];

    public void Memory(double megabytes) => Add("After twenty scene changes", "memory", megabytes, MemoryBudgetMB, "MB");

    void Add(string where, string figure, double measured, double budget, string unit) => rows.Add((where, figure, measured, budget, unit));

    static double Number(JsonNode? node) => node == null ? double.NaN : double.Parse(node.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    public void Print(TextWriter output)
    {
        int whereWidth = rows.Max(row => row.Where.Length), figureWidth = rows.Max(row => row.Figure.Length);
        for (int i = 0; i < rows.Count; i++)
        {
            var (where, figure, measured, budget, unit) = rows[i];
            string verdict = measured <= budget ? "holds" : "OVER";
            string note = notes.TryGetValue(i, out string? parts) ? "  " + parts : "";
            output.WriteLine($"{where.PadRight(whereWidth)}  {figure.PadRight(figureWidth)}  {Show(measured, unit),12}  budget {Show(budget, unit),10}  {verdict}{note}");
        }
        output.WriteLine(AllHold ? "Every budget holds." : $"{rows.Count(row => row.Measured > row.Budget)} of {rows.Count} figures are over budget.");
    }

    static string Show(double value, string unit) => unit switch
    {
        "ms" => $"{value:0.00} ms",
        "B" => $"{value:0} B",
        "MB" => $"{value:0} MB",
        _ => $"{value:0}",
    };
}
