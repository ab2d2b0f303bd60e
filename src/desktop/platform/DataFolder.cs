namespace Zorvanta.Desktop;

/// <summary>Where the player's saves and logs live when no folder is given.</summary>
static class DataFolder
{
    public static string Default()
    {
        string? shared = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(shared) || !Path.IsPathRooted(shared))
            shared = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(shared, "zorvanta");
    }

    /// <summary>Makes sure the folder can be written, or says in one sentence why not.</summary>
    public static string Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return Path.GetFullPath(folder);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"The data folder {folder} cannot be used: {problem.Message}");
        }
    }
}
