/*
 * Builds the nodes of the choice pages and popups and keeps their buttons, selector frames and
 * labels in fields, which WirePages, FlowOpen and the Pick methods then use. Frame, Card, Over,
 * BackButton and SelectButton make the shared pieces; the Build methods place them and name their
 * art. The root of each page, popup and stamp is left inactive at the end of its build, and
 * switching that root on is what shows it. Order matters: BuildWeather sorts its page by the time
 * page, and BuildExtras needs the main column and the coin ad button to exist already.
 */
namespace Zorvanta.Game;

// The wizard's time, weather, mode and map pages, the exit popup, the spin, daily and cash popups and the unlock stamp.
public sealed partial class MainMenuUI
{
    /// <summary>
    /// Day and sunny stand for choice 0, night and rainy for choice 1. GuideTarget reads the same
    /// fields to find what to point at.
    /// </summary>
    Button? dayButton, nightButton, closeTime, timeNext, sunnyButton, rainyButton, closeWeather, weatherNext;
    SceneObject? daySelector, nightSelector, sunnySelector, rainySelector;
    /// <summary>
    /// The second cards keep these names after their extra is unlocked: modeLockedCard and
    /// mapLockedCard are choice 1 whatever the stored state.
    /// </summary>
    Button? modeCard, modeLockedCard, modeBack, modeSelect, modeWatch, mapCard, mapLockedCard, mapBack, mapSelect;
    /// <summary>
    /// Indexed by choice, so slot 0 frames the first card and slot 1 the second; a choice of -1
    /// matches no slot and clears both.
    /// </summary>
    readonly SceneObject?[] modeSelectors = new SceneObject?[2], mapSelectors = new SceneObject?[2];
    Button? exitYes, exitNo, exitClose;
    Placement? wheel, wheelNeedle;
    Button? spinGo, spinClose, dailyClaim, dailyClose, cashOk, cashClose;
    Label? spinNote, dailyNote;
    /// <summary>
    /// Slot k - 1 belongs to day k, so day 7 sits at index 6.
    /// </summary>
    readonly SceneObject?[] dailyClaimed = new SceneObject?[7], dailySelectors = new SceneObject?[7];

    /// <summary>A page's frame: backdrop, the page over the root, the ad placeholder and the right-hand area that holds the cards.</summary>
    (Image backdrop, Placement page, Placement right) Frame(string name, SceneObject parent)
    {
        // The backdrop is the page's root: callers keep its node as the panel they switch on and
        // off, and everything else hangs below it.
        Image backdrop = UIFactory.Backdrop(name, parent);
        Placement page = UIFactory.Stretch(UIFactory.Node("Page", backdrop.Node), 400f, 400f, 400f, 400f);
        UIFactory.Mrec(page.Node);
        // The left inset keeps the cards clear of the ad placeholder, so card positions count from
        // the middle of the space that remains.
        Placement right = UIFactory.Stretch(UIFactory.Node("Right", page.Node), UIFactory.MrecSpace, 0f, 0f, 0f);
        right.Node.Add(new UIFitWidth());
        UIEntrance.On(backdrop.Node, UIEntrance.Kind.Fade, 0.2f, 0f);
        return (backdrop, page, right);
    }

    /// <summary>
    /// The card's size is its sprite's size times scale, so a selector made by Over should be given
    /// the same scale. Without the art 100 by 100 is used instead: at scale 0.95 the card becomes
    /// 95 by 95.
    /// </summary>
    static Button Card(string name, SceneObject parent, string sprite, Vector2 at, float scale)
    {
        Button card = UIFactory.ArtButton(name, parent, sprite);
        Vector2 size = (UIArt.Get(sprite)?.Size ?? new Vector2(100f)) * scale;
        UIFactory.Center(card, at.X, at.Y, size.X, size.Y);
        card.Node.Add(new UIPulse { hopHeight = 8f, hopEvery = 3.4f, hopAmount = 0.05f });
        Shine(card, 3f, 110f);
        card.Node.Add(new UIAmbient { every = 2.4f, count = 1 });
        return card;
    }

    /// <summary>
    /// The frame is a child of the card, so it moves and hops with it. It takes no pointer, which
    /// leaves taps to the card beneath, and the returned node is what the Pick methods switch.
    /// </summary>
    static SceneObject Over(Button card, string sprite, float scale)
    {
        Image frame = UIFactory.Art("Selector", card.Node, sprite);
        Vector2 size = (UIArt.Get(sprite)?.Size ?? new Vector2(100f)) * scale;
        UIFactory.Center(frame, 0f, 0f, size.X, size.Y);
        frame.TakesPointer = false;
        frame.Node.Active = false;
        return frame.Node;
    }

    /// <summary>
    /// Stands 670 units in from the right edge, which leaves the corner itself to SelectButton's
    /// 432 wide button.
    /// </summary>
    static Button BackButton(SceneObject page)
    {
        Button back = UIFactory.ArtButton("Back", page, "btn_back");
        UIFactory.Place(back, new Vector2(1f, 0f), new Vector2(-670f, 50f), new Vector2(216f, 98f));
        return back;
    }

    /// <summary>
    /// Built visible. OpenChoice, PickMode and PickMap hide it until a card is chosen, so a page
    /// has to be opened through them and not just activated.
    /// </summary>
    static Button SelectButton(SceneObject page)
    {
        Button select = UIFactory.ArtButton("Select", page, "btn_select");
        UIFactory.Place(select, new Vector2(1f, 0f), new Vector2(-16f, 14f), new Vector2(432f, 171f));
        UIJuice.Hero(select);
        return select;
    }

    /// <summary>A sweeping shine, its bars made at once so that a saved menu carries them.</summary>
    static void Shine(Button button, float every, float width)
    {
        UIShine shine = button.Node.Add(new UIShine { every = every, width = width });
        shine.Build();
    }

    static Image Veil(string name, SceneObject parent) => UIFactory.ScreenDim(name, parent, 0.62f);

    /// <summary>
    /// Style is replaced by a changed copy, so only the line spacing differs from what Label set
    /// up.
    /// </summary>
    static Label PopupText(Placement popup, string text)
    {
        Label label = UIFactory.Label("Text", popup.Node, text, 42, new Color(0.78f, 0.88f, 1f));
        label.Style = label.Style with { LineSpacing = 1.15f };
        UIFactory.Place(label, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(780f, 190f));
        label.Node.Add(new MeshEffect { Kind = EffectKind.Outline, Color = UIFactory.PopupInk, Distance = new Vector2(2f, -2f) });
        return label;
    }

    /// <summary>The little "AD" sticker in a corner of a button that shows an ad before it acts.</summary>
    static SceneObject? AdBadge(Button? button, float scale, bool top) => UIJuice.AdBadge(button, scale, bottom: !top)?.Node;

    /// <summary>
    /// The cards sit 270 units either side of the middle. Their selectors repeat the scale of 0.95,
    /// so the two numbers must change together.
    /// </summary>
    void BuildTime(SceneObject parent)
    {
        var (backdrop, page, right) = Frame("TimePanel", parent);
        timePanel = backdrop.Node;
        Image title = UIFactory.Art("Title", right.Node, "title_time");
        UIFactory.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(527f, 81f));
        title.Node.Add(new UIAmbient { every = 2f });
        dayButton = Card("Day", right.Node, "time_day", new Vector2(-270f, -44f), 0.95f);
        nightButton = Card("Night", right.Node, "time_night", new Vector2(270f, -44f), 0.95f);
        daySelector = Over(dayButton, "time_selector", 0.95f);
        nightSelector = Over(nightButton, "time_selector", 0.95f);
        closeTime = BackButton(page.Node);
        timeNext = SelectButton(page.Node);
        timePanel.Active = false;
    }

    /// <summary>Builds the weather page and puts it right after the time page.</summary>
    void BuildWeather(SceneObject parent)
    {
        var (backdrop, page, right) = Frame("WeatherPanel", parent);
        weatherPanel = backdrop.Node;
        Image popup = UIFactory.Art("Popup", right.Node, "weather_popup");
        // Art has already sized the popup; reading that size back lets Center place it without
        // changing it.
        UIFactory.Center(popup, 0f, 6f, popup.Node.Get<Placement>()!.SizeDelta.X, popup.Node.Get<Placement>()!.SizeDelta.Y);
        sunnyButton = Card("Sunny", popup.Node, "weather_1", new Vector2(-179f, -40f), 1f);
        rainyButton = Card("Rainy", popup.Node, "weather_2", new Vector2(179f, -40f), 1f);
        sunnySelector = Over(sunnyButton, "weather_selector", 1f);
        rainySelector = Over(rainyButton, "weather_selector", 1f);
        closeWeather = BackButton(page.Node);
        weatherNext = SelectButton(page.Node);
        // Weather is page 3, and odd pages show an ad when left, so the badge is made here.
        // AdSticker sets it again at each opening to match AdOnPage.
        AdBadge(weatherNext, 1f, top: true);
        // Needs BuildTime to have run; without a time page the panel keeps the place it was added
        // at.
        if (timePanel != null) weatherPanel.SiblingIndex = timePanel.SiblingIndex + 1;
        weatherPanel.Active = false;
    }

    /// <summary>
    /// The loop at the end hides all three panels, so a panel added here must join that loop or it
    /// would show from the start.
    /// </summary>
    void BuildPages(SceneObject parent)
    {
        var (modeBackdrop, modePage, modeRight) = Frame("ModePanel", parent);
        modePanel = modeBackdrop.Node;
        Image modeTitle = UIFactory.Art("Title", modeRight.Node, "title_mode");
        // The widest title shares the top edge with the page's Back button on its left and the coin bar in the corner on its
        // right: a touch smaller, and centred in the gap between them.
        UIFactory.Place(modeTitle, new Vector2(0.5f, 1f), new Vector2(-21f, -34f), new Vector2(604f, 69f));
        modeTitle.Node.Add(new UIAmbient { every = 2f });
        modeCard = Card("Career", modeRight.Node, "mode_1", new Vector2(-282f, -44f), 0.86f);
        modeLockedCard = Card("Driving", modeRight.Node, "mode_2", new Vector2(282f, -44f), 0.86f);
        modeSelectors[0] = Over(modeCard, "mode_selector", 0.86f);
        modeSelectors[1] = Over(modeLockedCard, "mode_selector", 0.86f);
        // BackButton gives the usual bottom right place, so the Place call after it must stay
        // second to move this one to the top left of the card area.
        modeBack = BackButton(modeRight.Node);
        UIFactory.Place(modeBack, new Vector2(0f, 1f), new Vector2(30f, -22f), new Vector2(216f, 98f));
        modeSelect = SelectButton(modePage.Node);
        // Shares the bottom right corner with modeSelect; PickMode never leaves both active, so
        // they do not cover each other.
        modeWatch = UIFactory.ArtButton("WatchAd", modePage.Node, "btn_watch_mode");
        UIFactory.Place(modeWatch, new Vector2(1f, 0f), new Vector2(-16f, 24f), new Vector2(475f, 150f));
        UIJuice.AdArt(modeWatch, coins: false);
        modeWatch.Node.Active = false;

        var (mapBackdrop, mapPage, mapRight) = Frame("MapPanel", parent);
        mapPanel = mapBackdrop.Node;
        Image mapPopup = UIFactory.Art("Popup", mapRight.Node, "map_popup");
        UIFactory.Center(mapPopup, 0f, 6f, mapPopup.Node.Get<Placement>()!.SizeDelta.X, mapPopup.Node.Get<Placement>()!.SizeDelta.Y);
        UIEntrance.On(mapPopup.Node, UIEntrance.Kind.SignDrop, 0.3f, 320f);
        mapCard = Card("City", mapPopup.Node, "map_1", new Vector2(0f, 73f), 1f);
        mapLockedCard = Card("Jungle", mapPopup.Node, "map_2", new Vector2(0f, -151f), 1f);
        mapSelectors[0] = Over(mapCard, "map_selector", 1f);
        mapSelectors[1] = Over(mapLockedCard, "map_selector", 1f);
        mapBack = BackButton(mapPage.Node);
        mapSelect = SelectButton(mapPage.Node);
        // Map is page 5, odd like weather, so its badge is made at once; mode, page 4, gets one
        // only when AdSticker asks for it.
        AdBadge(mapSelect, 1f, top: true);

        Image exitDim = UIFactory.Dim("ExitPanel", parent, 0.6f);
        exitPanel = exitDim.Node;
        Placement exitPopup = UIFactory.Popup("Popup", exitDim.Node, "Exit game", new Vector2(916f, 586f), out Button close, "popup_exit");
        UIFactory.DockRight(exitPopup, 1130f);
        exitClose = close;
        PopupText(exitPopup, "ARE YOU SURE YOU WANT TO\nEXIT THIS GAME!");
        exitYes = UIFactory.ArtButton("Yes", exitPopup.Node, "btn_yes");
        UIFactory.Place(exitYes, new Vector2(0.5f, 0f), new Vector2(-173f, 62f), new Vector2(318f, 126f));
        exitNo = UIFactory.ArtButton("No", exitPopup.Node, "btn_no");
        UIFactory.Place(exitNo, new Vector2(0.5f, 0f), new Vector2(173f, 62f), new Vector2(318f, 126f));
        UIEntrance.On(exitPopup.Node, UIEntrance.Kind.SignDrop, 0.3f, 320f);
        foreach (SceneObject node in (SceneObject[])[modePanel, mapPanel, exitPanel])
        {
            UIEntrance.On(node, UIEntrance.Kind.Fade, 0.2f, 0f);
            node.Active = false;
        }
    }

    void BuildExtras(SceneObject parent)
    {
        spinButton = UIFactory.ArtButton("SpinWheel", mainColumn!, "btn_spinwheel");
        UIFactory.Place(spinButton, Vector2.One, new Vector2(-20f, -12f), new Vector2(292f, 196f));
        dailyButton = UIFactory.ArtButton("DailyReward", mainColumn!, "btn_daily");
        UIFactory.Place(dailyButton, Vector2.One, new Vector2(-20f, -216f), new Vector2(291f, 215f));
        // Third in the stack under the spin and daily buttons: daily starts 216 units down and is
        // 215 tall, so it ends at 431, 9 above this one.
        UIFactory.Place(coinAdButton!, Vector2.One, new Vector2(-20f, -440f), new Vector2(293f, 231f));
        Button[] extras = [spinButton, dailyButton];
        // The index staggers the two buttons so that they do not move as one: the entrance delay
        // is 0.05 and then 0.13, the hop interval 3 and then 3.7.
        for (int i = 0; i < extras.Length; i++)
        {
            UIEntrance.On(extras[i].Node, UIEntrance.Kind.DriveInRight, 0.5f, 760f, 0.05f + 0.08f * i);
            Hop(extras[i], 3f + 0.7f * i, 0.07f, 8f);
            Shine(extras[i], 2.6f + 0.5f * i, 90f);
        }
        UIJuice.Hero(dailyButton);

        Image spinVeil = Veil("SpinPanel", parent);
        spinPanel = spinVeil.Node;
        Placement spinPopup = UIFactory.Popup("Popup", spinVeil.Node, "Spin wheel", new Vector2(916f, 586f), out Button spinX, "popup_spin");
        spinClose = spinX;
        wheel = UIFactory.Center(UIFactory.Art("Wheel", spinPopup.Node, "spin_wheel"), -197f, -44f, 370f, 370f);
        // The needle is centred first, then its pivot is raised to 0.85 of its height so that it
        // swings from near its top. The pivot lies 0.35 of 74, about 26 units, above the old
        // centre, so the position goes from 124 to 150 and the needle stays where it was.
        wheelNeedle = UIFactory.Center(UIFactory.Art("Needle", spinPopup.Node, "spin_needle"), -197f, 124f, 68f, 74f);
        (wheelNeedle.Pivot, wheelNeedle.Position) = (new Vector2(0.5f, 0.85f), new Vector2(-197f, 150f));
        Label spinText = UIFactory.Title("Text", spinPopup.Node, "SPIN WHEEL AND\nCHECK YOUR <color=#FFE14A>LUCK!</color>", 44, new Color(0.78f, 0.88f, 1f), UIFactory.PopupInk);
        spinText.Style = spinText.Style with { LineSpacing = 1.2f };
        UIFactory.Center(spinText, 204f, 44f, 430f, 150f);
        spinGo = UIFactory.ArtButton("Spin", spinPopup.Node, "btn_spin");
        UIFactory.Center(spinGo, 204f, -124f, 318f, 126f);
        UIJuice.Hero(spinGo);
        spinNote = UIFactory.Label("Note", spinPopup.Node, "", 26, new Color(1f, 0.88f, 0.29f));
        UIFactory.Center(spinNote, 204f, -212f, 430f, 36f);

        Image dailyVeil = Veil("DailyPanel", parent);
        dailyPanel = dailyVeil.Node;
        Placement dailyPopup = UIFactory.Popup("Popup", dailyVeil.Node, "Daily reward", new Vector2(1117f, 711f), out Button dailyX, "popup_daily");
        dailyClose = dailyX;
        dailyX.Node.Get<Placement>()!.Position = new Vector2(-30f, -28f);
        // Days 1 to 6 fill three columns and two rows: day 5 has column 4 % 3 = 1 and row 4 / 3 =
        // 1, so it lands at -169, -170. Day 7 stands apart on the right with a larger tile.
        float[] xs = [-388f, -169f, 51f], ys = [88f, -170f];
        for (int k = 1; k <= 7; k++)
        {
            Image tile = UIFactory.Art("Day" + k, dailyPopup.Node, "daily_" + k);
            if (k < 7) UIFactory.Center(tile, xs[(k - 1) % 3], ys[(k - 1) / 3], 207f, 247f);
            else UIFactory.Center(tile, 330f, 33f, 328f, 361f);
            Image claimed = UIFactory.Art("Claimed", tile.Node, "daily_claimed");
            // The same picture has to fill both tile shapes, 207 by 247 and 328 by 361, so it may
            // not keep its own proportions.
            claimed.PreserveAspect = false;
            UIFactory.Stretch(claimed, 3f, 3f, 3f, 3f);
            Image selector = UIFactory.Art("Selector", tile.Node, "daily_selector");
            selector.PreserveAspect = false;
            // Negative insets let the frame stand 5 units outside the tile on each side, around
            // the claimed picture, which ends 3 units inside.
            UIFactory.Stretch(selector, -5f, -5f, -5f, -5f);
            (dailyClaimed[k - 1], dailySelectors[k - 1]) = (claimed.Node, selector.Node);
            claimed.Node.Active = selector.Node.Active = false;
        }
        dailyClaim = UIFactory.ArtButton("Claim", dailyPopup.Node, "btn_claim");
        UIFactory.Center(dailyClaim, 333f, -228f, 318f, 126f);
        UIJuice.Hero(dailyClaim);
        dailyNote = UIFactory.Label("Note", dailyPopup.Node, "COME BACK TOMORROW!", 30, new Color(1f, 0.88f, 0.29f));
        // The note has the same centre as the Claim button, so the two overlap if both are active.
        UIFactory.Center(dailyNote, 333f, -228f, 330f, 90f);

        Image cashVeil = Veil("CashPanel", parent);
        cashPanel = cashVeil.Node;
        Placement cashPopup = UIFactory.Popup("Popup", cashVeil.Node, "Cash!", new Vector2(916f, 586f), out Button cashX, "popup_cash");
        cashClose = cashX;
        PopupText(cashPopup, "YOU DON'T HAVE ENOUGH\nCASH!");
        cashOk = UIFactory.ArtButton("Ok", cashPopup.Node, "btn_ok");
        UIFactory.Place(cashOk, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(318f, 126f));
        // Each popup hangs below its veil, so switching off the veil hides both.
        foreach ((Image veil, Placement popup) in (ReadOnlySpan<(Image, Placement)>)[(spinVeil, spinPopup), (dailyVeil, dailyPopup), (cashVeil, cashPopup)])
        {
            UIEntrance.On(popup.Node, UIEntrance.Kind.SignDrop, 0.3f, 320f);
            UIEntrance.On(veil.Node, UIEntrance.Kind.Fade, 0.2f, 0f);
            veil.Node.Active = false;
        }

        // Save is made only when the settings panel already holds a Popup under PopupFit;
        // otherwise settingsSave is left as it is.
        if (settingsPanel?.Descendant("PopupFit")?.Child("Popup") is { } settingsPopup)
        {
            settingsSave = UIFactory.ArtButton("Save", settingsPopup, "btn_save");
            UIFactory.Place(settingsSave, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(262f, 104f));
        }
    }

    /// <summary>
    /// The pivot is moved to the middle after Place, so the stamp is centred 70 percent of the way
    /// up the root and tilts about its own middle. StampUnlocked switches the node off and on to
    /// replay the entrance set here.
    /// </summary>
    void BuildStamp()
    {
        unlockStamp = UIFactory.Title("UnlockStamp", root.Node, "UNLOCKED!", 84, skin?.green ?? new Color(0.27f, 0.78f, 0.36f), skin?.titleOutline ?? Color.Black);
        UIFactory.Place(unlockStamp, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(700f, 110f)).Pivot = new Vector2(0.5f);
        unlockStamp.Node.LocalAngles = new Vector3(0f, 0f, 6f);
        UIEntrance.On(unlockStamp.Node, UIEntrance.Kind.Stamp, 0.32f, 160f);
        unlockStamp.Node.Active = false;
    }

    /// <summary>Gives a popup the blurred street behind it, unless it already has a picture.</summary>
    static void PanelPicture(SceneObject? panel)
    {
        // Nothing happens without a panel or the blur_bg art. A Picture from an earlier call also
        // ends it here, so a second call adds no second picture.
        if (panel == null || UIArt.Get("blur_bg") is not { } blur || panel.Child("Picture") != null || panel.Child("Street") != null) return;
        Image picture = UIFactory.Icon("Picture", panel, blur, new Color(0.62f, 0.62f, 0.7f));
        picture.PreserveAspect = false;
        // The first sibling is drawn first, which puts the picture behind the rest of the panel.
        picture.Node.MakeFirstSibling();
        ScreenCover.On(picture.Node.Get<Placement>(), blur.Size.X / blur.Size.Y);
    }
}
