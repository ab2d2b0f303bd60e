namespace Zorvanta.Content;

public static partial class CarBuilder
{
    /// <summary>
    /// The very expensive car in the next bay: a low, wide wedge in deep gold, a dark glass canopy set far back, slim lamps,
    /// side scoops and a wing on the tail. It wears no maker's badge; a crash into it fails the level, so it must look the part.
    /// </summary>
    public static SceneObject Expensive(SceneObject? parent, string name = "ExpensiveCar")
    {
        var root = new SceneObject(name, parent);
        var body = new SceneObject("Body", root);
        new SceneObject("Shell", body).Add(new MeshView(Wedge.Shell, Wedge.Paint, Wedge.Black, Palette.Glowing));
        body.AddMesh("Canopy", Wedge.Canopy, Wedge.Tinted);
        CarRig.AddTyres(body, Wedge.Record, CarCatalogue.Get());
        root.Add(new BoxCollider { Size = Wedge.Size, Center = new Vector3(0f, Wedge.Size.Y * 0.5f + 0.005f, 0f) });
        return root;
    }

    /// <summary>The wedge's meshes and materials, made once and shared by every copy.</summary>
    static class Wedge
    {
        const float Nose = 2.3f, Tail = -2.3f;

        public static readonly Vector3 Size = new(2f, 1.16f, 4.5f);

        public static readonly Material Paint = new("ExpensivePaint", Palette.Gold, gloss: 0.9f) { Metallic = 0.45f };
        public static readonly Material Black = new("ExpensiveBlack", Palette.Ink, gloss: 0.35f);
        public static readonly Material Tinted = new("ExpensiveGlass", Shader.Glass) { Color = new Color(0.12f, 0.14f, 0.2f, 0.85f), Gloss = 0.95f };

        /// <summary>Low and wide: the wheels sit at the corners and a touch apart from the family cars'.</summary>
        public static readonly CarDef Record = new()
        {
            id = "Expensive",
            size = Size,
            wheels = [new(-0.9f, WheelRadius, 1.45f), new(0.9f, WheelRadius, 1.45f), new(-0.9f, WheelRadius, -1.4f), new(0.9f, WheelRadius, -1.4f)],
        };

        public static readonly Mesh Shell = Shape.ToMesh("ExpensiveShell", Paintwork(), Trim(), Lamps());

        public static readonly Mesh Canopy = CanopyShape().TwoSided().ToMesh("ExpensiveCanopy");

        /// <summary>The wedge rises in one line from a knife nose to a high, square tail.</summary>
        static Shape Paintwork() => Shape.Loft([
            Section(Tail, 0.92f, 0.3f, 0.86f, 0.12f),
            Section(Tail + 0.2f, 1f, 0.22f, 0.95f, 0.2f),
            Section(-1.1f, 1f, 0.2f, 0.93f, 0.24f),
            Section(0.4f, 1f, 0.2f, 0.8f, 0.22f),
            Section(1.6f, 0.98f, 0.22f, 0.62f, 0.18f),
            Section(Nose, 0.86f, 0.26f, 0.42f, 0.08f),
        ]).ShadeUpward(0.7f, 1.05f);

        /// <summary>A dark glass bubble from the middle of the car to behind the doors.</summary>
        static Shape CanopyShape() => Shape.Loft([
            Section(-1.5f, 0.62f, 0.86f, 0.98f, 0.08f),
            Section(-0.8f, 0.74f, 0.84f, 1.16f, 0.2f),
            Section(0f, 0.76f, 0.8f, 1.14f, 0.2f),
            Section(0.75f, 0.66f, 0.74f, 0.86f, 0.08f),
        ]);

        /// <summary>Black scoops in the flanks, a splitter under the nose, a diffuser and the wing on two struts.</summary>
        static Shape Trim() => Shape.Of(
            Both(side => RoundBox(new(side * 0.99f, 0.55f, -0.7f), new(0.06f, 0.22f, 0.7f), 0.05f, Color.White)),
            RoundBox(new(0f, 0.2f, 2.15f), new(1.7f, 0.05f, 0.3f), 0.02f, Color.White),
            RoundBox(new(0f, 0.32f, -2.28f), new(1.5f, 0.14f, 0.08f), 0.03f, Color.White),
            RoundBox(new(0f, 1.14f, -2.05f), new(1.9f, 0.05f, 0.36f), 0.02f, Color.White),
            Both(side => Shape.Rod(new(side * 0.6f, 0.92f, -1.98f), new(side * 0.6f, 1.12f, -2.02f), 0.025f).Paint(Color.White)));

        /// <summary>Slim lamps that glow: narrow eyes at the nose and one red bar across the tail.</summary>
        static Shape Lamps() => Shape.Of(
            Both(side => RoundBox(new(side * 0.62f, 0.46f, 2.22f), new(0.4f, 0.05f, 0.08f), 0.02f, Palette.Cream)),
            RoundBox(new(0f, 0.8f, -2.3f), new(1.6f, 0.06f, 0.04f), 0.02f, Palette.Red.Shaded(1.2f)));
    }
}
