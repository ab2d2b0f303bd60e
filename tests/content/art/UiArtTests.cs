using Zorvanta.Content.Art;

namespace Zorvanta.Tests.Content.Art;

public class UiArtTests : GameTest
{
    public UiArtTests() => Game.EnsureLaunched();

    /// <summary>Every picture the screens ask for by name, with the size a screen lays it out at where it takes the picture's own size.</summary>
    static readonly string[] Asked =
    [
        // Driving screen, win, loss and pause cards, the radio buttons and the effect pictures.
        "hud_box", "row", "hud_dot", "hud_pause", "hud_mic", "hud_tab_blue", "hud_tab_yellow", "hud_tab_purple", "popup_frame",
        "popup_win", "popup_failed", "star_off", "star_on", "cashbar", "btn_home", "btn_restart", "btn_resume", "btn_x",
        "btn_watch_double", "btn_next", "btn_watch_revive", "btn_tryagain", "icon_sound", "icon_music", "fx_car", "fx_cone", "fx_lplate",
        // Main menu, settings and its popups.
        "menu_bg", "blur_bg", "menu_car", "logo", "btn_play", "btn_watch_cash", "btn_quit", "icon_setting", "btn_privacy", "icon_voice",
        "icon_rate", "btn_spinwheel", "btn_daily", "set_sound", "set_music", "slider_back", "slider_fill", "slider_handle",
        "popup_exit", "btn_yes", "btn_no", "popup_spin", "spin_wheel", "spin_needle", "btn_spin", "popup_daily", "daily_1", "daily_2",
        "daily_3", "daily_4", "daily_5", "daily_6", "daily_7", "daily_claimed", "daily_selector", "btn_claim", "popup_cash", "btn_ok",
        "btn_save", "btn_back", "btn_select",
        // Play wizard.
        "title_time", "time_day", "time_night", "time_selector", "time_locked", "weather_popup", "weather_1", "weather_2",
        "weather_selector", "weather_locked", "title_mode", "mode_1", "mode_2", "mode_selector", "mode_locked", "btn_watch_mode",
        "map_popup", "map_1", "map_2", "map_selector", "map_locked",
        // Garage, wardrobe and the loading screen's gauge.
        "still_car_bg", "still_girl_bg", "title_car", "title_sister", "icon_speed", "icon_handling", "spec_back", "spec_fill",
        "arrow_left", "arrow_right", "btn_select_big", "btn_watch_car", "btn_buy", "btn_watch_items", "tab_dress", "tab_shoes",
        "tab_hair", "tab_glasses", "wear_strip", "wear_box", "wear_selector", "wear_ad", "gauge_dial", "gauge_ring", "gauge_needle",
        // The pill and card forms of every colour family.
        "pill_grey", "pill_red", "pill_orange", "pill_yellow", "pill_green", "pill_blue", "pill_purple", "pill_pink",
        "tab_grey", "tab_red", "tab_orange", "tab_yellow", "tab_green", "tab_blue", "tab_purple", "tab_pink",
    ];

    /// <summary>Pictures whose pixel size a screen uses as it stands: popups drawn at their art size, and cards sized from their art.</summary>
    static readonly Dictionary<string, (int Width, int Height)> ArtSized = new()
    {
        ["popup_exit"] = (916, 586),
        ["popup_spin"] = (916, 586),
        ["popup_cash"] = (916, 586),
        ["popup_daily"] = (1117, 711),
        ["popup_win"] = (916, 616),
        ["popup_failed"] = (916, 616),
        ["spin_wheel"] = (370, 370),
    };

    public static TheoryData<string> Names => [.. Asked];

    [Theory, MemberData(nameof(Names))]
    public void EveryAskedPictureIsRegisteredAndPaints(string name)
    {
        Sprite? sprite = Assets.Find<Sprite>("UIArt/" + name);
        Assert.NotNull(sprite);
        Texture texture = sprite.Texture;
        Assert.Equal(texture.Width * texture.Height, texture.Pixels.Length);
        Assert.Equal(new Rect(0f, 0f, texture.Width, texture.Height), sprite.Region);

        // Something is painted, and it is more than one flat block: light, shade or at least a soft edge.
        Rgba[] seen = [.. texture.Pixels.Where(p => p.A > 20)];
        Assert.True(seen.Length > texture.Pixels.Length / 50, $"{name} is nearly empty");
        Assert.True(seen.Distinct().Count() > 3, $"{name} is flat");
        if (ArtSized.TryGetValue(name, out var size)) Assert.Equal(size, (texture.Width, texture.Height));
    }

    [Fact]
    public void WordsArePaintedInTheGamesRoundedFace()
    {
        if (File.Exists("/usr/share/fonts/opentype/dosis/Dosis-ExtraBold.otf") || File.Exists("/usr/share/fonts/truetype/dosis/Dosis-ExtraBold.ttf"))
            Assert.Equal("Dosis", Fonts.Family);
    }

    [Fact]
    public void NineSliceBordersFitInsideTheirPictures()
    {
        var sliced = UiArtLibrary.Pieces.Where(piece => !piece.Border.IsNone).ToList();
        Assert.Contains(sliced, piece => piece.Name == "hud_box");
        Assert.Contains(sliced, piece => piece.Name.StartsWith("pill_", StringComparison.Ordinal));
        // The driving screen's side buttons are 82 units tall and take the card form.
        Assert.All(sliced.Where(piece => piece.Name.StartsWith("hud_tab_", StringComparison.Ordinal)), piece => Assert.True(piece.Border.Bottom + piece.Border.Top < 82f));
        foreach (var piece in sliced)
        {
            var b = piece.Border;
            Assert.True(b.Left >= 0 && b.Right >= 0 && b.Bottom >= 0 && b.Top >= 0, piece.Name);
            Assert.True(b.Left + b.Right < piece.Width && b.Bottom + b.Top < piece.Height, $"{piece.Name}'s border leaves no middle");
        }
    }

    [Fact]
    public void SlicedFormsKeepTheirStretchableMiddlePlain()
    {
        // A stretched middle row or column must not carry a highlight or an edge that would smear.
        foreach (var piece in UiArtLibrary.Pieces.Where(piece => !piece.Border.IsNone))
        {
            Texture texture = piece.ToSprite().Texture;
            int left = (int)piece.Border.Left, right = piece.Width - (int)piece.Border.Right;
            for (int row = (int)piece.Border.Bottom; row < piece.Height - (int)piece.Border.Top; row++)
            {
                Rgba first = texture[left, row];
                for (int x = left + 1; x < right; x++)
                {
                    Rgba other = texture[x, row];
                    Assert.True(Math.Abs(first.R - other.R) + Math.Abs(first.G - other.G) + Math.Abs(first.B - other.B) + Math.Abs(first.A - other.A) < 12,
                        $"{piece.Name} changes along its middle at row {row}, column {x}");
                }
            }
        }
    }
}
