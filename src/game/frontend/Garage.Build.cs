/*
 * Builds the garage page under a given root and connects its buttons. BuildScreen creates the
 * pieces through UIFactory and keeps those that change later in fields; SmallFrame, Bar and Arrow
 * make the parts that come in pairs. Texts start empty and several sizes and positions are only
 * starting values, since Refresh fills them in for the car or sister being browsed. Wire has to
 * follow BuildScreen, because On passes over a button that does not exist yet without a word.
 */
namespace Zorvanta.Game;

// The garage's screen: page titles, the car's stat box, the sister's info box, browse arrows and the action buttons, which
// share two places in pairs (Select or Next at the bottom right, Watch below Buy).
public sealed partial class Garage
{
    SceneObject? garagePanel, titleCar, titleSister, specsBox, infoBox;
    Label? carName, garageName, garageInfo, buyLabel;
    Placement? speedFill, handlingFill;
    Button? prevButton, nextButton, garageBack, selectButton, garageNext, unlockAdButton, buyButton;
    SceneObject? garageNextAd;
    /// <summary>
    /// Set first thing in BuildScreen, before garagePanel; Refresh returns while garagePanel is
    /// null, so it does not read this too early.
    /// </summary>
    Placement screenRoot = null!;

    /// <summary>A stat bar's fill runs from this width at nought stars to this plus <see cref="FillSpan"/> at five.</summary>
    const float FillBase = 30f, FillSpan = 141f;

    /// <summary>
    /// Tint of the Buy button while the player has fewer coins than the price.
    /// </summary>
    static readonly Color Dimmed = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>
    /// Car and sister pieces are both built here, and Refresh switches between them by mode.
    /// Without a skin the headings fall back to white with a black outline.
    /// </summary>
    void BuildScreen(Placement root)
    {
        screenRoot = root;
        UISkin? skin = UIFactory.Skin;
        Placement panel = UIFactory.Stretch(UIFactory.Node("GaragePanel", root.Node));
        garagePanel = panel.Node;

        Image car = UIFactory.Art("TitleCar", panel.Node, "title_car");
        UIFactory.Place(car, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(629f, 81f));
        titleCar = car.Node;
        Image sister = UIFactory.Art("TitleSister", panel.Node, "title_sister");
        UIFactory.Place(sister, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(700f, 85f));
        titleSister = sister.Node;
        foreach (SceneObject title in (SceneObject[])[titleCar, titleSister]) title.Add(new UIAmbient { every = 2f });

        Placement specs = SmallFrame("Specs", panel.Node, 62f, Vector2.Zero, new Vector2(20f, 16f), new Vector2(312f, 319f));
        specsBox = specs.Node;
        carName = UIFactory.Title("Name", specs.Node, "", 32, skin?.title ?? Color.White, skin?.titleOutline ?? Color.Black);
        UIFactory.Place(carName, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(262f, 44f));
        carName.Node.Add(new FitText { maxSize = 30, minSize = 16 });
        // The two rows lie 96 units apart, and Bar places the icon, word and bar of a row relative
        // to the y given here.
        speedFill = Bar(specs.Node, -132f, "SPEED", "icon_speed");
        handlingFill = Bar(specs.Node, -228f, "HANDLING", "icon_handling");

        Placement info = SmallFrame("Info", panel.Node, 84f, Vector2.One, new Vector2(-36f, -128f), new Vector2(374f, 240f));
        infoBox = info.Node;
        garageName = UIFactory.Title("Name", info.Node, "", 50, skin?.title ?? Color.White, skin?.titleOutline ?? Color.Black);
        UIFactory.Place(garageName, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(320f, 66f));
        garageName.Node.Add(new FitText { maxSize = 50, minSize = 24 });
        garageInfo = UIFactory.Inked(UIFactory.Label("Info", info.Node, "", 26, Color.White, TextAlign.Center, TextVerticalAlign.Top));
        UIFactory.Place(garageInfo, new Vector2(0.5f, 1f), new Vector2(0f, -94f), new Vector2(300f, 118f));

        // 540 either side of the middle is only a start: Refresh sets the arrows' distance again
        // from the mode and the screen's width.
        prevButton = Arrow(panel.Node, "Prev", "arrow_left", -540f);
        nextButton = Arrow(panel.Node, "Next", "arrow_right", 540f);

        garageBack = UIFactory.ArtButton("Back", panel.Node, "btn_back");
        UIFactory.Place(garageBack, new Vector2(0f, 1f), new Vector2(16f, -12f), new Vector2(216f, 98f));
        selectButton = UIFactory.ArtButton("Select", panel.Node, "btn_select_big");
        UIFactory.Place(selectButton, new Vector2(1f, 0f), new Vector2(-16f, 14f), new Vector2(424f, 165f));
        UIJuice.Hero(selectButton);
        // Takes exactly the place and art of Select. Refresh shows Select for an owned item
        // outside the wizard and this one inside it, so the two are not up together.
        garageNext = UIFactory.ArtButton("GarageNext", panel.Node, "btn_select_big");
        UIFactory.Place(garageNext, new Vector2(1f, 0f), new Vector2(-16f, 14f), new Vector2(424f, 165f));
        UIJuice.Hero(garageNext);
        garageNextAd = UIJuice.AdBadge(garageNext)?.Node;
        garageNext.Node.Active = false;
        unlockAdButton = UIFactory.ArtButton("WatchAdUnlock", panel.Node, "btn_watch_car");
        UIFactory.Place(unlockAdButton, new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(424f, 175f));
        UIJuice.AdArt(unlockAdButton, coins: false);
        // Placed 180 units above Watch, which is 175 tall, so the two can show at the same time
        // without overlapping.
        buyButton = UIFactory.ArtButton("Buy", panel.Node, "btn_buy");
        UIFactory.Place(buyButton, new Vector2(1f, 0f), new Vector2(-16f, 190f), new Vector2(424f, 165f));
        UIJuice.Hero(buyButton);
        buyLabel = UIFactory.Title("Price", buyButton.Node, "", 50, skin?.title ?? Color.White, skin?.titleOutline ?? Color.Black);
        UIFactory.Place(buyLabel, new Vector2(1f, 0.5f), new Vector2(-34f, 8f), new Vector2(180f, 70f));

        BuildWear(panel.Node);
        UIEntrance.On(panel.Node, UIEntrance.Kind.Fade, 0.25f, 0f);
        // The page is left switched off once built, so building it does not put it on screen.
        panel.Node.Active = false;
    }

    /// <summary>The popups' painted frame at a third of its border, with a plate inside below a band left for the heading.</summary>
    static Placement SmallFrame(string name, SceneObject parent, float band, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        // Sliced, the frame stretches to any size without distorting its corners; BorderScale
        // comes to 1 / 1.9, about 0.53.
        Image frame = UIFactory.Icon(name, parent, UIArt.Get("popup_frame"), Color.White);
        (frame.PreserveAspect, frame.Kind, frame.BorderScale) = (false, ImageKind.Sliced, 1f / SmallFrameBorder);
        Image plate = UIFactory.Panel("Plate", frame.Node, UIFactory.PopupPlate, 0.5f);
        plate.TakesPointer = false;
        // The band is the room kept for the heading: 62 for the car's box and 84 for the sister's,
        // whose name is set larger.
        UIFactory.Stretch(plate, 22f, 22f, band, 24f);
        return UIFactory.Place(frame, anchor, pos, size);
    }

    /// <summary>The small frames draw the popup frame's border this many times thinner.</summary>
    const float SmallFrameBorder = 1.9f;

    /// <summary>
    /// Builds one stat row and returns the placement of its fill, which is what SetFill widens to
    /// show the stars.
    /// </summary>
    static Placement Bar(SceneObject specs, float y, string word, string art)
    {
        UIFactory.Place(UIFactory.Art("Icon", specs, art), new Vector2(0f, 1f), new Vector2(32f, y + 26f), new Vector2(64f, 64f));
        Label title = UIFactory.Title(word, specs, word, 24, new Color(0.78f, 0.88f, 1f, 1f), UIFactory.PopupInk);
        title.Style = title.Style with { Align = TextAlign.Left };
        UIFactory.Place(title, new Vector2(0f, 1f), new Vector2(104f, y + 34f), new Vector2(180f, 32f));
        Image back = UIFactory.Art("Bar", specs, "spec_back");
        Placement backAt = UIFactory.Place(back, new Vector2(0f, 1f), new Vector2(104f, y), new Vector2(175f, 30f));
        back.Kind = ImageKind.Sliced;
        back.PreserveAspect = false;
        Image fill = UIFactory.Art("Fill", backAt.Node, "spec_fill");
        (fill.Kind, fill.PreserveAspect) = (ImageKind.Sliced, false);
        // Held at the left edge, so a change of width grows it to the right. At five stars it is
        // 30 + 141 = 171 wide, which leaves 2 units at each end of the 175 wide back. The 128 here
        // lasts only until SetFill runs.
        return UIFactory.Place(fill, new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(128f, 26f));
    }

    /// <summary>
    /// The button sits in a holder of the same size. Refresh finds the holder as the button's
    /// parent and moves that, while the nudge animation belongs to the button inside; putting
    /// another node between them would stop the arrows from being placed.
    /// </summary>
    static Button Arrow(SceneObject panel, string name, string art, float x)
    {
        Placement holder = UIFactory.Place(UIFactory.Node(name + "At", panel), new Vector2(0.5f), new Vector2(x, -10f), new Vector2(98f, 148f));
        Button arrow = UIFactory.ArtButton(name, holder.Node, art);
        UIFactory.Place(arrow, new Vector2(0.5f), Vector2.Zero, new Vector2(98f, 148f));
        arrow.Node.Add(new UIIconAnim { mode = UIIconAnim.Mode.Nudge });
        return arrow;
    }

    /// <summary>
    /// Call it once for each set of buttons: On adds a handler and does not replace one, so a
    /// second call would make one tap browse two steps. The menu is looked up at the tap, so it may
    /// still be null here.
    /// </summary>
    void Wire()
    {
        On(prevButton, () => Browse(-1));
        On(nextButton, () => Browse(+1));
        On(buyButton, BuyBrowsed);
        On(unlockAdButton, UnlockWithAd);
        On(selectButton, SelectBrowsed);
        On(garageNext, () => menu?.GarageNext());
        On(garageBack, () => menu?.GarageBack());
        WireWear();
    }

    /// <summary>Connects a tap; the menu gives every button its click sound by name.</summary>
    static void On(Button? button, Action action)
    {
        if (button != null) button.OnClick += action;
    }
}
