namespace Zorvanta.Engine;

/// <summary>The renderer's way of turning a scene into pixels.</summary>
public interface IPhotographer
{
    Rgba[] Shoot(Camera camera, int width, int height);
}

/// <summary>Pictures of the game's own models, for backdrops, cards and thumbnails.</summary>
public static class Photo
{
    /// <summary>
    /// Builds models ahead of the photos they will sit for, in a little scene of their own that is never drawn, so that
    /// the cost of building them falls where it is cheap rather than on the frame of the photo.
    /// </summary>
    public static void BuildAside(Action build) => Stage.BuildInto(new Scene("Photo"), build);

    /// <summary>
    /// Builds a little scene of its own, in which no component ever wakes, and photographs it through the camera that
    /// <paramref name="arrange"/> returns. A clear <see cref="Camera.Background"/> gives a cut-out.
    /// Call it inside a texture's paint function: then it runs only when there is something to draw with.
    /// </summary>
    public static Rgba[] Take(int width, int height, Func<Camera> arrange)
    {
        if (App.Service<IPhotographer>() is not { } photographer) return new Rgba[width * height];
        var set = new Scene("Photo");
        Camera camera = null!;
        Stage.BuildInto(set, () => camera = arrange());
        foreach (Component part in set.Roots.Where(root => root.Active).SelectMany(root => root.AllBelow<Component>()))
        {
            if (part is Visual { Enabled: true } visual) set.Visuals.Add(visual);
            if (part is Light { Enabled: true } light) set.Lights.Add(light);
        }
        return photographer.Shoot(camera, width, height);
    }
}
