namespace Zorvanta.Content;

static partial class SwingCity
{
    /// <summary>Kept clear of the parapet on every side, so nothing on a roof hangs over its edge.</summary>
    const float RoofMargin = 1.6f;

    static readonly Color Glass = Mix(Palette.Sky, Palette.Water, 0.35f), Coping = Palette.White;

    /// <summary>
    /// Gives a tower's top roof the clutter of a real one: a paler membrane in panels, a white coping on the parapet, a row
    /// of skylights, air units humming in one corner and vent pipes in another. The tank and the hut keep their own corners.
    /// The boards and the coping are part of the roof; the things standing on it are shared models, drawn together wherever
    /// they stand and only while the hero is near enough to land on them.
    /// </summary>
    static void DressRoof(SceneObject block, Mesh solid, Vector3 roof, Vector2 size, Color tower, float seed, bool hut)
    {
        Vector2 half = size / 2f;
        Membrane(solid, roof, size, tower);
        Coping4(solid, roof + new Vector3(0f, 0.35f, 0f), size + new Vector2(1.2f));

        // Skylights along the back left, as many as fit before the middle; bigger on a bigger roof.
        bool big = half.X > 10f;
        float light = big ? 3.6f : 2.4f;
        int skylights = Math.Min(3, (int)((half.X - RoofMargin - 0.5f) / (light + 0.6f)));
        Vector3 firstLight = roof + new Vector3(-half.X + RoofMargin + light / 2f, 0f, -half.Y + RoofMargin + light / 2f);
        if (skylights > 0)
        {
            RoofProp(block, "Skylights", Skylights(big, skylights), firstLight);
            // A long roof gets a second row of skylights down its middle.
            if (size.Y > 40f) RoofProp(block, "Skylights", Skylights(big, skylights), firstLight with { Z = roof.Z - light });
        }

        // Air units in the front right corner, and on a long roof in the back right too.
        int units = seed > 0.45f ? 2 : 1;
        AirUnits(block, roof + new Vector3(half.X - RoofMargin - 1.2f, 0f, half.Y - RoofMargin - 0.9f), units);
        if (size.Y > 40f) AirUnits(block, roof + new Vector3(half.X - RoofMargin - 1.2f, 0f, -half.Y + RoofMargin + 0.9f), 3 - units);

        // Vent pipes where the hut would stand, or beside the skylights when it does.
        Vector3 vents = hut ? roof + new Vector3(half.X - RoofMargin - 0.3f, 0f, -half.Y + RoofMargin + 0.3f)
                            : roof + new Vector3(-half.X + RoofMargin + 0.6f, 0f, half.Y - RoofMargin - 0.6f);
        RoofProp(block, "Vents", Vents, vents);

        // Roofs that have neither the tank nor the hut get a plant room with a door, so no roof is left bare.
        if (!hut && seed <= 0.6f)
        {
            Vector3 room = roof + new Vector3(-size.X * 0.18f, 0f, size.Y * 0.144f);
            RoofProp(block, "PlantRoom", PlantRoom, room);
            Solid(block, room, new Vector3(5f, 2.8f, 4f));
        }
    }

    /// <summary>A shared roof model standing in the block, drawn as far as a roof's clutter can be made out.</summary>
    static void RoofProp(SceneObject block, string name, Mesh mesh, Vector3 at)
    {
        if (furnishing) Prop(SolidsOf(block), name, mesh, at, 0f, RoofThings);
    }

    /// <summary>How far the things on roofs are drawn: past this the haze has made them part of the roof.</summary>
    const float RoofThings = 240f;

    static readonly Mesh Vents = Shape.Of(
        Shape.Cone(0.2f, 0.26f, 1.1f, 6).Paint(Palette.Steel),
        Shape.Cone(0.14f, 0.2f, 0.7f, 6).Move(0.7f, 0f, 0.2f).Paint(Palette.Ink)).ToMesh("RoofVents");

    /// <summary>A squat room for the lift gear in dusty stone, with a dark door facing the middle of the roof.</summary>
    static readonly Mesh PlantRoom = Shape.Of(
        Shape.Box(5f, 2.6f, 4f).Move(0f, 1.3f, 0f).Paint(Mix(Palette.Sand, Palette.Stone, 0.5f)),
        Shape.Box(5.4f, 0.2f, 4.4f).Move(0f, 2.7f, 0f).Paint(Coping),
        Shape.Box(0.08f, 2f, 1.1f).Move(2.5f, 1f, 0f).Paint(Palette.Navy)).ToMesh("PlantRoom");

    static readonly Dictionary<int, Mesh> skylightRows = [], airUnitRows = [];

    /// <summary>A row of low white frames with sky-blue glass, flat enough to run over.</summary>
    static Mesh Skylights(bool big, int count)
    {
        int key = count * 2 + (big ? 1 : 0);
        if (skylightRows.TryGetValue(key, out Mesh? mesh)) return mesh;
        float size = big ? 3.6f : 2.4f;
        var row = new Shape();
        for (int i = 0; i < count; i++)
            row.Add(Shape.Of(
                Shape.Box(size, 0.3f, 0.75f * size).Move(0f, 0.15f, 0f).Paint(Coping),
                Shape.Box(size - 0.4f, 0.04f, 0.75f * size - 0.4f).Move(0f, 0.32f, 0f).Paint(Glass)).Move((size + 0.6f) * i, 0f, 0f));
        return skylightRows[key] = row.ToMesh($"Skylights{key}");
    }

    /// <summary>
    /// Four pale boards over the tar, with the tar showing in the seams between them, so a roof reads as made rather than poured.
    /// They lie a hand's breadth above it, which keeps the two from flickering through each other far away.
    /// </summary>
    static void Membrane(Mesh solid, Vector3 roof, Vector2 size, Color tower)
    {
        const float Raise = 0.06f, Seam = 0.2f;
        Color sheet = Mix(Mix(tower, Palette.Stone, 0.55f), Palette.Asphalt, 0.18f);
        Vector2 board = (size - new Vector2(1.6f)) / 2f - new Vector2(Seam / 2f);
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                Facades.Top(solid, roof + new Vector3(i * (board.X + Seam) / 2f, Raise, j * (board.Y + Seam) / 2f), board, sheet);
    }

    /// <summary>A white lip along the top of the parapet, which draws the roof's edge against the street far below.</summary>
    static void Coping4(Mesh solid, Vector3 at, Vector2 size)
    {
        const float Width = 0.8f;
        Facades.Top(solid, at + new Vector3(0f, 0f, (size.Y - Width) / 2f), new Vector2(size.X, Width), Coping);
        Facades.Top(solid, at - new Vector3(0f, 0f, (size.Y - Width) / 2f), new Vector2(size.X, Width), Coping);
        Facades.Top(solid, at + new Vector3((size.X - Width) / 2f, 0f, 0f), new Vector2(Width, size.Y - 2f * Width), Coping);
        Facades.Top(solid, at - new Vector3((size.X - Width) / 2f, 0f, 0f), new Vector2(Width, size.Y - 2f * Width), Coping);
    }

    /// <summary>A row of air units going left from the first; one box stops the hero for the whole row.</summary>
    static void AirUnits(SceneObject block, Vector3 first, int count)
    {
        RoofProp(block, "AirUnits", AirUnitRow(count), first);
        Solid(block, first - new Vector3(1.4f * (count - 1), 0f, 0f), new Vector3(2.8f * count - 0.4f, 1.5f, 1.8f));
    }

    /// <summary>Grey cabinets with a grille and a dark fan on top, going left from the first.</summary>
    static Mesh AirUnitRow(int count)
    {
        if (airUnitRows.TryGetValue(count, out Mesh? mesh)) return mesh;
        var row = new Shape();
        for (int i = 0; i < count; i++)
            row.Add(Shape.Of(
                Shape.Box(2.4f, 1.3f, 1.8f).Move(0f, 0.65f, 0f).Paint(Palette.Steel),
                Shape.Box(2f, 0.7f, 0.04f).Move(0f, 0.6f, 0.9f).Paint(Palette.Steel * 0.7f),
                Shape.Cylinder(0.62f, 0.1f, 6).Move(0f, 1.35f, 0f).Paint(Palette.Ink)).Move(-2.8f * i, 0f, 0f));
        return airUnitRows[count] = row.ToMesh($"AirUnits{count}");
    }

    /// <summary>
    /// The ledge a setback leaves: the roof's pale boards and white coping, and planters of shrubs along all four sides, against
    /// the wall of the section above, so the outer edge stays free to land and perch on.
    /// </summary>
    static void Terrace(SceneObject block, Mesh solid, Vector3 floor, Vector2 below, Vector2 above, Color tower)
    {
        const float Depth = 0.9f, Height = 0.6f;
        Membrane(solid, floor, below, tower);
        Coping4(solid, floor + new Vector3(0f, ParapetHeight, 0f), below + new Vector2(Ledge));
        for (int way = 0; way < 2; way++)
        {
            bool alongX = way == 0;
            float room = alongX ? (below.Y - above.Y) / 2f : (below.X - above.X) / 2f;
            if (room < Depth + 1.2f) continue;
            float length = (alongX ? above.X : above.Y) * 0.7f;
            for (int side = -1; side <= 1; side += 2)
            {
                float out_ = side * ((alongX ? above.Y : above.X) / 2f + Depth / 2f + 0.1f);
                Vector3 at = floor + (alongX ? new Vector3(0f, 0f, out_) : new Vector3(out_, 0f, 0f));
                Vector3 box = alongX ? new Vector3(length, Height, Depth) : new Vector3(Depth, Height, length);
                // The backs of the planter and its shrubs face the wall a hand's breadth behind them, where no eye gets.
                Vector3 wall = alongX ? new Vector3(0f, 0f, -side) : new Vector3(-side, 0f, 0f);
                Facades.Against(solid, at, box, Palette.Wood, wall);
                // Two clumps of shrubs; the hero wades through their tops rather than standing on them.
                for (int i = -1; i <= 1; i += 2)
                {
                    Vector3 clump = alongX ? new Vector3(i * length * 0.25f, Height, 0f) : new Vector3(0f, Height, i * length * 0.25f);
                    Vector3 leaves = alongX ? new Vector3(length * 0.42f, 0.45f, Depth - 0.3f) : new Vector3(Depth - 0.3f, 0.45f, length * 0.42f);
                    Facades.Against(solid, at + clump, leaves, Palette.Leaf, wall);
                }
                Solid(block, at, box);
            }
        }
    }

    /// <summary>The town's roadside boards, made big enough to read from a swing across the avenue.</summary>
    const float BillboardScale = 1.3f;

    /// <summary>
    /// One of the town's boards on the roof's edge over the avenue, facing out along x; one box stops the hero for legs and
    /// board alike.
    /// </summary>
    static void RoofBillboard(SceneObject block, Vector3 roof, Vector2 size, int outward, float seed)
    {
        if (!furnishing) return;
        var at = roof + new Vector3(outward * (size.X / 2f - RoofMargin - 0.4f), 0f, 0f);
        SceneObject board = Prop(SolidsOf(block), "Billboard", CityBillboards.Board((int)(seed * 97f)), at, outward * 90f, RoofThings);
        board.LocalScale = new Vector3(BillboardScale);
        Solid(block, at, new Vector3(0.6f, CityBillboards.Top, CityBillboards.FullWidth) * BillboardScale);
    }

    /// <summary>A radio mast on a tall roof: a steel lattice on a concrete foot, cross arms with dishes and a red light on top.</summary>
    static void Mast(SceneObject block, Mesh solid, Vector3 roof, float seed)
    {
        const float Height = 16f;
        Solid(block, roof, new Vector3(2.4f, 0.8f, 2.4f));
        Solid(block, roof + new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, Height, 0.6f));
        if (furnishing) return;
        var mast = Shape.Of(
            Shape.Box(2.4f, 0.8f, 2.4f).Move(0f, 0.4f, 0f).Paint(Palette.Stone),
            Shape.Cone(0.5f, 0.12f, Height, 4).Turn(0f, 45f, 0f).Move(0f, 0.8f + Height / 2f, 0f).Paint(Palette.Steel),
            Shape.Sphere(0.35f, 6).Move(0f, Height + 1f, 0f).Paint(Palette.Red));
        for (int i = 1; i <= 3; i++)
        {
            float y = 0.8f + Height * i / 4.2f, arm = 2.2f - 0.4f * i;
            mast.Add(Shape.Box(arm * 2f, 0.15f, 0.15f).Turn(0f, 40f * i + seed * 90f, 0f).Move(0f, y, 0f).Paint(Palette.Steel));
        }
        mast.Add(Shape.Cylinder(0.7f, 0.25f, 10).Turn(90f, 0f, 0f).Move(0f, 0.8f + Height * 0.45f, 0.5f).Paint(Palette.White));
        Append(solid, mast.Move(roof));
    }

    /// <summary>The hut over the stairs: a little house on the roof with a door, a lamp over it and a lid that overhangs.</summary>
    static readonly Mesh StairHut = Shape.Of(
        Shape.Box(5f, 3f, 4f).Move(0f, 1.5f, 0f).Paint(Mix(Palette.Cream, Palette.Stone, 0.4f)),
        Shape.Box(5.6f, 0.3f, 4.6f).Move(0f, 3.15f, 0f).Paint(Mix(Palette.Stone, Palette.Asphalt, 0.4f)),
        Shape.Box(1.1f, 2.1f, 0.12f).Move(0.8f, 1.05f, 2.02f).Paint(Palette.Navy),
        Shape.Box(0.35f, 0.25f, 0.2f).Move(0.8f, 2.45f, 2.08f).Paint(Palette.Yellow)).ToMesh("StairHut");
}
