/*
 * Describes the wizard's pictures as a list of named pieces, grouped page by page: time, weather,
 * mode, map, then the shared buttons. The helpers imported from Pieces make most entries, while
 * the two popups call PopupBody directly. UiArtLibrary registers the results under "UIArt/" plus
 * the name, which makes these names lookup keys.
 */
using SkiaSharp;
using static Zorvanta.Content.Art.Pieces;

namespace Zorvanta.Content.Art;

/// <summary>The play wizard's pages: titles, choice cards with their locks and selection frames, and its buttons.</summary>
static class WizardArt
{
    /// <summary>
    /// A card and its locked picture share one size, and the selector is derived from it, so change
    /// sizes here to keep the three aligned.
    /// </summary>
    const int TimeW = 500, TimeH = 540, ModeW = 600, ModeH = 600, WeatherW = 320, WeatherH = 380, MapW = 600, MapH = 200;

    /// <summary>How far a selection frame reaches beyond its card on every side.</summary>
    const int Halo = 14;

    /// <summary>
    /// Selectors add the halo twice, once per side: a 500 x 540 time card gets a 528 x 568 frame.
    /// Popup sizes are written twice, for the piece and for PopupBody, and must agree.
    /// </summary>
    public static IEnumerable<ArtPiece> All() =>
    [
        Title("title_time", 527, 81, "TIME", Blue),
        Card("time_day", TimeW, TimeH, Blue, "DAY", Drawings.DayStreet),
        Card("time_night", TimeW, TimeH, Purple, "NIGHT", Drawings.NightStreet),
        Locked("time_locked", TimeW, TimeH),
        Selector("time_selector", TimeW + 2 * Halo, TimeH + 2 * Halo),
        new("weather_popup", 820, 600, c => PopupBody(c, 820, 600, "WEATHER", Blue)),
        Card("weather_1", WeatherW, WeatherH, Orange, "CLEAR SKY", Drawings.Sunny),
        Card("weather_2", WeatherW, WeatherH, Blue, "RAIN", Drawings.Rainy),
        Locked("weather_locked", WeatherW, WeatherH),
        Selector("weather_selector", WeatherW + 2 * Halo, WeatherH + 2 * Halo),
        Title("title_mode", 636, 73, "DRIVING MODE", Orange),
        Card("mode_1", ModeW, ModeH, Green, "CAREER", Drawings.Course),
        Card("mode_2", ModeW, ModeH, Orange, "FREE DRIVE", Drawings.DayStreet),
        Locked("mode_locked", ModeW, ModeH),
        Selector("mode_selector", ModeW + 2 * Halo, ModeH + 2 * Halo),
        AdButton("btn_watch_mode", 476, 150, Purple, "WATCH AD"),
        new("map_popup", 760, 660, c => PopupBody(c, 760, 660, "MAP", Green)),
        Card("map_1", MapW, MapH, Blue, "CITY", Drawings.Skyline),
        Card("map_2", MapW, MapH, Green, "JUNGLE", Drawings.Jungle),
        Locked("map_locked", MapW, MapH),
        Selector("map_selector", MapW + 2 * Halo, MapH + 2 * Halo, 40f),
        Button("btn_back", 216, 98, Blue, "BACK", Glyph.ArrowLeft),
        Button("btn_select", 432, 172, Green, "SELECT", Glyph.Check),
    ];
}
