/*
 * Checks the advert that interrupts free driving on a timer. FreeDrive shortens the gap, starts
 * the mode and waits out the intro; the tests then step the game until Countdown or
 * WaitingForContinue shows the stage they need. The advert counts down, stops the clock and waits
 * for a click on its panel, after which the cycle starts over. One test runs it beside the rating
 * popup to prove that the two never overlap.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

/// <summary>The free drive's timed advert: its gap, the steady driving it waits for, the countdown, the freeze and the way back.</summary>
public sealed class TimedAdTests : GameTest
{
    FreeModeAd_Zorvanta TimedAd => FreeModeAd_Zorvanta.instance!;

    /// <summary>
    /// Null whenever the text is missing or hidden, so a test can tell "no countdown" from any
    /// number shown.
    /// </summary>
    string? Countdown => TimedAd.countdownText is { Node.ActiveInTree: true } text ? text.Text : null;

    void FreeDrive()
    {
        Game.EnsureLaunched();
        // A gap of max(2, 3 + 1) - 3 = 1 s.
        TarnRemoteConfig.timerAD = 2;
        // Started after the gap is set, so the drive begins with the short one.
        Game.Do("set Zorvanta.Mode 1", "start DoriVaze", "until state Playing 10");
        Game.Until(() => !Stage.Find<LevelManager>()!.IntroPlaying, 30f);
    }

    [Fact]
    public void After_the_gap_and_steady_driving_it_counts_down_freezes_and_goes_on_with_continue()
    {
        FreeDrive();
        Game.Until(() => Countdown == "AD IN 3", 6f);
        Game.Until(() => Countdown == "AD IN 2", 1.1f);
        // Covers what is left of "AD IN 2" and the number after it.
        Game.Until(() => TimedAd.WaitingForContinue, 2.5f);
        Assert.Null(Countdown);
        Assert.Equal(0f, Clock.Scale);
        Assert.True(TimedAd.adCompletePanel!.Active);
        TimedAd.adCompletePanel.Descendant("Continue")!.Get<Button>()!.Click();
        Assert.Equal(1f, Clock.Scale);
        Assert.False(TimedAd.WaitingForContinue);
        // A full gap and the settling come first again.
        Game.Wait(2.5f);
        Assert.Null(Countdown);
    }

    [Fact]
    public void In_free_drive_the_rate_prompt_and_the_timed_ad_both_due_after_a_minute_come_one_after_the_other()
    {
        // The gap is left as it is here, so that the advert falls due at about the same time as
        // the rating popup.
        Game.EnsureLaunched();
        Game.Do("set Zorvanta.Mode 1", "start DoriVaze", "until state Playing 10");
        RateUsPopup rate = Stage.Find<RateUsPopup>()!;
        float rateAt = -1f, rateClosed = -1f, adAt = -1f, adClosed = -1f;
        // Ends once both have been closed, or at 80 seconds if one never comes, which the checks
        // below then report.
        while (Clock.RealTime < 80f && (rateClosed < 0f || adClosed < 0f))
        {
            Game.Step();
            bool asking = rate.rateUsBG is { ActiveInTree: true }, ad = Countdown != null || TimedAd.WaitingForContinue;
            // Checked on every frame, so even a single frame of overlap fails the test.
            Assert.False(asking && ad, $"the rate prompt and the timed ad are up together at {Clock.RealTime:0.0} s");
            if (asking && rateAt < 0f) rateAt = Clock.RealTime;
            if (ad && adAt < 0f) adAt = Clock.RealTime;
            // The player reads each for a moment, then closes it.
            if (asking && Clock.RealTime - rateAt > 2f)
            {
                rate.rateUsBG!.Descendant("Close")!.Get<Button>()!.Click();
                rateClosed = Clock.RealTime;
            }
            // Measured from the first countdown number, so part of the five seconds is the
            // countdown and the rest is time spent on the panel.
            if (TimedAd.WaitingForContinue && Clock.RealTime - adAt > 5f)
            {
                TimedAd.adCompletePanel!.Descendant("Continue")!.Get<Button>()!.Click();
                adClosed = Clock.RealTime;
            }
        }
        Assert.True(rateAt > 0f && adAt > 0f, $"the rate prompt came at {rateAt} s and the timed ad at {adAt} s");
        // Whichever came first, the other follows soon after it has gone.
        Assert.InRange(rateAt < adAt ? adAt - rateClosed : rateAt - adClosed, 0f, LongestQueue);
    }

    /// <summary>The steady driving and a countdown number: the second in line comes this soon after the first has gone.</summary>
    const float LongestQueue = FreeModeAd_Zorvanta.SettleSeconds + 1.5f;

    [Fact]
    public void Pausing_during_the_countdown_hides_it_at_once_and_asks_for_no_advert()
    {
        FreeDrive();
        LevelManager game = Stage.Find<LevelManager>()!;
        Game.Until(() => Countdown == "AD IN 2", 8f);
        game.TogglePause();
        Game.Step();
        Assert.Null(Countdown);
        // Long enough for the remaining numbers to run out if the countdown went on unseen behind
        // the pause.
        Game.Wait(3f);
        Assert.Null(Countdown);
        Assert.False(TimedAd.WaitingForContinue);
        game.TogglePause();
        // Counting starts again from 3; it does not resume at the 2 where the pause cut in.
        Game.Until(() => Countdown == "AD IN 3", 6f);
    }

    [Fact]
    public void A_continue_panel_brought_by_the_scene_goes_on_from_any_of_its_buttons()
    {
        Game.EnsureLaunched();
        Canvas canvas = UIFactory.Canvas("SceneAd", 50);
        SceneObject panel = UIFactory.Node("AdPanel", canvas.Node).Node;
        Button thanks = UIFactory.Pill("NoThanks", panel, "No thanks", Color.White, 30);
        var timed = new SceneObject("TimedAd").Add(new FreeModeAd_Zorvanta { adCompletePanel = panel });
        // The component hides the panel it was given on its first frame, so this step must run
        // before the panel is called up.
        Game.Step();
        Assert.False(panel.Active);
        timed.OkPanelCall(true);
        Game.Step();
        // The button is not named Continue, so this proves that any button in a supplied panel
        // ends the wait and restores the clock.
        thanks.Click();
        Assert.False(panel.Active);
        Assert.Equal(1f, Clock.Scale);
    }
}
