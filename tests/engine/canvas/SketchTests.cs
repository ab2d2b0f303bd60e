/*
 * Checks immediate drawing through Sketch, where a component draws a box and a text anew in every
 * frame. SpeedDisplay makes its calls in OnFrame, so Game.Step has to run before Paint for them to
 * show up. One test counts vertices with the component on and off, the other measures allocations
 * while the text stays the same.
 */
namespace Zorvanta.Tests;

public class SketchTests : InterfaceTest
{
    sealed class SpeedDisplay : Component
    {
        public string Speed = "42 km/h";
        /// <summary>
        /// One style object serves all frames. Creating it inside OnFrame would itself allocate and
        /// spoil the garbage test.
        /// </summary>
        public readonly TextStyle Style = new() { Size = 50f };

        protected override void OnFrame()
        {
            Sketch.Box(new Rect(100f, 100f, 22f, 22f), Color.White, 45f);
            Sketch.Text(new Rect(440f, 600f, 400f, 60f), Speed, Style, Color.White, Color.Black.WithAlpha(0.6f), new Vector2(2f, -2f));
        }
    }

    [Fact]
    public void DrawsOverTheCanvasesOnlyInTheFrameItWasCalled()
    {
        Panel("Back", Root, new Vector2(0.5f), new Vector2(300f, 300f), Color.Grey(0.2f));
        var display = new SceneObject("Hud").Add(new SpeedDisplay());
        Game.Step();
        FlatDrawList list = Paint();
        // The panel, then the turned box, then the speed's shadow and the speed itself: "42km/h" is six glyphs.
        Assert.Equal(4 + 4 + 2 * 6 * 4, list.Vertices.Count);
        // Vertices 0 to 3 are the panel's, so 4 is the box's first corner. The box is centred on
        // (111, 111), and turned by 45 degrees its corner lies 11 times the root of two, about
        // 15.6, straight below.
        Vector2 corner = list.Vertices[4].Position;
        Assert.True(Vector2.Distance(corner, new Vector2(111f, 111f - 11f * MathF.Sqrt(2f))) < 0.01f, $"{corner}");

        display.Enabled = false;
        Game.Step();
        Assert.Equal(4, Paint().Vertices.Count);
    }

    [Fact]
    public void SteadyTextMakesNoGarbage()
    {
        new SceneObject("Hud").Add(new SpeedDisplay());
        var list = new FlatDrawList();
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            Interface.Paint(list);
            list.Clear();
        }
        // Empties the frame timings, whose lists then have room for the frames measured.
        Game.Report();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Unlike painting alone, these rounds include the whole game step, so the component's own
        // frame code must not allocate either.
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            Interface.Paint(list);
            list.Clear();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
