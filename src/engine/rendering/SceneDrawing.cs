namespace Zorvanta.Engine;

/// <summary>What a renderer reads of the scenes: their visuals and lights, and the meshes to draw.</summary>
public static class SceneDrawing
{
    static readonly Scene[] running = new Scene[2], alone = new Scene[1];

    /// <summary>The scenes that a camera sees: the running one and the persistent objects, or a photo's own little scene.</summary>
    public static ReadOnlySpan<Scene> ScenesSeenBy(Camera camera)
    {
        Scene own = camera.Node.Scene;
        if (own != Stage.Current && own != Stage.Persistent)
        {
            alone[0] = own;
            return alone;
        }
        (running[0], running[1]) = (Stage.Current, Stage.Persistent);
        return running;
    }

    public static IReadOnlyList<Visual> VisualsOf(Scene scene) => scene.Visuals.All;

    /// <summary>Changes whenever a visual of the scene joins, leaves or is recoloured.</summary>
    public static int VisualsVersion(Scene scene) => scene.Visuals.Version;

    /// <summary>Changes whenever scenery of the scene joins, leaves, moves or is recoloured.</summary>
    public static int SceneryVersion(Scene scene) => scene.Visuals.SceneryVersion;

    public static int StillVersion(Scene scene) => scene.Visuals.StillVersion;

    /// <summary>Goes up when running scenery moves or changes, not as it joins or leaves.</summary>
    public static int SceneryEdits(Scene scene) => scene.Visuals.SceneryEdits;

    public static IReadOnlyList<Light> LightsOf(Scene scene) => scene.Lights;

    /// <summary>The mesh to draw this picture; call it only for a visual that may be seen.</summary>
    public static Mesh? MeshOf(Visual visual, Camera camera) => visual.MeshFor(camera);

    public static bool MeshIsInWorldSpace(Visual visual) => visual.MeshIsInWorldSpace;

    /// <summary>The visual's own shader values, or null when it has none.</summary>
    public static ShaderProperties? OverridesOf(Visual visual) => visual.OwnProperties;
}
