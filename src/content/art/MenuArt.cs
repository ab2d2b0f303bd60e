/*
 * Describes the main menu's pictures and paints the ones that need more than a stock button, popup
 * or icon. All hands out the pieces one by one, each a name and size with a callback that takes a
 * Skia canvas. The other methods are the bodies of such callbacks, while IconWord and
 * BigIconButton return a whole piece. The painters use pixel coordinates with y pointing down,
 * many of them fixed, so a size in All and the numbers in its painter must change together. Wheel
 * and DayTile print their amounts from WheelPrizes, by segment, and DailyCoins, by day.
 */
using SkiaSharp;
using static Zorvanta.Content.Art.Pieces;

namespace Zorvanta.Content.Art;

/// <summary>The main menu's pictures: backdrop, logo, its buttons, the settings sliders and the exit, cash, spin and daily popups.</summary>
static class MenuArt
{
    /// <summary>Coins per day of the daily streak, as the tiles show them.</summary>
    static readonly int[] DailyCoins = [50, 100, 200, 300, 400, 500, 600];

    /// <summary>Coins per wheel segment; 0 is a free spin. Segment k must come under the needle when the wheel turns 30 k degrees.</summary>
    static readonly int[] WheelPrizes = [10, 0, 50, 0, 10, 0, 10, 0, 10, 0, 10, 0];

    /// <summary>
    /// An iterator: a piece is created only when the caller reaches it, and enumerating again
    /// creates new ones. The callbacks may therefore run long after the loop below has moved on.
    /// </summary>
    public static IEnumerable<ArtPiece> All()
    {
        yield return new("menu_bg", 1280, 720, c => Drawings.Town(c, new SKRect(0f, 0f, 1280f, 720f)));
        yield return new("blur_bg", 640, 360, c =>
        {
            // The filter acts on the layer as a whole when Restore merges it, so the town is
            // blurred as one picture and not shape by shape. The layer is opened before the
            // scaling, which keeps the blur at 9 in the pixels of the small picture.
            using var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(9f, 9f) };
            c.SaveLayer(blur);
            // Halves the 1280 by 720 town to fill 640 by 360, so both backdrops share one layout;
            // the Restore that ends the layer also undoes this scale.
            c.Scale(0.5f);
            Drawings.Town(c, new SKRect(0f, 0f, 1280f, 720f));
            c.Restore();
        });
        yield return new("menu_car", 900, 420, c => Drawings.Car(c, new SKRect(20f, 20f, 880f, 400f), Candy.Hex(0xFF4F6E), plate: false));
        yield return new("logo", 524, 393, Logo);
        yield return Button("btn_play", 556, 192, Green, "PLAY", Glyph.Play);
        yield return new("btn_watch_cash", 294, 232, CoinAd);
        yield return Button("btn_quit", 218, 110, Red, "QUIT", Glyph.Door);
        yield return RoundButton("icon_setting", 150, Grey, Glyph.Gear);
        yield return RoundButton("btn_privacy", 150, Teal, Glyph.Shield);
        yield return RoundButton("icon_voice", 150, Purple, Glyph.Mic);
        yield return RoundButton("icon_rate", 150, Yellow, Glyph.Star, SKColors.White);
        yield return RoundButton("icon_swing", 150, Blue, Glyph.Bolt);
        yield return BigIconButton("btn_spinwheel", 292, 196, Orange, Glyph.Wheel, "SPIN");
        yield return BigIconButton("btn_daily", 292, 216, Pink, Glyph.Gift, "DAILY");
        yield return IconWord("set_sound", Blue, Glyph.Speaker, "SOUND");
        yield return IconWord("set_music", Pink, Glyph.Music, "MUSIC");
        yield return new("slider_back", 96, 48, new Border(24f, 22f, 24f, 22f), c => Track(c, 96, 48));
        yield return new("slider_fill", 96, 36, new Border(18f, 16f, 18f, 16f), c => Fill(c, 96, 36, Green));
        yield return new("slider_handle", 68, 96, Handle);
        yield return Popup("popup_exit", 916, 586, "EXIT GAME", Red);
        yield return Button("btn_yes", 318, 126, Green, "YES", Glyph.Check);
        yield return Button("btn_no", 318, 126, Red, "NO", Glyph.Close);
        yield return Popup("popup_cash", 916, 586, "CASH!", Yellow);
        yield return Button("btn_ok", 318, 126, Green, "OK");
        yield return Button("btn_save", 262, 104, Green, "SAVE", Glyph.Check);
        yield return Popup("popup_spin", 916, 586, "SPIN WHEEL", Orange);
        yield return new("spin_wheel", 370, 370, Wheel);
        yield return new("spin_needle", 68, 74, Needle);
        yield return Button("btn_spin", 318, 126, Orange, "SPIN", Glyph.Wheel);
        yield return Popup("popup_daily", 1117, 711, "DAILY REWARD", Pink);
        for (int day = 1; day <= 7; day++)
        {
            // The callback needs its own copy, since a for loop has a single variable shared by
            // all its passes. Painted after the loop, a captured day would be 8, and DailyCoins[7]
            // is out of range.
            int shown = day;
            yield return day < 7
                ? new("daily_" + day, 207, 247, c => DayTile(c, 207, 247, shown))
                : new("daily_7", 328, 361, c => DayTile(c, 328, 361, shown));
        }
        yield return new("daily_claimed", 207, 247, Claimed);
        yield return Selector("daily_selector", 217, 257, 40f);
        yield return Button("btn_claim", 318, 126, Green, "CLAIM", Glyph.Gift);
        yield return new("gauge_dial", 200, 200, Dial);
        yield return new("gauge_ring", 200, 200, c =>
        {
            // Centred on radius 84, the stroke covers radii 73 to 95 and stays 5 inside the
            // picture's edge.
            using var ring = Candy.Stroke(SKColors.White, 22f);
            c.DrawCircle(100f, 100f, 84f, ring);
        });
        yield return new("gauge_needle", 24, 90, GaugeNeedle);
    }

    /// <summary>The loading gauge's face: a chrome rim around a dark dial with ticks, lit from above.</summary>
    static void Dial(SKCanvas c)
    {
        // The disc sits 2 lower and is 6 wider in radius than the rim, so the ink shows 4 thick at
        // the top and 8 at the bottom, like a small shadow.
        using (var ink = Candy.Fill(Candy.Ink)) c.DrawCircle(100f, 102f, 98f, ink);
        using (var rim = Candy.Vertical(new SKRect(0f, 0f, 200f, 200f), Candy.Hex(0xF4F7FF), Candy.Hex(0x9AA4C4))) c.DrawCircle(100f, 100f, 92f, rim);
        using (var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(100f, 80f), 90f, [Candy.Hex(0x34407E), Candy.Hex(0x151A45)], SKShaderTileMode.Clamp),
        }) c.DrawCircle(100f, 100f, 78f, face);
        using var tick = Candy.Stroke(SKColors.White.WithAlpha(220), 4f);
        for (int i = 0; i <= 10; i++)
        {
            // Eleven ticks cover 270 degrees clockwise and leave the gap at the bottom: i = 0
            // gives 135 (lower left), i = 5 gives 270 (top) and i = 10 gives 405, that is 45
            // (lower right). Those three start further in, at 56 instead of 64, and so come out
            // longer.
            float a = (135f + 27f * i) * MathF.PI / 180f, inner = i % 5 == 0 ? 56f : 64f;
            c.DrawLine(100f + inner * MathF.Cos(a), 100f + inner * MathF.Sin(a), 100f + 72f * MathF.Cos(a), 100f + 72f * MathF.Sin(a), tick);
        }
        using var gloss = Candy.Fill(SKColors.White.WithAlpha(40));
        c.DrawOval(new SKRect(40f, 28f, 160f, 92f), gloss);
    }

    /// <summary>Points up from a round foot; the foot's centre, 13 % up the picture, is where it turns.</summary>
    static void GaugeNeedle(SKCanvas c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(12f, 3f);
        builder.LineTo(19f, 74f);
        builder.LineTo(5f, 74f);
        builder.Close();
        using var path = builder.Detach();
        using (var ink = Candy.Stroke(Candy.Ink, 4f)) c.DrawPath(path, ink);
        using (var fill = Candy.Fill(Candy.Hex(0xF23A3E))) c.DrawPath(path, fill);
        // Drawn over the blade to hide its flat base at y 74. The centre at 78 leaves 12 of the 90
        // below it, the 13 % in the summary, so moving the foot also moves the turning point.
        using (var footInk = Candy.Fill(Candy.Ink)) c.DrawCircle(12f, 78f, 11f, footInk);
        using var foot = Candy.Fill(Candy.Hex(0xE8ECF8));
        c.DrawCircle(12f, 78f, 8f, foot);
    }

    /// <summary>The heading of a volume slider: a round icon with its word beside it, as the settings popup shows no text of its own.</summary>
    static ArtPiece IconWord(string name, SKColor color, Glyph icon, string word) => new(name, 207, 76, c =>
    {
        var disc = new SKRect(0f, 0f, 76f, 76f);
        Candy.Shape(c, disc, 76f, color);
        var face = Candy.Face(disc);
        // Taking the smaller side keeps the icon square and inside the disc's face.
        float size = MathF.Min(face.Width, face.Height) * 0.74f;
        Glyphs.Draw(c, icon, Centred(face.MidX, face.MidY, size, size));
        Candy.Label(c, word, new SKRect(84f, 10f, 205f, 66f), 0.8f);
    });

    /// <summary>A tall button with a big icon over its word, for the menu's right-hand column.</summary>
    static ArtPiece BigIconButton(string name, int width, int height, SKColor color, Glyph icon, string word) => new(name, width, height, c =>
    {
        var r = new SKRect(0f, 0f, width, height);
        Candy.Shape(c, r, 44f, color);
        var face = Candy.Face(r);
        // The icon takes 60 % of the face's height and the word the rest: the icon ends at
        // face.Top + iconSize + 4, exactly where the word's box begins.
        float iconSize = face.Height * 0.6f;
        Glyphs.Draw(c, icon, Centred(face.MidX, face.Top + iconSize / 2f + 4f, iconSize, iconSize));
        Candy.Label(c, word, new SKRect(face.Left, face.Top + iconSize + 4f, face.Right, face.Bottom), 0.9f);
    });

    static void CoinAd(SKCanvas c)
    {
        var r = new SKRect(0f, 0f, 294f, 232f);
        Candy.Shape(c, r, 46f, Green);
        var face = Candy.Face(r);
        // The three pictures overlap from left to right, each drawn over the one before. The first
        // coin is the lowest, ending at 62 + 48 = 110 below the face's top, where the box for the
        // amount starts.
        Glyphs.Draw(c, Glyph.Coin, Centred(face.MidX - 52f, face.Top + 62f, 96f, 96f));
        Glyphs.Draw(c, Glyph.Coin, Centred(face.MidX + 6f, face.Top + 52f, 84f, 84f));
        Glyphs.Draw(c, Glyph.Video, Centred(face.MidX + 70f, face.Top + 66f, 70f, 70f));
        Candy.Word(c, "+50", new SKRect(face.Left, face.Top + 110f, face.Right, face.Bottom), Candy.Gold, Candy.GoldDeep, 0.86f);
    }

    static void Logo(SKCanvas c)
    {
        var badge = new SKRect(40f, 30f, 484f, 300f);
        Candy.Shape(c, badge, 120f, Candy.Hex(0x3FB4FF));
        using (var sun = Candy.Fill(Candy.Hex(0xFFE36A, 200))) c.DrawCircle(360f, 96f, 40f, sun);
        using (var hill = Candy.Fill(Candy.Hex(0x6FD05B)))
        {
            // The hills are ovals larger than the badge, and the clip trims them to its rounded
            // face. Restore must come before the car and the word, or they would be trimmed as
            // well.
            using var clip = Candy.Rounded(Candy.Face(badge), 100f);
            c.Save();
            c.ClipPath(clip, antialias: true);
            c.DrawOval(new SKRect(20f, 190f, 320f, 360f), hill);
            using var far = Candy.Fill(Candy.Hex(0x4DB84A));
            c.DrawOval(new SKRect(230f, 200f, 520f, 360f), far);
            c.Restore();
        }
        Drawings.Car(c, new SKRect(150f, 78f, 374f, 214f), Candy.Hex(0xFF4F6E), plate: true);
        c.Save();
        // A negative angle turns counter-clockwise, so the word climbs to the right; the pivot's x
        // of 262 is half the logo's width. Drawn last, the word lies over the badge.
        c.RotateDegrees(-4f, 262f, 300f);
        var word = new SKRect(8f, 228f, 516f, 352f);
        Candy.Word(c, "ZORVANTA!", word, Candy.Hex(0xFFF06A), Candy.Hex(0xFF9A1A), 0.95f);
        c.Restore();
    }

    static void Track(SKCanvas c, int width, int height)
    {
        var r = new SKRect(3f, 3f, width - 3f, height - 3f);
        // Half the height as radius gives round ends. At 96 by 48 the curve ends at 3 + 21 = 24,
        // which matches the side borders set in All; Fill does the same with 2 + 16 = 18.
        using var path = Candy.Rounded(r, r.Height / 2f);
        using (var ink = Candy.Stroke(Candy.Ink, 5f)) c.DrawPath(path, ink);
        using (var fill = Candy.Vertical(r, Candy.Hex(0x141A44), Candy.Hex(0x2B3676))) c.DrawPath(path, fill);
    }

    static void Fill(SKCanvas c, int width, int height, SKColor color)
    {
        var r = new SKRect(2f, 2f, width - 2f, height - 2f);
        using var path = Candy.Rounded(r, r.Height / 2f);
        using (var fill = Candy.Vertical(r, Candy.Lighter(color, 0.4f), color, Candy.Darker(color, 0.2f))) c.DrawPath(path, fill);
        using var gloss = Candy.Stroke(SKColors.White.WithAlpha(150), 3.5f);
        // Runs only between the two round ends, from 18 to 78 on the 96 wide picture, so the gloss
        // doesn't poke out over the curves.
        c.DrawLine(r.Left + r.Height / 2f, r.Top + 7f, r.Right - r.Height / 2f, r.Top + 7f, gloss);
    }

    static void Handle(SKCanvas c)
    {
        var r = new SKRect(0f, 0f, 68f, 96f);
        Candy.Shape(c, r, 30f, Candy.Hex(0xF4F6FF));
        var face = Candy.Face(r);
        using var grip = Candy.Stroke(Candy.Hex(0x9AA3C4), 4f);
        for (int i = -1; i <= 1; i++) c.DrawLine(face.MidX + i * 9f, face.MidY - 12f, face.MidX + i * 9f, face.MidY + 12f, grip);
    }

    static void Wheel(SKCanvas c)
    {
        const float Centre = 185f, Radius = 170f;
        SKColor[] colours = [Pink, Blue, Yellow, Green, Orange, Purple];
        using (var ink = Candy.Fill(Candy.Ink)) c.DrawCircle(Centre, Centre + 4f, Radius + 12f, ink);
        var box = new SKRect(Centre - Radius, Centre - Radius, Centre + Radius, Centre + Radius);
        for (int k = 0; k < 12; k++)
        {
            // Skia turns clockwise from the right; segment k is centred 30 k degrees clockwise from the top.
            float mid = -90f + 30f * k;
            using var builder = new SKPathBuilder();
            builder.MoveTo(Centre, Centre);
            // With the last argument false the arc joins on to the centre point by a straight
            // line, and Close draws the other side. Segment 0 runs from -105 to -75 degrees,
            // centred on the top.
            builder.ArcTo(box, mid - 15f, 30f, false);
            builder.Close();
            using var wedge = builder.Detach();
            SKColor colour = colours[k % colours.Length];
            using (var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(Centre, Centre), Radius,
                    [Candy.Lighter(colour, 0.35f), colour, Candy.Darker(colour, 0.12f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
            }) c.DrawPath(wedge, paint);
            using (var line = Candy.Stroke(SKColors.White.WithAlpha(220), 3f)) c.DrawPath(wedge, line);

            c.Save();
            // Turns the canvas by 30 k degrees so that the segment's middle points straight up;
            // the labels below can then use the same place above the centre for each k. Segment 3
            // has mid = 0 and turns by 90.
            c.RotateDegrees(mid + 90f, Centre, Centre);
            string prize = WheelPrizes[k] == 0 ? "FREE SPIN!" : WheelPrizes[k].ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (WheelPrizes[k] == 0)
            {
                // A further quarter turn about the label's own centre lays the long text along the
                // radius, reading outward, as it would not fit across the wedge.
                c.RotateDegrees(-90f, Centre, Centre - Radius * 0.55f);
                Candy.Label(c, prize, Centred(Centre, Centre - Radius * 0.55f, Radius * 0.78f, 30f), 0.9f);
            }
            else
            {
                // The coin spans about 118 to 154 from the centre and the number 72 to 116, so the
                // two don't touch.
                Glyphs.Draw(c, Glyph.Coin, Centred(Centre, Centre - Radius * 0.8f, 36f, 36f));
                Candy.Word(c, prize, Centred(Centre, Centre - Radius * 0.55f, 64f, 44f), SKColors.White, Candy.Gold, 0.9f);
            }
            // Drops the turns made for this segment; without it they would add up and push the
            // next label out of its wedge.
            c.Restore();
        }
        using (var rim = Candy.Stroke(Candy.Gold, 10f)) c.DrawCircle(Centre, Centre, Radius + 3f, rim);
        for (int k = 0; k < 12; k++)
        {
            // The extra 15 degrees, half a segment, puts each bulb on the border between two
            // segments; k = 0 lands at -75. Radius + 3 is the middle of the gold rim.
            float a = (-90f + 30f * k + 15f) * MathF.PI / 180f;
            using var bulb = Candy.Fill(SKColors.White);
            c.DrawCircle(Centre + (Radius + 3f) * MathF.Cos(a), Centre + (Radius + 3f) * MathF.Sin(a), 4.5f, bulb);
        }
        // Comes last to cover the point where the twelve wedges and their white lines meet.
        var hub = Centred(Centre, Centre, 70f, 70f);
        Candy.Shape(c, hub, 35f, Candy.Gold, shadow: false);
        Glyphs.Draw(c, Glyph.Star, Candy.Shrink(Candy.Face(hub), 4f), SKColors.White);
    }

    /// <summary>Points down at the wheel from a pin at its top; the pin is the point it turns about.</summary>
    static void Needle(SKCanvas c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(34f, 70f);
        builder.LineTo(12f, 22f);
        // The half circle runs from (12, 22) over the top to (56, 22), and Close leads back to the
        // tip. Its box is centred on (34, 22), the same point as the pin, so the head stays round
        // about the turning point.
        builder.ArcTo(new SKRect(12f, 0f, 56f, 44f), 180f, 180f, false);
        builder.Close();
        using var path = builder.Detach();
        using (var ink = Candy.Stroke(Candy.Ink, 8f)) c.DrawPath(path, ink);
        using (var fill = Candy.Vertical(new SKRect(0f, 0f, 68f, 74f), Candy.Hex(0xFF6B6B), Candy.Hex(0xD81E2C))) c.DrawPath(path, fill);
        using var pin = Candy.Fill(SKColors.White);
        c.DrawCircle(34f, 22f, 8f, pin);
        using var pinInk = Candy.Stroke(Candy.Ink, 3f);
        c.DrawCircle(34f, 22f, 8f, pinInk);
    }

    /// <summary>
    /// Expects a day from 1 to 7, as day - 1 indexes DailyCoins; day 7 gets its own colours,
    /// proportions and gift.
    /// </summary>
    static void DayTile(SKCanvas c, int width, int height, int day)
    {
        var r = new SKRect(0f, 0f, width, height);
        bool big = day == 7;
        Candy.Panel(c, r, 30f, big ? Purple : Blue, big ? Candy.Hex(0xFFF0B8) : Candy.Cream);
        float band = height * 0.2f;
        var header = new SKRect(14f, 12f, width - 14f, 12f + band);
        Candy.Shape(c, header, 20f, big ? Pink : Orange, shadow: false);
        // Dosis sets its space tight, and squeezed to fit a small tile the day number would touch the word.
        Candy.Label(c, big ? "DAY " + day : "DAY  " + day, Candy.Face(header), 0.9f);
        // Days 1 and 2 show one coin, 3 to 5 two, and 6 and 7 three; the pile only hints at the
        // amount, which is printed below.
        int coins = day < 3 ? 1 : day < 6 ? 2 : 3;
        // The pile is centred between the header and a strip of equal height kept for the amount,
        // then lowered by 4. On the 247 high tile that gives about 61 + 68 + 4 = 133.
        float size = width * (big ? 0.36f : 0.42f), middle = header.Bottom + (height - header.Bottom - band) / 2f + 4f;
        for (int i = 0; i < coins; i++)
        {
            // Spreads the coins evenly about the tile's middle: two sit at -0.5 and 0.5 steps,
            // three at -1, 0 and 1. A step is 0.42 of a coin, so they overlap, and the second one
            // is raised a little.
            float x = width / 2f + (i - (coins - 1) / 2f) * size * 0.42f, y = middle - (i % 2) * size * 0.12f;
            Glyphs.Draw(c, Glyph.Coin, Centred(x, y, size, size));
        }
        // Lies over the middle of the pile, and the outer coins still show on both sides: they
        // reach about 109 from the centre, the gift about 65.
        if (big) Glyphs.Draw(c, Glyph.Gift, Centred(width / 2f, middle - size * 0.1f, size * 1.1f, size * 1.1f), Pink);
        Candy.Word(c, DailyCoins[day - 1].ToString(System.Globalization.CultureInfo.InvariantCulture),
            new SKRect(12f, height - band - 16f, width - 12f, height - 14f), Candy.Gold, Candy.GoldDeep, 0.95f);
    }

    static void Claimed(SKCanvas c)
    {
        var r = new SKRect(6f, 6f, 201f, 241f);
        using var path = Candy.Rounded(r, 28f);
        // The alpha of 120 out of 255 lets what lies beneath show through. The picture has the
        // size of the small day tiles, and the badge sits at its centre, 103.5 by 123.5.
        using (var veil = Candy.Fill(new SKColor(0x1A, 0x5A, 0x20, 120))) c.DrawPath(path, veil);
        var badge = Centred(103.5f, 123.5f, 120f, 120f);
        Candy.Shape(c, badge, 60f, Green);
        Glyphs.Draw(c, Glyph.Check, Candy.Shrink(Candy.Face(badge), 10f));
    }
}
