/*
 * Builds the gas station: tiled forecourt, canopy on four pillars, two pump islands, pumps, shop,
 * price sign and driveway. Pump positions come from the GasStationPlace, whereas the canopy's
 * centre is a fixed point that must be kept in step with them. The Pillars array serves both the
 * canopy mesh and its colliders, so drawn and solid pillars share their positions. The canopy,
 * light, island, pump and sign meshes are built once, and GasStation sets them out.
 */
namespace Zorvanta.Content;

static partial class CityPlaces
{
    static void GasStation(SceneObject group, GasStationPlace station)
    {
        Bounds area = station.Area;
        Pad(group, "Forecourt", area, CityMaterials.Tiles, paint: Concrete);
        var canopyAt = new Vector3(160f, 0f, 5f);
        SceneObject canopy = CityKit.Piece(group, "Canopy", Canopy, Palette.Matt, canopyAt, drawDistance: CityKit.Buildings);
        foreach (Vector3 pillar in Pillars) CityKit.Solid(canopy, 0.9f, 5.6f, 0.9f, pillar.X, pillar.Z);
        CityKit.Part(canopy, "CanopyLights", CanopyLights, Palette.Glowing);

        // One island per pump row. The list must hold the rows in pairs, since entry 0 gives the
        // south row's z (-4) and entry 2 the north row's (14); fewer than three pumps would throw.
        foreach (float z in (float[])[station.Pumps[0].Z, station.Pumps[2].Z])
        {
            SceneObject island = CityKit.Piece(group, $"PumpIsland{(z < 5f ? "South" : "North")}", Island, Palette.Matt, new Vector3(canopyAt.X, 0f, z), drawDistance: CityKit.Buildings);
            CityKit.Solid(island, 16f, 0.3f, 2f);
        }
        for (int i = 0; i < station.Pumps.Count; i++)
        {
            // The 5 is the canopy's middle line: pumps south of it keep facing +z and those north
            // of it turn half round, so both rows face the cars stopping between them. If canopyAt
            // moves, the 5 here and in the island names must follow.
            SceneObject pump = CityKit.Piece(group, $"Pump{i}", Pump, Palette.Matt, station.Pumps[i], station.Pumps[i].Z < 5f ? 0f : 180f, CityKit.Buildings);
            CityKit.Solid(pump, 1.2f, 2.2f, 0.9f);
        }
        SceneObject shop = CityKit.Piece(group, "GasShop", CityBuildings.Shop(2), Palette.Matt, new Vector3(area.Max.X - 6f, 0f, 5f), 270f, CityKit.Buildings);
        CityKit.Solid(shop, CityBuildings.ShopSize.X, CityBuildings.ShopSize.Y, CityBuildings.ShopSize.Z);
        SceneObject pylon = CityKit.Piece(group, "PriceSign", PriceSign, Palette.Matt, new Vector3(area.Min.X + 1.5f, 0f, area.Min.Z + 4f), 270f, CityKit.Buildings);
        CityKit.Solid(pylon, 2.8f, 7f, 0.6f);
        Driveway(group, "ForecourtGate", Area(CityLayout.AvenueX[4] + CityLayout.RoadWidth / 2f - 0.2f, -8f, area.Min.X + 1f, 24f), CityMaterials.Tiles);
    }

    /// <summary>
    /// Offsets from the canopy's centre. Keep this above Canopy: static fields in a file are
    /// initialised in textual order, so Canopy would otherwise read a null array and the type would
    /// fail to initialise.
    /// </summary>
    static readonly Vector3[] Pillars = [new(-10f, 0f, -16f), new(10f, 0f, -16f), new(-10f, 0f, 16f), new(10f, 0f, 16f)];

    /// <summary>A broad red roof with a white band, high enough over the pumps for any car.</summary>
    static readonly Mesh Canopy = Shape.Of(
        Shape.RoundedBox(24f, 0.9f, 36f, 0.3f).Move(0f, 6.2f, 0f).Paint(Palette.Red),
        Shape.RoundedBox(24.3f, 0.3f, 36.3f, 0.12f).Move(0f, 6.05f, 0f).Paint(Palette.White),
        Shape.RoundedBox(23f, 0.2f, 35f, 0.1f).Move(0f, 5.7f, 0f).Paint(Palette.White),
        Shape.Of(Pillars.Select(p => Shape.RoundedBox(0.8f, 5.7f, 0.8f, 0.2f).Move(p.X, 2.85f, p.Z))).Paint(Palette.White)).ToMesh("Canopy");

    /// <summary>
    /// Two columns at x -5 and 5 and, through whole-number i / 2, three rows: lamp 3 falls at x 5,
    /// z 0. They hang 7 cm below the canopy's 5.6 m underside, so they show.
    /// </summary>
    static readonly Mesh CanopyLights = Shape.Of(
        Enumerable.Range(0, 6).Select(i => Shape.RoundedBox(3f, 0.1f, 0.8f, 0.04f).Move(i % 2 == 0 ? -5f : 5f, 5.58f, -14f + i / 2 * 14f))).Paint(Palette.Cream).ToMesh("CanopyLights");

    static readonly Mesh Island = Shape.Of(
        Shape.RoundedBox(16f, 0.3f, 2f, 0.12f).Move(0f, 0.15f, 0f).Paint(Palette.Yellow),
        Shape.RoundedBox(16.2f, 0.1f, 2.2f, 0.05f).Move(0f, 0.05f, 0f).Paint(Palette.Ink)).ToMesh("PumpIsland");

    /// <summary>A chunky pump facing +z: white body, red top, a little screen and a hose on its hook.</summary>
    static readonly Mesh Pump = Shape.Of(
        Shape.RoundedBox(1.1f, 1.9f, 0.8f, 0.2f).Move(0f, 1.25f, 0f).Paint(Palette.White),
        Shape.RoundedBox(1.2f, 0.4f, 0.9f, 0.15f).Move(0f, 2.2f, 0f).Paint(Palette.Red),
        Shape.RoundedBox(0.7f, 0.4f, 0.1f, 0.05f).Move(0f, 1.7f, 0.41f).Paint(Palette.Navy),
        Shape.RoundedBox(0.25f, 0.5f, 0.2f, 0.08f).Move(0.35f, 1.05f, 0.45f).Paint(Palette.Ink),
        Shape.Tube([new(0.35f, 0.9f, 0.5f), new(0.55f, 0.5f, 0.7f), new(0.6f, 0.6f, 0.45f), new(0.5f, 1.2f, 0.42f)], 0.05f, 6).Paint(Palette.Ink)).ToMesh("Pump");

    /// <summary>A tall sign by the road with price bars and a fuel drop, facing +z.</summary>
    static readonly Mesh PriceSign = Shape.Of(
        Shape.RoundedBox(0.5f, 7f, 0.5f, 0.15f).Move(0f, 3.5f, 0f).Paint(Palette.Steel),
        Shape.RoundedBox(2.8f, 4f, 0.5f, 0.25f).Move(0f, 5f, 0f).Paint(Palette.Red),
        Shape.Sphere(0.55f, 10).Scale(1f, 1.2f, 0.4f).Move(0f, 6.2f, 0.25f).Paint(Palette.Yellow),
        Shape.Cone(0.45f, 0.02f, 0.7f, 10).Scale(1f, 1f, 0.36f).Move(0f, 6.95f, 0.25f).Paint(Palette.Yellow),
        Shape.RoundedBox(2.2f, 0.5f, 0.1f, 0.05f).Move(0f, 4.7f, 0.27f).Paint(Palette.Ink),
        Shape.RoundedBox(2.2f, 0.5f, 0.1f, 0.05f).Move(0f, 3.9f, 0.27f).Paint(Palette.Ink),
        Shape.RoundedBox(1.2f, 0.22f, 0.12f, 0.04f).Move(0.3f, 4.7f, 0.3f).Paint(Palette.Lime),
        Shape.RoundedBox(1.2f, 0.22f, 0.12f, 0.04f).Move(0.3f, 3.9f, 0.3f).Paint(Palette.Lime)).ToMesh("PriceSign");
}
