using Zorvanta.Game;

namespace Zorvanta.Tests;

/// <summary>A player who pays for everything with rewarded cards, through the real menu and the real drive.</summary>
public sealed class RewardedPlayTests : GameTest
{
    HouseAds House => App.Service<HouseAds>()!;

    /// <summary>Closes an interstitial that came up, if one did, and says whether one did.</summary>
    bool CloseAnyCard()
    {
        if (House.Showing is not { } shown) return false;
        Assert.NotEqual(AdFormat.Rewarded, shown);
        Game.Do("click CloseAd", "wait 0.3");
        return true;
    }

    /// <summary>Taps a locked card and watches its rewarded card to the end.</summary>
    void WatchFor(string card)
    {
        Game.Do("click " + card, "wait 0.1");
        Assert.Equal(AdFormat.Rewarded, House.Showing);
        Game.Do("wait 5.2", "click CloseAd", "wait 0.5");
    }

    void Select()
    {
        Game.Do("click Select", "wait 0.5");
        CloseAnyCard();
        Game.Do("wait 8.5");
    }

    [Fact]
    public void The_four_extras_a_revive_and_a_doubled_reward_are_paid_by_cards_watched_to_the_end_and_only_once()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start MainMenu", "wait 1.5", "click Play", "wait 0.5");
        CloseAnyCard();
        Game.Do("wait 8.5", "click GarageNext", "wait 8.5", "click GarageNext", "wait 0.5");
        CloseAnyCard();
        Game.Do("wait 8.5");

        // Night, closed two seconds in: nothing is paid, and the card can be asked for again once the next ad is ready.
        Game.Do("click Night", "wait 0.1");
        Assert.Equal(AdFormat.Rewarded, House.Showing);
        Game.Do("wait 2", "click CloseAd", "wait 2.5");
        Assert.False(GameSettings.ExtraUnlocked(GameSettings.ExtraNight));
        WatchFor("Night");
        Assert.True(GameSettings.ExtraUnlocked(GameSettings.ExtraNight));
        // The interstitial on leaving the page is held back by the cool-down that the rewarded card began.
        Game.Do("click Select", "wait 0.5");
        Assert.False(CloseAnyCard());
        Game.Do("wait 8.5");

        WatchFor("Rainy");
        Assert.True(GameSettings.ExtraUnlocked(GameSettings.ExtraRain));
        Select();
        Game.Do("click Driving");
        WatchFor("WatchAd");
        Assert.True(GameSettings.ExtraUnlocked(GameSettings.ExtraDriving));
        Game.Do("click Career");
        Select();
        WatchFor("Jungle");
        Assert.True(GameSettings.ExtraUnlocked(GameSettings.ExtraJungle));
        Game.Do("click Select", "wait 0.5");
        CloseAnyCard();
        Game.Do("until scene DoriVaze 12", "until state Playing 5");
        Assert.True(GameSettings.NightMode && GameSettings.RainMode);

        // Past the intro, a lost level is filmed before its popup comes up.
        Game.Do("wait 8");
        LevelManager game = LevelManager.Instance!;
        game.Fail(LevelManager.MineReason, "mine");
        Game.Do("wait 8", "click WatchAdRevive", "wait 2", "click CloseAd", "wait 2.5");
        Assert.Equal(LevelManager.GameState.Failed, game.State);
        WatchFor("WatchAdRevive");
        Assert.Equal(LevelManager.GameState.Playing, game.State);

        Game.Do("follow 90", "until state Complete 1", "wait 9");
        int won = GameSettings.Coins;
        WatchFor("WatchAdDouble");
        Assert.Equal(won + game.CoinReward, GameSettings.Coins);
        // A later card closed early does not run the spent reward again.
        Game.Do("wait 2");
        AdService.ShowRewarded(Stage.Find<GameHUD>()!, _ => { });
        Game.Do("wait 1", "click CloseAd", "wait 6");
        Assert.Equal(won + game.CoinReward, GameSettings.Coins);

        string events = File.ReadAllText(Path.Combine(App.DataFolder, AnalyticsFile.FileName));
        foreach (string sent in new[] { "Play", "CarNext", "SisterNext", "TimeNext", "WeatherNext", "ModeSelect", "MapSelect", "LevelFail", "LevelComplete" })
            Assert.Contains($"\"event\":\"{GameEvents.Name(sent)}\"", events);
        Assert.Contains("\"1.0.0\":\"ad_rewarded\"", events);
    }
}
