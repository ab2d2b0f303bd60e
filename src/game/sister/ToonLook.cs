namespace Zorvanta.Game;

/// <summary>
/// How a girl's model is dressed and coloured, as the character builder reads it: part names for body, hair, clothes and
/// shoes, a material name for each garment, and tints. The running game never reads it; only the builder does.
/// </summary>
public sealed class ToonLook
{
    public string body = "A";
    public int skin = 1;
    public string hair = "TKGHairA";
    public Color hairTint = new(0.45f, 0.27f, 0.15f);
    public string hat = "";
    public string top = "TKTshirtS", topMaterial = "TKTshirt13";
    public Color topTint = Color.White;
    public string legs = "TKLegsLA", legsMaterial = "TKLegs03";
    public Color legsTint = Color.White;
    public string feet = "TKFeetB", feetMaterial = "TKFeetB11";
    public Color feetTint = Color.White;
    public string eyes = "eye4";
    public string glasses = "";
}
