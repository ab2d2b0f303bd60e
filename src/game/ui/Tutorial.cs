namespace Zorvanta.Game;

/// <summary>The first-drive lesson.</summary>
public static class Tutorial
{
    const string SeenKey = GameSettings.Prefix + "TutorialSeen";

    /// <summary>Starts the lesson on a driving screen; the lesson sets this when its scene part starts.</summary>
    public static Action<GameHUD>? Starter { get; set; }

    static Tutorial() => Statics.ResetWith(() => Starter = null);

    /// <summary>Runs the first-drive lesson over the driving screen, when the lesson is part of the game.</summary>
    public static void Run(GameHUD hud) => Starter?.Invoke(hud);

    /// <summary>Whether the lesson has been played through once; kept in the stored settings and saved at once.</summary>
    public static bool Seen
    {
        get => App.Settings.GetInt(SeenKey, 0) == 1;
        set
        {
            App.Settings.SetInt(SeenKey, value ? 1 : 0);
            App.Settings.Save();
        }
    }
}
