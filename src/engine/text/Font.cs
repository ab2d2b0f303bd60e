using SkiaSharp;

namespace Zorvanta.Engine;

/// <summary>A typeface loaded by path, with the atlas its glyphs are drawn into. Skia's default typeface has no glyphs, hence the paths.</summary>
public sealed class Font
{
    static readonly string[] Folders = ["/usr/share/fonts/opentype/dosis", "/usr/share/fonts/truetype/dosis"];

    /// <summary>What stands in where a face is missing.</summary>
    static readonly string[] Fallbacks = ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];

    Font(string name, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
        Atlas = new GlyphAtlas(this);
    }

    /// <summary>For titles and buttons.</summary>
    public static Font Heavy { get; } = Load("Dosis-ExtraBold");

    /// <summary>For small text, which stays readable in a lighter weight.</summary>
    public static Font Bold { get; } = Load("Dosis-Bold");

    public string Name { get; }

    /// <summary>Every glyph drawn from this font so far, at every size.</summary>
    public GlyphAtlas Atlas { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>Loads a face from a file, such as one of the system's.</summary>
    public static Font FromFile(string name, string path) =>
        new(name, SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"No font could be read from {path}."));

    static Font Load(string face)
    {
        foreach (string folder in Folders)
            foreach (string extension in (string[])[".otf", ".ttf"])
                if (File.Exists(Path.Combine(folder, face + extension)) && SKTypeface.FromFile(Path.Combine(folder, face + extension)) is { } found)
                    return new Font(face, found);
        foreach (string path in Fallbacks)
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } fallback)
            {
                Log.Info($"The font {face} is missing; {Path.GetFileName(path)} stands in.");
                return new Font(face, fallback);
            }
        throw new FileNotFoundException($"Neither the font {face} nor a system font stand-in was found.");
    }
}
