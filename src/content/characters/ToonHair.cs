namespace Zorvanta.Content.Characters;

/// <summary>
/// Hairdos in head space, each a root with named pieces that pranks can ruffle: a cap over the skull and, by style,
/// a fringe, side locks, long hair, tails, pigtails, a bun, curls, a braid, a bob or a tuft. Each piece turns about its own root, the cap about the middle of the skull, so a ruffle shakes it in place.
/// </summary>
static class ToonHair
{
    public static readonly Material Material = new("Hair", Color.White, gloss: 0.45f);

    /// <summary>The hair styles the builder knows, by part name.</summary>
    public static readonly string[] Styles = ["TKGHairA", "TKGHairB", "TKGHairC", "TKGHairD", "TKGHairE", "TKGHairF", "HatA", "Bob"];

    static readonly Vector3 C = ToonFace.Centre, R = ToonFace.Radii;

    public static SceneObject Build(SceneObject head, string style, Color tint, Color accent)
    {
        var root = new SceneObject("Hair_" + style, head);
        Color hair = style == "HatA" ? Color.Hex(0x3B2418) : tint;
        Piece(root, "HairCap", C, Cap(style == "TKGHairD" ? 34f : 30f), hair);
        switch (style)
        {
            case "TKGHairA":
                Fringe(root, hair);
                Piece(root, "LongBack", new(0f, 0.15f, -0.04f), Curtain(95f, -0.2f), hair);
                SideLocks(root, hair, -0.07f);
                break;
            case "TKGHairB":
                Fringe(root, hair);
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Vector3 at = new(side * 0.105f, 0.14f, -0.04f);
                    Piece(Hanger(root, at), "Pigtail", Vector3.Zero, Shape.Tube([Vector3.Zero, new(side * 0.045f, -0.02f, -0.01f), new(side * 0.06f, -0.09f, 0f), new(side * 0.045f, -0.16f, 0.01f)], t => 0.03f * (1f - 0.65f * t) + 0.004f, 10), hair);
                    Piece(root, "Curl", at, Shape.Torus(0.02f, 0.008f, 12, 6).Turn(0f, 0f, 90f).Move(at + new Vector3(side * 0.012f, 0f, 0f)), accent);
                }
                Tuft(root, hair);
                break;
            case "TKGHairC" or "HatA":
                if (style == "TKGHairC") Fringe(root, hair);
                Vector3 tie = new(0f, style == "HatA" ? 0.1f : 0.17f, -0.112f);
                // The tail falls close along the back of her head: one that stood far out swung up like a hook whenever
                // she looked down at her lap, right in front of the passenger's eyes.
                SceneObject tail = Piece(Hanger(root, tie), "Tail", Vector3.Zero, Shape.Tube([Vector3.Zero, new(0f, -0.015f, -0.025f), new(0f, -0.07f, -0.035f), new(0f, -0.13f, -0.025f)], t => 0.026f * (1f - 0.7f * t) + 0.003f, 10), hair);
                // The tip hangs from the tail, so a tousled tail keeps its tip on the end.
                Piece(tail, "TailTip", new(0f, -0.13f, -0.025f), Shape.Ellipsoid(0.01f, 0.022f, 0.01f).Move(0f, -0.145f, -0.022f), hair);
                Piece(root, "Strand", tie, Shape.Torus(0.024f, 0.009f, 12, 6).Turn(80f, 0f, 0f).Move(tie + new Vector3(0f, 0.002f, -0.008f)), accent);
                if (style == "HatA") Cap(root, tint);
                break;
            case "TKGHairD":
                for (int i = 0; i < 11; i++)
                {
                    float around = Radians(-150f + 300f * i / 10f), lat = Radians(i % 2 == 0 ? 18f : 2f);
                    Vector3 at = C + new Vector3(R.X * MathF.Cos(lat) * MathF.Sin(around), R.Y * MathF.Sin(lat), R.Z * MathF.Cos(lat) * MathF.Cos(around)) * 1.08f;
                    if (MathF.Abs(around) < Radians(40f)) at.Y += 0.06f;
                    Piece(root, "Curl", at, Shape.Sphere(0.034f, 10).Move(at), hair);
                }
                Piece(root, "CurlsBack", new(0f, 0.06f, -0.09f), Shape.Of(
                    Shape.Sphere(0.05f).Move(0f, 0.05f, -0.1f), Shape.Sphere(0.045f).Move(-0.06f, 0.02f, -0.08f), Shape.Sphere(0.045f).Move(0.06f, 0.02f, -0.08f),
                    Shape.Sphere(0.04f).Move(-0.035f, -0.03f, -0.09f), Shape.Sphere(0.04f).Move(0.035f, -0.03f, -0.09f)), hair);
                break;
            case "TKGHairE":
                Fringe(root, hair);
                Vector3 bun = new(0f, 0.225f, -0.06f);
                Piece(root, "Bun", bun, Shape.Sphere(0.05f, 14).Scale(1f, 0.9f, 1f).Move(bun + new Vector3(0f, 0.02f, 0f)), hair);
                Piece(root, "Curl", bun, Shape.Torus(0.035f, 0.01f, 14, 6).Turn(20f, 0f, 0f).Move(bun - new Vector3(0f, 0.012f, 0f)), accent);
                SideLocks(root, hair, -0.02f);
                break;
            case "TKGHairF":
                Fringe(root, hair);
                Piece(root, "LongLow", new(0f, 0.1f, -0.08f), Curtain(110f, 0.02f), hair);
                Vector3 start = new(0f, 0.07f, -0.12f);
                var braid = new Shape();
                for (int i = 0; i < 7; i++) braid.Add(Shape.Ellipsoid(0.024f - i * 0.0016f, 0.02f, 0.02f - i * 0.0012f).Turn(0f, 0f, i % 2 == 0 ? 25f : -25f).Move(start + new Vector3(0f, -0.028f * i, -0.012f * MathF.Sin(i * 0.4f))));
                Piece(root, "Braid", start, braid, hair);
                Piece(root, "Strand", start + new Vector3(0f, -0.2f, 0f), Shape.Torus(0.014f, 0.006f, 10, 6).Move(start + new Vector3(0f, -0.2f, -0.01f)), accent);
                break;
            case "Bob":
                Fringe(root, hair);
                Piece(root, "BobBack", new(0f, 0.15f, -0.05f), Curtain(80f, 0.03f), hair);
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    Piece(root, "BobSide", new(side * 0.1f, 0.14f, 0.02f), Shape.Ellipsoid(0.022f, 0.065f, 0.05f).Move(side * 0.108f, 0.08f, 0.015f), hair);
                Tuft(root, hair);
                break;
        }
        return root;
    }

    /// <summary>A point of the hairdo that pieces hang from, given in its own space, which keeps them falling as her head tips.</summary>
    static SceneObject Hanger(SceneObject root, Vector3 at)
    {
        var hanger = new SceneObject("Hanger", root, at);
        hanger.Add(new Dangle());
        return hanger;
    }

    static SceneObject Piece(SceneObject root, string name, Vector3 pivot, Shape shape, Color color) =>
        root.AddMesh(name, shape.Paint(color).ShadeUpward(0.72f).Move(-pivot).ToMesh(name), Material, pivot).Node;

    static Vector3 OnSkull(float aroundDegrees, float latDegrees, float grow)
    {
        float around = Radians(aroundDegrees), lat = Radians(latDegrees);
        return C + new Vector3(R.X * MathF.Cos(lat) * MathF.Sin(around), R.Y * MathF.Sin(lat), R.Z * MathF.Cos(lat) * MathF.Cos(around)) * grow;
    }

    /// <summary>Hair over the skull, down to the forehead in front, to the ears at the sides and to the nape behind.</summary>
    static Shape Cap(float hairline) => Shape.Surface(32, 10, (u, v) =>
    {
        float around = -180f + 360f * u;
        float front = MathF.Pow((1f + MathF.Cos(Radians(around))) * 0.5f, 1.4f);
        float lowest = -42f + (hairline + 42f) * front;
        return OnSkull(around, lowest + (90f - lowest) * v, 1.065f);
    }).TwoSided();

    /// <summary>Bangs that hang over the forehead in soft points, clear of the brows.</summary>
    static void Fringe(SceneObject root, Color hair)
    {
        Shape bangs = Shape.Surface(24, 5, (u, v) =>
        {
            float around = -78f + 156f * u;
            float bottom = 16f + 10f * MathF.Abs(MathF.Sin(Radians(around) * 5f)) + 10f * MathF.Pow(MathF.Abs(around) / 78f, 2f);
            return OnSkull(around, 66f + (bottom - 66f) * v, 1.095f - 0.01f * v);
        }).TwoSided();
        Piece(root, "Fringe", new(0f, 0.2f, 0.05f), bangs, hair);
    }

    /// <summary>Long hair behind, hanging from the crown down to <paramref name="bottom"/>, spread over the back half of the head.</summary>
    static Shape Curtain(float halfSpread, float bottom) => Shape.Surface(20, 8, (u, v) =>
    {
        float around = Radians(180f - halfSpread + 2f * halfSpread * u);
        float top = 0.16f, y = top + (bottom - top) * v;
        float grow = 1.075f + 0.12f * Clamp01((0.12f - y) / 0.15f);
        float wave = 1f + 0.04f * v * MathF.Sin(around * 9f);
        float rx = R.X * grow * wave, rz = R.Z * grow * wave;
        float squeeze = y > C.Y ? MathF.Sqrt(MathF.Max(0.05f, 1f - Squared((y - C.Y) / (R.Y * 1.08f)))) : 1f;
        return new Vector3(rx * squeeze * MathF.Sin(around), y, C.Z + rz * squeeze * MathF.Cos(around));
    }).TwoSided();

    static void SideLocks(SceneObject root, Color hair, float down)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 top = new(side * 0.098f, 0.15f, 0.05f);
            Piece(root, "SideHair", top, Shape.Tube([top, top + new Vector3(side * 0.012f, -0.06f, 0.005f), top + new Vector3(side * 0.008f, -0.12f + down * 0.5f, 0.0f), top + new Vector3(side * 0.0f, -0.15f + down, -0.01f)], t => 0.02f * (1f - 0.5f * t) + 0.004f, 8), hair);
        }
    }

    static void Tuft(SceneObject root, Color hair)
    {
        Vector3 at = new(0.01f, 0.228f, 0.02f);
        Piece(root, "Tuft", at, Shape.Tube([at, at + new Vector3(0.005f, 0.025f, 0.01f), at + new Vector3(0.02f, 0.035f, 0.03f)], t => 0.008f * (1f - 0.8f * t) + 0.001f, 6), hair);
    }

    /// <summary>A sporty cap with a peak; not hair, so pranks leave it be.</summary>
    static void Cap(SceneObject root, Color tint)
    {
        Shape crown = Shape.Surface(28, 6, (u, v) => OnSkull(-180f + 360f * u, 12f + 78f * v, 1.11f)).TwoSided();
        Shape peak = Shape.Ellipsoid(0.085f, 0.006f, 0.06f).Move(0f, 0.14f, 0.11f);
        Shape button = Shape.Sphere(0.01f, 8).Move(C + new Vector3(0f, R.Y * 1.11f, 0f));
        root.AddMesh("Hat", Shape.ToMesh("Hat", Shape.Of(crown.Paint(tint).ShadeUpward(0.8f), peak.Paint(tint.Shaded(0.8f)), button.Paint(Palette.White))), Palette.Matt);
    }
}
