/*
 * Checks the shared interface toolkit: colour families and tints, the safe root and its banner
 * strip, text colour on light sheets, the alert for a missing ad, and the docked popup. Layout
 * tests build their nodes, step a frame so that components react, and then read bounds or offsets.
 * An advert is imitated by placing a panel inside the strip or box reserved for it.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class ToolkitTests : InterfaceTest
{
    /// <summary>
    /// Rows sit just beside the family borders: 17.9 and 18.05 degrees part red from orange, 291.9
    /// and 292 part purple from pink. Hue 340 is red again past the wrap, and a saturation of 0.05
    /// is grey whatever the hue. FromHsv takes the hue as a share of a full turn, hence the
    /// division by 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f, 0.95f, "grey")]
    [InlineData(17.9f, 1f, 1f, "red")]
    [InlineData(18.05f, 1f, 1f, "orange")]
    [InlineData(340f, 1f, 1f, "red")]
    [InlineData(291.9f, 1f, 1f, "purple")]
    [InlineData(292f, 1f, 1f, "pink")]
    [InlineData(120f, 0.3f, 1f, "green")]
    public void Colours_fall_into_their_families(float degrees, float saturation, float value, string family) =>
        Assert.Equal(family, UIArt.Family(Color.FromHsv(degrees / 360f, saturation, value)));

    [Fact]
    public void Dark_colours_darken_their_art_and_bright_ones_keep_it()
    {
        Color dark = UIArt.Tint(new Color(0.2f, 0.4f, 0.1f));
        Assert.Equal(0.69f, dark.R, 3);
        Assert.Equal(0.7728f, dark.B, 3);
        // A bright colour leaves the art white, yet its own alpha of 0.5 is carried over.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), UIArt.Tint(new Color(0.9f, 0.2f, 0.2f, 0.5f)));
    }

    /// <summary>
    /// The scale of 0.8907 is the same in all rows, so an advert may take room but must not shrink
    /// the content further. Only the row with an advert gives up 118 units at the top.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.8907f, 118f)]
    [InlineData(false, true, 0.8907f, 0f)]
    [InlineData(false, false, 0.8907f, 0f)]
    public void The_safe_root_keeps_room_for_a_banner_only_while_one_shows_and_keeps_the_scale_that_fits_below_one(bool advert, bool stripFirst,
        float content, float strip)
    {
        App.ScreenSize = new Vector2(2400f, 1080f);
        Canvas.Match = 1f;
        Canvas.DesignSize = new Vector2(1920f, 1080f);
        // The menu builds its strip after its root, the splash and the HUD before.
        Image place = stripFirst ? UIFactory.AdBanner(Root) : null!;
        Placement root = UIFactory.SafeRoot(Root);
        if (!stripFirst) place = UIFactory.AdBanner(Root);
        // An ad service puts its advert into the strip.
        if (advert) UIFactory.Stretch(UIFactory.Panel("HouseAdBanner", place.Node, Color.White));
        Game.Step();
        Assert.Equal(content, root.Node.LocalScale.X, 3);
        Assert.Equal(advert, place.Enabled);
        Assert.Equal(advert, place.Node.Child("Text")!.Active);
        Interface.ArrangeAll();
        Rect bounds = root.ScreenBounds;
        float scale = Canvas.Scale;
        // Y grows upwards, so this sum is the top edge: the screen's height less the strip, turned
        // from design units into pixels.
        Assert.Equal(1080f - strip * scale, bounds.Y + bounds.Height, 0);
        Assert.Equal(2400f, bounds.Width, 0);
    }

    /// <summary>
    /// No frame is stepped, so the colours must be settled as the labels are made, and the UILight
    /// mark has to be on the sheet before them. White becomes dark ink, light grey becomes ink at
    /// alpha 0.75, and the pill's label stays white although the pill lies on the same sheet.
    /// </summary>
    [Fact]
    public void White_text_on_a_light_row_is_inked_but_not_inside_a_pill()
    {
        UIFactory.Skin = new UISkin();
        Placement light = UIFactory.Node("Sheet", Root);
        light.Node.Add(new UILight());
        Label plain = UIFactory.Label("Plain", light.Node, "hi", 30, Color.White);
        Label grey = UIFactory.Label("Grey", light.Node, "hi", 30, Color.Grey(0.9f));
        Button pill = UIFactory.Pill("Pill", light.Node, "GO", UIFactory.Skin.green, 30, out Label onPill);
        Assert.Equal(new Color(0.13f, 0.24f, 0.4f), plain.Color);
        Assert.Equal(0.75f, grey.Color.A);
        Assert.Equal(Color.White, onPill.Color);
        Assert.NotNull(pill);
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_ready_answers_false_and_says_so()
    {
        // Starts as null so that a callback which never comes fails the check instead of passing
        // as false.
        bool? answer = null;
        AdService.ShowRewarded(Canvas, earned => answer = earned);
        Game.Step();
        Assert.False(answer);
        Assert.NotNull(Stage.FindObject("AlertPopup"));
        Game.Click("OK");
        Assert.Null(Stage.FindObject("AlertPopup"));
    }

    /// <summary>
    /// The holder is the popup's parent, read after docking. Its left offset is 0 while the ad
    /// place is empty and MrecSpace once a panel fills it; the place's own image is switched on by
    /// the same change.
    /// </summary>
    [Fact]
    public void A_docked_popup_stands_in_the_middle_until_an_advert_fills_the_place_beside_it()
    {
        Game.EnsureLaunched();
        UIFactory.Skin = new UISkin();
        Placement page = UIFactory.Stretch(UIFactory.Node("Page", Root));
        Placement popup = UIFactory.Popup("Popup", page.Node, "Pause!", new Vector2(1000f, 880f), out _);
        UIFactory.DockRight(popup);
        Placement holder = popup.Node.Parent!.Get<Placement>()!;
        SceneObject place = page.Node.Child("MrecAd")!;
        Game.Step();
        Assert.Equal(0f, holder.OffsetMin.X);
        Assert.False(place.Get<Image>()!.Enabled);
        UIFactory.Stretch(UIFactory.Panel("HouseMrecAd", place, Color.White));
        Game.Step();
        Assert.Equal(UIFactory.MrecSpace, holder.OffsetMin.X);
        Assert.True(place.Get<Image>()!.Enabled);
    }
}
