namespace Zorvanta.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log, safe from any thread. An error is always a bug of ours: it fails every test and script.</summary>
public static class Log
{
    static readonly Lock gate = new();
    static readonly List<string> errors = [];

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel Threshold { get; set; }

    public static event Action<LogLevel, string>? Written;

    public static string? FirstError
    {
        get
        {
            lock (gate) return errors.Count > 0 ? errors[0] : null;
        }
    }

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    /// <summary>Logs an error unless the very same one was logged before.</summary>
    public static void ErrorOnce(string line)
    {
        lock (gate)
        {
            if (errors.Contains(line)) return;
            errors.Add(line);
        }
        Write(LogLevel.Error, line);
    }

    internal static void Reset()
    {
        lock (gate) errors.Clear();
        Threshold = LogLevel.Info;
        Written = null;
    }

    static void Write(LogLevel level, string line)
    {
        if (level < Threshold) return;
        lock (gate) Written?.Invoke(level, line);
    }
}
