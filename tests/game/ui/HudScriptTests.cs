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
        if (script == "hud-mouse.play") Assert.Contains("UIClick", sounds);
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
    public void Empty_ad_places_stay_out_of_the_way_of_the_road_and_the_top_bar()
    {
        Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 0", "until state Playing 5", "key Escape", "wait 0.6");
        SceneObject banner = Stage.FindObject("AdBanner")!, mrec = Stage.FindObject("MrecAd")!;
        Assert.False(banner.Get<Image>()!.Enabled);
        Assert.False(mrec.Get<Image>()!.Enabled);
        Assert.False(mrec.Child("Text")!.Active);
        // The pause popup sits in the middle, and the top bar reaches the top of the window.
        Assert.Equal(App.ScreenSize.X / 2f, Stage.FindObject("PausePanel")!.FindBelow<Button>()!.Node.Parent!.Get<Placement>()!.ScreenCenter.X, 40f);
        Rect objective = Stage.FindObject("Objective")!.Get<Placement>()!.ScreenBounds;
        Assert.True(App.ScreenSize.Y - (objective.Y + objective.Height) < 30f);
    }
}
