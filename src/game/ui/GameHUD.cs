namespace Zorvanta.Game;

/// <summary>The in-level interface: hearts, hints, subtitles and the command field.</summary>
public sealed partial class GameHUD : Component
{
    static GameHUD() => Statics.ResetWith(() => Typing = false);

    /// <summary>The command field has focus, so letter keys are words and not shortcuts.</summary>
    public static bool Typing { get; set; }
}
