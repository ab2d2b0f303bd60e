namespace Zorvanta.Engine;

public sealed partial class Skin
{
    /// <summary>How sharply a vertex prefers its nearest bone: the higher, the harder the crease at a joint.</summary>
    const float Preference = 4f;

    /// <summary>
    /// Binds a code-built mesh by nearness: each bone reaches from its object to its first child among the bones,
    /// or else to its first child of any kind (an end marker), and each vertex follows the two bones nearest to it, sharing smoothly where they meet.
    /// </summary>
    public static Skin BindByNearness(Mesh mesh, SceneObject owner, IReadOnlyList<SceneObject> bones, IReadOnlyList<BlendShape>? shapes = null)
    {
        Matrix4x4 toOwner = owner.ToLocal;
        var starts = new Vector3[bones.Count];
        var ends = new Vector3[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            starts[i] = ends[i] = Vector3.Transform(bones[i].Position, toOwner);
            SceneObject? reach = null;
            foreach (SceneObject child in bones[i].Children)
            {
                if (bones.Contains(child))
                {
                    reach = child;
                    break;
                }
                reach ??= child;
            }
            if (reach != null) ends[i] = Vector3.Transform(reach.Position, toOwner);
        }

        var weights = new BoneWeights[mesh.Vertices.Count];
        for (int v = 0; v < weights.Length; v++)
        {
            Vector3 point = mesh.Vertices[v].Position;
            int best = 0, second = -1;
            float bestDistance = float.MaxValue, secondDistance = float.MaxValue;
            for (int b = 0; b < bones.Count; b++)
            {
                float distance = DistanceToSegment(point, starts[b], ends[b]);
                if (distance < bestDistance)
                {
                    (second, secondDistance) = (best, bestDistance);
                    (best, bestDistance) = (b, distance);
                }
                else if (distance < secondDistance) (second, secondDistance) = (b, distance);
            }
            if (second < 0 || second == best)
            {
                weights[v] = BoneWeights.On(best);
                continue;
            }
            float near = 1f / MathF.Pow(bestDistance + 1e-4f, Preference), far = 1f / MathF.Pow(secondDistance + 1e-4f, Preference);
            weights[v] = BoneWeights.Between(best, second, far / (near + far));
        }
        return Bind(mesh, owner, bones, weights, shapes);
    }

    static float DistanceToSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        Vector3 along = end - start;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 1e-10f ? Clamp01(Vector3.Dot(point - start, along) / lengthSquared) : 0f;
        return Vector3.Distance(point, start + along * t);
    }
}
