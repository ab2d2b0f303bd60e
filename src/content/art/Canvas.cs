/*
 * Passes the painting on as a callback: when it runs, Paint draws into a temporary bitmap and
 * copies the pixels out before the bitmap is disposed.
 */
using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>Turns a Skia drawing into an engine texture: top-down premultiplied pixels become upward rows with straight alpha.</summary>
static class Canvas
{
    public static Texture Texture(string name, int width, int height, Action<SKCanvas> draw) =>
        new(name, width, height, () => Paint(width, height, draw));

    public static Rgba[] Paint(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        ReadOnlySpan<byte> premultiplied = bitmap.GetPixelSpan();

        var pixels = new Rgba[width * height];
        for (int row = 0; row < height; row++)
        {
            // Output row 0 reads the last bitmap row, which turns the picture the engine's way up.
            int from = (height - 1 - row) * width * 4;
            for (int x = 0; x < width; x++, from += 4)
            {
                // Zero alpha has to skip Straight, which divides by it.
                byte a = premultiplied[from + 3];
                pixels[row * width + x] = a == 0 ? default : new Rgba(Straight(premultiplied[from], a),
                    Straight(premultiplied[from + 1], a), Straight(premultiplied[from + 2], a), a);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Adding half of alpha rounds to nearest: channel 64 at alpha 128 gives (16320 + 64) / 128 =
    /// 128.
    /// </summary>
    static byte Straight(byte channel, byte alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
