using Zorvanta.Game;

namespace Zorvanta.Tests;

/// <summary>Whole levels played through the driving screen with one kind of input only, as the scripts under tests/scripts do.</summary>
public sealed class HudScriptTests : DriveTest
{
    [Theory]
    [InlineData("hud-keyboard.play")]
    [InlineData("hud-mouse.play")]
    public void A_win_and_a_loss_are_played_through_with_one_input_alone(string script)
    {
        var sounds = new List<string>();
        foreach (string line in File.ReadAllLines(Script(script)))
        {
            Game.Do(line);
            sounds.AddRange(Game.Report()["sounds"]!.AsArray().Select(sound => (string)sound!));
        }
        Assert.Equal(LevelManager.GameState.Playing, Manager.State);
        Assert.Equal(4, Manager.Current);
        Assert.Equal(0, Manager.Strikes);
        Assert.Contains("UIOpen", sounds);
        Assert.Contains("Coins", sounds);
        if (script != "hud-mouse.play") return;
        Assert.Contains("UIClick", sounds);
        // The win's 60 coins, doubled by the advert.
        Assert.Equal(220, GameSettings.Coins);
    }

    /// <summary>Short scripts of what a new player meets in the first minutes; each fails at the line that does not hold.</summary>
    [Theory]
    [InlineData("typed-order.play")]
    public void A_new_players_first_minutes_play_as_the_script_expects(string script) => Game.Do(File.ReadAllLines(Script(script)));

    [Fact]
    public void The_camera_pill_switches_the_view_and_says_which()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "wait 8", "key Escape", "wait 0.6");
        Label label = Stage.FindObject("Camera")!.FindBelow<Label>()!;
        CockpitCamera cam = Stage.Find<CockpitCamera>()!;
        Assert.Equal("CAMERA: INSIDE", label.Text);
        Game.Do("click Camera");
        Assert.True(cam.chase);
        Assert.Equal("CAMERA: OUTSIDE", label.Text);
        Game.Do("click Camera");
        Assert.False(cam.chase);
    }

    [Fact]
    public void Ad_places_show_only_with_an_advert_in_them_and_keep_clear_of_the_popup()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "wait 8");
        SceneObject banner = Stage.FindObject("AdBanner")!;
        // No banner is shown during a level: the strip stays hidden and the top bar reaches the top of the window.
        Assert.False(banner.Get<AdSlot>()!.Filled);
        Assert.False(banner.Get<Image>()!.Enabled);
        Rect objective = Stage.FindObject("Objective")!.Get<Placement>()!.ScreenBounds;
        Assert.True(App.ScreenSize.Y - (objective.Y + objective.Height) < 30f);

        // The pause asks for a medium rectangle, and the popup moves over beside it.
        Game.Do("key Escape", "wait 0.6");
        SceneObject mrec = Stage.FindObject("MrecAd")!;
        Assert.True(mrec.Get<AdSlot>()!.Filled);
        Assert.True(mrec.Get<Image>()!.Enabled);
        Rect ad = mrec.Get<Placement>()!.ScreenBounds;
        Rect popup = Stage.FindObject("PausePanel")!.FindBelow<Button>()!.Node.Parent!.Get<Placement>()!.ScreenBounds;
        Assert.True(popup.X >= ad.X + ad.Width);

        // Playing on takes it away again.
        Game.Do("key Escape", "wait 0.6");
        Assert.False(mrec.Get<AdSlot>()!.Filled);
        Assert.False(mrec.ActiveInTree);
    }

    [Theory]
    [InlineData("1280x720")]
    [InlineData("1024x768")]
    [InlineData("2560x1080")]
    public void The_driving_screen_keeps_its_scale_when_the_banner_comes_and_goes_and_keeps_clear_of_it(string size)
    {
        // From the menu the ad network is up, so the banner strip is filled in the drive.
        Game.Do($"size {size}", "set Zorvanta.TutorialSeen 1", "start MainMenu", "wait 3", "start DoriVaze 0", "until state Playing 5", "wait 8");
        SceneObject banner = Stage.FindObject("AdBanner")!;
        Assert.True(banner.Get<AdSlot>()!.Filled);
        Rect strip = Bounds("AdBanner"), mic = Bounds("Mic"), objective = Bounds("Objective");
        float scale = Stage.FindObject("SafeArea")!.LocalScale.X;
        Assert.True(objective.Max.Y <= strip.Y + 1f, $"the objective {objective} runs under the banner {strip}");

        // An interstitial takes the banner away while it shows; every button stays where it was.
        Game.Do("click Pause", "wait 0.5");
        Assert.False(banner.Get<AdSlot>()!.Filled);
        Assert.Equal(scale, Stage.FindObject("SafeArea")!.LocalScale.X, 4);
        Same(mic, Bounds("Mic"));
        Game.Do("wait 2", "key Escape", "wait 0.5");
        Assert.True(banner.Get<AdSlot>()!.Filled);
        Same(mic, Bounds("Mic"));

        static void Same(Rect was, Rect now) =>
            Assert.True(Vector2.Distance(was.Min, now.Min) < 0.5f && Vector2.Distance(was.Max, now.Max) < 0.5f, $"the mic moved from {was} to {now}");
    }

    [Theory]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    [InlineData("1024x768")]
    [InlineData("2560x1080")]
    public void After_a_resize_mid_level_every_part_of_the_screen_stays_whole_and_apart(string size)
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "set Zorvanta.ShowControls 1", "start DoriVaze 0", "until state Playing 5", "wait 8", "wait 1", $"size {size}", "wait 0.5");
        Rect screen = new(0f, 0f, App.ScreenSize.X, App.ScreenSize.Y);
        string[] corners = ["Pause", "Objective", "Status", "ControlsPanel", "Mic", "ControlsToggle", "Commands", "Subtitle0"];
        Rect[] parts = [.. corners.Select(Bounds)];
        foreach (Rect part in parts) Inside(screen, part);
        // The top bar's three parts and the controls column never overlap one another.
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                Assert.False(Overlap(parts[i], parts[j]), $"{corners[i]} overlaps {corners[j]} at {size}");

        Game.Do("key Escape", "wait 0.8");
        Inside(screen, Bounds("PausePanel", "Popup"));
        Game.Do("key Escape", "wait 0.3", "key F1", "wait 0.8");
        Inside(screen, Bounds("CommandsPanel", "Popup"));
    }

    static Rect Bounds(string name) => Stage.FindObject(name)!.Get<Placement>()!.ScreenBounds;

    static Rect Bounds(string panel, string popup) =>
        Stage.FindObject(panel)!.AllBelow<Placement>().First(found => found.Node.Name == popup).ScreenBounds;

    static void Inside(Rect screen, Rect part)
    {
        const float Slack = 1f;
        Assert.True(part.X >= screen.X - Slack && part.Y >= screen.Y - Slack && part.X + part.Width <= screen.Width + Slack
            && part.Y + part.Height <= screen.Height + Slack, $"{part} leaves the screen {screen}");
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
