/*
 * Plays the garage through its buttons and checks what the player sees, pays and owns. OpenCarPage
 * starts the menu and lands on the car page; from there tests browse, buy or go on to the sister
 * page, then compare the shop's state with what GameSettings has stored. Shop and Named need a
 * running menu, so they work only once it has started. The last three tests need no menu and check
 * the turntable, the particles and the painted pictures directly.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class GarageTests : GameTest
{
    /// <summary>
    /// Looked up anew at each use, so it still gives the current garage after a test has relaunched
    /// the game.
    /// </summary>
    static Garage Shop => (Garage)MainMenuUI.Instance!.garage!;

    /// <summary>
    /// It finds hidden objects too, which the tests need when they check that a button is not
    /// active. A wrong name throws at once with the name in the message.
    /// </summary>
    static SceneObject Named(string name) => MainMenuUI.Instance!.Node.Descendant(name) ?? throw new InvalidOperationException("no " + name);

    /// <summary>Opens the menu and goes through PLAY and its ad onto the garage's car page.</summary>
    void OpenCarPage()
    {
        // The waits belong to the sequence: the ad has to be up before it can be closed, and the
        // loading run that follows takes most of the last 8.5 s.
        Game.Do("start MainMenu", "wait 1.5", "click Play", "wait 0.5", "click CloseAd", "wait 8.5");
        Assert.True(Shop.IsOpen);
        Assert.True(Shop.CarMode);
    }

    [Fact]
    public void Browsing_wraps_round_the_catalogue_and_prices_follow_the_free_car()
    {
        OpenCarPage();
        Assert.Equal(GameSettings.FreeCar, Shop.BrowseCar);
        Assert.True(Shop.BrowsedOwned);
        Assert.Equal(0, Shop.BrowsedPrice);
        Assert.True(Named("GarageNext").Active);
        Assert.False(Named("Buy").Active);
        int count = Shop.CarCount;
        // As many clicks as there are cars lead back to the free one. One click more shows a car
        // that is not owned, where Buy takes the place of GarageNext.
        for (int i = 0; i < count; i++) Game.Click("Next");
        Assert.Equal(GameSettings.FreeCar, Shop.BrowseCar);
        Game.Click("Next");
        Assert.Equal((GameSettings.FreeCar + 1) % count, Shop.BrowseCar);
        Assert.Equal(GameSettings.CarPrice(Shop.BrowseCar, count), Shop.BrowsedPrice);
        Assert.True(Named("Buy").Active);
        Assert.False(Named("GarageNext").Active);
        Assert.Equal(Shop.BrowsedPrice.ToString(), Named("Buy").Child("Price")!.Get<Label>()!.Text);
    }

    [Fact]
    public void Next_in_the_wizard_takes_the_owned_car_and_sister_on_show()
    {
        // The car and the sister next to the free ones are given beforehand, so one click on Next
        // shows something owned and GarageNext may take it.
        GameSettings.GiveCar(GameSettings.FreeCar + 1);
        GameSettings.GiveGirl(GameSettings.FreeGirl + 1);
        OpenCarPage();
        // The interstitial shown on the way in is not ready again yet, so the loading run follows at once.
        Game.Do("click Next", "click GarageNext", "wait 8.5");
        Assert.Equal(GameSettings.FreeCar + 1, GameSettings.SelectedCar);
        Assert.False(Shop.CarMode);
        Game.Do("click Next", "click GarageNext", "wait 0.5");
        Assert.Equal(GameSettings.FreeGirl + 1, GameSettings.SelectedGirl);
    }

    /// <summary>
    /// Payment, ownership and selection all have to be settled on the click itself. If they waited
    /// for the coins to land, browsing on or leaving could give the wrong car or none.
    /// </summary>
    [Fact]
    public void A_bought_car_is_given_with_the_payment_even_when_the_player_browses_on_while_the_coins_fly()
    {
        GameSettings.Coins = 1000;
        OpenCarPage();
        Game.Click("Next");
        int bought = Shop.BrowseCar, price = Shop.BrowsedPrice;
        Game.Click("Buy");
        // Paid and owned in the same step, before any coin has landed.
        Assert.Equal(1000 - price, GameSettings.Coins);
        Assert.True(GameSettings.OwnsCar(bought));
        Assert.Equal(bought, GameSettings.SelectedCar);
        // Browses to another car and leaves while the coins are still in the air. After 2 s that
        // car must not be owned, and the price must have gone only once.
        Game.Click("Next");
        int browsed = Shop.BrowseCar;
        Game.Click("Back");
        Game.Do("wait 2");
        Assert.False(Shop.IsOpen);
        Assert.False(GameSettings.OwnsCar(browsed));
        Assert.True(GameSettings.OwnsCar(bought));
        Assert.Equal(1000 - price, GameSettings.Coins);
        Assert.Equal(bought, GameSettings.SelectedCar);
    }

    [Fact]
    public void A_car_a_sister_and_a_dress_bought_in_the_garage_are_still_hers_after_a_restart()
    {
        // Enough for the car, the sister and the dress together, so that no purchase fails for
        // want of coins.
        GameSettings.Coins = 5000;
        OpenCarPage();
        Game.Click("Next");
        int car = Shop.BrowseCar;
        Game.Click("Buy");
        Game.Do("wait 2");
        Game.Click("GarageNext");
        Game.Do("wait 8.5");
        // An ad may or may not come up on the way to the sister page, and while it is open it has
        // to be closed before going on.
        if (Stage.FindObject("CloseAd") != null) Game.Do("click CloseAd", "wait 0.5");
        Game.Click("Next");
        int girl = Shop.BrowseGirl;
        Game.Click("Buy");
        Game.Do("wait 2");
        string name = GirlCatalog.Load().Get(girl).name;
        // The cards are numbered from 1 and the items from 0, so Item2 is the dress stored under
        // 1.
        Game.Click("Item2");
        Game.Click("WearBuy");
        int left = GameSettings.Coins;
        Assert.True(left < 5000);

        Relaunch();
        // All of this is read after the relaunch, so it holds only if the purchases were saved and
        // not just kept in memory.
        Assert.Equal((car, girl, left), (GameSettings.SelectedCar, GameSettings.SelectedGirl, GameSettings.Coins));
        Assert.True(GameSettings.OwnsCar(car) && GameSettings.OwnsGirl(girl) && GameSettings.OwnsWear(name, WearSlot.Dress, 1));
        Assert.Equal(1, GameSettings.Worn(name, WearSlot.Dress));
        OpenCarPage();
        Assert.Equal(car, Shop.BrowseCar);
        Assert.True(Shop.BrowsedOwned);
    }

    [Fact]
    public void Too_few_coins_spend_nothing_and_open_the_cash_popup()
    {
        // 299 has to be below the price of the car after the free one; if that car ever gets
        // cheaper, this test needs a smaller sum.
        GameSettings.Coins = 299;
        OpenCarPage();
        Game.Click("Next");
        Game.Click("Buy");
        Assert.Equal(299, GameSettings.Coins);
        Assert.False(Shop.BrowsedOwned);
        Assert.StartsWith("Not enough coins!", Named("Info").Child("Info")!.Get<Label>()!.Text);
        Game.Do("wait 0.5");
        Assert.Contains("Ok", Game.ClickableButtons());
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_a_second_tap_pays_nothing_more()
    {
        OpenCarPage();
        Game.Click("Next");
        // The coins are set only now, once the price can be read from the shop.
        GameSettings.Coins = Shop.BrowsedPrice;
        Game.Click("Buy");
        Assert.Equal(0, GameSettings.Coins);
        Assert.True(Shop.BrowsedOwned);
        Assert.False(Named("Buy").Active);
        // Buy is hidden by now, so the second tap is made by calling the method behind it, which
        // has to refuse a car already owned.
        Shop.BuyBrowsed();
        Assert.Equal(0, GameSettings.Coins);
    }

    [Fact]
    public void A_tried_dress_is_bought_once_taken_off_by_browsing_and_never_stored_as_worn()
    {
        GameSettings.Coins = 700;
        OpenCarPage();
        Shop.ShowPage(cars: false);
        Game.Do("wait 0.5");
        Assert.True(Shop.WearOpen);
        string girl = GirlCatalog.Load().Get(Shop.BrowseGirl).name;
        Assert.Equal("WEARING", Shop.WearTag(0));
        Game.Click("Item2");
        // Trying a dress on changes only the shop's own state: WearTrying is the item's index, and
        // -1 when nothing is being tried. The stored outfit stays 0 until she pays.
        Assert.Equal(1, Shop.WearTrying);
        Assert.Equal(0, GameSettings.Worn(girl, WearSlot.Dress));
        Assert.False(Named("GarageNext").Active);
        Assert.True(Named("WearBuy").Active);

        // Browsing away takes the trial off; she is back in what was stored, and nothing was paid.
        Game.Click("Next");
        Assert.Equal(-1, Shop.WearTrying);
        Assert.Equal(700, GameSettings.Coins);
        // Hidden avatars are counted too, so one left behind by browsing would show up here.
        Assert.Single(Shop.Preview!.Node.AllBelow<SisterAvatar>(includeInactive: true));
        // Back to the first sister, since the name read above is used for the checks that follow.
        Game.Click("Prev");
        Game.Do("wait 0.5");
        Game.Click("Item2");
        Game.Click("WearBuy");
        // 700 less the dress at 300. Buying also ends the trial and puts the dress on.
        Assert.Equal(400, GameSettings.Coins);
        Assert.True(GameSettings.OwnsWear(girl, WearSlot.Dress, 1));
        Assert.Equal(1, GameSettings.Worn(girl, WearSlot.Dress));
        Assert.Equal(-1, Shop.WearTrying);
        Assert.False(Named("WearBuy").Active);
        Assert.Equal("WEARING", Shop.WearTag(1));
        Assert.Equal("OWNED", Shop.WearTag(0));
        // With nothing being tried there is nothing to buy, so a further call must not take coins.
        Shop.BuyWear();
        Assert.Equal(400, GameSettings.Coins);
    }

    [Fact]
    public void On_the_sister_page_she_stands_in_her_own_clips_and_waves_at_each_browse_even_while_time_stands_still()
    {
        OpenCarPage();
        Game.Click("GarageNext");
        // She waves as the page opens; two seconds on she stands idle.
        Game.Do("wait 10.5");
        // A function and not a variable, because browsing changes the avatar and a kept reference
        // could point to the one before.
        SisterAvatar her() => Shop.Preview!.Avatar!.Get<SisterAvatar>()!;
        Assert.True(her().showroom);
        Animator clips = her().rig!.animator!;
        Assert.True(clips.Enabled);
        Assert.DoesNotContain(clips.Current, new[] { "Clap", "Wave" });

        // With the game clock stopped, the wave can play and end only if her clips run on real
        // time. The scale goes back to 1 at the end.
        Clock.Scale = 0f;
        Game.Click("Next");
        Game.Do("wait 0.2");
        Assert.Equal("Wave", her().rig!.animator!.Current);
        Assert.False(her().seatbelt?.Active ?? false);
        Game.Do("wait 1.5");
        Assert.NotEqual("Wave", her().rig!.animator!.Current);
        Clock.Scale = 1f;
    }

    [Fact]
    public void Every_wardrobe_card_of_every_slot_shows_a_picture_of_its_own_item()
    {
        OpenCarPage();
        Shop.ShowPage(cars: false);
        Game.Do("wait 0.5");
        string girl = GirlCatalog.Load().Get(Shop.BrowseGirl).name;
        foreach (WearSlot slot in Enum.GetValues<WearSlot>())
        {
            Shop.OpenWear(slot);
            Game.Do("wait 0.3");
            // Counts the cards on show among Item1 to Item8. The check for at least 4 keeps the
            // comparison below from passing on an empty wardrobe.
            int cards = Enumerable.Range(0, 8).Count(i => Named("Item" + (i + 1)).ActiveInTree);
            Assert.True(cards >= 4, $"{slot} has {cards} items");
            Assert.Equal(
                Enumerable.Range(0, cards).Select(i => $"{girl}_{(int)slot}_{i}"),
                Enumerable.Range(0, cards).Select(i => Shop.WearThumb(i)?.Name));
        }
        Assert.DoesNotContain(Assets.Missed, path => path.StartsWith("WearThumbs/", StringComparison.Ordinal));
    }

    [Fact]
    public void Turning_from_350_to_10_goes_through_nought()
    {
        var table = new SceneObject("Table").Add(new Turntable());
        table.Face(350f, instant: true);
        // The yaw may run below 0 or past 360, and C# keeps the sign of a remainder, so 360 is
        // added before the second one: -10 becomes 350.
        Assert.Equal(350f, ((table.Yaw % 360f) + 360f) % 360f, 2);
        table.Face(10f, instant: false);
        for (int i = 0; i < 3; i++)
        {
            table.Step(1f / 60f);
            float y = ((table.Yaw % 360f) + 360f) % 360f;
            // The short way from 350 to 10 is 20 degrees up through 0. A heading between 15 and
            // 340 means that the table turned the other way.
            Assert.True(y > 340f || y < 15f, $"heading {y} went the long way");
        }
        // Five seconds of steps let the table settle. Shorter gives the difference the short way
        // round, so a yaw of 370 also counts as 10.
        for (int i = 0; i < 300; i++) table.Step(1f / 60f);
        Assert.Equal(0f, Turntable.Shorter(table.Yaw, 10f), 1);
    }

    [Fact]
    public void Sparkles_emit_nothing_while_hidden_and_a_small_celebration_counts_out_its_particles()
    {
        GarageSparkles set = GarageSparkles.Create();
        // Celebrating before Show must emit nothing, and it must not be saved up either: the
        // counts after Show are those of one celebration.
        set.Celebrate(carPage: false, big: false);
        Game.Do("wait 0.05");
        Assert.Equal(0, set.Alive("Stars"));
        set.Show(true, carPage: false, Vector3.Zero);
        set.Celebrate(carPage: false, big: false);
        // Counted with no frame in between, before any particle can run out. The car's ring stays
        // at 0 because this is the sister page.
        Assert.Equal(
            [12, 34, 18, 30, 14, 14, 14],
            new[] { "NewSisterHearts", "NewSisterGlitter", "Stars", "Shock", "Confetti0", "Confetti1", "Confetti2" }.Select(set.Alive));
        Assert.Equal(0, set.Alive("NewCarRing"));
    }
    [Fact]
    public void The_painted_sparkle_heart_and_star_sit_in_the_middle_of_their_pictures()
    {
        // Each picture is symmetric across its middle column and clear at its corners.
        foreach (Func<int, int, Color> at in new Func<int, int, Color>[] { GarageSparkles.GlowAt, GarageSparkles.HeartAt })
        {
            Assert.Equal(0f, at(0, 0).A);
            // Steps of 7 rows and 5 columns sample the left half; column 63 - column is the mirror
            // image in a picture 64 wide.
            for (int row = 0; row < 64; row += 7)
                for (int column = 0; column < 32; column += 5)
                    Assert.Equal(at(row, column).A, at(row, 63 - column).A, 3);
        }
        Assert.Equal(1f, GarageSparkles.GlowAt(32, 32).A, 2);
        Assert.Equal(1f, GarageSparkles.HeartAt(28, 32).A);
        // The heart's lobes are at the top, its point at the bottom.
        Assert.Equal(1f, GarageSparkles.HeartAt(44, 18).A);
        // The same column as the lobe before, only lower: higher rows are nearer the top, and at
        // row 12 the heart has already narrowed.
        Assert.Equal(0f, GarageSparkles.HeartAt(12, 18).A);
        // The star reaches out along the rows' axis and is cut in between its points.
        Assert.Equal(1f, GarageSparkles.StarAt(56, 32).A);
        // This diagonal spot lies about 27 from the middle at (32, 32), not much farther than the
        // filled one at 24, so it is the notch between two points that leaves it clear.
        Assert.Equal(0f, GarageSparkles.StarAt(51, 51).A);
    }
}
