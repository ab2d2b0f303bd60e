namespace Zorvanta.Desktop;

/// <summary>Takes the game's photos with the real renderer, into a framebuffer of their own.</summary>
public sealed class Photographer(Renderer renderer) : IPhotographer
{
    public Rgba[] Shoot(Camera camera, int width, int height)
    {
        uint target = renderer.PhotoTarget(width, height);
        renderer.Render(camera, width, height, target, screen: null);
        return renderer.Read(target, width, height);
    }
}
