namespace Zorvanta.Content;

static partial class SwingCity
{
    /// <summary>The towers to steer by, a few blocks from the start roof, counted in blocks from it.</summary>
    enum Sight { Spire, ClockTower, GlassTwins }

    static readonly (int X, int Z, Sight What)[] Landmarks = [(2, 3, Sight.Spire), (-3, 1, Sight.ClockTower), (1, -3, Sight.GlassTwins)];

    /// <summary>Builds the landmark of the block so far from the start, if it has one.</summary>
    static bool Landmark(SceneObject block, Mesh[] walls, Mesh solid, int dx, int dz)
    {
        foreach (var (x, z, what) in Landmarks)
        {
            if (x != dx || z != dz) continue;
            if (what == Sight.Spire) Spire(block, walls, solid);
            else if (what == Sight.ClockTower) ClockTower(block, walls, solid);
            else GlassTwins(block, walls, solid);
            return true;
        }
        return false;
    }

    /// <summary>The tallest tower in town: pale stone in setbacks, a stepped golden crown and a needle with a red light on top.</summary>
    static void Spire(SceneObject block, Mesh[] walls, Mesh solid)
    {
        const float Height = 126f;
        Tower(block, walls, solid, Vector3.Zero, new Vector2(46f), Height, Wall.Stone, Palette.Cream, setbacks: 2, seed: 0.5f);
        float roof = MathF.Round(Height / Facades.Storey) * Facades.Storey + 0.7f;
        float width = 46f * 0.72f * 0.72f * 0.6f;
        for (int step = 0; step < 3; step++)
        {
            float size = width * (1f - 0.22f * step), rise = 4.5f;
            var at = new Vector3(0f, roof + step * rise, 0f);
            // Furnishing only wants the boxes and perches: the crown is already built.
            if (!furnishing)
                Append(solid, Shape.Of(
                    Shape.Box(size, rise - 0.5f, size).Move(0f, (rise - 0.5f) / 2f, 0f).Paint(Palette.Cream),
                    Shape.Box(size + 0.6f, 0.5f, size + 0.6f).Move(0f, rise - 0.25f, 0f).Paint(Palette.Gold)).Move(at));
            Solid(block, at, new Vector3(size + 0.6f, rise, size + 0.6f));
            Perch(block, at + new Vector3(size / 2f + 0.3f, rise, size / 2f + 0.3f));
        }
        float top = roof + 3f * 4.5f;
        if (!furnishing)
            Append(solid, Shape.Of(
                Shape.Cone(2.6f, 0.15f, 22f, 8).Move(0f, top + 11f, 0f).Paint(Palette.Gold),
                Shape.Sphere(0.6f, 8).Move(0f, top + 22.4f, 0f).Paint(Palette.Red)));
        Solid(block, new Vector3(0f, top, 0f), new Vector3(1.6f, 22f, 1.6f));
    }

    /// <summary>A long brick hall with a square clock tower rising from its middle, four white dials facing the four avenues.</summary>
    static void ClockTower(SceneObject block, Mesh[] walls, Mesh solid)
    {
        const float Hall = 31.5f, Height = 84f, Shaft = 14f;
        Tower(block, walls, solid, new Vector3(-17f, 0f, 0f), new Vector2(28f, BlockSize - 10f), Hall, Wall.Brick, Palette.Cream, setbacks: 0, seed: 0.4f);
        Tower(block, walls, solid, new Vector3(17f, 0f, 0f), new Vector2(28f, BlockSize - 10f), Hall, Wall.Brick, Palette.Peach, setbacks: 0, seed: 0.7f);
        Tower(block, walls, solid, Vector3.Zero, new Vector2(Shaft), Height, Wall.Stone, Palette.Sand, setbacks: 0, seed: 0.9f);
        float dial = Height - 9f;
        foreach (Vector3 outward in furnishing ? [] : Outwards)
            Append(solid, Shape.Of(
                Shape.Cylinder(4.6f, 0.5f, 24).Turn(90f, 0f, 0f).Paint(Palette.Gold),
                Shape.Cylinder(4.1f, 0.6f, 24).Turn(90f, 0f, 0f).Paint(Palette.White),
                Shape.Box(0.45f, 3.4f, 0.2f).Move(0f, 1.5f, 0.35f).Paint(Palette.Ink),
                Shape.Box(2.4f, 0.45f, 0.2f).Turn(0f, 0f, 30f).Move(0.9f, 0.5f, 0.35f).Paint(Palette.Ink))
                .Turn(0f, outward.Heading, 0f).Move(outward * (Shaft / 2f + 0.2f) + new Vector3(0f, dial, 0f)));
        float roof = MathF.Round(Height / Facades.Storey) * Facades.Storey + 0.7f;
        if (!furnishing) Append(solid, Shape.Cone(Shaft * 0.72f, 0.3f, 12f, 4).Turn(0f, 45f, 0f).Move(0f, roof + 6f, 0f).Paint(Palette.Teal));
        Solid(block, new Vector3(0f, roof, 0f), new Vector3(6f, 11f, 6f));
    }

    /// <summary>Two slim towers of blue glass, one taller, joined low down by a bridge.</summary>
    static void GlassTwins(SceneObject block, Mesh[] walls, Mesh solid)
    {
        Color glass = Mix(Palette.Teal, Palette.White, 0.55f);
        Tower(block, walls, solid, new Vector3(-16f, 0f, -8f), new Vector2(26f, 34f), 143.5f, Wall.Glass, glass, setbacks: 1, seed: 0.2f);
        Tower(block, walls, solid, new Vector3(16f, 0f, 8f), new Vector2(26f, 34f), 119f, Wall.Glass, glass, setbacks: 1, seed: 0.65f);
        var bridge = new Vector3(0f, 42f, 0f);
        Facades.Box(walls[(int)Wall.Glass], bridge, new Vector3(8f, 7f, 10f), glass, windows: true);
        Solid(block, bridge, new Vector3(8f, 7f, 10f));
    }
}
