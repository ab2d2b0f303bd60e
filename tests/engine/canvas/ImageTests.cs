/*
 * Checks the geometry that Image puts into the draw list for its sliced and filled kinds, and
 * which quads the list leaves out. The tests build nodes under Root, call Paint and compare vertex
 * positions, uvs, colours or indices with numbers worked out by hand. One test goes further and
 * rasterises the list with FlatPicture, to see that each corner shows the right part of the
 * sprite.
 */
namespace Zorvanta.Tests;

public class ImageTests : InterfaceTest
{
    /// <summary>
    /// Wider than high, so a mix-up of the two axes would show in the uvs.
    /// </summary>
    static readonly Texture Art = new("Art", 64, 32, (_, _) => Color.White);

    public ImageTests() => App.ScreenSize = new Vector2(1920f, 1080f);

    // The node is 300 x 100 units at 1:1; the sprite is a 64 x 32 region with borders 10 left, 4 bottom, 20 right, 8 top.
    [Fact]
    public void NineSliceKeepsCornersAndStretchesTheMiddle()
    {
        var sprite = new Sprite("Pill", Art, new Rect(0f, 0f, 64f, 32f), new Border(10f, 4f, 20f, 8f));
        SceneObject node = Node("Pill", Root, Vector2.Zero, new Vector2(300f, 100f));
        // With the pivot in the lower left corner the node spans 0 to its size, so the vertex
        // positions can be compared directly with the borders.
        node.Get<Placement>()!.Pivot = Vector2.Zero;
        node.Add(new Image { Sprite = sprite, Kind = ImageKind.Sliced });
        FlatDrawList list = Paint();

        // Nine quads of four vertices each: neighbouring quads share none, which is why the edges
        // below are made distinct first.
        Assert.Equal(9 * 4, list.Vertices.Count);
        float[] xs = [.. list.Vertices.Select(vertex => vertex.Position.X).Distinct().Order()];
        float[] ys = [.. list.Vertices.Select(vertex => vertex.Position.Y).Distinct().Order()];
        float[] us = [.. list.Vertices.Select(vertex => vertex.Uv.X * 64f).Distinct().Order()];
        float[] vs = [.. list.Vertices.Select(vertex => vertex.Uv.Y * 32f).Distinct().Order()];
        // Borders keep their size on screen: the right one starts at 300 - 20 = 280 and the top
        // one at 100 - 8 = 92. In the sprite the same borders start at 64 - 20 = 44 and 32 - 8 =
        // 24.
        Assert.Equal([0f, 10f, 280f, 300f], xs);
        Assert.Equal([0f, 4f, 92f, 100f], ys);
        Assert.Equal([0f, 10f, 44f, 64f], us);
        Assert.Equal([0f, 4f, 24f, 32f], vs);
    }

    [Fact]
    public void NineSliceSmallerThanItsBordersSqueezesThemAndDropsTheMiddle()
    {
        var sprite = new Sprite("Pill", Art, new Rect(0f, 0f, 64f, 32f), Border.All(10f));
        // The side borders want 10 + 10 = 20 units and get 10, so each is halved to 5. The height
        // of 100 has room for both borders and a middle, which leaves two columns by three rows.
        SceneObject node = Node("Pill", Root, Vector2.Zero, new Vector2(10f, 100f));
        node.Get<Placement>()!.Pivot = Vector2.Zero;
        node.Add(new Image { Sprite = sprite, Kind = ImageKind.Sliced });
        FlatDrawList list = Paint();

        // Two columns of 5 units, no middle column.
        Assert.Equal(6 * 4, list.Vertices.Count);
        Assert.Equal([0f, 5f, 10f], list.Vertices.Select(vertex => vertex.Position.X).Distinct().Order());
    }

    /// <summary>
    /// Three quarters of 100 units is 75. Filling from the end keeps the far edge at 100 and moves
    /// the near one to 25; the vertical bar grows from the bottom, as y counts upward.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 0f, 75f, 100f)]
    [InlineData(FillMethod.Horizontal, true, 25f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, false, 0f, 0f, 100f, 75f)]
    public void BarFillsPartWay(FillMethod method, bool fromEnd, float minX, float minY, float maxX, float maxY)
    {
        SceneObject node = Node("Gauge", Root, Vector2.Zero, new Vector2(100f, 100f));
        node.Get<Placement>()!.Pivot = Vector2.Zero;
        node.Add(new Image { Kind = ImageKind.Filled, FillMethod = method, FillFromEnd = fromEnd, Fill = 0.75f });
        List<FlatVertex> vertices = Paint().Vertices;
        // Comparing the outer bounds leaves the number of quads open.
        Assert.Equal(new Vector2(minX, minY), new Vector2(vertices.Min(v => v.Position.X), vertices.Min(v => v.Position.Y)));
        Assert.Equal(new Vector2(maxX, maxY), new Vector2(vertices.Max(v => v.Position.X), vertices.Max(v => v.Position.Y)));
    }

    [Fact]
    public void RadialQuarterCoversOneQuadrant()
    {
        SceneObject node = Node("Timer", Root, Vector2.Zero, new Vector2(100f, 100f));
        node.Get<Placement>()!.Pivot = Vector2.Zero;
        node.Add(new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial, Fill = 0.25f });
        List<FlatVertex> vertices = Paint().Vertices;
        // Clockwise from the top: the upper right quarter.
        Assert.All(vertices, vertex => Assert.True(vertex.Position.X >= 49.99f && vertex.Position.Y >= 49.99f, $"{vertex.Position}"));
        // The wedge has to reach the corner of the rectangle, so the fill is cut from the square
        // and not from a circle inside it.
        Assert.Contains(vertices, vertex => Vector2.Distance(vertex.Position, new Vector2(100f, 100f)) < 0.01f);
    }

    [Fact]
    public void SlicedCornersShowTheirOwnPartOfTheSprite()
    {
        // Red lower-left corner, blue upper-right, grey elsewhere, 8-pixel borders.
        var art = new Texture("Corners", 32, 32, (x, y) => x < 8 && y < 8 ? Color.Hex(0xFF0000) : x >= 24 && y >= 24 ? Color.Hex(0x0000FF) : Color.Grey(0.5f)) { Smooth = false };
        // The card covers x 100 to 500 and y 100 to 300, so its 8-unit corners end at 108 and
        // begin again at 492 and 292. The pixels sampled lie 4 units inside them.
        SceneObject node = Node("Card", Root, Vector2.Zero, new Vector2(400f, 200f), new Vector2(100f, 100f));
        node.Get<Placement>()!.Pivot = Vector2.Zero;
        node.Add(new Image { Sprite = new Sprite(art, Border.All(8f)), Kind = ImageKind.Sliced });
        using SkiaSharp.SKBitmap picture = FlatPicture.Draw(Paint(), 1920, 1080, SkiaSharp.SKColors.Black);

        // Bitmap rows run downward: screen y 104 is row 1080 - 104.
        Assert.Equal(SkiaSharp.SKColors.Red, picture.GetPixel(104, 1080 - 104));
        Assert.Equal(SkiaSharp.SKColors.Blue, picture.GetPixel(100 + 396, 1080 - 296));
        // The card's centre lies in the stretched middle, where the half grey may round either
        // way, hence the tolerance.
        Assert.Equal(127, picture.GetPixel(300, 1080 - 200).Red, 2f);
    }

    [Fact]
    public void ClearQuadsAreLeftOutAndFadingOnesKept()
    {
        // A clear cover over the whole screen, a panel faded out by its group and one half faded.
        Panel("Cover", Root, Vector2.Zero, new Vector2(1920f, 1080f), Color.White with { A = 0f });
        Panel("Gone", Root, Vector2.Zero, new Vector2(100f, 100f), Color.White).Add(new CanvasGroup { Alpha = 0f });
        Panel("Half", Root, Vector2.Zero, new Vector2(100f, 100f), Color.White).Add(new CanvasGroup { Alpha = 0.5f });
        FlatDrawList list = Paint();
        // Four vertices are left, those of the half-faded panel: 0.5 of 255 is 127.5, rounded up
        // to 128.
        Assert.Equal([128, 128, 128, 128], list.Vertices.Select(vertex => (int)vertex.Color.A));
        // The indices start at 0, so the quads left out have not left vertices behind either.
        Assert.Equal([0, 1, 2, 0, 2, 3], list.Indices);

        // A gradient that is clear along one edge still shows towards the other.
        var clear = new Rgba(255, 255, 255, 0);
        var opaque = new Rgba(255, 255, 255, 255);
        // Two corners are clear and two opaque. The count goes from 4 to 8, so one clear corner is
        // not enough for a quad to be dropped.
        list.AddQuad(new(new(0f, 0f), default, clear), new(new(0f, 9f), default, opaque), new(new(9f, 9f), default, opaque), new(new(9f, 0f), default, clear));
        Assert.Equal(8, list.Vertices.Count);
    }
}
