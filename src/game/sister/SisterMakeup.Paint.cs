namespace Zorvanta.Game;

// Makeup that stays: lipstick and blush are painted into her own copy of the face texture, powder pales her skin
// material, and an interrupted break sticks a soft smear on her face for a while.
public sealed partial class SisterMakeup
{
    public static readonly Color LipColour = new(0.86f, 0.01f, 0.07f, 1f);

    static readonly Color BlushColour = new(0.97f, 0.3f, 0.42f, 1f), PowderSkin = new(1f, 0.985f, 0.97f);

    /// <summary>Darker than this red is not skin at all: outlines and the mouth's inside take no paint.</summary>
    const float NotSkin = 0.12f;

    /// <summary>How long a smear stays on her face, and over how many of its last seconds it fades.</summary>
    public const float SmearSeconds = 14f, SmearFade = 2f;

    Material? lipSkin, blushMat;
    Color skinWas;
    Texture? lipTex;
    (int X, int Y, int W, int H) lipPatch;
    Rgba[]? lipWas;
    float[]? lipHow;
    readonly (int X, int Y, int W, int H)[] cheekPatch = new (int, int, int, int)[2];
    readonly Rgba[]?[] cheekWas = new Rgba[]?[2];

    public float lipOn = -1f, powderOn;
    public readonly float[] cheekOn = new float[2];

    SceneObject? smear;
    Material? smearMat;
    float smearUntil, smearAlpha;

    /// <summary>The smear on her face now, if any.</summary>
    public SceneObject? Smear => smear;

    /// <summary>Her own copy of the face texture, once she has painted on it.</summary>
    public Texture? PaintedSkin => lipTex;

    /// <summary>Her face material becomes her own, with a copy of its texture that paint can go into.</summary>
    bool OwnSkin()
    {
        if (lipSkin != null) return true;
        if (avatar?.rig?.face is not { } face || face.Material is not { } shared) return false;
        lipSkin = shared.Copy(shared.Name);
        skinWas = lipSkin.Color;
        var list = face.Materials.ToArray();
        list[0] = lipSkin;
        face.Materials = list;
        if (shared.Texture is not { } source) return true;
        lipTex = source.Copy("SkinWithLipstick");
        lipSkin.Texture = lipTex;
        MeasureLips();
        return true;
    }

    /// <summary>Which pixels of the lip rectangle are lips, and how strongly each takes the colour.</summary>
    void MeasureLips()
    {
        Texture tex = lipTex!;
        int w = tex.Width, h = tex.Height;
        lipPatch = ((int)MathF.Floor(LipUv.X * w), (int)MathF.Floor(LipUv.Y * h), (int)MathF.Ceiling(LipUv.Width * w), (int)MathF.Ceiling(LipUv.Height * h));
        lipPatch.W = Math.Min(lipPatch.W, w - lipPatch.X);
        lipPatch.H = Math.Min(lipPatch.H, h - lipPatch.Y);
        lipWas = Read(tex, lipPatch);
        var score = new float[lipWas.Length];
        var scored = new List<float>(lipWas.Length);
        for (int i = 0; i < lipWas.Length; i++)
        {
            Color c = lipWas[i].ToColor();
            score[i] = c.R < NotSkin ? float.NaN : 1f - (c.G - c.B) / c.R - 0.5f * c.G / c.R;
            if (!float.IsNaN(score[i])) scored.Add(score[i]);
        }
        lipHow = new float[lipWas.Length];
        if (scored.Count < 16) return;
        scored.Sort();
        float lo = scored[(int)(0.2f * scored.Count)], hi = scored[(int)(0.93f * scored.Count)];
        float a = lo + 0.4f * (hi - lo), z = lo + 0.75f * (hi - lo);
        for (int i = 0; i < score.Length; i++)
            lipHow[i] = float.IsNaN(score[i]) || z == a ? 0f : Smooth((score[i] - a) / (z - a));
    }

    static Rgba[] Read(Texture tex, (int X, int Y, int W, int H) r)
    {
        var px = new Rgba[r.W * r.H];
        for (int j = 0; j < r.H; j++)
            for (int i = 0; i < r.W; i++) px[j * r.W + i] = tex[r.X + i, r.Y + j];
        return px;
    }

    static void Write(Texture tex, (int X, int Y, int W, int H) r, Rgba[] px)
    {
        for (int j = 0; j < r.H; j++)
            for (int i = 0; i < r.W; i++) tex[r.X + i, r.Y + j] = px[j * r.W + i];
        tex.Changed();
    }

    /// <summary>Paints her lips to an amount, in eighths; paint only ever grows.</summary>
    public void PaintLips(float amount)
    {
        amount = MathF.Round(amount * 8f, MidpointRounding.ToEven) / 8f;
        if (amount <= lipOn || !OwnSkin() || lipTex == null || lipHow == null || lipWas == null) return;
        lipOn = amount;
        var px = new Rgba[lipWas.Length];
        for (int i = 0; i < px.Length; i++)
        {
            Color was = lipWas[i].ToColor();
            float c = amount * lipHow[i] * 0.95f;
            if (c <= 0f)
            {
                px[i] = lipWas[i];
                continue;
            }
            // Her own shading carries through the colour, so the lips stay round.
            float k = Clamp(was.R / 0.72f, 0.6f, 1.15f);
            px[i] = Bytes(new Color(was.R + (LipColour.R * k - was.R) * c, was.G + (LipColour.G * k - was.G) * c,
                was.B + (LipColour.B * k - was.B) * c, was.A + (1f - was.A) * c));
        }
        Write(lipTex, lipPatch, px);
    }

    static Rgba Bytes(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float v) => (byte)MathF.Round(Clamp01(v) * 255f, MidpointRounding.ToEven);

    /// <summary>
    /// How far a full blush moves the middle of the cheek toward the blush colour. Seen from the passenger seat her cheek
    /// is small and turned half away, so the colour is laid on strongly and fades only over the outer third of the patch.
    /// </summary>
    const float BlushStrength = 0.78f, BlushCore = 1.5f;

    /// <summary>One more layer of blush on a cheek: 0 on her right (+x), 1 on her left.</summary>
    public void Blush(int cheek)
    {
        if (!OwnSkin() || lipTex is not { } tex || skin.Count == 0) return;
        if (cheekWas[cheek] == null)
        {
            Vector2 c = new(cheek == 0 ? CheekAt.X : -CheekAt.X, CheekAt.Y);
            int best = -1;
            float near = float.MaxValue;
            for (int i = 0; i < skin.Count; i++)
            {
                if (skin[i].Z < FrontDepth) continue;
                float d = Vector2.DistanceSquared(new Vector2(skin[i].X, skin[i].Y), c);
                if (d < near) (near, best) = (d, i);
            }
            if (best < 0 || near > 0.0004f) return;
            int w = tex.Width, h = tex.Height;
            int hw = (int)MathF.Round(0.05f * w, MidpointRounding.ToEven), hh = (int)MathF.Round(0.042f * h, MidpointRounding.ToEven);
            int cx = (int)MathF.Round(skinUv[best].X * w, MidpointRounding.ToEven), cy = (int)MathF.Round(skinUv[best].Y * h, MidpointRounding.ToEven);
            cheekPatch[cheek] = (Math.Clamp(cx - hw, 0, Math.Max(0, w - 2 * hw)), Math.Clamp(cy - hh, 0, Math.Max(0, h - 2 * hh)), Math.Min(2 * hw, w), Math.Min(2 * hh, h));
            cheekWas[cheek] = Read(tex, cheekPatch[cheek]);
        }
        cheekOn[cheek] = MathF.Min(1f, cheekOn[cheek] + 0.34f);
        (int X, int Y, int W, int H) r = cheekPatch[cheek];
        Rgba[] was = cheekWas[cheek]!;
        var px = new Rgba[was.Length];
        for (int j = 0; j < r.H; j++)
            for (int i = 0; i < r.W; i++)
            {
                Color c = was[j * r.W + i].ToColor();
                float d = new Vector2((i + 0.5f) / r.W * 2f - 1f, (j + 0.5f) / r.H * 2f - 1f).Length();
                float k = c.R < NotSkin ? 0f : Smooth(Clamp01(BlushCore * (1f - d))) * BlushStrength * cheekOn[cheek];
                px[j * r.W + i] = Bytes(c + (BlushColour - c) * k);
            }
        Write(tex, r, px);
    }

    /// <summary>One more dab of powder: her skin turns a little paler and warmer, and less shiny.</summary>
    public void Powdered()
    {
        if (!OwnSkin()) return;
        powderOn = MathF.Min(1f, powderOn + 0.1f);
        Material m = lipSkin!;
        m.Color = skinWas + (PowderSkin.WithAlpha(skinWas.A) - skinWas) * powderOn;
        m.Emission = new Color(0.11f, 0.085f, 0.075f) * powderOn;
        m.Gloss += (0.12f - m.Gloss) * 0.3f;
    }

    /// <summary>How far a smear stands off her face: her face curves away under a flat smear, which would sink into it closer in.</summary>
    const float SmearLift = 0.004f;

    /// <summary>The middle of her round head in head space: a smear faces straight out from it, lying flat on the skin.</summary>
    static readonly Vector3 HeadMiddle = new(0f, 0.105f, 0f);

    /// <summary>An interrupted tool leaves a streak on her face, and she is cross about it.</summary>
    void Spoil()
    {
        (Color colour, float alpha) = kind switch
        {
            Kind.Lipstick => (LipColour, 0.92f),
            Kind.Powder => (new Color(1f, 0.93f, 0.86f), 0.8f),
            Kind.Mascara => (new Color(0.05f, 0.04f, 0.07f), 0.95f),
            _ => (new Color(1f, 0.25f, 0.45f), 0.75f),
        };
        SceneObject head = avatar!.head!;
        SimpleFX.Puff(head.PointToWorld(Spot(Progress)), colour.WithAlpha(0.7f), 8, 0.04f);
        avatar.Angry(2.5f);
        (Vector2 at, Vector2 size, float roll) = kind switch
        {
            Kind.Lipstick => (new Vector2(0.042f, 0.04f), new Vector2(0.06f, 0.016f), 28f),
            // Under the eye rather than on the lashes: her eyes stand out of the face and would hide a smudge on the lid.
            Kind.Mascara => (new Vector2(0.054f, 0.046f), new Vector2(0.07f, 0.03f), -15f),
            Kind.Hairbrush => (default, default, 0f),
            _ => (new Vector2(0.058f, 0.042f), new Vector2(0.085f, 0.07f), 0f),
        };
        if (size == default || !OnFace(new Vector3(at, 0f), out Vector3 point)) return;
        blushMat ??= new Material("Blush", Shader.Sprite) { Texture = SoftRound() };
        ClearSmear();
        Vector3 n = Unit(point - HeadMiddle);
        smear = new SceneObject("Smear", head, point + SmearLift * n)
        {
            LocalRotation = Quaternion.Facing(-n, Vector3.UnitY) * Quaternion.About(Vector3.UnitZ, roll),
            LocalScale = new Vector3(size.X, size.Y, 1f),
        };
        smearMat = blushMat.Copy("Blush");
        smearMat.Color = colour.WithAlpha(alpha);
        smearAlpha = alpha;
        MeshView view = smear.Add(new MeshView(Primitives.Quad, smearMat));
        (view.CastsShadow, view.ReceivesShadow) = (false, false);
        smearUntil = Clock.Time + SmearSeconds;
    }

    /// <summary>A white disc whose edge softens to nothing.</summary>
    static Texture SoftRound() => new("Blush", 32, 32, (i, j) =>
    {
        float x = Clamp01(1f - Vector2.Distance(new Vector2(i + 0.5f, j + 0.5f), new Vector2(16f, 16f)) / 16f);
        return Color.White.WithAlpha(x * x);
    })
    { Repeats = false };

    public void ClearSmear()
    {
        smear?.Destroy();
        (smear, smearMat) = (null, null);
    }

    /// <summary>The smear fades over its last seconds and goes.</summary>
    void Fading()
    {
        if (smear == null || smearMat == null) return;
        float r = smearUntil - Clock.Time;
        if (r <= 0f)
        {
            ClearSmear();
            return;
        }
        if (r <= SmearFade) smearMat.Color = smearMat.Color.WithAlpha(MathF.Min(smearAlpha, r / SmearFade));
    }
}
