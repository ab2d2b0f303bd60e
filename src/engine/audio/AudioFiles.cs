namespace Zorvanta.Engine;

/// <summary>Recorded sounds that the player or an artist drops into a data folder, found by path like any other asset.</summary>
public static class AudioFiles
{
    static readonly string[] Kinds = [".ogg", ".wav"];

    /// <summary>
    /// Registers every <c>.ogg</c> and <c>.wav</c> under the folder by its path there without the extension, so that
    /// <c>Sfx/Click.wav</c> is found as <c>Assets.Find&lt;AudioClip&gt;("Sfx/Click")</c>. A file is read when first asked for;
    /// one that cannot be read is logged and counts as missing. A path content has registered already stays content's.
    /// </summary>
    public static int Register(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var known = Assets.Paths.ToHashSet();
        int count = 0;
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!Kinds.Contains(Path.GetExtension(file).ToLowerInvariant())) continue;
            string path = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            if (!known.Add(path)) continue;
            Assets.Register(path, () => Read(file, path)!);
            count++;
        }
        return count;
    }

    static AudioClip? Read(string file, string path)
    {
        try
        {
            return AudioClip.Load(file, Path.GetFileName(path));
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound {path} could not be read, so it is left out: {error.Message}");
            return null;
        }
    }
}
