namespace Zorvanta.Content;

/// <summary>The toy town's paint box.</summary>
public static class Palette
{
    public static readonly Color White = Color.Hex(0xF7F5F0), Cream = Color.Hex(0xFFEFC9), Sand = Color.Hex(0xEBD29B);
    public static readonly Color Red = Color.Hex(0xEE4040), Coral = Color.Hex(0xFF7A66), Brick = Color.Hex(0xC85A44);
    public static readonly Color Orange = Color.Hex(0xFF8F26), Peach = Color.Hex(0xFFBE94), Yellow = Color.Hex(0xFFD335), Gold = Color.Hex(0xF5B120);
    public static readonly Color Lime = Color.Hex(0xA5DC45), Grass = Color.Hex(0x70C247), Leaf = Color.Hex(0x43A647), Pine = Color.Hex(0x277C4B);
    public static readonly Color Mint = Color.Hex(0x8CE3BE), Teal = Color.Hex(0x20B5B0), Water = Color.Hex(0x45B8EC);
    public static readonly Color Sky = Color.Hex(0x8ED2FA), Blue = Color.Hex(0x2F84EE), Navy = Color.Hex(0x1E2F66);
    public static readonly Color Lilac = Color.Hex(0xC5A8F5), Purple = Color.Hex(0x8A53DD), Pink = Color.Hex(0xFF6FAF), Rose = Color.Hex(0xFFB9D3);
    public static readonly Color Wood = Color.Hex(0xC48A50), Bark = Color.Hex(0x7E5233);
    public static readonly Color Stone = Color.Hex(0xCBC8C4), Steel = Color.Hex(0x95A0B3), Asphalt = Color.Hex(0x5A5F70), Ink = Color.Hex(0x242636);

    /// <summary>The one material for everything matt that carries its colours in its vertices, so that it all draws together.</summary>
    public static readonly Material Matt = new("Matt", Color.White, gloss: 0.1f);

    /// <summary>Like <see cref="Matt"/>, with a plastic shine.</summary>
    public static readonly Material Shiny = new("Shiny", Color.White, gloss: 0.65f);

    /// <summary>Vertex colours that stay bright in the dark: lamps, signals, lit windows.</summary>
    public static readonly Material Glowing = new("Glowing", Shader.Unlit);
}
