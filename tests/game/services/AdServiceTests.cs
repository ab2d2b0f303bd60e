/*
 * Runs the built-in HouseAds through real scenes and checks what its cards do to the reward, the
 * clock and the level. StartDrive opens a drive and waits until an ad can be shown; the tests then
 * ask through AdService and close the card by key or click. The last two tests cover the analytics
 * file and the placeholder overlay.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class AdServiceTests : GameTest
{
    HouseAds StartDrive()
    {
        Game.Do("start DoriVaze 0", "wait 2.5");
        return App.Service<HouseAds>()!;
    }

    [Fact]
    public void A_rewarded_card_pays_once_after_its_countdown_and_nothing_when_closed_early()
    {
        HouseAds house = StartDrive();
        var host = Stage.Find<GameHUD>()!;
        int paid = 0;
        // Adds 1 for a reward and 100 for a refusal, so 0 means no answer at all and 1 means
        // exactly one payment.
        AdService.ShowRewarded(host, earned => paid += earned ? 1 : 100);
        Assert.Equal(AdFormat.Rewarded, house.Showing);
        Assert.Equal(0f, Clock.Scale);
        // Escape closes the card two seconds in, and the level must still be Playing, so the same
        // key press does not also pause the drive.
        Game.Do("wait 2", "key Escape");
        Assert.Null(house.Showing);
        Assert.Equal(LevelManager.GameState.Playing, Stage.Find<LevelManager>()!.State);
        Game.Do("wait 3");
        Assert.Equal(0, paid);

        AdService.ShowRewarded(host, earned => paid += earned ? 1 : 100);
        Assert.Equal(AdFormat.Rewarded, house.Showing);
        Game.Do("wait 5.2", "click CloseAd", "wait 1");
        Assert.Equal(1, paid);
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void A_card_left_up_when_the_scene_changes_does_not_freeze_the_next_one()
    {
        HouseAds house = StartDrive();
        AdService.ShowRewarded(Stage.Find<GameHUD>()!, _ => { });
        Assert.True(AdService.IsShowing);
        Game.Do("start DoriVaze 1", "wait 0.5");
        Assert.False(AdService.IsShowing);
        Assert.Null(house.Showing);
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void Events_of_a_drive_are_lines_in_the_data_folder()
    {
        StartDrive();
        Stage.Find<LevelManager>()!.TogglePause();
        Game.Step();
        string file = Path.Combine(App.DataFolder, AnalyticsFile.FileName);
        Assert.Contains("\"event\":\"ZVQ_Pause_v1_0_0\"", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("DoriVaze")]
    public void The_placeholder_overlay_is_built_once_and_stays_hidden(string scene)
    {
        Game.Do($"start {scene}", "wait 1");
        // The scene may already hold an overlay, so this call must not add a second; inactive ones
        // are searched too, because the overlay stays hidden.
        AdOverlay.EnsureBuilt(UIFactory.Skin);
        AdOverlay overlay = Assert.Single(Stage.FindAll<AdOverlay>(includeInactive: true));
        Assert.False(overlay.panel!.ActiveInTree);
        Assert.False(overlay.claim!.Node.Active);
        Assert.Equal("", overlay.count!.Text);
    }
}
