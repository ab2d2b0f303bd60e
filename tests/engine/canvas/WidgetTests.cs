/*
 * Checks sliders, the grid layout and the report's list of buttons on a 1920 by 1080 screen. At
 * that size the canvas scale is one, so design units and screen pixels match and expected
 * positions can be worked out directly. Slider tests feed the pointer or set the value, grid tests
 * call Interface.ArrangeAll before reading bounds, and the report test steps the game first.
 */
namespace Zorvanta.Tests;

public class WidgetTests : InterfaceTest
{
    public WidgetTests() => App.ScreenSize = new Vector2(1920f, 1080f);

    [Fact]
    public void SliderFollowsPressAndDragAndFillsToItsValue()
    {
        SceneObject track = Panel("Volume", Root, new Vector2(0.5f), new Vector2(400f, 40f), Color.Grey(0.3f));
        SceneObject fill = Node("Fill", track, Vector2.Zero, Vector2.Zero);
        fill.Get<Placement>()!.Stretch();
        var slider = track.Add(new Slider { Max = 10f, WholeNumbers = true, Fill = fill.Add(new Image { TakesPointer = false }) });
        // Starts as null so that a change that was never announced differs from one announcing
        // zero.
        float? heard = null;
        slider.OnChanged += value => heard = value;

        // Three tenths along, in screen pixels at a scale of one.
        ClickAt(new Vector2(960f - 200f + 120f, 540f));
        // The track runs from x 760 to 1160. The click at 880 is 120 of 400 along, and 0.3 times
        // the maximum of 10 is 3.
        Assert.Equal(3f, slider.Value);
        Assert.Equal(3f, heard);

        InputFeed.MoveMouse(new Vector2(900f, 540f));
        InputFeed.Press(Key.MouseLeft);
        Game.Step();
        // The pointer leaves the track, whose right end is at 1160, yet the drag goes on and the
        // value stops at the maximum.
        InputFeed.MoveMouse(new Vector2(1500f, 540f));
        Game.Step();
        InputFeed.Release(Key.MouseLeft);
        Game.Step();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.Fill!.Fill);
    }

    [Fact]
    public void SliderStretchesItsFillRectAndSlidesItsHandleAcrossOnly()
    {
        SceneObject track = Panel("Volume", Root, new Vector2(0.5f), new Vector2(400f, 40f), Color.Grey(0.3f));
        Placement fill = Node("Fill", track, Vector2.Zero, Vector2.Zero).Get<Placement>()!;
        (fill.AnchorMin, fill.AnchorMax) = (Vector2.Zero, new Vector2(0.5f, 1f));
        Placement handle = Node("Handle", track, Vector2.Zero, new Vector2(30f, 0f)).Get<Placement>()!;
        (handle.AnchorMin, handle.AnchorMax) = (new Vector2(0.5f, -0.1f), new Vector2(0.5f, 1.1f));
        var slider = track.Add(new Slider { FillRect = fill, Handle = handle });
        // The value moves only the horizontal anchors: the fill's right edge and both of the
        // handle's go to 0.25. The handle's vertical anchors of -0.1 and 1.1 must survive.
        slider.Value = 0.25f;
        Assert.Equal((Vector2.Zero, new Vector2(0.25f, 1f)), (fill.AnchorMin, fill.AnchorMax));
        Assert.Equal((new Vector2(0.25f, -0.1f), new Vector2(0.25f, 1.1f)), (handle.AnchorMin, handle.AnchorMax));
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        SceneObject grid = Node("Garage", Root, new Vector2(0.5f), new Vector2(340f, 400f));
        grid.Get<Placement>()!.Pivot = new Vector2(0f, 1f);
        // Padding leaves 320 of the 340 units, exactly three cells of 100 with two gaps of 10.
        grid.Add(new LayoutGroup { Direction = LayoutDirection.Grid, CellSize = new Vector2(100f, 80f), Spacing = 10f, Padding = Border.All(10f) });
        var cells = Enumerable.Range(0, 5).Select(i => Node($"Car{i}", grid, Vector2.Zero, Vector2.One)).ToList();
        Interface.ArrangeAll();
        // Three columns fit in 340 units; the grid's upper-left corner is at the screen's centre.
        Vector2[] corners = [.. cells.Select(cell => cell.Get<Placement>()!.ScreenBounds).Select(bounds => new Vector2(bounds.X, bounds.Max.Y))];
        // The corner at (960, 540) moves in by the padding of 10. Columns are 110 apart, so the
        // third starts at 970 + 220 = 1190, and the second row is 80 + 10 lower, at 440.
        Assert.Equal(new Vector2(970f, 530f), corners[0]);
        Assert.Equal(new Vector2(1190f, 530f), corners[2]);
        Assert.Equal(new Vector2(970f, 440f), corners[3]);

        // Two fixed columns, centred across, rows 20 apart.
        var layout = grid.Get<LayoutGroup>()!;
        (layout.FixedColumns, layout.CenterAlong, layout.RowSpacing) = (2, true, 20f);
        Interface.ArrangeAll();
        corners = [.. cells.Select(cell => cell.Get<Placement>()!.ScreenBounds).Select(bounds => new Vector2(bounds.X, bounds.Max.Y))];
        // Two columns take 210 of the 320 units, and half of the remaining 110 shifts them from
        // 970 to 1025. The next row lies 80 + 20 lower, at 430.
        Assert.Equal(new Vector2(1025f, 530f), corners[0]);
        Assert.Equal(new Vector2(1025f, 430f), corners[2]);
    }

    [Fact]
    public void ReportListsTheButtonsThatCanBeClickedNow()
    {
        ButtonNode("Play", Root, new Vector2(0.5f), new Vector2(200f, 100f));
        Button shop = ButtonNode("Shop", Root, new Vector2(0.5f), new Vector2(200f, 100f), new Vector2(0f, -200f));
        // The shop lies 200 units below and does not overlap the other button, so only this switch
        // can keep it off the list.
        shop.Interactable = false;
        Game.Step();
        Assert.Equal("[\"Play\"]", Game.Report()["buttons"]!.ToJsonString());
        Game.Do("until buttons Play 1");
    }
}
