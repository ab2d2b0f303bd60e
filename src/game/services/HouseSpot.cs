/*
 * Holds the fixed adverts that HouseAds and HouseNativeAd each step through with a counter of
 * their own, wrapping at the end.
 */
namespace Zorvanta.Game;

/// <summary>One house advert: a heading, a line and a picture from the game's own art.</summary>
public sealed record HouseSpot(string Title, string Line, string Art, Color Accent)
{
    /// <summary>
    /// Must not be empty, since both counters are taken modulo its length. HouseNativeAd caches
    /// meshes by index, so entries must keep their places while running.
    /// </summary>
    public static readonly HouseSpot[] All =
    [
        new("DRIVING TIP", "Say \"a little left\" for a gentle turn,\nand \"full left\" for a tight one.", "menu_car", new Color(0.2f, 0.56f, 0.98f)),
        new("NEW IN THE GARAGE", "Nine cars and ten sisters are waiting.\nPick your favourite in the garage!", "still_car_bg", new Color(0.96f, 0.36f, 0.62f)),
        new("DRIVING TIP", "\"Stop\" always works first.\nSay it early near ducks and cows!", "menu_car", new Color(0.27f, 0.78f, 0.36f)),
        new("FREE DRIVE", "No test, no hearts: roam the whole city\nand earn coins for every 100 m.", "blur_bg", new Color(1f, 0.58f, 0.15f)),
        new("DAILY REWARD", "Come back every day for free coins\nand a spin of the wheel.", "menu_car", new Color(0.55f, 0.38f, 0.95f)),
    ];
}
