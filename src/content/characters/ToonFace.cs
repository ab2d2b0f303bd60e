using Face = Zorvanta.Game.SisterAvatar.Shape;

namespace Zorvanta.Content.Characters;

/// <summary>
/// The face: a big round head whose skin carries a painted texture, large eyes with iris, pupil and glints under lids that close,
/// brows, a nose, ears and a cartoon mouth that opens, all in head space (x to her right, y up, z out of her face)
/// and bent by the twenty named shapes.
/// </summary>
static class ToonFace
{
    /// <summary>The skull: an egg whose centre sits this high above the head bone, with these radii.</summary>
    public static readonly Vector3 Centre = new(0f, 0.105f, 0f), Radii = new(0.112f, 0.118f, 0.105f);

    /// <summary>Where the lips lie in the face texture; makeup paints lipstick into the same rectangle.</summary>
    public static readonly (float X, float Y, float Width, float Height) LipUv = (0.27f, 0.636f, 0.185f, 0.062f);

    public const int SkinPart = 0, FeaturePart = 1, EyePart = 2, GlintPart = 3;
    const float EyeX = 0.043f, EyeY = 0.086f, MouthY = 0.028f;
    static readonly Vector3 EyeRadii = new(0.025f, 0.031f, 0.018f);

    /// <summary>The depth of the skull's front surface at (x, y) in head space.</summary>
    public static float Front(float x, float y)
    {
        float dx = x / Radii.X, dy = (y - Centre.Y) / Radii.Y;
        return Centre.Z + Radii.Z * MathF.Sqrt(MathF.Max(0f, 1f - dx * dx - dy * dy));
    }

    /// <summary>Head-space texture mapping of the skin: a straight projection from the front, clear of the lip rectangle.</summary>
    public static Vector2 SkinUv(Vector3 p) => new(0.5f + 2f * p.X, 0.05f + 2f * (p.Y + 0.02f));

    public static FaceMesh Build(ToonFaceLook look)
    {
        var face = new FaceMesh(4);
        Color skin = look.Skin;
        face.Fixed(SkinPart, Shape.Ellipsoid(Radii.X, Radii.Y, Radii.Z, 28).Move(Centre).Paint(Color.White).MapTexture(SkinUv));
        face.Fixed(SkinPart, Shape.Ellipsoid(0.012f, 0.0085f, 0.009f).Move(0f, 0.057f, Front(0f, 0.057f) - 0.002f).Paint(Color.White).MapTexture(SkinUv));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            face.Fixed(FeaturePart, Shape.Ellipsoid(0.015f, 0.027f, 0.02f).Turn(0f, side * 20f, side * -8f).Move(side * 0.107f, 0.083f, -0.006f).Paint(skin));
            face.Fixed(FeaturePart, Shape.Ellipsoid(0.008f, 0.016f, 0.01f).Move(side * 0.117f, 0.083f, -0.002f).Paint(skin.Shaded(0.82f)));
            Eye(face, side, look);
            face.Moving(FeaturePart, w => Lid(w, side, upper: true).Paint(skin.Shaded(1.06f)));
            face.Moving(FeaturePart, w => Lid(w, side, upper: false).Paint(skin.Shaded(1.12f)));
            if (look.Lashes) face.Moving(FeaturePart, w => Lashes(w, side).Paint(Palette.Ink));
            face.Moving(FeaturePart, w => Brow(w, side).Paint(look.Brow));
            face.Moving(EyePart, w => Tear(w, side).Paint(Tears));
        }
        face.Moving(FeaturePart, Mouth, m => FaceMesh.PaintByGrid(m, MouthColour));
        face.Moving(SkinPart, Lips);
        return face;
    }

    static float W(float[] w, Face s) => w[(int)s];

    static void Eye(FaceMesh face, float side, ToonFaceLook look)
    {
        Vector3 c = EyeCentre(side);
        face.Fixed(EyePart, Shape.Ellipsoid(EyeRadii.X, EyeRadii.Y, EyeRadii.Z, 16).Move(c).Paint(Palette.White));
        Shape iris = Shape.Ellipsoid(0.0165f, 0.02f, 0.005f, 16).Move(c + new Vector3(0f, -0.003f, 0.0147f));
        face.Fixed(EyePart, iris.Paint(p => Mix(look.Iris.Shaded(0.55f), look.Iris, Fraction(c.Y + 0.014f, c.Y - 0.02f, p.Y))));
        face.Fixed(EyePart, Shape.Ellipsoid(0.0085f, 0.011f, 0.003f, 12).Move(c + new Vector3(0f, -0.003f, 0.0185f)).Paint(Palette.Ink));
        Face shut = side < 0 ? Face.LidLDown : Face.LidRDown;
        face.Moving(GlintPart, w => Shape.Sphere(0.0048f, 8).Scale(1f, 1f, 0.4f).Move(c + new Vector3(0.006f, 0.005f, 0.0198f - GlintSink * W(w, shut))).Paint(Color.White));
        face.Moving(GlintPart, w => Shape.Sphere(0.0022f, 6).Scale(1f, 1f, 0.4f).Move(c + new Vector3(-0.005f, -0.01f, 0.0205f - GlintSink * W(w, shut))).Paint(Color.White));
    }

    /// <summary>How far the glints sink into the eye as it shuts, so that they never shine through the closed lid.</summary>
    const float GlintSink = 0.007f;

    /// <summary>The lids are a little larger than the eye, most of all in front, where glints and iris stand out of it.</summary>
    static readonly Vector3 LidGrowth = new(1.13f, 1.13f, 1.32f);

    static Vector3 EyeCentre(float side) => new(side * EyeX, EyeY, Front(EyeX, EyeY) - 0.013f);

    /// <summary>How far round the eye the lids reach, 0 at the outer corner to 1 at the inner one.</summary>
    static float Inner(float around, float side) => Clamp01(0.5f - 0.5f * MathF.Sin(around) * side);

    /// <summary>
    /// A lid is a skin shell a little larger than the eyeball; its rows spread from the pole to the edge, so when the edge
    /// travels every row moves in proportion and the shell stays clear of the eye it closes over.
    /// </summary>
    static Shape Lid(float[] w, float side, bool upper)
    {
        Vector3 c = EyeCentre(side), r = EyeRadii * LidGrowth;
        Face down = side < 0 ? Face.LidLDown : Face.LidRDown, up = side < 0 ? Face.LidLUp : Face.LidRUp;
        Face wideUp = side < 0 ? Face.WideLUp : Face.WideRUp, wideDown = side < 0 ? Face.WideLDown : Face.WideRDown;
        Face frown = side < 0 ? Face.BrowLDown : Face.BrowRDown;
        return LitAsSkin(Shape.Surface(16, 6, (u, v) =>
        {
            float around = Radians(-105f + 210f * u), inner = Inner(around, side);
            float edge = upper
                ? UpperLid(w, inner, wideUp, down, frown)
                : -62f + 32f * W(w, up) - 12f * W(w, wideDown) + 16f * W(w, Face.Smile);
            float pole = upper ? 90f : -90f, lat = Radians(pole + (edge - pole) * (upper ? 1f - v : v));
            return c + new Vector3(r.X * MathF.Cos(lat) * MathF.Sin(around), r.Y * MathF.Sin(lat), r.Z * MathF.Cos(lat) * MathF.Cos(around));
        }).TwoSided());
    }

    /// <summary>
    /// A lid's own faces point every way round the eye, so a shut lower lid, looking at the floor, went dark as a bruise
    /// under each eye. Lit as the skull around it is, a lid reads as the same skin as the cheek it closes on.
    /// </summary>
    static Shape LitAsSkin(Shape lid)
    {
        foreach (ref Vertex vertex in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lid.Vertices))
            vertex.Normal = ((vertex.Position - Centre) / (Radii * Radii)).Unit;
        return lid;
    }

    /// <summary>
    /// Latitude of the upper lid's edge on the eye, in degrees. The upper lid does most of a blink and the lower one meets it
    /// low down, so a shut eye shows the lit upper lid rather than the shaded lower one.
    /// </summary>
    static float UpperLid(float[] w, float inner, Face wideUp, Face down, Face frown) =>
        30f + 26f * W(w, wideUp) - 65f * W(w, down) - 30f * inner * W(w, frown) + (14f * inner - 8f) * W(w, Face.Sad);

    /// <summary>A dark rim along the upper lid's edge that flicks up at the outer corner, which is what makes the eyes read from afar.</summary>
    static Shape Lashes(float[] w, float side)
    {
        Vector3 c = EyeCentre(side), r = EyeRadii * LidGrowth;
        Face down = side < 0 ? Face.LidLDown : Face.LidRDown, wideUp = side < 0 ? Face.WideLUp : Face.WideRUp;
        Face frown = side < 0 ? Face.BrowLDown : Face.BrowRDown;
        return Shape.Surface(16, 1, (u, v) =>
        {
            float around = Radians(-100f + 200f * u), inner = Inner(around, side), outer = 1f - inner;
            float edge = UpperLid(w, inner, wideUp, down, frown);
            float lat = Radians(edge + 9f * (1f - v)), grow = 1f + 0.05f + 0.22f * v * (0.3f + outer);
            return c + new Vector3(r.X * grow * MathF.Cos(lat) * MathF.Sin(around), r.Y * MathF.Sin(lat) + 0.005f * v * outer * outer, r.Z * grow * MathF.Cos(lat) * MathF.Cos(around));
        }).TwoSided();
    }

    static Shape Brow(float[] w, float side)
    {
        Face up = side < 0 ? Face.BrowLUp : Face.BrowRUp, down = side < 0 ? Face.BrowLDown : Face.BrowRDown;
        return Shape.Surface(10, 2, (u, v) =>
        {
            float inner = 1f - u;
            float x = side * (0.02f + 0.05f * u - 0.005f * inner * W(w, down));
            float y = 0.128f + 0.009f * MathF.Sin(Pi * (0.3f + 0.7f * u)) + (v - 0.5f) * 0.0075f * (1f - 0.5f * u)
                + W(w, up) * (0.014f + 0.005f * inner) - W(w, down) * (0.024f * inner - 0.004f * u) + W(w, Face.Sad) * (0.01f * inner - 0.005f * u);
            return new Vector3(x, y, Front(x, y) + 0.003f);
        }).TwoSided();
    }

    static readonly Color Tears = Color.Hex(0x9FDCFF);

    /// <summary>How deep under the skin a tear waits, as a share of how far sadness lifts it: she only cries once sadness passes this.</summary>
    const float TearHidden = 0.85f;

    /// <summary>
    /// How far full sadness lifts a tear, from deep enough under the skin that even its thickest end stays hidden under
    /// the sadness of a frown.
    /// </summary>
    const float TearRise = 0.0135f;

    /// <summary>
    /// A stream running from the lower lid down the cheek. It lies under the skin and sadness pushes it out, so the
    /// frown of anger, which is only partly sad, sheds none, while real crying does.
    /// </summary>
    static Shape Tear(float[] w, float side)
    {
        float outward = TearRise * (W(w, Face.Sad) - TearHidden);
        Vector3[] path = [.. Enumerable.Range(0, 6).Select(i =>
        {
            float t = i / 5f, x = side * (0.046f + 0.005f * t), y = 0.064f - 0.042f * t;
            var onSkin = new Vector3(x, y, Front(x, y));
            return onSkin + (onSkin - Centre).Unit * outward;
        })];
        return Shape.Tube(path, t => 0.0024f + 0.0008f * t, 6);
    }

    /// <summary>The mouth's outline for a set of weights: half width, how far the lips part above and below, and how high the corners sit.</summary>
    static (float HalfWidth, float Above, float Below, float Corners) MouthOutline(float[] w)
    {
        float halfWidth = 0.023f + 0.006f * W(w, Face.E) - 0.009f * W(w, Face.U) + 0.005f * W(w, Face.Smile) - 0.003f * W(w, Face.Sad) + 0.002f * W(w, Face.A);
        float above = 0.003f + 0.003f * W(w, Face.A) + 0.002f * W(w, Face.E) + 0.004f * W(w, Face.U) + 0.006f * W(w, Face.LipUp) - 0.003f * W(w, Face.M);
        float below = 0.005f + 0.022f * W(w, Face.A) + 0.007f * W(w, Face.E) + 0.01f * W(w, Face.U) + 0.008f * W(w, Face.LipDown) - 0.005f * W(w, Face.M);
        float corners = 0.002f + 0.017f * W(w, Face.Smile) - 0.011f * W(w, Face.Sad);
        return (halfWidth, above, below, corners);
    }

    /// <summary>A point of the mouth opening at angle <paramref name="turn"/> (0..1 round it) and <paramref name="out"/> from its centre line to its rim.</summary>
    static Vector2 MouthPoint(float[] w, float turn, float @out)
    {
        var (halfWidth, above, below, corners) = MouthOutline(w);
        float cos = float.CosPi(2f * turn), sin = float.SinPi(2f * turn);
        float x = halfWidth * cos * @out;
        float y = MouthY + corners * cos * cos * @out + sin * @out * (sin > 0f ? above : below);
        return new(x, y);
    }

    static Shape Mouth(float[] w) => Shape.Surface(24, 5, (u, v) =>
    {
        Vector2 p = MouthPoint(w, -u, v);
        return new Vector3(p.X, p.Y, Front(p.X, p.Y) + 0.0016f);
    }).TwoSided();

    /// <summary>Inside the mouth: teeth along the top, a tongue at the bottom, a dark throat between.</summary>
    static Color MouthColour(Vector2 grid)
    {
        float sin = float.SinPi(-2f * grid.X);
        if (grid.Y > 0.7f && sin > 0.25f) return Palette.White;
        if (grid.Y > 0.35f && sin < -0.3f) return Color.Hex(0xE0606E);
        return Color.Hex(0x5A1E2A);
    }

    /// <summary>A ring of lip around the opening, on the skin part so that its colour and any lipstick come from the lip rectangle of the texture.</summary>
    static Shape Lips(float[] w)
    {
        Shape ring = Shape.Surface(24, 2, (u, v) =>
        {
            float turn = -u, sin = float.SinPi(2f * turn), cos = float.CosPi(2f * turn);
            Vector2 rim = MouthPoint(w, turn, 1f);
            float thick = (sin > 0f ? 0.0038f : 0.005f) * (0.35f + 0.65f * MathF.Abs(sin));
            var outward = Vector2.Normalize(new Vector2(cos * 0.4f, sin + (sin >= 0f ? 0.001f : -0.001f)));
            Vector2 p = rim + outward * thick * v;
            return new Vector3(p.X, p.Y, Front(p.X, p.Y) + 0.0024f);
        });
        foreach (ref Vertex vertex in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ring.Vertices))
        {
            float turn = -vertex.Uv.X;
            vertex.Uv = new Vector2(LipUv.X + LipUv.Width * (0.5f + 0.45f * float.CosPi(2f * turn)), LipUv.Y + LipUv.Height * (0.5f + 0.45f * float.SinPi(2f * turn) * (0.4f + 0.6f * vertex.Uv.Y)));
        }
        return ring.TwoSided();
    }
}

/// <summary>The colours a face is made in.</summary>
readonly record struct ToonFaceLook(Color Skin, Color Iris, Color Brow, bool Freckles, bool Lashes = true);
