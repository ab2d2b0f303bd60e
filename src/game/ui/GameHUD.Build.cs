/*
 * Builds the driving screen's widgets in code and keeps those that change later in fields shared
 * with the rest of the class. BuildUI is the way in: it hands the skin to UIFactory, makes sure
 * there is a canvas, creates root and then runs the section builders, whose order also decides
 * what covers what. The sections hang their widgets below root and take colours from skin, so both
 * must be ready first. The popups are hidden once they are all built, and built turns true last.
 */
namespace Zorvanta.Game;

// The tree of the driving screen, in drawing order: later nodes draw on top.
public sealed partial class GameHUD
{
    /// <summary>Label shown, sentence sent, and colour of each say button, three to a row.</summary>
    static readonly (string label, string phrase, Func<UISkin, Color> color)[] SayTable =
    [
        ("BELT", "belt on", s => s.blue), ("START", "start", s => s.blue), ("STOP", "stop", s => s.red),
        ("SLOW", "slow", s => s.green), ("GO", "go", s => s.green), ("FASTER", "speed up", s => s.green),
        ("LEFT", "left", s => s.blue), ("STRAIGHT", "go straight", s => s.blue), ("RIGHT", "right", s => s.blue),
        ("LANE L", "left lane", s => s.orange), ("BACK", "back", s => s.orange), ("LANE R", "right lane", s => s.orange),
    ];

    /// <summary>
    /// The null! fields hold nothing until BuildUI has run, so code that touches them earlier fails
    /// on null.
    /// </summary>
    Placement root = null!;
    Label levelLabel = null!, objectiveText = null!, speedText = null!, statusText = null!, toastText = null!, bannerTop = null!, bannerTitle = null!;
    Label comicText = null!, controlsLabel = null!, micLabel = null!, micStatus = null!;
    readonly Image[] momPips = new Image[5];
    Placement parkBar = null!, parkFill = null!;
    readonly Label[] subtitleTexts = new Label[3];
    readonly Image[] subtitleBacks = new Image[3];
    Button pauseButton = null!, commandsButton = null!, controlsButton = null!, sendButton = null!, prankButton = null!;
    SceneObject controlsPanel = null!, pausePanel = null!, completePanel = null!, failedPanel = null!, commandsPanel = null!;
    SceneObject? prankBar;
    InputField commandInput = null!;
    Image micButtonImage = null!, micRing = null!, hitFlash = null!;
    HoldButton micHold = null!;
    CanvasGroup banner = null!;
    Button resumeButton = null!, restartButton = null!, menuButton = null!, pauseCommandsButton = null!, howToButton = null!;
    Button micModeButton = null!, handsFreeButton = null!, voiceButton = null!, musicButton = null!, cameraButton = null!;
    Label micModeLabel = null!, handsFreeLabel = null!, voiceLabel = null!, musicLabel = null!, cameraLabel = null!;
    Button pauseClose = null!, completeClose = null!, failedClose = null!, closeCommandsButton = null!;
    Label completeStats = null!, rewardLabel = null!, failedReason = null!;
    readonly Image[] completeStars = new Image[3];
    Placement rewardRow = null!;
    Button doubleButton = null!, nextButton = null!, replayButton = null!, completeMenuButton = null!;
    Button reviveButton = null!, retryButton = null!, failedMenuButton = null!;
    Placement completeCard = null!;

    void BuildUI()
    {
        // Comes before any widget is made, since UIFactory keeps the skin statically for code that
        // has no skin of its own, such as Alert.
        UIFactory.Skin = skin;
        // A canvas already on the node is kept with its own sort order and match.
        if (Node.Get<Canvas>() == null) Node.Add(new Canvas { SortOrder = 10, Match = 0.75f });
        root = UIFactory.SafeRoot(Node);
        BuildTop();
        BuildMiddle();
        BuildMic();
        BuildControls();
        BuildPrankBar();
        BuildPause();
        BuildComplete();
        BuildFailed();
        BuildCommands();
        // Runs after the four builders because it needs their panel fields assigned. The controls
        // panel is not in this list; BuildControls hides it itself.
        foreach (SceneObject popup in (SceneObject[])[pausePanel, completePanel, failedPanel, commandsPanel]) popup.Active = false;
        if (Node.FindBelow<UIFx>() == null) UIFx.Create(Node);
        UIFactory.AdBanner(Node);
        AdOverlay.EnsureBuilt(skin);
        // Set last, so a true value means the whole tree exists.
        built = true;
    }

    void BuildTop()
    {
        pauseButton = UIFactory.ArtButton("Pause", root.Node, "hud_pause");
        UIFactory.Place(pauseButton, new Vector2(0f, 1f), new Vector2(20f, -14f), new Vector2(107f, 113f));
        UIJuice.AdBadge(pauseButton, 0.8f, bottom: true);

        Image objective = UIFactory.Panel("Objective", root.Node, skin.panel, 0.7f);
        UIFactory.Place(objective, new Vector2(0f, 1f), new Vector2(138f, -16f), new Vector2(640f, 138f));
        levelLabel = UIFactory.Label("Level", objective.Node, "Level 1", 26, skin.title, TextAlign.Left, TextVerticalAlign.Top, LabelStyle.Bold);
        UIFactory.Soft(levelLabel);
        UIFactory.Stretch(levelLabel, 24f, 20f, 12f, 92f);
        objectiveText = UIFactory.Label("Text", objective.Node, "", 28, Color.White, TextAlign.Left, TextVerticalAlign.Top, LabelStyle.Bold);
        objectiveText.Style = objectiveText.Style with { MinSize = 18f };
        // The insets share out the panel's height of 138: the heading gets 138 − 12 − 92 = 34 and
        // this text 138 − 46 − 8 = 84. As 12 + 34 = 46, they meet without overlapping; change both
        // together.
        UIFactory.Stretch(objectiveText, 24f, 18f, 46f, 8f);

        Image bar = UIFactory.Panel("ParkBar", root.Node, new Color(0f, 0f, 0f, 0.55f), 0.5f);
        // Lines up with the objective panel's left edge and width, and starts 8 units below it:
        // the panel ends at 16 + 138 = 154, the bar begins at 162.
        parkBar = UIFactory.Place(bar, new Vector2(0f, 1f), new Vector2(138f, -162f), new Vector2(640f, 26f));
        parkFill = UIFactory.Stretch(UIFactory.Panel("Fill", bar.Node, skin.green, 0.5f));
        // Both horizontal anchors now sit on the left edge, so the fill has no width. An
        // AnchorMax.X of 0.5 would cover half the bar.
        parkFill.AnchorMax = new Vector2(0f, 1f);
        bar.Node.Active = false;

        Image status = UIFactory.Panel("Status", root.Node, skin.panel, 0.7f);
        UIFactory.Place(status, Vector2.One, new Vector2(-20f, -14f), new Vector2(400f, 156f));
        Label mom = UIFactory.Label("MomLabel", status.Node, "Mom Meter", 30, skin.title, TextAlign.Left, TextVerticalAlign.Top, LabelStyle.Bold);
        mom.Node.Active = false;
        for (int i = 0; i < momPips.Length; i++)
        {
            Image pip = momPips[i] = UIFactory.Icon("Pip" + i, status.Node, UIArt.Get(HeartArt), Color.White);
            pip.Node.Add(new MeshEffect { Kind = EffectKind.Shadow, Color = new Color(0f, 0f, 0f, 0.45f), Distance = new Vector2(2f, -3f) });
            pip.Node.Add(new UIPulse { hopEvery = 0f });
            // Heart centres run from 54 to 54 + 73 × 4 = 346, with 9 units between hearts 64 wide.
            // The numbers are centres because the pivot is moved to the middle next.
            Placement at = UIFactory.Place(pip, new Vector2(0f, 1f), new Vector2(54f + 73f * i, -44f), new Vector2(64f, 58f));
            at.Pivot = new Vector2(0.5f);
        }
        Image speedBox = UIFactory.Panel("SpeedBox", status.Node, skin.panel, 0.7f);
        UIFactory.Place(speedBox, Vector2.Zero, new Vector2(18f, 14f), new Vector2(200f, 62f));
        speedText = UIFactory.Label("Speed", speedBox.Node, "0 km/h", 36, new Color(0.3f, 1f, 0.78f), style: LabelStyle.Bold);
        speedText.Style = speedText.Style with { MinSize = 20f, Wrap = false };
        UIFactory.Soft(speedText);
        UIFactory.Stretch(speedText, 10f, 10f, 2f, 4f);
        statusText = UIFactory.Label("State", status.Node, "", 22, skin.textDim, TextAlign.Left, style: LabelStyle.Bold);
        statusText.Style = statusText.Style with { LineSpacing = 1.05f, Wrap = false };
        statusText.Node.Add(new UIPulse { hopEvery = 0f });
        // Measured from the right edge: the text starts at 400 − 18 − 160 = 222, just clear of the
        // speed box, which ends at 18 + 200 = 218. Widening either makes them collide.
        UIFactory.Place(statusText, new Vector2(1f, 0f), new Vector2(-18f, 14f), new Vector2(160f, 62f));
    }

    void BuildMiddle()
    {
        toastText = UIFactory.Title("Toast", root.Node, "", 44, new Color(1f, 0.45f, 0.45f), skin.titleOutline);
        UIFactory.Place(toastText, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1100f, 70f));
        // A long toast with its hearts count shrinks onto one line rather than wrapping over the view.
        toastText.Node.Add(new FitText { maxSize = 44, minSize = 26 });

        Placement holder = UIFactory.Place(UIFactory.Node("Banner", root.Node), new Vector2(0.5f, 0.6f), new Vector2(-230f, 0f), new Vector2(1400f, 260f));
        // The banner stays active but transparent, so it must let pointers through or it would
        // swallow touches on the view beneath it.
        banner = holder.Node.Add(new CanvasGroup { BlocksPointer = false, Alpha = 0f });
        Image sign = UIFactory.Icon("Sign", holder.Node, UIArt.Get("popup_frame"), Color.White);
        (sign.Kind, sign.PreserveAspect) = (ImageKind.Sliced, false);
        UIFactory.Center(sign, 0f, -30f, 720f, 200f);
        Image tab = UIFactory.Icon("Tab", holder.Node, UIArt.Get("pill_blue"), Color.White);
        (tab.Kind, tab.PreserveAspect, tab.BorderScale) = (ImageKind.Sliced, false, 1f / 1.3125f);
        UIFactory.Place(tab, new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(380f, 96f));
        bannerTop = UIFactory.Title("Top", tab.Node, "LEVEL 1", 46, Color.White, UIFactory.PopupInk);
        UIFactory.Stretch(bannerTop, 20f, 20f, 2f, 10f);
        bannerTitle = UIFactory.Title("Name", sign.Node, "DRIVEWAY", 96, skin.title, skin.titleOutline);
        bannerTitle.Style = bannerTitle.Style with { MinSize = 40f, Wrap = false };
        UIFactory.Stretch(bannerTitle, 60f, 60f, 44f, 30f);

        hitFlash = UIFactory.Panel("HitFlash", root.Node, new Color(0.9f, 0.05f, 0.05f, 0f), 0f);
        // The flash is invisible at alpha 0 yet still lies over the screen; taking pointers, it
        // would block the widgets drawn before it.
        hitFlash.TakesPointer = false;
        UIFactory.OverWindow(hitFlash);

        comicText = UIFactory.Title("Comic", root.Node, "", 96, ComicColors[0], skin.titleOutline);
        UIFactory.Place(comicText, new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 140f));
        // ShowComic sets the word, colour and place and turns this on; UpdateComic turns it off
        // after 1.1 seconds.
        comicText.Node.Active = false;

        // Index 0 is the lowest line. The strips start at 26, 100 and 174, and a height of 66
        // leaves 8 units between them.
        for (int i = 0; i < 3; i++)
        {
            Image back = subtitleBacks[i] = UIFactory.Panel("Subtitle" + i, root.Node, new Color(0f, 0f, 0f, 0.6f), 0.8f);
            back.TakesPointer = false;
            UIFactory.Place(back, new Vector2(0.5f, 0f), new Vector2(0f, 26f + 74f * i), new Vector2(820f, 66f));
            // What the player typed or said shows as it was, never read as markup.
            Label text = subtitleTexts[i] = UIFactory.Label("Text", back.Node, "", 28, Color.White);
            text.Style = text.Style with { MinSize = 18f, Wrap = false, Rich = false };
            UIFactory.Stretch(text, 18f, 18f, 4f, 4f);
            // Hiding the strip hides its label too, as the label is its child.
            back.Node.Active = false;
        }
    }

    void BuildMic()
    {
        // Made before the mic button, so the ring draws behind it and shows only around its edge.
        micRing = UIFactory.Panel("MicRing", root.Node, new Color(0.3f, 1f, 0.45f, 0f), 0.3f);
        micRing.TakesPointer = false;
        // This is the centre of the mic button placed below: 32 + 175 / 2 = 119.5 from the right
        // and 58 + 178 / 2 = 147 up. The ring's pivot is centred to match, so moving the button
        // means working out both numbers again.
        Placement ring = UIFactory.Place(micRing, new Vector2(1f, 0f), new Vector2(-119.5f, 147f), new Vector2(198f, 202f));
        ring.Pivot = new Vector2(0.5f);
        Button mic = UIFactory.ArtButton("Mic", root.Node, "hud_mic");
        UIFactory.Place(mic, new Vector2(1f, 0f), new Vector2(-32f, 58f), new Vector2(175f, 178f));
        micButtonImage = mic.Node.Get<Image>()!;
        micHold = mic.Node.Add(new HoldButton());
        micLabel = UIFactory.Title("MicLabel", root.Node, "TAP TO TALK", 28, Color.White, new Color(0.08f, 0.08f, 0.14f));
        UIFactory.Place(micLabel, new Vector2(1f, 0f), new Vector2(-2f, 8f), new Vector2(236f, 46f));
        micStatus = UIFactory.Label("MicStatus", root.Node, "", 24, skin.textDim, TextAlign.Right, TextVerticalAlign.Bottom);
        // Tags in a status message appear as plain characters.
        micStatus.Style = micStatus.Style with { Rich = false };
        UIFactory.Soft(micStatus);
        UIFactory.Place(micStatus, new Vector2(1f, 0f), new Vector2(-498f, 20f), new Vector2(560f, 60f));

        // The three tabs stack at 192, 100 and 8; with a height of 82 that leaves 10 units between
        // them. Only this one hands back its label, kept in a field so that its words can change.
        controlsButton = Tab("ControlsToggle", "Control: off", skin.blue, 192f, "hud_tab_blue", out controlsLabel);
        commandsButton = Tab("Commands", "Commands", skin.orange, 100f, "hud_tab_yellow", out _);
        prankButton = Tab("Pranks", "Pranks", skin.purple, 8f, "hud_tab_purple", out _);
        // Shown when the scene starts, and only when it has a prank controller.
        prankButton.Node.Active = false;
    }

    Button Tab(string name, string label, Color color, float y, string art, out Label text)
    {
        Button pill = UIFactory.Pill(name, root.Node, label, color, 36, out text);
        UIFactory.Place(pill, new Vector2(1f, 0f), new Vector2(-224f, y), new Vector2(260f, 82f));
        AsTab(pill, art);
        return pill;
    }

    /// <summary>
    /// Swaps the tinted pill for a ready-drawn card. When the pill has no PillFit or the art is not
    /// found, it returns early and the button keeps its coloured pill.
    /// </summary>
    static void AsTab(Button pill, string art)
    {
        if (pill.Node.Get<PillFit>() is not { } fit || UIArt.Get(art) is not { } card) return;
        (fit.pill, fit.card) = (null, card);
        // The card brings its own colours, and white leaves them untinted.
        pill.Node.Get<Image>()!.Color = Color.White;
        fit.Fit();
    }

    void BuildControls()
    {
        Image panel = UIFactory.Panel("ControlsPanel", root.Node, skin.panel, 0.7f);
        // Starts at 286, 12 units above the top tab, which ends at 192 + 82 = 274.
        UIFactory.Place(panel, new Vector2(1f, 0f), new Vector2(-20f, 286f), new Vector2(626f, 582f));
        controlsPanel = panel.Node;
        // The size fits the cells exactly: 3 × 190 + 2 × 12 = 594 wide, and 4 × 110 + 3 × 12 = 476
        // high for twelve buttons. A thirteenth entry would start a fifth row and run into the
        // input field.
        Placement grid = UIFactory.Place(UIFactory.Node("Grid", panel.Node), new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(594f, 476f));
        grid.Node.Add(new LayoutGroup { Direction = LayoutDirection.Grid, CellSize = new Vector2(190f, 110f), Spacing = 12f, RowSpacing = 12f, FixedColumns = 3 });
        foreach (var (label, phrase, color) in SayTable)
        {
            Button say = UIFactory.Pill("Q_" + label, grid.Node, label, color(skin), 38);
            // The button carries the phrase, not its label: FASTER stands for "speed up".
            say.Node.Add(new SayButton { phrase = phrase });
            // Raises the smallest size the label may shrink to. It relies on UIFactory.Pill having
            // put a FitText below the button and fails on null otherwise.
            say.Node.FindBelow<FitText>()!.minSize = 22;
        }
        commandInput = UIFactory.Input("Type", panel.Node, "type here", 24);
        // Field and Say button share the bottom row: 16 + 484 = 500, and the button starts at 626
        // − 16 − 100 = 510.
        UIFactory.Place(commandInput, Vector2.Zero, new Vector2(16f, 16f), new Vector2(484f, 60f));
        sendButton = UIFactory.Pill("Send", panel.Node, "Say", skin.green, 28);
        UIFactory.Place(sendButton, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(100f, 60f));
        // Starts hidden, in step with the toggle's first label, "Control: off".
        panel.Node.Active = false;
    }
}
