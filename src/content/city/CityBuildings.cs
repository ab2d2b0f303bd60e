/*
 * Builds the meshes of houses, shops and towers from painted primitive shapes. House, Shop and
 * Tower work alike: each looks in its own dictionary, and only on a miss picks colours from the
 * palettes by scheme, joins the parts, adds windows through Window and stores the finished mesh.
 * Later calls with the same key get that same mesh, so a change made to it would show on every
 * copy. Schemes must not be negative, since they index the colour arrays through a remainder.
 */
namespace Zorvanta.Content;

/// <summary>
/// The town's buildings, each kind in a few paint schemes. Every model faces +z, stands on y = 0 and is shared by all its
/// copies. Sizes are what <see cref="CityBlocks"/> lays out and gives solid boxes.
/// </summary>
static class CityBuildings
{
    /// <summary>
    /// The heights reach the top of the models: a house's chimney ends at 6.6 + 1 = 7.6 and a
    /// shop's roof slab at 6.75 + 0.25 = 7. The tower's is 0 because it depends on the floors.
    /// CityBlocks writes the tower's 16 m sides out itself, so a new footprint must be changed
    /// there and in the mesh as well.
    /// </summary>
    public static readonly Vector3 HouseSize = new(9f, 7.6f, 8f), ShopSize = new(13f, 7f, 9f), TowerFootprint = new(16f, 0f, 16f);

    const float FloorHeight = 3.2f;

    // No plain white walls: in shade they read as unfinished grey.
    static readonly Color[] Walls = [Palette.Cream, Palette.Peach, Palette.Rose, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Yellow, Palette.Sand];
    /// <summary>
    /// Six roofs against eight walls: scheme 6 pairs the seventh wall with the first roof again.
    /// Towers use these colours for their trim.
    /// </summary>
    static readonly Color[] Roofs = [Palette.Red, Palette.Brick, Palette.Blue, Palette.Teal, Palette.Purple, Palette.Coral];
    /// <summary>
    /// As many colours as SignIcon has pictures, so a colour and its picture stay paired.
    /// </summary>
    static readonly Color[] Signs = [Palette.Red, Palette.Blue, Palette.Orange, Palette.Purple, Palette.Teal, Palette.Pink];
    static readonly Color Glass = Color.Hex(0x9ED8F5), DarkGlass = Color.Hex(0x4B8FC9), Frame = Palette.White;

    /// <summary>
    /// Houses and shops are keyed by the scheme as passed in, towers by scheme and floors together.
    /// </summary>
    static readonly Dictionary<int, Mesh> houses = [], shops = [], towers = [];

    /// <summary>
    /// Callers take the remainder by this to keep a scheme in range, so another wall colour also
    /// adds a house variant.
    /// </summary>
    public static int Schemes => Walls.Length;

    public static Mesh House(int scheme)
    {
        if (houses.TryGetValue(scheme, out Mesh? mesh)) return mesh;
        Color wall = Walls[scheme % Walls.Length], roof = Roofs[scheme % Roofs.Length];
        // The roof is a triangle extruded 10 m and turned by 90 so that its ridge runs along x. It
        // overhangs the walls by 0.9 m at front and back and 0.5 m at the ends, and starts at
        // 4.55, just under the wall top at 4.6, so no gap shows.
        var house = Shape.Of(
            Shape.RoundedBox(9.3f, 0.5f, 8.3f, 0.2f).Move(0f, 0.25f, 0f).Paint(wall.Shaded(0.8f)),
            Shape.RoundedBox(9f, 4.4f, 8f, 0.35f).Move(0f, 2.4f, 0f).Paint(wall),
            Shape.Extrude([new(-4.9f, 0f), new(4.9f, 0f), new(0f, 3f)], 10f).Turn(0f, 90f, 0f).Move(0f, 4.55f, 0f).Paint(roof),
            Shape.RoundedBox(0.9f, 2f, 0.9f, 0.15f).Move(2.6f, 6.6f, -1.2f).Paint(Palette.Brick),
            Shape.RoundedBox(1.4f, 2.3f, 0.25f, 0.1f).Move(0f, 1.15f, 4f).Paint(roof.Shaded(0.85f)),
            Shape.Sphere(0.08f, 6).Move(0.45f, 1.2f, 4.15f).Paint(Palette.Gold),
            Shape.RoundedBox(2.4f, 0.2f, 1.4f, 0.08f).Move(0f, 2.55f, 4.4f).Paint(Frame));
        // At 2.7 m from the middle the front windows clear the door, whose half width is 0.7 m.
        foreach (float x in (float[])[-2.7f, 2.7f])
        {
            house.Add(Window(x, 2.3f, 4f, 1.6f, 1.4f, Vector3.Forward));
            house.Add(Window(x, 2.3f, -4f, 1.6f, 1.4f, Vector3.Back));
        }
        foreach (float side in (float[])[-1f, 1f])
            house.Add(Window(4.5f * side, 2.3f, 0f, 1.6f, 1.4f, Vector3.Right * side));
        return houses[scheme] = house.ToMesh("House" + scheme);
    }

    public static Mesh Shop(int scheme)
    {
        if (shops.TryGetValue(scheme, out Mesh? mesh)) return mesh;
        // The offset of 3 gives shops other wall colours than houses of the same scheme: shop 0 is
        // mint, house 0 cream.
        Color wall = Walls[(scheme + 3) % Walls.Length], sign = Signs[scheme % Signs.Length], stripe = Palette.White;
        var shop = Shape.Of(
            Shape.RoundedBox(13f, 6.6f, 9f, 0.4f).Move(0f, 3.3f, 0f).Paint(wall),
            Shape.RoundedBox(13.4f, 0.5f, 9.4f, 0.2f).Move(0f, 6.75f, 0f).Paint(wall.Shaded(0.82f)),
            Shape.RoundedBox(8.5f, 2.6f, 0.3f, 0.1f).Move(-1.6f, 1.7f, 4.45f).Paint(DarkGlass),
            Shape.RoundedBox(8.9f, 0.25f, 0.4f, 0.08f).Move(-1.6f, 3.05f, 4.5f).Paint(Frame),
            Shape.RoundedBox(1.6f, 2.6f, 0.3f, 0.1f).Move(4.3f, 1.3f, 4.45f).Paint(sign.Shaded(0.8f)),
            Shape.RoundedBox(10f, 1.5f, 0.5f, 0.25f).Move(0f, 5.2f, 4.6f).Paint(sign),
            Shape.RoundedBox(9.4f, 0.18f, 0.55f, 0.08f).Move(0f, 4.5f, 4.6f).Paint(Palette.Gold),
            SignIcon(scheme).Move(-3.6f, 5.2f, 4.95f));
        // A striped awning over the window, leaning out over the pavement.
        for (int i = 0; i < 8; i++)
            shop.Add(Shape.Box(1.1f, 0.12f, 2f).Turn(-18f, 0f, 0f).Move(-5.45f + i * 1.1f, 3.7f, 5.3f).Paint(i % 2 == 0 ? sign : stripe));
        // White beads partly sunk in the sign, to the right of the picture at x = -3.6.
        for (int i = 0; i < 4; i++)
            shop.Add(Shape.Sphere(0.22f, 6).Move(-1.2f + i * 1.3f, 5.2f, 4.9f).Paint(Palette.White));
        // The back gets upper windows only, and the sides none.
        foreach (float x in (float[])[-4f, 0f, 4f])
            shop.Add(Window(x, 5.2f, -4.5f, 2f, 1.3f, Vector3.Back));
        return shops[scheme] = shop.ToMesh("Shop" + scheme);
    }

    /// <summary>A tower of that many floors with bands of windows, a roof rim and a water tank or a mast.</summary>
    public static Mesh Tower(int scheme, int floors)
    {
        // Scheme 2 with 7 floors gives 207; keys stay distinct while floors are below 100.
        int key = scheme * 100 + floors;
        if (towers.TryGetValue(key, out Mesh? mesh)) return mesh;
        Color wall = Walls[(scheme + 5) % Walls.Length], trim = Roofs[scheme % Roofs.Length];
        // Must match TowerHeight, which sizes the solid box.
        float height = floors * FloorHeight + 1.2f;
        var tower = Shape.Of(
            Shape.RoundedBox(16f, height, 16f, 0.8f).Move(0f, height / 2f, 0f).Paint(wall),
            Shape.RoundedBox(16.6f, 0.6f, 16.6f, 0.25f).Move(0f, height + 0.2f, 0f).Paint(trim),
            Shape.RoundedBox(16.4f, 1.2f, 16.4f, 0.5f).Move(0f, 0.6f, 0f).Paint(trim),
            Shape.RoundedBox(4f, 2.6f, 0.5f, 0.15f).Move(0f, 1.3f, 8.05f).Paint(DarkGlass),
            Shape.RoundedBox(5f, 0.4f, 1.6f, 0.15f).Move(0f, 2.9f, 8.4f).Paint(trim));
        // Bands start at floor 1, which leaves the ground floor to the door. Each is 16.16 m wide
        // against 16 m walls, so it stands 8 cm proud and shows as a stripe. With 10 floors the
        // last is centred at 9 * 3.2 + 1.6 = 30.4, below the top at 33.2.
        for (int floor = 1; floor < floors; floor++)
            tower.Add(Shape.RoundedBox(16.16f, 1.5f, 16.16f, 0.75f).Move(0f, floor * FloorHeight + 1.6f, 0f).Paint(floor % 2 == 0 ? Glass : DarkGlass));
        // Even schemes carry a tank on a block, odd ones a mast on a roof room. The lowest parts
        // start 0.2 m above the walls' top, inside the rim, so nothing floats.
        if (scheme % 2 == 0)
            tower.Add(
                Shape.Cylinder(1.6f, 2.4f, 10).Move(3.5f, height + 2.8f, -3f).Paint(Palette.Wood),
                Shape.Cone(1.8f, 0.2f, 1f, 10).Move(3.5f, height + 4.5f, -3f).Paint(Palette.Bark),
                Shape.Box(2.6f, 1.4f, 2.6f).Move(3.5f, height + 0.9f, -3f).Paint(Palette.Ink));
        else
            tower.Add(
                Shape.RoundedBox(5f, 2.2f, 5f, 0.4f).Move(-3f, height + 1.3f, 2f).Paint(wall.Shaded(0.85f)),
                Shape.Cylinder(0.12f, 6f, 6).Move(-3f, height + 5f, 2f).Paint(Palette.Steel),
                Shape.Sphere(0.3f, 6).Move(-3f, height + 8f, 2f).Paint(Palette.Red));
        return towers[key] = tower.ToMesh($"Tower{scheme}x{floors}");
    }

    /// <summary>
    /// Ten floors give 33.2 m. The rim, tank and mast rise above this and so lie outside a box of
    /// this height.
    /// </summary>
    public static float TowerHeight(int floors) => floors * FloorHeight + 1.2f;

    /// <summary>A framed window on a wall that faces <paramref name="outward"/>, centred at (x, y, z).</summary>
    static Shape Window(float x, float y, float z, float width, float height, Vector3 outward)
    {
        // Plain boxes: there are hundreds of windows in view, and a rounded frame would cost four times the triangles.
        var window = Shape.Of(
            Shape.Box(width + 0.3f, height + 0.3f, 0.16f).Paint(Frame),
            Shape.Box(width, height, 0.2f).Paint(Glass),
            Shape.Box(0.1f, height, 0.24f).Paint(Frame));
        // Turn comes before Move because it swings the shape about the origin: moved first, a back
        // window at (-2.7, 2.3, -4) would end up on the front.
        return window.Turn(Quaternion.Facing(outward)).Move(x, y, z);
    }

    /// <summary>A bold picture on a shop sign: an ice cream, a donut, a star, a flower, a cup and a burger.</summary>
    public static Shape SignIcon(int scheme) => (scheme % 6) switch
    {
        0 => Shape.Of(Shape.Cone(0.1f, 0.4f, 0.9f, 8).Turn(180f, 0f, 0f).Move(0f, -0.3f, 0f).Paint(Palette.Wood), Shape.Sphere(0.45f, 8).Move(0f, 0.3f, 0f).Paint(Palette.Rose)),
        1 => Shape.Torus(0.38f, 0.2f, 12, 6).Turn(90f, 0f, 0f).Paint(Palette.Pink),
        2 => Shape.Extrude(Star(0.65f, 0.3f), 0.2f).Paint(Palette.Yellow),
        3 => Shape.Of(Enumerable.Range(0, 5).Select(i => Shape.Sphere(0.25f, 6).Move(0.32f * MathF.Cos(i * 1.2566f), 0.32f * MathF.Sin(i * 1.2566f), 0f).Paint(Palette.White)))
            .Add(Shape.Sphere(0.2f, 6).Paint(Palette.Yellow)),
        4 => Shape.Of(Shape.Cone(0.3f, 0.42f, 0.7f, 10).Paint(Palette.White), Shape.Torus(0.2f, 0.06f, 8, 4).Turn(90f, 0f, 0f).Move(0.45f, 0f, 0f).Paint(Palette.White)),
        _ => Shape.Of(Shape.Ellipsoid(0.55f, 0.22f, 0.3f, 8).Move(0f, 0.2f, 0f).Paint(Palette.Gold), Shape.Box(1f, 0.14f, 0.3f).Paint(Palette.Leaf),
            Shape.Ellipsoid(0.55f, 0.18f, 0.3f, 8).Move(0f, -0.18f, 0f).Paint(Palette.Gold)),
    };

    /// <summary>
    /// Ten corners a tenth of a turn apart, switching between the outer and inner radius, make five
    /// points. The first is an outer one, a quarter turn round.
    /// </summary>
    static Vector2[] Star(float outer, float inner) =>
        [.. Enumerable.Range(0, 10).Select(i => Shape.OnCircle(0.25f + i / 10f) * (i % 2 == 0 ? outer : inner))];
}
