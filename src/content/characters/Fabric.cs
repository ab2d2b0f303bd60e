namespace Zorvanta.Content.Characters;

/// <summary>A cloth by its material name: a colour, a pattern and a trim colour, tinted as the look asks.</summary>
readonly record struct Fabric(Color Base, Color Trim, Fabric.Print Pattern)
{
    public enum Print { Plain, Stripes }

    static readonly Color[] Colours =
    [
        Palette.Sky, Palette.Coral, Palette.Lime, Palette.Yellow, Palette.Lilac, Palette.Pink, Palette.Mint, Palette.Orange, Palette.Teal,
        Palette.Rose, Palette.Blue, Palette.Purple, Palette.Red, Palette.Cream, Palette.Grass, Palette.Peach, Palette.Water, Palette.Gold,
        Palette.Navy, Palette.Leaf, Palette.White,
    ];

    /// <summary>
    /// The number at the end of a material name picks the colour and the print, so each name always looks the same.
    /// A tinted cloth starts pale, so that the tint shows as it is.
    /// </summary>
    public static Fabric For(string material, Color tint)
    {
        int number = int.TryParse(new string([.. material.Reverse().TakeWhile(char.IsDigit).Reverse()]), out int n) ? n : 0;
        var pattern = (Print)(number % 2);
        bool tinted = tint != Color.White;
        Color colour = tinted ? tint : Colours[number % Colours.Length];
        Color trim = tinted ? Palette.White : Colours[(number * 7 + 5) % Colours.Length];
        if (trim == colour) trim = Palette.White;
        return new Fabric(colour, trim, pattern);
    }

    public Shape PaintOn(Shape shape) => shape.Paint(At);

    Color At(Vector3 p) => Pattern switch
    {
        Print.Stripes when Wrap(p.Y, 0.03f) < 0.012f => Blend(Base, Trim, 0.8f),
        _ => Base,
    };

    static Color Blend(Color a, Color b, float t) => a + (b - a) * t;
}
