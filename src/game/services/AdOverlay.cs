namespace Zorvanta.Game;

/// <summary>
/// The placeholder advert screen that the HUD and the menu each build once beside their own interface. It is built hidden and
/// nothing shows it: real cards come from the house ad service.
/// </summary>
public sealed class AdOverlay : Component
{
    public SceneObject? panel;
    public Label? count;
    public Button? claim, close;

    /// <summary>Builds the hidden overlay on its own canvas, in the skin's colours when one is given.</summary>
    public static AdOverlay Build(UISkin? skin)
    {
        Canvas canvas = UIFactory.Canvas("AdCanvas", 500);
        AdOverlay overlay = canvas.Node.Add(new AdOverlay());
        Placement root = UIFactory.SafeRoot(canvas.Node);
        overlay.panel = root.Node;
        Color outline = skin?.titleOutline ?? Color.Black;

        UIFactory.OverWindow(UIFactory.Panel("Back", root.Node, new Color(0.03f, 0.03f, 0.06f, 0.97f), corner: 0f));
        UIFactory.Place(UIFactory.Title("Tag", root.Node, "TEST AD", 46, skin?.title ?? new Color(1f, 0.92156863f, 0.015686275f), outline),
            new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 70f));
        UIFactory.Place(UIFactory.Label("Body", root.Node, "Your ad would play here.\n(Add an ad network in AdService to show real ads.)", 34, Color.White),
            new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1200f, 160f));
        overlay.count = UIFactory.Title("Count", root.Node, "", 90, Color.White, outline);
        UIFactory.Place(overlay.count, new Vector2(0.5f), new Vector2(0f, -110f), new Vector2(600f, 130f));

        overlay.close = UIArt.Get("btn_x") != null
            ? UIFactory.ArtButton("Close", root.Node, "btn_x")
            : UIFactory.Pill("Close", root.Node, "X", skin?.grey ?? new Color(0.5f, 0.5f, 0.5f), 40);
        UIFactory.Place(overlay.close, new Vector2(1f), new Vector2(-30f, -30f), new Vector2(83f, 89f));
        overlay.claim = UIFactory.Pill("Claim", root.Node, "CLAIM REWARD", skin?.green ?? new Color(0f, 1f, 0f), 44);
        UIFactory.Place(overlay.claim, new Vector2(0.5f), new Vector2(0f, -260f), new Vector2(460f, 110f));
        overlay.claim.Node.Active = false;

        root.Node.Active = false;
        return overlay;
    }

    /// <summary>Builds the overlay unless the scene already has one, shown or not.</summary>
    public static void EnsureBuilt(UISkin? skin)
    {
        if (Stage.Find<AdOverlay>(includeInactive: true) == null) Build(skin);
    }
}
