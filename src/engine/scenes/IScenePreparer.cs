namespace Zorvanta.Engine;

/// <summary>
/// Readies a built scene for the screen before it takes over, a piece a frame like the build itself, so that the scene's first
/// picture costs no more than the ones after it. The renderer is one: it merges the scenery and puts the meshes on the card.
/// </summary>
public interface IScenePreparer
{
    /// <summary>The work on a scene that is built but not yet running, in pieces; each value is the share done.</summary>
    /// <param name="atOnce">The scene is built in one frame, with no loading screen to keep moving, so a long piece shows nowhere.</param>
    IEnumerable<float> Prepare(Scene scene, bool atOnce);

    /// <summary>
    /// Lets go of all the ended scene put on the screen, before the next scene is built or as it takes over, so that the two
    /// are not held together; what a scene readied to follow it uses stays.
    /// </summary>
    void Ended(Scene scene);
}
