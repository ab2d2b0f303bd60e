/*
 * Builds the garage screen's list of named pictures, each with a size and a routine that paints it
 * on a Skia canvas. All() mixes shared helpers with painters defined here: Bar and Arrow each
 * serve a pair of entries, while BuyButton, WearBox and AdBadge serve one each. The painters keep
 * no state between calls. They work in the pixel coordinates of their own picture, so an entry's
 * size and the numbers in its painter have to change together.
 */
using SkiaSharp;
using static Zorvanta.Content.Art.Pieces;

namespace Zorvanta.Content.Art;

/// <summary>The garage's pictures: showroom stills, titles, spec bars, browse arrows, buy and unlock buttons, and the wardrobe.</summary>
static class GarageArt
{
    public static IEnumerable<ArtPiece> All() =>
    [
        // The stages lie where the showroom expects them: the car's seen from above its corner, hers nearly level.
        new("still_car_bg", 1280, 720, c => Drawings.Showroom(c, new SKRect(0f, 0f, 1280f, 720f), Candy.Hex(0x3B6FD8), 0.526f, 0.361f, 0.305f, 0.46f, 0.3f)),
        new("still_girl_bg", 1280, 720, c => Drawings.Showroom(c, new SKRect(0f, 0f, 1280f, 720f), Candy.Hex(0xE0509A), 0.5f, 0.204f, 0.625f, 0.6f, 0.18f)),
        Title("title_car", 629, 81, "CAR", Blue),
        Title("title_sister", 700, 85, "SISTER", Pink),
        RoundButton("icon_speed", 84, Orange, Glyph.Bolt),
        RoundButton("icon_handling", 84, Blue, Glyph.Steering),
        new("spec_back", 175, 30, new Border(14f, 14f, 14f, 14f), c => Bar(c, 175, 30, Candy.Hex(0x1B2259), Candy.Hex(0x313C86))),
        new("spec_fill", 128, 26, new Border(12f, 12f, 12f, 12f), c => Bar(c, 128, 26, Candy.Hex(0xFFD23A), Candy.Hex(0xFF8A1A), gloss: true)),
        Arrow("arrow_left", Glyph.ArrowLeft),
        Arrow("arrow_right", Glyph.ArrowRight),
        Button("btn_select_big", 424, 166, Green, "SELECT", Glyph.Check),
        new("btn_buy", 424, 166, BuyButton),
        AdButton("btn_watch_car", 424, 176, Purple, "WATCH AD"),
        AdButton("btn_watch_items", 424, 176, Pink, "WATCH AD"),
        Button("tab_dress", 270, 100, Pink, "DRESS", Glyph.Dress),
        Button("tab_shoes", 270, 100, Purple, "SHOES", Glyph.Shoe),
        Button("tab_hair", 270, 100, Orange, "HAIR", Glyph.Hair),
        Button("tab_glasses", 270, 100, Blue, "GLASSES", Glyph.Glasses),
        new("wear_strip", 871, 123, c => Candy.Panel(c, new SKRect(0f, 0f, 871f, 123f), 40f, Purple, Candy.Hex(0xF3E9FF))),
        new("wear_box", 95, 95, WearBox),
        Selector("wear_selector", 103, 103, 26f),
        new("wear_ad", 62, 62, AdBadge),
    ];

    /// <summary>
    /// The ends are half circles: spec_back's 30 px height leaves a 26 px body and a 13 px radius.
    /// The size arguments repeat the entry's own width and height and must match them.
    /// </summary>
    static void Bar(SKCanvas c, int width, int height, SKColor top, SKColor bottom, bool gloss = false)
    {
        // The 2 px inset is half the 4 px ink stroke, so the outline ends at the picture's edge
        // instead of being cut.
        var r = new SKRect(2f, 2f, width - 2f, height - 2f);
        using var path = Candy.Rounded(r, r.Height / 2f);
        // Ink goes first; the fill then hides the stroke's inner half and leaves a 2 px rim.
        using (var ink = Candy.Stroke(Candy.Ink, 4f)) c.DrawPath(path, ink);
        using (var fill = Candy.Vertical(r, top, bottom)) c.DrawPath(path, fill);
        if (!gloss) return;
        using var shine = Candy.Stroke(SKColors.White.WithAlpha(160), 3f);
        // The highlight stays one radius in from both ends, where the top edge is straight: x 13
        // to 115 on spec_fill.
        c.DrawLine(r.Left + r.Height / 2f, r.Top + 5f, r.Right - r.Height / 2f, r.Top + 5f, shine);
    }

    static ArtPiece Arrow(string name, Glyph glyph) => new(name, 98, 148, c =>
    {
        var r = new SKRect(0f, 0f, 98f, 148f);
        Candy.Shape(c, r, 36f, Yellow);
        var face = Candy.Face(r);
        // The face's width sets both sides, so the icon's box is square on this tall button.
        Glyphs.Draw(c, glyph, Centred(face.MidX, face.MidY, face.Width * 0.92f, face.Width * 0.92f));
    });

    /// <summary>The cart and word sit on the left; the right half is a darker tray that the price is written into.</summary>
    static void BuyButton(SKCanvas c)
    {
        var r = new SKRect(0f, 0f, 424f, 166f);
        Candy.Shape(c, r, 60f, Orange);
        var face = Candy.Face(r);
        // Pinned to the face's right edge and 190 px wide, so it keeps its size if the face
        // changes width.
        var tray = new SKRect(face.Right - 196f, face.Top + 14f, face.Right - 6f, face.Bottom - 8f);
        using var trayPath = Candy.Rounded(tray, tray.Height / 2f);
        using (var fill = Candy.Fill(Candy.Darker(Orange, 0.3f).WithAlpha(150))) c.DrawPath(trayPath, fill);
        // The word's box ends 10 px before the tray, so widening the tray narrows the word's room.
        Candy.Label(c, "BUY", new SKRect(face.Left + 6f, face.Top, tray.Left - 10f, face.Bottom), 0.9f);
    }

    static void WearBox(SKCanvas c)
    {
        // The 3 px inset leaves room for the outer half (2.5 px) of the 5 px ink stroke.
        var r = new SKRect(3f, 3f, 92f, 92f);
        using var path = Candy.Rounded(r, 20f);
        using (var ink = Candy.Stroke(Candy.Ink, 5f)) c.DrawPath(path, ink);
        using (var fill = Candy.Vertical(r, SKColors.White, Candy.Hex(0xE8DDFB))) c.DrawPath(path, fill);
        using var inner = Candy.Stroke(Candy.Hex(0xC9B4F2), 3f);
        using var innerPath = Candy.Rounded(Candy.Shrink(r, 7f), 14f);
        c.DrawPath(innerPath, inner);
    }

    static void AdBadge(SKCanvas c)
    {
        var r = new SKRect(0f, 0f, 62f, 62f);
        // A radius of 31 is half the 62 px side, which makes the badge round.
        Candy.Shape(c, r, 31f, Red, shadow: false);
        var face = Candy.Face(r);
        Glyphs.Draw(c, Glyph.Video, Centred(face.MidX, face.MidY - 4f, face.Width * 0.8f, face.Width * 0.8f));
        // The letters come after the icon, so they win wherever the two overlap.
        Candy.Label(c, "AD", new SKRect(face.Left, face.MidY + 4f, face.Right, face.Bottom + 4f), 0.9f);
    }
}
