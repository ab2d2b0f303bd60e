namespace Zorvanta.Game;

// Where the tools touch her: her face is sampled from the posed face mesh in the head anchor's space (x to her right,
// y up, z out of her face, metres), and every tool tip follows a path over that real surface.
public sealed partial class SisterMakeup
{
    /// <summary>Where the lips lie in her face texture, in texture coordinates.</summary>
    public static readonly (float X, float Y, float Width, float Height) LipUv = (0.27f, 0.636f, 0.185f, 0.062f);

    /// <summary>Head-space height and side of a cheek; the other cheek mirrors it.</summary>
    public static readonly Vector2 CheekAt = new(0.05f, 0.056f);

    public static readonly Vector2[] PowderDabs =
        [new(0.05f, 0.06f), new(0.03f, 0.012f), new(0f, 0.07f), new(-0.05f, 0.06f), new(-0.03f, 0.012f), new(0.045f, 0.082f)];

    /// <summary>Only points this far out of her face count as its front: cheeks and lips, not the ears.</summary>
    const float FrontDepth = 0.03f;

    readonly List<Vector3> skin = [];
    readonly List<Vector2> skinUv = [];
    bool skinAgain;

    public float lipTop = 0.036f, lipBottom = 0.016f, lipMid = 0.026f, lipHalf = 0.028f;

    /// <summary>The sampled face, head space.</summary>
    public IReadOnlyList<Vector3> Skin => skin;

    /// <summary>The face mesh as posed now, with its vertices in head space; none without face or head.</summary>
    Mesh? Baked(out Matrix4x4 toHead)
    {
        toHead = Matrix4x4.Identity;
        if (avatar?.rig?.face is not { } face || avatar.head is not { } head) return null;
        face.PoseNow();
        toHead = face.Node.ToWorld * head.ToLocal;
        return face.Posed;
    }

    /// <summary>Samples her face as it is posed now and measures her lips from it.</summary>
    public void ReadSkin()
    {
        if (Baked(out Matrix4x4 toHead) is not { Vertices.Count: > 0 } mesh) return;
        skin.Clear();
        skinUv.Clear();
        var used = new bool[mesh.Vertices.Count];
        (int start, int count) = mesh.Part(0);
        for (int i = start; i < start + count; i++) used[mesh.Indices[i]] = true;
        float far = 0f, top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < used.Length; i++)
        {
            if (!used[i]) continue;
            Vertex v = mesh.Vertices[i];
            Vector3 p = Vector3.Transform(v.Position, toHead);
            skin.Add(p);
            skinUv.Add(v.Uv);
            bool onLips = v.Uv.X >= LipUv.X && v.Uv.X < LipUv.X + LipUv.Width && v.Uv.Y >= LipUv.Y && v.Uv.Y < LipUv.Y + LipUv.Height;
            if (!onLips || p.Z < FrontDepth) continue;
            (far, top, bottom) = (MathF.Max(far, MathF.Abs(p.X)), MathF.Max(top, p.Y), MathF.Min(bottom, p.Y));
        }
        if (far > 0.01f && top > bottom) (lipHalf, lipTop, lipBottom, lipMid) = (far, top, bottom, 0.5f * (top + bottom));
    }

    /// <summary>The front of her face at (x, y), searched in growing squares; <paramref name="otherwise"/> where none is near.</summary>
    public float Depth(float x, float y, float otherwise)
    {
        if (skin.Count == 0) return otherwise;
        for (float r = 0.009f; r < 0.0301f; r += 0.007f)
        {
            float best = float.NegativeInfinity;
            foreach (Vector3 p in skin)
                if (p.Z > 0f && MathF.Abs(p.X - x) < r && MathF.Abs(p.Y - y) < r) best = MathF.Max(best, p.Z);
            if (best > float.NegativeInfinity) return best;
        }
        return otherwise;
    }

    /// <summary>The foremost vertex of her face within 1.6 cm of (at.x, at.y).</summary>
    public bool OnFace(Vector3 at, out Vector3 best)
    {
        best = Vector3.Zero;
        if (Baked(out Matrix4x4 toHead) is not { } mesh) return false;
        bool found = false;
        foreach (Vertex v in mesh.Vertices)
        {
            Vector3 p = Vector3.Transform(v.Position, toHead);
            if (MathF.Abs(p.X - at.X) > 0.016f || MathF.Abs(p.Y - at.Y) > 0.016f || (found && p.Z <= best.Z)) continue;
            (best, found) = (p, true);
        }
        return found;
    }

    /// <summary>The tool tip in head space at work progress <paramref name="u"/>.</summary>
    public Vector3 Spot(float u)
    {
        switch (kind)
        {
            case Kind.Lipstick:
                {
                    // Three sweeps out from the middle of the mouth: upper lip right, lower lip left, upper lip right.
                    float w = MathF.Sin(3f * Pi * u), h = MathF.CopySign(Smooth(MathF.Min(MathF.Abs(w), 1f)), w);
                    float x = 0.7f * lipHalf * h;
                    bool upper = Frac(1.5f * u) < 0.5f;
                    float e = upper ? lipTop - 0.005f : lipBottom + 0.004f, m = upper ? lipMid + 0.002f : lipMid - 0.002f;
                    float y = e + MathF.Min(0.5f * h * h, 1f) * (m - e);
                    return new Vector3(x, y, Depth(x, y, 0.07f) + 0.001f);
                }
            case Kind.Blush:
                {
                    float k = Frac(6f * u), s = Smooth(k < 0.7f ? k / 0.7f : 1f - (k - 0.7f) / 0.3f);
                    float x = CheekAt.X - 0.012f + 0.024f * s, y = CheekAt.Y - 0.01f + 0.02f * s;
                    if (u >= 0.5f) x = -x;
                    return new Vector3(x, y, Depth(x, y, 0.058f) + 0.012f);
                }
            case Kind.Mascara:
                {
                    float k = Frac(7f * u), h = k < 0.65f ? Smooth(k / 0.65f) : 1f - (k - 0.65f) / 0.35f;
                    float x = u < 0.5f ? 0.043f : -0.043f, y = 0.108f + 0.014f * h;
                    return new Vector3(x, y, Depth(x, y, 0.072f) + 0.006f + 0.004f * h);
                }
            case Kind.Powder:
                {
                    float e = 6f * u;
                    int i = Math.Min(5, (int)e), j = Math.Min(5, i + 1);
                    float f = e - i, s = Smooth((f - 0.6f) / 0.4f);
                    Vector2 at = PowderDabs[i] + (PowderDabs[j] - PowderDabs[i]) * s;
                    float lift = f < 0.6f ? 0.012f * MathF.Abs(MathF.Sin(2f * Pi * f / 0.6f)) : 0.03f * MathF.Sin(Pi * s);
                    return new Vector3(at.X, at.Y, Depth(at.X, at.Y, 0.065f) + 0.004f + lift);
                }
            default:
                {
                    // Strokes down the right side of her head, lifting off between them.
                    float k = Frac(3.5f * u), c, g = 0f;
                    if (k < 0.72f) c = Smooth(k / 0.72f);
                    else
                    {
                        float l = (k - 0.72f) / 0.28f;
                        (c, g) = (1f - Smooth(l), 0.035f * MathF.Sin(Pi * l));
                    }
                    c = Clamp01(c);
                    return new Vector3(0.05f + 0.058f * c + g, 0.212f - 0.097f * c + 0.3f * g, 0.072f - 0.022f * c + 0.5f * g);
                }
        }
    }
}
