using System.Runtime.InteropServices;

namespace Zorvanta.Engine;

/// <summary>
/// Shows a <see cref="Skin"/> moved by its bones, which are plain scene objects that animation or code turns,
/// and bent by its blend shapes. The mesh is worked out on the processor, only when something moved, into one kept buffer.
/// </summary>
public sealed class SkinnedMeshView : Visual
{
    readonly Mesh posed;
    readonly SceneObject[] bones;
    readonly Matrix4x4[] moves;
    readonly int[] boneVersions;
    readonly float[] weights;
    int ownerVersion = -1, shapesVersion, builtShapesVersion = -1;

    public SkinnedMeshView(Skin skin, IReadOnlyList<SceneObject> bones, params IReadOnlyList<Material> materials)
    {
        if (bones.Count != skin.BoneCount) throw new ArgumentException($"{skin.Mesh.Name} was bound to {skin.BoneCount} bones, not {bones.Count}.");
        Skin = skin;
        this.bones = [.. bones];
        moves = new Matrix4x4[bones.Count];
        boneVersions = new int[bones.Count];
        weights = new float[skin.Shapes.Count];
        posed = new Mesh(skin.Mesh.Name);
        posed.Vertices.AddRange(skin.Mesh.Vertices);
        posed.Indices.AddRange(skin.Mesh.Indices);
        posed.PartStarts.Clear();
        posed.PartStarts.AddRange(skin.Mesh.PartStarts);
        Materials = materials;
    }

    public Skin Skin { get; }

    public IReadOnlyList<SceneObject> Bones => bones;

    /// <summary>The mesh as last posed, in this object's space.</summary>
    public Mesh Posed => posed;

    /// <summary>The index of the blend shape of that name, or -1 when the mesh has none.</summary>
    public int ShapeIndex(string name) => Skin.ShapeIndex(name);

    /// <summary>In percent: 0 leaves the mesh as it is, 100 is the full shape. Shapes add up.</summary>
    public float ShapeWeight(int shape) => weights[shape];

    public void SetShapeWeight(int shape, float percent)
    {
        if (weights[shape] == percent) return;
        weights[shape] = percent;
        shapesVersion++;
    }

    /// <summary>Around the bones, each grown by how far its vertices reach, so it is right before the mesh is posed.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            Bounds box = Bounds.Empty;
            for (int i = 0; i < bones.Length; i++)
            {
                if (!bones[i].Exists) continue;
                Vector3 scale = bones[i].WorldScale;
                float reach = Skin.Reach[i] * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                box = box.Including(Bounds.Around(bones[i].Position, new Vector3(reach * 2f)));
            }
            return box;
        }
    }

    protected internal override Mesh? MeshFor(Camera camera)
    {
        if (Moved()) Pose();
        return posed;
    }

    /// <summary>Poses the mesh now if anything moved, for whoever reads <see cref="Posed"/> outside drawing.</summary>
    public void PoseNow()
    {
        if (Moved()) Pose();
    }

    bool Moved()
    {
        bool moved = ownerVersion != Node.PoseVersion || builtShapesVersion != shapesVersion;
        for (int i = 0; i < bones.Length && !moved; i++) moved = boneVersions[i] != bones[i].PoseVersion;
        return moved;
    }

    void Pose()
    {
        ownerVersion = Node.PoseVersion;
        builtShapesVersion = shapesVersion;
        Matrix4x4 toLocal = Node.ToLocal;
        for (int i = 0; i < bones.Length; i++)
        {
            boneVersions[i] = bones[i].PoseVersion;
            moves[i] = Skin.BindPoses[i] * bones[i].ToWorld * toLocal;
        }

        ReadOnlySpan<Vertex> rest = CollectionsMarshal.AsSpan(Skin.Mesh.Vertices);
        Span<Vertex> output = CollectionsMarshal.AsSpan(posed.Vertices);
        rest.CopyTo(output);
        Bend(output);
        for (int v = 0; v < output.Length; v++)
        {
            ref Vertex vertex = ref output[v];
            ref readonly BoneWeights w = ref Skin.Weights[v];
            Vector3 position = Vector3.Transform(vertex.Position, moves[w.Bone0]) * w.Weight0;
            Vector3 normal = Vector3.TransformNormal(vertex.Normal, moves[w.Bone0]) * w.Weight0;
            Add(w.Bone1, w.Weight1, vertex, ref position, ref normal);
            Add(w.Bone2, w.Weight2, vertex, ref position, ref normal);
            Add(w.Bone3, w.Weight3, vertex, ref position, ref normal);
            vertex.Position = position;
            vertex.Normal = Mesh.Direction(normal);
        }
        posed.Changed();
    }

    void Add(int bone, float weight, in Vertex vertex, ref Vector3 position, ref Vector3 normal)
    {
        if (weight <= 0f) return;
        position += Vector3.Transform(vertex.Position, moves[bone]) * weight;
        normal += Vector3.TransformNormal(vertex.Normal, moves[bone]) * weight;
    }

    /// <summary>Adds each blend shape's offsets in proportion to its weight, before the bones move the result.</summary>
    void Bend(Span<Vertex> output)
    {
        for (int s = 0; s < weights.Length; s++)
        {
            float k = weights[s] * 0.01f;
            if (k == 0f) continue;
            BlendShape shape = Skin.Shapes[s];
            Vector3[] offsets = shape.Offsets;
            for (int v = 0; v < output.Length; v++) output[v].Position += offsets[v] * k;
            if (shape.NormalOffsets is { } normals)
            {
                for (int v = 0; v < output.Length; v++) output[v].Normal += normals[v] * k;
            }
        }
    }
}
