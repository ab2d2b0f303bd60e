/*
 * Creates the menu's widgets in code and stores the controls in fields, which other methods of the
 * class then read and write, as RefreshCoins does with the coin label. BuildUI drives it all: it
 * sets the skin, makes the canvas and root, runs the builders in drawing order, then adds
 * entrances and badges and hides the two popups. The builders here attach no tap handlers and show
 * placeholder values ("0", "..."), so the screen only makes sense once other code has filled it.
 * Node names such as "Popup" and "Coin" are looked up as strings, so renaming one breaks its
 * lookup.
 */
namespace Zorvanta.Game;

// The main view, the coin bar and the command help and settings popups. Later siblings draw over earlier ones.
public sealed partial class MainMenuUI
{
    /// <summary>Where the coin bar sits: beside the main view's right-hand buttons, or in the corner over a page.</summary>
    static readonly Vector2 CoinBarBeside = new(-326f, -22f), CoinBarCorner = new(-24f, -20f);

    const string SwingScene = "Swing";

    /// <summary>
    /// The order is a contract: BuildSettings hands the pills and value labels to fields by index,
    /// so moving a row here without changing those assignments would tie, say, the voice button to
    /// the microphone row.
    /// </summary>
    static readonly (string title, string help)[] SettingRows =
    [
        ("Microphone", "Auto is best. Offline needs no internet."),
        ("Hands-free mic", "On: no button, every sentence is sent."),
        ("Sister's voice", "She speaks her lines out loud."),
        ("Control buttons", "Show the tap buttons in the game."),
        ("Progress", "Lock all levels again."),
    ];

    void BuildUI()
    {
        // The skin is static state of the factory, so it is set before the first widget is made.
        UIFactory.Skin = skin;
        if (Node.Get<Canvas>() == null) Node.Add(new Canvas { SortOrder = 0, Match = 0.75f });
        root = UIFactory.SafeRoot(Node);
        BuildMainColumn();
        BuildCoinBar();
        BuildCommands();
        BuildSettings();
        BuildTime(root.Node);
        BuildWeather(root.Node);
        // Looks the popups up by the name their builders gave them, so this must follow
        // BuildCommands and BuildSettings. The sign drops while its backdrop, a separate entrance
        // below, only fades.
        UIEntrance.On(commandsPanel!.Descendant("Popup"), UIEntrance.Kind.SignDrop, 0.3f, 320f);
        UIEntrance.On(settingsPanel!.Descendant("Popup"), UIEntrance.Kind.SignDrop, 0.3f, 320f);
        foreach (SceneObject? backdrop in (SceneObject?[])[commandsPanel, settingsPanel, timePanel]) UIEntrance.On(backdrop, UIEntrance.Kind.Fade, 0.2f, 0f);
        BuildPages(root.Node);
        BuildExtras(root.Node);
        BuildStamp();
        AdBadge(continueButton, 1f, top: true);
        AdBadge(settingsButton, 0.8f, top: false);
        AdBadge(rateButton, 0.8f, top: false);
        AdBadge(quitButton, 1f, top: true);
        // Built after the pages and extras, so the loading panel covers them as a later child of
        // the same root. Build returns it already hidden, and Run moves it to the top again.
        loader = LoadingScreen.Build(root, skin);
        loadingPanel = loader.Node;
        commandsPanel.Active = settingsPanel.Active = false;
        // The search includes inactive nodes, so an effects layer that is merely switched off is
        // not doubled. LoadingScreen.Run restarts this layer to drop particles in flight.
        if (Node.FindBelow<UIFx>(includeInactive: true) == null) UIFx.Create(Node);
        UIFactory.AdBanner(Node);
        AdOverlay.EnsureBuilt(skin);
        built = true;
    }

    static UIPulse Hop(Component part, float every, float amount, float height) => part.Node.Add(new UIPulse { hopEvery = every, hopAmount = amount, hopHeight = height });

    void BuildMainColumn()
    {
        Placement left = UIFactory.Stretch(UIFactory.Node("Left", root.Node));
        mainColumn = left.Node;
        menuBackground = UIFactory.Icon("Background", left.Node, UIArt.Get("menu_bg"), Color.White);
        // Lets the picture fill the whole view, distorted if need be, instead of leaving bare
        // strips at other aspect ratios.
        menuBackground.PreserveAspect = false;
        UIFactory.Stretch(menuBackground);

        Image logo = UIFactory.Art("Logo", left.Node, "logo");
        UIFactory.Place(logo, new Vector2(0f, 1f), new Vector2(-6f, -118f), new Vector2(524f, 393f));
        UIEntrance.On(logo.Node, UIEntrance.Kind.Stamp, 0.32f, 160f, delay: 0.6f);
        logo.Node.Add(new UIAmbient());
        logo.Node.Add(new UIWobble { sway = 1.5f, bounceEvery = 0f });
        UISpriteAnim.Logo(logo);

        coinAdButton = UIFactory.ArtButton("WatchAdCoins", left.Node, "btn_watch_cash");
        UIFactory.Place(coinAdButton, Vector2.One, new Vector2(-20f, -118f), new Vector2(322f, 254f));
        UIJuice.AdArt(coinAdButton, coins: true);
        continueButton = UIFactory.ArtButton("Play", left.Node, "btn_play");
        UIFactory.Place(continueButton, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(556f, 192f));
        UIJuice.Hero(continueButton);
        quitButton = UIFactory.ArtButton("Quit", left.Node, "btn_quit");
        UIFactory.Place(quitButton, new Vector2(0f, 1f), new Vector2(16f, -12f), new Vector2(218f, 110f));
        settingsButton = UIFactory.ArtButton("Setting", left.Node, "icon_setting");
        privacyButton = UIFactory.ArtButton("Privacy", left.Node, "btn_privacy");
        commandsButton = UIFactory.ArtButton("VoiceCommands", left.Node, "icon_voice");
        rateButton = UIFactory.ArtButton("RateUs", left.Node, "icon_rate");
        swingButton = UIFactory.ArtButton("Swing", left.Node, "icon_swing");
        Button[] row = [settingsButton, privacyButton, rateButton, commandsButton, swingButton];
        // Left to right in steps of 151 with buttons 136 wide, which leaves gaps of 15; the fifth
        // button starts at 14 + 604 = 618.
        for (int k = 0; k < row.Length; k++)
            UIFactory.Place(row[k], Vector2.Zero, new Vector2(14f + 151f * k, 14f), new Vector2(136f, 144f));
        // Hidden, not left out, so the field stays set for the code below. As the last button of
        // the row it leaves no hole.
        if (!Stage.CanLoad(SwingScene)) swingButton.Node.Active = false;

        Button[] drive = [coinAdButton, continueButton];
        for (int i = 0; i < drive.Length; i++) UIEntrance.On(drive[i].Node, UIEntrance.Kind.DriveInRight, 0.5f, 760f, 0.15f + 0.12f * i);
        // The small buttons come in from the left, one after another, in the order they were made.
        Button[] small = [quitButton, settingsButton, privacyButton, commandsButton, rateButton, swingButton];
        // Only the quit button drives in from the left; the others slide up. Delays grow by 0.08
        // from 0.25 for quit to 0.65 for swing, and follow this array, not the row: commands
        // (0.49) starts before rate (0.57) although it stands to its right.
        for (int i = 0; i < small.Length; i++)
            UIEntrance.On(small[i].Node, i == 0 ? UIEntrance.Kind.DriveInLeft : UIEntrance.Kind.SlideUp, 0.4f, i == 0 ? 300f : 220f, 0.25f + 0.08f * i, smoke: false);
    }

    void BuildCoinBar()
    {
        // A child of the root, not of the main column, so the bar can stay visible over a page
        // when the column is hidden.
        Image bar = UIFactory.Art("Coins", root.Node, "cashbar");
        coinBarRect = UIFactory.Place(bar, Vector2.One, CoinBarCorner, new Vector2(264f, 85f));
        // An empty node that only marks a spot: CoinBarBounce finds it by name and bursts its
        // sparkles there, or on the whole bar if it is missing.
        UIFactory.Place(UIFactory.Node("Coin", bar.Node), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(70f, 60f));
        coinsLabel = UIFactory.Title("Count", bar.Node, "0", 38, Color.White, new Color(0.08f, 0.08f, 0.1f));
        UIFactory.Place(coinsLabel, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(150f, 60f));
        // Keeps a long balance on one line, even when it is wider than the 150 units of its box.
        coinsLabel.Style = coinsLabel.Style with { Wrap = false };
        // CoinBarBounce looks for this pulse on the bar and punches it when flying coins have
        // landed; without it the bounce is silently skipped.
        bar.Node.Add(new UIPulse { hopEvery = 0f, breathe = false });
    }

    void BuildCommands()
    {
        Image backdrop = UIFactory.Backdrop("CommandsPanel", root.Node);
        commandsPanel = backdrop.Node;
        Placement popup = UIFactory.Popup("Popup", backdrop.Node, "Voice command!", new Vector2(1400f, 960f), out Button close);
        closeCommands = close;
        Label hint = UIFactory.Inked(UIFactory.Label("Hint", popup.Node, "In the game, tap the big mic once and say any of these:", 42, skin?.textDim ?? Color.Grey(0.8f)));
        UIFactory.Place(hint, new Vector2(0.5f, 1f), new Vector2(0f, -108f), new Vector2(1320f, 58f));
        UIFactory.Scroll("List", popup.Node, out Placement content);
        // Scroll hands out only its content, so the outer box is reached two parents up; a change
        // to the nesting inside Scroll breaks this. The 184 inset clears the hint, which ends at
        // 108 + 58 = 166.
        UIFactory.Stretch(content.Node.Parent!.Parent!.Get<Placement>()!, 40f, 40f, 184f, 30f);
        UIFactory.BuildCommandList(content, withTry: false);
    }

    void BuildSettings()
    {
        Image backdrop = UIFactory.Backdrop("SettingsPanel", root.Node);
        settingsPanel = backdrop.Node;
        Placement popup = UIFactory.Popup("Popup", backdrop.Node, "Setting!", new Vector2(1380f, 888f), out Button close);
        UIFactory.DockRight(popup, 1380f);
        closeSettings = close;
        // Both sliders share one line of the 1380 wide popup: the first ends at 60 + 222 + 370 =
        // 652, the second starts at 715 and ends at 1327.
        soundSlider = SliderRow(popup, 60f, 370f, "Sound:", "set_sound");
        musicSlider = SliderRow(popup, 715f, 390f, "Music:", "set_music");
        Button[] pills = new Button[SettingRows.Length];
        Label[] values = new Label[SettingRows.Length];
        for (int i = 0; i < SettingRows.Length; i++) pills[i] = SettingRow(popup, i, SettingRows[i].title, SettingRows[i].help, out values[i]);
        (micModeButton, handsFreeButton, voiceButton, controlsButton, resetButton) = (pills[0], pills[1], pills[2], pills[3], pills[4]);
        (micModeLabel, handsFreeLabel, voiceLabel, controlsLabel, resetLabel) = (values[0], values[1], values[2], values[3], values[4]);
        UIFactory.Tint(resetButton, skin?.red ?? new Color(0.92f, 0.25f, 0.27f));
    }

    /// <summary>
    /// Makes an icon with a slider 222 to its right. The colon is cut from the title for the node
    /// name, so "Sound:" gives "SoundSlider".
    /// </summary>
    Slider SliderRow(Placement popup, float x, float width, string title, string icon)
    {
        Image art = UIFactory.Art("Icon", popup.Node, icon);
        UIFactory.Place(art, new Vector2(0f, 1f), new Vector2(x, -122f), new Vector2(207f, 76f));
        Placement holder = UIFactory.Place(UIFactory.Node(title.TrimEnd(':') + "Slider", popup.Node), new Vector2(0f, 1f), new Vector2(x + 222f, -134f), new Vector2(width, 54f));
        Image back = UIFactory.Icon("Back", holder.Node, UIArt.Get("slider_back"), Color.White);
        (back.Kind, back.PreserveAspect, back.TakesPointer) = (ImageKind.Sliced, false, true);
        UIFactory.Stretch(back);
        Placement fillArea = UIFactory.Stretch(UIFactory.Node("FillArea", holder.Node), 6f, 6f, 6f, 6f);
        Image fill = UIFactory.Icon("Fill", fillArea.Node, UIArt.Get("slider_fill"), Color.White);
        (fill.Kind, fill.PreserveAspect) = (ImageKind.Sliced, false);
        // The fill starts at half width. With zero offsets its anchors alone set its size within
        // the fill area.
        Placement fillAt = fill.Node.Get<Placement>()!;
        (fillAt.AnchorMin, fillAt.AnchorMax, fillAt.OffsetMin, fillAt.OffsetMax) = (Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        Placement handleArea = UIFactory.Stretch(UIFactory.Node("HandleArea", holder.Node), 30f, 30f, 0f, 0f);
        Image handle = UIFactory.Icon("Handle", handleArea.Node, UIArt.Get("slider_handle"), Color.White);
        handle.TakesPointer = true;
        // The handle is 68 wide from its offsets and about 67 high, 1.24 times the holder's 54, so
        // it stands out above and below the bar. The area's inset of 30 lets it reach just 4 past
        // the holder with its anchor at either end.
        Placement handleAt = handle.Node.Get<Placement>()!;
        (handleAt.AnchorMin, handleAt.AnchorMax, handleAt.OffsetMin, handleAt.OffsetMax) = (new Vector2(0.5f, -0.12f), new Vector2(0.5f, 1.12f), new Vector2(-34f, 0f), new Vector2(34f, 0f));
        return holder.Node.Add(new Slider { Min = 0f, Max = 1f, FillRect = fillAt, Handle = handleAt });
    }

    Button SettingRow(Placement popup, int index, string title, string help, out Label value)
    {
        // Rows are 104 apart, and heading plus help take 98 of that. Row 0 starts at -216, below
        // the slider icons that end at -198; row 4 starts at -632.
        float y = -216f - 104f * index;
        Label heading = UIFactory.Inked(UIFactory.Label(title, popup.Node, title, 46, Color.White, TextAlign.Left, TextVerticalAlign.Top, LabelStyle.Bold), 3f);
        UIFactory.Place(heading, new Vector2(0f, 1f), new Vector2(60f, y), new Vector2(860f, 52f));
        Label helpText = UIFactory.Inked(UIFactory.Label("Help", popup.Node, help, 40, skin?.textDim ?? Color.Grey(0.8f), TextAlign.Left, TextVerticalAlign.Top));
        UIFactory.Place(helpText, new Vector2(0f, 1f), new Vector2(60f, y - 50f), new Vector2(900f, 48f));
        Button pill = UIFactory.Pill(title + "Value", popup.Node, "...", skin?.purple ?? new Color(0.55f, 0.38f, 0.95f), 38, out value);
        UIFactory.Place(pill, Vector2.One, new Vector2(-60f, y + 2f), new Vector2(340f, 90f));
        return pill;
    }

}
