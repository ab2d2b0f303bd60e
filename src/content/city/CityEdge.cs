using static Zorvanta.Content.CityLayout;

namespace Zorvanta.Content;

/// <summary>
/// The ground under the town, the hedge that closes its edge, the meadow beyond, and the hills and far towers on the skyline.
/// </summary>
static class CityEdge
{
    const float GroundDepth = 2f, EdgeHeight = 1.6f, EdgeThickness = 1.5f;

    /// <summary>One box for the whole ground, so nothing catches on seams between slabs.</summary>
    public static void Ground(SceneObject city)
    {
        var ground = new SceneObject("Ground", city) { IsScenery = true };
        float width = East - West + 40f, length = North - South + 40f;
        var centre = new Vector3((West + East) / 2f, 0f, (South + North) / 2f);
        ground.Add(new BoxCollider { Size = new Vector3(width, GroundDepth, length), Center = centre - new Vector3(0f, GroundDepth / 2f, 0f) });
        ground.Add(new MeshView(Shape.Box(East - West, 0.2f, North - South).Move(centre.X, -0.1f, centre.Z).ToMesh("Ground"), CityMaterials.Grass) { CastsShadow = false });
    }

    /// <summary>A hedge all round the edge: one solid box per side, so a car that wanders off the map is stopped, not lost.</summary>
    public static void Boundary(SceneObject city)
    {
        var edge = CityKit.Group(city, "Boundary");
        (string Name, Vector3 At, float Length, float Heading)[] sides =
        [
            ("EdgeSouth", new((West + East) / 2f, 0f, South + EdgeThickness / 2f), East - West, 0f),
            ("EdgeNorth", new((West + East) / 2f, 0f, North - EdgeThickness / 2f), East - West, 0f),
            ("EdgeWest", new(West + EdgeThickness / 2f, 0f, (South + North) / 2f), North - South, 90f),
            ("EdgeEast", new(East - EdgeThickness / 2f, 0f, (South + North) / 2f), North - South, 90f),
        ];
        foreach (var (name, at, length, heading) in sides)
        {
            SceneObject side = CityKit.Piece(edge, name, EdgeHedge(length), Palette.Matt, at, heading, CityKit.Buildings);
            CityKit.Solid(side, length, EdgeHeight, EdgeThickness);
        }
    }

    /// <summary>A hedge of bumpy rounded sections, so the long edge does not read as one box.</summary>
    static Mesh EdgeHedge(float length)
    {
        var hedge = new Shape();
        int pieces = (int)(length / 6f);
        float piece = length / pieces;
        for (int i = 0; i < pieces; i++)
            hedge.Add(Shape.RoundedBox(piece + 0.3f, EdgeHeight + CityKit.Vary(i, 21) * 0.4f, EdgeThickness, 0.6f)
                .Move(-length / 2f + (i + 0.5f) * piece, EdgeHeight / 2f, 0f).Paint(i % 2 == 0 ? Palette.Leaf : Palette.Leaf.Shaded(0.9f)));
        return hedge.ShadeUpward(0.75f, 1.05f).ToMesh("EdgeHedge");
    }

    /// <summary>The meadow round the town, then rolling hills and a pale city of towers far off.</summary>
    public static void Skyline(SceneObject city)
    {
        var skyline = CityKit.Group(city, "Skyline");
        var centre = new Vector3((West + East) / 2f, 0f, (South + North) / 2f);
        CityKit.Piece(skyline, "Meadow", Shape.Cylinder(620f, 0.2f, 40).Move(0f, -0.16f, 0f).Paint(Palette.Grass.Shaded(0.92f)).ToMesh("Meadow"), Palette.Matt, centre).Flat();
        Color[] greens = [Palette.Grass, Palette.Leaf, Palette.Lime.Shaded(0.9f), Palette.Pine.Shaded(1.2f)];
        for (int i = 0; i < 26; i++)
        {
            float turn = i / 26f + CityKit.Vary(i, 31) * 0.02f;
            Vector2 way = Shape.OnCircle(turn);
            float distance = 360f + CityKit.Vary(i, 32) * 90f;
            var at = centre + new Vector3(way.X * distance * 1.15f, 0f, way.Y * distance * 0.85f);
            float radius = 70f + CityKit.Vary(i, 33) * 60f, height = 28f + CityKit.Vary(i, 34) * 40f;
            CityKit.Piece(skyline, $"Hill_{i}", Hill(radius, height, greens[i % greens.Length], i), Palette.Matt, at);
        }
        // A far city to the north-east, behind the hills, in hazy pastels with pale window bands.
        Color[] haze = [Color.Hex(0xB9C8E8), Color.Hex(0xC9D4F0), Color.Hex(0xD7C9EA), Color.Hex(0xBFD9E8)];
        for (int i = 0; i < 14; i++)
        {
            var at = centre + new Vector3(120f + i * 24f + CityKit.Vary(i, 41) * 10f, 0f, 430f + CityKit.Vary(i, 42) * 60f);
            float height = 30f + CityKit.Vary(i, 43) * 50f, width = 14f + CityKit.Vary(i, 44) * 12f;
            var tower = Shape.RoundedBox(width, height, width, 2f).Move(0f, height / 2f, 0f).Paint(haze[i % haze.Length]);
            for (float y = 6f; y < height - 3f; y += 6f)
                tower.Add(Shape.Box(width + 0.2f, 1.6f, width + 0.2f).Move(0f, y, 0f).Paint(Color.Hex(0xE4EEFA)));
            CityKit.Piece(skyline, $"Building_Far{i}", tower.ToMesh("FarTower"), Palette.Matt, at, CityKit.Vary(i, 45) * 90f);
        }
    }

    /// <summary>Trees and palms scattered over the open land between the ring road and the edge, clear of what stands there.</summary>
    public static void Groves(SceneObject city, IReadOnlyList<Vector3> keepClear)
    {
        var groves = CityKit.Group(city, "Groves");
        Bounds[] land =
        [
            new(new Vector3(62f, 0f, -152f), new Vector3(203f, 0f, -112f)),
            new(new Vector3(-197f, 0f, -105f), new Vector3(-160f, 0f, 150f)),
        ];
        int placed = 0;
        for (int i = 0; i < 400 && placed < 60; i++)
        {
            Bounds area = land[i % land.Length];
            var at = new Vector3(Mix(area.Min.X, area.Max.X, CityKit.Vary(i, 51)), 0f, Mix(area.Min.Z, area.Max.Z, CityKit.Vary(i, 52)));
            if (keepClear.Any(point => Vector3.Distance(point with { Y = 0f }, at) < 9f)) continue;
            bool palm = CityKit.Vary(i, 53) < 0.3f;
            SceneObject tree = CityKit.Piece(groves, palm ? $"Palm_Grove{placed}" : $"Tree_Grove{placed}", palm ? CityProps.Palm : CityKit.Pick(CityProps.Trees, i, 54), Palette.Matt, at, CityKit.Vary(i, 55) * 360f, CityKit.Buildings);
            tree.Add(new CapsuleCollider { Radius = 0.4f, Height = 4f, Center = new Vector3(0f, 2f, 0f) });
            placed++;
        }
    }

    static Mesh Hill(float radius, float height, Color green, int seed) =>
        Shape.Sphere(1f, 14).Scale(radius, height, radius * 0.8f).Move(0f, -height * 0.25f, 0f)
            .Warp(p => p + new Vector3(0f, Noise.Perlin(p.X * 0.02f + seed, p.Z * 0.02f) * height * 0.15f, 0f))
            .Paint(p => Mix(green.Shaded(0.85f), green.Shaded(1.08f), p.Y / height)).ToMesh("Hill");
}
