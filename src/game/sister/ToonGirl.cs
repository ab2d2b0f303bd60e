namespace Zorvanta.Game;

/// <summary>
/// What a character model tells the code that poses it: its bones, face mesh and animator, small corrections,
/// and two stored poses, seated and standing. The girls' models and the brother's share one layout and bone names.
/// </summary>
public sealed class ToonGirl : Component
{
    /// <summary>Plays idle and gesture clips while she stands in the garage; off while she sits.</summary>
    public Animator? animator;

    /// <summary>The face with its named blend shapes; its first part is the textured skin.</summary>
    public SkinnedMeshView? face;

    public SceneObject? pelvis, spine, chest, neck, head;
    public SceneObject? upperArmL, foreArmL, handL, upperArmR, foreArmR, handR;
    public SceneObject? calfL, footL, calfR, footR;

    /// <summary>The point she looks from; the face is laid out in its space, x to her right, y up, z out of her face.</summary>
    public SceneObject? headAnchor;

    /// <summary>Shoulder points, where reaching arms start.</summary>
    public SceneObject? shoulderL, shoulderR;

    public Quaternion faceCorrection = Quaternion.Identity, neckCorrection = Quaternion.Identity;

    /// <summary>1 when the knees bend forward.</summary>
    public float kneeSign = 1f;

    /// <summary>The bones that the two stored poses set, one list entry each.</summary>
    public List<SceneObject?> poseBones = [];

    public List<Quaternion> sitRotations = [], standRotations = [];
    public List<Vector3> sitPositions = [], standPositions = [];

    /// <summary>Sets each pose bone that exists to its rotation and position, as far as all three lists reach.</summary>
    public void Apply(IReadOnlyList<Quaternion> rotations, IReadOnlyList<Vector3> positions)
    {
        int count = Math.Min(poseBones.Count, Math.Min(rotations.Count, positions.Count));
        for (int i = 0; i < count; i++)
        {
            if (poseBones[i] is not { Exists: true } bone) continue;
            bone.LocalRotation = rotations[i];
            bone.LocalPosition = positions[i];
        }
    }

    public void ApplySitPose() => Apply(sitRotations, sitPositions);

    public void ApplyStandPose() => Apply(standRotations, standPositions);
}
