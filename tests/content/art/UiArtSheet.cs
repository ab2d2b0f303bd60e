using SkiaSharp;
using Zorvanta.Content.Art;

namespace Zorvanta.Tests.Content.Art;

/// <summary>Lays every interface picture out on one sheet in the temporary folder, to be looked at as a whole.</summary>
public class UiArtSheet : GameTest
{
    public UiArtSheet() => Game.EnsureLaunched();

    const int Cell = 300, Label = 26, Columns = 8, RowsPerPage = 4;

    [Fact, Trait("Look", "Sheet")]
    public void WritesTheContactSheets()
    {
        var all = UiArtLibrary.Pieces;
        for (int page = 0; page * Columns * RowsPerPage < all.Count; page++)
        {
            string path = Path.Combine(Path.GetTempPath(), $"zorvanta-uiart-sheet-{page + 1}.png");
            WritePage([.. all.Skip(page * Columns * RowsPerPage).Take(Columns * RowsPerPage)], path);
            Assert.True(new FileInfo(path).Length > 50_000);
        }
    }

    static void WritePage(IReadOnlyList<ArtPiece> pieces, string path)
    {
        int rows = (pieces.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(new SKImageInfo(Columns * Cell, rows * (Cell + Label), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x4A, 0x8F, 0xC8));
            using var font = new SKFont(SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") ?? SKTypeface.Default, 16);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
                using var picture = ToBitmap(Assets.Find<Sprite>("UIArt/" + piece.Name)!.Texture);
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

    static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = new byte[texture.Width * texture.Height * 4];
        for (int row = 0; row < texture.Height; row++)
            for (int x = 0; x < texture.Width; x++)
            {
                Rgba p = texture[x, texture.Height - 1 - row];
                int at = (row * texture.Width + x) * 4;
                (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (p.R, p.G, p.B, p.A);
            }
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        return bitmap;
    }
}
