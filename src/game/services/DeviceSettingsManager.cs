/*
 * Turns a JSON rules document into the static ad switches in AdConstants. ApplyDeviceSettings
 * makes a fresh working copy, reads the document, rebuilds it into typed settings and passes them
 * to CheckDevice, which tries the entries for this system version first and the Any entries if no
 * rule fired. A rule that fires goes through SetAdsControl, which raises the shared isLowEndDevice
 * and limitAds flags and copies the matching profiles. With both flags off, the profile for all
 * devices is copied instead.
 */
using System.Text.Json;

namespace Zorvanta.Game;

/// <summary>Sets the global ad switches from the rules for this machine's system, memory, graphics memory and battery.</summary>
public sealed class DeviceSettingsManager : Component
{
    public AdsSettings? _adsSettingsTemplate;
    public AdsSettings? _adsSettings;
    /// <summary>
    /// Empty means the built-in rules; ApplyDeviceSettings then stores their JSON here, so later
    /// runs read that text. Another document has to be set before the call.
    /// </summary>
    public string deviceSettingsJson = "";
    public AndroidDevice? currentAndroidDevice;

    public bool ShowBanner => AdConstants.showBannerAd;
    public bool ShowInterstitial => AdConstants.showInterstitialAd;
    public bool ShowRewarded => AdConstants.showRewardedAd;
    public bool showAppOpenAd => AdConstants.showMediationAppOpen;

    /// <summary>The working copy of the rules, made from the template the first time it is needed.</summary>
    public AdsSettings EnsureSettings() => _adsSettings ??= Copy(_adsSettingsTemplate ?? new AdsSettings());

    /// <summary>
    /// The JSON round trip yields a deep copy, so replacing deviceSettings in the working copy does
    /// not reach the template.
    /// </summary>
    static AdsSettings Copy(AdsSettings from) =>
        JsonSerializer.Deserialize<AdsSettings>(JsonSerializer.Serialize(from, DeviceRulesJson.Options), DeviceRulesJson.Options)!;

    public void ApplyDeviceSettings()
    {
        _adsSettings = Copy(_adsSettingsTemplate ?? new AdsSettings());
        // Options writes enumerations by name, which the string os and platform of
        // DeviceSettingsJson need: a bare number there would throw a JsonException.
        if (deviceSettingsJson.Length == 0) deviceSettingsJson = JsonSerializer.Serialize(_adsSettings.deviceSettings, DeviceRulesJson.Options);
        DeviceSettingsJson? document = Read(deviceSettingsJson);
        // A broken document leaves the built-in rules in force rather than no rules at all.
        document ??= Read(JsonSerializer.Serialize(_adsSettings.deviceSettings, DeviceRulesJson.Options));
        if (document == null) return;
        _adsSettings.deviceSettings = Rebuild(document);
        CheckDevice(_adsSettings.deviceSettings);
    }

    static DeviceSettingsJson? Read(string json)
    {
        try
        {
            // The JSON text null also gives null, without a warning; the caller falls back just as
            // it does for broken JSON.
            return JsonSerializer.Deserialize<DeviceSettingsJson>(json, DeviceRulesJson.Options);
        }
        catch (JsonException error)
        {
            Log.Warning($"Device ad rules unreadable ({error.Message}); the built-in rules apply.");
            return null;
        }
    }

    /// <summary>
    /// An unknown Android system drops its entry, while an unknown iOS system becomes Any and an
    /// unknown platform becomes Android. Lists and hardware blocks given as null become empty or
    /// default ones.
    /// </summary>
    static DeviceSettings Rebuild(DeviceSettingsJson document)
    {
        var settings = new DeviceSettings
        {
            platform = DeviceRulesJson.ReadEnum<DeviceType>(document.platform) ?? DeviceType.Android,
            allDevicesSettings = document.allDevicesSettings,
            lowEndDeviceSettings = document.lowEndDeviceSettings,
            limitadsettings = document.limitadsettings,
            lowMemorySettings = document.lowMemorySettings,
        };
        var android = new List<AndroidDevice>();
        foreach (DeviceJson entry in document.androidSettings ?? [])
        {
            if (DeviceRulesJson.ReadEnum<AndroidOS>(entry.os) is not { } os)
            {
                Log.Warning($"Device ad rules name an unknown system \"{entry.os}\"; that entry is skipped.");
                continue;
            }
            DeviceHardwareSettings hardware = entry.deviceHardware ?? new();
            if (entry.threshold_BatteryLevel is { } battery) hardware.threshold_BatteryLevel = battery;
            android.Add(new AndroidDevice { os = os, deviceHardware = hardware });
        }
        settings.androidSettings = [.. android];
        settings.iosSettings = [.. (document.iosSettings ?? []).Select(entry => new IOSDevice
        {
            os = DeviceRulesJson.ReadEnum<IOSOS>(entry.os) ?? IOSOS.Any,
            deviceHardware = entry.deviceHardware ?? new(),
        })];
        return settings;
    }

    /// <summary>
    /// Cuts the eight characters "Android_" and turns remaining underscores into dots: Android_8_1
    /// gives "Android OS 8.1", Android_10 gives "Android OS 10". Any gives "", which CheckDevice
    /// must skip because every text contains it.
    /// </summary>
    public static string GetAndroidOSName(AndroidOS os) => os switch
    {
        AndroidOS.Any => "",
        AndroidOS.Android_10 or AndroidOS.Android_11 or AndroidOS.Android_12 => "Android OS " + os.ToString()[8..],
        _ => "Android OS " + os.ToString()[8..].Replace('_', '.'),
    };

    void CheckDevice(DeviceSettings settings)
    {
        IDeviceFacts? facts = App.Service<IDeviceFacts>();
        settings.platform = DeviceType.Android;
        bool fired = false;
        foreach (AndroidDevice entry in settings.androidSettings)
        {
            string name = GetAndroidOSName(entry.os);
            if (name.Length == 0 || facts?.OperatingSystem.Contains(name, StringComparison.Ordinal) != true) continue;
            Log.Info(name + " Detected =============");
            currentAndroidDevice = entry;
            // |= still calls ApplyRules after an earlier entry has fired, so each matching entry
            // is applied, in document order.
            fired |= ApplyRules(name, entry.deviceHardware, facts, settings);
        }
        // The fallback also runs when a system entry matched but none of its thresholds was
        // reached.
        if (!fired)
            foreach (AndroidDevice entry in settings.androidSettings.Where(entry => entry.os == AndroidOS.Any))
            {
                currentAndroidDevice = entry;
                ApplyRules("Any", entry.deviceHardware, facts, settings);
            }
        // Tests the flags and not fired, so a rule that fired with both marks off still gets the
        // general profile.
        if (!AdConstants.isLowEndDevice && !AdConstants.limitAds) ApplyAll(settings.allDevicesSettings);
        Log.Info("<================ Current Ads Settings ================>\n" +
            $"banner {AdConstants.showBannerAd}\ninterstitial {AdConstants.showInterstitialAd}\nrewarded {AdConstants.showRewardedAd}\n" +
            $"app open {AdConstants.showMediationAppOpen}\ndelay {AdConstants.adDelay}");
    }

    /// <summary>
    /// A value equal to its threshold fires: 2048 MB meets a threshold of 2048. The battery
    /// threshold is a percentage and the level a fraction, so 10 is compared as 0.1. The checks are
    /// independent, and several can fire in one call.
    /// </summary>
    static bool ApplyRules(string name, DeviceHardwareSettings hardware, IDeviceFacts? facts, DeviceSettings settings)
    {
        bool fired = false;
        if (facts == null) return false;
        if (facts.SystemMemoryMb <= hardware.threshold_SystemMemory)
        {
            Log.Info(name + " Has low Ram than threshold =============");
            SetAdsControl(hardware.onLowMemorySettings, settings);
            fired = true;
        }
        if (facts.GraphicsMemoryMb <= hardware.threshold_GraphicsMemory)
        {
            Log.Info(name + " Has low Graphics than threshold =============");
            SetAdsControl(hardware.onlowGraphicsMemorySettings, settings);
            fired = true;
        }
        if (facts.BatteryLevel <= hardware.threshold_BatteryLevel / 100f)
        {
            Log.Info(name + " Has low Battery than threshold =============");
            SetAdsControl(hardware.onLowBatterySettings, settings);
            fired = true;
        }
        return fired;
    }

    /// <summary>
    /// Looks at the accumulated flags, not just this rule's marks. The limit profile is copied last
    /// so that it wins: under the default rules, low memory sets adDelay to 3, and a low battery
    /// then copies the low-end profile again and overwrites it with 5 and no banners.
    /// </summary>
    static void SetAdsControl(DeviceLowMemorySettings rule, DeviceSettings settings)
    {
        AdConstants.isLowEndDevice |= rule.lowEndDevice;
        AdConstants.limitAds |= rule.limitAds;
        if (AdConstants.isLowEndDevice)
        {
            Log.Info("========== Applying Low End Settings =============");
            Copy(settings.lowEndDeviceSettings, adaptive: true, second: false);
        }
        if (AdConstants.limitAds)
        {
            Log.Info("========== Applying limit Ads Settings =============");
            Copy(settings.limitadsettings, adaptive: true, second: true);
        }
    }

    static void ApplyAll(AdsControl all)
    {
        Log.Info("applying all settings");
        Copy(all, adaptive: false, second: false);
        Log.Info("applied all settings");
    }

    /// <summary>
    /// Overwrites switches rather than merging them, so the last profile copied decides. The
    /// adaptive banner switch is left alone by the general profile, and the second app-open switch
    /// is written from the limit profile alone.
    /// </summary>
    static void Copy(AdsControl control, bool adaptive, bool second)
    {
        AdConstants.showBannerAd = control.banner;
        if (adaptive) AdConstants.showAdaptiveBannerAd = control.adaptiveBanner;
        AdConstants.showNativeBannerAd = control.native;
        AdConstants.showStaticAd = control.staticAd;
        AdConstants.showInterstitialAd = control.interstitialAd;
        AdConstants.showRewardedAd = control.RewardedAd;
        AdConstants.showRewardedInterstitialAd = control.RewardedInterstitialAd;
        AdConstants.showMediationAppOpen = control.ApplovinAppOpenAd;
        if (second) AdConstants.showSecondAppOpen = control.AdmobAppOpenAd;
        AdConstants.adDelay = control.AdDelay;
    }
}
