namespace Zorvanta.Content;

/// <summary>What a tower's walls are made of; each has its own picture of a bay and a storey, and its own material.</summary>
enum Wall { Brick, Stone, Glass, Concrete }

/// <summary>Tower walls with window bays mapped in metres, so every tower of a kind shares one material whatever its size.</summary>
static class Facades
{
    /// <summary>Metres of wall that one repeat of the window picture covers, across and up.</summary>
    public const float Bay = 3.5f, Storey = 3.5f;

    const int BaysAcross = 8, Texels = 32;

    public static readonly Wall[] Kinds = [Wall.Brick, Wall.Stone, Wall.Glass, Wall.Concrete];

    /// <summary>The paints each kind of wall comes in: the vertices tint the picture, so brick stays warm and glass stays cool.</summary>
    public static readonly Color[][] Tints =
    [
        [Palette.White, Palette.Cream, Palette.Peach, Palette.Sand, Palette.Rose],
        [Palette.Cream, Palette.Sand, Palette.Peach, Palette.Mint, Palette.Lilac, Palette.Rose, Palette.White],
        [Palette.White, Palette.Sky, Palette.Mint, Palette.Lilac, Mix(Palette.Teal, Palette.White, 0.55f)],
        [Palette.Coral, Palette.Yellow, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Peach, Palette.Cream],
    ];

    /// <summary>One picture of eight bays by eight storeys for each kind of wall, in the order of <see cref="Kinds"/>.</summary>
    public static readonly Texture[] Pictures =
        [Picture("BrickWalls", BrickAt), Picture("StoneWalls", StoneAt), Picture("GlassWalls", GlassAt), Picture("ConcreteWalls", ConcreteAt)];

    static Texture Picture(string name, Func<int, int, int, int, Color> bayAt) => new(name, BaysAcross * Texels, BaysAcross * Texels,
        (x, y) => bayAt(x / Texels, y / Texels, x % Texels, y % Texels))
    { Repeats = true };

    static readonly Color WarmLight = new(1f, 0.88f, 0.55f), Frame = Color.White, DarkGlass = new(0.3f, 0.44f, 0.66f), PaleGlass = new(0.66f, 0.82f, 0.96f);

    /// <summary>Glass lit warm in about one window of seven, darker low in each pane where the sky does not reach.</summary>
    static Color Pane(int bx, int by, float up) =>
        Noise.Hash(bx, by) > 0.86f ? Mix(WarmLight, new Color(1f, 0.97f, 0.82f), up) : Mix(DarkGlass, PaleGlass, up);

    /// <summary>Red brick in courses with pale mortar, a punched window in each bay with a white frame and a stone sill.</summary>
    static Color BrickAt(int bx, int by, int u, int v)
    {
        bool window = u >= 8 && u < 24 && v >= 9 && v < 27;
        if (window)
        {
            if (u < 10 || u >= 22 || v < 11 || v >= 25 || v == 18) return Frame;
            return Pane(bx, by, (v - 11f) / 14f);
        }
        if (v >= 6 && v < 9 && u >= 6 && u < 26) return Color.Grey(0.92f);
        int course = v / 4, offset = course % 2 == 0 ? 0 : 4;
        if (v % 4 == 0 || (u + offset) % 8 == 0) return new Color(0.93f, 0.88f, 0.82f);
        float shade = 0.88f + 0.14f * Noise.Hash(bx * 8 + (u + offset) / 8, by * 8 + course);
        return Palette.Brick * shade;
    }

    /// <summary>Pale dressed stone with a cornice under each storey, a tall window with a keystone over it.</summary>
    static Color StoneAt(int bx, int by, int u, int v)
    {
        if (v >= 29) return v == 29 ? Color.Grey(0.78f) : Color.White;
        bool window = u >= 9 && u < 23 && v >= 4 && v < 25;
        if (window)
        {
            if (u < 11 || u >= 21 || v < 6 || v >= 23 || u == 16) return Frame;
            return Pane(bx, by, (v - 6f) / 17f);
        }
        if (v >= 25 && v < 28 && u >= 14 && u < 18) return Color.Grey(0.82f);
        bool joint = v % 7 == 0 || (u + (v / 7 % 2) * 8) % 16 == 0;
        return joint ? Color.Grey(0.84f) : new Color(0.98f, 0.96f, 0.92f) * (0.96f + 0.04f * Noise.Hash(bx * 4 + u / 16, by * 4 + v / 7));
    }

    /// <summary>A curtain wall: storey-high panes between slim mullions, a band at each floor and a sheen running across the glass.</summary>
    static Color GlassAt(int bx, int by, int u, int v)
    {
        if (v < 5) return v == 4 ? Color.Grey(0.7f) : new Color(0.84f, 0.88f, 0.94f);
        if (u < 2 || u == Texels / 2) return new Color(0.92f, 0.94f, 0.97f);
        float up = (v - 5f) / 27f;
        // A broad diagonal of reflected sky, so that a wall of glass is not one flat colour.
        float sheen = 0.5f + 0.5f * MathF.Sin((bx * Texels + u + (by * Texels + v) * 0.6f) * 0.035f);
        Color glass = Mix(new Color(0.36f, 0.6f, 0.8f), new Color(0.72f, 0.9f, 1f), 0.35f * up + 0.45f * sheen);
        return Noise.Hash(bx * 2 + u / 16, by) > 0.93f ? Mix(WarmLight, glass, 0.3f) : glass;
    }

    /// <summary>Painted concrete bands between ribbon windows, a joint line at each panel.</summary>
    static Color ConcreteAt(int bx, int by, int u, int v)
    {
        bool ribbon = v >= 12 && v < 29;
        if (ribbon)
        {
            if (v == 12 || v == 28 || u % 16 == 0) return Color.Grey(0.95f);
            return Pane(bx * 2 + u / 16, by, (v - 12f) / 16f);
        }
        if (v == 11) return Color.Grey(0.75f);
        float grain = 0.94f + 0.05f * Noise.Hash(bx * Texels + u, by * Texels + v);
        return u == 0 ? Color.Grey(0.82f) : Color.White * grain;
    }

    /// <summary>A mesh that takes nothing: walls and tops added to it are skipped, for a recipe run again only for what stands beside them.</summary>
    public static readonly Mesh Nowhere = new("Nowhere");

    /// <summary>A texel of plain frame colour, for roofs, ledges and anything without windows.</summary>
    static readonly Vector2 Plain = new(0.5f / (BaysAcross * Texels), 0.5f / (BaysAcross * Texels));

    /// <summary>Adds a box standing on its base centre; with windows its four sides get bays of glass. A box on a roof can leave out the bottom nobody sees.</summary>
    public static void Box(Mesh mesh, Vector3 baseCenter, Vector3 size, Color color, bool windows, bool bottom = true)
    {
        Vector3 h = size / 2f, c = baseCenter + new Vector3(0f, h.Y, 0f);
        Face(mesh, c, new Vector3(0f, 0f, -h.Z), new Vector3(h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color, windows);
        Face(mesh, c, new Vector3(0f, 0f, h.Z), new Vector3(-h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color, windows);
        Face(mesh, c, new Vector3(-h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z), new Vector3(0f, h.Y, 0f), color, windows);
        Face(mesh, c, new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), new Vector3(0f, h.Y, 0f), color, windows);
        Face(mesh, c, new Vector3(0f, h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), color * 0.92f, false);
        if (bottom) Face(mesh, c, new Vector3(0f, -h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z), color, false);
    }

    /// <summary>
    /// Adds a box standing on its base centre against a wall, without its bottom and without the side that faces the wall, along
    /// <paramref name="wall"/>, one of the four level unit axes.
    /// </summary>
    public static void Against(Mesh mesh, Vector3 baseCenter, Vector3 size, Color color, Vector3 wall)
    {
        Vector3 h = size / 2f, c = baseCenter + new Vector3(0f, h.Y, 0f);
        if (wall != -Vector3.UnitZ) Face(mesh, c, new Vector3(0f, 0f, -h.Z), new Vector3(h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color, false);
        if (wall != Vector3.UnitZ) Face(mesh, c, new Vector3(0f, 0f, h.Z), new Vector3(-h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color, false);
        if (wall != -Vector3.UnitX) Face(mesh, c, new Vector3(-h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z), new Vector3(0f, h.Y, 0f), color, false);
        if (wall != Vector3.UnitX) Face(mesh, c, new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), new Vector3(0f, h.Y, 0f), color, false);
        Face(mesh, c, new Vector3(0f, h.Y, 0f), new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), color * 0.92f, false);
    }

    /// <summary>Adds only the upright sides of a box standing on its base centre, those facing along x, along z or both, for walls whose top and ends something else covers.</summary>
    public static void Sides(Mesh mesh, Vector3 baseCenter, Vector3 size, Color color, bool facingX = true, bool facingZ = true)
    {
        Vector3 h = size / 2f, c = baseCenter + new Vector3(0f, h.Y, 0f);
        if (facingZ)
        {
            Face(mesh, c, new Vector3(0f, 0f, -h.Z), new Vector3(h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color, false);
            Face(mesh, c, new Vector3(0f, 0f, h.Z), new Vector3(-h.X, 0f, 0f), new Vector3(0f, h.Y, 0f), color, false);
        }
        if (facingX)
        {
            Face(mesh, c, new Vector3(-h.X, 0f, 0f), new Vector3(0f, 0f, -h.Z), new Vector3(0f, h.Y, 0f), color, false);
            Face(mesh, c, new Vector3(h.X, 0f, 0f), new Vector3(0f, 0f, h.Z), new Vector3(0f, h.Y, 0f), color, false);
        }
    }

    /// <summary>Adds only the top of a box: paint, sheets and glass lying on a roof, seen from above and never from the side.</summary>
    public static void Top(Mesh mesh, Vector3 center, Vector2 size, Color color)
    {
        if (mesh == Nowhere) return;
        Vector3 right = new(size.X / 2f, 0f, 0f), ahead = new(0f, 0f, size.Y / 2f);
        int first = mesh.Vertices.Count;
        mesh.Vertices.Add(new Vertex(center - right - ahead, Vector3.UnitY, Plain, color));
        mesh.Vertices.Add(new Vertex(center - right + ahead, Vector3.UnitY, Plain, color));
        mesh.Vertices.Add(new Vertex(center + right + ahead, Vector3.UnitY, Plain, color));
        mesh.Vertices.Add(new Vertex(center + right - ahead, Vector3.UnitY, Plain, color));
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>One side, seen from outside along its normal: centre + out, spanning ±right and ±up, clockwise for its viewer.</summary>
    static void Face(Mesh mesh, Vector3 center, Vector3 outward, Vector3 right, Vector3 up, Color color, bool windows)
    {
        if (mesh == Nowhere) return;
        Vector3 normal = Vector3.Normalize(outward), middle = center + outward;
        float across = 2f * right.Length() / Bay / BaysAcross, high = 2f * up.Length() / Storey / BaysAcross;
        // A storey's worth of plain wall at street level reads as a lobby, not as glass down to the pavement.
        Color bottom = windows ? color * 0.9f : color;
        int first = mesh.Vertices.Count;
        mesh.Vertices.Add(new Vertex(middle - right - up, normal, windows ? new Vector2(0f, 0f) : Plain, bottom));
        mesh.Vertices.Add(new Vertex(middle - right + up, normal, windows ? new Vector2(0f, high) : Plain, color));
        mesh.Vertices.Add(new Vertex(middle + right + up, normal, windows ? new Vector2(across, high) : Plain, color));
        mesh.Vertices.Add(new Vertex(middle + right - up, normal, windows ? new Vector2(across, 0f) : Plain, bottom));
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }
}
