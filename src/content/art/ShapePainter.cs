namespace Zorvanta.Content.Art;

/// <summary>Paints a pale shape into a square picture for the HUD, its edges softened by sampling each pixel nine times.</summary>
static class ShapePainter
{
    /// <param name="inside">Whether a point is inside the shape, with both coordinates from -0.5 to 0.5 and y up.</param>
    /// <param name="shade">The grey of the pixel at a row and column; white without one.</param>
    public static Sprite Paint(string name, int size, Func<float, float, bool> inside, Func<int, int, byte>? shade = null)
    {
        var pixels = new Rgba[size * size];
        ReadOnlySpan<float> offsets = [1f / 6f, 0.5f, 5f / 6f];
        for (int r = 0; r < size; r++)
            for (int c = 0; c < size; c++)
            {
                int covered = 0;
                foreach (float sx in offsets)
                    foreach (float sy in offsets)
                        if (inside((c + sx) / size - 0.5f, (r + sy) / size - 0.5f)) covered++;
                byte grey = shade?.Invoke(r, c) ?? 255;
                pixels[r * size + c] = new Rgba(grey, grey, grey, (byte)(covered * 255 / 9));
            }
        return new Sprite(new Texture(name, size, size, () => pixels));
    }
}
