namespace Zorvanta.Game;

/// <summary>
/// The garage: the car and sister pages of the play wizard. The player browses the catalogues with arrows, buys with coins or
/// unlocks with an ad, selects, and dresses an owned sister. The browsed car and sister stand on a turntable behind the screen.
/// </summary>
public sealed partial class Garage : Component, IMenuGarage
{
    /// <summary>The menu this garage belongs to: its coin bar, cash popup, unlock stamp and wizard.</summary>
    public MainMenuUI? menu;

    public CarCatalog? cars;
    public GirlCatalog? girls;

    bool open, carMode = true, infoMoved;
    int browseCar, browseGirl;

    /// <summary>The garage page shows.</summary>
    public bool IsOpen => open;

    /// <summary>The car page shows; false: the sister page.</summary>
    public bool CarMode => carMode;

    /// <summary>The car and the sister on show.</summary>
    public int BrowseCar => browseCar;

    public int BrowseGirl => browseGirl;

    public int CarCount => cars is { cars.Count: > 0 } ? cars.cars.Count : 1;

    public int GirlCount => girls is { girls.Count: > 0 } ? girls.girls.Count : 1;

    /// <summary>The browsed car or sister belongs to the player.</summary>
    public bool BrowsedOwned => carMode ? GameSettings.OwnsCar(browseCar) : GameSettings.OwnsGirl(browseGirl);

    /// <summary>What the browsed car or sister costs.</summary>
    public int BrowsedPrice => carMode ? GameSettings.CarPrice(browseCar, CarCount) : GameSettings.GirlPrice;

    bool InWizard => menu is { FlowPage: >= 0 };

    /// <summary>Adds a garage to the menu, its screen under the menu's root, its showroom as a scene object of its own.</summary>
    public static Garage Build(MainMenuUI menu, Placement root)
    {
        Garage garage = menu.Node.Add(new Garage
        {
            menu = menu,
            cars = Assets.Find<CarCatalog>(CarCatalog.AssetPath),
            girls = Assets.Find<GirlCatalog>(GirlCatalog.AssetName),
        });
        garage.BuildScreen(root);
        garage.BuildShowroom();
        return garage;
    }

    protected override void OnStart() => Wire();

    public void Open(bool cars)
    {
        carMode = cars;
        browseCar = GameSettings.SelectedCar;
        browseGirl = GameSettings.SelectedGirl;
        open = true;
        menu?.HideMainColumn(true);
        if (garagePanel != null) garagePanel.Active = true;
        ShowroomOn(true);
        Refresh();
        ShowOff();
    }

    public void Close()
    {
        TakeOffTry();
        open = false;
        if (garagePanel != null) garagePanel.Active = false;
        ShowroomOn(false);
        browseCar = GameSettings.SelectedCar;
        browseGirl = GameSettings.SelectedGirl;
        RefreshWear();
        menu?.HideMainColumn(false);
    }

    public void ShowPage(bool cars)
    {
        TakeOffTry();
        carMode = cars;
        browseCar = GameSettings.SelectedCar;
        browseGirl = GameSettings.SelectedGirl;
        Refresh();
        ShowOff();
    }

    public void TakeBrowsed()
    {
        if (!BrowsedOwned) return;
        if (carMode) GameSettings.SelectedCar = browseCar;
        else
        {
            GameSettings.SelectedGirl = browseGirl;
            SisterHappy(true);
        }
    }

    public Button? NextButton => garageNext;

    public bool OwnedSisterShows => open && !carMode && GameSettings.OwnsGirl(browseGirl);

    /// <summary>The arrows: the next or previous car or sister, round the catalogue.</summary>
    public void Browse(int dir)
    {
        TakeOffTry();
        if (carMode) browseCar = Wrap(browseCar + dir, CarCount);
        else browseGirl = Wrap(browseGirl + dir, GirlCount);
        Sfx.Play("UISwipe", 0.8f);
        Refresh();
        ShowOff();
    }

    static int Wrap(int index, int count) => ((index % count) + count) % count;

    /// <summary>
    /// Buy: the coins and the item change hands in the same moment, so leaving or browsing while the coins fly neither loses the
    /// payment nor gives something else. Only the celebration waits for the coins to land.
    /// </summary>
    public void BuyBrowsed()
    {
        if (buying || BrowsedOwned) return;
        if (!GameSettings.Spend(BrowsedPrice))
        {
            NotEnoughCoins(buyButton);
            if (garageInfo != null)
                garageInfo.Text = "Not enough coins!\nWatch an ad on the main menu for +" + GameSettings.AdReward + ", or unlock this one with an ad.";
            return;
        }
        bool car = carMode;
        int item = car ? browseCar : browseGirl;
        Give(car, item);
        menu?.RefreshCoins();
        buying = true;
        Vector2 from = menu?.CoinBarCenter ?? Vector2.Zero;
        Vector2 to = UIJuice.WorldToUI(Node, ShowPoint);
        Run(UIJuice.FlyCoins(Node, from, to, 8, () =>
        {
            buying = false;
            Sfx.Play("Purchase", 0.85f);
            if (open && carMode == car && item == (car ? browseCar : browseGirl)) Celebrate();
            else if (open) Refresh();
        }));
        Refresh();
    }

    bool buying;

    /// <summary>Watch-to-unlock: the reward gives the item that was on show when the ad was asked for.</summary>
    void UnlockWithAd()
    {
        if (buying || BrowsedOwned) return;
        bool car = carMode;
        int item = car ? browseCar : browseGirl;
        AdService.ShowRewarded(this, earned =>
        {
            if (!earned) return;
            Give(car, item);
            if (open && carMode == car && item == (car ? browseCar : browseGirl)) Celebrate();
            else if (open) Refresh();
        });
    }

    /// <summary>Gives and selects a car or a sister.</summary>
    static void Give(bool car, int item)
    {
        if (car)
        {
            GameSettings.GiveCar(item);
            GameSettings.SelectedCar = item;
        }
        else
        {
            GameSettings.GiveGirl(item);
            GameSettings.SelectedGirl = item;
        }
    }

    void Celebrate()
    {
        menu?.RefreshCoins();
        Refresh();
        menu?.StampUnlocked();
        if (rig != null) SimpleFX.Confetti(rig.Node.Position + Vector3.UnitY * 2.6f, 120);
        Sparkle(celebrate: true, big: true);
        if (carMode) StartEngine();
        else SisterHappy(true);
    }

    /// <summary>Select: the browsed item becomes the one she drives or the one who drives.</summary>
    void SelectBrowsed()
    {
        if (!BrowsedOwned) return;
        if (carMode) GameSettings.SelectedCar = browseCar;
        else GameSettings.SelectedGirl = browseGirl;
        Refresh();
        Sparkle(celebrate: true, big: false);
        if (carMode) StartEngine();
        else SisterHappy(true);
    }

    void NotEnoughCoins(Button? shake)
    {
        Sfx.Play("UIError", 0.7f);
        menu?.ShowCashPopup();
        shake?.Node.Get<UIPulse>()?.Shake();
        menu?.ShakeCoinBar();
    }

    /// <summary>Where flying coins land: the sister's head on her page, else above the car.</summary>
    Vector3 ShowPoint
    {
        get
        {
            if (rig == null) return Vector3.Zero;
            if (!carMode && rig.Avatar?.Get<SisterAvatar>()?.head is { } head) return head.Position;
            return rig.Node.Position + Vector3.UnitY * (0.6f * (rig.Car?.size.Y ?? 2f));
        }
    }
}
