/*
 * Assembles each car's decoration from primitive shapes at fixed places on the body. CarExtras.Add
 * picks one entry of Builders by Set(index) and passes it a Kit, which holds the parent object and
 * the materials derived from the body's paint. The entry calls the part methods, and these add
 * scene objects through kit.P and kit.Bar; nothing is returned or remembered between calls.
 */
namespace Zorvanta.Content;

// The nine decorations, in body space: x right, y up, z forward; the body's roof is at 2 m and its boot deck at 1.42 m.
public static partial class CarExtras
{
    /// <summary>
    /// The position is the set number, and Set yields 0 to 8, so the length must match
    /// CarExtras.Sets and the order must follow CarCatalogue's Garage.
    /// </summary>
    static readonly Action<Kit>[] Builders =
    [
        kit => { Wing(kit, kit.Black, 0.5f); Scoop(kit, new(0f, 1.97f, -0.45f), -3f); },
        kit => { LampBar(kit); Ducktail(kit, kit.Body); },
        kit => { Wing(kit, kit.Second, 0.34f); kit.P(Primitives.Sphere, "Fin", new(0f, 2.04f, -1f), new(0.07f, 0.36f, 0.56f), kit.Second, new(28f, 0f, 0f)); },
        kit => { Glow(kit, new Color(0.55f, 1f, 0.12f)); Ducktail(kit, kit.Second); },
        kit => { Exhausts(kit); Wing(kit, kit.Body, 0.22f); },
        kit => { Racks(kit); Surfboard(kit); },
        kit => { Wing(kit, kit.Second, 0.44f); Glow(kit, new Color(1f, 0.3f, 0.86f)); },
        Bow,
        kit => { Rocket(kit, -0.5f); Rocket(kit, 0.5f); },
    ];

    /// <summary>
    /// Multiplying x offsets and angles by these mirrors a part about the car's middle.
    /// </summary>
    static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// The height h is measured from the boot deck at 1.42 m: 0.5 puts the blade's centre at 1.92.
    /// </summary>
    static void Wing(Kit kit, Material blade, float h, float span = 1.9f)
    {
        // The capsule's long axis is y, so half the span goes in the y scale and the 90 degree
        // roll lays it across the car.
        kit.P(Primitives.Capsule, "Wing", new(0f, h + 1.42f, -1.98f), new(0.075f, span / 2f, 0.44f), blade, new(-5f, 0f, 90f));
        foreach (float side in Sides)
        {
            // Centre and half-length both grow by h / 2, so the foot stays near 1.34, sunk in the
            // deck, while the top reaches about h + 1.46, into the blade.
            kit.P(Primitives.Capsule, "WingStay", new(side * 0.56f, h / 2f + 1.4f, -1.94f), new(0.07f, h / 2f + 0.06f, 0.2f), kit.Black, new(8f, 0f, 0f));
            kit.P(Primitives.Capsule, "WingEnd", new(side * span / 2f, h + 1.44f, -1.98f), new(0.05f, 0.13f, 0.4f), kit.Black);
        }
    }

    static void Scoop(Kit kit, Vector3 at, float tilt)
    {
        kit.P(Primitives.Sphere, "Scoop", at, new(0.56f, 0.3f, 0.86f), kit.Body, new(tilt, 0f, 0f));
        // The offset turns with the scoop, so the intake keeps its place at the front whatever the
        // tilt.
        Vector3 intake = at + Quaternion.FromAngles(tilt, 0f, 0f) * new Vector3(0f, 0.045f, 0.3f);
        kit.P(Primitives.Sphere, "ScoopIntake", intake, new(0.4f, 0.16f, 0.32f), kit.Black, new(tilt, 0f, 0f));
    }

    static void Ducktail(Kit kit, Material material) => kit.Bar("Ducktail", new(0f, 1.47f, -2.14f), 1.86f, 0.09f, 0.3f, material, -18f);

    static void LampBar(Kit kit)
    {
        kit.Bar("LampBar", new(0f, 2.06f, -0.06f), 1.5f, 0.07f, 0.1f, kit.Black);
        // Each kit.Light call copies a material, so one is made here for all four lenses.
        Material lens = kit.Light(new Color(1f, 0.96f, 0.62f));
        foreach (float x in new[] { -0.56f, -0.19f, 0.19f, 0.56f })
        {
            kit.P(Primitives.Sphere, "LampShell", new(x, 2.2f, -0.1f), new(0.3f, 0.3f, 0.26f), kit.Chrome);
            // Set 0.08 further forward than the shell's centre, so the lens shows at the front.
            kit.P(Primitives.Sphere, "LampLens", new(x, 2.2f, -0.02f), new(0.24f, 0.24f, 0.13f), lens);
        }
    }

    static void Glow(Kit kit, Color color)
    {
        Material light = kit.Light(color);
        // The quarter turn about x lays the tube along the car, just beside the body's 0.975
        // half-width.
        foreach (float side in Sides)
            kit.P(Primitives.Capsule, "Neon", new(side * 0.97f, 0.14f, -0.2f), new(0.06f, 1.5f, 0.06f), light, new(90f, 0f, 0f));
        kit.Bar("NeonRear", new(0f, 0.14f, -2.1f), 1.6f, 0.06f, 0.06f, light);
        kit.Bar("NeonFront", new(0f, 0.14f, 2.1f), 1.6f, 0.06f, 0.06f, light);
    }

    static void Exhausts(Kit kit)
    {
        foreach (float x in new[] { -0.52f, -0.26f, 0.26f, 0.52f })
        {
            kit.P(Primitives.Cylinder, "Exhaust", new(x, 0.42f, -2.24f), new(0.16f, 0.13f, 0.16f), kit.Chrome, new(90f, 0f, 0f));
            // Centred just behind the pipe's end at -2.24 - 0.13 = -2.37, so black shows there
            // instead of chrome.
            kit.P(Primitives.Cylinder, "ExhaustBore", new(x, 0.42f, -2.372f), new(0.115f, 0.004f, 0.115f), kit.Black, new(90f, 0f, 0f));
        }
    }

    static void Racks(Kit kit)
    {
        // The two bars lie evenly about z = -0.6, where Surfboard centres the board; moving one
        // means moving the other.
        foreach (float z in new[] { -0.15f, -1.05f })
        {
            kit.Bar("Rack", new(0f, 2.08f, z), 1.5f, 0.05f, 0.06f, kit.Black);
            foreach (float side in Sides)
                kit.P(Primitives.Capsule, "RackFoot", new(side * 0.66f, 2.02f, z), new(0.06f, 0.07f, 0.08f), kit.Black);
        }
    }

    static void Surfboard(Kit kit)
    {
        kit.P(Primitives.Sphere, "Surfboard", new(0f, 2.16f, -0.6f), new(0.6f, 0.085f, 2.5f), kit.Gloss(Color.White));
        // As thick as the board but 6 mm higher, so the stripe shows through its top.
        kit.P(Primitives.Sphere, "BoardStripe", new(0f, 2.166f, -0.6f), new(0.16f, 0.085f, 2.3f), kit.Second);
        kit.P(Primitives.Sphere, "BoardFin", new(0f, 2.24f, -1.55f), new(0.05f, 0.22f, 0.3f), kit.Second, new(30f, 0f, 0f));
    }

    /// <summary>The free car comes wrapped as a present.</summary>
    static void Bow(Kit kit)
    {
        // Fixed colours, so the bow stays white and pink whatever the car's paint.
        Material white = kit.Gloss(Color.White), pink = kit.Gloss(new Color(1f, 0.2f, 0.58f));
        foreach (float side in Sides)
        {
            kit.P(Primitives.Sphere, "BowLoop", new(side * 0.375f, 2.24f, -0.6f), new(0.74f, 0.5f, 0.34f), white, new(0f, 0f, side * 16f));
            kit.P(Primitives.Sphere, "BowTail", new(side * 0.17f, 2.02f, -0.88f), new(0.2f, 0.07f, 0.5f), white, new(0f, -side * 20f, 0f));
        }
        // Covers the middle, where the two loops meet.
        kit.P(Primitives.Sphere, "BowKnot", new(0f, 2.2f, -0.6f), new(0.3f, 0.32f, 0.36f), pink);
    }

    /// <summary>
    /// The body, nose, band, nozzle and flame share one axis at this x and y = 1.68, so they must
    /// be moved together.
    /// </summary>
    static void Rocket(Kit kit, float x)
    {
        kit.P(Primitives.Capsule, "RocketMount", new(x, 1.5f, -1.86f), new(0.1f, 0.1f, 0.5f), kit.Black);
        kit.P(Primitives.Capsule, "Rocket", new(x, 1.68f, -1.86f), new(0.3f, 0.5f, 0.3f), kit.Chrome, new(90f, 0f, 0f));
        kit.P(Primitives.Sphere, "RocketNose", new(x, 1.68f, -1.44f), new(0.31f, 0.31f, 0.5f), kit.Body);
        kit.P(Primitives.Cylinder, "RocketBand", new(x, 1.68f, -2.02f), new(0.32f, 0.035f, 0.32f), kit.Body, new(90f, 0f, 0f));
        kit.P(Primitives.Cylinder, "RocketNozzle", new(x, 1.68f, -2.36f), new(0.24f, 0.05f, 0.24f), kit.Black, new(90f, 0f, 0f));
        kit.P(Primitives.Sphere, "RocketFlame", new(x, 1.68f, -2.56f), new(0.2f, 0.2f, 0.46f), kit.Light(new Color(1f, 0.55f, 0.08f)));
        kit.P(Primitives.Sphere, "RocketFlameCore", new(x, 1.68f, -2.5f), new(0.11f, 0.11f, 0.3f), kit.Light(new Color(1f, 0.95f, 0.6f)));
    }
}
