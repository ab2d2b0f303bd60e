namespace Zorvanta.Game;

/// <summary>
/// The gold marking of a goal: its footprint painted on the ground, pulsing, and a spinning arrow bobbing above it, high
/// over a finish so that it shows over traffic, low over a parking box so that it stays in view from the seat.
/// </summary>
public sealed class GoalMarker : Component
{
    public static readonly Color Gold = new(1f, 0.85f, 0.15f, 1f);

    const float EdgeWidth = 0.28f, ParkArrowHeight = 3.2f, FinishArrowHeight = 7.6f, ParkArrowScale = 1.1f, FinishArrowScale = 1.6f;

    public SceneObject? arrow;
    public Material? fill, edge, arrowMat;
    public float arrowHeight;

    static Mesh? arrowMesh;

    /// <summary>Paints the marking of a goal once; a goal without a box, or one already marked, is left alone.</summary>
    public static GoalMarker? Build(Goal? goal)
    {
        if (goal?.Node is not { } node || node.Child("GoalMarker") != null || node.Get<BoxCollider>() is not { } box) return null;
        Vector3 c = box.Center, s = box.Size;
        var marker = new SceneObject("GoalMarker", node, new Vector3(c.X, c.Y - s.Y / 2f, c.Z));
        var mark = new GoalMarker
        {
            fill = new Material("GoalFill", Shader.Sprite),
            edge = new Material("GoalEdge", Shader.Sprite),
            arrowMat = new Material("GoalArrow", Shader.Sprite) { Color = Color.White },
        };
        float w = s.X, l = s.Z;
        Flat(marker, "Fill", new Vector3(0f, 0.04f, 0f), w, l, mark.fill);
        Flat(marker, "Front", new Vector3(0f, 0.06f, l / 2f - EdgeWidth / 2f), w, EdgeWidth, mark.edge);
        Flat(marker, "Back", new Vector3(0f, 0.06f, EdgeWidth / 2f - l / 2f), w, EdgeWidth, mark.edge);
        Flat(marker, "Left", new Vector3(EdgeWidth / 2f - w / 2f, 0.06f, 0f), EdgeWidth, l, mark.edge);
        Flat(marker, "Right", new Vector3(w / 2f - EdgeWidth / 2f, 0.06f, 0f), EdgeWidth, l, mark.edge);

        mark.arrowHeight = goal.requireStop ? ParkArrowHeight : FinishArrowHeight;
        mark.arrow = new SceneObject("Arrow", marker) { LocalScale = Vector3.One * (goal.requireStop ? ParkArrowScale : FinishArrowScale) };
        mark.arrow.Add(new MeshView(ArrowMesh(), mark.arrowMat) { CastsShadow = false, ReceivesShadow = false });
        marker.Add(mark);
        mark.Pulse();
        return mark;
    }

    /// <summary>A quad lying face up, with no collider and no shadow.</summary>
    public static SceneObject Flat(SceneObject parent, string name, Vector3 at, float width, float depth, Material material)
    {
        var node = new SceneObject(name, parent, at) { LocalAngles = new Vector3(90f, 0f, 0f), LocalScale = new Vector3(width, depth, 1f) };
        node.Add(new MeshView(Primitives.Quad, material) { CastsShadow = false, ReceivesShadow = false });
        return node;
    }

    protected override void OnFrame() => Pulse();

    void Pulse()
    {
        float t = Clock.Time;
        float pulse = 0.5f + 0.5f * MathF.Sin(3.2f * t);
        if (fill != null) fill.Color = Gold with { A = 0.12f + 0.14f * pulse };
        if (edge != null) edge.Color = new Color(1f, 0.93f, 0.4f, 0.75f + 0.25f * pulse);
        if (arrow == null) return;
        arrow.LocalPosition = new Vector3(0f, arrowHeight + 0.45f * MathF.Sin(3f * t), 0f);
        arrow.Rotation = Quaternion.FromHeading(90f * t);
    }

    /// <summary>A square arrow pointing down, its tip at the origin, each face in its own shade of gold.</summary>
    public static Mesh ArrowMesh()
    {
        if (arrowMesh != null) return arrowMesh;
        Vector3 tip = Vector3.Zero;
        Vector3[] a = Square(0.6f, 0.95f), b = Square(0.26f, 0.95f), c = Square(0.26f, 1.95f);
        float[] shades = [1f, 0.82f, 0.66f, 0.9f];
        var arrow = new Shape();
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Color shade = new(Gold.R * shades[i], Gold.G * shades[i], Gold.B * shades[i], 1f);
            arrow.Add(Fan(shade, tip, a[i], a[j]), Fan(shade, b[i], c[i], c[j], b[j]));
        }
        arrow.Add(Fan(new Color(0.8f, 0.6f, 0.08f, 1f), a[0], a[3], a[2], a[1]), Fan(new Color(1f, 0.95f, 0.55f, 1f), c[0], c[3], c[2], c[1]));
        return arrowMesh = arrow.ToMesh("GoalArrow");

        static Vector3[] Square(float half, float y) => [new(-half, y, -half), new(half, y, -half), new(half, y, half), new(-half, y, half)];
    }

    /// <summary>One flat face in one colour, as a fan from its first corner.</summary>
    static Shape Fan(Color color, params Vector3[] corners)
    {
        var face = new Shape();
        Vector3 normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        foreach (Vector3 corner in corners) face.Vertices.Add(new Vertex(corner, normal));
        for (int k = 2; k < corners.Length; k++) face.Indices.AddRange([0, k - 1, k]);
        return face.Paint(color);
    }
}
