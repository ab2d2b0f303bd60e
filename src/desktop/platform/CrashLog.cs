namespace Zorvanta.Desktop;

/// <summary>Writes what went wrong into the data folder, so a player can send it to us.</summary>
static class CrashLog
{
    /// <summary>Saves the error with the recent log lines, and returns where; null if even that failed.</summary>
    public static string? Write(string folder, Exception error, IEnumerable<string> recentLines)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.log");
            File.WriteAllText(path, $"Zorvanta {App.Version} stopped at {DateTime.Now:u}\n\n{error}\n\nLast log lines:\n{string.Join('\n', recentLines)}\n");
            return path;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
