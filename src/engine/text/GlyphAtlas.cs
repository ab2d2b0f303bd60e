using SkiaSharp;

namespace Zorvanta.Engine;

/// <summary>How a glyph is drawn from its face: thickened, slanted, or both.</summary>
[Flags]
public enum GlyphStyle { Plain = 0, Bold = 1, Italic = 2 }

/// <summary>A glyph drawn into an atlas: where it lies there, in pixels, and how it sits on the pen.</summary>
public readonly record struct Glyph(Rect Region, Vector2 Offset, float Advance);

/// <summary>
/// One texture holding a font's glyphs, each drawn by Skia at the exact pixel size it is shown at, so text is sharp at any resolution.
/// The page starts low, since a scene's text at 720p fills about a hundred rows of it; when it is full it doubles in height,
/// keeping its glyphs, up to its full height, and after that it starts over. Either way <see cref="Generation"/> tells text laid
/// out on the old page to lay itself out again.
/// </summary>
public sealed class GlyphAtlas
{
    const int PageWidth = 2048, FirstPageHeight = 128, FullPageHeight = 2048;

    /// <summary>Clear pixels around each glyph, so that filtering never bleeds a neighbour in.</summary>
    const int Padding = 2;

    /// <summary>Horizontal shear of slanted text, as a fraction of the height.</summary>
    const float ItalicSlant = -0.22f;

    readonly Font font;
    readonly Dictionary<(int Codepoint, int Pixels, GlyphStyle Style), Glyph> glyphs = [];
    readonly Dictionary<(int Pixels, GlyphStyle Style), SKFont> faces = [];
    int shelfX, shelfY, shelfHeight;

    // Each new glyph is drawn on the same coverage bitmap, made again only for a larger glyph, so that a screen full of new
    // letters leaves no garbage behind.
    readonly SKPaint ink = new() { IsAntialias = true, Color = SKColors.White };
    SKBitmap? scratch;
    SKCanvas? scratchCanvas;

    internal GlyphAtlas(Font font)
    {
        this.font = font;
        Texture = Page(FirstPageHeight);
    }

    public Texture Texture { get; private set; }

    Texture Page(int height) => new($"Glyphs {font.Name}", PageWidth, height) { Mipmaps = false };

    /// <summary>Changes each time the page is cleared.</summary>
    public int Generation { get; private set; }

    /// <summary>From the top of one line to the top of the next, in pixels at that size.</summary>
    public float LineHeight(int pixels) => Face(pixels, GlyphStyle.Plain).Spacing;

    /// <summary>From the top of a line to its baseline, in pixels at that size.</summary>
    public float Ascent(int pixels) => -Face(pixels, GlyphStyle.Plain).Metrics.Ascent;

    /// <summary>The glyph for a character at a pixel size, drawing it first if it is new.</summary>
    public Glyph Get(int codepoint, int pixels, GlyphStyle style = GlyphStyle.Plain)
    {
        if (glyphs.TryGetValue((codepoint, pixels, style), out Glyph glyph)) return glyph;
        glyph = Draw(codepoint, pixels, style);
        glyphs[(codepoint, pixels, style)] = glyph;
        return glyph;
    }

    SKFont Face(int pixels, GlyphStyle style)
    {
        if (faces.TryGetValue((pixels, style), out SKFont? face)) return face;
        face = new SKFont(font.Typeface, pixels)
        {
            Embolden = style.HasFlag(GlyphStyle.Bold),
            SkewX = style.HasFlag(GlyphStyle.Italic) ? ItalicSlant : 0f,
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
        };
        faces[(pixels, style)] = face;
        return face;
    }

    Glyph Draw(int codepoint, int pixels, GlyphStyle style)
    {
        SKFont face = Face(pixels, style);
        ushort id = face.GetGlyph(codepoint);
        Span<float> advances = stackalloc float[1];
        face.GetGlyphWidths([id], advances, [], null);
        float advance = advances[0];
        using SKPath path = face.GetGlyphPath(id);
        SKRect bounds = path.Bounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f) return new Glyph(default, Vector2.Zero, advance);

        int left = (int)MathF.Floor(bounds.Left) - Padding, top = (int)MathF.Floor(bounds.Top) - Padding;
        int width = (int)MathF.Ceiling(bounds.Right) + Padding - left, height = (int)MathF.Ceiling(bounds.Bottom) + Padding - top;
        if (!Reserve(width, height, out int x, out int y)) return Get(codepoint, pixels, style);

        SKCanvas canvas = Scratch(width, height);
        canvas.Clear(SKColors.Transparent);
        canvas.ResetMatrix();
        canvas.Translate(-left, -top);
        canvas.DrawPath(path, ink);
        // Skia's rows run downward and the texture's upward.
        ReadOnlySpan<byte> coverage = scratch!.GetPixelSpan();
        int rowBytes = scratch.RowBytes;
        for (int row = 0; row < height; row++)
            for (int column = 0; column < width; column++)
                Texture[x + column, y + height - 1 - row] = new Rgba(255, 255, 255, coverage[row * rowBytes + column]);
        Texture.Changed();
        return new Glyph(new Rect(x, y, width, height), new Vector2(left, -(top + height)), advance);
    }

    /// <summary>A canvas over a coverage bitmap at least that large.</summary>
    SKCanvas Scratch(int width, int height)
    {
        if (scratch != null && scratchCanvas != null && scratch.Width >= width && scratch.Height >= height) return scratchCanvas;
        int across = Math.Max(width, scratch?.Width ?? 0), down = Math.Max(height, scratch?.Height ?? 0);
        scratchCanvas?.Dispose();
        scratch?.Dispose();
        scratch = new SKBitmap(new SKImageInfo(across, down, SKColorType.Alpha8, SKAlphaType.Premul));
        return scratchCanvas = new SKCanvas(scratch);
    }

    /// <summary>
    /// Grows the page now, while a scene is built, to as many rows as the scene's text is known to fill: grown in the middle of
    /// play it leaves a page's worth of garbage in one frame.
    /// </summary>
    public void MakeRoom(int rows)
    {
        if (Texture.Height >= Math.Min(rows, FullPageHeight)) return;
        while (Texture.Height < Math.Min(rows, FullPageHeight)) Grow();
        Generation++;
    }

    /// <summary>Moves the glyphs into the lower half of a page twice as high, at the same pixels, and the shelves go on above them.</summary>
    void Grow()
    {
        Texture taller = Page(2 * Texture.Height);
        Array.Copy(Texture.Pixels, taller.Pixels, Texture.Pixels.Length);
        Texture = taller;
    }

    /// <summary>Finds room on the shelves; clears the page and returns false when there is none, so the caller starts again.</summary>
    bool Reserve(int width, int height, out int x, out int y)
    {
        if (shelfX + width > PageWidth) (shelfX, shelfY, shelfHeight) = (0, shelfY + shelfHeight, 0);
        if (shelfY + height > Texture.Height)
        {
            if (Texture.Height < FullPageHeight) Grow();
            else
            {
                if (glyphs.Count == 0) throw new InvalidOperationException($"A glyph of {width} x {height} pixels does not fit the atlas.");
                glyphs.Clear();
                Array.Clear(Texture.Pixels);
                (shelfX, shelfY, shelfHeight) = (0, 0, 0);
            }
            Generation++;
            (x, y) = (0, 0);
            return false;
        }
        (x, y) = (shelfX, shelfY);
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
