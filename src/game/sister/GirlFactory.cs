namespace Zorvanta.Game;

/// <summary>Puts a sister into the driver seat: her avatar, her model dressed as the player chose, bound to its rig; and her seat belt.</summary>
public static partial class GirlFactory
{
    /// <summary>A character model is built at child size and grown this much inside her avatar.</summary>
    public const float ToonScale = 1.7f;

    /// <summary>
    /// Where the model sits inside the avatar before it is grown: the seat point is the cushion's middle, and her hips
    /// rest on top of it, so that her thighs lie on the cushion rather than in it.
    /// </summary>
    public static Vector3 SeatOffset { get; } = new(0f, -0.105f, 0.14f);

    /// <summary>The material given to code-built parts: the last one a build or a seat belt was handed.</summary>
    static Material? baseMat;

    /// <summary>The sister of record <paramref name="s"/> in the seat <paramref name="parent"/>, reaching for the two hand targets.</summary>
    public static SisterAvatar Build(SceneObject parent, GirlStyle s, Material? material, SceneObject? handTargetL, SceneObject? handTargetR)
    {
        baseMat = material;
        var node = new SceneObject("Sister_" + s.name, parent);
        SisterAvatar avatar = node.Add(new SisterAvatar
        {
            style = s,
            partMaterial = material,
            leftHandTarget = handTargetL,
            rightHandTarget = handTargetR,
        });
        if (s.prefab == null)
        {
            Log.Warning("[Zorvanta] " + s.name + " has no character model; her seat stays empty.");
            return avatar;
        }

        SceneObject body = s.prefab(node);
        body.Name = "Body";
        body.LocalRotation = Quaternion.Identity;
        body.LocalScale = new Vector3(ToonScale);
        body.LocalPosition = SeatOffset * ToonScale;
        body.Get<Wardrobe>()?.WearSaved(s.name);
        avatar.Bind(body.Get<ToonGirl>());
        return avatar;
    }

    /// <summary>An empty object of that name under the parent, turned by angles in degrees.</summary>
    public static SceneObject Node(string name, SceneObject parent, Vector3 pos, Vector3 euler = default) =>
        new(name, parent, pos) { LocalAngles = euler };

    /// <summary>A coloured cube (every code-built part around her is one), in the shared material when there is one.</summary>
    public static SceneObject Part(string name, SceneObject parent, Vector3 pos, Vector3 scale, Color color, Vector3 euler = default)
    {
        MeshView view = parent.AddMesh(name, Primitives.Cube, baseMat, pos, scale, euler);
        view.CastsShadow = true;
        view.Tint = color;
        return view.Node;
    }

    /// <summary>Colours one renderer for itself alone.</summary>
    public static void Tint(Visual r, Color c) => r.Tint = c;
}
