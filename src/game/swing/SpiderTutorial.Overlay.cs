/*
 * Builds the canvas in code and keeps it in line with the tutorial's current step. BuildUI has to
 * run first; until then the other methods find null fields and return without drawing. ShowTexts
 * copies the step's strings when they change, while UpdateHighlight runs during play to place the
 * ring or the drag hint. Both of those pointers need the touch controls to be active, so with
 * keyboard and mouse only the texts appear.
 */
namespace Zorvanta.Game;

/// <summary>The tutorial's own canvas: a dark panel at the top with the step, title, text and hint, a SKIP button, a ring round the control in question and a drag hint.</summary>
public sealed partial class SpiderTutorial
{
    SceneObject? canvasNode;
    Placement? panel, highlight, dragHint;
    Label? stepText, titleText, bodyText, hintText, successText;
    Font font = Font.Heavy;
    Sprite? ring;

    static readonly Vector2 Centre = new(0.5f), Top = new(0.5f, 1f);

    void BuildUI()
    {
        // The canvas is built once; a restart only shows it again.
        if (canvasNode != null) return;
        MobileControls? touch = MobileControls.Instance;
        // Set before the first MakeText call, which falls back to this font when it is given none.
        font = touch?.UIFont ?? Font.Heavy;
        ring = touch?.RingSprite;
        canvasNode = new SceneObject("TutorialUI", Node);
        canvasNode.Add(new Canvas { SortOrder = 20, Match = 0.6f });
        canvasNode.Add(new Placement()).Stretch();

        panel = MobileControls.Rect("Panel", canvasNode, Top, Top, Top, new Vector2(-270f, -20f), new Vector2(1180f, 215f));
        panel.Node.Add(new Image { Color = new Color(0.03f, 0.04f, 0.08f, 0.78f), TakesPointer = false, Kind = ImageKind.Sliced });
        // The anchors run from the panel's top left to its top right corner, so a width of 0 spans
        // the whole panel and only the height of 6 counts.
        MobileControls.Rect("Accent", panel.Node, new Vector2(0f, 1f), Vector2.One, Top, Vector2.Zero, new Vector2(0f, 6f)).Node
            .Add(new Image { Color = new Color(0.9f, 0.15f, 0.2f), TakesPointer = false });
        stepText = MakeText(panel.Node, 24f, TextAlign.Left, TextVerticalAlign.Top, new Vector2(0f, 1f), new Vector2(24f, -16f), new Vector2(400f, 34f), new Color(1f, 0.8f, 0.3f));
        titleText = MakeText(panel.Node, 40f, TextAlign.Center, TextVerticalAlign.Top, Top, new Vector2(0f, -14f), new Vector2(900f, 50f), Color.White);
        bodyText = MakeText(panel.Node, 28f, TextAlign.Center, TextVerticalAlign.Top, Top, new Vector2(0f, -70f), new Vector2(1120f, 130f), new Color(0.92f, 0.95f, 1f), Font.Bold);
        hintText = MakeText(panel.Node, 22f, TextAlign.Center, TextVerticalAlign.Bottom, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(900f, 34f), new Color(0.6f, 0.75f, 1f));
        // Hangs on the canvas and not on the panel, so it is placed from the middle of the screen.
        // It starts transparent until ShowSuccess colours it.
        successText = MakeText(canvasNode, 64f, TextAlign.Center, TextVerticalAlign.Middle, Centre, new Vector2(0f, 120f), new Vector2(900f, 90f), Color.Clear);

        Placement skip = MobileControls.Rect("Skip", panel.Node, Vector2.One, Vector2.One, Vector2.One, new Vector2(-16f, -14f), new Vector2(150f, 52f));
        skip.Node.Add(new Image { Color = new Color(1f, 1f, 1f, 0.15f) });
        skip.Node.Add(new Button()).OnClick += Close;
        MakeText(skip.Node, 24f, TextAlign.Center, TextVerticalAlign.Middle, Centre, Vector2.Zero, new Vector2(150f, 52f), Color.White).Text = "SKIP";

        highlight = MobileControls.Rect("Highlight", canvasNode, Centre, Centre, Centre, Vector2.Zero, new Vector2(200f));
        highlight.Node.Add(new Image { Sprite = ring, Color = new Color(1f, 0.9f, 0.2f), TakesPointer = false });
        dragHint = MobileControls.Rect("DragHint", canvasNode, new Vector2(0.66f, 0.7f), new Vector2(0.66f, 0.7f), Centre, Vector2.Zero, new Vector2(600f, 100f));
        MakeText(dragHint.Node, 54f, TextAlign.Center, TextVerticalAlign.Middle, Centre, Vector2.Zero, new Vector2(600f, 100f), new Color(1f, 0.9f, 0.2f)).Text = "<<   DRAG   >>";
        // Both start hidden, and UpdateHighlight decides on later frames which of them fits the
        // step.
        highlight.Node.Active = dragHint.Node.Active = false;
    }

    /// <summary>
    /// The one anchor serves as both anchors and the pivot, so position is the offset between
    /// matching points of box and parent: (0, 1) with (24, -16) puts the box's top left corner 24
    /// right of and 16 below the parent's.
    /// </summary>
    Label MakeText(SceneObject parent, float size, TextAlign align, TextVerticalAlign vertical, Vector2 anchor, Vector2 position, Vector2 box, Color color, Font? face = null)
    {
        Placement node = MobileControls.Rect("Text", parent, anchor, anchor, anchor, position, box);
        node.Node.Add(new MeshEffect { Kind = EffectKind.Shadow, Color = new Color(0f, 0f, 0f, 0.7f), Distance = new Vector2(2f, -2f) });
        return node.Node.Add(new Label
        {
            Color = color,
            Style = new TextStyle { Font = face ?? font, Size = size, Align = align, VerticalAlign = vertical, Wrap = true, Rich = false },
        });
    }

    /// <summary>
    /// Switches the whole canvas, ring and drag hint included. The success text is blanked either
    /// way, so an old one cannot reappear on a restart.
    /// </summary>
    void ShowPanel(bool on)
    {
        if (canvasNode != null) canvasNode.Active = on;
        if (successText != null) (successText.Text, successText.Color) = ("", Color.Clear);
    }

    void ShowTexts()
    {
        // The labels are all made together in BuildUI, so checking one of them covers the other
        // three.
        if (stepText == null) return;
        stepText.Text = StepText;
        titleText!.Text = TitleText;
        bodyText!.Text = BodyText;
        hintText!.Text = HintText;
    }

    /// <summary>
    /// OnFrame passes twice the seconds left, limited to 1, so the text stays solid and fades in
    /// the last half second: 0.25 s left gives an alpha of 0.5.
    /// </summary>
    void ShowSuccess(float alpha)
    {
        if (successText == null) return;
        successText.Text = SuccessText;
        successText.Color = new Color(0.4f, 1f, 0.4f, alpha);
    }

    void UpdateHighlight()
    {
        if (highlight == null || dragHint == null) return;
        // Swings between 0.88 and 1.12 about once a second, on the real-time clock.
        float pulse = 1f + 0.12f * MathF.Sin(6f * Clock.RealTime);
        MobileControls? touch = MobileControls.Active ? MobileControls.Instance : null;
        string id = CurrentStep?.highlight ?? "";
        dragHint.Node.Active = touch != null && id == "look";
        if (dragHint.Node.Active) dragHint.Node.LocalScale = new Vector3(pulse);
        // "look" names no button but a drag over the screen, so it gets the drag hint and no ring.
        // An empty id, as in the last step, gets neither.
        Placement? target = touch != null && id != "look" && id.Length > 0 ? touch.GetRect(id) : null;
        highlight.Node.Active = target != null && ring != null;
        if (target == null || !highlight.Node.Active) return;
        // The ring sits on the control's centre, found on screen and brought back into this canvas's units.
        Canvas? canvas = canvasNode!.Get<Canvas>();
        float unit = canvas?.Scale ?? 1f;
        // The ring is anchored at the canvas centre, hence the half size taken off. On a canvas of
        // 960 x 540 at scale 2, a control at screen (1500, 300) becomes (750, 150) and then (270,
        // -120).
        Vector2 centre = target.ScreenCenter / unit - (canvas?.Rect.Size ?? Vector2.Zero) / 2f;
        highlight.Position = centre;
        Rect bounds = target.ScreenBounds;
        // The ring is 30 percent wider than the control's longer side: 200 pixels at scale 2 give
        // 1.3 * 200 / 2 = 130 units.
        highlight.SizeDelta = new Vector2(1.3f * MathF.Max(bounds.Width, bounds.Height) / unit);
        highlight.Node.LocalScale = new Vector3(pulse);
    }
}
