/*
 * Exercises the interface's small effects on a bare scene: click sounds, hero buttons, ad rays,
 * flying coins, fitted text, picture cover, logo sway, sprite cells and title colours. A test
 * builds its nodes under Root, which the base class supplies, applies one effect, moves time on
 * with Game.Step, Wait or Until, then reads the resulting component state, sound report or drawn
 * pixels. Components act when frames run, so an assertion placed before the step would see the old
 * state. Tests that use factory-made text or coins set UIFactory.Skin first.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class JuiceTests : InterfaceTest
{
    /// <summary>Somewhere for a routine to run.</summary>
    sealed class Host : Component;

    /// <summary>
    /// A null sound means the button must stay silent. The parent matters as well as the name:
    /// "Next" is silent inside GaragePanel but gives UIClick inside Popup, and "LevelNext" clicks
    /// although "Level12" does not.
    /// </summary>
    [Theory]
    [InlineData("Back", null, "UIBack")]
    [InlineData("Close", null, "UIBack")]
    [InlineData("Pranks", null, "UITab")]
    [InlineData("WatchAdDouble", null, "UIOpen")]
    [InlineData("Card3", null, null)]
    [InlineData("Prank_Slime", null, null)]
    [InlineData("Mic", null, null)]
    [InlineData("Level12", null, null)]
    [InlineData("LevelNext", null, "UIClick")]
    [InlineData("Next", "GaragePanel", null)]
    [InlineData("Next", "Popup", "UIClick")]
    public void Each_button_clicks_with_the_sound_its_name_asks_for(string name, string? parent, string? sound)
    {
        SceneObject holder = parent == null ? Root : Node(parent, Root, new Vector2(0.5f), new Vector2(800f));
        Button button = ButtonNode(name, holder, new Vector2(0.5f), new Vector2(200f, 100f));
        Assert.Equal(sound, UIJuice.ClickSound(button));
        UIJuice.ButtonSounds(Root);
        // This report is thrown away so that the sounds compared below come from the click alone.
        Game.Report();
        Game.Click(name);
        string heard = Game.Report()["sounds"]!.ToJsonString();
        if (sound == null) Assert.Equal("[]", heard);
        else Assert.Equal($"[\"{sound}\"]", heard);
    }

    /// <summary>
    /// The three buttons differ in name and width: "Level3" is refused the attract effect by its
    /// name, "LevelNext" at 1000 wide gets shine and car, and "Go" at 300 wide gets no car.
    /// </summary>
    [Fact]
    public void Heroes_get_a_learner_car_when_wide_enough_and_level_buttons_none()
    {
        Game.EnsureLaunched();
        Button level = ButtonNode("Level3", Root, new Vector2(0.5f), new Vector2(500f, 120f), new Vector2(0f, 300f));
        Button next = ButtonNode("LevelNext", Root, new Vector2(0.5f), new Vector2(1000f, 120f));
        Button small = ButtonNode("Go", Root, new Vector2(0.5f), new Vector2(300f, 120f), new Vector2(0f, -300f));
        foreach (Button button in (Button[])[level, next, small]) UIJuice.Hero(button);
        Assert.Null(level.Node.Get<UIAttract>());
        Assert.NotNull(next.Node.Get<UIShine>());
        Game.Wait(2f);
        Assert.NotNull(next.Node.Child("LearnerCar"));
        Assert.Null(small.Node.Child("LearnerCar"));
        // The car exists before it is shown, so its presence is checked first and its activity
        // awaited separately.
        Game.Until(() => next.Node.Child("LearnerCar")!.Active, 4f);
        Vector2 car = next.Node.Child("LearnerCar")!.Get<Placement>()!.SizeDelta;
        // Both sizes follow from the button's height of 120: 120 x 0.42 = 50.4 high, and 50.4 x
        // 1.7 = 85.68 wide.
        Assert.Equal(85.68f, car.X, 3);
        Assert.Equal(50.4f, car.Y, 3);
    }

    /// <summary>
    /// The rays hang under Root beside the button, not inside it, so they are looked up there. Each
    /// wait of 0.6 s leaves time for a whole fade, which is why the covered state can be compared
    /// with exactly zero.
    /// </summary>
    [Fact]
    public void Ad_rays_fade_out_under_a_popup_and_return_when_it_closes()
    {
        Button ad = ButtonNode("WatchAdDouble", Root, new Vector2(0.5f), new Vector2(340f, 140f));
        UIJuice.AdArt(ad, coins: true);
        Game.Wait(0.6f);
        Image rays = Root.Child("AdRays")!.Get<Image>()!;
        Assert.True(rays.Color.A > 0.1f);
        SceneObject popup = Panel("Popup", Root, new Vector2(0.5f), new Vector2(1920f, 1080f), Color.Black);
        Game.Wait(0.6f);
        Assert.Equal(0f, rays.Color.A);
        popup.Active = false;
        Game.Wait(0.6f);
        Assert.True(rays.Color.A > 0.1f);
    }

    /// <summary>
    /// Covers both ends of the routine: with no coins the callback must still come, or a caller
    /// waiting for it would hang; with five, the coins exist at once and the callback follows the
    /// last landing.
    /// </summary>
    [Fact]
    public void Flying_coins_land_in_turn_chime_once_and_then_report_arrival()
    {
        UIFactory.Skin = new UISkin();
        Host host = Root.Add(new Host());
        bool none = false;
        host.Run(UIJuice.FlyCoins(Root, new Vector2(100f), new Vector2(600f, 400f), 0, () => none = true));
        // No frame has run since Run, so the callback must have been made during the call itself.
        Assert.True(none);

        // The -1 marks "not landed yet"; the callback overwrites it with a real time, which ends
        // the wait below.
        float started = Clock.RealTime, landed = -1f;
        Game.Report();
        host.Run(UIJuice.FlyCoins(Root, new Vector2(100f), new Vector2(600f, 400f), 5, () => landed = Clock.RealTime));
        Assert.Equal(5, Root.AllBelow<Image>().Count(image => image.Node.Name == "FlyCoin"));
        Game.Until(() => landed >= 0f, 2f);
        Assert.InRange(landed - started, 0.83f, 0.86f);
        // Exact equality proves that five coins make one chime, not five.
        Assert.Equal("[\"Coins\"]", Game.Report()["sounds"]!.ToJsonString());
        // The coins may outlive the callback by a frame, so their removal is checked after one
        // more step.
        Game.Step();
        Assert.DoesNotContain(Root.AllBelow<Image>(), image => image.Node.Name == "FlyCoin");
    }

    /// <summary>
    /// Three texts go through one label: a short one keeps the largest size 38, a longer one lands
    /// between 22 and 37, and eighty Ws stop at 22 and overflow, since wrapping stays off.
    /// </summary>
    [Fact]
    public void Fitted_text_shrinks_onto_one_line_but_not_below_its_smallest_size()
    {
        UIFactory.Skin = UISkin.FromArt();
        Label label = UIFactory.Label("Text", Root, "SHORT", 38, Color.White);
        UIFactory.Place(label, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 60f));
        label.Node.Add(new FitText { maxSize = 38, minSize = 22 });
        Game.Step();
        Assert.Equal(38f, label.Style.Size);
        label.Text = "A MUCH LONGER LINE THAT NEEDS ROOM";
        Game.Step();
        Assert.InRange(label.Style.Size, 22f, 37f);
        // Either the text fits the 400 wide box or the size has already reached its floor; a
        // smaller size without one of these would be wrong.
        Assert.True(label.Style.Size == 22f || label.PreferredSize.X <= 400f);
        label.Text = new string('W', 80);
        Game.Step();
        Assert.Equal(22f, label.Style.Size);
        Assert.False(label.Style.Wrap);
    }

    /// <summary>
    /// On a 1024 x 768 screen a 16:9 picture needs the full height of 768, which makes it 1365.3
    /// wide. About 171 pixels then hang over at each side, and the centre stays at 512.
    /// </summary>
    [Fact]
    public void A_wide_picture_covers_a_square_ish_screen_from_top_to_bottom_centred()
    {
        App.ScreenSize = new Vector2(1024f, 768f);
        Placement screen = UIFactory.Stretch(UIFactory.Node("Screen", Root));
        Placement picture = UIFactory.Node("Picture", screen.Node);
        Game.Step();
        ScreenCover.On(picture, 16f / 9f);
        Game.Step();
        Rect covered = picture.ScreenBounds;
        Assert.Equal(768f, covered.Height, 0);
        Assert.Equal(768f * 16f / 9f, covered.Width, 0);
        Assert.Equal(512f, covered.Center.X, 0);
    }

    /// <summary>
    /// The logo rests at (40, 20). Over 240 frames its largest sideways distance must fall between
    /// 5 and 10, so it neither stands still nor strays, while its height stays between 5 below and
    /// 3 above rest.
    /// </summary>
    [Fact]
    public void The_driving_logo_moves_about_its_place_and_returns_to_it()
    {
        Image logo = UIFactory.Icon("Logo", Root, null, Color.White);
        Placement at = UIFactory.Place(logo, new Vector2(0.5f), new Vector2(40f, 20f), new Vector2(500f, 300f));
        LogoDrive.On(logo);
        float furthest = 0f;
        for (int i = 0; i < 240; i++)
        {
            Game.Step();
            furthest = MathF.Max(furthest, MathF.Abs(at.Position.X - 40f));
            Assert.InRange(at.Position.Y - 20f, -5f, 3f);
        }
        Assert.InRange(furthest, 5f, 10f);
        // Disabling the component must put back both position and angles at once; no step follows
        // before the check.
        logo.Node.Get<LogoDrive>()!.Enabled = false;
        Assert.Equal(0f, Vector2.Distance(new Vector2(40f, 20f), at.Position), 3);
        Assert.Equal(Vector3.Zero, logo.Node.LocalAngles);
    }

    /// <summary>
    /// The expected numbers describe four columns and five rows. Cell 5 is the second column of the
    /// second row from the top, so its corner is at 0.25 across and, counted from the bottom, 1 -
    /// 2/5 = 0.6 up. Half a texel of the 512 x 640 sheet is 1/1024 and 1/1280; the width and height
    /// lose two halves each.
    /// </summary>
    [Fact]
    public void A_sprite_sheet_shows_its_cell_inset_by_half_a_texel()
    {
        SceneObject node = Node("Sheet", Root, new Vector2(0.5f), new Vector2(200f));
        RawImage image = node.Add(new RawImage { Picture = new Texture("Sheet", 512, 640, () => new Rgba[512 * 640]) });
        node.Add(new UISpriteAnim { order = [5] });
        Game.Step();
        Rect uv = image.Uv;
        Assert.Equal(0.25f + 1f / 1024f, uv.X, 5);
        Assert.Equal(0.6f + 1f / 1280f, uv.Y, 5);
        Assert.Equal(0.25f - 1f / 512f, uv.Width, 5);
        Assert.Equal(0.2f - 1f / 640f, uv.Height, 5);
    }

    [Fact]
    public void Title_letters_run_from_yellow_at_their_top_to_orange_at_their_bottom_on_every_line()
    {
        UIFactory.Skin = new UISkin();
        Label title = UIFactory.Title("Title", Root, "I\nI", 200, UIFactory.Skin.title, Color.Black);
        title.Style = title.Style with { LineSpacing = 1.3f };
        UIFactory.Place(title, new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 900f));
        Game.Step();
        using SkiaSharp.SKBitmap picture = FlatPicture.Draw(Paint(), 1280, 720, SkiaSharp.SKColors.Black);
        // Down the stem of each I: the green of its top rows is that of the top colour on both lines, and its foot is orange.
        var stems = new List<(int top, int bottom)>();
        // A start of -1 means that no lit run is open.
        int x = 640, start = -1;
        for (int y = 0; y < 720; y++)
        {
            // Yellow and orange are both strong in red, so red finds the letter against black and
            // green is left to tell the colours apart.
            bool lit = picture.GetPixel(x, y).Red > 200;
            if (lit && start < 0) start = y;
            if (!lit && start >= 0)
            {
                // Runs of 20 rows or fewer are dropped, so that specks are not counted as stems.
                if (y - start > 20) stems.Add((start, y - 1));
                start = -1;
            }
        }
        Assert.Equal(2, stems.Count);
        foreach (var (top, bottom) in stems)
        {
            int h = bottom - top;
            // Samples lie a tenth of the stem's height in from each end, away from blended edge
            // pixels.
            Assert.InRange(picture.GetPixel(x, top + h / 10).Green, 200, 240);
            Assert.InRange(picture.GetPixel(x, bottom - h / 10).Green, 140, 175);
        }
    }
}
