using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zorvanta.Engine;

public static class Png
{
    /// <summary>Saves pixels whose rows count upward.</summary>
    public static void Save(string path, Rgba[] pixels, int width, int height)
    {
        // One copy, row by row, so that a screenshot of a big scene does not make its peak.
        var topDown = new Rgba[width * height];
        for (int row = 0; row < height; row++) pixels.AsSpan(row * width, width).CopyTo(topDown.AsSpan((height - 1 - row) * width, width));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(topDown.AsSpan()));
        using SKData encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, encoded.ToArray());
    }
}
