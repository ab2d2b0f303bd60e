using Zorvanta.Content.Characters;

namespace Zorvanta.Content.Art;

/// <summary>
/// The wardrobe's thumbnails, "WearThumbs/" + girl + "_" + slot + "_" + item: a cut-out photo of the girl herself wearing
/// the item, framed on the part it dresses. Each is taken the first time its card is drawn, and kept; the girl in them is
/// built once and re-dressed for each.
/// </summary>
static class WearThumbs
{
    /// <summary>
    /// Pixels a side: a card's picture is about 130 design units, which a 2560 x 1080 screen draws at some 140 pixels and
    /// 1280 x 720 at some 90. Every pixel more is paid for on the frame the photo is taken.
    /// </summary>
    const int Size = 144;

    /// <summary>More than any girl has in one slot; cards past her last item are never shown, so their names are never asked for.</summary>
    const int MostItems = 8;

    /// <summary>How each slot is framed: the bone it centres on, an offset from it in metres, how much of her shows (more is farther away) and the camera's turn and tilt.</summary>
    static readonly (Func<ToonGirl, SceneObject?> Bone, Vector3 Offset, float Height, float Yaw, float Pitch)[] Framing =
    [
        (g => g.spine, new Vector3(0f, -0.08f, 0f), 0.66f, 18f, 4f),   // Dress: shoulders to knees.
        (g => g.footL, new Vector3(0.09f, 0.04f, 0.04f), 0.3f, 28f, 24f), // Shoes: both feet, a little from above.
        (g => g.headAnchor, new Vector3(0f, 0.14f, -0.02f), 0.44f, 22f, 6f), // Hair: the whole head, turned so the back shows too.
        (g => g.headAnchor, new Vector3(0f, 0.15f, 0.02f), 0.28f, 12f, 2f),  // Glasses: eyes and brows, where the frames sit.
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

    /// <summary>
    /// The girls who sit for the photos, by name, kept between them: building a girl costs several frames' worth of time,
    /// re-dressing her almost nothing. Every girl she owns is built while the menu loads, so that browsing to one in the
    /// garage, whose cards then take their photos, never stops the screen for her build.
    /// </summary>
    static readonly Dictionary<string, (SceneObject Model, ToonGirl Rig, Wardrobe? Closet)> sitters = [];

    static WearThumbs() => Statics.ResetWith(sitters.Clear);

    /// <summary>
    /// Builds the sitters of these girls ahead of their photos, one a step, each in a photo scene of her own that nobody
    /// draws until a photo is taken of her.
    /// </summary>
    public static IEnumerable<float> Seat(IEnumerable<string> girls)
    {
        if (App.Service<IPhotographer>() == null) yield break;
        foreach (string girl in girls)
        {
            if (sitters.ContainsKey(girl)) continue;
            Photo.BuildAside(() => Sitter(girl));
            yield return 0f;
        }
    }

    /// <summary>
    /// Takes all of a girl's photos ahead of time, one a step, so that her wardrobe opens with every picture ready. The
    /// first step also builds her, which is most of the cost.
    /// </summary>
    public static IEnumerable<float> Prepare(string girl)
    {
        if (App.Service<IPhotographer>() == null) yield break;
        foreach (WearSlot slot in Enum.GetValues<WearSlot>())
        {
            int count = Math.Min(sitters.TryGetValue(girl, out var kept) ? kept.Closet?.Count(slot) ?? 0 : MostItems, MostItems);
            for (int item = 0; item < count; item++)
            {
                if (Assets.Find<Sprite>("WearThumbs/" + girl + "_" + (int)slot + "_" + item) is not { } thumb) continue;
                _ = thumb.Texture.Pixels;
                yield return 0f;
                // Now that she is built, her own counts say how many items the slot has.
                if (sitters.TryGetValue(girl, out var built)) count = Math.Min(built.Closet?.Count(slot) ?? 0, MostItems);
            }
        }
    }

    /// <summary>Stands her in the photo's own little scene, in the item, and aims the camera at it.</summary>
    static Camera Pose(string girl, WearSlot slot, int item)
    {
        GirlCloseup.Light(new Vector3(38f, 150f, 0f));
        Stage.Lighting.AmbientSky = new Color(0.75f, 0.8f, 0.9f);
        Stage.Lighting.AmbientEquator = new Color(0.7f, 0.72f, 0.78f);
        Stage.Lighting.AmbientGround = new Color(0.5f, 0.48f, 0.5f);
        // A cut-out on a card has nothing to cast onto, and the shadow pass would cost more than the photo.
        Stage.Lighting.ShadowDistance = 0f;
        var eye = new SceneObject("ThumbEye").Add(new Camera { FieldOfView = FieldOfView, Background = new Color(0f, 0f, 0f, 0f) });
        if (Sitter(girl) is not var (model, rig, closet)) return eye;
        model.AttachTo(new SceneObject("Stand"));
        closet?.Wear(slot, item);
        Vector3 at = Aim(rig, model, slot);
        var (_, _, height, yaw, pitch) = Framing[(int)slot];
        float distance = 0.5f * height / MathF.Tan(Radians(FieldOfView) * 0.5f);
        Vector3 toward = Quaternion.FromHeading(yaw) * (Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Radians(pitch)) * Vector3.UnitZ);
        eye.Node.Position = at + distance * toward;
        eye.Node.Face(at);
        return eye;
    }

    /// <summary>Where the camera looks for a slot.</summary>
    static Vector3 Aim(ToonGirl rig, SceneObject model, WearSlot slot)
    {
        var (bone, offset, _, _, _) = Framing[(int)slot];
        return (bone(rig)?.Position ?? model.Position + Vector3.UnitY) + offset;
    }

    static (SceneObject, ToonGirl, Wardrobe?)? Sitter(string girl)
    {
        if (sitters.TryGetValue(girl, out var kept))
        {
            // The photo before left its item on; she starts every photo in her first items.
            foreach (WearSlot slot in Enum.GetValues<WearSlot>()) kept.Closet?.Wear(slot, 0);
            return kept;
        }
        GirlStyle style = GirlCatalog.Load().girls.FirstOrDefault(g => g.name == girl) ?? new GirlStyle { name = girl };
        if (style.prefab == null) return null;
        SceneObject model = style.prefab(null);
        model.LocalScale = new Vector3(GirlFactory.ToonScale * style.height);
        if (model.Get<ToonGirl>() is not { } rig) return null;
        rig.ApplyStandPose();
        return sitters[girl] = (model, rig, model.Get<Wardrobe>());
    }
}
