namespace Zorvanta.Game;

/// <summary>
/// Builds every screen of the game in code, one named node at a time, in units of a 1920 x 1080 design.
/// The names are lookup keys. Each operation reads <see cref="Skin"/> when it runs; without one, plain fallbacks apply.
/// </summary>
public static partial class UIFactory
{
    static bool keepColor;

    /// <summary>Dark ink put in place of light text on a light background.</summary>
    static readonly Color Ink = new(0.13f, 0.24f, 0.4f);

    /// <summary>The inner plate of the default popup frame.</summary>
    public static readonly Color PopupPlate = new(0.12f, 0.2f, 0.33f);

    /// <summary>The outline of default popup titles.</summary>
    public static readonly Color PopupInk = new(0.06f, 0.13f, 0.27f);

    /// <summary>Width kept free left of a docked popup for the medium-rectangle ad.</summary>
    public const float MrecSpace = 740f;

    /// <summary>The look every operation reads at the moment it runs.</summary>
    public static UISkin? Skin { get; set; }

    static UIFactory() => Statics.ResetWith(() => (Skin, keepColor) = (null, false));

    /// <summary>Two interface colours are the same when red, green and blue each differ by less than 0.01; alpha is not compared.</summary>
    public static bool Same(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

    /// <summary>A new interface node that holds only its placement.</summary>
    public static Placement Node(string name, SceneObject parent)
    {
        var node = new SceneObject(name, parent);
        return node.Add(new Placement());
    }

    /// <summary>Anchors and pivots the node at one point of its parent, with a fixed size.</summary>
    public static Placement Place(Component part, Vector2 anchor, Vector2 pos, Vector2 size) =>
        PlacementOf(part).At(anchor, size, pos);

    /// <summary>Centres the node on its parent, moved by (x, y), with a fixed size.</summary>
    public static Placement Center(Component part, float x, float y, float w, float h) =>
        Place(part, new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));

    /// <summary>Fills the parent short of the insets; negative insets reach beyond it.</summary>
    public static Placement Stretch(Component part, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f) =>
        PlacementOf(part).Stretch(new Border(left, bottom, right, top));

    /// <summary>How far a full-window layer reaches past the safe area on every side, so that a window of another shape is covered to its edges.</summary>
    const float WindowBleed = 400f;

    /// <summary>Stretches a layer under the safe area's root over the whole window.</summary>
    public static Placement OverWindow(Component part) => Stretch(part, -WindowBleed, -WindowBleed, -WindowBleed, -WindowBleed);

    /// <summary>The size a layout gives the node: its height, and its width when one is given.</summary>
    public static Placement Layout(Component part, float height, float width = -1f)
    {
        Placement placement = PlacementOf(part);
        placement.SizeDelta = new Vector2(width > 0f ? width : placement.SizeDelta.X, height);
        return placement;
    }

    static Placement PlacementOf(Component part) => part as Placement ?? part.Node.Get<Placement>() ?? part.Node.Add(new Placement());

    /// <summary>A coloured panel that takes the dark box or light row art when its colour asks for it, or else the skin's rounded shape.</summary>
    public static Image Panel(string name, SceneObject parent, Color color, float corner = 1f)
    {
        Image image = Node(name, parent).Node.Add(new Image { Color = color });
        if (corner <= 0f || Skin is not { } skin) return image;
        if (Same(color, skin.panel) && UIArt.Get("hud_box") is { } box)
            (image.Sprite, image.Kind, image.Color) = (box, ImageKind.Sliced, Color.White.WithAlpha(Clamp01(color.A + 0.08f)));
        else if (Same(color, skin.panelLight) && color.A < 0.5f && UIArt.Get("row") is { } row)
            (image.Sprite, image.Kind, image.Color) = (row, ImageKind.Sliced, Color.White);
        else if (skin.rounded is { } rounded)
            (image.Sprite, image.Kind, image.BorderScale) = (rounded, ImageKind.Sliced, 1f / corner);
        return image;
    }

    /// <summary>A picture that keeps its shape and lets the pointer through.</summary>
    public static Image Icon(string name, SceneObject parent, Sprite? sprite, Color color) =>
        Node(name, parent).Node.Add(new Image { Sprite = sprite, Color = color, PreserveAspect = true, TakesPointer = false });

    /// <summary>An <see cref="Icon"/> of the named art in white, at the art's own size.</summary>
    public static Image Art(string name, SceneObject parent, string spriteName)
    {
        Sprite? sprite = UIArt.Get(spriteName);
        Image image = Icon(name, parent, sprite, Color.White);
        if (sprite != null) image.Node.Get<Placement>()!.SizeDelta = sprite.Size;
        return image;
    }

    /// <summary>A panel over the whole parent in a deep, nearly opaque blue-black.</summary>
    public static Image Dim(string name, SceneObject parent, float alpha = 0.65f)
    {
        Image image = Panel(name, parent, new Color(0.02f, 0.02f, 0.06f, alpha), 0f);
        Stretch(image);
        return image;
    }

    /// <summary>A <see cref="Dim"/> under a popup, over the whole window.</summary>
    public static Image ScreenDim(string name, SceneObject parent, float alpha)
    {
        Image image = Dim(name, parent, alpha);
        OverWindow(image);
        return image;
    }

    /// <summary>
    /// A text in the skin's faces. Light text on a light background (a <see cref="UILight"/> subtree outside any button or dark art)
    /// is inked dark so that it reads.
    /// </summary>
    public static Label Label(string name, SceneObject parent, string text, int size, Color color,
        TextAlign align = TextAlign.Center, TextVerticalAlign vertical = TextVerticalAlign.Middle, LabelStyle style = LabelStyle.Normal)
    {
        var label = new Label { Text = text, Color = color, Style = StyleOf(size, align, vertical, style) };
        Node(name, parent).Node.Add(label);
        if (!keepColor && color.A > 0.5f && OnLight(parent) && color.ToHsv() is { Value: > 0.7f, Saturation: < 0.3f })
            label.Color = Ink.WithAlpha(color.R > 0.95f && color.G > 0.95f ? 1f : 0.75f);
        return label;
    }

    static TextStyle StyleOf(int size, TextAlign align, TextVerticalAlign vertical, LabelStyle style)
    {
        var text = new TextStyle { Size = size, Align = align, VerticalAlign = vertical, Italic = style == LabelStyle.Italic };
        Font? face = style == LabelStyle.Bold ? Skin?.font : Skin?.plainFont ?? Skin?.font;
        return face == null ? text : text with { Font = face };
    }

    /// <summary>A bold, centred title with an outline and a drop shadow; the skin's title colour also gets its gold gradient.</summary>
    public static Label Title(string name, SceneObject parent, string text, int size, Color fill, Color outline)
    {
        keepColor = true;
        Label label = Label(name, parent, text, size, fill, style: LabelStyle.Bold);
        keepColor = false;
        if (Skin is { } skin && Same(fill, skin.title)) TextGradient.On(label);
        float d = MathF.Max(size / 22f, 2f);
        Effect(label, EffectKind.Outline, outline, new Vector2(d, d));
        Effect(label, EffectKind.Shadow, new Color(0f, 0f, 0f, 0.55f), new Vector2(1.5f * d, -2.2f * d));
        return label;
    }

    /// <summary>A dark outline and a soft shadow, for text over a busy picture.</summary>
    public static Label Inked(Label text, float d = 2.5f)
    {
        Effect(text, EffectKind.Outline, new Color(0.02f, 0.04f, 0.1f), new Vector2(d, d));
        Effect(text, EffectKind.Shadow, new Color(0f, 0f, 0f, 0.5f), new Vector2(0f, -1.4f * d));
        return text;
    }

    /// <summary>One soft drop shadow.</summary>
    public static void Soft(Label text) => Effect(text, EffectKind.Shadow, new Color(0f, 0f, 0f, 0.6f), new Vector2(2f, -2f));

    static MeshEffect Effect(Component part, EffectKind kind, Color color, Vector2 distance) =>
        part.Node.Add(new MeshEffect { Kind = kind, Color = color, Distance = distance });

    /// <summary>Whether text under this node stands on a light background: inside a <see cref="UILight"/>, with no button or dark art between.</summary>
    public static bool OnLight(SceneObject? node)
    {
        for (; node != null; node = node.Parent)
        {
            if (node.Get<UILight>() != null) return true;
            if (node.Get<Button>() != null) return false;
            if (node.Get<Image>() is { Color.A: > 0.5f, Sprite: { } sprite } && sprite.Name != "row"
                && (sprite.Name == "hud_box" || sprite.Name.StartsWith("tab_", StringComparison.Ordinal) || sprite.Name.StartsWith("pill_", StringComparison.Ordinal)))
                return false;
        }
        return false;
    }
}
