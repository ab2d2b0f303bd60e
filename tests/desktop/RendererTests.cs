using SkiaSharp;

namespace Zorvanta.Tests.Desktop;

/// <summary>Draws real pictures offscreen and looks at their pixels.</summary>
[Collection(SdlCollection.Name)]
public sealed class RendererTests : GameTest
{
    public RendererTests()
    {
        Game.EnsureLaunched();
        Stage.Register("RenderCheck", RenderCheckScene.Build);
    }

    [Fact]
    public void A_sunny_corner_shows_sky_above_sunlit_ground_with_shadows()
    {
        Game.Do("size 640x360", "start RenderCheck", "draw on", "wait 0.2");
        using SKBitmap picture = Shoot();
        SKColor sky = picture.GetPixel(320, 10), grass = picture.GetPixel(60, 330);
        Assert.True(sky.Blue > sky.Red + 40, $"sky is {sky}");
        Assert.True(grass.Green > grass.Red + 40 && grass.Green > grass.Blue + 40, $"grass is {grass}");
        // Under the ball, which stands between the sun and the lawn, the lawn is darker than in the open.
        SKColor shade = Darkest(picture, 270, 300, 230, 250);
        Assert.True(Brightness(shade) < Brightness(grass) * 0.8f, $"shadow {shade} against lawn {grass}");
        var report = Game.Report();
        Assert.InRange((int)report["draws"]!, 5, 60);
        Assert.True((int)report["triangles"]! > 1000);
    }

    /// <summary>The moon behind rain clouds casts a shadow too faint to see: the sun's map and its pass are left out.</summary>
    [Fact]
    public void A_sun_too_faint_for_a_visible_shadow_casts_none()
    {
        Stage.Register("RenderCheckMoon", () => RenderCheckScene.Build().Concat(Dim(Stage.Lighting)));
        Game.Do("size 640x360", "start RenderCheck", "draw on", "wait 0.2");
        int sunny = (int)Game.Report()["draws"]!;
        Game.Do("start RenderCheckMoon", "wait 0.2");
        int moonlit = (int)Game.Report()["draws"]!;
        // The shadow pass draws the ball, the box and the lamp post at least.
        Assert.InRange(moonlit, 1, sunny - 3);

        static IEnumerable<float> Dim(Lighting lighting)
        {
            (lighting.Sun!.Intensity, lighting.Sun.ShadowStrength) = (0.24f, 0.55f * 0.45f);
            yield return 1f;
        }
    }

    /// <summary>
    /// A scene that keeps its scenery's shadow shows the same shadows as one that casts it anew each picture, a wall's and a
    /// ball's alike, while its later pictures leave the scenery out of the sun's pass; a thing drawn on its own that stands
    /// still is kept with the scenery.
    /// </summary>
    [Fact]
    public void Kept_scenery_shadow_shows_as_the_shadow_cast_each_picture()
    {
        Stage.Register("RenderCheckWall", () => RenderCheckScene.Build().Concat(Wall(keep: false, casts: true)));
        Stage.Register("RenderCheckWallKept", () => RenderCheckScene.Build().Concat(Wall(keep: true, casts: true)));
        Stage.Register("RenderCheckWallStill", () => RenderCheckScene.Build().Concat(Wall(keep: false, casts: true, still: true)));
        Stage.Register("RenderCheckWallStillKept", () => RenderCheckScene.Build().Concat(Wall(keep: true, casts: true, still: true)));
        Stage.Register("RenderCheckWallNoShadow", () => RenderCheckScene.Build().Concat(Wall(keep: false, casts: false)));
        var (cast, castDraws) = Drawn("RenderCheckWall");
        var (kept, keptDraws) = Drawn("RenderCheckWallKept");
        var (stillCast, stillCastDraws) = Drawn("RenderCheckWallStill");
        var (still, stillDraws) = Drawn("RenderCheckWallStillKept");
        var (none, _) = Drawn("RenderCheckWallNoShadow");
        using (cast)
        using (kept)
        using (stillCast)
        using (still)
        using (none)
        {
            // The wall's shadow is big enough to be missed if the kept map lost it.
            Assert.True(ShareDiffering(cast, none) > 0.015f, $"the wall's shadow covers {ShareDiffering(cast, none):P1}");
            Assert.True(ShareDiffering(cast, kept) < 0.01f, $"{ShareDiffering(cast, kept):P1} of the picture differs");
            Assert.True(ShareDiffering(cast, still) < 0.01f, $"{ShareDiffering(cast, still):P1} of the picture differs, the wall standing still");
        }
        Assert.True(keptDraws < castDraws, $"{keptDraws} draws a picture with the scenery's shadow kept, {castDraws} without");
        Assert.True(stillDraws < stillCastDraws, $"{stillDraws} draws a picture with the still wall's shadow kept, {stillCastDraws} without");

        (SKBitmap Picture, int Draws) Drawn(string scene)
        {
            Game.Do("size 640x360", "draw on", $"start {scene}", "wait 0.2", "report", "wait 0.1");
            int draws = (int)Game.Report()["draws"]!;
            return (Shoot(), draws);
        }

        static IEnumerable<float> Wall(bool keep, bool casts, bool still = false)
        {
            Stage.Lighting.KeepSceneryShadow = keep;
            new SceneObject("Wall") { IsScenery = !still, StandsStill = still }
                .Add(new MeshView(Shape.Box(0.6f, 8f, 8f).Move(0f, 4f, 0f).Paint(Palette.Brick).ToMesh("Wall"), Palette.Matt) { CastsShadow = casts })
                .Node.Position = new Vector3(3f, 0f, 14f);
            yield return 1f;
        }

        static float ShareDiffering(SKBitmap a, SKBitmap b)
        {
            int differing = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    if (Math.Abs(Brightness(a.GetPixel(x, y)) - Brightness(b.GetPixel(x, y))) > 30f) differing++;
            return differing / (float)(a.Width * a.Height);
        }
    }

    /// <summary>A final lawn is held only on the card once merged, and is still drawn after other scenery joins and the merge is rebuilt.</summary>
    [Fact]
    public void Final_scenery_is_let_go_once_merged_and_stays_drawn_through_a_rebuild()
    {
        Mesh? lawn = null;
        Stage.Register("RenderCheckFinal", () => RenderCheckScene.Build().Concat(MakeLawnFinal()));
        Game.Do("size 640x360", "draw on", "start RenderCheckFinal", "wait 0.2");
        SKColor before;
        using (SKBitmap picture = Shoot()) before = picture.GetPixel(60, 330);
        Assert.True(lawn!.LetGo, "the lawn is still held in main memory");
        Assert.Empty(lawn.Vertices);

        // A stone joining the scenery far from the lawn's corner rebuilds the merge.
        new SceneObject("Stone") { IsScenery = true }.AddMesh("Stone", Shape.Box(1f, 1f, 1f).ToMesh("Stone"), Palette.Matt, at: new Vector3(30f, 0f, 40f));
        Game.Do("wait 0.2");
        using (SKBitmap picture = Shoot())
        {
            SKColor after = picture.GetPixel(60, 330);
            Assert.True(after.Green > after.Red + 40 && Math.Abs(Brightness(after) - Brightness(before)) < 30, $"the lawn was {before}, now {after}");
        }

        IEnumerable<float> MakeLawnFinal()
        {
            lawn = Stage.FindObject("Lawn")!.Get<MeshView>()!.Mesh!;
            lawn.Final = true;
            yield return 1f;
        }
    }

    /// <summary>A scene started at once is built on a card the scene before has left empty, not beside the meshes, textures and programs it held there.</summary>
    [Fact]
    public void A_scene_that_ends_leaves_nothing_on_the_card_for_the_next_build()
    {
        (int Meshes, int Textures, int Programs) whenBuilding = (-1, -1, -1);
        Stage.Register("RenderCheckNext", () => Look().Concat(RenderCheckScene.Build()));
        Game.Do("size 640x360", "draw on", "start RenderCheck", "wait 0.2");
        Assert.True(Game.Renderer.OnCardNow is { Meshes: > 0, Programs: > 0 });

        Game.Do("start RenderCheckNext", "wait 0.2");
        Assert.Equal((0, 0, 0), whenBuilding);
        using SKBitmap picture = Shoot();
        SKColor grass = picture.GetPixel(60, 330);
        Assert.True(grass.Green > grass.Red + 40, $"the next scene's lawn is {grass}");

        IEnumerable<float> Look()
        {
            whenBuilding = Game.Renderer.OnCardNow;
            yield return 0f;
        }
    }

    /// <summary>
    /// A scene lit by the sun alone is readied without the lamp programs; a lamp lit in it after all gets its program when first
    /// drawn, and the picture is the one the fully readied scene shows.
    /// </summary>
    [Fact]
    public void A_scene_lit_by_the_sun_alone_readies_no_lamp_programs_and_still_draws_a_lamp()
    {
        Stage.Register("RenderCheckSunOnly", () => RenderCheckScene.Build().Concat(SunOnly()));
        // Scenes are readied only once there is a screen to ready them for.
        Game.Do("size 640x360", "draw on", "wait 0.05");
        var (full, allPrograms) = Readied("RenderCheck");
        var (sunOnly, sunPrograms) = Readied("RenderCheckSunOnly");
        using (full)
        using (sunOnly)
        {
            Assert.True(sunPrograms * 2 < allPrograms, $"{sunPrograms} programs readied for the sun alone, {allPrograms} for lamps too");
            Assert.Equal(full.Bytes, sunOnly.Bytes);
        }

        (SKBitmap Picture, int Programs) Readied(string scene)
        {
            Game.Do("draw off", $"start {scene}", "wait 0.1");
            int programs = Game.Renderer.OnCardNow.Programs;
            Game.Do("draw on", "wait 0.2");
            return (Shoot(), programs);
        }

        static IEnumerable<float> SunOnly()
        {
            Stage.Lighting.SunOnly = true;
            yield return 1f;
        }
    }

    [Fact]
    public void PhotosOfModelsAreCutOutOfAClearBackground()
    {
        Game.Do("draw on");
        Rgba[] photo = Photo.Take(64, 64, () =>
        {
            var ball = new SceneObject("Ball", at: new Vector3(0f, 0f, 3f));
            ball.AddMesh("Body", Primitives.Sphere, new Material("Red", Color.Hex(0xEE4040)));
            new SceneObject("Sun") { LocalAngles = new Vector3(50f, 30f, 0f) }.Add(new Light(LightKind.Sun));
            return new SceneObject("Lens").Add(new Camera { Background = Color.Clear, FieldOfView = 30f });
        });
        Assert.Equal(0, photo[0].A);
        Rgba middle = photo[32 * 64 + 32];
        Assert.Equal(255, middle.A);
        Assert.True(middle.R > middle.G + 60, $"the ball is {middle}");
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 5)]
    public void SceneryMergesIntoOneDrawPerMaterialAndMirroredFacesStayOutward(bool scenery, int draws)
    {
        Game.EnsureLaunched();
        Stage.Register("Blocks", () => Blocks(scenery));
        Game.Do("size 400x240", "draw on");
        Game.Start("Blocks");
        using SKBitmap picture = Shoot();

        var report = Game.Report();
        // Fifteen blocks in one cell of the map and a mirrored card, in two tints. As scenery the shadow, depth-first and colour passes
        // take one draw each, the sky one more; as separate objects the blocks are instanced, too small on their own to go in the
        // depth-first pass, and the card is a draw of its own.
        Assert.Equal(draws, (int)report["draws"]!);
        SKColor mirrored = picture.GetPixel(200, 120);
        Assert.True(mirrored.Green > mirrored.Red + 30 && mirrored.Green > mirrored.Blue + 30, $"the mirrored card shows {mirrored}");
    }

    /// <summary>The scenery is merged before the scene runs; what its objects change as they start must still show in the first picture.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scenery_merged_ahead_shows_what_the_scene_changed_as_it_started(bool hide)
    {
        Stage.Register("Changing", () => ChangedAtStart(hide));
        Game.Do("size 400x240", "draw on");
        Game.Start("Changing");
        using SKBitmap picture = Shoot();
        SKColor card = picture.GetPixel(200, 120);
        Assert.False(card.Green > card.Red + 30 && card.Green > card.Blue + 30, $"the card still shows its old green: {card}");
        if (!hide) Assert.True(card.Blue > card.Red + 30 && card.Blue > card.Green + 30, $"the recoloured card shows {card}");
    }

    static IEnumerable<float> ChangedAtStart(bool hide)
    {
        foreach (float progress in Blocks(scenery: true)) yield return progress;
        SceneObject card = Stage.Current.Roots.First(root => root.Name == "Town").Child("Mirrored")!;
        new SceneObject("Changer").Add(new AtStart(() =>
        {
            if (hide) card.Active = false;
            else card.Get<MeshView>()!.Tint = Color.Hex(0x3050EE);
        }));
    }

    sealed class AtStart(Action change) : Component
    {
        protected override void OnStart() => change();
    }

    [Fact]
    public void FlatLayersPaintOverTheWorldWithinTheirClips()
    {
        Game.Do("start RenderCheck");
        var screen = new ScreenLayers();
        var red = new Rgba(238, 64, 64, 255);
        screen.Overlay.Use(null, clip: new Rect(0f, 0f, 100f, 200f));
        screen.Overlay.AddQuad(new(new(0f, 0f), default, red), new(new(0f, 200f), default, red), new(new(200f, 200f), default, red), new(new(200f, 0f), default, red));

        Rgba[] pixels = Draw(screen);
        Assert.Equal(red, pixels[100 * 200 + 50]);
        Assert.NotEqual(red, pixels[100 * 200 + 150]);
        int withWorld = Game.Renderer.Draws;

        screen.OverlayHidesWorld = true;
        Draw(screen);
        Assert.Equal(1, Game.Renderer.Draws);
        Assert.True(withWorld > 5);
    }

    [Fact]
    public void A_custom_value_one_draw_sets_does_not_carry_over_to_the_next()
    {
        Stage.Register("TwoTone", TwoTone);
        Game.Do("draw on");
        Game.Start("TwoTone");
        Rgba[] pixels = Draw(new ScreenLayers());

        // Both boxes wear the same two-tone paint. Only the near, left one is told that its car sits lower, which puts it all
        // below the waist line in the second colour; the far one keeps its own space and its body colour.
        Rgba left = pixels[100 * 200 + 40], right = pixels[100 * 200 + 160];
        Assert.True(left.G > left.R + 40, $"the near box shows {left}");
        Assert.True(right.R > right.G + 40, $"the far box shows {right}");
    }

    static IEnumerable<float> TwoTone()
    {
        var paint = new Material("TwoTone", new Shader("CarPaint", Lit: true) { Custom = true }) { Color = Color.Hex(0xEE4040) };
        paint.Properties.Numbers["_Design"] = 2f;
        paint.Properties.Colors["_Color2"] = Color.Hex(0x43A647);
        // Standing above the waist line in its own space, each box is drawn two metres lower in the world.
        Mesh box = Shape.Box(2f, 2f, 2f).Move(0f, 2f, 0f).ToMesh("TallBox");
        var near = new SceneObject("Near").AddMesh("Box", box, paint, at: new Vector3(-1.6f, -2f, 5f));
        near.Overrides.Matrices["_CarSpace"] = Matrix4x4.CreateTranslation(0f, -2f, 0f);
        new SceneObject("Far").AddMesh("Box", box, paint, at: new Vector3(1.8f, -2f, 6f));
        new SceneObject("Sun") { LocalAngles = new Vector3(50f, 30f, 0f) }.Add(new Light(LightKind.Sun));
        new SceneObject("Camera").Add(new Camera());
        yield return 1f;
    }

    Rgba[] Draw(ScreenLayers screen)
    {
        Renderer renderer = Game.Renderer;
        uint target = renderer.PhotoTarget(200, 200);
        renderer.ResetCounts();
        renderer.Render(Camera.Main, 200, 200, target, screen);
        return renderer.Read(target, 200, 200);
    }

    static IEnumerable<float> Blocks(bool scenery)
    {
        var town = new SceneObject("Town") { IsScenery = scenery };
        Mesh block = Shape.Box(1f, 1f, 1f).ToMesh("Block");
        var paint = new Material("Paint", Color.White);
        for (int i = 0; i < 15; i++) town.AddMesh($"Block{i}", block, paint, at: new Vector3(0.5f + i * 0.7f, -3f, 12f)).Tint = Color.Hex(0xEE4040);
        // A one-sided card shows only when its front still faces the camera after mirroring.
        Shape card = Shape.Sheet(1f, 1f);
        if (card.Vertices[0].Normal.Z > 0f) card.Turn(0f, 180f, 0f);
        town.AddMesh("Mirrored", card.ToMesh("Card"), paint, at: new Vector3(0f, 0f, 6f), scale: new Vector3(-2f, 2f, 2f)).Tint = Color.Hex(0x43A647);
        new SceneObject("Sun") { LocalAngles = new Vector3(50f, 30f, 0f) }.Add(new Light(LightKind.Sun));
        new SceneObject("Camera").Add(new Camera());
        yield return 1f;
    }

    static SKColor Darkest(SKBitmap picture, int left, int right, int top, int bottom)
    {
        SKColor darkest = SKColors.White;
        for (int x = left; x < right; x++)
            for (int y = top; y < bottom; y++)
                if (Brightness(picture.GetPixel(x, y)) < Brightness(darkest)) darkest = picture.GetPixel(x, y);
        return darkest;
    }

    static float Brightness(SKColor color) => color.Red + color.Green + color.Blue;

    SKBitmap Shoot()
    {
        string path = Path.Combine(Path.GetTempPath(), $"zorvanta-shot-{Guid.NewGuid():N}.png");
        try
        {
            Game.Do($"shot {path}");
            return SKBitmap.Decode(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
