/*
 * Lays a seat belt over her body as a chain of cubes, with nearly every offset a multiple of her
 * upper arm length so that it fits her size. SeatBelt reads three bones in avatar space, works out
 * points for the shoulder and lap straps, and passes each list to Strap, which spans neighbouring
 * points with one cube. Positions come from the pose at the time of the call, so the rig must be
 * bound first.
 */
namespace Zorvanta.Game;

public static partial class GirlFactory
{
    static readonly Color Webbing = new(0.16f, 0.17f, 0.19f), BuckleBlack = new(0.1f, 0.1f, 0.11f), LatchSteel = new(0.75f, 0.77f, 0.8f);

    /// <summary>
    /// Her belt, laid over her body: six segments of shoulder strap from the anchor down to her right hip, four of lap strap from
    /// right hip to left, then "Buckle" and "Latch". Buckling and following her body rely on that order.
    /// </summary>
    public static SceneObject SeatBelt(SisterAvatar av)
    {
        // Part reads this shared field, so it must be set before the first cube is made.
        baseMat = av.partMaterial;
        SceneObject space = av.Node;
        var root = Node("Seatbelt", space, Vector3.Zero);
        // Without these three bones the result is an empty "Seatbelt" node, not null.
        if (av.rig is not { pelvis: { } pelvis, neck: { } neck, upperArmL: { } arm }) return root;

        float u = av.upperArmLength;
        Vector3 p = space.PointToLocal(pelvis.Position), n = space.PointToLocal(neck.Position), s = space.PointToLocal(arm.Position);
        // Height as a share of the way from pelvis (0) to neck (1); equal heights give 0 rather
        // than a division by zero.
        float Share(float y) => p.Y == n.Y ? 0f : Clamp01((y - p.Y) / (n.Y - p.Y));
        float Axis(float y) => p.Z + (n.Z - p.Z) * Share(y);
        // Depth of the strap over her front: 0.86 u ahead of the centre line at the pelvis, 0.74 u
        // at the neck.
        float Front(float y) => Axis(y) + u * (0.86f - 0.12f * Share(y));

        float by = (s.Y + n.Y) / 2f + 0.42f * u, bz = (s.Z + n.Z) / 2f, c = by - 0.5f * u, x = (s.X + n.X) / 2f;
        var hip = new Vector3(p.X + 1.02f * u, p.Y + 0.12f * u, p.Z + 0.3f * u);
        var shoulder = new List<Vector3>
        {
            new(s.X - 0.5f * u, s.Y + 1.25f * u, s.Z - 1.5f * u),
            new(x, by + 0.06f * u, bz - 0.25f * u),
            new(0.85f * x, c, Front(c)),
        };
        foreach (float t in (ReadOnlySpan<float>)[0.25f, 0.5f, 0.75f])
        {
            float y = c + (hip.Y - c) * t;
            // The cube of t holds the strap to her front until near the hip: halfway down, only an
            // eighth of the depth change is made.
            shoulder.Add(new(0.85f * x + (hip.X - 0.85f * x) * t, y, Front(y) + t * t * t * (hip.Z - Front(y))));
        }
        shoulder.Add(hip);
        List<Vector3> lap =
        [
            new(p.X + 1.05f * u, p.Y + 0.06f * u, p.Z + 0.25f * u),
            new(p.X + 0.6f * u, p.Y + 0.4f * u, p.Z + 0.82f * u),
            new(p.X, p.Y + 0.44f * u, p.Z + 0.95f * u),
            new(p.X - 0.6f * u, p.Y + 0.4f * u, p.Z + 0.82f * u),
            new(p.X - 1.08f * u, p.Y + 0.06f * u, p.Z + 0.2f * u),
        ];
        Strap(root, space, shoulder, Webbing, Axis, u);
        Strap(root, space, lap, Webbing, Axis, u);
        Part("Buckle", root, new(p.X + 1.12f * u, p.Y - 0.05f * u, p.Z + 0.22f * u), new(0.035f, 0.06f, 0.03f), BuckleBlack);
        Part("Latch", root, new(p.X + 1.05f * u, p.Y + 0.12f * u, p.Z + 0.36f * u), new(0.04f, 0.03f, 0.008f), LatchSteel, new(0f, 30f, 0f));
        return root;
    }

    /// <summary>A strap of flat cubes along points given in <paramref name="space"/>, each lying with its flat side away from her centre line.</summary>
    public static void Strap(SceneObject parent, SceneObject space, IReadOnlyList<Vector3> pts, Color color, Func<float, float> axisZ, float u)
    {
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            Vector3 a = space.PointToWorld(pts[i]), b = space.PointToWorld(pts[i + 1]);
            float m = (pts[i].Y + pts[i + 1].Y) / 2f;
            Vector3 inner = space.PointToWorld(new Vector3(0f, m, axisZ(m)));
            SceneObject segment = Part("Strap", parent, Vector3.Zero, Vector3.One, color);
            Vector3 middle = (a + b) / 2f;
            float d = Vector3.Distance(a, b), outward = Vector3.Distance(inner, middle);
            // Coinciding points give a zero direction instead of a division by zero.
            Vector3 forward = d > 0.00001f ? (b - a) / d : Vector3.Zero, up = outward > 0.00001f ? (middle - inner) / outward : Vector3.Zero;
            segment.Position = middle;
            segment.Rotation = Quaternion.Facing(forward, up);
            // The distance is in world units, so the parent's scale is divided out; the extra 0.07
            // u makes neighbouring segments overlap at bends.
            segment.LocalScale = new Vector3(0.3f * u, 0.035f * u, 0.07f * u + d / parent.WorldScale.Z);
        }
    }
}
