/*
 * Writes a remote settings file before the launch and checks how its values are taken over.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class RemoteConfigTests : GameTest
{
    [Fact]
    public void Fetched_values_are_truncated_and_a_malformed_one_keeps_its_previous_value()
    {
        File.WriteAllText(Path.Combine(App.DataFolder, TarnAnalysisManager.RemoteFileName),
            """{ "timerAD": 12.9, "ScreenCount": "lots", "deviceIds": "[\"a\", \"b\"]", "Device_Settings": "{\"allDevicesSettings\": {\"banner\": false}, \"androidSettings\": []}" }""");
        Game.EnsureLaunched();
        Game.Step();
        Assert.Equal(12, TarnRemoteConfig.timerAD);
        // "lots" is not a number, so 60 stays, while 12.9 loses its fraction and becomes 12. The
        // list and the device rules arrive as JSON inside strings.
        Assert.Equal(60, TarnRemoteConfig.ScreenCount);
        Assert.Equal(["a", "b"], TarnRemoteConfig.deviceIds);
        // The fetched rules were in place before the ads started.
        Assert.False(AdConstants.showBannerAd);
    }
}
