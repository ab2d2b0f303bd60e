/*
 * Draws a FlatDrawList into a Skia bitmap, run after run in list order, so later runs paint over
 * earlier ones. Each run brings its own clip and texture, and heights are flipped on the way
 * because the list counts y upward and the bitmap downward. The caller owns the bitmap that Draw
 * returns and can look at its pixels or write it out as a PNG.
 */
using SkiaSharp;

namespace Zorvanta.Tests;

/// <summary>Rasterises an overlay the way the renderer will, so a test can look at or measure the interface without a window.</summary>
public static class FlatPicture
{
    public static SKBitmap Draw(FlatDrawList list, int width, int height, SKColor background)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background);
        // One shader per texture, shared by the runs that use it, hence disposed only after the
        // last run.
        var shaders = new Dictionary<Texture, SKShader>();
        for (int r = 0; r < list.Runs.Count; r++)
        {
            FlatDrawList.Run run = list.Runs[r];
            // A run stores only where it starts. With runs starting at 0 and 6 in a list of 18
            // indices, the first covers 0 to 5 and the last 6 to 17.
            int end = r + 1 < list.Runs.Count ? list.Runs[r + 1].FirstIndex : list.Indices.Count;
            if (end <= run.FirstIndex) continue;
            canvas.Save();
            // The upper edge of the clip, Max.Y, becomes the smaller bitmap y. The Save before it
            // and the Restore after drawing keep the clip from reaching the next run.
            if (run.Clip is { } clip) canvas.ClipRect(new SKRect(clip.X, height - clip.Max.Y, clip.Max.X, height - clip.Y));
            if (!shaders.TryGetValue(run.Texture, out SKShader? shader)) shaders[run.Texture] = shader = ShaderOf(run.Texture);
            var positions = new SKPoint[end - run.FirstIndex];
            var uvs = new SKPoint[positions.Length];
            var colors = new SKColor[positions.Length];
            // Indices are resolved here into a plain list of corners, three to a triangle, as no
            // index array is handed to Skia.
            for (int i = 0; i < positions.Length; i++)
            {
                FlatVertex vertex = list.Vertices[list.Indices[run.FirstIndex + i]];
                positions[i] = new SKPoint(vertex.Position.X, height - vertex.Position.Y);
                // Texture rows count upward and bitmap rows downward.
                uvs[i] = new SKPoint(vertex.Uv.X * run.Texture.Width, (1f - vertex.Uv.Y) * run.Texture.Height);
                colors[i] = new SKColor(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
            }
            using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, uvs, colors);
            using var paint = new SKPaint { Shader = shader, IsAntialias = false };
            // Modulate multiplies texture by vertex colour, so a white texture shows the vertex
            // colour unchanged.
            canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
            canvas.Restore();
        }
        foreach (SKShader shader in shaders.Values) shader.Dispose();
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    static SKShader ShaderOf(Texture texture)
    {
        var bitmap = new SKBitmap(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Span<Rgba> target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Rgba>(bitmap.GetPixelSpan());
        // Rows are copied in reverse: in a texture 32 high, row 0 lands in bitmap row 31, which
        // matches the flipped v in Draw.
        for (int row = 0; row < texture.Height; row++)
            texture.Pixels.AsSpan(row * texture.Width, texture.Width).CopyTo(target.Slice((texture.Height - 1 - row) * texture.Width, texture.Width));
        return SKShader.CreateBitmap(bitmap, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
    }
}
