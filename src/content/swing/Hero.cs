/*
 * Builds a jointed figure under a SpiderModel's node. Build fills in missing materials, clears the
 * node, then works outward from the hips, because each joint needs its parent to exist already.
 * Joint records every joint node in the model's array, and Loft skins it with a tube made from a
 * list of rings. BuildSide runs once for each side with a sign that mirrors one arm and one leg,
 * and the emblem and eyes are laid on the finished chest and head.
 */
using static Zorvanta.Content.MeshLoft;
using J = Zorvanta.Game.SpiderModel.J;

namespace Zorvanta.Content;

/// <summary>
/// Threadhawk, the hero of the swing city: twelve joints dressed in lofted tubes whose vertex colours mark the suit's primary
/// areas (alpha 1) and secondary areas (alpha 0), a spider emblem on the chest and two white lenses for eyes.
/// </summary>
public static class Hero
{
    /// <summary>The suit shader reads the vertex colours and the suit's colour and finish properties.</summary>
    public static readonly Shader SuitShader = new("SwingSuit", Lit: true) { Custom = true };

    static readonly Color Red = SpiderModel.SuitRed, Blue = SpiderModel.SuitBlue, InkMark = new(0.02f, 0.02f, 0.02f, 0f);

    /// <summary>Makes the model's materials when the scene has not given any, and builds the rig afresh.</summary>
    public static void Build(SpiderModel model)
    {
        // Materials the model already holds are kept, so building again reuses them and replaces
        // only the nodes.
        model.suit ??= new Material("SuitBase", SuitShader) { Gloss = 0.4f };
        model.black ??= new Material("HeroBlack", Palette.Ink, gloss: 0.5f);
        model.white ??= new Material("HeroLens", Color.White, gloss: 0.8f);
        SceneObject root = model.Node;
        // Runs backwards so that a child leaving the list does not shift those still to be
        // visited. Whatever else hangs under this node goes too.
        for (int i = root.Children.Count - 1; i >= 0; i--) root.Children[i].Destroy();
        // Overwrites the node's own local position, so place the figure through a parent or after
        // this call.
        root.LocalPosition = new Vector3(0f, 0.9f, 0f);
        // Must come before the first Joint call, which writes into this array; a fresh one also
        // drops references to the destroyed nodes.
        model.joints = new SceneObject?[(int)J.Count];

        SceneObject hips = Joint(model, J.Hips, root, SpiderModel.HipsRest);
        // A ring gives its height, its half-width in x, its half-depth in z and an optional shift
        // in z. The 0.002 radii draw an open end almost to a point. In the colour rules u runs
        // around the tube and v from the first ring to the last, so here only the top fifth is
        // red.
        Loft(model, "Pelvis", hips, [R(-0.17f, 0.002f, 0.002f), R(-0.15f, 0.08f, 0.065f), R(-0.09f, 0.165f, 0.115f), R(-0.02f, 0.18f, 0.12f), R(0.06f, 0.16f, 0.11f), R(0.12f, 0.145f, 0.1f)],
            (u, v) => v > 0.8f ? Red : Blue);
        SceneObject spine = Joint(model, J.Spine, hips, new Vector3(0f, 0.08f, 0f));
        // The absolute cosine makes two opposite red strips, u from about 0.16 to 0.34 and from
        // 0.66 to 0.84, with blue flanks between them.
        Loft(model, "Abdomen", spine, [R(-0.03f, 0.145f, 0.1f), R(0.08f, 0.14f, 0.1f, 0.005f), R(0.2f, 0.155f, 0.105f, 0.01f)],
            (u, v) => MathF.Abs(MathF.Cos(Tau * u)) < 0.55f ? Red : Blue);
        SceneObject chest = Joint(model, J.Chest, spine, new Vector3(0f, 0.2f, 0f));
        Loft(model, "Chest", chest, [R(-0.06f, 0.15f, 0.1f, 0.01f), R(0.04f, 0.17f, 0.115f, 0.015f), R(0.13f, 0.2f, 0.13f, 0.025f), R(0.2f, 0.215f, 0.125f, 0.015f),
            R(0.26f, 0.2f, 0.105f), R(0.31f, 0.13f, 0.085f, -0.01f), R(0.35f, 0.07f, 0.06f), R(0.37f, 0.002f, 0.002f)],
            (u, v) => v < 0.35f && MathF.Abs(MathF.Cos(Tau * u)) > 0.62f ? Blue : Red);
        BuildEmblem(model, chest);
        SceneObject head = Joint(model, J.Head, chest, new Vector3(0f, 0.3f, 0f));
        Loft(model, "Neck", head, [R(-0.07f, 0.066f, 0.062f), R(0.02f, 0.06f, 0.058f), R(0.1f, 0.062f, 0.06f)], (_, _) => Red);
        // The rings are stacked along y; the quarter turn about x lays that axis along z, so the
        // last ring becomes the face.
        Loft(model, "Head", head, HeadRings(), (_, _) => Red, Quaternion.FromAngles(90f, 0f, 0f), new Vector3(0f, 0.155f, 0.005f), 28);
        BuildEyes(model, head);
        BuildSide(model, chest, hips, -1);
        BuildSide(model, chest, hips, +1);
    }

    /// <summary>
    /// Expects s to be -1 for left or +1 for right: it multiplies the sideways offsets and angles,
    /// and picks the joint slots.
    /// </summary>
    static void BuildSide(SpiderModel model, SceneObject chest, SceneObject hips, int s)
    {
        bool left = s < 0;
        SceneObject upper = Joint(model, left ? J.UArmL : J.UArmR, chest, new Vector3(0.225f * s, 0.2f, 0f));
        // Limb rings run downward, so v = 0 is the shoulder. Below v = 0.3, blue is left only
        // where the sine is -0.25 or less, u from about 0.54 to 0.96.
        Loft(model, "UpperArm", upper, [R(0.07f, 0.002f, 0.002f), R(0.055f, 0.055f, 0.055f), R(0.02f, 0.085f, 0.08f), R(-0.06f, 0.078f, 0.074f, 0.005f),
            R(-0.15f, 0.066f, 0.064f, 0.008f), R(-0.24f, 0.052f, 0.05f), R(-0.29f, 0.047f, 0.046f)],
            (u, v) => v < 0.3f || MathF.Sin(Tau * u) > -0.25f ? Red : Blue);
        SceneObject fore = Joint(model, left ? J.FArmL : J.FArmR, upper, new Vector3(0f, -0.28f, 0f));
        Loft(model, "Forearm", fore, [R(0.03f, 0.05f, 0.05f), R(-0.05f, 0.057f, 0.054f), R(-0.16f, 0.045f, 0.042f), R(-0.24f, 0.037f, 0.035f), R(-0.27f, 0.038f, 0.036f)],
            (u, v) => v > 0.7f || MathF.Sin(Tau * u) > -0.25f ? Red : Blue);
        // The hand has no slot in the joint array; it is reached through handL or handR and
        // follows the forearm.
        var hand = new SceneObject(left ? "HandL" : "HandR", fore, new Vector3(0f, -0.27f, 0f));
        if (left) model.handL = hand;
        else model.handR = hand;
        Loft(model, "Hand", hand, [R(0.01f, 0.036f, 0.024f), R(-0.04f, 0.046f, 0.025f), R(-0.08f, 0.042f, 0.021f), R(-0.11f, 0.026f, 0.016f), R(-0.12f, 0.002f, 0.002f)], (_, _) => Red);
        Loft(model, "Thumb", hand, [R(0f, 0.015f, 0.015f), R(-0.03f, 0.013f, 0.013f), R(-0.05f, 0.002f, 0.002f)], (_, _) => Red,
            Quaternion.FromAngles(-40f, 0f, -15f * s), new Vector3(-0.015f * s, -0.02f, 0.022f), 10);
        SceneObject thigh = Joint(model, left ? J.ThighL : J.ThighR, hips, new Vector3(0.1f * s, -0.03f, 0f));
        Loft(model, "Thigh", thigh, [R(0.02f, 0.002f, 0.002f), R(0f, 0.075f, 0.075f), R(-0.06f, 0.095f, 0.093f), R(-0.17f, 0.088f, 0.083f, 0.005f), R(-0.32f, 0.064f, 0.062f), R(-0.43f, 0.054f, 0.054f)],
            (_, _) => Blue);
        SceneObject shin = Joint(model, left ? J.ShinL : J.ShinR, thigh, new Vector3(0f, -0.43f, 0f));
        Loft(model, "Shin", shin, [R(0.03f, 0.054f, 0.054f), R(-0.09f, 0.058f, 0.066f, -0.012f), R(-0.22f, 0.047f, 0.05f, -0.005f), R(-0.36f, 0.04f, 0.042f), R(-0.42f, 0.043f, 0.045f)],
            (u, v) => v > 0.55f ? Red : Blue);
        // The foot hangs on the shin, so there is no ankle to bend. Its rings run from heel to toe
        // once turned forward.
        Loft(model, "Foot", shin, [R(-0.07f, 0.002f, 0.002f), R(-0.055f, 0.038f, 0.03f), R(0f, 0.045f, 0.035f), R(0.08f, 0.044f, 0.026f, 0.006f), R(0.14f, 0.035f, 0.02f, 0.01f), R(0.165f, 0.002f, 0.002f, 0.01f)],
            (_, _) => Red, Quaternion.FromAngles(90f, 0f, 0f), new Vector3(0f, -0.445f, 0f));
    }

    /// <summary>An egg turned to face forward: the back of the head first, narrower and a little lower towards the face.</summary>
    static Ring[] HeadRings()
    {
        // At either end t is ±1 and the floor of 0.0004 gives k = 0.02, a tiny ring instead of a
        // zero one. Only the front half has p above 0: at y = 0.06, t is 0.49 and k 0.87, so the
        // half-width is 0.075 rather than 0.080.
        float[] heights = [-0.122f, -0.11f, -0.08f, -0.03f, 0.02f, 0.06f, 0.09f, 0.11f, 0.122f];
        return [.. heights.Select(y =>
        {
            float t = y / 0.122f, k = MathF.Sqrt(MathF.Max(1f - t * t, 0.0004f)), p = MathF.Max(t, 0f);
            return R(y, 0.092f * k * (1f - 0.12f * p), 0.124f * k, 0.014f * p);
        })];
    }

    static void BuildEmblem(SpiderModel model, SceneObject chest)
    {
        // The chest rings at heights 0.13 and 0.2 reach forward to z 0.155 and 0.14, so reshaping
        // them can bury the emblem or leave it floating.
        Mesh body = MeshLoft.Build([R(0.035f, 0.002f, 0.002f), R(0.02f, 0.017f, 0.008f), R(-0.01f, 0.02f, 0.009f), R(-0.04f, 0.012f, 0.006f), R(-0.052f, 0.002f, 0.002f)],
            (_, _) => InkMark, 12, 3, null, new Vector3(0f, 0.17f, 0.153f));
        chest.AddMesh("SpiderBody", body, model.suit);
        for (int s = -1; s <= 1; s += 2)
            foreach (float a in (float[])[50f, 20f, -15f, -45f])
            {
                // Each leg is a bar centred 0.045 from the emblem's middle and rolled to lie along
                // its radius. For s = 1 and a = 50 the centre is x 0.029, y 0.204; s = -1 mirrors
                // both place and roll.
                var at = new Vector3(MathF.Cos(Radians(a)) * s * 0.045f, MathF.Sin(Radians(a)) * 0.045f + 0.17f, 0.15f);
                chest.AddMesh("Cube", Primitives.Cube, model.black, at, new Vector3(0.07f, 0.006f, 0.006f), new Vector3(0f, -15f * s, a * s));
            }
    }

    /// <summary>
    /// Drawn for the +x eye, starting at the inner corner; BuildEyes negates x for the other.
    /// </summary>
    static readonly Vector2[] EyeOutline =
        [new(0f, -0.01f), new(0.004f, 0.016f), new(0.022f, 0.03f), new(0.046f, 0.036f), new(0.062f, 0.028f), new(0.058f, 0.004f), new(0.04f, -0.016f), new(0.018f, -0.022f)];

    static void BuildEyes(SpiderModel model, SceneObject head)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            Vector2[] outline = [.. EyeOutline.Select(p => new Vector2(p.X * s, p.Y))];
            Quaternion q = Quaternion.FromAngles(-4f, 20f * s, 0f);
            Vector3 b = new(0.036f * s, 0.172f, 0.11f);
            // Rim and lens grow from the same centre, so the larger rim shows as a border. The
            // small offsets along the eye's own facing keep the lens in front.
            Part(head, "EyeRim", MeshLoft.Polygon(Scale(outline, 1.83f), 0.002f, Color.Black), model.black, b + q * new Vector3(0f, 0f, -0.002f), q);
            Part(head, "EyeLens", MeshLoft.Polygon(Scale(outline, 1.5f), 0.005f, Color.White), model.white, b + q * new Vector3(0f, 0f, 0.001f), q);
        }
    }

    static Vector2[] Scale(Vector2[] points, float k)
    {
        // Scaling about the average of the corners keeps the eye in place; scaling about the
        // origin would also push it sideways.
        Vector2 c = Vector2.Zero;
        foreach (Vector2 p in points) c += p / points.Length;
        return [.. points.Select(p => c + (p - c) * k)];
    }

    static SceneObject Joint(SpiderModel model, J j, SceneObject parent, Vector3 at)
    {
        var joint = new SceneObject(j.ToString(), parent, at);
        model.joints[(int)j] = joint;
        return joint;
    }

    /// <summary>
    /// Everything lofted here wears the one suit material, so areas differ only by the vertex
    /// colours that the rule returns.
    /// </summary>
    static void Loft(SpiderModel model, string name, SceneObject parent, Ring[] rings, Func<float, float, Color> rule,
        Quaternion? rotation = null, Vector3 offset = default, int segments = 24) =>
        parent.AddMesh(name, MeshLoft.Build(rings, rule, segments, 3, rotation, offset), model.suit);

    static void Part(SceneObject parent, string name, Mesh mesh, Material? material, Vector3 at, Quaternion rotation)
    {
        var node = new SceneObject(name, parent, at) { LocalRotation = rotation };
        node.Add(new MeshView(mesh, material ?? Primitives.DefaultMaterial));
    }
}
