using SkiaSharp;

namespace Zorvanta.Tests;

public class LabelTests : InterfaceTest
{
    public LabelTests() => App.ScreenSize = new Vector2(1920f, 1080f);

    Label LabelNode(string text, TextStyle style, Vector2 size)
    {
        SceneObject node = Node("Text", Root, new Vector2(0.5f), size);
        return node.Add(new Label { Text = text, Style = style });
    }

    [Fact]
    public void LiteralTextShowsMarkupAsTyped()
    {
        Label literal = LabelNode("<b>Go</b>", new TextStyle { Rich = false, Wrap = false }, new Vector2(600f, 100f));
        Paint();
        // Every character but none of the angle brackets' meaning: nine glyphs.
        Assert.Equal(9, literal.Layout.Quads.Count);

        literal.Style = literal.Style with { Rich = true };
        Paint();
        Assert.Equal(2, literal.Layout.Quads.Count);
    }

    [Fact]
    public void RichTextColoursAndSizesItsRuns()
    {
        Label label = LabelNode("a<color=#FF0000>b<size=72>c</size></color>d<bogus>", new TextStyle { Size = 36f, Wrap = false }, new Vector2(800f, 200f));
        Paint();
        IReadOnlyList<GlyphQuad> quads = label.Layout.Quads;
        // The unknown tag shows as typed after "abcd".
        Assert.Equal(4 + "<bogus>".Length, quads.Count);
        Assert.Equal(new Rgba(255, 0, 0, 255), quads[1].Color);
        Assert.Equal(new Rgba(255, 0, 0, 255), quads[2].Color);
        Assert.Equal(Rgba.White, quads[3].Color);
        Assert.True(quads[2].Position.Height > quads[0].Position.Height * 1.5f);

        // A size far beyond any screen is drawn at the largest glyph size and enlarged, never overflowing the atlas.
        label.Text = "<size=100000>W</size>";
        Paint();
        Assert.InRange(label.Layout.Quads[0].Position.Height, 50000f, 150000f);
    }

    [Fact]
    public void WrapsBetweenWordsAndShrinksToFit()
    {
        var style = new TextStyle { Size = 40f, Wrap = true };
        Label label = LabelNode("teach your sister to drive", style, new Vector2(260f, 400f));
        Paint();
        int lines = label.Layout.Pens.Select(pen => pen.Y).Distinct().Count();
        Assert.InRange(lines, 2, 4);
        Assert.True(label.Layout.Extent.X <= 260f);

        label.Style = style with { MinSize = 10f };
        label.Node.Get<Placement>()!.SizeDelta = new Vector2(260f, 40f);
        Paint();
        Assert.True(label.Layout.Size < 40f && label.Layout.Size >= 10f);
        Assert.True(label.Layout.Extent.Y <= 40f + 0.01f, $"extent {label.Layout.Extent}");
    }

    [Fact]
    public void GlyphsAreDrawnAtScreenSizeAndLookSharp()
    {
        App.ScreenSize = new Vector2(1280f, 720f);
        Panel("Back", Root, Vector2.Zero, new Vector2(1920f, 1080f), Color.Hex(0x2B5FB8)).Get<Placement>()!.Stretch();
        Label title = LabelNode("ZORVANTA", new TextStyle { Size = 120f }, new Vector2(1600f, 200f));
        (title.Color, title.GradientTop) = (Color.Hex(0xF2A900), Color.Hex(0xFFE680));
        title.Node.Add(new MeshEffect { Kind = EffectKind.Outline, Color = Color.Hex(0x3A1E00), Distance = new Vector2(4f, -4f) });
        title.Node.Add(new MeshEffect { Color = Color.Black.WithAlpha(0.5f), Distance = new Vector2(0f, -8f) });
        title.Node.Get<Placement>()!.Position = new Vector2(0f, 200f);
        LabelNode("<b>Bold</b> and <color=#FF4040>red</color> small text, wrapped over lines", new TextStyle { Font = Font.Bold, Size = 28f }, new Vector2(420f, 200f));
        FlatDrawList list = Paint();

        // 120 design units at a scale of two thirds is 80 pixels: the glyphs were made at that size, not scaled from another.
        Assert.Equal(80f, title.Layout.Quads.Max(quad => quad.Position.Height) * 2f / 3f, 20f);
        using SKBitmap picture = FlatPicture.Draw(list, 1280, 720, SKColors.Black);
        FlatPicture.Save(picture, Path.Combine(Path.GetTempPath(), "zorvanta-text.png"));

        // Sharp text has hard edges: across a stem the small white text jumps from the blue to nearly white within two pixels.
        int sharpSteps = 0;
        for (int row = 330; row < 390; row++)
            for (int x = 1; x < 1279; x++)
                if (picture.GetPixel(x + 1, row).Red - picture.GetPixel(x - 1, row).Red > 180) sharpSteps++;
        Assert.True(sharpSteps >= 100, $"only {sharpSteps} hard edges across the small text");
    }

    /// <summary>A screen full of letters not drawn before must not leave a frame's worth of garbage for each of them.</summary>
    [Fact]
    public void NewLettersLeaveLittleGarbage()
    {
        // A page of its own with room made: how full the shared fonts' pages are depends on the tests before, and a page that
        // grows or starts over is a page's worth of garbage, not a letter's.
        GlyphAtlas atlas = Font.FromFile("Letters", "/usr/share/fonts/opentype/dosis/Dosis-Bold.otf").Atlas;
        atlas.MakeRoom(512);
        // The font's first letters, at a size of their own, are its first drawing: its outlines and the page's index are made then.
        for (char letter = 'A'; letter <= 'Z'; letter++) atlas.Get(letter, 96);
        atlas.Get('A', 97);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (char letter = 'B'; letter <= 'Z'; letter++) atlas.Get(letter, 97);
        long perLetter = (GC.GetAllocatedBytesForCurrentThread() - before) / 25;
        Assert.True(perLetter < 400, $"{perLetter} B of garbage for each new letter");
    }

    /// <summary>A title that pops in passes through every size on its way; the page must not fill with its letters at each.</summary>
    [Fact]
    public void TextGrowingOnScreenDrawsItsLettersAtAFewSizes()
    {
        Font font = Font.FromFile("Popping", "/usr/share/fonts/opentype/dosis/Dosis-ExtraBold.otf");
        int firstPage = font.Atlas.Texture.Height;
        var layout = new TextLayout();
        var style = new TextStyle { Font = font, Size = 40f, Wrap = false };
        for (float scale = 1f; scale <= 1.6f; scale += 0.01f) layout.Lay("LEVEL 10", style, new Vector2(600f, 200f), Color.White, scale);
        Assert.Equal(firstPage, font.Atlas.Texture.Height);
        Assert.Equal(0, font.Atlas.Generation);
    }

    [Fact]
    public void AFullPageDoublesKeepingItsGlyphsUntilFullHeightAndThenStartsOver()
    {
        GlyphAtlas atlas = Font.FromFile("Medium", "/usr/share/fonts/opentype/dosis/Dosis-Medium.otf").Atlas;
        Glyph first = atlas.Get('A', 40);
        int Ink(Texture page) => Enumerable.Range((int)first.Region.Y, (int)first.Region.Height)
            .Sum(y => Enumerable.Range((int)first.Region.X, (int)first.Region.Width).Sum(x => page[x, y].A));
        int ink = Ink(atlas.Texture), pixels = 200;
        Texture page;
        do
        {
            page = atlas.Texture;
            for (int generation = atlas.Generation; atlas.Generation == generation; pixels++) atlas.Get('W', pixels);
            if (atlas.Texture == page) break;
            Assert.Equal(2 * page.Height, atlas.Texture.Height);
            Assert.Equal(first, atlas.Get('A', 40));
            Assert.Equal(ink, Ink(atlas.Texture));
        } while (true);

        Assert.Equal(2048, page.Height);
        Assert.NotEqual(first, atlas.Get('A', 40));
    }

    [Fact]
    public void TextLaysItselfOutAgainWhenTheAtlasStartsOver()
    {
        Label label = LabelNode("Lap 3", new TextStyle { Font = Font.Bold, Size = 40f }, new Vector2(400f, 100f));
        Paint();
        GlyphAtlas atlas = Font.Bold.Atlas;
        int generation = atlas.Generation;
        for (int pixels = 300; atlas.Generation == generation; pixels++) atlas.Get('W', pixels);

        Assert.NotEqual(atlas.Generation, label.Layout.Generation);
        Paint();
        Assert.Equal(atlas.Generation, label.Layout.Generation);
        // Every glyph points at ink on the new page.
        foreach (GlyphQuad quad in label.Layout.Quads)
        {
            var size = new Vector2(atlas.Texture.Width, atlas.Texture.Height);
            var center = quad.Uv.Center * size;
            Rect region = Rect.Between(quad.Uv.Min * size, quad.Uv.Max * size);
            int ink = 0;
            for (int y = (int)region.Y; y < (int)region.Max.Y; y++)
                for (int x = (int)region.X; x < (int)region.Max.X; x++)
                    ink += atlas.Texture[x, y].A;
            Assert.True(ink > 0, $"the glyph at {center} is blank");
        }
    }
}
