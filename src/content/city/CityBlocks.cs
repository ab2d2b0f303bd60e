/*
 * Lays out the town's blocks and the row of homes north of them, using CityKit to place each
 * piece. Build walks Plan row by row and sends each plot to the branch for its kind, where helpers
 * place houses, shops, towers, planters and a fountain. The building helpers share one running
 * count, passed by reference, which numbers their names and also picks each house's garden tree.
 * The variety comes from block seeds, that count and positions, so the layout repeats exactly, but
 * adding a building early renumbers the later ones and can change their trees.
 */
using static Zorvanta.Content.CityLayout;

namespace Zorvanta.Content;

/// <summary>What stands on each block: homes with gardens, shops round a plaza, towers, or one of the named places.</summary>
static class CityBlocks
{
    public enum Kind { Houses, Shops, Towers, CarPark, Park, GasStation, CarWash }

    /// <summary>The blocks by row from the south, and by column from the west within each row.</summary>
    public static readonly Kind[,] Plan =
    {
        { Kind.Houses, Kind.Shops, Kind.Towers, Kind.CarPark, Kind.Shops },
        { Kind.Houses, Kind.Shops, Kind.Park, Kind.Towers, Kind.GasStation },
        { Kind.Houses, Kind.Houses, Kind.Shops, Kind.Towers, Kind.CarWash },
    };

    /// <summary>
    /// The three parents keep buildings and greenery, grass, and plaza slabs in separate groups.
    /// </summary>
    public static void Build(SceneObject blocks, SceneObject lawns, SceneObject paving)
    {
        int count = 0;
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                // Plot takes the column first, while Plan is indexed by row first; Rows and
                // Columns must stay within Plan's 3 by 5.
                Bounds plot = Plot(column, row);
                // Row 2, column 3 gives 23, so no two blocks share a seed while there are at most
                // ten columns.
                int seed = row * 10 + column;
                // Only houses, shops and towers have a case; a plot of another kind gets nothing
                // from this switch.
                switch (Plan[row, column])
                {
                    case Kind.Houses:
                        Lawn(lawns, $"Lawn{column}{row}", plot);
                        // Two rows of three, back to back: the north row keeps heading 0 and the
                        // south row turns by 180, so the fronts face out of the block. A centre 9
                        // m inside the plot's edge leaves the fence, 7.6 m ahead of it, 1.4 m
                        // short of that edge.
                        foreach (float side in (float[])[-1f, 1f])
                            for (int i = -1; i <= 1; i++)
                                House(blocks, ref count, plot.Center + new Vector3(i * 17f, 0f, side * (plot.Size.Z / 2f - 9f)), side > 0f ? 0f : 180f, seed * 7 + i);
                        CityKit.Hedge(blocks, $"Hedge_{column}{row}", plot.Center, plot.Size.X - 6f, 0f);
                        // The bushes run from x = -21 to 21 and switch sides of the hedge: even
                        // ones stand at z = -2.6, odd ones at 2.6.
                        for (int i = 0; i < 6; i++)
                            CityKit.Piece(blocks, $"Bush_{column}{row}{i}", CityProps.Bushes[i % 2], Palette.Matt, plot.Center + new Vector3(-21f + i * 8.4f, 0f, (i % 2 * 2 - 1) * 2.6f), i * 60f, CityKit.Medium);
                        break;
                    case Kind.Shops:
                        Plaza(paving, $"Plaza{column}{row}", plot);
                        // A shop is 9 m deep, so a centre 5.5 m inside the edge leaves its front
                        // wall 1 m from it.
                        foreach (float side in (float[])[-1f, 1f])
                            for (int i = -1; i <= 1; i++)
                                Shop(blocks, ref count, plot.Center + new Vector3(i * 18.5f, 0f, side * (plot.Size.Z / 2f - 5.5f)), side > 0f ? 0f : 180f, seed * 5 + i + 2);
                        Fountain(blocks, $"Fountain{column}{row}", plot.Center);
                        foreach (float x in (float[])[-20f, 20f])
                            foreach (float z in (float[])[-9f, 9f])
                                Planter(blocks, $"Planter{column}{row}{x}{z}", plot.Center + new Vector3(x, 0f, z), seed);
                        break;
                    case Kind.Towers:
                        Plaza(paving, $"Plaza{column}{row}", plot);
                        for (int k = 0; k < 4; k++)
                        {
                            // The bits of k choose the corner: k = 1 gives (13, -13) and k = 2
                            // gives (-13, 13). The first two towers are turned to face south, the
                            // others north.
                            var at = plot.Center + new Vector3((k % 2 * 2 - 1) * 13f, 0f, (k / 2 * 2 - 1) * 13f);
                            // Six floors are the least; a Vary of 0.5 adds 4 and gives 10.
                            int floors = 6 + (int)(CityKit.Vary(seed, k) * 8f);
                            // Successive schemes give the four towers of a block different walls,
                            // and a tank or a mast by turns.
                            Tower(blocks, ref count, at, k / 2 == 0 ? 180f : 0f, (seed + k) % CityBuildings.Schemes, floors);
                        }
                        // A green cross between the towers: trees in round planters and benches under them.
                        for (int k = 0; k < 4; k++)
                        {
                            // The towers' inner walls stand 5 m from the centre lines, which
                            // leaves lanes 10 m wide for the planters and benches.
                            Vector3 way = k switch { 0 => Vector3.Forward, 1 => Vector3.Back, 2 => Vector3.Right, _ => Vector3.Left };
                            Planter(blocks, $"Planter{column}{row}{k}", plot.Center + way * 13f, seed + k);
                            CityKit.Piece(blocks, $"Bench{column}{row}{k}", CityProps.Bench, Palette.Matt, plot.Center + way * 7f, way.Heading, CityKit.Small);
                        }
                        Planter(blocks, $"Planter{column}{row}", plot.Center, seed);
                        break;
                }
            }
        // Homes facing the north ring road, and the sister's among them.
        for (float x = GridWest + 8f; x < GridEast - 6f; x += 18f)
        {
            // Keeps the ground within 12 m of the home clear. A skipped place uses up no building
            // number, as the count rises only inside House.
            if (MathF.Abs(x - CityMap.HomeX) < 12f) continue;
            // Heading 180 turns the front south to the road, and the 9 m setback matches the homes
            // on the blocks. The cast of x can give a negative scheme, which House allows for.
            House(blocks, ref count, new Vector3(x, 0f, GridNorth + RoadWidth / 2f + PavementWidth + 9f), 180f, (int)x);
        }
        Lawn(lawns, "LawnNorth", new Bounds(new Vector3(West, 0f, GridNorth + RoadWidth / 2f + PavementWidth), new Vector3(GridEast + RoadWidth / 2f + PavementWidth, 0f, North)));
    }

    /// <summary>A tree in a round stone planter, solid so a car stops at it.</summary>
    static void Planter(SceneObject blocks, string name, Vector3 at, int seed)
    {
        SceneObject planter = CityKit.Piece(blocks, name, PlanterBox, Palette.Matt, at, drawDistance: CityKit.Medium);
        // The tree starts at 0.5, below the soil's surface, so its foot is hidden.
        CityKit.Part(planter, "Tree", CityKit.Pick(CityProps.Trees, seed, 17), Palette.Matt, new Vector3(0f, 0.5f, 0f), CityKit.Medium);
        // CityKit.Solid gives only a box; the Solid in this class would add a Hazard too.
        CityKit.Solid(planter, 2.6f, 0.7f, 2.6f);
    }

    static readonly Mesh PlanterBox = Shape.Of(
        Shape.Cylinder(1.5f, 0.7f, 14).Move(0f, 0.35f, 0f).Paint(Palette.Sand),
        Shape.Cylinder(1.3f, 0.1f, 14).Move(0f, 0.68f, 0f).Paint(Palette.Bark)).ToMesh("Planter");

    static void House(SceneObject blocks, ref int count, Vector3 at, float heading, int scheme)
    {
        // Schemes can be negative: seed 0 with i = -1 gives -1. Without Math.Abs the remainder
        // would be negative too and fail as an index into the wall colours.
        int variant = Math.Abs(scheme) % CityBuildings.Schemes;
        // The count rises here, so the tree choices below use the next number: House0 picks with
        // 1.
        SceneObject house = CityKit.Piece(blocks, $"Building_House{count++}", CityBuildings.House(variant), Palette.Matt, at, heading, CityKit.Buildings);
        Vector3 size = CityBuildings.HouseSize;
        Solid(house, size);
        // The front garden: flowers by the door and a tree to one side; the fence keeps to the garden's edge.
        CityKit.Part(house, "Flowers", CityProps.FlowerBed, Palette.Matt, new Vector3(-2.8f, 0f, 5.3f), CityKit.Small);
        // The side is drawn with purpose 3 and the tree with purpose 0, so one choice does not
        // settle the other.
        CityKit.Part(house, "Tree", CityKit.Pick(CityProps.Trees, count), Palette.Matt, new Vector3(CityKit.Vary(count, 3) < 0.5f ? -6.8f : 6.8f, 0f, 1f), CityKit.Medium);
        CityKit.Part(house, "Fence", Fence, Palette.Matt, new Vector3(0f, 0f, 7.6f), CityKit.Small);
    }

    static void Shop(SceneObject blocks, ref int count, Vector3 at, float heading, int scheme)
    {
        // Six variants cover each sign colour and each sign picture once.
        SceneObject shop = CityKit.Piece(blocks, $"Building_Shop{count++}", CityBuildings.Shop(Math.Abs(scheme) % 6), Palette.Matt, at, heading, CityKit.Buildings);
        Vector3 size = CityBuildings.ShopSize;
        Solid(shop, size);
    }

    static void Tower(SceneObject blocks, ref int count, Vector3 at, float heading, int scheme, int floors)
    {
        SceneObject tower = CityKit.Piece(blocks, $"Building_Tower{count++}", CityBuildings.Tower(scheme, floors), Palette.Matt, at, heading, CityKit.Towers);
        // TowerHeight must get the same floor count as the mesh, or the box and the walls part
        // ways.
        Solid(tower, new Vector3(16f, CityBuildings.TowerHeight(floors), 16f));
    }

    /// <summary>A building's walls, which cost a heart for a hard bump like any wall.</summary>
    internal static void Solid(SceneObject building, Vector3 size)
    {
        // The box is in the building's own space, so it turns with the heading.
        CityKit.Solid(building, size.X, size.Y, size.Z);
        building.Add(new Hazard { kind = Hazard.Kind.Building });
    }

    static void Lawn(SceneObject lawns, string name, Bounds area) =>
        CityKit.Piece(lawns, name, CityKit.Slab(area.Size.X, area.Size.Z, 3f, 0.2f, KerbHeight + 0.02f).ToMesh(name), CityMaterials.Grass, area.Center).Flat();

    static void Plaza(SceneObject paving, string name, Bounds area)
    {
        // Squares of 4 m alternate by the parity of their summed indices: (1, 1) gives 25 + 25 =
        // 50, white, and (5, 1) gives 26 + 25 = 51, light grey. The coordinates are the slab's
        // own, measured from its middle.
        Shape tiles = CityKit.Slab(area.Size.X, area.Size.Z, 3f, 0.2f, KerbHeight + 0.02f)
            .Paint(p => ((int)MathF.Floor((p.X + 100f) / 4f) + (int)MathF.Floor((p.Z + 100f) / 4f)) % 2 == 0 ? Color.White : Color.Grey(0.92f));
        CityKit.Piece(paving, name, tiles.ToMesh(name), CityMaterials.Tiles, area.Center).Flat();
    }


    /// <summary>A round pool with a tiered spout in the middle of a shopping plaza.</summary>
    static void Fountain(SceneObject blocks, string name, Vector3 at)
    {
        SceneObject fountain = CityKit.Piece(blocks, name, FountainStone, Palette.Matt, at, drawDistance: CityKit.Medium);
        CityKit.Part(fountain, "Water", FountainWater, CityMaterials.Water);
        CityKit.Solid(fountain, 8f, 0.8f, 8f);
        for (int i = 0; i < 4; i++)
        {
            // Headings of 45, 135, 225 and 315 set the benches on the diagonals, 9 m out and so
            // clear of the basin's 4.6 m radius.
            float heading = i * 90f + 45f;
            var spot = new Spot(at, heading).Moved(9f);
            CityKit.Piece(blocks, $"Bench{name}{i}", CityProps.Bench, Palette.Matt, spot.Position, heading + 180f, CityKit.Small);
            CityKit.Piece(blocks, $"Bush_{name}{i}", CityProps.Bushes[i % 2], Palette.Matt, spot.Moved(0f, 3f).Position, drawDistance: CityKit.Medium);
        }
    }

    /// <summary>
    /// The first profile is the basin, traced from the middle out, up over the 0.7 m rim and back
    /// in along a floor at 0.3 m.
    /// </summary>
    static readonly Mesh FountainStone = Shape.Of(
        Shape.Lathe([new(0f, 0f), new(4.6f, 0f), new(4.6f, 0.7f), new(4.1f, 0.7f), new(4.1f, 0.3f), new(0f, 0.3f)], 24, 40f).Paint(Palette.Stone),
        Shape.Cylinder(0.5f, 2.4f, 10).Move(0f, 1.2f, 0f).Paint(Palette.Stone),
        Shape.Lathe([new(0f, 2f), new(1.8f, 2f), new(1.6f, 2.4f), new(0f, 2.3f)], 16, 40f).Paint(Palette.Sand)).ToMesh("Fountain");

    /// <summary>
    /// Kept apart from the stone because it takes the water material. The pool's surface lies at
    /// 0.6 m, between the basin's floor and its rim.
    /// </summary>
    static readonly Mesh FountainWater = Shape.Of(
        Shape.Cylinder(4.1f, 0.1f, 24).Move(0f, 0.55f, 0f),
        Shape.Sphere(0.6f, 10).Scale(1f, 1.6f, 1f).Move(0f, 2.9f, 0f)).Paint(Color.White).ToMesh("FountainWater");

    /// <summary>A white picket fence along the front of a 9 m garden, with a gap for the path.</summary>
    static readonly Mesh Fence = BuildFence();

    static Mesh BuildFence()
    {
        var fence = new Shape();
        foreach (float side in (float[])[-1f, 1f])
        {
            for (float x = 1.2f; x <= 7.5f; x += 0.7f)
                fence.Add(Shape.Box(0.16f, 0.85f, 0.08f).Move(side * x, 0.42f, 0f));
            // The rail runs from 1.15 to 7.55 on each side, matching the pickets and leaving the
            // middle open before the door, and sits on their house side.
            fence.Add(Shape.Box(6.4f, 0.1f, 0.1f).Move(side * 4.35f, 0.55f, -0.06f));
        }
        return fence.Paint(Palette.White).ToMesh("Fence");
    }
}
