/*
 * Lists the named pictures of the driving screen and paints those that the helpers of Pieces and
 * the Glyphs icons don't cover. All ties each name and pixel size, with a border where one is
 * given, to a callback that paints on a Skia canvas when called. The private methods are the
 * bodies of such callbacks, except Card and CashBar, which return a whole piece. They paint back
 * to front, so the order of the draw calls decides what stays visible. Sizes in All and fixed
 * coordinates in the painters belong together and must change together.
 */
using SkiaSharp;
using static Zorvanta.Content.Art.Pieces;

namespace Zorvanta.Content.Art;

/// <summary>The pictures of the driving screen: its buttons, boxes, the pause, win and loss cards, and the little effect pictures.</summary>
static class HudArt
{
    public static IEnumerable<ArtPiece> All() =>
    [
        RoundButton("hud_mic", 176, Pink, Glyph.Mic),
        IconButton("hud_pause", 108, 112, Orange, Glyph.Pause),
        new("hud_box", 128, 128, Border.All(44f), c => DarkBox(c, new SKRect(0f, 0f, 128f, 128f))),
        new("row", 96, 64, new Border(30f, 26f, 30f, 26f), c => LightRow(c, new SKRect(0f, 0f, 96f, 64f))),
        new("hud_dot", 64, 64, c => Dot(c, 64)),
        new("popup_frame", 320, 320, new Border(70f, 70f, 70f, 124f), c => Frame(c, 320, 320)),
        Card("popup_win", 916, 616, "YOU WON!", Green, won: true),
        Card("popup_failed", 916, 616, "OOPS!", Red, won: false),
        new("star_on", 66, 66, c => Glyphs.Draw(c, Glyph.Star, new SKRect(0f, 0f, 66f, 66f))),
        new("star_off", 66, 66, c => Glyphs.Draw(c, Glyph.Star, new SKRect(0f, 0f, 66f, 66f), Candy.Hex(0x5B5F7E))),
        CashBar("cashbar", 264, 85),
        Button("btn_home", 316, 124, Blue, "HOME", Glyph.Home),
        Button("btn_restart", 318, 126, Orange, "RESTART", Glyph.Restart),
        Button("btn_resume", 318, 126, Green, "RESUME", Glyph.Play),
        Button("btn_next", 318, 126, Green, "NEXT", Glyph.ArrowRight),
        Button("btn_tryagain", 318, 126, Green, "RETRY", Glyph.Restart),
        RoundButton("btn_x", 96, Red, Glyph.Close),
        AdButton("btn_watch_double", 340, 140, Purple, "x2"),
        AdButton("btn_watch_revive", 330, 136, Pink, "REVIVE"),
        new("icon_sound", 96, 96, c => Glyphs.Draw(c, Glyph.Speaker, new SKRect(4f, 4f, 92f, 92f))),
        new("icon_music", 96, 96, c => Glyphs.Draw(c, Glyph.Music, new SKRect(4f, 4f, 92f, 92f))),
        new("fx_cone", 64, 64, c => Glyphs.Draw(c, Glyph.Cone, new SKRect(2f, 2f, 62f, 62f))),
        new("fx_lplate", 64, 64, c => LearnerPlate(c, 64)),
        new("fx_car", 220, 120, c => Drawings.Car(c, new SKRect(4f, 4f, 216f, 116f), Candy.Hex(0xFF5A7A), plate: true)),
    ];

    static void DarkBox(SKCanvas c, SKRect r)
    {
        // The inset makes room for the ink: a stroke 6 wide is centred on its path, so 3 of it
        // falls outside the body. That reaches coordinate 1 and is not cut off at the picture's
        // edge.
        var body = Candy.Shrink(r, 4f);
        using var path = Candy.Rounded(body, 36f);
        using (var ink = Candy.Stroke(Candy.Ink.WithAlpha(230), 6f)) c.DrawPath(path, ink);
        // Painted after the ink to cover the inner half of the stroke, so that the outer 3 form
        // the outline.
        using (var fill = Candy.Vertical(body, Candy.Hex(0x2A3372, 235), Candy.Hex(0x151A45, 235))) c.DrawPath(path, fill);
        using var rim = Candy.Stroke(Candy.Hex(0x6F8CFF, 150), 3f);
        // Moving in by 5 calls for a radius of 36 - 5 = 31, which keeps the rim's corners parallel
        // to the body's.
        using var inner = Candy.Rounded(Candy.Shrink(body, 5f), 31f);
        c.DrawPath(inner, rim);
    }

    static void LightRow(SKCanvas c, SKRect r)
    {
        var body = Candy.Shrink(r, 3f);
        using var path = Candy.Rounded(body, 24f);
        using (var fill = Candy.Vertical(body, SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(30))) c.DrawPath(path, fill);
        // Here the line comes after the fill and shows at its full 2.5; the 1.25 outside the body
        // fits in the inset of 3.
        using var edge = Candy.Stroke(SKColors.White.WithAlpha(90), 2.5f);
        c.DrawPath(path, edge);
    }

    /// <summary>A white glossy bead: the lesson tints it per lamp, so it carries only light and shade.</summary>
    static void Dot(SKCanvas c, int size)
    {
        var r = new SKRect(5f, 5f, size - 5f, size - 5f);
        // A negative shrink grows the oval. At size 64 the bead spans 5 to 59 and the ink 2 to 62,
        // leaving a ring 3 wide once the bead covers the middle.
        using (var ink = Candy.Fill(Candy.Ink)) c.DrawOval(Candy.Shrink(r, -3f), ink);
        // The gradient starts up and left of the middle, so the shade gathers at the lower right;
        // Clamp carries the last grey on beyond the gradient's radius.
        using (var ball = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.4f, size * 0.36f), size * 0.55f,
                [SKColors.White, Candy.Hex(0xE4E8F4), Candy.Hex(0xA9B0C8)], SKShaderTileMode.Clamp),
        }) c.DrawOval(r, ball);
        using var shine = Candy.Fill(SKColors.White);
        c.DrawOval(new SKRect(size * 0.3f, size * 0.2f, size * 0.5f, size * 0.34f), shine);
    }

    /// <summary>The default popup frame: a blue border with a header band that the popup's own title sits on.</summary>
    static void Frame(SKCanvas c, int width, int height)
    {
        var r = new SKRect(0f, 0f, width, height);
        Candy.Panel(c, r, 48f, Blue, Candy.Hex(0xDDEBFF));
        // The band's rounded corners end 26 + 30 = 56 in from each side, within the 70 that All
        // sets as side border.
        var header = new SKRect(26f, 22f, width - 26f, 108f);
        using var path = Candy.Rounded(header, 30f);
        using (var band = Candy.Vertical(header, Candy.Hex(0x5FB0FF), Candy.Hex(0x2B78E8))) c.DrawPath(path, band);
        using var ink = Candy.Stroke(Candy.Ink, 5f);
        c.DrawPath(path, ink);
        using var gloss = Candy.Fill(SKColors.White.WithAlpha(70));
        // Only the band's upper half gets the gloss: with the header at 22 to 108 it runs from 30
        // down to 65.
        using var glossPath = Candy.Rounded(new SKRect(header.Left + 24f, header.Top + 8f, header.Right - 24f, header.MidY), 18f);
        c.DrawPath(glossPath, gloss);
    }

    /// <summary>The win and loss cards: a panel with its ribbon, a tray for the stars and a slot for the reward.</summary>
    static ArtPiece Card(string name, int width, int height, string title, SKColor ribbon, bool won) => new(name, width, height, c =>
    {
        PopupBody(c, width, height, title, ribbon);
        // The loss card has no stars, so it has no tray for them either.
        if (!won) return;
        // Stars sit at the upper left and the reward bar to their right, both just under the ribbon.
        var tray = Centred(width / 2f - 140f, height / 2f - 132f, 240f, 88f);
        using var trayPath = Candy.Rounded(tray, 44f);
        using (var fill = Candy.Vertical(tray, Candy.Hex(0x141A4A, 220), Candy.Hex(0x263278, 220))) c.DrawPath(trayPath, fill);
        using (var rim = Candy.Stroke(Candy.Ink, 5f)) c.DrawPath(trayPath, rim);
        // The fixed seed makes each painting of the card scatter the same confetti.
        var dice = new Random(17);
        SKColor[] confetti = [Pink, Yellow, Green, Blue, Orange, Purple];
        for (int i = 0; i < 34; i++)
        {
            float x = 60f + (float)dice.NextDouble() * (width - 120f), y = 150f + (float)dice.NextDouble() * (height - 200f);
            // Keeps the middle clear below the ribbon: on the 916 by 616 card, x between 218 and
            // 698 with y over about 222. A rejected bit uses two random numbers and a drawn one
            // three, so changing this test also moves the bits that follow, and fewer than 34 may
            // appear.
            if (MathF.Abs(x - width / 2f) < 240f && y > height * 0.36f) continue;
            c.Save();
            c.RotateDegrees((float)dice.NextDouble() * 180f, x, y);
            using var bit = Candy.Fill(confetti[i % confetti.Length].WithAlpha(200));
            c.DrawRoundRect(SKRect.Create(x - 7f, y - 4f, 14f, 8f), 3f, 3f, bit);
            c.Restore();
        }
    });

    static ArtPiece CashBar(string name, int width, int height) => new(name, width, height, c =>
    {
        // The bar starts well inside the picture to leave its left end to the coin. At 264 by 85
        // it spans about 36 to 260, while the coin, drawn last, covers 2 to 84 and overlaps it.
        var bar = new SKRect(height * 0.42f, height * 0.16f, width - 4f, height - 8f);
        using var path = Candy.Rounded(bar, bar.Height / 2f);
        using (var ink = Candy.Stroke(Candy.Ink, 8f)) c.DrawPath(path, ink);
        using (var fill = Candy.Vertical(bar, Candy.Hex(0x34408C), Candy.Hex(0x1B2259))) c.DrawPath(path, fill);
        // The line begins just right of the coin, at about 86 against the coin's 84, and stops
        // where the bar's round right end begins.
        using (var gloss = Candy.Stroke(SKColors.White.WithAlpha(70), 3f))
            c.DrawLine(bar.Left + bar.Height * 0.8f, bar.Top + 7f, bar.Right - bar.Height * 0.5f, bar.Top + 7f, gloss);
        float coin = height * 0.96f;
        Glyphs.Draw(c, Glyph.Coin, new SKRect(2f, (height - coin) / 2f, 2f + coin, (height + coin) / 2f));
    });

    static void LearnerPlate(SKCanvas c, int size)
    {
        var r = new SKRect(4f, 4f, size - 4f, size - 4f);
        using var path = Candy.Rounded(r, 8f);
        using (var ink = Candy.Stroke(Candy.Ink, 5f)) c.DrawPath(path, ink);
        using (var white = Candy.Fill(SKColors.White)) c.DrawPath(path, white);
        using var red = Candy.Stroke(Candy.Hex(0xE8262E), size * 0.16f);
        // Square caps run half the line's width past each end, so the two strokes of the L fill
        // their shared corner; flat ends would leave a notch there.
        red.StrokeCap = SKStrokeCap.Square;
        c.DrawLine(size * 0.36f, size * 0.24f, size * 0.36f, size * 0.74f, red);
        c.DrawLine(size * 0.36f, size * 0.74f, size * 0.7f, size * 0.74f, red);
    }
}
