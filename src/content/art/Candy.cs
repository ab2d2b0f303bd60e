using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>The one set of brushes every interface picture is painted with: glossy candy shapes, panels, ribbons and lettering.</summary>
static class Candy
{
    /// <summary>The dark plum that outlines everything, so that all pieces read as one family.</summary>
    public static readonly SKColor Ink = new(0x2A, 0x17, 0x3D);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xD9);
    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x2E);
    public static readonly SKColor GoldDeep = new(0xF0, 0x86, 0x10);

    /// <summary>Stroke width of the outline for a shape of this height: thick enough to read on a phone-sized button.</summary>
    public static float OutlineFor(float height) => Math.Clamp(height * 0.06f, 3f, 9f);

    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    public static SKColor Darker(SKColor c, float amount) => Mix(c, new SKColor(0x20, 0x10, 0x30), amount);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKPath Rounded(SKRect r, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, SKShaderTileMode.Clamp),
    };

    /// <summary>A glossy candy shape: soft shadow, a darker lower lip, a bright body, a dark outline and a shine across the top.</summary>
    /// <param name="r">The whole area the shape may use, lip and shadow included.</param>
    public static void Shape(SKCanvas c, SKRect r, float radius, SKColor color, bool shadow = true)
    {
        float outline = OutlineFor(r.Height), lip = MathF.Max(4f, r.Height * 0.09f);
        var body = new SKRect(r.Left + outline, r.Top + outline, r.Right - outline, r.Bottom - outline - lip);
        var under = new SKRect(body.Left, body.Top + lip, body.Right, body.Bottom + lip);
        radius = MathF.Min(radius, body.Height / 2f);

        if (shadow)
        {
            using var soft = Fill(new SKColor(0x10, 0x00, 0x20, 70));
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, outline * 0.6f);
            using var shade = Rounded(new SKRect(under.Left + 1f, under.Top + outline * 0.5f, under.Right - 1f, under.Bottom + outline * 0.5f), radius);
            c.DrawPath(shade, soft);
        }
        using var lipPath = Rounded(under, radius);
        using var bodyPath = Rounded(body, radius);
        using (var ink = Stroke(Ink, outline * 2f)) { c.DrawPath(lipPath, ink); c.DrawPath(bodyPath, ink); }
        using (var lipPaint = Fill(Darker(color, 0.38f))) c.DrawPath(lipPath, lipPaint);
        using (var bodyPaint = Vertical(body, Lighter(color, 0.32f), color, Darker(color, 0.1f))) c.DrawPath(bodyPath, bodyPaint);

        // Light from above: a rim of shade along the bottom of the body and a bright gloss band over its top.
        using (var rim = Stroke(Darker(color, 0.18f).WithAlpha(150), outline * 0.9f))
        {
            c.Save();
            c.ClipPath(bodyPath, antialias: true);
            c.Translate(0f, -outline * 0.5f);
            c.DrawPath(bodyPath, rim);
            c.Restore();
        }
        float inset = MathF.Max(radius * 0.45f, outline * 1.5f);
        var glossRect = new SKRect(body.Left + inset, body.Top + outline * 0.7f, body.Right - inset, body.Top + body.Height * 0.46f);
        if (glossRect.Width > 4f && glossRect.Height > 2f)
        {
            using var gloss = Vertical(glossRect, SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(35));
            using var glossPath = Rounded(glossRect, glossRect.Height / 2f);
            c.DrawPath(glossPath, gloss);
            using var dot = Fill(SKColors.White.WithAlpha(220));
            float d = MathF.Min(glossRect.Height * 0.34f, 9f);
            c.DrawOval(new SKRect(body.Left + inset * 0.6f, body.Top + outline * 1.1f, body.Left + inset * 0.6f + d * 1.6f,
                body.Top + outline * 1.1f + d), dot);
        }
    }

    /// <summary>The part of a <see cref="Shape"/> where a word or an icon sits: the body above the lip.</summary>
    public static SKRect Face(SKRect r)
    {
        float outline = OutlineFor(r.Height), lip = MathF.Max(4f, r.Height * 0.09f);
        return new SKRect(r.Left + outline * 2f, r.Top + outline * 1.5f, r.Right - outline * 2f, r.Bottom - outline * 2f - lip);
    }

    /// <summary>A panel: dark outline, a frame of the edge colour and an inner field that lightens towards the top.</summary>
    public static void Panel(SKCanvas c, SKRect r, float radius, SKColor edge, SKColor field)
    {
        float outline = OutlineFor(MathF.Min(r.Height, 160f));
        var body = Shrink(r, outline);
        using (var soft = Fill(new SKColor(0x10, 0x00, 0x20, 60)))
        {
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, outline);
            using var shade = Rounded(Offset(body, 0f, outline * 0.8f), radius);
            c.DrawPath(shade, soft);
        }
        using var bodyPath = Rounded(body, radius);
        using (var ink = Stroke(Ink, outline * 2f)) c.DrawPath(bodyPath, ink);
        using (var frame = Vertical(body, Lighter(edge, 0.25f), edge, Darker(edge, 0.2f))) c.DrawPath(bodyPath, frame);
        float band = MathF.Max(outline * 1.6f, MathF.Min(r.Width, r.Height) * 0.045f);
        var inner = Shrink(body, band);
        using var innerPath = Rounded(inner, MathF.Max(2f, radius - band));
        using (var innerInk = Stroke(Darker(edge, 0.45f), outline * 0.7f)) c.DrawPath(innerPath, innerInk);
        using (var fill = Vertical(inner, Lighter(field, 0.35f), field, Darker(field, 0.06f))) c.DrawPath(innerPath, fill);
        using var shine = Stroke(SKColors.White.WithAlpha(120), outline * 0.6f);
        c.DrawLine(body.Left + radius, body.Top + outline * 0.7f, body.Right - radius, body.Top + outline * 0.7f, shine);
        if (inner.Width > 300f && inner.Height > 300f) Dots(c, innerPath, inner, Darker(field, 0.12f).WithAlpha(60));
    }

    /// <summary>A faint polka-dot field, so a big empty panel reads as printed card rather than a flat fill.</summary>
    static void Dots(SKCanvas c, SKPath clip, SKRect area, SKColor color)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        using var dot = Fill(color);
        const float Step = 46f;
        for (int row = 0; area.Top + row * Step < area.Bottom + Step; row++)
            for (float x = area.Left + (row % 2) * Step / 2f; x < area.Right + Step; x += Step)
                c.DrawCircle(x, area.Top + row * Step, 6f, dot);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.Top), area.Width * 0.6f,
                [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(area, glow);
        c.Restore();
    }

    /// <summary>A title ribbon with folded tails behind its ends, the word in gold on it.</summary>
    public static void Ribbon(SKCanvas c, SKRect r, SKColor color, string word)
    {
        float tail = r.Height * 0.42f, outline = OutlineFor(r.Height);
        using var ink = Stroke(Ink, outline * 2f);
        foreach (int side in new[] { -1, 1 })
        {
            float edge = side < 0 ? r.Left + outline : r.Right - outline, inner = edge - side * tail * 1.6f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(inner, r.Top + r.Height * 0.28f);
            builder.LineTo(edge, r.Top + r.Height * 0.28f);
            builder.LineTo(edge - side * tail * 0.55f, r.Top + r.Height * 0.62f);
            builder.LineTo(edge, r.Bottom - outline);
            builder.LineTo(inner, r.Bottom - outline);
            builder.Close();
            using var path = builder.Detach();
            c.DrawPath(path, ink);
            using var paint = Fill(Darker(color, 0.35f));
            c.DrawPath(path, paint);
        }
        var band = new SKRect(r.Left + tail * 1.1f, r.Top, r.Right - tail * 1.1f, r.Bottom - r.Height * 0.12f);
        Shape(c, band, band.Height * 0.3f, color, shadow: false);
        var face = Face(band);
        // The word and its drop stay on the band: lettering that hangs below it leaves its drop on the clear picture
        // under the ribbon, which reads as a faint second word.
        Word(c, word, new SKRect(face.Left + face.Height * 0.3f, face.Top - outline * 0.25f, face.Right - face.Height * 0.3f, face.Bottom + outline * 0.25f),
            Gold, GoldDeep, 1.08f);
    }

    /// <summary>Bold lettering with a dark outline and a soft drop, fitted into the box and centred in it.</summary>
    public static void Word(SKCanvas c, string text, SKRect box, SKColor top, SKColor bottom, float fill = 0.8f)
    {
        if (text.Length == 0) return;
        using var font = Fonts.Bold(box.Height * fill);
        float width = font.MeasureText(text);
        if (width > box.Width * 0.96f) font.Size *= box.Width * 0.96f / width;
        font.GetFontMetrics(out var metrics);
        width = font.MeasureText(text);
        float capHeight = metrics.CapHeight > 0f ? metrics.CapHeight : font.Size * 0.7f;
        var origin = new SKPoint(box.MidX - width / 2f, box.MidY + capHeight / 2f);
        using var path = font.GetTextPath(text, origin);
        float outline = MathF.Max(2.5f, font.Size * 0.13f);
        using (var drop = Stroke(Ink.WithAlpha(130), outline * 2f))
        {
            c.Save();
            c.Translate(0f, outline * 0.9f);
            c.DrawPath(path, drop);
            c.Restore();
        }
        using (var ink = Stroke(Ink, outline * 2f)) c.DrawPath(path, ink);
        var bounds = path.Bounds;
        using (var paint = Vertical(bounds, top, bottom)) c.DrawPath(path, paint);
    }

    /// <summary>White lettering, the usual word on a coloured button.</summary>
    public static void Label(SKCanvas c, string text, SKRect box, float fill = 0.74f) =>
        Word(c, text, box, SKColors.White, new SKColor(0xE4, 0xEE, 0xFF), fill);

    public static SKRect Shrink(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    public static SKRect Offset(SKRect r, float x, float y) => new(r.Left + x, r.Top + y, r.Right + x, r.Bottom + y);

    /// <summary>A glow ring that frames a card to show it is chosen.</summary>
    public static void Selection(SKCanvas c, SKRect r, float radius, SKColor color)
    {
        using var path = Rounded(Shrink(r, 10f), radius);
        using (var glow = Stroke(color.WithAlpha(150), 16f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            c.DrawPath(path, glow);
        }
        using (var ink = Stroke(Ink, 12f)) c.DrawPath(path, ink);
        using (var ring = Stroke(color, 7f)) c.DrawPath(path, ring);
        using var shine = Stroke(SKColors.White.WithAlpha(200), 2.5f);
        c.DrawPath(path, shine);
    }
}
