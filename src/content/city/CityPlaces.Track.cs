/*
 * Builds the driving track south of the town: pad, painted lines, kerbs, tyre wall, grandstand,
 * flags and the drive to the road. Track measures from the area's edges and gathers like shapes
 * into one Shape before making its mesh. The tyre wall and grandstand are modelled along x and
 * turned by 90 to stand across the pad's ends. The closing Driveway call also records the drive in
 * the list that Build returns.
 */
namespace Zorvanta.Content;

static partial class CityPlaces
{
    static void Track(SceneObject group, TrackPlace track)
    {
        Bounds area = track.Area;
        Pad(group, "TrackPad", area, CityMaterials.Asphalt, top: 0.04f, radius: 6f);
        // Mark would otherwise use Top, the height of the raised places, and the paint would float
        // above this low pad.
        float lineTop = 0.04f;
        var paint = Shape.Of(
            Mark(area.Center.X, area.Min.Z + 1.5f, area.Size.X - 8f, 0.35f, Palette.White, lineTop),
            Mark(area.Center.X, area.Max.Z - 1.5f, area.Size.X - 8f, 0.35f, Palette.White, lineTop));
        for (float x = area.Min.X + 10f; x < area.Max.X - 10f; x += 8f)
            paint.Add(Mark(x, track.Start.Position.Z, 4f, 0.3f, Palette.White, lineTop));
        // A chequered line behind the start, a dotted grid of stripes either side, and a chequered line far down the pad.
        foreach (float lineX in (float[])[track.Start.Position.X - 4f, area.Max.X - 14f])
            for (int i = 0; i < 2; i++)
                for (float z = area.Min.Z + 2f; z < area.Max.Z - 2f; z += 1f)
                    paint.Add(Mark(lineX + i, z + 0.5f, 1f, 1f, (((int)(z - area.Min.Z) + i) % 2 == 0) ? Palette.White : Palette.Ink, lineTop));
        CityKit.Piece(group, "TrackPaint", paint.ToMesh("TrackPaint"), CityMaterials.Markings, Vector3.Zero).Flat();

        // Red and white rumble strips down both long sides.
        var kerbs = new Shape();
        // The loop starts 6 m in, so the first block has index 3 and is white, the next red.
        // Blocks are 0.12 tall and stand 0.08 above the pad.
        for (float x = area.Min.X + 6f; x < area.Max.X - 6f; x += 2f)
            foreach (float z in (float[])[area.Min.Z + 0.5f, area.Max.Z - 0.5f])
                kerbs.Add(Shape.Box(2f, 0.12f, 0.9f).Move(x + 1f, 0.06f, z).Paint((int)((x - area.Min.X) / 2f) % 2 == 0 ? Palette.Red : Palette.White));
        CityKit.Piece(group, "TrackKerbs", kerbs.ToMesh("TrackKerbs"), Palette.Matt, Vector3.Zero).Flat();

        // Tyre walls close the east end, so a run that overshoots stops softly.
        SceneObject tyres = CityKit.Piece(group, "TyreWall", TyreWall(area.Size.Z - 6f), Palette.Matt, new Vector3(area.Max.X + 1.5f, 0f, area.Center.Z), 90f, CityKit.Buildings);
        // The box is given in the piece's own axes, long side on x, and must keep the length
        // passed to TyreWall.
        CityKit.Solid(tyres, area.Size.Z - 6f, 1.2f, 1.2f);

        SceneObject stand = CityKit.Piece(group, "Grandstand", Grandstand, Palette.Matt, new Vector3(area.Min.X - 24f, 0f, area.Center.Z), 90f, CityKit.Buildings);
        // The tiers reach from z = 1.1 back to -7.1, hence the centre at -3; 5 m is the top of the
        // highest seats.
        CityKit.Solid(stand, 30f, 5f, 10f, z: -3f);
        for (int i = 0; i < 9; i++)
            CityKit.Piece(group, $"TrackFlag{i}", Flag(i), Palette.Matt, new Vector3(area.Min.X + 14f + i * 22f, 0f, area.Max.Z + 3f));

        // Starts 1 m inside the pad and ends 0.2 m inside the road, so no gap shows at either
        // joint.
        Driveway(group, "TrackGate", Area(track.Exit.Position.X - 6f, area.Max.Z - 1f, track.Exit.Position.X + 6f, CityLayout.GridSouth - CityLayout.RoadWidth / 2f + 0.2f));
    }

    static Mesh TyreWall(float length)
    {
        var wall = new Shape();
        // Rounded down: a length of 25 gives 20 stacks that cover 24 m from the -x end and leave
        // the last metre bare. A tyre is 1.2 m across, so neighbours touch.
        int stacks = (int)(length / 1.2f);
        for (int i = 0; i < stacks; i++)
            for (int level = 0; level < 3; level++)
                wall.Add(Shape.Torus(0.42f, 0.18f, 8, 4).Move(-length / 2f + 0.6f + i * 1.2f, 0.18f + level * 0.36f, 0f).Paint((i + level) % 2 == 0 ? Palette.Red : Palette.White));
        return wall.ToMesh("TyreWall");
    }

    /// <summary>Three tiers of colourful seats under a blue roof, facing +z.</summary>
    static readonly Mesh Grandstand = BuildGrandstand();

    static Mesh BuildGrandstand()
    {
        Color[] seats = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Lime];
        var stand = new Shape();
        // Each of the four tiers is 1.1 m higher and 2 m further back than the last, slightly less
        // than a block's 1.2 and 2.2, so the blocks overlap. Adding the tier to the seat number
        // shifts the colours by one per row.
        for (int tier = 0; tier < 4; tier++)
        {
            stand.Add(Shape.RoundedBox(30f, 1.2f, 2.2f, 0.15f).Move(0f, 0.6f + tier * 1.1f, -tier * 2f).Paint(Palette.Stone));
            for (int s = 0; s < 14; s++)
                stand.Add(Shape.RoundedBox(1.4f, 0.5f, 0.7f, 0.15f).Move(-13f + s * 2f, 1.45f + tier * 1.1f, -tier * 2f + 0.3f).Paint(seats[(s + tier) % seats.Length]));
        }
        stand.Add(Shape.RoundedBox(31f, 0.4f, 10f, 0.15f).Move(0f, 8.2f, -3.5f).Paint(Palette.Blue));
        foreach (float x in (float[])[-14.5f, 0f, 14.5f])
            stand.Add(Shape.Cylinder(0.2f, 8f, 8).Move(x, 4f, -7.5f).Paint(Palette.White));
        return stand.ToMesh("Grandstand");
    }

    /// <summary>
    /// Colour and mesh name repeat after five: i = 5 is red and named TrackFlag0 again, though each
    /// call makes a new mesh.
    /// </summary>
    static Mesh Flag(int i)
    {
        Color[] colours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Lime, Palette.Pink];
        return Shape.Of(
            Shape.Cylinder(0.07f, 6f, 6).Move(0f, 3f, 0f).Paint(Palette.White),
            Shape.Extrude([new(0f, 0f), new(1.8f, 0.6f), new(0f, 1.2f)], 0.05f).Move(0.05f, 4.6f, 0f).Paint(colours[i % colours.Length])).ToMesh("TrackFlag" + i % colours.Length);
    }
}
