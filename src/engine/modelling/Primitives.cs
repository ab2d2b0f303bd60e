namespace Zorvanta.Engine;

/// <summary>Shared unit meshes for small props that are put together from scaled pieces.</summary>
public static class Primitives
{
    public static Mesh Cube { get; } = Shape.Box(1f, 1f, 1f).ToMesh("Cube");

    /// <summary>1 across.</summary>
    public static Mesh Sphere { get; } = Shape.Sphere(0.5f, 16).ToMesh("Sphere");

    /// <summary>1 across and 2 tall.</summary>
    public static Mesh Cylinder { get; } = Shape.Cylinder(0.5f, 2f, 16).ToMesh("Cylinder");

    /// <summary>1 across and 2 tall.</summary>
    public static Mesh Capsule { get; } = Shape.Capsule(0.5f, 2f).ToMesh("Capsule");

    /// <summary>1 by 1, facing -z.</summary>
    public static Mesh Quad { get; } = Shape.Sheet(1f, 1f).ToMesh("Quad");

    /// <summary>Plain white and lit. Tint the view or copy the material; never change it.</summary>
    public static Material DefaultMaterial { get; } = new("Default", Color.White);

    /// <summary>Makes a child object that shows a mesh.</summary>
    public static MeshView AddMesh(
        this SceneObject parent, string name, Mesh mesh, Material? material = null, Vector3 at = default, Vector3? scale = null, Vector3 angles = default)
    {
        var node = new SceneObject(name, parent, at) { LocalScale = scale ?? Vector3.One, LocalAngles = angles };
        return node.Add(new MeshView(mesh, material ?? DefaultMaterial));
    }
}
