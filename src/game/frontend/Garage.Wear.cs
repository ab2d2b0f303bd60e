namespace Zorvanta.Game;

// The wardrobe on the sister page: four slot tabs and a panel of item cards. An owned item is worn and stored at once; another
// is tried on, with Buy and Watch offered, until it is bought, unlocked or taken off again. A trial is never stored.
public sealed partial class Garage
{
    /// <summary>Item cards in the panel; a slot has at most this many items on show.</summary>
    public const int WearMax = 8;

    const float WearCardW = 150f, WearCardH = 172f, WearGap = 12f;

    static readonly Color WearGold = new(1f, 0.76f, 0.1f, 1f), WearGreen = new(0.2f, 0.72f, 0.35f, 1f), WearInk = new(0.13f, 0.24f, 0.4f, 1f);
    static readonly Color WearTile = new(0.85f, 0.93f, 1f, 1f), WearTileLocked = new(0.87f, 0.88f, 0.92f, 1f), TabIdle = new(0.7f, 0.7f, 0.74f, 1f);

    static readonly string[] SlotNames = ["DRESS", "SHOES", "HAIR", "GLASSES"];

    /// <summary>Where each slot's tab stands in the row, left to right: Shoes, Dress, Hair, Glasses.</summary>
    static readonly int[] TabPlace = [1, 0, 2, 3];

    WearSlot wearSlot;
    bool wearOpen;
    int wearTry = -1, wearShown = -1;
    string? wearShownGirl;
    SceneObject? wearBar;
    Label? wearHead;
    Placement? wearContent;
    readonly Button?[] wearTabs = new Button?[4];
    readonly Button?[] wearItems = new Button?[WearMax];
    readonly Image?[] wearThumbs = new Image?[WearMax], wearCards = new Image?[WearMax], wearTiles = new Image?[WearMax], wearTagBacks = new Image?[WearMax];
    readonly SceneObject?[] wearLocks = new SceneObject?[WearMax], wearCoins = new SceneObject?[WearMax];
    readonly Label?[] wearTags = new Label?[WearMax];
    Button? wearAd, wearBuy;
    Label? wearBuyLabel;

    /// <summary>The slot on show, the item being tried on (-1: none), and whether the panel shows.</summary>
    public WearSlot WearSlotShown => wearSlot;

    public int WearTrying => wearTry;

    public bool WearOpen => wearOpen;

    /// <summary>The browsed sister's outfit pieces, when the preview has her.</summary>
    Wardrobe? Closet => rig?.Avatar?.AllBelow<Wardrobe>(includeInactive: true).FirstOrDefault() ?? rig?.Avatar?.Get<Wardrobe>();

    string BrowsedGirl => girls is { girls.Count: > 0 } ? girls.Get(browseGirl).name : "";

    void BuildWear(SceneObject panel)
    {
        UISkin? skin = UIFactory.Skin;
        for (int s = 0; s < 4; s++)
        {
            var slot = (WearSlot)s;
            Button tab = UIFactory.ArtButton("Wear" + slot, panel, "tab_" + slot.ToString().ToLowerInvariant());
            UIFactory.Place(tab, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(250f, 92f));
            wearTabs[s] = tab;
        }

        Image bar = UIFactory.Art("WearBar", panel, "popup_frame");
        if (bar.Sprite == null) bar.Sprite = UIArt.Get("hud_box");
        (bar.Kind, bar.PreserveAspect, bar.TakesPointer) = (ImageKind.Sliced, false, true);
        UIFactory.Place(bar, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(392f, 676f));
        wearBar = bar.Node;
        wearHead = UIFactory.Title("Title", bar.Node, "DRESS", 46, Color.White, UIFactory.PopupInk);
        UIFactory.Place(wearHead, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(300f, 60f));
        ScrollView scroll = UIFactory.Scroll("View", bar.Node, out Placement content);
        UIFactory.Stretch(scroll, 30f, 50f, 92f, 44f);
        content.Node.Get<LayoutGroup>()?.Remove();
        content.Node.Get<ContentFit>()?.Remove();
        wearContent = content;

        for (int i = 0; i < WearMax; i++) BuildCard(i, content.Node, skin);

        wearAd = UIFactory.ArtButton("WatchAd", panel, "btn_watch_items");
        UIFactory.Place(wearAd, new Vector2(1f, 0f), new Vector2(-16f, 10f), new Vector2(424f, 175f));
        UIJuice.AdArt(wearAd, coins: false);
        wearBuy = UIFactory.ArtButton("WearBuy", panel, "btn_buy");
        UIFactory.Place(wearBuy, new Vector2(1f, 0f), new Vector2(-16f, 190f), new Vector2(424f, 165f));
        wearBuyLabel = UIFactory.Title("Price", wearBuy.Node, "", 50, skin?.title ?? Color.White, skin?.titleOutline ?? Color.Black);
        UIFactory.Place(wearBuyLabel, new Vector2(1f, 0.5f), new Vector2(-34f, 8f), new Vector2(180f, 70f));
        UIJuice.Hero(wearBuy);
        foreach (Button? tab in wearTabs) tab!.Node.Active = false;
        wearAd.Node.Active = wearBuy.Node.Active = bar.Node.Active = false;
    }

    void BuildCard(int i, SceneObject content, UISkin? skin)
    {
        Image card = Rounded(UIFactory.Icon("Item" + (i + 1), content, null, Color.White), 20f);
        (card.PreserveAspect, card.TakesPointer) = (false, true);
        Placement at = UIFactory.Place(card, new Vector2(0f, 1f), new Vector2(i % 2 * (WearCardW + WearGap), -(i / 2) * (WearCardH + WearGap)), new Vector2(WearCardW, WearCardH));
        at.Pivot = new Vector2(0f, 1f);
        Button button = card.Node.Add(new Button { Target = card });
        card.Node.Add(new PressScale());
        wearItems[i] = button;
        wearCards[i] = card;
        Image tile = Rounded(UIFactory.Icon("Tile", card.Node, null, WearTile), 15f);
        tile.PreserveAspect = false;
        UIFactory.Stretch(tile, 6f, 6f, 6f, 40f);
        wearTiles[i] = tile;
        Image thumb = UIFactory.Icon("Thumb", card.Node, null, Color.White);
        UIFactory.Stretch(thumb, 10f, 10f, 8f, 42f);
        wearThumbs[i] = thumb;
        Image tag = Rounded(UIFactory.Icon("Tag", card.Node, null, WearGreen), 13f);
        tag.PreserveAspect = false;
        Placement tagAt = tag.Node.Get<Placement>()!;
        (tagAt.AnchorMin, tagAt.AnchorMax, tagAt.Pivot, tagAt.OffsetMin, tagAt.OffsetMax) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(10f, 7f), new Vector2(-10f, 33f));
        wearTagBacks[i] = tag;
        Label words = UIFactory.Label("Words", tag.Node, "", 19, WearInk, style: LabelStyle.Bold);
        words.Style = words.Style with { Wrap = false };
        UIFactory.Stretch(words);
        wearTags[i] = words;
        Image coin = UIFactory.Icon("Coin", tag.Node, skin?.coin, Color.White);
        UIFactory.Place(coin, new Vector2(0.5f), new Vector2(-24f, 0f), new Vector2(24f, 24f));
        wearCoins[i] = coin.Node;
        Image badge = UIFactory.Art("Ad", card.Node, "wear_ad");
        UIFactory.Place(badge, Vector2.One, new Vector2(-2f, -2f), new Vector2(44f, 44f));
        wearLocks[i] = badge.Node;
    }

    /// <summary>Gives an image the skin's rounded sprite, sliced, with corners of about <paramref name="radius"/> whatever its size.</summary>
    static Image Rounded(Image image, float radius)
    {
        Sprite? rounded = UIFactory.Skin?.rounded;
        (image.Sprite, image.Kind) = (rounded, ImageKind.Sliced);
        float border = rounded == null ? 0f : MathF.Max(rounded.Border.Left, rounded.Border.Right);
        image.BorderScale = border <= 0f ? 1f : 1f / MathF.Max(border / radius, 1f);
        return image;
    }

    void WireWear()
    {
        for (int s = 0; s < 4; s++)
        {
            var slot = (WearSlot)s;
            On(wearTabs[s], () => OpenWear(slot));
        }
        for (int i = 0; i < WearMax; i++)
        {
            int item = i;
            On(wearItems[i], () => PickWear(item));
        }
        On(wearBuy, BuyWear);
        On(wearAd, UnlockWearWithAd);
    }

    /// <summary>A tab: takes a trial off and shows that slot.</summary>
    public void OpenWear(WearSlot slot)
    {
        TakeOffTry();
        wearSlot = slot;
        Sfx.Play("UIOpen", 0.6f);
        RefreshWear();
    }

    /// <summary>An item card: an owned item is worn and stored, another is tried on.</summary>
    public void PickWear(int item)
    {
        if (Closet is not { } closet || item < 0 || item >= closet.Count(wearSlot)) return;
        TakeOffTry();
        closet.Wear(wearSlot, item);
        string girl = BrowsedGirl;
        if (GameSettings.OwnsWear(girl, wearSlot, item))
        {
            GameSettings.SetWorn(girl, wearSlot, item);
            Sfx.Play("UISelect", 0.8f);
            Sparkle(celebrate: false, big: false);
            SisterHappy(false);
        }
        else
        {
            wearTry = item;
            Sfx.Play("UITab", 0.8f);
        }
        RefreshWear();
    }

    /// <summary>Buy on a trial: the coins go and the item is hers and worn in the same step; nothing is spent on what she owns.</summary>
    public void BuyWear()
    {
        if (wearTry < 0) return;
        string girl = BrowsedGirl;
        if (GameSettings.OwnsWear(girl, wearSlot, wearTry))
        {
            UnlockWear(girl, wearSlot, wearTry);
            return;
        }
        if (!GameSettings.Spend(GameSettings.WearPrice))
        {
            NotEnoughCoins(wearBuy);
            return;
        }
        menu?.RefreshCoins();
        Sfx.Play("Purchase", 0.85f);
        UnlockWear(girl, wearSlot, wearTry);
    }

    /// <summary>Watch on a trial: the reward gives the item that was tried when the ad was asked for, wherever the player is by then.</summary>
    void UnlockWearWithAd()
    {
        if (wearTry < 0) return;
        (string girl, WearSlot slot, int item) = (BrowsedGirl, wearSlot, wearTry);
        AdService.ShowRewarded(this, earned =>
        {
            if (earned) UnlockWear(girl, slot, item);
        });
    }

    /// <summary>Gives, stores and wears an item, and celebrates when the player is still looking at it.</summary>
    void UnlockWear(string girl, WearSlot slot, int item)
    {
        GameSettings.GiveWear(girl, slot, item);
        GameSettings.SetWorn(girl, slot, item);
        bool onShow = open && !carMode && girl == BrowsedGirl && slot == wearSlot;
        if (!onShow) return;
        Closet?.Wear(slot, item);
        if (wearTry == item) wearTry = -1;
        Sfx.Play("Reward", 0.8f);
        if (item < WearMax && wearCards[item]?.Node.Get<Placement>() is { } card) UIFx.BurstPoint(FxKind.Sparkle, Node, card.ScreenCenter, 14);
        Sparkle(celebrate: true, big: true);
        SisterHappy(true);
        RefreshWear();
    }

    /// <summary>Ends a trial: she is dressed again from the stored choices.</summary>
    public void TakeOffTry()
    {
        if (wearTry < 0) return;
        wearTry = -1;
        Closet?.WearSaved(BrowsedGirl);
    }

    /// <summary>Updates the panel, the tabs, and the Buy, Watch, Select and Next buttons for a trial.</summary>
    void RefreshWear()
    {
        if (wearBar == null) return;
        bool owned = GameSettings.OwnsGirl(browseGirl);
        Wardrobe? closet = open && !carMode && owned ? Closet : null;
        bool a = closet != null;
        foreach (Button? tab in wearTabs) Show(tab, a);
        wearOpen = a;
        if (!a) wearTry = -1;
        if (wearBar.Active != wearOpen) wearBar.Active = wearOpen;
        bool trying = wearOpen && wearTry >= 0;
        int coins = GameSettings.Coins;
        Show(wearAd, trying);
        Show(wearBuy, trying);
        if (wearBuyLabel != null) wearBuyLabel.Text = GameSettings.WearPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (wearBuy?.Node.Get<Image>() is { } buy) buy.Color = coins < GameSettings.WearPrice ? Dimmed : Color.White;
        UIJuice.SetHero(wearBuy, trying && coins >= GameSettings.WearPrice);
        if (!carMode)
        {
            Show(selectButton, owned && !InWizard && !trying);
            Show(garageNext, owned && InWizard && !trying);
        }
        if (closet == null) return;

        string girl = BrowsedGirl;
        int count = Math.Min(closet.Count(wearSlot), WearMax), worn = GameSettings.Worn(girl, wearSlot);
        LayoutWear(count, girl);
        for (int s = 0; s < 4; s++)
            if (wearTabs[s]?.Node.Get<Image>() is { } tabImage) tabImage.Color = s == (int)wearSlot ? Color.White : TabIdle;
        for (int i = 0; i < WearMax; i++)
        {
            if (wearItems[i] is not { } card) continue;
            if (card.Node.Active != i < count) card.Node.Active = i < count;
            if (i >= count) continue;
            bool hers = GameSettings.OwnsWear(girl, wearSlot, i);
            if (wearLocks[i] is { } badge) badge.Active = !hers;
            StyleWearCard(i, hers, trying ? i == wearTry : i == worn);
            Sprite? thumb = Assets.Find<Sprite>("WearThumbs/" + girl + "_" + (int)wearSlot + "_" + i);
            if (wearThumbs[i] is { } image)
            {
                image.Sprite = thumb;
                image.Enabled = thumb != null && Developed.Contains(thumb.Texture);
            }
        }
    }

    /// <summary>Thumbnails whose pictures have been taken; shared by every garage of the run, as the pictures are.</summary>
    static readonly HashSet<Texture> Developed = [];

    static Garage() => Statics.ResetWith(Developed.Clear);

    /// <summary>
    /// A thumbnail is a photo of her in the item, and a photo must not be taken in the middle of drawing the screen. So each
    /// card's picture is taken here, between frames, one a frame, and the card shows it from then on.
    /// </summary>
    void DevelopThumbs()
    {
        if (!wearOpen) return;
        foreach (Image? image in wearThumbs)
        {
            if (image is not { Sprite: { } thumb } || !image.Node.ActiveInTree || Developed.Contains(thumb.Texture)) continue;
            _ = thumb.Texture.Pixels;
            Developed.Add(thumb.Texture);
            image.Enabled = true;
            return;
        }
    }

    protected override void OnFrame() => DevelopThumbs();

    void LayoutWear(int count, string girl)
    {
        if (wearHead != null) wearHead.Text = SlotNames[(int)wearSlot];
        PlaceTabs();
        int rows = (count + 1) / 2;
        if (wearContent != null) wearContent.SizeDelta = new Vector2(0f, count == 0 ? 0f : WearCardH * rows + WearGap * (rows - 1));
        if ((int)wearSlot == wearShown && girl == wearShownGirl) return;
        (wearShown, wearShownGirl) = ((int)wearSlot, girl);
        if (wearContent != null) wearContent.Position = Vector2.Zero;
    }

    /// <summary>
    /// The tab row shrinks on a narrow screen, so that it stays clear of the outfit panel on the left and the Buy and Watch
    /// buttons on the right.
    /// </summary>
    void PlaceTabs()
    {
        float w = screenRoot.Size.X > 0f ? screenRoot.Size.X : 1920f, c = MathF.Min((w - 20f - 452f - 30f) / 1036f, 1f);
        for (int s = 0; s < wearTabs.Length; s++)
        {
            if (wearTabs[s]?.Node.Get<Placement>() is not { } at) continue;
            var place = new Vector2(c * (TabPlace[s] - 1.5f) * 262f - 216f, 34f);
            if (at.Position != place) at.Position = place;
            if (at.Node.LocalScale.X != c) at.Node.LocalScale = new Vector3(c, c, 1f);
        }
    }

    /// <summary>The picked card is gold; her items read OWNED or WEARING, the others their price beside a coin.</summary>
    void StyleWearCard(int i, bool hers, bool picked)
    {
        if (wearCards[i] is { } card) card.Color = picked ? WearGold : Color.White;
        if (wearTiles[i] is { } tile) tile.Color = hers ? WearTile : WearTileLocked;
        if (wearTagBacks[i] is { } back) back.Color = picked && hers ? WearGreen : WearGreen.WithAlpha(0f);
        if (wearCoins[i] is { } coin) coin.Active = !hers;
        if (wearTags[i] is not { } tag) return;
        tag.Text = picked && hers ? "WEARING" : hers ? "OWNED" : GameSettings.WearPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tag.Color = picked && hers ? Color.White : hers ? WearInk.WithAlpha(0.6f) : WearInk;
        if (tag.Node.Get<Placement>() is { } at) at.Position = new Vector2(hers ? 0f : 13f, 0f);
    }

    /// <summary>The thumbnail card <paramref name="i"/> shows, or none while it has no picture; for tests.</summary>
    public Sprite? WearThumb(int i) => wearThumbs[i] is { Enabled: true, Sprite: var thumb } ? thumb : null;

    /// <summary>The wardrobe's tag text of item <paramref name="i"/>, for tests.</summary>
    public string WearTag(int i) => wearTags[i]?.Text ?? "";
}
