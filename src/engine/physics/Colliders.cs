using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zorvanta.Engine;

/// <summary>A box of full <see cref="Size"/> about its centre.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full lengths along the object's axes, before its scale.</summary>
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    private protected override void MakeShapes(Vector3 offset, Quaternion turn, Vector3 scale, Vector3 bodyPosition, Quaternion toBody) =>
        AddPlaced(new BoxShape(Vector3.Max(Vector3.Abs(size * scale), new Vector3(MinimumSize)).ToJitter()), offset, turn);

    internal const float MinimumSize = 0.001f;
}

/// <summary>A ball; the largest of its object's scales sets the radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    private protected override void MakeShapes(Vector3 offset, Quaternion turn, Vector3 scale, Vector3 bodyPosition, Quaternion toBody) =>
        AddPlaced(new SphereShape(MathF.Max(radius * MaxOf(scale), BoxCollider.MinimumSize)), offset, turn);

    internal static float MaxOf(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>A pill standing along its object's up axis, <see cref="Height"/> from end to end.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => Change(ref height, value);
    }

    private protected override void MakeShapes(Vector3 offset, Quaternion turn, Vector3 scale, Vector3 bodyPosition, Quaternion toBody)
    {
        float r = MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), BoxCollider.MinimumSize);
        float straight = MathF.Max(height * MathF.Abs(scale.Y) - 2f * r, 0f);
        AddPlaced(new CapsuleShape(r, straight), offset, turn);
    }
}

/// <summary>
/// The triangles of a mesh, as scenery or on a kinematic body. Triangles stop things only on the side they face,
/// which suits roads and walls seen from outside.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    int builtVersion = -1;

    /// <summary>The triangles, in the object's space; an edited mesh is taken up at the next step when it is scenery.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            builtVersion = -1;
            Change(ref mesh, value);
        }
    }

    private protected override void MakeShapes(Vector3 offset, Quaternion turn, Vector3 scale, Vector3 bodyPosition, Quaternion toBody)
    {
        if (mesh == null || mesh.Indices.Count < 3) return;
        builtVersion = mesh.Version;
        var corners = new JVector[mesh.Vertices.Count];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = (toBody * (Node.PointToWorld(mesh.Vertices[i].Position + Center) - bodyPosition)).ToJitter();
        var triangles = new TriangleMesh(corners, mesh.Indices.ToArray().AsSpan(0, mesh.Indices.Count / 3 * 3), ignoreDegenerated: true);
        Shapes.AddRange(TriangleShape.CreateAllShapes(triangles));
    }

    /// <summary>True when the mesh was edited since the shapes were made.</summary>
    internal bool IsOutdated => mesh != null && mesh.Version != builtVersion;
}
