/*
 * Lays out the park: lawn, paths, pond, trees, benches, playground and planted edges. Build calls
 * Park with the park's measurements, and positions are reckoned from the area's centre or from the
 * pond. The pond's fittings are parts of the water piece, so their offsets count from it. Hedges
 * and bushes go into the blocks group, the rest into the park's own group.
 */
namespace Zorvanta.Content;

static partial class CityPlaces
{
    static void Park(SceneObject group, SceneObject blocks, ParkPlace park)
    {
        Bounds area = park.Area;
        Pad(group, "ParkLawn", area, CityMaterials.Grass);
        Vector3 pond = park.Pond;
        var paths = Shape.Of(
            Shape.Box(area.Size.X - 2f, 0.06f, 3f).Move(area.Center.X, Top + 0.03f, area.Center.Z - 14f),
            Shape.Box(3f, 0.06f, area.Size.Z - 2f).Move(area.Center.X - 14f, Top + 0.03f, area.Center.Z),
            Shape.Cylinder(park.PondRadius + 3f, 0.06f, 32).Move(pond.X, Top + 0.02f, pond.Z));
        CityKit.Piece(group, "ParkPaths", paths.ToMesh("ParkPaths"), CityMaterials.Tiles, Vector3.Zero).Flat();

        // The water's surface is at Top + 0.09, over the round path, whose radius is 3 m larger
        // and so shows as a ring. The pond's Y lifts the water but not the path, so it has to be 0
        // for them to fit.
        SceneObject water = CityKit.Piece(group, "Pond", Shape.Of(
            Shape.Cylinder(park.PondRadius, 0.06f, 32).Move(0f, Top + 0.06f, 0f).Paint(Color.White)).ToMesh("Pond"), CityMaterials.Water, pond).Flat();
        CityKit.Part(water, "PondRim", Shape.Torus(park.PondRadius, 0.45f, 32, 6).Scale(1f, 0.5f, 1f).Move(0f, Top + 0.1f, 0f).Paint(Palette.Sand).ToMesh("PondRim"), Palette.Matt);
        CityKit.Part(water, "DuckHouse", DuckHouse, Palette.Matt, new Vector3(2f, 0f, 2.5f));
        // The circle is 6 m whatever the pond's size, so PondRadius must be above 6.6 to keep the
        // 0.6 m pads on the water.
        for (int i = 0; i < 6; i++)
            CityKit.Part(water, $"LilyPad{i}", LilyPad, Palette.Matt, new Vector3(MathF.Cos(i * 1.1f) * 6f, Top + 0.1f, MathF.Sin(i * 1.1f) * 6f), CityKit.Small);

        // Trees round the edge, keeping the side towards the duck crossing open so the ducks are seen coming.
        for (int i = 0; i < 10; i++)
        {
            // Ten places 36 degrees apart. With the crossing at the centre's X, i = 7 and 8 fall
            // 6.8 m either side of it in the southern half and are skipped, which leaves gaps in
            // the tree numbers.
            float t = i / 10f * Tau;
            var at = area.Center + new Vector3(MathF.Cos(t) * 22f, 0f, MathF.Sin(t) * 22f);
            if (MathF.Abs(at.X - park.DuckCrossing.X) < 8f && at.Z < area.Center.Z) continue;
            CityKit.Piece(group, $"ParkTree{i}", CityProps.Trees[i % 3], Palette.Matt, at, i * 40f, CityKit.Medium);
        }
        // The angle runs from x towards z but a yaw from z towards x, so the yaw falls by 90 for
        // each quarter turn and the benches all stand the same way to the pond.
        for (int i = 0; i < 4; i++)
            CityKit.Piece(group, $"ParkBench{i}", CityProps.Bench, Palette.Matt, pond + new Vector3(MathF.Cos(i * 1.57f + 0.8f) * (park.PondRadius + 4.5f), 0f, MathF.Sin(i * 1.57f + 0.8f) * (park.PondRadius + 4.5f)), i * -90f - 135f);
        SceneObject play = CityKit.Piece(group, "Playground", Playground, Palette.Matt, area.Center + new Vector3(-13f, 0f, 13f), 45f);
        CityKit.Solid(play, 6f, 3f, 4f);

        // Hedges along the edges with gaps for the paths and for the ducks.
        Vector3 c = area.Center;
        // Taken from X but used along Z too, so the hedges follow the edges only while the park is
        // square.
        float half = area.Size.X / 2f - 1.2f;
        CityKit.Hedge(blocks, "Hedge_ParkNorth", c + new Vector3(-8f, 0f, half), 30f, 0f);
        CityKit.Hedge(blocks, "Hedge_ParkEast", c + new Vector3(half, 0f, 4f), 36f, 90f);
        CityKit.Hedge(blocks, "Hedge_ParkWest", c + new Vector3(-half, 0f, 8f), 30f, 90f);
        CityKit.Hedge(blocks, "Hedge_ParkSouthWest", c + new Vector3(-20f, 0f, -half), 10f, 0f);
        // The bushes run from 8 to 23.2 m east of the centre and the south-west hedge ends 15 m
        // west of it; the stretch between is the ducks' gap.
        for (int i = 0; i < 5; i++)
            CityKit.Piece(blocks, $"Bush_Park{i}", CityProps.Bushes[i % 2], Palette.Matt, c + new Vector3(8f + i * 3.8f, 0f, -half + 1f), drawDistance: CityKit.Medium);
    }


    /// <summary>
    /// The ink disc is centred at z = -0.61, just past the front wall at -0.6, so it shows instead
    /// of being buried.
    /// </summary>
    static readonly Mesh DuckHouse = Shape.Of(
        Shape.Cylinder(0.12f, 1.4f, 6).Move(0f, 0.7f, 0f).Paint(Palette.Wood),
        Shape.RoundedBox(1.4f, 0.9f, 1.2f, 0.12f).Move(0f, 1.8f, 0f).Paint(Palette.Yellow),
        Shape.Extrude([new(-0.9f, 0f), new(0.9f, 0f), new(0f, 0.7f)], 1.5f).Move(0f, 2.25f, 0f).Paint(Palette.Red),
        Shape.Cylinder(0.25f, 0.05f, 10).Turn(90f, 0f, 0f).Move(0f, 1.8f, -0.61f).Paint(Palette.Ink)).ToMesh("DuckHouse");

    static readonly Mesh LilyPad = Shape.Of(
        Shape.Cylinder(0.6f, 0.04f, 10).Paint(Palette.Leaf),
        Shape.Sphere(0.15f, 6).Move(0.2f, 0.08f, 0.1f).Paint(Palette.Rose)).ToMesh("LilyPad");

    /// <summary>A slide and a swing frame in bright plastic.</summary>
    static readonly Mesh Playground = Shape.Of(
        Shape.RoundedBox(1.6f, 0.2f, 1.6f, 0.08f).Move(-1.5f, 2f, 0f).Paint(Palette.Blue),
        Shape.Cylinder(0.08f, 2f, 6).Move(-2.2f, 1f, -0.7f).Paint(Palette.Red), Shape.Cylinder(0.08f, 2f, 6).Move(-0.8f, 1f, -0.7f).Paint(Palette.Red),
        Shape.Cylinder(0.08f, 2f, 6).Move(-2.2f, 1f, 0.7f).Paint(Palette.Red), Shape.Cylinder(0.08f, 2f, 6).Move(-0.8f, 1f, 0.7f).Paint(Palette.Red),
        Shape.RoundedBox(1.2f, 0.12f, 3.4f, 0.05f).Turn(-32f, 0f, 0f).Move(-1.5f, 1.1f, 2.3f).Paint(Palette.Yellow),
        Shape.Rod(new Vector3(1f, 0f, -1f), new Vector3(1.6f, 2.6f, 0f), 0.08f, 6).Paint(Palette.Lime),
        Shape.Rod(new Vector3(2.2f, 0f, 1f), new Vector3(1.6f, 2.6f, 0f), 0.08f, 6).Paint(Palette.Lime),
        Shape.Rod(new Vector3(1f, 0f, 1f), new Vector3(1.6f, 2.6f, 0f), 0.08f, 6).Paint(Palette.Lime),
        Shape.Rod(new Vector3(1.6f, 2.6f, 0f), new Vector3(1.6f, 2.6f, 0f) + new Vector3(3f, 0f, 0f), 0.08f, 6).Paint(Palette.Lime),
        Shape.RoundedBox(0.8f, 0.1f, 0.4f, 0.04f).Move(3.1f, 0.6f, 0f).Paint(Palette.Pink)).ToMesh("Playground");
}
