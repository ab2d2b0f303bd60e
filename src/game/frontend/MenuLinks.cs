using System.Text.Json;

namespace Zorvanta.Game;

/// <summary>
/// The menu's three web addresses, read from the shipped "links.json". A relative address names a page shipped with the game;
/// a blank one is not set, and its button says so.
/// </summary>
public static class MenuLinks
{
    public const string FileName = "links.json";

    static (string privacy, string rate, string moreGames)? read;

    static MenuLinks() => Statics.ResetWith(() => read = null);

    public static string? Privacy => Resolve(Links.privacy);
    public static string? Rate => Resolve(Links.rate);
    public static string? MoreGames => Resolve(Links.moreGames);

    static string Folder => Path.Combine(AppContext.BaseDirectory, "data");

    static (string privacy, string rate, string moreGames) Links => read ??= Read(Path.Combine(Folder, FileName));

    /// <summary>The addresses in the file; a missing or broken file leaves them all unset, with one warning.</summary>
    public static (string privacy, string rate, string moreGames) Read(string path)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = document.RootElement;
            string Text(string name) => root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()!.Trim() : "";
            return (Text("privacy"), Text("rate"), Text("moreGames"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"No menu links ({error.Message}); their buttons say so.");
            return ("", "", "");
        }
    }

    static string? Resolve(string address)
    {
        if (address.Length == 0) return null;
        if (Uri.TryCreate(address, UriKind.Absolute, out Uri? absolute) && !absolute.IsFile) return absolute.ToString();
        string file = Path.GetFullPath(Path.Combine(Folder, address));
        return File.Exists(file) ? new Uri(file).AbsoluteUri : null;
    }
}
