using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zorvanta.Engine;

public static class Png
{
    /// <summary>Saves pixels whose rows count upward.</summary>
    public static void Save(string path, Rgba[] pixels, int width, int height)
    {
        Rgba[] topDown = [.. pixels.Chunk(width).Reverse().SelectMany(row => row)];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, MemoryMarshal.AsBytes(topDown.AsSpan()));
        using SKData encoded = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, encoded.ToArray());
    }
}
