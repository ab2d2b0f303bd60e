/*
 * Checks when the rating popup appears during a drive and what each answer leads to. Drive writes
 * the remote values if there are any, starts the second lesson, swaps in an opener that records
 * addresses, and waits for the intro to end. The tests then advance the clock to just before and
 * just after the popup is due, click its stars or buttons, and read the outcome from the scene,
 * the opener and the event file.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class RateUsPopupTests : GameTest
{
    /// <summary>
    /// Looked up on each use, since a new scene brings a new popup. After a rating there is none,
    /// so such tests search the stage themselves.
    /// </summary>
    static RateUsPopup Popup => Stage.Find<RateUsPopup>()!;

    static bool Asking => Popup.rateUsBG!.ActiveInTree;

    /// <summary>A drive of the second lesson, past its intro, with the store's opener watched.</summary>
    RecordingOpener Drive(string? remote = null)
    {
        // Has to be on disk before the launch, which is when remote values are read.
        if (remote != null) File.WriteAllText(Path.Combine(App.DataFolder, TarnAnalysisManager.RemoteFileName), remote);
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 1", "until state Playing 5");
        var opener = new RecordingOpener();
        App.Provide<IAddressOpener>(opener);
        Game.Until(() => !LevelManager.Instance!.IntroPlaying, 15f);
        return opener;
    }

    string Events => File.ReadAllText(Path.Combine(App.DataFolder, AnalyticsFile.FileName));

    [Fact]
    public void It_asks_after_a_minute_of_driving_that_pauses_do_not_count_and_fewer_than_four_stars_get_a_thank_you()
    {
        Drive();
        float before = Popup.timerCount;
        Assert.True(before < 1f, "the intro counted");
        LevelManager.Instance!.TogglePause();
        Game.Do("wait 30");
        // Exact equality: thirty seconds of pause add nothing to the timer.
        Assert.Equal(before, Popup.timerCount);
        LevelManager.Instance.TogglePause();
        // Brings the timer to 59 seconds whatever it held before; the next 1.2 seconds carry it to
        // 60.2, past the minute.
        Game.Do($"wait {59f - before}");
        Assert.False(Asking);
        Game.Do("wait 1.2");
        Assert.True(Asking);

        Game.Do("click RateStar3", "wait 0.2");
        Assert.Equal([true, true, true, false, false], Popup.stars.Select(star => star.Active));
        Assert.True(Popup.rateUsPanel!.ActiveInTree);
        // The chosen stars stay visible for a moment: the question is still up 0.2 seconds after
        // the click and has given way to the thanks by 0.6.
        Game.Do("wait 0.4");
        Assert.False(Popup.rateUsPanel.ActiveInTree);
        Assert.True(Popup.thankYouPanel!.ActiveInTree);
        Assert.Contains("\"event\":\"Rate_US_Less_Then_4\"", Events);

        // Closed, it counts afresh and asks again a minute later.
        Game.Do("click RateOk", "wait 30");
        Assert.False(Asking);
        Game.Do("wait 31");
        Assert.True(Asking);
    }

    [Fact]
    public void Four_stars_open_the_store_once_and_the_question_never_comes_back()
    {
        RecordingOpener opener = Drive();
        Popup.ShowRateUI();
        // The second click comes while the first answer is being handled and must be ignored: the
        // store opens once and only the four-star event is sent.
        Game.Do("click RateStar4", "click RateStar5", "wait 1.2");
        Assert.Null(Stage.Find<RateUsPopup>());
        Assert.True(RateUsPopup.IsRated);
        Assert.Equal([new Uri(GameSettings.RateUrl)], opener.Opened);
        Assert.Contains("\"event\":\"Rate_US_4_Star\"", Events);
        Assert.DoesNotContain("Rate_US_5_Star", Events);

        Game.Do("start DoriVaze 1", "wait 1");
        Assert.Null(Stage.Find<RateUsPopup>());
    }

    [Fact]
    public void With_a_slower_remote_pace_a_fresh_install_is_asked_first_at_ninety_seconds()
    {
        Drive("""{ "Rate_us_popup": 120 }""");
        // The timer holds under a second after the intro, so this wait stays short of ninety and
        // the next 1.2 seconds pass it. After Close the full 120 applies, tested the same way with
        // 119 and 1.2.
        Game.Do("wait 89");
        Assert.False(Asking);
        Game.Do("wait 1.2");
        Assert.True(Asking);
        Assert.True(RateUsPopup.IsFirstTimeRateUsDisplayed);
        Game.Do("click Close", "wait 119");
        Assert.False(Asking);
        Game.Do("wait 1.2");
        Assert.True(Asking);
    }

    [Fact]
    public void The_first_drive_lesson_puts_the_question_away_and_its_time_does_not_count()
    {
        // TutorialSeen is not set here, so the lesson starts its tutorial, which must take down a
        // question already showing.
        Game.Do("start DoriVaze 0", "until state Playing 5");
        Popup.ShowRateUI();
        Game.Until(() => Tutorial.Active != null, 20f);
        Game.Step();
        Assert.False(Asking);
        Game.Do("wait 5");
        Assert.Equal(0f, Popup.timerCount);
    }
}
