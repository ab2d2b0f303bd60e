/*
 * Checks that an interface in which nothing changes costs no allocations and no rebuilt graphics
 * when it is routed and painted. A panel with a mask, a group, a layout column and five labelled
 * buttons is first run until it has settled. Thirty rounds are then measured, and one colour
 * change shows what a single edit costs.
 */
namespace Zorvanta.Tests;

public class QuietFrameTests : InterfaceTest
{
    [Fact]
    public void StillInterfacePaintsAndRoutesWithoutGarbage()
    {
        SceneObject panel = Panel("Panel", Root, new Vector2(0.5f), new Vector2(800f, 600f), Color.Hex(0xFFF4DC));
        panel.Add(new Mask());
        panel.Add(new CanvasGroup { Alpha = 0.9f });
        SceneObject column = Node("Column", panel, new Vector2(0.5f), new Vector2(400f, 400f));
        column.Add(new LayoutGroup { Spacing = 12f });
        for (int i = 0; i < 5; i++)
        {
            Button button = ButtonNode($"Choice{i}", column, Vector2.Zero, new Vector2(300f, 60f));
            new SceneObject("Label", button.Node).Add(new Placement().Stretch()).Node.Add(new Label { Text = $"Choice <b>{i}</b>", TakesPointer = false });
        }
        var list = new FlatDrawList();
        InputFeed.MoveMouse(new Vector2(640f, 360f));
        // These frames and the paint after them take the one-time costs, such as laying out text
        // and growing lists, so that they fall outside the measurement.
        for (int frame = 0; frame < 3; frame++)
        {
            Game.Step();
            Stage.Screen.Paint();
        }
        Interface.Paint(list);
        list.Clear();
        int builds = Builds();

        Interface.Route();
        // The counter covers this thread alone, so work on other threads cannot disturb the exact
        // zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 30; frame++)
        {
            Interface.Route();
            Interface.Paint(list);
            list.Clear();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(builds, Builds());
        Assert.NotEmpty(Paint().Vertices);

        // A change rebuilds only what changed.
        panel.Get<Image>()!.Color = Color.White;
        Paint();
        // The sum over the graphics rises by exactly one: the panel's image is rebuilt, its
        // buttons and labels are not.
        Assert.Equal(builds + 1, Builds());
    }

    static int Builds() => Stage.FindAll<Graphic>().Sum(graphic => graphic.Builds);
}
