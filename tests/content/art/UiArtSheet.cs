/*
 * Renders the interface sprites through Skia into PNG files in the temporary folder, for a person
 * to look at. One test pages through the whole art library on labelled sheets and writes a list of
 * timings; the other composes five 1920x1080 mockups from hand-placed pictures. Either way a
 * sprite is looked up under "UIArt/", turned into a bitmap by ToBitmap and drawn on a canvas,
 * whose bitmap is then encoded. The assertions only require each image file to exceed 50,000
 * bytes, so a wrong layout shows only to the eye.
 */
using SkiaSharp;
using Zorvanta.Content.Art;

namespace Zorvanta.Tests.Content.Art;

/// <summary>Lays every interface picture out on one sheet in the temporary folder, to be looked at as a whole.</summary>
public class UiArtSheet : GameTest
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the game is launched before any
    /// sprite is looked up.
    /// </summary>
    public UiArtSheet() => Game.EnsureLaunched();

    /// <summary>
    /// In pixels, a full page is 8 * 300 = 2400 wide and 4 * (300 + 26) = 1304 high, and holds 32
    /// pieces.
    /// </summary>
    const int Cell = 300, Label = 26, Columns = 8, RowsPerPage = 4;

    [Fact, Trait("Look", "Sheet")]
    public void WritesTheContactSheets()
    {
        var all = UiArtLibrary.Pieces;
        // Select is lazy: each piece is looked up and timed only when WriteAllLines below walks
        // the list. That must stay ahead of the page loop, which reads the same textures and could
        // leave less work to measure.
        var times = all.Select(piece =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            _ = Assets.Find<Sprite>("UIArt/" + piece.Name)!.Texture.Pixels;
            return $"{clock.Elapsed.TotalMilliseconds,8:F1} ms  {piece.Name} {piece.Width}x{piece.Height}";
        });
        File.WriteAllLines(Path.Combine(Path.GetTempPath(), "zorvanta-uiart-paint-times.txt"), times);
        // With 70 pieces this gives pages of 32, 32 and 6; with exactly 64 it stops after two, so
        // no empty page is written.
        for (int page = 0; page * Columns * RowsPerPage < all.Count; page++)
        {
            string path = Path.Combine(Path.GetTempPath(), $"zorvanta-uiart-sheet-{page + 1}.png");
            WritePage([.. all.Skip(page * Columns * RowsPerPage).Take(Columns * RowsPerPage)], path);
            Assert.True(new FileInfo(path).Length > 50_000);
        }
    }

    /// <summary>Two screens put together roughly as the menu and the win card lay them out, to judge the pictures side by side.</summary>
    [Fact, Trait("Look", "Sheet")]
    public void WritesScreenMockups()
    {
        using var menu = Screen(c =>
        {
            // Draw order is stacking order: the background fills the screen first and later
            // pictures cover it. Put takes the top left corner, with y growing downwards.
            Put(c, "menu_bg", 0, 0, 1920, 1080);
            Put(c, "menu_car", 560, 560, 800, 373);
            Put(c, "logo", 40, 130, 524, 393);
            Put(c, "btn_quit", 16, 12, 218, 110);
            Put(c, "cashbar", 1632, 20, 264, 85);
            Put(c, "btn_spinwheel", 1608, 120, 292, 196);
            Put(c, "btn_daily", 1608, 324, 291, 215);
            Put(c, "btn_watch_cash", 1607, 548, 293, 231);
            Put(c, "btn_play", 1348, 872, 556, 192);
            // Four icons 150 wide at a step of 165, so x is 30, 195, 360 and 525 with gaps of 15.
            for (int i = 0; i < 4; i++) Put(c, new[] { "icon_setting", "btn_privacy", "icon_rate", "icon_voice" }[i], 30 + i * 165, 910, 150, 150);
        });
        Save(menu, "zorvanta-uiart-menu.png");
        using var win = Screen(c =>
        {
            Put(c, "blur_bg", 0, 0, 1920, 1080);
            // Black at alpha 150 of 255 darkens the background by about 59 %; it has to come
            // before the card, or the card would be dimmed too.
            using (var dim = new SKPaint { Color = new SKColor(0, 0, 0, 150) }) c.DrawRect(0, 0, 1920, 1080, dim);
            float cx = 960, cy = 540;
            // Places a picture by its centre, as an offset from the card's centre with y growing
            // upwards, hence the minus. For btn_home, -173 and -187 give a left edge of 960 - 173
            // - 157.5 = 629.5 and a top of 540 + 187 - 62 = 665.
            void At(string name, float x, float y, float w, float h) => Put(c, name, cx + x - w / 2, cy - y - h / 2, w, h);
            At("popup_win", 0, 0, 916, 616);
            // The star centres fall at -208, -140 and -72; the middle one is 10 larger and sits 4
            // higher.
            for (int i = 0; i < 3; i++) At("star_on", (i - 1) * 68 - 140, i == 1 ? 134 : 130, i == 1 ? 66 : 56, i == 1 ? 66 : 56);
            At("cashbar", 206, 84, 232, 75);
            At("btn_x", 398, 226, 69, 74);
            At("btn_restart", 0, -22, 317, 125);
            At("btn_home", -173, -187, 315, 124);
            At("btn_next", 171, -187, 318, 126);
            At("btn_watch_double", 0, -382, 340, 139);
            Put(c, "hud_pause", 20, 14, 107, 113);
            Put(c, "hud_mic", 1920 - 32 - 175, 1080 - 58 - 178, 175, 178);
        });
        Save(win, "zorvanta-uiart-win.png");
        using var garage = Screen(c =>
        {
            Put(c, "still_car_bg", 0, 0, 1920, 1080);
            Put(c, "menu_car", 560, 520, 800, 373);
            Put(c, "title_car", 645, 22, 629, 81);
            Put(c, "btn_back", 16, 12, 216, 98);
            Put(c, "arrow_left", 420, 560, 98, 148);
            Put(c, "arrow_right", 1400, 560, 98, 148);
            Sliced(c, "popup_frame", 40, 300, 320, 330);
            Put(c, "icon_speed", 60, 420, 84, 84);
            Put(c, "spec_back", 150, 447, 175, 30);
            // The fill starts 2 inside the bar's back on the left and top, and its height of 26
            // leaves 2 below. Its width stands for the value shown, and slicing keeps the end caps
            // unstretched at any width.
            Sliced(c, "spec_fill", 152, 449, 110, 26);
            Put(c, "icon_handling", 60, 516, 84, 84);
            Put(c, "spec_back", 150, 543, 175, 30);
            Sliced(c, "spec_fill", 152, 545, 70, 26);
            Put(c, "btn_buy", 1480, 725, 424, 165);
            Put(c, "btn_watch_car", 1480, 895, 424, 175);
            Sliced(c, "pill_blue", 1500, 620, 380, 90);
            Sliced(c, "hud_box", 760, 930, 400, 120);
            Sliced(c, "hud_tab_yellow", 1200, 930, 260, 82);
        });
        Save(garage, "zorvanta-uiart-garage.png");
        using var daily = Screen(c =>
        {
            Put(c, "blur_bg", 0, 0, 1920, 1080);
            using (var dim = new SKPaint { Color = new SKColor(0, 0, 0, 150) }) c.DrawRect(0, 0, 1920, 1080, dim);
            float cx = 1180, cy = 564;
            void At(string name, float x, float y, float w, float h) => Put(c, name, cx + x - w / 2, cy - y - h / 2, w, h);
            At("popup_daily", 0, 0, 1117, 711);
            float[] xs = [-388, -169, 51], ys = [88, -170];
            // Days run left to right, then down: day 5 takes column 4 % 3 = 1 and row 4 / 3 = 1,
            // so its centre is at (-169, -170).
            for (int k = 1; k <= 6; k++) At("daily_" + k, xs[(k - 1) % 3], ys[(k - 1) / 3], 207, 247);
            At("daily_claimed", xs[0], ys[0], 201, 241);
            At("daily_claimed", xs[1], ys[0], 201, 241);
            // Ten larger than a day card each way, so 5 shows on every side of day 3.
            At("daily_selector", xs[2], ys[0], 217, 257);
            At("daily_7", 330, 33, 328, 361);
            At("btn_claim", 333, -228, 318, 126);
            // Measured from the popup's top right corner with y downwards, unlike the At calls:
            // the button ends 30 inside the right edge and starts 4 below the top.
            Put(c, "btn_x", cx + 1117 / 2f - 30 - 96, cy - 711 / 2f + 28 - 24, 96, 103);
            Put(c, "cashbar", 1632, 20, 264, 85);
        });
        Save(daily, "zorvanta-uiart-daily.png");
        using var wizard = Screen(c =>
        {
            Put(c, "blur_bg", 0, 0, 1920, 1080);
            float cx = 740 + 590, cy = 540;
            void At(string name, float x, float y, float w, float h) => Put(c, name, cx + x - w / 2, cy - y - h / 2, w, h);
            Put(c, "title_time", cx - 263, 34, 527, 81);
            At("time_day", -270, -44, 475, 513);
            At("time_selector", -270, -44, 502, 540);
            At("time_night", 270, -44, 475, 513);
            // Same centre and size as time_night, so it lies exactly over that card and must be
            // drawn after it.
            At("time_locked", 270, -44, 475, 513);
            At("wear_ad", 270 + 190, -44 + 210, 93, 93);
            Put(c, "btn_back", 1920 - 670 - 216, 1080 - 50 - 98, 216, 98);
            Put(c, "btn_select", 1920 - 16 - 432, 1080 - 14 - 171, 432, 171);
        });
        Save(wizard, "zorvanta-uiart-wizard.png");
    }

    /// <summary>Draws a sprite nine-sliced, as the interface stretches it.</summary>
    static void Sliced(SKCanvas c, string name, float x, float y, float w, float h)
    {
        Sprite sprite = Assets.Find<Sprite>("UIArt/" + name)!;
        using var picture = ToBitmap(sprite.Texture);
        using var image = SKImage.FromBitmap(picture);
        var b = sprite.Border;
        // The part that stretches, given as left, top, right and bottom edges rather than as a
        // size. A 100x80 picture with borders of 20 gives 20, 20, 80, 60. Border.Top can be
        // counted from row 0 because ToBitmap has already put the top row first.
        var centre = new SKRectI((int)b.Left, (int)b.Top, picture.Width - (int)b.Right, picture.Height - (int)b.Bottom);
        c.DrawImageNinePatch(image, centre, SKRect.Create(x, y, w, h), SKFilterMode.Linear, null);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; only the canvas is released here.
    /// </summary>
    static SKBitmap Screen(Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        draw(canvas);
        return bitmap;
    }

    /// <summary>
    /// Stretches the picture to exactly w by h without keeping its proportions, so callers must
    /// pass a size that suits the art. An unknown name fails here, as the lookup's result is used
    /// unchecked.
    /// </summary>
    static void Put(SKCanvas c, string name, float x, float y, float w, float h)
    {
        using var picture = ToBitmap(Assets.Find<Sprite>("UIArt/" + name)!.Texture);
        using var image = SKImage.FromBitmap(picture);
        c.DrawImage(image, SKRect.Create(x, y, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>
    /// Overwrites the file of an earlier run and leaves the bitmap to the caller to dispose.
    /// </summary>
    static void Save(SKBitmap bitmap, string file)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        string path = Path.Combine(Path.GetTempPath(), file);
        File.WriteAllBytes(path, encoded.ToArray());
        Assert.True(new FileInfo(path).Length > 50_000);
    }

    static void WritePage(IReadOnlyList<ArtPiece> pieces, string path)
    {
        // Rounds up, so 6 pieces need one row and 9 need two; a short last page gets a lower
        // sheet.
        int rows = (pieces.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(new SKImageInfo(Columns * Cell, rows * (Cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x4A, 0x8F, 0xC8));
            // FromFile gives null when the font file is missing, and the labels then use the
            // default typeface.
            using var font = new SKFont(SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") ?? SKTypeface.Default, 16);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                // Whole-number division picks the row: piece 10 is in column 2 of row 1, at x =
                // 600 and y = 326.
                float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
                using var picture = ToBitmap(Assets.Find<Sprite>("UIArt/" + piece.Name)!.Texture);
                // Only ever shrinks, leaving at least 6 free on each side: a 916x616 popup is
                // scaled by 288 / 916, about 0.31, while a 100x100 icon keeps its size.
                float scale = MathF.Min(1f, (Cell - 12f) / MathF.Max(piece.Width, piece.Height));
                float w = piece.Width * scale, h = piece.Height * scale;
                using var shown = SKImage.FromBitmap(picture);
                canvas.DrawImage(shown, SKRect.Create(x + (Cell - w) / 2f, y + (Cell - h) / 2f, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText($"{piece.Name} {piece.Width}x{piece.Height}", x + 6f, y + Cell + 18f, SKTextAlign.Left, font, ink);
            }
        }
        using var image = SKImage.FromBitmap(sheet);
        using var encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, encoded.ToArray());
    }

    /// <summary>
    /// Copies a texture into a new bitmap that the caller must dispose. The channels are copied as
    /// they stand, so the bitmap is declared unpremultiplied.
    /// </summary>
    static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = new byte[texture.Width * texture.Height * 4];
        for (int row = 0; row < texture.Height; row++)
            for (int x = 0; x < texture.Width; x++)
            {
                // Texture rows count from the bottom and bitmap rows from the top, so the picture
                // is flipped: at height 4, row 0 reads texture row 3.
                Rgba p = texture[x, texture.Height - 1 - row];
                int at = (row * texture.Width + x) * 4;
                (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (p.R, p.G, p.B, p.A);
            }
        // One block copy works only while the bitmap's rows are packed at width * 4 bytes,
        // matching the array.
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        return bitmap;
    }
}
