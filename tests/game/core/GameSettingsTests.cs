/*
 * Pins how GameSettings turns its properties into stored numbers and back. The tests work from
 * both ends: they set a property and read the raw key in App.Settings, or write the raw key and
 * read the property, so a changed key name, flag format or range shows up here. Three places can
 * hold different values: what GameSettings remembers for the run, the App.Settings store, and the
 * file on disk. Relaunch starts a new run over the same stored settings, and SavedFile shows what
 * has reached the disk.
 */
namespace Zorvanta.Tests;

public class GameSettingsTests : GameTest
{
    static string Key(string name) => GameSettings.Prefix + name;

    /// <summary>
    /// Reads the file itself, which can lag behind App.Settings; it throws if nothing has been
    /// saved yet.
    /// </summary>
    static string SavedFile() => File.ReadAllText(Path.Combine(App.DataFolder, SettingsStore.FileName));

    [Fact]
    public void AFreshInstallStartsWithTheDefaults()
    {
        Assert.Equal(
            (100, 7, 0, 1f, 0.8f, VoiceInput.MicMode.Auto, 0, 0),
            (GameSettings.Coins, GameSettings.SelectedCar, GameSettings.SelectedGirl, GameSettings.SoundVolume, GameSettings.MusicVolume,
                GameSettings.MicMode, GameSettings.Mode, GameSettings.Map));
        Assert.Equal(
            (true, true, false, false, false, false),
            (GameSettings.MusicOn, GameSettings.SisterVoice, GameSettings.HandsFree, GameSettings.ShowControls, GameSettings.NightMode,
                GameSettings.RainMode));
        Assert.True(GameSettings.OwnsCar(7) && GameSettings.OwnsGirl(0));
        Assert.Equal([0], Enumerable.Range(0, 10).Where(GameSettings.IsLevelUnlocked));
        Assert.False(GameSettings.ExtraUnlocked(GameSettings.ExtraNight));
    }

    [Fact]
    public void SettingsSurviveARelaunchWithFlagsStoredAsOneOrZero()
    {
        GameSettings.MusicOn = false;
        GameSettings.HandsFree = true;
        GameSettings.MicMode = VoiceInput.MicMode.Offline;
        GameSettings.SelectedCar = 3;
        GameSettings.SoundVolume = 0.25f;
        GameSettings.SetWorn("Mia", WearSlot.Hair, 2);
        GameSettings.GiveWear("Mia", WearSlot.Glasses, 1);
        GameSettings.UnlockExtra(GameSettings.ExtraJungle);
        GameSettings.GiveCar(12);
        GameSettings.UnlockLevel(3);
        // The fallback of -1 makes a missing key fail the test instead of passing for a stored 0.
        Assert.Equal(0, App.Settings.GetInt(Key("Music"), -1));
        Assert.Equal(1, App.Settings.GetInt(Key("HandsFree"), -1));
        Assert.Equal(1, App.Settings.GetInt(Key("OwnCar12"), -1));

        Relaunch();

        Assert.Equal((false, true, VoiceInput.MicMode.Offline, 3, 0.25f),
            (GameSettings.MusicOn, GameSettings.HandsFree, GameSettings.MicMode, GameSettings.SelectedCar, GameSettings.SoundVolume));
        Assert.Equal(2, GameSettings.Worn("Mia", WearSlot.Hair));
        // The keys carry the slot's number, 2 for Hair and 3 for Glasses, so renumbering WearSlot
        // would detach outfits already saved.
        Assert.Equal(2, App.Settings.GetInt(Key("Wear.Mia.2")));
        Assert.True(GameSettings.OwnsWear("Mia", WearSlot.Glasses, 1));
        Assert.Equal(1, App.Settings.GetInt(Key("WearOwn.Mia.3.1")));
        // Item 0 is owned without being given, and the gift of item 1 does not open item 2.
        Assert.True(GameSettings.OwnsWear("Mia", WearSlot.Glasses, 0));
        Assert.False(GameSettings.OwnsWear("Mia", WearSlot.Glasses, 2));
        Assert.True(GameSettings.ExtraUnlocked("Jungle") && App.Settings.GetInt(Key("JungleOpen")) == 1);
        Assert.True(GameSettings.OwnsCar(12) && GameSettings.IsLevelUnlocked(3) && !GameSettings.IsLevelUnlocked(2));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(0)]
    public void OnlyAStoredOneSwitchesAFlagOn(int stored)
    {
        // SisterVoice is on by default, so these rows show that a stored number other than 1
        // switches it off and does not fall back to the default.
        App.Settings.SetInt(Key("SisterVoice"), stored);
        App.Settings.SetInt(Key("Level4"), stored);
        App.Settings.SetInt(Key("OwnGirl2"), stored);
        // This stores 7, 4 or 5, and each has to read as Auto.
        App.Settings.SetInt(Key("MicMode"), stored + 5);
        Assert.False(GameSettings.SisterVoice || GameSettings.IsLevelUnlocked(4) || GameSettings.OwnsGirl(2));
        Assert.Equal(VoiceInput.MicMode.Auto, GameSettings.MicMode);
    }

    [Fact]
    public void CoinsNeverGoBelowZero()
    {
        // The floor holds on both sides: the setter writes 0 for -5, and a negative amount already
        // in the store reads as 0.
        GameSettings.Coins = -5;
        Assert.Equal(0, App.Settings.GetInt(Key("Coins"), -1));
        App.Settings.SetInt(Key("Coins"), -40);
        Assert.Equal(0, GameSettings.Coins);

        GameSettings.Coins = 120;
        // Spending nothing succeeds and one coin too many is refused. A negative price is refused
        // too, as taking it away would add coins; the balance stays at 120 throughout.
        Assert.True(GameSettings.Spend(0));
        Assert.False(GameSettings.Spend(121));
        Assert.False(GameSettings.Spend(-50));
        Assert.Equal(120, GameSettings.Coins);
        Assert.True(GameSettings.Spend(120));
        Assert.Equal(0, GameSettings.Coins);
    }

    /// <summary>
    /// Car 7 is free, and the others cost 300 plus 50 for each step past car 8, going round at the
    /// count. With 12 cars, car 0 is 4 steps on and costs 300 + 4 * 50 = 500, and car 6 is 10 steps
    /// on at 800. A negative index wraps first, so -3 of 12 is car 9 at 350.
    /// </summary>
    [Theory]
    [InlineData(7, 12, 0)]
    [InlineData(8, 12, 300)]
    [InlineData(9, 12, 350)]
    [InlineData(6, 12, 800)]
    [InlineData(0, 12, 500)]
    [InlineData(3, 1, 0)]
    [InlineData(-3, 12, 350)]
    [InlineData(7, 9, 0)]
    [InlineData(8, 9, 300)]
    [InlineData(0, 9, 350)]
    [InlineData(6, 9, 650)]
    [InlineData(-1, 9, 300)]
    public void CarPricesClimbFromTheCarAfterTheFreeOne(int car, int count, int price) =>
        Assert.Equal(price, GameSettings.CarPrice(car, count));

    [Fact]
    public void ASelectedCarCountsAsOwnedWhileSelected()
    {
        GameSettings.SelectedCar = 4;
        Assert.True(GameSettings.OwnsCar(4));
        GameSettings.SelectedCar = 7;
        Assert.False(GameSettings.OwnsCar(4));
    }

    [Fact]
    public void LevelsOpenByKeyOrByTheOlderCount()
    {
        // The older count opens the levels below it, so 4 gives 0 to 3. A change to it in the
        // store is seen at once, unlike one to the volumes.
        App.Settings.SetInt(Key("Unlocked"), 4);
        Assert.Equal([0, 1, 2, 3], Enumerable.Range(0, 10).Where(GameSettings.IsLevelUnlocked));
        App.Settings.SetInt(Key("Unlocked"), 0);
        Assert.Equal([0], Enumerable.Range(0, 10).Where(GameSettings.IsLevelUnlocked));

        // Level 0 is open anyway, and 10 and -1 lie outside 0 to 9, so no key may be written for
        // them.
        GameSettings.UnlockLevel(0);
        GameSettings.UnlockLevel(10);
        GameSettings.UnlockLevel(-1);
        Assert.False(App.Settings.Has(Key("Level0")) || App.Settings.Has(Key("Level10")) || App.Settings.Has(Key("Level-1")));

        // Both kinds of unlock are set, because the reset has to clear the count and the single
        // level keys alike, while coins and cars stay.
        App.Settings.SetInt(Key("Unlocked"), 4);
        GameSettings.UnlockLevel(9);
        GameSettings.Coins = 77;
        GameSettings.GiveCar(2);
        GameSettings.ResetProgress();
        Assert.Equal([0], Enumerable.Range(0, 10).Where(GameSettings.IsLevelUnlocked));
        Assert.Equal(77, GameSettings.Coins);
        Assert.True(GameSettings.OwnsCar(2));
        Assert.DoesNotContain(Key("Unlocked"), SavedFile());
    }

    [Theory]
    [InlineData(9, 6)]
    [InlineData(-2, 0)]
    [InlineData(3, 3)]
    public void DailyDayReadsWithinTheWeek(int stored, int read)
    {
        GameSettings.DailyDay = stored;
        // The setter stores the number as given; the limit of 0 to 6 is applied on reading.
        Assert.Equal(stored, App.Settings.GetInt(Key("DailyDay")));
        Assert.Equal(read, GameSettings.DailyDay);
    }

    [Fact]
    public void VolumesClampAndWaitForTheNextSave()
    {
        // Comes first so that there is a file for SavedFile to read; the volumes set after it
        // reach the store but not that file.
        GameSettings.Coins = 5;
        GameSettings.SoundVolume = 1.7f;
        GameSettings.MusicVolume = -3f;
        // NaN fails every ordered comparison, so a plain clamp would let it through; the volume
        // must still end at 0.
        GameSettings.MusicVolume = float.NaN;
        Assert.Equal((1f, 0f), (GameSettings.SoundVolume, GameSettings.MusicVolume));
        Assert.Equal(1f, App.Settings.GetFloat(Key("SoundVol")));
        Assert.DoesNotContain("SoundVol", SavedFile());

        // The store is read once a run; a later change behind its back is not seen until the next launch.
        App.Settings.SetFloat(Key("SoundVol"), 0.5f);
        Assert.Equal(1f, GameSettings.SoundVolume);
    }

    [Fact]
    public void TheGameStartsWithItsOwnFrameLimitAndKeepsTheScreenOn()
    {
        Game.EnsureLaunched();
        Assert.Equal((60, false, true), (App.TargetFrameRate, App.VerticalSync, App.KeepScreenAwake));
    }

    [Fact]
    public void TheLevelRequestStartsClearInEveryGame()
    {
        GameSettings.RequestedLevel = 4;
        GameSettings.SoundVolume = 0.3f;
        Relaunch();
        // Written after the relaunch but before SoundVolume is first read, since that read fixes
        // the value for the run.
        App.Settings.SetFloat(Key("SoundVol"), 0.6f);
        Assert.Equal((-1, 0.6f), (GameSettings.RequestedLevel, GameSettings.SoundVolume));
    }

    [Fact]
    public void StoreAddressesCarryTheirIds()
    {
        // The space in the id has to be escaped as %20 to stand in a query.
        Assert.EndsWith("?id=Zorvanta%20Games", GameSettings.MoreGamesUrl);
        Assert.EndsWith("?id=com.zorvanta.game", GameSettings.RateUrl);
        Assert.StartsWith("https://", GameSettings.RateUrl);
    }
}
