namespace Zorvanta.Content;

/// <summary>Tower walls with window bays mapped in metres, so every tower shares one material whatever its size.</summary>
static class Facades
{
    /// <summary>Metres of wall that one repeat of the window picture covers, across and up.</summary>
    public const float Bay = 3.5f, Storey = 3.5f;

    const int BaysAcross = 8, Texels = 32;

    /// <summary>Eight bays by eight storeys of windows in a light frame, with a few lit warm and the glass darker towards the top of each pane.</summary>
    public static Texture Windows { get; } = new Texture("TowerWindows", BaysAcross * Texels, BaysAcross * Texels, (x, y) =>
    {
        int bx = x / Texels, by = y / Texels, u = x % Texels, v = y % Texels;
        bool frame = u < 4 || u >= Texels - 4 || v < 6 || v >= Texels - 4;
        if (frame) return Color.White;
        // A sill under each pane, and a mullion down its middle.
        if (v < 8 || u == Texels / 2) return Color.Grey(0.8f);
        bool lit = Noise.Hash(bx, by) > 0.86f;
        float up = (v - 8f) / (Texels - 12f);
        return lit ? Mix(new Color(1f, 0.9f, 0.6f), new Color(1f, 0.97f, 0.82f), up) : Mix(new Color(0.42f, 0.58f, 0.78f), new Color(0.7f, 0.84f, 0.96f), up);
    })
    { Repeats = true };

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

    /// <summary>Adds only the top of a box: paint, sheets and glass lying on a roof, seen from above and never from the side.</summary>
    public static void Top(Mesh mesh, Vector3 center, Vector2 size, Color color)
    {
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
