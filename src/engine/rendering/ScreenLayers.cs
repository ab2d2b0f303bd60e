namespace Zorvanta.Engine;

/// <summary>The flat parts of a picture: what lies behind the 3D scene, and the interface over it.</summary>
public sealed class ScreenLayers
{
    public FlatDrawList Backdrop { get; } = new();
    public FlatDrawList Overlay { get; } = new();

    /// <summary>The overlay leaves no pixel uncovered, so the 3D scene need not be drawn at all.</summary>
    public bool OverlayHidesWorld { get; set; }

    /// <summary>Fills the layers with this frame's interface. The renderer calls it once a picture.</summary>
    public void Paint()
    {
        Backdrop.Clear();
        Overlay.Clear();
        OverlayHidesWorld = false;
        Interface.Paint(Overlay);
    }
}
