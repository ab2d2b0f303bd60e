/*
 * Checks how SceneLights picks, orders and packs the lights a camera needs, against one fixed
 * scene. Each test calls Chosen, which starts the "Lamps" scene, takes its camera and runs Choose
 * once; the assertions then read the result through ExactValues, Reaching or WriteExact. Exact
 * lights take three vectors each, nearest first, and a light's place in that order is also its bit
 * in the masks.
 */
namespace Zorvanta.Tests.Desktop;

public sealed class SceneLightsTests : GameTest
{
    [Fact]
    public void KeepsTheNearestExactLightsAndPoolsTheStillOnes()
    {
        SceneLights lights = Chosen();

        Assert.Equal("Sun", lights.Sun?.Node.Name);
        Assert.Equal(SceneLights.MostExact, lights.ExactCount);
        // Nearest first: the lights stand at 5, 10, 15 ... metres, so the eighth is at 40 and the ones behind the camera are left out.
        float[] distances = [.. Enumerable.Range(0, lights.ExactCount).Select(i => lights.ExactValues[3 * i].Z)];
        Assert.Equal([5f, 10f, 15f, 20f, 25f, 30f, 35f, 40f], distances);
        Assert.Equal(2f, lights.ExactValues[3 * 1 + 1].W);
        Assert.Equal(3, lights.PooledCount);
    }

    [Theory]
    // A light reaches a box within its range, a spot only inside its cone; the still lamps at 20 metres reach ten metres.
    [InlineData(0f, 0f, 5.5f, 0b1, false)]
    [InlineData(0f, 0f, 7.5f, 0b0, false)]
    [InlineData(0f, 0f, 11.5f, 0b10, true)]
    [InlineData(0f, 0f, 8.8f, 0b0, false)]
    [InlineData(1.5f, 0f, 10.2f, 0b0, true)]
    [InlineData(0f, 0f, 14f, 0b100, true)]
    [InlineData(0f, 40f, 20f, 0b0, false)]
    public void TellsADrawWhichLightsReachIt(float x, float y, float z, int mask, bool pools)
    {
        SceneLights lights = Chosen();

        // Bit i stands for the i-th nearest lamp, so a box at z = 14 gives 0b100: the lamp at 15
        // is third. At 8.8 the spot at 10 is near enough but shines the other way, towards +Z.
        Shading shading = lights.Reaching(Bounds.Around(new Vector3(x, y, z), new Vector3(0.4f)), out int reaching, out int pooled);

        Assert.Equal(mask, reaching);
        Assert.Equal(mask != 0, shading.HasFlag(Shading.Lamps));
        Assert.Equal(pools, shading.HasFlag(Shading.Pools));
        Assert.Equal(pools, pooled != 0);
    }

    [Fact]
    public void WritesOnlyTheMaskedLightsInOrder()
    {
        SceneLights lights = Chosen();
        var values = new Vector4[SceneLights.MostExact * 3];

        // Bits 2 and 4 pick the lamps at 15 and 25 metres, written without gaps, so the second
        // starts at values[3] and not at its old place, 12.
        int count = lights.WriteExact(0b10100, values);

        Assert.Equal(2, count);
        Assert.Equal([15f, 25f], [values[0].Z, values[3].Z]);
        Assert.Equal(lights.ExactValues[3 * 4 + 1], values[4]);
    }

    /// <summary>The lights chosen for the lamp scene's camera.</summary>
    SceneLights Chosen()
    {
        Game.EnsureLaunched();
        Stage.Register("Lamps", Lamps);
        Game.Start("Lamps");
        Camera camera = Camera.Main!;
        var lights = new SceneLights();
        Matrix4x4 viewProjection = camera.View * Projections.Perspective(60f, 16f / 9f, 0.1f, 1000f);
        lights.Choose(SceneDrawing.ScenesSeenBy(camera), Stage.Lighting, camera.Node.Position, new Frustum(viewProjection));
        return lights;
    }

    static IEnumerable<float> Lamps()
    {
        new SceneObject("Camera").Add(new Camera());
        new SceneObject("Sun").Add(new Light(LightKind.Sun));
        // Made farthest first, so the nearest-first order cannot come from the order of creation.
        for (int i = 12; i >= 1; i--)
            new SceneObject($"Lamp{i}", at: new Vector3(0f, 0f, 5f * i)).Add(new Light(i == 2 ? LightKind.Spot : LightKind.Point) { Range = 2f });
        new SceneObject("Behind", at: new Vector3(0f, 0f, -30f)).Add(new Light(LightKind.Point) { Range = 2f });
        for (int i = 0; i < 3; i++) new SceneObject($"Pool{i}", at: new Vector3(i, 0f, 20f)).Add(new Light(LightKind.Point) { Pooled = true });
        yield return 1f;
    }
}
