namespace Zorvanta.Game;

/// <summary>
/// Keeps an eye on the connection: while there is none it keeps a "No Internet Connection" alert up, opening it again each time
/// the player closes it, and while there is one it looks again every frame. The game itself needs no network, so no scene carries
/// it; a scene that did would warn players who must be online.
/// </summary>
public sealed class InternetCheck : Component
{
    /// <summary>The alert that is open, if any.</summary>
    public SceneObject? alert;

    bool checkNextFrame;

    protected override void OnStart() => checkNextFrame = true;

    protected override void OnFrame()
    {
        if (alert != null)
        {
            if (alert.Exists) return;
            alert = null;
            CheckConnection();
            return;
        }
        if (!checkNextFrame) return;
        checkNextFrame = false;
        Internet();
    }

    void Internet() => CheckConnection();

    /// <summary>Online it looks again next frame; offline it opens the alert, and looks again when that closes.</summary>
    public void CheckConnection()
    {
        // A machine that cannot tell counts as online: nothing is known to be wrong.
        if (App.Service<IDeviceFacts>()?.Online != false)
        {
            checkNextFrame = true;
            return;
        }
        Log.Info("No internet connection");
        Alert.Show("No Internet Connection", "Check Your Internet Connection And Try Again.");
        alert = Stage.FindObject("Alert");
    }

    /// <summary>For a retry button: looks at once.</summary>
    public void Retry_Btn_Clicked() => CheckConnection();
}
