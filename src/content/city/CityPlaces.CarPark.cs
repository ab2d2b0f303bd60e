/*
 * Builds the car park's asphalt, painted lines, entrance, barrier, pay machine and trees under the
 * group it is given. The bays come from the CarParkPlace, so the painted lines follow the same
 * spots that levels are written against, while the entrance strip and the props are measured from
 * its Entrance and Area. Flat marks are gathered into one shape and become a single mesh; the
 * Barrier and PayMachine meshes are built once and only placed by the method.
 */
namespace Zorvanta.Content;

static partial class CityPlaces
{
    static void CarPark(SceneObject group, CarParkPlace park)
    {
        Pad(group, "CarParkLot", park.Area, CityMaterials.Asphalt);
        var lines = new Shape();
        float width = park.BaySize.X, depth = park.BaySize.Y;
        foreach (Spot bay in park.Bays)
        {
            Vector3 c = bay.Position;
            lines.Add(Mark(c.X - width / 2f, c.Z, 0.15f, depth, Palette.White), Mark(c.X + width / 2f, c.Z, 0.15f, depth, Palette.White));
            // The back line of each bay; the front stays open towards the aisle.
            Vector3 back = bay.Ahead(depth / 2f);
            // The extra 0.15 m is one line's thickness: side lines are centred on the bay's edges,
            // so a 3.4 m bay needs a 3.55 m back line to close both outer corners.
            lines.Add(Mark(back.X, back.Z, width + 0.15f, 0.15f, Palette.White));
        }
        // Arrows down the aisles.
        foreach (float z in (float[])[-46f, -66f])
            for (float x = park.Area.Min.X + 10f; x < park.Area.Max.X - 6f; x += 12f)
                lines.Add(Mark(x, z, 2.2f, 0.3f, Palette.Yellow), Shape.Floor(0.9f, 0.9f).Turn(0f, 45f, 0f).Move(x + 1.2f, Top + 0.012f, z).Paint(Palette.Yellow));
        // The marks already hold map coordinates, so the piece sits at zero; any other position
        // would slide the lines off the bays.
        CityKit.Piece(group, "BayLines", lines.ToMesh("BayLines"), CityMaterials.Markings, Vector3.Zero).Flat();

        Vector3 gate = park.Entrance.Position;
        Driveway(group, "CarParkGate", Area(gate.X - 7f, park.Area.Max.Z - 1f, gate.X + 7f, CityLayout.StreetZ[1] - CityLayout.RoadWidth / 2f + 0.2f));
        // Stands 8.2 m from the gate's centre, clear of the driveway, which reaches 7 m to each
        // side.
        SceneObject barrier = CityKit.Piece(group, "Barrier", Barrier, Palette.Matt, new Vector3(gate.X + 8.2f, 0f, gate.Z + 1f), 0f);
        CityKit.Solid(barrier, 0.8f, 1.2f, 0.8f);
        SceneObject machine = CityKit.Piece(group, "PayMachine", PayMachine, Palette.Matt, new Vector3(gate.X - 8.5f, 0f, gate.Z + 0.5f), 90f);
        CityKit.Solid(machine, 0.9f, 1.8f, 0.7f);
        for (int i = 0; i < 6; i++)
            CityKit.Piece(group, $"CarParkTree{i}", CityProps.Trees[i % 3], Palette.Matt, new Vector3(park.Area.Min.X + 5f + i * 9f, 0f, park.Area.Min.Z + 3f), drawDistance: CityKit.Medium);
    }

    /// <summary>A striped boom, raised, on a yellow post.</summary>
    static readonly Mesh Barrier = Shape.Of(
        Shape.RoundedBox(0.7f, 1.1f, 0.7f, 0.15f).Move(0f, 0.55f, 0f).Paint(Palette.Yellow),
        Shape.Of(Enumerable.Range(0, 6).Select(i => Shape.Box(0.2f, 0.2f, 1f).Move(0f, 0f, i + 0.5f).Paint(i % 2 == 0 ? Palette.Red : Palette.White)))
            .Turn(-70f, 0f, 0f).Turn(0f, 270f, 0f).Move(0f, 1.05f, 0f)).ToMesh("Barrier");

    static readonly Mesh PayMachine = Shape.Of(
        Shape.RoundedBox(0.8f, 1.7f, 0.6f, 0.15f).Move(0f, 0.85f, 0f).Paint(Palette.Blue),
        Shape.RoundedBox(0.5f, 0.35f, 0.1f, 0.04f).Move(0f, 1.3f, 0.3f).Paint(Palette.Sky),
        Shape.RoundedBox(0.9f, 0.15f, 0.7f, 0.06f).Move(0f, 1.75f, 0f).Paint(Palette.Yellow)).ToMesh("PayMachine");
}
