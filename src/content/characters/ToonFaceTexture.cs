namespace Zorvanta.Content.Characters;

/// <summary>The skin picture of a face: her skin tone, rosy cheeks, lips in their own rectangle and, for some girls, freckles.</summary>
static class ToonFaceTexture
{
    const int Size = 256;
    static readonly Color LipPink = new(0.86f, 0.36f, 0.42f), Rosy = new(1f, 0.5f, 0.52f);

    /// <summary>Head-space (x, y) of the freckles over her nose and cheeks.</summary>
    static readonly Vector2[] Freckles =
    [
        new(0.03f, 0.066f), new(0.041f, 0.061f), new(0.052f, 0.066f), new(0.036f, 0.054f), new(0.047f, 0.051f), new(0.058f, 0.057f), new(0.022f, 0.06f),
    ];

    public static Texture Paint(string name, ToonFaceLook look) => new(name, Size, Size, (column, row) =>
    {
        float u = (column + 0.5f) / Size, v = (row + 0.5f) / Size;
        var (lx, ly, lw, lh) = ToonFace.LipUv;
        if (u >= lx - 0.01f && u < lx + lw + 0.01f && v >= ly - 0.01f && v < ly + lh + 0.01f)
            return Mix(look.Skin, LipPink, 0.55f).Shaded(0.92f + 0.1f * Fraction(ly, ly + lh, v));

        // Back from the texture to head space, the inverse of the skin mapping.
        float x = (u - 0.5f) / 2f, y = (v - 0.05f) / 2f - 0.02f;
        Color skin = look.Skin;
        float cheek = MathF.Exp(-(Squared(MathF.Abs(x) - 0.06f) + Squared(y - 0.047f)) / (2f * 0.014f * 0.014f));
        skin = Mix(skin, Rosy, 0.42f * cheek);
        if (look.Freckles)
        {
            foreach (Vector2 f in Freckles)
            {
                float d = Vector2.Distance(new Vector2(MathF.Abs(x), y), f);
                if (d < 0.0024f) skin = Mix(skin, look.Skin.Shaded(0.72f), 0.7f);
            }
        }
        return skin;
    });
}
