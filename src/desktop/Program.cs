/*
 * Turns the arguments into a run of the game, and its outcome into an exit code: 0 after a normal
 * close, 1 for an unexpected error, 2 for a usage mistake, 3 when there is no window. Desktop.Run
 * gets Remember as its log, which fills recentLines; Report hands those lines to the crash log.
 */
namespace Zorvanta.Desktop;

static class Program
{
    const string Usage = "usage: zorvanta [--scene NAME] [--level N] [--data DIR] [--size WxH]";

    static readonly Queue<string> recentLines = new();

    static int Main(string[] args)
    {
        // Lives outside the try for the last catch, and is still null there if the failure came
        // before the folder was prepared.
        string? dataFolder = null;
        try
        {
            var line = new CommandLine(args, "--scene", "--level", "--data", "--size");
            if (line.Rest.Count > 0) throw new UsageException($"\"{line.Rest[0]}\" is not an option; options begin with --.");
            // An absent option gives null, which this pattern lets through; 0 is accepted.
            if (line.Number("--level") is < 0) throw new UsageException("--level counts from 0.");
            dataFolder = DataFolder.Prepare(line.Text("--data") ?? DataFolder.Default());
            string folder = dataFolder;
            // A worker thread's failure ends the process without passing through here: leave the same report for it.
            AppDomain.CurrentDomain.UnhandledException += (_, failure) => Report(folder, (Exception)failure.ExceptionObject);
            return Desktop.Run(dataFolder, line.Text("--scene") ?? "Splash", line.Number("--level"), line.Size("--size") ?? new Vector2(1280f, 720f), Remember);
        }
        catch (UsageException problem)
        {
            // Desktop.Run ends up here too, when the scene's name is unknown.
            Console.Error.WriteLine($"{problem.Message}\n{Usage}");
            return 2;
        }
        catch (NoWindowException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 3;
        }
        catch (Exception error)
        {
            Report(dataFolder ?? DataFolder.Default(), error);
            return 1;
        }
    }

    static void Report(string folder, Exception error)
    {
        string? path;
        // The lock is held for the whole write, so a line logged on another thread cannot change
        // the queue while it is read.
        lock (recentLines) path = CrashLog.Write(folder, error, recentLines);
        Console.Error.WriteLine(path != null
            ? $"Zorvanta stopped because of an error of ours; what happened is in {path}."
            : $"Zorvanta stopped because of an error of ours, and could not even save it: {error}");
    }

    /// <summary>Shows a log line and keeps the last ones for a crash report.</summary>
    static void Remember(LogLevel level, string text)
    {
        string line = $"{level}: {text}";
        Console.Error.WriteLine(line);
        lock (recentLines)
        {
            recentLines.Enqueue(line);
            if (recentLines.Count > 200) recentLines.Dequeue();
        }
    }
}
