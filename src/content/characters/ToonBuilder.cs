namespace Zorvanta.Content.Characters;

/// <summary>
/// Turns a look into a character model: a skinned child with a big head, a face with twenty named shapes on a painted skin,
/// hair, clothes and shoes from her wardrobe, the rig description with seated and standing poses, and the garage's clips.
/// </summary>
static class ToonBuilder
{
    /// <summary>Hair ties and bows, picked by name so that a girl keeps hers from run to run.</summary>
    static readonly Color[] Accents = [Palette.Pink, Palette.Yellow, Palette.Mint, Palette.Coral, Palette.Sky, Palette.Lilac];

    static readonly Dictionary<string, Color> Irises = new()
    {
        ["eye1"] = Color.Hex(0x7A4A26),
        ["eye2"] = Color.Hex(0x3C8DE0),
        ["eye3"] = Color.Hex(0x3FA05A),
        ["eye4"] = Color.Hex(0x5A3A8C),
    };

    public static SceneObject Build(SceneObject? parent, string name, ToonLook look, Color skin, bool lashes = true)
    {
        var root = new SceneObject(name, parent);
        var s = new ToonSkeleton(root, ToonBuild.For(look.body));
        SceneObject[] bones = s.Bones;
        var rig = root.Add(new ToonGirl
        {
            pelvis = s.Hips,
            spine = s.Spine,
            chest = s.Chest,
            neck = s.Neck,
            head = s.Head,
            upperArmL = s.UpperArmL,
            foreArmL = s.ForeArmL,
            handL = s.HandL,
            upperArmR = s.UpperArmR,
            foreArmR = s.ForeArmR,
            handR = s.HandR,
            calfL = s.CalfL,
            footL = s.FootL,
            calfR = s.CalfR,
            footR = s.FootR,
            headAnchor = s.HeadAnchor,
            shoulderL = s.ShoulderL,
            shoulderR = s.ShoulderR,
        });

        Skinned(root, "BodySkin", ToonBody.Skin(s, skin), bones).Get<SkinnedMeshView>()!.Material = SkinMaterial("Skin_" + name, null);
        rig.face = Face(root, s, name, look, skin, lashes);
        var wardrobe = root.Add(new Wardrobe());
        ToonWardrobe.Fill(wardrobe, s, look, Accents[name.Sum(c => c) % Accents.Length]);
        ToonPoses.Store(s, rig);
        rig.animator = ToonClips.Add(root, s);
        rig.animator.Enabled = false;
        rig.ApplySitPose();
        return root;
    }

    /// <summary>A mesh made around the bound skeleton, following the bones nearest each vertex.</summary>
    public static SceneObject Skinned(SceneObject root, string name, Shape shape, SceneObject[] bones)
    {
        var node = new SceneObject(name, root);
        Skin skin = Skin.BindByNearness(shape.ToMesh(name), root, bones);
        node.Add(new SkinnedMeshView(skin, bones, Palette.Matt));
        return node;
    }

    static SkinnedMeshView Face(SceneObject root, ToonSkeleton s, string name, ToonLook look, Color skin, bool lashes)
    {
        Color iris = Irises.GetValueOrDefault(look.eyes, Irises["eye4"]);
        Color hair = look.hair == "HatA" ? Color.Hex(0x3B2418) : look.hairTint;
        Color brow = hair + (Color.Hex(0x3A2418) - hair) * 0.55f;
        var faceLook = new ToonFaceLook(skin, iris, brow, Freckles: look.skin == 2, lashes);
        var (mesh, shapes) = ToonFace.Build(faceLook).Finish("Face_" + name, root.PointToLocal(s.HeadAnchor.Position));
        int head = Array.IndexOf(s.Bones, s.Head);
        BoneWeights[] weights = [.. Enumerable.Repeat(BoneWeights.On(head), mesh.Vertices.Count)];
        Material skinMaterial = SkinMaterial("Face_" + name, ToonFaceTexture.Paint("FaceSkin_" + name, faceLook));
        var node = new SceneObject("Face", root);
        return node.Add(new SkinnedMeshView(Skin.Bind(mesh, root, s.Bones, weights, shapes), s.Bones, skinMaterial, Palette.Matt, Eyes, Palette.Glowing));
    }

    /// <summary>Skin keeps a little warmth of its own, so that a face in the car's shade still reads from the passenger seat.</summary>
    static Material SkinMaterial(string name, Texture? texture) =>
        new(name, Color.White, gloss: 0.12f) { Texture = texture, Emission = Color.Grey(0.1f) };

    /// <summary>Eyes glow a little from within, so that they stay clear when her face is in shade.</summary>
    static readonly Material Eyes = new("Eyes", Color.White, gloss: 0.8f) { Emission = Color.Grey(0.22f) };
}
