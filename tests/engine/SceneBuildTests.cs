namespace Zorvanta.Tests;

public sealed class SceneBuildTests : GameTest
{
    /// <summary>
    /// A background build does one piece a frame behind the running scene, so a scene whose recipe makes most of its objects in
    /// one piece freezes the loading screen for that frame. Each game scene spreads its objects over its pieces.
    /// </summary>
    // The town goes a lesson at a time; the swing city a row of blocks at a time.
    [Theory]
    [InlineData("DoriVaze", 0.45)]
    [InlineData("Swing", 0.05)]
    public void Background_builds_spread_the_objects_over_many_frames(string scene, double largestShare)
    {
        Game.EnsureLaunched();
        SceneLoad load = Stage.LoadInBackground(scene, holdBack: true);
        List<int> made = [];
        int before = 0;
        while (!load.IsBuilt)
        {
            Game.Step();
            int now = load.Scene.RootList.Sum(root => root.Branch(includeInactive: true).Count());
            made.Add(now - before);
            before = now;
        }
        Assert.True(made.Max() <= largestShare * before, $"{scene}: one frame made {made.Max()} of its {before} objects ({string.Join(" ", made)})");
        load.HoldBack = false;
        Game.Step();
        Assert.True(load.IsDone);
    }

    /// <summary>A screen that first shows in the middle of play would paint its art in that frame; loading paints it instead.</summary>
    [Fact]
    public void Loading_paints_the_art_of_hidden_screens()
    {
        Game.EnsureLaunched();
        bool painted = false;
        var art = new Texture("Popup", 8, 8, () =>
        {
            painted = true;
            return new Rgba[64];
        });
        Stage.Register("HiddenPopup", () => Popup(art));
        SceneLoad load = Stage.LoadInBackground("HiddenPopup", holdBack: true);
        while (!load.IsBuilt) Game.Step();

        Assert.True(painted);
    }

    static IEnumerable<float> Popup(Texture art)
    {
        var screen = new SceneObject("Screen");
        screen.Add(new Canvas());
        var popup = new SceneObject("Popup", screen) { Active = false };
        popup.Add(new Placement());
        popup.Add(new Image { Sprite = new Sprite("Popup", art, new Rect(0f, 0f, 8f, 8f), Border.None) });
        yield return 1f;
    }
}
