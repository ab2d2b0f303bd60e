/*
 * Drives the main menu as a player would and checks what it shows and what it stores. Most tests
 * open the menu with OpenMenu, tap through Tap or Game.Do, then compare the objects found by Named
 * with GameSettings. Settings, the date and remote values are put in place before the step that
 * reads them. Relaunch stands for closing and reopening the game, and shows which values were
 * really stored. The waits matter, since popups, adverts, loading runs, the wheel and flying coins
 * all take game time.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class MainMenuTests : GameTest
{
    /// <summary>
    /// Read anew at each use, so after a Relaunch or a second start it gives the menu of that
    /// moment and not an old one.
    /// </summary>
    static MainMenuUI Menu => MainMenuUI.Instance!;

    /// <summary>
    /// Finds hidden objects too, so a test can assert that a panel is inactive. A wrong name throws
    /// with that name in the message.
    /// </summary>
    static SceneObject Named(string name) => Menu.Node.Descendant(name) ?? throw new InvalidOperationException("no " + name);

    /// <summary>Taps each button in turn, as a player would: closing an ad that comes up first and waiting for popups to settle.</summary>
    void Tap(params string[] names)
    {
        foreach (string name in names)
        {
            if (Stage.FindObject("CloseAd") != null) Game.Do("click CloseAd", "wait 0.3");
            Game.Click(name);
            Game.Do("wait 0.5");
            // The tap itself may bring up an ad, so it is closed here before the next name is
            // tapped.
            if (Stage.FindObject("CloseAd") != null) Game.Do("click CloseAd", "wait 0.3");
        }
    }

    static string CoinText => Named("Coins").Child("Count")!.Get<Label>()!.Text;

    void OpenMenu() => Game.Do("start MainMenu", "wait 1.5");

    [Fact]
    public void From_the_splash_the_wizard_leads_to_a_drive_and_back_to_the_next_level()
    {
        Game.Do(File.ReadAllLines(Script("menu-to-drive.play")));
        Assert.Equal(1, Stage.Find<LevelManager>()!.Current);
        // The balance starts at 100, so the scripted trip brings in 60 coins.
        Assert.Equal(160, GameSettings.Coins);
    }

    [Fact]
    public void The_menu_opens_on_its_main_view_with_the_stored_balance_and_volumes()
    {
        // Stored before the menu opens, because the slider is expected to show it from the start.
        // The music volume is left alone and shows its default of 0.8.
        GameSettings.SoundVolume = 0.3f;
        OpenMenu();
        SceneObject safe = Named("SafeArea");
        Assert.Equal(["Left", "Coins", "GuideHand"], safe.Children.Where(child => child.Active).Select(child => child.Name));
        Assert.Equal("100", CoinText);
        Assert.Equal(0.3f, Named("SoundSlider").Get<Slider>()!.Value, 3);
        Assert.Equal(0.8f, Named("MusicSlider").Get<Slider>()!.Value, 3);
        float[] row = new[] { "Setting", "Privacy", "RateUs", "VoiceCommands" }.Select(name => Named(name).Get<Placement>()!.Position.X).ToArray();
        // The four buttons stand 151 units apart: 14, 165, 316, 467.
        Assert.Equal([14f, 165f, 316f, 467f], row);
        // The volume shows as a fill to the stored value with a handle at its end.
        SceneObject sound = Named("SoundSlider");
        Assert.Equal(0.3f, sound.Descendant("Fill")!.Get<Placement>()!.AnchorMax.X, 3);
        Placement handle = sound.Descendant("Handle")!.Get<Placement>()!;
        // Both ends of the handle hang 12% of the bar's height beyond the bar, and its left anchor
        // sits at the stored value.
        Assert.Equal((0.3f, -0.12f, 1.12f), (handle.AnchorMin.X, handle.AnchorMin.Y, handle.AnchorMax.Y));
        foreach (string name in new[] { "Setting", "RateUs", "Privacy" })
        {
            Placement badge = Named(name).Child("AdBadge")!.Get<Placement>()!;
            Assert.Equal((Vector2.One, new Vector2(-14f, -8f)), (badge.AnchorMin, badge.Position));
        }
        // The logo drives and sways where it was placed, wholly on the screen.
        SceneObject logo = Named("Logo");
        Assert.NotNull(logo.Get<LogoDrive>());
        // The logo has a wobble too, but it must stay off while LogoDrive is there to move it.
        Assert.False(logo.Get<UIWobble>()!.Enabled);
        Rect seen = logo.Get<Placement>()!.ScreenBounds;
        // The logo may hang up to 20 units over the two low edges, but not at all over the far
        // ones.
        Assert.True(seen.X > -20f && seen.Y > -20f && seen.X + seen.Width < App.ScreenSize.X && seen.Y + seen.Height < App.ScreenSize.Y, $"logo at {seen}");
    }

    [Theory]
    [InlineData("Zorvanta.Car", "99")]
    [InlineData("Zorvanta.Coins", "-40")]
    [InlineData("Zorvanta.Mode", "7")]
    [InlineData("Zorvanta.DailyDay", "12")]
    [InlineData("Zorvanta.MicMode", "9")]
    [InlineData("Zorvanta.Girl", "42")]
    [InlineData("Zorvanta.Map", "5")]
    [InlineData("Zorvanta.Wear.Zoe.0", "77")]
    public void Stored_values_out_of_range_neither_crash_the_menu_nor_the_drive(string key, string value)
    {
        // The bad value goes into the store first, so the menu meets it while it is being built.
        Game.Do($"set {key} {value}");
        OpenMenu();
        // Matters most for the row that stores -40 coins: the bar must not show a negative
        // balance.
        Assert.True(int.Parse(CoinText) >= 0);
        Tap("DailyReward", "Claim", "Close", "Setting");
        // Long enough for the loading run before the settings page to finish; the same wait
        // follows each page change below.
        Game.Do("wait 8.5");
        // A stored microphone mode of 9 must still come out as one of the three real choices.
        Assert.Contains(Named("MicrophoneValue").FindBelow<Label>()!.Text, new[] { "AUTO", "ONLINE", "OFFLINE" });
        // Through the garage, where the car, the sister and her clothes are built from what is stored.
        Game.Do("start MainMenu", "wait 1.5");
        Tap("Play");
        Game.Do("wait 8.5");
        Tap("GarageNext");
        Game.Do("wait 8.5", "click WearDress", "wait 0.5");
        GameSettings.RequestedLevel = 0;
        // The drive has to reach Playing within five seconds, which shows that the stored car,
        // mode and map did not stop it from being built.
        Game.Do("start DoriVaze 0", "until state Playing 5");
    }

    [Fact]
    public void The_daily_streak_pays_each_day_once_breaks_after_a_missed_day_and_ignores_a_clock_set_back()
    {
        OpenMenu();
        int[] paid = new int[3];
        for (int day = 0; day < 3; day++)
        {
            // The date is moved before the popup is opened, so each round claims on a new day: 1,
            // 2 and 3 March.
            Game.Date = new DateTime(2027, 3, 1 + day, 9, 0, 0);
            // Only the difference is kept, so the result does not depend on the starting balance.
            int before = GameSettings.Coins;
            Tap("DailyReward", "Claim");
            paid[day] = GameSettings.Coins - before;
            // Once claimed, the button must be gone for the rest of that day.
            Assert.False(Named("DailyPanel").Descendant("Claim")!.Active, $"claimed on day {day + 1}, paid {paid[day]}");
            Tap("Close");
        }
        Assert.Equal([50, 100, 200], paid);

        // Set back to the day before: already claimed, nothing more to take.
        Game.Date = new DateTime(2027, 3, 2, 9, 0, 0);
        int balance = GameSettings.Coins;
        Tap("DailyReward");
        Assert.False(Named("DailyPanel").Descendant("Claim")!.Active);
        Assert.Equal(balance, GameSettings.Coins);
        Tap("Close");

        // A missed day starts the streak again at the first reward, and the streak survives a restart.
        Relaunch();
        // The last claim was on 3 March, so the 4th is missed. The claim pays the first reward of
        // 50 again and the streak counts from 1.
        Game.Date = new DateTime(2027, 3, 5, 9, 0, 0);
        OpenMenu();
        Tap("DailyReward", "Claim");
        Assert.Equal(balance + 50, GameSettings.Coins);
        Assert.Equal(1, GameSettings.DailyDay);
    }

    [Fact]
    public void The_first_spin_of_a_day_is_free_a_re_spin_is_free_too_and_after_a_prize_the_next_needs_an_ad()
    {
        OpenMenu();
        Tap("SpinWheel");
        Label note = Named("SpinPanel").Descendant("Note")!.Get<Label>()!;
        Assert.Equal("FREE SPIN!", note.Text);
        // The wheel is random and may land on a free spin again, so the test repeats until the
        // first real prize, at most twenty times.
        for (int spin = 0; spin < 20; spin++)
        {
            int before = GameSettings.Coins;
            Game.Do("click Spin", "wait 1");
            // No ad may come up, neither on the first spin nor on one won by a re-spin.
            Assert.Null(Stage.FindObject("CloseAd"));
            Assert.True(Menu.Spinning);
            Game.Do("click Close", "wait 0.1");
            Assert.True(Named("SpinPanel").Active, "the popup stays while the wheel turns");
            Game.Do("wait 3.5");
            Assert.False(Menu.Spinning);
            // A re-spin has a prize of 0, so this one check covers both outcomes.
            Assert.Equal(before + Menu.LastPrize, GameSettings.Coins);
            // Folds the angle into 0 to 30, the width of one segment. C# keeps the sign in a
            // remainder, so -95 gives -5, then 25 after adding 30. That is 5 degrees short of a
            // multiple of 30 and passes, since up to 9 degrees either way is allowed.
            float rest = ((Named("Wheel").LocalAngles.Z % 30f) + 30f) % 30f;
            Assert.True(rest <= 9f || rest >= 21f, $"the wheel rests on a segment, {rest} degrees off");
            if (Menu.LastPrize == 0)
            {
                Assert.Equal("AGAIN - FREE SPIN!", note.Text);
                continue;
            }
            Assert.Equal($"YOU WON {Menu.LastPrize}$!", note.Text);
            // Only a real prize uses up the day's free spin, so the day is checked here and not
            // after a re-spin.
            Assert.Equal(MainMenuUI.Today, GameSettings.SpinDay);
            // The coins fly to the bar, and the bar counts up once they have landed.
            Game.Do("wait 2");
            Assert.Equal(GameSettings.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), CoinText);
            // With the free spin gone, the same button must now bring up an ad. The test ends
            // here, at the first prize.
            Game.Do("click Spin", "wait 0.5");
            Assert.NotNull(Stage.FindObject("CloseAd"));
            return;
        }
        // Reached only if no spin gave a prize.
        Assert.Fail("twenty spins in a row were all free spins again");
    }

    [Fact]
    public void A_spin_left_half_way_keeps_what_the_wheel_decided()
    {
        OpenMenu();
        int before = GameSettings.Coins;
        // Tap waits half a second after Spin, so the wheel is still turning when the store is
        // read.
        Tap("SpinWheel", "Spin");
        Assert.True(Menu.Spinning);
        int kept = GameSettings.Coins;
        // A day of 0 means no free spin has been used, so the wheel had decided on a re-spin and
        // no coins were due.
        bool respin = GameSettings.SpinDay == 0;
        Assert.True(respin || kept > before, "the prize is stored before the wheel stops");
        Relaunch();
        Assert.Equal(kept, GameSettings.Coins);
        OpenMenu();
        Tap("SpinWheel");
        // The wheel must not be turned again for a better result: after a prize the restarted menu
        // asks for an ad, after a re-spin it still offers a free spin.
        Assert.Equal(respin ? "FREE SPIN!" : "WATCH AN AD TO SPIN", Named("SpinPanel").Descendant("Note")!.Get<Label>()!.Text);
    }

    [Fact]
    public void A_coin_ad_pays_nothing_before_one_is_ready_and_fifty_once_watched()
    {
        OpenMenu();
        // One second into this wait no ad is ready, so the tap brings a message to dismiss with OK
        // and the balance stays at 100.
        Game.Do("click WatchAdCoins", "wait 1", "click OK", "wait 1");
        Assert.Equal(100, GameSettings.Coins);
        // Ten more seconds let an ad get ready, and six let it play until it can be closed.
        Game.Do("wait 10", "click WatchAdCoins", "wait 6", "click CloseAd", "wait 0.3");
        // Counted 0.3 seconds after closing, while the coins are still in the air. The bar is read
        // only after they have landed.
        Assert.Equal(10, Menu.Node.AllBelow<Image>().Count(coin => coin.Node.Name == "FlyCoin"));
        Game.Do("wait 1.7");
        Assert.Equal(150, GameSettings.Coins);
        Assert.Equal("150", CoinText);
    }

    [Fact]
    public void The_splash_runs_its_full_time_before_the_menu_takes_over()
    {
        // The splash must still be up after 14.5 seconds and give way within the next two, which
        // pins its length from both sides.
        Game.Do("start Splash", "wait 14.5");
        Assert.Equal(GameSettings.SplashScene, Stage.Current.Name);
        Assert.True(Stage.FindObject("LoadingScreen") != null);
        Game.Do("until scene MainMenu 2", "wait 0.1");
        Assert.NotNull(Stage.FindObject("Play"));
    }

    /// <summary>
    /// Rolls are written as parts of 23.2. Segment 0 still holds 2.9, segment 1 has begun by 3.1
    /// and segment 2 by 5.1. A roll of exactly 1 must give the last segment, 11, and not an index
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.9f / 23.2f, 0)]
    [InlineData(3.1f / 23.2f, 1)]
    [InlineData(5.1f / 23.2f, 2)]
    [InlineData(1f, 11)]
    public void Wheel_segments_come_up_by_their_weights(float roll, int segment) => Assert.Equal(segment, MainMenuUI.WheelSegment(roll));

    /// <summary>
    /// The smallest amount gives the fewest coins and the largest the most, with 100 in between.
    /// </summary>
    [Theory]
    [InlineData(10, 6)]
    [InlineData(100, 10)]
    [InlineData(600, 14)]
    public void Payments_fly_six_to_fourteen_coins(int amount, int coins) => Assert.Equal(coins, MainMenuUI.FlyingCoins(amount));

    [Fact]
    public void Progress_resets_only_on_two_taps_within_three_seconds_and_options_survive_a_restart()
    {
        // Gives the reset something to take away, so a reset that comes too early shows.
        GameSettings.UnlockLevel(3);
        OpenMenu();
        Tap("Setting");
        Game.Do("wait 8.5");
        Tap("Hands-free micValue", "Control buttonsValue", "ProgressValue");
        // Tap has already waited 0.5 seconds, so 3.1 pass between the taps. That is over the three
        // second limit, and the second tap counts as a first one again.
        Game.Do("wait 2.6");
        Tap("ProgressValue");
        Assert.Equal("TAP AGAIN", Named("ProgressValue").FindBelow<Label>()!.Text);
        Assert.True(GameSettings.IsLevelUnlocked(3));
        // Now 0.5 and 1.9 make 2.4 seconds, inside the limit, so this tap does reset the progress.
        Game.Do("wait 1.9");
        Tap("ProgressValue");
        Assert.False(GameSettings.IsLevelUnlocked(3));
        Assert.Equal("RESET", Named("ProgressValue").FindBelow<Label>()!.Text);
        // A tap on the middle of a slider sets half; the microphone row steps on from AUTO; her voice goes off.
        Tap("SoundSlider", "MusicSlider", "MicrophoneValue", "Sister's voiceValue");
        // The row may step to either other mode. The test only needs it to leave AUTO and to come
        // back unchanged after the restart.
        VoiceInput.MicMode mic = GameSettings.MicMode;
        Assert.NotEqual(VoiceInput.MicMode.Auto, mic);
        Tap("Save");
        Relaunch();
        Assert.True(GameSettings.HandsFree);
        Assert.True(GameSettings.ShowControls);
        Assert.False(GameSettings.SisterVoice);
        Assert.Equal(mic, GameSettings.MicMode);
        // One decimal is enough, as a tap on the middle need not give exactly a half.
        Assert.Equal(0.5f, GameSettings.SoundVolume, 1);
        Assert.Equal(0.5f, GameSettings.MusicVolume, 1);
    }

    [Fact]
    public void With_one_page_the_wizard_starts_at_once_and_puts_the_skipped_choices_back()
    {
        (GameSettings.NightMode, GameSettings.RainMode, GameSettings.Mode, GameSettings.Map) = (true, true, 1, 1);
        // Levels 1 and 2 are opened so that the drive has a latest level to start on, checked as 2
        // at the end.
        GameSettings.UnlockLevel(1);
        GameSettings.UnlockLevel(2);
        // At 0 the garage is the only page, and its one GarageNext leads straight to the drive.
        // The choices of the skipped pages, all set away from their defaults above, must then go
        // back.
        TarnRemoteConfig.ScreenCount = 0;
        OpenMenu();
        Game.Do("click Play", "wait 0.5", "click CloseAd", "wait 8.5", "click GarageNext", "until scene DoriVaze 12");
        Assert.False(GameSettings.NightMode);
        Assert.False(GameSettings.RainMode);
        Assert.Equal(0, GameSettings.Mode);
        Assert.Equal(0, GameSettings.Map);
        Assert.Equal(2, Stage.Find<LevelManager>()!.Current);
    }

    [Fact]
    public void The_guide_hand_points_at_the_next_tap_once_it_has_stood_a_moment_and_never_under_a_popup_or_a_loading_run()
    {
        OpenMenu();
        Assert.Equal("Play", Menu.GuideName);
        Game.Do("click DailyReward", "wait 1.5");
        Assert.Equal("", Menu.GuideName);
        Game.Do("click Close", "wait 0.8");
        // The hand needs a moment of standing still: nothing 0.8 seconds after the popup closes,
        // but there after 1.3.
        Assert.Equal("", Menu.GuideName);
        Game.Do("wait 0.5");
        Assert.Equal("Play", Menu.GuideName);
        Game.Do("click Play", "wait 0.5", "click CloseAd", "wait 4");
        // Four seconds after the ad is closed the loading run still covers the page, so there is
        // nothing to point at yet.
        Assert.Equal("", Menu.GuideName);
        Game.Do("wait 6");
        Assert.Equal("GarageNext", Menu.GuideName);
        // Two taps on GarageNext, each followed by an ad and a loading run, lead to the page where
        // the day is chosen.
        Game.Do("click GarageNext", "wait 0.5", "click CloseAd", "wait 10", "click GarageNext", "wait 0.5", "click CloseAd", "wait 10");
        Assert.Equal("Day", Menu.GuideName);
        Game.Do("click Day", "wait 1.5");
        // Once Day is chosen, the hand moves on to the button that confirms it.
        Assert.Equal("Select", Menu.GuideName);
    }

    [Fact]
    public void Escape_asks_to_quit_from_the_main_view_and_goes_back_from_a_page()
    {
        OpenMenu();
        Game.Do("key Escape", "wait 0.2");
        Assert.True(Named("ExitPanel").Active);
        // The second Escape takes the question away again; it does not confirm it.
        Game.Do("key Escape", "wait 0.2");
        Assert.Null(Stage.FindObject("ExitPanel"));
        Tap("Play");
        Game.Do("wait 8.5");
        // Page 0 is the garage, the first of the wizard, and -1 stands for the main view.
        Assert.Equal(0, Menu.FlowPage);
        Assert.True(Named("GaragePanel").Active);
        Game.Do("key Escape", "wait 0.2");
        Assert.Equal(-1, Menu.FlowPage);
        Assert.False(Named("GaragePanel").Active);
        Assert.True(Named("Left").Active);
    }
}
