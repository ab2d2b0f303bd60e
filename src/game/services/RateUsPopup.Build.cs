/*
 * Builds the rating popup once, when OnCreated finds no background yet. Build fills the fields
 * that the rest of the class switches on and off, and wires the stars to StarClick and the other
 * buttons to Close. It ends with the background off, which hides both cards until ShowRateUI.
 */
namespace Zorvanta.Game;

// The popup's panels, made in code in the HUD's skin: a dim background holding the star card and the thank-you card.
public sealed partial class RateUsPopup
{
    const int StarCount = 5;
    const float StarSize = 132f, StarGap = 22f;

    void Build()
    {
        // The factory's skin is shared, so it is set before anything is made; without a HUD it
        // stays as it was, perhaps null.
        if (Stage.Find<GameHUD>() is { } hud) UIFactory.Skin = hud.skin;
        UISkin? skin = UIFactory.Skin;
        Placement root = UIFactory.SafeRoot(Node);
        rateUsBG = UIFactory.ScreenDim("RateUsBG", root.Node, 0.6f).Node;

        Placement ask = UIFactory.Popup("RateUsPanel", rateUsBG, "Rate us!", new Vector2(1000f, 640f), out Button later);
        rateUsPanel = Top(ask.Node);
        Label question = UIFactory.Label("Question", ask.Node, "Is she learning fast?\nTell us how you like teaching her to drive.", 40, Color.White, style: LabelStyle.Bold);
        UIFactory.Place(question, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(860f, 130f));
        // Five stars of 132 and four gaps of 22 make the row 748 wide.
        Placement row = UIFactory.Place(UIFactory.Node("Stars", ask.Node), new Vector2(0.5f), new Vector2(0f, -70f),
            new Vector2(StarCount * StarSize + (StarCount - 1) * StarGap, StarSize));
        stars = new SceneObject[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            Button star = UIFactory.ArtButton("RateStar" + (i + 1), row.Node, "star_off");
            UIFactory.Place(star, new Vector2(0f, 0.5f), new Vector2(i * (StarSize + StarGap), 0f), new Vector2(StarSize, StarSize));
            Image lit = UIFactory.Art("Lit", star.Node, "star_on");
            // The lit picture covers its button, so it must let taps through.
            lit.TakesPointer = false;
            UIFactory.Stretch(lit);
            stars[i] = lit.Node;
            // Each handler needs its own copy: all would share i, which is 5 by the time anyone
            // taps.
            int index = i;
            star.OnClick += () => StarClick(index);
        }
        Label hint = UIFactory.Label("Hint", ask.Node, "Tap a star", 32, skin?.textDim ?? new Color(0.78f, 0.82f, 0.95f));
        UIFactory.Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(600f, 60f));
        later.OnClick += Close;

        Placement thanks = UIFactory.Popup("ThankYouPanel", rateUsBG, "Thank you!", new Vector2(900f, 560f), out Button shut);
        thankYouPanel = Top(thanks.Node);
        Label note = UIFactory.Label("Note", thanks.Node, "Thanks for telling us!\nWe will keep making her lessons better.", 40, Color.White, style: LabelStyle.Bold);
        UIFactory.Place(note, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(780f, 150f));
        Button ok = UIFactory.Pill("RateOk", thanks.Node, "OK", skin?.green ?? new Color(0.27f, 0.78f, 0.36f), 46);
        UIFactory.Place(ok, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 120f));
        ok.OnClick += Close;
        shut.OnClick += Close;

        // The question card stays active itself and is hidden only through its parent.
        foreach (SceneObject star in stars) star.Active = false;
        thankYouPanel.Active = false;
        rateUsBG.Active = false;
    }

    /// <summary>The popup's outermost object under the background: the factory may wrap a card in a holder that fits it to the screen.</summary>
    SceneObject Top(SceneObject card)
    {
        while (card.Parent != null && card.Parent != rateUsBG) card = card.Parent;
        // The climb stops at rateUsBG, so Build must set that first; otherwise it would run on to
        // the topmost ancestor.
        return card;
    }
}
