namespace Zorvanta.Game;

/// <summary>Coins, purchases, outfits, extras, unlocked levels and the daily stamps.</summary>
public static partial class GameSettings
{
    const int OpenLevelsByDefault = 1;

    /// <summary>Never below 0, however it was stored.</summary>
    public static int Coins
    {
        get => Math.Max(0, ReadInt("Coins", StartCoins));
        set => WriteInt("Coins", Math.Max(0, value));
    }

    /// <summary>Which of the seven daily rewards is next, 0 to 6.</summary>
    public static int DailyDay
    {
        get => Math.Clamp(ReadInt("DailyDay", 0), 0, DailyRewards.Length - 1);
        set => WriteInt("DailyDay", value);
    }

    public static int DailyLast { get => ReadInt("DailyLast", 0); set => WriteInt("DailyLast", value); }
    public static int SpinDay { get => ReadInt("SpinDay", 0); set => WriteInt("SpinDay", value); }

    /// <summary>How many levels an older save opened, counting from level 0; at least 1.</summary>
    static int LegacyUnlocked => Math.Max(OpenLevelsByDefault, ReadInt("Unlocked", OpenLevelsByDefault));

    public static bool ExtraUnlocked(string extra) => ReadFlag(extra + "Open", false);

    public static void UnlockExtra(string extra) => WriteFlag(extra + "Open", true);

    public static int Worn(string girl, WearSlot slot) => ReadInt(WornKey(girl, slot), 0);

    public static void SetWorn(string girl, WearSlot slot, int item) => WriteInt(WornKey(girl, slot), item);

    /// <summary>Item 0 of every slot is what she comes with.</summary>
    public static bool OwnsWear(string girl, WearSlot slot, int item) => item == 0 || ReadFlag(OwnedWearKey(girl, slot, item), false);

    public static void GiveWear(string girl, WearSlot slot, int item) => WriteFlag(OwnedWearKey(girl, slot, item), true);

    /// <summary>
    /// The free car costs nothing; from the car after it the prices climb by a step, wrapping past the end of the catalogue,
    /// so the car just before the free one is the dearest.
    /// </summary>
    public static int CarPrice(int car, int count)
    {
        if (car == FreeCar || count < 2) return 0;
        int rank = ((car - FreeCar - 1) % count + count) % count;
        return FirstCarPrice + CarPriceStep * rank;
    }

    /// <summary>The selected car counts as owned while it stays selected, whether or not it was bought.</summary>
    public static bool OwnsCar(int i) => i == FreeCar || i == SelectedCar || ReadFlag("OwnCar" + i, false);

    public static bool OwnsGirl(int i) => i == FreeGirl || i == SelectedGirl || ReadFlag("OwnGirl" + i, false);

    public static void GiveCar(int i) => WriteFlag("OwnCar" + i, true);

    public static void GiveGirl(int i) => WriteFlag("OwnGirl" + i, true);

    /// <summary>Takes the price from the balance when it covers it; otherwise changes nothing.</summary>
    public static bool Spend(int price)
    {
        int balance = Coins;
        if (price < 0 || balance < price) return false;
        Coins = balance - price;
        return true;
    }

    public static bool IsLevelUnlocked(int level) =>
        level <= 0 || ReadFlag("Level" + level, false) || level < LegacyUnlocked;

    /// <summary>Opens a level of the list; level 0 is always open and there is nothing after the last.</summary>
    public static void UnlockLevel(int level)
    {
        if (level > 0 && level < Levels.Length) WriteFlag("Level" + level, true);
    }

    /// <summary>Closes every level but the first. Coins, purchases, outfits, extras and options stay.</summary>
    public static void ResetProgress()
    {
        App.Settings.Delete(Prefix + "Unlocked");
        for (int level = 0; level < Levels.Length; level++) App.Settings.Delete(Prefix + "Level" + level);
        App.Settings.Save();
    }

    static string WornKey(string girl, WearSlot slot) => $"Wear.{girl}.{(int)slot}";

    static string OwnedWearKey(string girl, WearSlot slot, int item) => $"WearOwn.{girl}.{(int)slot}.{item}";
}
