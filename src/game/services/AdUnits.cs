using System.Text.Json;

namespace Zorvanta.Game;

/// <summary>The ad-unit identifiers of the build, read from the shipped "ads.json". A blank unit turns its format off.</summary>
public sealed record AdUnits(string Banner, string Mrec, string Interstitial, string Rewarded, string AppOpen, string Key)
{
    public const string FileName = "ads.json";

    public static AdUnits None { get; } = new("", "", "", "", "", "");

    public string For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Mrec => Mrec,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    public bool Has(AdFormat format) => !string.IsNullOrWhiteSpace(For(format));

    /// <summary>The units in the file; a missing or broken file turns every format off, with one warning.</summary>
    public static AdUnits Read(string path)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = document.RootElement;
            string Text(string name) => root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()!.Trim() : "";
            return new AdUnits(Text("banner"), Text("mrec"), Text("interstitial"), Text("rewarded"), Text("appOpen"), Text("key"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"No ad units ({error.Message}); ads stay off.");
            return None;
        }
    }
}
