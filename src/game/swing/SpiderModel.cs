namespace Zorvanta.Game;

/// <summary>
/// The hero's rig of twelve joints, built in code by the content, which this component poses every frame from the
/// swing controller's state. It also tells the controller which hand a web starts from.
/// </summary>
public sealed partial class SpiderModel : Component
{
    public enum J { Hips = 0, Spine, Chest, Head, UArmL, FArmL, UArmR, FArmR, ThighL, ShinL, ThighR, ShinR, Count }

    public static readonly Vector3 HipsRest = new(0f, 0.05f, 0f);

    /// <summary>Vertex colour of the suit's primary areas; the alpha of 1 is what the suit shader reads.</summary>
    public static readonly Color SuitRed = new(0.74f, 0.05f, 0.07f, 1f);

    /// <summary>Vertex colour of the suit's secondary areas, marked by an alpha of 0.</summary>
    public static readonly Color SuitBlue = new(0.05f, 0.11f, 0.42f, 0f);

    public const float TrickTime = 0.55f, HeroLandTime = 0.75f;

    public Material? black, white, suit;
    public SceneObject?[] joints = new SceneObject?[(int)J.Count];
    public SceneObject? handL, handR;
    public float poseSharpness = 16f, rotationSharpness = 12f;

    /// <summary>The hand a web is shot from.</summary>
    public SceneObject GetHand(bool right) => (right ? handR : handL) ?? Node;

    SceneObject? Joint(J j) => joints[(int)j];
}
