namespace Zorvanta.Engine;

/// <summary>One glyph placed in a text box: where, in units from the box's lower-left corner; which part of the atlas, from 0 to 1; and its colour.</summary>
public readonly record struct GlyphQuad(Rect Position, Rect Uv, Rgba Color);

/// <summary>
/// Sets a text into a box as glyph quads over a font's atlas texture. The interface draws them flat; a sign in the world can
/// draw the same quads on a plane. Laying out again reuses the lists, so it makes little garbage.
/// </summary>
public sealed class TextLayout
{
    readonly List<Styled> characters = [];
    readonly List<Line> lines = [];
    readonly List<GlyphQuad> quads = [];
    readonly List<Rgba> colors = [];
    readonly List<float> sizes = [];

    public IReadOnlyList<GlyphQuad> Quads => quads;

    /// <summary>The atlas the quads sample.</summary>
    public Texture Texture { get; private set; } = Texture.White;

    /// <summary>The size the text ended up at, smaller than asked when it had to shrink to fit.</summary>
    public float Size { get; private set; }

    /// <summary>Width of the widest line and height of all of them, in units.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>The atlas page the quads point into; when it differs from the atlas's, lay out again.</summary>
    public int Generation { get; private set; }

    /// <summary>Sets the text in a box of that size. <paramref name="pixelsPerUnit"/> picks the size glyphs are drawn at, so they are sharp on screen.</summary>
    public void Lay(string text, TextStyle style, Vector2 box, Color color, float pixelsPerUnit)
    {
        GlyphAtlas atlas = style.Font.Atlas;
        int generation = atlas.Generation;
        Parse(text, style, color);
        float size = style.Size;
        float smallest = style.MinSize > 0f ? MathF.Min(style.MinSize, style.Size) : style.Size;
        float scale = 1f;
        while (true)
        {
            scale = size / style.Size;
            Vector2 extent = Break(style, box.X, scale, pixelsPerUnit);
            bool fits = extent.Y <= box.Y + 0.01f && (style.Wrap || extent.X <= box.X + 0.01f);
            if (fits || size <= smallest) break;
            size = MathF.Max(smallest, size - MathF.Max(1f, size * 0.05f));
        }
        Size = size;
        Place(style, box, scale, pixelsPerUnit);
        // Drawing glyphs may have filled the page and cleared it; then every glyph is drawn again on the new one.
        if (atlas.Generation != generation)
        {
            Lay(text, style, box, color, pixelsPerUnit);
            return;
        }
        Texture = atlas.Texture;
        Generation = generation;
    }

    /// <summary>How big the text would be without a box to wrap in, in units.</summary>
    public Vector2 Measure(string text, TextStyle style, float pixelsPerUnit)
    {
        Parse(text, style, Color.White);
        return Break(style with { Wrap = false }, float.PositiveInfinity, 1f, pixelsPerUnit);
    }

    /// <summary>Where each character's pen stands, for the caret of an input field; one more entry than characters.</summary>
    internal List<Vector2> Pens { get; } = [];

    readonly record struct Styled(int Codepoint, float Size, Rgba Color, GlyphStyle Style);

    record struct Line(int Start, int End, float Width, float Height, float Ascent);

    /// <summary>The largest glyph drawn, in pixels; larger text is drawn at this size and stretched, so no size tag can overflow the atlas.</summary>
    const int LargestPixels = 400;

    /// <summary>
    /// Up to this size every pixel size has glyphs of its own. Above it they come in steps of <see cref="PixelStep"/>, each shown
    /// a little smaller where it must: a title that pops or pulses would otherwise draw its letters anew at every size it passes
    /// through, and a first drive filled the page to 1024 rows with them, 12 MB of garbage in two frames as it grew.
    /// </summary>
    const int ExactPixels = 24;

    const float PixelStep = 1.08f;

    /// <summary>How much a glyph drawn at that many pixels is scaled to show at the asked size: 1 for small text, about it above.</summary>
    static float Stretch(float size, int pixels, float pixelsPerUnit) =>
        pixels <= ExactPixels ? MathF.Max(1f, size * pixelsPerUnit / pixels) : size * pixelsPerUnit / pixels;

    static int Pixels(float size, float pixelsPerUnit)
    {
        float exact = size * pixelsPerUnit;
        if (exact <= ExactPixels + 0.5f) return Math.Max((int)MathF.Round(exact), 1);
        float steps = MathF.Ceiling(MathF.Log(exact / ExactPixels) / MathF.Log(PixelStep) - 0.01f);
        return Math.Min((int)MathF.Round(ExactPixels * MathF.Pow(PixelStep, steps)), LargestPixels);
    }

    void Parse(string text, TextStyle style, Color color)
    {
        characters.Clear();
        colors.Clear();
        sizes.Clear();
        Rgba tint = color;
        float size = style.Size;
        int bold = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (style.Rich && text[i] == '<' && Tag(text, i, ref tint, ref size, ref bold, color, style.Size) is int end and > 0)
            {
                i = end;
                continue;
            }
            int codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            characters.Add(new Styled(codepoint, size, tint, (bold > 0 ? GlyphStyle.Bold : GlyphStyle.Plain) | (style.Italic ? GlyphStyle.Italic : GlyphStyle.Plain)));
        }
    }

    /// <summary>Reads one tag; returns the index of its closing bracket, or -1 when it is no tag we know, which then shows as typed.</summary>
    int Tag(string text, int start, ref Rgba tint, ref float size, ref int bold, Color baseColor, float baseSize)
    {
        int close = text.IndexOf('>', start);
        if (close < 0) return -1;
        ReadOnlySpan<char> tag = text.AsSpan(start + 1, close - start - 1);
        if (tag is "b") bold++;
        else if (tag is "/b" && bold > 0) bold--;
        else if (tag.StartsWith("color=#") && ParseHex(tag[7..]) is { } parsed)
        {
            colors.Add(tint);
            tint = parsed;
        }
        else if (tag is "/color") tint = colors.Count > 0 ? Pop(colors) : baseColor;
        else if (tag.StartsWith("size=") && float.TryParse(tag[5..], out float asked) && asked > 0f && float.IsFinite(asked))
        {
            sizes.Add(size);
            size = asked;
        }
        else if (tag is "/size") size = sizes.Count > 0 ? Pop(sizes) : baseSize;
        else return -1;
        return close;
    }

    static T Pop<T>(List<T> stack)
    {
        T top = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return top;
    }

    static Rgba? ParseHex(ReadOnlySpan<char> hex)
    {
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint value)) return null;
        if (hex.Length == 6) value = value << 8 | 0xFF;
        return new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    // Measured at the asked size and scaled, so that trying smaller sizes to fit draws no glyphs that will never show.
    static float Advance(in Styled character, GlyphAtlas atlas, float scale, float pixelsPerUnit)
    {
        int pixels = Pixels(character.Size, pixelsPerUnit);
        return atlas.Get(character.Codepoint, pixels, character.Style).Advance * Stretch(character.Size, pixels, pixelsPerUnit) * scale / pixelsPerUnit;
    }

    /// <summary>Breaks the characters into lines; returns the widest line's width and the total height.</summary>
    Vector2 Break(TextStyle style, float width, float scale, float pixelsPerUnit)
    {
        GlyphAtlas atlas = style.Font.Atlas;
        lines.Clear();
        int start = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i <= characters.Count; i++)
        {
            bool end = i == characters.Count;
            if (!end && characters[i].Codepoint == '\n')
            {
                AddLine(start, i, atlas, scale, pixelsPerUnit, style);
                (start, lastSpace, x) = (i + 1, -1, 0f);
                continue;
            }
            if (end)
            {
                AddLine(start, i, atlas, scale, pixelsPerUnit, style);
                break;
            }
            float advance = Advance(characters[i], atlas, scale, pixelsPerUnit);
            if (characters[i].Codepoint == ' ') lastSpace = i;
            else if (style.Wrap && x + advance > width + 0.01f && i > start)
            {
                // Break after the last space, or inside a word too long for a line of its own.
                int cut = lastSpace > start ? lastSpace : i;
                AddLine(start, cut, atlas, scale, pixelsPerUnit, style);
                start = lastSpace > start ? cut + 1 : cut;
                lastSpace = -1;
                x = 0f;
                for (int j = start; j < i; j++) x += Advance(characters[j], atlas, scale, pixelsPerUnit);
            }
            x += advance;
        }
        float widest = 0f, height = 0f;
        foreach (Line line in lines)
        {
            widest = MathF.Max(widest, line.Width);
            height += line.Height;
        }
        return new Vector2(widest, height);
    }

    void AddLine(int start, int end, GlyphAtlas atlas, float scale, float pixelsPerUnit, TextStyle style)
    {
        float width = 0f, biggest = 0f;
        for (int i = start; i < end; i++)
        {
            width += Advance(characters[i], atlas, scale, pixelsPerUnit);
            biggest = MathF.Max(biggest, characters[i].Size * scale);
        }
        // Trailing spaces do not count towards alignment.
        for (int i = end - 1; i >= start && characters[i].Codepoint == ' '; i--) width -= Advance(characters[i], atlas, scale, pixelsPerUnit);
        if (biggest == 0f) biggest = style.Size * scale;
        int pixels = Pixels(biggest, pixelsPerUnit);
        float stretch = Stretch(biggest, pixels, pixelsPerUnit);
        lines.Add(new Line(start, end, width, atlas.LineHeight(pixels) * stretch / pixelsPerUnit * style.LineSpacing, atlas.Ascent(pixels) * stretch / pixelsPerUnit));
    }

    void Place(TextStyle style, Vector2 box, float scale, float pixelsPerUnit)
    {
        GlyphAtlas atlas = style.Font.Atlas;
        quads.Clear();
        Pens.Clear();
        float total = 0f, widest = 0f;
        foreach (Line line in lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        Extent = new Vector2(widest, total);
        float top = style.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => total,
            _ => (box.Y + total) / 2f,
        };
        var texel = new Vector2(1f / atlas.Texture.Width, 1f / atlas.Texture.Height);
        int next = 0;
        foreach (Line line in lines)
        {
            float x = style.Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => box.X - line.Width,
                _ => (box.X - line.Width) / 2f,
            };
            // Whole pixels for the pen keep glyphs from being filtered across two.
            float baseline = MathF.Round((top - line.Ascent) * pixelsPerUnit) / pixelsPerUnit;
            for (; next < line.Start; next++) Pens.Add(new Vector2(x, baseline));
            for (int i = line.Start; i < line.End; i++)
            {
                Styled character = characters[i];
                int pixels = Pixels(character.Size * scale, pixelsPerUnit);
                Glyph glyph = atlas.Get(character.Codepoint, pixels, character.Style);
                float stretch = Stretch(character.Size * scale, pixels, pixelsPerUnit);
                Pens.Add(new Vector2(x, baseline));
                if (glyph.Region.Width > 0f)
                {
                    var corner = new Vector2(MathF.Round(x * pixelsPerUnit), baseline * pixelsPerUnit) + glyph.Offset * stretch;
                    quads.Add(new GlyphQuad(new Rect(corner.X / pixelsPerUnit, corner.Y / pixelsPerUnit, glyph.Region.Width * stretch / pixelsPerUnit, glyph.Region.Height * stretch / pixelsPerUnit),
                        Rect.Between(glyph.Region.Min * texel, glyph.Region.Max * texel), character.Color));
                }
                x += glyph.Advance * stretch / pixelsPerUnit;
            }
            next = line.End;
            top -= line.Height;
            if (line.End == characters.Count) Pens.Add(new Vector2(x, baseline));
        }
        while (Pens.Count <= characters.Count) Pens.Add(Pens.Count > 0 ? Pens[^1] : Vector2.Zero);
    }
}
