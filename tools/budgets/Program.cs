using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Zorvanta.Budgets;

/// <summary>
/// Plays every scene, map, time of day and weather at 1280 x 720 with the real renderer, and prints each budget beside what
/// it measured. Exits with 1 when any figure is over its budget.
/// </summary>
static class Program
{
    const string Usage = "usage: budgets [--seconds N] [--only TEXT] [--where BYTES]   (game seconds measured in each case, 20"
        + " unless given; only the cases whose names hold the text, and no building or memory figures; after each case, where its"
        + " garbage came from, the frames that made more than that many bytes apart)";

    static int Main(string[] args)
    {
        float seconds = 20f;
        string? only = null;
        long? where = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 < args.Length && args[i] == "--seconds" && float.TryParse(args[i + 1], out float asked) && asked > 0) seconds = asked;
            else if (i + 1 < args.Length && args[i] == "--only") only = args[i + 1];
            else if (i + 1 < args.Length && args[i] == "--where" && long.TryParse(args[i + 1], out long burst)) where = burst;
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        var results = new Results();
        using (var game = new Playthrough(seed: 7, screenSize: new Vector2(1280f, 720f)))
        {
            game.Date = DateTime.Now;
            if (where is { } burstBytes) game.Sites = new GarbageSites(burstBytes);
            // The game has its screen before its first scene, and so must the first case: without one, its scene is not readied
            // for the screen, its programs compiled only as they are drawn, and it holds less than any scene a player meets.
            game.Draw(true);
            game.Draw(false);
            foreach (Case play in Cases.All.Where(play => only == null || only.Split('|').Any(o => play.Name.Contains(o, StringComparison.OrdinalIgnoreCase))))
            {
                if (play.Before != null) Played(game, play.Before);
                // The peak counts from the scene's build on, as a player meets it, over what the cases before left resident.
                Resident.RestartPeak();
                PeakParts.Restart();
                var (report, processorMs) = Measure(game, play, seconds);
                results.Frames(play.Name, play.Moving, report, processorMs);
                results.Peak(play.Name, Resident.PeakMB(), PeakParts.AtPeak);
            }
            results.SwingBesideDayDrives();
            if (only != null)
            {
                results.Print(Console.Out);
                return results.AllHold ? 0 : 1;
            }
            foreach (string scene in (string[])[GameSettings.MenuScene, GameSettings.GameScene, "Swing"]) results.Build(scene, Building(game, scene));
            results.Memory(AfterSceneChanges(game, 20));
        }
        results.Print(Console.Out);
        return results.AllHold ? 0 : 1;
    }

    const float WarmUpSeconds = 0.5f;

    /// <summary>Plays through scenes as a player would reach the measured one, drawing as the game does.</summary>
    static void Played(Playthrough game, string[] script)
    {
        game.Draw(true);
        game.Do(script);
    }

    /// <summary>
    /// Sets the case up, then measures only the frames of its play: the report, and the processor time the process spent on
    /// each of them, in ms, which on a busy machine holds up where the time on the clock does not.
    /// </summary>
    static (JsonObject Report, double ProcessorMs) Measure(Playthrough game, Case play, float seconds)
    {
        game.Draw(false);
        game.Do(play.Setup);
        game.Draw(true);
        // The first frames drawn upload the scene to the graphics card, which is part of building it, not of playing.
        game.Wait(WarmUpSeconds);
        game.Report();
        using var process = Process.GetCurrentProcess();
        TimeSpan before = process.TotalProcessorTime;
        int firstFrame = Clock.Frame;
        play.Play(game, seconds);
        process.Refresh();
        double processorMs = (process.TotalProcessorTime - before).TotalMilliseconds / Math.Max(Clock.Frame - firstFrame, 1);
        if (game.Sites is { } sites)
        {
            Console.Error.WriteLine($"Garbage in {play.Name}, from frame {firstFrame}:");
            foreach (string line in sites.Lines(most: 12)) Console.Error.WriteLine(line);
        }
        return (game.Report(), processorMs);
    }

    /// <summary>Builds the scene the way the menu does, a piece a frame behind the current one, and times it.</summary>
    static (double TotalMs, double LongestFrameMs) Building(Playthrough game, string scene)
    {
        game.Do($"start {GameSettings.MenuScene}", "wait 0.5");
        var clock = Stopwatch.StartNew();
        double longest = 0;
        SceneLoad load = Stage.LoadInBackground(scene);
        while (!load.IsDone)
        {
            long before = Stopwatch.GetTimestamp();
            game.Step();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
        }
        return (clock.Elapsed.TotalMilliseconds, longest);
    }

    /// <summary>Changes scene that many times, as a long evening of play would, and gives what the process holds afterwards, in MB.</summary>
    static double AfterSceneChanges(Playthrough game, int changes)
    {
        string[] round = [GameSettings.MenuScene, GameSettings.GameScene, "Swing"];
        for (int i = 0; i < changes; i++) game.Do($"start {round[i % round.Length]} {i % GameSettings.Levels.Length}", "wait 1");
        game.Do("wait 2");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }
}
