namespace Zorvanta.Game;

/// <summary>Pacing and switch values that the remote configuration may change; readers take whatever they hold at the moment.</summary>
public sealed class TarnRemoteConfig : Component
{
    public static int timerAD = 60, ScreenCount = 60, Rate_us_popup = 60, adDelayTime_sdk = 10;
    public static bool Ad_AllScreen = true, ShowMrecAfterMain = true, Use_AppOpen_Ad = true, Use_pubscale = true, UseInterThanApp = true;
    public static List<string> deviceIds = [];

    /// <summary>Raised after fetched values were copied in, for readers that act on a value once rather than read it each time.</summary>
    public static event Action? Fetched;

    static TarnRemoteConfig() => Statics.ResetWith(() =>
    {
        (timerAD, ScreenCount, Rate_us_popup, adDelayTime_sdk) = (60, 60, 60, 10);
        Ad_AllScreen = ShowMrecAfterMain = Use_AppOpen_Ad = Use_pubscale = UseInterThanApp = true;
        deviceIds = [];
        Fetched = null;
    });

    /// <summary>Copies the known keys from the fetched values, each keeping its value when absent or unreadable.</summary>
    public static void FetchRemoteVariables(TarnAnalysisManager from)
    {
        timerAD = from.FetchValue("timerAD", timerAD);
        ScreenCount = from.FetchValue("ScreenCount", ScreenCount);
        Ad_AllScreen = from.FetchValue("Ad_AllScreen", Ad_AllScreen);
        ShowMrecAfterMain = from.FetchValue("ShowMrecAfterMain", ShowMrecAfterMain);
        Use_AppOpen_Ad = from.FetchValue("Use_AppOpen_Ad", Use_AppOpen_Ad);
        Rate_us_popup = from.FetchValue("Rate_us_popup", Rate_us_popup);
        adDelayTime_sdk = from.FetchValue("adDelayTime_sdk", adDelayTime_sdk);
        Use_pubscale = from.FetchValue("UsePubscale", Use_pubscale);
        UseInterThanApp = from.FetchValue("UseInterThanApp", UseInterThanApp);
        deviceIds = from.FetchValue("deviceIds", deviceIds);
        SetLogStatus();
        Fetched?.Invoke();
    }

    /// <summary>The managers tell everything on listed devices; elsewhere only their warnings and errors.</summary>
    public static void SetLogStatus()
    {
        string id = App.Service<IDeviceFacts>()?.UniqueId ?? "";
        AdLog.Verbose = id.Length > 0 && deviceIds.Contains(id, StringComparer.Ordinal);
        if (AdLog.Verbose) AdLog.Info("Id Found Enabling All logs.");
        else AdLog.Info("Id not Found Disable All logs.");
    }
}
