/*
 * Models the street furniture and plants as static meshes, built once when the class is
 * initialised and then placed many times by other code. Models are built up from the ground at y =
 * 0, so a caller places them by the point they stand on. The lamp head is modelled round its own
 * bulb instead and needs LampHeadAt, while the signal lamps share the origin of their post. Tree,
 * PalmTree and Bush build the plants that take more than a plain list of shapes.
 */
namespace Zorvanta.Content;

/// <summary>The street furniture and plants, each one mesh shared by every copy, in chunky toy proportions.</summary>
static class CityProps
{
    /// <summary>
    /// These must stay above the meshes: static fields are initialised in the order they are
    /// written, and LampPost and LampHead read them. Declared lower down, they would still hold the
    /// default colour at that moment.
    /// </summary>
    static readonly Color Post = Color.Hex(0x3A4A7A), Lantern = Color.Hex(0xFFF4C8);

    /// <summary>A 6 m post whose arm reaches 1.6 m out over the road along +z; its head is <see cref="LampHead"/>.</summary>
    public static readonly Mesh LampPost = Shape.Of(
        Shape.Cylinder(0.24f, 0.5f, 10).Move(0f, 0.25f, 0f),
        Shape.Cylinder(0.11f, 5.6f, 8).Move(0f, 3f, 0f),
        Shape.Sphere(0.16f, 8).Move(0f, 5.85f, 0f),
        Shape.Rod(new Vector3(0f, 5.7f, 0f), new Vector3(0f, 5.9f, 1.6f), 0.07f, 6)).Paint(Post).ToMesh("LampPost");

    /// <summary>
    /// Offset of the head from the foot of the post. The arm ends at y = 5.9, halfway up the hood,
    /// which spans 5.75 to 6.05 here, so a change to the arm's end has to be repeated in this
    /// value.
    /// </summary>
    public static readonly Vector3 LampHeadAt = new(0f, 5.75f, 1.6f);

    public static readonly Mesh LampHead = Shape.Of(
        Shape.Cone(0.42f, 0.12f, 0.3f, 8).Move(0f, 0.15f, 0f).Paint(Post),
        Shape.Sphere(0.3f, 8).Scale(1f, 0.6f, 1f).Paint(Lantern)).ToMesh("LampHead");

    /// <summary>A signal post on the corner with its arm over the lane along +z.</summary>
    public static readonly Mesh SignalPost = Shape.Of(
        Shape.Cylinder(0.16f, 6f, 8).Move(0f, 3f, 0f).Paint(Palette.Ink),
        Shape.Rod(new Vector3(0f, 5.6f, 0f), new Vector3(0f, 5.6f, 4.2f), 0.09f, 6).Paint(Palette.Ink),
        Shape.RoundedBox(0.7f, 1.9f, 0.55f, 0.15f).Move(0f, 5.1f, 3.8f).Paint(Palette.Yellow),
        Shape.RoundedBox(0.5f, 1.1f, 0.4f, 0.12f).Move(0f, 1.9f, 0.3f).Paint(Palette.Yellow),
        Shape.Cylinder(0.26f, 0.2f, 10).Move(0f, 0.1f, 0f).Paint(Palette.Ink)).ToMesh("SignalPost");

    /// <summary>
    /// Modelled in SignalPost's coordinates, so both need the same position and turn. The three
    /// upper lamps bulge from the -z face of the box on the arm, the two lower ones from the +z
    /// face of the box on the post. Lamps shaded by 0.6 look unlit, so the upper set shows red
    /// while the lower shows green.
    /// </summary>
    public static readonly Mesh SignalLamps = Shape.Of(
        Shape.Sphere(0.2f, 6).Scale(1f, 1f, 0.5f).Move(0f, 5.7f, 3.5f).Paint(Palette.Red),
        Shape.Sphere(0.2f, 6).Scale(1f, 1f, 0.5f).Move(0f, 5.1f, 3.5f).Paint(Palette.Yellow.Shaded(0.6f)),
        Shape.Sphere(0.2f, 6).Scale(1f, 1f, 0.5f).Move(0f, 4.5f, 3.5f).Paint(Palette.Lime.Shaded(0.6f)),
        Shape.Sphere(0.15f, 6).Scale(1f, 1f, 0.5f).Move(0f, 2.2f, 0.5f).Paint(Palette.Red.Shaded(0.6f)),
        Shape.Sphere(0.15f, 6).Scale(1f, 1f, 0.5f).Move(0f, 1.7f, 0.5f).Paint(Palette.Lime)).ToMesh("SignalLamps");

    /// <summary>A shelter facing -z: roof, glass back, bench and the round stop sign.</summary>
    public static readonly Mesh BusStop = Shape.Of(
        Shape.RoundedBox(5f, 0.25f, 2.2f, 0.1f).Move(0f, 2.8f, 0f).Paint(Palette.Blue),
        Shape.RoundedBox(4.6f, 2.2f, 0.12f, 0.05f).Move(0f, 1.55f, 0.9f).Paint(Palette.Sky.Shaded(1.05f)),
        Shape.Cylinder(0.07f, 2.8f, 6).Move(-2.3f, 1.4f, 0.9f).Paint(Palette.Navy),
        Shape.Cylinder(0.07f, 2.8f, 6).Move(2.3f, 1.4f, 0.9f).Paint(Palette.Navy),
        Shape.RoundedBox(3.2f, 0.14f, 0.6f, 0.05f).Move(0f, 0.55f, 0.45f).Paint(Palette.Wood),
        Shape.Cylinder(0.06f, 3.2f, 6).Move(-3f, 1.6f, -0.4f).Paint(Palette.Steel),
        Shape.Cylinder(0.45f, 0.12f, 14).Turn(90f, 0f, 0f).Move(-3f, 3.1f, -0.4f).Paint(Palette.Yellow),
        Shape.Cylinder(0.3f, 0.14f, 12).Turn(90f, 0f, 0f).Move(-3f, 3.1f, -0.4f).Paint(Palette.Blue)).ToMesh("BusStop");

    public static readonly Mesh Bin = Shape.Of(
        Shape.Cylinder(0.32f, 0.9f, 10).Move(0f, 0.45f, 0f).Paint(Palette.Leaf),
        Shape.Cylinder(0.36f, 0.1f, 10).Move(0f, 0.95f, 0f).Paint(Palette.Pine)).ToMesh("Bin");

    /// <summary>
    /// The back is on the +z side, so whoever sits here faces -z.
    /// </summary>
    public static readonly Mesh Bench = Shape.Of(
        Shape.RoundedBox(2f, 0.12f, 0.55f, 0.04f).Move(0f, 0.5f, 0f).Paint(Palette.Wood),
        Shape.RoundedBox(2f, 0.45f, 0.1f, 0.04f).Move(0f, 0.85f, 0.25f).Paint(Palette.Wood),
        Shape.Box(0.1f, 0.5f, 0.5f).Move(-0.85f, 0.25f, 0f).Paint(Palette.Ink),
        Shape.Box(0.1f, 0.5f, 0.5f).Move(0.85f, 0.25f, 0f).Paint(Palette.Ink)).ToMesh("Bench");

    public static readonly Mesh Hydrant = Shape.Of(
        Shape.Cylinder(0.17f, 0.7f, 8).Move(0f, 0.35f, 0f),
        Shape.Sphere(0.18f, 8).Move(0f, 0.72f, 0f),
        Shape.Cylinder(0.08f, 0.5f, 6).Turn(0f, 0f, 90f).Move(0f, 0.45f, 0f)).Paint(Palette.Red).ToMesh("Hydrant");

    /// <summary>Round trees in three greens, about 6 m tall.</summary>
    public static readonly Mesh[] Trees = [Tree(Palette.Leaf, 0), Tree(Palette.Grass, 1), Tree(Palette.Pine, 2)];

    public static readonly Mesh Palm = PalmTree();

    /// <summary>
    /// CityPlaces.Park picks from here with i % 2 and from Trees with i % 3, so the arrays need at
    /// least two and three entries; further ones would not appear there.
    /// </summary>
    public static readonly Mesh[] Bushes = [Bush(Palette.Leaf), Bush(Palette.Lime.Shaded(0.85f))];

    /// <summary>Flowers on top of a low bush, for gardens.</summary>
    public static readonly Mesh FlowerBed = Shape.Of(
        Shape.RoundedBox(3f, 0.5f, 1.2f, 0.25f).Move(0f, 0.25f, 0f).Paint(Palette.Leaf),
        Shape.Sphere(0.2f, 6).Move(-1f, 0.55f, 0.2f).Paint(Palette.Pink),
        Shape.Sphere(0.2f, 6).Move(-0.3f, 0.55f, -0.2f).Paint(Palette.Yellow),
        Shape.Sphere(0.2f, 6).Move(0.4f, 0.55f, 0.25f).Paint(Palette.Red),
        Shape.Sphere(0.2f, 6).Move(1.1f, 0.55f, -0.1f).Paint(Palette.White)).ToMesh("FlowerBed");

    /// <summary>A unit length of hedge, 1 wide and 1.2 tall, along x; scale it to length.</summary>
    public static readonly Mesh Hedge = Shape.RoundedBox(1f, 1.2f, 1f, 0.35f, 2).Move(0f, 0.6f, 0f).Paint(Palette.Leaf).ShadeUpward(0.8f).ToMesh("Hedge");

    static Mesh Tree(Color leaf, int kind)
    {
        // The trunk is 3 m tall and each crown starts lower, at 2.4, 1.92 and 1.8 m, so no gap
        // shows between them. A kind other than 0 or 1 gets the two cones.
        var crown = kind switch
        {
            0 => Shape.Of(Shape.Sphere(2.2f, 10).Move(0f, 4.6f, 0f), Shape.Sphere(1.5f, 10).Move(1.1f, 3.8f, 0.4f), Shape.Sphere(1.4f, 10).Move(-1f, 4f, -0.5f)),
            1 => Shape.Of(Shape.Sphere(2.4f, 10).Scale(1f, 1.2f, 1f).Move(0f, 4.8f, 0f)),
            _ => Shape.Of(Shape.Cone(2.4f, 0.2f, 3.2f, 10).Move(0f, 3.4f, 0f), Shape.Cone(1.8f, 0.1f, 2.6f, 10).Move(0f, 5.2f, 0f)),
        };
        // The crown is painted and shaded before it joins the trunk, which keeps the leaf colour
        // off the bark.
        return Shape.Of(
            Shape.Cone(0.3f, 0.2f, 3f, 8).Move(0f, 1.5f, 0f).Paint(Palette.Bark),
            crown.Paint(leaf).ShadeUpward(0.7f, 1.1f)).ToMesh("Tree" + kind);
    }

    static Mesh PalmTree()
    {
        // The sideways shift grows with the square of i, so the trunk bends more towards the top:
        // 0.02 m at i = 1, 0.72 m at i = 6, where the height is 7.2 m.
        Vector3[] spine = [.. Enumerable.Range(0, 7).Select(i => new Vector3(0.12f * i * i / 6f, i * 1.2f, 0f))];
        var palm = Shape.Tube(spine, t => Mix(0.32f, 0.2f, t), 8).Paint(p => (int)(p.Y / 0.6f) % 2 == 0 ? Palette.Wood : Palette.Bark.Shaded(1.2f));
        Vector3 top = spine[^1];
        for (int i = 0; i < 6; i++)
        {
            float heading = i * 360f / 6f + 10f;
            // The order of moves matters. The leaf is first pushed out along x so that its inner
            // end lies 0.2 m past the origin, then drooped by 22 or 32 degrees, swung to its
            // heading and only then lifted to the top. Lifted earlier, it would swing round the
            // foot of the trunk.
            palm.Add(Shape.Ellipsoid(2.2f, 0.12f, 0.55f, 6).Move(2f, 0f, 0f).Turn(0f, 0f, -22f - i % 2 * 10f).Turn(0f, heading, 0f).Move(top)
                .Paint(i % 2 == 0 ? Palette.Leaf : Palette.Grass));
        }
        palm.Add(Shape.Sphere(0.35f, 8).Move(top + new Vector3(0f, -0.2f, 0f)).Paint(Palette.Bark));
        return palm.ToMesh("Palm");
    }

    /// <summary>
    /// All three spheres dip 0.2 to 0.3 m below y = 0, so the bush meets the ground without a gap.
    /// </summary>
    static Mesh Bush(Color leaf) => Shape.Of(
        Shape.Sphere(0.9f, 8).Move(0f, 0.6f, 0f), Shape.Sphere(0.65f, 8).Move(0.7f, 0.45f, 0.2f), Shape.Sphere(0.6f, 8).Move(-0.6f, 0.4f, -0.3f))
        .Paint(leaf).ShadeUpward(0.75f, 1.1f).ToMesh("Bush");
}
