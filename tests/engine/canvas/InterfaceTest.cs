/*
 * Gives derived tests a canvas, helpers that build nodes on it, and ways to paint and click. Node
 * is the base of the builders: Panel adds an image to it, and ButtonNode adds a button to a panel.
 * Positions passed to ClickAt are screen pixels, while node sizes are design units that the canvas
 * scales.
 */
namespace Zorvanta.Tests;

/// <summary>A running game with a design-sized canvas to build interface nodes on.</summary>
public abstract class InterfaceTest : GameTest
{
    protected InterfaceTest()
    {
        // Derived constructors run after this one and may set another size. At 1280 by 720 the
        // scale is two thirds, so 300 units cover 200 pixels.
        App.ScreenSize = new Vector2(1280f, 720f);
        Root = new SceneObject("Canvas");
        Canvas = Root.Add(new Canvas());
    }

    protected SceneObject Root { get; }
    protected Canvas Canvas { get; }

    /// <summary>A node with a fixed size at a point of its parent.</summary>
    protected static SceneObject Node(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var node = new SceneObject(name, parent);
        node.Add(new Placement().At(anchor, size, offset));
        return node;
    }

    protected static SceneObject Panel(string name, SceneObject parent, Vector2 anchor, Vector2 size, Color color, Vector2 offset = default)
    {
        SceneObject node = Node(name, parent, anchor, size, offset);
        node.Add(new Image { Color = color });
        return node;
    }

    protected static Button ButtonNode(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default) =>
        Panel(name, parent, anchor, size, Color.Hex(0x3A7BFF), offset).Add(new Button());

    protected static FlatDrawList Paint()
    {
        var list = new FlatDrawList();
        Interface.Paint(list);
        return list;
    }

    /// <summary>
    /// Move, press and release each get a step of their own, so the button sees the pointer arrive
    /// before it goes down.
    /// </summary>
    protected void ClickAt(Vector2 at)
    {
        InputFeed.MoveMouse(at);
        Game.Step();
        InputFeed.Press(Key.MouseLeft);
        Game.Step();
        InputFeed.Release(Key.MouseLeft);
        Game.Step();
    }
}
