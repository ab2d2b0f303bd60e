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

    /// <summary>
    /// Registered art stays painted only while a scene uses it: the next scene's build lets go of the rest, which is painted
    /// again when asked for, but keeps what it shows, what it painted ahead to show later and a picture painted over, which
    /// could not be painted the same again.
    /// </summary>
    [Fact]
    public void A_new_scene_lets_go_of_the_painted_art_it_does_not_show()
    {
        Game.EnsureLaunched();
        int paintings = 0;
        Texture Art(string name)
        {
            var art = new Texture(name, 8, 8, () =>
            {
                paintings++;
                return new Rgba[64];
            });
            Assets.Register("Forgetting/" + name, () => new Sprite(name, art, new Rect(0f, 0f, 8f, 8f), Border.None));
            _ = Assets.Find<Sprite>("Forgetting/" + name)!.Texture.Pixels;
            return art;
        }
        Texture shown = Art("Shown"), unused = Art("Unused"), paintedOver = Art("PaintedOver"), later = Art("Later");
        paintedOver[3, 4] = new Rgba(255, 0, 0, 255);
        paintedOver.Changed();
        Stage.Register("ShowsOne", () => Popup(shown, later));

        SceneLoad load = Stage.LoadInBackground("ShowsOne");
        while (!load.IsDone) Game.Step();

        Assert.True(shown.IsPainted);
        Assert.True(later.IsPainted);
        Assert.False(unused.IsPainted);
        Assert.Equal(new Rgba(255, 0, 0, 255), paintedOver[3, 4]);
        Assert.Equal(4, paintings);
        _ = unused.Pixels;
        Assert.Equal(5, paintings);
    }

    static IEnumerable<float> Popup(Texture art, Texture? later = null)
    {
        if (later != null) Stage.Current.PaintAhead(later);
        var screen = new SceneObject("Screen");
        screen.Add(new Canvas());
        var popup = new SceneObject("Popup", screen) { Active = false };
        popup.Add(new Placement());
        popup.Add(new Image { Sprite = new Sprite("Popup", art, new Rect(0f, 0f, 8f, 8f), Border.None) });
        yield return 1f;
    }
}
