/*
 * Writes the standing animations in code and hands back an animator already playing "Idle". Add
 * describes a key as a time and a few bone directions, mostly through small local functions whose
 * one parameter swings a gesture between two extremes. Clip lays those directions over the
 * standing pose, has ToonPoses turn them into rotations and makes tracks for the bones that move.
 * Tracks find their bones by path below the root, so renaming or reparenting a bone after Add
 * breaks the link.
 */
namespace Zorvanta.Content.Characters;

/// <summary>
/// The garage's animator states: "Idle" and "Idle2" to stand in, "Wave" and "Clap" to cheer, and the idle gestures
/// "Laugh", "Jump", "Talk1", "Talk2" and "IdleAmazed". Each key is written as where her limbs point, over her standing pose.
/// </summary>
static class ToonClips
{
    public static Animator Add(SceneObject root, ToonSkeleton s)
    {
        var animator = root.Add(new Animator { RealTime = true });
        // An empty key is the plain standing pose. Beginning and ending on it lets the loop
        // restart without a jump, and lets the one-shot gestures below start and finish where
        // "Idle" does.
        animator.AddState("Idle", Clip(s, "Idle", true, (0f, []), (1.5f, new() { [s.Spine] = new(0f, 1f, 0.03f), [s.Head] = new(0.04f, 1f, 0.02f) }), (3f, [])));
        // Hips and neck lean to opposite sides, so the head stays roughly above the feet while the
        // weight shifts. The last key repeats the first to close the loop.
        animator.AddState("Idle2", Clip(s, "Idle2", true,
            (0f, new() { [s.Hips] = new(0.04f, 1f, 0f), [s.Neck] = new(-0.05f, 1f, 0f) }),
            (2f, new() { [s.Hips] = new(-0.04f, 1f, 0f), [s.Neck] = new(0.05f, 1f, 0f) }),
            (4f, new() { [s.Hips] = new(0.04f, 1f, 0f), [s.Neck] = new(-0.05f, 1f, 0f) })));

        Dictionary<SceneObject, Vector3> Waving(float lean) => new()
        {
            [s.UpperArmR] = new(0.6f, 0.75f, 0.2f),
            [s.ForeArmR] = new(lean, 1f, 0.15f),
            [s.HandR] = new(lean, 1f, 0.2f),
            [s.Head] = new(-0.05f, 1f, 0.05f),
        };
        animator.AddState("Wave", Clip(s, "Wave", false, (0f, []), (0.25f, Waving(0.35f)), (0.5f, Waving(-0.2f)), (0.75f, Waving(0.35f)), (1.0f, Waving(-0.2f)), (1.35f, [])));

        // The left arm hangs on the negative x side, so a positive x brings its forearm inward. At
        // 0 both forearms cross in at 0.6 and the hands meet; at 0.45 only 0.15 is left and they
        // part.
        Dictionary<SceneObject, Vector3> Clapping(float apart) => new()
        {
            [s.UpperArmL] = new(-0.2f, -0.35f, 0.9f),
            [s.ForeArmL] = new(0.6f - apart, 0.35f, 0.7f),
            [s.HandL] = new(0.6f - apart, 0.35f, 0.7f),
            [s.UpperArmR] = new(0.2f, -0.35f, 0.9f),
            [s.ForeArmR] = new(-0.6f + apart, 0.35f, 0.7f),
            [s.HandR] = new(-0.6f + apart, 0.35f, 0.7f),
        };
        // Eight keys from 0.2 to 1.6 seconds alternate closed and open, which gives four claps
        // before the arms drop by 1.9.
        animator.AddState("Clap", Clip(s, "Clap", false, [(0f, []), .. Enumerable.Range(0, 8).Select(i => (0.2f + i * 0.2f, Clapping(i % 2 == 0 ? 0f : 0.45f))), (1.9f, [])]));

        Dictionary<SceneObject, Vector3> Laughing(float back) => new()
        {
            [s.Chest] = new(0f, 1f, -back),
            [s.Head] = new(0f, 1f, -back * 1.5f),
            [s.UpperArmL] = new(-0.25f, -0.8f, 0.5f),
            [s.ForeArmL] = new(0.7f, -0.1f, 0.7f),
            [s.HandL] = new(0.7f, -0.2f, 0.6f),
            [s.UpperArmR] = new(0.25f, -0.8f, 0.5f),
            [s.ForeArmR] = new(-0.7f, -0.1f, 0.7f),
            [s.HandR] = new(-0.7f, -0.2f, 0.6f),
        };
        // Six keys from 0.3 to 1.8 seconds rock her between a lean of 0.2 and one of 0.08, never
        // quite upright until the end.
        animator.AddState("Laugh", Clip(s, "Laugh", false, [(0f, []), .. Enumerable.Range(0, 6).Select(i => (0.3f + i * 0.3f, Laughing(i % 2 == 0 ? 0.2f : 0.08f))), (2.4f, [])]));

        Dictionary<SceneObject, Vector3> Crouch() => new() { [s.ThighL] = new(0f, -1f, 0.45f), [s.CalfL] = new(0f, -1f, -0.35f), [s.ThighR] = new(0f, -1f, 0.45f), [s.CalfR] = new(0f, -1f, -0.35f) };
        Dictionary<SceneObject, Vector3> ArmsUp() => new() { [s.UpperArmL] = new(-0.55f, 0.85f, 0.1f), [s.ForeArmL] = new(-0.3f, 1f, 0f), [s.UpperArmR] = new(0.55f, 0.85f, 0.1f), [s.ForeArmR] = new(0.3f, 1f, 0f) };
        Clip jump = Clip(s, "Jump", false, (0f, []), (0.2f, Crouch()), (0.45f, ArmsUp()), (0.75f, []), (0.9f, Crouch()), (1.2f, []));
        // The rest position is read here and baked into the keys, so Add must run before the hips
        // are posed; ToonBuilder applies the sitting pose only afterwards.
        Vector3 hips = s.Hips.LocalPosition;
        // Aimed keys only turn bones, so the leap itself needs a track that moves the hips. Its
        // times repeat those of the turning keys: down 0.02 with each crouch, up 0.07 with the
        // arms at 0.45. Change both lists together.
        animator.AddState("Jump", new Clip("Jump", false, [.. jump.Tracks, Track.Move(PathOf(s, s.Hips),
            (0f, hips), (0.2f, hips - new Vector3(0f, 0.02f, 0f)), (0.45f, hips + new Vector3(0f, 0.07f, 0f)), (0.75f, hips), (0.9f, hips - new Vector3(0f, 0.02f, 0f)), (1.2f, hips))]));

        Dictionary<SceneObject, Vector3> Explaining(float turn) => new()
        {
            [s.UpperArmR] = new(0.3f, -0.8f, 0.35f),
            [s.ForeArmR] = new(turn, 0.25f, 1f),
            [s.HandR] = new(turn + 0.2f, 0.4f, 1f),
            [s.Head] = new(-turn * 0.2f, 1f, 0.04f),
        };
        animator.AddState("Talk1", Clip(s, "Talk1", false, (0f, []), (0.4f, Explaining(0.1f)), (0.9f, Explaining(0.45f)), (1.4f, Explaining(0.05f)), (1.9f, Explaining(0.4f)), (2.4f, [])));

        Dictionary<SceneObject, Vector3> Shrugging(float open) => new()
        {
            [s.UpperArmL] = new(-0.35f, -0.8f, 0.3f),
            [s.ForeArmL] = new(-open, 0.3f, 0.8f),
            [s.HandL] = new(-open, 0.5f, 0.7f),
            [s.UpperArmR] = new(0.35f, -0.8f, 0.3f),
            [s.ForeArmR] = new(open, 0.3f, 0.8f),
            [s.HandR] = new(open, 0.5f, 0.7f),
            [s.Head] = new(open * 0.15f, 1f, 0f),
        };
        animator.AddState("Talk2", Clip(s, "Talk2", false, (0f, []), (0.5f, Shrugging(0.6f)), (1.1f, Shrugging(0.3f)), (1.7f, Shrugging(0.65f)), (2.4f, [])));

        Dictionary<SceneObject, Vector3> Amazed() => new()
        {
            [s.Chest] = new(0f, 1f, -0.08f),
            [s.Head] = new(0f, 1f, -0.1f),
            [s.UpperArmL] = new(-0.35f, -0.45f, 0.6f),
            [s.ForeArmL] = new(0.45f, 0.85f, 0.3f),
            [s.HandL] = new(0.3f, 1f, 0.2f),
            [s.UpperArmR] = new(0.35f, -0.45f, 0.6f),
            [s.ForeArmR] = new(-0.45f, 0.85f, 0.3f),
            [s.HandR] = new(-0.3f, 1f, 0.2f),
        };
        // The same pose at 0.35 and 2 seconds holds her still in between.
        animator.AddState("IdleAmazed", Clip(s, "IdleAmazed", false, (0f, []), (0.35f, Amazed()), (2f, Amazed()), (2.4f, [])));
        animator.Play("Idle");
        return animator;
    }

    /// <summary>A clip whose keys each point some limbs somewhere over the standing pose; bones no key moves are left out.</summary>
    static Clip Clip(ToonSkeleton s, string name, bool loops, params (float At, Dictionary<SceneObject, Vector3> Aims)[] keys)
    {
        SceneObject[] bones = s.Bones;
        var poses = keys.Select(k =>
        {
            // The standing pose is asked for anew per key because the loop below writes into it; a
            // limb that this key doesn't name thus returns to standing instead of keeping the
            // previous key's aim.
            var aims = ToonPoses.Standing(s);
            foreach (var (bone, toward) in k.Aims) aims[bone] = toward;
            return (k.At, Rotations: ToonPoses.Aim(s, bones, aims));
        }).ToList();
        var tracks = new List<Track>();
        for (int b = 0; b < bones.Length; b++)
        {
            // The dot product is the cosine of half the angle between two rotations, so this drops
            // bones that stay within about half a degree of their first key.
            if (poses.All(p => Quaternion.Dot(p.Rotations[b], poses[0].Rotations[b]) > 0.99999f)) continue;
            tracks.Add(Track.Turn(PathOf(s, bones[b]), [.. poses.Select(p => (p.At, p.Rotations[b]))]));
        }
        return new Clip(name, loops, tracks);
    }

    /// <summary>
    /// Cuts off the root's path and the separator after it: with a root at "Car/Mia",
    /// "Car/Mia/Hips" becomes "Hips". The bone must lie below the root, as the root's own path is
    /// too short for the cut.
    /// </summary>
    static string PathOf(ToonSkeleton s, SceneObject bone) => bone.Path[(s.Root.Path.Length + 1)..];
}
