using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvanta.Game;

public enum DeviceType { Android, Ios }
public enum AndroidOS { Any, Android_5_0, Android_5_1, Android_6_0, Android_7_0, Android_7_1, Android_8_0, Android_8_1, Android_9_0, Android_10, Android_11, Android_12 }
public enum IOSOS { Any, IOS_11, IOS_12, IOS_13, IOS_14, IOS_15, IOS_16 }

/// <summary>Which ad formats a kind of device gets.</summary>
public sealed class AdsControl
{
    public int AdDelay { get; set; } = 1;
    public int firstAppOpenAdSession { get; set; }
    public bool showAppOpenAfterEveryAd { get; set; }
    public bool banner { get; set; } = true;
    public bool adaptiveBanner { get; set; } = true;
    public bool native { get; set; } = true;
    public bool staticAd { get; set; } = true;
    public bool interstitialAd { get; set; } = true;
    public bool RewardedAd { get; set; } = true;
    public bool RewardedInterstitialAd { get; set; } = true;
    public bool ApplovinAppOpenAd { get; set; } = true;
    public bool AdmobAppOpenAd { get; set; } = true;
}

/// <summary>What a fired rule marks the device as.</summary>
public sealed class DeviceLowMemorySettings
{
    public bool lowEndDevice { get; set; }
    public bool limitAds { get; set; }
}

public sealed class DeviceHardwareSettings
{
    public int threshold_SystemMemory { get; set; } = 2048;
    public DeviceLowMemorySettings onLowMemorySettings { get; set; } = new();
    public int threshold_GraphicsMemory { get; set; } = 512;
    public DeviceLowMemorySettings onlowGraphicsMemorySettings { get; set; } = new();
    public int threshold_BatteryLevel { get; set; }
    public DeviceLowMemorySettings onLowBatterySettings { get; set; } = new();
}

public sealed class AndroidDevice
{
    public AndroidOS os { get; set; }
    public DeviceHardwareSettings deviceHardware { get; set; } = new();
}

public sealed class IOSDevice
{
    public IOSOS os { get; set; }
    public DeviceHardwareSettings deviceHardware { get; set; } = new();
}

public sealed class DeviceSettings
{
    public DeviceType platform { get; set; }
    public AndroidDevice[] androidSettings { get; set; } = [];
    public IOSDevice[] iosSettings { get; set; } = [];
    public AdsControl allDevicesSettings { get; set; } = new();
    public AdsControl lowEndDeviceSettings { get; set; } = new();
    public AdsControl limitadsettings { get; set; } = new();
    public AdsControl lowMemorySettings { get; set; } = new();
}

public sealed class LowEndDevicesRoot
{
    public List<string> Devices { get; set; } = [];
}

/// <summary>One device entry of the rules document, with its operating system as text.</summary>
public sealed class DeviceJson
{
    public string os { get; set; } = "";
    public DeviceHardwareSettings deviceHardware { get; set; } = new();

    /// <summary>Only a threshold written in the entry replaces the one in its hardware block.</summary>
    public int? threshold_BatteryLevel { get; set; }
}

/// <summary>The rules document as the remote configuration carries it.</summary>
public sealed class DeviceSettingsJson
{
    public string platform { get; set; } = "";
    public DeviceJson[] androidSettings { get; set; } = [];
    public DeviceJson[] iosSettings { get; set; } = [];
    public AdsControl allDevicesSettings { get; set; } = new();
    public AdsControl lowEndDeviceSettings { get; set; } = new();
    public AdsControl limitadsettings { get; set; } = new();
    public AdsControl lowMemorySettings { get; set; } = new();
}

/// <summary>The built-in rules and the device models they travel with.</summary>
public sealed class AdsSettings
{
    public DeviceSettings deviceSettings { get; set; } = DeviceRulesJson.Defaults();
    public LowEndDevicesRoot lowEndDevices { get; set; } = new();
}

public static class DeviceRulesJson
{
    /// <summary>Enumerations are written by name and read by name or number.</summary>
    public static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>Any machine at or under 2 GB of memory, or 512 MB of graphics memory, is a low-end one and skips app-open ads.</summary>
    public static DeviceSettings Defaults() => new()
    {
        androidSettings =
        [
            new AndroidDevice
            {
                os = AndroidOS.Any,
                deviceHardware = new DeviceHardwareSettings
                {
                    onLowMemorySettings = new() { lowEndDevice = true },
                    onlowGraphicsMemorySettings = new() { lowEndDevice = true },
                    threshold_BatteryLevel = 10,
                    onLowBatterySettings = new() { limitAds = true },
                },
            },
        ],
        lowEndDeviceSettings = new AdsControl { AdDelay = 3, ApplovinAppOpenAd = false, AdmobAppOpenAd = false },
        limitadsettings = new AdsControl { AdDelay = 5, banner = false, native = false, ApplovinAppOpenAd = false, AdmobAppOpenAd = false },
    };

    /// <summary>A value name such as "Android_10" or its number written as text; null for anything else.</summary>
    public static T? ReadEnum<T>(string text) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out T value) && (Enum.IsDefined(value)) ? value : null;
}
