/*
 * Drives one text field with simulated keys and clicks and checks its text, selection, caret and
 * focus. The constructor builds a box whose stretched label shows the text, limits the field to 12
 * characters and collects submissions in a list. Type and Tap feed input and then step the game,
 * so the assertions after them see input that has been handled.
 */
namespace Zorvanta.Tests;

public class InputFieldTests : InterfaceTest
{
    readonly InputField field;
    readonly List<string> submitted = [];

    public InputFieldTests()
    {
        SceneObject box = Panel("NameField", Root, new Vector2(0.5f), new Vector2(600f, 80f), Color.White);
        SceneObject shown = Node("Typed", box, Vector2.Zero, Vector2.Zero);
        shown.Get<Placement>()!.Stretch(inset: 10f);
        Label display = shown.Add(new Label { Style = new TextStyle { Align = TextAlign.Left }, Color = Color.Black, TakesPointer = false });
        field = box.Add(new InputField { Display = display, CharacterLimit = 12 });
        field.OnSubmit += submitted.Add;
        Game.Step();
    }

    void Type(string text)
    {
        InputFeed.Type(text);
        Game.Step();
    }

    /// <summary>
    /// Shift goes down before the key and comes up after it, so the first step sees both held. The
    /// second step lets the releases take effect before the next tap.
    /// </summary>
    void Tap(Key key, bool shift = false)
    {
        if (shift) InputFeed.Press(Key.Shift);
        InputFeed.Press(key);
        Game.Step();
        InputFeed.Release(key);
        if (shift) InputFeed.Release(Key.Shift);
        Game.Step();
    }

    [Fact]
    public void ClickFocusesAndTypingEditsUntilEnterSubmits()
    {
        Type("ignored");
        Assert.Equal("", field.Text);

        Game.Do("click NameField");
        Assert.True(field.Focused && Controls.WantsText);
        Type("Mia");
        Tap(Key.Backspace);
        Type("ra <b>");
        Assert.Equal("Mira <b>", field.Text);
        Assert.Equal("Mira <b>", field.Display.Text);
        // Painting lays out the label, which fills the quads read below. The space gets no quad,
        // so eight characters give seven.
        Paint();
        // The field shows markup as typed.
        Assert.Equal("Mira<b>".Length, field.Display.Layout.Quads.Count);
        // The caret stands just after the last glyph.
        Game.Step();
        float caretX = field.Display.Node.Child("Caret")!.Get<Placement>()!.Position.X + 1.5f;
        float lastGlyphEnd = field.Display.Layout.Quads[^1].Position.Max.X;
        Assert.InRange(caretX, lastGlyphEnd - 4f, lastGlyphEnd + 6f);

        Tap(Key.Enter);
        Assert.Equal(["Mira <b>"], submitted);
    }

    [Fact]
    public void SelectionIsReplacedAndTheLimitHolds()
    {
        field.Focus();
        Type("Sister");
        Tap(Key.Home);
        Tap(Key.Right, shift: true);
        Tap(Key.Right, shift: true);
        Assert.Equal((0, 2), field.Selection);
        Type("Mi");
        Assert.Equal("Mister", field.Text);
        // "Mister" takes six of the twelve places. The line break is dropped, 1 to 6 go in at the
        // caret behind "Mi", and 7 to 9 no longer fit.
        Type("\n123456789");
        Assert.Equal("Mi123456ster", field.Text);
        Tap(Key.Delete);
        Assert.Equal("Mi123456ter", field.Text);
    }

    [Fact]
    public void ClickingElsewhereOrEscapeTakesFocusAway()
    {
        Game.Do("click NameField");
        ClickAt(new Vector2(20f, 20f));
        Assert.False(field.Focused || Controls.WantsText);
        field.Focus();
        Tap(Key.Escape);
        Assert.False(field.Focused);
    }
}
