/*
 * Draws the house adverts in two forms. OpenCard stops the clock, builds a full-screen card and
 * keeps it in card, and CardFrame then advances its reward countdown and listens for Escape. Cover
 * and Uncover enter and remove a format in covers, and KeepCovers uses that table to dress
 * matching ad places as they appear. CardFrame and KeepCovers act on one moment, so both have to
 * be called repeatedly.
 */
namespace Zorvanta.Game;

// The full-screen cards and the covers over the "ADS HERE" places.
public sealed partial class HouseAds
{
    /// <summary>Over every screen of the game, below the alerts.</summary>
    const int CardOrder = 800;

    /// <summary>How often the covers look for new ad places, after a scene change.</summary>
    const float CoverCheckSeconds = 0.5f;

    sealed class Card(AdFormat format, SceneObject canvas, Label count, Button close)
    {
        public readonly AdFormat format = format;
        public readonly SceneObject canvas = canvas;
        public readonly Label count = count;
        public readonly Button close = close;
        /// <summary>
        /// Taken when the card is built; the reward wait is measured from here in real time,
        /// because the game clock stands at zero while the card is open.
        /// </summary>
        public readonly float opened = Clock.RealTime;
        public bool earned;
        /// <summary>
        /// No countdown value equals -1, so the first CardFrame writes the label.
        /// </summary>
        public int shownSecond = -1;
    }

    Card? card;
    /// <summary>
    /// A nextCoverCheck of 0 or any past time lets the next KeepCovers call through.
    /// </summary>
    float resumeScale = 1f, nextCoverCheck;
    readonly Dictionary<AdFormat, HouseSpot> covers = [];

    void OpenCard(AdFormat format, HouseSpot spot)
    {
        // Must be read before the next line zeroes the scale. A clock that is already stopped is
        // remembered as 1, so the stored speed is never zero; half speed stays 0.5.
        resumeScale = Clock.Scale > 0f ? Clock.Scale : 1f;
        Clock.Scale = 0f;
        UISkin? skin = UIFactory.Skin;
        Canvas canvas = UIFactory.Canvas("AdCard", CardOrder);
        Placement root = UIFactory.SafeRoot(canvas.Node);
        UIFactory.Backdrop("Back", root.Node);
        Image plate = UIFactory.Panel("Plate", root.Node, skin?.panel.WithAlpha(0.96f) ?? new Color(0.09f, 0.1f, 0.2f, 0.96f), 0.7f);
        UIFactory.Place(plate, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(1300f, 780f));
        Image band = UIFactory.Panel("Band", plate.Node, spot.Accent, 0.7f);
        UIFactory.Place(band, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1240f, 130f));
        Label title = UIFactory.Title("Title", band.Node, spot.Title, 74, Color.White, skin?.titleOutline ?? Color.Black);
        UIFactory.Stretch(title);
        // Without art of that name the card is shown with its texts alone.
        if (UIArt.Get(spot.Art) is { } art)
        {
            Image picture = UIFactory.Icon("Picture", plate.Node, art, Color.White);
            UIFactory.Place(picture, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(760f, 330f));
        }
        Label line = UIFactory.Label("Line", plate.Node, spot.Line, 44, Color.White, style: LabelStyle.Bold);
        UIFactory.Place(line, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1200f, 130f));
        Label tag = UIFactory.Title("AdBadge", plate.Node, "AD", 36, skin?.title ?? new Color(1f, 0.62f, 0.11f), Color.Black);
        UIFactory.Place(tag, new Vector2(0f, 0f), new Vector2(80f, 50f), new Vector2(120f, 60f));
        Label count = UIFactory.Title("Count", plate.Node, "", 52, skin?.sisterText ?? Color.White, skin?.titleOutline ?? Color.Black);
        UIFactory.Place(count, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 80f));
        Button close = UIFactory.ArtButton("CloseAd", plate.Node, "btn_x");
        UIFactory.Place(close, Vector2.One, new Vector2(-18f, -16f), new Vector2(96f, 103f));
        close.OnClick += Close;
        card = new Card(format, canvas.Node, count, close);
        // Fills in the countdown text at once, so a rewarded card does not appear with an empty
        // label.
        CardFrame();
    }

    /// <summary>
    /// Needs an open card, as card! shows. Cards of other formats skip the countdown and keep an
    /// empty count label.
    /// </summary>
    void CardFrame()
    {
        Card shown = card!;
        if (shown.format == AdFormat.Rewarded && !shown.earned)
        {
            float left = RewardSeconds - (Clock.RealTime - shown.opened);
            if (left <= 0f)
            {
                Earn();
                shown.count.Text = "Reward earned! Close the ad to collect it.";
            }
            else if ((int)MathF.Ceiling(left) != shown.shownSecond)
            {
                // Rounds up, so 2.3 seconds left reads "Reward in 3", and the text is rewritten
                // only when that whole number changes.
                shown.shownSecond = (int)MathF.Ceiling(left);
                shown.count.Text = $"Reward in {shown.shownSecond}";
            }
        }
        // card is read again because Earn has run since the method began. The closedFrame test
        // ignores Escape in the frame recorded there.
        if (Controls.Pressed(Key.Escape) && card != null && Clock.Frame != closedFrame) Close();
    }

    void Cover(AdFormat format, HouseSpot spot)
    {
        covers[format] = spot;
        // Clears the wait so that KeepCovers looks right away. Places already dressed keep their
        // present advert, because KeepCovers passes over them.
        nextCoverCheck = 0f;
        KeepCovers();
    }

    void Uncover(AdFormat format)
    {
        // Leaves the table first, so KeepCovers does not dress the places again. The search
        // includes inactive nodes to reach covers on hidden screens, and ToList finishes it before
        // nodes are destroyed.
        covers.Remove(format);
        foreach (SceneObject node in Stage.FindAll<Placement>(includeInactive: true).Select(at => at.Node).Where(node => node.Name == CoverOf(format)).ToList())
            node.Destroy();
    }

    const string CoverName = "House";

    /// <summary>
    /// Formats other than Banner share the MrecAd place. CoverOf splits the same way, and the two
    /// have to agree for KeepCovers to pair a place with its cover.
    /// </summary>
    static string Place(AdFormat format) => format == AdFormat.Banner ? "AdBanner" : "MrecAd";

    static string CoverOf(AdFormat format) => format == AdFormat.Banner ? CoverName + "AdBanner" : CoverName + "MrecAd";

    /// <summary>Dresses every "ADS HERE" place of the running screens that has no house advert yet.</summary>
    void KeepCovers()
    {
        if (Clock.RealTime < nextCoverCheck) return;
        nextCoverCheck = Clock.RealTime + CoverCheckSeconds;
        // The places are few and known, which spares walking the whole scene twice a second.
        IReadOnlyList<AdSlot> slots = AdSlot.All;
        foreach (var (format, spot) in covers)
        {
            string place = Place(format), cover = CoverOf(format);
            // The cover's name under the place is the mark that it is dressed, which prevents a
            // second cover. Places on inactive screens are passed over and picked up by a later
            // check once they show.
            for (int i = 0; i < slots.Count; i++)
                if (slots[i].Node is { ActiveInTree: true } at && at.Name == place && at.Child(cover) == null) Dress(at, cover, spot, format == AdFormat.Banner);
        }
    }

    static void Dress(SceneObject place, string name, HouseSpot spot, bool strip)
    {
        // Our own card is rounded: the black of the empty place would show at its corners.
        if (place.Get<Image>() is { } backing) backing.Color = Color.Clear;
        Image cover = UIFactory.Panel(name, place, spot.Accent, strip ? 0.3f : 0.6f);
        // The cover takes no pointer input, so it does not catch presses meant for what lies
        // around or beneath it.
        cover.TakesPointer = false;
        UIFactory.Stretch(cover, 8f, 8f, 8f, 8f);
        Label title = UIFactory.Title("Title", cover.Node, spot.Title, strip ? 46 : 58, Color.White, UIFactory.Skin?.titleOutline ?? Color.Black);
        Label line = UIFactory.Label("Line", cover.Node, spot.Line.Replace('\n', ' '), strip ? 30 : 34, Color.White, style: LabelStyle.Bold);
        // The strip is too low for a picture, so it holds the title above one row of text; line
        // breaks in the text were turned into spaces for that.
        if (strip)
        {
            UIFactory.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(1400f, 56f));
            UIFactory.Place(line, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(1700f, 44f));
            return;
        }
        UIFactory.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 80f));
        if (UIArt.Get(spot.Art) is { } art) UIFactory.Place(UIFactory.Icon("Picture", cover.Node, art, Color.White), new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(560f, 240f));
        UIFactory.Place(line, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(620f, 110f));
    }
}
