namespace Zorvanta.Engine;

/// <summary>
/// A mesh as it was bound to its bones, with each vertex's bone weights and the mesh's blend shapes.
/// Made once from a model and shared by every figure built on it.
/// </summary>
public sealed partial class Skin
{
    readonly BlendShape[] shapes;

    /// <summary>
    /// <paramref name="bindPoses"/> take a point of the mesh into each bone's own space as the bones stood when the mesh was bound;
    /// <see cref="Bind"/> works them out from a posed skeleton.
    /// </summary>
    public Skin(Mesh mesh, IReadOnlyList<BoneWeights> weights, IReadOnlyList<Matrix4x4> bindPoses, IReadOnlyList<BlendShape>? shapes = null)
    {
        if (weights.Count != mesh.Vertices.Count) throw new ArgumentException($"{mesh.Name} has {mesh.Vertices.Count} vertices but {weights.Count} bone weights.");
        Mesh = mesh;
        BindPoses = [.. bindPoses];
        Weights = new BoneWeights[weights.Count];
        for (int i = 0; i < Weights.Length; i++)
        {
            Weights[i] = weights[i].Normalised();
            CheckBones(Weights[i], BindPoses.Length, mesh.Name);
        }
        this.shapes = shapes == null ? [] : [.. shapes];
        foreach (BlendShape shape in this.shapes)
        {
            if (shape.Offsets.Length != mesh.Vertices.Count) throw new ArgumentException($"Blend shape {shape.Name} does not fit {mesh.Name}.");
        }
        Reach = MeasureReach();
    }

    /// <summary>Binds a mesh, given in <paramref name="owner"/>'s space, to bones as they stand now.</summary>
    public static Skin Bind(Mesh mesh, SceneObject owner, IReadOnlyList<SceneObject> bones, IReadOnlyList<BoneWeights> weights, IReadOnlyList<BlendShape>? shapes = null)
    {
        var bindPoses = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            Matrix4x4.Invert(bones[i].ToWorld * owner.ToLocal, out bindPoses[i]);
        }
        return new Skin(mesh, weights, bindPoses, shapes);
    }

    /// <summary>The mesh in its bind pose, with no shape applied.</summary>
    public Mesh Mesh { get; }

    public BoneWeights[] Weights { get; }
    public Matrix4x4[] BindPoses { get; }
    public int BoneCount => BindPoses.Length;
    public IReadOnlyList<BlendShape> Shapes => shapes;

    /// <summary>For each bone, how far from it any vertex it moves lies, with every shape at full weight.</summary>
    internal float[] Reach { get; }

    /// <summary>The index of the blend shape of that name, or -1 when the mesh has none.</summary>
    public int ShapeIndex(string name)
    {
        for (int i = 0; i < shapes.Length; i++)
        {
            if (shapes[i].Name == name) return i;
        }
        return -1;
    }

    static void CheckBones(in BoneWeights w, int bones, string mesh)
    {
        if ((uint)w.Bone0 >= bones || (w.Weight1 > 0f && (uint)w.Bone1 >= bones) || (w.Weight2 > 0f && (uint)w.Bone2 >= bones) || (w.Weight3 > 0f && (uint)w.Bone3 >= bones))
            throw new ArgumentException($"{mesh} names a bone it was not bound to.");
    }

    float[] MeasureReach()
    {
        var reach = new float[BindPoses.Length];
        for (int v = 0; v < Weights.Length; v++)
        {
            float stretch = 0f;
            foreach (BlendShape shape in shapes) stretch += shape.Offsets[v].Length();
            Vector3 point = Mesh.Vertices[v].Position;
            ref readonly BoneWeights w = ref Weights[v];
            Note(w.Bone0, w.Weight0);
            Note(w.Bone1, w.Weight1);
            Note(w.Bone2, w.Weight2);
            Note(w.Bone3, w.Weight3);

            void Note(int bone, float weight)
            {
                if (weight > 0f) reach[bone] = MathF.Max(reach[bone], Vector3.Transform(point, BindPoses[bone]).Length() + stretch);
            }
        }
        return reach;
    }
}
