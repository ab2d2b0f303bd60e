namespace Zorvanta.Content;

static partial class CityPlaces
{
    const float TunnelWidth = 6f, TunnelHeight = 5f;

    static void CarWash(SceneObject group, CarWashPlace wash)
    {
        Bounds area = wash.Area;
        Pad(group, "WashApron", area, CityMaterials.Tiles, paint: Concrete);
        float from = CityMap.CarWashFrom, to = CityMap.CarWashTo, length = to - from, z = wash.TunnelStart.Position.Z;
        var middle = new Vector3((from + to) / 2f, 0f, z);
        SceneObject tunnel = CityKit.Piece(group, "WashTunnel", Tunnel(length), Palette.Matt, middle);
        foreach (float side in (float[])[-1f, 1f])
            tunnel.Add(new BoxCollider { Size = new Vector3(length, TunnelHeight, 1f), Center = new Vector3(0f, TunnelHeight / 2f, side * (TunnelWidth / 2f + 0.5f)) });
        CityKit.Part(tunnel, "WashLamps", WashLamps(length), Palette.Glowing);

        // The brushes stand free of the scenery so that the wash can spin them.
        var brushes = new SceneObject("Brushes", group, middle);
        foreach (float side in (float[])[-1f, 1f])
            new SceneObject(side < 0f ? "BrushLeft" : "BrushRight", brushes, new Vector3(-2f, 0f, side * (TunnelWidth / 2f - 0.9f))).Add(new MeshView(UprightBrush, Palette.Matt));
        new SceneObject("BrushTop", brushes, new Vector3(4f, 3.9f, 0f)).Add(new MeshView(LyingBrush, Palette.Matt));

        Driveway(group, "WashGate", Area(CityLayout.AvenueX[4] + CityLayout.RoadWidth / 2f - 0.2f, z - 5f, area.Min.X + 1f, z + 5f), CityMaterials.Tiles);
        var lane = Shape.Of(Mark(middle.X, z, length + 22f, 0.3f, Palette.Yellow), Mark(from - 9f, z, 2.2f, 0.3f, Palette.White));
        CityKit.Piece(group, "WashLane", lane.ToMesh("WashLane"), CityMaterials.Markings, Vector3.Zero);
    }

    /// <summary>Two striped walls under a roof, with a crown of bubbles and a big drop over the mouth, along x.</summary>
    static Mesh Tunnel(float length)
    {
        var tunnel = new Shape();
        float wallZ = TunnelWidth / 2f + 0.5f;
        foreach (float side in (float[])[-1f, 1f])
        {
            tunnel.Add(Shape.RoundedBox(length, TunnelHeight, 1f, 0.3f).Move(0f, TunnelHeight / 2f, side * wallZ).Paint(Palette.White));
            for (int i = 0; i < 5; i++)
                tunnel.Add(Shape.RoundedBox(2.2f, TunnelHeight - 1f, 1.1f, 0.3f).Move(-length / 2f + 2.5f + i * (length - 5f) / 4f, TunnelHeight / 2f, side * wallZ).Paint(Palette.Teal));
        }
        tunnel.Add(Shape.RoundedBox(length + 1f, 0.9f, TunnelWidth + 3f, 0.35f).Move(0f, TunnelHeight + 0.45f, 0f).Paint(Palette.Blue));
        Color[] bubbles = [Palette.Sky, Palette.White, Palette.Rose, Palette.Mint];
        for (int i = 0; i < 14; i++)
            tunnel.Add(Shape.Sphere(0.6f + CityKit.Vary(i, 5) * 0.7f, 10).Move(-length / 2f + 1f + i * (length - 2f) / 13f, TunnelHeight + 1.2f + CityKit.Vary(i, 6) * 0.8f, CityKit.Vary(i, 7) * 3f - 1.5f).Paint(bubbles[i % 4]));
        tunnel.Add(Shape.Sphere(1.3f, 12).Scale(1f, 1.1f, 0.5f).Move(-length / 2f, TunnelHeight + 2.5f, 0f).Paint(Palette.Water),
            Shape.Cone(1.15f, 0.05f, 1.7f, 12).Scale(1f, 1f, 0.5f).Move(-length / 2f, TunnelHeight + 4.1f, 0f).Paint(Palette.Water));
        return tunnel.ToMesh("WashTunnel");
    }

    static Mesh WashLamps(float length) => Shape.Of(
        Enumerable.Range(0, 6).Select(i => Shape.RoundedBox(1.6f, 0.12f, 0.5f, 0.05f).Move(-length / 2f + 2f + i * (length - 4f) / 5f, TunnelHeight - 0.05f, 0f)))
        .Paint(Palette.Cream).ToMesh("WashLamps");

    static readonly Mesh UprightBrush = Brush().ToMesh("UprightBrush");

    static readonly Mesh LyingBrush = Brush().Move(0f, -2.1f, 0f).Turn(90f, 0f, 0f).ToMesh("LyingBrush");

    /// <summary>A fat brush of alternating coloured bristle rings round a steel core, standing on y = 0.</summary>
    static Shape Brush()
    {
        var brush = Shape.Cylinder(0.1f, 4.2f, 6).Move(0f, 2.1f, 0f).Paint(Palette.Steel);
        for (int i = 0; i < 7; i++)
            brush.Add(Shape.Sphere(0.85f, 10).Scale(1f, 0.45f, 1f).Move(0f, 0.5f + i * 0.5f, 0f).Paint(i % 2 == 0 ? Palette.Blue : Palette.Pink));
        return brush;
    }
}
