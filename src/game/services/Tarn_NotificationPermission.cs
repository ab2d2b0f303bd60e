namespace Zorvanta.Game;

/// <summary>The system's permission to show this game's notifications, on systems that make the player grant it.</summary>
public interface INotificationPermission
{
    /// <summary>The system's interface level; only from <see cref="Tarn_NotificationPermission.FirstAskingLevel"/> on does it ask.</summary>
    int AndroidVersion { get; }

    bool Granted { get; }

    /// <summary>Shows the system's own question; the answer arrives while the game is in the background.</summary>
    void Request();
}

/// <summary>Asks for permission to notify on the first start and then every fifth, so a player who said no is not nagged each time.</summary>
public sealed class Tarn_NotificationPermission : Component
{
    /// <summary>Older systems let every app notify without asking.</summary>
    public const int FirstAskingLevel = 33;

    const int AskEvery = 5;
    const string CountKey = "PremissionCount";

    public static int PremissionCount
    {
        get => App.Settings.GetInt(CountKey);
        set => App.Settings.SetInt(CountKey, value);
    }

    protected override void OnStart()
    {
        if (App.Service<INotificationPermission>() is not { AndroidVersion: >= FirstAskingLevel } permission) return;
        int starts = PremissionCount;
        PremissionCount = starts + 1;
        if (starts % AskEvery == 0) RequestNotificationPermission(permission);
    }

    static void RequestNotificationPermission(INotificationPermission permission)
    {
        if (permission.Granted) return;
        // Coming back from the system's question is no return from elsewhere, so it must not open a welcome ad.
        AdConstants.IsAdWasShowing = true;
        permission.Request();
    }
}
