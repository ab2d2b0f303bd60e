using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>The rounded display face for painted words. Skia's default typeface has no glyphs here, so it is loaded by path.</summary>
static class Fonts
{
    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dosis/Dosis-ExtraBold.ttf",
        "/usr/share/fonts/opentype/dosis/Dosis-ExtraBold.otf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
    ];

    static readonly Lazy<SKTypeface> typeface = new(() =>
        Candidates.Where(File.Exists).Select(path => SKTypeface.FromFile(path)).FirstOrDefault(face => face is not null)
        ?? SKTypeface.Default);

    /// <summary>True when a real face was found; without one, words paint as nothing rather than failing.</summary>
    public static bool Found => Candidates.Any(File.Exists);

    /// <summary>The family painted words use.</summary>
    public static string Family => typeface.Value.FamilyName;

    public static SKFont Bold(float size) => new(typeface.Value, size) { Edging = SKFontEdging.Antialias, Embolden = false };
}
