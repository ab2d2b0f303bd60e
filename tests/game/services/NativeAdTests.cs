/*
 * Checks the billboards that show house cards in the city and change them as the car comes and
 * goes. The tests start a real drive, move the car with Teleport and let frames run so that the
 * zones notice it. A zone's adLoadCount tells whether a fresh card was fetched, and the
 * HouseNativeAd beside it holds the card shown.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class NativeAdTests : GameTest
{
    static SisterCar Car => LevelManager.Instance!.car!;

    void Drive() => Game.Do("set Zorvanta.TutorialSeen 1", "start DoriVaze 1", "until state Playing 5");

    static void Teleport(Vector3 to) => Car.ResetTo(to, Quaternion.Identity, true, true);

    [Fact]
    public void Every_city_billboard_shows_a_house_card_and_a_fresh_one_each_time_the_car_comes_back_after_a_while()
    {
        Drive();
        Game.Step();
        List<NativeAdTriggerZone> zones = Stage.FindAll<NativeAdTriggerZone>();
        Assert.Equal(6, zones.Count);
        Assert.All(zones, zone => Assert.Equal(1, zone.adLoadCount));
        // Each board has fetched one card before the car has come near any of them.
        Assert.All(zones, zone => Assert.NotNull(zone.Node.Descendant("NativeAd")?.Descendant("Title")?.Get<TextMesh>()));

        NativeAdTriggerZone board = zones.MinBy(zone => Vector3.Distance(zone.Node.Position, new Vector3(90f, 0f, -132f)))!;
        HouseNativeAd holder = board.Node.Get<HouseNativeAd>()!;
        // The spawn point doubles as the place away from the board; the other point lies 12 units
        // in front of it.
        Vector3 spawn = Car.Node.Position, inFront = board.Node.Position + new Vector3(0f, 0.6f, 12f);
        HouseSpot? first = holder.Shown;
        Teleport(inFront);
        Game.Do("wait 0.5");
        Assert.Equal(2, board.adLoadCount);
        Assert.NotEqual(first, holder.Shown);

        // Back within the reset delay: the same card stays.
        Teleport(spawn);
        Game.Do("wait 3");
        Teleport(inFront);
        Game.Do("wait 0.5");
        Assert.Equal(2, board.adLoadCount);

        Teleport(spawn);
        // Ten and a half seconds away is past the reset delay, while the three seconds above were
        // not, so this return fetches the third card.
        Game.Do("wait 10.5");
        Teleport(inFront);
        Game.Do("wait 0.5");
        Assert.Equal(3, board.adLoadCount);
    }

    [Fact]
    public void A_zone_without_a_holder_warns_once_and_fetches_nothing()
    {
        var warnings = new List<string>();
        Log.Written += (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        };
        Game.EnsureLaunched();
        var lonely = new SceneObject("Lonely");
        lonely.Add(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        NativeAdTriggerZone zone = lonely.Add(new NativeAdTriggerZone { autoAngle = true, targetAxis = NativeAdTriggerZone.AlignmentAxis.NegativeX });
        Game.Do("wait 0.5");
        // Fails on no matching warning and on two, so the zone must not repeat it on later frames.
        Assert.Single(warnings, line => line.Contains("native ad holder is missing"));
        Assert.Equal(0, zone.adLoadCount);
        Assert.Equal(-1f, lonely.Forward.X, 3);
    }

    [Fact]
    public void With_native_ads_switched_off_remotely_the_boards_keep_their_own_pictures()
    {
        // Written before the drive starts, because the remote values are read during the launch.
        File.WriteAllText(Path.Combine(App.DataFolder, TarnAnalysisManager.RemoteFileName), """{ "UsePubscale": false }""");
        Drive();
        Game.Step();
        Assert.False(TarnRemoteConfig.Use_pubscale);
        Assert.Empty(Stage.FindAll<NativeAdTriggerZone>());
        // The six zones still exist but are inactive, which is why the search above finds none.
        Assert.Equal(6, Stage.FindAll<NativeAdTriggerZone>(includeInactive: true).Count);
        Assert.Null(Stage.FindObject("NativeAd"));
    }
}
