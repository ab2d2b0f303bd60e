namespace Zorvanta.Game;

/// <summary>The first-drive lesson.</summary>
public static class Tutorial
{
    const string SeenKey = GameSettings.Prefix + "TutorialSeen";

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
