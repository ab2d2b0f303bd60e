/*
 * Checks how the ad controller paces its requests, using a scripted network in place of a real
 * one. Each test hands a FlakyNetwork to Launch, moves the game's clock with "wait" commands, asks
 * for ads through AdService, and ends an ad by calling Close. The network answers inside the call
 * and logs every load with its time, so a test reads retries and cool-downs from loads and shown.
 * Launch has to come first, because the controller and its instance are reached only through a
 * launched game.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

/// <summary>The ad controller against a network that fails, answers late or never: retries, delays and cool-downs hold.</summary>
public sealed class AdPacingTests : GameTest
{
    /// <summary>A network whose loads fail a set number of times, or never answer, and whose full-screen ads close when told.</summary>
    sealed class FlakyNetwork : IAdNetwork
    {
        /// <summary>
        /// Failures are counted per format, so with 4 here each format fails four times and
        /// succeeds on its fifth load.
        /// </summary>
        public int failLoads;
        public bool failDisplay, silent;
        public readonly List<(AdFormat Format, float At)> loads = [];
        public readonly List<AdFormat> shown = [];
        /// <summary>
        /// Formats loaded but not yet shown. A successful Show takes the entry out, so one load is
        /// good for one display.
        /// </summary>
        readonly HashSet<AdFormat> ready = [];
        readonly Dictionary<AdFormat, int> failed = [];
        /// <summary>
        /// Set by Show and cleared by Close. Close reads it without a check and throws if no
        /// full-screen ad is up, so a test that calls Close also proves that an ad was shown.
        /// </summary>
        AdFormat? onScreen;

        public string Vendor => "Flaky";

        public event Action<AdFormat>? Loaded, LoadFailed, DisplayFailed, Displayed, Hidden;
        public event Action? RewardReceived;
        public event Action<AdFormat, AdRevenue>? Paid;

        public void Initialise(Action started) => started();

        public void Load(AdFormat format, string unit)
        {
            // Logged before the silent and failing exits, so attempts that get no answer are
            // counted too.
            loads.Add((format, Clock.RealTime));
            if (silent) return;
            if (failed.GetValueOrDefault(format) < failLoads)
            {
                failed[format] = failed.GetValueOrDefault(format) + 1;
                LoadFailed?.Invoke(format);
                return;
            }
            ready.Add(format);
            Loaded?.Invoke(format);
        }

        public bool IsReady(AdFormat format) => ready.Contains(format);

        public void Show(AdFormat format, string placement)
        {
            // Banners and rectangles raise no events and stay out of shown, which lets the tests
            // compare that list with full-screen ads alone.
            if (format is AdFormat.Banner or AdFormat.Mrec) return;
            // With failDisplay set the second condition is not evaluated, so the loaded ad stays
            // in ready although its display failed.
            if (failDisplay || !ready.Remove(format))
            {
                DisplayFailed?.Invoke(format);
                return;
            }
            shown.Add(format);
            onScreen = format;
            Displayed?.Invoke(format);
            Paid?.Invoke(format, new AdRevenue("Flaky", "unit", format.ToString(), 0.01));
        }

        public void Hide(AdFormat format) { }

        public void Close(bool earned)
        {
            // The reward is raised before Hidden, so the controller knows the ad was earned by the
            // time it hears of the closing. The screen is cleared before Hidden as well, so a
            // handler may show another ad without having it wiped.
            if (earned) RewardReceived?.Invoke();
            AdFormat format = onScreen!.Value;
            onScreen = null;
            Hidden?.Invoke(format);
        }

        public IEnumerable<float> LoadTimes(AdFormat format) => loads.Where(load => load.Format == format).Select(load => load.At);
    }

    FlakyNetwork network = new();

    static Component Host => AdController.instance!;

    /// <summary>Launches the game with the network in place of the house's own.</summary>
    void Launch(FlakyNetwork? with = null)
    {
        network = with ?? network;
        // Provided before the launch, so that the controller finds this network when it starts.
        App.Provide<IAdNetwork>(network);
        Game.EnsureLaunched();
        Game.Step();
    }

    bool TryLaterShown => Stage.FindObject("Alert") != null;

    [Fact]
    public void Failed_loads_are_tried_again_after_2_4_8_and_16_seconds_until_one_comes_in()
    {
        Launch(new FlakyNetwork { failLoads = 4 });
        // The four delays add up to 2 + 4 + 8 + 16 = 30 seconds, so 40 leaves room for the fifth
        // load.
        Game.Do("wait 40");
        float[] times = [.. network.LoadTimes(AdFormat.Rewarded)];
        Assert.Equal(5, times.Length);
        // Pairs each time with the next one, so five loads give four gaps. They are rounded below
        // because a load falls on a frame, not on the exact second.
        float[] gaps = [.. times.Zip(times.Skip(1), (a, b) => b - a)];
        Assert.Equal([2f, 4f, 8f, 16f], gaps.Select(gap => MathF.Round(gap)));
        Assert.True(AdController.instance!.IsRewardedAdAvailable);
    }

    [Fact]
    public void A_reward_pays_once_on_close_and_the_next_ads_wait_for_their_delay_and_cool_down()
    {
        Launch();
        // Gives the first ads time to load; without a loaded ad nothing would be shown and Close
        // would throw.
        Game.Do("wait 2.5");
        int paid = 0, refused = 0;
        void Count(bool earned) => _ = earned ? paid++ : refused++;
        AdService.ShowRewarded(Host, Count);
        network.Close(earned: true);
        Assert.Equal((1, 0), (paid, refused));

        // One second on the next rewarded ad is not ready yet; the player is told to try later, and nothing is paid.
        Game.Do("wait 1");
        AdService.ShowRewarded(Host, Count);
        // A refusal is answered at once with false, with no frame in between.
        Assert.Equal((1, 1), (paid, refused));
        Assert.True(TryLaterShown);

        // Five seconds on, an interstitial is available but held back by the cool-down; after ten it shows.
        Game.Do("wait 4");
        // Checked first, so that the missing interstitial below can only come from the cool-down
        // and not from an ad that has not loaded.
        Assert.True(AdController.instance!.IsInterstitialAdAvailable);
        AdService.ShowInterstitial(Host, null);
        Assert.DoesNotContain(AdFormat.Interstitial, network.shown);
        // The rewarded ad closed 1 + 4 + 5.5 = 10.5 seconds ago, just past the ten-second
        // cool-down.
        Game.Do("wait 5.5");
        AdService.ShowInterstitial(Host, null);
        Assert.Contains(AdFormat.Interstitial, network.shown);
        network.Close(earned: false);
        // Closing the interstitial leaves both counts alone: the callback of the earlier rewarded
        // ad is not run again.
        Assert.Equal((1, 1), (paid, refused));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_or_failing_to_show_pays_nothing_and_never_answers()
    {
        Launch();
        Game.Do("wait 2.5");
        int calls = 0;
        // Counts calls with either answer, so a final zero rules out a refusal as well as a
        // payment.
        AdService.ShowRewarded(Host, _ => calls++);
        network.Close(earned: false);
        // The next ad must be loaded before displays start to fail; otherwise the request would be
        // refused as not ready, which does call back with false.
        Game.Do("wait 2.5");
        network.failDisplay = true;
        AdService.ShowRewarded(Host, _ => calls++);
        Assert.True(TryLaterShown);
        // The failed display asks the network for a fresh ad at once.
        Assert.Equal(Clock.RealTime, network.LoadTimes(AdFormat.Rewarded).Last());
        Game.Do("wait 3");
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_rewarded_load_that_never_answers_stops_counting_as_loading_after_a_minute()
    {
        Launch(new FlakyNetwork { silent = true });
        Game.Do("wait 30");
        AdService.ShowRewarded(Host, _ => { });
        // At 30 seconds the unanswered load still counts as under way, so asking adds no second
        // one. At 61 seconds it no longer does, and the same request loads again.
        Assert.Single(network.LoadTimes(AdFormat.Rewarded));
        Game.Do("wait 31");
        AdService.ShowRewarded(Host, _ => { });
        Assert.Equal(2, network.LoadTimes(AdFormat.Rewarded).Count());
    }

    [Fact]
    public void With_ads_switched_off_only_rewarded_ads_are_shown()
    {
        // Set before the launch, so the controller starts with ads already off.
        Game.Do("set ADS_KEY 0");
        Launch();
        Game.Do("wait 2.5");
        AdService.ShowInterstitial(Host, null);
        bool earned = false;
        AdService.ShowRewarded(Host, result => earned = result);
        network.Close(earned: true);
        Assert.Equal([AdFormat.Rewarded], network.shown);
        Assert.True(earned);
    }

    [Fact]
    public void Coming_back_to_the_window_shows_an_interstitial_but_not_right_after_another_ad()
    {
        Launch();
        Game.Do("wait 2.5");
        // Gaining focus without having lost it first is not a return, so no ad comes.
        App.SetFocus(true);
        Assert.Empty(network.shown);
        App.SetFocus(false);
        App.SetFocus(true);
        Assert.Equal([AdFormat.Interstitial], network.shown);
        network.Close(earned: false);
        // Three seconds is short of the cool-down, so leaving and returning adds nothing to the
        // list.
        Game.Do("wait 3");
        App.SetFocus(false);
        App.SetFocus(true);
        Assert.Single(network.shown);
    }
}
