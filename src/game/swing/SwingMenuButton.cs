/*
 * Builds a red MENU button on its own canvas once, at creation, and from then on only switches
 * that button on and off. OnFrame decides this from the cursor lock and from whether the menu
 * scene can load. A click runs Leave, which tests the scene again, frees the cursor and then loads
 * the menu.
 */
namespace Zorvanta.Game;

/// <summary>A "Menu" button in the corner that shows while the cursor is free, and takes the player back to the main menu.</summary>
public sealed class SwingMenuButton : Component
{
    public const string MenuScene = "MainMenu";
    SceneObject? button;

    protected override void OnCreated()
    {
        var canvas = new SceneObject("SwingMenu", Node);
        canvas.Add(new Canvas { SortOrder = 30, Match = 0.6f });
        canvas.Add(new Placement()).Stretch();
        Vector2 corner = new(0f, 1f);
        Placement at = MobileControls.Rect("Menu", canvas, corner, corner, corner, new Vector2(30f, -150f), new Vector2(170f, 64f));
        button = at.Node;
        button.Add(new Image { Color = new Color(0.95f, 0.3f, 0.25f), Sprite = MobileControls.CircleSpriteOf(64, 0f), Kind = ImageKind.Simple });
        button.Add(new Button()).OnClick += Leave;
        Placement label = MobileControls.Rect("Label", button, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        label.Node.Add(new MeshEffect { Kind = EffectKind.Outline, Color = new Color(0.25f, 0.05f, 0.05f), Distance = new Vector2(2f) });
        label.Node.Add(new Label { Text = "MENU", Color = Color.White, Style = new TextStyle { Size = 34f, Wrap = false, Rich = false } });
    }

    protected override void OnFrame()
    {
        // Switches the child node and not this component's own, so OnFrame keeps running and can
        // bring the button back.
        if (button != null) button.Active = !Controls.CursorLocked && Stage.CanLoad(MenuScene);
    }

    void Leave()
    {
        if (!Stage.CanLoad(MenuScene)) return;
        Controls.CursorLocked = false;
        Stage.Load(MenuScene);
    }
}
