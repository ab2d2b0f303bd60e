/*
 * Builds the sister's house and garden with the drive and mailbox, all measured from the Home spot
 * and the north edge of the street. The garden pieces are parts of the house and are placed
 * relative to it, while the drive and mailbox are placed on the map separately. The Swing and
 * Mailbox meshes are built once.
 */
namespace Zorvanta.Content;

static partial class CityPlaces
{
    /// <summary>The sister's pink house on the north side of her street, with a drive, a mailbox and a swing in the garden.</summary>
    static void HerHouse(SceneObject blocks, HerStreetPlace street)
    {
        Vector3 home = street.Home.Position;
        var at = new Vector3(home.X, 0f, home.Z + 8f);
        SceneObject house = CityKit.Piece(blocks, "Building_HerHouse", CityBuildings.House(2), Palette.Matt, at, 180f);
        Vector3 size = CityBuildings.HouseSize;
        CityBlocks.Solid(house, size);
        CityKit.Part(house, "Flowers", CityProps.FlowerBed, Palette.Matt, new Vector3(-3.2f, 0f, 5.3f));
        // Part positions are in the house's own frame, which is turned half round: local x 7.5
        // lands to the west, at map x -45 - 7.5 = -52.5.
        CityKit.Part(house, "Swing", Swing, Palette.Matt, new Vector3(7.5f, 0f, 1f));
        CityKit.Part(house, "Tree", CityProps.Trees[0], Palette.Matt, new Vector3(-7.5f, 0f, -2f));
        // Taken 0.2 m inside the asphalt, at 110 + 5 - 0.2 = 114.8, so the drive overlaps the road
        // and leaves no gap.
        float roadEdge = CityLayout.GridNorth + CityLayout.RoadWidth / 2f - 0.2f;
        Driveway(blocks, "HerDrive", Area(home.X - 2.5f, roadEdge, home.X + 2.5f, at.Z - size.Z / 2f), CityMaterials.Tiles);
        SceneObject mailbox = CityKit.Piece(blocks, "Mailbox", Mailbox, Palette.Matt, new Vector3(home.X + 3.6f, 0f, roadEdge + 5f), 180f);
        CityKit.Solid(mailbox, 0.5f, 1.3f, 0.5f);
    }

    /// <summary>
    /// The pink goes on before Add, so it colours only the frame; painting the finished shape would
    /// cover the ropes and seat as well.
    /// </summary>
    static readonly Mesh Swing = Shape.Of(
        Shape.Rod(new Vector3(-1.5f, 0f, -0.8f), new Vector3(-1.5f, 2.4f, 0f), 0.07f, 6), Shape.Rod(new Vector3(-1.5f, 0f, 0.8f), new Vector3(-1.5f, 2.4f, 0f), 0.07f, 6),
        Shape.Rod(new Vector3(1.5f, 0f, -0.8f), new Vector3(1.5f, 2.4f, 0f), 0.07f, 6), Shape.Rod(new Vector3(1.5f, 0f, 0.8f), new Vector3(1.5f, 2.4f, 0f), 0.07f, 6),
        Shape.Rod(new Vector3(-1.5f, 2.4f, 0f), new Vector3(1.5f, 2.4f, 0f), 0.07f, 6)).Paint(Palette.Pink)
        .Add(Shape.Rod(new Vector3(-0.3f, 2.4f, 0f), new Vector3(-0.3f, 0.6f, 0f), 0.02f, 4).Paint(Palette.Ink),
            Shape.Rod(new Vector3(0.3f, 2.4f, 0f), new Vector3(0.3f, 0.6f, 0f), 0.02f, 4).Paint(Palette.Ink),
            Shape.RoundedBox(0.8f, 0.08f, 0.35f, 0.03f).Move(0f, 0.58f, 0f).Paint(Palette.Yellow)).ToMesh("Swing");

    static readonly Mesh Mailbox = Shape.Of(
        Shape.Cylinder(0.06f, 1.1f, 6).Move(0f, 0.55f, 0f).Paint(Palette.Wood),
        Shape.RoundedBox(0.4f, 0.35f, 0.6f, 0.15f).Move(0f, 1.2f, 0f).Paint(Palette.Red),
        Shape.Box(0.04f, 0.3f, 0.2f).Move(0.22f, 1.45f, 0.1f).Paint(Palette.Yellow)).ToMesh("Mailbox");
}
