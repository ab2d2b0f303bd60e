/*
 * Builds the touch interface when OnCreated calls Build, and stores its parts in the fields that
 * the rest of the class reads. The two sprites come first, then the canvas, then controlsRoot,
 * because the stick and buttons draw with those sprites and MakeButton hangs its nodes under that
 * root. MakeButton and MakeLabel lay out their nodes through Rect, and buttonRects keeps the
 * placements that GetRect hands out by id.
 */
namespace Zorvanta.Game;

public sealed partial class MobileControls
{
    static readonly Vector2 Centre = new(0.5f), BottomRight = new(1f, 0f), TopRight = new(1f, 1f);

    void Build()
    {
        CircleSprite = CircleSpriteOf(256, 0f);
        RingSprite = CircleSpriteOf(256, 0.86f);
        var canvasNode = new SceneObject("SpiderUI", Node);
        canvasNode.Add(new Canvas { SortOrder = 10, Match = 0.6f });
        CanvasRect = canvasNode.Add(new Placement()).Stretch();

        // One parent holds the look area, stick and buttons, so SetVisible hides them together by
        // switching this node, while the component itself sits on another node and can still read
        // M.
        controlsRoot = Rect("Controls", canvasNode, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero).Node;
        Placement lookNode = Rect("LookArea", controlsRoot, new Vector2(0.38f, 0f), Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        lookNode.Node.Add(new Image { Color = Color.Clear });
        look = lookNode.Node.Add(new LookArea());
        buttonRects["look"] = lookNode;

        // Ends at 38% of the width, just where the look area begins, so the two never overlap. The
        // stick's images refuse the pointer, which leaves a touch on the knob to this zone.
        Placement zoneNode = Rect("JoystickZone", controlsRoot, Vector2.Zero, new Vector2(0.38f, 0.8f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        zoneNode.Node.Add(new Image { Color = Color.Clear });
        Placement stick = Rect("Base", zoneNode.Node, Vector2.Zero, Vector2.Zero, Centre, new Vector2(260f, 250f), new Vector2(300f));
        Image baseImage = stick.Node.Add(new Image { Sprite = CircleSprite, TakesPointer = false });
        Rect("Ring", stick.Node, Centre, Centre, Centre, Vector2.Zero, new Vector2(300f)).Node
            .Add(new Image { Sprite = RingSprite, Color = new Color(1f, 1f, 1f, 0.5f), TakesPointer = false });
        Placement knobNode = Rect("Knob", stick.Node, Centre, Centre, Centre, Vector2.Zero, new Vector2(130f));
        Image knobImage = knobNode.Node.Add(new Image { Sprite = CircleSprite, TakesPointer = false });
        MakeLabel(stick.Node, "MOVE", 30f, new Vector2(0f, 185f), new Color(1f, 1f, 1f, 0.75f));
        joystick = zoneNode.Node.Add(new VirtualJoystick { baseRect = stick, knob = knobNode, baseImage = baseImage, knobImage = knobImage });
        buttonRects["joystick"] = stick;

        // Positions run from the anchored corner to the button's centre: SWING, 250 wide at -260,
        // spans 135 to 385 units from the right edge.
        swing = MakeButton("swing", "SWING", new(-260f, 260f), 250f, new(0.95f, 0.18f, 0.2f));
        jump = MakeButton("jump", "JUMP", new(-560f, 150f), 165f, new(0.3f, 0.9f, 0.45f));
        dive = MakeButton("dive", "DIVE", new(-560f, 385f), 145f, new(0.65f, 0.45f, 1f));
        zip = MakeButton("zip", "ZIP", new(-390f, 545f), 145f, new(0.25f, 0.8f, 1f));
        trick = MakeButton("trick", "TRICK", new(-150f, 545f), 135f, new(1f, 0.82f, 0.2f));
        // Centres 140 apart with a width of 120 leave 20 between neighbours in this row.
        reset = MakeButton("reset", "RESET", new(-95f, -85f), 120f, new(0.85f, 0.85f, 0.85f), TopRight);
        help = MakeButton("help", "HELP", new(-235f, -85f), 120f, new(0.85f, 0.85f, 0.85f), TopRight);
        suit = MakeButton("suit", "SUIT", new(-375f, -85f), 120f, new(0.95f, 0.65f, 0.2f), TopRight);
        rain = MakeButton("rain", "MAUSAM", new(-515f, -85f), 120f, new(0.55f, 0.75f, 0.95f), TopRight);
    }

    TouchButton MakeButton(string id, string label, Vector2 position, float size, Color tint, Vector2? anchor = null)
    {
        // A static vector is no compile-time constant and cannot be a default argument, so null
        // stands for the bottom right corner.
        Vector2 at = anchor ?? BottomRight;
        Placement node = Rect(label, controlsRoot!, at, at, Centre, position, new Vector2(size));
        Image back = node.Node.Add(new Image { Sprite = CircleSprite, Color = new Color(0.05f, 0.05f, 0.08f, 0.45f) });
        Placement ringNode = Rect("Ring", node.Node, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        Image rim = ringNode.Node.Add(new Image { Sprite = RingSprite, TakesPointer = false });
        MakeLabel(node.Node, label, Nearest(size * 0.2f), Vector2.Zero, Color.White);
        TouchButton button = node.Node.Add(new TouchButton());
        button.Setup(id, back, rim, tint);
        // Filed under the id, not the label that names the node: GetRect finds "rain", not
        // "MAUSAM". A repeated id would replace the earlier entry.
        buttonRects[id] = node;
        return button;
    }

    Label MakeLabel(SceneObject parent, string text, float fontSize, Vector2 position, Color color)
    {
        Placement node = Rect("Label", parent, Centre, Centre, Centre, position, new Vector2(400f, 80f));
        node.Node.Add(new MeshEffect { Kind = EffectKind.Shadow, Color = new Color(0f, 0f, 0f, 0.6f), Distance = new Vector2(2f, -2f) });
        return node.Node.Add(new Label { Text = text, Color = color, Style = new TextStyle { Font = UIFont, Size = fontSize, Wrap = false, Rich = false } });
    }

    /// <summary>A white disc, or a ring from that share of the radius outwards, with both edges fading over two pixels.</summary>
    public static Sprite CircleSpriteOf(int size, float inner)
    {
        float r = size / 2f;
        var texture = new Texture(inner > 0f ? "Ring" : "Disc", size, size, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r)) / r;
            // A disc skips this fade, which would otherwise thin out its middle. At size 256 and
            // inner 0.86 the ring begins 110.08 pixels from the middle and is full from 112.08.
            float e = inner > 0f ? Clamp01(r * (d - inner) / 2f) : 1f;
            // Beyond the rim the share is negative and clamps to clear, which empties the corners.
            // One pixel inside it gives 0.5, floored to 127 of 255.
            return new Color(1f, 1f, 1f, MathF.Floor(255f * Clamp01(r * (1f - d) / 2f) * e) / 255f);
        });
        return new Sprite(texture);
    }
}
