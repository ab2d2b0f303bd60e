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

    [Fact]
    public void The_camera_pill_switches_the_view_and_says_which()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "key Escape", "wait 0.6");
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
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5");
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
}
