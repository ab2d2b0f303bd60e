namespace Zorvanta.Engine;

/// <summary>Up to four bones that move one vertex, with their shares. Shares are scaled to add up to 1 when the skin is made.</summary>
public readonly record struct BoneWeights(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f, int Bone2 = 0, float Weight2 = 0f, int Bone3 = 0, float Weight3 = 0f)
{
    /// <summary>Wholly on one bone.</summary>
    public static BoneWeights On(int bone) => new(bone, 1f);

    /// <summary>Shared between two bones, <paramref name="t"/> of it on the second: a soft joint.</summary>
    public static BoneWeights Between(int first, int second, float t) => new(first, 1f - Clamp01(t), second, Clamp01(t));

    internal float Total => Weight0 + Weight1 + Weight2 + Weight3;

    internal BoneWeights Normalised()
    {
        float total = Total;
        if (total <= 0f) return On(Bone0);
        float k = 1f / total;
        return this with { Weight0 = Weight0 * k, Weight1 = Weight1 * k, Weight2 = Weight2 * k, Weight3 = Weight3 * k };
    }
}

/// <summary>A named change of shape, such as a smile: how far each vertex moves at full weight.</summary>
public sealed class BlendShape(string name, Vector3[] offsets, Vector3[]? normalOffsets = null)
{
    public string Name { get; } = name;
    public Vector3[] Offsets { get; } = offsets;
    public Vector3[]? NormalOffsets { get; } = normalOffsets;
}
