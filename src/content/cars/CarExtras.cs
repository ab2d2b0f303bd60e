namespace Zorvanta.Content;

/// <summary>
/// Gives each catalogue car a decoration of its own from simple shapes on top of the body, and every one of them a learner
/// plate. The colours come from the body's own paint, so a recoloured body recolours its extras.
/// </summary>
public static partial class CarExtras
{
    /// <summary>The number of decoration sets; the car's index picks one, round and round.</summary>
    public const int Sets = 9;

    public const string PlateArt = "fx_lplate";

    static Material? lightBase;

    static CarExtras() => Statics.ResetWith(() => lightBase = null);

    /// <summary>Builds the set for that car index under a new "Extras" object of the body, then the plate.</summary>
    public static void Add(SceneObject? body, int index)
    {
        if (body == null) return;
        var root = new SceneObject("Extras", body);
        if (FindMaterials(body) is not var (paint, black, chrome)) return;
        var kit = new Kit(root, paint, black ?? paint, chrome ?? black ?? paint);
        Builders[Set(index)](kit);
        if (UIArt.Get(PlateArt) is { } plate)
        {
            Material sticker = Light(Color.White).Copy("CarLight");
            sticker.Texture = plate.Texture;
            kit.P(Primitives.Quad, "LPlate", new(0.62f, 1.1f, -2.278f), new(0.36f, 0.36f, 1f), sticker);
        }
    }

    /// <summary>The set an index builds: its remainder by nine, where a negative remainder builds the last set.</summary>
    public static int Set(int index) => index % Sets is var set && set < 0 ? Sets - 1 : set;

    /// <summary>The first paint, black and chrome among the body's materials; none without a paint.</summary>
    public static (Material Paint, Material? Black, Material? Chrome)? FindMaterials(SceneObject body)
    {
        Material? paint = null, black = null, chrome = null;
        foreach (Visual visual in body.AllBelow<Visual>(includeInactive: true))
            foreach (Material material in visual.Materials)
            {
                if (paint == null && material.Shader.Name.Contains("CarPaint")) paint = material;
                else if (black == null && material.Name.Contains("black", StringComparison.OrdinalIgnoreCase)) black = material;
                else if (chrome == null && material.Name.Contains("chrome", StringComparison.OrdinalIgnoreCase)) chrome = material;
            }
        return paint == null ? null : (paint, black, chrome);
    }

    /// <summary>Plain paint in that colour, without the car's design.</summary>
    static Material MakeGloss(Material paint, Color color)
    {
        Material gloss = paint.Copy("ExtraPaint");
        gloss.Color = color;
        gloss.Properties.Numbers["_Design"] = 0f;
        return gloss;
    }

    /// <summary>An unlit colour for lamps, flames and neon, which glow by day and night alike.</summary>
    static Material Light(Color color)
    {
        lightBase ??= new Material("CarLight", Shader.Unlit);
        Material light = lightBase.Copy("CarLight");
        light.Color = color;
        return light;
    }

    /// <summary>The working set of one call: where the parts go and the four materials they are made of.</summary>
    sealed class Kit(SceneObject root, Material paint, Material black, Material chrome)
    {
        public readonly Material Paint = paint, Black = black, Chrome = chrome;
        public readonly Material Body = MakeGloss(paint, paint.Color);
        public readonly Material Second = MakeGloss(paint, paint.Properties.Colors.TryGetValue("_Color2", out Color second) ? second : Color.White);

        public Material Gloss(Color color) => MakeGloss(Paint, color);

        public Material Light(Color color) => CarExtras.Light(color);

        public SceneObject P(Mesh shape, string name, Vector3 at, Vector3 scale, Material material, Vector3 angles = default) =>
            root.AddMesh(name, shape, material, at, scale, angles).Node;

        /// <summary>A capsule lying across the car.</summary>
        public void Bar(string name, Vector3 at, float span, float thick, float depth, Material material, float tilt = 0f) =>
            P(Primitives.Capsule, name, at, new(thick, span / 2f, depth), material, new(tilt, 0f, 90f));
    }
}
