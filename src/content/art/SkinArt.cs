/*
 * Builds a list of named pieces, pairing a pixel size with a lambda that paints the picture on a
 * Skia canvas. Calling All only creates these descriptions; drawing waits until a lambda runs.
 * UiArtLibrary takes the list into its Pieces and registers the names under "UIArt/", so renaming
 * a piece changes the key it is found by. The lambdas share no state.
 */
using SkiaSharp;

namespace Zorvanta.Content.Art;

/// <summary>
/// The interface skin's own sprites, in white where the interface tints them: panel corners, disc, ring, particle shapes and the lock.
/// Registered as "UIArt/skin_" plus the skin field's name, so the skin can be filled from names.
/// </summary>
static class SkinArt
{
    public static IEnumerable<ArtPiece> All() =>
    [
        new("skin_rounded", 64, 64, Border.All(24f), c =>
        {
            // The radius of 22 stays inside the 24-pixel border, so the whole curve belongs to the
            // corners and the middle holds only straight edges.
            using var path = Candy.Rounded(new SKRect(0f, 0f, 64f, 64f), 22f);
            using var white = Candy.Fill(SKColors.White);
            c.DrawPath(path, white);
        }),
        new("skin_circle", 128, 128, c =>
        {
            using var white = Candy.Fill(SKColors.White);
            c.DrawCircle(64f, 64f, 63f, white);
        }),
        new("skin_ring", 96, 96, Border.All(40f), c =>
        {
            // The 10-pixel stroke is centred on this path, so it covers 1 to 11 pixels in from the
            // side. The curve ends at 6 + 34 = 40, exactly the border.
            using var path = Candy.Rounded(new SKRect(6f, 6f, 90f, 90f), 34f);
            using var white = Candy.Stroke(SKColors.White, 10f);
            c.DrawPath(path, white);
        }),
        new("skin_coin", 96, 96, c => Glyphs.Draw(c, Glyph.Coin, new SKRect(4f, 4f, 92f, 92f))),
        new("skin_heart", 96, 96, c => Glyphs.Draw(c, Glyph.Heart, new SKRect(4f, 4f, 92f, 92f))),
        new("skin_star", 96, 96, c =>
        {
            using var white = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(48f, 50f), 46f, [SKColors.White, SKColors.White.WithAlpha(220)], SKShaderTileMode.Clamp),
            };
            using var builder = new SKPathBuilder();
            for (int i = 0; i < 10; i++)
            {
                // Even steps are tips and odd ones notches, 36 degrees apart, starting straight
                // up. The centre sits at 52, not 48, because the lower tips reach only 46 * sin
                // 54° = 37 down: the star spans about 6 to 89.
                float a = -MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? 46f : 21f;
                if (i == 0) builder.MoveTo(48f + r * MathF.Cos(a), 52f + r * MathF.Sin(a));
                else builder.LineTo(48f + r * MathF.Cos(a), 52f + r * MathF.Sin(a));
            }
            builder.Close();
            using var star = builder.Detach();
            c.DrawPath(star, white);
        }),
        new("skin_puff", 96, 96, c =>
        {
            // Alpha reaches zero at 46, the radius of the circle drawn, so no hard rim shows.
            using var soft = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(48f, 48f), 46f,
                    [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(48f, 48f, 46f, soft);
        }),
        new("skin_square", 32, 32, c =>
        {
            using var path = Candy.Rounded(new SKRect(1f, 1f, 31f, 31f), 4f);
            using var white = Candy.Fill(SKColors.White);
            c.DrawPath(path, white);
        }),
        new("skin_wheel", 96, 96, c =>
        {
            using (var tyre = Candy.Fill(Candy.Hex(0x2C2E3E))) c.DrawCircle(48f, 48f, 44f, tyre);
            using (var rim = Candy.Fill(Candy.Hex(0xC9D1E6))) c.DrawCircle(48f, 48f, 24f, rim);
            using var spoke = Candy.Stroke(Candy.Hex(0x7C86A6), 6f);
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2f / 5f;
                c.DrawLine(48f, 48f, 48f + 20f * MathF.Cos(a), 48f + 20f * MathF.Sin(a), spoke);
            }
            // Drawn last to cover the point where the five spokes meet.
            using var hub = Candy.Fill(Candy.Hex(0x4A5270));
            c.DrawCircle(48f, 48f, 7f, hub);
        }),
        new("skin_lockIcon", 128, 128, c => Glyphs.Draw(c, Glyph.Lock, new SKRect(8f, 8f, 120f, 120f), Candy.Gold)),
    ];
}
