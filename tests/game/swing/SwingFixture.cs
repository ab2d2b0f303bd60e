namespace Zorvanta.Tests;

/// <summary>A flat yard with one tall wall and the hero standing 20 m in front of it, looking at it along +z.</summary>
static class SwingFixture
{
    public const string Name = "SwingYard";
    public const float WallZ = 30f, WallHeight = 60f;

    /// <summary>Opens the yard; with <paramref name="follow"/> the game's own follow camera films the hero.</summary>
    public static SpiderController Start(Playthrough game, Vector3? spawn = null, bool follow = false)
    {
        Stage.Register(Name, () => Build(spawn ?? new Vector3(0f, 0.05f, 10f), follow));
        game.Start(Name);
        return Stage.Find<SpiderController>()!;
    }

    static IEnumerable<float> Build(Vector3 spawn, bool follow)
    {
        new SceneObject("Ground", at: new Vector3(0f, -1f, 0f)).Add(new BoxCollider { Size = new Vector3(800f, 2f, 800f) });
        new SceneObject("Wall", at: new Vector3(0f, WallHeight / 2f, WallZ + 5f)).Add(new BoxCollider { Size = new Vector3(200f, WallHeight, 10f) });
        var camera = new SceneObject("Camera", at: spawn + new Vector3(0f, 2f, -5f));
        camera.Add(new Camera());
        var hero = new SceneObject("Hero", at: spawn);
        hero.Add(new Body { Mass = 70f });
        hero.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f), Layer = SpiderController.HeroLayer });
        SpiderController controller = hero.Add(new SpiderController { cameraTransform = camera });
        if (follow) camera.Add(new SpiderCamera { target = controller });
        yield return 1f;
    }
}
