namespace Zorvanta.Game;

/// <summary>
/// Turns the plain arch that a level puts over a finish (posts, a banner, a green and a white material) into the festive
/// one the player drives for: striped posts with flags, a gold and checkered sign saying "FINISH", garlands of balloons,
/// a spinning star and strings of lamps and pennants.
/// </summary>
public static partial class FinishArch
{
    const float BandLength = 0.62f, SignRise = 1.25f, StarRise = 1.5f, PostCap = 0.95f;

    static Material? checks;

    /// <summary>The balloons, lamps and star points are many and small: a rounder sphere than this is not seen, only paid for.</summary>
    static readonly Mesh Round = Shape.Sphere(0.5f, 10).ToMesh("ArchSphere");

    /// <summary>Parts too small for their shadow to matter on the road.</summary>
    static readonly HashSet<string> Shadowless = ["Balloon", "Lamp", "Pennant", "StarHeart", "StarPoint", "Ring", "Flag", "Pole"];

    static readonly Color[] BalloonColors =
    [
        new(0.95f, 0.2f, 0.25f, 1f), new(1f, 0.82f, 0.15f, 1f), new(0.2f, 0.6f, 1f, 1f), new(0.97f, 0.97f, 0.97f, 1f), new(0.3f, 0.85f, 0.4f, 1f),
    ];

    static readonly Color[] PennantColors =
    [
        new(0.95f, 0.25f, 0.25f, 1f), new(1f, 0.82f, 0.2f, 1f), new(0.25f, 0.6f, 0.98f, 1f), new(0.97f, 0.97f, 0.97f, 1f), new(0.98f, 0.45f, 0.75f, 1f),
    ];

    /// <summary>Builds the arch of a drive-through goal once, in place of its placeholder; without a banner or a green material the placeholder stays.</summary>
    public static SceneObject? Dress(Goal? goal)
    {
        if (goal?.Node is not { } node || node.Child("FinishArch") != null) return null;
        Placeholder? found = Placeholder.Find(node);
        if (found is not { } place) return null;
        foreach (MeshView view in place.Parts) view.Enabled = false;

        var arch = new SceneObject("FinishArch", node);
        var paint = new Paints(place.Green, place.White);
        float w = place.Width, y = place.SignHeight, ground = place.Ground;
        Posts(arch, paint, w, y, ground);
        Sign(arch, paint, place.Green, w, y);
        float r = MathF.Min(0.22f * w, 2.6f);
        Balloons(arch, place.Green, w, y, r);
        Star(arch, paint, y + SignRise + r + StarRise);
        Strings(arch, paint, place.Green, w, y);
        return arch;
    }

    /// <summary>Confetti from the balls on top of both posts, handed back so the drive can clear it; a goal without an arch stays quiet.</summary>
    public static List<SceneObject> Celebrate(Goal? goal)
    {
        var bursts = new List<SceneObject>();
        if (goal?.Node.Child("FinishArch") is not { } arch) return bursts;
        foreach (SceneObject part in arch.Children)
            if (part.Name == "Ball") bursts.Add(SimpleFX.Confetti(part.Position + Vector3.UnitY * 0.3f, 110));
        return bursts;
    }

    /// <summary>The base material's copy with a checkered texture, repeated to show that many squares across and down.</summary>
    public static Material Checks(Material like, float across, float down)
    {
        if (checks == null)
        {
            Color dark = new(0.07f, 0.07f, 0.08f, 1f), light = new(0.96f, 0.96f, 0.96f, 1f);
            var texture = new Texture("FinishChecks", 2, 2, (column, row) => (column + row) % 2 == 0 ? dark : light) { Repeats = true, Smooth = false, Mipmaps = false };
            checks = like.Copy("FinishChecks");
            checks.Color = Color.White;
            checks.Texture = texture;
            checks.Emission = new Color(0.3f, 0.3f, 0.3f, 0.3f);
        }
        Material copy = checks.Copy("FinishChecks");
        copy.Tiling = new Vector2(MathF.Max(across, 1f) / 2f, MathF.Max(down, 1f) / 2f);
        return copy;
    }

    /// <summary>Gold lettering on the sign, reading from the side it faces.</summary>
    public static SceneObject? Words(SceneObject parent, string words, Vector3 at, int face)
    {
        Font font = UIFactory.Skin?.font ?? Font.Heavy;
        var node = new SceneObject("Words", parent, at) { LocalAngles = new Vector3(0f, face >= 1 ? 180f : 0f, 0f) };
        var text = node.Add(new TextMesh(words, new TextStyle { Font = font, Size = 0.092f * 120f / 10f, Wrap = false }, new Vector2(12f, 1f)));
        text.Color = new Color(1f, 0.86f, 0.2f, 1f);
        return node;
    }

    static void Posts(SceneObject arch, Paints paint, float w, float y, float ground)
    {
        float top = y + PostCap, length = top - ground - 0.4f;
        int bands = Math.Max(Nearest(length / BandLength), 4);
        float band = length / bands;
        foreach (int k in (int[])[-1, 1])
        {
            float x = k * w / 2f;
            Part(arch, "Foot", Primitives.Cylinder, new Vector3(x, ground + 0.14f, 0f), new Vector3(1.15f, 0.14f, 1.15f), paint.Steel);
            Part(arch, "FootRing", Primitives.Cylinder, new Vector3(x, ground + 0.33f, 0f), new Vector3(0.86f, 0.06f, 0.86f), paint.Gold);
            for (int j = 0; j < bands; j++)
                Part(arch, "Band", Primitives.Cylinder, new Vector3(x, ground + 0.4f + band * (j + 0.5f), 0f), new Vector3(0.62f, band / 2f, 0.62f), j % 2 == 0 ? paint.Red : paint.White);
            Part(arch, "Collar", Primitives.Cylinder, new Vector3(x, top + 0.06f, 0f), new Vector3(0.84f, 0.07f, 0.84f), paint.Gold);
            Part(arch, "Ball", Primitives.Sphere, new Vector3(x, top + 0.42f, 0f), Vector3.One * 0.62f, paint.Gold);
            Part(arch, "Pole", Primitives.Cylinder, new Vector3(x, top + 1.25f, 0f), new Vector3(0.06f, 0.62f, 0.06f), paint.Steel);
            SceneObject flag = Part(arch, "Flag", Primitives.Cube, new Vector3(x + 0.5f * k, top + 1.5f, 0f), new Vector3(0.95f, 0.6f, 0.03f), Checks(paint.Base, 4f, 3f), new Vector3(0f, 0f, -6f * k));
            flag.Add(new Flutter { around = new Vector3(x, top + 1.5f, 0f) });
        }
    }

    static void Sign(SceneObject arch, Paints paint, Material green, float w, float y)
    {
        Part(arch, "Frame", Primitives.Cube, new Vector3(0f, y, 0f), new Vector3(w - 0.5f, 1.7f, 0.4f), paint.Gold);
        Part(arch, "Face", Primitives.Cube, new Vector3(0f, y, 0f), new Vector3(w - 0.8f, 0.98f, 0.44f), paint.Navy);
        int squares = Nearest((w - 0.8f) / 0.26f);
        Part(arch, "ChecksTop", Primitives.Cube, new Vector3(0f, y + 0.62f, 0f), new Vector3(w - 0.8f, 0.26f, 0.45f), Checks(green, squares, 1f));
        Part(arch, "ChecksBottom", Primitives.Cube, new Vector3(0f, y - 0.62f, 0f), new Vector3(w - 0.8f, 0.26f, 0.45f), Checks(green, squares, 1f));
        foreach (int k in (int[])[-1, 1])
            foreach (int r in (int[])[-1, 1])
                Part(arch, "Ring", Primitives.Cylinder, new Vector3(k * w / 2f, y + r * 0.9f, 0f), new Vector3(0.78f, 0.05f, 0.78f), paint.Gold);
        Words(arch, "FINISH", new Vector3(0f, y - 0.02f, -0.235f), -1);
        Words(arch, "FINISH", new Vector3(0f, y - 0.02f, 0.235f), 1);
    }

    /// <summary>A double garland over the sign, from post to post.</summary>
    static void Balloons(SceneObject arch, Material green, float w, float y, float r)
    {
        Material[] colours = [.. BalloonColors.Select(color => Tint(green, color, 0.8f))];
        int n = Math.Max(Nearest(1.5f * w), 14);
        for (int i = 0; i <= n; i++)
        {
            float a = i / (float)n * Pi;
            var at = new Vector3(-(w / 2f) * MathF.Cos(a), y + SignRise + r * MathF.Sin(a), 0.24f);
            Part(arch, "Balloon", Primitives.Sphere, at, new Vector3(0.62f, 0.72f, 0.62f), colours[i % 5]);
            Part(arch, "Balloon", Primitives.Sphere, (at + new Vector3(0.16f, 0.18f, 0f)) with { Z = -0.24f }, new Vector3(0.58f, 0.68f, 0.58f), colours[(i + 2) % 5]);
        }
    }

    static void Star(SceneObject arch, Paints paint, float height)
    {
        var star = new SceneObject("Star", arch, new Vector3(0f, height, 0f));
        Part(star, "StarHeart", Primitives.Sphere, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.45f), paint.Lamp);
        for (int i = 0; i < 5; i++)
            Part(star, "StarPoint", Primitives.Sphere, Quaternion.FromAngles(0f, 0f, 72f * i) * new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 1.3f, 0.36f), paint.Lamp, new Vector3(0f, 0f, 72f * i));
        star.Add(new Spinner { axis = Vector3.UnitY, degreesPerSecond = 70f });
    }

    /// <summary>Two strings under the sign: lamps and, a little lower, pennants.</summary>
    static void Strings(SceneObject arch, Paints paint, Material green, float w, float y)
    {
        Material[] colours = [.. PennantColors.Select(color => Tint(green, color, 0.35f))];
        int m = Math.Max(Nearest(w / 0.62f), 6);
        float from = 0.5f - w / 2f, to = w / 2f - 0.5f;
        for (int i = 0; i < m; i++)
        {
            float f = (i + 0.5f) / m, sag = 0.22f * MathF.Sin(f * Pi);
            Part(arch, "Lamp", Primitives.Sphere, new Vector3(Mix(from, to, f), y - 0.95f - sag, 0f), Vector3.One * 0.16f, paint.Lamp);
            Part(arch, "Pennant", Primitives.Cube, new Vector3(Mix(from, to, (i + 1f) / (m + 1f)), y - 1.2f - sag, 0f), new Vector3(0.3f, 0.3f, 0.03f), colours[i % 5], new Vector3(0f, 0f, 45f));
        }
    }

    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material material, Vector3 angles = default)
    {
        var node = new SceneObject(name, parent, at) { LocalScale = scale, LocalAngles = angles };
        if (mesh == Primitives.Sphere && name != "Ball") mesh = Round;
        node.Add(new MeshView(mesh, material) { CastsShadow = !Shadowless.Contains(name) });
        return node;
    }

    /// <summary>A copy of the base material in another colour.</summary>
    static Material Tint(Material like, Color color, float gloss)
    {
        Material copy = like.Copy("Arch");
        (copy.Color, copy.Gloss, copy.Texture, copy.Emission) = (color, gloss, null, Color.Black);
        return copy;
    }

    /// <summary>The arch's colours, all made from the placeholder's own green.</summary>
    sealed class Paints(Material green, Material? white)
    {
        public readonly Material Base = green;
        public readonly Material White = white ?? Tint(green, new Color(0.95f, 0.95f, 0.95f, 1f), 0.35f);
        public readonly Material Navy = Tint(green, new Color(0.07f, 0.11f, 0.26f, 1f), 0.35f);
        public readonly Material Gold = Tint(green, new Color(1f, 0.78f, 0.15f, 1f), 0.35f);
        public readonly Material Steel = Tint(green, new Color(0.32f, 0.34f, 0.4f, 1f), 0.35f);
        public readonly Material Red = Tint(green, new Color(0.9f, 0.14f, 0.14f, 1f), 0.35f);
        public readonly Material Lamp = Lit(Tint(green, new Color(1f, 0.93f, 0.55f, 1f), 0.35f));

        static Material Lit(Material lamp)
        {
            lamp.Emission = new Color(1.4f, 1.19f, 0.56f, 1.4f);
            return lamp;
        }
    }
}
