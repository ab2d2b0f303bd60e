using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>One interface picture: its name under "UIArt/", its size in pixels, the edges nine-slicing keeps, and how it is painted.</summary>
public sealed record ArtPiece(string Name, int Width, int Height, Border Border, Action<SKCanvas> Paint)
{
    public ArtPiece(string name, int width, int height, Action<SKCanvas> paint) : this(name, width, height, Border.None, paint) { }

    /// <summary>The sprite over the whole picture; its pixels are painted the first time something draws it.</summary>
    public Sprite ToSprite() => new(Name, Canvas.Texture("UIArt/" + Name, Width, Height, Paint), new Rect(0f, 0f, Width, Height), Border);

    public SKRect Bounds => new(0f, 0f, Width, Height);
}

/// <summary>Recipes shared by many pictures: the candy button with its word, round icon buttons, popups and picture cards.</summary>
static class Pieces
{
    /// <summary>The button colours, one per colour family of the interface.</summary>
    public static readonly IReadOnlyDictionary<string, SKColor> Families = new Dictionary<string, SKColor>
    {
        ["grey"] = Candy.Hex(0x8C93AD),
        ["red"] = Candy.Hex(0xF0404A),
        ["orange"] = Candy.Hex(0xFF8C1F),
        ["yellow"] = Candy.Hex(0xFFC21F),
        ["green"] = Candy.Hex(0x4FC94A),
        ["blue"] = Candy.Hex(0x2F8CF6),
        ["purple"] = Candy.Hex(0x8F5BEB),
        ["pink"] = Candy.Hex(0xF7579E),
    };

    public static SKColor Green => Families["green"];
    public static SKColor Blue => Families["blue"];
    public static SKColor Orange => Families["orange"];
    public static SKColor Yellow => Families["yellow"];
    public static SKColor Red => Families["red"];
    public static SKColor Purple => Families["purple"];
    public static SKColor Pink => Families["pink"];
    public static SKColor Grey => Families["grey"];
    public static readonly SKColor Teal = Candy.Hex(0x1FBFB4);

    /// <summary>A candy button with its word painted in, and an icon before the word when one is given.</summary>
    public static ArtPiece Button(string name, int width, int height, SKColor color, string word, Glyph? icon = null) =>
        new(name, width, height, c =>
        {
            var r = new SKRect(0f, 0f, width, height);
            Candy.Shape(c, r, height * 0.4f, color);
            Contents(c, Candy.Face(r), word, icon);
        });

    /// <summary>Lays an icon and a word side by side and centres the pair in the face.</summary>
    public static void Contents(SKCanvas c, SKRect face, string word, Glyph? icon, SKColor? iconColor = null)
    {
        if (icon is not { } glyph)
        {
            Candy.Label(c, word, face);
            return;
        }
        float iconSize = face.Height * 0.86f;
        if (word.Length == 0)
        {
            Glyphs.Draw(c, glyph, Centred(face.MidX, face.MidY, iconSize, iconSize), iconColor);
            return;
        }
        using var font = Fonts.Bold(face.Height * 0.74f);
        float wordWidth = MathF.Min(font.MeasureText(word) * 1.1f, face.Width - iconSize * 1.1f);
        float left = face.MidX - (iconSize * 1.08f + wordWidth) / 2f;
        Glyphs.Draw(c, glyph, new SKRect(left, face.MidY - iconSize / 2f, left + iconSize, face.MidY + iconSize / 2f), iconColor);
        Candy.Label(c, word, new SKRect(left + iconSize * 1.08f, face.Top, left + iconSize * 1.08f + wordWidth, face.Bottom));
    }

    /// <summary>A square candy button that carries only an icon.</summary>
    public static ArtPiece IconButton(string name, int width, int height, SKColor color, Glyph icon, SKColor? iconColor = null) =>
        new(name, width, height, c =>
        {
            var r = new SKRect(0f, 0f, width, height);
            Candy.Shape(c, r, MathF.Min(width, height) * 0.3f, color);
            var face = Candy.Face(r);
            float size = MathF.Min(face.Width, face.Height) * 0.84f;
            Glyphs.Draw(c, icon, Centred(face.MidX, face.MidY, size, size), iconColor);
        });

    /// <summary>A round candy button that carries only an icon.</summary>
    public static ArtPiece RoundButton(string name, int size, SKColor color, Glyph icon, SKColor? iconColor = null) =>
        new(name, size, size, c =>
        {
            var r = new SKRect(0f, 0f, size, size);
            Candy.Shape(c, r, size, color);
            var face = Candy.Face(r);
            float glyphSize = MathF.Min(face.Width, face.Height) * 0.74f;
            Glyphs.Draw(c, icon, Centred(face.MidX, face.MidY, glyphSize, glyphSize), iconColor);
        });

    /// <summary>A button that plays a rewarded video: a video badge before the word.</summary>
    public static ArtPiece AdButton(string name, int width, int height, SKColor color, string word) =>
        Button(name, width, height, color, word, Glyph.Video);

    /// <summary>A deep blue popup in a cream frame, its title on a ribbon across the top edge.</summary>
    public static ArtPiece Popup(string name, int width, int height, string title, SKColor? ribbon = null) =>
        new(name, width, height, c => PopupBody(c, width, height, title, ribbon ?? Pink));

    public static void PopupBody(SKCanvas c, int width, int height, string title, SKColor ribbon)
    {
        float ribbonHeight = MathF.Min(140f, height * 0.22f);
        var panel = new SKRect(0f, ribbonHeight * 0.36f, width, height);
        // The words screens write onto popups are white and pale blue, so the field is a deep blue inside a cream frame.
        Candy.Panel(c, panel, 46f, Candy.Cream, Candy.Hex(0x3552C4));
        float ribbonWidth = MathF.Min(width * 0.74f, 200f + title.Length * ribbonHeight * 0.42f);
        Candy.Ribbon(c, Centred(width / 2f, ribbonHeight / 2f, ribbonWidth, ribbonHeight), ribbon, title);
    }

    /// <summary>A picture card: a framed scene with its name on a strip along the bottom.</summary>
    public static ArtPiece Card(string name, int width, int height, SKColor edge, string word, Action<SKCanvas, SKRect> scene) =>
        new(name, width, height, c =>
        {
            var r = new SKRect(0f, 0f, width, height);
            Candy.Panel(c, r, 38f, edge, Candy.Cream);
            float band = MathF.Max(Candy.OutlineFor(MathF.Min(height, 160f)) * 2.6f, MathF.Min(width, height) * 0.045f + 6f);
            var inner = Candy.Shrink(r, band);
            using var clip = Candy.Rounded(inner, 26f);
            c.Save();
            c.ClipPath(clip, antialias: true);
            scene(c, inner);
            c.Restore();
            using (var ink = Candy.Stroke(Candy.Ink, 5f)) c.DrawPath(clip, ink);
            if (word.Length == 0) return;
            float stripHeight = MathF.Min(inner.Height * (inner.Height < 300f ? 0.4f : 0.26f), 96f);
            float stripWidth = MathF.Min(inner.Width - 36f, stripHeight * (1.6f + word.Length * 0.62f));
            var strip = new SKRect(inner.MidX - stripWidth / 2f, inner.Bottom - stripHeight - 10f, inner.MidX + stripWidth / 2f, inner.Bottom - 6f);
            Candy.Shape(c, strip, stripHeight * 0.4f, edge, shadow: false);
            Candy.Label(c, word, Candy.Face(strip), 0.8f);
        });

    /// <summary>The veil over a card that is still locked: the picture dims behind a padlock. The ad badge is the screen's own.</summary>
    public static ArtPiece Locked(string name, int width, int height) =>
        new(name, width, height, c =>
        {
            var r = Candy.Shrink(new SKRect(0f, 0f, width, height), 14f);
            using var veil = Candy.Rounded(r, 30f);
            using (var dim = Candy.Fill(new SKColor(0x16, 0x0C, 0x2C, 140))) c.DrawPath(veil, dim);
            float size = MathF.Min(width, height) * 0.5f;
            using (var glow = Candy.Fill(Candy.Gold.WithAlpha(70)))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.12f);
                c.DrawCircle(width / 2f, height / 2f, size * 0.55f, glow);
            }
            Glyphs.Draw(c, Glyph.Lock, Centred(width / 2f, height / 2f, size, size), Candy.Gold);
        });

    /// <summary>The glowing frame laid over the chosen card, a little larger than the card so it hugs its outline.</summary>
    public static ArtPiece Selector(string name, int width, int height, float radius = 44f) =>
        new(name, width, height, c => Candy.Selection(c, new SKRect(0f, 0f, width, height), radius, Candy.Gold));

    /// <summary>A ribbon title picture.</summary>
    public static ArtPiece Title(string name, int width, int height, string word, SKColor color) =>
        new(name, width, height, c => Candy.Ribbon(c, new SKRect(0f, 0f, width, height), color, word));

    public static SKRect Centred(float x, float y, float width, float height) =>
        new(x - width / 2f, y - height / 2f, x + width / 2f, y + height / 2f);
}
