/*
 * Checks what the swing mode looks like: the winding of lofted meshes, the hero's rig, his suits
 * and the rain. The loft test needs no scene; the others start "Swing", find one component on the
 * stage and drive it by key presses or direct calls. A stored choice has to be written after the
 * launch but before the scene starts, because the tests expect the component to have picked it up
 * by then.
 */
namespace Zorvanta.Tests;

public class SwingLooksTests : GameTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ALoftOfTwoKeysFacesOutwardWhicheverWayItRuns(float direction)
    {
        // One span cut in 3 gives 4 rings. 100 vertices make 25 a ring, one more than the 24
        // segments, and 24 * 3 * 2 gives the 144 triangles, which leaves none for end caps.
        Mesh tube = MeshLoft.Build([MeshLoft.R(0f, 0.1f, 0.1f), MeshLoft.R(0.3f * direction, 0.1f, 0.1f)], segments: 24, subdiv: 3);
        Assert.Equal((100, 144), (tube.Vertices.Count, tube.Indices.Count / 3));
        Assert.All(tube.Vertices, vertex => Assert.Equal(Rgba.White, vertex.Color));
        for (int i = 0; i < tube.Indices.Count; i += 3)
        {
            Vector3 a = tube.Vertices[tube.Indices[i]].Position, b = tube.Vertices[tube.Indices[i + 1]].Position, c = tube.Vertices[tube.Indices[i + 2]].Position;
            Vector3 facing = Vector3.Cross(b - a, c - a), middle = (a + b + c) / 3f;
            // The tube stands on the vertical axis, so a triangle's middle without its height
            // points straight outward. A negative dot product means its corners are wound the
            // wrong way round.
            Assert.True(Vector3.Dot(facing, middle.Flat) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void TheHeroRigHasTwelveJointsAndAHandOnEachSide()
    {
        Game.Start("Swing");
        SpiderModel model = Stage.Find<SpiderModel>()!;
        Assert.All(model.joints, joint => Assert.NotNull(joint));
        Assert.Equal(("HandR", "HandL"), (model.GetHand(true).Name, model.GetHand(false).Name));
        int parts = model.Node.Branch().Count;
        // Building again on the same model must replace the rig, not add a second one, and the
        // joints must point into the new parts.
        Hero.Build(model);
        Game.Step();
        Assert.Single(model.Node.Children);
        Assert.Equal(parts, model.Node.Branch().Count);
        Assert.Equal(2, model.Node.Branch().Count(node => node.Name is "HandL" or "HandR"));
        Assert.All(model.joints, joint => Assert.True(joint!.Exists && joint.IsWithin(model.Node)));
    }

    [Fact]
    public void SuitsCycleFromAClampedStoredIndexAndAreAnnounced()
    {
        Game.EnsureLaunched();
        App.Settings.SetInt(SpiderSuits.SuitKey, 7);
        Game.Start("Swing");
        SpiderSuits suits = Stage.Find<SpiderSuits>()!;
        Assert.Equal(2, suits.Current);
        Assert.Equal(2, App.Settings.GetInt(SpiderSuits.SuitKey));
        var names = new List<string>();
        suits.SuitChanged += names.Add;
        for (int i = 0; i < 3; i++) Game.Press(Key.V);
        // The stored 7 was clamped to 2, so the first press wraps round to 0 and the third ends on
        // 2 again.
        Assert.Equal(["CLASSIC", "STEEL WEAVER", "STEALTH"], names);
        Assert.Equal(new Color(0.06f, 0.06f, 0.07f), suits.SuitMaterial!.Properties.Colors["_PrimaryColor"]);
    }

    [Fact]
    public void RainThickensTheHazeAndClearingPutsBackExactlyWhatWasThere()
    {
        Game.EnsureLaunched();
        App.Settings.SetInt(WeatherFX.RainKey, 2);
        Game.Start("Swing");
        WeatherFX weather = Stage.Find<WeatherFX>()!;
        Lighting lighting = Stage.Lighting;
        Assert.False(weather.raining);
        var before = (lighting.FogColor, lighting.FogStart, lighting.FogEnd, weather.sun!.Intensity, lighting.Sky);
        var said = new List<string>();
        weather.WeatherChanged += said.Add;
        Game.Press(Key.N);
        Assert.Equal(WeatherFX.RainGrey, lighting.FogColor);
        Assert.Equal(before.FogEnd / WeatherFX.RainHaze, lighting.FogEnd, 3);
        Assert.Equal(before.Item4 * 0.45f, weather.sun.Intensity, 3);
        Assert.True(weather.rain!.IsPlaying);
        Game.Press(Key.N);
        // Compared exactly, so the dry values have to be kept and put back; undoing the factors by
        // arithmetic could miss by a rounding error.
        Assert.Equal(before, (lighting.FogColor, lighting.FogStart, lighting.FogEnd, weather.sun.Intensity, lighting.Sky));
        Assert.Equal(["RAIN", "CLEAR SKY"], said);
        Assert.Equal(0, weather.rain.Count);
    }
}
