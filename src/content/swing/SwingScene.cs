namespace Zorvanta.Content;

/// <summary>The web-swinging mode: the swing city under a bright sky, the hero on a roof in the middle of town, and everything that follows him.</summary>
static class SwingScene
{
    public const string Name = "Swing";

    public static readonly Shader BlurShader = new("RadialBlur", Lit: false) { Custom = true, HalfSize = true };

    public static IEnumerable<float> Build()
    {
        // Nobody speaks to her here: the recogniser's memory is the city's while it stands.
        VoskBackend.LetGo();
        Light sun = Sky();
        // Matte brick, stone and concrete: a sheen this faint on walls that fill the view costs more to draw than it shows. Glass shines.
        Material[] walls = [.. Facades.Kinds.Select((kind, k) =>
            new Material(kind + "Walls", Color.White, gloss: kind == Wall.Glass ? 0.55f : 0.25f) { Texture = Facades.Pictures[k] })];
        var streets = new Material("Streets", Color.White, gloss: 0.1f);
        var crossings = new Material("Crossings", Color.White, gloss: 0.1f) { Texture = SwingCity.ZebraStripes };
        var city = new SceneObject("City") { IsScenery = true };
        var solids = new List<SceneObject>();
        var spare = new SwingCity.SpareProps();
        foreach (float progress in SwingCity.Build(city, walls, Palette.Matt, Palette.Glowing, streets, crossings, solids, spare)) yield return 0.8f * progress;
        // Nothing in the city's scenery changes once it is built, so its meshes are held only once, merged on the graphics card.
        // The props are the town's own shared meshes, drawn as copies, which the town and the next visit here still need.
        foreach (MeshView view in city.AllBelow<MeshView>(includeInactive: true))
            if (view.Mesh != null && view.Node.IsScenery) view.Mesh.Final = true;

        SpiderController hero = BuildHero(out SpiderModel model, out WebLine web);
        city.Add(new NearbySolids
        {
            target = hero.Node,
            groups = solids,
            furnish = block => SwingCity.Furnish(solids[block], block, spare),
            empty = block => SwingCity.Empty(solids[block], spare),
        });
        SwingCity.Traffic(city, hero.Node);
        yield return 0.9f;

        var cameraNode = new SceneObject("Camera", at: SwingCity.Spawn + new Vector3(0f, 3f, -5f));
        Camera camera = cameraNode.Add(new Camera { FieldOfView = 62f, Near = 0.1f, Far = 600f });
        hero.cameraTransform = cameraNode;
        (hero.model, hero.web) = (model, web);
        var follow = cameraNode.Add(new SpiderCamera { target = hero });
        RadialBlurFX blur = cameraNode.Add(new RadialBlurFX { shader = BlurShader });
        Particles rain = SwingWeather.Rain(hero.Node);
        cameraNode.Add(new WeatherFX { rain = rain, sun = sun, wet = [streets, crossings] });
        var speed = new SceneObject("SpeedFX").Add(new SpeedFX
        {
            target = hero,
            blur = blur,
            speedLines = SwingWeather.SpeedLines(cameraNode),
            landingDust = SwingWeather.Dust(hero.Node),
            trails = [SwingWeather.HandTrail(model.handL!), SwingWeather.HandTrail(model.handR!)],
        });

        var waypoint = new SceneObject("Waypoint", at: new Vector3(0f, 40f, 120f));
        SwingWeather.Beacon(waypoint);
        cameraNode.Add(new SpiderHUD { target = hero, waypoint = waypoint });

        var interfaceNode = new SceneObject("SwingInterface");
        interfaceNode.Add(new MobileControls { player = hero, suits = hero.Node.Get<SpiderSuits>(), weather = cameraNode.Get<WeatherFX>() });
        interfaceNode.Add(new SpiderTutorial { player = hero, spiderCamera = follow, showEveryLaunch = false });
        interfaceNode.Add(new SwingMenuButton());
        _ = camera;
        _ = speed;
        yield return 1f;
    }

    static Light Sky()
    {
        Lighting lighting = Stage.Lighting;
        var sun = new SceneObject("Sun") { LocalAngles = new Vector3(48f, 130f, 0f) }.Add(new Light(LightKind.Sun) { Color = new Color(1f, 0.97f, 0.9f), Intensity = 1.3f });
        lighting.Sun = sun;
        lighting.Sky = new Material("Sky", Shader.Sky);
        (lighting.Fog, lighting.FogStart, lighting.FogEnd) = (true, 110f, 560f);
        lighting.FogColor = new Color(0.78f, 0.87f, 0.97f);
        lighting.ShadowDistance = 250f;
        // Over that distance the towers' shadows are most of the shadows' cost, and the towers stand still.
        lighting.KeepSceneryShadow = true;
        // The city is a day city: its street lamps are posts with heads, and nothing in it throws light of its own.
        lighting.SunOnly = true;
        // The avenues lie in the towers' shade most of the day: a brighter sky light keeps the streets as cheerful as the roofs.
        (lighting.AmbientSky, lighting.AmbientEquator, lighting.AmbientGround) = (new Color(0.68f, 0.8f, 1f), new Color(0.9f, 0.92f, 0.96f), new Color(0.62f, 0.6f, 0.55f));
        Color zenith = new(0.36f, 0.56f, 0.92f), horizon = new(0.82f, 0.9f, 0.98f);
        lighting.Reflection = Cubemap.From("SwingSky", 16, towards => towards.Y >= 0f ? Mix(horizon, zenith, towards.Y * 1.5f) : Palette.Stone);
        return sun;
    }

    static SpiderController BuildHero(out SpiderModel model, out WebLine web)
    {
        var node = new SceneObject("Hero", at: SwingCity.Spawn);
        node.Add(new Body { Mass = 70f });
        node.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f), Layer = SpiderController.HeroLayer });
        SpiderController hero = node.Add(new SpiderController());
        var modelNode = new SceneObject("Model", node);
        model = modelNode.Add(new SpiderModel());
        Hero.Build(model);
        node.Add(new SpiderSuits { model = model });

        var webNode = new SceneObject("Web");
        webNode.Add(new Line { Width = 0.05f, EndWidth = 0.03f, Material = new Material("Web", Shader.Unlit) { Color = new Color(0.96f, 0.97f, 1f) } });
        web = webNode.Add(new WebLine());
        return hero;
    }
}
