/*
 * Checks how the canvas scale and each node's placement turn design units into screen pixels. The
 * tests set a screen size, build nodes, call Interface.ArrangeAll and then read ScreenBounds or
 * the canvas scale. No frame is stepped, so the arranging must come after the last change and
 * before the first read.
 */
namespace Zorvanta.Tests;

public class PlacementTests : InterfaceTest
{
    // Screen, expected scale with an even width/height match, and where a 200 x 100 node anchored at the upper right, 20 units in, lands.
    public static TheoryData<int, int, float> Screens => new()
    {
        { 1280, 720, 2f / 3f },
        { 1920, 1080, 1f },
        { 2560, 1080, MathF.Sqrt(2560f / 1920f) },
        { 1024, 768, MathF.Sqrt(1024f / 1920f * (768f / 1080f)) },
    };

    /// <summary>
    /// With the default match the scale is the geometric mean of the width and height ratios to
    /// 1920 by 1080. For 1024 by 768 that is the root of 0.533 times 0.711, about 0.616.
    /// </summary>
    [Theory, MemberData(nameof(Screens))]
    public void DesignFitsEveryScreen(int width, int height, float scale)
    {
        App.ScreenSize = new Vector2(width, height);
        SceneObject corner = Node("Corner", Root, new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(-20f, -20f));
        SceneObject full = Node("Full", Root, Vector2.Zero, Vector2.Zero);
        full.Get<Placement>()!.Stretch(inset: 10f);
        Interface.ArrangeAll();

        Assert.Equal(scale, Canvas.Scale, 4);
        Rect cornerOnScreen = corner.Get<Placement>()!.ScreenBounds;
        // On 1280 by 720 the 20 unit margin shrinks to 13.3 pixels, so the corner's upper right
        // lands near (1266.7, 706.7).
        AssertNear(new Vector2(width, height) - new Vector2(20f) * scale, cornerOnScreen.Max);
        AssertNear(new Vector2(200f, 100f) * scale, cornerOnScreen.Size);
        Rect fullOnScreen = full.Get<Placement>()!.ScreenBounds;
        AssertNear(new Vector2(10f * scale), fullOnScreen.Min);
        AssertNear(new Vector2(width, height) - new Vector2(10f * scale), fullOnScreen.Max);
    }

    [Theory]
    [InlineData(0f, 1280f / 1920f)]
    [InlineData(1f, 1080f / 1080f)]
    public void MatchPicksWidthOrHeight(float match, float scale)
    {
        // This screen is narrower than the design but just as high, so the two ends of the match
        // give different scales: 0.667 by width, 1 by height.
        App.ScreenSize = new Vector2(1280f, 1080f);
        Canvas.Match = match;
        Interface.ArrangeAll();
        Assert.Equal(scale, Canvas.Scale, 4);
    }

    [Fact]
    public void PoseScalesAndTurnsAboutThePivot()
    {
        App.ScreenSize = new Vector2(1920f, 1080f);
        SceneObject node = Node("Spun", Root, new Vector2(0.5f), new Vector2(200f, 100f));
        node.LocalScale = new Vector3(2f, 2f, 1f);
        node.LocalAngles = new Vector3(0f, 0f, 90f);
        Interface.ArrangeAll();
        Rect bounds = node.Get<Placement>()!.ScreenBounds;
        // The centre stays put because the node turns about its middle. Doubling makes it 400 by
        // 200, and the quarter turn swaps the sides to 200 by 400.
        AssertNear(new Vector2(960f, 540f), bounds.Center);
        AssertNear(new Vector2(200f, 400f), bounds.Size);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }
}
