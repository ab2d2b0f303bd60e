namespace Zorvanta.Content;

/// <summary>
/// The swing city: a grid of blocks of towers 30 to 150 m high, with setbacks, ledges, water tanks and masts, along avenues wide
/// enough to swing down, with perch points on roof edges and lamps. Nearly three kilometres across, so a minute's swinging
/// in one direction stays inside it.
/// </summary>
static partial class SwingCity
{
    public const int Blocks = 30;
    public const float BlockSize = 68f, Avenue = 28f, Pitch = BlockSize + Avenue;

    /// <summary>How far the pavement reaches past a block's towers into the avenue; the road between two kerbs stays 20 m wide.</summary>
    const float Pavement = 4f;
    public const float HalfSize = Blocks * Pitch / 2f;

    /// <summary>The block at the centre holds the wide, low roof the hero starts on.</summary>
    public const float StartRoofHeight = 32f;

    const int StartBlock = Blocks / 2;

    /// <summary>On the start roof, a little back from its middle, looking down the long way into town.</summary>
    public static Vector3 Spawn => BlockCenter(StartBlock, StartBlock) + new Vector3(0f, StartRoofHeight + 0.75f, -12f);

    /// <summary>
    /// Builds the city; every block's solid boxes and street furniture go, in one object each, into <paramref name="near"/>.
    /// <paramref name="walls"/> holds a material for each kind of wall, in the order of <see cref="Facades.Kinds"/>; roads and
    /// pavements are <paramref name="streets"/>, which rain wets.
    /// </summary>
    public static IEnumerable<float> Build(SceneObject city, Material[] walls, Material plain, Material glow, Material streets, Material crossings, List<SceneObject> near, SpareProps spare)
    {
        BuildGround(city, streets, crossings);
        PropMeshes();
        for (int bx = 0; bx < Blocks; bx++)
        {
            for (int bz = 0; bz < Blocks; bz++)
            {
                SceneObject solids = BuildBlock(city, bx, bz, walls, plain);
                near.Add(solids);
                if (solids.Active) Furnish(solids, near.Count - 1, spare);
                // Half a row of blocks a piece keeps each frame of a background build short, also across the middle of town,
                // whose blocks are furnished as they are built.
                if (bz == Blocks / 2 - 1) yield return (bx + 0.5f) / Blocks;
            }
            yield return (bx + 1f) / Blocks;
        }
        var lamps = new SceneObject("Lamps", city);
        BuildLamps(lamps, glow, 0, Blocks / 2);
        yield return 1f;
        BuildLamps(lamps, glow, Blocks / 2 + 1, Blocks);
        Skyline(city, walls);
    }

    /// <summary>
    /// True while a block's solids and furniture are put in, long after its towers were built: the same recipe runs again, its
    /// walls and roofs go <see cref="Facades.Nowhere"/>, and its perches already stand. Otherwise the towers are built and what
    /// stands in the block is left for later.
    /// </summary>
    static bool furnishing;

    static readonly Mesh[] NoWalls = [.. Facades.Kinds.Select(_ => Facades.Nowhere)];

    /// <summary>Where a block's walls of each kind, and its roofs, are built before they are copied out.</summary>
    static readonly Mesh[] BlockWalls = [.. Facades.Kinds.Select(kind => new Mesh(kind + "Walls"))];

    static readonly Mesh BlockRoofs = new("Roofs");

    /// <summary>A copy of what was built into <paramref name="built"/>, in lists no longer than it needs; the builder is emptied for the next block.</summary>
    static Mesh Exact(Mesh built, string name)
    {
        var mesh = new Mesh(name);
        mesh.Vertices.Capacity = built.Vertices.Count;
        mesh.Vertices.AddRange(built.Vertices);
        mesh.Indices.Capacity = built.Indices.Count;
        mesh.Indices.AddRange(built.Indices);
        built.Clear();
        return mesh;
    }

    /// <summary>
    /// Puts in the colliders, the things on the roofs and the street furniture of the block whose <c>Near</c> object this is,
    /// the <paramref name="index"/>th that <see cref="Build"/> gave. Only the blocks round the start are furnished while the
    /// city is built; the rest, the first time the hero comes near, so the city's hundred thousand parts never all exist.
    /// </summary>
    public static void Furnish(SceneObject solids, int index, SpareProps spare)
    {
        (furnishing, spares) = (true, spare);
        try
        {
            Lay(solids.Parent!, index / Blocks, index % Blocks, NoWalls, Facades.Nowhere);
        }
        finally
        {
            (furnishing, spares) = (false, null);
            // The few shapes appended whole, such as the start roof's pad, still land here.
            Facades.Nowhere.Clear();
        }
    }

    /// <summary>
    /// Takes the colliders out of a block the hero has left far behind, and hands its things to <paramref name="spare"/>, from
    /// which the next blocks are furnished: moving a tree is cheaper than making one, and a long swing then leaves no trail of
    /// furnished blocks behind it.
    /// </summary>
    public static void Empty(SceneObject solids, SpareProps spare)
    {
        while (solids.Components.Count > 0) solids.Components[^1].Remove();
        for (int i = solids.Children.Count - 1; i >= 0; i--) spare.Give(solids.Children[i]);
    }

    /// <summary>While furnishing, where the things of emptied blocks wait to be moved in; otherwise null and every thing is new.</summary>
    static SpareProps? spares;

    /// <summary>The things of emptied blocks by name, switched off where they stood; things of one name are built alike.</summary>
    public sealed class SpareProps
    {
        readonly Dictionary<string, Stack<SceneObject>> byName = [];

        public void Give(SceneObject prop)
        {
            if (!prop.Active) return;
            prop.Active = false;
            if (!byName.TryGetValue(prop.Name, out Stack<SceneObject>? spare)) byName[prop.Name] = spare = new Stack<SceneObject>();
            spare.Push(prop);
        }

        public SceneObject? Take(string name) => byName.TryGetValue(name, out Stack<SceneObject>? spare) && spare.TryPop(out SceneObject? prop) ? prop : null;
    }

    /// <summary>
    /// Makes every shared mesh the blocks' things are drawn with while the city is built, rather than each the first time a
    /// block furnished in the middle of a swing asks for it.
    /// </summary>
    static void PropMeshes()
    {
        for (int scheme = 0; scheme < SignColors.Length * 2; scheme++) ShopFront(scheme);
        for (int count = 1; count <= 3; count++)
        {
            Skylights(big: false, count);
            Skylights(big: true, count);
        }
        for (int count = 1; count <= 2; count++) AirUnitRow(count);
        for (int board = 0; board < 4; board++) CityBillboards.Board(board);
    }

    static Vector3 BlockCenter(int bx, int bz) => new(-HalfSize + Pitch * (bx + 0.5f), 0f, -HalfSize + Pitch * (bz + 0.5f));

    /// <summary>The middle of the avenue before block <paramref name="i"/>, along x or z alike.</summary>
    static float AvenueAt(int i) => -HalfSize + Pitch * i;

    static void BuildGround(SceneObject city, Material streets, Material crossings)
    {
        // One box for all the ground, so that nothing catches on a seam.
        float size = 2f * HalfSize + 400f;
        var ground = new SceneObject("Ground", city, new Vector3(0f, -1f, 0f)) { IsScenery = true };
        ground.Add(new BoxCollider { Size = new Vector3(size, 2f, size) });
        var road = new Mesh("Avenues");
        Facades.Box(road, new Vector3(0f, -1f, 0f), new Vector3(size, 1f, size), Palette.Asphalt, windows: false);
        var zebras = new Mesh("Crossings");
        float run = BlockSize + 2f * Pavement - 2f * CrossingWidth;
        for (int i = 0; i <= Blocks; i++)
        {
            float avenue = AvenueAt(i);
            for (int j = 0; j < Blocks; j++)
            {
                // A yellow centre line down each stretch of avenue, both ways, stopping short of the crossings.
                float along = BlockCenter(j, j).X;
                Facades.Top(road, new Vector3(avenue, 0.01f, along), new Vector2(0.4f, run), Palette.Yellow);
                Facades.Top(road, new Vector3(along, 0.01f, avenue), new Vector2(run, 0.4f), Palette.Yellow);
                // Dashed white lines between the two lanes of each side, painted with the crossings' stripes drawn long.
                foreach (float lane in (float[])[-LaneLine, LaneLine])
                {
                    Stripes(zebras, new Vector3(avenue + lane, 0.015f, along), new Vector2(0.25f, run), acrossX: false, stripe: 3f);
                    Stripes(zebras, new Vector3(along, 0.015f, avenue + lane), new Vector2(run, 0.25f), acrossX: true, stripe: 3f);
                }
            }
            for (int j = 0; j <= Blocks; j++) Crossings(zebras, new Vector3(avenue, 0f, AvenueAt(j)));
            // The pavements go in with the roads, so that rain wets them together and they cost one draw for the whole town.
            if (i < Blocks)
                for (int j = 0; j < Blocks; j++) PavementAround(road, BlockCenter(i, j), BlockSize + 2f * Pavement);
        }
        // The ground lies under everything and its kerbs are too low to throw a shadow the sun's map could show: it casts none.
        new SceneObject("Roads", city) { IsScenery = true }.Add(new MeshView(road, streets) { CastsShadow = false });
        new SceneObject("Crossings", city) { IsScenery = true }.Add(new MeshView(zebras, crossings) { CastsShadow = false });
    }

    /// <summary>Builds one block's towers and gives the object that is to hold its colliders and street furniture, on only near the hero.</summary>
    static SceneObject BuildBlock(SceneObject city, int bx, int bz, Material[] materials, Material plain)
    {
        Vector3 center = BlockCenter(bx, bz);
        var block = new SceneObject($"Block{bx}_{bz}", city, center) { IsScenery = true };
        // Switched off before anything is put in it, so that far blocks never reach the physics world or the draw list.
        var near = new SceneObject("Near", block) { Active = NearbySolids.Wanted(Spawn, center, on: false) };
        // Built into meshes kept from block to block, then copied out at the size each came to: a city of lists grown by
        // doubling would hold a third more than it needs, and trimming them would throw away as much again.
        Lay(block, bx, bz, BlockWalls, BlockRoofs);
        for (int k = 0; k < BlockWalls.Length; k++)
            if (BlockWalls[k].Vertices.Count > 0)
                new SceneObject(Facades.Kinds[k] + "Walls", block) { IsScenery = true }.Add(new MeshView(Exact(BlockWalls[k], $"{block.Name}{Facades.Kinds[k]}"), materials[k]));
        new SceneObject("Roofs", block) { IsScenery = true }.Add(new MeshView(Exact(BlockRoofs, block.Name + "Roofs"), plain));
        return near;
    }

    /// <summary>The recipe of one block, its towers and, when <see cref="furnishing"/>, what stands on its roofs and pavements.</summary>
    static void Lay(SceneObject block, int bx, int bz, Mesh[] walls, Mesh solid)
    {
        Vector3 center = BlockCenter(bx, bz);
        SceneObject near = SolidsOf(block);
        bool start = bx == StartBlock && bz == StartBlock;
        // Each block is built of one kind of wall, and now and then one of its towers of another.
        int kind = (int)(Noise.Hash(bx * 11 + 3, bz * 17 + 5) * Facades.Kinds.Length) % Facades.Kinds.Length;
        if (start)
        {
            Tower(block, walls, solid, Vector3.Zero, new Vector2(BlockSize - 20f), StartRoofHeight, Wall.Brick, Palette.Peach, setbacks: 0, seed: 1);
            StartRoof(block, solid, new Vector3(0f, MathF.Round(StartRoofHeight / Facades.Storey) * Facades.Storey + 0.7f, 0f));
        }
        else if (!Landmark(block, walls, solid, bx - StartBlock, bz - StartBlock))
        {
            // Two to four towers share a block, taller towards the middle of town.
            float nearCentre = 1f - Clamp01(new Vector2(center.X, center.Z).Length() / HalfSize);
            int split = Noise.Hash(bx, bz) > 0.5f ? 2 : 1;
            float cell = BlockSize / 2f;
            for (int i = 0; i < 2; i++)
                for (int j = 0; j < split; j++)
                {
                    float seed = Noise.Hash(bx * 7 + i, bz * 13 + j);
                    Vector2 footprint = split == 1 ? new Vector2(cell - 6f, BlockSize - 10f) : new Vector2(cell - 6f);
                    Vector3 at = new(-cell / 2f + cell * i, 0f, split == 1 ? 0f : -cell / 2f + cell * j);
                    float height = 30f + 120f * MathF.Pow(seed, 1.6f) * (0.45f + 0.55f * nearCentre);
                    // Tall neighbours round the start roof give the first web something to stick to.
                    if (Math.Abs(bx - StartBlock) <= 1 && Math.Abs(bz - StartBlock) <= 1) height = 75f + 60f * seed;
                    var wall = (Wall)(Noise.Hash(bx * 3 + i, bz * 5 + j) < 0.25f ? (kind + 1 + i + j) % Facades.Kinds.Length : kind);
                    Color[] tints = Facades.Tints[(int)wall];
                    Color color = tints[(int)(Noise.Hash(bx * 3 + j, bz * 5 + i) * tints.Length) % tints.Length];
                    Tower(block, walls, solid, at, footprint, height, wall, color, setbacks: height > 70f ? 2 : height > 45f ? 1 : 0, seed);
                    if (furnishing) Shops(near, at, footprint, bx * 31 + bz * 7 + i * 3 + j);
                }
        }
        if (!furnishing) return;
        Street(near, bx, bz);
        People(near, bx, bz);
        ParkedCars(near, bx, bz);
    }

    /// <summary>A tower in stacked sections, each narrower than the one below with a ledge round its top; on the roof a tank or a mast.</summary>
    static void Tower(SceneObject block, Mesh[] walls, Mesh solid, Vector3 at, Vector2 footprint, float height, Wall wall, Color color, int setbacks, float seed)
    {
        Mesh facade = walls[(int)wall];
        float bottom = 0f;
        Vector2 size = footprint;
        Plinth(solid, at, size, color);
        for (int section = 0; section <= setbacks; section++)
        {
            float top = section == setbacks ? height : bottom + (height - bottom) * (section == 0 ? 0.55f : 0.5f);
            top = MathF.Round(top / Facades.Storey) * Facades.Storey;
            var extent = new Vector3(size.X, top - bottom, size.Y);
            Facades.Box(facade, at + new Vector3(0f, bottom, 0f), extent, color, windows: true, bottom: false);
            // A ledge round each roof, a lip to stand on and to perch at, and inside it the tarred roof a little lower.
            Facades.Box(solid, at + new Vector3(0f, top, 0f), new Vector3(size.X + 1.2f, 0.7f, size.Y + 1.2f), Mix(color, Palette.Asphalt, 0.38f), windows: false);
            Rim(solid, at + new Vector3(0f, top + 0.7f, 0f), size + new Vector2(1.2f), color * 0.85f);
            Solid(block, at + new Vector3(0f, bottom, 0f), extent + new Vector3(Ledge, 0.7f, Ledge));
            // On the parapet's outer corners, where the eye sees them and where a zip from the wall below can see them too.
            Vector2 corner = (size + new Vector2(Ledge)) / 2f;
            Perch(block, at + new Vector3(-corner.X, top + 0.7f + ParapetHeight, -corner.Y));
            Perch(block, at + new Vector3(corner.X, top + 0.7f + ParapetHeight, corner.Y));
            if (section < setbacks) Terrace(block, solid, at + new Vector3(0f, top + 0.7f, 0f), size, size * 0.72f, color);
            bottom = top;
            size *= 0.72f;
        }
        Vector3 roof = at + new Vector3(0f, bottom + 0.7f, 0f);
        DressRoof(block, solid, roof, size / 0.72f, color, seed, hut: height <= 110f && seed < 0.3f);
        if (seed > 0.6f) WaterTank(block, roof + new Vector3(size.X * 0.2f, 0f, -size.Y * 0.15f));
        if (height is > 40f and < 100f && seed is >= 0.3f and < 0.45f) RoofBillboard(block, roof, size / 0.72f, outward: at.X >= 0f ? 1 : -1, seed);
        if (height > 110f) Mast(block, solid, roof, seed);
        else if (seed < 0.3f)
        {
            Vector3 hut = roof + new Vector3(-size.X * 0.25f, 0f, size.Y * 0.2f);
            RoofProp(block, "StairHut", StairHut, hut);
            Solid(block, hut, new Vector3(5f, 3f, 4f));
        }
    }

    /// <summary>A pale band over the ground floor, so that a tower stands on the street rather than floats, and the shops have a line to sit under.</summary>
    static void Plinth(Mesh solid, Vector3 at, Vector2 size, Color color)
    {
        Facades.Box(solid, at + new Vector3(0f, ShopTop, 0f), new Vector3(size.X + 0.8f, 0.5f, size.Y + 0.8f), Mix(color, Palette.White, 0.55f), windows: false);
    }

    static void StartRoof(SceneObject block, Mesh solid, Vector3 roof)
    {
        Shape pad = Shape.Of(
            Shape.Cylinder(7f, 0.04f, 32).Move(0f, 0.02f, 0f).Paint(Palette.Gold),
            Shape.Cylinder(6.2f, 0.05f, 32).Move(0f, 0.03f, 0f).Paint(Palette.Asphalt),
            Shape.Box(0.9f, 0.06f, 5f).Move(-1.4f, 0.05f, 0f).Paint(Palette.White),
            Shape.Box(0.9f, 0.06f, 5f).Move(1.4f, 0.05f, 0f).Paint(Palette.White),
            Shape.Box(1.9f, 0.06f, 0.9f).Move(0f, 0.05f, 0f).Paint(Palette.White)).Move(roof + new Vector3(0f, 0.06f, 8f));
        Append(solid, pad);
        for (int i = 0; i < 3; i++)
        {
            Vector3 at = roof + new Vector3(-16f + i * 4.2f, 0f, -14f);
            Append(solid, Shape.Of(
                Shape.RoundedBox(3.2f, 1.8f, 2.4f, 0.2f).Move(0f, 0.9f, 0f).Paint(Palette.Steel),
                Shape.Cylinder(0.9f, 0.1f, 16).Move(0f, 1.85f, 0f).Paint(Palette.Ink)).Move(at));
            Solid(block, at, new Vector3(3.2f, 1.9f, 2.4f));
        }
        Append(solid, Shape.Of(
            Shape.Box(6f, 0.8f, 4f).Move(0f, 0.4f, 0f).Paint(Palette.White),
            Shape.Box(5.4f, 0.12f, 3.4f).Move(0f, 0.82f, 0f).Paint(Palette.Water)).Move(roof + new Vector3(15f, 0f, -12f)));
        Solid(block, roof + new Vector3(15f, 0f, -12f), new Vector3(6f, 0.9f, 4f));
        WaterTank(block, roof + new Vector3(16f, 0f, 14f));
        RoofGarden(block, solid, roof + new Vector3(-14f, 0f, 10f));
    }

    /// <summary>A patch of lawn on the start roof with the town's flower beds, bushes, a tree in a tub and two benches looking out.</summary>
    static void RoofGarden(SceneObject block, Mesh solid, Vector3 at)
    {
        Facades.Box(solid, at, new Vector3(12f, 0.3f, 9f), Palette.Wood, windows: false, bottom: false);
        Facades.Top(solid, at + new Vector3(0f, 0.31f, 0f), new Vector2(11.4f, 8.4f), Palette.Grass);
        Solid(block, at, new Vector3(12f, 0.3f, 9f));
        if (!furnishing) return;
        SceneObject near = SolidsOf(block);
        Vector3 lawn = at + new Vector3(0f, 0.3f, 0f);
        Prop(near, "FlowerBed", CityProps.FlowerBed, lawn + new Vector3(-3.5f, 0f, 3.4f), 0f, CityKit.Small);
        Prop(near, "FlowerBed", CityProps.FlowerBed, lawn + new Vector3(1.2f, 0f, 3.4f), 0f, CityKit.Small);
        Prop(near, "Bush", CityProps.Bushes[0], lawn + new Vector3(4.6f, 0f, 2.8f), 30f, CityKit.Small);
        Prop(near, "Bush", CityProps.Bushes[1], lawn + new Vector3(-4.8f, 0f, -2.6f), 120f, CityKit.Small);
        Tree(near, CityProps.Trees[0], lawn + new Vector3(3.8f, 0f, -2.4f), 45f);
        Prop(near, "Bench", CityProps.Bench, lawn + new Vector3(-1.6f, 0f, -1.2f), 180f, CityKit.Small);
        Prop(near, "Bench", CityProps.Bench, lawn + new Vector3(1.2f, 0f, -1.2f), 180f, CityKit.Small);
        // Two neighbours up for the view, chatting on the lawn.
        foreach ((Vector3 spot, float heading, int who) in (ReadOnlySpan<(Vector3, float, int)>)[(new(-2.6f, 0f, 1.2f), 120f, 4), (new(-1.2f, 0f, 1.6f), 250f, 9)])
            Townsperson(near, Folk[who], lawn + spot, heading);
    }

    /// <summary>
    /// A box the hero stands on and bumps into, standing on its base centre in the block's space; put in with the furniture.
    /// The block's boxes share one object, each its own shape, which costs the physics the same and the city far less.
    /// </summary>
    static void Solid(SceneObject block, Vector3 baseCenter, Vector3 size)
    {
        if (furnishing) SolidsOf(block).Add(new BoxCollider { Size = size, Center = baseCenter + new Vector3(0f, size.Y / 2f, 0f) });
    }

    /// <summary>The object that holds a block's colliders, made first of its children and sharing its origin.</summary>
    static SceneObject SolidsOf(SceneObject block) => block.Children[0];

    static void Append(Mesh solid, Shape shape)
    {
        int first = solid.Vertices.Count;
        solid.Vertices.AddRange(shape.Vertices);
        foreach (int index in shape.Indices) solid.Indices.Add(first + index);
    }

    /// <summary>How far a roof's ledge reaches past the walls below it, in all; its parapet stands on the outer edge.</summary>
    const float Ledge = 1.2f, ParapetHeight = 0.35f;

    /// <summary>
    /// A low parapet along the roof's four edges. Its top is left to the coping every roof and terrace lays on it, and the ends
    /// of its short sides, which butt against the long ones, are left out: nearly half of a parapet's corners, and there are
    /// thousands of parapets.
    /// </summary>
    static void Rim(Mesh solid, Vector3 at, Vector2 size, Color color)
    {
        const float Width = 0.7f, Height = ParapetHeight;
        Facades.Sides(solid, at + new Vector3(0f, 0f, (size.Y - Width) / 2f), new Vector3(size.X, Height, Width), color);
        Facades.Sides(solid, at - new Vector3(0f, 0f, (size.Y - Width) / 2f), new Vector3(size.X, Height, Width), color);
        Facades.Sides(solid, at + new Vector3((size.X - Width) / 2f, 0f, 0f), new Vector3(Width, Height, size.Y - 2f * Width), color, facingZ: false);
        Facades.Sides(solid, at - new Vector3((size.X - Width) / 2f, 0f, 0f), new Vector3(Width, Height, size.Y - 2f * Width), color, facingZ: false);
    }

    /// <summary>A wooden tank on four legs with a pointed lid.</summary>
    static void WaterTank(SceneObject block, Vector3 at)
    {
        // One box for legs and barrel: nobody swings between the legs of a water tank.
        Solid(block, at, new Vector3(4.4f, 8.4f, 4.4f));
        RoofProp(block, "WaterTank", Tank, at);
    }

    static readonly Mesh Tank = Shape.Of(
        Shape.Cylinder(2f, 4f, 12).Move(0f, 5f, 0f).Paint(Palette.Wood),
        Shape.Cylinder(2.05f, 0.25f, 12).Move(0f, 4f, 0f).Paint(Palette.Bark),
        Shape.Cylinder(2.05f, 0.25f, 12).Move(0f, 6f, 0f).Paint(Palette.Bark),
        Shape.Cone(2.2f, 0f, 1.4f, 12).Move(0f, 7.7f, 0f).Paint(Palette.Bark),
        Shape.Box(0.3f, 3f, 0.3f).Move(1.3f, 1.5f, 1.3f).Paint(Palette.Ink),
        Shape.Box(0.3f, 3f, 0.3f).Move(-1.3f, 1.5f, 1.3f).Paint(Palette.Ink),
        Shape.Box(0.3f, 3f, 0.3f).Move(1.3f, 1.5f, -1.3f).Paint(Palette.Ink),
        Shape.Box(0.3f, 3f, 0.3f).Move(-1.3f, 1.5f, -1.3f).Paint(Palette.Ink)).ToMesh("WaterTank");

    /// <summary>A perch point, which stands from the start wherever the block is, for the waypoint to jump to.</summary>
    static void Perch(SceneObject block, Vector3 at)
    {
        if (!furnishing) new SceneObject("Perch", block, at).Add(new PerchPoint());
    }

    /// <summary>
    /// A lamp at every other crossing, on the pavement's corner, each with a perch point on its head: the town's own lamp, made
    /// taller to suit the towers. The lamps share the town's meshes, so they are drawn as copies of them rather than merged
    /// into the city, which would let the town's meshes go. These are the crossings on the avenues from
    /// <paramref name="firstAvenue"/> to <paramref name="lastAvenue"/> across x, so that the lamps can go in two pieces.
    /// </summary>
    static void BuildLamps(SceneObject lamps, Material glow, int firstAvenue, int lastAvenue)
    {
        float corner = Avenue / 2f - Pavement + 1.2f;
        for (int i = firstAvenue + firstAvenue % 2; i <= lastAvenue; i += 2)
            for (int j = 0; j <= Blocks; j += 2)
            {
                Vector3 at = new(AvenueAt(i) + corner, 0f, AvenueAt(j) + corner);
                SceneObject lamp = Prop(lamps, "Lamp", CityProps.LampPost, at, 225f, CityKit.Buildings);
                lamp.LocalScale = new Vector3(LampScale);
                new SceneObject("Head", lamp, CityProps.LampHeadAt) { IsScenery = false }.Add(new MeshView(CityProps.LampHead, glow) { DrawDistance = CityKit.Buildings });
                lamp.Add(new BoxCollider { Size = new Vector3(0.4f, 6f, 0.4f), Center = new Vector3(0f, 3f, 0f) });
                new SceneObject("Perch", lamps, at + new Vector3(0f, LampTop, 0f)).Add(new PerchPoint());
            }
    }
}
