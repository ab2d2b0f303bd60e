/*
 * Builds the car wash: a tiled apron, a tunnel along x with side colliders and lamps, three
 * brushes and the painted lane leading through. CarWash takes the tunnel's ends from CityMap's
 * constants and its z from the place's TunnelStart, then passes the length to Tunnel and
 * WashLamps, which model around their own origin and rely on being set at the midpoint. The
 * upright and lying brush meshes come from one Brush shape and are made once.
 */
namespace Zorvanta.Content;

static partial class CityPlaces
{
    /// <summary>
    /// The width is the clear space between the walls' inner faces. Each wall is 1 m thick, so its
    /// centre lies at 6 / 2 + 0.5 = 3.5 m; the colliders and the drawn walls each work this out and
    /// must keep agreeing.
    /// </summary>
    const float TunnelWidth = 6f, TunnelHeight = 5f;

    static void CarWash(SceneObject group, CarWashPlace wash)
    {
        Bounds area = wash.Area;
        Pad(group, "WashApron", area, CityMaterials.Tiles, paint: Concrete);
        float from = CityMap.CarWashFrom, to = CityMap.CarWashTo, length = to - from, z = wash.TunnelStart.Position.Z;
        var middle = new Vector3((from + to) / 2f, 0f, z);
        SceneObject tunnel = CityKit.Piece(group, "WashTunnel", Tunnel(length), Palette.Matt, middle, drawDistance: CityKit.Buildings);
        foreach (float side in (float[])[-1f, 1f])
            tunnel.Add(new BoxCollider { Size = new Vector3(length, TunnelHeight, 1f), Center = new Vector3(0f, TunnelHeight / 2f, side * (TunnelWidth / 2f + 0.5f)) });
        CityKit.Part(tunnel, "WashLamps", WashLamps(length), Palette.Glowing);

        // The brushes stand free of the scenery so that the wash can spin them.
        var brushes = new SceneObject("Brushes", group, middle);
        // Bristles reach 0.85 m from the core, so standing 0.9 m in from the wall they can turn
        // without touching it. They get a mesh but no collider here, so nothing in this step
        // blocks a car.
        foreach (float side in (float[])[-1f, 1f])
            new SceneObject(side < 0f ? "BrushLeft" : "BrushRight", brushes, new Vector3(-2f, 0f, side * (TunnelWidth / 2f - 0.9f))).Add(new MeshView(UprightBrush, Palette.Matt));
        new SceneObject("BrushTop", brushes, new Vector3(4f, 3.9f, 0f)).Add(new MeshView(LyingBrush, Palette.Matt));

        Driveway(group, "WashGate", Area(CityLayout.AvenueX[4] + CityLayout.RoadWidth / 2f - 0.2f, z - 5f, area.Min.X + 1f, z + 5f), CityMaterials.Tiles);
        var lane = Shape.Of(Mark(middle.X, z, length + 22f, 0.3f, Palette.Yellow), Mark(from - 9f, z, 2.2f, 0.3f, Palette.White));
        CityKit.Piece(group, "WashLane", lane.ToMesh("WashLane"), CityMaterials.Markings, Vector3.Zero).Flat();
    }

    /// <summary>Two striped walls under a roof, with a crown of bubbles and a big drop over the mouth, along x.</summary>
    static Mesh Tunnel(float length)
    {
        var tunnel = new Shape();
        float wallZ = TunnelWidth / 2f + 0.5f;
        foreach (float side in (float[])[-1f, 1f])
        {
            tunnel.Add(Shape.RoundedBox(length, TunnelHeight, 1f, 0.3f).Move(0f, TunnelHeight / 2f, side * wallZ).Paint(Palette.Sky));
            // A white wave along each wall and round portholes that show the brushes inside.
            for (int i = 0; i < 9; i++)
                tunnel.Add(Shape.Sphere(1.1f, 10).Scale(1f, 0.55f, 0.35f).Move(-length / 2f + 1.4f + i * (length - 2.8f) / 8f, 1f + (i % 2) * 0.35f, side * (wallZ + 0.4f)).Paint(Palette.White));
            // Evenly spread with equal insets at both ends: for a length of 26 the portholes stand
            // at x -9, -3, 3 and 9. The divisor is the count less one, so change the two together.
            for (int i = 0; i < 4; i++)
                tunnel.Add(Shape.Cylinder(0.75f, 0.3f, 14).Turn(90f, 0f, 0f).Move(-length / 2f + 4f + i * (length - 8f) / 3f, 3.2f, side * (wallZ + 0.45f)).Paint(i % 2 == 0 ? Palette.Yellow : Palette.Pink));
        }
        // Yellow frames round both mouths, striped over the top like a ribbon.
        foreach (float end in (float[])[-1f, 1f])
        {
            float x = end * (length / 2f + 0.2f);
            // The posts are 1.6 m wide on a 1 m wall and jut 0.3 m inside it, so the mouth looks
            // 5.4 m wide while the colliders leave 6 m.
            foreach (float side in (float[])[-1f, 1f])
                tunnel.Add(Shape.RoundedBox(0.9f, TunnelHeight + 0.4f, 1.6f, 0.3f).Move(x, (TunnelHeight + 0.4f) / 2f, side * wallZ).Paint(Palette.Yellow));
            for (int k = 0; k < 7; k++)
                tunnel.Add(Shape.Box(0.95f, 0.9f, (TunnelWidth + 3f) / 7f).Move(x, TunnelHeight + 0.45f, -(TunnelWidth + 3f) / 2f + (k + 0.5f) * (TunnelWidth + 3f) / 7f).Paint(k % 2 == 0 ? Palette.Red : Palette.White));
        }
        tunnel.Add(Shape.RoundedBox(length + 1f, 0.9f, TunnelWidth + 3f, 0.35f).Move(0f, TunnelHeight + 0.45f, 0f).Paint(Palette.Blue));
        tunnel.Add(Shape.Box(length - 1f, 0.1f, TunnelWidth - 0.2f).Move(0f, TunnelHeight - 0.02f, 0f).Paint(Palette.Mint));
        Color[] bubbles = [Palette.Sky, Palette.White, Palette.Rose, Palette.Mint];
        for (int i = 0; i < 16; i++)
            tunnel.Add(Shape.Sphere(0.7f + CityKit.Vary(i, 5) * 0.9f, 10).Move(-length / 2f + 1f + i * (length - 2f) / 15f, TunnelHeight + 1.3f + CityKit.Vary(i, 6) * 0.9f, CityKit.Vary(i, 7) * 4f - 2f).Paint(bubbles[i % 4]));
        tunnel.Add(Shape.Sphere(1.3f, 12).Scale(1f, 1.1f, 0.5f).Move(-length / 2f + 3f, TunnelHeight + 3f, 0f).Paint(Palette.Water),
            Shape.Cone(1.15f, 0.05f, 1.7f, 12).Scale(1f, 1f, 0.5f).Move(-length / 2f + 3f, TunnelHeight + 4.6f, 0f).Paint(Palette.Water));
        return tunnel.ToMesh("WashTunnel");
    }

    /// <summary>
    /// The lamps are a mesh of their own because they take the glowing material. Their undersides
    /// hang at 4.89 m, 4 cm below the mint ceiling, so they show from inside; the length must be
    /// the one given to Tunnel.
    /// </summary>
    static Mesh WashLamps(float length) => Shape.Of(
        Enumerable.Range(0, 6).Select(i => Shape.RoundedBox(1.6f, 0.12f, 0.5f, 0.05f).Move(-length / 2f + 2f + i * (length - 4f) / 5f, TunnelHeight - 0.05f, 0f)))
        .Paint(Palette.Cream).ToMesh("WashLamps");

    static readonly Mesh UprightBrush = Brush().ToMesh("UprightBrush");

    /// <summary>
    /// Lowered by half its 4.2 m core before the turn, so the core is centred on the origin and the
    /// brush can spin about its own axis. Turning first would leave it off centre along its length.
    /// </summary>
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
