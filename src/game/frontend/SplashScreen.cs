namespace Zorvanta.Game;

/// <summary>
/// The first screen: the loading lesson plays for at least <see cref="GameSettings.SplashSeconds"/> while the menu builds behind it,
/// and the menu takes over once both are done, with no empty frame between.
/// </summary>
public sealed class SplashScreen : Component
{
    public UISkin? skin;

    /// <summary>The splash's loading screen; a scene that carries a built splash carries this too.</summary>
    public LoadingScreen? loading;

    /// <summary>The screen exists; set after the build so that a scene built ahead of time is not built twice.</summary>
    public bool built;

    protected override void OnCreated()
    {
        if (!built) BuildUI();
        foreach (Label text in Node.AllBelow<Label>(includeInactive: true))
            if (text.Node.Name == "Subtitle") text.Node.Active = false;
        UIFactory.Skin = skin;
        Clock.Scale = 1f;
    }

    void BuildUI()
    {
        UIFactory.Skin = skin;
        if (Node.Get<Canvas>() == null) Node.Add(new Canvas { SortOrder = 0, Match = 0.75f });
        Placement root = UIFactory.SafeRoot(Node);
        loading = LoadingScreen.Build(root, skin);
        UIFactory.AdBanner(Node);
        built = true;
    }

    protected override void OnStart()
    {
        Run(LoadMenu());
        Run(AskForBanner());
    }

    /// <summary>The strip at the top carries a banner as on every screen; the ad network comes up only after the splash has started.</summary>
    static IEnumerable<Wait> AskForBanner()
    {
        while (!AdService.Started) yield return Wait.Frame;
        AdService.ShowBanner();
    }

    IEnumerable<Wait> LoadMenu()
    {
        if (!Stage.CanLoad(GameSettings.MenuScene) || loading == null) yield break;
        SceneLoad menu = Stage.LoadInBackground(GameSettings.MenuScene, holdBack: true);
        bool full = false;
        loading.Run(GameSettings.SplashSeconds, () => full = true, hideWhenDone: false, load: menu);
        while (!full) yield return Wait.Frame;
        menu.HoldBack = false;
    }
}
