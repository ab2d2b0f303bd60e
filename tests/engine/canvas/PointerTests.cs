/*
 * Checks which button receives a click or touch when nodes overlap, are covered, belong to groups
 * or sit on different canvases. Input is fed as raw pointer events or as a scripted "click" by
 * node name, and counters hooked to OnClick show who received it. Game.ClickableButtons is checked
 * alongside, since it should name just the buttons a pointer can reach at that moment. The screen
 * is 1280 by 720, so a node centred on the canvas has its middle at (640, 360).
 */
namespace Zorvanta.Tests;

public class PointerTests : InterfaceTest
{
    [Fact]
    public void ClickGoesToTheTopMostButtonOnly()
    {
        int below = 0, above = 0;
        // Siblings made later lie on top, so the small button covers the middle of the big one. On
        // screen the big one spans x 540 to 740 and the small one about 607 to 673, which leaves x
        // 720 to the big one alone.
        ButtonNode("Below", Root, new Vector2(0.5f), new Vector2(300f, 200f)).OnClick += () => below++;
        ButtonNode("Above", Root, new Vector2(0.5f), new Vector2(100f, 100f)).OnClick += () => above++;

        ClickAt(new Vector2(640f, 360f));
        Assert.Equal((0, 1), (below, above));
        // Off the small one but still on the big one.
        ClickAt(new Vector2(640f + 80f, 360f));
        Assert.Equal((1, 1), (below, above));
    }

    [Fact]
    public void CoveredButtonCannotBeClickedAndIsNotListed()
    {
        ButtonNode("Play", Root, new Vector2(0.5f), new Vector2(200f, 100f));
        ButtonNode("Shop", Root, new Vector2(0f), new Vector2(200f, 100f));
        SceneObject dim = Panel("Dim", Root, Vector2.Zero, Vector2.Zero, Color.Black.WithAlpha(0.5f));
        dim.Get<Placement>()!.Stretch();
        Node("PopupHole", Root, new Vector2(0f), new Vector2(200f, 100f));
        // The dim panel must come after both buttons to cover them. Last place also puts it above
        // the hole node, which has no image.
        dim.MakeLastSibling();
        Game.Step();

        Assert.Empty(Game.ClickableButtons());
        // A scripted click fails with a reason rather than pressing whatever lies on top: one
        // message for a covered node, another for a name that isn't found.
        Assert.Contains("covered", Assert.Throws<StepFailedException>(() => Game.Do("click Play")).Message);
        Assert.Contains("no interface node", Assert.Throws<StepFailedException>(() => Game.Do("click Nothing")).Message);

        // A dim layer that lets the pointer through uncovers them again.
        dim.Get<Image>()!.TakesPointer = false;
        // Sorting keeps the check independent of the order in which the buttons are listed.
        Assert.Equal(["Play", "Shop"], Game.ClickableButtons().Order());
    }

    [Fact]
    public void ScriptClickPressesTheNamedButton()
    {
        int clicks = 0;
        ButtonNode("Garage", Root, new Vector2(1f, 0f), new Vector2(160f, 90f), new Vector2(-30f, 30f)).OnClick += () => clicks++;
        Game.Do("click Garage");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void GroupsSwitchOffButtonsAndLetThePointerThrough()
    {
        int clicks = 0;
        Button back = ButtonNode("Back", Root, new Vector2(0.5f), new Vector2(200f, 100f));
        back.OnClick += () => clicks++;
        SceneObject cover = Panel("Cover", Root, new Vector2(0.5f), new Vector2(400f, 300f), Color.White);
        var coverGroup = cover.Add(new CanvasGroup { BlocksPointer = false });
        // Two causes are kept apart here. The cover lets the pointer through, so only the root
        // group's switch can hold the click back; turning that on again yields the first click.
        var rootGroup = Root.Add(new CanvasGroup { Interactable = false });
        Game.Step();
        Assert.Empty(Game.ClickableButtons());
        ClickAt(new Vector2(640f, 360f));
        Assert.Equal(0, clicks);
        // A button switched off by a group above it shows its disabled tint, just as if it were
        // switched off itself.
        Assert.Equal(back.Disabled, back.Node.Get<Image>()!.Tint);

        rootGroup.Interactable = true;
        ClickAt(new Vector2(640f, 360f));
        Assert.Equal(1, clicks);
        // Now the cover stops the pointer, so the count stays at one although the button is
        // enabled.
        coverGroup.BlocksPointer = true;
        ClickAt(new Vector2(640f, 360f));
        Assert.Equal(1, clicks);

        // Faded out entirely, a button is no longer there to click, even uncovered.
        cover.Active = false;
        back.Node.Add(new CanvasGroup { Alpha = 0f });
        Game.Step();
        Assert.Empty(Game.ClickableButtons());
    }

    [Fact]
    public void DraggingOffAButtonIsNoClick()
    {
        int clicks = 0;
        ButtonNode("Go", Root, new Vector2(0.5f), new Vector2(200f, 100f)).OnClick += () => clicks++;
        InputFeed.MoveMouse(new Vector2(640f, 360f));
        InputFeed.Press(Key.MouseLeft);
        Game.Step();
        // The button reaches only about 33 pixels above and below y 360, so the release at y 600
        // is well outside it.
        InputFeed.MoveMouse(new Vector2(640f, 600f));
        Game.Step();
        InputFeed.Release(Key.MouseLeft);
        Game.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TouchClicksLikeTheMouse()
    {
        int clicks = 0;
        ButtonNode("Go", Root, new Vector2(0.5f), new Vector2(200f, 100f)).OnClick += () => clicks++;
        // The touch starts in one step and lifts at the same spot in the next, which makes a click
        // without any mouse event.
        InputFeed.Touch(3, new Vector2(650f, 370f));
        Game.Step();
        InputFeed.Touch(3, new Vector2(650f, 370f), lifted: true);
        Game.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HigherSortOrderDrawsOnTopAndTakesThePointerFirst()
    {
        Canvas.SortOrder = 10;
        int front = 0, back = 0;
        ButtonNode("Front", Root, new Vector2(0.5f), new Vector2(200f, 100f)).OnClick += () => front++;
        var behind = new SceneObject("Behind");
        behind.Add(new Canvas { SortOrder = -100 });
        ButtonNode("Back", behind, new Vector2(0.5f), new Vector2(200f, 100f)).OnClick += () => back++;

        ClickAt(new Vector2(640f, 360f));
        Assert.Equal((1, 0), (front, back));
        FlatDrawList list = Paint();
        // The canvas made later paints first, because of its order: the idle button, then the one under the pointer.
        Assert.Equal(8, list.Vertices.Count);
        // Each image has four vertices: 0 to 3 belong to "Back", 4 to 7 to "Front". The mouse
        // still rests where it clicked, so the front colour is multiplied by the default
        // highlight.
        Assert.Equal((Rgba)Color.Hex(0x3A7BFF), list.Vertices[0].Color);
        Assert.Equal((Rgba)(Color.Hex(0x3A7BFF) * new Button().Highlighted), list.Vertices[4].Color);
        Assert.Equal(["Front"], Game.ClickableButtons());
    }
}
