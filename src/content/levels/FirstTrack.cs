namespace Zorvanta.Content;

/// <summary>The practice track: a wide green field with one straight two-lane road running north, and a finish arch.</summary>
public static class FirstTrack
{
    public const float FieldSize = 600f, RoadWidth = 10f, RoadLength = 260f, RoadStart = -20f;

    /// <summary>The middle of the right-hand lane, where every level starts for now.</summary>
    public const float RightLane = 2.5f;

    public static void Build(SceneObject parent)
    {
        var ground = new SceneObject("Ground", parent, new Vector3(0f, -0.5f, 0f)) { IsScenery = true };
        // One slab: a car sliding over a seam between two boxes stops dead.
        ground.Add(new BoxCollider { Size = new Vector3(FieldSize, 1f, FieldSize) });
        var scenery = new SceneObject("Scenery", parent) { IsScenery = true };
        scenery.Add(new MeshView(Field(), Palette.Matt));
        scenery.Add(new MeshView(Road(), Palette.Matt));
    }

    static Mesh Field() => Shape.Floor(FieldSize, FieldSize).Paint(Palette.Grass).ToMesh("Field");

    static Mesh Road()
    {
        float middle = RoadStart + RoadLength * 0.5f;
        var parts = new List<Shape>
        {
            Shape.Floor(RoadWidth, RoadLength).Move(0f, 0.01f, middle).Paint(Palette.Asphalt),
            Shape.Floor(0.25f, RoadLength).Move(-RoadWidth * 0.5f + 0.3f, 0.02f, middle).Paint(Palette.White),
            Shape.Floor(0.25f, RoadLength).Move(RoadWidth * 0.5f - 0.3f, 0.02f, middle).Paint(Palette.White),
        };
        // The dashed centre line.
        for (float z = RoadStart + 2f; z < RoadStart + RoadLength; z += 6f) parts.Add(Shape.Floor(0.2f, 3f).Move(0f, 0.02f, z + 1.5f).Paint(Palette.Yellow));
        return Shape.ToMesh("Road", parts);
    }

    /// <summary>Two striped posts either side of the road and a banner across; nothing in it can be hit.</summary>
    public static SceneObject FinishArch(SceneObject parent, float z)
    {
        var arch = new SceneObject("FinishArch", parent, new Vector3(0f, 0f, z));
        float x = RoadWidth * 0.5f + 0.8f;
        var post = new SceneObject("Post", arch);
        post.Add(new MeshView(Shape.ToMesh("ArchPosts",
            Shape.Cylinder(0.22f, 5f, 12).Move(-x, 2.5f, 0f).Paint(Palette.White),
            Shape.Cylinder(0.22f, 5f, 12).Move(x, 2.5f, 0f).Paint(Palette.White),
            Shape.Sphere(0.4f).Move(-x, 5.1f, 0f).Paint(Palette.Gold),
            Shape.Sphere(0.4f).Move(x, 5.1f, 0f).Paint(Palette.Gold)), Palette.Shiny));
        var banner = new SceneObject("Banner", arch, new Vector3(0f, 4.6f, 0f));
        var squares = new List<Shape>();
        for (int i = 0; i < 12; i++)
            for (int row = 0; row < 2; row++)
                squares.Add(Shape.Box(2f * x / 12f, 0.45f, 0.12f).Move(-x + (i + 0.5f) * 2f * x / 12f, (row - 0.5f) * 0.45f, 0f)
                    .Paint((i + row) % 2 == 0 ? Palette.Ink : Palette.White));
        banner.Add(new MeshView(Shape.ToMesh("ArchBanner", squares), Palette.Matt));
        return arch;
    }
}
