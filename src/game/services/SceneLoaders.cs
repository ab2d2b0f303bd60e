namespace Zorvanta.Game;

/// <summary>Opens a scene a few seconds after its object starts, in place of the current one.</summary>
public sealed class LoadSceneManager : Component
{
    public float delay = 3f;
    public string sceneName = GameSettings.MenuScene;

    protected override void OnStart() => After(delay, () => SceneLoaders.Open(sceneName));
}

/// <summary>Opens its scene 15 seconds after its object starts, as after a title card.</summary>
public sealed class LoadNextScene : Component
{
    const float Delay = 15f;

    public string sceneName = "";

    protected override void OnStart() => After(Delay, () => SceneLoaders.Open(sceneName));
}

static class SceneLoaders
{
    /// <summary>A name that no scene has is a mistake of the scene's author: it is said once, and the current scene goes on.</summary>
    public static void Open(string name)
    {
        if (Stage.CanLoad(name)) Stage.Load(name);
        else Log.Warning($"There is no scene \"{name}\" to open.");
    }
}
