namespace Zorvanta.Game;

/// <summary>The in-level interface.</summary>
public sealed partial class GameHUD : Component
{
    static GameHUD() => Statics.ResetWith(() => Typing = false);

    /// <summary>True while the command text field has focus, so that letters typed there are not taken as keys.</summary>
    public static bool Typing { get; set; }
}
