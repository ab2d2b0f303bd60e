/*
 * Sets out parasols on the shop blocks and a bunch of balloons in the park. Build puts them all
 * under one "Scenery" object, so they can be handled as a group, and reads the block plan and the
 * map for their places. The meshes are static and shared by the pieces.
 */
namespace Zorvanta.Content;

/// <summary>Things that only belong to a sunny day: café parasols on the plazas and balloons over the playground. Night puts them away.</summary>
static class CityScenery
{
    public static void Build(SceneObject city, CityMap map)
    {
        var day = new SceneObject("Scenery", city);
        int index = 0;
        for (int row = 0; row < CityLayout.Rows; row++)
            for (int column = 0; column < CityLayout.Columns; column++)
            {
                // The plan is indexed by row first, whereas Plot takes the column first.
                if (CityBlocks.Plan[row, column] != CityBlocks.Kind.Shops) continue;
                Vector3 centre = CityLayout.Plot(column, row).Center;
                // Arguments are evaluated left to right, so the name and mesh use index before it
                // goes up and the turn uses it after: the first parasol is Parasol0, red, turned
                // by 30 degrees, the second Parasol1, blue, by 60.
                foreach (float x in (float[])[-13f, 13f])
                    CityKit.Piece(day, $"Parasol{index}", Parasols[index++ % Parasols.Length], Palette.Matt, centre + new Vector3(x, 0f, 0f), index * 30f, CityKit.Small);
            }
        CityKit.Piece(day, "Balloons", Balloons, Palette.Shiny, map.Park.Area.Center + new Vector3(-9f, 0f, 16f));
    }

    static readonly Mesh[] Parasols = [Parasol(Palette.Red), Parasol(Palette.Blue), Parasol(Palette.Orange)];

    /// <summary>A striped parasol over a round table with two stools.</summary>
    static Mesh Parasol(Color stripe)
    {
        var parasol = Shape.Of(
            Shape.Cylinder(0.05f, 2.6f, 6).Move(0f, 1.3f, 0f).Paint(Palette.White),
            Shape.Cylinder(0.6f, 0.08f, 12).Move(0f, 0.8f, 0f).Paint(Palette.White),
            Shape.Cylinder(0.08f, 0.8f, 6).Move(0f, 0.4f, 0f).Paint(Palette.Steel),
            Shape.Cylinder(0.25f, 0.45f, 8).Move(1f, 0.22f, 0f).Paint(stripe),
            Shape.Cylinder(0.25f, 0.45f, 8).Move(-1f, 0.22f, 0f).Paint(stripe));
        // Two corners of each quad are the same peak, which makes it a triangle. To(8) comes round
        // to To(0) and closes the canopy, and the even count keeps the stripes alternating there.
        for (int i = 0; i < 8; i++)
            parasol.Add(Shape.Quad(new Vector3(0f, 2.8f, 0f), new Vector3(0f, 2.8f, 0f), To(i + 1), To(i)).TwoSided().Paint(i % 2 == 0 ? stripe : Palette.White));
        return parasol.ToMesh("Parasol");

        static Vector3 To(int i) => new Vector3(MathF.Cos(i * Tau / 8f) * 1.7f, 2.2f, MathF.Sin(i * Tau / 8f) * 1.7f);
    }

    static readonly Mesh Balloons = BuildBalloons();

    static Mesh BuildBalloons()
    {
        Color[] colours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Pink, Palette.Lime];
        var bunch = Shape.Cylinder(0.1f, 0.6f, 6).Move(0f, 0.3f, 0f).Paint(Palette.Wood);
        for (int i = 0; i < 5; i++)
        {
            // Strings end at 4 or 4.6 m by turns. A balloon is 0.54 m from middle to bottom and
            // sits 0.5 m above its string's end, so the two meet. The colours are not wrapped, so
            // the loop may not outrun the array.
            var top = new Vector3(MathF.Cos(i * 1.3f) * 0.8f, 4f + i % 2 * 0.6f, MathF.Sin(i * 1.3f) * 0.8f);
            bunch.Add(Shape.Rod(new Vector3(0f, 0.6f, 0f), top, 0.015f, 3).Paint(Palette.White),
                Shape.Sphere(0.45f, 10).Scale(1f, 1.2f, 1f).Move(top + new Vector3(0f, 0.5f, 0f)).Paint(colours[i]));
        }
        return bunch.ToMesh("Balloons");
    }
}
