namespace Zorvanta.Game;

/// <summary>
/// Turns the town into a jungle when the player picked that map: buildings, street furniture and paving go, roads become earth,
/// lawns run wild, and trees, bushes and palms crowd in everywhere the driving does not need the ground, under a green mist with
/// leaves drifting down. The scatter has a fixed seed, so the jungle is the same on every drive.
/// </summary>
public static partial class JungleMap
{
    public const int Trees = 650, Bushes = 850, Palms = 220;

    /// <summary>The meshes content makes for the jungle's trees (a trunk part and a crown part) and bushes.</summary>
    public const string TreeMesh = "Jungle/Tree", BushMesh = "Jungle/Bush";

    /// <summary>Asphalt and road surfaces.</summary>
    public static readonly Color Earth = new(0.52f, 0.38f, 0.24f);

    /// <summary>Pavements and road markings.</summary>
    public static readonly Color EarthDark = new(0.36f, 0.3f, 0.17f);

    /// <summary>Grass.</summary>
    public static readonly Color Wild = new(0.17f, 0.36f, 0.13f);

    /// <summary>The day's fog and the background behind it.</summary>
    public static readonly Color Mist = new(0.5f, 0.63f, 0.47f);

    public static readonly Color NightMist = new(0.03f, 0.07f, 0.05f);

    /// <summary>The scatter's seed: change it and every tree moves.</summary>
    public const int Seed = 7;

    /// <summary>Places whose ground the levels drive on or look at, which no tree may take.</summary>
    static readonly string[] KeptPlaces = ["Roads", "DrivingTrack", "GasStation", "CarWash", "CarParkBays", "Farm", "Park"];

    static readonly string[] TownGroups = ["Blocks", "Skyline", "Street"];

    /// <summary>What the jungle has no use for, by the words in the names of the town's pieces.</summary>
    static readonly string[] TownThings = ["Building", "Spotlight", "traffic_light", "Billboard", "Trash", "Bus_Stop", "Fountain", "Hedge", "Bush_"];

    /// <summary>How far beyond a kept place's edge the trees keep back, so wing mirrors do not brush the leaves.</summary>
    const float Verge = 1.75f;

    /// <summary>Half the width of the clear corridor along each level's way from spawn to goal.</summary>
    const float RouteClearance = 10f;

    /// <summary>The name of the town's root in the driving scene, which the jungle grows over: the town is the scene's own place.</summary>
    public const string TownName = "DoriVaze";

    /// <summary>True when the player chose the jungle.</summary>
    public static bool On => GameSettings.Map == 1;

    /// <summary>Dresses the driving scene as jungle when the map is on, the manager exists and the town is there.</summary>
    public static void Apply(LevelManager? game)
    {
        if (!On || game == null || Stage.FindObject(TownName) is not { } town) return;
        Dress(town, game.levels, game.car?.Node);
    }

    /// <summary>
    /// The whole change, for the town under <paramref name="town"/>: the levels keep their ways clear and get dustier tyres, and the
    /// leaves fall around <paramref name="car"/> when there is one.
    /// </summary>
    public static SceneObject Dress(SceneObject town, IReadOnlyList<LevelDef> levels, SceneObject? car)
    {
        SceneObject whole = town.Parent ?? town;
        var (palm, grass) = FindTemplates(town);
        var scatter = new Scatter(KeepOut(town), Routes(levels));
        HideTown(town);
        Recolour(whole, town.Child("Roads"));
        var jungle = new SceneObject("Jungle", whole);
        if (grass != null) PlantTreesAndBushes(jungle, scatter, grass);
        if (palm != null) PlantPalms(jungle, scatter, palm);
        MistOver(GameSettings.NightMode);
        foreach (LevelDef level in levels) level.dust = MathF.Max(level.dust, DirtDust);
        if (car != null) Leaves(car);
        return jungle;
    }

    /// <summary>Tyre dust on the dirt roads, at least.</summary>
    public const float DirtDust = 2.3f;

    /// <summary>The first palm, to copy, and the town's grass, to make every leaf from.</summary>
    static (SceneObject? Palm, Material? Grass) FindTemplates(SceneObject town)
    {
        SceneObject? palm = null;
        Material? grass = null;
        foreach (MeshView view in town.AllBelow<MeshView>(includeInactive: true))
        {
            if (palm == null && view.Node.Name.StartsWith("Palm_", StringComparison.Ordinal)) palm = view.Node;
            grass ??= view.Materials.FirstOrDefault(material => material.Name == "CityGrass");
        }
        return (palm, grass);
    }

    /// <summary>A box round every piece of every kept place, grown by the verge and reaching far up and down.</summary>
    static List<Bounds> KeepOut(SceneObject town)
    {
        var boxes = new List<Bounds>();
        foreach (string name in KeptPlaces)
        {
            if (town.Child(name) is not { } place) continue;
            foreach (SceneObject piece in place.Children)
            {
                Bounds box = Bounds.Empty;
                foreach (Visual view in piece.AllBelow<MeshView>(includeInactive: true)) box = box.Including(view.WorldBounds);
                if (!box.IsEmpty) boxes.Add(box.Grown(new Vector3(Verge, 50f, Verge)));
            }
        }
        return boxes;
    }

    static List<(Vector3 Spawn, Vector3 Goal)> Routes(IReadOnlyList<LevelDef> levels) =>
        [.. levels.Where(level => level.spawn != null && level.goal != null).Select(level => (level.spawn!.Position, level.goal!.Node.Position))];

    static void HideTown(SceneObject town)
    {
        foreach (string name in TownGroups)
        {
            if (town.Child(name) is not { } group) continue;
            foreach (SceneObject piece in group.Children)
                if (TownThings.Any(word => piece.Name.Contains(word, StringComparison.Ordinal))) piece.Active = false;
        }
        if (town.Child("Paving") is { } paving) paving.Active = false;
    }

    /// <summary>Paints the ground as jungle, each town material copied once and the copy shared.</summary>
    static void Recolour(SceneObject whole, SceneObject? roads)
    {
        var copies = new Dictionary<Material, Material>();
        foreach (Visual view in whole.AllBelow<Visual>(includeInactive: true))
        {
            bool onRoad = roads != null && view.Node.IsWithin(roads);
            Material[] slots = [.. view.Materials];
            bool changed = false;
            for (int i = 0; i < slots.Length; i++)
            {
                if (JungleColour(slots[i].Name, onRoad) is not { } colour) continue;
                if (!copies.TryGetValue(slots[i], out Material? copy)) copies[slots[i]] = copy = Plain(slots[i], colour);
                (slots[i], changed) = (copy, true);
            }
            if (changed) view.Materials = slots;
        }
    }

    /// <summary>The jungle's colour for a town material, or none to leave it.</summary>
    static Color? JungleColour(string material, bool onRoad) => material switch
    {
        "Color" when onRoad => EarthDark,
        "CityGrass" => Wild,
        "CityAsphalt" or "Roads" => Earth,
        "CityPavement" or "Tile_1" => EarthDark,
        _ => null,
    };

    /// <summary>A matt, untextured copy of a material in one colour, named after it.</summary>
    public static Material Plain(Material like, Color colour)
    {
        Material copy = like.Copy(like.Name + "_Jungle");
        copy.Texture = null;
        copy.Properties.Colors.Remove("_BumpMap");
        copy.Properties.Numbers.Remove("_BumpMap");
        copy.Color = colour;
        (copy.Gloss, copy.Metallic) = (0.05f, 0f);
        return copy;
    }

    /// <summary>Green mist that hides how far the jungle goes, and ambient light that leans green.</summary>
    static void MistOver(bool night)
    {
        Lighting lighting = Stage.Lighting;
        (lighting.Fog, lighting.FogColor, lighting.FogStart, lighting.FogEnd) = night ? (true, NightMist, 14f, 120f) : (true, Mist, 26f, 190f);
        static Color Greener(Color c) => c with { R = c.R * 0.82f, B = c.B * 0.8f };
        SceneLook.SetAmbient(Greener(lighting.AmbientSky), Greener(lighting.AmbientEquator), Greener(lighting.AmbientGround));
        SceneLook.BackgroundsToFog(lighting.FogColor);
        if (!night)
        {
            if (lighting.Sun is { } sun) sun.Color = SceneLook.Toward(sun.Color, new Color(1f, 0.97f, 0.78f), 0.6f);
            SceneLook.CopySky("JungleSky", sky =>
            {
                SceneLook.SetColor(sky, DayNight.TintProperty, new Color(0.42f, 0.6f, 0.4f));
                SceneLook.SetNumber(sky, DayNight.ThicknessProperty, 1.25f);
            });
        }
        SceneLook.RecomputeEnvironment();
    }

    /// <summary>Leaves drifting down around the car, turning as they fall.</summary>
    static void Leaves(SceneObject car)
    {
        Particles leaves = SimpleFX.Emitter("FX_Leaves", car, new Vector3(0f, 8f, 6f), SimpleFX.Soft,
            new Color(0.35f, 0.62f, 0.2f, 0.95f), new Color(0.75f, 0.7f, 0.2f, 0.95f), life: 6f, size: 0.16f, speed: 0.6f, gravity: 0.12f);
        leaves.Shape = EmitterShape.Box(new Vector3(34f, 1f, 34f));
        leaves.MaxParticles = 60;
        leaves.StartRotation = new Interval(0f, Tau);
        leaves.SizeOverLife = null;
        leaves.Spin = new Interval(-2f, 2f);
        leaves.Rate = 7f;
    }
}
