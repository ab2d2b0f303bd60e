namespace Zorvanta.Game;

/// <summary>The hub of a drive: it owns the driving scene's levels and runs each attempt from start to win or loss.</summary>
public sealed partial class LevelManager : Component
{
    public enum GameState { Playing, Complete, Failed, Paused }

    /// <summary>The live manager of the driving scene, if one is running.</summary>
    public static LevelManager? Instance { get; private set; }

    public GameState State { get; private set; }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the running level again.</summary>
    public void RestartLevel() { }
}
