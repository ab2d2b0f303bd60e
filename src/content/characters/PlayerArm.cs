using static Zorvanta.Content.Characters.ToonParts;

namespace Zorvanta.Content.Characters;

/// <summary>
/// The brother's own arm as he sees it from the passenger seat: a tee sleeve, a bare forearm and a chunky cartoon hand
/// with four fingers and a thumb, skinned to a shoulder-to-fingertip chain. It is made lying along -z, palm down and thumb
/// toward +x, and the game turns it round to reach forward. The fingers have four poses: "Point", "Open", "Hold" and "Fist".
/// </summary>
static class PlayerArm
{
    const float UpperLength = 0.27f, ForeLength = 0.25f, TwistAt = 0.12f;

    static readonly Color SkinTone = new(0.93f, 0.74f, 0.6f), Sleeve = Palette.Sky, Cuff = Color.Hex(0x5FA8DA);

    /// <summary>Fingers from the thumb side: name, offset across the knuckles, length of each of the three bones.</summary>
    static readonly (string Name, float Across, float Length)[] Fingers =
    [
        ("index", 0.027f, 0.030f), ("middle", 0.009f, 0.033f), ("ring", -0.009f, 0.031f), ("little", -0.026f, 0.024f),
    ];

    static readonly Material Look = new("PlayerArmSkin", Color.White, gloss: 0.14f) { Emission = Color.Grey(0.12f) };

    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("PlayerArm", parent);
        var upper = new SceneObject("arm_up_deform", root);
        var fore = new SceneObject("forearm_up_deform", upper, new(0f, 0f, -UpperLength));
        var twist = new SceneObject("forearm_ down_deform", fore, new(0f, 0f, -TwistAt));
        var wrist = new SceneObject("hand_joint", twist, new(0f, 0f, -(ForeLength - TwistAt)));
        var bones = new List<SceneObject> { upper, fore, twist, wrist };
        var knuckles = new Vector3(0f, 0.002f, -0.072f);
        foreach (var (name, across, length) in Fingers)
            bones.AddRange(Chain(wrist, name, knuckles + new Vector3(across, 0f, MathF.Abs(across) * 0.25f), length));
        var thumb = new SceneObject("thumb_prox", wrist, new(0.03f, -0.008f, -0.022f)) { LocalAngles = new(0f, -40f, 0f) };
        var thumbDist = new SceneObject("thumb_dist", thumb, new(0f, 0f, -0.03f));
        _ = new SceneObject("thumb_tip", thumbDist, new(0f, 0f, -0.026f));
        bones.Add(thumb);
        bones.Add(thumbDist);

        Shape shape = Body(root, upper, fore, wrist, bones);
        var skin = Engine.Skin.BindByNearness(shape.ToMesh("PlayerArm"), root, bones);
        new SceneObject("ArmSkin", root).Add(new SkinnedMeshView(skin, bones, Look));
        AddPoses(root);
        return root;
    }

    static IEnumerable<SceneObject> Chain(SceneObject wrist, string name, Vector3 at, float length)
    {
        var prox = new SceneObject(name + "_prox", wrist, at);
        var mid = new SceneObject(name + "_mid", prox, new(0f, 0f, -length * 0.5f));
        var dist = new SceneObject(name + "_dist", mid, new(0f, 0f, -length * 0.32f));
        _ = new SceneObject(name + "_tip", dist, new(0f, 0f, -length * 0.3f));
        return [prox, mid, dist];
    }

    static Shape Body(SceneObject root, SceneObject upper, SceneObject fore, SceneObject wrist, List<SceneObject> bones)
    {
        Vector3 At(SceneObject bone) => root.PointToLocal(bone.Position);
        Vector3 u = At(upper), f = At(fore), w = At(wrist);
        var body = Shape.Of(
            Limb(u, f, 0.042f, 0.037f).Paint(SkinTone),
            Sleeve3(u, f).Paint(Sleeve),
            Shape.Torus(0.046f, 0.007f, 20, 6).Turn(90f, 0f, 0f).Move(Vector3.Lerp(u, f, 0.4f)).Paint(Cuff),
            Shape.Sphere(0.044f).Move(f).Paint(SkinTone),
            Limb(f, w, 0.042f, 0.032f).Paint(SkinTone));
        // A squarish palm, a little thicker at the heel, with a rounded back.
        body.Add(Shape.RoundedBox(0.074f, 0.03f, 0.082f, 0.014f, 2).Move(w + new Vector3(0f, 0f, -0.036f)).Paint(SkinTone));
        foreach (SceneObject bone in bones)
        {
            if (!bone.Name.EndsWith("_prox", StringComparison.Ordinal) && !bone.Name.EndsWith("_mid", StringComparison.Ordinal)
                && !bone.Name.EndsWith("_dist", StringComparison.Ordinal)) continue;
            SceneObject next = bone.Children[0];
            float r = bone.Name.StartsWith("thumb", StringComparison.Ordinal) ? 0.0128f : bone.Name.StartsWith("little", StringComparison.Ordinal) ? 0.0095f : 0.011f;
            body.Add(Limb(At(bone), At(next), r, r * 0.93f, 10).Paint(SkinTone));
        }
        return body;
    }

    /// <summary>The tee's short sleeve over the top of the upper arm.</summary>
    static Shape Sleeve3(Vector3 shoulder, Vector3 elbow) => Limb(shoulder + (shoulder - elbow) * 0.15f, Vector3.Lerp(shoulder, elbow, 0.4f), 0.049f, 0.046f, 16);

    static void AddPoses(SceneObject root)
    {
        var animator = root.Add(new Animator());
        animator.AddState("Open", Pose("Open", 4f, 6f, 4f, 0f, -10f));
        animator.AddState("Point", Pose("Point", 70f, 85f, 50f, 0f, 30f, pointing: true));
        animator.AddState("Hold", Pose("Hold", 38f, 42f, 30f, 20f, 25f));
        animator.AddState("Fist", Pose("Fist", 88f, 95f, 70f, 35f, 45f));
        animator.Play("Open");
    }

    /// <summary>A finger pose: how far each joint curls toward the palm, and how far the thumb folds in.</summary>
    static Clip Pose(string name, float prox, float mid, float dist, float thumbFold, float thumbCurl, bool pointing = false)
    {
        var tracks = new List<Track>();
        const string Hand = "arm_up_deform/forearm_up_deform/forearm_ down_deform/hand_joint/";
        foreach (var (finger, _, _) in Fingers)
        {
            float k = pointing && finger == "index" ? 0.05f : 1f;
            // A curl turns the tip from -z toward the palm at -y, which is a negative turn about x.
            tracks.Add(Track.Turn(Hand + finger + "_prox", (0f, new Vector3(-prox * k, 0f, 0f))));
            tracks.Add(Track.Turn(Hand + finger + "_prox/" + finger + "_mid", (0f, new Vector3(-mid * k, 0f, 0f))));
            tracks.Add(Track.Turn(Hand + finger + "_prox/" + finger + "_mid/" + finger + "_dist", (0f, new Vector3(-dist * k, 0f, 0f))));
        }
        tracks.Add(Track.Turn(Hand + "thumb_prox", (0f, new Vector3(-thumbFold, -40f + thumbFold, 0f))));
        tracks.Add(Track.Turn(Hand + "thumb_prox/thumb_dist", (0f, new Vector3(-thumbCurl, 0f, 0f))));
        return new Clip(name, true, tracks);
    }
}
