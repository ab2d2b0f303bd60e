namespace Zorvanta.Game;

public static partial class UIFactory
{
    /// <summary>A canvas over the screen, scaled from the 1920 x 1080 design leaning three quarters on the height.</summary>
    public static Canvas Canvas(string name, int order)
    {
        var root = new SceneObject(name);
        return root.Add(new Canvas { SortOrder = order, DesignSize = new Vector2(1920f, 1080f), Match = 0.75f });
    }

    /// <summary>The root every code-built screen is built under: the safe area below the banner strip, shrunk when smaller than the design.</summary>
    public static Placement SafeRoot(SceneObject canvas)
    {
        Placement root = Stretch(Node("SafeArea", canvas));
        root.Node.Add(new SafeArea());
        return root;
    }

    /// <summary>The black strip that stands where the banner ad would, made once per canvas and kept drawn over everything.</summary>
    public static Image AdBanner(SceneObject canvas)
    {
        Image strip = canvas.Child("AdBanner")?.Get<Image>() ?? NewBanner(canvas);
        strip.Node.MakeLastSibling();
        return strip;
    }

    static Image NewBanner(SceneObject canvas)
    {
        Image strip = Panel("AdBanner", canvas, Color.Black, 0f);
        strip.TakesPointer = false;
        Placement at = strip.Node.Get<Placement>()!;
        (at.AnchorMin, at.AnchorMax, at.Pivot, at.Position, at.SizeDelta) = (new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, UIArt.BannerHeight));
        Stretch(AdText(strip.Node));
        strip.Node.Add(new AdSlot());
        return strip;
    }

    static Label AdText(SceneObject parent) => Label("Text", parent, "ADS HERE", 54, Color.Grey(0.42f), style: LabelStyle.Bold);

    /// <summary>The full-screen menu backdrop: the blurred street picture, or glows and stripes without it.</summary>
    public static Image Backdrop(string name, SceneObject parent)
    {
        Sprite? street = UIArt.Get("blur_bg");
        Image back = Panel(name, parent, street != null ? new Color(0.1f, 0.1f, 0.14f) : new Color(0.07f, 0.06f, 0.16f), 0f);
        OverWindow(back);
        if (street != null)
        {
            Image picture = Icon("Street", back.Node, street, new Color(0.82f, 0.82f, 0.86f));
            picture.PreserveAspect = false;
            Stretch(picture);
            return back;
        }
        (Color color, Vector2 at, float size)[] glows =
        [
            (new(0.96f, 0.36f, 0.62f, 0.12f), new(-640f, 320f), 1100f),
            (new(0.2f, 0.56f, 0.98f, 0.12f), new(720f, -360f), 1200f),
            (new(1f, 0.62f, 0.11f, 0.06f), new(160f, 460f), 700f),
        ];
        foreach (var (color, at, size) in glows)
        {
            Image glow = Icon("Glow", back.Node, Skin?.circle, color);
            glow.PreserveAspect = false;
            Place(glow, new Vector2(0.5f), at, new Vector2(size));
        }
        for (int i = 0; i < 4; i++)
        {
            Image stripe = Panel("Stripe", back.Node, i % 2 == 0 ? new Color(1f, 0.36f, 0.62f, 0.08f) : new Color(0.3f, 0.6f, 1f, 0.08f), 0f);
            stripe.TakesPointer = false;
            Place(stripe, new Vector2(0.5f), new Vector2(0f, 220f * i - 330f), new Vector2(3400f, 22f));
            stripe.Node.LocalAngles = new Vector3(0f, 0f, -8f);
        }
        return back;
    }

    /// <summary>A vertical list that scrolls by drag and wheel, handing back the content that holds its rows.</summary>
    public static ScrollView Scroll(string name, SceneObject parent, out Placement content)
    {
        Placement node = Node(name, parent);
        Placement viewport = Stretch(Node("Viewport", node.Node));
        viewport.Node.Add(new Image { Color = new Color(1f, 1f, 1f, 0.001f) });
        viewport.Node.Add(new Mask());
        content = Node("Content", viewport.Node);
        (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) = (new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero);
        content.Node.Add(new LayoutGroup { Direction = LayoutDirection.Vertical, Spacing = 10f, Padding = new Border(8f, 16f, 8f, 8f), FillAcross = true });
        content.Node.Add(new ContentFit { FitWidth = false });
        return node.Node.Add(new ScrollView { Content = content, Vertical = true, WheelStep = 45f });
    }

    /// <summary>A one-line text field on a white plate; what is typed shows literally.</summary>
    public static InputField Input(string name, SceneObject parent, string placeholder, int fontSize)
    {
        Image plate = Panel(name, parent, Color.White.WithAlpha(0.95f), 0.6f);
        Label text = Label("Text", plate.Node, "", fontSize, new Color(0.1f, 0.1f, 0.15f), TextAlign.Left);
        text.Style = text.Style with { Rich = false, Wrap = false };
        Label hint = Label("Placeholder", plate.Node, placeholder, fontSize, new Color(0.4f, 0.42f, 0.5f), TextAlign.Left, style: LabelStyle.Italic);
        Stretch(text, 20f, 20f, 4f, 4f);
        Stretch(hint, 20f, 20f, 4f, 4f);
        return plate.Node.Add(new InputField { Display = text, Placeholder = hint, CharacterLimit = 120 });
    }

    /// <summary>A popup with its title and close button: the painted frame (or a custom art card), else a plain skin-coloured panel.</summary>
    public static Placement Popup(string name, SceneObject parent, string title, Vector2 size, out Button close, string? artName = null)
    {
        Sprite? frame = UIArt.Get("popup_frame"), custom = artName == null ? null : UIArt.Get(artName);
        if (frame == null && custom == null) return PlainPopup(name, parent, title, size, out close);
        if (custom != null) size = custom.Size;
        Placement holder = Stretch(Node(name + "Fit", parent));
        float scale = MathF.Min(888f / size.Y, 1f);
        holder.Node.LocalScale = new Vector3(scale, scale, 1f);
        Image card = Node(name, holder.Node).Node.Add(new Image { Sprite = custom ?? frame, Kind = custom != null ? ImageKind.Simple : ImageKind.Sliced });
        Placement popup = Place(card, new Vector2(0.5f), new Vector2(0f, -24f), size);
        if (custom == null)
        {
            Image plate = Panel("Plate", card.Node, PopupPlate, 0.5f);
            plate.TakesPointer = false;
            Stretch(plate, 44f, 44f, 104f, 46f);
            Label heading = Title("Title", card.Node, title.ToUpperInvariant(), 62, Color.White, PopupInk);
            Place(heading, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(size.X - 240f, 80f));
            heading.Node.Add(new FitText { maxSize = 62, minSize = 26 });
        }
        close = ArtButton("Close", card.Node, "btn_x");
        Place(close, Vector2.One, new Vector2(-18f, -16f), new Vector2(96f, 103f));
        return popup;
    }

    static Placement PlainPopup(string name, SceneObject parent, string title, Vector2 size, out Button close)
    {
        Image panel = Panel(name, parent, Skin?.panel.WithAlpha(0.97f) ?? new Color(0.1f, 0.1f, 0.2f, 0.97f), 0.7f);
        Placement popup = Place(panel, new Vector2(0.5f), Vector2.Zero, size);
        Effect(panel, EffectKind.Outline, new Color(1f, 1f, 1f, 0.12f), new Vector2(3f, -3f));
        Label heading = Title("Title", panel.Node, title, 64, Skin?.title ?? new Color(1f, 0.92156863f, 0.015686275f), Skin?.titleOutline ?? Color.Black);
        Place(heading, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(size.X - 200f, 100f));
        close = Pill("Close", panel.Node, "X", Skin?.red ?? new Color(1f, 0f, 0f), 40);
        Place(close, Vector2.One, new Vector2(-22f, -22f), new Vector2(84f, 84f));
        return popup;
    }

    /// <summary>The black square where a medium-rectangle ad would stand, on the left of a page.</summary>
    public static Placement Mrec(SceneObject page)
    {
        Image box = Panel("MrecAd", page, Color.Black, 0f);
        box.TakesPointer = false;
        Placement at = Place(box, new Vector2(0f, 0.5f), new Vector2(Past(page) + 36f, 30f), new Vector2(660f, 550f));
        Stretch(AdText(box.Node));
        box.Node.SiblingIndex = page.Children.Count > 1 && page.Children[0].Name == "Street" ? 1 : 0;
        box.Node.Add(new AdSlot());
        return at;
    }

    /// <summary>Moves a framed popup to the right of the medium-rectangle ad, scaled down to fit beside it.</summary>
    public static void DockRight(Placement popup, float maxWidth = 1130f)
    {
        if (popup.Node.Parent is not { } holderNode || !holderNode.Name.EndsWith("Fit", StringComparison.Ordinal) || holderNode.Get<Placement>() is not { } holder) return;
        SceneObject page = holderNode.Parent!;
        float past = Past(page);
        holder.OffsetMin = new Vector2(past + MrecSpace, holder.OffsetMin.Y);
        holder.OffsetMax = new Vector2(-past, holder.OffsetMax.Y);
        float s = MathF.Min(holderNode.LocalScale.X, maxWidth / popup.SizeDelta.X);
        holderNode.LocalScale = new Vector3(s, s, 1f);
        UIFitWidth fit = holderNode.GetOrAdd<UIFitWidth>();
        (fit.designWidth, fit.maxScale) = (popup.SizeDelta.X + 30f, s);
        Placement slot = page.Child("MrecAd")?.Get<Placement>() ?? Mrec(page);
        slot.Node.Get<AdSlot>()!.Dock(holder, past + MrecSpace, past);
    }

    /// <summary>How far a node stretched over its parent reaches beyond the parent's left edge.</summary>
    static float Past(SceneObject node) =>
        node.Get<Placement>() is { } at && Vector2.DistanceSquared(at.AnchorMin, Vector2.Zero) < 1e-10f && Vector2.DistanceSquared(at.AnchorMax, Vector2.One) < 1e-10f
            ? MathF.Max(0f, -at.OffsetMin.X) : 0f;

    /// <summary>The help list of voice commands: a heading per section and a row per command, each with a TRY pill when asked.</summary>
    public static void BuildCommandList(Placement content, bool withTry) => BuildCommandList(content, withTry, CommandGuide.Sections);

    /// <summary>How far the help list's headings and words stand in from the panel's edge.</summary>
    const float CommandInset = 24f;

    /// <summary>The help list from the given sections.</summary>
    public static void BuildCommandList(Placement content, bool withTry, IReadOnlyList<CommandGuide.Section> sections)
    {
        Color dim = Skin?.textDim ?? Color.Grey(0.5f), heading = Skin?.title ?? new Color(1f, 0.92156863f, 0.015686275f);
        Color row = Skin?.panelLight ?? new Color(1f, 1f, 1f, 0.1f), tryColor = Skin?.green ?? new Color(0f, 1f, 0f);
        float r = withTry ? -250f : -CommandInset;
        foreach (CommandGuide.Section section in sections)
        {
            Placement headingRow = Layout(Node("Heading", content.Node), 96f);
            Label title = Inked(Label("Section_" + section.title, headingRow.Node, section.title, 56, heading, TextAlign.Left, TextVerticalAlign.Bottom, LabelStyle.Bold), 3f);
            Stretch(title, left: CommandInset);
            foreach (CommandGuide.Entry entry in section.entries)
            {
                Image line = Panel("Row", content.Node, row, 0.8f);
                Layout(line, 184f);
                // The command's words are the game's own, so they may carry the bold markup.
                Label say = Inked(Label("Say", line.Node, "Say:  <b>\"" + entry.say + "\"</b>", 56, Color.White, TextAlign.Left, TextVerticalAlign.Top), 3f);
                Placement at = Stretch(say);
                (at.AnchorMin, at.OffsetMin, at.OffsetMax) = (new Vector2(0f, 0.5f), new Vector2(CommandInset, -6f), new Vector2(r, -14f));
                Label does = Inked(Label("Does", line.Node, entry.does, 44, dim, TextAlign.Left, TextVerticalAlign.Top), 2.5f);
                at = Stretch(does);
                (at.AnchorMax, at.OffsetMin, at.OffsetMax) = (new Vector2(1f, 0.5f), new Vector2(CommandInset, 6f), new Vector2(r, -2f));
                if (!withTry) continue;
                Button pill = Pill("Try", line.Node, "TRY", tryColor, 42);
                Place(pill, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(210f, 104f));
                pill.Node.Add(new SayButton { phrase = entry.FirstPhrase });
            }
        }
    }
}
