/*
 * Runs a voice benchmark across several processes and turns their output into one set of figures.
 * Run plans the trials, has Start launch this same program once per worker, and reads each
 * worker's standard output on a task of its own. The tab-separated lines are told apart by how
 * they begin, and their results go into shared collections, each guarded by its own lock. Once the
 * readers are done, Run joins results to trials by index, prints the reports and picks the exit
 * code.
 */
using System.Diagnostics;

namespace Zorvanta.VoiceBench;

/// <summary>
/// Starts the workers, each with a recogniser of its own, hands each its share of the trials, gathers what they heard and
/// prints the figures: per condition, per room, per voice, and where the misses went.
/// </summary>
sealed class Bench(Options options, string[] args, string cacheFolder)
{
    /// <summary>Runs the trials and prints the tables; non-zero when workers failed, too few trials were heard, or the short form fell below its floors.</summary>
    public int Run()
    {
        List<Trial> trials = Plan.Make(options);
        Console.WriteLine($"voice bench, {(options.Fresh ? "each clip holding its own noise, heard in a fresh game" : options.Onset ? "each clip holding its own noise" : "noise running all the time")}: {options.Voices.Length} voices x {options.Rooms.Length} rooms x {options.Noises.Length} noises, "
            + $"{options.OrdersPerCell} orders, {(options.StopProbes ? "a stop " : "")}and {options.TalkPerCell} other phrases each (seeded, taken in turn from "
            + $"{(options.Pairs ? Plan.Pairs.Length : CommandSplitter.Phrases.Count)} {(options.Pairs ? "pairs of orders" : "orders")} and {Talk.Sentences.Length} sentences and {Talk.Calls.Length} calls of other talk): "
            + $"{trials.Count} trials on {options.Workers} recognisers");
        Console.WriteLine($"repeat with: {options.Command}");
        var clock = Stopwatch.StartNew();
        // The clock is already running, so the times printed below include any recording done
        // here.
        GameSounds.EnsureRecorded(cacheFolder, options.Noises);
        var heard = new Dictionary<int, Heard>();
        var echoes = new List<(string Condition, float Ratio)>();
        var traces = new Dictionary<int, StopTrace>();
        var hearingLines = new List<string>();
        string recogniser = "";
        // ToList launches the workers now and only once; a lazy query would start new processes
        // each time it was enumerated.
        var workers = Enumerable.Range(0, options.Workers).Select(Start).ToList();
        var readers = workers.Select(worker => Task.Run(() =>
        {
            for (string? line; (line = worker.StandardOutput.ReadLine()) != null;)
            {
                string[] fields = line.Split('\t');
                if (fields[0] == "recogniser") recogniser = fields[1];
                if (line.StartsWith(Listener.EchoPrefix, StringComparison.Ordinal))
                    lock (echoes) echoes.Add(($"{fields[1]}, {fields[2]}", float.Parse(fields[3])));
                if (line.StartsWith(HearingLog.Prefix, StringComparison.Ordinal))
                    lock (hearingLines) hearingLines.Add(line[HearingLog.Prefix.Length..]);
                if (line.StartsWith(StopTrace.Prefix, StringComparison.Ordinal))
                    lock (traces) traces[int.Parse(fields[1])] = StopTrace.Parse(fields);
                // An unspoken trial is left out, so it lowers the share heard that the exit code
                // depends on.
                if (line.StartsWith(Listener.Prefix, StringComparison.Ordinal) && fields[2] != "unspoken")
                    lock (heard)
                    {
                        // Empty fields are dropped, so a trial with no phrases after its fourth
                        // field is still kept, with an empty list.
                        heard[int.Parse(fields[1])] = new(int.Parse(fields[1]), [.. fields[4..].Where(f => f.Length > 0)], float.Parse(fields[2]), fields[3]);
                        // Reports every tenth of the trials, so every 25 for 250; Max avoids a
                        // remainder by zero when there are fewer than ten.
                        if (heard.Count % Math.Max(1, trials.Count / 10) == 0)
                            Console.Error.WriteLine($"  {heard.Count}/{trials.Count} heard, {clock.Elapsed.TotalSeconds:0} s");
                    }
            }
        })).ToArray();
        // Waits for the end of every worker's output; from here on the collections are read
        // without locks.
        Task.WaitAll(readers);
        int failed = 0;
        foreach (Process worker in workers)
        {
            worker.WaitForExit();
            if (worker.ExitCode != 0) failed++;
        }
        // Keeps the plan's order, whatever order the workers answered in.
        var outcomes = trials.Where(t => heard.ContainsKey(t.Index)).Select(t => new Outcome(t, heard[t.Index])).ToList();
        Console.WriteLine($"recogniser: {recogniser}; {outcomes.Count} of {trials.Count} trials heard in {clock.Elapsed.TotalSeconds:0} s"
            + (failed > 0 ? $"; {failed} WORKERS FAILED" : ""));
        if (options.Hearings is { } file)
        {
            HearingLog.Write(file, hearingLines);
            Console.WriteLine($"hearings of {hearingLines.Count} utterances written to {file}");
        }
        new Report(options, outcomes).Print();
        new StopReport(options, outcomes, traces).Print();
        if (echoes.Count > 0)
            Console.WriteLine("the game's own sounds at the microphone, before the canceller, speech over echo: " + string.Join("; ",
                echoes.GroupBy(e => e.Condition).Select(g => $"{g.Key} {g.Average(e => e.Ratio):0.0} dB")));
        // The division is in integers: 225 of 250 trials are enough, and 13 of 15 (135 / 10).
        // Failing here skips the floors.
        if (failed > 0 || outcomes.Count < trials.Count * 9 / 10) return 1;
        return options.Short ? Floors.Check(outcomes) : 0;
    }

    Process Start(int number)
    {
        string host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true };
        // When started through the dotnet host, the process path is the host itself, which needs
        // the assembly's path before the program's own arguments.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(Bench).Assembly.Location);
        foreach (string argument in args) start.ArgumentList.Add(argument);
        // Added after the parent's own arguments, so each worker gets the same options; with four
        // workers the shares run from 0/4 to 3/4.
        start.ArgumentList.Add("--worker");
        start.ArgumentList.Add($"{number}/{options.Workers}");
        return Process.Start(start)!;
    }
}
