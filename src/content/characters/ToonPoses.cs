namespace Zorvanta.Content.Characters;

/// <summary>
/// The seated and standing poses, written as the direction each bone should point in the model, which reads the way
/// one would describe the pose; they become local rotations bone by bone, parents first.
/// </summary>
static class ToonPoses
{
    /// <summary>Where the hips sit: on the seat, which lies at the avatar's origin, a little above and behind the model's own origin.</summary>
    static readonly Vector3 SeatedHips = new(0f, 0.19f, -0.115f);

    public static void Store(ToonSkeleton s, ToonGirl rig)
    {
        SceneObject[] bones = s.Bones;
        rig.poseBones = [.. bones];
        Vector3[] rest = [.. bones.Select(b => b.LocalPosition)];

        rig.standPositions = [.. rest];
        rig.standRotations = Aim(s, bones, Standing(s));

        Vector3[] sitting = [.. rest];
        sitting[0] = SeatedHips;
        rig.sitPositions = [.. sitting];
        rig.sitRotations = Aim(s, bones, new()
        {
            [s.Hips] = new(0f, 1f, -0.14f),
            [s.Spine] = new(0f, 1f, -0.04f),
            [s.Chest] = new(0f, 1f, 0.06f),
            [s.Neck] = new(0f, 1f, 0.1f),
            [s.Head] = new(0f, 1f, 0.02f),
            // Knees bent well forward and feet flat, so that even the longest legs rest their feet on the car's floor, not through it.
            [s.ThighL] = new(-0.1f, 0.05f, 1f),
            [s.CalfL] = new(-0.02f, -1f, 0.5f),
            [s.FootL] = new(0f, -0.05f, 1f),
            [s.ThighR] = new(0.1f, 0.05f, 1f),
            [s.CalfR] = new(0.02f, -1f, 0.5f),
            [s.FootR] = new(0f, -0.05f, 1f),
            [s.UpperArmL] = new(-0.3f, -0.6f, 0.75f),
            [s.ForeArmL] = new(0.15f, 0.05f, 1f),
            [s.HandL] = new(0.1f, 0.05f, 1f),
            [s.UpperArmR] = new(0.3f, -0.6f, 0.75f),
            [s.ForeArmR] = new(-0.15f, 0.05f, 1f),
            [s.HandR] = new(-0.1f, 0.05f, 1f),
        });
        rig.ApplyStandPose();
    }

    /// <summary>
    /// Standing at ease: her weight on the straight right leg, the left knee a little bent with its foot turned out, the
    /// head tipped a touch, and the arms hanging loose with soft elbows. The hips stay level: a tilt there pulls the
    /// skirt's waist out from under the top.
    /// </summary>
    public static Dictionary<SceneObject, Vector3> Standing(ToonSkeleton s) => new()
    {
        [s.Head] = new(0.03f, 1f, 0.02f),
        [s.ThighR] = new(-0.03f, -1f, 0f),
        [s.CalfR] = new(-0.02f, -1f, 0f),
        [s.FootR] = new(0.1f, -0.42f, 1f),
        [s.ThighL] = new(-0.08f, -1f, 0.05f),
        [s.CalfL] = new(-0.05f, -1f, -0.07f),
        [s.FootL] = new(-0.35f, -0.42f, 1f),
        [s.UpperArmL] = new(-0.15f, -1f, 0.04f),
        [s.ForeArmL] = new(-0.07f, -1f, 0.24f),
        [s.HandL] = new(-0.05f, -1f, 0.28f),
        [s.UpperArmR] = new(0.19f, -1f, -0.02f),
        [s.ForeArmR] = new(0.1f, -1f, 0.17f),
        [s.HandR] = new(0.07f, -1f, 0.22f),
    };

    /// <summary>
    /// Local rotations that point each listed bone along its direction in the model; the others keep their parent's turn.
    /// A bone's bound direction is the offset of its first child, since bones start unturned.
    /// </summary>
    public static List<Quaternion> Aim(ToonSkeleton s, SceneObject[] bones, Dictionary<SceneObject, Vector3> toward)
    {
        var world = new Dictionary<SceneObject, Quaternion>();
        var local = new List<Quaternion>();
        foreach (SceneObject bone in bones)
        {
            Quaternion parent = bone.Parent != null && world.TryGetValue(bone.Parent, out Quaternion p) ? p : Quaternion.Identity;
            Quaternion turned = toward.TryGetValue(bone, out Vector3 direction) ? Quaternion.Between(Bound(bone), direction) : parent;
            world[bone] = turned;
            local.Add(parent.Inverted * turned);
        }
        return local;

        static Vector3 Bound(SceneObject bone) => bone.Children.Select(c => c.LocalPosition).FirstOrDefault(p => p.LengthSquared() > 1e-8f, Vector3.UnitY);
    }
}
