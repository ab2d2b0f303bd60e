using Zorvanta.Content.Characters;

namespace Zorvanta.Content.Art;

/// <summary>
/// The wardrobe's thumbnails, "WearThumbs/" + girl + "_" + slot + "_" + item: a cut-out photo of the girl herself wearing
/// the item, framed on the part it dresses. Each is taken the first time its card is drawn, and kept.
/// </summary>
static class WearThumbs
{
    /// <summary>Pixels a side: a card's picture is about 130 design units, which a 2560-wide screen draws at some 175 pixels.</summary>
    const int Size = 176;

    /// <summary>More than any girl has in one slot; cards past her last item are never shown, so their names are never asked for.</summary>
    const int MostItems = 8;

    /// <summary>How each slot is framed: the bone it centres on, an offset from it in metres, how much of her shows (more is farther away) and the camera's turn and tilt.</summary>
    static readonly (Func<ToonGirl, SceneObject?> Bone, Vector3 Offset, float Height, float Yaw, float Pitch)[] Framing =
    [
        (g => g.spine, new Vector3(0f, -0.08f, 0f), 0.66f, 18f, 4f),   // Dress: shoulders to knees.
        (g => g.footL, new Vector3(0.09f, 0.04f, 0.04f), 0.3f, 28f, 24f), // Shoes: both feet, a little from above.
        (g => g.headAnchor, new Vector3(0f, 0.14f, -0.02f), 0.44f, 22f, 6f), // Hair: the whole head, turned so the back shows too.
        (g => g.headAnchor, new Vector3(0f, 0.08f, 0.02f), 0.22f, 12f, 2f),  // Glasses: the face.
    ];

    const float FieldOfView = 24f;

    public static void Register()
    {
        foreach (GirlStyle girl in GirlStyle.Defaults())
            foreach (WearSlot slot in Enum.GetValues<WearSlot>())
                for (int item = 0; item < MostItems; item++)
                {
                    string name = girl.name + "_" + (int)slot + "_" + item;
                    (string g, WearSlot s, int i) = (girl.name, slot, item);
                    Assets.Register("WearThumbs/" + name, () => Thumb(name, g, s, i));
                }
    }

    static Sprite Thumb(string name, string girl, WearSlot slot, int item)
    {
        var picture = new Texture("WearThumbs/" + name, Size, Size, () => Photo.Take(Size, Size, () => Pose(girl, slot, item))) { Mipmaps = true };
        return new Sprite(name, picture, new Rect(0f, 0f, Size, Size), Border.None);
    }

    /// <summary>Stands her in the photo's own little scene, in the item, and aims the camera at it.</summary>
    static Camera Pose(string girl, WearSlot slot, int item)
    {
        GirlCloseup.Light(new Vector3(38f, 150f, 0f));
        Stage.Lighting.AmbientSky = new Color(0.75f, 0.8f, 0.9f);
        Stage.Lighting.AmbientEquator = new Color(0.7f, 0.72f, 0.78f);
        Stage.Lighting.AmbientGround = new Color(0.5f, 0.48f, 0.5f);
        GirlStyle style = GirlCatalog.Load().girls.FirstOrDefault(g => g.name == girl) ?? new GirlStyle { name = girl };
        var eye = new SceneObject("ThumbEye").Add(new Camera { FieldOfView = FieldOfView, Background = new Color(0f, 0f, 0f, 0f) });
        if (style.prefab == null) return eye;
        SceneObject model = style.prefab(null);
        model.LocalScale = new Vector3(GirlFactory.ToonScale * style.height);
        if (model.Get<ToonGirl>() is not { } rig) return eye;
        rig.ApplyStandPose();
        model.Get<Wardrobe>()?.Wear(slot, item);
        var (bone, offset, height, yaw, pitch) = Framing[(int)slot];
        Vector3 at = (bone(rig)?.Position ?? model.Position + Vector3.UnitY) + offset;
        float distance = 0.5f * height / MathF.Tan(Radians(FieldOfView) * 0.5f);
        Vector3 toward = Quaternion.FromHeading(yaw) * (Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Radians(pitch)) * Vector3.UnitZ);
        eye.Node.Position = at + distance * toward;
        eye.Node.Face(at);
        return eye;
    }
}
