namespace Zorvanta.Engine;

/// <summary>The running scene, the objects that outlive it, and the way from one scene to the next.</summary>
public static class Stage
{
    static readonly Dictionary<string, SceneRecipe> recipes = [];
    static SceneLoad? pending;

    /// <summary>The scene that new objects join: the running one, or inside a recipe the one being built.</summary>
    public static Scene Current { get; private set; } = new("");

    public static Lighting Lighting => Current.Lighting;

    /// <summary>The flat layers of the picture. The renderer calls <see cref="ScreenLayers.Paint"/> once a picture and draws them.</summary>
    public static ScreenLayers Screen { get; } = new();

    internal static Scene Persistent { get; private set; } = new("");

    /// <summary>Raised when a scene has taken over and its objects are created, before any of them starts.</summary>
    public static event Action<Scene>? SceneBegan;

    public static IEnumerable<string> SceneNames => recipes.Keys;

    public static void Register(string name, SceneRecipe recipe) => recipes[name] = recipe;

    public static bool CanLoad(string name) => recipes.ContainsKey(name);

    /// <summary>Replaces the running scene at the start of the next frame.</summary>
    public static void Load(string name) => pending = new SceneLoad(name, recipes[name], inBackground: false);

    public static SceneLoad LoadInBackground(string name, bool holdBack = false) =>
        pending = new SceneLoad(name, recipes[name], inBackground: true) { HoldBack = holdBack };

    /// <summary>The first component of a kind anywhere. This walks the whole scene: keep the result.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class =>
        Roots(includeInactive).Select(root => root.FindBelow<T>(includeInactive)).FirstOrDefault(found => found != null);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. Roots(includeInactive).SelectMany(root => root.AllBelow<T>(includeInactive))];

    /// <summary>Every active object, in scene order.</summary>
    public static IEnumerable<SceneObject> ActiveObjects => Roots(false).SelectMany(root => root.Branch(includeInactive: false));

    /// <summary>The first active object of that name.</summary>
    public static SceneObject? FindObject(string name) => ActiveObjects.FirstOrDefault(node => node.Name == name);

    /// <summary>Runs building code with new objects going to a scene that is not running.</summary>
    internal static void BuildInto(Scene scene, Action build)
    {
        Scene running = Current;
        Current = scene;
        try
        {
            build();
        }
        finally
        {
            Current = running;
        }
    }

    internal static void Open()
    {
        recipes.Clear();
        pending = null;
        SceneBegan = null;
        (Current = new Scene("")).Begin();
        (Persistent = new Scene("Persistent")).Begin();
    }

    internal static void Close()
    {
        Current.End();
        Persistent.End();
    }

    internal static void AdvanceLoading()
    {
        if (pending is not { } load) return;
        // A scene that replaces the running one at once is built after that one has ended, so that the two are never held
        // together, as a swing city built beside the town would be.
        if (!load.InBackground)
        {
            EndCurrent();
            (Current = new Scene("")).Begin();
        }
        while (!load.IsBuilt)
        {
            BuildInto(load.Scene, load.BuildNextPiece);
            if (load.InBackground) return;
        }
        if (load.HoldBack) return;
        pending = null;
        // The stand-in of a scene built at once has nothing of its own on the screen.
        if (load.InBackground) EndCurrent();
        else Current.End();
        Current = load.Scene;
        load.IsDone = true;
        Current.Begin();
        SceneBegan?.Invoke(Current);
    }

    /// <summary>Ends the running scene and lets the screen give back at once what it held for it.</summary>
    static void EndCurrent()
    {
        Current.End();
        App.Service<IScenePreparer>()?.Ended(Current);
    }

    static IEnumerable<SceneObject> Roots(bool includeInactive) =>
        Current.Roots.Concat(Persistent.Roots).Where(root => includeInactive || root.Active);
}
