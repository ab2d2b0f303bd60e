namespace Zorvanta.Game;

/// <summary>What has to be in place before the first scene, whichever scene that is.</summary>
public static class GameServices
{
    public static void Start()
    {
    }
}
