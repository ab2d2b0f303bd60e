/*
 * Checks clipping, wheel scrolling and spring-back of a scroll view holding ten button rows. The
 * constructor builds the view and steps once, so the rows are already laid out when a test begins.
 * Offsets are in design units and pointer positions in screen pixels, at a scale of two thirds.
 */
namespace Zorvanta.Tests;

public class ScrollViewTests : InterfaceTest
{
    readonly ScrollView scroll;
    readonly List<Button> rows = [];

    public ScrollViewTests()
    {
        // A 400 x 300 view at the screen's centre over a column of ten 100-unit rows.
        SceneObject view = Panel("View", Root, new Vector2(0.5f), new Vector2(400f, 300f), Color.Grey(0.9f));
        SceneObject content = Node("Content", view, new Vector2(0f, 1f), new Vector2(400f, 100f));
        content.Add(new LayoutGroup { Direction = LayoutDirection.Vertical, Spacing = 0f });
        // The content starts 100 units high and is fitted to its rows, ten times 100, while its
        // width stays as set.
        content.Add(new ContentFit { FitWidth = false });
        for (int i = 0; i < 10; i++) rows.Add(ButtonNode($"Row{i}", content, Vector2.Zero, new Vector2(400f, 100f)));
        scroll = view.Add(new ScrollView { Content = content.Get<Placement>()! });
        Game.Step();
    }

    [Fact]
    public void RowsOutsideTheViewAreClippedForThePictureAndThePointer()
    {
        Assert.Equal(["Row0", "Row1", "Row2"], Game.ClickableButtons().Order());
        Rect clip = Paint().Runs[^1].Clip!.Value;
        // The view is 266.7 by 200 pixels around (640, 360), which gives x from 506.7 to 773.3 and
        // y from 260 to 460.
        Assert.True(Vector2.Distance(clip.Min, new Vector2(640f - 400f / 3f, 260f)) < 0.01f && Vector2.Distance(clip.Max, new Vector2(640f + 400f / 3f, 460f)) < 0.01f, $"clip {clip}");

        // Row 3 lies just below the view: the spot is on it, yet a click there reaches nothing.
        int clicks = 0;
        rows[3].OnClick += () => clicks++;
        // This is y 250, ten pixels under the view's lower edge and inside row 3, which spans
        // about 193 to 260.
        ClickAt(new Vector2(640f, 360f - 100f - 10f));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void WheelScrollsWithinTheEnds()
    {
        for (int notch = 0; notch < 20; notch++)
        {
            InputFeed.MoveMouse(new Vector2(640f, 360f));
            InputFeed.Scroll(-1f);
            Game.Step();
        }
        // 1000 units of rows less the 300 visible leave 700 to scroll. The twenty notches run on
        // past that, and the offset stops there.
        Assert.Equal(700f, scroll.Offset.Y, 2);
        Assert.Equal(["Row7", "Row8", "Row9"], Game.ClickableButtons().Order());
    }

    [Fact]
    public void PulledPastTheStartItSpringsBack()
    {
        InputFeed.MoveMouse(new Vector2(640f, 360f));
        InputFeed.Press(Key.MouseLeft);
        Game.Step();
        for (int frame = 0; frame < 10; frame++)
        {
            InputFeed.MoveMouse(new Vector2(640f, 360f - 20f * (frame + 1)));
            Game.Step();
        }
        float pulled = scroll.Offset.Y;
        // The pointer went down 200 pixels, which is 300 units, so the offset is negative and
        // cannot exceed the drag itself.
        Assert.InRange(pulled, -200f * 1.5f, -10f);
        InputFeed.Release(Key.MouseLeft);
        Game.Wait(1f);
        Assert.Equal(0f, scroll.Offset.Y, 2);
    }
}
