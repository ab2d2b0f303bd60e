namespace Zorvanta.Game;

/// <summary>What has to be in place before the first scene, whichever scene that is.</summary>
public static class GameServices
{
    /// <summary>The frame rate the loop holds itself to; with vertical sync off, this is what keeps a fast machine from spinning.</summary>
    public const int TargetFps = 60;

    public static void Start()
    {
        App.VerticalSync = false;
        App.TargetFrameRate = TargetFps;
        // Nobody touches the keyboard while talking to the sister, so the screen must not blank mid-drive.
        App.KeepScreenAwake = true;
    }
}
