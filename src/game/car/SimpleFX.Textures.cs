namespace Zorvanta.Game;

// The few pictures the effects need, painted white so that particle colours tint them, and the materials made from them.
public static partial class SimpleFX
{
    const int DotSize = 32, ShapeSize = 48;

    static Texture? softDot, shard, starShape, confettiPiece;

    /// <summary>A round puff whose alpha falls off smoothly to nothing at its rim.</summary>
    public static Texture SoftDot => softDot ??= Painted("FX_SoftDot", DotSize, (column, row) =>
    {
        float d = Vector2.Distance(new Vector2(column + 0.5f, row + 0.5f), new Vector2(DotSize * 0.5f));
        return Clamp01(1f - d / (DotSize * 0.5f) * (d / (DotSize * 0.5f)));
    });

    static readonly Vector2 ShardA = new(4f, 3f), ShardB = new(29f, 11f), ShardC = new(11f, 29f);

    /// <summary>A sliver of glass: a triangle with bright rims round a clearer body.</summary>
    public static Texture Shard => shard ??= Painted("FX_Shard", DotSize, (column, row) =>
    {
        Vector2 p = new(column + 0.5f, row + 0.5f);
        float area = Cross(ShardB - ShardA, ShardC - ShardA);
        float u = Cross(ShardB - p, ShardC - p) / area, v = Cross(ShardC - p, ShardA - p) / area, w = 1f - u - v;
        float m = MathF.Min(u, MathF.Min(v, w));
        return m < 0f ? 0f : 1f - 0.55f * Clamp01(7f * m);
    });

    /// <summary>A plump five-pointed star with a soft edge, for glitter and the finish glints.</summary>
    public static Texture StarShape => starShape ??= PaintedShape("FX_StarShape", StarAlpha);

    /// <summary>A little rounded paper rectangle, for confetti.</summary>
    public static Texture ConfettiPiece => confettiPiece ??= PaintedShape("FX_ConfettiPiece", ConfettiAlpha);

    /// <summary>A heart filling the picture from -1 to 1 either way, tip down; above 1 inside, below 0 outside.</summary>
    public static float HeartAlpha(float x, float y)
    {
        float hx = 1.25f * x, hy = 1.25f * y + 0.15f;
        float r = hx * hx + hy * hy - 1f;
        return -30f * (r * r * r - hx * hx * hy * hy * hy);
    }

    /// <summary>A thin ring of radius 0.8, for the horn's beep.</summary>
    public static float RingAlpha(float x, float y) => 1.6f * (1f - MathF.Abs(MathF.Sqrt(x * x + y * y) - 0.8f) / 0.16f);

    /// <summary>Five rounded points; the edge is a few pixels soft so no particle shows a hard outline.</summary>
    static float StarAlpha(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y), angle = MathF.Atan2(x, y);
        float point = MathF.Abs(Wrap(angle / Tau * 5f + 0.5f, 1f) - 0.5f) * 2f; // 0 on a point's axis, 1 between two
        float reach = Mix(0.95f, 0.45f, Smooth(point));
        return (reach - r) * 14f;
    }

    static float ConfettiAlpha(float x, float y)
    {
        // A rounded box of half sizes 0.8 by 0.45, so a spinning piece flutters between wide and narrow.
        float qx = MathF.Abs(x) - 0.62f, qy = MathF.Abs(y) - 0.27f;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - 0.18f;
        return -outside * 16f;
    }

    /// <summary>The glass shard material: a copy of <see cref="Soft"/>; none while Soft is missing, and then tried again next time.</summary>
    public static Material? ShardMat
    {
        get
        {
            if (shardMat != null || Soft == null) return shardMat;
            shardMat = Soft.Copy("FX_Shard");
            shardMat.Texture = Shard;
            return shardMat;
        }
    }

    /// <summary>The star material of glitter and glints: a copy of <see cref="Glow"/>, or a sprite of its own when there is none.</summary>
    public static Material StarMat
    {
        get
        {
            if (starMat != null) return starMat;
            starMat = Glow?.Copy("FX_Star") ?? new Material("FX_Star", Shader.Sprite);
            starMat.Texture = StarShape;
            return starMat;
        }
    }

    /// <summary>Paper pieces: alpha-blended like <see cref="Soft"/>, so the party colours stay strong against a bright sky.</summary>
    static Material ConfettiMat
    {
        get
        {
            if (confettiMat != null) return confettiMat;
            confettiMat = Soft?.Copy("FX_Confetti") ?? new Material("FX_Confetti", Shader.Sprite);
            confettiMat.Texture = ConfettiPiece;
            return confettiMat;
        }
    }

    /// <summary>The slot's material, or one made now from a copy of Soft (or the fallback) with the shape painted into a 48-pixel texture.</summary>
    public static Material Shape(ref Material? slot, string name, Func<float, float, float> alpha)
    {
        if (slot != null) return slot;
        slot = (Soft ?? Fallback).Copy(name);
        slot.Texture = PaintedShape(name, alpha);
        return slot;
    }

    static Material HeartMat => Shape(ref heartMat, "FX_Heart", HeartAlpha);

    static Material RingMat => Shape(ref ringMat, "FX_Ring", RingAlpha);

    /// <summary>A white square picture whose alpha comes from the function at each pixel's centre, x and y running -1..1.</summary>
    static Texture PaintedShape(string name, Func<float, float, float> alpha) => Painted(name, ShapeSize, (column, row) =>
        Clamp01(alpha((column + 0.5f) / ShapeSize * 2f - 1f, (row + 0.5f) / ShapeSize * 2f - 1f)));

    static Texture Painted(string name, int size, Func<int, int, float> alpha) =>
        new(name, size, size, (column, row) => new Color(1f, 1f, 1f, alpha(column, row)));
}
