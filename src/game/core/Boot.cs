namespace Zorvanta.Game;

/// <summary>The frame and screen policy, set once before the first scene loads.</summary>
public static class Boot
{
    /// <summary>The frame rate the loop holds itself to; with vertical sync off, this is what keeps a fast machine from spinning.</summary>
    public const int TargetFps = 60;

    public static void Init()
    {
        App.VerticalSync = false;
        App.TargetFrameRate = TargetFps;
        // Nobody touches the keyboard while talking to the sister, so the screen must not blank mid-drive.
        App.KeepScreenAwake = true;
    }
}
